/*
 * Turns a level's start state into a character grid followed by notes on its special blocks and
 * doors. Draw fills the grid in layers, each overwriting the one before: floor or hole, platform,
 * block, then doors. The grid comes from the play state, while the notes come from the record
 * itself, so their numbers are positions in the record's own lists. Letter supplies the colour
 * letters for both halves.
 */
using System.Text;
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Checking;

/// <summary>
/// Draws a level as text: blocks in capitals of their colour letter, doors in small letters on the border, holes as
/// spaces. Marks after a block's letter would crowd the picture, so obstacles are listed under it instead.
/// </summary>
public static class LevelPicture
{
    /// <summary>
    /// The position is the colour number: 0 is g, 6 is r, 9 is k.
    /// </summary>
    private const string Letters = "gdcbnproyk";

    /// <summary>
    /// An unknown colour gives a question mark instead of throwing, so a faulty record can still be
    /// looked at.
    /// </summary>
    public static char Letter(int color) => color is >= 0 and < 10 ? Letters[color] : '?';

    public static string Draw(LevelRecord level)
    {
        var state = PlayState.FromLevel(level, out _);
        var board = state.Board;
        var rows = new char[board.Rows][];
        for (var r = 0; r < board.Rows; r++)
        {
            rows[r] = new char[board.Cols];
            for (var c = 0; c < board.Cols; c++)
            {
                var at = new Loc(r, c);
                rows[r][c] = board.IsPlayable(at) ? '.' : ' ';
                var platform = board.PlatformAt(at);
                // Platforms look alike here whatever their colour.
                if (platform != BoardShape.NoPlatform)
                {
                    rows[r][c] = '_';
                }

                var occupant = state.OccupantAt(at);
                if (occupant != PlayState.Empty)
                {
                    var block = state.Blocks[occupant];
                    rows[r][c] = block.IsGray ? '=' : char.ToUpperInvariant(Letter(block.Front));
                }
            }
        }

        foreach (var door in state.Doors)
        {
            // Door cells off the board are left out, as they would index past the rows.
            foreach (var cell in door.Cells.Where(board.Inside))
            {
                rows[cell.Row][cell.Col] = Letter(door.Color);
            }
        }

        var text = new StringBuilder();
        foreach (var row in rows)
        {
            // Holes at the right end are cut off, so lines can differ in length.
            text.AppendLine(new string(row).TrimEnd());
        }

        foreach (var (block, i) in level.Blocks.Select((b, i) => (b, i)))
        {
            // Repeats are kept, so a block with three screws lists the status three times.
            var marks = block.StatusObstacle.Where(s => s != BlockStatus.None).ToList();
            if (marks.Count > 0 || block.OrderedColors.Count > 1)
            {
                text.AppendLine($"  block {i} at {block.Location}: status [{string.Join(",", marks)}] counter {block.Counter} "
                    + $"colours {string.Join("", block.OrderedColors.Select(Letter))}");
            }
        }

        foreach (var (door, i) in level.Goals.Select((d, i) => (d, i)))
        {
            // A door with nothing but the None kind and no further colours gets no line.
            if (door.StatusObstacle.Any(k => k != DoorKind.None) || door.AddedColors.Count > 0)
            {
                text.AppendLine($"  door {i} at {door.Location}: kinds [{string.Join(",", door.StatusObstacle)}] flag {door.BoolFlag} "
                    + $"counter {door.Counter} then {string.Join("", door.AddedColors.Select(Letter))}");
            }
        }

        return text.ToString();
    }
}
