using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeaRace;

/// <summary>The screens the sea race opens, set by its join; each is a no-op until set, which keeps the rules testable alone.</summary>
public sealed class SeaRaceScreens
{
    public Action<SeaRacePageArgs>? ShowSeaRacePage { get; set; }

    public Action<PopupArgs>? ShowSeaRaceStartPopup { get; set; }
}
