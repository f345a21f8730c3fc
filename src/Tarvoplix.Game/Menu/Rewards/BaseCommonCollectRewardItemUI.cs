using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>
/// A toast for a reward just granted ("+25" beside its picture): it shows at a given place, grows to full size, rises
/// and fades out, then reports. Screens take one per reward and start one sequence on it. A screen that lays its
/// rewards out rather than floating them (a chest's contents on their tray) shows them on the kit's reward tile
/// (<see cref="OnTile"/>).
/// </summary>
public abstract class BaseCommonCollectRewardItemUI : Node
{
    public static readonly Vector2 DefaultSize = new(260, 120);

    private const float IconSize = 110f;

    private Sequence? _collectTargetRewardItemSequence;
    private RewardTile? _tile;

    protected BaseCommonCollectRewardItemUI(string name, SvgArt? icon)
        : base(name)
    {
        Size = DefaultSize;
        Image = new Picture(icon, IconSize) { Position = new Vector2((-Size.X / 2f) + (IconSize / 2f), 0f) };
        Add(Image);
        AmountText = new Label(Theme.Amount.WithSize(56)) { MaxWidth = Size.X - IconSize, Position = new Vector2(IconSize / 2f, 0f) };
        Add(AmountText);
        AddComponent(new Lifetime(this));
    }

    public Picture Image { get; private set; }

    public Label AmountText { get; private set; }

    /// <summary>
    /// Shows the toast from now on as a reward tile: its picture on the raised tile and its amount along the bottom, as
    /// every reward moment shows what it gives. Returns the toast.
    /// </summary>
    public BaseCommonCollectRewardItemUI OnTile()
    {
        if (_tile is not null)
        {
            return this;
        }

        _tile = new RewardTile(Image.Art ?? Art.Gold, AmountText.Text);
        Image.RemoveFromParent();
        AmountText.RemoveFromParent();
        Image = _tile.Icon;
        AmountText = _tile.Amount;
        Size = RewardTile.DefaultSize;
        Add(_tile);
        return this;
    }

    /// <summary>True while a collect sequence runs.</summary>
    public bool IsCollecting => _collectTargetRewardItemSequence is not null;

    public void SetRewardItemStatus(bool status) => SetActive(status);

    public void SetCanvasGroupAlpha(float alpha) => Alpha = alpha;

    public virtual Tween FadeCanvasGroup(float duration, float endValue, Ease ease) => this.FadeTo(endValue, duration, ease);

    public Node GetRectTransform() => this;

    /// <summary>
    /// Places the toast and runs its three steps side by side, each from its own start: grow to full size, rise by
    /// <paramref name="anchoredPosY"/>, fade out. The callback runs once the longest has ended.
    /// </summary>
    public Sequence StartCollectRewardItemSequence(
        Vector2 startAnchoredPosition,
        Vector2 startLocalScale,
        float scaleDelay,
        float scaleDuration,
        float anchoredPosY,
        float anchoredPosYDelay,
        float anchoredPosYDuration,
        float fadeDelay,
        float fadeDuration,
        Action? onCollectRewardItemSequenceComplete)
    {
        Alpha = 1f;
        Position = startAnchoredPosition;
        Rotation = 0f;
        Scale = startLocalScale;
        var endY = Position.Y + anchoredPosY;
        var sequence = this.Sequence()
            .Insert(scaleDelay, this.ScaleTo(Vector2.One, scaleDuration, Ease.OutBack))
            .Insert(anchoredPosYDelay, this.MoveY(endY, anchoredPosYDuration, Ease.OutQuad))
            .Insert(fadeDelay, this.FadeTo(0f, fadeDuration, Ease.Linear));
        sequence.OnComplete(() =>
        {
            _collectTargetRewardItemSequence = null;
            onCollectRewardItemSequenceComplete?.Invoke();
        });
        _collectTargetRewardItemSequence = sequence;
        return sequence;
    }

    /// <summary>Stops the running sequence; completing it first jumps to its end, which runs the caller's callback.</summary>
    public virtual void StopAllSequences(bool completeSequence) => StopCollectRewardItemSequence(completeSequence);

    public void StopCollectRewardItemSequence(bool completeSequence)
    {
        var sequence = _collectTargetRewardItemSequence;
        if (sequence is null)
        {
            return;
        }

        _collectTargetRewardItemSequence = null;
        sequence.Kill(completeSequence);
    }

    /// <summary>A toast that goes mid-sequence does not report.</summary>
    private sealed class Lifetime(BaseCommonCollectRewardItemUI item) : Component
    {
        protected override void OnDestroy() => item.StopAllSequences(false);
    }
}
