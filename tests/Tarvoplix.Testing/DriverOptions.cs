using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Testing;

/// <summary>How the driver starts the game: the seed, where the fake clock starts, and an optional data folder to reuse.</summary>
public sealed record DriverOptions
{
    /// <summary>A Monday morning, so day and week boundaries are easy to reason about in tests.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);

    public int Seed { get; init; } = 1;

    public DateTimeOffset Start { get; init; } = DefaultStart;

    /// <summary>The local time zone the game sees; UTC unless a test is about local midnight.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;

    /// <summary>An existing data folder to play on; by default a new temporary one that is removed afterwards.</summary>
    public string? DataFolder { get; init; }

    public bool Developer { get; init; }

    /// <summary>Shows the store's purchase sheet to be answered by taps; by default the local store approves at once.</summary>
    public bool ShowStoreSheet { get; init; }

    /// <summary>Writes into the game's store before the game first starts, as an earlier run of the game would have left it.</summary>
    public Action<IKeyValueStore>? Prepare { get; init; }
}
