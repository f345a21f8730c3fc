using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>The ring toss info slides.</summary>
public sealed class RingTossInfoPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>The ring toss start popup.</summary>
public sealed class RingTossStartPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>The list of the twenty ring toss objectives.</summary>
public sealed class RingTossObjectivesPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);
