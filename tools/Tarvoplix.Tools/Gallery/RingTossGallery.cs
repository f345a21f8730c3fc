/*
 * Registers pictures of the ring toss popups and pages, plus the level quit popup shown during a
 * run. Register runs by itself when the assembly loads and only hands factories to GalleryCatalog;
 * a game starts when a factory is called. Each factory goes through Open, which fixes the clock,
 * level and run before calling the delegate that shows the screen. ObjectivesFromPage and
 * FirstPlaceChest then tap further into what Open returns.
 */
using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.RingToss;
using Tarvoplix.Game.Events.RingToss.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The ring toss screens, opened over the first level of a player at the event's level, a few wins into a run.</summary>
internal static class RingTossGallery
{
    private const int RingTossLevel = 22;
    /// <summary>
    /// The start time is pinned, so the clock does not depend on the day the gallery is run; a
    /// started run moves it on by twelve hours, to 21:00 on the same Tuesday.
    /// </summary>
    private static readonly DateTimeOffset WindowStart = new(2026, 3, 3, 9, 0, 0, TimeSpan.Zero);

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<RingTossStartPopup>(() => Open(false, r => r.ShowRingTossStartPopup(null), 1));
        GalleryCatalog.Add<RingTossInfoPopup>(() => Open(false, r => ControllerManager.Instance!.PopupController.ShowRingTossInfoPopup(new RingTossInfoPopupArgs(null, null)), 2));
        GalleryCatalog.Add<RingTossProgressPage>(() => Open(true, r => r.ShowRingTossProgressPage(null), 2));
        // The same page and state as the default picture, caught at 0.6 seconds instead of 2,
        // while it is still replaying.
        GalleryCatalog.Add<RingTossProgressPage>("replay", () => Open(true, r => r.ShowRingTossProgressPage(null), 0.6));
        GalleryCatalog.Add<RingTossObjectivesPopup>(ObjectivesFromPage);
        GalleryCatalog.Add<RingTossObjectivesPopup>("top", () =>
        {
            var game = ObjectivesFromPage();
            // A position of 1 is the top end of the list; the short wait after it lets the moved
            // list be drawn.
            game.Await<RingTossObjectivesPopup>().List.NormalizedPosition = 1f;
            game.Wait(0.2);
            return game;
        });
        GalleryCatalog.Add<Tarvoplix.Game.LevelFlow.Screens.LevelQuitPopup>("ring-toss", () => Open(true, r =>
            ControllerManager.Instance!.PopupController.ShowLevelQuitPopup(new Tarvoplix.Game.LevelFlow.Screens.LevelQuitPopupArgs(null, null, null, null, null, null)), 2));
        GalleryCatalog.Add<RingTossResultPage>(() => Open(true, r =>
        {
            r.FinishRingToss();
            r.ShowRingTossResultPage(null);
        }, 2));
        GalleryCatalog.Add<RingTossResultPage>("first-chest", FirstPlaceChest);
    }

    /// <summary>The first place at the end, its chest tapped to tell what it holds.</summary>
    private static GameDriver FirstPlaceChest()
    {
        var game = Open(true, r =>
        {
            // Lowers the counts before the run is finished, so the final standings are taken from
            // the capped rows: a row at 250 drops to 100, one at 40 stays at 40.
            foreach (var row in r.GetRingTossLeaderboardDataList()!)
            {
                row.TargetTargetCount = Math.Min(row.TargetTargetCount, 100);
            }

            r.FinishRingToss();
            r.ShowRingTossResultPage(null);
        }, 2);
        game.Tap(game.Await<RingTossResultPage>().RankingRewardTile!);
        game.Wait(0.5);
        return game;
    }

    /// <summary>Opened from the page's objective bar, as a player opens it: the reached objectives paid, one in play.</summary>
    private static GameDriver ObjectivesFromPage()
    {
        var game = Open(true, r => r.ShowRingTossProgressPage(null), 2);
        // Taps by node name, so this relies on the bar's node being named after its class.
        game.Tap(nameof(RingTossObjectiveProgressBarUI));
        game.Await<RingTossObjectivesPopup>();
        game.Wait(1);
        return game;
    }

    private static GameDriver Open(bool started, Action<RingTossController> show, double settle)
    {
        // A Tuesday morning, well inside a window that runs to Friday.
        var game = GameDriver.Start(new DriverOptions { Start = WindowStart });
        game.Await<GameplayScene>();
        var root = game.Game.Root!;
        root.UserController.SetCurrentLevelId(RingTossLevel);
        var ringToss = root.RingToss;
        // Clears ring toss data first, so the started flag and the wins below build on an empty
        // run.
        ringToss.ResetRingTossData();
        if (started)
        {
            ringToss.SetIsRingTossStarted(true);
            // Four wins at difficulties 1, 2, 1 and 3, with three hours after each. Changing this
            // list changes the progress in the pictures that pass started as true.
            foreach (var difficulty in new[] { 1, 2, 1, 3 })
            {
                ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(difficulty);
                game.MoveClock(TimeSpan.FromHours(3));
            }
        }

        show(ringToss);
        game.Wait(settle);
        return game;
    }
}
