using Tarvoplix.Engine.Maths;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Game.Puzzle.Boosters;

/// <summary>
/// How the Magnet plays: the spinner's timings and the pull's, each with its easing curve over 0..1. The blocks go
/// once the spinner has grown (S), waited (W), glowed (G) and shrunk away (D); the particles leave B apart, reach
/// their blocks in R and the whole pull lasts T, so T must exceed R + B, and D close to T ends the lift as the blocks go.
/// </summary>
public sealed record MagnetTuning
{
    /// <summary>The Magnet as the game plays it.</summary>
    public static MagnetTuning Default { get; } = new()
    {
        SpinnerScaleDuration = 0.25f,
        SpinnerCenterGlowInitialWaitDuration = 0.1f,
        SpinnerCenterGlowupDuration = 0.2f,
        SpinnerSpinDegreesPerSecond = 540f,
        SpinnerSpinDuration = 1.45f,
        SpinnerScaleDecreaseDuration = 0.9f,
        ShootParticleWaitBetweenDuration = 0.1f,
        ShootParticleTotalDuration = 0.9f,
        ShootParticleReachDuration = 0.35f,
        ShootParticleZOffsetBlockLift = 0.35f,
        SpinnerCenterColorGlowCurve = EaseOut(),
        SpinnerSizeIncreaseAtStartCurve = Overshoot(1.15f),
        SpinnerSizeDecreaseBeforeExplodeCurve = EaseIn(),
        SpinnerSpinCurve = Curve.Linear(0f, 0f, 1f, 1f),
        ShootParticleReachCurve = EaseIn(),
        SpinnerOuterSharpGlowInitialCurve = EaseOut(),
        SpinnerOuterSharpGlowEndCurve = Pulse(0.3f),
        SpinnerOuterMellowGlowInitialCurve = Curve.EaseInOut(0f, 0f, 1f, 1f),
        SpinnerOuterMellowGlowEndCurve = Pulse(0.5f),
        ShootParticleZOffsetBlockLiftCurve = EaseOut(),
    };

    /// <summary>S: the spinner grows in.</summary>
    public required float SpinnerScaleDuration { get; init; }

    /// <summary>W: the grown spinner waits.</summary>
    public required float SpinnerCenterGlowInitialWaitDuration { get; init; }

    /// <summary>G: its centre takes the colour.</summary>
    public required float SpinnerCenterGlowupDuration { get; init; }

    public required float SpinnerSpinDegreesPerSecond { get; init; }

    public required float SpinnerSpinDuration { get; init; }

    /// <summary>D: the spinner shrinks away; the blocks go at its end.</summary>
    public required float SpinnerScaleDecreaseDuration { get; init; }

    /// <summary>B: the most time between two particles leaving.</summary>
    public required float ShootParticleWaitBetweenDuration { get; init; }

    /// <summary>T: the whole pull, from the first particle leaving.</summary>
    public required float ShootParticleTotalDuration { get; init; }

    /// <summary>R: a particle's flight to its block.</summary>
    public required float ShootParticleReachDuration { get; init; }

    /// <summary>L: how far a pulled block rises towards the camera, in world units.</summary>
    public required float ShootParticleZOffsetBlockLift { get; init; }

    public required Curve SpinnerCenterColorGlowCurve { get; init; }

    public required Curve SpinnerSizeIncreaseAtStartCurve { get; init; }

    public required Curve SpinnerSizeDecreaseBeforeExplodeCurve { get; init; }

    public required Curve SpinnerSpinCurve { get; init; }

    public required Curve ShootParticleReachCurve { get; init; }

    public required Curve SpinnerOuterSharpGlowInitialCurve { get; init; }

    public required Curve SpinnerOuterSharpGlowEndCurve { get; init; }

    public required Curve SpinnerOuterMellowGlowInitialCurve { get; init; }

    public required Curve SpinnerOuterMellowGlowEndCurve { get; init; }

    public required Curve ShootParticleZOffsetBlockLiftCurve { get; init; }

    /// <summary>Seconds from the touch until the pulled blocks go.</summary>
    public float PullSeconds =>
        SpinnerScaleDuration + SpinnerCenterGlowInitialWaitDuration + SpinnerCenterGlowupDuration + SpinnerScaleDecreaseDuration;

    /// <summary>Seconds from the touch until the particles leave.</summary>
    public float SelectionStartSeconds => SpinnerScaleDuration + SpinnerCenterGlowInitialWaitDuration + SpinnerCenterGlowupDuration;

    /// <summary>The sparks' timing, with the lift of a liftable block.</summary>
    public MagnetPullTiming ShootTiming =>
        new(ShootParticleTotalDuration, ShootParticleReachDuration, ShootParticleWaitBetweenDuration, ShootParticleZOffsetBlockLift);

    /// <summary>The time between two particles leaving for n blocks: all of them land before the pull ends.</summary>
    public float ShootStep(int targets) => ShootTiming.Step(targets);

    private static Curve EaseOut() => new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f));

    private static Curve EaseIn() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f));

    // Rises past the end value and settles back onto it.
    private static Curve Overshoot(float peak) => new(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(0.7f, peak), new Keyframe(1f, 1f));

    // Up to full and back to nothing, peaking at the given share of the way.
    private static Curve Pulse(float peakAt) => new(new Keyframe(0f, 0f), new Keyframe(peakAt, 1f), new Keyframe(1f, 0f));
}
