using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The menu's centrepiece: four of the game's blocks fitted together at the top of the path, each one rounded slab in
/// its whole shape with its side showing, as they lie on a board. Drawn once as one picture.
/// </summary>
public static class MenuBlocks
{
    /// <summary>A cell's side in canvas units.</summary>
    public const float Cell = 112f;

    // The group's cells, in cells from its lower left (y up): a yellow bar and a purple post on top of a red L and a
    // blue hook that lock into each other, a three by three square with the post standing above it.
    private static readonly (SKColor Color, Vector2[] Cells)[] Pieces =
    [
        (Theme.Gold, [new(0, 2), new(1, 2)]),
        (Theme.Purple, [new(2, 2), new(2, 3)]),
        (Theme.Red, [new(0, 1), new(0, 0), new(1, 0)]),
        (new SKColor(0x32, 0xC5, 0xF4), [new(1, 1), new(2, 1), new(2, 0)]),
    ];

    // How far below its top a slab's foot lies, in cells: the side a player sees, as on the board.
    private const float SideDepth = 0.16f;

    // Room around the cells for the side, the outline and the shadow on the ground, in cells.
    private const float Margin = 0.35f;

    private static readonly Vector2 Extent = new(3f + (2f * Margin), 4f + (2f * Margin));

    /// <summary>The group's picture, its cells in the middle of it.</summary>
    public static readonly IRasterSource Picture = new Group();

    /// <summary>The picture's size in canvas units.</summary>
    public static Vector2 Size => Extent * Cell;

    private sealed record Group : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height)
        {
            // One unit a cell; the cells' centres run from (0, 0) at the lower left, y up.
            canvas.Scale(width / Extent.X, height / Extent.Y);
            using (var shadow = new SKPaint { IsAntialias = true })
            {
                var ground = new SKPoint(Extent.X / 2f, Margin + 4f + SideDepth);
                using var fade = SKShader.CreateRadialGradient(ground, 1.9f, [new SKColor(0x10, 0x30, 0x10, 70), new SKColor(0x10, 0x30, 0x10, 0)], SKShaderTileMode.Clamp);
                shadow.Shader = fade;
                canvas.Save();
                canvas.Scale(1f, 0.16f, ground.X, ground.Y);
                canvas.DrawCircle(ground, 1.9f, shadow);
                canvas.Restore();
            }

            var top = SKMatrix.CreateScaleTranslation(1f, -1f, Margin + 0.5f, Margin + 3.5f);
            var foot = top.PostConcat(SKMatrix.CreateTranslation(0f, SideDepth));
            foreach (var (color, cells) in Pieces)
            {
                var shape = BoardVisuals.CellUnion(cells);
                BoardVisuals.DrawSlab(canvas, shape, foot, top, color, 1f);
                BoardVisuals.DrawGleam(canvas, top, cells.OrderByDescending(c => c.Y).ThenBy(c => c.X).First(), 1f);
                shape.Dispose();
            }
        }
    }
}
