using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;

namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>
/// The model of one block: shape, rotation, colour queue, obstacle statuses and the counter they share.
/// It knows nothing of the board; each shape subclass lists its cells as offsets from the pivot.
/// </summary>
public abstract class PlixAbstractBlock
{
    private readonly List<PlixGridLoc> _gridLocationDisplacementsFromPivot = [];
    private BlockRotationTypes _rotationType;
    private readonly List<PlixGridLoc> _offsetsSource = [];
    private List<PlixGridLoc>? _offsets;
    private BlockRotationTypes _offsetsRotation;
    private List<BlockObstacleStatusTypes> _statusTypeList;
    private BlockShapeTypes _shapeType;
    private Queue<BlockColorTypes> _colorQueue;
    private int _obstacleCounter;

    protected PlixAbstractBlock(
        BlockRotationTypes rotationType,
        List<BlockObstacleStatusTypes> statusTypeList,
        BlockShapeTypes shapeType,
        Queue<BlockColorTypes> colorQueue,
        int obstacleCounter)
    {
        _rotationType = rotationType;
        _statusTypeList = statusTypeList;
        _shapeType = shapeType;
        _colorQueue = colorQueue;
        _obstacleCounter = obstacleCounter;
    }

    /// <summary>Raised when the board turns a cell under this block still.</summary>
    public event Action? OnBlockDestroyed;

    public BlockRotationTypes GetRotationType() => _rotationType;

    public void SetRotationType(BlockRotationTypes rotationType) => _rotationType = rotationType;

    public BlockShapeTypes GetShapeType() => _shapeType;

    public void SetShapeType(BlockShapeTypes shapeType) => _shapeType = shapeType;

    public List<BlockObstacleStatusTypes> GetStatusTypes() => _statusTypeList;

    public void SetObstacleStatusType(List<BlockObstacleStatusTypes> statusTypeList) => _statusTypeList = statusTypeList;

    /// <summary>A stacked screw record adds one more screw to this block.</summary>
    public void AddObstacleStatusTypeSelective(List<BlockObstacleStatusTypes> statusTypeList)
    {
        if (statusTypeList.Contains(Screw))
        {
            _statusTypeList.Add(Screw);
        }
    }

    public void RemoveObstacleStatusType(BlockObstacleStatusTypes statusType) => _statusTypeList.Remove(statusType);

    public Queue<BlockColorTypes> GetColorQueue() => _colorQueue;

    public void SetColorQueue(Queue<BlockColorTypes> colorQueue) => _colorQueue = colorQueue;

    public BlockColorTypes GetCurrentColor() => _colorQueue.Peek();

    public BlockColorTypes RemoveCurrentColor() => _colorQueue.Dequeue();

    public bool IsBlockHasColor() => _colorQueue.Count > 0;

    public int GetObstacleCounter() => _obstacleCounter;

    public void SetObstacleCounter(int obstacleCounter) => _obstacleCounter = obstacleCounter;

    public List<PlixGridLoc> GetLocalDispsFromPivot() => _gridLocationDisplacementsFromPivot;

    public List<PlixGridLoc> GetGridLocationDisplacementsFromPivot() => GetRotatedGridLocationDisplacementsFromPivot();

    /// <summary>The turned offsets, worked out once per turn and shared: for the drag and drawing, which ask every frame.</summary>
    public IReadOnlyList<PlixGridLoc> Offsets
    {
        get
        {
            // The shape's own list is open to changes (the level editor's), so the copy is checked against it.
            if (_offsets is null || _offsetsRotation != _rotationType || !SameOffsets())
            {
                _offsets = GetRotatedGridLocationDisplacementsFromPivot();
                _offsetsRotation = _rotationType;
                _offsetsSource.Clear();
                _offsetsSource.AddRange(_gridLocationDisplacementsFromPivot);
            }

            return _offsets;
        }
    }

    private bool SameOffsets()
    {
        if (_offsetsSource.Count != _gridLocationDisplacementsFromPivot.Count)
        {
            return false;
        }

        for (var i = 0; i < _offsetsSource.Count; i++)
        {
            if (_offsetsSource[i] != _gridLocationDisplacementsFromPivot[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The offsets turned a quarter turn clockwise per rotation step, in shape order; the pivot stays first.</summary>
    public List<PlixGridLoc> GetRotatedGridLocationDisplacementsFromPivot() =>
        _gridLocationDisplacementsFromPivot.Select(o => Rotate(o, _rotationType)).OfType<PlixGridLoc>().ToList();

    /// <summary>Ice, a chain or a screw pins a block in place.</summary>
    public bool IsBlockMoveable() => !Has(ChainedLock) && !Has(Frozen) && !Has(Screw);

    public bool IsBlockStackable() => Has(Screw);

    /// <summary>Whether the block carries any obstacle; a plain block's list is empty or holds only "no obstacle".</summary>
    public bool HasAnyObstacle() => _statusTypeList.Exists(s => s != None);

    public bool IsStatusStar() => Has(Star);

    public bool IsStatusGray() => Has(Gray);

    public bool IsSomeArrowActive() => Has(Vertical) || Has(Horizontal);

    /// <summary>
    /// Whether the arrow mesh to show, in the block's own turned frame, is the left-right one. Movement reads the raw
    /// status instead, which is in board axes.
    /// </summary>
    public bool IsHorizontalArrowActive()
    {
        var quarterTurned = _rotationType is BlockRotationTypes.ninetyDegrees or BlockRotationTypes.twoSeventyDegrees;
        return quarterTurned ? Has(Vertical) : Has(Horizontal);
    }

    public int GetLevelPassEatPointsAmount() => IsStatusGray() ? 0 : 1;

    public int GetLevelPassEatPointsDecreaseAmount() => IsStatusGray() ? 0 : 1;

    public bool DeepEquals(PlixAbstractBlock? other)
    {
        if (other == null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        return _shapeType == other._shapeType
            && _rotationType == other._rotationType
            && _obstacleCounter == other._obstacleCounter
            && _statusTypeList.SequenceEqual(other._statusTypeList)
            && _gridLocationDisplacementsFromPivot.SequenceEqual(other._gridLocationDisplacementsFromPivot)
            && _colorQueue.SequenceEqual(other._colorQueue);
    }

    public void DestroyBlock() => OnBlockDestroyed?.Invoke();

    /// <summary>Forgets every handler of <see cref="OnBlockDestroyed"/>.</summary>
    public void ClearOnBlockDestroyed() => OnBlockDestroyed = null;

    protected void AddToDisplacementsList(int row, int col) => _gridLocationDisplacementsFromPivot.Add(new PlixGridLoc(row, col));

    private static PlixGridLoc? Rotate(PlixGridLoc offset, BlockRotationTypes rotation) => rotation switch
    {
        BlockRotationTypes.zeroDegrees => offset,
        BlockRotationTypes.ninetyDegrees => new PlixGridLoc(offset.col, -offset.row),
        BlockRotationTypes.oneEightyDegrees => new PlixGridLoc(-offset.row, -offset.col),
        BlockRotationTypes.twoSeventyDegrees => new PlixGridLoc(-offset.col, offset.row),
        _ => null,
    };

    private bool Has(BlockObstacleStatusTypes status) => _statusTypeList.Contains(status);
}
