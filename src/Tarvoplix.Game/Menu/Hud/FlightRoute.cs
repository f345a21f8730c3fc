using System.Numerics;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>A rectangle a flying piece keeps clear of, in the space it flies in (y up).</summary>
internal readonly record struct FlightBox(Vector2 Min, Vector2 Max)
{
    public FlightBox Grown(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    /// <summary>Strictly inside: a point on the edge is clear.</summary>
    public bool Holds(Vector2 point) => point.X > Min.X && point.X < Max.X && point.Y > Min.Y && point.Y < Max.Y;

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the inside (it may run along an edge).</summary>
    public bool Cuts(Vector2 a, Vector2 b)
    {
        // The segment clipped to the box (Liang and Barsky): what is left of it lies inside unless it has shrunk to an edge.
        var (enter, leave) = (0f, 1f);
        var d = b - a;
        if (!Clip(-d.X, a.X - Min.X, ref enter, ref leave) || !Clip(d.X, Max.X - a.X, ref enter, ref leave)
            || !Clip(-d.Y, a.Y - Min.Y, ref enter, ref leave) || !Clip(d.Y, Max.Y - a.Y, ref enter, ref leave))
        {
            return false;
        }

        return leave - enter > 1e-4f && Holds(a + (d * ((enter + leave) / 2f)));
    }

    private static bool Clip(float p, float q, ref float enter, ref float leave)
    {
        if (MathF.Abs(p) < 1e-6f)
        {
            return q > 0f;
        }

        var r = q / p;
        if (p < 0f)
        {
            enter = MathF.Max(enter, r);
        }
        else
        {
            leave = MathF.Min(leave, r);
        }

        return enter <= leave;
    }
}

/// <summary>
/// The way a piece flies from where it pops up into a bar's icon: straight, or, where something it must keep clear of
/// (a title's ribbon, a trophy) stands in the way, the shortest way round it, past the corners of what it keeps clear
/// of with room to spare, inside the screen, its bends rounded. Read along its length, so a piece eased along it keeps
/// the pace of a straight flight.
/// </summary>
internal sealed class FlightRoute
{
    // The most of its length an easing that backs up first takes the piece back (InBack's overshoot of 1 dips 3.7%).
    private const float BackUpShare = 0.04f;

    // Samples of each leg of a rounded route.
    private const int SamplesPerLeg = 8;

    private readonly Vector2[] _points;
    private readonly float[] _lengths;

    // A straight flight backs up before it sets off, as its easing asks; one round a wall, or whose way back would lead
    // into one it popped up beside, holds still instead.
    private readonly bool _backsUp;

    private FlightRoute(Vector2[] points, bool backsUp)
    {
        _points = points;
        _backsUp = backsUp;
        _lengths = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }
    }

    /// <summary>The points the route runs through, from its start to its end.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public float Length => _lengths[^1];

    /// <summary>Where the route leaves its start toward: the first point past it.</summary>
    public Vector2 SetsOffToward => _points.Length > 1 ? _points[1] : _points[0];

    public static FlightRoute Straight(Vector2 from, Vector2 to) => new([from, to], backsUp: true);

    /// <summary>
    /// The route from <paramref name="from"/> to <paramref name="to"/> for a piece of <paramref name="radius"/> that
    /// keeps clear of <paramref name="keepClear"/> by <paramref name="room"/> more and stays inside
    /// <paramref name="bounds"/>. What holds either end is passed over, as is all when no way round is found: the
    /// piece then flies straight.
    /// </summary>
    public static FlightRoute Around(Vector2 from, Vector2 to, IReadOnlyList<FlightBox> keepClear, float radius, float room, FlightBox bounds)
    {
        var walls = new List<FlightBox>();
        foreach (var box in keepClear)
        {
            var wall = box.Grown(radius);
            if (!wall.Holds(from) && !wall.Holds(to))
            {
                walls.Add(wall);
            }
        }

        if (!walls.Any(wall => wall.Cuts(from, to)))
        {
            // It backs up as a straight flight does, unless that would take it into a wall it popped up beside.
            var backedUp = from + ((from - to) * BackUpShare);
            return new FlightRoute([from, to], backsUp: !walls.Any(wall => wall.Cuts(from, backedUp)));
        }

        // The points a way round can turn at, inside the screen and no wall: each wall's corners, a little further out,
        // and where a leg straight across or along from either end would pass a wall's side as far out (a piece that
        // popped up against a wall sets off along it).
        var inside = bounds.Grown(-radius);
        var nodes = new List<Vector2> { from, to };
        foreach (var wall in walls)
        {
            var outer = wall.Grown(room);
            var turns = new List<Vector2> { outer.Min, outer.Max, new(outer.Min.X, outer.Max.Y), new(outer.Max.X, outer.Min.Y) };
            foreach (var end in new[] { from, to })
            {
                turns.AddRange([end with { X = outer.Min.X }, end with { X = outer.Max.X }, end with { Y = outer.Min.Y }, end with { Y = outer.Max.Y }]);
            }

            foreach (var corner in turns)
            {
                if (!inside.Grown(0.01f).Holds(corner) || walls.Any(other => other.Holds(corner)))
                {
                    continue;
                }

                nodes.Add(corner);
            }
        }

        var way = Shortest(nodes, walls);
        if (way is null)
        {
            return Straight(from, to);
        }

        var rounded = Rounded(way);
        var clear = true;
        for (var i = 1; i < rounded.Length && clear; i++)
        {
            clear = !walls.Any(wall => wall.Cuts(rounded[i - 1], rounded[i])) && inside.Grown(0.5f).Holds(rounded[i]);
        }

        return new FlightRoute(clear ? rounded : [.. way], backsUp: false);
    }

    /// <summary>
    /// <paramref name="point"/>, where a piece of <paramref name="radius"/> would pop up beside <paramref name="start"/>,
    /// moved the shortest way out of everything in <paramref name="keepClear"/> it would overlap (straight across an edge
    /// of one, then, if that lands in another, across an edge of that), inside <paramref name="bounds"/> and never to the
    /// far side of anything from the start: the piece pops up clear of them all, on the start's side. Where no such move
    /// is found it stays.
    /// </summary>
    public static Vector2 PushedOut(Vector2 point, Vector2 start, IReadOnlyList<FlightBox> keepClear, float radius, FlightBox bounds)
    {
        var walls = keepClear.Select(box => box.Grown(radius)).ToList();
        var room = bounds.Grown(0.01f - radius);
        bool Clear(Vector2 at) => room.Holds(at) && !walls.Any(wall => wall.Holds(at));
        bool OnStartsSide(Vector2 at) => !keepClear.Any(box => box.Cuts(start, at));
        if (Clear(point))
        {
            return point;
        }

        IEnumerable<Vector2> Across(Vector2 at) => walls.Where(wall => wall.Holds(at)).SelectMany(wall => new[]
        {
            at with { X = wall.Min.X }, at with { X = wall.Max.X }, at with { Y = wall.Min.Y }, at with { Y = wall.Max.Y },
        });

        var once = Across(point).ToList();
        return once.Concat(once.Where(at => !Clear(at)).SelectMany(Across)).Where(at => Clear(at) && OnStartsSide(at))
            .DefaultIfEmpty(point).MinBy(at => Vector2.DistanceSquared(at, point));
    }

    /// <summary>
    /// The point <paramref name="share"/> of the way along the route. A share below 0 (an easing that backs up before it
    /// sets off) runs back from the start against the first leg of a straight route and holds at the start of one round a
    /// wall; one above 1 runs on past the end along the last leg.
    /// </summary>
    public Vector2 At(float share)
    {
        if (_points.Length == 1)
        {
            return _points[0];
        }

        var distance = share * Length;
        if (distance <= 0f)
        {
            return _backsUp ? _points[0] + (Direction(0) * distance) : _points[0];
        }

        for (var i = 1; i < _points.Length; i++)
        {
            if (distance <= _lengths[i] || i == _points.Length - 1)
            {
                return _points[i - 1] + (Direction(i - 1) * (distance - _lengths[i - 1]));
            }
        }

        return _points[^1];
    }

    private Vector2 Direction(int leg)
    {
        var d = _points[leg + 1] - _points[leg];
        return d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    // Dijkstra over the few corners: an edge joins two nodes whose straight line cuts no wall. Node 0 is the start, 1 the end.
    private static List<Vector2>? Shortest(List<Vector2> nodes, List<FlightBox> walls)
    {
        var count = nodes.Count;
        var best = Enumerable.Repeat(float.PositiveInfinity, count).ToArray();
        var previous = Enumerable.Repeat(-1, count).ToArray();
        var done = new bool[count];
        best[0] = 0f;
        for (var step = 0; step < count; step++)
        {
            var at = -1;
            for (var i = 0; i < count; i++)
            {
                if (!done[i] && (at < 0 || best[i] < best[at]))
                {
                    at = i;
                }
            }

            if (at < 0 || float.IsPositiveInfinity(best[at]) || at == 1)
            {
                break;
            }

            done[at] = true;
            for (var next = 0; next < count; next++)
            {
                if (done[next] || walls.Any(wall => wall.Cuts(nodes[at], nodes[next])))
                {
                    continue;
                }

                var length = best[at] + Vector2.Distance(nodes[at], nodes[next]);
                if (length < best[next])
                {
                    (best[next], previous[next]) = (length, at);
                }
            }
        }

        if (previous[1] < 0)
        {
            return null;
        }

        var way = new List<Vector2>();
        for (var i = 1; i >= 0; i = previous[i])
        {
            way.Add(nodes[i]);
        }

        way.Reverse();
        return way;
    }

    // The way's bends rounded: a curve through its points (Catmull and Rom's), sampled, so the piece swings round a corner.
    private static Vector2[] Rounded(List<Vector2> way)
    {
        if (way.Count < 3)
        {
            return [.. way];
        }

        var points = new List<Vector2> { way[0] };
        for (var i = 0; i < way.Count - 1; i++)
        {
            var p0 = way[Math.Max(i - 1, 0)];
            var (p1, p2) = (way[i], way[i + 1]);
            var p3 = way[Math.Min(i + 2, way.Count - 1)];
            for (var s = 1; s <= SamplesPerLeg; s++)
            {
                points.Add(CatmullRom(p0, p1, p2, p3, s / (float)SamplesPerLeg));
            }
        }

        return [.. points];
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var (t2, t3) = (t * t, t * t * t);
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
