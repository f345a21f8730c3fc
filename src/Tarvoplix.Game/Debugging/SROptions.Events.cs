namespace Tarvoplix.Game.Debugging;

/// <summary>The options that drive the live events and offers without playing through them.</summary>
public sealed partial class SROptions
{
    private IEnumerable<DebugEntry> EventEntries() => [];
}
