using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Hud;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The super time boost's arrival before a level: under a dimmed screen its hourglass rises from below, grows, falls
/// back a little while it spins, and bursts into sand that scatters and streams into the countdown, which then counts
/// up by the boost's seconds. Points are screen units from the top left.
/// </summary>
public sealed class SuperTimeSandAnimation
{
    public const float StbFadeInDur = 0.35f;
    public const float StbRiseStartScale = 0.2f;
    public const float StbRiseDur = 0.5f;
    public const float StbRiseEndScale = 1.1f;
    public const float StbFallDur = 0.6f;
    public const float StbFallPercentageMaxForAllY = 0.5f;
    public const float StbFallEndScale = 1f;
    public const float StbSpinDur = 0.5f;
    public const float StbSpinAmountZ = -360f;
    public const float StbFadeOutDur = 0.25f;
    public const float StbExplodeSandDispersePercentMinXY = 0.3f;
    public const float StbExplodeSandDispersePercentMaxXY = 0.4f;
    public const float StbExplodeSandDisperseDuration = 0.25f;
    public const float StbExplodeSandGatherDuration = 0.6f;
    public const float StbTimerIncreaseDuration = 0.2f;
    public const float StbEndAwaitDuration = 0.2f;

    /// <summary>The hourglass picture's side at scale 1.</summary>
    public const float PictureSize = 300f;

    /// <summary>The hourglass starts this far below the bottom of the screen.</summary>
    private const float StartBelowBottom = 200f;
    private const int TrailCount = 10;

    private readonly Component _owner;
    private readonly GameplayHud _hud;
    private readonly Vector2[] _trails = new Vector2[TrailCount];
    private readonly Vector2[] _trailsFrom = new Vector2[TrailCount];
    private Sequence? _sequence;
    private int _shownSeconds;

    public SuperTimeSandAnimation(Component owner, GameplayHud hud)
    {
        _owner = owner;
        _hud = hud;
    }

    /// <summary>How dark the screen is behind the hourglass, 0 to 1.</summary>
    public float Dim { get; private set; }

    public bool IsPictureShown { get; private set; }

    /// <summary>The hourglass's centre on the screen.</summary>
    public Vector2 Picture { get; private set; }

    public float PictureScale { get; private set; }

    /// <summary>The hourglass's turn in degrees, counter-clockwise positive.</summary>
    public float PictureRotation { get; private set; }

    public bool IsExplosionShown { get; private set; }

    public Vector2 Explosion { get; private set; }

    /// <summary>Game time of the burst, for its ring.</summary>
    public double ExplodedAt { get; private set; } = double.NegativeInfinity;

    public bool AreTrailsShown { get; private set; }

    /// <summary>The sand trails' heads, and where each set off for its last move (its tail points back there).</summary>
    public IReadOnlyList<Vector2> Trails => _trails;

    public IReadOnlyList<Vector2> TrailsFrom => _trailsFrom;

    /// <summary>Game time the sand reached the countdown, for its splash.</summary>
    public double SplashAt { get; private set; } = double.NegativeInfinity;

    public bool IsPlaying => _sequence != null;

