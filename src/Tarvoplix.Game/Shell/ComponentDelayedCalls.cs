/*
 * Each scheduled call becomes a routine on the owner that waits once and then runs the action;
 * disposing the returned handle stops that routine.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;

namespace Tarvoplix.Game.Shell;

/// <summary>Delayed calls run as routines of a component, so they end with it.</summary>
public sealed class ComponentDelayedCalls(Component owner) : IDelayedCalls
{
    public IDisposable Schedule(float seconds, Action action, bool realTime = false)
    {
        var routine = owner.StartRoutine(Body(seconds, action, realTime));
        return new Handle(routine);
    }

    private static IEnumerator<Wait> Body(float seconds, Action action, bool realTime)
    {
        // The action lies past this yield, so a routine stopped during the wait never reaches it.
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    private sealed class Handle(Routine routine) : IDisposable
    {
        public void Dispose() => routine.Stop();
    }
}
