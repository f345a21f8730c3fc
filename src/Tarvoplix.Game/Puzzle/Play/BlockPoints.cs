using System.Numerics;
using Tarvoplix.Game.Puzzle.Blocks;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Points on a block's top face, in board world units: the face that carries its counters, keys and screwdriver (where
/// flights start and keys land), and the corner of each screw (where screwdrivers land).
/// </summary>
public static class BlockPoints
{
    /// <summary>The cell nearest the middle of the cells when it is close to it, else the middle itself.</summary>
    public static Vector2 Face(IReadOnlyList<Vector2> centres)
    {
        var middle = Vector2.Zero;
        for (var i = 0; i < centres.Count; i++)
        {
            middle += centres[i];
        }

        middle /= centres.Count;
        var nearest = centres[0];
        for (var i = 1; i < centres.Count; i++)
        {
            if (Vector2.DistanceSquared(centres[i], middle) < Vector2.DistanceSquared(nearest, middle))
            {
                nearest = centres[i];
            }
        }

        return Vector2.Distance(nearest, middle) < 0.3f ? nearest : middle;
    }

    public static Vector2 Face(PlixBlockController block) => Face(Centres(block));

    /// <summary>Where a screw sits: screws go round the cells' corners, each further round nearer the middle.</summary>
    public static Vector2 Screw(IReadOnlyList<Vector2> centres, int slot) =>
        centres[slot % centres.Count] + ScrewCorner(slot / centres.Count, slot);

    public static Vector2 Screw(PlixBlockController block, PlixBlockObstacleScrew screw) => Screw(Centres(block), screw.Slot);

    private static List<Vector2> Centres(PlixBlockController block)
    {
        var pivot = block.WorldPosition;
        var offsets = block.GetPlixAbstractBlock().GetGridLocationDisplacementsFromPivot();
        var centres = new List<Vector2>(offsets.Count);
        foreach (var offset in offsets)
        {
            centres.Add(pivot + new Vector2(offset.col, -offset.row));
        }

        return centres;
    }

    private static Vector2 ScrewCorner(int round, int slot)
    {
        var s = 0.3f - (round * 0.12f);
        return (slot % 4) switch
        {
            0 => new Vector2(-s, s),
            1 => new Vector2(s, s),
            2 => new Vector2(s, -s),
            _ => new Vector2(-s, -s),
        };
    }
}
