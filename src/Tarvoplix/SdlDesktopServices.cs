using Tarvoplix.Services;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>The system clipboard, browser and mail program, through SDL.</summary>
public sealed class SdlDesktopServices : IClipboard, ILinkOpener, IMailComposer
{
    /// <summary>A mail link carries no file: the body ends with where it lies, for the player to attach.</summary>
    public const string AttachLine = "Please attach this file: ";

    public bool SetText(string text) => SDL_SetClipboardText(text);

    public string? GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public bool Open(string url) => WebLink.IsOpenable(url) && SDL_OpenURL(url);

    public bool Compose(string address, string subject, string body, string attachmentPath) =>
        MailLink.Build(address, subject, body + "\n\n" + AttachLine + attachmentPath) is { } link && SDL_OpenURL(link);
}
