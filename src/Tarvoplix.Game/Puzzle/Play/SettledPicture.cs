using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The still bottom of the board: the backdrop and the resting pictures copied over it, up to the first piece that moves
/// or animates. Once that run of pictures has stayed the same for a few frames, it is merged into one opaque image (read back
/// from a screen in memory it was just drawn on), so a frame copies it in one go instead of blending each picture over the
/// backdrop again. The run's foundation, the board's own pictures that change only with the level (its backdrop, frame and
/// cells), is merged on its own as well: a run that changed above it, as when a door starts to swallow a block, is drawn
/// from that image and the few pictures over it until the new run is merged in turn.
/// </summary>
public sealed class SettledPicture : IDisposable
{
    /// <summary>Frames a run of pictures must hold before it is merged: a passing arrangement is not worth merging.</summary>
    private const int SteadyFrames = 2;

    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly Merged _whole = new();
    private readonly Merged _foundation = new();
    private List<(SKImage Image, SKPointI At)> _run = [];
    private List<(SKImage Image, SKPointI At)> _last = [];

    // How many pictures at the bottom of this frame's run and of the last one are their foundation.
    private int _runFoundation;
    private int _lastFoundation;
    private int _steady;
    private int _foundationSteady;
    private bool _open;

    /// <summary>How many times a run was merged into an image.</summary>
    public long Merges { get; private set; }

    /// <summary>Whether the last frame's run was copied from its merged image.</summary>
    public bool WasMerged { get; private set; }

    /// <summary>Whether the last frame's run was drawn over its merged foundation, picture by picture above it.</summary>
    public bool WasOverFoundation { get; private set; }

    /// <summary>Starts a frame's run: it stays open until something that is not a resting picture is drawn.</summary>
    public void Begin()
    {
        _run.Clear();
        _runFoundation = 0;
        _open = true;
        WasMerged = false;
        WasOverFoundation = false;
    }

    /// <summary>
    /// Takes a picture that is copied pixel for pixel with its top-left corner at a device pixel. False when the run has
    /// ended, or when the picture would start it without covering what lies under it: then the caller draws it itself.
    /// A <paramref name="foundation"/> picture changes only with the level; those at the bottom of the run are its foundation.
    /// </summary>
    public bool TryAdd(SKImage image, SKPointI at, bool foundation = false)
    {
        if (_open && _run.Count == 0 && image.AlphaType != SKAlphaType.Opaque)
        {
            Settle();
        }

        if (!_open)
        {
            return false;
        }

        if (foundation && _runFoundation == _run.Count)
        {
            _runFoundation++;
        }

        _run.Add((image, at));
        return true;
    }

    /// <summary>Ends the run and draws it: from its merged image once it has settled, else picture by picture.</summary>
    public void Close(SKCanvas canvas)
    {
        if (!_open)
        {
            return;
        }

        Settle();
        var run = _last;
        if (run.Count == 0)
        {
            return;
        }

        canvas.Save();
        canvas.ResetMatrix();
        if (_whole.Image is { } whole)
        {
            canvas.DrawImage(whole, _whole.At.X, _whole.At.Y, Exact, null);
            WasMerged = true;
        }
        else
        {
            var from = 0;
            if (_foundation.Image is { } foundation)
            {
                canvas.DrawImage(foundation, _foundation.At.X, _foundation.At.Y, Exact, null);
                WasOverFoundation = true;
                from = _lastFoundation;
            }

            for (var i = from; i < run.Count; i++)
            {
                var (image, at) = run[i];
                canvas.DrawImage(image, at.X, at.Y, Exact, null);

                // A foundation of more than the backdrop, under pieces, is read back the moment it is drawn on its own.
                if (i == _lastFoundation - 1 && i > 0 && i < run.Count - 1 && _foundationSteady >= SteadyFrames)
                {
                    Merge(canvas, run, i + 1, _foundation);
                }
            }

            if (_steady >= SteadyFrames)
            {
                Merge(canvas, run, run.Count, _whole);
            }
        }

        canvas.Restore();
    }

