/*
 * Supplies the position side of the shared cycle life: the base class remembers where each target
 * started, calls Fill to build its sequence and writes the position back on stopping. Fill appends
 * an optional glide to the cycle's first position, a snap onto it, then a linear run whose value
 * is turned into a curve time and an offset.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Foundation.SpriteAnimations;

/// <summary>Lets sprites drift for ever inside an offset box around where they started, each axis on its own curve.</summary>
public sealed class SpriteMovementAnimationUtilController(params IEnumerable<SpriteMovementAnimationUtilElement> elements)
    : SpriteCycleController<SpriteMovementAnimationUtilElement, Vector2>(elements)
{
    /// <summary>
    /// Squared, so this is a distance of 0.001 units.
    /// </summary>
    private const float AlignedDistanceSquared = 1e-6f;
    private const float ZeroLengthSquared = 1e-10f;

    protected override Node? TargetOf(SpriteMovementAnimationUtilElement element) => element.TargetRectTransform;

    protected override float StopDuration(SpriteMovementAnimationUtilElement element) => element.StopToInitialDuration;

    protected override Vector2 Read(Node target, SpriteMovementAnimationUtilElement element) => target.Position;

    protected override void Write(Node target, Vector2 value) => target.Position = value;

    protected override void Fill(Sequence sequence, SpriteMovementAnimationUtilElement element, Node target, Vector2 baseValue)
    {
        // A remembered position practically at zero gives way to the target's current one.
        var origin = baseValue.LengthSquared() < ZeroLengthSquared ? target.Position : baseValue;
        var p = Math.Clamp(element.CycleStartPercentage, 0f, 1f);
        // The wave has a period of 2, so share 0.75 gives phase 1.5 and curve time 0.5; without
        // wraparound it stays 0.75.
        var phase = element.IsWraparound ? 2f * p : p;
        var startPosition = origin + Offset(element, SpriteCycle.CurveTime(element.IsWraparound, phase));
        var aligned = element.StartAlignDuration <= 0f || Vector2.DistanceSquared(target.Position, startPosition) <= AlignedDistanceSquared;
        if (!aligned)
        {
            sequence.Append(target.MoveTo(startPosition, element.StartAlignDuration, Ease.Linear));
        }

        // Puts the target exactly on the start even when the glide was skipped.
        sequence.AppendCallback(() => target.Position = startPosition);
        var duration = Math.Max(element.CycleDuration, SpriteCycle.MinimumDuration);
        // Each step is computed from the fixed origin, so rounding errors do not build up.
        sequence.Append(target.Float(0f, 1f, duration, v =>
            target.Position = origin + Offset(element, SpriteCycle.CurveTime(element.IsWraparound, v + phase)), Ease.Linear));
    }

    protected override Tween GlideHome(Node target, Vector2 home, float duration) => target.MoveTo(home, duration, Ease.InOutSine);

    /// <summary>
    /// Only X and Y count. With bounds -10 and 10, a curve value of 0.75 gives 5; values outside
    /// 0..1 are clamped, keeping the sprite in its box.
    /// </summary>
    private static Vector2 Offset(SpriteMovementAnimationUtilElement element, float t)
    {
        var min = element.MinimumOffset;
        var max = element.MaximumOffset;
        return new Vector2(
            min.X + (Math.Clamp(element.XCurve.Evaluate(t), 0f, 1f) * (max.X - min.X)),
            min.Y + (Math.Clamp(element.YCurve.Evaluate(t), 0f, 1f) * (max.Y - min.Y)));
    }
}
