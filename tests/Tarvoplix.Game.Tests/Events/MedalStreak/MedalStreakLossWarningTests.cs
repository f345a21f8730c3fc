/*
 * Checks when giving up a level warns about the medal streak, and what that warning shows. Both
 * tests run the real game through the driver and begin with OpenQuietMenu, so no other popup
 * stands in the way. They build the streak by raising the in-game hub's events rather than by
 * winning levels. The first then changes the event's data and asks the confirmations, while the
 * second taps through the quit popup and samples the warning's animation frame by frame.
 */
using System.Globalization;
using Tarvoplix.Game.Events.MedalStreak;
using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Game.LevelFlow;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.MedalStreak;

/// <summary>The medal streak's warning on the pages of a level about to be given up, in a level from 28 on.</summary>
public sealed class MedalStreakLossWarningTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read on each use rather than kept from construction; the tests touch it only after
    /// OpenQuietMenu has awaited start-up.
    /// </summary>
    private ControllerManager Root => _game.Game.Root!;

    /// <summary>The menu at level 28 with the screens it opens by itself closed.</summary>
    private void OpenQuietMenu()
    {
        _game.AwaitStartUp();
        _game.RestartOnMenu(28);
        _game.SettleMenu();
        _game.Wait(2);
        _game.CloseOpenScreens();
    }

    [Fact]
    public void A_streak_held_back_for_the_level_is_at_stake_only_while_the_event_still_runs_and_has_rewards_left()
    {
        OpenQuietMenu();

        var hub = Root.Events.Hubs.InGameEventsController;
        var data = Root.Events.MedalStreak.UserData;
        var confirmations = Root.LevelFlow.Confirmations;
        hub.InvokeIncreaseStreak(LevelDifficultyTypes.Normal);
        // A streak alone is not at stake; it becomes so once gameplay has started.
        Assert.False(confirmations.IsConfirmationIncluded(GameEndConfirmationTypes.MedalStreak));

        hub.InvokeGameplayStarted();
        Assert.True(confirmations.IsConfirmationIncluded(GameEndConfirmationTypes.MedalStreak));

        var endTime = data.NextEndTime;
        data.NextEndTime = Root.Services.Clock.GetLocalNow().DateTime.AddMinutes(-1);
        Assert.False(confirmations.IsConfirmationIncluded(GameEndConfirmationTypes.MedalStreak));

        // Puts the end time back, so that the claimed rewards alone must turn the answer to false.
        data.NextEndTime = endTime;
        data.AllRewardsClaimed = true;
        Assert.False(confirmations.IsConfirmationIncluded(GameEndConfirmationTypes.MedalStreak));
    }

    [Fact]
    public void Quitting_a_level_on_a_streak_of_two_warns_of_the_x10_and_slides_the_cursor_back_to_x1_over_and_over()
    {
        OpenQuietMenu();

        var hub = Root.Events.Hubs.InGameEventsController;
        hub.InvokeIncreaseStreak(LevelDifficultyTypes.Normal);
        hub.InvokeIncreaseStreak(LevelDifficultyTypes.Normal);
        _game.Loop.Scenes.Load(ShellScenes.GameplayScene);
        _game.Frames(2);
        _game.Await<GameplayScene>();
        hub.InvokeGameplayStarted();

        Root.PopupController.ShowLevelQuitPopup(new LevelQuitPopupArgs(null, null, null, null, null, null));
        var popup = _game.Await<LevelQuitPopup>();
        // Each tap on Quit may lead to another page, so this goes on until the medal page shows,
        // with six taps as the limit to avoid an endless loop.
        for (var taps = 0; taps < 6 && popup.CurrentPageName != "MedalStreak page"; taps++)
        {
            _game.Tap("Quit");
            _game.Wait(0.5);
        }

        var warning = (MedalStreakYouWillLoseController)_game.Find(nameof(MedalStreakYouWillLoseController));
        var difficulty = (LevelDifficultyTypes)Root.Events.Levels.GetLevelData(28).difficulty;
        // The sentence names ten times the difficulty's multiplier, so a multiplier of 2 would
        // read 20.
        var medals = MedalStreakEventController.CalculateDifficultyMultiplier(difficulty) * 10;
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, MedalStreakYouWillLoseController.InfoSentence, medals), warning.InfoText);
        var (x10, x1) = (warning.Marks[2].rectTransform.Position.X, warning.Marks[0].rectTransform.Position.X);

        var seen = new List<(float X, string Text)>();
        // Samples every frame, because position and text are compared exactly and the cursor must
        // be caught resting on a mark.
        for (var frame = 0; frame < 240; frame++)
        {
            _game.Frames(1);
            seen.Add((warning.CursorX, warning.MultiplierText));
        }

        Assert.Contains((x10, "x10"), seen);
        Assert.Contains((x1, "x1"), seen);
        // Finding x10 again after the first x1 proves that the slide repeats. The x1 check above
        // guarantees that an index is found.
        var firstBack = seen.FindIndex(s => s == (x1, "x1"));
        Assert.Contains((x10, "x10"), seen.Skip(firstBack));
    }
}
