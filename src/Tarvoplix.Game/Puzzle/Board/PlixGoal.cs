namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>
/// The model of a door: colour, the colours it changes to, the edge it faces, its kinds, and its gate and blocking state.
/// The board records its cells and the door component its size and behaviour over time.
/// </summary>
public sealed class PlixGoal
{
    private bool _isGateOpen;
    private readonly bool _boolFlag;
    private bool _isBlocked;
    private int _exitClosedCounter;
    private BlockColorTypes _goalColorType;
    private readonly BlockRotationTypes _goalRotationType;
    private List<GoalStatusTypes> _goalStatusTypes;
    private List<BlockColorTypes>? _addedNextColorTypes;

    public PlixGoal(
        BlockColorTypes goalColorType,
        BlockRotationTypes goalRotationType,
        List<GoalStatusTypes> goalStatusTypes,
        List<BlockColorTypes>? addedColorTypes,
        bool boolFlag,
        int exitClosedCounter)
    {
        _goalColorType = goalColorType;
        _goalRotationType = goalRotationType;
        _goalStatusTypes = goalStatusTypes;
        _addedNextColorTypes = addedColorTypes;
        _boolFlag = boolFlag;
        _exitClosedCounter = exitClosedCounter;
        _isGateOpen = boolFlag || !goalStatusTypes.Contains(GoalStatusTypes.Gate);
    }

    public int GetExitClosedCounter() => _exitClosedCounter;

    public List<GoalStatusTypes> GetGoalStatusType() => _goalStatusTypes;

    public void SetGoalStatusType(List<GoalStatusTypes> statuses) => _goalStatusTypes = statuses;

    public BlockColorTypes GetGoalColorType() => _goalColorType;

    public void SetGoalColorType(BlockColorTypes color) => _goalColorType = color;

    public BlockRotationTypes GetRotationType() => _goalRotationType;

    public bool GetBoolFlag() => _boolFlag;

    public bool IsGateOpen() => _isGateOpen;

    public void SetGateOpen(bool isOpen) => _isGateOpen = isOpen;

    public bool GetBlocked() => _isBlocked;

    public void SetBlocked(bool isBlocked) => _isBlocked = isBlocked;

    public bool IsGatePassThrough() => _isGateOpen && !_isBlocked;

    public List<BlockColorTypes> GetNextColors() => [.. _addedNextColorTypes ?? []];

    /// <summary>Whether the door takes a colour now or later; makes no list.</summary>
    public bool HasColor(BlockColorTypes color) => _goalColorType == color || (_addedNextColorTypes?.Contains(color) ?? false);

    public List<BlockColorTypes> GetAllColors() => [_goalColorType, .. _addedNextColorTypes ?? []];

    public void SetAllColors(List<BlockColorTypes>? colorValues)
    {
        if (colorValues == null || colorValues.Count == 0)
        {
            return;
        }

        _goalColorType = colorValues[0];
        // A single colour is kept as its own settled next colour, so the multi-colour rule never changes the door.
        _addedNextColorTypes = colorValues.Count == 1 ? [colorValues[0]] : colorValues.Skip(1).ToList();
    }

    /// <summary>The first colour after the current one, or null; makes no list.</summary>
    public BlockColorTypes? GetDoubleColorNextColorType() =>
        _addedNextColorTypes is { Count: > 0 } next ? next[0] : null;

    /// <summary>
    /// A block of <paramref name="goneColor"/> left the board somewhere: the current colour moves on when it was the one
    /// that left, otherwise the first matching next colour is used up; the last colour always stays.
    /// </summary>
    public bool ProcessDoubleColorExitColors(BlockColorTypes goneColor)
    {
        var next = _addedNextColorTypes;
        if (next == null || next.Count == 0)
        {
            return false;
        }

        if (goneColor != _goalColorType && !next.Contains(goneColor))
        {
            return false;
        }

        if (next.Count == 1 && next[0] == _goalColorType)
        {
            return false;
        }

        if (goneColor == _goalColorType)
        {
            _goalColorType = next[0];
            next.RemoveAt(0);
            if (next.Count == 0)
            {
                next.Add(_goalColorType);
            }

            return true;
        }

        var index = next.IndexOf(goneColor);
        if (index < next.Count - 1)
        {
            _addedNextColorTypes = next.Where((_, i) => i != index).ToList();
        }

        return true;
    }

    public int DecrementExitClosedCounter()
    {
        _exitClosedCounter = Math.Max(_exitClosedCounter - 1, 0);
        return _exitClosedCounter;
    }

    public bool DeepEquals(PlixGoal? other)
    {
        if (other == null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        return _isGateOpen == other._isGateOpen
            && _boolFlag == other._boolFlag
            && _isBlocked == other._isBlocked
            && _exitClosedCounter == other._exitClosedCounter
            && _goalColorType == other._goalColorType
            && _goalRotationType == other._goalRotationType
            && _goalStatusTypes.SequenceEqual(other._goalStatusTypes)
            && SameOrBothAbsent(_addedNextColorTypes, other._addedNextColorTypes);
    }

    private static bool SameOrBothAbsent(List<BlockColorTypes>? a, List<BlockColorTypes>? b) =>
        (a == null && b == null) || (a != null && b != null && a.SequenceEqual(b));
}
