/*
 * Moves a glint between two marker nodes with a looping tween sequence. Enabling the component
 * calls StartGlowSequence, unless DontStartOnEnable leaves that to a caller. That method builds
 * the main sweep and joins the optional second glint to the same sequence, so one loop drives
 * both. Disabling or destroying the component kills both sequences and clears their fields.
 */
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// A glint that sweeps across a widget from a start marker to an end marker, rests a second, and sweeps again for
/// ever, on real time so it keeps going while the game is paused. A second, springier glint may run beside it.
/// </summary>
public sealed class GlowAnimationUI : Component
{
    private const float RestSeconds = 1f;

    private Sequence? _glowSequence;
    private Sequence? _glowSpringSequence;

    public Node? GlowContent { get; set; }

    public Node? GlowContentStartPosition { get; set; }

    public Node? GlowContentEndPosition { get; set; }

    public Node? GlowSpringContent { get; set; }

    public Node? GlowSpringContentStartPosition { get; set; }

    public Node? GlowSpringContentEndPosition { get; set; }

    public float Duration { get; set; } = 1f;

    public float SpringDuration { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>Uses <see cref="AnimationCurve"/> instead of <see cref="Ease"/>.</summary>
    public bool CustomEase { get; set; }

    /// <summary>
    /// Takes effect only when CustomEase is set; if it is null the sweep keeps Ease.
    /// </summary>
    public Curve? AnimationCurve { get; set; }

    public bool DontStartOnEnable { get; set; }

    public void StartGlowSequence()
    {
        // A repeated call replaces the running loop, so two sequences do not move the same node.
        _glowSequence?.Kill();
        if (GlowContent is not { } glow || GlowContentStartPosition is not { } start || GlowContentEndPosition is not { } end)
        {
            return;
        }

        glow.WorldPosition = start.WorldPosition;
        var sweep = glow.MoveToWorld(end.WorldPosition, Duration, Ease);
        if (CustomEase && AnimationCurve is { } curve)
        {
            sweep.SetEase(curve);
        }

        // The callback reads the start marker again on each pass, but the end position was read
        // once above, so a moved end marker counts only after the next StartGlowSequence.
        var sequence = this.Sequence()
            .AppendCallback(() => glow.WorldPosition = start.WorldPosition)
            .Append(sweep);
        if (StartGlowSpringSequence() is { } spring)
        {
            sequence.Join(spring);
        }

        // With a Duration of 1 and no second glint, one pass lasts 2 seconds: the sweep, then this
        // rest.
        sequence.AppendInterval(RestSeconds);
        sequence.SetLoops(-1, LoopType.Restart).SetUnscaled();
        _glowSequence = sequence;
    }

    protected override void OnEnable()
    {
        if (!DontStartOnEnable)
        {
            StartGlowSequence();
        }
    }

    protected override void OnDisable() => KillSequences();

    protected override void OnDestroy() => KillSequences();

    /// <summary>
    /// Returns null when a node is missing, and the main glint then loops alone. The ease here is
    /// fixed, so neither Ease nor the curve affects it.
    /// </summary>
    private Sequence? StartGlowSpringSequence()
    {
        _glowSpringSequence?.Kill();
        _glowSpringSequence = null;
        if (GlowSpringContent is not { } spring || GlowSpringContentStartPosition is not { } start || GlowSpringContentEndPosition is not { } end)
        {
            return null;
        }

        _glowSpringSequence = this.Sequence()
            .AppendCallback(() => spring.WorldPosition = start.WorldPosition)
            .Append(spring.MoveToWorld(end.WorldPosition, SpringDuration, Ease.InOutSine));
        _glowSpringSequence.SetUnscaled();
        return _glowSpringSequence;
    }

    private void KillSequences()
    {
        _glowSequence?.Kill(complete: true);
        _glowSpringSequence?.Kill(complete: true);
        _glowSequence = null;
        _glowSpringSequence = null;
    }
}
