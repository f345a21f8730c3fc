namespace Tarvoplix.Game.Tests.Foundation;

/// <summary>Runs the tests that change process-wide helper state (the screen) or count the shared picture cache's renders one at a time, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Shared helper state";
}
