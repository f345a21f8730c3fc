using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeaRace;

public sealed partial class SeaRaceController
{
    public SeaRaceScreens Screens { get; } = new();

    /// <summary>Queues the sea race page; its close raises the page-close event, then runs onComplete.</summary>
    public void ShowSeaRacePage(Action? onComplete) =>
        Screens.ShowSeaRacePage?.Invoke(new SeaRacePageArgs(
            InvokeOnSeaRacePageOpen,
            () =>
            {
                InvokeOnSeaRacePageClose();
                onComplete?.Invoke();
            }));

    /// <summary>Queues the start popup, plain (0) or telling the place a lost race reached.</summary>
    public void ShowSeaRaceStartPopup(int failRank, Action? onComplete) =>
        Screens.ShowSeaRaceStartPopup?.Invoke(new SeaRaceStartPopupArgs(
            failRank,
            () => { },
            () =>
            {
                InvokeOnSeaRacePageClose();
                onComplete?.Invoke();
            }));
}
