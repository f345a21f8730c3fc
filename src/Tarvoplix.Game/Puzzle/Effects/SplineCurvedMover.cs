using System.Numerics;
using Tarvoplix.Engine.Maths;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Moves one flying object along a path with a pace curve, a roll about the path and a size over time, and reports
/// the end of its flight with its number. The keys can be moved before each flight, which is how a rocket's path ends
/// on its target cell.
/// </summary>
public sealed class SplineCurvedMover
{
    public const float StartDelay = 0.1f;
    private const float KEps = 0.000001f;
    private const int IntegrationSteps = 100;
    private const float MinimumTimeMultiplier = 0.00001f;
    public const float ReferenceFov = 14f;
    private const float FovExponent = 1.3f;
    private const float NewFirstKnotTangent = 0.1f;
    private const float NearlySamePoint = 0.00001f;

    private Action? _actionAtStart;
    private bool _notRunning = true;
    private int _splineCurveNo;
    private float _splineLength;
    private float _curveDuration;
    private float _curveDistanceMax;
    private float _elapsedTime;
    private float _currentCoveredCurveDistance;
    private float _delayTimer;
    private float _previousSum;
    private float _previousT1FromZero;

    /// <summary>Raised once with the flight's number when it ends; its subscribers are dropped at every end.</summary>
    public event Action<int>? OnSplineCurveMovementComplete;

    /// <summary>The path, in the space its caller draws in; its knots are rewritten by the adjusters at each flight.</summary>
    public BezierSpline? SplineContainer { get; set; }

    public Curve SpeedCurve { get; set; } = Curve.Constant(1f);

    public float ElapsedTimeMultiplier { get; set; } = 1f;

    public Curve RotationCurve { get; set; } = Curve.Constant(1f);

    public float RotationDegreesMultiplier { get; set; } = 360f;

    public Curve SizeCurve { get; set; } = Curve.Constant(1f);

    public float SizeMultiplier { get; set; } = 1f;

    public List<SplineCurvedKeyAdjuster> SplineCurvedKeyAdjusters { get; } = [];

    /// <summary>The flight ends when its time reaches this share (in percent) of the pace curve's length.</summary>
    public float EndAtPercentage { get; set; } = 100f;

    public bool UseWeightedBySpeedCurve { get; set; } = true;

    /// <summary>The camera's field of view, which scales the path's tangents at each flight.</summary>
    public Func<float> FieldOfView { get; set; } = () => ReferenceFov;

    public bool IsRunning => !_notRunning;

    /// <summary>The carried object is shown from the first moving step of a flight.</summary>
    public bool IsCarriedVisible { get; private set; }

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public float Scale { get; private set; }

    public float ElapsedTime => _elapsedTime;

    public float CoveredDistance => _currentCoveredCurveDistance;

    /// <summary>Prepares and starts a flight; a flight under way starts over.</summary>
    public void ResetMover(int splineCurveNo, Action? actionAtStart)
    {
        RecalculateLengths();
        _actionAtStart = actionAtStart;
        _splineCurveNo = splineCurveNo;
        _notRunning = false;
        _elapsedTime = 0f;
        _currentCoveredCurveDistance = 0f;
        _previousSum = 0f;
        _previousT1FromZero = 0f;
        _delayTimer = StartDelay;
        if (SplineContainer is { } spline)
        {
            spline.Evaluate(0f, out var position, out var tangent, out var up);
            Position = position;
            if (tangent.LengthSquared() > 0f)
            {
                Rotation = LookRotation(tangent, up);
            }
        }

        Step(0f);
    }

    /// <summary>Hides the carried object and marks the mover idle, as a mover does when it is switched on.</summary>
    public void Disable()
    {
        IsCarriedVisible = false;
        Scale = 0f;
        _notRunning = true;
    }

    public void OverrideSplineCurveWorldPosLast(Vector3 targetLoc)
    {
        if (SplineCurvedKeyAdjusters.Count > 0)
        {
            OverrideSplineCurveTransform(SplineCurvedKeyAdjusters.Count - 1, targetLoc);
        }
    }

    public void OverrideSplineCurveTransform(int keyIndex, Vector3 targetLoc)
    {
        if (keyIndex >= 0 && keyIndex < SplineCurvedKeyAdjusters.Count)
        {
            var adjuster = SplineCurvedKeyAdjusters[keyIndex];
            adjuster.SplineKeyTransformOverride = null;
            adjuster.LocationOverride = targetLoc;
        }
    }

    public void OverrideSplineCurveTransform(int keyIndex, Func<Vector3>? targetTransform)
    {
        if (keyIndex >= 0 && keyIndex < SplineCurvedKeyAdjusters.Count && targetTransform != null)
        {
            SplineCurvedKeyAdjusters[keyIndex].SplineKeyTransformOverride = targetTransform;
        }
    }

    public void SimulateStep(float deltaTime) => Step(deltaTime);

    public void RecalculateLengths()
    {
        if (ElapsedTimeMultiplier <= 0f)
        {
            ElapsedTimeMultiplier = MinimumTimeMultiplier;
        }

        AdjustSpline();
        if (SpeedCurve.Length == 0)
        {
            _curveDistanceMax = 0f;
            return;
        }

        _curveDuration = SpeedCurve.Duration;
        _curveDistanceMax = UseWeightedBySpeedCurve
            ? IntegrateSpeedPositiveCurve(0f, _curveDuration, IntegrationSteps)
            : _curveDuration;
    }

