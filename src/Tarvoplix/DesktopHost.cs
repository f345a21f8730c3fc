using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Audio;
using Tarvoplix.Game.Shell;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>
/// Runs the game in a desktop window: steps and draws sixty frames a second while sleeping between them, stops when
/// minimised, quits on a close request or a signal, and hands the engine its input and sound device.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    private const string Title = "Tarvoplix";
    private const double FrameSeconds = 1.0 / 60.0;

    // A frame longer than this (a stall, a debugger) is counted as this long, so the game doesn't leap.
    private const double LongestFrameSeconds = 0.25;
    private const int MinimisedWaitMilliseconds = 250;

    private readonly SDL_Window* _window;
    private readonly IFrameTarget _target;
    private readonly string _drawing;
    private readonly AudioOutput? _audio;
    private readonly SdlInput _input;
    private readonly List<PosixSignalRegistration> _signals = [];
    private TarvoplixGame _game = null!;
    private volatile bool _quitRequested;
    private bool _minimised;

    private DesktopHost(SDL_Window* window, IFrameTarget target, string drawing, AudioOutput? audio)
    {
        _window = window;
        _target = target;
        _drawing = drawing;
        _audio = audio;
        _input = new SdlInput(window);
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal can't send it either.
            }
        }
    }

    private EngineLoop Loop => _game.Loop;

    /// <summary>Starts SDL's video and opens the window; on failure returns the one line that says why.</summary>
    public static string? TryStartVideo()
    {
        // Ctrl+C and SIGTERM are handled by the host itself, so the game's quit handling runs on the main thread.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_QUIT_ON_LAST_WINDOW_CLOSE, "0");
        SDL_SetAppMetadata(Title, null, "com.tarvoplix.game");
        return SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) ? null : $"no display available ({SDL_GetError()})";
    }

    /// <summary>Opens the window, trying OpenGL first and falling back to drawing on the CPU, also where OpenGL is only done in software.</summary>
    public static DesktopHost? Open(out string? error)
    {
        var (width, height) = FirstSize();
        const SDL_WindowFlags common = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        GlFrameTarget.RequestAttributes();
        IFrameTarget? target = null;
        string? software = null;
        var window = SDL_CreateWindow(Title, width, height, common | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is not null)
        {
            target = GlFrameTarget.TryCreate(window, out software);
            if (target is null)
            {
                SDL_DestroyWindow(window);
                window = null;
            }
        }

        if (window is null)
        {
            // SDL would copy the CPU's frames to the window through an OpenGL renderer where one is there; a software one
            // costs the core many times what the frame itself does, so the frames go to the window's own surface.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            window = SDL_CreateWindow(Title, width, height, common);
            if (window is null)
            {
                error = $"cannot open a window ({SDL_GetError()})";
                return null;
            }

            target = new CpuFrameTarget(window);
        }

        var drawing = software is null ? target!.Name : $"{target!.Name} (OpenGL here is the software renderer {software})";

        SDL_SetWindowMinimumSize(window, WindowSize.MinimumWidth, WindowSize.MinimumHeight);
        SetIcon(window);
        error = null;
        return new DesktopHost(window, target, drawing, AudioOutput.TryOpen());
    }

    /// <summary>The sound device, or null when there is none.</summary>
    public IAudioOutput? Audio => _audio;

    /// <summary>Which way frames are drawn ("OpenGL" or "CPU", and why not OpenGL where it was there) and whether sound plays.</summary>
    public string Describe() => $"drawing with {_drawing}, " + (_audio is null ? "no sound device" : "sound on");

    /// <summary>Runs frames until the window is closed, the game asks to stop, or a signal arrives; then quits the game properly.</summary>
    public void Run(TarvoplixGame game)
    {
        _game = game;
        try
        {
            RunFrames();
        }
        finally
        {
            // Even when the host itself fails, the game quits the proper way so the player's progress is written out.
            _game.Quit();
        }
    }

    private void RunFrames()
    {
        var clock = Stopwatch.StartNew();
        // The first scene goes live in the first step, so the window shows it from its first frame.
        Loop.Step(FrameSeconds);
        var last = clock.Elapsed.TotalSeconds;
        DrawFrame();
        SDL_ShowWindow(_window);
        while (!_quitRequested && !Loop.ExitRequested)
        {
            if (_minimised)
            {
                WaitForEvents(MinimisedWaitMilliseconds);
                last = clock.Elapsed.TotalSeconds;
                continue;
            }

            var frameStart = clock.Elapsed.TotalSeconds;
            PumpEvents();
            Loop.Step(Math.Min(frameStart - last, LongestFrameSeconds));
            last = frameStart;
            _input.Update(Loop.Input);
            DrawFrame();
            SleepUntil(clock, frameStart + FrameSeconds);
        }
    }

    private void DrawFrame()
    {
        int width;
        int height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        var canvas = _target.Begin(width, height);
        if (canvas is null)
        {
            return;
        }

        Loop.Draw(canvas, width, height);
        _target.Present();
    }

    // Waiting on the event queue instead of sleeping blindly lets a click land at once without spinning a core.
    private void SleepUntil(Stopwatch clock, double deadline)
    {
        while (!_quitRequested)
        {
            var remaining = (int)((deadline - clock.Elapsed.TotalSeconds) * 1000);
            if (remaining <= 0)
            {
                return;
            }

            WaitForEvents(remaining);
        }
    }

    private void WaitForEvents(int timeoutMilliseconds)
    {
        SDL_Event e;
        if (SDL_WaitEventTimeout(&e, timeoutMilliseconds))
        {
            Handle(e);
            PumpEvents();
        }
    }

    private void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            Handle(e);
        }
    }

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _quitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                _minimised = true;
                Loop.Input.PushFocusLost();
                Loop.Pause(true);
                _audio?.Pause(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                if (_minimised)
                {
                    _minimised = false;
                    _audio?.Pause(false);
                    Loop.Pause(false);
                }

                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Loop.Input.PushFocusLost();
                break;
            default:
                _input.Handle(e, Loop.Input);
                break;
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The main loop notices within a frame and runs the normal quit; the runtime must not end the process first.
        context.Cancel = true;
        _quitRequested = true;
    }

    private static (int Width, int Height) FirstSize()
    {
        SDL_Rect usable;
        return SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? WindowSize.Fit(usable.w, usable.h)
            : (WindowSize.MinimumWidth * 2, WindowSize.MinimumHeight * 2);
    }

    private static void SetIcon(SDL_Window* window)
    {
        using var bitmap = AppIcon.Render();
        var surface = SDL_CreateSurfaceFrom(bitmap.Width, bitmap.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        if (surface is not null)
        {
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    public void Dispose()
    {
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        _audio?.Dispose();
        _target.Dispose();
        _input.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }
}
