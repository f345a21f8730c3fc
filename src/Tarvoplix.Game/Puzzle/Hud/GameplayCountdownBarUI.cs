using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Puzzle.Hud;

/// <summary>
/// The countdown bar's own clock: from the first move it reads the level's countdown once a second of game time and
/// shows it, with the bar two seconds ahead and its colour by the time really spent, so the display steps at its own
/// cadence. The hourglass turns over and its
/// sand runs down every three seconds, the seconds pulse in the last minute, and the bar flashes at one minute, half a
/// minute, twenty seconds and every second of the last ten. A held countdown (a Freeze, a booster's strike) holds the
/// hourglass still and the reading waits for it; the level's end stops the clock. A glass caught turning over finishes
/// its turn first, so it is never held tipped on its side.
/// </summary>
public sealed class GameplayCountdownBarUI(GameplayHud hud, Func<float> countdownSeconds) : Engine.Scenes.Component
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

    /// <summary>Game time between two readings of the countdown.</summary>
    private const float ReadEverySeconds = 1f;

    /// <summary>The bar runs this many seconds ahead of the shown seconds, so it empties only when the clock is out.</summary>
    private const int SliderLeadSeconds = 2;

    private float _sincePulse = float.MaxValue;
    private float _sinceFlash = float.MaxValue;
    private int _levelTime;
    private int _sliderMaxLevelTime = 1;
    private bool _isRunning;
    private bool _isPaused;
    private bool _isHourglassPlaying;
    private float _nextReadIn;
    private Tween? _fill;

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

    /// <summary>A level is ready: the bar is full, the seconds shown, the hourglass upright and still.</summary>
    public void PrepareCountdownBarUI(int levelTime, int seconds)
    {
        _levelTime = levelTime;
        _isRunning = false;
        _isPaused = false;
        _isHourglassPlaying = false;
        HourglassTime = 0f;
        _sincePulse = float.MaxValue;
        _sinceFlash = float.MaxValue;
        hud.CountdownShare = 1f;
        hud.CountdownSpent = 0f;
        SetCountdownSecondsText(seconds);
    }

    /// <summary>
    /// Seconds given while the clock stands (a bought continue): the shown seconds count up to <paramref name="seconds"/>
    /// and the bar fills to match, over <paramref name="duration"/> of game time. The clock is started afterwards.
    /// </summary>
    public void FillTo(int seconds, float duration)
    {
        _fill?.Kill();
        var (fromSeconds, fromShare, fromSpent) = (hud.CountdownSeconds, hud.CountdownShare, hud.CountdownSpent);
        var max = Math.Max(_levelTime, 1);
        var (toShare, toSpent) = (ShareOf(seconds, max), SpentOf(seconds, max));
        _fill = this.Float(0f, 1f, duration, t =>
        {
            hud.CountdownSeconds = (int)MathF.Round(fromSeconds + ((seconds - fromSeconds) * t));
            hud.CountdownShare = fromShare + ((toShare - fromShare) * t);
            hud.CountdownSpent = fromSpent + ((toSpent - fromSpent) * t);
        }, Ease.OutQuad);
    }

    /// <summary>The clock starts anew (the first move, a continue): it reads the countdown at once, then every second.</summary>
    public void StartCountdown()
    {
        _fill?.Kill();
        _fill = null;
        _sliderMaxLevelTime = Math.Max(_levelTime, 1);
        _isRunning = true;
        _isHourglassPlaying = true;
        HourglassTime = 0f;
        Read();
    }

    /// <summary>The level has ended: the clock stops where it is.</summary>
    public void StopCountdown()
    {
        if (_isRunning)
        {
            _isHourglassPlaying = false;
            _isRunning = false;
        }
    }

    public void SetStartCountdown() => _isPaused = false;

    public void SetPausedCountDown()
    {
        _isHourglassPlaying = false;
        _isPaused = true;
    }

    public void SetCountdownSecondsText(int seconds) => hud.CountdownSeconds = seconds;

    /// <summary>Shows the countdown's seconds now, rounded half to even; a countdown that has run out empties the bar.</summary>
    public void UpdateCountdownSecondsText()
    {
        var seconds = countdownSeconds();
        SetCountdownSecondsText((int)Math.Round(seconds, MidpointRounding.ToEven));
        if (seconds <= 0f)
        {
            RunOut();
        }
    }

    protected override void Update(float deltaTime)
    {
        _sincePulse += deltaTime;
        _sinceFlash += deltaTime;
        if (!_isHourglassPlaying && HourglassTime is > 0f and < HourglassTurnDuration)
        {
            HourglassTime = MathF.Min(HourglassTime + deltaTime, HourglassTurnDuration);
        }

        if (!_isRunning)
        {
            return;
        }

        if (_isHourglassPlaying)
        {
            HourglassTime = (HourglassTime + deltaTime) % HourglassTotalCycleDuration;
        }

        _nextReadIn -= deltaTime;
        if (_nextReadIn > 0f || _isPaused)
        {
            return;
        }

        _isHourglassPlaying = true;
        Read();
    }

    private void Read()
    {
        var left = countdownSeconds();
        if (left <= 0f)
        {
            _isHourglassPlaying = false;
            RunOut();
            SetCountdownSecondsText(0);
            _isRunning = false;
            return;
        }

        var seconds = (int)Math.Round(left, MidpointRounding.ToEven);
        SetCountdownSecondsText(seconds);
        hud.CountdownShare = ShareOf(seconds, _sliderMaxLevelTime);
        hud.CountdownSpent = SpentOf(seconds, _sliderMaxLevelTime);
        if (seconds <= PulseFromSeconds)
        {
            _sincePulse = 0f;
        }

        if (IsWarning(seconds))
        {
            _sinceFlash = 0f;
        }

        _nextReadIn = ReadEverySeconds;
    }

    private static float ShareOf(int seconds, int levelTime) => Math.Clamp((seconds + SliderLeadSeconds) / (float)levelTime, 0f, 1f);

    private static float SpentOf(int seconds, int levelTime) => Math.Clamp((levelTime - seconds) / (float)levelTime, 0f, 1f);

    private void RunOut()
    {
        hud.CountdownShare = 0f;
        hud.CountdownSpent = 1f;
    }
}
