/*
 * Builds a text key for a level's start board, so that lookalike levels can be found by comparing
 * strings. Of reduces the board to cells holding an owner, a front colour and playability, and
 * nothing else enters the key. Draw then writes the cells out in one of four mirrorings, and the
 * least text is the key. Quarter turns are not among them.
 */
using System.Text;
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Checking;

/// <summary>
/// A text that is the same for two levels exactly when one is the other mirrored or recoloured: the board drawn with
/// blocks and colours renamed in order of first appearance, taken in the least of its four mirror images.
/// </summary>
public static class LevelSignature
{
    public static string Of(LevelRecord level)
    {
        var state = PlayState.FromLevel(level, out _);
        var board = state.Board;
        var cells = new (int Block, int Colour, bool Playable)[board.Rows, board.Cols];
        for (var r = 0; r < board.Rows; r++)
        {
            for (var c = 0; c < board.Cols; c++)
            {
                var at = new Loc(r, c);
                var occupant = state.OccupantAt(at);
                var door = state.Doors.FindIndex(d => d.Cells.Contains(at));
                // Owner numbers share one range: blocks count from 0 up, -1 is no owner, and doors
                // go from -2 down, so door 1 is -3.
                cells[r, c] = occupant != PlayState.Empty ? (occupant, state.Blocks[occupant].Front, true)
                    : door >= 0 ? (-2 - door, state.Doors[door].Color, false)
                    : (-1, -1, board.IsPlayable(at));
            }
        }

        // Mirrored levels yield the same four texts, so taking the least gives both the same key.
        // Ordinal order keeps the choice free of culture settings.
        return new[] { (false, false), (true, false), (false, true), (true, true) }
            .Select(m => Draw(cells, m.Item1, m.Item2)).Order(StringComparer.Ordinal).First();
    }

    /// <summary>
    /// Renames owners and colours by first appearance in the reading order of this mirroring, so
    /// the names have to be made afresh for each.
    /// </summary>
    private static string Draw((int Block, int Colour, bool Playable)[,] cells, bool flipRows, bool flipCols)
    {
        var (rows, cols) = (cells.GetLength(0), cells.GetLength(1));
        var blocks = new Dictionary<int, int>();
        var colours = new Dictionary<int, int>();
        var text = new StringBuilder();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var cell = cells[flipRows ? rows - 1 - r : r, flipCols ? cols - 1 - c : c];
                if (cell.Colour < 0)
                {
                    text.Append(cell.Playable ? '.' : ' ');
                    continue;
                }

                // The count is read before the entry is added, so new names run 0, 1, 2.
                var block = blocks.TryGetValue(cell.Block, out var b) ? b : blocks[cell.Block] = blocks.Count;
                var colour = colours.TryGetValue(cell.Colour, out var k) ? k : colours[cell.Colour] = colours.Count;
                // Two cells of one block and then a door of another colour read b0:0,b0:0,d1:1,
                // whatever the numbers were before.
                text.Append(cell.Block < -1 ? 'd' : 'b').Append(block).Append(':').Append(colour).Append(',');
            }

            text.Append('/');
        }

        return text.ToString();
    }
}
