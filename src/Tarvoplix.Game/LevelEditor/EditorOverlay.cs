using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// What the editor draws over the board while it is on: a marker on every still cell, the outlines of hovered and
/// locked elements, the ghost piece, and the counter of the multi-selection at the bottom.
/// </summary>
public sealed class EditorOverlay : Node
{
    public const string EditorTag = "Level editor";

    // A still cell's handle: a round grip button in its middle, in cells. A door stands on the handles of the cells it
    // holds, so they are not drawn; every other keeps this far clear of the doors, in canvas units, and whole on the
    // screen, shrinking to a least size for it. Each is the kit's blue in an ink outline, a white grip dot in its middle.
    private const float HandleHalf = 0.2f;
    private const float HandleOutlineWidth = 0.05f;
    private const float HandleGripShare = 0.4f;
    private const float HandleStep = 0.01f;
    private const float SmallestHandleHalf = 0.12f;
    public const float HandleGap = 14f;
    private const float ScreenEdge = 2f;
    // An outline stands a little out from its cells, its corners rounded as the blocks' are, over a soft ink shadow.
    private const float OutlineGrow = 0.04f;
    private const float OutlineCorner = 0.24f;
    private const float OutlineShadowWidth = 0.035f;
    private const byte OutlineShadowAlpha = 110;
    private const float PlainOutlineWidth = 0.06f;
    private const float LockedOutlineWidth = 0.1f;
    private const float GhostAlpha = 0.6f;
    private const float CounterHeight = 64f;
    private const float TagHeight = 52f;
    private const float CounterFromBottom = 300f;
    private const float TagFromTop = 250f;
    private const float TagPadShare = 0.6f;
    private const float TagHeightShare = 1.45f;
    private static readonly SolidStyle s_tagPillStyle = Theme.Pill with { Lip = 4 };
    private static readonly SKColor MarkerColor = Theme.Blue;
    private static readonly SKColor GripColor = SKColors.White;

    [ThreadStatic]
    private static SKPaint? t_outline;

    private readonly PlixGridVisualController _view;
    private readonly PlixGridController _grid;
    private readonly List<SKRect> _handles = [];
    private List<EditorCell>? _handlesFor;
    private SKMatrix _handlesPlane;
    private PlixLevelEditorController? _editor;
    private GhostPieceService? _ghost;
    private EditorBottomCounter? _counter;
    private Solid? _tagPill;
    private Solid? _counterPill;

    public EditorOverlay(PlixGridVisualController view, PlixGridController grid)
        : base("EditorOverlay")
    {
        _view = view;
        _grid = grid;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
    }

