using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Offers.Ladder;

/// <summary>The kind of a ladder step: free, a free chest, or bought through the store.</summary>
public enum LadderOfferTypes : byte
{
    Default = 0,
    Chest = 1,
    InApp = 2,
}

/// <summary>The six paid tiers, each sold as its own product.</summary>
public enum LadderOfferInAppTiers : byte
{
    LadderOffer1 = 0,
    LadderOffer2 = 1,
    LadderOffer3 = 2,
    LadderOffer4 = 3,
    LadderOffer5 = 4,
    LadderOffer6 = 5,
}

/// <summary>The six chest looks.</summary>
public enum LadderOfferChestTiers : byte
{
    Chest1 = 0,
    Chest2 = 1,
    Chest3 = 2,
    Chest4 = 3,
    Chest5 = 4,
    Chest6 = 5,
}

/// <summary>What one reward row of a bundle holds; infinite life is in seconds, and a life grants nothing.</summary>
public enum LadderOfferRewardTypes : byte
{
    Gold = 0,
    Rocket = 1,
    ExtraTime = 2,
    Freeze = 3,
    Hammer = 4,
    Magnet = 5,
    InfiniteLife = 6,
    Life = 7,
}

public static class LadderOfferRewardTypesExtensions
{
    /// <summary>The kind a row pays as; a life pays nothing.</summary>
    public static RewardTypes ToRewardType(this LadderOfferRewardTypes type) => type switch
    {
        LadderOfferRewardTypes.Gold => RewardTypes.Gold,
        LadderOfferRewardTypes.Rocket => RewardTypes.RocketBooster,
        LadderOfferRewardTypes.ExtraTime => RewardTypes.ExtraTimeBooster,
        LadderOfferRewardTypes.Freeze => RewardTypes.FreezeBooster,
        LadderOfferRewardTypes.Hammer => RewardTypes.HammerBooster,
        LadderOfferRewardTypes.Magnet => RewardTypes.MagnetBooster,
        LadderOfferRewardTypes.InfiniteLife => RewardTypes.InfiniteEnergy,
        _ => RewardTypes.None,
    };
}
