using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Shop;

/// <summary>
/// The one way the game sells for real money: it initialises the store with the catalogue, checks and starts
/// purchases, queues what the store delivers and has it granted one purchase at a time from the product table
/// (<see cref="PurchaseGrant"/>), and reports each step as events. Everything the store confirms is granted.
/// </summary>
public sealed class PurchaseController : Component, IStoreListener
{
    public const string ClaimLocation = "in-app-purchase";

    /// <summary>Real-time pause before each grant.</summary>
    private const float PendingQueueWaitTime = 0.25f;

    private readonly VornLogController _log = new(VornLogLevels.Log, nameof(PurchaseController));
    private readonly IStoreService _store;
    private readonly UserController _user;
    private readonly TimeController _time;
    private readonly InAppPurchaseConfigController _configController;
    private readonly InAppPurchaseRewardController _rewards;
    private readonly PurchaseGrant _grant;
    private readonly IStoreReadiness _readiness;
    private readonly Action _syncImmediately;
    private readonly SupportLogController _supportLog;
    private readonly Dictionary<ProductTypes, StoreProduct> _storeProducts = [];
    private readonly Queue<StorePurchase> _pendingProductsQueue = new();
    private readonly GrantedTransactions _grantedTransactions;

    // Granted in memory, but the write that holds the grant failed: not confirmed, so the store delivers them again at
    // the next start unless a later grant's write takes them along.
    private readonly List<StorePurchase> _unsavedGrants = [];
    private bool _isInitializing;
    private bool _isInitialized;
    private bool _isGrantingPurchase;
    private bool _isRestoring;
    private Routine? _pendingQueueRoutine;

    public PurchaseController(
        IStoreService store,
        UserController user,
        TimeController time,
        InAppPurchaseConfigController configController,
        InAppPurchaseRewardController rewards,
        IRewardGrants grants,
        IStoreReadiness readiness,
        Action syncImmediately,
        IKeyValueStore settings,
        SupportLogController supportLog)
    {
        _store = store;
        _user = user;
        _time = time;
        _configController = configController;
        _rewards = rewards;
        _grant = new PurchaseGrant(user, grants);
        _readiness = readiness;
        _syncImmediately = syncImmediately;
        _supportLog = supportLog;
        _grantedTransactions = new GrantedTransactions(settings);
    }

    public event Action? OnPurchaseInitialized;

    public event Action? OnPurchaseInitializeFailed;

    public event Action? OnPurchaseFailSignal;

    public event Action? OnPurchaseSuccessSignal;

    public event Action<ProductTypes>? OnPurchaseItemStarted;

    public event Action<int>? OnPurchaseItemStartFailed;

    public event Action<int>? OnPurchaseItemFailed;

    public event Action<ProductTypes, int>? OnPurchaseItemFailedWithType;

    /// <summary>
    /// A delivered purchase is being granted and is not saved yet: whatever else the purchase changes in the player's
    /// state (an offer marked bought, a tier moved on, a pass unlocked) is set here, so that it reaches the disk in the
    /// same write as the grant and before the store is told. Screens wait for <see cref="OnPurchaseItemSucceed"/>.
    /// </summary>
    public event Action<PurchaseSucceededArgs>? OnPurchaseItemGranting;

    /// <summary>A delivered purchase was granted (its write failed only when it says so in the support log).</summary>
    public event Action<PurchaseSucceededArgs>? OnPurchaseItemSucceed;

    /// <summary>A store purchase is in flight, from its start until the store answers.</summary>
    public bool IsPurchasing { get; private set; }

    /// <summary>How many purchases the store delivered again during the last restore, up to its answer.</summary>
    public int RestoredPurchaseCount { get; private set; }

    public bool IsInitialized() => _isInitialized;

    protected override void Start() => InitializePurchasing();

