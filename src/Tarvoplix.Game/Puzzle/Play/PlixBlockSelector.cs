using System.Numerics;
using Tarvoplix.Engine.Physics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Turns touches on the board into drags: picks the block under the finger (or the nearest within reach), lets an
/// armed booster take the touch first, steers the block on every physics step among the walls and the other blocks,
/// remembers the cells it passes, and hands the doors it presses into to the placement logic.
/// </summary>
public sealed class PlixBlockSelector : Component
{
    public const float PressDetectionRadius = 0.65f;

    // The moving body is a little smaller than its cells so that it enters a gap of its own size without fiddling.
    private const float BodyInset = 0.04f;
    private const float CornerNudge = 0.3f;

    // A block leaves only when the finger pulls it into the door by this much, not when it merely rests beside it.
    private const float PressReach = 0.3f;
    private const float FlushGap = 0.12f;

    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;
    private readonly HashSet<PlixGridLoc> _ignoredAtStart = [];
    private readonly List<PlixBlockController> _members = [];
    private readonly Dictionary<PlixBlockController, Vector2> _previousStep = [];
    private double _steppedTime;
    private double _frameTime;
    private PlixBlockController? _selectedBlock;
    private PlixBlockController? _pickedUp;
    private PlixBlockMover? _mover;
    private Vector2 _grabOffset;
    private Vector2 _dragStartPosition;
    private PlixGridLoc _lastVisited;
    private long _lastGoalCheckFrame = -1;
    private static readonly List<PlixGoalController> NoGoals = [];
    private readonly List<(PlixGridLoc Cell, Box Box)> _solidCells = [];
    private readonly List<Box> _solids = [];
    private readonly List<Box> _body = [];
    private readonly List<Box> _touchBody = [];
    private readonly List<Vector2> _starts = [];
    private readonly List<PlixBlockController> _checked = [];
    private readonly HashSet<PlixAbstractBlock> _models = [];
    private readonly HashSet<BlockColorTypes> _colors = [];

    public PlixBlockSelector(PlixGridPlacementController placement, PlixGridVisualController view)
    {
        _placement = placement;
        _view = view;
    }

    /// <summary>Asked first on every touch; false when an armed booster took the touch.</summary>
    public Func<PlixBlockController?, bool>? HandleBoosterEffect { get; set; }

    /// <summary>A touch on a closed box, for an armed booster.</summary>
    public Action<PlixBlockBoxController>? HandleBoxBoosterEffect { get; set; }

    /// <summary>False while the level does not take touches (before it starts, while paused, after it ends).</summary>
    public Func<bool> IsInputEnabled { get; set; } = () => true;

    public PlixBlockController? SelectedBlock => _selectedBlock;

    /// <summary>The board plane point under a screen point (units from the top-left, y down).</summary>
    public Vector2 ScreenToBoard(Vector2 screen) => _view.Camera.ScreenToPlane(screen, BoardCamera.BoardDepth - BoardVisuals.BlockHeight);

