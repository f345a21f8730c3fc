/*
 * Drives coroutines, written as iterators of Wait, through an EngineLoop stepped by hand with
 * chosen frame times. NewLoop gives each test a loaded scene with one component to start routines
 * on; the routine bodies append to a list, and the asserts between steps show on which frame each
 * part ran.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;

namespace Tarvoplix.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static (EngineLoop Loop, Host Host) NewLoop()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        var host = scene.AddComponent(new Host());
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        // One frame passes here, so the frames a test counts begin after the load.
        loop.Step(0.02);
        return (loop, host);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_then_resumes_on_later_frames()
    {
        var (loop, host) = NewLoop();
        var steps = new List<string>();

        host.StartRoutine(Body());
        Assert.Equal(["began"], steps);
        loop.Step(0.02);
        Assert.Equal(["began", "next frame"], steps);
        // Four frames of 0.2 s make 0.8 s, short of the one second waited for; the fifth, below,
        // reaches it.
        for (var i = 0; i < 4; i++)
        {
            loop.Step(0.2);
        }

        Assert.Equal(["began", "next frame"], steps);
        loop.Step(0.2);
        Assert.Equal(["began", "next frame", "one second"], steps);

        IEnumerator<Wait> Body()
        {
            steps.Add("began");
            yield return Wait.NextFrame;
            steps.Add("next frame");
            yield return Wait.Seconds(1f);
            steps.Add("one second");
        }
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var (loop, host) = NewLoop();
        var done = new List<string>();
        host.StartRoutine(After(Wait.Seconds(0.1f), "game"));
        host.StartRoutine(After(Wait.RealSeconds(0.1f), "real"));

        // Both waits have begun by now, so the change of scale must reach waits already under way.
        // Ten frames of 0.02 s give 0.2 s of real time, twice the wait, and no game time.
        loop.Time.TimeScale = 0f;
        for (var i = 0; i < 10; i++)
        {
            loop.Step(0.02);
        }

        Assert.Equal(["real"], done);

        IEnumerator<Wait> After(Wait wait, string name)
        {
            yield return wait;
            done.Add(name);
        }
    }

    [Fact]
    public void Stopping_from_inside_runs_on_to_the_next_wait_only()
    {
        var (loop, host) = NewLoop();
        var steps = new List<string>();
        // Declared before the start because Body captures it. StartRoutine runs Body to its first
        // wait before it returns, so Body may use the variable only after that wait.
        Routine? self = null;
        self = host.StartRoutine(Body());
        loop.Step(0.02);
        loop.Step(0.02);
        Assert.Equal(["a", "b"], steps);
        Assert.False(self.IsRunning);

        IEnumerator<Wait> Body()
        {
            steps.Add("a");
            yield return Wait.NextFrame;
            // Stop does not break off the iterator's current run: "b" is still added, and the next
            // wait is where it ends.
            self!.Stop();
            steps.Add("b");
            yield return Wait.NextFrame;
            steps.Add("never");
        }
    }

    [Fact]
    public void Nested_routines_and_conditions_resume_in_order()
    {
        var (loop, host) = NewLoop();
        var flag = false;
        var steps = new List<string>();
        host.StartRoutine(Outer());
        // One frame is enough for both: Inner resumes and finishes, and Outer goes on in that same
        // frame without waiting for another.
        loop.Step(0.02);
        Assert.Equal(["inner", "after inner"], steps);
        loop.Step(0.02);
        Assert.Equal(["inner", "after inner"], steps);
        flag = true;
        loop.Step(0.02);
        Assert.Equal(["inner", "after inner", "flag"], steps);

        IEnumerator<Wait> Inner()
        {
            yield return Wait.NextFrame;
            steps.Add("inner");
        }

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            steps.Add("after inner");
            // The lambda reads the captured variable when it is called, so setting flag in the
            // test releases the wait on the next step.
            yield return Wait.Until(() => flag);
            steps.Add("flag");
        }
    }
}
