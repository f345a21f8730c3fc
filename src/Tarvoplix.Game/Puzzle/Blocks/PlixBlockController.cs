using System.Numerics;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Blocks;

/// <summary>
/// One block in play: binds a block model to its place on the board, keeps its obstacles and runs their hooks, and
/// drags, seats and removes the block. Which axes it may move along is always worked out from the statuses it still
/// carries, so removing one obstacle never loses another's limit.
/// </summary>
public sealed class PlixBlockController : Component
{
    private const int MaxScrewSlots = 4;
    private const float ScrewFreeDelay = 0.2f;
    private const int ColorCount = 10;

    private readonly List<PlixAbstractBlockObstacle> _blockObstacle = [];
    private PlixAbstractBlock _block = null!;
    private bool _isRaycastDisabled;
    private bool _isBoxed;
    private bool _someScrewToRemove;
    private Vector2? _positionBeforeHide;

    /// <summary>Raised when a counter or obstacle look changes, for the view's pop.</summary>
    public event Action<PlixBlockController>? OnLookChanged;

    /// <summary>The block's object is finished (end of its exit or instant removal).</summary>
    public event Action<PlixBlockController>? OnDestroyedBlockObject;

    public PlixBlockMover Mover { get; } = new();

    public IFlightEffects? Flights { get; set; }

    /// <summary>World position of the pivot cell's centre on the board plane.</summary>
    public Vector2 WorldPosition
    {
        get => Mover.Position;
        set => Mover.Position = value;
    }

    /// <summary>The world centre of one of the block's cells, given by its offset from the pivot.</summary>
    public Vector2 CellCentre(PlixGridLoc offset) => WorldPosition + new Vector2(offset.col, -offset.row);

    /// <summary>The world centres of all the block's cells, pivot first.</summary>
    public List<Vector2> CellCentres() => GetPlixAbstractBlock().GetGridLocationDisplacementsFromPivot().Select(CellCentre).ToList();

    public bool IsBlockEaten { get; private set; }

    /// <summary>The group this block is joined in, or none for a single block.</summary>
    public PlixBlockMultipleContainer? Container { get; set; }

    /// <summary>Held by a bound connection: no door takes it.</summary>
    public bool IsBinded { get; set; }

    public bool IsBlockEverDragged { get; private set; }

    public bool IsHidden { get; private set; }

    /// <summary>Game time of the last change of the block's look, for a short pop.</summary>
    public double LookChangedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Progress of the gray block's shrink at a won level, 0 to 1.</summary>
    public float Poof { get; set; }

    public IReadOnlyList<PlixAbstractBlockObstacle> Obstacles => _blockObstacle;

    public void Initialize(PlixAbstractBlock block, Vector2 worldPosition)
    {
        _block = block;
        WorldPosition = worldPosition;
        Mover.Reset(worldPosition);
        _blockObstacle.Clear();
        var slot = 0;
        foreach (var status in block.GetStatusTypes())
        {
            _blockObstacle.Add(CreateBlockObstacle(status, ref slot));
        }

        _isRaycastDisabled = block.GetStatusTypes().Contains(BlockObstacleStatusTypes.Frozen)
            || block.GetStatusTypes().Contains(BlockObstacleStatusTypes.Screw);
        ApplyMovementLimits();
    }

    public PlixAbstractBlock GetPlixAbstractBlock() => _block;

    public bool IsRaycastDisabled() => _isRaycastDisabled;

    public bool GetIsBoxed() => _isBoxed;

    public void SetBoxed() => _isBoxed = true;

    public void DeactivateBoxed() => _isBoxed = false;

    /// <summary>Adds the screw of a second record stacked on the same cells.</summary>
    public void SetAdditionalScrewObstacle()
    {
        var slot = _blockObstacle.OfType<PlixBlockObstacleScrew>().Select(s => s.Slot + 1).DefaultIfEmpty(0).Max();
        if (slot >= MaxScrewSlots)
        {
            EngineLog.Error("More than supported amount of Screws in a single block!");
            return;
        }

        _blockObstacle.Add(new PlixBlockObstacleScrew(_block.GetObstacleCounter(), slot, this));
        _isRaycastDisabled = true;
        ApplyMovementLimits();
    }

    /// <summary>The colour a screwdriver block removes.</summary>
    public BlockColorTypes GetScrewdriverRenderColor() =>
        (BlockColorTypes)(((_block.GetObstacleCounter() % ColorCount) + ColorCount) % ColorCount);

