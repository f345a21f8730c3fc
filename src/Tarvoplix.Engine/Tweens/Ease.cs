/*
 * Names the easing curves and computes them with a stateless function. Evaluate clamps progress,
 * then picks one formula by ease; the InOut shapes use two halves that meet at 0.5, except the
 * sine, which is a single expression. Only the back eases read the overshoot and leave the range
 * 0..1 on the way.
 */
namespace Tarvoplix.Engine.Tweens;

/// <summary>The shapes a tween can follow from start to end.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
}

/// <summary>Evaluates eases: maps linear progress 0..1 to eased progress (back eases overshoot).</summary>
public static class Eases
{
    /// <summary>The ease a tween has when none is set.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>The usual overshoot of the back eases.</summary>
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Progress past either end gives the end value, so 1.2 counts as 1.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                // The second half is the first turned about the midpoint: t = 0.75 gives 1 - 0.5³
                // / 2 = 0.9375.
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.OutQuart:
                return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InExpo:
                // The power alone gives 2^-10, about 0.001, at t = 0, so the start is set to
                // exactly 0 to avoid a small jump.
                return t == 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo:
                // The same gap lies at the far end here: without the test the curve would stop at
                // about 0.999.
                return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t is 0f or 1f)
                {
                    return t;
                }

                return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            case Ease.InBack:
                // The squared term wins early and pulls the value below 0: with the default
                // overshoot, t = 0.5 gives about -0.088.
                return ((overshoot + 1f) * t * t * t) - (overshoot * t * t);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + ((overshoot + 1f) * u * u * u) + (overshoot * u * u);
                }

            case Ease.InOutBack:
                {
                    // Each half covers only half the distance, so the overshoot is enlarged to
                    // stay visible; the default becomes about 2.595, and t = 0.25 gives about
                    // -0.1.
                    var c = overshoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * (((c + 1f) * 2f * t) - c) / 2f
                        : ((MathF.Pow((2f * t) - 2f, 2f) * (((c + 1f) * ((t * 2f) - 2f)) + c)) + 2f) / 2f;
                }

            default:
                return t;
        }
    }
}
