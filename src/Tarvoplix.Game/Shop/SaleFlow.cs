using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Shop;

/// <summary>
/// The buy flow every sale screen shares: the online and store-ready checks with their toasts, one purchase at a time
/// while the screen is busy, the failure toast, and the outcome handed back to the screen. A second press while a
/// purchase started here awaits its answer is ignored, so the store is never asked twice.
/// </summary>
public sealed class SaleFlow : IDisposable
{

    /// <summary>How long a full-screen sale page keeps its close button hidden while a purchase runs.</summary>
    public const int CloseButtonWatchdogSeconds = 10;

    private readonly ControllerManager _root;
    private readonly Component _owner;
    private readonly PurchaseController _purchases;
    private readonly SaleRegistry _registry;
    private Routine? _watchdog;
    private bool _disposed;

    public SaleFlow(ControllerManager root, Component owner)
    {
        _root = root;
        _owner = owner;
        _purchases = root.Shop.Purchases;
        _registry = root.Shop.Sales;
        _purchases.OnPurchaseItemStartFailed += OnPurchaseItemStartFailed;
        _purchases.OnPurchaseItemFailed += OnPurchaseItemFailed;
        _purchases.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
        _registry.Add(this);
    }

    /// <summary>Raised when the busy state begins (true) and ends (false).</summary>
    public event Action<bool>? BusyChanged;

    /// <summary>Every granted purchase, with whether this flow started it.</summary>
    public event Action<PurchaseSucceededArgs, bool>? Succeeded;

    /// <summary>A purchase started here failed, with the failure reason.</summary>
    public event Action<int>? Failed;

    /// <summary>The toast when the store is not ready; the welcome offer words it as a server error.</summary>
    public string NotReadyText { get; init; } = NoticeTexts.NoConnection;

    /// <summary>Whether a failure the store reports (the player cancelled, say) shows a toast; the shop stays silent.</summary>
    public bool ToastsStoreFailures { get; init; } = true;

    /// <summary>The toast for a failure reason: 0 is a connection problem, any other a plain failure.</summary>
    public Func<int, string> FailureText { get; init; } = DefaultFailureText;

    /// <summary>Whether this screen plays the reward of what it sold, so others who hear the success don't play it again.</summary>
    public bool PresentsOwnReward { get; init; }

    /// <summary>A purchase started here has not been answered yet.</summary>
    public bool IsPurchaseStarted { get; private set; }

    /// <summary>The product this flow last asked the store for.</summary>
    public ProductTypes? StartedProduct { get; private set; }

    public static string DefaultFailureText(int reason) =>
        reason == StoreFailureReasons.PurchasingUnavailable ? NoticeTexts.NoConnection : NoticeTexts.PurchaseFailed;

    /// <summary>
    /// Starts a purchase when online and the store is ready; otherwise shows why not. Returns whether the store was asked.
    /// </summary>
    public bool TryBuy(ProductTypes productType, Node? closeButton = null)
    {
        if (_disposed || IsPurchaseStarted)
        {
            return false;
        }

        if (!_root.Online.Network.IsNetworkConnectionAvailable())
        {
            Toast(NoticeTexts.Offline);
            return false;
        }

        if (!_purchases.IsInitialized())
        {
            Toast(NotReadyText);
            return false;
        }

        IsPurchaseStarted = true;
        StartedProduct = productType;
        BusyChanged?.Invoke(true);
        if (closeButton is not null)
        {
            StartCloseWatchdog(closeButton);
        }

        _purchases.BuyProduct(productType);
        return true;
    }

    /// <summary>Another open screen that started this product plays its reward itself.</summary>
    public bool IsPresentedElsewhere(ProductTypes productType) => _registry.IsPresentedByOtherThan(this, productType);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _purchases.OnPurchaseItemStartFailed -= OnPurchaseItemStartFailed;
        _purchases.OnPurchaseItemFailed -= OnPurchaseItemFailed;
        _purchases.OnPurchaseItemSucceed -= OnPurchaseItemSucceed;
        _registry.Remove(this);
    }

    internal bool Presents(ProductTypes productType) => !_disposed && PresentsOwnReward && StartedProduct == productType;

    private void OnPurchaseItemStartFailed(int reason)
    {
        if (!IsPurchaseStarted)
        {
            return;
        }

        EndPurchase();
        Toast(FailureText(reason));
        Failed?.Invoke(reason);
    }

    private void OnPurchaseItemFailed(int reason)
    {
        if (!IsPurchaseStarted)
        {
            return;
        }

        EndPurchase();
        if (ToastsStoreFailures)
        {
            Toast(FailureText(reason));
        }

        Failed?.Invoke(reason);
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        var startedHere = IsPurchaseStarted && StartedProduct == args.ProductType;
        if (startedHere)
        {
            EndPurchase();
        }

        Succeeded?.Invoke(args, startedHere);
    }

    private void EndPurchase()
    {
        IsPurchaseStarted = false;
        BusyChanged?.Invoke(false);
    }

    /// <summary>Keeps the close button hidden while the purchase runs, for at most ten seconds.</summary>
    private void StartCloseWatchdog(Node closeButton)
    {
        _owner.StopRoutine(_watchdog);
        closeButton.SetActive(false);
        _watchdog = _owner.StartRoutine(CountSecondsUntilExitButtonActivated(closeButton, () => IsPurchaseStarted));
    }

    /// <summary>
    /// Shows a sale screen's close button again once its purchase has been answered, or after ten seconds of real time
    /// at the latest.
    /// </summary>
    public static IEnumerator<Wait> CountSecondsUntilExitButtonActivated(Node closeButton, Func<bool> isPurchasing)
    {
        var seconds = 0;
        while (isPurchasing() && seconds < CloseButtonWatchdogSeconds)
        {
            yield return Wait.RealSeconds(1f);
            seconds++;
        }

        if (closeButton.IsAlive())
        {
            closeButton.SetActive(true);
        }
    }

    private void Toast(string text) =>
        _root.InformationTextController.ShowErrorText(text);
}
