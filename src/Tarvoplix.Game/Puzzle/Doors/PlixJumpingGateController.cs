namespace Tarvoplix.Game.Puzzle.Doors;

/// <summary>
/// A barrier that stands on one door and blocks it, and after every exit hops to the next door round the board that
/// can hold it, back onto its own door when that is the only one. When no door of the ring can hold it, it stays where
/// it is and keeps blocking.
/// </summary>
public sealed class PlixJumpingGateController
{
    public const float JumpDuration = 1f;
    public const float JumpHeight = 5f;

    private readonly bool _isRotateClockwise;
    private List<PlixGoalController> _ring = [];
    private int _currentGoalControllerIndex;

    public PlixJumpingGateController(bool isRotateClockwise, PlixGoalController startGoal)
    {
        _isRotateClockwise = isRotateClockwise;
        CurrentGoal = startGoal;
        PreviousGoal = startGoal;
    }

    public bool IsRotateClockwise => _isRotateClockwise;

    public PlixGoalController CurrentGoal { get; private set; }

    /// <summary>The door the running hop started from; equal to the current door when at rest.</summary>
    public PlixGoalController PreviousGoal { get; private set; }

    /// <summary>Game time the running hop started.</summary>
    public double HopStart { get; private set; } = double.NegativeInfinity;

    public PlixGoalController GetCurrentGoal() => CurrentGoal;

    /// <summary>Takes the ring of doors ordered round the board and sets itself on its own door at once.</summary>
    public void SetGoalsOrderedList(List<PlixGoalController> ring)
    {
        _ring = ring;
        _currentGoalControllerIndex = Math.Max(ring.IndexOf(CurrentGoal), 0);
        CurrentGoal.JumpingGateCountOnGoal++;
        CurrentGoal.RequestBlock();
    }

    /// <summary>Leaves its door and hops to the next one that can hold it.</summary>
    public void OnSomeBlockEaten(double now)
    {
        var n = _ring.Count;
        if (n == 0)
        {
            return;
        }

        var index = _currentGoalControllerIndex;
        PlixGoalController? found = null;
        for (var step = 0; step < n; step++)
        {
            index = _isRotateClockwise ? (index + 1) % n : (index - 1 + n) % n;
            if (_ring[index].IsJumpingGateJumpable())
            {
                found = _ring[index];
                break;
            }
        }

        // With no door to hold it the gate stays and keeps blocking; when its own door is the only one, it hops in place.
        if (found == null)
        {
            return;
        }

        CurrentGoal.RequestUnblock();
        CurrentGoal.SetActiveTriangle(true);
        CurrentGoal.JumpingGateCountOnGoal--;
        PreviousGoal = CurrentGoal;
        CurrentGoal = found;
        _currentGoalControllerIndex = index;
        HopStart = now;
        found.JumpingGateCountOnGoal++;
        found.RequestBlock();
    }

    /// <summary>Hop progress 0 to 1 at a time; 1 when at rest.</summary>
    public float HopProgress(double now) => (float)Math.Clamp((now - HopStart) / JumpDuration, 0, 1);

    /// <summary>The hop's height: an arch that leaves the gate where it started, never higher after each hop.</summary>
    public static float HopHeight(float t) => JumpHeight * 4f * t * (1f - t);
}
