using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// A level about to be played, as a picture: the level's own board at rest once it is shown one, and until then a small
/// board of four by three cells in its grey frame, blocks on it drawn with the board's own slabs and a door of each one's
/// colour in the frame, its arrow pointing out. Either is drawn once as one picture.
/// </summary>
public sealed class LevelBoardPicture : Node
{
    private const int Columns = 4;
    private const int Rows = 3;

    // The frame's rim round the cells, how far below its top the board's foot lies, and room for the doors and shadow, in cells.
    private const float Rim = 0.32f;
    private const float SideDepth = 0.16f;
    private const float Margin = 0.3f;

    private static readonly Vector2 Extent = new(Columns + (2f * (Rim + Margin)), Rows + (2f * (Rim + Margin)) + SideDepth);
    private static readonly Board Picture = new();
    private IRasterSource _source = Picture;

    public LevelBoardPicture(float width)
        : base("level picture")
    {
        Size = new Vector2(width, width * Extent.Y / Extent.X);
    }

    /// <summary>Pictures this level's board at rest from now on; the level is copied, so that later changes to it do not show.</summary>
    public void Show(LevelCreationData level) => _source = new LevelAtRest(new LevelCreationData(level));

    protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, _source, LocalRect, painter.PixelScale, painter.Alpha);

    /// <summary>A level's board at rest, fitted and centred in the picture; a new level is a new picture, a redraw the same one.</summary>
    private sealed record LevelAtRest(LevelCreationData Level) : IRasterSource
    {
        // Building the board may settle the level's pieces: each size is drawn from a fresh copy.
        public void Render(SKCanvas canvas, int width, int height) =>
            BoardNode.DrawLevelAtRest(new LevelCreationData(Level), canvas, width, height);
    }

    private sealed record Board : IRasterSource
    {
        private static readonly SKColor Cyan = new(0x32, 0xC5, 0xF4);

        // The blocks, in cells from the lower left (y up): a red L and a yellow bar along the top, a green bar in the
        // middle and a cyan bar below it, two cells left empty.
        private static readonly (SKColor Color, Vector2[] Cells)[] Blocks =
        [
            (Theme.Red, [new(0, 2), new(1, 2), new(0, 1)]),
            (Theme.Gold, [new(3, 2), new(3, 1)]),
            (Theme.Green, [new(1, 1), new(2, 1)]),
            (Cyan, [new(0, 0), new(1, 0)]),
        ];

        // The doors, each on the frame's rim beside its block: the cell edge it runs along and the way out it points.
        private static readonly (SKColor Color, Vector2 From, Vector2 To, Vector2 Out)[] Doors =
        [
            (Theme.Red, new(-0.5f, 0.5f), new(-0.5f, Rows - 0.5f), new(-1f, 0f)),
            (Theme.Gold, new(Columns - 0.5f, 0.5f), new(Columns - 0.5f, 2.5f), new(1f, 0f)),
            (Cyan, new(-0.5f, -0.5f), new(1.5f, -0.5f), new(0f, -1f)),
        ];

        public void Render(SKCanvas canvas, int width, int height)
        {
            // One unit a cell; the cells' centres run from (0, 0) at the lower left, y up.
            canvas.Scale(width / Extent.X, height / Extent.Y);
            var top = SKMatrix.CreateScaleTranslation(1f, -1f, Margin + Rim + 0.5f, Margin + Rim + Rows - 0.5f);
            var foot = top.PostConcat(SKMatrix.CreateTranslation(0f, SideDepth));
            var cells = Enumerable.Range(0, Columns * Rows).Select(i => new Vector2(i % Columns, i / Columns)).ToArray();

            using (var frame = BoardVisuals.CellUnion(cells, Rim))
            {
                BoardVisuals.DrawSlab(canvas, frame, foot, top, BoardVisuals.BoardFrame, 1f, inset: 0f, radius: 0.3f);
            }

            using (var tiles = BoardVisuals.CellTiles(cells, 0.07f))
            {
                BoardVisuals.FillPath(canvas, top, tiles, BoardVisuals.CellColor);
            }

            foreach (var (color, from, to, way) in Doors)
            {
                DrawDoor(canvas, top, color, from, to, way);
            }

            var lift = SKMatrix.CreateTranslation(0f, -BoardVisuals.BlockHeight * 0.5f);
            foreach (var (color, blockCells) in Blocks)
            {
                using var shape = BoardVisuals.CellUnion(blockCells);
                BoardVisuals.DrawSlab(canvas, shape, top, top.PostConcat(lift), color, 1f);
                BoardVisuals.DrawGleam(canvas, top.PostConcat(lift), blockCells.OrderByDescending(c => c.Y).ThenBy(c => c.X).First(), 1f);
            }
        }

        /// <summary>A door: a bar of its colour laid on the frame's rim beside its cells, with a white arrow pointing out.</summary>
        private static void DrawDoor(SKCanvas canvas, SKMatrix top, SKColor color, Vector2 from, Vector2 to, Vector2 way)
        {
            var centre = ((from + to) / 2f) + (way * (Rim * 0.55f));
            var along = Vector2.Normalize(to - from);
            var halfLength = (Vector2.Distance(from, to) / 2f) - 0.08f;
            var halfThick = 0.15f;
            var a = centre - (along * halfLength) - (way * halfThick);
            var b = centre + (along * halfLength) + (way * halfThick);
            var rect = new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            var inner = rect;
            inner.Inflate(-0.04f, -0.04f);
            var tip = centre + (way * 0.09f);
            var side = new Vector2(way.Y, -way.X) * 0.1f;
            var back = centre - (way * 0.07f);
            using var builder = new SKPathBuilder();
            builder.AddRoundRect(rect, halfThick, halfThick);
            using var bar = builder.Detach();
            builder.AddRoundRect(inner, halfThick - 0.04f, halfThick - 0.04f);
            using var face = builder.Detach();
            builder.MoveTo(tip.X, tip.Y);
            builder.LineTo(back.X + side.X, back.Y + side.Y);
            builder.LineTo(back.X - side.X, back.Y - side.Y);
            builder.Close();
            using var arrow = builder.Detach();
            BoardVisuals.FillPath(canvas, top, bar, Shade.Outline(color));
            BoardVisuals.FillPath(canvas, top, face, color);
            BoardVisuals.FillPath(canvas, top, arrow, SKColors.White);
        }
    }
}
