using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.TreeClimb;

public sealed partial class TreeClimbController
{
    private PageController? _pages;

    /// <summary>Gives the controller the page manager its page is queued into.</summary>
    public void AttachScreens(PageController pages) => _pages = pages;

    /// <summary>Makes sure the stage table is loaded, then queues the tree climb page with onComplete as its close callback.</summary>
    public void ShowTreeClimbPage(Action? onComplete)
    {
        EnsureConfigReady();
        _pages?.ShowTreeClimbPage(new TreeClimbPageArgs(null, onComplete));
    }
}
