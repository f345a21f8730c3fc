using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// The images a widget's coming first frame will ask for, rendered before that frame: what the widget blits is caught on
/// the drawing thread, the images the cache lacks are rendered on a worker while the frame's other work goes on, and the
/// drawing thread hands them to its cache when the widget is drawn. A worker that has not started by then leaves its share
/// to the drawing thread, so a busy machine waits no longer than drawing them in place would.
/// </summary>
public sealed class PicturesAhead
{
    private readonly List<(IRasterSource Source, SKSizeI Size)> _wanted = [];
    private readonly SKImage?[] _images;
    private readonly Task _worker;

    // The next image to take, by whichever thread comes first.
    private int _next = -1;

    private PicturesAhead(SKMatrix matrix, Action<SKCanvas> draw)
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
            if (blit.Rest == 1f && SizeAtRest(blit) is { Width: > 0, Height: > 0 } size
                && RasterCache.Shared.TryGet(blit.Source, size.Width, size.Height) is null && !_wanted.Contains((blit.Source, size)))
            {
                _wanted.Add((blit.Source, size));
            }
        }

        _images = new SKImage?[_wanted.Count];
        _worker = _wanted.Count == 0 ? Task.CompletedTask : PictureWorkers.Run(RenderSome);
    }

    /// <summary>
    /// Starts rendering the images of what <paramref name="draw"/> blits on a canvas under <paramref name="matrix"/> (from
    /// the widget's drawing space to pixels) that the shared cache does not hold. Called on the drawing thread; every source
    /// blitted must render safely on any thread.
    /// </summary>
    public static PicturesAhead Start(SKMatrix matrix, Action<SKCanvas> draw) => new(matrix, draw);

    /// <summary>The worker has rendered every image: <see cref="Finish"/> waits for nothing.</summary>
    public bool IsDone => _worker.IsCompleted;

    /// <summary>Renders what the worker has not taken, waits for it, and keeps the images in the drawing thread's cache.</summary>
    public void Finish()
    {
        RenderSome();
        _worker.GetAwaiter().GetResult();
        for (var i = 0; i < _images.Length; i++)
        {
            if (_images[i] is { } image)
            {
                RasterCache.Shared.Add(_wanted[i].Source, _wanted[i].Size.Width, _wanted[i].Size.Height, image);
                _images[i] = null;
            }
        }
    }

    // The image a blit at rest is drawn from: its exact size on the screen, or for a stretched one its source at the step's scale.
    private static SKSizeI? SizeAtRest(in BlitRecord blit)
    {
        if (blit.Stretch is not { } stretch)
        {
            return Blit.ExactSize(blit.Matrix, blit.Rect);
        }

        var scale = Blit.Bucket(blit.PixelScale) * (blit.Rect.Height / stretch.SourceSize.Height);
        return new SKSizeI((int)MathF.Ceiling(stretch.SourceSize.Width * scale), (int)MathF.Ceiling(stretch.SourceSize.Height * scale));
    }

    private void RenderSome()
    {
        for (var i = Interlocked.Increment(ref _next); i < _wanted.Count; i = Interlocked.Increment(ref _next))
        {
            _images[i] = RasterCache.Rasterise(_wanted[i].Source, _wanted[i].Size.Width, _wanted[i].Size.Height);
        }
    }
}
