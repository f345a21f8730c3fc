using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The board as the player sees it, drawn through the camera back to front over its backdrop: frame and cells, platforms,
/// doors, boxes, blocks with their obstacles, jumping gates and flights. It takes the touches on the board and hands them to the picker.
/// </summary>
public sealed class BoardNode : Node
{
    // A door is a chunky bar, a little deeper than the frame's rim so that it stands out past it, with tighter
    // corners than a block's: it reads as a slab, not a pill.
    private const float DoorDepth = 0.46f;
    private const float DoorCorner = 0.1f;
    private const float NextColourCorner = 0.12f;

    /// <summary>A jumping gate is a slab over its door, narrower than the door so that the door's colour shows either side.</summary>
    private const float JumpingGateHalfDepth = 0.12f;
    private const float DoorHeight = 0.25f;
    private const float PlatformHeight = 0.12f;

    /// <summary>How far the board's frame reaches beyond its outer cells.</summary>
    private const float FrameWidth = 0.32f;

    /// <summary>How many pixels either side of the playfield's edge its soft clip may shade.</summary>
    private const int EdgePixels = 2;
    private const float PopSeconds = 0.3f;
    // The door's animations: a block taken swells it and fades a glow in and out; a gate's bars sink or rise; an ice
    // counter pulses as it drops; a new colour sweeps across from the door's start before the body takes it; a sliding
    // door waits a moment, then narrows or widens.
    private const float SwallowStepSeconds = 0.3f;
    private const float SwallowScale = 1.1f;

    // A door swells in steps of a twentieth of its height while it takes a block, each step a picture of the door kept for
    // its later swallows; the glow under it fades in and out smoothly, drawn as it goes.
    private const float SwallowDepthStep = 0.05f;
    private const float GateMoveSeconds = 0.4f;
    private const float IcePulseUpSeconds = 0.08f;
    private const float IcePulseDownSeconds = 0.22f;
    private const float IcePulseScale = 1.4f;
    private const float ColourSweepDelaySeconds = 0.1f;
    private const float ColourSweepSeconds = 0.5f;
    private const float ColourSweepTipShortOfEnd = 0.3f;
    private const float SlideWaitSeconds = 0.2f;
    private const float SlideSeconds = 0.6f;
    private const float BoxBurstSeconds = 0.35f;
    private const float OutlineMix = 0.2f;
    private const float PlatformSinkSeconds = 0.1f;
    private const float PlatformSinkDepth = 0.1f;
    private const float PlatformSinkSteps = 10f;
    private const int SwirlSparks = 10;
    private const float SwirlTurnsPerSecond = 1.6f;

    /// <summary>The highest a door bar stands, swollen after a block went through.</summary>
    private const float DoorTallest = 0.55f;

    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;
    // The blocks' outlines around their pivots, for the whole run: the few shapes, turns and insets there are serve every board,
    // so a new level finds those the levels before it drew made, with their insets and roundings. Keyed by shape, turn and
    // inset packed into one number: the level's first frame then runs no code compiled for it alone.
    private static readonly Dictionary<long, SKPath> s_shapes = [];
    private int _layerVersion;
    private SKPath? _frame;
    private SKPath? _cells;
    private SKPath? _platformTile;

    // The playfield at the height of a block's top, on the screen: what a leaving block is clipped to while it slides out.
    private SKPath? _playfield;

    // The playfield as whole pixels on the screen, and the matrix it was laid out through.
    private SKRegion? _playfieldPixels;
    private SKMatrix _playfieldPixelsMatrix;
    private readonly Dictionary<PlixGoalController, DoorOutlines> _doorShapes = [];
    private List<Vector2>? _playable;

    // The cells the frame is grown around: the playable ones and the still ones they enclose, so a still cell inside the
    // playfield is solid frame rather than a window onto the backdrop.
    private List<Vector2>? _frameCells;
    private StaticLayer? _static;

    // The outlines a new board's first frame needs, worked out on a worker from the moment the board is built.
    private Task? _outlining;

    // The picture of a new board's frame and cells, rendered on a worker from the moment the board is built at the pixel
    // scale of the last frame drawn, and the size it has there.
    private PicturesAhead? _staticAhead;
    private SKSizeI _staticAheadSize;
    private readonly List<PlixBlockController> _order = [];

    // The pieces of this frame back to front, each with its look and where it lands.
    private readonly List<BoardSprites.Piece> _pieces = [];
    private readonly Action<SKCanvas, BoardSprites.Piece> _drawAhead;

    // Set when a board is built: its first frame renders every piece's picture at once.
    private bool _fresh;
    private readonly Comparison<PlixBlockController> _backToFront;

    // Each colour's platforms as one piece of the board, by colour, and what this frame finds of them.
    private readonly PlatformsOf[] _platformPieces = [.. Enumerable.Range(0, (int)BlockColorTypes.Pink + 1).Select(c => new PlatformsOf((BlockColorTypes)c))];
    private readonly PlatformShare[] _platformShares = new PlatformShare[(int)BlockColorTypes.Pink + 1];

    // How each colour's platforms move, by colour: whether the board has them, whether they sink or stand, and since when.
    private readonly (bool Seen, bool Sunk, double ChangedAt)[] _platformMotion = new (bool, bool, double)[(int)BlockColorTypes.Pink + 1];

    // A block's cells, laid out in lists kept for that; pictures rendered side by side each have their own.
    [ThreadStatic]
    private static List<Vector2>? t_centres;
    [ThreadStatic]
    private static List<Vector2>? t_local;

    public BoardNode(PlixGridPlacementController placement, PlixGridVisualController view)
        : base("Board")
    {
        _placement = placement;
        _view = view;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;

        // The backdrop under the board covers the whole canvas.
        PaintsOpaque = true;
        _backToFront = CompareBackToFront;
        _drawAhead = (canvas, piece) => DrawPiece(canvas, piece.Key, Loop?.Time.GameTime ?? 0);
        view.OnGridVisualized += () =>
        {
            _fresh = true;
            Sprites.Settle();
            DropOutline();
            DropStatic();
            Array.Clear(_platformMotion);
            _layerVersion++;
            Sprites.Dispose();
            PrepareOutlines();
            StartPiecesAhead();
        };
    }

    public PlixBlockSelector? Selector { get; set; }

    public Effects.FlightEffects? Flights { get; set; }

    public Effects.BurstEffects? Bursts { get; set; }

    /// <summary>The swirls in the mouths of doors that a carried block presses against.</summary>
    public Effects.PlixDoorSwirls? Swirls { get; set; }

    /// <summary>The booster bar, whose Hammer and Magnet strikes are drawn on the board.</summary>
    public Boosters.PlixGameplayBoosterUIController? Boosters { get; set; }

    /// <summary>The pictures of the pieces at rest.</summary>
    public BoardSprites Sprites { get; } = new();

    public override bool ReceivesPointer => true;

    public override bool HitTest(Vector2 local) => true;

    protected override void OnNodeDestroyed()
    {
        Sprites.Settle();
        DropOutline();
        DropStatic();
        if (_platformTile is { } tile)
        {
            BoardVisuals.Release(tile);
        }

        Sprites.Dispose();
    }

    // The frame, cells and doors belong to one grid; their paths are released as soon as the grid changes.
    private void DropOutline()
    {
        // Outlines and pictures still being worked out for the last board are let finish first.
        if (_staticAhead is { } ahead)
        {
            ahead.Finish();
            PictureWorkers.Settle(ahead.Working);
            _staticAhead = null;
        }

        _outlining?.GetAwaiter().GetResult();
        _outlining = null;
        if (_frame is { } frame)
        {
            BoardVisuals.Release(frame);
        }

        if (_cells is { } cells)
        {
            BoardVisuals.Release(cells);
        }

        foreach (var outlines in _doorShapes.Values)
        {
            outlines.Release();
        }

        _playfield?.Dispose();
        _playfieldPixels?.Dispose();
        _playfieldPixels = null;
        _frame = null;
        _cells = null;
        _playfield = null;
        _doorShapes.Clear();
    }

    // The board's still picture belongs to one level; it is let go at once rather than left to age out of the cache.
    private void DropStatic()
    {
        if (_static is { } layer)
        {
            RasterCache.Shared.Remove(layer);
        }

        _static = null;
    }

    /// <summary>The screen point (units from the top-left, y down) of a canvas point (y up).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X, CanvasSize.Height - canvas.Y);

