/*
 * Defines the concrete blocks, which differ only in the shape value they hand to the base
 * constructor and the offsets they append to the base class's list. The base class does the rest:
 * it turns those offsets by the current rotation, compares them and caches the turned copy. Rows
 * grow downward and columns to the right, so a clockwise quarter turn takes (row, col) to (col,
 * -row). List order counts, because turned offsets keep it and DeepEquals compares the lists in
 * sequence.
 */
namespace Tarvoplix.Game.Puzzle.Board;

// The nine shapes. Each lists its cells as (row, col) offsets from the pivot, pivot first, before rotation.

/// <summary>The Dot shape, 1 cell.</summary>
public sealed class PlixBlockDot : PlixAbstractBlock
{
    public PlixBlockDot(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.Dot, colorQueue, obstacleCounter)
    {
        // Runs after the base constructor, when the offset list already exists and is empty. The
        // method appends without clearing, so a second call would list each cell twice.
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        // The pivot is the whole shape, and (0, 0) turns into itself, so rotation never changes
        // the covered cell.
        AddToDisplacementsList(0, 0);
    }
}

/// <summary>The Line shape, 2 cells.</summary>
public sealed class PlixBlockLine : PlixAbstractBlock
{
    public PlixBlockLine(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.Line, colorQueue, obstacleCounter)
    {
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        AddToDisplacementsList(0, 0);
        // Lies to the right of the pivot unrotated; a quarter turn makes it (1, 0), below the
        // pivot.
        AddToDisplacementsList(0, 1);
    }
}

/// <summary>The I shape, 3 cells.</summary>
public sealed class PlixBlockI : PlixAbstractBlock
{
    public PlixBlockI(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.I, colorQueue, obstacleCounter)
    {
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        AddToDisplacementsList(0, 0);
        // The pivot is the middle cell, so a half turn covers the same three cells and only swaps
        // the order of the two ends.
        AddToDisplacementsList(0, -1);
        AddToDisplacementsList(0, 1);
    }
}

/// <summary>The V shape, 3 cells.</summary>
public sealed class PlixBlockV : PlixAbstractBlock
{
    public PlixBlockV(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.V, colorQueue, obstacleCounter)
    {
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        AddToDisplacementsList(0, 0);
        AddToDisplacementsList(0, 1);
        // The pivot is the corner. At ninety degrees (0, 1) becomes (1, 0) and this cell becomes
        // (0, -1), so the arms point down and left.
        AddToDisplacementsList(1, 0);
    }
}

/// <summary>The O shape, 4 cells.</summary>
public sealed class PlixBlockO : PlixAbstractBlock
{
    public PlixBlockO(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.O, colorQueue, obstacleCounter)
    {
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        AddToDisplacementsList(0, 0);
        AddToDisplacementsList(0, 1);
        AddToDisplacementsList(1, 0);
        // The pivot is a corner of the square, not its centre, so turning shifts the covered
        // cells: at ninety degrees they span columns -1 to 0 instead of 0 to 1.
        AddToDisplacementsList(1, 1);
    }
}

/// <summary>The L shape, 4 cells.</summary>
public sealed class PlixBlockL : PlixAbstractBlock
{
    public PlixBlockL(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.L, colorQueue, obstacleCounter)
    {
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        AddToDisplacementsList(0, 0);
        AddToDisplacementsList(0, 1);
        AddToDisplacementsList(0, -1);
        // The foot hangs under the left end of the row of three; a quarter turn takes it to (-1,
        // -1).
        AddToDisplacementsList(1, -1);
    }
}

/// <summary>The J shape, 4 cells.</summary>
public sealed class PlixBlockJ : PlixAbstractBlock
{
    public PlixBlockJ(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.J, colorQueue, obstacleCounter)
    {
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        AddToDisplacementsList(0, 0);
        AddToDisplacementsList(0, 1);
        // The foot hangs under the right end, mirroring L. No rotation turns one into the other,
        // so both shapes are needed.
        AddToDisplacementsList(1, 1);
        AddToDisplacementsList(0, -1);
    }
}

/// <summary>The T shape, 4 cells.</summary>
public sealed class PlixBlockT : PlixAbstractBlock
{
    public PlixBlockT(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.T, colorQueue, obstacleCounter)
    {
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        AddToDisplacementsList(0, 0);
        // The stem points down from the middle of the bar; a quarter turn takes it to (0, -1),
        // pointing left.
        AddToDisplacementsList(1, 0);
        AddToDisplacementsList(0, 1);
        AddToDisplacementsList(0, -1);
    }
}

/// <summary>The Plus shape, 5 cells.</summary>
public sealed class PlixBlockPlus : PlixAbstractBlock
{
    public PlixBlockPlus(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
        : base(rotationType, statusType, BlockShapeTypes.Plus, colorQueue, obstacleCounter)
    {
        SetGridLocationDisplacementsFromPivot();
    }

    private void SetGridLocationDisplacementsFromPivot()
    {
        AddToDisplacementsList(0, 0);
        // The four arms surround the pivot, so each rotation covers the same cells in another
        // order. DeepEquals still tells two rotations apart, since it compares the rotation value
        // too.
        AddToDisplacementsList(-1, 0);
        AddToDisplacementsList(1, 0);
        AddToDisplacementsList(0, 1);
        AddToDisplacementsList(0, -1);
    }
}
