/*
 * Tests buying from the request to the confirmed grant, with a PurchaseController in a scene and a
 * LocalStoreService over the player's folder. The store answers through a callback queue, so
 * nothing arrives until a test drains it, which Run does once a frame. A purchase is delivered,
 * granted, written to the player's record and only then confirmed; until confirmation it stays in
 * the store's file and is delivered again at the next start. Several tests imitate a crash by
 * building new stores and controllers over the same folder, and read the outcome from counted
 * grants, recorded events and what is still pending.
 */
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shop;
using Tarvoplix.Game.Tests.Events;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Shop;

public sealed class PurchaseControllerTests : IDisposable
{
    private readonly PlayerFixture _player = new PlayerFixture().Started();
    /// <summary>
    /// Holds the store's answers until RunPending is called, so a test decides when they arrive.
    /// </summary>
    private readonly QueuedMainThread _callbacks = new();
    /// <summary>
    /// Errors in callbacks are rethrown, so that they reach the test instead of passing unseen.
    /// </summary>
    private readonly EngineLoop _loop = new(new EngineOptions { RethrowCallbackErrors = true });
    private readonly CountingGrants _grants = new();
    private readonly StoreReadiness _readiness = new();
    private readonly List<string> _events = [];
    private readonly LocalStoreService _store;
    private readonly PurchaseController _purchases;
    /// <summary>
    /// Counts the calls of the sync callback that each controller made here receives.
    /// </summary>
    private int _syncs;

    public PurchaseControllerTests()
    {
        _store = new LocalStoreService(_player.Folder, _callbacks);
        _purchases = _player.Purchases(_grants, _store, _readiness, () => _syncs++);
        // The handlers are attached before the scene loads and starts the controller, so that no
        // early event is missed. The texts put all events into one list, which lets tests check
        // their order as well.
        _purchases.OnPurchaseItemFailed += reason => _events.Add($"failed {reason}");
        _purchases.OnPurchaseItemStartFailed += reason => _events.Add($"start failed {reason}");
        _purchases.OnPurchaseItemSucceed += args => _events.Add($"granted {args.ProductType} again={args.AlreadyPurchased}");
        var scene = new Scene("S");
        scene.AddComponent(_purchases);
        _loop.Scenes.Register("S", () => scene);
        _loop.Scenes.Load("S");
    }

    /// <summary>A store whose confirmations never arrive, as when the process dies right before it confirms.</summary>
    private sealed class ConfirmationLost(IStoreService inner) : IStoreService
    {
        public int Lost { get; private set; }

        public void Initialize(IReadOnlyList<StoreCatalogItem> catalogue, IStoreListener listener) => inner.Initialize(catalogue, listener);

        public StoreProductInfo? GetProduct(string productId) => inner.GetProduct(productId);

        public void InitiatePurchase(string productId) => inner.InitiatePurchase(productId);

        /// <summary>
        /// Swallows the confirmation and only counts it. The inner store never hears of it, so the
        /// purchase stays pending in its file.
        /// </summary>
        public void ConfirmPendingPurchase(string transactionId) => Lost++;

        public void RestoreTransactions(Action<bool, string?> onComplete) => inner.RestoreTransactions(onComplete);

        public bool HasSubscription(string productId) => inner.HasSubscription(productId);
    }

    /// <summary>
    /// Adds a further controller to the scene that is active now, so a scene has to be loaded and
    /// running first. The settings store is a parameter because a relaunch must read from disk and
    /// not from the player's live store.
    /// </summary>
    private PurchaseController Controller(IStoreService store, IRewardGrants grants, Tarvoplix.Engine.Storage.IKeyValueStore settings)
    {
        var controller = _player.Purchases(grants, store, _readiness, () => _syncs++, settings);
        _loop.Scenes.Active!.AddComponent(controller);
        return controller;
    }

