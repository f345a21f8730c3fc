using System.Diagnostics;
using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// A bounded cache of rasterised images, keyed by what was drawn and its pixel size, so that art, panels and texts are drawn as
/// vectors once and blitted afterwards. The least recently used images go first when the pixel budget is exceeded, and an
/// image not drawn for <see cref="MaxIdle"/> of the loop's time goes anyway: the screen it belonged to has closed, the text
/// it showed has changed. Idleness is counted in time rather than in drawn frames, so that a loop that draws only some of
/// its frames keeps no more than one that draws them all. A pinned image stays however long it goes undrawn, and over
/// budget goes only after every unpinned one, until it is unpinned.
/// </summary>
public sealed class RasterCache : IDisposable
{
    /// <summary>Bytes of pixels kept by the shared cache: room for a few full screens of panels and texts.</summary>
    public const long DefaultBudgetBytes = 40L * 1024 * 1024;

    /// <summary>Time an image may go undrawn before it is released.</summary>
    public static readonly TimeSpan MaxIdle = TimeSpan.FromSeconds(30);

    /// <summary>Idle images are looked for once in this while; they are in least recently used order, so a look is short.</summary>
    private static readonly TimeSpan SweepEvery = TimeSpan.FromSeconds(1);

    /// <summary>Sizes asked for but not yet worth an image of their own are forgotten past this many.</summary>
    private const int MaxDemands = 4096;

    /// <summary>A source asked for at other sizes within this many frames is taken to be changing size.</summary>
    private const int ScalingFrames = 2;

    /// <summary>
    /// Longest a frame goes on rendering images asked for ahead, once it has started one: well inside a quiet frame, so the
    /// frames that make a pulse's pictures stay about as quick as the others.
    /// </summary>
    private static readonly TimeSpan AheadPerFrame = TimeSpan.FromMilliseconds(0.25);

    private readonly Dictionary<RasterKey, LinkedListNode<Entry>> _entries = [];
    private readonly Dictionary<RasterKey, int> _demands = [];
    private readonly Dictionary<IRasterSource, Miss> _misses = [];
    private readonly Queue<RasterKey> _ahead = new();
    private readonly HashSet<RasterKey> _queued = [];
    private readonly Dictionary<RasterKey, int> _pins = [];
    private readonly LinkedList<Entry> _recency = new();
    private long _frame;
    private TimeSpan _now;
    private TimeSpan _nextSweep;

    public RasterCache(long budgetBytes = DefaultBudgetBytes)
    {
        BudgetBytes = budgetBytes;
    }

    [ThreadStatic]
    private static RasterCache? t_shared;

    /// <summary>The cache that widgets share. The game draws on one thread; tests that draw side by side get one each.</summary>
    public static RasterCache Shared => t_shared ??= new RasterCache();

    public long BudgetBytes { get; }

