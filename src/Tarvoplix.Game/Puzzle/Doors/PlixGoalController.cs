using System.Numerics;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Puzzle.Doors;

/// <summary>
/// One door in play: which blocks it could ever take, whether it can take one now (gate, ice, chain, a jumping gate),
/// which of its cells are open, and how it changes after every exit. Blocking is kept as request counts so that
/// independent sources can ask without knowing of each other; the counts are netted only when asked.
/// </summary>
public sealed class PlixGoalController
{
    /// <summary>In the level editor a sliding door's whole body shows, flattened, under its sliding parts.</summary>
    public static readonly Vector3 EditorSlidingBodyScale = new(1f, 0.42f, 1f);

    /// <summary>How high the sliding parts stand over the flattened body in the level editor, in door heights.</summary>
    public const float EditorSlidingCoilHeight = 0.5f;

    private PlixGoal _goal;
    private readonly Dictionary<GoalLookChange, double> _lookChangedAt = [];
    private int _blockRequests;
    private int _unblockRequests;
    private bool _gateUpdateScheduled;
    private int _keysInFlight;
    private int _shownChainCounter;
    private bool _triangleShown;
    private double _triangleHiddenFrom = double.PositiveInfinity;

    public PlixGoalController(PlixGoal goal, int size)
    {
        _goal = goal;
        Size = size;
        UpdateSlidingStatus(true, false);
        ShownGatePassThrough = goal.IsGatePassThrough();
        if (goal.GetExitClosedCounter() > 0 && !IsJumpingGateJumpable() && !IsGoalGate())
        {
            RequestBlock();
        }

        ProcessGateBlockRequests();
        ShownGatePassThrough = goal.IsGatePassThrough();
        SetActiveTriangle(!IsGoalIce());
    }

    /// <summary>Raised when the door's look should change; the argument says whether to animate.</summary>
    public event Action<PlixGoalController, GoalLookChange>? OnLookChanged;

    public int Size { get; }

    public bool IsSlidingOpen { get; private set; }

    /// <summary>Whether the door's whole colour body shows; a sliding door in play shows only its sliding parts.</summary>
    public bool IsMainBodyShown { get; private set; } = true;

    public Vector3 MainBodyScale { get; private set; } = Vector3.One;

    /// <summary>The sliding parts' height over the body, in door heights.</summary>
    public float SlidingCoilHeight { get; private set; }

    /// <summary>The gate state last shown; the look animates from it on the next frame.</summary>
    public bool ShownGatePassThrough { get; private set; }

    /// <summary>Whether the door's arrow marker shows now; a jumping gate landing on the door hides it part way through its hop.</summary>
    public bool IsTriangleShown => _triangleShown && Clock() < _triangleHiddenFrom;

    public int JumpingGateCountOnGoal { get; set; }

    /// <summary>Keys fly from the key blocks that leave to the door's counter; without flights the chain changes at once.</summary>
    public IFlightEffects? Flights { get; set; }

    /// <summary>The chain counter as shown: it follows the keys as they land.</summary>
    public int ShownChainCounter => _keysInFlight > 0 ? _shownChainCounter : _goal.GetExitClosedCounter();

    /// <summary>
    /// The chains show while the door has its chain, with "0" when its level gave it none to count, and a broken chain
    /// until the last key for it has landed.
    /// </summary>
    public bool IsChainShown => _goal.GetGoalStatusType().Contains(GoalStatusTypes.Chain) || _keysInFlight > 0;

    /// <summary>Time the take animation started, for the door's swell.</summary>
    public double EatAnimationStart { get; private set; } = double.NegativeInfinity;

    /// <summary>The game time, for when each part of the door's look last changed.</summary>
    public Func<double> Clock { get; set; } = () => 0;

    /// <summary>The door's colour before its last change, which the sweep of the new colour covers.</summary>
    public BlockColorTypes PreviousColor { get; private set; }

    /// <summary>When a part of the door's look last changed, for its animation; never before that.</summary>
    public double LookChangedAt(GoalLookChange change) => _lookChangedAt.GetValueOrDefault(change, double.NegativeInfinity);

    public PlixGoal GetGoal() => _goal;

