using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Plays the arrival of the boosters meant for a level, which are already applied to its board: first the super time
/// boost's hourglass bursting into sand that streams into the countdown; then, with a crate streak, the adventurers
/// crate flying in; rockets rise and fly onto their target cells, where the cut blocks appear, and ExtraTime
/// hourglasses fly to the countdown, raising the shown seconds as each lands. When everything has landed the level starts.
/// </summary>
public sealed class PlixPrelevelAnimationCurveAnimator
{
    public const float BackgroundFadeInSeconds = 0.3f;
    public const float BackgroundHoldSeconds = 1.4f;
    public const float BackgroundFadeOutSeconds = 0.8f;
    public const float CleanUpDelaySeconds = 0.5f;

    // An ExtraTime hourglass tips back, rights itself, then turns over once as it flies.
    public const float HourglassTiltDegrees = -20f;
    public const float HourglassTiltSeconds = 0.2f;
    public const float HourglassTurnAfterMoment = 0.4f;
    public const float HourglassTurnSeconds = 0.6f;

    /// <summary>A flying rocket's length at scale 1, in world units at its height; its nozzle is a little over a third of that behind its middle.</summary>
    public const float RocketLength = 1.3f;
    private const float RocketNozzle = 0.35f * RocketLength;

    // A rocket leaves a puff of smoke at its nozzle each time it has flown this far, sized with the rocket.
    private const float PuffSpacing = 0.12f;
    private const float SmallestPuff = 0.35f;
    private const float LargestPuff = 1.3f;

    // Rockets start below the board and rise towards the camera before turning onto their cells.
    private const float RiseSeconds = 0.5f;
    private const float RocketFlightSeconds = 0.8f;
    private const float HourglassFlightSeconds = 0.7f;
    private const float RocketLaunchRowsBelow = 2.5f;
    private const float RocketRiseHeight = 3f;
    private const float RocketLaunchSpacing = 1.2f;
    private const float CrateRocketHeight = 1f;
    private const float CrateRocketRise = 1.5f;
    // An hourglass comes out of the crate when a crate brings it; else it appears between the countdown and the board.
    // Either way it keeps clear of the booster bar on its way to the countdown.
    private const float CrateHourglassRise = 300f;
    private const float HourglassAppearY = 480f;
    private const float HourglassRiseY = 400f;
    private const float HourglassLaunchSpacing = 200f;

    private static readonly SKColor RocketBlastColor = new(255, 170, 60);

    private readonly PlixPreLevelBoosterController _boosters;
    private readonly PlixGridVisualController _view;
    private readonly GameplayHud _hud;
    private readonly Component _owner;
    private readonly IAdventurersCrateSource? _crate;
    private readonly List<SplineCurvedMover> _rocketAppearSplineMoverList = [];
    private readonly List<SplineCurvedMover> _rocketTargetSplineMoverList = [];
    private readonly List<SplineCurvedMover> _hourglassAppearSplineMoverList = [];
    private readonly List<SplineCurvedMover> _hourglassTargetSplineMoverList = [];
    private readonly List<float> _hourglassTurns = [];
    private readonly List<Sequence> _hourglassTurnSequences = [];
    private Vector3[] _rocketTargetWorldPos = [];
    private Vector3[] _lastPuffs = [];
    private bool _isPlayingRocket;
    private bool _isPlayingHourglass;
    private int _endedRocketSequencesCount;
    private int _toSendRocketsCount;
    private int _endedHourglassSequencesCount;
    private int _toSendHourglassCount;
    private int _startedTimerValue;
    private int _targetedTimerValue;
    private Action? _onAnimationEnd;
    private bool _arePrelevelBoostersConsumed;
    private float _backgroundTime = -1f;
    private float _cleanUpIn = -1f;

