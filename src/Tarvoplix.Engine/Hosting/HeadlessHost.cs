using System.Numerics;
using SkiaSharp;

namespace Tarvoplix.Engine.Hosting;

/// <summary>
/// Runs a loop without a window: scripted input, fixed frames of 1/60 s, and a picture only when asked for.
/// Tests and tools drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private SKSurface? _surface;

    public HeadlessHost(EngineLoop loop) => Loop = loop;

    public EngineLoop Loop { get; }

    public void Frame() => Loop.Step(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Step(FrameSeconds);
        }
    }

    /// <summary>Runs frames for a span of game-less real time (what a player would wait).</summary>
    public void RunFor(double seconds) => Frames((int)Math.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    /// <summary>Presses and releases at a canvas point, a frame apart, as a mouse click would.</summary>
    public void Click(Vector2 canvasPoint)
    {
        Loop.Input.PushPointer(Input.PointerPhase.Move, canvasPoint);
        Loop.Input.PushPointer(Input.PointerPhase.Down, canvasPoint);
        Frame();
        Loop.Input.PushPointer(Input.PointerPhase.Up, canvasPoint);
        Frame();
    }

    /// <summary>Drags from one canvas point to another over a number of frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20)
    {
        Loop.Input.PushPointer(Input.PointerPhase.Move, from);
        Loop.Input.PushPointer(Input.PointerPhase.Down, from);
        Frame();
        for (var i = 1; i <= frames; i++)
        {
            Loop.Input.PushPointer(Input.PointerPhase.Move, Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }

        Loop.Input.PushPointer(Input.PointerPhase.Up, to);
        Frame();
    }

    /// <summary>Draws the current frame into a new bitmap of the given size.</summary>
    public SKBitmap Picture(int width = 540, int height = 960)
    {
        if (_surface is null || _surface.Canvas.DeviceClipBounds.Width != width || _surface.Canvas.DeviceClipBounds.Height != height)
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        }

        Loop.Draw(_surface.Canvas, width, height);
        _surface.Canvas.Flush();
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        _surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    /// <summary>Writes the current frame as a PNG file.</summary>
    public void SavePicture(string path, int width = 540, int height = 960)
    {
        using var bitmap = Picture(width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose() => _surface?.Dispose();
}
