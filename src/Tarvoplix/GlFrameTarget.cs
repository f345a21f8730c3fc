using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>Draws with Skia's OpenGL backend straight into the window's default framebuffer.</summary>
public sealed unsafe class GlFrameTarget : IFrameTarget
{
    private const uint Rgba8 = 0x8058;
    private const int StencilBits = 8;

    /// <summary>Presents between two releases of the textures that no image of the game holds any more: about a second.</summary>
    private const int PresentsPerRelease = 60;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _gpu;
    private readonly int _stencil;
    private GRBackendRenderTarget? _renderTarget;
    private SKSurface? _surface;
    private (int Width, int Height) _size;
    private int _presents;

    private GlFrameTarget(SDL_Window* window, SDL_GLContextState* context, GRContext gpu, int stencil)
    {
        _window = window;
        _context = context;
        _gpu = gpu;
        _stencil = stencil;
    }

    public string Name => "OpenGL";

    /// <summary>Asks SDL for the framebuffer the GL backend needs; call before the window is created.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    /// <summary>
    /// Makes a GL context on the window and a Skia context on it, or returns null so the caller falls back to the CPU:
    /// also where the GL is a software rasteriser, unless <see cref="GlRenderer.ForceVariable"/> asks for it all the same.
    /// <paramref name="software"/> then names that renderer.
    /// </summary>
    public static GlFrameTarget? TryCreate(SDL_Window* window, out string? software)
    {
        software = null;
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            return null;
        }

        SDL_GL_MakeCurrent(window, context);
        var renderer = RendererName();
        if (GlRenderer.IsSoftware(renderer) && !GlRenderer.IsForced(Environment.GetEnvironmentVariable(GlRenderer.ForceVariable)))
        {
            software = renderer;
            SDL_GL_DestroyContext(context);
            return null;
        }

        // Vertical sync where the driver offers it; the host paces frames itself either way.
        SDL_GL_SetSwapInterval(1);
        var gl = GRGlInterface.Create(Lookup);
        var gpu = gl is null ? null : GRContext.CreateGl(gl);
        if (gpu is null)
        {
            gl?.Dispose();
            SDL_GL_DestroyContext(context);
            return null;
        }

        int stencil;
        SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil);
        return new GlFrameTarget(window, context, gpu, stencil);
    }

    // GL_RENDERER through the context's own glGetString, before Skia is set up on it.
    private static string? RendererName()
    {
        const uint GlRendererName = 0x1F01;
        var address = SDL_GL_GetProcAddress("glGetString");
        if (address == IntPtr.Zero)
        {
            return null;
        }

        var getString = (delegate* unmanaged<uint, byte*>)address;
        var text = getString(GlRendererName);
        return text is null ? null : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)text);
    }

    // Skia's loader probes EGL entry points too; under GLX asking SDL for them crashes, so they are reported absent.
    private static IntPtr Lookup(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name);

    public SKCanvas? Begin(int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            return null;
        }

        if (_surface is null || _size != (pixelWidth, pixelHeight))
        {
            _surface?.Dispose();
            _renderTarget?.Dispose();
            var framebuffer = new GRGlFramebufferInfo(0, Rgba8);
            _renderTarget = new GRBackendRenderTarget(pixelWidth, pixelHeight, 0, _stencil, framebuffer);
            _surface = SKSurface.Create(_gpu, _renderTarget, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            _size = (pixelWidth, pixelHeight);
        }

        return _surface?.Canvas;
    }

    public void Present()
    {
        _gpu.Flush();

        // An image the game has let go leaves its texture to Skia as spare; kept, the spares would grow up to Skia's own
        // large budget. Textures of images still in use are not spares and stay.
        if (++_presents % PresentsPerRelease == 0)
        {
            _gpu.PurgeUnlockedResources(scratchResourcesOnly: true);
        }

        SDL_GL_SwapWindow(_window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _renderTarget?.Dispose();
        _gpu.Dispose();
        SDL_GL_DestroyContext(_context);
    }
}