    private static SKPaint OutlinePaint => t_outline ??= new SKPaint
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeJoin = SKStrokeJoin.Round,
        PathEffect = SKPathEffect.CreateCorner(OutlineCorner),
    };

    /// <summary>The counter text as shown, empty when hidden.</summary>
    public string CounterText => _counter is { IsShown: true } counter ? counter.Text : string.Empty;

    /// <summary>Where the handles of the still cells stand on the screen, in the board's drawing units, in the cells' order.</summary>
    public IReadOnlyList<SKRect> HandleBounds()
    {
        if (_editor is not { } editor)
        {
            return [];
        }

        var board = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        PlaceHandles(editor, board);
        return _handles.Select(handle => BoardSprites.ScreenBounds(SKMatrix.Identity, handle, board, board)).ToList();
    }

    /// <summary>Where each door stands on the screen at rest, in the board's drawing units.</summary>
    public IReadOnlyList<SKRect> DoorBounds() =>
        _editor is { } editor ? Doors(editor).Select(door => door.Cover).ToList() : [];

    public void Show(PlixLevelEditorController editor, GhostPieceService ghost, EditorBottomCounter counter)
    {
        _editor = editor;
        _ghost = ghost;
        _counter = counter;
    }

    protected override void OnDraw(Painter painter)
    {
        if (_editor is not { IsEditing: true } editor)
        {
            return;
        }

        var canvas = painter.Canvas;
        var rect = LocalRect;
        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        var board = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var surface = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight);
        PlaceHandles(editor, board);
        DrawHandles(canvas, board);

        foreach (var element in editor.ElementManager.GetAll().Where(e => e.IsOutlineShown))
        {
            using var outline = new OwnedShape(BoardVisuals.CellUnion(element.Footprint().Select(_view.PlixGridToWorldPos), OutlineGrow));
            var locked = element.IsOutlineLockedLook;
            var color = Shade.FromRgba(locked ? PlixSRHelper.LockedSelectionOutlineColor : PlixSRHelper.EditorSelectionOutlineColor);
            DrawOutline(canvas, surface, outline.Path, color, locked ? LockedOutlineWidth : PlainOutlineWidth);
        }

        if (_ghost?.GhostPiece is { } ghost)
        {
            DrawGhost(canvas, ghost);
        }

        DrawTag(painter, ref _tagPill, EditorTag, new Vector2(CanvasSize.Width * 0.5f, TagFromTop), TagHeight);
        if (CounterText.Length > 0)
        {
            DrawTag(painter, ref _counterPill, CounterText, new Vector2(CanvasSize.Width * 0.5f, CanvasSize.Height - CounterFromBottom), CounterHeight);
        }

        canvas.Restore();
    }

    // The handles as grip buttons, each in one path: the kit's blue buttons, their ink outlines, then the white grip dots.
    private void DrawHandles(SKCanvas canvas, SKMatrix board)
    {
        using var buttons = new SKPathBuilder();
        using var grips = new SKPathBuilder();
        foreach (var handle in _handles)
        {
            var radius = MathF.Min(handle.Width, handle.Height) * 0.5f;
            buttons.AddRoundRect(handle, radius, radius);
            grips.AddCircle(handle.MidX, handle.MidY, radius * HandleGripShare);
        }

        using var buttonShape = new OwnedShape(buttons.Detach());
        using var gripShape = new OwnedShape(grips.Detach());
        BoardVisuals.FillPath(canvas, board, buttonShape.Path, MarkerColor);
        BoardVisuals.StrokePath(canvas, board, buttonShape.Path, Theme.Ink, HandleOutlineWidth);
        BoardVisuals.FillPath(canvas, board, gripShape.Path, GripColor);
    }

    /// <summary>
    /// Places a handle on every still cell that no door stands on, in its middle, shrunk as far as keeps it clear of the
    /// doors and whole on the screen; one that would have to shrink further is left out. Placed again whenever the board
    /// is shown anew or its camera moves.
    /// </summary>
    private void PlaceHandles(PlixLevelEditorController editor, SKMatrix board)
    {
        var cells = editor.ElementManager.GetStillCells();
        if (ReferenceEquals(cells, _handlesFor) && board == _handlesPlane)
        {
            return;
        }

        _handlesFor = cells;
        _handlesPlane = board;
        _handles.Clear();
        var held = new HashSet<PlixGridLoc>();
        var kept = new List<SKRect>();
        foreach (var (_, doorCells, cover) in Doors(editor))
        {
            held.UnionWith(doorCells);
            kept.Add(SKRect.Inflate(cover, HandleGap, HandleGap));
        }

        var screen = new SKRect(ScreenEdge, ScreenEdge, CanvasSize.Width - ScreenEdge, CanvasSize.Height - ScreenEdge);
        foreach (var cell in cells.Where(cell => !held.Contains(cell.Location)))
        {
            var centre = cell.WorldPosition;
            var half = HandleHalf;
            bool Clear() => Box(board, centre, new Vector2(half)) is var box && screen.Contains(box) && !kept.Any(box.IntersectsWith);
            while (half > SmallestHandleHalf && !Clear())
            {
                half -= HandleStep;
            }

            if (Clear())
            {
                _handles.Add(Rect(centre, new Vector2(half)));
            }
        }
    }

    private static SKRect Rect(Vector2 centre, Vector2 half) => new(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);

    private static SKRect Box(SKMatrix board, Vector2 centre, Vector2 half) =>
        BoardSprites.ScreenBounds(SKMatrix.Identity, Rect(centre, half), board, board);

    private IEnumerable<(PlixGoalController Goal, IReadOnlyList<PlixGridLoc> Cells, SKRect Cover)> Doors(PlixLevelEditorController editor)
    {
        foreach (var element in editor.ElementManager.GetAll())
        {
            if (element.GetGoalController() is { } goal && _grid.GetGoalLocs(goal.GetGoal()) is { Count: > 0 } cells)
            {
                yield return (goal, cells, DoorPainter.RestingCover(_view, goal, cells));
            }
        }
    }

    private void DrawGhost(SKCanvas canvas, EditorGhost ghost)
    {
        var plane = _view.Camera.PlaneMatrix(ghost.Position.Z - BoardVisuals.BlockHeight);
        var at = new Vector2(ghost.Position.X, ghost.Position.Y);
        List<Vector2> cells;
        SKColor color;
        if (ghost.Block is { } block)
        {
            cells = block.GetGridLocationDisplacementsFromPivot().Select(o => at + new Vector2(o.col, -o.row)).ToList();
            color = PlixUtilController.GetColorForShiftingColors(block);
        }
        else if (ghost.Goal is { } goal)
        {
            var along = goal.GetRotationType() is BlockRotationTypes.ninetyDegrees or BlockRotationTypes.twoSeventyDegrees
                ? new Vector2(0, 1)
                : new Vector2(1, 0);
            cells = Enumerable.Range(0, Math.Max(ghost.GoalSize, 1)).Select(i => at + (along * DoorStep(i))).ToList();
            color = PlixUtilController.GetColorFromBlockColorTypes(goal.GetGoalColorType());
        }
        else
        {
            cells = [at];
            color = ghost.PlatformColor is { } platform ? PlixUtilController.GetColorFromBlockColorTypes(platform) : BoardVisuals.CellColor;
        }

        using var shape = new OwnedShape(BoardVisuals.CellUnion(cells, -0.06f));
        BoardVisuals.FillPath(canvas, plane, shape.Path, color.WithAlpha((byte)(255 * GhostAlpha)), 0.15f);
        DrawOutline(canvas, plane, shape.Path, SKColors.White, PlainOutlineWidth);
    }

    /// <summary>A text of the editor's on a dark pill, as the captions of the menu's side buttons stand.</summary>
    private static void DrawTag(Painter painter, ref Solid? made, string text, Vector2 at, float height)
    {
        var size = new Vector2(TextFit.LineWidth(text, height) + (2f * height * TagPadShare), height * TagHeightShare);
        if (made is not { } pill || pill.Width != size.X || pill.Height != size.Y)
        {
            made = pill = new Solid(s_tagPillStyle with { Radius = size.Y / 2f }, size.X, size.Y);
        }

        var rect = new SKRect(at.X - (size.X / 2f), at.Y - (size.Y / 2f), at.X + (size.X / 2f), at.Y + (size.Y / 2f));
        pill.Draw(painter.Canvas, rect, painter.PixelScale, painter.Alpha);
        BoardVisuals.DrawText(painter.Canvas, text, at, height, SKColors.White, Theme.Ink);
    }

    /// <summary>
    /// An outline round a shape on a plane, its corners rounded as a block's are: a soft ink shadow under a line of the
    /// outline's colour, so it reads on a light block and on the dark cells alike.
    /// </summary>
    private static void DrawOutline(SKCanvas canvas, SKMatrix plane, SKPath shape, SKColor color, float width)
    {
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(plane));
        var paint = OutlinePaint;
        paint.StrokeWidth = width + (2f * OutlineShadowWidth);
        paint.Color = Theme.Ink.WithAlpha(OutlineShadowAlpha);
        canvas.DrawPath(shape, paint);
        paint.StrokeWidth = width;
        paint.Color = color;
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>Door cells run from the centre as +1, -1, +2, -2 along the door.</summary>
    private static int DoorStep(int i) => i == 0 ? 0 : (i % 2 == 1 ? (i + 1) / 2 : -(i / 2));
}
