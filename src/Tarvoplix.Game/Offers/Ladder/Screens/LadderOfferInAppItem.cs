using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>A paid step: its rewards and the store price on its buy button.</summary>
public sealed class LadderOfferInAppItem() : LadderOfferItemBase(LadderOfferTypes.InApp, LadderOfferSlotLooks.Paid, Theme.Confirm, "")
{
    private LadderOfferInAppItemParameters? _ladderOfferInAppItemParameters;

    public LadderOfferInAppTiers LadderOfferInAppTier { get; private set; }

    public override void Setup(LadderOfferItemParametersBase parameters, Action<LadderOfferItemBase> onClaim)
    {
        _ladderOfferInAppItemParameters = parameters as LadderOfferInAppItemParameters;
        LadderOfferInAppTier = _ladderOfferInAppItemParameters?.LadderOfferInAppTier ?? LadderOfferInAppTiers.LadderOffer1;
        base.Setup(parameters, onClaim);
    }

    protected override void ArrangeAppropriateUI()
    {
        ArrangeClaimButtonUI();
        ArrangeAppropriateRewardItemsUI();
    }

    /// <summary>The price sits on the button whether locked or not.</summary>
    protected override void ArrangeClaimButtonUI()
    {
        base.ArrangeClaimButtonUI();
        ClaimButton.Text = _ladderOfferInAppItemParameters?.OfferPrice ?? "";
    }
}
