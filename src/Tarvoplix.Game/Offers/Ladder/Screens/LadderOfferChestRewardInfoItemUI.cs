using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>
/// The bubble over a chest slot that lists the chest's rewards. It pops open from the information button and closes at
/// the next touch that begins anywhere.
/// </summary>
public sealed class LadderOfferChestRewardInfoItemUI : Node
{
    private const float ShowSeconds = 0.32f;
    private const float RowGap = 96f;
    private const float RowScale = 0.72f;
    private static readonly Vector2 s_bubbleSize = new(420, 150);
    private static readonly Vector2 s_bubblePlace = new(0f, 215f);

    private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 8, Shadow = true, Gleam = false, OutlineColor = Shade.Outline(Theme.Cream) });
    private Sequence? _showSequence;

    public LadderOfferChestRewardInfoItemUI()
        : base(nameof(LadderOfferChestRewardInfoItemUI))
    {
        Size = s_bubbleSize;
        Position = s_bubblePlace;
        Content = new Node("chest content");
        Add(Content);
        AddComponent(new Dismissal(this));
    }

    /// <summary>Holds the chest's reward rows.</summary>
    public Node Content { get; }

    public bool IsShowing => ActiveSelf;

    /// <summary>Lays the rows out in one line across the bubble.</summary>
    public void Place(IReadOnlyList<LadderOfferRewardItemUI> rows)
    {
        var left = -(rows.Count - 1) * RowGap / 2f;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Position = new Vector2(left + (i * RowGap), 0f);
            rows[i].Scale = new Vector2(RowScale);
        }
    }

    public void ShowChestRewardInfo(float delay)
    {
        SetActive(true);
        _showSequence?.Kill(true);
        Alpha = 0f;
        _showSequence = this.Sequence();
        if (delay > 0f)
        {
            _showSequence.AppendInterval(delay);
        }

        _showSequence
            .AppendCallback(() =>
            {
                Alpha = 1f;
                Scale = Vector2.Zero;
            })
            .Append(this.ScaleTo(1f, ShowSeconds, Ease.OutBack));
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

    public void SetChestRewardContentStatus(bool status) => Content.SetActive(status);

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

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