    /// <summary>The owner's routines and tweens run the timed parts; the crate, when given, tells the streak step.</summary>
    public PlixPrelevelAnimationCurveAnimator(
        PlixPreLevelBoosterController boosters, PlixGridVisualController view, GameplayHud hud, Component owner,
        IAdventurersCrateSource? crate)
    {
        _boosters = boosters;
        _view = view;
        _hud = hud;
        _owner = owner;
        _crate = crate;
        SuperTime = new SuperTimeSandAnimation(owner, hud);
        Crate = new AdventurersCrateFlight(owner);
        Bursts = new BurstEffects { Clock = () => _owner.Loop.Time.GameTime };
    }

    public SuperTimeSandAnimation SuperTime { get; }

    public AdventurersCrateFlight Crate { get; }

    /// <summary>
    /// The smoke the rockets trail (puffs left along their way, each fading where it was left) and their blasts where they
    /// land, played over the dimmed screen with the rockets.
    /// </summary>
    public BurstEffects Bursts { get; }

    /// <summary>Game time the last hourglass landed on the countdown, for its splash.</summary>
    public double HourglassSplashAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The camera's field of view, which sizes the flying items and their paths.</summary>
    public Func<float> FieldOfView { get; set; } = () => BoardCamera.InitialFov;

    /// <summary>The rockets' movers: the rise of rocket i, then its flight to the board (world units, lift as z).</summary>
    public IReadOnlyList<SplineCurvedMover> RocketAppearMovers => _rocketAppearSplineMoverList;

    public IReadOnlyList<SplineCurvedMover> RocketTargetMovers => _rocketTargetSplineMoverList;

    /// <summary>The hourglasses' movers, in screen units.</summary>
    public IReadOnlyList<SplineCurvedMover> HourglassAppearMovers => _hourglassAppearSplineMoverList;

    public IReadOnlyList<SplineCurvedMover> HourglassTargetMovers => _hourglassTargetSplineMoverList;

    /// <summary>The turn of hourglass i in degrees, counter-clockwise positive.</summary>
    public IReadOnlyList<float> HourglassTurns => _hourglassTurns;

    public bool IsPlaying => _isPlayingRocket || _isPlayingHourglass;

    /// <summary>How dark the dimming background is now, 0 to 1.</summary>
    public float BackgroundAlpha
    {
        get
        {
            if (_backgroundTime < 0f)
            {
                return 0f;
            }

            if (_backgroundTime < BackgroundFadeInSeconds)
            {
                return OutSine(_backgroundTime / BackgroundFadeInSeconds);
            }

            var fading = _backgroundTime - BackgroundFadeInSeconds - BackgroundHoldSeconds;
            return fading <= 0f ? 1f : 1f - OutSine(Math.Min(fading / BackgroundFadeOutSeconds, 1f));
        }
    }

    /// <summary>
    /// Plays the arrival of the applied boosters, then runs the level start; with nothing to show it runs at once.
    /// The super time boost comes first; the rockets and hourglasses, when due, start two thirds into its count-up.
    /// </summary>
    public void StartPrelevelAnimations(Action? onAnimationsEnd)
    {
        _hud.CountdownSeconds = _boosters.GetInitialTime();
        var rocketPhase = _boosters.RocketCount > 0 || _boosters.ExtraTimeCount > 0;
        if (_boosters.SuperTimeCount <= 0)
        {
            StartRocketAndExtraTimeAnimations(onAnimationsEnd);
            return;
        }

        SuperTime.StartSuperTimeBoostAnimation(
            _boosters.GetInitialTime(),
            _boosters.GetSuperTimeBoostLastTime(),
            rocketPhase ? null : onAnimationsEnd,
            rocketPhase ? () => StartRocketAndExtraTimeAnimations(onAnimationsEnd) : null);
    }

