using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>Paints the obstacles a block carries over its top, as part of the block's picture.</summary>
internal sealed class ObstaclePainter
{
    private readonly PlixGridVisualController _view;

    public ObstaclePainter(PlixGridVisualController view) => _view = view;

    private static SKPaint Paint => BoardVisuals.Paint;

    // A bomb's half size in cells: on a block that is a whole rectangle at least two cells each way it grows, so that it
    // stands as large on a big block as the look has it, its fuse and spark still well inside the block.
    private static float BombSize(PlixAbstractBlock model)
    {
        var bounds = BlockShapes.Bounds(model);
        var whole = model.Offsets.Count == (int)MathF.Round(bounds.Width * bounds.Height);
        return whole && MathF.Min(bounds.Width, bounds.Height) >= 2f ? 0.48f : 0.36f;
    }

    // How many cells long the block runs along an axis through a point of its face: its arrows reach along that run.
    private static int RunThrough(List<Vector2> centres, Vector2 face, Vector2 axis)
    {
        var side = new Vector2(-axis.Y, axis.X);
        var (least, most) = (float.MaxValue, float.MinValue);
        foreach (var c in centres)
        {
            if (MathF.Abs(Vector2.Dot(c - face, side)) < 0.5f)
            {
                var along = Vector2.Dot(c - face, axis);
                (least, most) = (MathF.Min(least, along), MathF.Max(most, along));
            }
        }

        return most < least ? 1 : (int)MathF.Round(most - least) + 1;
    }

    /// <summary>What a block carries on its top: arrows, star, key, screwdriver, screws, ice and its counters, chain and padlock, bomb.</summary>
    public void Draw(
        SKCanvas canvas, PlixBlockController block, List<Vector2> centres, List<Vector2> local, SKMatrix top, bool frozen, double now)
    {
        var model = block.GetPlixAbstractBlock();
        var face = BlockPoints.Face(centres);
        var screen = _view.Camera.Project(new Vector3(face, BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
        var unit = _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth - BoardVisuals.BlockHeight);
        var pop = CounterPop.Scale(now, block.LookChangedAt);
        var statuses = model.GetStatusTypes();

        if (statuses.Contains(BlockObstacleStatusTypes.Horizontal) || statuses.Contains(BlockObstacleStatusTypes.Vertical))
        {
            var axis = statuses.Contains(BlockObstacleStatusTypes.Horizontal) ? Vector2.UnitX : Vector2.UnitY;
            BoardIcons.DrawDoubleArrow(canvas, top, face - centres[0], axis, RunThrough(centres, face, axis),
                Shade.Outline(PlixUtilController.GetColorForShiftingColors(model)));
        }

        if (statuses.Contains(BlockObstacleStatusTypes.Star))
        {
            BoardIcons.DrawStar(canvas, screen, unit * 0.26f, new SKColor(255, 213, 0));
        }

        if (statuses.Contains(BlockObstacleStatusTypes.Key))
        {
            BoardIcons.DrawKey(canvas, screen, unit * 0.3f);
        }

        if (statuses.Contains(BlockObstacleStatusTypes.Screwdriver))
        {
            BoardIcons.DrawScrewdriver(canvas, screen, unit * 0.37f, PlixUtilController.GetColorFromBlockColorTypes(block.GetScrewdriverRenderColor()));
        }

        var obstacles = block.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i] is not PlixBlockObstacleScrew { IsShown: true } screw)
            {
                continue;
            }

            var corner = BlockPoints.Screw(centres, screw.Slot);
            var at = _view.Camera.Project(new Vector3(corner, BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
            BoardIcons.DrawScrew(canvas, at, unit * 0.13f, PlixUtilController.GetColorFromBlockColorTypes(screw.Color));
        }

        if (frozen)
        {
            // The ice's rim follows its rounded corners, like the block's own outline.
            var ice = BoardVisuals.RoundedOf(BlockShapes.Local(model, -0.02f), BoardVisuals.CornerRadius);
            BoardVisuals.FillPath(canvas, top, ice, new SKColor(215, 240, 255, 215));
            BoardVisuals.StrokePath(canvas, top, ice, new SKColor(255, 255, 255, 240), 0.05f);
            foreach (var c in local)
            {
                var from = c + new Vector2(-0.2f, 0.25f);
                var to = c + new Vector2(0.25f, -0.2f);
                canvas.Save();
                canvas.SetMatrix(canvas.TotalMatrix.PreConcat(top));
                Paint.Style = SKPaintStyle.Stroke;
                Paint.StrokeWidth = 0.03f;
                Paint.Color = new SKColor(255, 255, 255, 200);
                canvas.DrawLine(from.X, from.Y, to.X, to.Y, Paint);
                canvas.Restore();
            }
        }

        for (var i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            if (obstacle.ShownCounter is not { } count)
            {
                continue;
            }

            switch (obstacle)
            {
                case PlixBlockObstacleIce:
                    BoardVisuals.DrawText(canvas, count.ToString(), screen, unit * BoardVisuals.CountFigure * pop, SKColors.White, new SKColor(30, 90, 160));
                    break;
                case PlixBlockObstacleLock:
                    // A chain runs across every cell, the links a chained door wears, and the padlock holds it.
                    foreach (var c in local)
                    {
                        BoardIcons.DrawChain(canvas, top, c, Vector2.UnitX);
                    }

                    BoardIcons.DrawPadlock(canvas, screen, unit * 0.36f, count, pop);
                    break;
                case PlixBlockObstacleBomb bomb:
                    BoardIcons.DrawBomb(canvas, screen, unit * BombSize(model), count, bomb.IsRed, pop);
                    break;
            }
        }
    }
}