    /// <summary>Builds the catalogue and initialises the store with it, once.</summary>
    public void InitializePurchasing()
    {
        if (_isInitialized || _isInitializing)
        {
            return;
        }

        var config = _configController.InAppPurchaseConfig;
        foreach (var item in config.InAppPurchaseItemConfigList)
        {
            _storeProducts.TryAdd(item.ProductType, new StoreProduct(
                item.ProductType,
                item.PurchaseType,
                item.ProductName,
                item.Quantity,
                item.OneTimeOnly,
                item.IsNonConsumable,
                item.ProductIdApple,
                item.ProductIdGoogle));
        }

        if (!config.IsInAppPurchaseEnabled)
        {
            return;
        }

        _isInitializing = true;
        var catalogue = _storeProducts.Values
            .Select(p => new StoreCatalogItem(p.ProductIdGoogle, ToKind(p.StoreProductType), (decimal)_rewards.GetAppropriateIAPPriceFromProductType(p.ProductType)))
            .ToList();
        _store.Initialize(catalogue, this);
    }

    public void BuyProduct(ProductTypes productType)
    {
        if (!CheckBuyRequirements(productType))
        {
            return;
        }

        var row = _storeProducts[productType];
        var product = _store.GetProduct(row.ProductIdGoogle);
        if (product is { AvailableToPurchase: true })
        {
            OnPurchaseItemStarted?.Invoke(productType);
            Warn($"Purchasing product asychronously: '{product.ProductId}'");
            IsPurchasing = true;
            _store.InitiatePurchase(product.ProductId);
            return;
        }

        Fail("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        RaiseFailure(productType, StoreFailureReasons.ProductUnavailable);
    }

    public bool IsSubscriptionProduct(ProductTypes productType) =>
        _isInitialized && _storeProducts.TryGetValue(productType, out var row) && row.StoreProductType == StoreProductTypes.Subscription;

    public void RestorePurchases(Action<bool> onComplete)
    {
        Info("Restore Purchased Clicked. Is Apple Store: False - Is Google Play Store: True");
        if (!_isInitialized)
        {
            Fail("RestorePurchases FAIL. Not initialized.");
            onComplete(false);
            return;
        }

        _isRestoring = true;
        RestoredPurchaseCount = 0;
        _store.RestoreTransactions((success, _) =>
        {
            _isRestoring = false;
            Info($"RestorePurchases continuing: {(success ? "True" : "False")}. If no further messages, no purchases available to restore.");
            onComplete(success);
        });
    }

    public string GetProductPriceStringFromProductType(ProductTypes productType) =>
        GetProductPriceStringFromProductId(GetProductIdFromProductType(productType));

    public string GetProductPriceStringFromProductId(string productId) =>
        _isInitialized && productId.Length > 0 ? _store.GetProduct(productId)?.LocalizedPriceString ?? string.Empty : string.Empty;

    public string GetProductIdFromProductType(ProductTypes productType) =>
        _storeProducts.TryGetValue(productType, out var row) ? row.ProductIdGoogle : string.Empty;

    public StoreProduct? FindStoreProductFromProductId(string productId) =>
        _storeProducts.Values.FirstOrDefault(p => p.ProductIdGoogle == productId);

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        if (!_isInitialized)
        {
            return;
        }

        Warn($"ConfirmPendingPurchase -> {purchase.ProductId}");
        _store.ConfirmPendingPurchase(purchase.TransactionId);
    }

    /// <summary>Grants one purchase (<see cref="PurchaseGrant"/>): payment statistics, the payer and ads flags, then gold, infinite energy and boosters.</summary>
    public void ClaimPurchasedProducts(StoreProduct storeProduct, float priceInUsd, int purchaseTimestampInSeconds, bool isAlreadyPurchased, IAPRewardDTO rewardDto)
    {
        _log.Log(VornLogLevels.Warning, $"Claiming -> {storeProduct.ProductType}");
        Info($"Claim Purchased Products -> Gold Amount: {_user.GetGold()} - Earn Gold Amount: {rewardDto.GoldAmount}");
        _user.LogUserDataSimplify();
        if (rewardDto.IsAdsRemoved)
        {
            _log.Log("ADS ARE REMOVED");
        }

        _grant.Claim(storeProduct, priceInUsd, purchaseTimestampInSeconds, isAlreadyPurchased, rewardDto);
    }

    void IStoreListener.OnInitialized()
    {
        _log.Log("Initialized successfully");
        Info("In-app purchasing initialised");
        _isInitialized = true;
        _isInitializing = false;
        OnPurchaseInitialized?.Invoke();
        StartWatchingPendingQueue();
    }

