/*
 * Stacks a reward's picture over its amount and keeps the reward data beside the text, so that a
 * claim can later read from the row what to toast and where to start it.
 */
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>One reward row of a ladder slot: the reward's picture with its amount beneath.</summary>
public sealed class LadderOfferRewardItemUI : Node
{
    public static readonly Vector2 RowSize = new(150, 130);

    private const float IconSize = 104f;
    private const float AmountSize = 46f;

    private readonly Label _rewardAmount = new(Theme.Amount.WithSize(AmountSize));

    public LadderOfferRewardItemUI(SvgArt icon)
        : base(nameof(LadderOfferRewardItemUI))
    {
        Size = RowSize;
        Icon = icon;
        Add(new Picture(icon, IconSize) { Position = new Vector2(0f, 14f) });
        // The amount may run to 180, 30 wider than the row, before the limit applies.
        _rewardAmount.MaxWidth = RowSize.X + 30f;
        _rewardAmount.Position = new Vector2(0f, -40f);
        Add(_rewardAmount);
    }

    /// <summary>The reward's picture.</summary>
    public SvgArt Icon { get; }

    /// <summary>The reward shown, once initialised.</summary>
    public LadderOfferRewardData? RewardData { get; private set; }

    public Node RewardItemRectTransform => this;

    public string AmountText => _rewardAmount.Text;

    /// <summary>
    /// The caller formats the text; the data is kept as given. Until this runs RewardData is null,
    /// and the page's toast sequence skips such a row.
    /// </summary>
    public void Initialize(LadderOfferRewardData data, string text)
    {
        RewardData = data;
        SetRewardAmountText(text);
    }

    /// <summary>
    /// Changes the text alone, so a toast still uses the stored data.
    /// </summary>
    public void SetRewardAmountText(string text) => _rewardAmount.Text = text;
}
