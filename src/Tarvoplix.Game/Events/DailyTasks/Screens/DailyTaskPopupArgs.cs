using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>Opens the daily task popup.</summary>
public sealed class DailyTaskPopupArgs(Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose);

/// <summary>Opens the end-of-cycle popup of yesterday's tasks.</summary>
public sealed class DailyTaskUnclaimedRewardsPopupArgs(Action? onConfirmOrClose, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public Action? OnConfirmOrClose { get; } = onConfirmOrClose;
}
