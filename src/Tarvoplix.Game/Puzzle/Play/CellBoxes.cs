using System.Numerics;
using Tarvoplix.Engine.Physics;
using Tarvoplix.Game.Puzzle.Blocks;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The boxes of board cells (world units, y up), as the drag's physics and its tests on doors see them.</summary>
internal static class CellBoxes
{
    /// <summary>The cell around a centre.</summary>
    public static Box Cell(Vector2 centre) => Box.FromCentre(centre, 0.5f, 0.5f);

    /// <summary>A block's cells around a pivot, each shrunk by an inset.</summary>
    public static List<Box> Of(PlixBlockController block, Vector2 pivot, float inset)
    {
        var boxes = new List<Box>();
        Add(boxes, block, pivot, inset);
        return boxes;
    }

    /// <summary>Adds a block's cells around a pivot, each shrunk by an inset.</summary>
    public static void Add(List<Box> boxes, PlixBlockController block, Vector2 pivot, float inset)
    {
        var offsets = block.GetPlixAbstractBlock().Offsets;
        for (var i = 0; i < offsets.Count; i++)
        {
            boxes.Add(Cell(pivot + new Vector2(offsets[i].col, -offsets[i].row)).Inset(inset));
        }
    }
}
