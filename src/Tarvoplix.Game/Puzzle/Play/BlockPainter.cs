using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The blocks' pictures: where each is drawn this frame (dragged, shaken, pulled, shrinking), everything its picture shows
/// and the pixels it covers, and the block itself painted with what it carries. It may paint on several threads at once.
/// </summary>
internal sealed class BlockPainter
{
    private const float NextColourCorner = 0.12f;
    private const float OutlineMix = 0.2f;

    // A gray block is the board's own gray: a dark bed on the board round its foot and a lit rim round its top set it off.
    private const float GrayBedGrow = 0.06f;
    private const float GrayRimMix = 0.3f;
    private static readonly SKColor GrayBedColor = new(0x10, 0x16, 0x38, 0xC8);

    // A carried block's shadow on the board: the light falls from the top left, so it lies a little right of and below the
    // block, softened by a blur of this many board units.
    private static readonly Vector2 ShadowOffset = new(0.1f, -0.2f);
    private const float ShadowBlur = 0.08f;
    private static readonly SKColor ShadowColor = new(0x05, 0x08, 0x1C, 0xB0);

    // Drawn on several threads at once: each has its own paint.
    [ThreadStatic]
    private static SKPaint? t_shadow;

    private readonly BoardNode _board;
    private readonly PlixGridVisualController _view;
    private readonly ObstaclePainter _obstacles;

    // A block's cells, laid out in lists kept for that; pictures rendered side by side each have their own.
    [ThreadStatic]
    private static List<Vector2>? t_centres;
    [ThreadStatic]
    private static List<Vector2>? t_local;

    public BlockPainter(BoardNode board, PlixGridVisualController view, ObstaclePainter obstacles)
    {
        _board = board;
        _view = view;
        _obstacles = obstacles;
    }

    /// <summary>Where a block is drawn this frame: its pivot (dragged, shaken), how high it is lifted and how far it has shrunk.</summary>
    public (Vector2 Pivot, float Lifted, float Shrink) Pose(PlixBlockController block, double now)
    {
        var model = block.GetPlixAbstractBlock();
        var pulled = _board.Boosters?.MagnetPull?.OffsetOf(block) ?? Vector3.Zero;
        var pivot = (_board.Selector?.DrawPosition(block) ?? block.WorldPosition) + new Vector2(block.Mover.ShakeOffset() + pulled.X, pulled.Y);
        var lifted = (_board.Selector?.IsDragged(block) == true ? BoardVisuals.CarriedLift : 0f) + pulled.Z;
        var shrink = model.IsStatusGray() ? MathF.Round(block.Poof * 10f) / 10f : 0f;
        return (pivot, lifted, shrink);
    }

    // Everything a block's picture shows. Anything moving or popping changes it every frame, so that block is drawn directly;
    // a block leaving through its door slides with its look unchanged, so where it is does not count.
    public int Look(PlixBlockController block, (Vector2 Pivot, float Lifted, float Shrink) pose, double now)
    {
        var model = block.GetPlixAbstractBlock();
        var look = new HashCode();
        look.Add(block.Mover.IsMovingSteadily ? Vector2.Zero : pose.Pivot);
        look.Add(pose.Lifted);
        look.Add(pose.Shrink);
        look.Add(model.GetShapeType());
        look.Add(model.GetRotationType());
        look.Add(PlixUtilController.GetColorForShiftingColors(model));
        look.Add(now - block.LookChangedAt < CounterPop.Seconds ? now : block.LookChangedAt);
        foreach (var color in model.GetColorQueue())
        {
            look.Add(color);
        }

        foreach (var status in model.GetStatusTypes())
        {
            look.Add(status);
        }

        var obstacles = block.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            look.Add(obstacle.GetType());
            look.Add(obstacle.ShownCounter);
            if (obstacle is PlixBlockObstacleScrew screw)
            {
                look.Add(screw.IsShown);
                look.Add(screw.Slot);
                look.Add(screw.Color);
            }
        }

        if (model.GetStatusTypes().Contains(BlockObstacleStatusTypes.Screwdriver))
        {
            look.Add(block.GetScrewdriverRenderColor());
        }

