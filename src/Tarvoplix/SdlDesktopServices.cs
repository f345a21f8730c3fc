using Tarvoplix.Services;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>The system clipboard and browser, through SDL.</summary>
public sealed class SdlDesktopServices : IClipboard, ILinkOpener
{
    public bool SetText(string text) => SDL_SetClipboardText(text);

    public string? GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public bool Open(string url) => WebLink.IsOpenable(url) && SDL_OpenURL(url);
}
