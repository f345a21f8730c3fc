namespace Tarvoplix.Engine.Timing;

/// <summary>The loop's clocks: game time, which the time scale slows or stops, and unscaled time, which always runs.</summary>
public sealed class LoopTime
{
    /// <summary>Length of one fixed step, in game seconds.</summary>
    public const float FixedStepSeconds = 0.02f;

    /// <summary>The longest frame the loop accepts; a longer gap (a stall, a debugger) is clamped to it.</summary>
    public const float MaxFrameSeconds = 0.25f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStepSeconds;

    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Seconds since the loop began, including time spent paused in the background.</summary>
    public double Realtime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    internal double FixedAccumulator { get; set; }

    internal void ResetTimeScale() => _timeScale = 1f;

    /// <summary>Time spent paused in the background, when no frame ran, counts as real time.</summary>
    internal void AddTimeAway(double seconds) => Realtime += Math.Max(0, seconds);

    internal void BeginFrame(double elapsed)
    {
        var clamped = (float)Math.Clamp(elapsed, 0, MaxFrameSeconds);
        Realtime += Math.Max(0, elapsed);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * _timeScale;
        UnscaledTime += clamped;
        GameTime += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}
