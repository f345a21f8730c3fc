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
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The board as the player sees it, drawn through the camera back to front over its backdrop: frame and cells, platforms,
/// doors, boxes, blocks with their obstacles, jumping gates and flights. It takes the touches on the board and hands them to the picker.
/// </summary>
public sealed class BoardNode : Node
{
    private const float PlatformHeight = 0.12f;
    private const float PlatformInset = 0.08f;


    private const float PlatformSinkSeconds = 0.1f;
    private const float PlatformSinkDepth = 0.1f;
    private const float PlatformSinkSteps = 10f;
    private const float SunkFaceInset = 0.07f;
    private const float SunkFaceDrop = 0.035f;
    private const float SunkRimWidth = 0.035f;

    // A raised platform's glass lets a little of the cell under it through.
    private const float PlatformGlassAlpha = 0.85f;

    // Every platform is the one tile around the origin, moved to its cell: the same on every board, it is made once for
    // the run with its insets and roundings. It is a plain square: the slab rounds its corners, and rounding corners that
    // are round already skews the tile.
    private static readonly SKPath s_platformTile = BoardVisuals.ReadyToShare(PlatformSquare());
    private static readonly SKPath s_platformRim = BoardVisuals.ReadyToShare(PlatformRim());
    private static readonly SKPath s_platformStreaks = BoardVisuals.ReadyToShare(PlatformStreaks());

    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;

    // Each kind of piece, and what is drawn over them every frame, has a painter of its own.
    private readonly DoorPainter _doors;
    private readonly BoxPainter _boxes;
    private readonly BlockPainter _blocks;
    private readonly ConnectorPainter _connectors;
    private readonly JumpingGatePainter _gates;
    private readonly DoorSwirlPainter _swirls;
    private readonly PlayfieldClip _playfield;
    private int _layerVersion;
    private SKPath? _frame;

    // How far the frame reaches beyond its outer cells: past the doors' bars on this board, worked out as its cells are laid out.
    private float _frameWidth;
    private SKPath? _cells;
    private List<Vector2>? _playable;

    // The cells whose frame was started before the board they belong to was shown.
    private CellVariationTypes[,]? _laidOut;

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

    // Set when a board is built: the frame after its first starts the pictures of its blocks' exit bursts.
    private bool _burstsAhead;
    private readonly Comparison<PlixBlockController> _backToFront;

    // Each colour's platforms as one piece of the board, by colour, and what this frame finds of them.
    private readonly PlatformsOf[] _platformPieces = [.. Enumerable.Range(0, (int)BlockColorTypes.Pink + 1).Select(c => new PlatformsOf((BlockColorTypes)c))];
    private readonly PlatformShare[] _platformShares = new PlatformShare[(int)BlockColorTypes.Pink + 1];

    // How each colour's platforms move, by colour: whether the board has them, whether they sink or stand, and since when.
    private readonly (bool Seen, bool Sunk, double ChangedAt)[] _platformMotion = new (bool, bool, double)[(int)BlockColorTypes.Pink + 1];

