using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush;

public sealed partial class RiverRushController
{
    public RiverRushScreens Screens { get; } = new();

    /// <summary>Queues the river rush page; its close raises the page-close event, then runs onComplete.</summary>
    public void ShowRiverRushPage(bool displayProgress, Action? onComplete, bool isLateClose) =>
        Screens.ShowRiverRushPage?.Invoke(new RiverRushPageArgs(
            displayProgress,
            isLateClose,
            InvokeOnRiverRushPageOpen,
            () =>
            {
                InvokeOnRiverRushPageClose();
                onComplete?.Invoke();
            }));

    /// <summary>Queues the start or waiting popup; only its close button runs the close callback.</summary>
    public void ShowRiverRushStatePopup(Action? onComplete, bool? isStartElement = null) =>
        Screens.ShowRiverRushStatePopup?.Invoke(new RiverRushStatePopupArgs(
            isStartElement ?? CanRiverRushBeStarted(),
            null,
            () =>
            {
                InvokeOnRiverRushPageClose();
                onComplete?.Invoke();
            }));

    public void ShowRiverRushInfoPopup(Action? onComplete) => Screens.ShowRiverRushInfoPopup?.Invoke(new RiverRushInfoPopupArgs(null, null));

    public void ShowRiverRushFindingPlayersPopup(Action? onComplete) =>
        Screens.ShowRiverRushFindingPlayersPopup?.Invoke(new RiverRushFindingPlayersPopupArgs(null, null));
}
