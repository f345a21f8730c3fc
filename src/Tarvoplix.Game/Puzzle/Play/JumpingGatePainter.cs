using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The jumping gates, drawn over the doors each frame: a striped barrier plank lying along the door it blocks, raised on a
/// chunky spring at each end, with one arrow on a dark badge in its middle showing which way round the board it hops next.
/// It hops from door to door as the player moves, pushing off on its springs.
/// </summary>
internal sealed class JumpingGatePainter
{
    /// <summary>The gate's own heights (its springs' feet below it as they stretch) in cells.</summary>
    private const float GateScale = 0.14f;

    /// <summary>How high the plank's underside stands over the door's top at rest, on its springs.</summary>
    private const float RestLift = -PlixJumpingGateController.FootDefaultDisplacementYBeforeJump * GateScale;

    // The plank lies over the door, as long as the gate's posts stand apart and a little less deep than the door, so that
    // the door's colour shows round it and nothing of the gate reaches past the door's own bar, however the door sits.
    private const float PlankEnd = -0.1f;
    private const float PlankDepthShare = 0.62f;
    private const float PlankThickness = 0.11f;
    private const float StripePitch = 0.22f;
    private const float StripeShare = 0.45f;

    // A spring braces each end of the plank from a pad on the door at the gate's far ends, in the kit's chunky strokes.
    private const float SpringOut = 0.04f;
    private const int SpringCoils = 2;
    private const float SpringWidth = 0.075f;
    private const float SpringBand = 0.05f;
    private const float SpringInk = 0.028f;
    private const float PadHalf = 0.07f;
    private const float PadThickness = 0.035f;

    // The arrow's dark badge in the plank's middle, and the arrow on it.
    private const float BadgeRadius = 0.15f;
    private const float ArrowSize = 0.1f;

    // The shadow the gate casts on its door: how dark, and how high a hop takes it away.
    private const float ShadowAlpha = 110f;
    private const float ShadowFadeHeight = 1.2f;

    // A small puff of dust kicks up along the door as the gate pushes off it, and again where it lands.
    private const float DustSeconds = 0.4f;
    private const int DustPuffs = 3;
    private const float DustSize = 0.28f;
    private const float DustRise = 0.22f;
    private const float DustAlpha = 0.7f;
    private static readonly SKColor Dust = new(236, 232, 222);

    private static readonly SKColor Plank = new(255, 196, 36);
    private static readonly SKColor Stripe = new(44, 46, 78);
    private static readonly SKColor Badge = new(44, 46, 78);
    private static readonly SKColor Pad = new(52, 56, 84);
    private static readonly SKColor Spring = new(214, 220, 236);
    private static readonly SKColor SpringShade = new(40, 44, 72);

    private readonly PlixGridVisualController _view;
    private readonly DoorPainter _doors;

    public JumpingGatePainter(PlixGridVisualController view, DoorPainter doors)
    {
        _view = view;
        _doors = doors;
    }

    /// <summary>
    /// Where a gate lies on the board as its hop has it: the middle of its plank, the plank's half length along the door
    /// and half depth across it (turned from one door's way to the next's as it hops). Everything the gate draws lies over
    /// this footprint, which keeps within the bar of the door it stands on.
    /// </summary>
    public (Vector2 At, Vector2 Along, Vector2 Across) Footprint(PlixJumpingGateController gate, JumpingGatePose pose)
    {
        var at = Vector2.Lerp(_doors.BarCentre(gate.PreviousGoal), _doors.BarCentre(gate.CurrentGoal), pose.Travel);
        var inward = Turned(DoorPainter.Inward(gate.PreviousGoal.GetGoal().GetRotationType()),
            DoorPainter.Inward(gate.CurrentGoal.GetGoal().GetRotationType()), pose.Travel);
        var along = new Vector2(-inward.Y, inward.X);
        return (at, along * pose.SideDisplacement, inward * (_doors.BarDepth * PlankDepthShare / 2f));
    }

