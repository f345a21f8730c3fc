using System.Numerics;

namespace Tarvoplix.Engine.Maths;

/// <summary>
/// An open chain of cubic Bezier segments through knots. Positions along it are asked by normalised distance: t = 0.5
/// is half the length of the whole path, however the knots are spaced.
/// </summary>
public sealed class BezierSpline
{
    // Samples per segment for the length table; enough for the short, gentle flight paths of the game.
    private const int SamplesPerSegment = 32;
    private const float MinimumDirectionLengthSquared = 1e-12f;

    private readonly List<BezierKnot> _knots = [];
    private float[] _cumulative = [];
    private bool _lengthsDirty = true;

    public BezierSpline(params IEnumerable<BezierKnot> knots)
    {
        _knots.AddRange(knots);
    }

    public int Count => _knots.Count;

    public IReadOnlyList<BezierKnot> Knots => _knots;

    public BezierKnot this[int index]
    {
        get => _knots[index];
        set
        {
            _knots[index] = value;
            _lengthsDirty = true;
        }
    }

    public void Add(BezierKnot knot) => Insert(_knots.Count, knot);

    public void Insert(int index, BezierKnot knot)
    {
        _knots.Insert(index, knot);
        _lengthsDirty = true;
    }

    public void RemoveAt(int index)
    {
        _knots.RemoveAt(index);
        _lengthsDirty = true;
    }

    /// <summary>The length of the whole path; 0 with fewer than two knots.</summary>
    public float GetLength()
    {
        EnsureLengths();
        return _cumulative.Length == 0 ? 0f : _cumulative[^1];
    }

    public Vector3 EvaluatePosition(float t)
    {
        Evaluate(t, out var position, out _, out _);
        return position;
    }

    public Vector3 EvaluateTangent(float t)
    {
        Evaluate(t, out _, out var tangent, out _);
        return tangent;
    }

    public Vector3 EvaluateUpVector(float t)
    {
        Evaluate(t, out _, out _, out var up);
        return up;
    }

    /// <summary>
    /// Position, tangent (the curve's derivative, not normalised) and up vector at normalised distance t (clamped to
    /// 0..1). The up vector blends the knots' ups and stands at right angles to the tangent.
    /// </summary>
    public void Evaluate(float t, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        if (_knots.Count == 0)
        {
            (position, tangent, up) = (Vector3.Zero, Vector3.Zero, Vector3.UnitY);
            return;
        }

        if (_knots.Count == 1)
        {
            (position, tangent, up) = (_knots[0].Position, Vector3.Zero, _knots[0].Up);
            return;
        }

        var (segment, local) = Locate(Math.Clamp(t, 0f, 1f));
        var a = _knots[segment];
        var b = _knots[segment + 1];
        position = Point(a, b, local);
        tangent = Derivative(a, b, local);
        up = UpAt(a, b, local, tangent);
    }

    private static Vector3 Point(BezierKnot a, BezierKnot b, float t)
    {
        var u = 1 - t;
        return (u * u * u * a.Position) + (3 * u * u * t * a.OutControl) + (3 * u * t * t * b.InControl) + (t * t * t * b.Position);
    }

    private static Vector3 Derivative(BezierKnot a, BezierKnot b, float t)
    {
        var u = 1 - t;
        return (3 * u * u * (a.OutControl - a.Position)) + (6 * u * t * (b.InControl - a.OutControl)) + (3 * t * t * (b.Position - b.InControl));
    }

    private static Vector3 UpAt(BezierKnot a, BezierKnot b, float t, Vector3 tangent)
    {
        var up = Vector3.Lerp(a.Up, b.Up, t);
        if (tangent.LengthSquared() > MinimumDirectionLengthSquared)
        {
            var direction = Vector3.Normalize(tangent);
            up -= Vector3.Dot(up, direction) * direction;
        }

        return up.LengthSquared() > MinimumDirectionLengthSquared ? Vector3.Normalize(up) : Vector3.UnitY;
    }

    // Finds the segment and the curve parameter inside it for a normalised distance along the whole path.
    private (int Segment, float Local) Locate(float t)
    {
        EnsureLengths();
        var total = _cumulative[^1];
        var segments = _knots.Count - 1;
        if (total <= 0f)
        {
            var scaled = t * segments;
            var index = Math.Min((int)scaled, segments - 1);
            return (index, scaled - index);
        }

        var distance = t * total;
        var sample = Array.BinarySearch(_cumulative, distance);
        if (sample < 0)
        {
            sample = Math.Max(~sample - 1, 0);
        }

        sample = Math.Min(sample, _cumulative.Length - 2);
        var span = _cumulative[sample + 1] - _cumulative[sample];
        var fraction = span > 0f ? (distance - _cumulative[sample]) / span : 0f;
        var segment = sample / SamplesPerSegment;
        var local = ((sample % SamplesPerSegment) + fraction) / SamplesPerSegment;
        return (segment, Math.Clamp(local, 0f, 1f));
    }

    private void EnsureLengths()
    {
        if (!_lengthsDirty)
        {
            return;
        }

        _lengthsDirty = false;
        var segments = Math.Max(_knots.Count - 1, 0);
        _cumulative = new float[segments == 0 ? 0 : (segments * SamplesPerSegment) + 1];
        if (segments == 0)
        {
            return;
        }

        var length = 0f;
        var previous = _knots[0].Position;
        for (var s = 0; s < segments; s++)
        {
            for (var i = 1; i <= SamplesPerSegment; i++)
            {
                var point = Point(_knots[s], _knots[s + 1], (float)i / SamplesPerSegment);
                length += Vector3.Distance(previous, point);
                previous = point;
                _cumulative[(s * SamplesPerSegment) + i] = length;
            }
        }
    }
}