    public void Dispose()
    {
        _whole.Drop();
        _foundation.Drop();
        _run.Clear();
        _last.Clear();
        _runFoundation = 0;
        _lastFoundation = 0;
        _steady = 0;
        _foundationSteady = 0;
    }

    // Ends the run: a run that changed lets its merged image go, and the frames it has held are counted.
    private void Settle()
    {
        _open = false;
        if (!_whole.Holds(_run, _run.Count))
        {
            _whole.Drop();
        }

        if (!_foundation.Holds(_run, _runFoundation))
        {
            _foundation.Drop();
        }

        _steady = _run.Count > 1 && Same(_run, _run.Count, _last, _last.Count) ? Math.Min(_steady + 1, SteadyFrames) : 0;
        _foundationSteady = _runFoundation > 1 && Same(_run, _runFoundation, _last, _lastFoundation) ? Math.Min(_foundationSteady + 1, SteadyFrames) : 0;
        (_last, _run) = (_run, _last);
        _lastFoundation = _runFoundation;
    }

    // Whether the first pictures of two runs are the same pictures in the same places.
    private static bool Same(List<(SKImage Image, SKPointI At)> a, int aCount, List<(SKImage Image, SKPointI At)> b, int bCount)
    {
        if (aCount != bCount)
        {
            return false;
        }

        for (var i = 0; i < aCount; i++)
        {
            if (!ReferenceEquals(a[i].Image, b[i].Image) || a[i].At != b[i].At)
            {
                return false;
            }
        }

        return true;
    }

    // The first pictures of the run have just been drawn on the screen over its opaque first picture, and nothing else. On a
    // screen in memory their pixels over that picture are read back as the merged image, so it matches the pictures blended
    // one by one exactly. A screen on the graphics card does not give back reliably what was just drawn on it (a popup that
    // faded out there stayed in the merged image), so there the pictures are blended again into an image of their own.
    // Either way it is marked opaque, so that it is copied rather than blended.
    private void Merge(SKCanvas target, List<(SKImage Image, SKPointI At)> run, int count, Merged into)
    {
        var (bottom, origin) = run[0];
        var area = SKRectI.Intersect(SKRectI.Create(origin.X, origin.Y, bottom.Width, bottom.Height), target.DeviceClipBounds);
        if (target.Surface is not { } screen || area.IsEmpty)
        {
            return;
        }

        using var pixels = screen.PeekPixels();
        var merged = pixels is null ? Compose(run, count, area) : MergedPixels.ReadBack(screen, pixels.ColorType, area);
        if (merged is null)
        {
            return;
        }

        into.Set(merged, area.Location, run, count);
        Merges++;
    }

    private static SKImage? Compose(List<(SKImage Image, SKPointI At)> run, int count, SKRectI area)
    {
        using var surface = SKSurface.Create(new SKImageInfo(area.Width, area.Height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque));
        if (surface is null)
        {
            return null;
        }

        for (var i = 0; i < count; i++)
        {
            var (image, at) = run[i];
            surface.Canvas.DrawImage(image, at.X - area.Left, at.Y - area.Top, Exact, null);
        }

        return surface.Snapshot();
    }

    /// <summary>A merged image, where it goes, and the pictures it was merged from.</summary>
    private sealed class Merged
    {
        private readonly List<(SKImage Image, SKPointI At)> _from = [];

        public SKImage? Image { get; private set; }

        public SKPointI At { get; private set; }

        /// <summary>Whether there is no image, or the first pictures of a run are the ones it was merged from.</summary>
        public bool Holds(List<(SKImage Image, SKPointI At)> run, int count) => Image is null || Same(run, count, _from, _from.Count);

        public void Set(SKImage image, SKPointI at, List<(SKImage Image, SKPointI At)> run, int count)
        {
            Drop();
            Image = image;
            At = at;
            for (var i = 0; i < count; i++)
            {
                _from.Add(run[i]);
            }
        }

        public void Drop()
        {
            Image?.Dispose();
            Image = null;
            _from.Clear();
        }
    }
}
