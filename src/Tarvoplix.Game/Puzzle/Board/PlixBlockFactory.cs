/*
 * Maps a shape value to its subclass, whose constructor fills in the cell offsets, so callers get
 * a ready block without naming a concrete type.
 */
namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>Makes the block model for a shape value; a value outside the nine shapes gives none.</summary>
public static class PlixBlockFactory
{
    /// <summary>
    /// The status list and colour queue are passed on uncopied and the block keeps those same
    /// objects, so two blocks given one list would share later status changes. A value such as 9
    /// matches no arm and yields null, which the caller must handle.
    /// </summary>
    public static PlixAbstractBlock? Create(
        BlockShapeTypes shape,
        BlockRotationTypes rotation,
        List<BlockObstacleStatusTypes> statuses,
        Queue<BlockColorTypes> colors,
        int counter) => shape switch
        {
            BlockShapeTypes.Dot => new PlixBlockDot(rotation, statuses, colors, counter),
            BlockShapeTypes.Line => new PlixBlockLine(rotation, statuses, colors, counter),
            BlockShapeTypes.I => new PlixBlockI(rotation, statuses, colors, counter),
            BlockShapeTypes.V => new PlixBlockV(rotation, statuses, colors, counter),
            BlockShapeTypes.O => new PlixBlockO(rotation, statuses, colors, counter),
            BlockShapeTypes.L => new PlixBlockL(rotation, statuses, colors, counter),
            BlockShapeTypes.J => new PlixBlockJ(rotation, statuses, colors, counter),
            BlockShapeTypes.T => new PlixBlockT(rotation, statuses, colors, counter),
            BlockShapeTypes.Plus => new PlixBlockPlus(rotation, statuses, colors, counter),
            _ => null,
        };
}
