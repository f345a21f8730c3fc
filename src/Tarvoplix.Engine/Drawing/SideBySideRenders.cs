using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Images rendered side by side by the picture workers and the drawing thread: the threads take them one at a time, in
/// order, until none is left, so a busy machine that starts no worker still gets every image from the drawing thread. A
/// worker that the system stops in the middle of an image would hold the frame up for as long as it is stopped: once none
/// is left to take, the drawing thread renders those still being made as well, and whichever copy comes first is kept. The
/// frame so waits no longer than rendering in place would, and gets the same pictures either way.
/// </summary>
public sealed class SideBySideRenders
{
    private readonly Func<int, SKImage?> _render;
    private readonly SKImage?[] _images;
    private readonly bool[] _done;

    // How many of the images, from the first, any thread may take; the rest are the drawing thread's.
    private readonly int _shared;

    // The next image to take, by whichever thread comes first.
    private int _next = -1;

    /// <summary>
    /// Starts rendering <paramref name="count"/> images, the first <paramref name="shared"/> of them on as many as
    /// <paramref name="workers"/> picture workers as well as the drawing thread. <paramref name="render"/> makes the image of
    /// an index, on any thread; called on the drawing thread.
    /// </summary>
    public SideBySideRenders(int count, int shared, int workers, Func<int, SKImage?> render)
    {
        _render = render;
        _images = new SKImage?[count];
        _done = new bool[count];
        _shared = shared;
        var threads = Math.Max(0, Math.Min(workers, shared));
        Working = threads switch
        {
            0 => Task.CompletedTask,
            1 => PictureWorkers.Run(RenderSome),
            _ => Task.WhenAll(Enumerable.Range(0, threads).Select(_ => PictureWorkers.Run(RenderSome))),
        };
    }

    /// <summary>
    /// The workers. Before <see cref="Finish"/>, done once they have rendered every shared image; after it, those still
    /// making copies of images the drawing thread made itself. They read what the images are drawn from, which nothing may
    /// change until they are done (<see cref="PictureWorkers.Settle"/>); what they threw is dropped, the drawing thread's copy stands.
    /// </summary>
    public Task Working { get; }

    /// <summary>Renders the drawing thread's own images and every one the workers have not finished; hands all back in order.</summary>
    public SKImage?[] Finish()
    {
        for (var i = _shared; i < _images.Length; i++)
        {
            Render(i);
        }

        // The last taken first: the images taken earlier have had longest on their workers, which most likely finish them
        // while this thread makes the later ones.
        RenderSome();
        for (var i = _shared - 1; i >= 0; i--)
        {
            Render(i);
        }

        return _images;
    }

    /// <summary>For images no longer wanted: lets the workers finish what they took, then lets go every image made.</summary>
    public void Drop()
    {
        // No worker takes another once none is left to take.
        Interlocked.Exchange(ref _next, _shared);
        PictureWorkers.Settle(Working);
        foreach (var image in _images)
        {
            image?.Dispose();
        }
    }

    private void RenderSome()
    {
        for (var i = Interlocked.Increment(ref _next); i < _shared; i = Interlocked.Increment(ref _next))
        {
            Render(i);
        }
    }

    // The first copy of an image is kept; one made later on another thread is let go.
    private void Render(int i)
    {
        if (Volatile.Read(ref _done[i]))
        {
            return;
        }

        var image = _render(i);
        if (image is not null && Interlocked.CompareExchange(ref _images[i], image, null) is not null)
        {
            image.Dispose();
            return;
        }

        Volatile.Write(ref _done[i], true);
    }
}
