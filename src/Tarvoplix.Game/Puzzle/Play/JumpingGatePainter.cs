using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The jumping gates, drawn over the doors each frame: a bar between two posts, each braced on a spring reaching out to its
/// foot, with arrows showing which way round it goes. It hops from door to door as the player moves, pushing off on its springs.
/// </summary>
internal sealed class JumpingGatePainter
{
    /// <summary>The gate's own heights (feet below it, springs stretched) in cells.</summary>
    private const float GateScale = 0.14f;

    /// <summary>The gate's middle, at rest, above the door's top; its feet stand on the door.</summary>
    private const float RestLift = -PlixJumpingGateController.FootDefaultDisplacementYBeforeJump * GateScale;

    // A bold barrier along the door it stands on, the door showing either side: a dark bar carrying the arrows between two yellow posts, each
    // part ringed in a dark outline, so that it reads over a door of any colour and over the board's grey frame. Posts,
    // springs and feet keep within the door's own cells, so that the gate never reaches over a door beside it: the springs
    // reach out from the posts away from the playfield, over the outer part of the door's cells, in the kit's chunky strokes.
    private const float PostHalf = 0.11f;
    private const float PostBelow = 0.04f;
    private const float PostAbove = 0.17f;
    private const float BarHalfDepth = 0.125f;
    private const float BarBelow = 0.05f;
    private const float FootHalf = 0.065f;
    private const float FootThickness = 0.05f;
    private const int SpringCoils = 2;
    private const float SpringWidth = 0.085f;
    private const float SpringBand = 0.055f;
    private const float SpringInk = 0.03f;

    /// <summary>How far a spring reaches out from its post at rest, and how much further it stretches for each unit of the pose's stretch.</summary>
    private const float SpringReach = 0.18f;
    private const float SpringGive = 0.08f;
    private const float ArrowSize = 0.14f;

    /// <summary>How far the second arrow stands from the first, toward the way the gate goes.</summary>
    private const float SecondArrowStep = 0.2f;

    // The shadow the gate casts on its door: how dark, how far past the gate it spreads, and how high a hop takes it away.
    private const float ShadowAlpha = 110f;
    private const float ShadowSpread = 0.04f;
    private const float ShadowFadeHeight = 1.2f;

    private static readonly SKColor Bar = new(50, 54, 96);
    private static readonly SKColor Post = new(255, 196, 36);
    private static readonly SKColor Foot = new(52, 56, 84);
    private static readonly SKColor Spring = new(214, 220, 236);
    private static readonly SKColor SpringShade = new(40, 44, 72);
    private static readonly SKColor Arrow = new(255, 213, 0);

    private readonly PlixGridVisualController _view;
    private readonly DoorPainter _doors;

    public JumpingGatePainter(PlixGridVisualController view, DoorPainter doors)
    {
        _view = view;
        _doors = doors;
    }

    /// <summary>A gate where its hop has it: feet and springs, side posts, the middle bar and its arrows.</summary>
    public void Draw(SKCanvas canvas, PlixJumpingGateController gate, double now)
    {
        var pose = gate.PoseAt(now);
        var at = Vector2.Lerp(_doors.BarCentre(gate.PreviousGoal), _doors.BarCentre(gate.CurrentGoal), pose.Travel);
        var inward = Turned(DoorPainter.Inward(gate.PreviousGoal.GetGoal().GetRotationType()),
            DoorPainter.Inward(gate.CurrentGoal.GetGoal().GetRotationType()), pose.Travel);
        var along = new Vector2(-inward.Y, inward.X);

        // Heights above the board, in cells: the middle rides the hop, the feet hang under it on their springs.
        var middle = DoorPainter.DoorHeight + RestLift + pose.Height;
        var feet = MathF.Max(middle + (pose.Foot * GateScale), 0f);
        var postBottom = middle - PostBelow;

        DrawShadow(canvas, at, inward, pose);

        // Each post braces on a spring reaching out from its outer face, away from the playfield and within the door's own
        // cells, to a foot on the door: the spring stretches as the gate pushes off and its foot hangs lower.
        var outward = -inward;
        var reach = SpringReach * (1f + (SpringGive * (pose.Spring - PlixJumpingGateController.SpringSquishedLength)));
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var post = at + (along * (sign * pose.SideDisplacement));
            var foot = post + (outward * (PostHalf + reach));
            DrawFoot(canvas, foot, along, inward, feet);
            DrawSpring(canvas, post + (outward * PostHalf * 0.5f), foot, along, postBottom, feet + FootThickness);
        }