    /// <summary>
    /// Plays the arrival: the countdown goes from the first to the second number as the sand lands. The next phase,
    /// when there is one, starts two thirds into that count-up and ends the whole; otherwise the end action runs last.
    /// </summary>
    public void StartSuperTimeBoostAnimation(int startedSeconds, int targetedSeconds, Action? onAnimationEnd, Action? onStartNextAnim)
    {
        Kill();
        _shownSeconds = startedSeconds;
        _hud.CountdownSeconds = startedSeconds;
        Dim = 0f;
        IsPictureShown = true;
        IsExplosionShown = false;
        AreTrailsShown = false;
        PictureRotation = 0f;
        PictureScale = StbRiseStartScale;
        var centre = new Vector2(CanvasSize.Width / 2f, CanvasSize.Height / 2f);
        var below = (CanvasSize.Height / 2f) + StartBelowBottom;
        Picture = centre + new Vector2(0f, below);

        _sequence = _owner.Sequence()
            .Append(_owner.Float(0f, 1f, StbFadeInDur, v => Dim = v))
            .Append(_owner.To(() => Picture, v => Picture = v, centre, StbRiseDur))
            .Join(_owner.Float(StbRiseStartScale, StbRiseEndScale, StbRiseDur, v => PictureScale = v))
            .Append(_owner.Float(StbRiseEndScale, StbFallEndScale, StbFallDur, v => PictureScale = v))
            .Join(_owner.To(() => Picture, v => Picture = v, centre + new Vector2(0f, below * StbFallPercentageMaxForAllY), StbFallDur))
            .Join(_owner.Float(0f, StbSpinAmountZ, StbSpinDur, v => PictureRotation = v))
            .AppendCallback(Explode)
            .AppendCallback(Disperse)
            .AppendInterval(StbExplodeSandDisperseDuration)
            .AppendCallback(Gather)
            .AppendInterval(StbExplodeSandGatherDuration)
            .AppendCallback(() => CountUp(targetedSeconds))
            .AppendInterval(StbTimerIncreaseDuration * 2f / 3f)
            .AppendCallback(() => onStartNextAnim?.Invoke())
            .AppendInterval(StbTimerIncreaseDuration / 3f)
            .AppendInterval(StbEndAwaitDuration)
            .AppendCallback(() =>
            {
                _sequence = null;
                if (onStartNextAnim == null)
                {
                    Hide();
                    onAnimationEnd?.Invoke();
                }
            });
    }

    /// <summary>Hides the trails (the next phase does so as it begins); with <paramref name="all"/> the hourglass and its burst too.</summary>
    public void Hide(bool all = true)
    {
        AreTrailsShown = false;
        if (all)
        {
            IsPictureShown = false;
            IsExplosionShown = false;
            Dim = 0f;
        }
    }

    public void Kill()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    private void Explode()
    {
        Explosion = Picture;
        ExplodedAt = _owner.Loop.Time.GameTime;
        IsPictureShown = false;
        IsExplosionShown = true;
        AreTrailsShown = true;
        for (var i = 0; i < TrailCount; i++)
        {
            _trails[i] = Explosion;
            _trailsFrom[i] = Explosion;
        }
    }

    // The sand scatters round the burst, a little unevenly, as far as a third of the hourglass or so.
    private void Disperse()
    {
        var random = _owner.Loop.Random;
        var step = 360f / Math.Max(TrailCount, 1);
        var size = MathF.Max(PictureSize * PictureScale, 1f);
        for (var i = 0; i < TrailCount; i++)
        {
            var angle = ((step * i) + (((float)random.NextDouble() - 0.5f) * step / 2f)) * MathF.PI / 180f;
            var share = StbExplodeSandDispersePercentMinXY
                + ((float)random.NextDouble() * (StbExplodeSandDispersePercentMaxXY - StbExplodeSandDispersePercentMinXY));
            // Screen y grows downward: up on the screen is a negative step.
            MoveTrail(i, Explosion + (size * share * new Vector2(MathF.Cos(angle), -MathF.Sin(angle))), StbExplodeSandDisperseDuration);
        }
    }

    private void Gather()
    {
        _owner.Float(Dim, 0f, StbFadeOutDur, v => Dim = v);
        for (var i = 0; i < TrailCount; i++)
        {
            MoveTrail(i, GameplayHud.HourglassCentre, StbExplodeSandGatherDuration);
        }
    }

    private void MoveTrail(int i, Vector2 to, float seconds)
    {
        _trailsFrom[i] = _trails[i];
        _owner.To(() => _trails[i], v => _trails[i] = v, to, seconds);
    }

    private void CountUp(int targetedSeconds)
    {
        SplashAt = _owner.Loop.Time.GameTime;
        _owner.To(() => _shownSeconds, v =>
        {
            _shownSeconds = v;
            _hud.CountdownSeconds = v;
        }, targetedSeconds, StbTimerIncreaseDuration);
    }
}
