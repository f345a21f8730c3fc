namespace Tarvoplix.Game.Offers.ChooseOne;

/// <summary>What opens the choose-one page.</summary>
public sealed class ChooseOneOfferPageArgs(
    Action<ChooseOneOfferTypes>? onChooseOneOfferClaimStart,
    Action<ChooseOneOfferTypes>? onChooseOneOfferClaimSuccess,
    Action<ChooseOneOfferInAppTiers>? onChooseOneOfferPurchaseStart,
    Action<ChooseOneOfferInAppTiers>? onChooseOneOfferPurchaseSuccess,
    Action? onPageOpen,
    Action? onPageClose)
    : WeeklyOfferPageArgs<ChooseOneOfferTypes, ChooseOneOfferInAppTiers>(
        onChooseOneOfferClaimStart, onChooseOneOfferClaimSuccess, onChooseOneOfferPurchaseStart, onChooseOneOfferPurchaseSuccess, onPageOpen, onPageClose);
