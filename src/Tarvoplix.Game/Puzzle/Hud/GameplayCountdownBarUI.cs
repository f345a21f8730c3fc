namespace Tarvoplix.Game.Puzzle.Hud;

/// <summary>
/// What moves on the countdown bar while the clock runs: the hourglass turns over and its sand runs down every three
/// seconds, the seconds pulse in the last minute, and the bar flashes at one minute, half a minute, twenty seconds
/// and every second of the last ten. Stopped clocks (a Freeze, a pause, the level's end) hold the hourglass still.
/// </summary>
public sealed class GameplayCountdownBarUI(GameplayHud hud, Func<bool> isRunning) : Engine.Scenes.Component
{
    public const float HourglassTotalCycleDuration = 3f;
    public const float HourglassTurnDuration = 0.2f;
    public const float HourglassRestDuration = 0.1f;
    public const int PulseFromSeconds = 60;
    public const int FlashEverySecondFrom = 10;

    private const float PulseUp = 0.1f;
    private const float PulseHold = 0.1f;
    private const float PulseDown = 0.25f;
    private const float PulseScale = 1.2f;
    private const float FlashIn = 0.3f;
    private const float FlashHold = 0.1f;
    private const float FlashOut = 0.4f;

    private int _shownSeconds = -1;
    private float _sincePulse = float.MaxValue;
    private float _sinceFlash = float.MaxValue;

    /// <summary>Seconds into the hourglass's current cycle.</summary>
    public float HourglassTime { get; private set; }

    /// <summary>How far the hourglass has turned over in this cycle, 0 to 1 (a half turn).</summary>
    public float HourglassTurn => Math.Clamp(HourglassTime / HourglassTurnDuration, 0f, 1f);

    /// <summary>How much of the sand has run down in this cycle, 0 to 1.</summary>
    public float SandRunDown => Math.Clamp(
        (HourglassTime - HourglassTurnDuration) / (HourglassTotalCycleDuration - HourglassTurnDuration - HourglassRestDuration), 0f, 1f);

    /// <summary>How much the seconds swell now, 1 at rest: a pulse as each of the last sixty is shown.</summary>
    public float TextScale => _sincePulse switch
    {
        < PulseUp => 1f + ((PulseScale - 1f) * MathF.Sin(_sincePulse / PulseUp * MathF.PI / 2f)),
        < PulseUp + PulseHold => PulseScale,
        < PulseUp + PulseHold + PulseDown => PulseScale - ((PulseScale - 1f) * (_sincePulse - PulseUp - PulseHold) / PulseDown),
        _ => 1f,
    };

    /// <summary>How bright the warning flash over the bar is now, 0 to 1.</summary>
    public float FlashAlpha => _sinceFlash switch
    {
        < FlashIn => MathF.Sin(_sinceFlash / FlashIn * MathF.PI / 2f),
        < FlashIn + FlashHold => 1f,
        < FlashIn + FlashHold + FlashOut => MathF.Cos((_sinceFlash - FlashIn - FlashHold) / FlashOut * MathF.PI / 2f),
        _ => 0f,
    };

    /// <summary>Whether a shown second warns with a flash: at a minute, half a minute, twenty seconds and in the last ten.</summary>
    public static bool IsWarning(int seconds) => seconds is 60 or 30 or 20 || seconds <= FlashEverySecondFrom;

    protected override void Update(float deltaTime)
    {
        _sincePulse += deltaTime;
        _sinceFlash += deltaTime;
        if (!isRunning())
        {
            _shownSeconds = -1;
            return;
        }

        HourglassTime = (HourglassTime + deltaTime) % HourglassTotalCycleDuration;
        var seconds = hud.CountdownSeconds;
        if (seconds == _shownSeconds)
        {
            return;
        }

        // The first second shown after a start counts too, as the clock's own cadence shows it.
        _shownSeconds = seconds;
        if (seconds <= 0)
        {
            return;
        }

        if (seconds <= PulseFromSeconds)
        {
            _sincePulse = 0f;
        }

        if (IsWarning(seconds))
        {
            _sinceFlash = 0f;
        }
    }
}
