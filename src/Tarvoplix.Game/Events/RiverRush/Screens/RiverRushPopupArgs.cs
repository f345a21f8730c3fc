using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>The state popup: the start view, or the wait until the run ends.</summary>
public sealed class RiverRushStatePopupArgs(bool isStartElement, Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose)
{
    public bool IsStartElement { get; set; } = isStartElement;
}

/// <summary>The matchmaking popup.</summary>
public sealed class RiverRushFindingPlayersPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>The rules, as slides.</summary>
public sealed class RiverRushInfoPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>The claim of a won run's share.</summary>
public sealed class RiverRushClaimRewardsPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);
