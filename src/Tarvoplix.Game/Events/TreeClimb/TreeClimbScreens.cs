using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.TreeClimb;

/// <summary>The screen the tree climb opens, set by its join; a no-op until set, which keeps the rules testable alone.</summary>
public sealed class TreeClimbScreens
{
    public Action<TreeClimbPageArgs>? ShowTreeClimbPage { get; set; }
}
