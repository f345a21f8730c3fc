using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Blocks;

// The obstacles a block carries, one object per status. They keep their own running counts; the block controller
// calls their hooks at every exit, countdown second and booster strike, and shows what they hold.

/// <summary>Base of all obstacles; by default an obstacle never counts, never ends the level and is never removed.</summary>
public class PlixAbstractBlockObstacle(BlockObstacleStatusTypes blockObstacleStatusType)
{
    public BlockObstacleStatusTypes BlockObstacleStatusType { get; } = blockObstacleStatusType;

    /// <summary>The number shown on the block for this obstacle, or none.</summary>
    public virtual int? ShownCounter => null;

    public virtual void UpdateObstacleOnTimerChange(int decreaseAmount)
    {
    }

    /// <summary>
    /// A block is about to leave (none: a booster strikes this block); true when the obstacle reacted. A plain mark (none, a
    /// star, a key, an arrow) has nothing that reacts, so its block's look stays as it was.
    /// </summary>
    public virtual bool UpdateObstacleOnBlockJustBeforeGoalEntry(PlixAbstractBlock? block, PlixBlockController? blockController) => false;

    public virtual bool IsObstacleRemoved() => false;

    public virtual bool IsObstacleEndGame() => false;

    /// <summary>The obstacle has let go of its block, which stays held only until a key or screwdriver in flight lands.</summary>
    public virtual bool IsReleasePending => false;
}

/// <summary>Ice: frozen until a number of blocks have left the board, whichever they are.</summary>
public sealed class PlixBlockObstacleIce(int iceCounter) : PlixAbstractBlockObstacle(BlockObstacleStatusTypes.Frozen)
{
    private int _iceCounter = iceCounter;

    public override int? ShownCounter => _iceCounter;

    public override bool UpdateObstacleOnBlockJustBeforeGoalEntry(PlixAbstractBlock? block, PlixBlockController? blockController)
    {
        _iceCounter--;
        return true;
    }

    public override bool IsObstacleRemoved() => _iceCounter <= 0;
}

/// <summary>A chain with a padlock: frozen until a number of key blocks have left; a booster strike counts as a key.</summary>
public sealed class PlixBlockObstacleLock(int lockCounter, PlixBlockController self) : PlixAbstractBlockObstacle(BlockObstacleStatusTypes.ChainedLock)
{
    private int _lockCounter = lockCounter;
    private int _flyingKeysCount;

    /// <summary>The text counts a key only once it has landed, in whatever order the keys land.</summary>
    public override int? ShownCounter => _lockCounter + _flyingKeysCount;

    public override bool UpdateObstacleOnBlockJustBeforeGoalEntry(PlixAbstractBlock? block, PlixBlockController? blockController)
    {
        if (block != null && !block.GetStatusTypes().Contains(BlockObstacleStatusTypes.Key))
        {
            return false;
        }

        _lockCounter--;
        if (blockController == null || self.GetIsBoxed() || self.Flights == null)
        {
            self.OnObstacleChanged(this, IsObstacleRemoved());
            return true;
        }

        _flyingKeysCount++;
        self.Flights.FlyKey(blockController, self, Land);
        return true;
    }

    // The lock itself already counted the key; it breaks when the last key in flight has landed.
    public override bool IsObstacleRemoved() => _lockCounter <= 0 && _flyingKeysCount == 0;

    public override bool IsReleasePending => _lockCounter <= 0 && _flyingKeysCount > 0;

    private void Land()
    {
        _flyingKeysCount = Math.Max(_flyingKeysCount - 1, 0);
        self.OnObstacleChanged(this, IsObstacleRemoved());
    }
}

/// <summary>A bomb: counts the countdown's seconds and loses the level when it goes below zero.</summary>
public sealed class PlixBlockObstacleBomb(int bombCounter) : PlixAbstractBlockObstacle(BlockObstacleStatusTypes.Bomb)
{
    public const int RedBelow = 5;

    private int _bombCounter = bombCounter;
    private bool _isExploded;

    public override int? ShownCounter => _isExploded ? null : _bombCounter;

    public bool IsRed => _bombCounter <= RedBelow;

    public override void UpdateObstacleOnTimerChange(int decreaseAmount)
    {
        _bombCounter -= decreaseAmount;
        if (_bombCounter < 0)
        {
            _bombCounter = 0;
            _isExploded = true;
            return;
        }

        _isExploded = false;
    }

    public override bool IsObstacleEndGame() => _isExploded;
}

/// <summary>One screw of a colour; it pins the block until a screwdriver block of that colour leaves.</summary>
public sealed class PlixBlockObstacleScrew(int counter, int slot, PlixBlockController self) : PlixAbstractBlockObstacle(BlockObstacleStatusTypes.Screw)
{
    private const int ColorCount = 10;
    private bool _isObstacleRemoved;
    private bool _isTaken;

    public int Slot { get; } = slot;

    public BlockColorTypes Color { get; } = (BlockColorTypes)(((counter % ColorCount) + ColorCount) % ColorCount);

    public bool IsShown => !_isObstacleRemoved;

    public override bool UpdateObstacleOnBlockJustBeforeGoalEntry(PlixAbstractBlock? block, PlixBlockController? blockController)
    {
        if (block == null)
        {
            self.RemoveSingularScrew(this);
            return false;
        }

        if (!block.GetStatusTypes().Contains(BlockObstacleStatusTypes.Screwdriver) || _isTaken)
        {
            return false;
        }

        if ((block.GetObstacleCounter() + (ColorCount * ColorCount)) % ColorCount != (int)Color)
        {
            return false;
        }

        _isTaken = true;
        if (blockController == null || self.GetIsBoxed() || self.Flights == null)
        {
            DestroyScrew();
            return true;
        }

        self.Flights.FlyScrewdriver(blockController, self, this, DestroyScrew);
        return true;
    }

    public override bool IsObstacleRemoved() => _isObstacleRemoved;

    public override bool IsReleasePending => _isTaken && !_isObstacleRemoved;

    public void DestroyScrew()
    {
        _isTaken = true;
        _isObstacleRemoved = true;
        self.OnObstacleChanged(this, true);
    }
}
