using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The outlines of the blocks around their pivots, made once per shape, turn and inset and shared by every board.</summary>
internal static class BlockShapes
{
    // The blocks' outlines around their pivots, for the whole run: the few shapes, turns and insets there are serve every board,
    // so a new level finds those the levels before it drew made, with their insets and roundings. Keyed by shape, turn and
    // inset packed into one number: the level's first frame then runs no code compiled for it alone. A new board's pictures
    // are painted on several threads at once, each asking for its blocks' outlines: those made are read without a lock.
    private static readonly ConcurrentDictionary<long, SKPath> s_shapes = new();

    /// <summary>A block's outline around its pivot, made once per shape, turn and inset.</summary>
    public static SKPath Local(PlixAbstractBlock model, float grow) => Shape(Key(model, grow), grow, model, static m => Cells(m));

    /// <summary>
    /// The bounds of a block's outline, the union of its cells, worked out without making it: a new board's outlines are
    /// still being made on a worker when its first frame places the pieces.
    /// </summary>
    public static SKRect Bounds(PlixAbstractBlock model)
    {
        var offsets = model.Offsets;
        if (offsets.Count == 0)
        {
            return SKRect.Empty;
        }

        var bounds = new SKRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < offsets.Count; i++)
        {
            var (x, y) = (offsets[i].col, -offsets[i].row);
            bounds.Left = MathF.Min(bounds.Left, x - 0.5f);
            bounds.Top = MathF.Min(bounds.Top, y - 0.5f);
            bounds.Right = MathF.Max(bounds.Right, x + 0.5f);
            bounds.Bottom = MathF.Max(bounds.Bottom, y + 0.5f);
        }

        return bounds;
    }

    /// <summary>The outline kept under a key, made from the cells of its source the first time it is asked for.</summary>
    public static SKPath Shape<TCells>(long key, float grow, TCells source, Func<TCells, IEnumerable<Vector2>> cells)
    {
        if (s_shapes.TryGetValue(key, out var made))
        {
            return made;
        }

        // One thread makes a missing outline; another asking for it meanwhile waits and takes that one.
        lock (s_shapes)
        {
            if (!s_shapes.TryGetValue(key, out var path))
            {
                path = BoardVisuals.ReadyToShare(BoardVisuals.CellUnion(cells(source), grow));
                s_shapes[key] = path;
            }

            return path;
        }
    }

    /// <summary>Shape, turn and inset packed into one number; adding zero makes an inset of minus zero the same key as zero.</summary>
    public static long Key(PlixAbstractBlock model, float grow) =>
        ((long)model.GetShapeType() << 40) | ((long)model.GetRotationType() << 32) | (uint)BitConverter.SingleToInt32Bits(grow + 0f);

    /// <summary>A block's cells around its pivot, in the plane's y-up units.</summary>
    public static IEnumerable<Vector2> Cells(PlixAbstractBlock model) => model.GetGridLocationDisplacementsFromPivot().Select(o => new Vector2(o.col, -o.row));
}
