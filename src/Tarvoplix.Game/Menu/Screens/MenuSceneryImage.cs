using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// An opaque backdrop and the pictures over it that move only now and then (the menu's drifting sky, its blocks), kept
/// as one image of the screen's pixels. A frame copies that image in one go instead of blending each picture over the
/// backdrop again; when a picture has moved to another pixel, only the pixels it left and the pixels it took are drawn
/// again into the image, from the backdrop up. The pictures are the exact images <see cref="Blit"/> copies pixel for
/// pixel, blended in the same order, so the image holds the pixels drawing them one by one would give. Kept only on a
/// screen in memory: on a graphics card blending is all but free, and every change would send the whole image there.
/// </summary>
internal sealed class MenuSceneryImage : IDisposable
{
    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    // This frame's pictures and those the image holds, each with the device pixels it covers; the backdrop first. An image
    // of the cache is only ever compared, never read: the cache may have let it go since.
    private List<(SKImage Image, SKRectI Place)> _now = [];
    private List<(SKImage Image, SKRectI Place)> _kept = [];

    private SKSurface? _surface;
    private SKImageInfo _surfaceInfo;
    private SKImage? _image;
    private SKRectI _area;

    // The backdrop as the last frame copied it: the image is made once the backdrop has held still for a frame, so a page
    // sliding in draws its pictures as they are.
    private SKImage? _lastBackdrop;
    private SKRectI _lastArea;

    // The screen last asked about, and whether it lies in memory, with its colour type.
    private nint _screen;
    private SKColorType? _screenColors;

    /// <summary>How many times pixels were drawn into the image.</summary>
    public long Composes { get; private set; }

    /// <summary>
    /// Draws <paramref name="backdrop"/> over <paramref name="rect"/> and then <paramref name="pieces"/> from the kept image,
    /// drawing into it first what changed; false, drawing nothing, where the pictures must be drawn one by one: faded, on a
    /// graphics card or a canvas that catches what is drawn, turned or on their way to a resting scale, or with an image not
    /// made yet (drawing them makes it).
    /// </summary>
    public bool TryDraw(Painter painter, IRasterSource backdrop, SKRect rect, ReadOnlySpan<(IRasterSource Source, SKRect Rect)> pieces)
    {
        // Another canvas (one catching what a frame will draw, a picture of the screen) leaves the image as it is.
        var canvas = painter.Canvas;
        if (ScreenColors(canvas) is not { } colors)
        {
            return false;
        }

        if (painter.Alpha < 1f || !Gather(canvas, backdrop, rect, pieces))
        {
            Forget();
            return false;
        }

        var (bottom, area) = _now[0];
        if (!area.Contains(canvas.DeviceClipBounds))
        {
            Forget();
            return false;
        }

        if (_image is not null && area == _area && _kept.Count == _now.Count && ReferenceEquals(_kept[0].Image, bottom))
        {
            var changed = SKRectI.Empty;
            for (var i = 1; i < _now.Count; i++)
            {
                if (!ReferenceEquals(_now[i].Image, _kept[i].Image) || _now[i].Place != _kept[i].Place)
                {
                    changed = Union(changed, _now[i].Place);
                    changed = Union(changed, _kept[i].Place);
                }
            }

            changed.Intersect(area);
            if (!changed.IsEmpty && !Compose(changed, colors))
            {
                Forget();
                return false;
            }
        }
        else
        {
            var steady = ReferenceEquals(bottom, _lastBackdrop) && area == _lastArea;
            _lastBackdrop = bottom;
            _lastArea = area;
            Drop();
            if (!steady)
            {
                return false;
            }

            _area = area;
            if (!Compose(area, colors))
            {
                Forget();
                return false;
            }
        }

        (_kept, _now) = (_now, _kept);
        painter.DrawsDirectly();
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_image, _area.Left, _area.Top, Exact, null);
        canvas.Restore();
        return true;
    }

    public void Dispose()
    {
        Forget();
        _surface?.Dispose();
        _surface = null;
    }

    // The exact images of the backdrop and the pieces at their device pixels; false when one has none or the backdrop
    // leaves pixels showing through.
    private bool Gather(SKCanvas canvas, IRasterSource backdrop, SKRect rect, ReadOnlySpan<(IRasterSource Source, SKRect Rect)> pieces)
    {
        _now.Clear();
        if (Blit.CachedExact(canvas, backdrop, rect, out var at) is not { AlphaType: SKAlphaType.Opaque } bottom)
        {
            return false;
        }

        _now.Add((bottom, SKRectI.Create(at.X, at.Y, bottom.Width, bottom.Height)));
        foreach (var (source, place) in pieces)
        {
            if (Blit.CachedExact(canvas, source, place, out var pieceAt) is not { } image)
            {
                return false;
            }

            _now.Add((image, SKRectI.Create(pieceAt.X, pieceAt.Y, image.Width, image.Height)));
        }

        return true;
    }

    // The colour type of a screen in memory; null for any other canvas. Asked once a screen.
    private SKColorType? ScreenColors(SKCanvas canvas)
    {
        if (canvas.Surface is not { } screen)
        {
            return null;
        }

        if (screen.Handle != _screen)
        {
            _screen = screen.Handle;
            using var pixels = screen.PeekPixels();
            _screenColors = pixels?.ColorType;
        }

        return _screenColors;
    }

    // Draws the pictures, backdrop first, into the image within a region of the device's pixels.
    private bool Compose(SKRectI region, SKColorType colors)
    {
        // Let go first: the surface then draws into its pixels rather than copying them for the image still held.
        _image?.Dispose();
        _image = null;
        var info = new SKImageInfo(_area.Width, _area.Height, colors, SKAlphaType.Opaque);
        if (_surface is null || info != _surfaceInfo)
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(info);
            _surfaceInfo = info;
            if (_surface is null)
            {
                return false;
            }

            // A new surface's pixels are all drawn before the image is first copied.
            region = _area;
        }

        var canvas = _surface.Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(region.Left - _area.Left, region.Top - _area.Top, region.Width, region.Height));
        foreach (var (image, place) in _now)
        {
            if (place.IntersectsWith(region))
            {
                canvas.DrawImage(image, place.Left - _area.Left, place.Top - _area.Top, Exact, null);
            }
        }

        canvas.Restore();
        _image = _surface.Snapshot();
        Composes++;
        return true;
    }

    private static SKRectI Union(SKRectI a, SKRectI b)
    {
        if (a.IsEmpty)
        {
            return b;
        }

        a.Union(b);
        return a;
    }

    private void Forget()
    {
        _lastBackdrop = null;
        Drop();
    }

    private void Drop()
    {
        _image?.Dispose();
        _image = null;
        _kept.Clear();
    }
}
