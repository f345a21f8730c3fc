using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The swirl in a door's mouth: it plays while a carried block stands at the door, against its edge, whatever its
/// colour, and dies away in the first frame no block is there. Checked once a frame, after everything has moved.
/// </summary>
public sealed class PlixDoorSwirls : Component
{
    /// <summary>How close to a door's cell a block's cell must come to be in its mouth.</summary>
    public const float MouthDepth = 0.06f;

    /// <summary>How long a swirl takes to die away once no block is in the mouth.</summary>
    public const float FadeSeconds = 0.3f;

    private readonly PlixBlockSelector _selector;
    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;
    private readonly Dictionary<PlixGoalController, Swirl> _swirls = [];

    public PlixDoorSwirls(PlixBlockSelector selector, PlixGridPlacementController placement, PlixGridVisualController view)
    {
        _selector = selector;
        _placement = placement;
        _view = view;
    }

    /// <summary>Whether a door's swirl plays now.</summary>
    public bool IsPlaying(PlixGoalController goal) => _swirls.TryGetValue(goal, out var swirl) && swirl.IsPlaying;

    /// <summary>How strong a door's swirl shows at a time, 0 to 1, and since when it has played.</summary>
    public (float Strength, double Since) Look(PlixGoalController goal, double now)
    {
        if (!_swirls.TryGetValue(goal, out var swirl))
        {
            return (0f, 0);
        }

        var strength = swirl.IsPlaying ? 1f : 1f - (float)((now - swirl.StoppedAt) / FadeSeconds);
        return (Math.Clamp(strength, 0f, 1f), swirl.StartedAt);
    }

    protected override void LateUpdate(float deltaTime)
    {
        var now = Loop.Time.GameTime;
        var goals = _placement.Goals;
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            var inside = HasBlockInside(goal);
            if (!_swirls.TryGetValue(goal, out var swirl))
            {
                if (!inside)
                {
                    continue;
                }

                swirl = new Swirl();
                _swirls[goal] = swirl;
            }

            if (inside && !swirl.IsPlaying)
            {
                swirl.IsPlaying = true;
                swirl.StartedAt = now;
            }
            else if (!inside && swirl.IsPlaying)
            {
                swirl.IsPlaying = false;
                swirl.StoppedAt = now;
            }
        }
    }

    private bool HasBlockInside(PlixGoalController goal)
    {
        if (_selector.SelectedBlock == null || _placement.GridController.GetGoalLocs(goal.GetGoal()) is not { Count: > 0 } doors)
        {
            return false;
        }

        foreach (var block in _view.BlockControllerList)
        {
            if (!_selector.IsDragged(block))
            {
                continue;
            }

            // Indexed loops over the shared lists: this runs every frame of a drag and makes nothing.
            var pivot = _selector.DrawPosition(block);
            var offsets = block.GetPlixAbstractBlock().Offsets;
            for (var o = 0; o < offsets.Count; o++)
            {
                var cell = pivot + new Vector2(offsets[o].col, -offsets[o].row);
                for (var d = 0; d < doors.Count; d++)
                {
                    var gap = Vector2.Abs(cell - _view.PlixGridToWorldPos(doors[d]));
                    if (MathF.Max(gap.X, gap.Y) < 1f + MouthDepth && MathF.Min(gap.X, gap.Y) < 1f - MouthDepth)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private sealed class Swirl
    {
        public bool IsPlaying { get; set; }

        public double StartedAt { get; set; }

        public double StoppedAt { get; set; } = double.NegativeInfinity;
    }
}
