/*
 * Lays levels out as tiles, ten to a row, on one Skia surface and writes it as a PNG. Save sizes
 * the surface, moves the canvas origin to each tile in turn and hands over to Draw, which builds
 * the level's start state and paints it from the tile's corner. The two share one paint object, so
 * each sets the colour before it draws. Problems reported while the state is built are dropped
 * here, so the sheet is no check of a level.
 */
using SkiaSharp;
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Checking;

/// <summary>Draws many levels small on one picture, so that dull or lookalike boards stand out at a glance.</summary>
public static class ContactSheet
{
    /// <summary>
    /// Pixels along a cell's side. The offsets in Draw and the tile size follow from it.
    /// </summary>
    private const int Cell = 12;
    /// <summary>
    /// A tile is 13 cells or 156 pixels a side, and nothing clips a board to it, so a larger one
    /// would run into the next tile.
    /// </summary>
    private const int Tile = 13 * Cell;
    private const int PerRow = 10;

    /// <summary>
    /// Indexed directly by the colour number of blocks, doors and platforms, so the order matters
    /// and a number outside 0 to 9 throws.
    /// </summary>
    private static readonly SKColor[] Colours =
    [
        new(0x4C, 0xC2, 0x4A), new(0x1E, 0x7A, 0x3C), new(0x3F, 0xD0, 0xE0), new(0x3A, 0x78, 0xE8), new(0x2A, 0x3A, 0x9E),
        new(0x9A, 0x4F, 0xD8), new(0xE2, 0x3C, 0x3C), new(0xF2, 0x8C, 0x28), new(0xF2, 0xD0, 0x2E), new(0xF0, 0x7A, 0xC0),
    ];

    public static void Save(IReadOnlyList<LevelRecord> levels, string path)
    {
        // Rounded up so that a part-filled last row gets its space: 25 levels give (25 + 9) / 10 =
        // 3 rows.
        var rows = (levels.Count + PerRow - 1) / PerRow;
        using var surface = SKSurface.Create(new SKImageInfo(PerRow * Tile, rows * Tile));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x20, 0x22, 0x30));
        using var paint = new SKPaint { IsAntialias = false };
        using var font = new SKFont { Size = 11 };
        for (var i = 0; i < levels.Count; i++)
        {
            canvas.Save();
            // Level index 23 goes to column 3, row 2, which is pixel 468, 312. The Save and
            // Restore around it keep these shifts from adding up.
            canvas.Translate(i % PerRow * Tile, i / PerRow * Tile);
            Draw(canvas, paint, levels[i]);
            paint.Color = SKColors.White;
            canvas.DrawText(levels[i].LevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), 2, Tile - 3, SKTextAlign.Left, font, paint);
            canvas.Restore();
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void Draw(SKCanvas canvas, SKPaint paint, LevelRecord level)
    {
        var state = PlayState.FromLevel(level, out _);
        var board = state.Board;
        for (var r = 0; r < board.Rows; r++)
        {
            for (var c = 0; c < board.Cols; c++)
            {
                var at = new Loc(r, c);
                // One pixel short on each side, which leaves a dark line between neighbouring
                // cells.
                var rect = SKRect.Create(c * Cell, r * Cell, Cell - 1, Cell - 1);
                var occupant = state.OccupantAt(at);
                var door = state.Doors.FirstOrDefault(d => d.Cells.Contains(at));
                // A block hides a door or platform under it, and a door is tried before plain
                // floor. A cell that is none of these keeps the background.
                if (occupant != PlayState.Empty)
                {
                    var block = state.Blocks[occupant];
                    paint.Color = block.IsGray ? SKColors.Gray : Colours[block.Front];
                    canvas.DrawRect(rect, paint);

                    // Cells of one block are drawn joined, so that blocks of one colour side by side stay apart.
                    if (state.OccupantAt(at + new Loc(0, 1)) == occupant)
                    {
                        canvas.DrawRect(SKRect.Create(rect.Right, rect.Top, 1, Cell - 1), paint);
                    }

                    if (state.OccupantAt(at + new Loc(1, 0)) == occupant)
                    {
                        canvas.DrawRect(SKRect.Create(rect.Left, rect.Bottom, Cell - 1, 1), paint);
                    }
                    // A white dot in the middle of each cell marks a block with something beyond
                    // one plain colour.
                    if (!block.Has(BlockStatus.None) || block.Colors.Length > 1)
                    {
                        paint.Color = SKColors.White;
                        canvas.DrawRect(SKRect.Create(rect.MidX - 1, rect.MidY - 1, 2, 2), paint);
                    }
                }
                else if (door is not null)
                {
                    paint.Color = Colours[door.Color];
                    canvas.DrawRect(SKRect.Create(rect.Left + 2, rect.Top + 2, Cell - 5, Cell - 5), paint);
                }
                else if (board.IsPlayable(at))
                {
                    // Platforms use their colour half transparent, so they can't be taken for a
                    // block of that colour.
                    paint.Color = board.PlatformAt(at) >= 0 ? Colours[board.PlatformAt(at)].WithAlpha(90) : new SKColor(0x50, 0x54, 0x68);
                    canvas.DrawRect(rect, paint);
                }
            }
        }
    }
}
