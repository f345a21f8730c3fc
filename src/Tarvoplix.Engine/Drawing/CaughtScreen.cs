using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// What lies under a node on the screen, caught once from the pixels drawn so far in a frame (made into a picture of its
/// own by the node, a blur or a stage laid over it) and copied from then on, so the node can paint opaque and what it
/// covers is not drawn again. The picture is held at the pixels it was caught at: a frame drawn at another size (the
/// window resized) copies it once more, stretched, as nothing was drawn under it to catch, and lets it go, so the next
/// frame draws what lies under it and catches it at the new size.
/// </summary>
public sealed class CaughtScreen : IDisposable
{
    private static readonly SKPaint s_paint = new() { IsAntialias = false };
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
    private SKImage? _image;

    /// <summary>True while a picture is held: the node may paint opaque.</summary>
    public bool IsHeld => _image is not null;

    /// <summary>The pixels the held picture was caught at; null while none is held.</summary>
    public SKSizeI? Pixels => _image is null ? null : new SKSizeI(_image.Width, _image.Height);

    /// <summary>Lets the picture go: the next frame drawn catches it afresh.</summary>
    public void Release()
    {
        _image?.Dispose();
        _image = null;
    }

    public void Dispose() => Release();

    /// <summary>
    /// Copies the held picture into <paramref name="rect"/> (the node's own units), catching it first through
    /// <paramref name="make"/> from the pixels under <paramref name="rect"/> when none is held; false where nothing was
    /// drawn: a walk that only gathers what a frame will draw, a target that cannot be read, or an area off the target.
    /// Check <see cref="IsHeld"/> after it: a picture of the wrong size is let go here.
    /// </summary>
    public bool Draw(SKCanvas canvas, SKRect rect, float alpha, Func<SKSurface, SKRectI, SKImage?> make)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(make);

        // Only a canvas that draws on pixels has anything to catch: the walks that merely gather what a frame will draw pass by.
        if (canvas.Surface is { } surface)
        {
            var area = SKRectI.Round(canvas.TotalMatrix.MapRect(rect));
            area.Intersect(canvas.DeviceClipBounds);
            if (_image is not null && (_image.Width, _image.Height) != (area.Width, area.Height))
            {
                Copy(canvas, _image, rect, alpha);
                Release();
                return true;
            }

            if (_image is null && !area.IsEmpty)
            {
                _image = make(surface, area);
            }
        }

        if (_image is null)
        {
            return false;
        }

        Copy(canvas, _image, rect, alpha);
        return true;
    }

    private static void Copy(SKCanvas canvas, SKImage image, SKRect rect, float alpha)
    {
        s_paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255));
        canvas.DrawImage(image, rect, Smooth, s_paint);
    }
}