    void IStoreListener.OnInitializeFailed(string reason)
    {
        Fail("OnInitializeFailed InitializationFailureReason:" + reason);
        _isInitializing = false;
        OnPurchaseInitializeFailed?.Invoke();
    }

    void IStoreListener.ProcessPurchase(StorePurchase purchase)
    {
        IsPurchasing = false;
        var row = FindStoreProductFromProductId(purchase.ProductId);
        Warn($"OnProcessPurchase -> Definition ID: {purchase.ProductId}");
        var product = _store.GetProduct(purchase.ProductId);
        if (row is null || product is not { AvailableToPurchase: true })
        {
            Fail("Not Available To Purchase");
            OnPurchaseItemFailed?.Invoke(StoreFailureReasons.PurchasingUnavailable);
            if (row is not null)
            {
                OnPurchaseItemFailedWithType?.Invoke(row.ProductType, StoreFailureReasons.PurchasingUnavailable);
            }

            OnPurchaseFailSignal?.Invoke();
            return;
        }

        if (_isRestoring)
        {
            RestoredPurchaseCount++;
        }

        _pendingProductsQueue.Enqueue(purchase);
    }

    void IStoreListener.OnPurchaseFailed(string productId, int reason)
    {
        IsPurchasing = false;
        var row = FindStoreProductFromProductId(productId);
        Fail($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}");
        OnPurchaseItemFailed?.Invoke(reason);
        if (row is not null)
        {
            OnPurchaseItemFailedWithType?.Invoke(row.ProductType, reason);
        }

        OnPurchaseFailSignal?.Invoke();
    }

    private bool CheckBuyRequirements(ProductTypes productType)
    {
        var (failed, text, reason, level) = productType switch
        {
            _ when !_isInitialized => (true, "CheckBuyRequirements -> Not initialized!", StoreFailureReasons.PurchasingUnavailable, VornLogLevels.Error),
            _ when !_readiness.IsNetworkConnectionAvailable => (true, "CheckBuyRequirements -> No Internet Connection!", StoreFailureReasons.PurchasingUnavailable, VornLogLevels.Log),
            _ when !_readiness.HasSignInToken => (true, "CheckBuyRequirements -> No Token!", StoreFailureReasons.PurchasingUnavailable, VornLogLevels.Log),
            _ when !_readiness.IsUserAuthFlowCompleted => (true, "CheckBuyRequirements -> Auth flow not completed!", StoreFailureReasons.PurchasingUnavailable, VornLogLevels.Log),
            _ when IsPurchasing => (true, "CheckBuyRequirements -> Other Product Buying!", StoreFailureReasons.ExistingPurchasePending, VornLogLevels.Warning),
            _ when !_storeProducts.ContainsKey(productType) => (true, "CheckBuyRequirements -> Invalid Product Type!", StoreFailureReasons.ProductUnavailable, VornLogLevels.Warning),
            _ when IsSubscriptionProduct(productType) && (_store.HasSubscription(_storeProducts[productType].ProductIdGoogle) || QueuedSubscription()) =>
                (true, "CheckBuyRequirements -> Already Have Subscription!", StoreFailureReasons.ProductUnavailable, VornLogLevels.Warning),
            _ => (false, string.Empty, 0, VornLogLevels.Log),
        };
        if (!failed)
        {
            return true;
        }

        _log.Log(level, text);
        _supportLog.Log(text, typeof(PurchaseController), SupportLogType.ERROR);
        OnPurchaseItemStartFailed?.Invoke(reason);
        RaiseFailure(productType, reason);
        return false;
    }

    private bool QueuedSubscription() =>
        _pendingProductsQueue.Any(p => FindStoreProductFromProductId(p.ProductId)?.StoreProductType == StoreProductTypes.Subscription);

    private void RaiseFailure(ProductTypes productType, int reason)
    {
        OnPurchaseItemFailed?.Invoke(reason);
        OnPurchaseItemFailedWithType?.Invoke(productType, reason);
        OnPurchaseFailSignal?.Invoke();
    }

    private void StartWatchingPendingQueue()
    {
        StopWatchingPendingQueue();
        _pendingQueueRoutine = IsActiveAndEnabled ? StartRoutine(WatchPendingQueue()) : null;
    }

