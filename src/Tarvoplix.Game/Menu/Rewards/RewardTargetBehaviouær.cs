using System.Numerics;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>
/// Where a flying reward lands, and how that place answers: a quick swell and back, and a glint from the first shine
/// that is not already playing.
/// </summary>
public sealed class RewardTargetBehaviouær
{
    private const float BounceScale = 1.2f;
    private const float BounceSeconds = 0.12f;

    private readonly Node _exactTarget;
    private readonly Node _feedbackObject;
    private readonly RewardShineSet _shines;
    private Tween? _scaleTween;

    public RewardTargetBehaviouær(Node feedbackObject, Node? exactTarget = null, int fallbackShines = 2)
    {
        _feedbackObject = feedbackObject;
        _exactTarget = exactTarget ?? feedbackObject;
        _shines = new RewardShineSet(_exactTarget, fallbackShines);
    }

    /// <summary>The point rewards fly to.</summary>
    public Node ExactTarget => _exactTarget;

    public Node FeedbackObject => _feedbackObject;

    /// <summary>True while a bounce runs.</summary>
    public bool IsBouncing => _scaleTween is { IsActive: true };

    public void GiveFeedback()
    {
        // A running bounce is finished first, so the target is back at rest before it swells again.
        _scaleTween?.Kill(complete: true);
        if (!_feedbackObject.IsAlive() || _feedbackObject.Loop is null)
        {
            return;
        }

        var rest = _feedbackObject.Scale;
        _scaleTween = _feedbackObject.ScaleTo(rest * BounceScale, BounceSeconds, Ease.OutSine)
            .SetLoops(2, LoopType.Yoyo)
            .SetUnscaled();
        PlayShineSafe();
    }

    public void PlayShineSafe() => _shines.Play();

    public ParticleSystem? FindIdleShine() => _shines.FindIdle();

    public static bool IsBusy(ParticleSystem? shine) => RewardShine.IsBusy(shine);
}
