using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>
/// The bubble beside a chest slot that shows the chest's rewards as tiles, pointing at the slot. It pops open from the
/// information button and closes at the next touch that begins anywhere. The slot's reward rows stay in
/// <see cref="Content"/>, out of sight: the bubble draws its tiles from them as it opens.
/// </summary>
public sealed class LadderOfferChestRewardInfoItemUI : Node
{
    private const float ShowSeconds = 0.32f;

    private readonly Node _slot;
    private readonly Tooltip _bubble = new(string.Empty);
    private IReadOnlyList<LadderOfferRewardItemUI> _rows = [];
    private Sequence? _showSequence;

    /// <param name="slot">The slot the bubble points at and keeps clear of.</param>
    public LadderOfferChestRewardInfoItemUI(Node slot)
        : base(nameof(LadderOfferChestRewardInfoItemUI))
    {
        _slot = slot;
        Content = new Node("chest content");
        Content.SetActive(false);
        Add(Content);
        Add(_bubble);
        AddComponent(new Dismissal(this));
    }

    /// <summary>Holds the chest's reward rows.</summary>
    public Node Content { get; }

    /// <summary>The bubble itself, with a tile per reward row shown.</summary>
    public Tooltip Bubble => _bubble;

    public bool IsShowing => ActiveSelf;

    /// <summary>Keeps the rows, in order, for the tiles the bubble shows.</summary>
    public void Place(IReadOnlyList<LadderOfferRewardItemUI> rows) => _rows = [.. rows];

    public void ShowChestRewardInfo(float delay)
    {
        SetActive(true);
        _showSequence?.Kill(true);
        _bubble.ShowRewards(_rows.Where(row => row.ActiveSelf).Select(row => Tooltip.RewardTile(row.Icon, row.AmountText)));
        _bubble.PointAt(_slot, above: true);
        _bubble.Alpha = 0f;
        _showSequence = this.Sequence();
        if (delay > 0f)
        {
            _showSequence.AppendInterval(delay);
        }

        _showSequence
            .AppendCallback(() =>
            {
                _bubble.Alpha = 1f;
                _bubble.Scale = Vector2.Zero;
            })
            .Append(_bubble.ScaleTo(1f, ShowSeconds, Ease.OutBack));
    }

    public void HideChestRewardInfo(float delay)
    {
        if (delay <= 0f)
        {
            Hide();
            return;
        }

        this.DelayedCall(delay, Hide);
    }

    public void SetChestRewardInfoStatus(bool status) => SetActive(status);

    /// <summary>Shows or hides what the bubble holds.</summary>
    public void SetChestRewardContentStatus(bool status) => _bubble.SetActive(status);

    private void Hide()
    {
        _showSequence?.Kill();
        _showSequence = null;
        SetActive(false);
    }

    /// <summary>A touch that begins anywhere closes the bubble; a press on the button opens it again on release.</summary>
    private sealed class Dismissal(LadderOfferChestRewardInfoItemUI bubble) : Component
    {
        protected override void Update(float deltaTime)
        {
            if (Loop.Input.PointerPressedThisFrame)
            {
                bubble.Hide();
            }
        }
    }
}
