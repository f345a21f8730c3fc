using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Something that can be drawn at any pixel size and cached as an image. Sources compare by value, so two equal
/// sources share one cached image.
/// </summary>
public interface IRasterSource
{
    /// <summary>Draws the whole thing into a canvas of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    void Render(SKCanvas canvas, int width, int height);

    /// <summary>Whether the picture covers every pixel: an opaque image is copied without blending, which is much cheaper.</summary>
    bool IsOpaque => false;
}
