using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>A free step: its rewards and a claim button.</summary>
public sealed class LadderOfferDefaultItem() : LadderOfferItemBase(LadderOfferTypes.Default, LadderOfferSlotLooks.Free, Theme.Confirm, ClaimText)
{
    public const string ClaimText = "Free";

    protected override void ArrangeAppropriateUI()
    {
        ArrangeClaimButtonUI();
        ArrangeAppropriateRewardItemsUI();
    }
}