    public void StartRocketAndExtraTimeAnimations(Action? onAnimationEnd)
    {
        SuperTime.Hide(all: false);
        KillHourglassTurns();
        _isPlayingRocket = false;
        _isPlayingHourglass = false;
        _endedRocketSequencesCount = 0;
        _endedHourglassSequencesCount = 0;
        // While the level is being edited nothing flies and nothing is paid: the level starts at once.
        if (PlixSRHelper.isLevelEditorEnabled)
        {
            // The boosters of this board are settled unpaid: the level's end must not take them either.
            _arePrelevelBoostersConsumed = true;
            onAnimationEnd?.Invoke();
            return;
        }

        _toSendRocketsCount = _boosters.RocketCount;
        _toSendHourglassCount = _boosters.ExtraTimeCount;
        if (_toSendRocketsCount == 0 && _toSendHourglassCount == 0)
        {
            onAnimationEnd?.Invoke();
            return;
        }

        ConsumePrelevelBoostersOnce();
        _onAnimationEnd = onAnimationEnd;

        // Rockets that found no block fly nowhere; the stock is spent all the same.
        _rocketTargetWorldPos = _boosters.GetTargetWorldPos();
        _toSendRocketsCount = Math.Min(_toSendRocketsCount, _rocketTargetWorldPos.Length);
        if (_toSendRocketsCount == 0 && _toSendHourglassCount == 0)
        {
            // Nothing will land, so nothing would ever start the level: the end comes now.
            AfterAllAnimationsEnd();
            return;
        }

        _startedTimerValue = _boosters.GetSuperTimeBoostLastTime();
        _targetedTimerValue = _boosters.GetExtraTimeLastTime();
        _hud.CountdownSeconds = _startedTimerValue;
        BuildMovers();
        _owner.After(0f, StartAnimationNextFrame);
    }

    /// <summary>A frame later the background dims; the crate flies in first when there is a streak, else everything launches.</summary>
    public void StartAnimationNextFrame()
    {
        _backgroundTime = 0f;
        var streak = _crate?.GetAdventurersCrateCurrentStreak() ?? 0;
        if (streak > 0)
        {
            Crate.Play(_crate!.GetAdventurersCrateRewardAB(), streak, StartRocketAndTimerSendAnimIfExists);
            return;
        }

        StartRocketAndTimerSendAnimIfExists();
    }

    /// <summary>
    /// The chosen boosters leave the stock once for the board they were applied to: as the rockets and hourglasses set
    /// off, or when the level ends before they did (the next level must not find them chosen still).
    /// </summary>
    public void ConsumePrelevelBoostersOnce()
    {
        if (_arePrelevelBoostersConsumed)
        {
            return;
        }

        _arePrelevelBoostersConsumed = true;
        _boosters.ConsumeAndClearPrelevelBoosters();
    }

    /// <summary>Launches every due rocket and hourglass on its rise.</summary>
    public void StartRocketAndTimerSendAnimIfExists()
    {
        if (_toSendRocketsCount > 0)
        {
            _isPlayingRocket = true;
            for (var i = 0; i < _toSendRocketsCount; i++)
            {
                var rocket = i;
                _rocketAppearSplineMoverList[i].OnSplineCurveMovementComplete += _ => SplineRocketInitialMovementEnded(rocket);
                _rocketAppearSplineMoverList[i].ResetMover(i, null);
            }
        }

        if (_toSendHourglassCount > 0)
        {
            _isPlayingHourglass = true;
            for (var i = 0; i < _toSendHourglassCount; i++)
            {
                var hourglass = i;
                _hourglassTurns.Add(0f);
                _hourglassTurnSequences.Add(_owner.Sequence()
                    .AppendInterval(HourglassTiltSeconds)
                    .Append(_owner.Float(HourglassTiltDegrees, 0f, HourglassTiltSeconds, v => _hourglassTurns[hourglass] = v, Ease.Linear))
                    .AppendInterval(HourglassTurnAfterMoment)
                    .Append(_owner.Float(0f, 360f, HourglassTurnSeconds, v => _hourglassTurns[hourglass] = v, Ease.InOutSine)));

                // Tipped back at once (making the tweens above set their start values), held there first.
                _hourglassTurns[hourglass] = HourglassTiltDegrees;
                _hourglassAppearSplineMoverList[i].OnSplineCurveMovementComplete += _ => SplineHourglassInitialMovementEnded(hourglass);
                _hourglassAppearSplineMoverList[i].ResetMover(i, null);
            }
        }
    }