    public override string ToString() => $"{GetColor()}-Goal-{Size}";

    public int GetSize() => Size;

    public BlockColorTypes GetColor() => _goal.GetGoalColorType();

    public List<BlockColorTypes> GetNextColors() => _goal.GetNextColors();

    /// <summary>Not gray, front colour among the door's colours, and a star block only through a star door.</summary>
    public bool IsAbleToEatBlockTypeEver(PlixAbstractBlock block) =>
        !block.IsStatusGray()
        && block.IsBlockHasColor()
        && _goal.HasColor(block.GetCurrentColor())
        && (!block.IsStatusStar() || IsGoalStar());

    public bool GoalIsReadyToEat()
    {
        ProcessGateBlockRequests();
        return _goal.IsGatePassThrough();
    }

    public void ProcessGateBlockRequests()
    {
        if (_blockRequests != _unblockRequests)
        {
            var n = _blockRequests - _unblockRequests;
            if (n <= 0)
            {
                _goal.SetBlocked(false);
                _blockRequests = 0;
                // Spare unblock requests stay for later block requests.
                _unblockRequests = -n;
            }
            else
            {
                _blockRequests = n;
                _unblockRequests = 0;
                _goal.SetBlocked(true);
            }
        }
        else if (_blockRequests != 0)
        {
            _blockRequests = 0;
            _unblockRequests = 0;
            _goal.SetBlocked(false);
        }
    }

    public void RequestBlock() => _blockRequests++;

    public void RequestUnblock() => _unblockRequests++;

    /// <summary>The door cells a block may leave through now: a narrowed sliding door keeps only its second cell.</summary>
    public List<PlixGridLoc> GetAvailableEatLocationsRelativelyFromLocs(List<PlixGridLoc> goalCellGridLocList) =>
        IsGoalSliding() && !IsSlidingOpen && Size > 1 && goalCellGridLocList.Count >= 2 ? [goalCellGridLocList[1]] : goalCellGridLocList;

    /// <summary>Every door hears of every exit (or, with no block, of a revive step); the leaving block sends the keys.</summary>
    public void SomeGoalEatBlock(PlixAbstractBlock? block, PlixBlockController? taken = null)
    {
        if (IsGoalGate())
        {
            StartUpdateGateStatus();
        }

        UpdateSlidingStatus(false, true);

        if (IsGoalIce() && block != null)
        {
            if (_goal.GetExitClosedCounter() == 1)
            {
                RequestUnblock();
                _goal.GetGoalStatusType().Remove(GoalStatusTypes.Ice);
                SetActiveTriangle(true);
            }

            _goal.DecrementExitClosedCounter();
            ChangeLook(GoalLookChange.Ice);
        }

        if (IsGoalChain() && block != null && block.GetStatusTypes().Contains(BlockObstacleStatusTypes.Key))
        {
            var shown = ShownChainCounter;
            if (_goal.GetExitClosedCounter() == 1)
            {
                RequestUnblock();
                _goal.GetGoalStatusType().Remove(GoalStatusTypes.Chain);
            }

            _goal.DecrementExitClosedCounter();
            SendKey(taken, shown);
        }

        var before = GetColor();
        if (_goal.GetNextColors().Count > 0 && block != null && IsAbleToEatBlockTypeEver(block)
            && _goal.ProcessDoubleColorExitColors(block.GetCurrentColor()))
        {
            if (GetColor() != before)
            {
                PreviousColor = before;
                ChangeLook(GoalLookChange.Colour);
            }
            else
            {
                // Only the queue behind the door changed: its side pieces repaint at once, without the sweep.
                ChangeLook(GoalLookChange.Queue);
            }
        }
    }

    /// <summary>
    /// A sliding door's width, from its record at set-up and switched afterwards, and its look: the editor's look while
    /// the level editor is switched on, else the play look. Only a change in play animates.
    /// </summary>
    public void UpdateSlidingStatus(bool isInitialize, bool isChangedInGame)
    {
        if (!IsGoalSliding())
        {
            return;
        }

        IsSlidingOpen = isInitialize ? _goal.GetBoolFlag() : !IsSlidingOpen;
        var editing = PlixSRHelper.isLevelEditorEnabled;
        IsMainBodyShown = editing;
        MainBodyScale = editing ? EditorSlidingBodyScale : Vector3.One;
        SlidingCoilHeight = editing ? EditorSlidingCoilHeight : 0f;
        if (isChangedInGame)
        {
            ChangeLook(GoalLookChange.Sliding);
        }
        else
        {
            _lookChangedAt.Remove(GoalLookChange.Sliding);
        }
    }

