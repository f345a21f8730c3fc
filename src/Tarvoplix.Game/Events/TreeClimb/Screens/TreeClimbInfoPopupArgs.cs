using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>The tree climb rules; the first show on unlock must be watched to its end.</summary>
public sealed class TreeClimbInfoPopupArgs(Action? onPopupOpen, Action? onPopupClose, bool isMandatoryFirstShow) : PopupArgs(onPopupOpen, onPopupClose)
{
    public bool IsMandatoryFirstShow { get; set; } = isMandatoryFirstShow;
}
