using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Shop;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Shop;

/// <summary>The purchase controller over a player fixture's record, with the shipped product table.</summary>
internal static class StoreFixture
{
    /// <summary>
    /// A purchase controller as the shop builds it; by default over the local store, always ready to sell, with no
    /// sync to ask for and the player's own settings.
    /// </summary>
    public static PurchaseController Purchases(
        this PlayerFixture player,
        IRewardGrants grants,
        IStoreService? store = null,
        IStoreReadiness? readiness = null,
        Action? onSync = null,
        IKeyValueStore? settings = null) =>
        new(
            store ?? new LocalStoreService(player.Folder, new QueuedMainThread()),
            player.User,
            player.Time,
            new InAppPurchaseConfigController(ConfigAssetFiles.LoadAssets(ContentFolder.BesideProgram()).InAppPurchaseConfig),
            new InAppPurchaseRewardController(),
            grants,
            readiness ?? new StoreReadiness(),
            onSync ?? (() => { }),
            settings ?? player.Store,
            player.SupportLog);
}

/// <summary>Online and signed in; the network can be switched off.</summary>
internal sealed class StoreReadiness : IStoreReadiness
{
    public bool IsNetworkConnectionAvailable { get; set; } = true;

    public bool HasSignInToken => true;

    public bool IsUserAuthFlowCompleted => true;
}
