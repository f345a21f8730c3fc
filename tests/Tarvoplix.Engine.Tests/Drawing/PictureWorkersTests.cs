/*
 * Checks the shared worker threads that run picture work, and how a loop step waits for such work.
 * The tests cover where jobs run, what a throwing job does to others, and whether an idle thread
 * still holds its last job. The workers are shared by the whole process, so a test must not leave
 * one blocked.
 */
using System.Runtime.CompilerServices;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Tests.Drawing;

public class PictureWorkersTests
{
    [Fact]
    public async Task Work_from_many_callers_runs_on_the_same_few_threads_and_a_throw_fails_only_its_own_task()
    {
        // Used as a set of thread ids that many jobs can write at once.
        var threads = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        var caller = Environment.CurrentManagedThreadId;
        var tasks = Enumerable.Range(0, 200)
            .Select(_ => PictureWorkers.Run(() => threads[Environment.CurrentManagedThreadId] = true))
            .ToList();
        var failing = PictureWorkers.Run(() => throw new InvalidOperationException("broken picture"));

        await Task.WhenAll(tasks);
        var thrown = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("broken picture", thrown.Message);
        Assert.DoesNotContain(caller, threads.Keys);
        // 200 jobs may use fewer threads than there are workers, but not more.
        Assert.InRange(threads.Count, 1, PictureWorkers.Count);

        // The threads outlive the failure and take later work.
        await PictureWorkers.Run(() => threads[Environment.CurrentManagedThreadId] = true);
        Assert.InRange(threads.Count, 1, PictureWorkers.Count);
    }

    [Fact]
    public async Task A_step_lets_the_drawing_work_handed_to_the_loop_finish_first_and_drops_what_it_threw()
    {
        var loop = new EngineLoop();
        using var release = new ManualResetEventSlim();
        var finished = false;
        loop.SettleBeforeChange(PictureWorkers.Run(() =>
        {
            release.Wait();
            Volatile.Write(ref finished, true);
        }));
        // This failure must stay inside the loop: if Step passed it on, awaiting the step below
        // would throw.
        loop.SettleBeforeChange(PictureWorkers.Run(() => throw new InvalidOperationException("a copy failed")));

        var step = Task.Run(() => loop.Step(0.02));
        try
        {
            // The first job cannot end before the release, so a step that finishes within 200 ms
            // did not wait for it.
            var first = await Task.WhenAny(step, Task.Delay(TimeSpan.FromMilliseconds(200)));
            Assert.False(first == step, "the step ran while drawing work still read the game");
        }
        finally
        {
            // Set even when the check fails, or the worker and the step would stay blocked for
            // good.
            release.Set();
        }

        await step.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(Volatile.Read(ref finished));
    }

    [Fact]
    public void A_thread_waiting_for_work_keeps_nothing_of_what_it_ran_last()
    {
        var ran = RunHolding();

        // The thread may still be on its way back from the work it finished; it never lets go if it holds the work while idle.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (ran.IsAlive && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(ran.IsAlive);
    }

    // In a frame of its own, so that no local here keeps what the work held.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RunHolding()
    {
        var held = new object();
        // The lambda captures the object, so a worker still holding its last job would keep it
        // alive. Waiting makes sure the job has run before the weak reference is returned.
        PictureWorkers.Run(() => GC.KeepAlive(held)).Wait();
        return new WeakReference(held);
    }
}