    /// <summary>
    /// The dust a gate's hop kicks up: a few soft puffs spreading along the door it pushes off from as it leaves, and
    /// along the one it lands on as it comes down. Nothing while the gate stands.
    /// </summary>
    public void DrawDust(SKCanvas canvas, PlixJumpingGateController gate, double now, float pixelScale)
    {
        var since = (float)(now - gate.HopStart);
        if (gate.PreviousGoal == gate.CurrentGoal || since < 0f || since >= PlixJumpingGateController.JumpDuration + DustSeconds)
        {
            return;
        }

        if (since < DustSeconds)
        {
            DrawDust(canvas, gate.PreviousGoal, since / DustSeconds, pixelScale);
        }

        var landed = since - PlixJumpingGateController.JumpDuration;
        if (landed >= 0f)
        {
            DrawDust(canvas, gate.CurrentGoal, landed / DustSeconds, pixelScale);
        }
    }

    // Puffs along a door's bar, from its middle out toward its ends, swelling, rising off it and thinning out.
    private void DrawDust(SKCanvas canvas, PlixGoalController door, float t, float pixelScale)
    {
        var at = _doors.BarCentre(door);
        var inward = DoorPainter.Inward(door.GetGoal().GetRotationType());
        var along = new Vector2(-inward.Y, inward.X);
        var reach = MathF.Max(door.Size, 1) * 0.5f;
        var spread = Eases.Evaluate(Ease.OutCubic, t);
        var depth = BoardCamera.BoardDepth - DoorPainter.DoorHeight - (DustRise * spread);
        var unit = _view.Camera.UnitsPerWorld(depth);
        var size = unit * DustSize * (0.6f + (0.6f * spread));
        var alpha = DustAlpha * (1f - t) * (1f - t);
        for (var i = 0; i < DustPuffs; i++)
        {
            var side = (i - ((DustPuffs - 1) / 2f)) / MathF.Max((DustPuffs - 1) / 2f, 1f);
            var point = at + (along * side * reach * (0.3f + (0.6f * spread)));
            var screen = _view.Camera.Project(new Vector3(point, depth));
            BurstSprites.Draw(canvas, BurstSpriteShape.Bloom, Dust, screen.X, screen.Y, size, size * 0.8f, 0f, alpha, pixelScale);
        }
    }

    /// <summary>A gate where its hop has it: its shadow, the springs and their pads, the plank and its arrow.</summary>
    public void Draw(SKCanvas canvas, PlixJumpingGateController gate, double now)
    {
        var pose = gate.PoseAt(now);
        var (at, reach, across) = Footprint(gate, pose);
        var span = reach.Length();
        var axis = reach / span;
        var along = axis * (span + PlankEnd);

        // Heights above the board, in cells: the plank rides the hop, the springs' feet hang under it as they stretch.
        var plankLow = DoorPainter.DoorHeight + RestLift + pose.Height;
        var plankHigh = plankLow + PlankThickness;
        var feet = MathF.Max(plankLow + (pose.Foot * GateScale), DoorPainter.DoorHeight);

        DrawShadow(canvas, at, along, across, pose);
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = at + (axis * (sign * (span - PadHalf)));
            DrawPad(canvas, foot, axis, across, feet);
            DrawSpring(canvas, foot, at + (axis * (sign * (span + PlankEnd - SpringOut))), axis, feet + PadThickness, plankLow);
        }

