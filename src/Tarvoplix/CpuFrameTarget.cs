using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>The fallback where OpenGL can't be had: Skia draws on the CPU into a bitmap that SDL copies into the window surface.</summary>
public sealed unsafe class CpuFrameTarget(SDL_Window* window) : IFrameTarget
{
    private SKBitmap? _bitmap;
    private SKCanvas? _canvas;

    public string Name => "CPU";

    public SKCanvas? Begin(int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            return null;
        }

        if (_bitmap is null || _bitmap.Width != pixelWidth || _bitmap.Height != pixelHeight)
        {
            _canvas?.Dispose();
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Bgra8888, SKAlphaType.Premul));
            _canvas = new SKCanvas(_bitmap);
        }

        return _canvas;
    }

    public void Present()
    {
        if (_bitmap is null)
        {
            return;
        }

        _canvas?.Flush();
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
        _canvas?.Dispose();
        _bitmap?.Dispose();
        SDL_DestroyWindowSurface(window);
    }
}