    public BoardNode(PlixGridPlacementController placement, PlixGridVisualController view)
        : base("Board")
    {
        _placement = placement;
        _view = view;
        _doors = new DoorPainter(placement, view);
        _boxes = new BoxPainter(view);
        _blocks = new BlockPainter(this, view, new ObstaclePainter(view));
        _connectors = new ConnectorPainter(this, view);
        _gates = new JumpingGatePainter(view, _doors);
        _swirls = new DoorSwirlPainter(this, placement, view);
        _playfield = new PlayfieldClip(view);
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;

        // The backdrop under the board covers the whole canvas.
        PaintsOpaque = true;
        _backToFront = CompareBackToFront;
        _drawAhead = (canvas, piece) => DrawPiece(canvas, piece.Key, Loop?.Time.GameTime ?? 0);

        // The frame and cells depend on the cells alone: their outlines and picture are started as soon as those are known,
        // while the pieces are still being placed.
        view.OnCellsLaidOut += () =>
        {
            StartFrame();
            _laidOut = view.CellVariations;
        };
        view.OnGridVisualized += () =>
        {
            _fresh = true;
            _burstsAhead = true;
            if (!ReferenceEquals(_laidOut, view.CellVariations))
            {
                StartFrame();
            }

            _laidOut = null;
            Array.Clear(_platformMotion);
            PrepareShapes();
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
        Bursts?.DropAhead();
        Sprites.Settle();
        DropOutline();
        DropStatic();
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

        _doors.ReleaseOutlines();
        _playfield.Release();
        _frame = null;
        _cells = null;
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

    /// <summary>The planes of a block's foot and top as this frame draws it (carried, shaken or pulled), in the board's drawing units.</summary>
    internal (SKMatrix Foot, SKMatrix Top) PlanesOf(PlixBlockController block, double now)
    {
        var (pivot, lifted, _) = _blocks.Pose(block, now);
        var at = SKMatrix.CreateTranslation(pivot.X, pivot.Y);
        return (_view.Camera.PlaneMatrix(BoardCamera.BoardDepth - lifted).PreConcat(at),
            _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - lifted).PreConcat(at));
    }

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
        else if (_burstsAhead && Bursts is { } bursts)
        {
            // After the first frame, whose pictures the workers were busy with: a block's first exit then copies its burst.
            _burstsAhead = false;
            bursts.RenderAhead(Effects.BurstKind.BlockExit, ExitBursts(), painter.PixelScale);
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
            if (piece.Key is PlixGoalController door && DoorPainter.GlowsApart(door) && DoorPainter.SwallowGlow((float)(now - door.EatAnimationStart)) > 0f)
            {
                Sprites.Settled.Close(canvas);
                _doors.DrawSwallowGlow(canvas, door, now);
            }

            if (piece.Key is PlixBlockController leaving && leaving.Mover.IsMovingSteadily)
            {
                Sprites.DrawSliding(canvas, leaving, piece.Look, piece.Device, _blocks.LeavingAnchor(total, leaving, now), (this, piece.Key, now),
                    static (c, s) => s.Item1.DrawPiece(c, s.Key, s.now), static (c, at, s) => s.Item1._playfield.Clip(c, at, s.Item1._playable));
                continue;
            }

            Sprites.Draw(canvas, piece.Key, piece.Look, piece.Device, (this, piece.Key, now), static (c, s) => s.Item1.DrawPiece(c, s.Key, s.now),
                piece.Key is PlixGoalController stepping && !DoorPainter.IsAnimating(stepping, now));
        }

        Sprites.EndFrame(canvas);
        foreach (var container in _placement.Containers)
        {
            _connectors.Draw(canvas, container);
        }

        foreach (var gate in _view.JumpingGates)
        {
            _gates.Draw(canvas, gate, now);
            _gates.DrawDust(canvas, gate, now, painter.PixelScale);
        }

        _swirls.Draw(canvas, now, painter.PixelScale);
        MagnetSpinnerPainter.Draw(canvas, this, painter.PixelScale);
        // What flies is over the board's bursts: the Hammer shows striking through its own blast.
        Bursts?.Draw(canvas, this, now, painter.PixelScale);
        Flights?.Draw(canvas, this, now, painter.PixelScale);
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

    /// <summary>
    /// The colours and sizes of the bursts the board's blocks can leave in: each door's colour at each of its cells' mouths
    /// (a burst by the screen's edge is drawn smaller), and each colour a block has or shows next, gray for a gray one, at
    /// full size.
    /// </summary>
    private List<(SKColor Colour, float Unit)> ExitBursts()
    {
        var bursts = new List<(SKColor, float)>();
        var full = UnitsAt(BoardVisuals.BlockHeight);
        foreach (var goal in _placement.Goals)
        {
            var colour = PlixUtilController.GetColorFromBlockColorTypes(goal.GetColor());
            var inward = DoorPainter.Inward(goal.GetGoal().GetRotationType());
            foreach (var cell in _placement.GridController.GetGoalLocs(goal.GetGoal()) ?? [])
            {
                // A block bursts on the edge between its cell and the door's, on the door's side toward the playfield.
                var mouth = _view.PlixGridToWorldPos(cell) + (inward / 2f);
                var (_, unit) = Effects.BurstEffects.SizeAt(this, Effects.BurstKind.BlockExit, new Vector3(mouth, BoardVisuals.BlockHeight));
                AddOnce((colour, unit));
            }
        }

        foreach (var block in _view.BlockControllerList)
        {
            var model = block.GetPlixAbstractBlock();
            if (model.IsStatusGray() || !model.IsBlockHasColor())
            {
                AddOnce((PlixUtilController.GetColorForShiftingColors(model), full));
            }

            foreach (var colour in model.GetColorQueue())
            {
                AddOnce((PlixUtilController.GetColorFromBlockColorTypes(colour), full));
            }
        }

        return bursts;

        void AddOnce((SKColor, float) burst)
        {
            if (!bursts.Contains(burst))
            {
                bursts.Add(burst);
            }
        }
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
            _pieces.Add(new BoardSprites.Piece(goal, _doors.Look(goal, now), _doors.Bounds(total, goal)));
        }

        foreach (var box in _placement.Boxes)
        {
            _pieces.Add(new BoardSprites.Piece(box, BoxPainter.Look(box, now), _boxes.Bounds(total, box)));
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
            var pose = _blocks.Pose(block, now);
            _pieces.Add(new BoardSprites.Piece(block, _blocks.Look(block, pose, now), _blocks.Bounds(total, block, pose)));
        }
    }

