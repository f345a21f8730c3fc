using System.Numerics;
using Tarvoplix.Engine.Physics;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>Which doors a block presses into as it is dragged or dropped, the test that hands it to them.</summary>
internal sealed class DoorPresses
{
    // A block leaves only when the finger pulls it into the door by this much, not when it merely rests beside it.
    private const float PressReach = 0.3f;
    private const float FlushGap = 0.12f;

    private static readonly List<PlixGoalController> NoGoals = [];
    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;
    private readonly List<Box> _touchBody = [];

    public DoorPresses(PlixGridPlacementController placement, PlixGridVisualController view)
    {
        _placement = placement;
        _view = view;
    }

    /// <summary>
    /// Doors the block presses into: a door cell flush against one of its cells, with the finger pulling toward it.
    /// On a drop after a real move, resting flush against the door is enough.
    /// </summary>
    public List<PlixGoalController> DoorsPressedBy(PlixBlockController block, bool restingIsEnough, Vector2 pullTarget)
    {
        var model = block.GetPlixAbstractBlock();
        var pull = pullTarget - block.WorldPosition;
        var body = _touchBody;
        body.Clear();
        CellBoxes.Add(body, block, block.WorldPosition, 0f);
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
                if (IsAnyPressedInto(body, CellBoxes.Cell(_view.PlixGridToWorldPos(door)), pull, restingIsEnough))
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
}
