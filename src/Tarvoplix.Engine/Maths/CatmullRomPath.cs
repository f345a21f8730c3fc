/*
 * Turns a share of the path's total length into a point on the curve. The constructor copies the
 * points and records running chord lengths at even parameter steps; Evaluate searches that table
 * and passes the segment and local parameter to PointOnSegment. Nothing alters either array
 * afterwards, so they stay in step.
 */
using System.Numerics;

namespace Tarvoplix.Engine.Maths;

/// <summary>
/// A smooth path through every one of its points (a Catmull-Rom spline with the end points repeated), walked by
/// normalised distance so that a mover along it keeps an even pace.
/// </summary>
public sealed class CatmullRomPath
{
    private const int SamplesPerSegment = 16;

    private readonly Vector2[] _points;
    private readonly float[] _cumulative;

    public CatmullRomPath(IReadOnlyList<Vector2> points)
    {
        _points = [.. points];
        var segments = Math.Max(_points.Length - 1, 0);
        _cumulative = new float[(segments * SamplesPerSegment) + 1];
        var previous = _points.Length > 0 ? _points[0] : Vector2.Zero;
        for (var i = 1; i < _cumulative.Length; i++)
        {
            // Entry 16 is segment 0 at t = 1, and entry 17 is segment 1 at t = 1/16.
            var point = PointOnSegment((i - 1) / SamplesPerSegment, (float)(((i - 1) % SamplesPerSegment) + 1) / SamplesPerSegment);
            _cumulative[i] = _cumulative[i - 1] + Vector2.Distance(previous, point);
            previous = point;
        }
    }

    public float Length => _cumulative[^1];

    public Vector2 Evaluate(float t)
    {
        if (_points.Length == 0)
        {
            return Vector2.Zero;
        }

        if (_points.Length == 1 || Length <= 0f)
        {
            return _points[^1];
        }

        var distance = Math.Clamp(t, 0f, 1f) * Length;
        var sample = Array.BinarySearch(_cumulative, distance);
        // A miss yields the complement of the first larger entry's index; the entry before it
        // starts the step holding the distance.
        sample = sample < 0 ? Math.Max(~sample - 1, 0) : sample;
        // The path's end can match the last entry, which has no successor; one step back gives
        // fraction 1 instead.
        sample = Math.Min(sample, _cumulative.Length - 2);
        var span = _cumulative[sample + 1] - _cumulative[sample];
        var fraction = span > 0f ? (distance - _cumulative[sample]) / span : 0f;
        var local = ((sample % SamplesPerSegment) + fraction) / SamplesPerSegment;
        return PointOnSegment(sample / SamplesPerSegment, local);
    }

    private Vector2 PointOnSegment(int segment, float t)
    {
        var p0 = _points[Math.Max(segment - 1, 0)];
        var p1 = _points[segment];
        var p2 = _points[Math.Min(segment + 1, _points.Length - 1)];
        var p3 = _points[Math.Min(segment + 2, _points.Length - 1)];
        var t2 = t * t;
        var t3 = t2 * t;
        // At t = 0 this reduces to p1 and at t = 1 to p2, so neighbouring segments meet.
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
