using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// A few long-lived threads of the engine's own for the work a frame hands off: rendering pictures ahead, making outlines,
/// giving free heap pages back. On pool threads that work made the pool grow level after level, and every new thread got
/// a native heap of its own that kept the room the pictures it rendered had freed; here the same threads, and so the same
/// heaps, take that work for the whole run.
/// </summary>
public static class PictureWorkers
{
    /// <summary>
    /// How many threads there are: one fewer than the processors, so the drawing thread keeps one, and at most five. With
    /// the drawing thread they render a new board's pictures about as fast as seven did, and each thread more is a heap more.
    /// </summary>
    public static readonly int Count = Math.Clamp(Environment.ProcessorCount - 1, 1, 5);

    private static readonly BlockingCollection<(Action Work, TaskCompletionSource Done)> s_queue = StartThreads();

    /// <summary>Queues <paramref name="work"/> for the next free thread; the task ends when it has run, faulted if it threw.</summary>
    public static Task Run(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        s_queue.Add((work, done));
        return done.Task;
    }

    /// <summary>
    /// Waits for work whose results the caller made itself as well and no longer needs, before what it reads changes. What
    /// it threw is dropped: the caller's own copy stands.
    /// </summary>
    public static void Settle(Task work)
    {
        if (work.IsCompleted)
        {
            return;
        }

        try
        {
            work.Wait();
        }
        catch (AggregateException)
        {
            // The copy made by the caller is the one kept.
        }
    }

    private static BlockingCollection<(Action, TaskCompletionSource)> StartThreads()
    {
        var queue = new BlockingCollection<(Action, TaskCompletionSource)>(new ConcurrentQueue<(Action, TaskCompletionSource)>());
        for (var i = 0; i < Count; i++)
        {
            new Thread(() => Serve(queue)) { IsBackground = true, Name = "Picture worker" }.Start();
        }

        return queue;
    }

    private static void Serve(BlockingCollection<(Action Work, TaskCompletionSource Done)> queue)
    {
        while (true)
        {
            RunNext(queue);
        }
    }

    /// <summary>
    /// Takes and runs one piece of work in a frame of its own, so that a thread waiting for the next keeps nothing of the last:
    /// a finished render holds its board, and through it the whole scene it came from.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunNext(BlockingCollection<(Action Work, TaskCompletionSource Done)> queue)
    {
        var (work, done) = queue.Take();
        try
        {
            work();
            done.SetResult();
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
    }
}
