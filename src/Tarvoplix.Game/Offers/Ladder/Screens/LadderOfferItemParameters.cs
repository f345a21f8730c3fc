using System.Numerics;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

// What the ladder page hands a slot for one step: the common part, then each kind's own.

/// <summary>One step as a slot shows it: whether it can be taken, its number and kind, where it sits and its rewards.</summary>
public class LadderOfferItemParametersBase(bool isUnlocked, int offerIndex, LadderOfferTypes offerType, Vector2 offerPosition, PurchaseableEventOfferRewardBundle offerRewardBundle)
{
    public bool IsUnlocked { get; } = isUnlocked;

    public int OfferIndex { get; } = offerIndex;

    public LadderOfferTypes OfferType { get; } = offerType;

    /// <summary>The slot's place on the canvas.</summary>
    public Vector2 OfferPosition { get; } = offerPosition;

    public PurchaseableEventOfferRewardBundle OfferRewardBundle { get; } = offerRewardBundle;
}

public sealed class LadderOfferDefaultItemParameters(bool isUnlocked, int offerIndex, LadderOfferTypes offerType, Vector2 offerPosition, PurchaseableEventOfferRewardBundle offerRewardBundle)
    : LadderOfferItemParametersBase(isUnlocked, offerIndex, offerType, offerPosition, offerRewardBundle);

public sealed class LadderOfferChestItemParameters(
    bool isUnlocked,
    int offerIndex,
    LadderOfferTypes offerType,
    Vector2 offerPosition,
    PurchaseableEventOfferRewardBundle offerRewardBundle,
    LadderOfferChestTiers ladderOfferChestTier,
    LadderOfferChestConfig ladderOfferChestConfig)
    : LadderOfferItemParametersBase(isUnlocked, offerIndex, offerType, offerPosition, offerRewardBundle)
{
    public LadderOfferChestTiers LadderOfferChestTier { get; } = ladderOfferChestTier;

    /// <summary>The chest art of that tier.</summary>
    public LadderOfferChestConfig LadderOfferChestConfig { get; } = ladderOfferChestConfig;
}

public sealed class LadderOfferInAppItemParameters(
    bool isUnlocked,
    int offerIndex,
    LadderOfferTypes offerType,
    Vector2 offerPosition,
    PurchaseableEventOfferRewardBundle offerRewardBundle,
    LadderOfferInAppTiers ladderOfferInAppTier,
    string offerPrice)
    : LadderOfferItemParametersBase(isUnlocked, offerIndex, offerType, offerPosition, offerRewardBundle)
{
    public LadderOfferInAppTiers LadderOfferInAppTier { get; } = ladderOfferInAppTier;

    /// <summary>The price text shown on the buy button.</summary>
    public string OfferPrice { get; } = offerPrice;
}