        return look.ToHashCode();
    }

    /// <summary>Where the top of a leaving block shows in pixels: its picture is copied along with it.</summary>
    public SKPoint LeavingAnchor(SKMatrix total, PlixBlockController block, double now)
    {
        var pose = Pose(block, now);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - pose.Lifted);
        return total.PreConcat(top).MapPoint(pose.Pivot.X, pose.Pivot.Y);
    }

    /// <summary>The pixels a block's picture covers, slab and marks.</summary>
    public SKRectI Bounds(SKMatrix total, PlixBlockController block, (Vector2 Pivot, float Lifted, float Shrink) pose)
    {
        var shape = BlockShapes.Bounds(block.GetPlixAbstractBlock());
        var plane = new SKRect(shape.Left + pose.Pivot.X, shape.Top + pose.Pivot.Y, shape.Right + pose.Pivot.X, shape.Bottom + pose.Pivot.Y);
        plane.Inflate(BoardSprites.Margin, BoardSprites.Margin);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - pose.Lifted);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - pose.Lifted);
        var bounds = BoardSprites.DeviceBounds(total, plane, foot, top);
        if (_board.Selector?.IsDragged(block) == true)
        {
            // The shadow it casts on the board, blur and all.
            var board = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
            plane.Offset(ShadowOffset.X, ShadowOffset.Y);
            plane.Inflate(ShadowBlur * 3f, ShadowBlur * 3f);
            bounds.Union(BoardSprites.DeviceBounds(total, plane, board, board));
        }

        return bounds;
    }

    /// <summary>Paints a block: its slab and gleam, the colour it takes next, a carried block's rim and its obstacles.</summary>
    public void Draw(SKCanvas canvas, PlixBlockController block, double now)
    {
        var model = block.GetPlixAbstractBlock();
        var (pivot, lifted, shrink) = Pose(block, now);

        // A carried block is drawn afresh every frame it moves: its cells are laid out in lists kept for that.
        var offsets = model.Offsets;
        var centres = t_centres ??= [];
        var local = t_local ??= [];
        centres.Clear();
        local.Clear();
        for (var i = 0; i < offsets.Count; i++)
        {
            var offset = new Vector2(offsets[i].col, -offsets[i].row);
            local.Add(offset);
            centres.Add(pivot + offset);
        }

        var shape = BlockShapes.Local(model, -0.5f * shrink);
        var at = SKMatrix.CreateTranslation(pivot.X, pivot.Y);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lifted).PreConcat(at);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - lifted).PreConcat(at);
        var color = PlixUtilController.GetColorForShiftingColors(model);
        var frozen = model.GetStatusTypes().Contains(BlockObstacleStatusTypes.Frozen);

        var carried = _board.Selector?.IsDragged(block) == true;

        canvas.Save();
        if (carried)
        {
            DrawShadow(canvas, shape, pivot);
        }

        var gray = model.IsStatusGray();
        if (gray)
        {
            var bed = BoardVisuals.RoundedOf(BlockShapes.Local(model, GrayBedGrow - (0.5f * shrink)), BoardVisuals.CornerRadius);
            BoardVisuals.FillPath(canvas, foot, bed, GrayBedColor);
        }

        BoardVisuals.DrawSlab(canvas, shape, foot, top, color, 1f);
        BoardVisuals.DrawGleam(canvas, top, GleamCell(local), 1f);
        if (gray && !carried)
        {
            var rim = BoardVisuals.RoundedOf(BlockShapes.Local(model, -0.03f - (0.5f * shrink)), BoardVisuals.CornerRadius);
            BoardVisuals.StrokePath(canvas, top, rim, Shade.Mix(SKColors.White, color, GrayRimMix), 0.05f);
        }

        if (NextColor(model.GetColorQueue()) is { } next)
        {
            var inner = BoardVisuals.RoundedOf(BlockShapes.Local(model, -0.27f), NextColourCorner);
            BoardVisuals.FillPath(canvas, top, inner, PlixUtilController.GetColorFromBlockColorTypes(next));
            BoardVisuals.StrokePath(canvas, top, inner, Shade.Outline(PlixUtilController.GetColorFromBlockColorTypes(next)), 0.04f);
        }

        // A carried block wears a light rim, a fifth of the way from white to its own colour.
        if (carried)
        {
            var rim = BoardVisuals.RoundedOf(BlockShapes.Local(model, -0.03f), BoardVisuals.CornerRadius);
            BoardVisuals.StrokePath(canvas, top, rim, Shade.Mix(SKColors.White, color, OutlineMix), 0.07f);
        }

        _obstacles.Draw(canvas, block, centres, local, top, frozen, now);
        canvas.Restore();
    }

    /// <summary>A carried block is picked up off the board: a soft shadow of its shape lies on the board under it.</summary>
    private void DrawShadow(SKCanvas canvas, SKPath shape, Vector2 pivot)
    {
        var paint = t_shadow ??= new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Fill,
            Color = ShadowColor,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur),
        };
        var board = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth).PreConcat(SKMatrix.CreateTranslation(pivot.X + ShadowOffset.X, pivot.Y + ShadowOffset.Y));
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(board));
        canvas.DrawPath(BoardVisuals.RoundedOf(shape, BoardVisuals.CornerRadius), paint);
        canvas.Restore();
    }

    /// <summary>The light falls from the top left: the gleam sits on the leftmost cell of the block's top row.</summary>
    private static Vector2 GleamCell(List<Vector2> local)
    {
        var best = local[0];
        for (var i = 1; i < local.Count; i++)
        {
            var c = local[i];
            if (c.Y > best.Y || (c.Y == best.Y && c.X < best.X))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>The colour a block of several takes after its present one, shown as an inset on its top.</summary>
    private static BlockColorTypes? NextColor(Queue<BlockColorTypes> colors)
    {
        var index = 0;
        foreach (var color in colors)
        {
            if (index++ == 1)
            {
                return color;
            }
        }

        return null;
    }
}
