using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The still bottom of the board: the backdrop and the resting pictures copied over it, up to the first piece that moves
/// or animates. Once that run of pictures has stayed the same for a few frames, it is merged into one opaque image (read back
/// from a screen in memory it was just drawn on), so a frame copies it in one go instead of blending each picture over the
/// backdrop again.
/// </summary>
public sealed class SettledPicture : IDisposable
{
    /// <summary>Frames a run of pictures must hold before it is merged: a passing arrangement is not worth merging.</summary>
    private const int SteadyFrames = 2;

    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly List<(SKImage Image, SKPointI At)> _merged = [];
    private List<(SKImage Image, SKPointI At)> _run = [];
    private List<(SKImage Image, SKPointI At)> _last = [];
    private SKImage? _image;
    private SKPointI _at;
    private int _steady;
    private bool _open;

    /// <summary>How many times a run was merged into an image.</summary>
    public long Merges { get; private set; }

    /// <summary>Whether the last frame's run was copied from its merged image.</summary>
    public bool WasMerged { get; private set; }

    /// <summary>Starts a frame's run: it stays open until something that is not a resting picture is drawn.</summary>
    public void Begin()
    {
        _run.Clear();
        _open = true;
        WasMerged = false;
    }

    /// <summary>
    /// Takes a picture that is copied pixel for pixel with its top-left corner at a device pixel. False when the run has
    /// ended, or when the picture would start it without covering what lies under it: then the caller draws it itself.
    /// </summary>
    public bool TryAdd(SKImage image, SKPointI at)
    {
        if (_open && _run.Count == 0 && image.AlphaType != SKAlphaType.Opaque)
        {
            Settle();
        }

        if (!_open)
        {
            return false;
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
        if (_image is not null)
        {
            canvas.DrawImage(_image, _at.X, _at.Y, Exact, null);
            WasMerged = true;
        }
        else
        {
            foreach (var (image, at) in run)
            {
                canvas.DrawImage(image, at.X, at.Y, Exact, null);
            }

            if (_steady >= SteadyFrames)
            {
                Merge(canvas, run);
            }
        }

        canvas.Restore();
    }

    public void Dispose()
    {
        Drop();
        _run.Clear();
        _last.Clear();
        _steady = 0;
    }

    // Ends the run: a run that changed lets its merged image go, and the frames it has held are counted.
    private void Settle()
    {
        _open = false;
        if (_image is not null && !Same(_run, _merged))
        {
            Drop();
        }

        _steady = _run.Count > 1 && Same(_run, _last) ? Math.Min(_steady + 1, SteadyFrames) : 0;
        (_last, _run) = (_run, _last);
    }

    private static bool Same(List<(SKImage Image, SKPointI At)> a, List<(SKImage Image, SKPointI At)> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i].Image, b[i].Image) || a[i].At != b[i].At)
            {
                return false;
            }
        }

        return true;
    }

    // The run has just been drawn on the screen over its opaque first picture, and nothing else. On a screen in memory its
    // pixels over that picture are read back as the merged image, so it matches the pictures blended one by one exactly.
    // A screen on the graphics card does not give back reliably what was just drawn on it (a popup that faded out there
    // stayed in the merged image), so there the pictures are blended again into an image of their own. Either way it is
    // marked opaque, so that it is copied rather than blended.
    private void Merge(SKCanvas target, List<(SKImage Image, SKPointI At)> run)
    {
        var (bottom, origin) = run[0];
        var area = SKRectI.Intersect(SKRectI.Create(origin.X, origin.Y, bottom.Width, bottom.Height), target.DeviceClipBounds);
        if (target.Surface is not { } screen || area.IsEmpty)
        {
            return;
        }

        using var pixels = screen.PeekPixels();
        var merged = pixels is null ? Compose(run, area) : ReadBack(screen, pixels, area);
        if (merged is null)
        {
            return;
        }

        _image = merged;
        _at = area.Location;
        _merged.Clear();
        _merged.AddRange(run);
        Merges++;
    }

    private static SKImage? ReadBack(SKSurface screen, SKPixmap pixels, SKRectI area)
    {
        using var merged = new SKBitmap(new SKImageInfo(area.Width, area.Height, pixels.ColorType, SKAlphaType.Opaque));
        if (!screen.ReadPixels(merged.Info, merged.GetPixels(), merged.RowBytes, area.Left, area.Top))
        {
            return null;
        }

        merged.SetImmutable();
        return SKImage.FromBitmap(merged);
    }

    private static SKImage? Compose(List<(SKImage Image, SKPointI At)> run, SKRectI area)
    {
        using var surface = SKSurface.Create(new SKImageInfo(area.Width, area.Height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque));
        if (surface is null)
        {
            return null;
        }

        foreach (var (image, at) in run)
        {
            surface.Canvas.DrawImage(image, at.X - area.Left, at.Y - area.Top, Exact, null);
        }

        return surface.Snapshot();
    }

    private void Drop()
    {
        _image?.Dispose();
        _image = null;
        _merged.Clear();
    }
}
