/*
 * Keeps the suspended routines in a list and, at three points of the frame, advances those whose
 * wait is over. Start runs a routine to its first wait, Schedule stamps when that wait may end,
 * and Resume checks the stamps through IsDue and stamps again after an advance. Ended routines
 * stay listed until EndOfFrame sweeps them, so a pass can walk the list by index.
 */
namespace Tarvoplix.Engine.Timing;

/// <summary>Resumes routines at their place in the frame: after fixed steps, after updates, and at the end of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly LoopTime _time;
    private readonly List<Routine> _running = [];

    internal RoutineRunner(LoopTime time) => _time = time;

    public int Count => _running.Count;

    internal void Start(Routine routine)
    {
        // The body runs at once, inside this call; one that ends before its first wait never
        // enters the list.
        if (routine.Advance())
        {
            Schedule(routine);
            _running.Add(routine);
        }
    }

    internal void AfterFixedStep() => Resume(Phase.Fixed);

    internal void AfterUpdate() => Resume(Phase.Update);

    internal void EndOfFrame()
    {
        Resume(Phase.EndOfFrame);
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private void Schedule(Routine routine)
    {
        // Even a wait of 0 seconds holds until the next frame. Seconds(0.5) yielded in frame 10 at
        // game time 2.0 is stamped frame 11 and time 2.5, and needs both.
        routine.ResumeFrame = _time.FrameCount + 1;
        var wait = routine.Current;
        routine.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => _time.GameTime + wait.Duration,
            WaitKind.RealSeconds => _time.UnscaledTime + wait.Duration,
            _ => 0,
        };
    }

    private void Resume(Phase phase)
    {
        // Routines started during this pass are appended and wait for their own time.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsRunning || !IsDue(routine, phase))
            {
                continue;
            }

            if (routine.Advance())
            {
                Schedule(routine);
            }
        }
    }

    private bool IsDue(Routine routine, Phase phase)
    {
        var wait = routine.Current;
        var nextFrame = _time.FrameCount >= routine.ResumeFrame;
        // Fixed-step and end-of-frame waits ignore the frame stamp, so they can end in the frame
        // they began. A wait on another routine can end in the very pass that ended it, if that
        // one sits earlier in the list.
        return wait.Kind switch
        {
            WaitKind.FixedStep => phase == Phase.Fixed,
            WaitKind.EndOfFrame => phase == Phase.EndOfFrame,
            WaitKind.NextFrame => phase == Phase.Update && nextFrame,
            WaitKind.Seconds => phase == Phase.Update && nextFrame && _time.GameTime >= routine.ResumeAt,
            WaitKind.RealSeconds => phase == Phase.Update && nextFrame && _time.UnscaledTime >= routine.ResumeAt,
            WaitKind.While => phase == Phase.Update && nextFrame && !wait.Condition!(),
            WaitKind.Until => phase == Phase.Update && nextFrame && wait.Condition!(),
            WaitKind.Routine => phase == Phase.Update && !wait.Routine!.IsRunning,
            _ => phase == Phase.Update,
        };
    }

    private enum Phase
    {
        Fixed,
        Update,
        EndOfFrame,
    }
}
