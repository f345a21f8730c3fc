using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Foundation.SpriteAnimations;

/// <summary>
/// Rocks sprites for ever between two angles along a curve. The cycle turns by the change of angle on top of any
/// other rotation the sprite has, so other animations of the same sprite still show.
/// </summary>
public sealed class SpriteTurnAnimationUtilController(params IEnumerable<SpriteTurnAnimationUtilElement> elements)
    : SpriteCycleController<SpriteTurnAnimationUtilElement, float>(elements)
{
    private const float AlignedDegrees = 0.001f;

    protected override Node? TargetOf(SpriteTurnAnimationUtilElement element) => element.TargetRectTransform;

    protected override float StopDuration(SpriteTurnAnimationUtilElement element) => element.StopToInitialDuration;

    // On a flat canvas a turn added to the world rotation adds the same to the local one, so both spaces keep the
    // local angle.
    protected override float Read(Node target, SpriteTurnAnimationUtilElement element) => target.Rotation;

    protected override void Write(Node target, float value) => target.Rotation = value;

    protected override void Fill(Sequence sequence, SpriteTurnAnimationUtilElement element, Node target, float baseValue)
    {
        var direction = element.RotationAxis.Z < 0f ? -1f : 1f;
        var p = Math.Clamp(element.CycleStartPercentage, 0f, 1f);
        var phase = element.IsWraparound ? 2f * p : p;
        var firstAngle = direction * Angle(element, SpriteCycle.CurveTime(element.IsWraparound, phase));
        var startRotation = baseValue + firstAngle;
        var aligned = element.StartAlignDuration <= 0f || MathF.Abs(TweenMath.DeltaAngle(target.Rotation, startRotation)) <= AlignedDegrees;
        if (!aligned)
        {
            sequence.Append(target.RotateTo(startRotation, element.StartAlignDuration, Ease.Linear, RotateMode.Shortest));
        }

        var lastAngle = firstAngle;
        var applied = false;
        sequence.AppendCallback(() =>
        {
            target.Rotation = startRotation;
            lastAngle = firstAngle;
            applied = true;
        });
        var duration = Math.Max(element.CycleDuration, SpriteCycle.MinimumDuration);
        sequence.Append(target.Float(0f, 1f, duration, v =>
        {
            var angle = direction * Angle(element, SpriteCycle.CurveTime(element.IsWraparound, v + phase));
            if (!applied)
            {
                target.Rotation = startRotation;
                applied = true;
            }

            target.Rotation += angle - lastAngle;
            lastAngle = angle;
        }, Ease.Linear));
        sequence.AppendCallback(() =>
        {
            applied = false;
            lastAngle = firstAngle;
        });
    }

    protected override Tween GlideHome(Node target, float home, float duration) =>
        target.RotateTo(home, duration, Ease.InOutSine, RotateMode.Shortest);

    /// <summary>Curve 0 gives the minimum angle, 0.5 no turn, 1 the maximum.</summary>
    private static float Angle(SpriteTurnAnimationUtilElement element, float t)
    {
        var s = (2f * Math.Clamp(element.AngleOverTimeCurve.Evaluate(t), 0f, 1f)) - 1f;
        return s < 0f ? MathF.Abs(s) * element.MinimumDegrees : s * element.MaximumDegrees;
    }
}
