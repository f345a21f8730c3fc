/*
 * Changes a level in place, either by cropping its board or by swapping its colours. The crop
 * finds the box around the non-zero cells, builds a new grid with a border of one still cell, and
 * hands back the row and column offsets by which blocks, doors, connections and boxes are then
 * shifted. Recolouring draws one seeded one-to-one map and applies it throughout the level. The
 * level loader recolours replayed levels and then crops, and the level store crops before writing.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>Level adjustments shared by level loading and the editor: cropping the grid and permuting colours.</summary>
public static partial class LevelEditorHelper
{
    /// <summary>
    /// Colours run from 0 to 9, the range the level loader checks before a level is played.
    /// </summary>
    private const int ColorCount = 10;
    private const int ScrewStatus = (int)BlockObstacleStatusTypes.Screw;
    private const int ScrewdriverStatus = (int)BlockObstacleStatusTypes.Screwdriver;

    /// <summary>Crops the grid to its playable box plus one border cell and shifts every position; true when anything moved.</summary>
    public static bool TrimTileLevelCreationData(LevelCreationData levelCreationData)
    {
        var grid = levelCreationData.grid;
        var trimmed = TrimTileLayer(grid.cellTypes, grid.cols, grid.rows, grid.platformCellsLocToColorLookup, out var topTrim, out var leftTrim);
        // With no playable cell the level gets an empty grid of zero rows, which callers test for,
        // as false alone does not tell them.
        levelCreationData.grid = trimmed ?? new GridLevelData();
        // The grid may still have lost rows at the bottom or columns at the right; false only says
        // that positions keep their coordinates.
        if (topTrim == 0 && leftTrim == 0)
        {
            return false;
        }

        // Offsets can be -1, which moves everything one cell down or right to make room for the
        // border. Positions cut off above or to the left are clamped to 0.
        PlixGridLoc Shift(PlixGridLoc l) => new(Math.Max(l.row - topTrim, 0), Math.Max(l.col - leftTrim, 0));
        foreach (var block in levelCreationData.blocks)
        {
            block.location = Shift(block.location);
        }

        foreach (var combine in levelCreationData.combines)
        {
            combine.locationSelf = Shift(combine.locationSelf);
            combine.locationAbove = Shift(combine.locationAbove);
        }

        foreach (var goal in levelCreationData.goals)
        {
            goal.location = Shift(goal.location);
        }

        foreach (var box in levelCreationData.boxes)
        {
            for (var i = 0; i < box.locations.Count; i++)
            {
                box.locations[i] = Shift(box.locations[i]);
            }
        }

        return true;
    }

    public static GridLevelData? TrimTileLayer(
        byte[] data, int width, int height, List<IntIntPair> platformCellsLocToColorLookup, out int topTrim, out int leftTrim) =>
        TrimTileLayer(data.Select(b => (int)b).ToArray(), width, height, platformCellsLocToColorLookup, out topTrim, out leftTrim);

    /// <summary>The playable bounding box with a one-cell border; no grid when no cell is playable.</summary>
    public static GridLevelData? TrimTileLayer(
        int[] data, int width, int height, List<IntIntPair> platformCellsLocToColorLookup, out int topTrim, out int leftTrim)
    {
        // The bounds start crossed, so the first playable cell sets them and an empty board
        // normally leaves them crossed.
        int minRow = height - 1, maxRow = 0, minCol = width - 1, maxCol = 0;
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                if (Code(data, r, c, width) == 0)
                {
                    continue;
                }

                minRow = Math.Min(minRow, r);
                maxRow = Math.Max(maxRow, r);
                minCol = Math.Min(minCol, c);
                maxCol = Math.Max(maxCol, c);
            }
        }

        // On a 1 by 1 or zero-sized board the starting bounds do not cross even without a playable
        // cell, so HasPlayable has to decide.
        if (maxRow < minRow || maxCol < minCol || !HasPlayable(data, width, height))
        {
            EngineLog.Error("Error, the grid doesn't have any tile cells.");
            topTrim = 0;
            leftTrim = 0;
            return null;
        }

        // Playable rows 2-5 and columns 3-4 give offsets 1 and 2 and a board of 6 by 4, where old
        // cell (2, 3) becomes (1, 1).
        topTrim = minRow - 1;
        leftTrim = minCol - 1;
        var cols = maxCol - minCol + 3;
        var rows = maxRow - minRow + 3;
        var cells = new byte[rows * cols];
        for (var r = minRow; r <= maxRow; r++)
        {
            for (var c = minCol; c <= maxCol; c++)
            {
                // Any non-zero code is written as 1; the border keeps the array's initial 0.
                cells[((r - topTrim) * cols) + (c - leftTrim)] = Code(data, r, c, width) != 0 ? (byte)1 : (byte)0;
            }
        }

        var platforms = new List<IntIntPair>();
        foreach (var pair in platformCellsLocToColorLookup)
        {
            // Keys are renumbered for the new width: with the bounds above and an old width of 8,
            // key 19 is cell (2, 3) and becomes 1 + 1 * 4 = 5. Platforms outside the new board are
            // dropped.
            var newCol = (pair.key % width) - leftTrim;
            var newRow = (pair.key / width) - topTrim;
            // The key is tested too, because a negative one could land inside the board when an
            // offset is -1.
            if (pair.key >= 0 && newCol >= 0 && newCol < cols && newRow >= 0 && newRow < rows)
            {
                platforms.Add(new IntIntPair(newCol + (newRow * cols), pair.value));
            }
        }

        return new GridLevelData { rows = rows, cols = cols, cellTypes = cells, platformCellsLocToColorLookup = platforms };
    }

    /// <summary>A seeded permutation of the ten colours; the same seed always gives the same map.</summary>
    public static Dictionary<BlockColorTypes, BlockColorTypes> GetRandomColorDictionary(int colorSeed, Random? unseeded = null)
    {
        // Seed 0 uses the caller's generator, or a fixed one when none is given; it does not mean
        // unchanged colours.
        var random = colorSeed != 0 ? new Random(colorSeed) : unseeded ?? new Random(0);
        var pool = Enumerable.Range(0, ColorCount).Select(c => (BlockColorTypes)c).ToList();
        var map = new Dictionary<BlockColorTypes, BlockColorTypes>();
        for (var c = 0; c < ColorCount; c++)
        {
            // Drawing without putting back keeps the map one-to-one, so different colours never
            // merge. Changing the order of draws would change the colours each seed gives.
            var i = random.Next(pool.Count);
            map[(BlockColorTypes)c] = pool[i];
            pool.RemoveAt(i);
        }

        return map;
    }

    /// <summary>Applies one colour permutation to every colour of a level; the level's colours must be valid.</summary>
    public static void RandomizeColors(int colorSeed, LevelCreationData levelData)
    {
        var map = GetRandomColorDictionary(colorSeed);
        // Throws on a colour outside 0-9, which is why the level must be checked first.
        int M(int color) => (int)map[(BlockColorTypes)color];
        foreach (var block in levelData.blocks)
        {
            block.orderedColors = block.orderedColors.Select(M).ToList();
            // For these two statuses the counter holds a colour, so it must follow the same map;
            // for other blocks it is left alone.
            if (block.statusObstacle.Contains(ScrewStatus) || block.statusObstacle.Contains(ScrewdriverStatus))
            {
                // Wraps any counter into 0-9 before the lookup: 13 becomes 3 and -1 becomes 9.
                block.counter = M(((block.counter % ColorCount) + ColorCount) % ColorCount);
            }
        }

        foreach (var goal in levelData.goals)
        {
            goal.color = M(goal.color);
            goal.addedColors = goal.addedColors.Select(M).ToList();
        }

        var platforms = levelData.grid.platformCellsLocToColorLookup;
        for (var i = 0; i < platforms.Count; i++)
        {
            platforms[i] = new IntIntPair(platforms[i].key, M(platforms[i].value));
        }
    }

    /// <summary>
    /// Cells past the end of a short array count as still instead of throwing.
    /// </summary>
    private static int Code(int[] data, int r, int c, int width)
    {
        var index = (r * width) + c;
        return index < data.Length ? data[index] : 0;
    }

    private static bool HasPlayable(int[] data, int width, int height) =>
        width > 0 && height > 0 && Enumerable.Range(0, Math.Min(width * height, data.Length)).Any(i => data[i] != 0);
}