    /// <summary>A jumping gate may land here: no gate, ice, chain or sliding kind, and one colour only.</summary>
    public bool IsJumpingGateJumpable()
    {
        var kinds = _goal.GetGoalStatusType();
        return !kinds.Contains(GoalStatusTypes.Gate) && !kinds.Contains(GoalStatusTypes.Ice) && !kinds.Contains(GoalStatusTypes.Chain)
            && !kinds.Contains(GoalStatusTypes.Sliding) && _goal.GetNextColors().Count == 0;
    }

    public bool IsGoalGate() => _goal.GetGoalStatusType().Contains(GoalStatusTypes.Gate);

    public bool IsGoalStar() => _goal.GetGoalStatusType().Contains(GoalStatusTypes.Star);

    public bool IsGoalSliding() => _goal.GetGoalStatusType().Contains(GoalStatusTypes.Sliding);

    public bool IsGoalIce() => _goal.GetGoalStatusType().Contains(GoalStatusTypes.Ice) && _goal.GetExitClosedCounter() > 0;

    private void ChangeLook(GoalLookChange change)
    {
        _lookChangedAt[change] = Clock();
        OnLookChanged?.Invoke(this, change);
    }

    private void SendKey(PlixBlockController? from, int shown)
    {
        if (from == null || Flights == null)
        {
            ChangeLook(GoalLookChange.Chain);
            return;
        }

        _shownChainCounter = shown;
        _keysInFlight++;
        var landed = _goal.GetExitClosedCounter();
        Flights.FlyKey(from, this, () =>
        {
            _keysInFlight--;
            _shownChainCounter = landed;
            ChangeLook(GoalLookChange.Chain);
        });
    }

    public bool IsGoalChain() => _goal.GetGoalStatusType().Contains(GoalStatusTypes.Chain) && _goal.GetExitClosedCounter() > 0;

    public bool IsGoalJumpingGate() => _goal.GetBlocked() && _goal.GetGoalStatusType().Contains(GoalStatusTypes.JumpingGate);

    public FailTypes GetGoalDefeatReason() => IsGoalGate() || IsGoalJumpingGate() ? FailTypes.Gate : FailTypes.Undefined;

    /// <summary>Swaps the gate; several exits in one frame produce one animation, from the state shown to the state reached.</summary>
    public void StartUpdateGateStatus()
    {
        if (_goal.IsGateOpen())
        {
            _goal.SetGateOpen(_goal.GetBlocked());
        }
        else
        {
            _goal.SetGateOpen(true);
        }

        _gateUpdateScheduled = _goal.IsGatePassThrough() != ShownGatePassThrough;
    }

    /// <summary>Runs the gate animation scheduled by this frame's exits; the view calls it once a frame.</summary>
    public void RunScheduledGateUpdate()
    {
        if (!_gateUpdateScheduled)
        {
            return;
        }

        _gateUpdateScheduled = false;
        ShownGatePassThrough = _goal.IsGatePassThrough();
        ChangeLook(GoalLookChange.Gate);
    }

    public void SetActiveTriangle(bool isEnabled)
    {
        _triangleShown = isEnabled;
        _triangleHiddenFrom = double.PositiveInfinity;
    }

    /// <summary>Hides the arrow marker from a moment on (game time); showing it again forgets the hiding.</summary>
    public void HideTriangleFrom(double at) => _triangleHiddenFrom = at;

    /// <summary>The door swells and glows as it takes a block.</summary>
    public void PlayBlockEatAnimation() => EatAnimationStart = Clock();

    public void SetGoal(PlixGoal goal) => _goal = goal;
}

/// <summary>Which part of a door's look changed.</summary>
public enum GoalLookChange
{
    Gate,
    Sliding,
    Ice,
    Chain,
    Colour,
    Queue,
}