    /// <summary>Paints one piece of the board; it may be called from several threads at once, one piece each.</summary>
    private void DrawPiece(SKCanvas canvas, object piece, double now)
    {
        switch (piece)
        {
            case PlixBlockController block:
                _blocks.Draw(canvas, block, now);
                break;
            case PlixGoalController goal:
                _doors.Draw(canvas, goal, now);
                break;
            case PlixBlockBoxController box:
                _boxes.Draw(canvas, box, now);
                break;
            case PlatformsOf platforms:
                DrawPlatforms(canvas, _view.Camera.PlaneMatrix(BoardCamera.BoardDepth), platforms.Color, now);
                break;
        }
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

    private void RenderStatic(SKCanvas canvas, int width, int height, SKRect extent)
    {
        canvas.Save();
        canvas.Scale(width / extent.Width, height / extent.Height);
        canvas.Translate(-extent.Left, -extent.Top);
        DrawFrameAndCells(canvas);
        canvas.Restore();
    }

    private void DrawFrameAndCells(SKCanvas canvas)
    {
        if (_playable is not { } playable || _frameCells is not { } frameCells)
        {
            return;
        }

        // Its outlines are made by whichever thread renders it first.
        lock (playable)
        {
            _frame ??= BoardVisuals.CellUnion(frameCells, _frameWidth);
            _cells ??= BoardVisuals.CellTiles(playable, 0.04f);
        }
        BoardVisuals.RoundedOf(BoardVisuals.InsetOf(_frame, 0f), BoardVisuals.CornerRadius);
        BoardVisuals.RoundedOf(BoardVisuals.InsetOf(_frame, 0.09f), BoardVisuals.CornerRadius);

        var board = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var frameFoot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth + 0.3f);
        BoardVisuals.DrawSlab(canvas, _frame, frameFoot, board, BoardVisuals.BoardFrame, 1f, 0f);
        BoardVisuals.FillPath(canvas, board, _cells, BoardVisuals.CellColor);
    }

    /// <summary>
    /// Builds <paramref name="level"/> on a board of its own and draws it at rest (<see cref="DrawAtRest"/>) onto a canvas
    /// of this size, then lets the board go: how a level is pictured away from play.
    /// </summary>
    public static void DrawLevelAtRest(LevelCreationData level, SKCanvas canvas, int width, int height)
    {
        var camera = new BoardCamera(CanvasSize.Width, CanvasSize.Height);
        var grid = new PlixGridController();
        var placement = new PlixGridPlacementController(grid);
        var view = new PlixGridVisualController(new Node("Blocks"), placement, camera);
        var board = new BoardNode(placement, view);
        grid.GridVisualController = view;
        grid.InitializeLevel(level, true, false, false);
        board.DrawAtRest(canvas, new SKRect(0, 0, width, height));
        board.Destroy();
    }