    public void SplineRocketInitialMovementEnded(int rocketNo)
    {
        var target = _rocketTargetSplineMoverList[rocketNo];
        target.OverrideSplineCurveWorldPosLast(_rocketTargetWorldPos[rocketNo]);
        target.OnSplineCurveMovementComplete += SplineRocketMovementEnd;
        target.ResetMover(rocketNo, () => _rocketAppearSplineMoverList[rocketNo].Disable());
    }

    /// <summary>Rocket i has landed: the block it hit breaks and what is left of it appears.</summary>
    public void SplineRocketMovementEnd(int rocketNo)
    {
        var pseudo = rocketNo < _view.PseudoRocketBlocks.Count ? _view.PseudoRocketBlocks[rocketNo] : null;
        var colour = pseudo != null ? PlixUtilController.GetColorForShiftingColors(pseudo.GetPlixAbstractBlock()) : RocketBlastColor;
        _view.EnableRocketInactiveBlock(rocketNo);
        _view.DisablePseudoRocketBlock(rocketNo);
        var at = _rocketTargetWorldPos[rocketNo];
        Bursts.Play(BurstKind.RocketBlast, new Vector2(at.X, at.Y), colour);
        _rocketTargetSplineMoverList[rocketNo].Disable();
        _endedRocketSequencesCount++;
        if (_endedRocketSequencesCount >= _toSendRocketsCount)
        {
            _isPlayingRocket = false;
            if (!_isPlayingHourglass)
            {
                AfterAllAnimationsEnd();
            }
        }
    }

    public void SplineHourglassInitialMovementEnded(int hourglassNo)
    {
        var target = _hourglassTargetSplineMoverList[hourglassNo];
        target.OnSplineCurveMovementComplete += SplineHourglassMovementEnd;
        target.ResetMover(hourglassNo, () => _hourglassAppearSplineMoverList[hourglassNo].Disable());
    }

    /// <summary>Hourglass i has landed: the shown seconds step up by its share.</summary>
    public void SplineHourglassMovementEnd(int hourglassNo)
    {
        HourglassSplashAt = _owner.Loop.Time.GameTime;
        _hourglassTargetSplineMoverList[hourglassNo].Disable();
        _endedHourglassSequencesCount++;
        _hud.CountdownSeconds = CountdownValue(_endedHourglassSequencesCount, _toSendHourglassCount);
        if (_endedHourglassSequencesCount >= _toSendHourglassCount)
        {
            _isPlayingHourglass = false;
            if (!_isPlayingRocket)
            {
                AfterAllAnimationsEnd();
            }
        }
    }

    /// <summary>The seconds shown once k of n hourglasses have landed (whole-number division, as the countdown steps).</summary>
    public int CountdownValue(int landed, int total) =>
        total <= 0 ? _targetedTimerValue : _startedTimerValue + ((_targetedTimerValue - _startedTimerValue) * landed / total);

    /// <summary>Moves every flight one physics step on, and clears up after the level has started.</summary>
    public void Step(float deltaTime)
    {
        if (_backgroundTime >= 0f)
        {
            _backgroundTime += deltaTime;
            if (_backgroundTime > BackgroundFadeInSeconds + BackgroundHoldSeconds + BackgroundFadeOutSeconds && !IsPlaying)
            {
                _backgroundTime = -1f;
            }
        }

        StepAll(_rocketAppearSplineMoverList, deltaTime);
        StepAll(_rocketTargetSplineMoverList, deltaTime);
        StepAll(_hourglassAppearSplineMoverList, deltaTime);
        StepAll(_hourglassTargetSplineMoverList, deltaTime);
        LeaveSmoke(_rocketAppearSplineMoverList);
        LeaveSmoke(_rocketTargetSplineMoverList);
        Bursts.Expire(_owner.Loop.Time.GameTime);
        if (_cleanUpIn >= 0f)
        {
            _cleanUpIn -= deltaTime;
            if (_cleanUpIn < 0f)
            {
                SetAnimationObjectsInactive();
            }
        }
    }

