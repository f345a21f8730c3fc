/*
 * Plays through the super time boost's popups in a running game, tapping buttons by their text and
 * waiting in game time. The long test follows one streak from the info popup through ten wins, the
 * earned notice and a started level to the loss that ends it, so its steps depend on their order.
 * Wins are added straight on the controller rather than by playing levels. Two helpers support it:
 * one reloads the menu, where the notices open, and the other clears popups of other events that
 * would cover the side bar.
 */
using System.Numerics;
using Tarvoplix.Game.Events.SuperTime.Screens;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The super time boost's popups in the running game: the info once, the count of wins left, the earned notice.</summary>
public sealed class SuperTimeBoostScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so each one starts and disposes its own game.
    /// </summary>
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The text takes the wins still needed and turns singular at 1. The slider is exact at the
    /// middle but sits slightly outside the plain share elsewhere: 9 of 10 gives 0.906, and 1 of 10
    /// mirrors it with 0.094.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "10 Levels", 0f)]
    [InlineData(9, 10, "1 Level", 0.906f)]
    [InlineData(5, 10, "5 Levels", 0.5f)]
    [InlineData(1, 10, "9 Levels", 0.094f)]
    public void The_count_reads_levels_left_and_the_slider_leans_away_from_the_middle(int wins, int max, string text, float slider)
    {
        Assert.Equal(text, SuperTimeBoostPopup.LevelsLeft(max - wins));
        Assert.Equal(slider, SuperTimeBoostPopup.SliderFor(wins, max), 4);
    }

    [Fact]
    public void The_info_comes_once_then_the_count_falls_with_wins_the_notice_shows_once_and_a_loss_starts_over()
    {
        _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        // Level 112 lies above 110, where the event opens.
        _game.RestartOnMenu(112, root => root.JoinSeason());
        _game.CloseMedalStreakPage();
        var info = _game.AwaitOpeningScreen<SuperTimeBoostInfoPopup>();
        var root = _game.Game.Root!;
        var boost = root.Events.SuperTimeBoost;
        _game.Wait(0.6);
        Assert.True(info.IsPlaying);
        // While the info is still playing, a tap on its button must not close it; the same tap
        // works after the longer wait.
        _game.Tap(SuperTimeBoostInfoPopup.GotItText);
        Assert.NotNull(_game.Showing<SuperTimeBoostInfoPopup>());
        _game.Wait(8);
        _game.Tap(SuperTimeBoostInfoPopup.GotItText);
        var progress = _game.Await<SuperTimeBoostPopup>();
        Assert.Equal("10 Levels", progress.LevelsLeftText);
        _game.Tap("close");
        _game.Wait(1);

        // Six of ten wins leave the "4 Levels" read from the popup below.
        for (var i = 0; i < 6; i++)
        {
            boost.TryIncreaseCurrentSupertimeBoostStreak();
        }

        CloseOtherEventsPopups();
        _game.Tap(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.SuperTimeBooster);
        Assert.Equal("4 Levels", _game.Await<SuperTimeBoostPopup>().LevelsLeftText);
        _game.Tap("close");
        _game.Wait(1);

        for (var i = 0; i < 4; i++)
        {
            boost.TryIncreaseCurrentSupertimeBoostStreak();
        }

        // The tenth win shows nothing by itself; the notice opens on the next entry to the menu.
        root = Reenter();
        _game.Await<SuperTimeBoostClaimPopup>();
        _game.Wait(0.5);
        _game.Tap(SuperTimeBoostClaimPopup.GreatText);
        _game.Wait(1);
        // A second entry proves that neither the notice nor the info returns for a streak already
        // announced.
        root = Reenter();
        Assert.Null(_game.Showing<SuperTimeBoostClaimPopup>());
        Assert.Null(_game.Showing<SuperTimeBoostInfoPopup>());
        CloseOtherEventsPopups();
        _game.Tap(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.SuperTimeBooster);
        Assert.True(_game.Await<SuperTimeBoostPopup>().IsActiveShown);
        _game.Tap(SuperTimeBoostPopup.PlayText);
        _game.Await<PrelevelPopup>();
        _game.Wait(0.5);

        // The level is given one free SuperTime booster, its 30 more seconds.
        _game.Tap("Play");
        _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        Assert.Contains(
            (Tarvoplix.Game.Player.Records.BoosterTypes.SuperTime, 1),
            root.SessionDataController.GetPrelevelBoostersForAdventurersCrate().Select(b => (b.BoosterType, b.BoosterAmount)));

        root.Events.SuperTimeBoost.GameFailResetBoostStreak();
        // boost was taken before the menu reloads, so this also relies on the controller outliving
        // them: a reset made through root must show up here as 10 - 0.
        Assert.Equal("10 Levels", SuperTimeBoostPopup.LevelsLeft(boost.GetRequiredWinsCountForActivation() - boost.GetCurrentLevelsPassedForActivation()));
    }

    [Fact]
    public void The_bar_and_its_hourglass_keep_the_panels_room_on_every_side()
    {
        _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        _game.Game.Root!.PopupController.ShowSuperTimeBoostPopup(new SuperTimeBoostPopupArgs(null, null));
        var popup = _game.Await<SuperTimeBoostPopup>();
        _game.Wait(1);
        // Single makes the test fail if the popup holds no panel or more than one, rather than
        // measuring the wrong one.
        var well = NodeTree.WorldBox(NodeTree.Below(popup).OfType<Tarvoplix.Game.Kit.Well>().Single());
        var room = new Vector2(Tarvoplix.Game.Kit.Well.Inset);
        var bar = NodeTree.Below(popup).OfType<Tarvoplix.Game.Kit.MeterBar>().Single();
        var hourglass = NodeTree.WorldBox(bar.EndIcon!);
        // The panel's box is shrunk by the inset on each side, and the hourglass at the bar's end
        // must fit in what is left.
        Assert.True(NodeTree.Inside(hourglass, (well.Min + room, well.Max - room)), $"{hourglass} crowds the panel {well}");
    }

    /// <summary>Other events open their own popups on entering the menu; they are closed as a player would.</summary>
    private void CloseOtherEventsPopups()
    {
        // The active popup is read again after each close, since another may have been waiting
        // behind it. The loop stops at one of the boost's own popups or when none is left.
        while (_game.Game.Root!.PopupController.GetCurrentActivePopup() is { } popup
            && popup is not (SuperTimeBoostPopup or SuperTimeBoostInfoPopup or SuperTimeBoostClaimPopup))
        {
            popup.OnCloseButtonClicked();
            _game.Wait(0.5);
        }
    }

    /// <summary>
    /// The wait gives popups that open on entering the menu time to appear. Callers take the
    /// returned root instead of keeping their old one.
    /// </summary>
    private ControllerManager Reenter()
    {
        _game.Game.Root!.Loop.Scenes.Load(ShellScenes.MenuScene);
        _game.Await<MenuScene>();
        _game.Wait(2);
        return _game.Game.Root!;
    }
}
