namespace Tarvoplix.Game.Tests.Foundation;

/// <summary>Runs the tests that flip the global logging switch one at a time, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoggingSwitchCollection
{
    public const string Name = "Logging switch";
}
