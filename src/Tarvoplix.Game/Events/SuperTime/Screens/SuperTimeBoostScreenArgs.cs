using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SuperTime.Screens;

/// <summary>The super time boost's progress popup.</summary>
public sealed class SuperTimeBoostPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>The super time boost's info slides.</summary>
public sealed class SuperTimeBoostInfoPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>The notice that the boost has been earned.</summary>
public sealed class SuperTimeBoostClaimPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);
