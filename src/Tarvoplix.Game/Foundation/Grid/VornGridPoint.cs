namespace Tarvoplix.Game.Foundation.Grid;

/// <summary>A cell of a node grid: its column and its row.</summary>
public readonly record struct VornGridPoint(int X, int Y);
