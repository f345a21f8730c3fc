using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Input;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>
/// The desktop's input for the engine: the left mouse button is the touch, the wheel scrolls, Escape is the back key and typed
/// text goes to the focused field. It also shows the hand cursor over live controls and asks for text entry while a field has focus.
/// </summary>
public sealed unsafe class SdlInput : IDisposable
{
    private const byte LeftButton = 1;
    private const byte RightButton = 3;

    private readonly SDL_Window* _window;
    private readonly SDL_Cursor* _arrow;
    private readonly SDL_Cursor* _hand;
    private bool _handShown;
    private bool _typing;

    public SdlInput(SDL_Window* window)
    {
        _window = window;
        _arrow = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT);
        _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    }

    /// <summary>Passes a pointer, wheel, key or text event on to the engine; other events are left to the caller.</summary>
    public void Handle(in SDL_Event e, InputState input)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == LeftButton:
                input.PushPointer(PointerPhase.Down, ToCanvas(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == LeftButton:
                input.PushPointer(PointerPhase.Up, ToCanvas(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == RightButton:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == RightButton:
                input.PushSecondaryButton(e.button.down, ToCanvas(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.PushPointer(PointerPhase.Move, ToCanvas(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flipped = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED;
                input.PushWheel(flipped ? -e.wheel.y : e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                HandleKey(e.key, input);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = Marshal.PtrToStringUTF8((IntPtr)e.text.text);
                if (!string.IsNullOrEmpty(text))
                {
                    input.PushText(text);
                }

                break;
        }
    }

    /// <summary>After a frame: the hand cursor over a live control, and text entry while a field has focus.</summary>
    public void Update(InputState input)
    {
        var overControl = input.Hovered is { ShowsHandCursor: true, Interactable: true };
        if (overControl != _handShown)
        {
            _handShown = overControl;
            SDL_SetCursor(overControl ? _hand : _arrow);
        }

        var wantsText = input.Focused is not null;
        if (wantsText != _typing)
        {
            _typing = wantsText;
            if (wantsText)
            {
                SDL_StartTextInput(_window);
            }
            else
            {
                SDL_StopTextInput(_window);
            }
        }
    }

    private static void HandleKey(in SDL_KeyboardEvent key, InputState input)
    {
        var mapped = KeyMap.From(key.key);
        // One press of Escape closes one thing; held keys repeat only for editing.
        if (mapped == Key.Unknown || (key.repeat && mapped == Key.Escape))
        {
            return;
        }

        if (key.repeat && key.down)
        {
            input.PushKeyRepeat(mapped);
            return;
        }

        input.PushKey(mapped, key.down);
    }

    // Mouse positions come in window units; on a dense display a unit covers several pixels.
    private Vector2 ToCanvas(float x, float y)
    {
        int width;
        int height;
        int pixelWidth;
        int pixelHeight;
        SDL_GetWindowSize(_window, &width, &height);
        SDL_GetWindowSizeInPixels(_window, &pixelWidth, &pixelHeight);
        var density = width > 0 ? (float)pixelWidth / width : 1f;
        return EngineLoop.PixelToCanvas(x * density, y * density, pixelWidth, pixelHeight);
    }

    public void Dispose()
    {
        SDL_DestroyCursor(_arrow);
        SDL_DestroyCursor(_hand);
    }
}
