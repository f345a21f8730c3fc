using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>The fallback where OpenGL can't be had: Skia draws on the CPU into a bitmap that SDL copies into the window surface.</summary>
public sealed unsafe class CpuFrameTarget(SDL_Window* window) : IFrameTarget
{
    private SKBitmap? _bitmap;

    // A surface over the bitmap's pixels rather than a bare canvas, so that what is drawn can read back what it drew.
    private SKSurface? _surface;

    public string Name => "CPU";

    public SKCanvas? Begin(int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            return null;
        }

        if (_bitmap is null || _bitmap.Width != pixelWidth || _bitmap.Height != pixelHeight)
        {
            _surface?.Dispose();
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Bgra8888, SKAlphaType.Premul));
            _surface = SKSurface.Create(_bitmap.Info, _bitmap.GetPixels(), _bitmap.RowBytes);
        }

        return _surface?.Canvas;
    }

    public void Present()
    {
        if (_bitmap is null)
        {
            return;
        }

        _surface?.Canvas.Flush();
        // Copied as opaque pixels so nothing is blended with what the window held before.
        // The window surface is remade by SDL on resize, so it is fetched afresh each frame.
        var target = SDL_GetWindowSurface(window);
        if (target is null)
        {
            return;
        }

        var source = SDL_CreateSurfaceFrom(_bitmap.Width, _bitmap.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, _bitmap.GetPixels(), _bitmap.RowBytes);
        if (source is null)
        {
            return;
        }

        SDL_BlitSurface(source, null, target, null);
        SDL_DestroySurface(source);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _bitmap?.Dispose();
        SDL_DestroyWindowSurface(window);
    }
}
