/*
 * Checks the translation from SDL key codes to the engine's own keys, one row per code, with the
 * ends of the letter, digit and function key ranges standing for what lies between.
 */
using SDL;
using Tarvoplix.Engine.Input;

namespace Tarvoplix.Tests;

public class KeyMapTests
{
    /// <summary>
    /// Escape and the back key share one result, left Control and Shift give the unsided key, and
    /// an unmapped code gives Unknown.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_AC_BACK, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_A, Key.A)]
    [InlineData(SDL_Keycode.SDLK_Z, Key.Z)]
    [InlineData(SDL_Keycode.SDLK_0, Key.Digit0)]
    [InlineData(SDL_Keycode.SDLK_9, Key.Digit9)]
    [InlineData(SDL_Keycode.SDLK_F1, Key.F1)]
    [InlineData(SDL_Keycode.SDLK_F12, Key.F12)]
    [InlineData(SDL_Keycode.SDLK_LCTRL, Key.Control)]
    [InlineData(SDL_Keycode.SDLK_RCTRL, Key.RightControl)]
    [InlineData(SDL_Keycode.SDLK_LSHIFT, Key.Shift)]
    [InlineData(SDL_Keycode.SDLK_RSHIFT, Key.RightShift)]
    [InlineData(SDL_Keycode.SDLK_LGUI, Key.Command)]
    [InlineData(SDL_Keycode.SDLK_CAPSLOCK, Key.Unknown)]
    public void Keys_map_to_the_engines_keys(SDL_Keycode code, Key key) => Assert.Equal(key, KeyMap.From(code));
}
