using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The pieces an introduction shows as the board draws them in play, seen from straight above: the box as its wooden
/// crate with its count, a chained block with its padlock and count, a block held by its screws, the teal arrow block. Drawn with the board's
/// own slabs and marks, once per size.
/// </summary>
public static class IntroductionPieces
{
    /// <summary>The picture of the piece an introduction is about, or null where its art shows it already.</summary>
    public static IRasterSource? Of(FTUEDimTypes type) => type switch
    {
        FTUEDimTypes.BoxObstacle or FTUEDimTypes.ChainBlockObstacle or FTUEDimTypes.ScrewsBlockObstacle or FTUEDimTypes.ArrowBlockObstacle => new Piece(type),
        _ => null,
    };

    private sealed record Piece(FTUEDimTypes Type) : IRasterSource
    {
        // The picture is 3 cells wide; a slab's side shows below its top, as the tilted board shows it.
        private const float Cells = 2.4f;
        private const float Side = 0.16f;

        private static readonly SKColor Wood = new(196, 128, 62);

        public void Render(SKCanvas canvas, int width, int height)
        {
            var unit = width / Cells;
            var top = SKMatrix.CreateScale(unit, -unit).PostConcat(SKMatrix.CreateTranslation(width / 2f, (height / 2f) - (Side * unit / 2f)));
            var foot = top.PostConcat(SKMatrix.CreateTranslation(0f, Side * unit));
            Vector2 Screen(Vector2 world) => new(top.MapPoint(world.X, world.Y).X, top.MapPoint(world.X, world.Y).Y);
            switch (Type)
            {
                case FTUEDimTypes.BoxObstacle:
                    {
                        Vector2[] cells = [new(-0.5f, 0f), new(0.5f, 0f)];
                        using var shape = BoardVisuals.CellUnion(cells, -0.02f);
                        BoardVisuals.DrawSlab(canvas, shape, foot, top, Wood, 1f);
                        foreach (var cell in cells)
                        {
                            using var plank = BoardVisuals.CellUnion([cell], -0.2f);
                            BoardVisuals.StrokePath(canvas, top, plank, Shade.Dark(Wood, 0.3f), 0.05f);
                        }

                        BoardVisuals.DrawText(canvas, "3", Screen(Vector2.Zero), unit * 0.5f, SKColors.White, Shade.Dark(Wood, 0.6f));
                        break;
                    }

                case FTUEDimTypes.ChainBlockObstacle:
                    {
                        var color = PlixUtilController.GetColorFromBlockColorTypes(BlockColorTypes.Red);
                        Vector2[] cells = [new(-0.5f, 0f), new(0.5f, 0f)];
                        using var shape = BoardVisuals.CellUnion(cells);
                        BoardVisuals.DrawSlab(canvas, shape, foot, top, color, 1f);
                        BoardIcons.DrawPadlock(canvas, Screen(Vector2.Zero), unit * 0.36f, 2, 1f);
                        break;
                    }

                case FTUEDimTypes.ScrewsBlockObstacle:
                    {
                        // Screwed down at both ends, as the board shows it, by screws of another colour.
                        var color = PlixUtilController.GetColorFromBlockColorTypes(BlockColorTypes.Green);
                        Vector2[] cells = [new(-0.5f, 0f), new(0.5f, 0f)];
                        using var shape = BoardVisuals.CellUnion(cells);
                        BoardVisuals.DrawSlab(canvas, shape, foot, top, color, 1f);
                        var screw = PlixUtilController.GetColorFromBlockColorTypes(BlockColorTypes.Blue);
                        BoardIcons.DrawScrew(canvas, Screen(new Vector2(-0.82f, 0.18f)), unit * 0.13f, screw);
                        BoardIcons.DrawScrew(canvas, Screen(new Vector2(0.82f, 0.18f)), unit * 0.13f, screw);
                        break;
                    }

                default:
                    {
                        var color = PlixUtilController.GetColorFromBlockColorTypes(BlockColorTypes.Cyan);
                        Vector2[] cells = [new(-0.5f, 0f), new(0.5f, 0f)];
                        using var shape = BoardVisuals.CellUnion(cells);
                        BoardVisuals.DrawSlab(canvas, shape, foot, top, color, 1f);
                        BoardIcons.DrawDoubleArrow(canvas, top, Vector2.Zero, new Vector2(1.4f, 0f));
                        break;
                    }
            }
        }
    }
}
