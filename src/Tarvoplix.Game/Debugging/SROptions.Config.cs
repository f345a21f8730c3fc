namespace Tarvoplix.Game.Debugging;

/// <summary>The options that override remote configuration on the device and end the running level.</summary>
public sealed partial class SROptions
{
    private IEnumerable<DebugEntry> ConfigEntries() => [];
}
