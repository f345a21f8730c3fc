namespace Tarvoplix.Engine.Tests.Frames;

/// <summary>
/// Runs the tests that count what a draw or a frame allocates one at a time, after the others. While other tests draw beside
/// them, the drawing library's lookups that all threads share are contended, and waiting on them can allocate on the
/// counting thread.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountingCollection
{
    public const string Name = "Allocation counting";
}
