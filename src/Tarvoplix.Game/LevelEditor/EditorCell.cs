using System.Numerics;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// One cell of the shown board as the editor sees it: where it is, whether it is still (no playable cell; its name
/// holds "Still") and its platform colour.
/// </summary>
public sealed class EditorCell(int rowY, int colX, bool isStill, Vector2 worldPosition, BlockColorTypes? platformColor, PlixInteractiveCell? model)
{
    public const string StillMark = "Still";

    public int RowY { get; } = rowY;

    public int ColX { get; } = colX;

    public PlixGridLoc Location => new(RowY, ColX);

    public string Name { get; } = isStill ? "StillCell" : "InteractiveCell";

    public bool IsStill => Name.Contains(StillMark, StringComparison.Ordinal);

    public Vector2 WorldPosition { get; } = worldPosition;

    public BlockColorTypes? PlatformColor { get; } = platformColor;

    /// <summary>The board's playable cell, for an interactive cell.</summary>
    public PlixInteractiveCell? Model { get; } = model;
}