    /// <summary>Starts the level, then hides what is left of the animation a moment later.</summary>
    public void AfterAllAnimationsEnd()
    {
        var end = _onAnimationEnd;
        _onAnimationEnd = null;
        end?.Invoke();
        _cleanUpIn = CleanUpDelaySeconds;
    }

    public void SetAnimationObjectsInactive()
    {
        _backgroundTime = -1f;
        KillHourglassTurns();
        SuperTime.Kill();
        SuperTime.Hide();
        Crate.Hide();
        foreach (var movers in new[] { _rocketAppearSplineMoverList, _rocketTargetSplineMoverList, _hourglassAppearSplineMoverList, _hourglassTargetSplineMoverList })
        {
            foreach (var mover in movers)
            {
                mover.Disable();
            }
        }
    }

    private void KillHourglassTurns()
    {
        foreach (var sequence in _hourglassTurnSequences)
        {
            sequence.Kill();
        }

        _hourglassTurnSequences.Clear();
        _hourglassTurns.Clear();
    }

    private static void StepAll(List<SplineCurvedMover> movers, float deltaTime)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            movers[i].Step(deltaTime);
        }
    }

    // Rocket i's rise and its flight are one way for its smoke: a puff whenever its nozzle has moved on far enough.
    private void LeaveSmoke(List<SplineCurvedMover> movers)
    {
        for (var i = 0; i < movers.Count && i < _lastPuffs.Length; i++)
        {
            var mover = movers[i];
            if (!mover.IsCarriedVisible)
            {
                continue;
            }

            var nozzle = mover.Position - (Vector3.Transform(Vector3.UnitZ, mover.Rotation) * RocketNozzle * mover.Scale);
            if (Vector3.DistanceSquared(nozzle, _lastPuffs[i]) >= PuffSpacing * PuffSpacing)
            {
                _lastPuffs[i] = nozzle;
                Bursts.Play(BurstKind.RocketSmoke, nozzle, BurstEffects.DefaultColor(BurstKind.RocketSmoke), 0f, 0f,
                    Math.Clamp(mover.Scale, SmallestPuff, LargestPuff));
            }
        }
    }

    private static float OutSine(float t) => MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI / 2f);

    private void BuildMovers()
    {
        _rocketAppearSplineMoverList.Clear();
        _rocketTargetSplineMoverList.Clear();
        _hourglassAppearSplineMoverList.Clear();
        _hourglassTargetSplineMoverList.Clear();
        _lastPuffs = [.. Enumerable.Repeat(new Vector3(float.PositiveInfinity), _toSendRocketsCount)];
        var launch = _view.PlixGridToWorldPos(new Board.PlixGridLoc(_view.Rows - 1, 0)).Y - RocketLaunchRowsBelow;
        var middle = _view.PlixGridToWorldPos(new Board.PlixGridLoc(0, 0)).X + ((_view.Cols - 1) / 2f);
        var fromCrate = (_crate?.GetAdventurersCrateCurrentStreak() ?? 0) > 0;
        // What the crate brings sets off from inside it: the rockets rise out of it as its hourglasses do.
        var crate = _view.Camera.ScreenToPlane(AdventurersCrateFlight.CrateEndPos, BoardCamera.BoardDepth - CrateRocketHeight);
        for (var i = 0; i < _toSendRocketsCount; i++)
        {
            var spread = (i - ((_toSendRocketsCount - 1) / 2f)) * RocketLaunchSpacing;
            var x = middle + spread;
            var start = fromCrate ? new Vector3(crate.X + (spread * 0.5f), crate.Y, CrateRocketHeight) : new Vector3(x, launch - 2f, 0f);
            var top = fromCrate ? new Vector3(crate.X + spread, crate.Y + CrateRocketRise, RocketRiseHeight) : new Vector3(x, launch, RocketRiseHeight);
            _rocketAppearSplineMoverList.Add(Mover(
                new BezierKnot(start, Vector3.Zero, new Vector3(0f, 0.8f, 0.6f), Quaternion.Identity),
                new BezierKnot(top, new Vector3(0f, -0.8f, -0.8f), Vector3.Zero, Quaternion.Identity),
                Curve.Constant(1f, 0f, RiseSeconds), Curve.Linear(0f, 0.4f, RiseSeconds, 1f), FieldOfView));

            // The flight leaves upwards and dives onto its cell from above; the last key is moved onto the target.
            var flight = Mover(
                new BezierKnot(top, Vector3.Zero, new Vector3(0f, 2f, 1.5f), Quaternion.Identity),
                new BezierKnot(top, new Vector3(0f, 0f, 2.5f), Vector3.Zero, Quaternion.Identity),
                Curve.Linear(0f, 0.5f, RocketFlightSeconds, 1.6f), Curve.Constant(1f, 0f, RocketFlightSeconds), FieldOfView);
            flight.SplineCurvedKeyAdjusters.Add(new SplineCurvedKeyAdjuster { KeyIndex = 1 });
            _rocketTargetSplineMoverList.Add(flight);
        }

        var hourglassMiddle = CanvasSize.Width / 2f;
        var lowY = fromCrate ? AdventurersCrateFlight.CrateEndPos.Y : HourglassAppearY;
        var highY = fromCrate ? lowY - CrateHourglassRise : HourglassRiseY;
        var handle = (lowY - highY) / 3f;
        for (var i = 0; i < _toSendHourglassCount; i++)
        {
            var x = hourglassMiddle + ((i - ((_toSendHourglassCount - 1) / 2f)) * HourglassLaunchSpacing);
            var low = new Vector3(x, lowY, 0f);
            var high = new Vector3(x, highY, 0f);
            _hourglassAppearSplineMoverList.Add(Mover(
                new BezierKnot(low, Vector3.Zero, new Vector3(0f, -handle, 0f), Quaternion.Identity),
                new BezierKnot(high, new Vector3(0f, handle, 0f), Vector3.Zero, Quaternion.Identity),
                Curve.Constant(1f, 0f, RiseSeconds), Curve.Linear(0f, 0.5f, RiseSeconds, 1.2f), ScreenFieldOfView));
            var flight = Mover(
                new BezierKnot(high, Vector3.Zero, new Vector3(300f, -300f, 0f), Quaternion.Identity),
                new BezierKnot(high, new Vector3(250f, 250f, 0f), Vector3.Zero, Quaternion.Identity),
                Curve.Linear(0f, 0.6f, HourglassFlightSeconds, 1.5f), Curve.Linear(0f, 1.2f, HourglassFlightSeconds, 0.6f), ScreenFieldOfView);
            flight.SplineCurvedKeyAdjusters.Add(new SplineCurvedKeyAdjuster
            {
                KeyIndex = 1,
                SplineKeyTransformOverride = () => new Vector3(GameplayHud.HourglassCentre, 0f),
            });
            _hourglassTargetSplineMoverList.Add(flight);
        }
    }

    // Screen-space paths keep their tangents: the camera's scale means nothing to them.
    private static float ScreenFieldOfView() => SplineCurvedMover.ReferenceFov;

    private static SplineCurvedMover Mover(BezierKnot from, BezierKnot to, Curve speed, Curve size, Func<float> fieldOfView)
    {
        var mover = new SplineCurvedMover
        {
            SplineContainer = new BezierSpline(from, to),
            SpeedCurve = speed,
            SizeCurve = size,
            RotationCurve = Curve.Constant(0f, 0f, speed.Duration),
            FieldOfView = fieldOfView,
        };
        mover.Disable();
        return mover;
    }
}
