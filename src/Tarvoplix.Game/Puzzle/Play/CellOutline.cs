using System.Numerics;
using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The outline of a union of equal squares standing on cells, traced along the lines their edges lie on: the squares are
/// laid over the grid those lines make, and the sides between a covered and an uncovered piece of it are joined into loops.
/// It is the outline a boolean union of the squares gives, with the same corners, in a few passes over a small grid
/// instead of one union after another. Where two squares meet at a corner alone the loops cannot tell which way to go on,
/// and the rim of a hole is left to the boolean union, which orders its corners as the insets and roundings made from it
/// expect: for those no outline is traced.
/// </summary>
internal static class CellOutline
{
    // Edges closer than this are one line: cell centres lie on half units, so their edges meet exactly or not at all.
    private const float SameLine = 1e-4f;

    /// <summary>
    /// The outline of the squares of side 1 + 2 <paramref name="grow"/> around <paramref name="centres"/>, even-odd filled;
    /// null where squares touch at a corner alone or leave a hole.
    /// </summary>
    public static SKPath? TryTrace(IReadOnlyList<Vector2> centres, float grow)
    {
        var half = 0.5f + grow;
        var xs = Lines(centres, half, static c => c.X);
        var ys = Lines(centres, half, static c => c.Y);
        var columns = xs.Count - 1;
        var rows = ys.Count - 1;
        var covered = new bool[columns + 2, rows + 2];
        foreach (var c in centres)
        {
            var (left, right) = (IndexOf(xs, c.X - half), IndexOf(xs, c.X + half));
            var (bottom, top) = (IndexOf(ys, c.Y - half), IndexOf(ys, c.Y + half));
            for (var i = left; i < right; i++)
            {
                for (var j = bottom; j < top; j++)
                {
                    // One piece of margin on every side, so that the neighbours of a piece are always there to ask.
                    covered[i + 1, j + 1] = true;
                }
            }
        }

        if (TouchesAtCornerAlone(covered))
        {
            return null;
        }

        // Each side between a covered piece and an uncovered one, led with the covered piece on its left: from each grid
        // point at most one side leads on, as no two squares meet at a corner alone.
        var next = new Dictionary<int, int>();
        for (var i = 1; i <= columns; i++)
        {
            for (var j = 1; j <= rows; j++)
            {
                if (!covered[i, j])
                {
                    continue;
                }

                var (x, y) = (i - 1, j - 1);
                if (!covered[i, j - 1])
                {
                    next[Point(x, y, rows)] = Point(x + 1, y, rows);
                }

                if (!covered[i + 1, j])
                {
                    next[Point(x + 1, y, rows)] = Point(x + 1, y + 1, rows);
                }

                if (!covered[i, j + 1])
                {
                    next[Point(x + 1, y + 1, rows)] = Point(x, y + 1, rows);
                }

                if (!covered[i - 1, j])
                {
                    next[Point(x, y + 1, rows)] = Point(x, y, rows);
                }
            }
        }

        using var builder = new SKPathBuilder();
        var corners = new List<int>();
        while (next.Count > 0)
        {
            var start = next.Keys.First();
            corners.Clear();
            var at = start;
            do
            {
                var to = next[at];
                next.Remove(at);
                corners.Add(at);
                at = to;
            }
            while (at != start);

            if (IsHole(corners, xs, ys, rows))
            {
                return null;
            }

            AddLoop(builder, corners, xs, ys, rows);
        }

        var path = builder.Detach();
        path.FillType = SKPathFillType.EvenOdd;
        return path;
    }

    // The corners of a loop only: a point where the loop goes on straight is left out.
    private static void AddLoop(SKPathBuilder builder, List<int> loop, List<float> xs, List<float> ys, int rows)
    {
        var first = true;
        for (var k = 0; k < loop.Count; k++)
        {
            var (px, py) = Unpack(loop[(k + loop.Count - 1) % loop.Count], rows);
            var (x, y) = Unpack(loop[k], rows);
            var (nx, ny) = Unpack(loop[(k + 1) % loop.Count], rows);
            if ((px == x && x == nx) || (py == y && y == ny))
            {
                continue;
            }

            if (first)
            {
                builder.MoveTo(xs[x], ys[y]);
                first = false;
            }
            else
            {
                builder.LineTo(xs[x], ys[y]);
            }
        }

        builder.Close();
    }

    // A loop led the other way round, with the covered pieces outside it, is the rim of a hole.
    private static bool IsHole(List<int> loop, List<float> xs, List<float> ys, int rows)
    {
        var twiceArea = 0.0;
        for (var k = 0; k < loop.Count; k++)
        {
            var (x, y) = Unpack(loop[k], rows);
            var (nx, ny) = Unpack(loop[(k + 1) % loop.Count], rows);
            twiceArea += ((double)xs[x] * ys[ny]) - ((double)xs[nx] * ys[y]);
        }

        return twiceArea < 0;
    }

    private static bool TouchesAtCornerAlone(bool[,] covered)
    {
        for (var i = 1; i < covered.GetLength(0); i++)
        {
            for (var j = 1; j < covered.GetLength(1); j++)
            {
                var (a, b, c, d) = (covered[i - 1, j - 1], covered[i, j - 1], covered[i - 1, j], covered[i, j]);
                if (a == d && b == c && a != b)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static int Point(int x, int y, int rows) => (x * (rows + 1)) + y;

    private static (int X, int Y) Unpack(int point, int rows) => (point / (rows + 1), point % (rows + 1));

    // The lines the squares' edges lie on along one axis, in order, each once.
    private static List<float> Lines(IReadOnlyList<Vector2> centres, float half, Func<Vector2, float> axis)
    {
        var all = new List<float>(centres.Count * 2);
        foreach (var c in centres)
        {
            all.Add(axis(c) - half);
            all.Add(axis(c) + half);
        }

        all.Sort();
        var lines = new List<float>(all.Count);
        foreach (var v in all)
        {
            if (lines.Count == 0 || v - lines[^1] > SameLine)
            {
                lines.Add(v);
            }
        }

        return lines;
    }

    private static int IndexOf(List<float> lines, float v)
    {
        var i = lines.BinarySearch(v);
        if (i >= 0)
        {
            return i;
        }

        // Not found exactly: the line within reach of it, before or after where it would go.
        i = ~i;
        return i > 0 && (i == lines.Count || v - lines[i - 1] <= lines[i] - v) ? i - 1 : i;
    }
}
