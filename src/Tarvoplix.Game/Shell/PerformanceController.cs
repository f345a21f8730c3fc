/*
 * Averages the frame rate over repeated windows and lowers a stored performance level when the
 * average is too low. Update feeds each frame into shared counters, while the FpsTest routine
 * waits out a start delay, then judges and clears those counters window by window. Start loads the
 * stored level before launching the routine, because the routine's loop condition reads it. Levels
 * only go down here, and measuring ends once Low is reached.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Shell;

/// <summary>The device's performance level, stepped down when frames are too slow.</summary>
public enum PerformanceLevel
{
    /// <summary>
    /// The numeric values are written to the store, so renumbering them would change the meaning of
    /// levels already saved.
    /// </summary>
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>
/// Measures the frame rate and steps a stored performance level down from High to Medium to Low when the device is
/// too slow. The level is only measured and kept; nothing adapts to it.
/// </summary>
public sealed class PerformanceController : Component
{
    public const string UserPerformanceLevelKey = "UserPerformanceLevel";

    private const float TestStartDelaySeconds = 5f;
    private const float WindowSeconds = 10f;
    private const float HighAverageAbove = 40f;
    private const float MediumAverageAbove = 20f;
    private const int CriticalFps = 24;

    private readonly IKeyValueStore _store;
    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(PerformanceController));
    private int _fpsCount;
    private Routine? _fpsTestRoutine;
    private Routine? _fpsLoggerRoutine;

    public PerformanceController(IKeyValueStore store)
    {
        _store = store;
    }

    public event Action<PerformanceLevel>? OnPerformanceLevelUpdated;

    public PerformanceLevel CurrentPerformanceLevel { get; private set; } = PerformanceLevel.High;

    public float AvarageFPS { get; private set; }

    public int CriticalFpsCount { get; private set; }

    public void ResetFpsCount()
    {
        AvarageFPS = 0;
        CriticalFpsCount = 0;
        _fpsCount = 0;
    }

    public PerformanceLevel GetInitialPerformanceLevel() =>
        _store.HasKey(UserPerformanceLevelKey) ? (PerformanceLevel)_store.GetInt(UserPerformanceLevelKey) : PerformanceLevel.High;

    public void StartFpsTestRoutine(float startDelay)
    {
        // Stopping the running test first keeps two routines from judging and clearing the same
        // counters.
        StopFpsTestRoutine();
        _fpsTestRoutine = StartRoutine(FpsTest(startDelay));
    }

    public void StopFpsTestRoutine()
    {
        StopRoutine(_fpsTestRoutine);
        _fpsTestRoutine = null;
    }

    public void StartFpsLoggerRoutine()
    {
        StopFpsLoggerRoutine();
        _fpsLoggerRoutine = Every(WindowSeconds, WindowSeconds, ResetFpsCount);
    }

    public void StopFpsLoggerRoutine()
    {
        StopRoutine(_fpsLoggerRoutine);
        _fpsLoggerRoutine = null;
    }

    protected override void Start()
    {
        ResetFpsCount();
        CurrentPerformanceLevel = GetInitialPerformanceLevel();
        StartFpsTestRoutine(TestStartDelaySeconds);
        _logController.Log(VornLogLevels.Warning, $"CurrentPerformanceLevel -> {CurrentPerformanceLevel}");
    }

    protected override void Update(float deltaTime)
    {
        // Unscaled time keeps changes of the game's time scale out of the measured rate.
        var frame = Loop.Time.UnscaledDeltaTime;
        if (frame <= 0)
        {
            return;
        }

        var fps = (int)Math.Round(1 / frame, MidpointRounding.ToEven);
        // Running mean without a list of samples: an average of 60 over one frame followed by a
        // frame at 30 gives (60 * 1 + 30) / 2 = 45. The count must rise only after this line.
        AvarageFPS = ((AvarageFPS * _fpsCount) + fps) / (_fpsCount + 1);
        _fpsCount++;
        if (fps <= CriticalFps)
        {
            CriticalFpsCount++;
        }
    }

    protected override void OnDestroy()
    {
        StopFpsTestRoutine();
        StopFpsLoggerRoutine();
    }

    private IEnumerator<Wait> FpsTest(float startDelay)
    {
        yield return Wait.Seconds(startDelay);
        // Drops the frames counted during the start delay, so they don't weigh on the first
        // window.
        ResetFpsCount();
        while (CurrentPerformanceLevel is PerformanceLevel.High or PerformanceLevel.Medium)
        {
            yield return Wait.Seconds(WindowSeconds);
            Judge();
            ResetFpsCount();
        }
    }

    private void Judge()
    {
        // From High, an average of 35 fails the 40 limit and gives Medium; at Medium the same 35
        // passes the 20 limit and stays. An average exactly on the limit steps down.
        var (keepAbove, lower) = CurrentPerformanceLevel == PerformanceLevel.High
            ? (HighAverageAbove, PerformanceLevel.Medium)
            : (MediumAverageAbove, PerformanceLevel.Low);
        if (AvarageFPS > keepAbove)
        {
            _store.SetInt(UserPerformanceLevelKey, (int)CurrentPerformanceLevel);
            return;
        }

        _store.SetInt(UserPerformanceLevelKey, (int)lower);
        CurrentPerformanceLevel = lower;
        // Raised after the level is stored and set, so handlers that read either one see the new
        // value.
        OnPerformanceLevelUpdated?.Invoke(lower);
    }
}
