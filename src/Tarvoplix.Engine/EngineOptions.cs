namespace Tarvoplix.Engine;

/// <summary>What a loop is made with: its wall clock, its random seed, how it treats a failing callback, and whether anyone watches it.</summary>
public sealed record EngineOptions
{
    /// <summary>The only wall clock game code may read.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>When set (the headless host), an exception in a callback fails the run instead of being logged.</summary>
    public bool RethrowCallbackErrors { get; init; }

    /// <summary>
    /// Set for a loop that plays off screen while the game readies its code (a level rehearsed): nobody waits for its scenes,
    /// so their loads do not hold the code warm-up.
    /// </summary>
    public bool Offstage { get; init; }

    /// <summary>Where mixed sound goes; silent unless the host has a sound device.</summary>
    public Audio.IAudioOutput? AudioOutput { get; init; }
}
