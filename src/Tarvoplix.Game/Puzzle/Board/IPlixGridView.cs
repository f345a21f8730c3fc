using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>What the board builder hands to the board view.</summary>
public interface IPlixGridView
{
    void SetGridSize(int rows, int cols);

    /// <summary>The cells of the board about to be shown, before its pieces are placed: what depends on the cells alone may start.</summary>
    void LayOutCells(CellVariationTypes[,] variations);

    void SetPseudoAndDisabledBlocks(List<(PlixAbstractBlock Block, PlixGridLoc Location)> pseudoBlocks, List<PlixAbstractBlock> initialDisabledBlocks);

    void VisualizeGrid(PlixBoardBuild build);

    void AddBlocksToGrid(OrderedDictionary<PlixAbstractBlock, List<PlixGridLoc>> blocks);

    /// <summary>Whether a jumping gate stands on the door with this model.</summary>
    bool IsGoalJumpingGate(PlixGoal goal);
}

/// <summary>Everything the view needs to show a freshly built board.</summary>
public sealed record PlixBoardBuild(
    OrderedDictionary<PlixAbstractBlock, List<PlixGridLoc>> GridBlocks,
    OrderedDictionary<PlixGoal, List<PlixGridLoc>> GridGoals,
    List<List<PlixAbstractBlock>> ConnectedBlockGroups,
    CellVariationTypes[,] CellVariations,
    BlockColorTypes?[,] CellPlatformColors,
    List<BoxData> Boxes,
    List<PlixBlockConnection> BindedList,
    List<PlixBlockConnection> ActualConnectionList);

/// <summary>A connection between two blocks; <c>Bind</c> 0 is plain.</summary>
public sealed record PlixBlockConnection(int Bind, PlixAbstractBlock First, PlixAbstractBlock Second);
