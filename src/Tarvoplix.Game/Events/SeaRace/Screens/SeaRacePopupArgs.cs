using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>The start popup: plain (fail rank 0) or after a lost race, naming the place reached.</summary>
public sealed class SeaRaceStartPopupArgs(int failRank, Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose)
{
    public int FailRank { get; set; } = failRank;
}
