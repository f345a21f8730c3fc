using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeaRace;

public sealed partial class SeaRaceController
{
    private PageController? _pages;
    private PopupController? _popups;

    /// <summary>Gives the controller the screen managers its show operations queue into.</summary>
    public void AttachScreens(PageController pages, PopupController popups)
    {
        _pages = pages;
        _popups = popups;
    }

    /// <summary>Queues the sea race page; its close raises the page-close event, then runs onComplete.</summary>
    public void ShowSeaRacePage(Action? onComplete) =>
        _pages?.ShowSeaRacePage(new SeaRacePageArgs(
            InvokeOnSeaRacePageOpen,
            () =>
            {
                InvokeOnSeaRacePageClose();
                onComplete?.Invoke();
            }));

    /// <summary>Queues the start popup, plain (0) or telling the place a lost race reached.</summary>
    public void ShowSeaRaceStartPopup(int failRank, Action? onComplete) =>
        _popups?.ShowSeaRaceStartPopup(new SeaRaceStartPopupArgs(
            failRank,
            () => { },
            () =>
            {
                InvokeOnSeaRacePageClose();
                onComplete?.Invoke();
            }));
}
