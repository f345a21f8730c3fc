using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>A free chest step: the chest of its tier, which opens when taken, and a bubble that tells what is inside.</summary>
public sealed class LadderOfferChestItem : LadderOfferItemBase
{
    public const string ClaimText = "Open";

    private const float ChestSize = 150f;
    private static readonly Vector2 s_chestPlace = new(-20f, 0f);
    private static readonly Vector2 s_infoPlace = new(130f, 40f);

    private readonly Picture _chestOpenImage = new(Art.ChestOpen, ChestSize) { Position = s_chestPlace };
    private readonly Picture _chestCloseImage = new(Art.Chest, ChestSize) { Position = s_chestPlace };
    private readonly List<Node> _rewardCollectPoints = [];
    private LadderOfferChestItemParameters? _ladderOfferChestItemParameters;
    private LadderOfferChestRewardInfoItemUI? _chestRewardInfo;

    public LadderOfferChestItem()
        : base(LadderOfferTypes.Chest, LadderOfferSlotLooks.Chest, Theme.Confirm, ClaimText)
    {
        RewardsContent.Add(_chestOpenImage);
        RewardsContent.Add(_chestCloseImage);
        RewardsContent.Add(new RoundButton(Theme.Secondary, Art.Info, OnChestInfoButtonClicked, 72f, "chest info") { Position = s_infoPlace });
        // Two by two, a toast's width and height apart, on the sand beside the chest's slot: the toasts stand clear of
        // each other, of the slot they come from, and of the slot above it while they rise.
        Vector2[] points = [new(370, -160), new(640, -160), new(370, -290), new(640, -290)];
        foreach (var point in points)
        {
            var node = new Node("collect point") { Position = s_chestPlace + point };
            RewardsContent.Add(node);
            _rewardCollectPoints.Add(node);
        }

        Add(ChestRewardInfo);
        ChestRewardInfo.SetChestRewardInfoStatus(false);
    }

    /// <summary>The bubble listing the chest's content.</summary>
    public LadderOfferChestRewardInfoItemUI ChestRewardInfo => _chestRewardInfo ??= new LadderOfferChestRewardInfoItemUI(this);

    public bool IsChestOpen => _chestOpenImage.ActiveSelf;

    public IReadOnlyList<Node> GetRewardCollectPoints() => _rewardCollectPoints;

    protected override Node RewardsRowParent => ChestRewardInfo.Content;

    public override void Setup(LadderOfferItemParametersBase parameters, Action<LadderOfferItemBase> onClaim)
    {
        _ladderOfferChestItemParameters = parameters as LadderOfferChestItemParameters;
        base.Setup(parameters, onClaim);
    }

    public override void ClaimRewards()
    {
        base.ClaimRewards();
        _chestCloseImage.Art = ChestArt(c => c.ChestCloseSprite);
        _chestOpenImage.SetActive(true);
        _chestCloseImage.SetActive(false);
    }

    /// <summary>Shows what the chest holds at once; the next touch anywhere closes it.</summary>
    public void OnChestInfoButtonClicked() => ChestRewardInfo.ShowChestRewardInfo(0f);

    protected override void ResetUI()
    {
        ResetClaimButtonUI();
        _chestOpenImage.SetActive(false);
        _chestCloseImage.SetActive(false);
        ResetRewardItemsUI();
    }

    protected override void ArrangeAppropriateUI()
    {
        ArrangeClaimButtonUI();
        _chestOpenImage.Art = ChestArt(c => c.ChestOpenSprite);
        _chestCloseImage.Art = ChestArt(c => c.ChestCloseSprite);
        _chestCloseImage.SetActive(true);
        ArrangeAppropriateRewardItemsUI();
    }

    /// <summary>The rows keep their places in the bubble; as many collect points show as there are rows.</summary>
    protected override void ArrangeAppropriateRewardItemsPositions(IReadOnlyList<LadderOfferRewardItemUI> rows)
    {
        for (var i = 0; i < _rewardCollectPoints.Count; i++)
        {
            _rewardCollectPoints[i].SetActive(i < rows.Count);
        }

        ChestRewardInfo.Place(rows);
    }

    private Engine.Drawing.SvgArt ChestArt(Func<LadderOfferChestConfig, string> sprite) =>
        _ladderOfferChestItemParameters is { } parameters ? Art.Get(sprite(parameters.LadderOfferChestConfig)) : Art.Chest;
}
