/*
 * Holds at most one ghost and translates between three forms of a piece: the brush in
 * PlixEditorState, the ghost built from it, and an element already on the board. CreateGhost goes
 * from brush to ghost, while CreateGhostFromElement goes from element to brush and leaves no
 * ghost, so CreateGhost has to follow before one is shown. A new ghost gets its place on the board
 * from DragGhostToPosition.
 */
using System.Numerics;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The ghost piece: the brush shown where it would go. Builds it from the brush, loads a board element into the
/// brush (the pick-up), moves it over a cell and removes it.
/// </summary>
public sealed class GhostPieceService
{
    /// <summary>
    /// Added to the ghost offset to give the depth: 17 - 0.2 = 16.8.
    /// </summary>
    private const float GhostBaseDepth = 17f;

    private readonly PlixGridController _gridController;
    private readonly float _zOffsetForGhost;
    private EditorGhost? _ghostPiece;

    public GhostPieceService(PlixGridController gridController)
    {
        _gridController = gridController;
        _zOffsetForGhost = -0.2f;
    }

    public EditorGhost? GhostPiece => _ghostPiece;

    public bool HasGhost => _ghostPiece != null;

    /// <summary>
    /// Looked up through the current editor controller on each use. Without one it is null,
    /// HasGhostStatic is false and StaticDespawn does nothing.
    /// </summary>
    public static GhostPieceService? StaticInstance => PlixLevelEditorController.Instance?.GhostPieceService;

    public static bool HasGhostStatic => StaticInstance?.HasGhost ?? false;

    public static void StaticDespawn() => StaticInstance?.Despawn();

    /// <summary>Builds the ghost of the brush's kind after removing the old one.</summary>
    public void CreateGhost()
    {
        // Removed first because building a block can yield nothing, and the old ghost would then
        // stay.
        Despawn();
        if (PlixEditorState.IsInteractive)
        {
            CreateInteractiveCellGhost();
        }
        else if (PlixEditorState.IsGoal)
        {
            CreateGoalGhost();
        }
        else
        {
            CreateBlockGhost();
        }
    }

    public void CreateBlockGhost()
    {
        // Obstacles and colours are copied into new collections, so the block does not share the
        // brush's own lists.
        var block = PlixGridController.CreateBlock(
            PlixEditorState.BlockCounter,
            (int)PlixEditorState.ShapeType,
            PlixEditorState.Rotation,
            [.. PlixEditorState.ObstacleType],
            new Queue<BlockColorTypes>(PlixEditorState.Colors));
        if (block != null)
        {
            _ghostPiece = new EditorGhost { Block = block };
        }
    }

    public void CreateGoalGhost()
    {
        // Works on a copy, since taking out the first colour would otherwise shorten the brush.
        // That colour is the goal's main one and the rest are added colours, so the brush needs at
        // least one.
        var colors = new List<BlockColorTypes>(PlixEditorState.Colors);
        var color = colors[0];
        colors.RemoveAt(0);
        var goal = new PlixGoal(
            color, PlixEditorState.Rotation, [.. PlixEditorState.GoalStatusType], colors, PlixEditorState.GoalBoolFlag, PlixEditorState.GoalCounter);
        _ghostPiece = new EditorGhost { Goal = goal, GoalSize = PlixEditorState.GoalSize };
    }

    /// <summary>
    /// Brush colour 0 means no platform colour, and n from 1 up means colour n - 1.
    /// </summary>
    public void CreateInteractiveCellGhost() =>
        _ghostPiece = new EditorGhost
        {
            IsInteractiveCell = true,
            PlatformColor = PlixEditorState.InteractiveColor >= 1 ? (BlockColorTypes)(PlixEditorState.InteractiveColor - 1) : null,
        };

    /// <summary>Loads a board element into the brush; the ghost goes and no new one is built here.</summary>
    public void CreateGhostFromElement(PlixLevelEditorElementController? element)
    {
        Despawn();
        if (element == null)
        {
            return;
        }

        // Has to come before the loading, as each branch below sets only the values of its own
        // kind.
        PlixEditorState.ResetGhostValues();
        if (element.GetBlock() is { } blockController)
        {
            var block = blockController.GetPlixAbstractBlock();
            PlixEditorState.SetShape(block.GetShapeType());
            PlixEditorState.SetRotation(block.GetRotationType());
            PlixEditorState.SetColors([.. block.GetColorQueue()]);
            PlixEditorState.SetObstacles([.. block.GetStatusTypes()]);
            PlixEditorState.BlockCounter = block.GetObstacleCounter();
        }
        else if (element.GetGoalController() is { } goalController)
        {
            var goal = goalController.GetGoal();
            // The jumping gate status is asked of the grid, and is put into the brush separately
            // below.
            var onJumpingGate = _gridController.IsGoalJumpingGate(goal);
            PlixEditorState.SetGoalSize(goalController.GetSize());
            PlixEditorState.SetRotation(goal.GetRotationType());
            PlixEditorState.SetGoalStatuses([.. goal.GetGoalStatusType()]);
            PlixEditorState.GoalCounter = goal.GetExitClosedCounter();
            PlixEditorState.GoalBoolFlag = goal.GetBoolFlag();
            PlixEditorState.SetColors(goal.GetAllColors());
            // Runs after SetGoalStatuses has filled the list it edits. None goes out, so it does
            // not stand beside a real status.
            if (onJumpingGate)
            {
                PlixEditorState.GoalStatusType.Remove(GoalStatusTypes.None);
                PlixEditorState.GoalStatusType.Add(GoalStatusTypes.JumpingGate);
            }
        }
        else if (element.GetInteractiveCell() is { } cell)
        {
            // The reverse of CreateInteractiveCellGhost: platform colour 4 is loaded as 5, and no
            // colour as 0.
            PlixEditorState.InteractiveColor = cell.PlatformColor is { } platform ? (int)platform + 1 : 0;
            PlixEditorState.ToggleInteractive();
        }
    }

    public void Despawn() => _ghostPiece = null;

    /// <summary>
    /// Snaps the ghost to the cell's centre point at the ghost depth. Without a ghost or a cell it
    /// does nothing, so the ghost keeps its last position.
    /// </summary>
    public void DragGhostToPosition(EditorCell? closestCell)
    {
        if (_ghostPiece == null || closestCell == null)
        {
            return;
        }

        _ghostPiece.Position = new Vector3(closestCell.WorldPosition, _zOffsetForGhost + GhostBaseDepth);
    }
}