    /// <summary>
    /// Store answers are delivered before the step, so the controller can act on them in the same
    /// frame. 30 frames are half a second of game time.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _callbacks.RunPending();
            _loop.Step(1 / 60.0);
        }
    }

    [Fact]
    public void Before_the_store_is_ready_a_purchase_fails_as_unavailable_and_prices_are_empty()
    {
        // No frame has run, so the store has not reported ready. A refused start raises both
        // events, first "start failed" and then "failed", with the same reason.
        _purchases.BuyProduct(ProductTypes.CoinPack1);
        Assert.Equal(["start failed 0", "failed 0"], _events);
        Assert.Equal(string.Empty, _purchases.GetProductPriceStringFromProductType(ProductTypes.CoinPack1));
    }

    [Fact]
    public void A_bought_bundle_is_granted_once_with_its_rewards_and_statistics()
    {
        Run(3);
        Assert.Equal("$39.99", _purchases.GetProductPriceStringFromProductType(ProductTypes.TreasureCrateBundle));

        _purchases.BuyProduct(ProductTypes.TreasureCrateBundle);
        // Asked for while the first purchase is still open, so it is refused with reason 1. The
        // refusal is immediate, whereas the grant waits for Run, which is why it comes last in the
        // list.
        _purchases.BuyProduct(ProductTypes.CoinPack1);
        Run(30);

        Assert.Equal(["start failed 1", "failed 1", "granted TreasureCrateBundle again=False"], _events);
        Assert.Equal(25000, _grants.Gold);
        // 21600 seconds are six hours.
        Assert.Equal(21600, _grants.InfiniteSeconds);
        Assert.Equal(4, _grants.Boosters[BoosterTypes.ExtraTime]);
        Assert.True(_player.User.GetIsAdsRemoved());
        Assert.True(_player.User.IsGivenProductTypePurchased(ProductTypes.TreasureCrateBundle));
        // One sync for the one grant: the refused purchase must not cause another.
        Assert.Equal(1, _syncs);
    }

    [Fact]
    public void Only_a_restored_delivery_counts_as_bought_before_and_a_second_purchase_is_new()
    {
        Run(3);
        _purchases.BuyProduct(ProductTypes.CoinPack1);
        Run(30);
        _purchases.BuyProduct(ProductTypes.CoinPack1);
        Run(30);
        ((IStoreListener)_purchases).ProcessPurchase(
            new StorePurchase("com.tarvoplix.game.coin_pack_1", "restored-1", "restored", "USD", 1.99m, Restored: true));
        Run(30);

        // The mark follows the Restored flag of the delivery and not the purchase history: the
        // second purchase reads False although the same product was bought just before.
        Assert.Equal(["granted CoinPack1 again=False", "granted CoinPack1 again=False", "granted CoinPack1 again=True"], _events);
    }

    [Fact]
    public void A_cancelled_or_offline_purchase_grants_nothing()
    {
        Run(3);
        _store.AutoAnswer = StoreAnswer.Cancel;
        _purchases.BuyProduct(ProductTypes.CoinPack2);
        Run(30);
        // Going offline is caught before the store is asked, so this attempt gives the two events
        // of a refused start. The cancelled one did start and gives only "failed 4".
        _readiness.IsNetworkConnectionAvailable = false;
        _purchases.BuyProduct(ProductTypes.CoinPack2);
        Run(30);

        Assert.Equal(["failed 4", "start failed 0", "failed 0"], _events);
        Assert.Equal(0, _grants.Gold);
        // A flag left set after a failure would make every later purchase look as if another were
        // still open.
        Assert.False(_purchases.IsPurchasing);
    }

    [Fact]
    public void The_store_delivers_a_purchase_again_until_it_is_confirmed()
    {
        StoreCatalogItem[] catalogue = [new("coins", StoreProductKind.Consumable, 1.99m)];
        var first = new Recorder();
        var callbacks = new QueuedMainThread();
        var store = new LocalStoreService(_player.Folder, callbacks);
        store.Initialize(catalogue, first);
        // Initialize and InitiatePurchase only queue their answers, so the queue is drained after
        // each of them.
        callbacks.RunPending();
        store.InitiatePurchase("coins");
        callbacks.RunPending();
        Assert.Single(first.Delivered);

        var second = new Recorder();
        // The second store shares nothing with the first but the folder, so the pending purchase
        // can only have come from the file. The recorder never confirmed it.
        var again = new LocalStoreService(_player.Folder, callbacks);
        again.Initialize(catalogue, second);
        callbacks.RunPending();
        // The transaction id has to stay the same, because it is how a repeated delivery can be
        // told from a new purchase.
        Assert.Equal(first.Delivered[0].TransactionId, Assert.Single(second.Delivered).TransactionId);

        again.ConfirmPendingPurchase(second.Delivered[0].TransactionId);
        var third = new Recorder();
        new LocalStoreService(_player.Folder, callbacks).Initialize(catalogue, third);
        callbacks.RunPending();
        Assert.Empty(third.Delivered);
    }

    [Fact]
    public void A_restore_delivers_the_owned_products_again_marked_as_restored()
    {
        StoreCatalogItem[] catalogue = [new("coins", StoreProductKind.Consumable, 1.99m), new("no-ads", StoreProductKind.NonConsumable, 4.99m)];
        var callbacks = new QueuedMainThread();
        var store = new LocalStoreService(_player.Folder, callbacks);
        var recorder = new Recorder();
        store.Initialize(catalogue, recorder);
        callbacks.RunPending();
        store.InitiatePurchase("coins");
        store.InitiatePurchase("no-ads");
        callbacks.RunPending();
        // Only the non-consumable product comes back. The coins are not delivered again by a
        // restore, although nothing has confirmed them either.
        store.RestoreTransactions((_, _) => { });
        callbacks.RunPending();

        Assert.Equal(
            [("coins", false), ("no-ads", false), ("no-ads", true)],
            recorder.Delivered.Select(p => (p.ProductId, p.Restored)));
    }

    [Fact]
    public void A_store_file_cut_short_is_kept_aside_and_the_store_sells_on_under_new_transaction_ids()
    {
        var callbacks = new QueuedMainThread();
        var (store, first) = BuyCoins(callbacks);
        store.ConfirmPendingPurchase(first.TransactionId);
        var path = Path.Combine(_player.FolderPath, LocalStoreService.StateFile);
        // The text breaks off in the middle of a string, as a write cut short would leave it.
        File.WriteAllText(path, "{\"Pending\":[{\"ProductId\":\"coi");
        // Read before the next store opens the file, since that store moves the damaged content
        // aside and starts a new file.
        var damaged = File.ReadAllBytes(path);

        var (_, second) = BuyCoins(callbacks);

        Assert.Equal(damaged, File.ReadAllBytes(path + ".unreadable-1"));

        // The count starts again with the file, but an id the game has granted before must never come again.
        Assert.All([first, second], p => Assert.StartsWith("local-1-", p.TransactionId));
        // Both ids start with the same count, so it is the rest of the id that has to keep them
        // apart.
        Assert.NotEqual(first.TransactionId, second.TransactionId);
    }

    /// <summary>A new store over the player's folder, and one coin purchase it delivered.</summary>
    private (LocalStoreService Store, StorePurchase Purchase) BuyCoins(QueuedMainThread callbacks)
    {
        var store = new LocalStoreService(_player.Folder, callbacks);
        var recorder = new Recorder();
        store.Initialize([new("coins", StoreProductKind.Consumable, 1.99m)], recorder);
        callbacks.RunPending();
        store.InitiatePurchase("coins");
        callbacks.RunPending();
        // Exactly one delivery is demanded, so a purchase still pending in the folder would fail
        // the test here too.
        return (store, Assert.Single(recorder.Delivered));
    }

    [Fact]
    public void A_purchase_saved_but_not_confirmed_when_the_process_died_is_only_confirmed_at_the_next_launch()
    {
        // One step makes the scene active, which Controller needs in order to add its component.
        Run(1);
        var dying = new ConfirmationLost(_store);
        var first = Controller(dying, _grants, _player.Store);
        Run(3);
        first.BuyProduct(ProductTypes.CoinPack2);
        Run(30);
        Assert.Equal(5000, _grants.Gold);
        // The controller did try to confirm once, after granting and saving. This is the state a
        // process leaves behind when it dies between the save and the confirmation.
        Assert.Equal(1, dying.Lost);

        // A new launch: the store comes back from its file with the purchase still pending, the game's store from disk.
        var callbacks = new QueuedMainThread();
        var store = new LocalStoreService(_player.Folder, callbacks);
        var again = new CountingGrants();
        // Reading the settings from a new file store means that only what was written to disk
        // counts. The saved grant is what tells this controller not to grant again.
        var second = Controller(store, again, new Tarvoplix.Engine.Storage.FileKeyValueStore(_player.Folder));
        var granted = 0;
        second.OnPurchaseItemSucceed += _ => granted++;
        // Run would drain the fixture's queue, but this store answers through its own, so the
        // frames are stepped here by hand.
        for (var i = 0; i < 30; i++)
        {
            callbacks.RunPending();
            _loop.Step(1 / 60.0);
        }

        // The purchase was delivered again, yet no gold is added and no success is raised, because
        // the record on disk already holds the grant.
        Assert.Equal((0, 0), (again.Gold, granted));
        var later = new Recorder();
        new LocalStoreService(_player.Folder, callbacks).Initialize([new("com.tarvoplix.game.coin_pack_2", StoreProductKind.Consumable, 7.99m)], later);
        callbacks.RunPending();
        // An empty delivery shows that the second launch did confirm the purchase, even though it
        // granted nothing.
        Assert.Empty(later.Delivered);
    }

    [Fact]
    public void A_grant_that_could_not_be_written_stays_pending_until_a_later_write_holds_it()
    {
        Run(3);
        // From here on writes fail, so the grant below lives only in memory.
        _player.Disk.Full = true;
        _purchases.BuyProduct(ProductTypes.CoinPack2);
        Run(30);

        // Granted for this run, but not confirmed: killed now, the store delivers it again and the next start grants it.
        Assert.Equal((5000, "granted CoinPack2 again=False"), (_grants.Gold, _events.Single()));
        Assert.Single(Delivered(), p => p.ProductId == "com.tarvoplix.game.coin_pack_2");
        // A second fixture over the same folder plays the next start: it sees only what was on
        // disk before the write failed, so it knows nothing of the grant.
        using (var killed = new PlayerFixture(_player.FolderPath).Started())
        {
            var again = new CountingGrants();
            var callbacks = new QueuedMainThread();
            var next = killed.Purchases(again, new LocalStoreService(killed.Folder, callbacks));
            _loop.Scenes.Active!.AddComponent(next);
            for (var i = 0; i < 30; i++)
            {
                callbacks.RunPending();
                _loop.Step(1 / 60.0);
            }

            // The full 5000 again, counted by a fresh set of grants: for this start the purchase
            // was never given.
            Assert.Equal(5000, again.Gold);
            Assert.True(killed.User.IsGivenProductTypePurchased(ProductTypes.CoinPack2));
            // The loop is shared with the first controller, so this one is taken out before its
            // fixture is disposed; otherwise later frames would go on stepping it.
            next.DestroyComponent();
        }

        // Not killed after all, and room again: the next purchase's write takes both grants, and both are confirmed.
        _player.Disk.Full = false;
        _purchases.BuyProduct(ProductTypes.CoinPack1);
        Run(30);
        Assert.Empty(Delivered());
    }

    [Fact]
    public void A_write_that_throws_confirms_nothing()
    {
        Run(3);
        // The value is only produced when the store writes, so the error does not come from this
        // line but from the save that follows the grant.
        _player.Store.SetStringLater("broken", () => throw new InvalidOperationException("cannot serialise"));
        _purchases.BuyProduct(ProductTypes.CoinPack2);
        Assert.Throws<InvalidOperationException>(() => Run(30));

        // The purchase is still pending, so the confirmation cannot have come before the write or
        // in spite of its error.
        Assert.Single(Delivered());
    }

    /// <summary>What the store would deliver to a new start: the purchases still pending in its file.</summary>
    private List<StorePurchase> Delivered()
    {
        // Uses a store and a queue of its own and confirms nothing, so looking does not change
        // what is pending.
        var recorder = new Recorder();
        var callbacks = new QueuedMainThread();
        new LocalStoreService(_player.Folder, callbacks).Initialize([new("com.tarvoplix.game.coin_pack_2", StoreProductKind.Consumable, 7.99m)], recorder);
        callbacks.RunPending();
        return recorder.Delivered;
    }

    [Fact]
    public void Reward_lookups_hand_out_copies()
    {
        var table = new InAppPurchaseRewardController();
        var first = table.GetAppropriateIAPRewardFromProductType(ProductTypes.ChooseOneAll);
        // Emptying the first answer would also empty the table's own list if the two were shared;
        // the second lookup must still find all five boosters.
        first.BoosterRewards!.Clear();
        var second = table.GetAppropriateIAPRewardFromProductType(ProductTypes.ChooseOneAll);
        Assert.Equal(9700, second.GoldAmount);
        Assert.Equal(5, second.BoosterRewards!.Count);
        // A product without boosters has no list at all, so callers have to expect null and not an
        // empty list.
        Assert.Null(table.GetAppropriateIAPRewardFromProductType(ProductTypes.RemoveAds).BoosterRewards);
        Assert.Equal(14.99f, table.GetAppropriateIAPPriceFromProductType(ProductTypes.CoinPack3));
    }

    /// <summary>
    /// Keeps the deliveries in the order they arrive and never confirms them, so each stays pending
    /// until a test confirms it by its id.
    /// </summary>
    private sealed class Recorder : IStoreListener
    {
        public List<StorePurchase> Delivered { get; } = [];

        public void OnInitialized()
        {
        }

        public void OnInitializeFailed(string reason)
        {
        }

        public void ProcessPurchase(StorePurchase purchase) => Delivered.Add(purchase);

        public void OnPurchaseFailed(string productId, int reason)
        {
        }
    }

    public void Dispose() => _player.Dispose();
}
