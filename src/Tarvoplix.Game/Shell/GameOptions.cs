using Tarvoplix.Engine.Audio;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Shell;

/// <summary>How a host starts the game: where its data lives, its wall clock and seed, and whether it runs without a window.</summary>
public sealed record GameOptions(string DataFolder)
{
    /// <summary>Developer mode (debugging tools and shortcuts).</summary>
    public bool Developer { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The only wall clock the game reads; tests hand in a fake one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the mixed sound goes; none means silence.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>The system clipboard; none gives the game a clipboard of its own.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Opens web pages in the browser; none keeps the addresses asked for.</summary>
    public ILinkOpener? Links { get; init; }

    /// <summary>Opens new mails in the mail program; none keeps the mails composed.</summary>
    public IMailComposer? Mail { get; init; }

    /// <summary>Puts each purchase to the player on the store's sheet; without it the local store approves at once.</summary>
    public bool ShowStoreSheet { get; init; } = true;

    /// <summary>Under the headless host an exception in a frame fails the run instead of being logged.</summary>
    public bool Headless { get; init; }
}
