using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The swirls in the mouths of doors that a carried block presses against, drawn over the board each frame.</summary>
internal sealed class DoorSwirlPainter
{
    private const int SwirlSparks = 10;
    private const float SwirlTurnsPerSecond = 1.6f;

    private readonly BoardNode _board;
    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;

    public DoorSwirlPainter(BoardNode board, PlixGridPlacementController placement, PlixGridVisualController view)
    {
        _board = board;
        _placement = placement;
        _view = view;
    }

    private static SKPaint Paint => BoardVisuals.Paint;

    /// <summary>Sparks of each door's colour circling in its mouth, as strong as its swirl shows.</summary>
    public void Draw(SKCanvas canvas, double now)
    {
        if (_board.Swirls is not { } swirls)
        {
            return;
        }

        var goals = _placement.Goals;
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            var (strength, since) = swirls.Look(goal, now);
            if (strength <= 0f || _placement.GridController.GetGoalLocs(goal.GetGoal()) is not { Count: > 0 } cells)
            {
                continue;
            }

            var centre = Vector2.Zero;
            for (var c = 0; c < cells.Count; c++)
            {
                centre += _view.PlixGridToWorldPos(cells[c]);
            }

            // In front of the door's bar, on the playfield side.
            centre = (centre / cells.Count) + (DoorPainter.Inward(goal.GetGoal().GetRotationType()) * 0.5f);
            var unit = _board.UnitsAt(BoardVisuals.BlockHeight);
            var colour = Shade.Light(PlixUtilController.GetColorFromBlockColorTypes(goal.GetColor()), 0.45f);
            var played = (float)(now - since);
            var turn = played * SwirlTurnsPerSecond * MathF.Tau;
            var reach = 0.22f + (0.1f * cells.Count);
            Paint.Style = SKPaintStyle.Fill;
            for (var i = 0; i < SwirlSparks; i++)
            {
                var angle = turn + (i * MathF.Tau / SwirlSparks);
                var spiral = reach * (0.55f + (0.45f * (((i * 0.37f) + played) % 1f)));
                var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f) * spiral);
                var screen = BoardNode.CanvasToScreen(_board.WorldToCanvas(at, 0.3f));
                Paint.Color = colour.WithAlpha((byte)(255 * strength * (0.5f + (0.25f * (i % 3)))));
                canvas.DrawCircle(screen.X, screen.Y, unit * (0.07f + (0.03f * (i % 2))), Paint);
            }
        }
    }
}