    /// <summary>
    /// Draws the board at rest straight onto a canvas, without its backdrop, fitted and centred in <paramref name="target"/>:
    /// the frame and cells, platforms, doors, boxes and blocks, then the bridges of joined blocks and the jumping gates, each
    /// by the painter that draws it in play. A small board staged on its own is shown this way where a screen pictures a piece.
    /// </summary>
    public void DrawAtRest(SKCanvas canvas, SKRect target)
    {
        EnsureShapes();
        if (_static is not { } layer)
        {
            return;
        }

        CollectPieces(SKMatrix.Identity, 0);
        var extent = layer.Extent;
        foreach (var piece in _pieces)
        {
            extent = SKRect.Union(extent, piece.Device);
        }

        // The pieces' bounds hold a door's whole cell, where only its bar shows: the board is fitted by what it draws.
        var size = new SKSizeI(Math.Max(1, (int)target.Width), Math.Max(1, (int)target.Height));
        using (var trial = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul)))
        using (var trialCanvas = new SKCanvas(trial))
        {
            trialCanvas.Clear(SKColors.Transparent);
            var whole = new SKRect(0, 0, size.Width, size.Height);
            DrawFitted(trialCanvas, extent, whole);
            if (DrawnBounds(trial) is { } drawn)
            {
                extent = Fit(extent, whole).Invert().MapRect(drawn);
            }
        }

        DrawFitted(canvas, extent, target);
    }

    private void DrawFitted(SKCanvas canvas, SKRect extent, SKRect target)
    {
        canvas.Save();
        canvas.Concat(Fit(extent, target));
        DrawFrameAndCells(canvas);
        foreach (var piece in _pieces)
        {
            DrawPiece(canvas, piece.Key, 0);
        }

        foreach (var container in _placement.Containers)
        {
            _connectors.Draw(canvas, container);
        }

        foreach (var gate in _view.JumpingGates)
        {
            _gates.Draw(canvas, gate, 0);
        }

        canvas.Restore();
    }

    // Scales a rectangle into another, whole and centred.
    private static SKMatrix Fit(SKRect extent, SKRect target)
    {
        var scale = MathF.Min(target.Width / extent.Width, target.Height / extent.Height);
        return SKMatrix.CreateScale(scale, scale).PostConcat(
            SKMatrix.CreateTranslation(target.MidX - (extent.MidX * scale), target.MidY - (extent.MidY * scale)));
    }

    // The bounds of the pixels a picture covers, or null when it covers none.
    private static SKRect? DrawnBounds(SKBitmap bitmap)
    {
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (pixels[(((y * bitmap.Width) + x) * 4) + 3] == 0)
                {
                    continue;
                }

                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }

        return right < 0 ? null : new SKRect(left, top, right + 1, bottom + 1);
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
    /// Starts rendering a new board's frame and cells on a worker, at the pixel scale the last frame was drawn at, and beside
    /// them its backdrop, the same for every level, when the cache let it go while no board was shown: its first frame,
    /// drawn at that scale, copies the pictures instead of waiting for them. False when no frame has given the pixel scale yet.
    /// </summary>
    private bool StartStaticAhead()
    {
        EnsureShapes();
        var scale = Loop?.PixelScale ?? 0f;
        if (_static is not { } layer || scale <= 0f)
        {
            return false;
        }

        var matrix = SKMatrix.CreateScale(scale, scale);
        var rect = LayerRect(layer);
        var whole = LocalRect;
        _staticAheadSize = Blit.ExactSize(matrix, rect) ?? default;
        _staticAhead = PicturesAhead.Start(matrix, c =>
        {
            Blit.Draw(c, BoardBackdrop.Instance, whole, scale, 1f);
            Blit.Draw(c, layer, rect, scale, 1f);
        }, workers: 2);
        return true;
    }

    private void EnsureShapes()
    {
        if (_static != null || _playable == null)
        {
            return;
        }

        var plane = FrameBounds(_playable, _frameWidth);
        plane.Inflate(BoardSprites.Margin, BoardSprites.Margin);
        var device = BoardSprites.DeviceBounds(SKMatrix.Identity, plane, _view.Camera.PlaneMatrix(BoardCamera.BoardDepth + 0.3f), _view.Camera.PlaneMatrix(BoardCamera.BoardDepth));
        _static = new StaticLayer(this, _layerVersion, new SKRect(device.Left, device.Top, device.Right, device.Bottom));
    }

    /// <summary>
    /// Lets the last board's pictures and frame go and starts the new one's frame: its picture is started on a worker
    /// (<see cref="StartStaticAhead"/>), which works out the outlines of the frame and cells and the insets of their slab as
    /// it draws them. What is drawn before the outlines are done waits for that outline alone.
    /// </summary>
    private void StartFrame()
    {
        Sprites.Settle();
        Sprites.Dispose();
        DropOutline();
        DropStatic();
        _layerVersion++;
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
        var frameWidth = _frameWidth = DoorPainter.FrameReachOn(_view);

        // The picture started ahead works out the outlines it draws itself, on its worker; without one (no frame has given
        // the pixel scale yet), a worker works them out for the first frame.
        if (!StartStaticAhead())
        {
            _outlining = PictureWorkers.Run(() =>
            {
                lock (playable)
                {
                    _frame ??= BoardVisuals.CellUnion(frameCells, frameWidth);
                    _cells ??= BoardVisuals.CellTiles(playable, 0.04f);
                    BoardVisuals.PrepareSlab(_frame, 0f);
                }
            });
        }
    }

    /// <summary>
    /// Starts working out the shapes of a new board's blocks and the insets of their slabs on a worker, while the rest of the
    /// frame runs; a block drawn before its shape is done waits for that shape alone.
    /// </summary>
    private void PrepareShapes()
    {
        if (_view.Rows == 0)
        {
            return;
        }

        // The blocks are read here, on this thread: the worker gets their shapes' cells, not the blocks.
        var shapes = new Dictionary<long, Vector2[]>();
        foreach (var block in _view.BlockControllerList)
        {
            var model = block.GetPlixAbstractBlock();
            shapes.TryAdd(BlockShapes.Key(model, 0f), [.. BlockShapes.Cells(model)]);
        }

        var shaping = PictureWorkers.Run(() =>
        {
            BoardVisuals.PrepareSlab(s_platformTile, 0f);
            foreach (var (key, cells) in shapes)
            {
                BoardVisuals.PrepareSlab(BlockShapes.Shape(key, 0f, cells, static c => c));
            }
        });
        _outlining = _outlining is { } outlining ? Task.WhenAll(outlining, shaping) : shaping;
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
    private static SKRect FrameBounds(List<Vector2> cells, float width)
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
            left = MathF.Min(left, c.X - 0.5f - width);
            top = MathF.Min(top, c.Y - 0.5f - width);
            right = MathF.Max(right, c.X + 0.5f + width);
            bottom = MathF.Max(bottom, c.Y + 0.5f + width);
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
                var tile = s_platformTile;
                var shade = PlixUtilController.GetColorFromBlockColorTypes(color);
                var sink = SinkOf(color, now);
                if (sink >= 1f)
                {
                    // Sunk into its cell: a dark well, the tile's face a little lower in it, lit from the near side,
                    // and its rim still in its colour.
                    var plane = board.PreConcat(at);
                    BoardVisuals.FillPath(canvas, plane, tile, Shade.Mix(BoardVisuals.CellColor, Shade.Dark(shade, 0.5f), 0.4f), BoardVisuals.CornerRadius);
                    BoardVisuals.FillPath(canvas, plane.PreConcat(SKMatrix.CreateTranslation(0f, -SunkFaceDrop)), BoardVisuals.InsetOf(tile, SunkFaceInset),
                        Shade.Mix(BoardVisuals.CellColor, shade, 0.5f), BoardVisuals.CornerRadius);
                    BoardVisuals.StrokePath(canvas, plane, BoardVisuals.RoundedOf(tile, BoardVisuals.CornerRadius), Shade.Mix(shade, SKColors.White, 0.15f),
                        SunkRimWidth);
                    continue;
                }

                var raised = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - (PlatformHeight * (1f - (sink * (1f - PlatformSinkDepth)))));
                var top = raised.PreConcat(at);
                BoardVisuals.DrawSlab(canvas, tile, board.PreConcat(at), top, shade, PlatformGlassAlpha, 0f);
                DrawPlatformGlass(canvas, top, shade);
            }
        }
    }

    /// <summary>A raised platform is a pane of coloured glass: a light rim inside its edge and two streaks of light across it.</summary>
    private static void DrawPlatformGlass(SKCanvas canvas, SKMatrix top, SKColor shade)
    {
        BoardVisuals.StrokePath(canvas, top, s_platformRim, Shade.Light(shade, 0.6f).WithAlpha(0xE0), 0.045f);
        BoardVisuals.StrokePath(canvas, top, s_platformStreaks, SKColors.White.WithAlpha(0xB0), 0.05f);
    }

    // The glass's rim, just inside the tile, and its streaks of light, long then short, across the top left corner.
    private static SKPath PlatformRim() => BoardVisuals.RoundedOf(BoardVisuals.InsetOf(s_platformTile, 0.07f), BoardVisuals.CornerRadius * 0.6f);

    private static SKPath PlatformStreaks()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(-0.26f, 0.02f);
        builder.LineTo(0.02f, 0.26f);
        builder.MoveTo(-0.26f, -0.14f);
        builder.LineTo(-0.14f, -0.02f);
        return builder.Detach();
    }

    private static SKPath PlatformSquare()
    {
        using var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(-0.5f + PlatformInset, -0.5f + PlatformInset, 0.5f - PlatformInset, 0.5f - PlatformInset));
        return builder.Detach();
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
}
