using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.Rewards;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>The top bar's bubble of what the next chest holds: it pops up on a tap and closes by itself.</summary>
public sealed class MedalStreakChestRewardInfoPopup : Node
{
    private const float ShowSeconds = 0.2f;
    private const float ShownSeconds = 1.25f;
    private const float HideSeconds = 0.1f;

    private readonly ChestContentsBubble _container = new("medal streak chest bubble");
    private Tween? _showTween;
    private Tween? _delayTween;
    private Tween? _hideTween;

    public MedalStreakChestRewardInfoPopup()
        : base(nameof(MedalStreakChestRewardInfoPopup))
    {
        Add(_container);
    }

    public bool IsShowing { get; private set; }

    public ChestContentsBubble Bubble => _container;

    public void SetRewardContent(List<RewardEntry> rewards) => _container.SetEntries(rewards);

    public void DestroyElements() => _container.DestroyEntries();

    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        _showTween = _container.ScaleTo(1f, ShowSeconds, Ease.OutBack).SetUnscaled();
        _delayTween = this.DelayedCall(ShownSeconds, Hide).SetUnscaled();
    }

    public void Hide()
    {
        _hideTween?.Kill();
        _hideTween = _container.ScaleTo(0f, HideSeconds, Ease.Linear).SetUnscaled().OnComplete(HideInstant);
    }

    public void HideInstant()
    {
        _container.Scale = Vector2.Zero;
        IsShowing = false;
        _hideTween?.Kill();
        _delayTween?.Kill();
        _showTween?.Kill();
        _hideTween = _delayTween = _showTween = null;
    }
}