    /// <summary>The block under a board point, or the nearest one within reach.</summary>
    public PlixBlockController? PickAt(Vector2 world)
    {
        PlixBlockController? best = null;
        var bestDistance = PressDetectionRadius;
        foreach (var block in _placement.Blocks)
        {
            if (block.IsBlockEaten || block.IsHidden || block.GetIsBoxed())
            {
                continue;
            }

            foreach (var cell in CellBoxes(block, block.WorldPosition, 0f))
            {
                var dx = MathF.Max(MathF.Max(cell.MinX - world.X, world.X - cell.MaxX), 0f);
                var dy = MathF.Max(MathF.Max(cell.MinY - world.Y, world.Y - cell.MaxY), 0f);
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                if (distance < bestDistance || (distance == 0f && best == null))
                {
                    best = block;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    public void HandleTouchDown(Vector2 world)
    {
        if (!IsInputEnabled())
        {
            return;
        }

        // A closed box under the finger takes the touch before any block within reach beside it.
        var touchedCell = _placement.WorldPosToPlixGridLoc(world);
        var touchedBox = _placement.Boxes.FirstOrDefault(b => !b.IsOpen && b.Locations.Contains(touchedCell) && CellBox(_view.PlixGridToWorldPos(touchedCell)).Contains(world));
        var block = touchedBox == null ? PickAt(world) : null;
        if (touchedBox != null)
        {
            HandleBoxBoosterEffect?.Invoke(touchedBox);
        }

        if (HandleBoosterEffect != null && !HandleBoosterEffect(block))
        {
            HandleTouchUp();
            return;
        }

        if (block == null)
        {
            return;
        }

        _selectedBlock = block;
        _members.Clear();
        // A block that can be picked is heard picked up and put down, even when it only shakes in place.
        if (block.Container != null || !(block.IsRaycastDisabled() || block.IsBlockEaten))
        {
            _pickedUp = block;
            _placement.InvokeBlockPickedUp(block);
        }

        if (block.Container is { } group)
        {
            // A joined group is one body: its arrows limit it, a member's own pins do not.
            _members.AddRange(group.Members);
            _mover = new PlixBlockMover();
            _mover.Reset(block.WorldPosition);
            _mover.SetBlockMovementPrevention(group.IsXEnabled, group.IsYEnabled);
            if (!_mover.StartDragging())
            {
                foreach (var member in _members)
                {
                    member.Mover.ShakeLeft = PlixBlockMover.ShakeDuration;
                }

                return;
            }
        }
        else
        {
            _members.Add(block);
            _mover = block.Mover;
            if (!block.StartDragging())
            {
                return;
            }
        }

        _previousStep.Clear();
        _steppedTime = _frameTime;
        _grabOffset = block.WorldPosition - world;
        _dragStartPosition = block.WorldPosition;
        _mover.Goal = block.WorldPosition;
        _lastVisited = _placement.WorldPosToPlixGridLoc(block.WorldPosition);
        _placement.AddBlockCellVisit(block, _lastVisited);
        _ignoredAtStart.Clear();
        var body = Body(BodyInset);
        FillSolids(_solidCells, null, null);
        foreach (var (cell, box) in _solidCells)
        {
            if (body.Any(b => b.Overlaps(box)))
            {
                _ignoredAtStart.Add(cell);
            }
        }

        _placement.InvokeBlockDrag(block);
    }

    /// <summary>Whether a block moves with the finger now.</summary>
    public bool IsDragged(PlixBlockController block) => _selectedBlock != null && _mover is { IsDragging: true } && _members.Contains(block);

    public void HandleTouchDrag(Vector2 world)
    {
        if (_selectedBlock != null && _mover is { IsDragging: true } mover)
        {
            mover.Goal = world + _grabOffset;
        }
    }

    public void HandleTouchUp()
    {
        var block = _selectedBlock;
        var mover = _mover;
        _selectedBlock = null;
        _mover = null;
        if (_pickedUp is { } picked)
        {
            _pickedUp = null;
            if (!picked.IsBlockEaten)
            {
                _placement.InvokeBlockPutDown(picked);
            }
        }

        if (block == null || mover is not { IsDragging: true })
        {
            return;
        }

        mover.StopDragging();
        if (block.Container != null || _members.Count > 1)
        {
            DropGroup(block);
            return;
        }

        if (block.IsBlockEaten)
        {
            return;
        }

        _placement.PlaceBlockToLastValidLocation(block, true);
        var moved = Vector2.Distance(block.WorldPosition, _dragStartPosition) > 0.5f;
        var touching = TouchedGoals(block, moved, mover.Goal);
        if (touching.Count > 0)
        {
            _placement.GoalDetectedBlock(block, touching);
        }

        _placement.InvokeBlockDragEnd(block);
    }

    protected override void FixedUpdate(float fixedDeltaTime)
    {
        if (_selectedBlock is not { } block || _mover is not { IsDragging: true } mover || block.IsBlockEaten)
        {
            return;
        }

        // Every list of a step is kept and refilled: a drag runs this fifty times a second. Only the cells the body can
        // reach in this step are gathered.
        mover.Position = block.WorldPosition;
        var body = Body(BodyInset);
        FillSolids(_solidCells, _ignoredAtStart, SweptBoxSolver.Reach(body, mover.WantedVelocity() * fixedDeltaTime, CornerNudge));
        var solids = _solids;
        solids.Clear();
        foreach (var (_, box) in _solidCells)
        {
            solids.Add(box);
        }

        var starts = _starts;
        starts.Clear();
        foreach (var member in _members)
        {
            starts.Add(member.WorldPosition);
        }

        _previousStep.Clear();
        for (var i = 0; i < _members.Count; i++)
        {
            _previousStep[_members[i]] = starts[i];
        }

        _steppedTime = Math.Max(_steppedTime + fixedDeltaTime, _frameTime - fixedDeltaTime);
        var moved = mover.Step(fixedDeltaTime, body, solids, CornerNudge);
        for (var i = 0; i < _members.Count; i++)
        {
            _members[i].WorldPosition = starts[i] + moved;
        }

        var cell = _placement.WorldPosToPlixGridLoc(block.WorldPosition);
        if (cell != _lastVisited)
        {
            _lastVisited = cell;
            _placement.AddBlockCellVisit(block, cell);
        }

        if (Loop.Time.FrameCount == _lastGoalCheckFrame)
        {
            return;
        }

        _checked.Clear();
        _checked.AddRange(_members);
        _checked.Reverse();
        foreach (var member in _checked)
        {
            if (member.IsBinded)
            {
                continue;
            }

            var touching = TouchedGoals(member, false, mover.Goal + (member.WorldPosition - block.WorldPosition));
            if (touching.Count == 0)
            {
                continue;
            }

            _lastGoalCheckFrame = Loop.Time.FrameCount;
            if (_members.Count > 1)
            {
                _placement.PlaceGroup(_members, block, false);
            }

            if (_placement.GoalDetectedBlock(member, touching))
            {
                // A block taken by a door ends the drag, also of the rest of its group.
                _members.Remove(member);
                _selectedBlock = _members.Count > 0 ? _members[0] : null;
                HandleTouchUp();
                return;
            }
        }
    }

    protected override void Update(float deltaTime) => _frameTime += deltaTime;

    /// <summary>
    /// Where to draw a dragged block: between its last two physics steps, by how far the frame has run past the last
    /// step, so the block glides at any frame rate; the picture trails the body by at most one step.
    /// </summary>
    public Vector2 DrawPosition(PlixBlockController block)
    {
        if (!IsDragged(block) || !_previousStep.TryGetValue(block, out var previous))
        {
            return block.WorldPosition;
        }

        var step = Loop.Time.FixedDeltaTime;
        var t = (float)Math.Clamp((_frameTime - _steppedTime) / step, 0, 1);
        return Vector2.Lerp(previous, block.WorldPosition, t);
    }

    private void DropGroup(PlixBlockController picked)
    {
        var members = _members.Where(m => !m.IsBlockEaten).ToList();
        if (members.Count == 0)
        {
            return;
        }

        var anchor = members.Contains(picked) ? picked : members[0];
        _placement.PlaceGroup(members, anchor, true);
        var moved = Vector2.Distance(anchor.WorldPosition, _dragStartPosition) > 0.5f;
        foreach (var member in members.AsEnumerable().Reverse().ToList())
        {
            if (member.IsBinded || member.IsBlockEaten)
            {
                continue;
            }

            var touching = TouchedGoals(member, moved, member.WorldPosition);
            if (touching.Count > 0)
            {
                _placement.GoalDetectedBlock(member, touching);
            }
        }

        _placement.InvokeBlockDragEnd(anchor);
    }

    /// <summary>
    /// Doors the block presses into: a door cell flush against one of its cells, with the finger pulling toward it.
    /// On a drop after a real move, resting flush against the door is enough.
    /// </summary>
    private List<PlixGoalController> TouchedGoals(PlixBlockController block, bool restingIsEnough, Vector2 pullTarget)
    {
        var model = block.GetPlixAbstractBlock();
        var pull = pullTarget - block.WorldPosition;
        var body = _touchBody;
        body.Clear();
        AddCellBoxes(body, block, block.WorldPosition, 0f);
        List<PlixGoalController>? result = null;
        var goals = _placement.Goals;
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            if (!goal.IsAbleToEatBlockTypeEver(model) || _placement.GridController.GetGoalLocs(goal.GetGoal()) is not { } doors)
            {
                continue;
            }

            foreach (var door in doors)
            {
                if (IsAnyPressedInto(body, CellBox(_view.PlixGridToWorldPos(door)), pull, restingIsEnough))
                {
                    (result ??= []).Add(goal);
                    break;
                }
            }
        }

        return result ?? NoGoals;
    }

    private static bool IsAnyPressedInto(List<Box> body, Box door, Vector2 pull, bool restingIsEnough)
    {
        foreach (var b in body)
        {
            if (IsPressedInto(b, door, pull, restingIsEnough))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPressedInto(Box body, Box door, Vector2 pull, bool restingIsEnough)
    {
        var overlapX = MathF.Min(body.MaxX, door.MaxX) - MathF.Max(body.MinX, door.MinX);
        var overlapY = MathF.Min(body.MaxY, door.MaxY) - MathF.Max(body.MinY, door.MinY);
        Vector2 normal;
        float gap;
        if (overlapY > 0.5f)
        {
            normal = door.MinX >= body.MaxX - FlushGap ? Vector2.UnitX : -Vector2.UnitX;
            gap = normal.X > 0 ? door.MinX - body.MaxX : body.MinX - door.MaxX;
        }
        else if (overlapX > 0.5f)
        {
            normal = door.MinY >= body.MaxY - FlushGap ? Vector2.UnitY : -Vector2.UnitY;
            gap = normal.Y > 0 ? door.MinY - body.MaxY : body.MinY - door.MaxY;
        }
        else
        {
            return false;
        }

        return gap is > -FlushGap and < FlushGap && (restingIsEnough || Vector2.Dot(pull, normal) > PressReach);
    }

    private static Box CellBox(Vector2 centre) => Box.FromCentre(centre, 0.5f, 0.5f);

    /// <summary>The dragged body: every member's cells where the members stand now.</summary>
    private List<Box> Body(float inset)
    {
        _body.Clear();
        foreach (var member in _members)
        {
            AddCellBoxes(_body, member, member.WorldPosition, inset);
        }

        return _body;
    }

    private static List<Box> CellBoxes(PlixBlockController block, Vector2 pivot, float inset)
    {
        var boxes = new List<Box>();
        AddCellBoxes(boxes, block, pivot, inset);
        return boxes;
    }

    private static void AddCellBoxes(List<Box> boxes, PlixBlockController block, Vector2 pivot, float inset)
    {
        var offsets = block.GetPlixAbstractBlock().Offsets;
        for (var i = 0; i < offsets.Count; i++)
        {
            boxes.Add(CellBox(pivot + new Vector2(offsets[i].col, -offsets[i].row)).Inset(inset));
        }
    }

    /// <summary>
    /// Everything that stops the dragged block: still and door cells, other blocks, raised platforms, the board's outside;
    /// cells in <paramref name="skipped"/> are left out.
    /// </summary>
    /// <summary>The solid cells of the board and the ring around it, or only those that overlap <paramref name="within"/>.</summary>
    private void FillSolids(List<(PlixGridLoc Cell, Box Box)> solids, HashSet<PlixGridLoc>? skipped, Box? within)
    {
        solids.Clear();
        var grid = _placement.GridController;
        _models.Clear();
        _colors.Clear();
        foreach (var member in _members)
        {
            var model = member.GetPlixAbstractBlock();
            _models.Add(model);
            if (!model.IsStatusGray() && model.IsBlockHasColor())
            {
                _colors.Add(model.GetCurrentColor());
            }
        }

        var rows = grid.RowCount();
        var cols = grid.ColCount();
        var (rowFrom, rowTo, colFrom, colTo) = (-1, rows, -1, cols);
        if (within is { } area)
        {
            // Cell (r, c) has its centre at (c - halfCols, halfRows - r) and reaches half a cell either way.
            var halfRows = (rows - 1) * 0.5f;
            var halfCols = (cols - 1) * 0.5f;
            rowFrom = Math.Max(rowFrom, (int)MathF.Floor(halfRows - area.MaxY - 0.5f));
            rowTo = Math.Min(rowTo, (int)MathF.Ceiling(halfRows - area.MinY + 0.5f));
            colFrom = Math.Max(colFrom, (int)MathF.Floor(area.MinX + halfCols - 0.5f));
            colTo = Math.Min(colTo, (int)MathF.Ceiling(area.MaxX + halfCols + 0.5f));
        }

        for (var r = rowFrom; r <= rowTo; r++)
        {
            for (var c = colFrom; c <= colTo; c++)
            {
                var loc = new PlixGridLoc(r, c);
                if (skipped?.Contains(loc) == true)
                {
                    continue;
                }

                var solid = grid.Grid.GetCellVariation(loc) == CellVariationTypes.Still;
                if (!solid && grid.GetBlock(loc) is { } other && !_models.Contains(other))
                {
                    solid = _view.ControllerOf(other) is not { IsBlockEaten: true };
                }

                if (!solid && _placement.PlatformColorAt(loc) is { } platform && !_colors.Contains(platform))
                {
                    solid = true;
                }

                if (!solid && _placement.IsBoxCell(loc))
                {
                    solid = true;
                }

                if (solid)
                {
                    solids.Add((loc, CellBox(_view.PlixGridToWorldPos(loc))));
                }
            }
        }
    }
}
