using Tarvoplix.Engine;
using Tarvoplix.Engine.Timing;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Runs timed routines for code that has no component of its own, on a singleton that outlives scene loads. All
/// waits are in game time, so they stand still while the time scale is 0. A routine stopped before its end never
/// calls its callback.
/// </summary>
public sealed class VornRoutineController : VornSingleton<VornRoutineController>
{
    public static Routine StartChildRoutine(EngineLoop loop, IEnumerator<Wait> routine) => GetInstance(loop).StartRoutine(routine);

    /// <summary>Stops the routine the variable holds, if any, and empties the variable.</summary>
    public static void StopChildRoutine(EngineLoop loop, ref Routine? handle)
    {
        if (handle is null)
        {
            return;
        }

        GetInstance(loop).StopRoutine(handle);
        handle = null;
    }

    public static Routine DoAfterGivenTime(EngineLoop loop, float waitTime, Action? actionToInvoke) =>
        StartChildRoutine(loop, AfterWait(Wait.Seconds(waitTime), actionToInvoke));

    /// <summary>Waits one fixed step of the physics, in game time.</summary>
    public static Routine DoAfterFixedUpdate(EngineLoop loop, Action? actionToInvoke) =>
        StartChildRoutine(loop, AfterWait(Wait.Seconds(loop.Time.FixedDeltaTime), actionToInvoke));

    public static Routine ProcessChildRoutine(EngineLoop loop, IEnumerator<Wait> routine, Action? actionToInvoke) =>
        ProcessMultipleChildRoutines(loop, [routine], actionToInvoke);

    /// <summary>Runs the routines one after the other, each only when the one before has ended, then the callback.</summary>
    public static Routine ProcessMultipleChildRoutines(EngineLoop loop, IReadOnlyList<IEnumerator<Wait>> routines, Action? actionToInvoke) =>
        StartChildRoutine(loop, InTurn(routines, actionToInvoke));

    private static IEnumerator<Wait> AfterWait(Wait wait, Action? action)
    {
        yield return wait;
        action.SafeInvoke();
    }

    private static IEnumerator<Wait> InTurn(IReadOnlyList<IEnumerator<Wait>> routines, Action? action)
    {
        foreach (var routine in routines)
        {
            yield return Wait.For(routine);
        }

        action.SafeInvoke();
    }
}