    public bool Has(BlockObstacleStatusTypes status) => _block.GetStatusTypes().Contains(status);

    /// <summary>
    /// A block leaves the board (none: a booster strikes this block). The obstacles are asked from the last to the
    /// first, so of several screws the one put in last reacts, and at most one screw reacts to one exit; a boxed
    /// block lets only its locks and screws react.
    /// </summary>
    public void UpdateObstacleOnBlockJustBeforeGoalEntry(PlixAbstractBlock? block, PlixBlockController? blockController)
    {
        var screwTaken = false;
        var obstacles = _blockObstacle.ToList();
        obstacles.Reverse();
        foreach (var obstacle in obstacles)
        {
            var isScrew = obstacle.BlockObstacleStatusType == BlockObstacleStatusTypes.Screw;
            var boxedOut = _isBoxed && !isScrew && obstacle.BlockObstacleStatusType != BlockObstacleStatusTypes.ChainedLock;
            if (boxedOut || (screwTaken && isScrew))
            {
                continue;
            }

            var reacted = obstacle.UpdateObstacleOnBlockJustBeforeGoalEntry(block, blockController);
            screwTaken |= isScrew && reacted;
            if (reacted)
            {
                Touch();
            }

            if (obstacle.IsObstacleRemoved())
            {
                RemoveObstacle(obstacle);
            }
        }
    }

    public void UpdateObstacleGameTimerChange(int seconds)
    {
        foreach (var obstacle in _blockObstacle.ToList())
        {
            var boxedOut = _isBoxed && obstacle.BlockObstacleStatusType is not (BlockObstacleStatusTypes.Screw or BlockObstacleStatusTypes.ChainedLock);
            if (!boxedOut)
            {
                obstacle.UpdateObstacleOnTimerChange(seconds);
            }
        }

        if (_blockObstacle.Any(o => o is PlixBlockObstacleBomb))
        {
            Touch();
        }
    }

    public bool GetIsObstacleEndGame() => _blockObstacle.Any(o => o.IsObstacleEndGame());

    /// <summary>A lock or screw of this block has been undone and waits only for its key or screwdriver to land.</summary>
    public bool IsObstacleReleasePending()
    {
        foreach (var obstacle in _blockObstacle)
        {
            if (obstacle.IsReleasePending)
            {
                return true;
            }
        }

        return false;
    }

    public FailTypes GetObstacleEndGameReason() => FailTypes.Bomb;

    /// <summary>Ice, chain or screws take the strike and the block stays; otherwise the booster may take the block.</summary>
    public bool BlockDecrementedByBooster()
    {
        if (Has(BlockObstacleStatusTypes.Frozen) || Has(BlockObstacleStatusTypes.ChainedLock) || Has(BlockObstacleStatusTypes.Screw))
        {
            UpdateObstacleOnBlockJustBeforeGoalEntry(null, null);
            return false;
        }

        return true;
    }

    /// <summary>A booster strike on a screwed block: one screw comes out at a time.</summary>
    public void RemoveSingularScrew(PlixBlockObstacleScrew screw)
    {
        if (_someScrewToRemove)
        {
            return;
        }

        _someScrewToRemove = true;
        screw.DestroyScrew();
        After(0f, () => _someScrewToRemove = false);
    }

    /// <summary>An obstacle finished on its own time (a key or screwdriver landed).</summary>
    public void OnObstacleChanged(PlixAbstractBlockObstacle obstacle, bool removed)
    {
        Touch();
        if (removed && _blockObstacle.Contains(obstacle))
        {
            RemoveObstacle(obstacle);
        }
    }

    /// <summary>Moves the block out of sight after its bomb burst; a revive brings it back once.</summary>
    public void HideBlockFarAway()
    {
        _positionBeforeHide ??= WorldPosition;
        IsHidden = true;
    }

    public void UnHideBlockFarAway()
    {
        if (_positionBeforeHide == null)
        {
            return;
        }

        WorldPosition = _positionBeforeHide.Value;
        _positionBeforeHide = null;
        IsHidden = false;
    }

    public bool StartDragging()
    {
        if (_isRaycastDisabled || IsBlockEaten)
        {
            return false;
        }

        if (!Mover.StartDragging())
        {
            return false;
        }

        IsBlockEverDragged = true;
        return true;
    }

    /// <summary>The block is leaving: no more drags or door checks.</summary>
    public void StartBlockDestroy()
    {
        IsBlockEaten = true;
        Mover.StopDragging();
    }

