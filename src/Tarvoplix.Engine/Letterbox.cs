using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine;

/// <summary>Where the portrait canvas lies in a target of some pixel size: scaled to fit whole, centred, with bars on the long side.</summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Of(int pixelWidth, int pixelHeight)
    {
        var scale = Math.Min(pixelWidth / CanvasSize.Width, pixelHeight / CanvasSize.Height);
        return new Letterbox(scale, (pixelWidth - (CanvasSize.Width * scale)) / 2f, (pixelHeight - (CanvasSize.Height * scale)) / 2f);
    }

    /// <summary>A pixel of the target on the canvas (units, y up).</summary>
    public System.Numerics.Vector2 ToCanvas(float x, float y) =>
        new((x - OffsetX) / Scale, CanvasSize.Height - ((y - OffsetY) / Scale));
}
