using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.TreeClimb;

public sealed partial class TreeClimbController
{
    public TreeClimbScreens Screens { get; } = new();

    /// <summary>Makes sure the stage table is loaded, then queues the tree climb page with onComplete as its close callback.</summary>
    public void ShowTreeClimbPage(Action? onComplete)
    {
        EnsureConfigReady();
        Screens.ShowTreeClimbPage?.Invoke(new TreeClimbPageArgs(null, onComplete));
    }
}
