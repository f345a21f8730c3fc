using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush;

/// <summary>The screens the river rush opens, set by its join; each is a no-op until set, which keeps the rules testable alone.</summary>
public sealed class RiverRushScreens
{
    public Action<RiverRushPageArgs>? ShowRiverRushPage { get; set; }

    public Action<PopupArgs>? ShowRiverRushStatePopup { get; set; }

    public Action<PopupArgs>? ShowRiverRushInfoPopup { get; set; }

    public Action<PopupArgs>? ShowRiverRushFindingPlayersPopup { get; set; }
}
