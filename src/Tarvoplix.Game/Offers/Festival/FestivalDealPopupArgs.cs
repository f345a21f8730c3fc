using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Offers.Festival;

/// <summary>The festival deal popup: its open and close callbacks only.</summary>
public sealed class FestivalDealPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);