        // The bar runs between the posts, a little below their tops; the posts stand over its ends.
        var barHalf = (along * pose.SideDisplacement) + (inward * BarHalfDepth);
        DrawBox(canvas, at, barHalf, middle - BarBelow, middle + (PostAbove * 0.6f), Bar);
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var post = at + (along * (sign * pose.SideDisplacement));
            DrawBox(canvas, post, (along * PostHalf) + (inward * PostHalf), postBottom, middle + PostAbove, Post);
        }

        // Clockwise round the board is to the gate's right as it faces the playfield; the other way, its left.
        var way = gate.IsRotateClockwise ? along : -along;
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - (middle + (PostAbove * 0.6f)));
        var first = gate.IsSecondArrowShown(now) ? at - (way * (SecondArrowStep / 2f)) : at;
        BoardIcons.DrawArrowHead(canvas, top, first, way, ArrowSize, Arrow, Shade.Outline(Bar));
        if (gate.IsSecondArrowShown(now))
        {
            BoardIcons.DrawArrowHead(canvas, top, first + (way * SecondArrowStep), way, ArrowSize, Arrow, Shade.Outline(Bar));
        }
    }

    // The gate's shadow on the door under it, from post to post, darkest while it stands there and fading as it hops up.
    private void DrawShadow(SKCanvas canvas, Vector2 at, Vector2 inward, JumpingGatePose pose)
    {
        var alpha = ShadowAlpha * Math.Clamp(1f - (pose.Height / ShadowFadeHeight), 0f, 1f);
        if (alpha < 1f)
        {
            return;
        }

        var reach = pose.SideDisplacement + PostHalf + ShadowSpread;
        var depth = BarHalfDepth + ShadowSpread;
        var paint = BoardVisuals.Paint;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = new SKColor(16, 12, 40, (byte)alpha);
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(_view.Camera.PlaneMatrix(BoardCamera.BoardDepth - DoorPainter.DoorHeight)));
        canvas.Translate(at.X, at.Y);
        canvas.RotateRadians(MathF.Atan2(inward.Y, inward.X));
        canvas.DrawRoundRect(new SKRect(-depth, -reach, depth, reach), depth, depth, paint);
        canvas.Restore();
    }

    // A turn from one door's way in to another's, the short way round.
    private static Vector2 Turned(Vector2 from, Vector2 to, float t)
    {
        var a = MathF.Atan2(from.Y, from.X);
        var turn = MathF.Atan2(to.Y, to.X) - a;
        turn = MathF.IEEERemainder(turn, MathF.Tau);
        var angle = a + (turn * t);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private void DrawFoot(SKCanvas canvas, Vector2 at, Vector2 along, Vector2 inward, float height)
    {
        var half = (along * FootHalf * 1.4f) + (inward * FootHalf);
        DrawBox(canvas, at, half, height, height + FootThickness, Foot);
    }

    // A coil from a post's face out to its foot, zigzagging across the way it runs, drawn on the screen between the two
    // points so it stretches with them: a chunky steel band over a dark one, as the board's other marks are ringed.
    private void DrawSpring(SKCanvas canvas, Vector2 from, Vector2 to, Vector2 across, float high, float low)
    {
        var camera = _view.Camera;
        var start = camera.Project(new Vector3(from, BoardCamera.BoardDepth - high));
        var end = camera.Project(new Vector3(to, BoardCamera.BoardDepth - low));
        var middle = (from + to) / 2f;
        var height = (high + low) / 2f;
        var side = camera.Project(new Vector3(middle + (across * SpringWidth), BoardCamera.BoardDepth - height))
            - camera.Project(new Vector3(middle, BoardCamera.BoardDepth - height));
        using var builder = new SKPathBuilder();
        builder.MoveTo(start.X, start.Y);
        for (var i = 1; i <= SpringCoils * 2; i++)
        {
            var p = Vector2.Lerp(start, end, (i - 0.5f) / (SpringCoils * 2)) + (side * (i % 2 == 0 ? -1f : 1f));
            builder.LineTo(p.X, p.Y);
        }

        builder.LineTo(end.X, end.Y);
        using var coil = new OwnedShape(builder.Detach());
        var unit = camera.UnitsPerWorld(BoardCamera.BoardDepth - height);
        BoardVisuals.StrokePath(canvas, SKMatrix.Identity, coil.Path, SpringShade, unit * (SpringBand + (2f * SpringInk)));
        BoardVisuals.StrokePath(canvas, SKMatrix.Identity, coil.Path, Spring, unit * SpringBand);
    }

    // An upright box of a footprint (its middle and half extents on the board) between two heights.
    private void DrawBox(SKCanvas canvas, Vector2 at, Vector2 half, float from, float to, SKColor color)
    {
        var extent = new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
        using var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(at.X - extent.X, at.Y - extent.Y, at.X + extent.X, at.Y + extent.Y));
        using var shape = new OwnedShape(builder.Detach());
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - from);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - to);
        BoardVisuals.DrawSlab(canvas, shape.Path, foot, top, color, 1f, 0f, 0.04f);
    }
}
