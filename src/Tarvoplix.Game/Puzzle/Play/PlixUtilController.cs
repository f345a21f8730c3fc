using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>Puzzle helpers: the colour of each block colour, turning offsets, and converting between world points and cells.</summary>
public sealed class PlixUtilController
{
    public static readonly SKColor Gray = new(106, 117, 149);

    private static readonly SKColor[] Colors =
    [
        new(88, 209, 29), new(12, 94, 34), new(0, 228, 180), new(20, 190, 255), new(74, 106, 255),
        new(155, 27, 219), new(228, 51, 51), new(255, 118, 0), new(255, 213, 0), new(232, 104, 255),
    ];

    public static SKColor GetColorFromBlockColorTypes(BlockColorTypes color) => (int)color < Colors.Length ? Colors[(int)color] : SKColors.White;

    /// <summary>The colour a block shows: gray for a gray block, else its front colour.</summary>
    public static SKColor GetColorForShiftingColors(PlixAbstractBlock block) =>
        block.IsStatusGray() || !block.IsBlockHasColor() ? Gray : GetColorFromBlockColorTypes(block.GetCurrentColor());

    /// <summary>Degrees about the view axis, clockwise as seen by the player.</summary>
    public static float GetRotationDegrees(BlockRotationTypes type) => type switch
    {
        BlockRotationTypes.ninetyDegrees => -90f,
        BlockRotationTypes.oneEightyDegrees => -180f,
        BlockRotationTypes.twoSeventyDegrees => -270f,
        _ => 0f,
    };

    /// <summary>Brings an offset seen on the board back into the block's own unrotated frame.</summary>
    public static PlixGridLoc RotatePlixGridLoc(PlixGridLoc offset, BlockRotationTypes type) => type switch
    {
        BlockRotationTypes.ninetyDegrees => new PlixGridLoc(-offset.col, offset.row),
        BlockRotationTypes.oneEightyDegrees => new PlixGridLoc(-offset.row, -offset.col),
        BlockRotationTypes.twoSeventyDegrees => new PlixGridLoc(offset.col, -offset.row),
        _ => offset,
    };

    /// <summary>The centre of a cell: the board is centred on the origin, one unit a cell, rows grow downward.</summary>
    public static Vector2 PlixGridToWorldPos(int rows, int cols, PlixGridLoc loc) =>
        new(loc.col - ((cols - 1) * 0.5f), ((rows - 1) * 0.5f) - loc.row);

    /// <summary>The nearest cell to a world point, clamped to the board; halves go to the even cell.</summary>
    public static PlixGridLoc WorldPosToPlixGridLoc(int rows, int cols, Vector2 world)
    {
        var u = world.X - ((cols + 1) * 0.5f) + cols;
        var v = -world.Y - ((rows + 1) * 0.5f) + rows;
        var col = (int)Math.Round((double)u, MidpointRounding.ToEven);
        var row = (int)Math.Round((double)v, MidpointRounding.ToEven);
        return new PlixGridLoc(Math.Clamp(row, 0, Math.Max(rows - 1, 0)), Math.Clamp(col, 0, Math.Max(cols - 1, 0)));
    }

    /// <summary>The word for a stored obstacle number, as logs name them; a number that names no obstacle is "Unknown".</summary>
    public static string GetObstacleStatusStrFromInt(int status) => status switch
    {
        0 => "None",
        1 => "Ice",
        2 => "Gray",
        3 => "Arrow",
        5 => "Star",
        6 => "Key",
        7 => "ChainedLock",
        8 => "Bomb",
        9 => "Screw",
        10 => "Screwdriver",
        _ => "Unknown",
    };

    public static bool AreBlocksCombinable(List<CombineLevelData>? combines) => combines is { Count: > 0 };

    /// <summary>Every pair of 4-adjacent cells of two different blocks, listed once from each block.</summary>
    public static List<CombineLevelData> GetCombinableLocations(List<PlixAbstractBlock> blocks, PlixGridController grid)
    {
        var result = new List<CombineLevelData>();
        foreach (var a in blocks)
        {
            foreach (var b in blocks.Where(b => b != a))
            {
                foreach (var self in PlixGrid.CellsAt(grid.GetBlockLoc(a), a))
                {
                    foreach (var above in PlixGrid.CellsAt(grid.GetBlockLoc(b), b))
                    {
                        if (self.IsNextTo(above))
                        {
                            result.Add(new CombineLevelData(0, self, above));
                        }
                    }
                }
            }
        }

        return result;
    }
}