    public static Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X, CanvasSize.Height - screen.Y);

    /// <summary>The canvas point (y up) where a world point on the board shows.</summary>
    public Vector2 WorldToCanvas(Vector2 world, float lift = BoardVisuals.BlockHeight) =>
        ScreenToCanvas(_view.Camera.Project(new Vector3(world, BoardCamera.BoardDepth - lift)));

    /// <summary>Screen units per world unit at a height above the board.</summary>
    public float UnitsAt(float lift) => _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth - lift);

    protected override void OnPointerDown(PointerEvent e) => Selector?.HandleTouchDown(Selector.ScreenToBoard(CanvasToScreen(e.Position)));

    protected override void OnPointerDrag(PointerEvent e) => Selector?.HandleTouchDrag(Selector.ScreenToBoard(CanvasToScreen(e.Position)));

    protected override void OnPointerUp(PointerEvent e) => Selector?.HandleTouchUp();

    protected override void OnPointerCancel() => Selector?.HandleTouchUp();

    protected override void OnDraw(Painter painter)
    {
        var canvas = painter.Canvas;
        var rect = LocalRect;
        var now = Loop?.Time.GameTime ?? 0;
        EnsureShapes();
        Sprites.BeginFrame();
        var total = canvas.TotalMatrix.PreConcat(SKMatrix.CreateTranslation(rect.Left, rect.Top));
        CollectPieces(total, now);

        // The frame and cells change only with the level, so they are drawn once into an image of their own extent.
        var layerRect = _static is { } still ? LayerRect(still) : SKRect.Empty;
        if (_fresh)
        {
            _fresh = false;
            RenderAhead(canvas.TotalMatrix, layerRect, total);
            Loop?.SettleBeforeChange(Sprites.Working);
        }

        Sprites.DrawRaster(canvas, BoardBackdrop.Instance, rect, painter.PixelScale);
        if (_static is { } layer)
        {
            Sprites.DrawRaster(canvas, layer, layerRect, painter.PixelScale);
        }

        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        foreach (var piece in _pieces)
        {
            // Carried blocks come last and are about to move: the still bottom of the board ends under them.
            if (piece.Key is PlixBlockController block && Selector?.IsDragged(block) == true)
            {
                Sprites.Settled.Close(canvas);
            }

            // A swallowing door's glow lies under it: the still bottom ends there.
            if (piece.Key is PlixGoalController door && GlowsApart(door) && SwallowGlow((float)(now - door.EatAnimationStart)) > 0f)
            {
                Sprites.Settled.Close(canvas);
                DrawSwallowGlow(canvas, door, now);
            }

            if (piece.Key is PlixBlockController leaving && leaving.Mover.IsMovingSteadily)
            {
                Sprites.DrawSliding(canvas, leaving, piece.Look, piece.Device, LeavingAnchor(total, leaving, now), (this, piece.Key, now),
                    static (c, s) => s.Item1.DrawPiece(c, s.Key, s.now), static (c, at, s) => s.Item1.ClipToPlayfield(c, at));
                continue;
            }

            Sprites.Draw(canvas, piece.Key, piece.Look, piece.Device, (this, piece.Key, now), static (c, s) => s.Item1.DrawPiece(c, s.Key, s.now),
                piece.Key is PlixGoalController stepping && !IsDoorAnimating(stepping, now));
        }

        Sprites.EndFrame(canvas);
        foreach (var container in _placement.Containers)
        {
            DrawConnectors(canvas, container);
        }

        foreach (var gate in _view.JumpingGates)
        {
            DrawJumpingGate(canvas, gate, now);
        }

        DrawSwirls(canvas, now);
        DrawStrike(canvas, painter.PixelScale);
        Flights?.Draw(canvas, this, now, painter.PixelScale);
        Bursts?.Draw(canvas, this, now);
        canvas.Restore();
    }

    /// <summary>
    /// A new board shows everything at rest at once: the picture of its frame and cells and those of its pieces are rendered
    /// side by side on worker threads and this one, and its first frame copies them all.
    /// </summary>
    private void RenderAhead(SKMatrix canvasMatrix, SKRect layerRect, SKMatrix total)
    {
        var size = Blit.ExactSize(canvasMatrix, layerRect) ?? default;

        // The frame and cells started on a worker when the board was built are taken if they were rendered at this size:
        // they are most likely done by the time the pieces are.
        var ahead = _staticAhead is { } started && _staticAheadSize == size ? started : null;
        if (ahead is not null)
        {
            _staticAhead = null;
        }

        if (_static is not { } layer || size.IsEmpty || ahead is not null || RasterCache.Shared.TryGet(layer, size.Width, size.Height) is not null)
        {
            Sprites.RenderAhead(total, _pieces, _drawAhead);
            if (ahead is not null)
            {
                ahead.Finish();
                Loop?.SettleBeforeChange(ahead.Working);
            }

            return;
        }

        // Otherwise the frame and cells are the largest picture: they are taken up first.
        var still = Sprites.RenderAhead(total, _pieces, _drawAhead, () => RasterCache.Rasterise(layer, size.Width, size.Height));
        if (still is not null)
        {
            RasterCache.Shared.Add(layer, size.Width, size.Height, still);
        }
    }

    /// <summary>
    /// Starts the pictures of a new board's pieces on the picture workers the moment the board is built, through the matrix
    /// the board's drawing will see if the next frame is drawn as the last one was: they are made while the rest of the frame
    /// runs, and the first frame copies those whose pieces still look the same.
    /// </summary>
    private void StartPiecesAhead()
    {
        if (Loop is not { } loop || loop.DrawMatrixOf(this) is not { } matrix)
        {
            return;
        }

        var rect = LocalRect;
        var total = matrix.PreConcat(SKMatrix.CreateTranslation(rect.Left, rect.Top));
        CollectPieces(total, loop.Time.GameTime);
        loop.SettleBeforeChange(Sprites.StartAhead(total, _pieces, _drawAhead));
    }

    /// <summary>The board's pieces this frame, back to front: platforms, doors, boxes, then the blocks with the carried ones last.</summary>
    private void CollectPieces(SKMatrix total, double now)
    {
        _pieces.Clear();
        PlatformsPieces(total, now);
        var goals = _placement.Goals;
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            _pieces.Add(new BoardSprites.Piece(goal, DoorLook(goal, now), DoorBounds(total, goal)));
        }

        foreach (var box in _placement.Boxes)
        {
            _pieces.Add(new BoardSprites.Piece(box, BoxLook(box, now), BoxBounds(total, box)));
        }

        _order.Clear();
        foreach (var block in _view.BlockControllerList)
        {
            if (block.Node.ActiveInHierarchy && !block.IsHidden && !block.GetIsBoxed() && !_view.IsHeldBack(block))
            {
                _order.Add(block);
            }
        }

        var pseudoBlocks = _view.PseudoRocketBlocks;
        for (var i = 0; i < pseudoBlocks.Count; i++)
        {
            if (pseudoBlocks[i] is { } pseudo)
            {
                _order.Add(pseudo);
            }
        }

        _order.Sort(_backToFront);
        foreach (var block in _order)
        {
            var pose = PoseOf(block, now);
            _pieces.Add(new BoardSprites.Piece(block, BlockLook(block, pose, now), BlockBounds(total, block, pose)));
        }
    }

    /// <summary>Paints one piece of the board; it may be called from several threads at once, one piece each.</summary>
    private void DrawPiece(SKCanvas canvas, object piece, double now)
    {
        switch (piece)
        {
            case PlixBlockController block:
                DrawBlock(canvas, block, now);
                break;
            case PlixGoalController goal:
                DrawDoor(canvas, goal, now);
                break;
            case PlixBlockBoxController box:
                DrawBox(canvas, box, now);
                break;
            case PlatformsOf platforms:
                DrawPlatforms(canvas, _view.Camera.PlaneMatrix(BoardCamera.BoardDepth), platforms.Color, now);
                break;
        }
    }

    /// <summary>Where a block is drawn this frame: its pivot (dragged, shaken), how high it is lifted and how far it has shrunk.</summary>
    private (Vector2 Pivot, float Lifted, float Shrink) PoseOf(PlixBlockController block, double now)
    {
        var model = block.GetPlixAbstractBlock();
        var pulled = Boosters?.MagnetPull?.OffsetOf(block) ?? Vector3.Zero;
        var pivot = (Selector?.DrawPosition(block) ?? block.WorldPosition) + new Vector2(block.Mover.ShakeOffset() + pulled.X, pulled.Y);
        var lifted = (Selector?.IsDragged(block) == true ? 0.12f : 0f) + pulled.Z;
        var shrink = model.IsStatusGray() ? MathF.Round(block.Poof * 10f) / 10f : 0f;
        return (pivot, lifted, shrink);
    }

    private int CompareBackToFront(PlixBlockController a, PlixBlockController b)
    {
        var dragged = (Selector?.IsDragged(a) == true ? 1 : 0).CompareTo(Selector?.IsDragged(b) == true ? 1 : 0);
        if (dragged != 0)
        {
            return dragged;
        }

        var depth = b.WorldPosition.Y.CompareTo(a.WorldPosition.Y);
        return depth != 0 ? depth : a.WorldPosition.X.CompareTo(b.WorldPosition.X);
    }

    /// <summary>Colours of the dragged blocks, one bit each: their platforms sink while they are carried.</summary>
    private int SunkColors()
    {
        var sunk = 0;
        foreach (var block in _view.BlockControllerList)
        {
            var model = block.GetPlixAbstractBlock();
            if (Selector?.IsDragged(block) == true && !model.IsStatusGray() && model.IsBlockHasColor())
            {
                sunk |= 1 << (int)model.GetCurrentColor();
            }
        }

        return sunk;
    }

    private static bool IsSunk(int sunk, int color) => (sunk & (1 << color)) != 0;

    // Everything a block's picture shows. Anything moving or popping changes it every frame, so that block is drawn directly;
    // a block leaving through its door slides with its look unchanged, so where it is does not count.
    private int BlockLook(PlixBlockController block, (Vector2 Pivot, float Lifted, float Shrink) pose, double now)
    {
        var model = block.GetPlixAbstractBlock();
        var look = new HashCode();
        look.Add(block.Mover.IsMovingSteadily ? Vector2.Zero : pose.Pivot);
        look.Add(pose.Lifted);
        look.Add(pose.Shrink);
        look.Add(model.GetShapeType());
        look.Add(model.GetRotationType());
        look.Add(PlixUtilController.GetColorForShiftingColors(model));
        look.Add(now - block.LookChangedAt < PopSeconds ? now : block.LookChangedAt);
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
    private SKPoint LeavingAnchor(SKMatrix total, PlixBlockController block, double now)
    {
        var pose = PoseOf(block, now);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - pose.Lifted);
        return total.PreConcat(top).MapPoint(pose.Pivot.X, pose.Pivot.Y);
    }

    private SKRectI BlockBounds(SKMatrix total, PlixBlockController block, (Vector2 Pivot, float Lifted, float Shrink) pose)
    {
        var shape = ShapeBounds(block.GetPlixAbstractBlock());
        var plane = new SKRect(shape.Left + pose.Pivot.X, shape.Top + pose.Pivot.Y, shape.Right + pose.Pivot.X, shape.Bottom + pose.Pivot.Y);
        plane.Inflate(BoardSprites.Margin, BoardSprites.Margin);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - pose.Lifted);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - pose.Lifted);
        return BoardSprites.DeviceBounds(total, plane, foot, top);
    }

    private int DoorLook(PlixGoalController goal, double now)
    {
        var model = goal.GetGoal();
        var look = new HashCode();
        var swallowing = now - goal.EatAnimationStart < 3f * SwallowStepSeconds;
        look.Add(goal.GetColor());
        look.Add(IsDoorAnimating(goal, now) || (swallowing && !GlowsApart(goal)) ? now : 0);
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

    private SKRectI DoorBounds(SKMatrix total, PlixGoalController goal)
    {
        var cells = _placement.GridController.GetGoalLocs(goal.GetGoal());
        if (cells is not { Count: > 0 })
        {
            return SKRectI.Empty;
        }

        var plane = CellBounds(cells);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - DoorTallest);
        return BoardSprites.DeviceBounds(total, plane, foot, top);
    }

    private int BoxLook(PlixBlockBoxController box, double now)
    {
        var look = new HashCode();
        look.Add(box.IsOpen);
        look.Add(box.BoxCounter);
        look.Add(now - box.ChangedAt < Math.Max(PopSeconds, BoxBurstSeconds) ? now : box.ChangedAt);
        return look.ToHashCode();
    }

    private SKRectI BoxBounds(SKMatrix total, PlixBlockBoxController box)
    {
        var plane = CellBounds(box.Locations);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - 0.1f);
        return BoardSprites.DeviceBounds(total, plane, foot, top);
    }

    /// <summary>
    /// A colour's platforms change only when a block of that colour is picked up, so they share one picture, and the colours'
    /// pictures render side by side. The platforms are tiles apart from each other: no pixel shows two colours' platforms, so
    /// the pictures copied one after the other give what one picture of them all did.
    /// </summary>
    private void PlatformsPieces(SKMatrix total, double now)
    {
        var colors = _placement.CellPlatformColors;
        var sunk = SunkColors();
        Array.Clear(_platformShares);
        for (var r = 0; r < colors.GetLength(0); r++)
        {
            for (var c = 0; c < colors.GetLength(1); c++)
            {
                if (colors[r, c] is not { } color)
                {
                    continue;
                }

                // A colour first seen stands as it is; only later changes move its platforms.
                ref var first = ref _platformMotion[(int)color];
                if (!first.Seen)
                {
                    first = (true, IsSunk(sunk, (int)color), double.NegativeInfinity);
                }

                ref var share = ref _platformShares[(int)color];
                var centre = _view.PlixGridToWorldPos(new PlixGridLoc(r, c));
                var cell = new SKRect(centre.X - 0.5f, centre.Y - 0.5f, centre.X + 0.5f, centre.Y + 0.5f);
                share.Plane = share.Any ? SKRect.Union(share.Plane, cell) : cell;
                share.Any = true;
                share.Look.Add(r);
                share.Look.Add(c);
            }
        }

        var board = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var raised = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - PlatformHeight);
        for (var color = 0; color < _platformShares.Length; color++)
        {
            ref var share = ref _platformShares[color];
            if (!share.Any)
            {
                continue;
            }

            // The platforms sink or rise over a tenth of a second; the picture follows them while they move.
            ref var motion = ref _platformMotion[color];
            if (IsSunk(sunk, color) != motion.Sunk)
            {
                motion = (true, !motion.Sunk, now);
            }

            share.Look.Add(MathF.Round(SinkOf((BlockColorTypes)color, now) * PlatformSinkSteps));
            var plane = share.Plane;
            plane.Inflate(BoardSprites.Margin, BoardSprites.Margin);
            var device = BoardSprites.DeviceBounds(total, plane, board, raised);
            _pieces.Add(new BoardSprites.Piece(_platformPieces[color], share.Look.ToHashCode(), device));
        }
    }

    /// <summary>The plane rectangle around some cells, with room for what is drawn beside them.</summary>
    private SKRect CellBounds(IReadOnlyList<PlixGridLoc> cells)
    {
        var left = float.MaxValue;
        var top = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MinValue;
        // An index loop: the cells come in as an interface, whose enumerator would be made anew for every door each frame.
        for (var i = 0; i < cells.Count; i++)
        {
            var centre = _view.PlixGridToWorldPos(cells[i]);
            left = MathF.Min(left, centre.X - 0.5f);
            right = MathF.Max(right, centre.X + 0.5f);
            top = MathF.Min(top, centre.Y - 0.5f);
            bottom = MathF.Max(bottom, centre.Y + 0.5f);
        }

        var plane = new SKRect(left, top, right, bottom);
        plane.Inflate(BoardSprites.Margin, BoardSprites.Margin);
        return plane;
    }

    // Sparks of the door's colour circling in its mouth.
    private void DrawSwirls(SKCanvas canvas, double now)
    {
        if (Swirls is not { } swirls)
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
            centre = (centre / cells.Count) + (Inward(goal.GetGoal().GetRotationType()) * 0.5f);
            var unit = UnitsAt(BoardVisuals.BlockHeight);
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
                var screen = CanvasToScreen(WorldToCanvas(at, 0.3f));
                Paint.Color = colour.WithAlpha((byte)(255 * strength * (0.5f + (0.25f * (i % 3)))));
                canvas.DrawCircle(screen.X, screen.Y, unit * (0.07f + (0.03f * (i % 2))), Paint);
            }
        }
    }

    // The Magnet spins and glows over the block it was used on; the Hammer and the sparks fly with the other effects.
    private void DrawStrike(SKCanvas canvas, float pixelScale)
    {
        if (Boosters is not { StrikeKind: Player.Records.BoosterTypes.Magnet, MagnetPull: { IsSpinnerShown: true } pull })
        {
            return;
        }

        var colour = PlixUtilController.GetColorFromBlockColorTypes(pull.Color);
        var at = pull.SpinnerPosition;
        var screen = BoardNode.CanvasToScreen(WorldToCanvas(new Vector2(at.X, at.Y), at.Z));
        var glow = 120f * MathF.Max(pull.SharpGlowScale, pull.MellowGlowScale);

        // The paint is the thread's own: whatever piece this thread drew last left its style on it.
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = colour.WithAlpha(90);
        canvas.DrawCircle(screen.X, screen.Y, glow, Paint);
        Paint.Color = colour.WithAlpha((byte)(230 * Math.Clamp(pull.CenterGlowScale, 0f, 1f)));
        canvas.DrawCircle(screen.X, screen.Y, 50f * pull.CenterGlowScale * pull.SpinnerScale, Paint);
        var size = 150f * pull.SpinnerScale;
        canvas.Save();
        canvas.Translate(screen.X, screen.Y);
        canvas.RotateDegrees(pull.SpinDegrees);
        Blit.Draw(canvas, Kit.Art.Magnet, new SKRect(-size / 2f, -size / 2f, size / 2f, size / 2f), pixelScale, 1f);
        canvas.Restore();
    }

    private void RenderStatic(SKCanvas canvas, int width, int height, SKRect extent)
    {
        if (_playable is not { } playable || _frameCells is not { } frameCells)
        {
            return;
        }

        // Its outlines are made by whichever thread renders it first.
        lock (playable)
        {
            _frame ??= BoardVisuals.CellUnion(frameCells, FrameWidth);
            _cells ??= BoardVisuals.CellTiles(playable, 0.04f);
        }
        BoardVisuals.RoundedOf(BoardVisuals.InsetOf(_frame, 0f), BoardVisuals.CornerRadius);
        BoardVisuals.RoundedOf(BoardVisuals.InsetOf(_frame, 0.09f), BoardVisuals.CornerRadius);

        canvas.Save();
        canvas.Scale(width / extent.Width, height / extent.Height);
        canvas.Translate(-extent.Left, -extent.Top);
        var board = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var frameFoot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth + 0.3f);
        BoardVisuals.DrawSlab(canvas, _frame, frameFoot, board, BoardVisuals.BoardFrame, 1f, 0f);
        BoardVisuals.FillPath(canvas, board, _cells, BoardVisuals.CellColor);
        canvas.Restore();
    }

    /// <summary>The board's still part for one level, as a cacheable picture.</summary>
    private sealed record StaticLayer(BoardNode Owner, int Version, SKRect Extent) : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height) => Owner.RenderStatic(canvas, width, height, Extent);
    }

    private SKRect LayerRect(StaticLayer layer)
    {
        var rect = LocalRect;
        return new SKRect(rect.Left + layer.Extent.Left, rect.Top + layer.Extent.Top, rect.Left + layer.Extent.Right, rect.Top + layer.Extent.Bottom);
    }

    /// <summary>
    /// Starts rendering a new board's frame and cells on a worker, at the pixel scale the last frame was drawn at: its first
    /// frame, drawn at that scale, copies the picture instead of waiting for it.
    /// </summary>
    private void StartStaticAhead()
    {
        EnsureShapes();
        var scale = Loop?.PixelScale ?? 0f;
        if (_static is not { } layer || scale <= 0f)
        {
            return;
        }

        var matrix = SKMatrix.CreateScale(scale, scale);
        var rect = LayerRect(layer);
        _staticAheadSize = Blit.ExactSize(matrix, rect) ?? default;
        _staticAhead = PicturesAhead.Start(matrix, c => Blit.Draw(c, layer, rect, scale, 1f));
    }

    private void EnsureShapes()
    {
        if (_static != null || _playable == null)
        {
            return;
        }

        var plane = FrameBounds(_playable);
        plane.Inflate(BoardSprites.Margin, BoardSprites.Margin);
        var device = BoardSprites.DeviceBounds(SKMatrix.Identity, plane, _view.Camera.PlaneMatrix(BoardCamera.BoardDepth + 0.3f), _view.Camera.PlaneMatrix(BoardCamera.BoardDepth));
        _static = new StaticLayer(this, _layerVersion, new SKRect(device.Left, device.Top, device.Right, device.Bottom));
    }

    /// <summary>
    /// Starts working out what a new board's first frame draws that depends on the level alone: the outlines of the frame and
    /// cells, the shapes of the blocks and the insets of their slabs. A worker does it while the rest of the frame runs; what
    /// is drawn before it is done waits for that outline alone.
    /// </summary>
    private void PrepareOutlines()
    {
        // Every platform is the one tile around the origin, moved to its cell. Its centre goes in an array, whose
        // enumerator has its code ready; a one-element collection of its own would be compiled on the level's first frame.
        _platformTile ??= BoardVisuals.ReadyToShare(BoardVisuals.CellTiles(new[] { Vector2.Zero }, 0.08f));
        if (_view.Rows == 0)
        {
            _playable = null;
            _frameCells = null;
            return;
        }

        var variations = _view.CellVariations;
        var outside = StillCellsOutside(variations);
        var playable = new List<Vector2>();
        var frameCells = new List<Vector2>();
        for (var r = 0; r < variations.GetLength(0); r++)
        {
            for (var c = 0; c < variations.GetLength(1); c++)
            {
                var at = _view.PlixGridToWorldPos(new PlixGridLoc(r, c));
                if (variations[r, c] == CellVariationTypes.Interactive)
                {
                    playable.Add(at);
                }

                if (!outside[r, c])
                {
                    frameCells.Add(at);
                }
            }
        }

        _playable = playable;
        _frameCells = frameCells;

        // The blocks are read here, on this thread: the worker gets their shapes' cells, not the blocks.
        var shapes = new Dictionary<long, Vector2[]>();
        foreach (var block in _view.BlockControllerList)
        {
            var model = block.GetPlixAbstractBlock();
            shapes.TryAdd(ShapeKey(model, 0f), [.. ShapeCells(model)]);
        }

        var tile = _platformTile;
        _outlining = PictureWorkers.Run(() =>
        {
            lock (playable)
            {
                _frame ??= BoardVisuals.CellUnion(frameCells, FrameWidth);
                _cells ??= BoardVisuals.CellTiles(playable, 0.04f);
                BoardVisuals.PrepareSlab(_frame, 0f);
            }

            BoardVisuals.PrepareSlab(tile, 0f);
            foreach (var (key, cells) in shapes)
            {
                BoardVisuals.PrepareSlab(Shape(key, 0f, cells, static c => c));
            }
        });
        StartStaticAhead();
    }

    /// <summary>The still cells reached from the grid's edge through still cells alone; the rest lie inside the frame.</summary>
    private static bool[,] StillCellsOutside(CellVariationTypes[,] variations)
    {
        var (rows, cols) = (variations.GetLength(0), variations.GetLength(1));
        var outside = new bool[rows, cols];
        var open = new Stack<(int Row, int Col)>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if ((r == 0 || c == 0 || r == rows - 1 || c == cols - 1) && variations[r, c] != CellVariationTypes.Interactive)
                {
                    outside[r, c] = true;
                    open.Push((r, c));
                }
            }
        }

        while (open.TryPop(out var cell))
        {
            foreach (var (dr, dc) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var (r, c) = (cell.Row + dr, cell.Col + dc);
                if (r >= 0 && c >= 0 && r < rows && c < cols && !outside[r, c] && variations[r, c] != CellVariationTypes.Interactive)
                {
                    outside[r, c] = true;
                    open.Push((r, c));
                }
            }
        }

        return outside;
    }

    /// <summary>The bounds of the frame's outline, the union of the cells grown by its width, worked out without making it.</summary>
    private static SKRect FrameBounds(List<Vector2> cells)
    {
        if (cells.Count == 0)
        {
            return SKRect.Empty;
        }

        var left = float.MaxValue;
        var top = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MinValue;
        foreach (var c in cells)
        {
            left = MathF.Min(left, c.X - 0.5f - FrameWidth);
            top = MathF.Min(top, c.Y - 0.5f - FrameWidth);
            right = MathF.Max(right, c.X + 0.5f + FrameWidth);
            bottom = MathF.Max(bottom, c.Y + 0.5f + FrameWidth);
        }

        return new SKRect(left, top, right, bottom);
    }

    /// <summary>How far a colour's platforms have sunk, 0 (up) to 1 (down), as they move at a drag's start and end.</summary>
    private float SinkOf(BlockColorTypes color, double now)
    {
        var motion = _platformMotion[(int)color];
        if (!motion.Seen)
        {
            return 0f;
        }

        var t = (float)Math.Clamp((now - motion.ChangedAt) / PlatformSinkSeconds, 0, 1);
        return motion.Sunk ? Eases.Evaluate(Ease.InSine, t) : 1f - Eases.Evaluate(Ease.OutSine, t);
    }

    private void DrawPlatforms(SKCanvas canvas, SKMatrix board, BlockColorTypes color, double now)
    {
        var colors = _placement.CellPlatformColors;
        for (var r = 0; r < colors.GetLength(0); r++)
        {
            for (var c = 0; c < colors.GetLength(1); c++)
            {
                if (colors[r, c] != color)
                {
                    continue;
                }

                var centre = _view.PlixGridToWorldPos(new PlixGridLoc(r, c));
                var at = SKMatrix.CreateTranslation(centre.X, centre.Y);
                var tile = _platformTile!;
                var shade = PlixUtilController.GetColorFromBlockColorTypes(color);
                var sink = SinkOf(color, now);
                if (sink >= 1f)
                {
                    BoardVisuals.FillPath(canvas, board.PreConcat(at), tile, Shade.Mix(BoardVisuals.CellColor, shade, 0.35f), 0.12f);
                    continue;
                }

                var raised = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - (PlatformHeight * (1f - (sink * (1f - PlatformSinkDepth)))));
                BoardVisuals.DrawSlab(canvas, tile, board.PreConcat(at), raised.PreConcat(at), Shade.Mix(shade, SKColors.White, 0.25f), 0.9f, 0f);
            }
        }
    }

    private void DrawDoor(SKCanvas canvas, PlixGoalController goal, double now)
    {
        var cells = _placement.GridController.GetGoalLocs(goal.GetGoal()) ?? [];
        if (cells.Count == 0)
        {
            return;
        }

        var open = goal.GetAvailableEatLocationsRelativelyFromLocs(cells);
        var inward = Inward(goal.GetGoal().GetRotationType());
        var centres = open.Select(_view.PlixGridToWorldPos).ToList();
        // The door bar hugs the playfield: it sits on the still cells, against their inner edge.
        var shift = inward * ((0.5f - (DoorDepth / 2f)) - 0.02f);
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
        var depthHalf = new Vector2(MathF.Abs(inward.X), MathF.Abs(inward.Y)) * (DoorDepth / 2f);
        var half = alongHalf + depthHalf;
        var bar = DoorShape(goal, false, new SKRect(mid.X - half.X, mid.Y - half.Y, mid.X + half.X, mid.Y + half.Y));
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

        BoardVisuals.DrawSlab(canvas, bar, foot, top, color, 1f, 0.02f, DoorCorner);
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
            using var stripeBuilder = new SKPathBuilder();
            var stripeHalf = (alongHalf * 0.8f) + (depthHalf * 0.35f);
            stripeBuilder.AddRect(new SKRect(mid.X - stripeHalf.X, mid.Y - stripeHalf.Y, mid.X + stripeHalf.X, mid.Y + stripeHalf.Y));
            using var stripe = new OwnedShape(stripeBuilder.Detach());
            BoardVisuals.FillPath(canvas, top, stripe.Path, PlixUtilController.GetColorFromBlockColorTypes(next[0]), 0.05f);
        }

        if (goal.IsTriangleShown && goal.GetGoal().IsGatePassThrough())
        {
            DrawArrowHead(canvas, top, middle, -inward, 0.13f, SKColors.White);
        }

        if (goal.IsGoalStar())
        {
            DrawStar(canvas, screen, unit * 0.22f, new SKColor(255, 213, 0));
        }

        var closed = goal.IsGoalGate() && !goal.GetGoal().IsGateOpen();
        var gateMove = Math.Clamp((float)(now - goal.LookChangedAt(GoalLookChange.Gate)) / GateMoveSeconds, 0f, 1f);
        var bars = closed ? gateMove : goal.IsGoalGate() ? 1f - gateMove : 0f;
        if (bars > 0f)
        {
            // The bars rise out of the door as the gate closes and sink back into it as it opens.
            var barsPlane = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - (DoorHeight * depth * bars));
            BoardVisuals.FillPath(canvas, barsPlane, bar, new SKColor(40, 44, 70, (byte)(150 * bars)), DoorCorner);
            foreach (var c in centres)
            {
                DrawBars(canvas, barsPlane, c + shift, across);
            }
        }

        if (goal.IsGoalIce())
        {
            // Ice over the door, thin enough that the door's colour shows through, rimmed as a frozen block is.
            var ice = BoardVisuals.RoundedOf(BoardVisuals.InsetOf(bar, 0.02f), DoorCorner);
            BoardVisuals.FillPath(canvas, top, ice, new SKColor(215, 240, 255, 175));
            BoardVisuals.StrokePath(canvas, top, ice, new SKColor(255, 255, 255, 240), 0.05f);
            var pulse = IcePulse((float)(now - goal.LookChangedAt(GoalLookChange.Ice)));
            BoardVisuals.DrawText(canvas, goal.GetGoal().GetExitClosedCounter().ToString(), screen, unit * 0.42f * pulse, SKColors.White, new SKColor(30, 90, 160));
        }

        if (goal.IsChainShown)
        {
            foreach (var c in centres)
            {
                DrawChain(canvas, top, c + shift, across);
            }

            BoardVisuals.DrawText(canvas, goal.ShownChainCounter.ToString(), screen, unit * 0.42f, SKColors.White, new SKColor(70, 70, 80));
        }
    }

    /// <summary>The door's whole colour body over every cell, at its scaled height.</summary>
    private void DrawSlidingBody(SKCanvas canvas, PlixGoalController goal, List<PlixGridLoc> cells, Vector2 shift, Vector2 across, Vector2 depthHalf, SKColor color)
    {
        var mid = (cells.Select(_view.PlixGridToWorldPos).Aggregate(Vector2.Zero, (a, b) => a + b) / cells.Count) + shift;
        var half = (across * ((cells.Count * 0.5f) - 0.06f)) + depthHalf;
        var body = DoorShape(goal, true, new SKRect(mid.X - half.X, mid.Y - half.Y, mid.X + half.X, mid.Y + half.Y));
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - (DoorHeight * goal.MainBodyScale.Y));
        BoardVisuals.DrawSlab(canvas, body, foot, top, color, 1f, 0.02f, DoorCorner);
    }

    /// <summary>The glow under a door that is taking a block, where the door stands now.</summary>
    private void DrawSwallowGlow(SKCanvas canvas, PlixGoalController goal, double now)
    {
        var cells = _placement.GridController.GetGoalLocs(goal.GetGoal()) ?? [];
        var open = goal.GetAvailableEatLocationsRelativelyFromLocs(cells);
        if (open.Count == 0)
        {
            return;
        }

        // Where the bar lies, as for a door that does not slide.
        var inward = Inward(goal.GetGoal().GetRotationType());
        var shift = inward * ((0.5f - (DoorDepth / 2f)) - 0.02f);
        var across = new Vector2(MathF.Abs(inward.Y), MathF.Abs(inward.X));
        var mid = Vector2.Zero;
        for (var i = 0; i < open.Count; i++)
        {
            mid += _view.PlixGridToWorldPos(open[i]);
        }

        mid = (mid / open.Count) + shift;
        var half = (across * ((open.Count * 0.5f) - 0.06f)) + (new Vector2(MathF.Abs(inward.X), MathF.Abs(inward.Y)) * (DoorDepth / 2f));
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
    private static bool IsDoorAnimating(PlixGoalController goal, double now) =>
        now - goal.LookChangedAt(GoalLookChange.Gate) < GateMoveSeconds
        || now - goal.LookChangedAt(GoalLookChange.Ice) < IcePulseUpSeconds + IcePulseDownSeconds
        || now - goal.LookChangedAt(GoalLookChange.Colour) < ColourSweepDelaySeconds + ColourSweepSeconds
        || now - goal.LookChangedAt(GoalLookChange.Sliding) < SlideWaitSeconds + SlideSeconds;

    // A sliding door's glow lies over its body, under its bar, and follows it as it narrows or widens: it is drawn with the
    // door. Any other door's lies under all of it.
    private static bool GlowsApart(PlixGoalController goal) => !goal.IsGoalSliding();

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

    private static float SwallowGlow(float t) =>
        t < 0f || t >= 3f * SwallowStepSeconds ? 0f
        : t < SwallowStepSeconds ? t / SwallowStepSeconds
        : t < 2f * SwallowStepSeconds ? 1f
        : 1f - ((t - (2f * SwallowStepSeconds)) / SwallowStepSeconds);

    // An ice counter that drops jumps up to 1.4 times its size and settles back with a little overshoot.
    private static float IcePulse(float t) =>
        t < 0f || t >= IcePulseUpSeconds + IcePulseDownSeconds ? 1f
        : t < IcePulseUpSeconds ? 1f + ((IcePulseScale - 1f) * Eases.Evaluate(Ease.OutQuad, t / IcePulseUpSeconds))
        : IcePulseScale + ((1f - IcePulseScale) * Eases.Evaluate(Ease.OutBack, (t - IcePulseUpSeconds) / IcePulseDownSeconds, 1.6f));

    private void DrawBox(SKCanvas canvas, PlixBlockBoxController box, double now)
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
        var pop = Pop(now, box.ChangedAt);
        BoardVisuals.DrawText(canvas, box.BoxCounter.ToString(), screen, _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth) * 0.5f * pop,
            SKColors.White, Shade.Dark(wood, 0.6f));
    }

    private void DrawBlock(SKCanvas canvas, PlixBlockController block, double now)
    {
        var model = block.GetPlixAbstractBlock();
        var (pivot, lifted, shrink) = PoseOf(block, now);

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

        var shape = LocalShape(model, -0.5f * shrink);
        var at = SKMatrix.CreateTranslation(pivot.X, pivot.Y);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lifted).PreConcat(at);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - lifted).PreConcat(at);
        var color = PlixUtilController.GetColorForShiftingColors(model);
        var frozen = model.GetStatusTypes().Contains(BlockObstacleStatusTypes.Frozen);

        canvas.Save();
        BoardVisuals.DrawSlab(canvas, shape, foot, top, color, 1f);
        BoardVisuals.DrawGleam(canvas, top, GleamCell(local), 1f);

        if (NextColor(model.GetColorQueue()) is { } next)
        {
            var inner = BoardVisuals.RoundedOf(LocalShape(model, -0.27f), NextColourCorner);
            BoardVisuals.FillPath(canvas, top, inner, PlixUtilController.GetColorFromBlockColorTypes(next));
            BoardVisuals.StrokePath(canvas, top, inner, Shade.Outline(PlixUtilController.GetColorFromBlockColorTypes(next)), 0.04f);
        }

        // A carried block wears a light rim, a fifth of the way from white to its own colour.
        if (Selector?.IsDragged(block) == true)
        {
            var rim = BoardVisuals.RoundedOf(LocalShape(model, -0.03f), BoardVisuals.CornerRadius);
            BoardVisuals.StrokePath(canvas, top, rim, Shade.Mix(SKColors.White, color, OutlineMix), 0.07f);
        }

        DrawObstacles(canvas, block, centres, local, top, frozen, now);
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

    /// <summary>A block's outline around its pivot, made once per shape, turn and inset.</summary>
    private SKPath LocalShape(PlixAbstractBlock model, float grow) => Shape(ShapeKey(model, grow), grow, model, static m => ShapeCells(m));

    /// <summary>
    /// The bounds of a block's outline, the union of its cells, worked out without making it: a new board's outlines are
    /// still being made on a worker when its first frame places the pieces.
    /// </summary>
    private static SKRect ShapeBounds(PlixAbstractBlock model)
    {
        var offsets = model.Offsets;
        if (offsets.Count == 0)
        {
            return SKRect.Empty;
        }

        var bounds = new SKRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < offsets.Count; i++)
        {
            var (x, y) = (offsets[i].col, -offsets[i].row);
            bounds.Left = MathF.Min(bounds.Left, x - 0.5f);
            bounds.Top = MathF.Min(bounds.Top, y - 0.5f);
            bounds.Right = MathF.Max(bounds.Right, x + 0.5f);
            bounds.Bottom = MathF.Max(bounds.Bottom, y + 0.5f);
        }

        return bounds;
    }

    // The cells are asked for only when the shape is made.
    private SKPath Shape<TCells>(long key, float grow, TCells source, Func<TCells, IEnumerable<Vector2>> cells)
    {
        lock (s_shapes)
        {
            if (!s_shapes.TryGetValue(key, out var path))
            {
                path = BoardVisuals.ReadyToShare(BoardVisuals.CellUnion(cells(source), grow));
                s_shapes[key] = path;
            }

            return path;
        }
    }

    // Shape, turn and inset packed into one number; adding zero makes an inset of minus zero the same key as zero.
    private static long ShapeKey(PlixAbstractBlock model, float grow) =>
        ((long)model.GetShapeType() << 40) | ((long)model.GetRotationType() << 32) | (uint)BitConverter.SingleToInt32Bits(grow + 0f);

    private static IEnumerable<Vector2> ShapeCells(PlixAbstractBlock model) => model.GetGridLocationDisplacementsFromPivot().Select(o => new Vector2(o.col, -o.row));

    private void DrawObstacles(
        SKCanvas canvas, PlixBlockController block, List<Vector2> centres, List<Vector2> local, SKMatrix top, bool frozen, double now)
    {
        var model = block.GetPlixAbstractBlock();
        var face = BlockPoints.Face(centres);
        var screen = _view.Camera.Project(new Vector3(face, BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
        var unit = _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth - BoardVisuals.BlockHeight);
        var pop = Pop(now, block.LookChangedAt);
        var statuses = model.GetStatusTypes();

        if (statuses.Contains(BlockObstacleStatusTypes.Horizontal) || statuses.Contains(BlockObstacleStatusTypes.Vertical))
        {
            var axis = statuses.Contains(BlockObstacleStatusTypes.Horizontal) ? Vector2.UnitX : Vector2.UnitY;
            DrawDoubleArrow(canvas, top, face - centres[0], axis);
        }

        if (statuses.Contains(BlockObstacleStatusTypes.Star))
        {
            DrawStar(canvas, screen, unit * 0.26f, new SKColor(255, 213, 0));
        }

        if (statuses.Contains(BlockObstacleStatusTypes.Key))
        {
            DrawKey(canvas, screen, unit * 0.3f);
        }

        if (statuses.Contains(BlockObstacleStatusTypes.Screwdriver))
        {
            DrawScrewdriver(canvas, screen, unit * 0.34f, PlixUtilController.GetColorFromBlockColorTypes(block.GetScrewdriverRenderColor()));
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
            DrawScrew(canvas, at, unit * 0.13f, PlixUtilController.GetColorFromBlockColorTypes(screw.Color));
        }

        if (frozen)
        {
            // The ice's rim follows its rounded corners, like the block's own outline.
            var ice = BoardVisuals.RoundedOf(LocalShape(model, -0.02f), BoardVisuals.CornerRadius);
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
                    BoardVisuals.DrawText(canvas, count.ToString(), screen, unit * 0.62f * pop, SKColors.White, new SKColor(30, 90, 160));
                    break;
                case PlixBlockObstacleLock:
                    DrawPadlock(canvas, screen, unit * 0.36f, count, pop);
                    break;
                case PlixBlockObstacleBomb bomb:
                    DrawBomb(canvas, screen, unit * 0.36f, count, bomb.IsRed, pop);
                    break;
            }
        }
    }

    /// <summary>
    /// A bridge across every pair of touching cells of two joined blocks, half in each block's colour; a bound join
    /// shows one bridge instead, carrying its count.
    /// </summary>
    private void DrawConnectors(SKCanvas canvas, PlixBlockMultipleContainer container)
    {
        // Joined blocks that have all left leave an empty container behind.
        if (container.Members.Count == 0)
        {
            return;
        }

        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - (Selector?.IsDragged(container.Members[0]) == true ? 0.12f : 0f));
        var unit = _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth - BoardVisuals.BlockHeight);
        foreach (var (a, b, bind) in container.Connections())
        {
            if (!a.Node.ActiveInHierarchy || !b.Node.ActiveInHierarchy)
            {
                continue;
            }

            if (bind > 0)
            {
                var label = PlixBlockCombineLabel.Label(a, b);
                var colour = Shade.Mix(PlixUtilController.GetColorForShiftingColors(a.GetPlixAbstractBlock()),
                    PlixUtilController.GetColorForShiftingColors(b.GetPlixAbstractBlock()), 0.5f);
                using var bridge = Bridge(label);
                BoardVisuals.FillPath(canvas, top, bridge, Shade.Light(colour, 0.3f));
                BoardVisuals.StrokePath(canvas, top, bridge, Shade.Outline(colour), 0.035f);
                var screen = _view.Camera.Project(new Vector3(label.Middle, BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
                BoardVisuals.DrawText(canvas, bind.ToString(), screen, unit * 0.36f, SKColors.White, new SKColor(90, 40, 20));
                continue;
            }

            foreach (var edge in PlixBlockCombineLabel.Edges(a, b))
            {
                DrawTwoColourBridge(canvas, top, edge, a, b);
            }
        }
    }

    private static SKPath Bridge(CombineEdge edge)
    {
        var mid = edge.Middle;
        var along = edge.Across;
        var half = (along * 0.16f) + (new Vector2(MathF.Abs(along.Y), MathF.Abs(along.X)) * 0.2f);
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(mid.X - MathF.Abs(half.X), mid.Y - MathF.Abs(half.Y), mid.X + MathF.Abs(half.X), mid.Y + MathF.Abs(half.Y)), 0.06f, 0.06f);
        return builder.Detach();
    }

    /// <summary>A plain join's bridge: each half takes the colour of the block it stands on.</summary>
    private static void DrawTwoColourBridge(SKCanvas canvas, SKMatrix top, CombineEdge edge, PlixBlockController near, PlixBlockController far)
    {
        var nearColour = PlixUtilController.GetColorForShiftingColors(near.GetPlixAbstractBlock());
        var farColour = PlixUtilController.GetColorForShiftingColors(far.GetPlixAbstractBlock());
        using var bridge = Bridge(edge);
        BoardVisuals.FillPath(canvas, top, bridge, Shade.Light(farColour, 0.3f));
        // The near half: from the edge back over the block's own cell.
        var mid = edge.Middle;
        var back = edge.Cell;
        var side = new Vector2(MathF.Abs(edge.Across.Y), MathF.Abs(edge.Across.X)) * 0.5f;
        using var nearSide = new SKPathBuilder();
        nearSide.AddRect(new SKRect(MathF.Min(mid.X, back.X) - side.X, MathF.Min(mid.Y, back.Y) - side.Y, MathF.Max(mid.X, back.X) + side.X, MathF.Max(mid.Y, back.Y) + side.Y));
        using var nearRect = nearSide.Detach();
        using var nearHalf = bridge.Op(nearRect, SKPathOp.Intersect);
        if (nearHalf != null)
        {
            BoardVisuals.FillPath(canvas, top, nearHalf, Shade.Light(nearColour, 0.3f));
        }

        BoardVisuals.StrokePath(canvas, top, bridge, Shade.Outline(Shade.Mix(nearColour, farColour, 0.5f)), 0.035f);
    }

    private void DrawJumpingGate(SKCanvas canvas, PlixJumpingGateController gate, double now)
    {
        var t = gate.HopProgress(now);
        var from = DoorBarCentre(gate.PreviousGoal);
        var to = DoorBarCentre(gate.CurrentGoal);
        var eased = t * t * (3f - (2f * t));
        var at = Vector2.Lerp(from, to, eased);
        var height = PlixJumpingGateController.HopHeight(t) * 0.15f;
        var inward = Vector2.Lerp(Inward(gate.PreviousGoal.GetGoal().GetRotationType()), Inward(gate.CurrentGoal.GetGoal().GetRotationType()), eased);
        var across = new Vector2(MathF.Abs(inward.Y), MathF.Abs(inward.X));
        var size = Lerp(gate.PreviousGoal.Size, gate.CurrentGoal.Size, eased);
        var half = (across * ((size * 0.5f) + 0.05f)) + (new Vector2(MathF.Abs(inward.X), MathF.Abs(inward.Y)) * JumpingGateHalfDepth);
        using var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(at.X - half.X, at.Y - half.Y, at.X + half.X, at.Y + half.Y));
        using var bar = new OwnedShape(builder.Detach());
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - 0.3f - height);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - 0.62f - height);
        BoardVisuals.DrawSlab(canvas, bar.Path, foot, top, new SKColor(72, 78, 110), 1f, 0f, DoorCorner);
        DrawArrowHead(canvas, top, at, gate.IsRotateClockwise ? new Vector2(inward.Y, -inward.X) : new Vector2(-inward.Y, inward.X),
            0.12f, new SKColor(255, 213, 0));
    }

    private Vector2 DoorBarCentre(PlixGoalController goal)
    {
        var inward = Inward(goal.GetGoal().GetRotationType());
        return _view.GoalCentre(goal) + (inward * ((0.5f - (DoorDepth / 2f)) - 0.02f));
    }

    // A leaving block is hidden past its door, as if it slid under the frame. Its soft-edged clip is set only while the
    // playfield's edge crosses the block's pixels, and worked out over those pixels alone: a block wholly inside is drawn as
    // it is, and one wholly past the edge is not drawn. False when nothing of the block shows.
    private bool ClipToPlayfield(SKCanvas canvas, SKRectI device)
    {
        if (_playable == null)
        {
            return true;
        }

        SKPath playfield;
        bool inside;
        bool outside;
        lock (_playable)
        {
            if (_playfield is null)
            {
                using var area = BoardVisuals.CellUnion(_playable, 0.06f);
                _playfield = new SKPath(area);
                _playfield.Transform(_view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
                BoardVisuals.ReadyToShare(_playfield);
            }

            playfield = _playfield;

            // A pixel whose centre lies a couple of pixels inside or outside the edge is wholly in or wholly out.
            var pixels = PlayfieldPixels(playfield, canvas.TotalMatrix);
            var near = device;
            near.Inflate(EdgePixels, EdgePixels);
            inside = pixels.Contains(near);
            outside = !pixels.Intersects(near);
        }

        if (!inside && !outside)
        {
            var matrix = canvas.TotalMatrix;
            canvas.ResetMatrix();
            canvas.ClipRect(device);
            canvas.SetMatrix(matrix);
            canvas.ClipPath(playfield, antialias: true);
        }

        return !outside;
    }

    // The playfield's pixels at the scale the board is drawn at, kept while that stays the same.
    private SKRegion PlayfieldPixels(SKPath playfield, SKMatrix matrix)
    {
        if (_playfieldPixels is { } kept && _playfieldPixelsMatrix == matrix)
        {
            return kept;
        }

        _playfieldPixels?.Dispose();
        using var onScreen = new SKPath(playfield);
        onScreen.Transform(matrix);
        var bounds = SKRectI.Ceiling(onScreen.Bounds);
        bounds.Inflate(EdgePixels, EdgePixels);
        using var clip = new SKRegion(bounds);
        var pixels = new SKRegion();
        pixels.SetPath(onScreen, clip);
        _playfieldPixels = pixels;
        _playfieldPixelsMatrix = matrix;
        return pixels;
    }

    private static Vector2 Inward(BlockRotationTypes rotation) => rotation switch
    {
        BlockRotationTypes.zeroDegrees => new Vector2(0, -1),
        BlockRotationTypes.ninetyDegrees => new Vector2(-1, 0),
        BlockRotationTypes.oneEightyDegrees => new Vector2(0, 1),
        _ => new Vector2(1, 0),
    };

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Pop(double now, double changedAt)
    {
        var t = (float)((now - changedAt) / PopSeconds);
        return t is < 0f or >= 1f ? 1f : 1f + (0.35f * MathF.Sin(t * MathF.PI));
    }

    private static void DrawArrowHead(SKCanvas canvas, SKMatrix plane, Vector2 at, Vector2 direction, float size, SKColor color)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var tip = at + (direction * size);
        var a = at - (direction * size * 0.6f) + (side * size);
        var b = at - (direction * size * 0.6f) - (side * size);
        using var builder = new SKPathBuilder();
        builder.MoveTo(tip.X, tip.Y);
        builder.LineTo(a.X, a.Y);
        builder.LineTo(b.X, b.Y);
        builder.Close();
        using var path = new OwnedShape(builder.Detach());
        BoardVisuals.FillPath(canvas, plane, path.Path, color, 0.03f);
    }

    private static void DrawDoubleArrow(SKCanvas canvas, SKMatrix plane, Vector2 at, Vector2 axis)
    {
        var a = at - (axis * 0.3f);
        var b = at + (axis * 0.3f);
        using var builder = new SKPathBuilder();
        builder.MoveTo(a.X, a.Y);
        builder.LineTo(b.X, b.Y);
        using var line = builder.Detach();
        BoardVisuals.StrokePath(canvas, plane, line, new SKColor(60, 40, 30, 120), 0.12f);
        BoardVisuals.StrokePath(canvas, plane, line, SKColors.White, 0.07f);
        DrawArrowHead(canvas, plane, b, axis, 0.12f, SKColors.White);
        DrawArrowHead(canvas, plane, a, -axis, 0.12f, SKColors.White);
    }

    private static void DrawBars(SKCanvas canvas, SKMatrix plane, Vector2 centre, Vector2 across)
    {
        foreach (var k in new[] { -0.25f, 0f, 0.25f })
        {
            var p = centre + (across * k);
            var n = new Vector2(across.Y, across.X) * 0.14f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(p.X - n.X, p.Y - n.Y);
            builder.LineTo(p.X + n.X, p.Y + n.Y);
            using var bar = builder.Detach();
            BoardVisuals.StrokePath(canvas, plane, bar, new SKColor(200, 205, 225), 0.06f);
        }
    }

    private static void DrawChain(SKCanvas canvas, SKMatrix plane, Vector2 centre, Vector2 across)
    {
        for (var k = -0.35f; k <= 0.36f; k += 0.175f)
        {
            using var link = BoardVisuals.CellUnion([centre + (across * k)], -0.42f);
            BoardVisuals.StrokePath(canvas, plane, link, new SKColor(150, 155, 170), 0.04f);
        }
    }

    // Pieces are painted on several threads at once when a board's pictures are rendered side by side: each keeps its own paint.
    [ThreadStatic]
    private static SKPaint? t_paint;

    private static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = true };

    private static void DrawStar(SKCanvas canvas, Vector2 at, float radius, SKColor color)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var p = new Vector2(at.X + (MathF.Cos(angle) * r), at.Y + (MathF.Sin(angle) * r));
            if (i == 0)
            {
                builder.MoveTo(p.X, p.Y);
            }
            else
            {
                builder.LineTo(p.X, p.Y);
            }
        }

        builder.Close();
        using var star = builder.Detach();
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = color;
        canvas.DrawPath(star, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = radius * 0.14f;
        Paint.StrokeJoin = SKStrokeJoin.Round;
        Paint.Color = Shade.Outline(color);
        canvas.DrawPath(star, Paint);
    }

    internal static void DrawKey(SKCanvas canvas, Vector2 at, float size)
    {
        var gold = new SKColor(255, 200, 40);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.StrokeWidth = size * 0.28f;
        Paint.Color = Shade.Outline(gold);
        canvas.DrawCircle(at.X - (size * 0.45f), at.Y, size * 0.38f, Paint);
        canvas.DrawLine(at.X - (size * 0.07f), at.Y, at.X + size, at.Y, Paint);
        canvas.DrawLine(at.X + (size * 0.7f), at.Y, at.X + (size * 0.7f), at.Y + (size * 0.4f), Paint);
        Paint.StrokeWidth = size * 0.16f;
        Paint.Color = gold;
        canvas.DrawCircle(at.X - (size * 0.45f), at.Y, size * 0.38f, Paint);
        canvas.DrawLine(at.X - (size * 0.07f), at.Y, at.X + size, at.Y, Paint);
        canvas.DrawLine(at.X + (size * 0.7f), at.Y, at.X + (size * 0.7f), at.Y + (size * 0.4f), Paint);
        Paint.StrokeCap = SKStrokeCap.Butt;
    }

    internal static void DrawScrewdriver(SKCanvas canvas, Vector2 at, float size, SKColor color)
    {
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.StrokeWidth = size * 0.42f;
        Paint.Color = Shade.Outline(color);
        canvas.DrawLine(at.X - size, at.Y + (size * 0.5f), at.X - (size * 0.1f), at.Y - (size * 0.05f), Paint);
        Paint.StrokeWidth = size * 0.3f;
        Paint.Color = color;
        canvas.DrawLine(at.X - size, at.Y + (size * 0.5f), at.X - (size * 0.1f), at.Y - (size * 0.05f), Paint);
        Paint.StrokeWidth = size * 0.14f;
        Paint.Color = new SKColor(210, 215, 225);
        canvas.DrawLine(at.X - (size * 0.1f), at.Y - (size * 0.05f), at.X + (size * 0.8f), at.Y - (size * 0.6f), Paint);
        Paint.StrokeCap = SKStrokeCap.Butt;
    }

    private static void DrawScrew(SKCanvas canvas, Vector2 at, float radius, SKColor color)
    {
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = Shade.Outline(color);
        canvas.DrawCircle(at.X, at.Y, radius * 1.2f, Paint);
        Paint.Color = color;
        canvas.DrawCircle(at.X, at.Y, radius, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = radius * 0.3f;
        Paint.Color = Shade.Dark(color, 0.5f);
        canvas.DrawLine(at.X - (radius * 0.6f), at.Y - (radius * 0.6f), at.X + (radius * 0.6f), at.Y + (radius * 0.6f), Paint);
    }

    private static void DrawPadlock(SKCanvas canvas, Vector2 at, float size, int count, float pop)
    {
        var gold = new SKColor(255, 196, 40);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = size * 0.2f;
        Paint.Color = new SKColor(120, 125, 140);
        canvas.DrawArc(new SKRect(at.X - (size * 0.5f), at.Y - (size * 1.1f), at.X + (size * 0.5f), at.Y - (size * 0.1f)), 180, 180, false, Paint);
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = Shade.Outline(gold);
        canvas.DrawRoundRect(new SKRect(at.X - (size * 0.8f), at.Y - (size * 0.55f), at.X + (size * 0.8f), at.Y + (size * 0.8f)), size * 0.2f, size * 0.2f, Paint);
        Paint.Color = gold;
        canvas.DrawRoundRect(new SKRect(at.X - (size * 0.68f), at.Y - (size * 0.43f), at.X + (size * 0.68f), at.Y + (size * 0.68f)), size * 0.15f, size * 0.15f, Paint);
        BoardVisuals.DrawText(canvas, count.ToString(), at + new Vector2(0, size * 0.12f), size * 1.0f * pop, SKColors.White, Shade.Outline(gold));
    }

    private static void DrawBomb(SKCanvas canvas, Vector2 at, float size, int count, bool red, float pop)
    {
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = new SKColor(230, 235, 245);
        canvas.DrawCircle(at.X, at.Y, size * 1.08f, Paint);
        Paint.Color = new SKColor(36, 40, 60);
        canvas.DrawCircle(at.X, at.Y, size, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = size * 0.14f;
        Paint.Color = new SKColor(200, 160, 90);
        canvas.DrawLine(at.X + (size * 0.6f), at.Y - (size * 0.75f), at.X + (size * 0.95f), at.Y - (size * 1.15f), Paint);
        var fill = red ? new SKColor(255, 77, 77) : SKColors.White;
        BoardVisuals.DrawText(canvas, count.ToString(), at, size * 1.05f * pop, fill, new SKColor(20, 20, 30));
    }

    /// <summary>The platforms of one colour, as a piece of the board.</summary>
    private sealed record PlatformsOf(BlockColorTypes Color);

    /// <summary>Where one colour's platforms lie on the board's plane this frame, and what their picture shows.</summary>
    private struct PlatformShare
    {
        public bool Any;
        public SKRect Plane;
        public HashCode Look;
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
