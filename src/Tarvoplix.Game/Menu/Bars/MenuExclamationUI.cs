/*
 * Runs an endless attention animation on a badge for as long as the component is enabled. The
 * constructor's flag picks shake or bounce; OnEnable resets both and starts the chosen one, and
 * OnDisable kills it and puts the badge back upright at normal size.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>A side bar's small badge (a number or "!") that keeps calling for attention with an endless shake or bounce.</summary>
public sealed class MenuExclamationUI : Component
{
    private const float BounceScale = 1.1f;
    private const float BounceSeconds = 1f;
    private const float ShakeStepSeconds = 0.1f;
    private const float ShakePauseSeconds = 1f;
    /// <summary>
    /// Target angles, not increments; ending on 0 leaves the badge upright for the closing pause.
    /// </summary>
    private static readonly float[] ShakeAngles = [20f, -20f, 10f, 5f, 0f];

    private readonly Badge _badge;
    private readonly bool _isShakeSequence;
    private Sequence? _shakeSequence;
    private Sequence? _bounceSequence;

    public MenuExclamationUI(Badge badge, bool isShakeSequence)
    {
        _badge = badge;
        _isShakeSequence = isShakeSequence;
    }

    /// <summary>
    /// Read only when a bounce starts, so a change takes effect at the next enable; IsShakeEnabled
    /// works the same way for the shake.
    /// </summary>
    public bool IsBounceEnabled { get; set; } = true;

    public bool IsShakeEnabled { get; set; } = true;

    public Badge Badge => _badge;

    /// <summary>Writes the amount as plain digits.</summary>
    public void SetAmount(int amount) => _badge.SetCount(amount);

    public void SetActive(bool active) => _badge.SetActive(active);

    protected override void OnEnable()
    {
        StopShake();
        StopBounce();
        if (_isShakeSequence)
        {
            StartShake();
        }
        else
        {
            StartBounce();
        }
    }

    protected override void OnDisable()
    {
        StopShake();
        StopBounce();
    }

    private void StartShake()
    {
        if (!IsShakeEnabled)
        {
            return;
        }

        StopShake();
        var sequence = this.Sequence();
        sequence.AppendInterval(ShakePauseSeconds);
        // Each turn starts where the one before left the badge, so the rest before the first stays upright.
        foreach (var angle in ShakeAngles)
        {
            sequence.Append(_badge.RotateTo(angle, ShakeStepSeconds));
        }

        sequence.AppendInterval(ShakePauseSeconds);
        // One pass lasts 1 + 5 * 0.1 + 1 = 2.5 seconds. Every other pass plays backwards, so the
        // pauses of neighbouring passes meet as two seconds of rest.
        sequence.SetLoops(-1, LoopType.Yoyo);
        _shakeSequence = sequence;
    }

    private void StartBounce()
    {
        if (!IsBounceEnabled)
        {
            return;
        }

        StopBounce();
        var sequence = this.Sequence();
        sequence.Append(_badge.ScaleTo(BounceScale, BounceSeconds, Ease.InOutSine));
        sequence.Append(_badge.ScaleTo(1f, BounceSeconds, Ease.InOutSine));
        sequence.SetLoops(-1, LoopType.Yoyo);
        _bounceSequence = sequence;
    }

    private void StopShake()
    {
        _shakeSequence?.Kill();
        _shakeSequence = null;
        // A kill can come in mid-turn, so the angle is reset here; the next shake then starts
        // upright. StopBounce does the same for scale.
        _badge.Rotation = 0f;
    }

    private void StopBounce()
    {
        _bounceSequence?.Kill();
        _bounceSequence = null;
        _badge.Scale = Vector2.One;
    }
}
