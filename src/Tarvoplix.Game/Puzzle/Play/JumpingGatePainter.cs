using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The jumping gates, drawn over the doors each frame: a gate hops between doors as the player moves.</summary>
internal sealed class JumpingGatePainter
{
    /// <summary>A jumping gate is a slab over its door, narrower than the door so that the door's colour shows either side.</summary>
    private const float JumpingGateHalfDepth = 0.12f;

    private readonly PlixGridVisualController _view;
    private readonly DoorPainter _doors;

    public JumpingGatePainter(PlixGridVisualController view, DoorPainter doors)
    {
        _view = view;
        _doors = doors;
    }

    /// <summary>A gate hopping from one door to the next, its arrow showing which way round it goes.</summary>
    public void Draw(SKCanvas canvas, PlixJumpingGateController gate, double now)
    {
        var t = gate.HopProgress(now);
        var from = _doors.BarCentre(gate.PreviousGoal);
        var to = _doors.BarCentre(gate.CurrentGoal);
        var eased = t * t * (3f - (2f * t));
        var at = Vector2.Lerp(from, to, eased);
        var height = PlixJumpingGateController.HopHeight(t) * 0.15f;
        var inward = Vector2.Lerp(DoorPainter.Inward(gate.PreviousGoal.GetGoal().GetRotationType()), DoorPainter.Inward(gate.CurrentGoal.GetGoal().GetRotationType()), eased);
        var across = new Vector2(MathF.Abs(inward.Y), MathF.Abs(inward.X));
        var size = Lerp(gate.PreviousGoal.Size, gate.CurrentGoal.Size, eased);
        var half = (across * ((size * 0.5f) + 0.05f)) + (new Vector2(MathF.Abs(inward.X), MathF.Abs(inward.Y)) * JumpingGateHalfDepth);
        using var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(at.X - half.X, at.Y - half.Y, at.X + half.X, at.Y + half.Y));
        using var bar = new OwnedShape(builder.Detach());
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - 0.3f - height);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - 0.62f - height);
        BoardVisuals.DrawSlab(canvas, bar.Path, foot, top, new SKColor(72, 78, 110), 1f, 0f, DoorPainter.Corner);
        BoardIcons.DrawArrowHead(canvas, top, at, gate.IsRotateClockwise ? new Vector2(inward.Y, -inward.X) : new Vector2(-inward.Y, inward.X),
            0.12f, new SKColor(255, 213, 0));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
