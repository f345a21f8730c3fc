using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The doors' pictures: everything each shows and the pixels it covers, and the door painted as it swallows a block,
/// slides, sweeps to a new colour or pulses its ice. It may paint on several threads at once, one door each.
/// </summary>
internal sealed class DoorPainter
{
    // A door is a chunky bar lying on the frame's rim, which reaches a little past it, with tighter corners than a
    // block's: it reads as a slab, not a pill.
    public const float Corner = 0.1f;
    private const float DoorDepth = 0.46f;

    // The gap between a door's bar and the playfield, and the frame's lip past the bar's outer edge, in cells.
    private const float BarGap = 0.02f;
    private const float FrameLip = 0.07f;

    // A door is never thinner on the screen than this, in canvas units, up to this share of its cell: on the largest
    // boards, whose cells are small, a one-cell door at the usual share would be a sliver.
    private const float ThinnestDoor = 58f;
    private const float DeepestDoor = 0.6f;
    public const float DoorHeight = 0.25f;

    // The door's animations: a block taken swells it and fades a glow in and out; a gate's leaves sink or rise; an ice
    // counter pulses as it drops; a new colour sweeps across from the door's start before the body takes it; a sliding
    // door waits a moment, then narrows or widens.
    private const float SwallowStepSeconds = 0.3f;
    private const float SwallowScale = 1.1f;

    // A door swells in steps of a twentieth of its height while it takes a block, each step a picture of the door kept for
    // its later swallows; the glow under it fades in and out smoothly, drawn as it goes.
    private const float SwallowDepthStep = 0.05f;
    private const float GateMoveSeconds = 0.4f;

    // A shut gate's leaves stand a little above the door's top, with a gap between them and a panel sunk into each.
    private const float GateLeafRise = 0.15f;
    private const float GateSeamHalf = 0.035f;

    // A multi-colour door's next colour shows on a chip at each end: its half length along the door, its share of the
    // door's depth, how far in from the door's end and how far above its top it stands.
    private const float NextChipHalf = 0.1f;
    private const float NextChipDepthShare = 0.7f;
    private const float NextChipInset = 0.07f;
    private const float NextChipRise = 0.05f;
    private const float GateLeafPanelInset = 0.07f;
    private const float IcePulseUpSeconds = 0.08f;
    private const float IcePulseDownSeconds = 0.22f;
    private const float IcePulseScale = 1.4f;
    private const float ColourSweepDelaySeconds = 0.1f;
    private const float ColourSweepSeconds = 0.5f;
    private const float ColourSweepTipShortOfEnd = 0.3f;
    private const float SlideWaitSeconds = 0.2f;
    private const float SlideSeconds = 0.6f;

    // A sliding door's coil shows where it runs at least this long; it turns once each pitch, and its tips are this wide.
    private const float SlidingCoilLeast = 0.08f;
    private const float SlidingCoilPitch = 0.28f;
    private const float SlidingTipHalf = 0.06f;

    // The ice over a door, its rim and the plate its count stands on; the plate's and the padlock's half sizes, in cells.
    private const float CountPlateHalf = 0.22f;
    private const float PadlockHalf = 0.27f;
    private static readonly SKColor IceFill = new(208, 238, 255, 190);
    private static readonly SKColor IcePlate = new(70, 160, 230);
    private static readonly SKColor IceOutline = new(22, 70, 140);

    /// <summary>The highest a door bar stands, swollen after a block went through.</summary>
    private const float DoorTallest = 0.55f;

    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;
    private readonly Dictionary<PlixGoalController, DoorOutlines> _doorShapes = [];

    public DoorPainter(PlixGridPlacementController placement, PlixGridVisualController view)
    {
        _placement = placement;
        _view = view;
    }

    /// <summary>Everything a door's picture shows; a door animating changes it every frame, a swallow step by step.</summary>
    public int Look(PlixGoalController goal, double now)
    {
        var model = goal.GetGoal();
        var look = new HashCode();
        var swallowing = now - goal.EatAnimationStart < 3f * SwallowStepSeconds;
        look.Add(goal.GetColor());
        look.Add(IsAnimating(goal, now) || (swallowing && !GlowsApart(goal)) ? now : 0);
        look.Add(DrawnDepth(goal, now));
        look.Add(goal.IsTriangleShown);
        look.Add(goal.IsSlidingOpen);
        look.Add(goal.IsMainBodyShown);
        look.Add(goal.SlidingCoilHeight);
        look.Add(model.IsGatePassThrough());
        look.Add(goal.IsGoalGate() && model.IsGateOpen());
        look.Add(model.GetExitClosedCounter());
        look.Add(goal.IsChainShown);
        look.Add(goal.ShownChainCounter);
        foreach (var status in model.GetGoalStatusType())
        {
            look.Add(status);
        }

        look.Add(model.GetDoubleColorNextColorType());

        if (_placement.GridController.GetGoalLocs(model) is { Count: > 0 } cells)
        {
            look.Add(cells.Count);
            look.Add(cells[0]);
        }

        return look.ToHashCode();
    }