        // The plank, striped across as a barrier is, so that it reads over a door of any colour and over the board's frame.
        using (var plank = new OwnedShape(Quad(at, along, across)))
        {
            var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - plankLow);
            var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - plankHigh);
            BoardVisuals.DrawSlab(canvas, plank.Path, foot, top, Plank, 1f, 0f, 0.05f, bevel: false);
            DrawStripes(canvas, top, plank.Path, at, along, across);
        }

        // One arrow on a dark badge: clockwise round the board is to the gate's right as it faces the playfield.
        var way = gate.IsRotateClockwise ? axis : -axis;
        var badgeTop = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - plankHigh - 0.01f);
        var radius = MathF.Min(BadgeRadius, across.Length() * 0.95f);
        using (var badgeBuilder = new SKPathBuilder())
        {
            badgeBuilder.AddCircle(at.X, at.Y, radius);
            using var badge = new OwnedShape(badgeBuilder.Detach());
            BoardVisuals.FillPath(canvas, badgeTop, badge.Path, Badge);
            BoardVisuals.StrokePath(canvas, badgeTop, badge.Path, SKColors.White.WithAlpha(230), 0.03f);
        }

        BoardIcons.DrawArrowHead(canvas, badgeTop, at + (way * ArrowSize * 0.2f), way, ArrowSize * (radius / BadgeRadius), SKColors.White);
    }

    // Dark bands across the plank's top, slanted, clipped to it and inside its outline.
    private static void DrawStripes(SKCanvas canvas, SKMatrix top, SKPath plank, Vector2 at, Vector2 along, Vector2 across)
    {
        var length = along.Length();
        var axis = along / length;
        var skew = axis * (across.Length() * 0.8f);
        using var builder = new SKPathBuilder();
        var count = (int)MathF.Ceiling((length + across.Length()) / StripePitch) + 1;
        for (var i = -count; i <= count; i++)
        {
            var centre = at + (axis * (i * StripePitch));
            var half = axis * (StripePitch * StripeShare / 2f);
            var a = centre - half + skew - across;
            var b = centre + half + skew - across;
            var c = centre + half - skew + across;
            var d = centre - half - skew + across;
            builder.MoveTo(a.X, a.Y);
            builder.LineTo(b.X, b.Y);
            builder.LineTo(c.X, c.Y);
            builder.LineTo(d.X, d.Y);
            builder.Close();
        }

        using var stripes = new OwnedShape(builder.Detach());
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(top));
        canvas.ClipPath(plank, antialias: true);
        var paint = BoardVisuals.Paint;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Stripe;
        canvas.DrawPath(stripes.Path, paint);
        canvas.Restore();
        BoardVisuals.StrokePath(canvas, top, plank, Shade.Outline(Plank), 0.04f);
    }

    // The gate's shadow on the door under it, over its footprint, darkest while it stands there and fading as it hops up.
    private void DrawShadow(SKCanvas canvas, Vector2 at, Vector2 along, Vector2 across, JumpingGatePose pose)
    {
        var alpha = ShadowAlpha * Math.Clamp(1f - (pose.Height / ShadowFadeHeight), 0f, 1f);
        if (alpha < 1f)
        {
            return;
        }

        using var shadow = new OwnedShape(Quad(at, along, across));
        BoardVisuals.FillPath(canvas, _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - DoorPainter.DoorHeight), shadow.Path,
            new SKColor(16, 12, 40, (byte)alpha), 0.05f);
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

    // A four-cornered outline round a middle, half a length along and half a depth across.
    private static SKPath Quad(Vector2 at, Vector2 along, Vector2 across)
    {
        using var builder = new SKPathBuilder();
        var a = at - along - across;
        var b = at + along - across;
        var c = at + along + across;
        var d = at - along + across;
        builder.MoveTo(a.X, a.Y);
        builder.LineTo(b.X, b.Y);
        builder.LineTo(c.X, c.Y);
        builder.LineTo(d.X, d.Y);
        builder.Close();
        return builder.Detach();
    }

    private void DrawPad(SKCanvas canvas, Vector2 at, Vector2 axis, Vector2 across, float height)
    {
        var side = across / across.Length();
        using var pad = new OwnedShape(Quad(at, axis * PadHalf, side * MathF.Min(PadHalf * 1.3f, across.Length())));
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - height);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - height - PadThickness);
        BoardVisuals.DrawSlab(canvas, pad.Path, foot, top, Pad, 1f, 0f, 0.03f, bevel: false);
    }

    // A coil from a pad on the door up to the plank's end, zigzagging across the door, drawn on the screen between its
    // two ends so that it stretches with them: a chunky steel band over a dark one, as the board's other marks are ringed.
    private void DrawSpring(SKCanvas canvas, Vector2 from, Vector2 to, Vector2 axis, float low, float high)
    {
        var camera = _view.Camera;
        var start = camera.Project(new Vector3(from, BoardCamera.BoardDepth - low));
        var end = camera.Project(new Vector3(to, BoardCamera.BoardDepth - high));
        var height = (high + low) / 2f;
        var middle = (from + to) / 2f;
        var crosswise = new Vector2(-axis.Y, axis.X);
        var side = camera.Project(new Vector3(middle + (crosswise * SpringWidth), BoardCamera.BoardDepth - height))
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
}
