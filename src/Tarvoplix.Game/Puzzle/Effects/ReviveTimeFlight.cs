using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Hud;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The seconds a continue bought, on their way to the clock: an hourglass bursts out where the offer stood, tipped back,
/// then flies in an arc into the countdown's hourglass, turning over once and shrinking as it goes, and splashes there.
/// The level's clock stands until it has landed (<see cref="Play"/>'s callback). Screen units, y down, on game time.
/// </summary>
public sealed class ReviveTimeFlight(Func<double> clock)
{
    public const float PopSeconds = 0.3f;
    public const float FlightSeconds = 0.6f;

    /// <summary>From its first frame to its landing.</summary>
    public const float Seconds = PopSeconds + FlightSeconds;

    private const float PopScale = 1.8f;
    private const float LandScale = 0.55f;
    private const float TiltDegrees = -20f;

    // It sets off from the middle of the screen, where the offer's picture and panel stood, and swings out to the right
    // of the board's top before it drops into the countdown's hourglass at the left of the bar.
    public static readonly Vector2 Start = new(CanvasSize.Width / 2f, 820f);
    private static readonly Vector2 Swing = new(820f, 380f);

    private float _time = -1f;
    private Action? _onLanded;

    /// <summary>Whether the hourglass is in the air (or popping up).</summary>
    public bool IsShown => _time >= 0f;

    public Vector2 Position { get; private set; } = Start;

    public float Scale { get; private set; }

    /// <summary>Its turn in degrees, counter-clockwise positive.</summary>
    public float Turn { get; private set; }

    /// <summary>Game time it popped up, for the burst it comes out of.</summary>
    public double SetOffAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Game time it landed on the countdown, for its splash.</summary>
    public double SplashAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Sends the hourglass off from the start; <paramref name="onLanded"/> runs as it reaches the countdown.</summary>
    public void Play(Action onLanded)
    {
        _onLanded = onLanded;
        _time = 0f;
        SetOffAt = clock();
        Place();
    }

    public void Step(float deltaTime)
    {
        if (_time < 0f)
        {
            return;
        }

        _time += deltaTime;
        if (_time < Seconds)
        {
            Place();
            return;
        }

        _time = -1f;
        SplashAt = clock();
        var landed = _onLanded;
        _onLanded = null;
        landed?.Invoke();
    }

    private void Place()
    {
        if (_time < PopSeconds)
        {
            var pop = _time / PopSeconds;
            Position = Start;
            Scale = PopScale * Eases.Evaluate(Ease.OutBack, pop);
            Turn = TiltDegrees;
            return;
        }

        // Slow out of its pop, fast into the clock: the time is drawn in.
        var along = Eases.Evaluate(Ease.InSine, (_time - PopSeconds) / FlightSeconds);
        var end = GameplayHud.HourglassCentre;
        var rest = 1f - along;
        Position = (rest * rest * Start) + (2f * rest * along * Swing) + (along * along * end);
        Scale = PopScale + ((LandScale - PopScale) * along);
        Turn = TiltDegrees + ((360f - TiltDegrees) * along);
    }
}
