namespace Tarvoplix.Game.Offers.Ladder;

/// <summary>What opens the ladder page.</summary>
public sealed class LadderOfferProgressPageArgs(
    Action<LadderOfferTypes>? onLadderOfferClaimStart,
    Action<LadderOfferTypes>? onLadderOfferClaimSuccess,
    Action<LadderOfferInAppTiers>? onLadderOfferPurchaseStart,
    Action<LadderOfferInAppTiers>? onLadderOfferPurchaseSuccess,
    Action? onPageOpen,
    Action? onPageClose)
    : WeeklyOfferPageArgs<LadderOfferTypes, LadderOfferInAppTiers>(
        onLadderOfferClaimStart, onLadderOfferClaimSuccess, onLadderOfferPurchaseStart, onLadderOfferPurchaseSuccess, onPageOpen, onPageClose);
