using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush;

public sealed partial class RiverRushController
{
    private PageController? _pages;
    private PopupController? _popups;

    /// <summary>Gives the controller the screen managers its show operations queue into.</summary>
    public void AttachScreens(PageController pages, PopupController popups)
    {
        _pages = pages;
        _popups = popups;
    }

    /// <summary>Queues the river rush page; its close raises the page-close event, then runs onComplete.</summary>
    public void ShowRiverRushPage(bool displayProgress, Action? onComplete, bool isLateClose) =>
        _pages?.ShowRiverRushPage(new RiverRushPageArgs(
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
        _popups?.ShowRiverRushStatePopup(new RiverRushStatePopupArgs(
            isStartElement ?? CanRiverRushBeStarted(),
            null,
            () =>
            {
                InvokeOnRiverRushPageClose();
                onComplete?.Invoke();
            }));

    public void ShowRiverRushInfoPopup(Action? onComplete) => _popups?.ShowRiverRushInfoPopup(new RiverRushInfoPopupArgs(null, null));

    public void ShowRiverRushFindingPlayersPopup(Action? onComplete) =>
        _popups?.ShowRiverRushFindingPlayersPopup(new RiverRushFindingPlayersPopupArgs(null, null));
}
