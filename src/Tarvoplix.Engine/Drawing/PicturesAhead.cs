using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// The images a widget's coming first frame will ask for, rendered before that frame: what the widget blits is caught on
/// the drawing thread, the images the cache lacks are rendered on workers while the frame's other work goes on, and the
/// drawing thread hands them to its cache when the widget is drawn. What the workers have not finished by then the drawing
/// thread renders as well (<see cref="SideBySideRenders"/>), so a busy machine waits no longer than drawing them in place would.
/// </summary>
public sealed class PicturesAhead
{
    private readonly List<Wanted> _wanted = [];
    private readonly SideBySideRenders _renders;

    private PicturesAhead(IEnumerable<(IRasterSource Source, SKSizeI Size)> images, int workers)
    {
        foreach (var (source, size) in images)
        {
            if (size is { Width: > 0, Height: > 0 } && RasterCache.Shared.TryGet(source, size.Width, size.Height) is null
                && !_wanted.Contains(new Wanted(source, size)))
            {
                _wanted.Add(new Wanted(source, size));
            }
        }

        // The largest first, so that the threads taking them end at about the same time. Texts go through the font engine,
        // which shapes one glyph at a time for the whole process: where several workers share the pictures, the texts are
        // left to the drawing thread rather than have the threads wait for each other.
        _wanted.Sort(static (a, b) => ((long)b.Size.Width * b.Size.Height).CompareTo((long)a.Size.Width * a.Size.Height));
        var shared = _wanted.Count;
        if (workers > 1)
        {
            var texts = _wanted.FindAll(static w => w.Source is TextBlock);
            _wanted.RemoveAll(static w => w.Source is TextBlock);
            shared = _wanted.Count;
            _wanted.AddRange(texts);
        }

        _renders = new SideBySideRenders(_wanted.Count, shared, workers, Render);
    }

    /// <summary>
    /// Starts rendering the images of what <paramref name="draw"/> blits on a canvas under <paramref name="matrix"/> (from
    /// the widget's drawing space to pixels) that the shared cache does not hold, on as many as <paramref name="workers"/>
    /// picture workers side by side. Called on the drawing thread; every source blitted must render safely on any thread.
    /// </summary>
    public static PicturesAhead Start(SKMatrix matrix, Action<SKCanvas> draw, int workers = 1)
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

        return new(caught.Select(static blit => (blit.Source, SizeAtRest(blit) ?? default)), workers);
    }

    /// <summary>
    /// Starts rendering the images of these sources at these pixel sizes that the shared cache does not hold, as
    /// <see cref="Start(SKMatrix, Action{SKCanvas}, int)"/> does those a drawing blits: for pictures that are not blitted.
    /// Those the cache holds count as drawn now. Called on the drawing thread; every source must render safely on any thread.
    /// </summary>
    public static PicturesAhead Start(IEnumerable<(IRasterSource Source, SKSizeI Size)> images, int workers = 1) => new(images, workers);

    /// <summary>The workers have rendered every image: <see cref="Finish"/> renders nothing.</summary>
    public bool IsDone => _renders.Working.IsCompleted;

    /// <summary>
    /// After <see cref="Finish"/>, the workers still making copies of images the drawing thread made itself: a source that
    /// reads what may change lets them finish first (<see cref="PictureWorkers.Settle"/>).
    /// </summary>
    public Task Working => _renders.Working;

    /// <summary>
    /// Renders the texts left to the drawing thread and what the workers have not finished, and keeps the images in the
    /// drawing thread's cache.
    /// </summary>
    public void Finish()
    {
        var images = _renders.Finish();
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] is { } image)
            {
                RasterCache.Shared.Add(_wanted[i].Source, _wanted[i].Size.Width, _wanted[i].Size.Height, image);
            }
        }
    }

    /// <summary>For images no longer wanted: lets the workers finish what they took, then lets go every image made.</summary>
    public void Drop() => _renders.Drop();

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

    private SKImage? Render(int i) => RasterCache.Rasterise(_wanted[i].Source, _wanted[i].Size.Width, _wanted[i].Size.Height);

    /// <summary>
    /// An image to render: what it is drawn from, at what size. A class, not a pair: the list's sort then runs code made
    /// ahead for every list of objects, rather than code compiled for these pairs on the first frame that sorts two or three.
    /// </summary>
    private sealed record Wanted(IRasterSource Source, SKSizeI Size)
    {
        public bool Equals(Wanted? other) => other is not null && Equals(Source, other.Source) && Size == other.Size;

        public override int GetHashCode() => Source.GetHashCode() ^ Size.GetHashCode();
    }
}
