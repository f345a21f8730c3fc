/*
 * Drives the scale of each live target with its own endless sequence. Enabling the component
 * builds the sequences, while disabling or destroying it kills them through the shared list, which
 * is the only record of what is running. No starting scale is remembered, so a rebuild begins from
 * the element's settings and not from the current size.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Foundation.SpriteAnimations;

/// <summary>Pulses the size of glow sprites without end while it is enabled; stopping leaves the sizes where they are.</summary>
public sealed class GlowFireflyResizeAnimationUtilController : Component
{
    private readonly List<Sequence> _fireflySequences = [];

    public GlowFireflyResizeAnimationUtilController(params IEnumerable<GlowFireflyResizeAnimationUtilElement> elements)
    {
        FireflyElements = [.. elements];
    }

    public IReadOnlyList<GlowFireflyResizeAnimationUtilElement> FireflyElements { get; }

    public void BuildAllSequences()
    {
        // Without this, a second build would leave two sequences writing the same scale.
        KillAllSequences();
        foreach (var element in FireflyElements)
        {
            if (element.TargetRectTransform is { } target && target.IsAlive())
            {
                _fireflySequences.Add(Build(element, target));
            }
        }
    }

    public void KillAllSequences()
    {
        foreach (var sequence in _fireflySequences)
        {
            sequence.Kill();
        }

        _fireflySequences.Clear();
    }

    protected override void OnEnable() => BuildAllSequences();

    protected override void OnDisable() => KillAllSequences();

    protected override void OnDestroy() => KillAllSequences();

    private static Sequence Build(GlowFireflyResizeAnimationUtilElement element, Node target)
    {
        var minimum = Math.Max(element.MinimumScale, 0f);
        // A maximum below the minimum is raised to it, so 2 and 1.5 hold a steady scale of 2.
        var maximum = Math.Max(element.MaximumScale, minimum);
        var duration = Math.Max(element.CycleDuration, SpriteCycle.MinimumDuration);
        var curve = element.SizeChangeOverTimeAnimCurve;
        var pulse = target.Float(0f, 1f, duration, t =>
        {
            var s = minimum + ((maximum - minimum) * Math.Clamp(curve.Evaluate(t), 0f, 1f));
            target.Scale = new Vector2(s);
        }, Ease.Linear);
        var sequence = target.Sequence().Append(pulse);
        sequence.SetLoops(-1, element.IsWraparound ? LoopType.Yoyo : LoopType.Restart);

        var cycle = element.IsWraparound ? duration * 2f : duration;
        // A yoyo cycle lasts two durations, so duration 1 with share 0.25 starts at 0.5. The
        // remainder turns a share of 1 into time 0.
        sequence.Seek((cycle * Math.Clamp(element.CycleStartPercentage, 0f, 1f)) % cycle);
        return sequence;
    }
}