    public void AdjustSpline()
    {
        if (SplineContainer is not { } spline)
        {
            return;
        }

        var f = MathF.Pow(FieldOfView() / ReferenceFov, FovExponent);
        foreach (var adjuster in SplineCurvedKeyAdjusters)
        {
            if (adjuster.GetSplineKeyLocation() is not { } p)
            {
                continue;
            }

            var index = Math.Clamp((int)MathF.Round(adjuster.KeyIndex, MidpointRounding.ToEven), 0, spline.Count);
            var rotation = adjuster.GetSplineRotation();
            if (index < spline.Count)
            {
                var knot = spline[index];
                spline[index] = knot with { Position = p, Rotation = rotation ?? knot.Rotation };
                continue;
            }

            BezierKnot added;
            if (index == 0)
            {
                var forward = Vector3.UnitZ * NewFirstKnotTangent;
                added = new BezierKnot(p, forward, -forward, rotation ?? Quaternion.Identity);
            }
            else
            {
                var previous = spline[index - 1].Position;
                var distance = Vector3.Distance(previous, p);
                var direction = distance > NearlySamePoint ? (p - previous) / distance : Vector3.Zero;
                var third = distance / 3f;
                added = new BezierKnot(p, third * direction, -third * direction, rotation ?? Quaternion.Identity);
            }

            spline.Insert(index, added);
        }

        for (var i = 0; i < spline.Count; i++)
        {
            var knot = spline[i];
            spline[i] = knot with { TangentIn = knot.TangentIn * f, TangentOut = knot.TangentOut * f };
        }

        _splineLength = spline.GetLength();
    }

    /// <summary>One step of a flight, run each physics step with the step's length.</summary>
    public void Step(float deltaTime)
    {
        if (_notRunning)
        {
            return;
        }

        if (_delayTimer > 0f)
        {
            _delayTimer -= deltaTime;
            return;
        }

        if (SplineContainer is not { } spline || _curveDistanceMax <= 0f || _splineLength <= 0f)
        {
            return;
        }

        var start = _actionAtStart;
        _actionAtStart = null;
        start?.Invoke();

        _elapsedTime += ElapsedTimeMultiplier * deltaTime;
        if (UseWeightedBySpeedCurve)
        {
            _previousSum += IntegrateSpeedCurve(_previousT1FromZero, _elapsedTime, IntegrationSteps);
            _previousT1FromZero = _elapsedTime;
            _currentCoveredCurveDistance = MathF.Max(_previousSum, 0f);
        }
        else
        {
            _currentCoveredCurveDistance = _elapsedTime;
        }

        if (_elapsedTime >= SpeedCurve.Duration * Math.Clamp(EndAtPercentage / 100f, 0f, 1f))
        {
            var complete = OnSplineCurveMovementComplete;
            OnSplineCurveMovementComplete = null;
            complete?.Invoke(_splineCurveNo);
            _notRunning = true;
            return;
        }

        var t = Math.Clamp(_currentCoveredCurveDistance / _curveDistanceMax, 0f, 1f);
        spline.Evaluate(t, out var position, out var tangent, out var up);
        Position = position;
        Scale = SizeCurve.Evaluate(_elapsedTime) * SizeMultiplier;
        IsCarriedVisible = true;
        if (tangent.LengthSquared() >= KEps && up.LengthSquared() >= KEps)
        {
            var roll = RotationCurve.Evaluate(_elapsedTime) * RotationDegreesMultiplier * MathF.PI / 180f;
            Rotation = Quaternion.Concatenate(LookRotation(tangent, up), Quaternion.CreateFromAxisAngle(Vector3.Normalize(tangent), roll));
        }
    }

    /// <summary>Simpson's rule over the pace curve; signed, so a stretch below zero moves backwards.</summary>
    public float IntegrateSpeedCurve(float t0, float t1, int steps) => Integrate(t0, t1, steps, false);

    /// <summary>As <see cref="IntegrateSpeedCurve"/>, with every value below zero counted as zero.</summary>
    public float IntegrateSpeedPositiveCurve(float t0, float t1, int steps) => Integrate(t0, t1, steps, true);

    private float Integrate(float t0, float t1, int steps, bool positive)
    {
        if (steps < 2)
        {
            return 0f;
        }

        if (MathF.Abs(t1 - t0) < MathF.Max(MathF.Max(MathF.Abs(t0), MathF.Abs(t1)) * KEps, 8f * float.Epsilon))
        {
            return 0f;
        }

        if (t0 > t1)
        {
            return -Integrate(t1, t0, steps, positive);
        }

        if (steps % 2 == 1)
        {
            steps++;
        }

        var h = (t1 - t0) / steps;
        var ends = SpeedCurve.Evaluate(t0) + SpeedCurve.Evaluate(t1);
        var sum = positive ? MathF.Max(ends, 0f) : ends;
        for (var i = 1; i < steps; i++)
        {
            var value = SpeedCurve.Evaluate(t0 + (i * h));
            sum += (i % 2 == 1 ? 4f : 2f) * (positive ? MathF.Max(value, 0f) : value);
        }

        return h * sum / 3f;
    }

    // The turn that points an object's forward (z) along the direction, with its up as near the given up as it can be.
    private static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < KEps)
        {
            return Quaternion.Identity;
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(basis);
    }
}
