namespace Tarvoplix.Game.Offers.Ladder;

// The ladder offer's configuration as content/config/ladder-offer.json holds it.

/// <summary>The weekly cut-off and where the bundle list starts over.</summary>
public sealed class LadderOfferConfig
{
    public DayOfWeek CutoffDay { get; set; } = DayOfWeek.Sunday;

    public int CutoffHour { get; set; } = 23;

    public int CutoffMinute { get; set; } = 59;

    public int CutoffSecond { get; set; } = 59;

    public bool ShouldRollToNextWeekIfPast { get; set; } = true;

    public int RepeatRewardBundleStartIndex { get; set; } = 4;
}

/// <summary>One step's bundle of rewards.</summary>
public sealed class LadderOfferRewardBundleConfig
{
    public PurchaseableEventOfferRewardBundle OfferRewardBundle { get; set; } = new();
}

public sealed class PurchaseableEventOfferRewardBundle
{
    public List<LadderOfferRewardData> BundleRewards { get; set; } = [];
}

public sealed class LadderOfferRewardData
{
    public LadderOfferRewardTypes RewardType { get; set; }

    public int RewardAmount { get; set; }
}

/// <summary>The art of a chest tier, opened and closed.</summary>
public sealed class LadderOfferChestConfig
{
    public LadderOfferChestTiers LadderOfferChestTier { get; set; }

    public string ChestOpenSprite { get; set; } = "chest-open";

    public string ChestCloseSprite { get; set; } = "chest";
}

/// <summary>The whole ladder configuration file.</summary>
public sealed class LadderOfferConfigFile
{
    public LadderOfferConfig LadderOfferConfig { get; set; } = new();

    public LadderOfferChestConfig DefaultLadderOfferChestConfig { get; set; } = new();

    public List<LadderOfferChestConfig?> LadderOfferChestConfigList { get; set; } = [];

    public LadderOfferRewardBundleConfig DefaultLadderOfferRewardBundleConfig { get; set; } = new();

    public List<LadderOfferRewardBundleConfig?> LadderOfferRewardBundleConfigList { get; set; } = [];
}
