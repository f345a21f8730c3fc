using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// How the medal streak's chest bubbles come and go, in real time: a bubble grows in, stays a while, then shrinks away
/// unless it is put away at once first.
/// </summary>
internal sealed class ChestBubbleTiming(Node owner, float shownSeconds)
{
    private const float ShowSeconds = 0.2f;
    private const float HideSeconds = 0.1f;

    private Tween? _showTween;
    private Tween? _delayTween;
    private Tween? _hideTween;

    /// <summary>Grows <paramref name="bubble"/> in and calls <paramref name="hide"/> once it has been shown long enough.</summary>
    public void Show(Node bubble, Action hide)
    {
        _showTween = bubble.ScaleTo(1f, ShowSeconds, Ease.OutBack).SetUnscaled();
        _delayTween = owner.DelayedCall(shownSeconds, hide).SetUnscaled();
    }

    /// <summary>Shrinks <paramref name="bubble"/> away, then calls <paramref name="hidden"/>.</summary>
    public void Hide(Node bubble, Action hidden)
    {
        _hideTween?.Kill();
        _hideTween = bubble.ScaleTo(0f, HideSeconds, Ease.Linear).SetUnscaled().OnComplete(hidden);
    }

    /// <summary>Puts <paramref name="bubble"/> away at once and stops whatever was still to come.</summary>
    public void HideInstant(Node? bubble)
    {
        if (bubble is not null)
        {
            bubble.Scale = Vector2.Zero;
        }

        Stop();
    }

    public void Stop()
    {
        _showTween?.Kill();
        _delayTween?.Kill();
        _hideTween?.Kill();
        _showTween = _delayTween = _hideTween = null;
    }
}
