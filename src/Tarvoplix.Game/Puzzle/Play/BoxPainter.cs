using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Blocks;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The boxes that hold blocks back until their counter runs out: their look, their pixels and their picture.</summary>
internal sealed class BoxPainter
{
    private const float BoxBurstSeconds = 0.35f;

    private readonly PlixGridVisualController _view;

    public BoxPainter(PlixGridVisualController view) => _view = view;

    /// <summary>Everything a box's picture shows: open or shut, its counter and whether it is popping or bursting.</summary>
    public static int Look(PlixBlockBoxController box, double now)
    {
        var look = new HashCode();
        look.Add(box.IsOpen);
        look.Add(box.BoxCounter);
        look.Add(now - box.ChangedAt < Math.Max(CounterPop.Seconds, BoxBurstSeconds) ? now : box.ChangedAt);
        return look.ToHashCode();
    }

    public SKRectI Bounds(SKMatrix total, PlixBlockBoxController box)
    {
        var plane = BoardSprites.CellBounds(_view, box.Locations);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - 0.1f);
        return BoardSprites.DeviceBounds(total, plane, foot, top);
    }

    /// <summary>A wooden box with a plank over each cell and its counter; it fades as it bursts open.</summary>
    public void Draw(SKCanvas canvas, PlixBlockBoxController box, double now)
    {
        var burst = box.IsOpen ? (float)((now - box.ChangedAt) / BoxBurstSeconds) : 0f;
        if (box.IsOpen && burst >= 1f)
        {
            return;
        }

        using var shape = new OwnedShape(BoardVisuals.CellUnion(box.Locations.Select(_view.PlixGridToWorldPos), -0.02f));
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - 0.08f);
        var wood = new SKColor(196, 128, 62);
        BoardVisuals.DrawSlab(canvas, shape.Path, foot, top, wood, 1f - Math.Clamp(burst, 0f, 1f));
        foreach (var loc in box.Locations)
        {
            var c = _view.PlixGridToWorldPos(loc);
            using var plank = BoardVisuals.CellUnion([c], -0.2f);
            BoardVisuals.StrokePath(canvas, top, plank, Shade.Dark(wood, 0.3f), 0.05f);
        }

        var (row, col) = box.CounterCell();
        var centre = _view.PlixGridToWorldPos(default) + new Vector2(col, -row);
        var screen = _view.Camera.Project(new Vector3(centre, BoardCamera.BoardDepth - BoardVisuals.BlockHeight - 0.1f));
        var pop = CounterPop.Scale(now, box.ChangedAt);
        BoardVisuals.DrawText(canvas, box.BoxCounter.ToString(), screen, _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth) * 0.5f * pop,
            SKColors.White, Shade.Dark(wood, 0.6f));
    }
}
