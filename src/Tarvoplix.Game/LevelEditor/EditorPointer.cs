using System.Numerics;
using Tarvoplix.Engine.Input;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>Where the pointer is over the board: its screen point, the board point under it and the cell there.</summary>
public sealed class EditorPointer(InputState input, PlixGameplaySceneController scene)
{
    /// <summary>The depth of the board's surface, where the picking plane lies.</summary>
    private const float SurfaceDepth = BoardCamera.BoardDepth - BoardVisuals.BlockHeight;

    /// <summary>The pointer in screen units, y down.</summary>
    public Vector2 Screen => BoardNode.CanvasToScreen(input.PointerPosition);

    public Vector2 WorldToScreen(Vector2 world) => scene.View.Camera.Project(new Vector3(world, SurfaceDepth));

    /// <summary>The board cell under the pointer, or none off the board.</summary>
    public PlixGridLoc? Cell()
    {
        var grid = scene.GridController;
        if (grid.RowCount() == 0 || grid.ColCount() == 0)
        {
            return null;
        }

        var world = scene.View.Camera.ScreenToPlane(Screen, SurfaceDepth);
        var loc = PlixUtilController.WorldPosToPlixGridLoc(grid.RowCount(), grid.ColCount(), world);
        var centre = scene.View.PlixGridToWorldPos(loc);
        const float HalfCell = 0.5f;
        return MathF.Abs(world.X - centre.X) <= HalfCell && MathF.Abs(world.Y - centre.Y) <= HalfCell ? loc : null;
    }
}