    public long UsedBytes { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Sizes of sources pinned, made yet or not.</summary>
    public int Pinned => _pins.Count;

    /// <summary>How many images were rendered rather than found; a steady screen stops raising it.</summary>
    public long Renders { get; private set; }

    /// <summary>
    /// The image of <paramref name="source"/> at <paramref name="width"/> x <paramref name="height"/> pixels, rendered on first use.
    /// Returns null for an empty size or when the source draws nothing.
    /// </summary>
    public SKImage? Get(IRasterSource source, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        var key = new RasterKey(source, width, height);
        if (_entries.TryGetValue(key, out var node))
        {
            return Touch(node);
        }

        var image = Rasterise(source, width, height);
        if (image is not null)
        {
            Add(source, width, height, image);
        }

        return image;
    }

    /// <summary>
    /// Keeps an image of a source at a pixel size rendered elsewhere by <see cref="Rasterise"/>, as if this cache had rendered
    /// it: a picture wanted on a coming frame can be rendered on another thread and handed to the drawing thread's cache.
    /// The cache owns the image from then on.
    /// </summary>
    public void Add(IRasterSource source, int width, int height, SKImage image)
    {
        var key = new RasterKey(source, width, height);
        if (_entries.TryGetValue(key, out var old))
        {
            Drop(old);
        }

        Renders++;
        _demands.Remove(key);
        var entry = new LinkedListNode<Entry>(new Entry(key, image, (long)width * height * 4) { LastDrawn = _now, LastFrame = _frame });
        _entries[key] = entry;
        _recency.AddFirst(entry);
        UsedBytes += entry.Value.Bytes;
        Trim();
    }

    /// <summary>
    /// Renders a source at a pixel size as this cache renders it, keeping nothing: safe on any thread, for a source that
    /// may be drawn there.
    /// </summary>
    public static SKImage? Rasterise(IRasterSource source, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, source.IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null)
        {
            return null;
        }

        // A new surface's pixels come zeroed, but its memory is not yet in use: clearing it here, where the picture is
        // rendered (often a worker), brings every page in, so the frame that copies the picture does not stop for them.
        surface.Canvas.Clear(SKColors.Transparent);
        source.Render(surface.Canvas, width, height);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>
    /// Keeps the image of a source at a pixel size, once made, however long it goes undrawn, and over budget after every
    /// unpinned image, until it has been unpinned as often as it was pinned: for pictures a screen will want at a moment
    /// nobody can foresee, such as a board's first burst. Pinning renders nothing.
    /// </summary>
    public void Pin(IRasterSource source, int width, int height)
    {
        var key = new RasterKey(source, width, height);
        _pins[key] = _pins.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Undoes one <see cref="Pin"/>; the last lets the image go at once, as the screen that wanted it has gone.
    /// </summary>
    public void Unpin(IRasterSource source, int width, int height)
    {
        var key = new RasterKey(source, width, height);
        if (!_pins.TryGetValue(key, out var count))
        {
            return;
        }

        if (count > 1)
        {
            _pins[key] = count - 1;
            return;
        }

        _pins.Remove(key);
        if (_entries.TryGetValue(key, out var node))
        {
            Drop(node);
        }
    }

    /// <summary>The cached image of a source at a pixel size, or null when there is none; renders nothing.</summary>
    public SKImage? TryGet(IRasterSource source, int width, int height)
    {
        return _entries.TryGetValue(new RasterKey(source, width, height), out var node) ? Touch(node) : null;
    }

    /// <summary>
    /// Asks for the image of a source at a pixel size before anything draws it: it is rendered at the end of a later frame,
    /// a few images a frame, so the frame that first shows it finds it made. A size already made or asked for is left.
    /// </summary>
    public void RenderAhead(IRasterSource source, int width, int height)
    {
        var key = new RasterKey(source, width, height);
        if (width > 0 && height > 0 && !_entries.ContainsKey(key) && _queued.Add(key))
        {
            _ahead.Enqueue(key);
        }
    }

    /// <summary>
    /// Ends a drawn frame that came <paramref name="sincePrevious"/> of the loop's time after the one drawn before: a little
    /// of what was asked for ahead is rendered, and now and then the images that have not been drawn for a long while are
    /// released.
    /// </summary>
    public void EndFrame(TimeSpan sincePrevious)
    {
        RenderSomeAhead();

        // What this frame drew stays, however long the loop ran since the frame drawn before it.
        var ending = _frame++;
        _now += sincePrevious;
        if (_now < _nextSweep)
        {
            return;
        }

        _nextSweep = _now + SweepEvery;
        var oldest = _recency.Last;
        while (oldest is not null && oldest.Value.LastFrame != ending && _now - oldest.Value.LastDrawn > MaxIdle)
        {
            var newer = oldest.Previous;
            if (!_pins.ContainsKey(oldest.Value.Key))
            {
                Drop(oldest);
            }

            oldest = newer;
        }

        // A miss older than a few frames no longer tells anything, and its source may be a closed screen or a past level.
        foreach (var (source, miss) in _misses)
        {
            if (_frame - miss.Frame > ScalingFrames)
            {
                _misses.Remove(source);
            }
        }
    }

    /// <summary>
    /// Counts a request for a source at a pixel size that has no image yet and answers how many there have been, so that a
    /// size seen again and again (a widget at rest) earns an exact image while passing sizes (a widget being scaled) do not.
    /// </summary>
    public int Demand(IRasterSource source, int width, int height)
    {
        if (_demands.Count >= MaxDemands)
        {
            _demands.Clear();
        }

        var key = new RasterKey(source, width, height);
        _demands.TryGetValue(key, out var count);
        _demands[key] = ++count;
        return count;
    }

    /// <summary>
    /// Notes that a source was asked for at a pixel size that has no image, and answers whether it holds still: it was not
    /// asked for at another size in the last few frames. A piece
    /// that has just appeared is likely to stay as it is and may have its exact image at once; one whose size changes frame
    /// after frame (a pop, a pulse) is drawn from step images.
    /// </summary>
    public bool HoldsStill(IRasterSource source, int width, int height)
    {
        if (_misses.Count >= MaxDemands)
        {
            _misses.Clear();
        }

        // Within a frame the verdict holds for every piece showing the source: two pieces may show it at two sizes.
        var scaling = _misses.TryGetValue(source, out var last) && _frame - last.Frame <= ScalingFrames
            && (last.Frame == _frame ? last.Scaling : last.Width != width || last.Height != height);
        _misses[source] = new Miss(_frame, width, height, scaling);
        return !scaling;
    }

    /// <summary>
    /// Drops every image of a source, at any size, and all the cache noted of it: for pictures that will not be asked for
    /// again, whose source should not be kept alive by the cache.
    /// </summary>
    public void Remove(IRasterSource source)
    {
        var node = _recency.First;
        while (node is not null)
        {
            var next = node.Next;
            if (node.Value.Key.Source.Equals(source))
            {
                Drop(node);
            }

            node = next;
        }

        _misses.Remove(source);
        foreach (var key in _demands.Keys)
        {
            if (key.Source.Equals(source))
            {
                _demands.Remove(key);
            }
        }

        if (_queued.RemoveWhere(key => key.Source.Equals(source)) == 0)
        {
            return;
        }

        for (var left = _ahead.Count; left > 0; left--)
        {
            var key = _ahead.Dequeue();
            if (_queued.Contains(key))
            {
                _ahead.Enqueue(key);
            }
        }
    }

    /// <summary>Drops every image.</summary>
    public void Clear()
    {
        foreach (var entry in _recency)
        {
            entry.Image.Dispose();
        }

        _recency.Clear();
        _entries.Clear();
        _demands.Clear();
        _misses.Clear();
        _ahead.Clear();
        _queued.Clear();
        _pins.Clear();
        UsedBytes = 0;
    }

    public void Dispose() => Clear();

    private void RenderSomeAhead()
    {
        var start = Stopwatch.GetTimestamp();
        while (_ahead.Count > 0 && Stopwatch.GetElapsedTime(start) < AheadPerFrame)
        {
            var key = _ahead.Dequeue();
            _queued.Remove(key);
            Get(key.Source, key.Width, key.Height);
        }
    }

    private void Trim()
    {
        // The newest image always stays, even when it alone is over budget: the frame needs it. Pinned ones go only once
        // every other has gone, so that pins forgotten by a screen that never went cannot hold more than the budget.
        for (var pass = 0; pass < 2 && UsedBytes > BudgetBytes; pass++)
        {
            var oldest = _recency.Last;
            while (UsedBytes > BudgetBytes && oldest is not null && oldest != _recency.First)
            {
                var newer = oldest.Previous;
                if (pass == 1 || !_pins.ContainsKey(oldest.Value.Key))
                {
                    Drop(oldest);
                }

                oldest = newer;
            }
        }
    }

    private SKImage Touch(LinkedListNode<Entry> node)
    {
        node.Value.LastDrawn = _now;
        node.Value.LastFrame = _frame;
        _recency.Remove(node);
        _recency.AddFirst(node);
        return node.Value.Image;
    }

    private void Drop(LinkedListNode<Entry> node)
    {
        _recency.Remove(node);
        _entries.Remove(node.Value.Key);
        UsedBytes -= node.Value.Bytes;
        node.Value.Image.Dispose();
    }

    private readonly record struct RasterKey(IRasterSource Source, int Width, int Height);

    private readonly record struct Miss(long Frame, int Width, int Height, bool Scaling);

    private sealed record Entry(RasterKey Key, SKImage Image, long Bytes)
    {
        public TimeSpan LastDrawn { get; set; }

        public long LastFrame { get; set; }
    }
}
