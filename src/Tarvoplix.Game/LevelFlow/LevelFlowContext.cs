using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// Everything the screens around a level use besides the controller root: the live events, ads and analytics (each
/// "off" until wired), the loss confirmations, the store and the project's settings for links and mail.
/// </summary>
public sealed class LevelFlowContext
{
    public LevelFlowContext(ControllerManager root)
    {
        Root = root;
        Confirmations = new PlixGameEndConfirmationsController(Events, () => root.EnergyController.IsEnergyInfinite());
        Review = new AndroidInAppReviewController(this);
        RateUs = new RateUsController(this);
    }

    /// <summary>When to ask for a rating; the level scene asks it while it prepares a level.</summary>
    public RateUsController RateUs { get; }

    /// <summary>The store review, with the store page as its fallback.</summary>
    public AndroidInAppReviewController Review { get; }

    /// <summary>The game's page in the store, opened when the in-app review can't be; "{0}" is the package name.</summary>
    public string StorePageUrl { get; set; } = "https://tarvoplix.example/store?id={0}";

    public ControllerManager Root { get; }

    public LevelEventHooks Events { get; } = new();

    public LevelServiceHooks Services { get; } = new();

    public PlixGameEndConfirmationsController Confirmations { get; }

    /// <summary>Where bought boosters go; the player record when nothing else is set.</summary>
    public IRewardGrants? Grants { get; set; }

    /// <summary>The store purchase flow, when there is one.</summary>
    public Shop.PurchaseController? Purchases { get; set; }

    /// <summary>The server, sync and account controllers, when the game is online-capable.</summary>
    public Online.OnlineControllers? Online { get; set; }

    /// <summary>Whether the game server can be reached; online when nothing else is set.</summary>
    public Func<bool> IsNetworkConnectionAvailable { get; set; } = () => true;

    /// <summary>Sends the record to the server now, if it can; the sync controller sets it.</summary>
    public Action SyncImmediately { get; set; } = () => { };

    public string SupportAddress { get; set; } = "support@tarvoplix.example";

    public string WebHost { get; set; } = "https://tarvoplix.example";

    public string GameNameWithSpace { get; set; } = "Tarvoplix";

    public string AndroidPackageName { get; set; } = "com.tarvoplix.game";

    public int GetBoosterCount(BoosterTypes type)
    {
        var user = Root.UserController;
        return type switch
        {
            BoosterTypes.Freeze => user.GetFreezeAmount(),
            BoosterTypes.Hammer => user.GetHammerAmount(),
            BoosterTypes.Magnet => user.GetMagnetAmount(),
            BoosterTypes.Rocket => user.GetRocketAmount(),
            BoosterTypes.ExtraTime => user.GetExtraTimeAmount(),
            _ => 0,
        };
    }

    public void EarnBooster(BoosterTypes type, int amount, string reason)
    {
        if (Grants is not null)
        {
            Grants.EarnBooster(type, amount, reason);
            return;
        }

        var user = Root.UserController;
        Func<int, int> earn = type switch
        {
            BoosterTypes.Freeze => user.EarnFreeze,
            BoosterTypes.Hammer => user.EarnHammer,
            BoosterTypes.Magnet => user.EarnMagnet,
            BoosterTypes.Rocket => user.EarnRocket,
            _ => user.EarnExtraTime,
        };
        _ = earn(amount);
    }

    /// <summary>The gold price of three of a booster, from the game constants; 0 for a kind not sold.</summary>
    public static int GetCostFromGoldAmount(BoosterTypes type) => type switch
    {
        BoosterTypes.Freeze => GameConstants.TOKEN_BOOSTER_FREEZE_GOLD,
        BoosterTypes.Hammer => GameConstants.TOKEN_BOOSTER_HAMMER_GOLD,
        BoosterTypes.Magnet => GameConstants.TOKEN_BOOSTER_MAGNET_GOLD,
        BoosterTypes.Rocket => GameConstants.TOKEN_BOOSTER_ROCKET_GOLD,
        BoosterTypes.ExtraTime => GameConstants.TOKEN_BOOSTER_EXTRA_TIME_GOLD,
        _ => 0,
    };
}
