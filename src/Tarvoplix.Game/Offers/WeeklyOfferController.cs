using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers;

/// <summary>
/// What the two weekly offers share: the weekly cut-off on the local clock, the hook that opens the offer's page with
/// its open and close events, and the store results of the offer's own products, heard only while it is on sale.
/// </summary>
/// <typeparam name="TTier">The offer's own numbering of its products.</typeparam>
public abstract class WeeklyOfferController<TTier> : IWeeklyOffer, IDisposable
{
    public const int SecondsPerWeek = 7 * 86400;

    private readonly PurchaseController _purchases;

    // The product recorded in the offer's state while its grant was made, until the grant's completion is told.
    private ProductTypes? _delivered;

    protected WeeklyOfferController(PurchaseController purchases)
    {
        _purchases = purchases;
        _purchases.OnPurchaseItemFailedWithType += OnPurchaseItemFailedWithType;
        _purchases.OnPurchaseItemGranting += OnPurchaseItemGranting;
        _purchases.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
    }

    /// <summary>The offer's page has opened.</summary>
    public event Action? PageOpened;

    /// <summary>The offer's page has closed.</summary>
    public event Action? PageClosed;

    /// <summary>A product of this offer was delivered while the offer was on sale.</summary>
    public event Action<TTier>? PurchaseCompleted;

    /// <summary>A product of this offer failed or was cancelled while the offer was on sale.</summary>
    public event Action<TTier>? PurchaseFailed;

    /// <summary>Queues the offer's page with its arguments; the offer's screens set it.</summary>
    public Action<PageArgs>? ShowPage { get; set; }

    protected PurchaseController Purchases => _purchases;

    /// <summary>
    /// The first moment on or after <paramref name="from"/>'s date that falls on the given weekday and time; one week
    /// later when that is not after <paramref name="from"/> and <paramref name="roll"/> is set.
    /// </summary>
    public static DateTime NextCutoff(DateTime from, DayOfWeek day, int hour, int minute, int second, bool roll)
    {
        var ahead = ((int)day - (int)from.DayOfWeek + 7) % 7;
        var candidate = from.Date.AddDays(ahead).AddHours(hour).AddMinutes(minute).AddSeconds(second);
        return roll && candidate <= from ? candidate.AddDays(7) : candidate;
    }

    /// <summary>A local-clock timestamp as the date-time it reads.</summary>
    public static DateTime LocalDateTime(int timestamp) => TimeController.TimeStampToUniversalDateTime(timestamp);

    /// <summary>Raises the page's open event.</summary>
    public void RaisePageOpened() => PageOpened?.Invoke();

    /// <summary>Raises the page's close event.</summary>
    public void RaisePageClosed() => PageClosed?.Invoke();

    public void Dispose()
    {
        _purchases.OnPurchaseItemFailedWithType -= OnPurchaseItemFailedWithType;
        _purchases.OnPurchaseItemGranting -= OnPurchaseItemGranting;
        _purchases.OnPurchaseItemSucceed -= OnPurchaseItemSucceed;
        GC.SuppressFinalize(this);
    }

    /// <summary>Whether a product belongs to this offer.</summary>
    protected abstract bool IsOfferProduct(ProductTypes product);

    /// <summary>Whether the offer is on sale now.</summary>
    protected abstract bool IsOnSale();

    protected abstract TTier TierOf(ProductTypes product);

    /// <summary>
    /// Records a delivered product in the offer's own state while the grant is made, so that both are written together;
    /// the completion event follows once the grant is done.
    /// </summary>
    protected abstract void OnDelivered();

    /// <summary>The page's open callback, and its close callback: the close event, then the caller's own.</summary>
    protected (Action OnOpen, Action OnClose) PageCallbacks(Action? onClose) =>
        (RaisePageOpened, () =>
        {
            RaisePageClosed();
            onClose?.Invoke();
        }
    );

    private void OnPurchaseItemGranting(PurchaseSucceededArgs args)
    {
        if (IsOfferProduct(args.ProductType) && IsOnSale())
        {
            OnDelivered();
            _delivered = args.ProductType;
        }
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        if (_delivered == args.ProductType)
        {
            _delivered = null;
            PurchaseCompleted?.Invoke(TierOf(args.ProductType));
        }
    }

    private void OnPurchaseItemFailedWithType(ProductTypes product, int reason)
    {
        if (IsOfferProduct(product) && IsOnSale())
        {
            PurchaseFailed?.Invoke(TierOf(product));
        }
    }
}

/// <summary>A weekly offer as its menu bar sees it: whether its page is open.</summary>
public interface IWeeklyOffer
{
    event Action? PageOpened;

    event Action? PageClosed;
}
