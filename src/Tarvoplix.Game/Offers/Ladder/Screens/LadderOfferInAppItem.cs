using System.Numerics;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>A paid step: its rewards and the store price on its buy button.</summary>
public sealed class LadderOfferInAppItem() : LadderOfferItemBase(LadderOfferTypes.InApp, LadderOfferSlotLooks.Paid, Theme.Price, "")
{
    // A paid step holds three rewards: they stand side by side across the card, the middle one a little lower, nearly
    // as large as a free step's, rather than shrunk into two rows.
    private const float ThreeRewardScale = 0.85f;

    private static readonly Vector2[] s_threeRewardPlaces = [new(-121f, 6f), new(121f, 6f), new(0f, -4f)];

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

    protected override void ArrangeAppropriateRewardItemsPositions(IReadOnlyList<LadderOfferRewardItemUI> rows)
    {
        if (rows.Count != s_threeRewardPlaces.Length)
        {
            base.ArrangeAppropriateRewardItemsPositions(rows);
            return;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Position = s_threeRewardPlaces[i];
            rows[i].Scale = new Vector2(ThreeRewardScale);
        }
    }
}
