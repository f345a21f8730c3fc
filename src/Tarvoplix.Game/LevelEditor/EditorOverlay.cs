using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Board;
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

    private const float MarkerInset = 0.3f;
    private const float PlainOutlineWidth = 0.06f;
    private const float LockedOutlineWidth = 0.1f;
    private const float GhostAlpha = 0.6f;
    private const float CounterHeight = 64f;
    private const float TagHeight = 34f;
    private const float CounterFromBottom = 300f;
    private const float TagFromTop = 250f;
    private static readonly SKColor MarkerColor = new(255, 255, 255, 150);
    private static readonly SKColor TagColor = new(255, 255, 255, 200);

    private readonly PlixGridVisualController _view;
    private PlixLevelEditorController? _editor;
    private GhostPieceService? _ghost;
    private EditorBottomCounter? _counter;

    public EditorOverlay(PlixGridVisualController view)
        : base("EditorOverlay")
    {
        _view = view;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
    }

    /// <summary>The counter text as shown, empty when hidden.</summary>
    public string CounterText => _counter is { IsShown: true } counter ? counter.Text : string.Empty;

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
        using (var markers = BoardVisuals.CellTiles(editor.ElementManager.GetStillCells().Select(c => c.WorldPosition), MarkerInset))
        {
            BoardVisuals.FillPath(canvas, board, markers, MarkerColor);
        }

        foreach (var element in editor.ElementManager.GetAll().Where(e => e.IsOutlineShown))
        {
            using var outline = BoardVisuals.CellUnion(element.Footprint().Select(_view.PlixGridToWorldPos));
            var locked = element.IsOutlineLockedLook;
            var color = Shade.FromRgba(locked ? PlixSRHelper.LockedSelectionOutlineColor : PlixSRHelper.EditorSelectionOutlineColor);
            BoardVisuals.StrokePath(canvas, surface, outline, color, locked ? LockedOutlineWidth : PlainOutlineWidth);
        }

        if (_ghost?.GhostPiece is { } ghost)
        {
            DrawGhost(canvas, ghost);
        }

        BoardVisuals.DrawText(canvas, EditorTag, new Vector2(CanvasSize.Width * 0.5f, TagFromTop), TagHeight, TagColor, Theme.Ink);
        if (CounterText.Length > 0)
        {
            BoardVisuals.DrawText(canvas, CounterText, new Vector2(CanvasSize.Width * 0.5f, CanvasSize.Height - CounterFromBottom), CounterHeight, SKColors.White, Theme.Ink);
        }

        canvas.Restore();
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
        BoardVisuals.StrokePath(canvas, plane, shape.Path, SKColors.White, PlainOutlineWidth);
    }

    /// <summary>Door cells run from the centre as +1, -1, +2, -2 along the door.</summary>
    private static int DoorStep(int i) => i == 0 ? 0 : (i % 2 == 1 ? (i + 1) / 2 : -(i / 2));
}
