using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Turns a built board into things in play: one controller per door and per block (screw records stacked on one
/// pivot become one block with more screws), the jumping gates in their ring, and the camera fitted between the HUD
/// bars. It can be torn down and built again within one scene.
/// </summary>
public sealed class PlixGridVisualController : IPlixGridView
{
    private readonly Node _blockParent;
    private readonly PlixGridPlacementController _placement;
    private readonly Dictionary<PlixGoal, PlixGoalController> _goalControllers = [];
    private readonly Dictionary<PlixAbstractBlock, PlixBlockController> _blockControllers = [];
    private readonly List<PlixJumpingGateController> _jumpingGatesList = [];
    private readonly List<PlixBlockController?> _pseudoRocketBlocks = [];
    private readonly List<PlixAbstractBlock> _rocketInactiveBlocks = [];
    private readonly HashSet<PlixBlockController> _heldBack = [];
    private List<(PlixAbstractBlock Block, PlixGridLoc Location)> _pendingPseudoBlocks = [];
    private int _gridRowCount;
    private int _gridColCount;

    public PlixGridVisualController(Node blockParent, PlixGridPlacementController placement, BoardCamera camera)
    {
        _blockParent = blockParent;
        _placement = placement;
        Camera = camera;
        _placement.OnSomeBlockBeforeGoalEntry += OnSomeBlockBeforeGoalEntry;
    }

    public BoardCamera Camera { get; }

    /// <summary>Screen band the board may fill, in units from the top.</summary>
    public (float Top, float Bottom) Band { get; set; } = (300f, 1560f);

    public IFlightEffects? Flights { get; set; }

    public Func<double> Clock { get; set; } = () => 0;

    public IReadOnlyCollection<PlixBlockController> BlockControllers => _blockControllers.Values;

    /// <summary>The same controllers as the concrete collection, whose enumerator makes nothing: for loops run every frame.</summary>
    public Dictionary<PlixAbstractBlock, PlixBlockController>.ValueCollection BlockControllerList => _blockControllers.Values;

    public IReadOnlyList<PlixJumpingGateController> JumpingGates => _jumpingGatesList;

    public CellVariationTypes[,] CellVariations { get; private set; } = new CellVariationTypes[0, 0];

    public int Rows => _gridRowCount;

    public int Cols => _gridColCount;

    /// <summary>Raised when the cells of a board about to be shown are known, before its pieces are placed.</summary>
    public event Action? OnCellsLaidOut;

    /// <summary>Raised after a board has been shown.</summary>
    public event Action? OnGridVisualized;

    public void LayOutCells(CellVariationTypes[,] variations)
    {
        CellVariations = variations;
        OnCellsLaidOut?.Invoke();
    }

    public void SetGridSize(int rows, int cols)
    {
        _gridRowCount = rows;
        _gridColCount = cols;
        const float SideMargin = 10f;
        if (rows > 2 && cols > 2)
        {
            // A fit answers the editor's request for a fresh camera; the HUD's layout is always up to date here.
            PlixSRHelper.ConsumeCameraReset();
            Camera.Fit(rows, cols, Band.Top, Band.Bottom, SideMargin, PlixSRHelper.isLevelEditorEnabled ? BoardCamera.EditorBalanceThreshold : BoardCamera.BalanceThreshold);
        }
    }

    /// <summary>
    /// The blocks as they were before the rockets hit (shown until each rocket lands) and the cut blocks that replace
    /// them (in the board from the start, hidden until then). Entry i belongs to rocket i.
    /// </summary>
    public void SetPseudoAndDisabledBlocks(List<(PlixAbstractBlock Block, PlixGridLoc Location)> pseudoBlocks, List<PlixAbstractBlock> initialDisabledBlocks)
    {
        _pendingPseudoBlocks = [.. pseudoBlocks];
        _rocketInactiveBlocks.Clear();
        _rocketInactiveBlocks.AddRange(initialDisabledBlocks);
    }

    /// <summary>The whole blocks still standing where rockets are about to land; drawn, never played.</summary>
    public List<PlixBlockController?> PseudoRocketBlocks => _pseudoRocketBlocks;

    /// <summary>A block of the board kept out of sight until its rocket lands.</summary>
    public bool IsHeldBack(PlixBlockController block) => _heldBack.Count > 0 && _heldBack.Contains(block);

    /// <summary>Shows the cut block that rocket i leaves behind; a rocket with no entry changes nothing.</summary>
    public void EnableRocketInactiveBlock(int rocketNo)
    {
        if (rocketNo >= 0 && rocketNo < _rocketInactiveBlocks.Count && ControllerOf(_rocketInactiveBlocks[rocketNo]) is { } controller)
        {
            _heldBack.Remove(controller);
        }
    }

    /// <summary>Takes away the whole block that rocket i hit.</summary>
    public void DisablePseudoRocketBlock(int rocketNo)
    {
        if (rocketNo >= 0 && rocketNo < _pseudoRocketBlocks.Count && _pseudoRocketBlocks[rocketNo] is { } pseudo)
        {
            pseudo.Node.Destroy();
            _pseudoRocketBlocks[rocketNo] = null;
        }
    }

    public void VisualizeGrid(PlixBoardBuild build)
    {
        Teardown();
        CellVariations = build.CellVariations;
        foreach (var (goal, cells) in build.GridGoals)
        {
            if (cells.Count == 0)
            {
                continue;
            }

            var controller = new PlixGoalController(goal, cells.Count) { Flights = Flights, Clock = Clock };
            _goalControllers[goal] = controller;
            if (goal.GetGoalStatusType().Remove(GoalStatusTypes.JumpingGate))
            {
                _jumpingGatesList.Add(new PlixJumpingGateController(goal.GetBoolFlag(), controller));
            }
        }

        var spawned = SpawnBlocks(build.GridBlocks);
        _placement.CellPlatformColors = build.CellPlatformColors;
        _placement.ConnectedBlocks = ConnectionsOf(build);
        _placement.InitializePlacement(_goalControllers.Values, spawned);
        _placement.InitializeContainers(BuildContainers(build));
        _placement.InitializeBoxes(build.Boxes.Where(b => b.locations.Count > 0)
            .Select(b => new PlixBlockBoxController(b.counter, b.locations) { Clock = Clock }));
        var ring = OrderClockwise(_goalControllers.Values.ToList());
        foreach (var gate in _jumpingGatesList)
        {
            gate.SetGoalsOrderedList(ring);
        }

        _placement.ProcessJumpingGateSteps();
        ShowPseudoRocketBlocks();
        OnGridVisualized?.Invoke();
    }

    public void AddBlocksToGrid(OrderedDictionary<PlixAbstractBlock, List<PlixGridLoc>> blocks) =>
        _placement.InitializeBlocks(SpawnBlocks(blocks));

    public bool IsGoalJumpingGate(PlixGoal goal) => _jumpingGatesList.Any(g => g.GetCurrentGoal().GetGoal() == goal);

    public PlixBlockController? ControllerOf(PlixAbstractBlock block) => _blockControllers.GetValueOrDefault(block);

    public PlixGoalController? GoalControllerOf(PlixGoal goal) => _goalControllers.GetValueOrDefault(goal);

    public Vector2 PlixGridToWorldPos(PlixGridLoc loc) => PlixUtilController.PlixGridToWorldPos(_gridRowCount, _gridColCount, loc);

    /// <summary>Drops every object of the board, so that another board can be shown in the same scene.</summary>
    public void Teardown()
    {
        foreach (var block in _blockControllers.Values)
        {
            block.Node.Destroy();
        }

        foreach (var pseudo in _pseudoRocketBlocks)
        {
            pseudo?.Node.Destroy();
        }

        _pseudoRocketBlocks.Clear();
        _heldBack.Clear();
        _blockControllers.Clear();
        _goalControllers.Clear();
        _jumpingGatesList.Clear();
    }

    // The pseudo blocks stand apart from the board's model: the placement never sees them.
    private void ShowPseudoRocketBlocks()
    {
        foreach (var (block, location) in _pendingPseudoBlocks)
        {
            var node = new Node("RocketTargetBlock");
            _blockParent.Add(node);
            var controller = node.AddComponent(new PlixBlockController());
            controller.Initialize(block, PlixGridToWorldPos(location));
            _pseudoRocketBlocks.Add(controller);
        }

        _pendingPseudoBlocks = [];
        foreach (var block in _rocketInactiveBlocks)
        {
            if (ControllerOf(block) is { } controller)
            {
                _heldBack.Add(controller);
            }
        }
    }

    private List<PlixBlockController> SpawnBlocks(OrderedDictionary<PlixAbstractBlock, List<PlixGridLoc>> blocks)
    {
        var spawned = new List<PlixBlockController>();
        var byPivot = new Dictionary<PlixGridLoc, PlixBlockController>();
        foreach (var (block, cells) in blocks)
        {
            if (cells.Count == 0)
            {
                continue;
            }

            if (byPivot.TryGetValue(cells[0], out var stacked))
            {
                if (stacked.Has(BlockObstacleStatusTypes.Screw))
                {
                    var model = stacked.GetPlixAbstractBlock();
                    model.SetObstacleCounter(block.GetObstacleCounter());
                    model.AddObstacleStatusTypeSelective(block.GetStatusTypes());
                    stacked.SetAdditionalScrewObstacle();
                }

                continue;
            }

            var node = new Node(block.GetShapeType() + "Block");
            _blockParent.Add(node);
            var controller = node.AddComponent(new PlixBlockController());
            controller.Initialize(block, PlixGridToWorldPos(cells[0]));
            controller.Flights = Flights;
            _blockControllers[block] = controller;
            byPivot[cells[0]] = controller;
            spawned.Add(controller);
        }

        return spawned;
    }

    /// <summary>One group per set of joined blocks, with each connection's bind count.</summary>
    private List<PlixBlockMultipleContainer> BuildContainers(PlixBoardBuild build)
    {
        var containers = new List<PlixBlockMultipleContainer>();
        foreach (var group in MergeOverlapping(build.ConnectedBlockGroups))
        {
            var members = group.Select(ControllerOf).OfType<PlixBlockController>().Distinct().ToList();
            if (members.Count < 2)
            {
                continue;
            }

            var container = new PlixBlockMultipleContainer();
            foreach (var connection in build.ActualConnectionList.Concat(build.BindedList))
            {
                if (ControllerOf(connection.First) is { } a && ControllerOf(connection.Second) is { } b && a != b
                    && members.Contains(a) && members.Contains(b) && container.BindBetween(a, b) == null)
                {
                    container.AddConnectedBlock(connection.Bind, a, b);
                }
            }

            if (container.Members.Count > 1)
            {
                containers.Add(container);
            }
        }

        return containers;
    }

    // Groups that share a block are one group on the board.
    private static List<List<PlixAbstractBlock>> MergeOverlapping(List<List<PlixAbstractBlock>> groups)
    {
        var merged = new List<List<PlixAbstractBlock>>();
        foreach (var group in groups)
        {
            var joined = group.Distinct().ToList();
            foreach (var other in merged.Where(m => m.Intersect(joined).Any()).ToList())
            {
                merged.Remove(other);
                joined = other.Concat(joined).Distinct().ToList();
            }

            merged.Add(joined);
        }

        return merged;
    }

    private static OrderedDictionary<PlixAbstractBlock, List<PlixAbstractBlock>> ConnectionsOf(PlixBoardBuild build)
    {
        var map = new OrderedDictionary<PlixAbstractBlock, List<PlixAbstractBlock>>();
        foreach (var group in build.ConnectedBlockGroups)
        {
            foreach (var a in group)
            {
                if (!map.TryGetValue(a, out var list))
                {
                    list = [];
                    map[a] = list;
                }

                foreach (var b in group.Where(b => b != a && !list.Contains(b)))
                {
                    list.Add(b);
                }
            }
        }

        return map;
    }

    /// <summary>Doors ordered clockwise from straight above the mean door position.</summary>
    private List<PlixGoalController> OrderClockwise(List<PlixGoalController> goals)
    {
        if (goals.Count == 0)
        {
            return goals;
        }

        var positions = goals.ToDictionary(g => g, g => GoalCentre(g));
        var centre = positions.Values.Aggregate(Vector2.Zero, (a, b) => a + b) / goals.Count;
        return goals.OrderBy(g =>
        {
            var d = positions[g] - centre;
            return ((MathF.Atan2(d.Y, d.X) * -57.29578f) + 450f) % 360f;
        }).ToList();
    }

    public Vector2 GoalCentre(PlixGoalController goal)
    {
        var cells = _placement.GridController.GetGoalLocs(goal.GetGoal()) ?? [];
        if (cells.Count == 0)
        {
            return Vector2.Zero;
        }

        return cells.Select(PlixGridToWorldPos).Aggregate(Vector2.Zero, (a, b) => a + b) / cells.Count;
    }

    private void OnSomeBlockBeforeGoalEntry()
    {
        foreach (var gate in _jumpingGatesList)
        {
            gate.OnSomeBlockEaten(Clock());
        }
    }
}