    private void StopWatchingPendingQueue()
    {
        StopRoutine(_pendingQueueRoutine);
        _pendingQueueRoutine = null;
    }

    private IEnumerator<Wait> WatchPendingQueue()
    {
        while (true)
        {
            yield return Wait.While(() => _isInitializing || IsPurchasing || _isGrantingPurchase || _pendingProductsQueue.Count == 0);
            yield return Wait.RealSeconds(PendingQueueWaitTime);
            ProcessPendingQueue();
        }
    }

    private void ProcessPendingQueue()
    {
        if (_pendingProductsQueue.Count == 0)
        {
            return;
        }

        _isGrantingPurchase = true;
        try
        {
            GrantPurchase(_pendingProductsQueue.Peek());
        }
        finally
        {
            _isGrantingPurchase = false;
        }
    }

    /// <summary>
    /// Grants one delivered purchase, saves the grant, what the purchase changes beside it and its transaction id in one
    /// write, and only once that write has reached the disk tells the store it is done. Dying before the write, or a
    /// write that fails, leaves the purchase pending, so it comes again and is granted then; dying after it, the
    /// transaction is known and is only confirmed. Either way it is granted once.
    /// </summary>
    private void GrantPurchase(StorePurchase purchase)
    {
        _pendingProductsQueue.Dequeue();
        if (_grantedTransactions.Contains(purchase.TransactionId))
        {
            Warn($"Already granted -> {purchase.TransactionId}");
            // One granted earlier in this run whose write failed is confirmed only once a write takes it to the disk.
            if (!_unsavedGrants.Exists(p => p.TransactionId == purchase.TransactionId))
            {
                ConfirmPendingPurchase(purchase);
            }

            return;
        }

        var row = FindStoreProductFromProductId(purchase.ProductId)!;
        var type = row.ProductType;
        var priceInUsd = _rewards.GetAppropriateIAPPriceFromProductType(type);
        var reward = _rewards.GetAppropriateIAPRewardFromProductType(type);
        // Only a delivery the store restores is one the player paid for before; buying a product again is a new payment.
        var alreadyPurchased = purchase.Restored;
        var granted = new PurchaseSucceededArgs(
            type, purchase.ProductId, purchase.TransactionId, purchase.Receipt, purchase.IsoCurrencyCode, purchase.LocalizedPrice, priceInUsd, alreadyPurchased);
        ClaimPurchasedProducts(row, priceInUsd, _time.GetClientUTCTimestampInSeconds(), alreadyPurchased, reward);
        _user.AddPurchasedProductType(type);
        OnPurchaseItemGranting?.Invoke(granted);
        _grantedTransactions.Remember(purchase.TransactionId);
        _unsavedGrants.Add(purchase);
        if (_user.Flush())
        {
            ConfirmSavedGrants();
        }
        else
        {
            Fail($"The grant of {purchase.TransactionId} could not be saved; it stays pending at the store and comes again at the next start");
        }

        OnPurchaseItemSucceed?.Invoke(granted);
        OnPurchaseSuccessSignal?.Invoke();
        _syncImmediately();
    }

    /// <summary>Confirms every grant the last write took to the disk, an earlier one whose own write failed among them.</summary>
    private void ConfirmSavedGrants()
    {
        foreach (var saved in _unsavedGrants)
        {
            ConfirmPendingPurchase(saved);
        }

        _unsavedGrants.Clear();
    }

    private static StoreProductKind ToKind(StoreProductTypes type) => type switch
    {
        StoreProductTypes.NonConsumable => StoreProductKind.NonConsumable,
        StoreProductTypes.Subscription => StoreProductKind.Subscription,
        _ => StoreProductKind.Consumable,
    };

    private void Warn(string text)
    {
        _log.Log(VornLogLevels.Warning, text);
        Info(text);
    }

    private void Info(string text) => _supportLog.Log(text, typeof(PurchaseController), SupportLogType.INFO);

    private void Fail(string text)
    {
        _log.Log(VornLogLevels.Error, text);
        _supportLog.Log(text, typeof(PurchaseController), SupportLogType.ERROR);
    }
}