    public SKRectI Bounds(SKMatrix total, PlixGoalController goal)
    {
        var cells = _placement.GridController.GetGoalLocs(goal.GetGoal());
        if (cells is not { Count: > 0 })
        {
            return SKRectI.Empty;
        }

        var plane = BoardSprites.CellBounds(_view, cells);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - DoorTallest);
        return BoardSprites.DeviceBounds(total, plane, foot, top);
    }

    /// <summary>Paints a door: its bar (or sliding body and bar), the colour sweeping in, the next colour, its marks, bars, ice and chain.</summary>
    public void Draw(SKCanvas canvas, PlixGoalController goal, double now)
    {
        var cells = _placement.GridController.GetGoalLocs(goal.GetGoal()) ?? [];
        if (cells.Count == 0)
        {
            return;
        }

        var open = goal.GetAvailableEatLocationsRelativelyFromLocs(cells);
        var inward = Inward(goal.GetGoal().GetRotationType());
        var centres = open.Select(_view.PlixGridToWorldPos).ToList();
        var shift = BarShift(inward, Depth);
        var across = new Vector2(MathF.Abs(inward.Y), MathF.Abs(inward.X));
        var shownCells = (float)centres.Count;
        var mid = (centres.Aggregate(Vector2.Zero, (a, b) => a + b) / centres.Count) + shift;
        var slide = (float)(now - goal.LookChangedAt(GoalLookChange.Sliding)) - SlideWaitSeconds;
        if (slide < SlideSeconds && goal.IsGoalSliding() && cells.Count >= 2 && open.Count != 0)
        {
            // A sliding door narrows to its one cell or widens back over its whole length, from the width it had.
            var before = open.Count == cells.Count ? [cells[1]] : cells;
            var beforeMid = (before.Select(_view.PlixGridToWorldPos).Aggregate(Vector2.Zero, (a, b) => a + b) / before.Count) + shift;
            var k = Eases.Evaluate(Ease.InOutCubic, Math.Clamp(slide / SlideSeconds, 0f, 1f));
            mid = Vector2.Lerp(beforeMid, mid, k);
            shownCells = before.Count + ((centres.Count - before.Count) * k);
        }

        var alongHalf = across * ((shownCells * 0.5f) - 0.06f);
        var depthHalf = new Vector2(MathF.Abs(inward.X), MathF.Abs(inward.Y)) * (Depth / 2f);
        var half = alongHalf + depthHalf;
        var barRect = new SKRect(mid.X - half.X, mid.Y - half.Y, mid.X + half.X, mid.Y + half.Y);
        var bar = DoorShape(goal, false, barRect);
        var swallow = (float)(now - goal.EatAnimationStart);
        var depth = DrawnDepth(goal, now);
        var sweep = (float)(now - goal.LookChangedAt(GoalLookChange.Colour)) - ColourSweepDelaySeconds;
        var sweeping = sweep < ColourSweepSeconds;
        var color = PlixUtilController.GetColorFromBlockColorTypes(sweeping ? goal.PreviousColor : goal.GetColor());
        if (goal.IsGoalSliding() && goal.IsMainBodyShown)
        {
            DrawSlidingBody(canvas, goal, cells, shift, across, depthHalf, color);
        }

        // In the level editor the sliding parts stand on their coil, over the flattened body.
        var lift = DoorHeight * goal.SlidingCoilHeight;
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift - (DoorHeight * depth));
        if (!GlowsApart(goal))
        {
            DrawGlow(canvas, foot, mid, half, color, SwallowGlow(swallow));
        }

        // A door is one solid slab, lit from above with a gleam, without the bevel line of a block's face.
        BoardVisuals.DrawSlab(canvas, bar, foot, top, color, 1f, 0.02f, Corner, bevel: false);
        BoardVisuals.DrawBarGleam(canvas, top, barRect, 1f);
        if (goal.IsGoalSliding() && cells.Count >= 2)
        {
            DrawSlidingParts(canvas, goal, cells, shift, mid, shownCells, depthHalf, lift, color);
        }

        if (sweeping && sweep > 0f)
        {
            // The new colour's bar grows from the door's first cell towards its far end.
            var length = (centres.Count - ColourSweepTipShortOfEnd) * (sweep / ColourSweepSeconds);
            var start = centres[0] + shift - (across * 0.5f);
            var end = start + (across * length);
            var thin = depthHalf * 0.95f;
            using var sweepBuilder = new SKPathBuilder();
            sweepBuilder.AddRect(SKRect.Create(
                MathF.Min(start.X, end.X) - thin.X, MathF.Min(start.Y, end.Y) - thin.Y,
                MathF.Abs(end.X - start.X) + (2f * thin.X), MathF.Abs(end.Y - start.Y) + (2f * thin.Y)));
            using var sweepShape = new OwnedShape(sweepBuilder.Detach());
            BoardVisuals.FillPath(canvas, top, sweepShape.Path, PlixUtilController.GetColorFromBlockColorTypes(goal.GetColor()), 0.02f);
        }

        var middle = mid;
        var screen = _view.Camera.Project(new Vector3(middle, BoardCamera.BoardDepth - 0.3f));
        var unit = _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth);

        if (goal.GetNextColors() is { Count: > 0 } next && next[0] != goal.GetColor())
        {
            // The colour the door takes next shows on a chip at each of its ends, standing on it as a piece of its own.
            var chipTop = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift - (DoorHeight * depth) - NextChipRise);
            var chipColor = PlixUtilController.GetColorFromBlockColorTypes(next[0]);
            var alongLength = alongHalf.Length();
            var alongAxis = alongHalf / alongLength;
            var chipHalf = (new Vector2(MathF.Abs(alongAxis.X), MathF.Abs(alongAxis.Y)) * NextChipHalf) + (depthHalf * NextChipDepthShare);
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = mid + (alongAxis * (sign * (alongLength - NextChipHalf - NextChipInset)));
                using var chipBuilder = new SKPathBuilder();
                chipBuilder.AddRect(new SKRect(at.X - chipHalf.X, at.Y - chipHalf.Y, at.X + chipHalf.X, at.Y + chipHalf.Y));
                using var chip = new OwnedShape(chipBuilder.Detach());
                BoardVisuals.DrawSlab(canvas, chip.Path, top, chipTop, chipColor, 1f, 0f, 0.05f, bevel: false);
                BoardVisuals.StrokePath(canvas, chipTop, chip.Path, Shade.Outline(chipColor), 0.035f);
            }
        }

        if (goal.IsTriangleShown && goal.GetGoal().IsGatePassThrough())
        {
            BoardIcons.DrawArrowHead(canvas, top, middle, -inward, 0.13f, SKColors.White);
        }

        if (goal.IsGoalStar())
        {
            BoardIcons.DrawStar(canvas, screen, unit * 0.22f, new SKColor(255, 213, 0));
        }

        var closed = goal.IsGoalGate() && !goal.GetGoal().IsGateOpen();
        var gateMove = Math.Clamp((float)(now - goal.LookChangedAt(GoalLookChange.Gate)) / GateMoveSeconds, 0f, 1f);
        var bars = closed ? gateMove : goal.IsGoalGate() ? 1f - gateMove : 0f;
        if (bars > 0f)
        {
            // The gate's two leaves rise out of the door as it closes and sink back into it as it opens.
            var leavesPlane = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift - (DoorHeight * depth * (1f + (GateLeafRise * bars))));
            DrawGateLeaves(canvas, leavesPlane, barRect, across, color, bars);
        }

        if (goal.IsGoalIce())
        {
            // A slab of ice over the door, thin enough that the door's colour shows through, rimmed and streaked as a
            // frozen block is, its count on an ice-blue plate.
            var ice = BoardVisuals.RoundedOf(BoardVisuals.InsetOf(bar, 0.02f), Corner);
            BoardVisuals.FillPath(canvas, top, ice, IceFill);
            BoardVisuals.StrokePath(canvas, top, ice, IceOutline, 0.07f);
            BoardVisuals.StrokePath(canvas, top, ice, new SKColor(255, 255, 255, 245), 0.035f);
            foreach (var c in centres)
            {
                DrawFrostStreak(canvas, top, c + shift, across);
            }

            // The plate keeps within the door's depth, so that it sits on the door and not across the board's edge.
            var pulse = IcePulse((float)(now - goal.LookChangedAt(GoalLookChange.Ice)));
            var count = goal.GetGoal().GetExitClosedCounter();
            var plate = unit * CountPlateHalf;
            var extent = BoardIcons.CountPlateExtent(count, plate);
            var acrossDoor = MathF.Abs(inward.X) > 0.5f ? extent.X : extent.Y;
            plate *= MathF.Min(1f, unit * Depth / acrossDoor);
            BoardIcons.DrawCountPlate(canvas, screen, plate, count, IcePlate, IceOutline, pulse);
        }

        if (goal.IsChainShown)
        {
            // Links across every cell, held by a padlock carrying the count of keys still to come, as a chained block's.
            foreach (var c in centres)
            {
                BoardIcons.DrawChain(canvas, top, c + shift, across);
            }

            BoardIcons.DrawPadlock(canvas, screen + new Vector2(0f, unit * PadlockHalf * 0.3f), unit * PadlockHalf, goal.ShownChainCounter, 1f);
        }
    }

    /// <summary>
    /// A shut gate: two leaves in the door's own colour, lit from above, meeting at a seam across its middle that light
    /// shines through, each with a sunken panel and a steel handle by the seam, so that it reads as a closed door of that
    /// colour, not as bars.
    /// </summary>
    private static void DrawGateLeaves(SKCanvas canvas, SKMatrix plane, SKRect door, Vector2 across, SKColor color, float shown)
    {
        var alpha = (byte)(255 * Math.Clamp(shown, 0f, 1f));
        var ink = Shade.Outline(color).WithAlpha(alpha);
        var panel = Shade.Dark(color, 0.16f).WithAlpha(alpha);
        var panelLight = Shade.Light(color, 0.35f).WithAlpha((byte)(alpha * 0.8f));
        var glow = Shade.Light(color, 0.8f);
        var steel = new SKColor(226, 232, 244, alpha);
        var alongX = across.X > 0.5f;
        var seam = alongX ? door.MidX : door.MidY;
        var halves = alongX
            ? (new SKRect(door.Left, door.Top, seam - GateSeamHalf, door.Bottom), new SKRect(seam + GateSeamHalf, door.Top, door.Right, door.Bottom))
            : (new SKRect(door.Left, door.Top, door.Right, seam - GateSeamHalf), new SKRect(door.Left, seam + GateSeamHalf, door.Right, door.Bottom));
        var paint = BoardVisuals.Paint;
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(plane));
        paint.Style = SKPaintStyle.Fill;
        foreach (var (half, side) in (ReadOnlySpan<(SKRect, float)>)[(halves.Item1, 1f), (halves.Item2, -1f)])
        {
            paint.Color = ink;
            canvas.DrawRoundRect(Grown(half, 0.025f), Corner, Corner, paint);
            using (var lit = SKShader.CreateLinearGradient(
                new SKPoint(half.MidX, half.Top), new SKPoint(half.MidX, half.Bottom),
                [Shade.Light(color, 0.28f).WithAlpha(alpha), color.WithAlpha(alpha)], SKShaderTileMode.Clamp))
            {
                paint.Shader = lit;
                canvas.DrawRoundRect(half, Corner, Corner, paint);
                paint.Shader = null;
            }

            // A panel sunk into the leaf: darker, with light catching its lower edge.
            var sunk = Grown(half, -GateLeafPanelInset);
            paint.Color = panelLight;
            canvas.DrawRoundRect(new SKRect(sunk.Left, sunk.Top + 0.015f, sunk.Right, sunk.Bottom + 0.015f), Corner * 0.6f, Corner * 0.6f, paint);
            paint.Color = panel;
            canvas.DrawRoundRect(sunk, Corner * 0.6f, Corner * 0.6f, paint);

            // The handle stands on the leaf beside the seam.
            var handle = alongX
                ? new SKPoint(seam - (side * (GateSeamHalf + 0.08f)), door.MidY)
                : new SKPoint(door.MidX, seam - (side * (GateSeamHalf + 0.08f)));
            paint.Color = ink;
            canvas.DrawCircle(handle, 0.055f, paint);
            paint.Color = steel;
            canvas.DrawCircle(handle, 0.035f, paint);
        }

        // The light through the seam between the leaves: a bright core in a soft glow that spills onto their edges.
        var seamRect = alongX
            ? new SKRect(seam - (GateSeamHalf * 0.45f), door.Top + 0.04f, seam + (GateSeamHalf * 0.45f), door.Bottom - 0.04f)
            : new SKRect(door.Left + 0.04f, seam - (GateSeamHalf * 0.45f), door.Right - 0.04f, seam + (GateSeamHalf * 0.45f));
        paint.Color = glow.WithAlpha((byte)(alpha * 0.6f));
        canvas.DrawRoundRect(Grown(seamRect, GateSeamHalf * 0.8f), 0.04f, 0.04f, paint);
        paint.Color = new SKColor(255, 252, 230, alpha);
        canvas.DrawRoundRect(seamRect, 0.01f, 0.01f, paint);
        canvas.Restore();
    }

    private static SKRect Grown(SKRect rect, float by) => new(rect.Left - by, rect.Top - by, rect.Right + by, rect.Bottom + by);

    // Two white streaks of frost across a cell of an iced door, as a frozen block's cells carry.
    private static void DrawFrostStreak(SKCanvas canvas, SKMatrix top, Vector2 centre, Vector2 across)
    {
        var depth = new Vector2(across.Y, across.X);
        using var builder = new SKPathBuilder();
        foreach (var (from, length) in (ReadOnlySpan<(float, float)>)[(-0.3f, 0.2f), (0.12f, 0.12f)])
        {
            var a = centre + (across * from) + (depth * 0.1f);
            var b = centre + (across * (from + length)) - (depth * 0.1f);
            builder.MoveTo(a.X, a.Y);
            builder.LineTo(b.X, b.Y);
        }

        using var streaks = new OwnedShape(builder.Detach());
        BoardVisuals.StrokePath(canvas, top, streaks.Path, new SKColor(255, 255, 255, 220), 0.035f);
    }

    /// <summary>
    /// A sliding door's moving parts over its bar: where the bar has narrowed, a coil runs from a tip at the bar's end to a
    /// connection tip at the door's far end, stretching and folding as the bar slides; on the bar an arrow in its holder
    /// shows which way it goes next (toward its one cell while it is whole, back out along the coil while it is narrow).
    /// </summary>
    private void DrawSlidingParts(
        SKCanvas canvas, PlixGoalController goal, List<PlixGridLoc> cells, Vector2 shift, Vector2 mid, float shownCells, Vector2 depthHalf,
        float lift, SKColor color)
    {
        var first = _view.PlixGridToWorldPos(cells[0]) + shift;
        var last = _view.PlixGridToWorldPos(cells[^1]) + shift;
        var length = Vector2.Distance(first, last);
        if (length < 0.01f)
        {
            return;
        }

        var axis = (last - first) / length;
        var depth = depthHalf.Length();
        var inward = new Vector2(-axis.Y, axis.X);
        var barMiddle = Vector2.Dot(mid - first, axis);
        var barHalf = (shownCells * 0.5f) - 0.06f;
        var coilPlane = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift - (DoorHeight * 0.55f));
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift - DoorHeight);
        var coilSides = 0;
        foreach (var (from, to) in (ReadOnlySpan<(float, float)>)[(-0.44f, barMiddle - barHalf), (barMiddle + barHalf, length + 0.44f)])
        {
            if (to - from < SlidingCoilLeast)
            {
                continue;
            }

            // The coil's far end is held by the connection tip; its near end by the tip on the bar.
            var farEnd = from < barMiddle ? from : to;
            var nearEnd = from < barMiddle ? to : from;
            coilSides += from < barMiddle ? -1 : 1;
            DrawCoil(canvas, coilPlane, first + (axis * from), first + (axis * to), inward * (depth * 0.55f));
            DrawCap(canvas, first + (axis * farEnd), axis, inward, depth * 0.8f, lift, DoorHeight * 0.9f, color);
            DrawCap(canvas, first + (axis * (nearEnd + (MathF.Sign(nearEnd - farEnd) * SlidingTipHalf))), axis, inward, depth * 0.95f, lift, DoorHeight * 1.08f,
                Shade.Light(color, 0.2f));
        }

        // The arrow's holder sits toward the bar's end the door slides to next.
        var way = goal.IsSlidingOpen ? MathF.Sign(Vector2.Dot(_view.PlixGridToWorldPos(cells[Math.Min(1, cells.Count - 1)]) + shift - mid, axis))
            : coilSides != 0 ? Math.Sign(coilSides) : 1f;
        var holder = mid + (axis * way * MathF.Max(barHalf - 0.2f, 0f));
        using var plateBuilder = new SKPathBuilder();
        plateBuilder.AddCircle(holder.X, holder.Y, depth * 0.62f);
        using var plate = new OwnedShape(plateBuilder.Detach());
        BoardVisuals.FillPath(canvas, top, plate.Path, Shade.Dark(color, 0.45f));
        BoardIcons.DrawArrowHead(canvas, top, holder + (axis * way * 0.02f), axis * way, 0.08f, SKColors.White);
    }

    // A spring lying along the door between two points, zigzagging across it: a chunky steel band over a dark one.
    private static void DrawCoil(SKCanvas canvas, SKMatrix plane, Vector2 from, Vector2 to, Vector2 across)
    {
        var turns = Math.Max(2, (int)MathF.Round(Vector2.Distance(from, to) / SlidingCoilPitch));
        using var builder = new SKPathBuilder();
        builder.MoveTo(from.X, from.Y);
        for (var i = 0; i < turns * 2; i++)
        {
            var p = Vector2.Lerp(from, to, (i + 0.5f) / (turns * 2)) + (across * (i % 2 == 0 ? 1f : -1f));
            builder.LineTo(p.X, p.Y);
        }

        builder.LineTo(to.X, to.Y);
        using var coil = new OwnedShape(builder.Detach());
        BoardVisuals.StrokePath(canvas, plane, coil.Path, new SKColor(40, 44, 72), 0.1f);
        BoardVisuals.StrokePath(canvas, plane, coil.Path, new SKColor(214, 220, 236), 0.05f);
    }

    // A short block of the door's colour standing across the door at a point along it.
    private void DrawCap(SKCanvas canvas, Vector2 at, Vector2 axis, Vector2 inward, float depth, float lift, float height, SKColor color)
    {
        var half = (axis * SlidingTipHalf) + (inward * depth);
        var extent = new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
        using var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(at.X - extent.X, at.Y - extent.Y, at.X + extent.X, at.Y + extent.Y));
        using var cap = new OwnedShape(builder.Detach());
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift);
        var capTop = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift - height);
        BoardVisuals.DrawSlab(canvas, cap.Path, foot, capTop, color, 1f, 0f, 0.04f);
    }

    /// <summary>The door's whole colour body over every cell, at its scaled height.</summary>
    private void DrawSlidingBody(SKCanvas canvas, PlixGoalController goal, List<PlixGridLoc> cells, Vector2 shift, Vector2 across, Vector2 depthHalf, SKColor color)
    {
        var mid = (cells.Select(_view.PlixGridToWorldPos).Aggregate(Vector2.Zero, (a, b) => a + b) / cells.Count) + shift;
        var half = (across * ((cells.Count * 0.5f) - 0.06f)) + depthHalf;
        var body = DoorShape(goal, true, new SKRect(mid.X - half.X, mid.Y - half.Y, mid.X + half.X, mid.Y + half.Y));
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - (DoorHeight * goal.MainBodyScale.Y));
        BoardVisuals.DrawSlab(canvas, body, foot, top, color, 1f, 0.02f, Corner);
    }

    /// <summary>The glow under a door that is taking a block, where the door stands now.</summary>
    public void DrawSwallowGlow(SKCanvas canvas, PlixGoalController goal, double now)
    {
        var cells = _placement.GridController.GetGoalLocs(goal.GetGoal()) ?? [];
        var open = goal.GetAvailableEatLocationsRelativelyFromLocs(cells);
        if (open.Count == 0)
        {
            return;
        }

        // Where the bar lies, as for a door that does not slide.
        var inward = Inward(goal.GetGoal().GetRotationType());
        var shift = BarShift(inward, Depth);
        var across = new Vector2(MathF.Abs(inward.Y), MathF.Abs(inward.X));
        var mid = Vector2.Zero;
        for (var i = 0; i < open.Count; i++)
        {
            mid += _view.PlixGridToWorldPos(open[i]);
        }

        mid = (mid / open.Count) + shift;
        var half = (across * ((open.Count * 0.5f) - 0.06f)) + (new Vector2(MathF.Abs(inward.X), MathF.Abs(inward.Y)) * (Depth / 2f));
        var sweeping = now - goal.LookChangedAt(GoalLookChange.Colour) - ColourSweepDelaySeconds < ColourSweepSeconds;
        var color = PlixUtilController.GetColorFromBlockColorTypes(sweeping ? goal.PreviousColor : goal.GetColor());
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - (DoorHeight * goal.SlidingCoilHeight));
        DrawGlow(canvas, foot, mid, half, color, SwallowGlow((float)(now - goal.EatAnimationStart)));
    }

    private static void DrawGlow(SKCanvas canvas, SKMatrix foot, Vector2 mid, Vector2 half, SKColor color, float glow)
    {
        if (glow <= 0f)
        {
            return;
        }

        using var glowBuilder = new SKPathBuilder();
        var glowHalf = half + new Vector2(0.12f, 0.12f);
        glowBuilder.AddRoundRect(new SKRect(mid.X - glowHalf.X, mid.Y - glowHalf.Y, mid.X + glowHalf.X, mid.Y + glowHalf.Y), 0.12f, 0.12f);
        using var glowShape = new OwnedShape(glowBuilder.Detach());
        BoardVisuals.FillPath(canvas, foot, glowShape.Path, color.WithAlpha((byte)(150 * glow)), 0f);
    }

    /// <summary>A door's bar or whole body as a rectangle, kept while it stays the same.</summary>
    private SKPath DoorShape(PlixGoalController door, bool body, SKRect rect)
    {
        DoorOutlines? outlines;
        lock (_doorShapes)
        {
            if (!_doorShapes.TryGetValue(door, out outlines))
            {
                outlines = new DoorOutlines();
                _doorShapes[door] = outlines;
            }
        }

        return outlines.Take(body ? 1 : 0, rect);
    }

    // Whether the door changes with every frame: a swallow changes it only step by step, unless its glow is drawn with it.
    public static bool IsAnimating(PlixGoalController goal, double now) =>
        now - goal.LookChangedAt(GoalLookChange.Gate) < GateMoveSeconds
        || now - goal.LookChangedAt(GoalLookChange.Ice) < IcePulseUpSeconds + IcePulseDownSeconds
        || now - goal.LookChangedAt(GoalLookChange.Colour) < ColourSweepDelaySeconds + ColourSweepSeconds
        || now - goal.LookChangedAt(GoalLookChange.Sliding) < SlideWaitSeconds + SlideSeconds;

    // A sliding door's glow lies over its body, under its bar, and follows it as it narrows or widens: it is drawn with the
    // door. Any other door's lies under all of it.
    public static bool GlowsApart(PlixGoalController goal) => !goal.IsGoalSliding();

    /// <summary>The door's height as drawn, in steps where its glow is drawn apart.</summary>
    private static float DrawnDepth(PlixGoalController goal, double now)
    {
        var depth = SwallowDepth((float)(now - goal.EatAnimationStart));
        return GlowsApart(goal) ? MathF.Round(depth / SwallowDepthStep) * SwallowDepthStep : depth;
    }

    // The door's height while it takes a block: it swells, holds, then dips below its rest and comes back.
    private static float SwallowDepth(float t)
    {
        if (t < 0f || t >= 3f * SwallowStepSeconds)
        {
            return 1f;
        }

        if (t < SwallowStepSeconds)
        {
            return 1f + ((SwallowScale - 1f) * Eases.Evaluate(Ease.OutQuad, t / SwallowStepSeconds));
        }

        if (t < 2f * SwallowStepSeconds)
        {
            return SwallowScale;
        }

        var u = (t - (2f * SwallowStepSeconds)) / SwallowStepSeconds;
        return u < 0.5f ? SwallowScale - (2f * (SwallowScale - 1f) * (u * 2f)) : (2f - SwallowScale) + ((SwallowScale - 1f) * ((u - 0.5f) * 2f));
    }

    /// <summary>How strong the glow under a door taking a block shows, a time after it began.</summary>
    public static float SwallowGlow(float t) =>
        t < 0f || t >= 3f * SwallowStepSeconds ? 0f
        : t < SwallowStepSeconds ? t / SwallowStepSeconds
        : t < 2f * SwallowStepSeconds ? 1f
        : 1f - ((t - (2f * SwallowStepSeconds)) / SwallowStepSeconds);

    // An ice counter that drops jumps up to 1.4 times its size and settles back with a little overshoot.
    private static float IcePulse(float t) =>
        t < 0f || t >= IcePulseUpSeconds + IcePulseDownSeconds ? 1f
        : t < IcePulseUpSeconds ? 1f + ((IcePulseScale - 1f) * Eases.Evaluate(Ease.OutQuad, t / IcePulseUpSeconds))
        : IcePulseScale + ((1f - IcePulseScale) * Eases.Evaluate(Ease.OutBack, (t - IcePulseUpSeconds) / IcePulseDownSeconds, 1.6f));

    /// <summary>How deep a door's bar is, in cells, on this board.</summary>
    private float Depth => DepthOn(_view);

    /// <summary>How deep a door's bar is, in cells, on this board: what stands on a door keeps within it.</summary>
    public float BarDepth => Depth;

    /// <summary>
    /// How far past the playfield's edge the board's frame reaches, in cells: past a door's bar on this board by a lip, so
    /// that every door and what it carries sits on the frame.
    /// </summary>
    public static float FrameReachOn(PlixGridVisualController view) => BarGap + DepthOn(view) + FrameLip;

    /// <summary>Where the middle of a door's bar lies on the board.</summary>
    public Vector2 BarCentre(PlixGoalController goal)
    {
        var inward = Inward(goal.GetGoal().GetRotationType());
        return _view.GoalCentre(goal) + BarShift(inward, Depth);
    }

    /// <summary>
    /// Where a door at rest stands on the screen, in the board's drawing units: its bar over every cell it holds, from
    /// the board up to the top of what stands on it (a shut gate's leaves, a sliding door's tips), lifted on its coil
    /// in the level editor. What is drawn beside a door keeps out of it.
    /// </summary>
    public static SKRect RestingCover(PlixGridVisualController view, PlixGoalController goal, IReadOnlyList<PlixGridLoc> cells)
    {
        if (cells.Count == 0)
        {
            return SKRect.Empty;
        }

        var inward = Inward(goal.GetGoal().GetRotationType());
        var depth = DepthOn(view);
        var mid = Vector2.Zero;
        for (var i = 0; i < cells.Count; i++)
        {
            mid += view.PlixGridToWorldPos(cells[i]) / cells.Count;
        }

        mid += BarShift(inward, depth);
        var across = new Vector2(MathF.Abs(inward.Y), MathF.Abs(inward.X));
        var half = (across * (cells.Count * 0.5f)) + (new Vector2(MathF.Abs(inward.X), MathF.Abs(inward.Y)) * (depth / 2f));
        var plane = new SKRect(mid.X - half.X, mid.Y - half.Y, mid.X + half.X, mid.Y + half.Y);
        var lift = DoorHeight * goal.SlidingCoilHeight;
        var foot = view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lift - (DoorHeight * (1f + GateLeafRise)));
        return BoardSprites.ScreenBounds(SKMatrix.Identity, plane, foot, top);
    }

    private static float DepthOn(PlixGridVisualController view) =>
        Math.Clamp(ThinnestDoor / view.Camera.UnitsPerWorld(BoardCamera.BoardDepth), DoorDepth, DeepestDoor);

    /// <summary>
    /// Where on a door's bar a point of one of its cells lies (a cell's centre, where its ice or count is): moved inward
    /// onto the bar, which hugs the playfield, so that what plays there sits on the door and not past it.
    /// </summary>
    public static Vector2 OnBar(PlixGridVisualController view, PlixGoalController goal, Vector2 point) =>
        point + BarShift(Inward(goal.GetGoal().GetRotationType()), DepthOn(view));

    // The door bar hugs the playfield: it sits on the still cells, against their inner edge.
    private static Vector2 BarShift(Vector2 inward, float depth) => inward * ((0.5f - (depth / 2f)) - BarGap);

    /// <summary>The way into the playfield from a door facing a turn.</summary>
    public static Vector2 Inward(BlockRotationTypes rotation) => rotation switch
    {
        BlockRotationTypes.zeroDegrees => new Vector2(0, -1),
        BlockRotationTypes.ninetyDegrees => new Vector2(-1, 0),
        BlockRotationTypes.oneEightyDegrees => new Vector2(0, 1),
        _ => new Vector2(1, 0),
    };

    /// <summary>Lets go of the doors' outlines: they belong to one grid.</summary>
    public void ReleaseOutlines()
    {
        foreach (var outlines in _doorShapes.Values)
        {
            outlines.Release();
        }

        _doorShapes.Clear();
    }

    /// <summary>
    /// A door's bar and whole body, each kept while its rectangle stays the same: a door drawn afresh while it swells or changes
    /// colour reuses its outlines and the insets worked out from them.
    /// </summary>
    private sealed class DoorOutlines
    {
        private readonly SKPath?[] _shapes = new SKPath?[2];
        private readonly SKRect[] _rects = new SKRect[2];

        // A door's picture may be made on two threads at once, the drawing thread copying a worker that is held up.
        public SKPath Take(int part, SKRect rect)
        {
            lock (_shapes)
            {
                if (_shapes[part] is { } kept)
                {
                    if (_rects[part] == rect)
                    {
                        return kept;
                    }

                    BoardVisuals.Release(kept);
                }

                using var builder = new SKPathBuilder();
                builder.AddRect(rect);
                _rects[part] = rect;
                return _shapes[part] = builder.Detach();
            }
        }

        public void Release()
        {
            foreach (var shape in _shapes)
            {
                if (shape is not null)
                {
                    BoardVisuals.Release(shape);
                }
            }
        }
    }
}