    public void StartSteadyMoveToward((int X, int Y) direction)
    {
        StartBlockDestroy();
        var offsets = _block.GetGridLocationDisplacementsFromPivot();
        var length = direction.X != 0 ? offsets.Select(o => o.col).Distinct().Count() : offsets.Select(o => o.row).Distinct().Count();
        Mover.StartSteadyMoveToward(direction, length);
    }

    public void InstantBlockDestroy()
    {
        StartBlockDestroy();
        OnDestroyBlock();
    }

    public void OnDestroyBlock()
    {
        Node.SetActive(false);
        OnDestroyedBlockObject?.Invoke(this);
    }

    /// <summary>Replaces the colour queue by its front colour alone: the leaving layer of a layered block.</summary>
    public void KeepOnlyFrontColour(BlockColorTypes front)
    {
        _block.SetObstacleStatusType([BlockObstacleStatusTypes.None]);
        _block.SetColorQueue(new Queue<BlockColorTypes>([front]));
        _blockObstacle.Clear();
        Touch();
    }

    public void EnableRaycast() => _isRaycastDisabled = false;

    public void DisableRaycast() => _isRaycastDisabled = true;

    public override string ToString() =>
        _block == null ? "null" : $"{(_block.IsBlockHasColor() ? _block.GetCurrentColor().ToString() : "None")}-{_block.GetShapeType()}-Block";

    protected override void FixedUpdate(float fixedDeltaTime)
    {
        if (Mover.StepSteadyMove(fixedDeltaTime))
        {
            OnDestroyBlock();
        }
    }

    private PlixAbstractBlockObstacle CreateBlockObstacle(BlockObstacleStatusTypes status, ref int screwSlot)
    {
        var counter = _block.GetObstacleCounter();
        switch (status)
        {
            case BlockObstacleStatusTypes.Frozen:
                return new PlixBlockObstacleIce(counter);
            case BlockObstacleStatusTypes.ChainedLock:
                return new PlixBlockObstacleLock(counter, this);
            case BlockObstacleStatusTypes.Bomb:
                return new PlixBlockObstacleBomb(counter);
            case BlockObstacleStatusTypes.Screw when screwSlot < MaxScrewSlots:
                return new PlixBlockObstacleScrew(counter, screwSlot++, this);
            case BlockObstacleStatusTypes.Screw:
                return new PlixAbstractBlockObstacle(BlockObstacleStatusTypes.None);
            default:
                return new PlixAbstractBlockObstacle(status);
        }
    }

    // An obstacle that finished on its own (a screw taken out at once) is already gone when the hook's caller asks.
    private void RemoveObstacle(PlixAbstractBlockObstacle obstacle)
    {
        if (!_blockObstacle.Remove(obstacle))
        {
            return;
        }

        _block.RemoveObstacleStatusType(obstacle.BlockObstacleStatusType);
        if (_blockObstacle.Count == 0)
        {
            _blockObstacle.Add(new PlixAbstractBlockObstacle(BlockObstacleStatusTypes.None));
            _block.SetObstacleStatusType([BlockObstacleStatusTypes.None]);
        }

        switch (obstacle.BlockObstacleStatusType)
        {
            case BlockObstacleStatusTypes.Frozen:
                _isRaycastDisabled = Has(BlockObstacleStatusTypes.Screw);
                break;
            case BlockObstacleStatusTypes.Screw when !Has(BlockObstacleStatusTypes.Screw):
                After(ScrewFreeDelay, () => _isRaycastDisabled = Has(BlockObstacleStatusTypes.Frozen));
                break;
        }

        ApplyMovementLimits();
        Touch();
    }

    /// <summary>Pinned by ice, chain or screw: no axis; else an arrow's axis; else both.</summary>
    private void ApplyMovementLimits()
    {
        if (!_block.IsBlockMoveable())
        {
            Mover.SetBlockMovementPrevention(false, false);
            return;
        }

        var horizontal = Has(BlockObstacleStatusTypes.Horizontal);
        var vertical = Has(BlockObstacleStatusTypes.Vertical);
        Mover.SetBlockMovementPrevention(horizontal || !vertical, vertical || !horizontal);
    }

    private void Touch()
    {
        LookChangedAt = Node.IsAlive() && IsActiveAndEnabled ? Loop.Time.GameTime : 0;
        OnLookChanged?.Invoke(this);
    }
}
