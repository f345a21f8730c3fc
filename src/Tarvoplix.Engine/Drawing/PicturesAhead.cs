using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// The images a widget's coming first frame will ask for, rendered before that frame: what the widget blits is caught on
/// the drawing thread, the images the cache lacks are rendered on workers while the frame's other work goes on, and the
/// drawing thread hands them to its cache when the widget is drawn. A worker that has not started by then leaves its share
/// to the drawing thread, so a busy machine waits no longer than drawing them in place would.
/// </summary>
public sealed class PicturesAhead
{
    private readonly List<(IRasterSource Source, SKSizeI Size)> _wanted = [];
    private readonly SKImage?[] _images;
    private readonly Task _workers;

    // How many of the images, from the first, any thread may take; the rest are the drawing thread's.
    private readonly int _shared;

    // The next image to take, by whichever thread comes first.
    private int _next = -1;

    private PicturesAhead(SKMatrix matrix, Action<SKCanvas> draw, int workers)
    {
        var caught = new List<BlitRecord>();
        using (var sink = new SKNoDrawCanvas(1, 1))
        {
            sink.SetMatrix(matrix);
            using (Blit.Record(caught))
            {
                draw(sink);
            }
        }

        foreach (var blit in caught)
        {
            if (SizeAtRest(blit) is { Width: > 0, Height: > 0 } size
                && RasterCache.Shared.TryGet(blit.Source, size.Width, size.Height) is null && !_wanted.Contains((blit.Source, size)))
            {
                _wanted.Add((blit.Source, size));
            }
        }

        // The largest first, so that the threads taking them end at about the same time. Texts go through the font engine,
        // which shapes one glyph at a time for the whole process: where several workers share the pictures, the texts are
        // left to the drawing thread rather than have the threads wait for each other.
        _wanted.Sort(static (a, b) => ((long)b.Size.Width * b.Size.Height).CompareTo((long)a.Size.Width * a.Size.Height));
        if (workers > 1)
        {
            var texts = _wanted.FindAll(static w => w.Source is TextBlock);
            _wanted.RemoveAll(static w => w.Source is TextBlock);
            _shared = _wanted.Count;
            _wanted.AddRange(texts);
        }
        else
        {
            _shared = _wanted.Count;
        }

        _images = new SKImage?[_wanted.Count];
        var threads = Math.Min(workers, _shared);
        _workers = threads switch
        {
            0 => Task.CompletedTask,
            1 => PictureWorkers.Run(RenderSome),
            _ => Task.WhenAll(Enumerable.Range(0, threads).Select(_ => PictureWorkers.Run(RenderSome))),
        };
    }

    /// <summary>
    /// Starts rendering the images of what <paramref name="draw"/> blits on a canvas under <paramref name="matrix"/> (from
    /// the widget's drawing space to pixels) that the shared cache does not hold, on as many as <paramref name="workers"/>
    /// picture workers side by side. Called on the drawing thread; every source blitted must render safely on any thread.
    /// </summary>
    public static PicturesAhead Start(SKMatrix matrix, Action<SKCanvas> draw, int workers = 1) => new(matrix, draw, workers);

    /// <summary>The workers have rendered every image: <see cref="Finish"/> waits for nothing.</summary>
    public bool IsDone => _workers.IsCompleted;

    /// <summary>
    /// Renders the texts left to the drawing thread and what the workers have not taken, waits for them, and keeps the images
    /// in the drawing thread's cache.
    /// </summary>
    public void Finish()
    {
        for (var i = _shared; i < _wanted.Count; i++)
        {
            Render(i);
        }

        RenderSome();
        _workers.GetAwaiter().GetResult();
        for (var i = 0; i < _images.Length; i++)
        {
            if (_images[i] is { } image)
            {
                RasterCache.Shared.Add(_wanted[i].Source, _wanted[i].Size.Width, _wanted[i].Size.Height, image);
                _images[i] = null;
            }
        }
    }

    // The image a blit is drawn from: at rest its exact size on the screen, on its way to rest the size it will rest at, and
    // for a stretched one its source at the step's scale.
    private static SKSizeI? SizeAtRest(in BlitRecord blit)
    {
        if (blit.Stretch is not { } stretch)
        {
            var exact = Blit.ExactSize(blit.Matrix, blit.Rect);
            return blit.Rest == 1f || exact is null ? exact : Blit.RestingSize(blit.Matrix, blit.Rect, blit.Rest);
        }

        var scale = Blit.Bucket(blit.PixelScale * blit.Rest) * (blit.Rect.Height / stretch.SourceSize.Height);
        return new SKSizeI((int)MathF.Ceiling(stretch.SourceSize.Width * scale), (int)MathF.Ceiling(stretch.SourceSize.Height * scale));
    }

    private void RenderSome()
    {
        for (var i = Interlocked.Increment(ref _next); i < _shared; i = Interlocked.Increment(ref _next))
        {
            Render(i);
        }
    }

    private void Render(int i) => _images[i] = RasterCache.Rasterise(_wanted[i].Source, _wanted[i].Size.Width, _wanted[i].Size.Height);
}
