using System.Numerics;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>The brush piece that follows the pointer: a block, a door or an interactive cell, drawn over the board.</summary>
public sealed class EditorGhost
{
    public PlixAbstractBlock? Block { get; init; }

    public PlixGoal? Goal { get; init; }

    public int GoalSize { get; init; }

    public bool IsInteractiveCell { get; init; }

    public BlockColorTypes? PlatformColor { get; init; }

    /// <summary>Board x and y, and the depth it floats at.</summary>
    public Vector3 Position { get; set; }
}
