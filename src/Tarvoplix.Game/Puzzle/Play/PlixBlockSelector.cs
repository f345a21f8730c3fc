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

    // A release catches up with the finger for at most half a second of steps, and stops where the block is held.
    private const int MaxCatchUpSteps = 25;
    private const float CatchUpReach = 0.02f;
    private const float CatchUpStall = 0.0005f;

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
    private bool _catchingUp;
    private readonly List<(PlixGridLoc Cell, Box Box)> _solidCells = [];
    private readonly List<Box> _solids = [];
    private readonly List<Box> _body = [];
    private readonly List<Vector2> _starts = [];
    private readonly List<PlixBlockController> _checked = [];
    private readonly DragSolids _walls;
    private readonly DoorPresses _presses;

    public PlixBlockSelector(PlixGridPlacementController placement, PlixGridVisualController view)
    {
        _placement = placement;
        _view = view;
        _walls = new DragSolids(placement, view);
        _presses = new DoorPresses(placement, view);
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

            foreach (var cell in CellBoxes.Of(block, block.WorldPosition, 0f))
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
        var touchedBox = _placement.Boxes.FirstOrDefault(b => !b.IsOpen && b.Locations.Contains(touchedCell) && CellBoxes.Cell(_view.PlixGridToWorldPos(touchedCell)).Contains(world));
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
        _walls.Fill(_solidCells, _members, null, null);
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
        CatchUpWithFinger();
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
        var touching = _presses.DoorsPressedBy(block, moved, mover.Goal);
        if (touching.Count > 0)
        {
            _placement.GoalDetectedBlock(block, touching);
        }

        _placement.InvokeBlockDragEnd(block);
    }

    protected override void FixedUpdate(float fixedDeltaTime) => StepDrag(fixedDeltaTime);

    /// <summary>
    /// A finger let go before the physics steps carried the block up to it (a flick inside a frame or two): the block
    /// travels the rest of the way first, step by step among the same walls, as if the finger had waited for it.
    /// </summary>
    private void CatchUpWithFinger()
    {
        if (_catchingUp)
        {
            return;
        }

        _catchingUp = true;
        var step = Loop.Time.FixedDeltaTime;
        for (var i = 0; i < MaxCatchUpSteps; i++)
        {
            if (_selectedBlock is not { } block || _mover is not { IsDragging: true } mover || block.IsBlockEaten
                || Vector2.Distance(block.WorldPosition, mover.Goal) <= CatchUpReach)
            {
                break;
            }

            var before = block.WorldPosition;
            StepDrag(step);
            if (Vector2.Distance(before, block.WorldPosition) <= CatchUpStall)
            {
                break;
            }
        }

        _catchingUp = false;
    }

    private void StepDrag(float fixedDeltaTime)
    {
        if (_selectedBlock is not { } block || _mover is not { IsDragging: true } mover || block.IsBlockEaten)
        {
            return;
        }

        // Every list of a step is kept and refilled: a drag runs this fifty times a second. Only the cells the body can
        // reach in this step are gathered.
        mover.Position = block.WorldPosition;
        var body = Body(BodyInset);
        _walls.Fill(_solidCells, _members, _ignoredAtStart, SweptBoxSolver.Reach(body, mover.WantedVelocity() * fixedDeltaTime, CornerNudge));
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

            var touching = _presses.DoorsPressedBy(member, false, mover.Goal + (member.WorldPosition - block.WorldPosition));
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

            var touching = _presses.DoorsPressedBy(member, moved, member.WorldPosition);
            if (touching.Count > 0)
            {
                _placement.GoalDetectedBlock(member, touching);
            }
        }

        _placement.InvokeBlockDragEnd(anchor);
    }

    /// <summary>The dragged body: every member's cells where the members stand now.</summary>
    private List<Box> Body(float inset)
    {
        _body.Clear();
        foreach (var member in _members)
        {
            CellBoxes.Add(_body, member, member.WorldPosition, inset);
        }

        return _body;
    }
}
