/*
 * Plays the river rush screens in a running game and checks what a player sees and can tap. Most
 * tests open the menu at level 30 and then tap through the popups or open one through the event's
 * own methods. Those on the first unlock restart on the menu directly, since they need the rules
 * popup that opens by itself there. Waits between actions matter, because several screens react
 * differently while their animation is still playing. The game driver is shared by the steps of a
 * test and disposed after it.
 */
using System.Numerics;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>The river rush screens in the running game, reached by pointer from the menu's bar.</summary>
public sealed class RiverRushScreenTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Follows the whole way from the menu bar to the page. The run is already in progress, with
    /// its field of 100, once the matchmaking popup shows; the animation there only presents it.
    /// </summary>
    [Fact]
    public void The_bar_starts_a_run_the_matchmaking_needs_two_taps_and_the_page_shows_the_field()
    {
        var root = _game.OpenMenuAt(30);
        var rush = root.Events.RiverRush;
        Assert.True(rush.CanRiverRushBeStarted());

        _game.Tap(((Tarvoplix.Game.Menu.MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.RiverRush);
        _game.Await<RiverRushStatePopup>();
        _game.Tap("start");
        var finding = _game.Await<RiverRushFindingPlayersPopup>();
        Assert.True(rush.IsRiverRushInProgress());
        Assert.Equal(100, root.UserController.GetRiverRushData()!.RiverRushUserData.Count);

        // A few frames only, so that the first tap lands while the count is still running. That
        // tap completes the count at 100/100 and leaves the popup open; the second one leads on to
        // the page.
        _game.Frames(3);
        Assert.True(finding.IsAnimating);
        _game.Tap("OK");
        Assert.False(finding.IsAnimating);
        Assert.True(_game.Sees("100/100"));
        _game.Tap("OK");
        var page = _game.Await<RiverRushPage>();
        _game.Wait(0.5);

        Assert.True(_game.Sees("0/7"));
        Assert.True(_game.Sees("100/100"));
        Assert.True(_game.Sees(string.Format(System.Globalization.CultureInfo.InvariantCulture, RiverRushPage.ExplanationText, 7)));
        // The page draws only a few riders of the 100, and the player must be among them exactly
        // once.
        Assert.InRange(page.Avatars.Count, 2, 9);
        Assert.Single(page.Avatars, a => a.RiverRushUserData!.IsMe);

        _game.Tap("info");
        var info = _game.Await<RiverRushInfoPopup>();
        Assert.False(info.IsUnskippable);
        _game.Wait(0.2);
        // The first tap shows the slides whole and the second closes the popup, leaving the same
        // page below it.
        _game.Tap(RiverRushInfoPopup.GotItText);
        _game.Tap(RiverRushInfoPopup.GotItText);
        _game.Wait(0.5);
        Assert.Null(_game.Showing<RiverRushInfoPopup>());
        Assert.Same(page, _game.Showing<RiverRushPage>());

        _game.Tap("close");
        _game.Wait(0.5);
        Assert.Null(_game.Showing<RiverRushPage>());
    }

    /// <summary>
    /// Covers the field at the start of a run and after three won levels, the latter with the
    /// page's step and its continue handler called.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Every_rider_stands_on_their_raft_and_no_two_overlap(int streak, bool step)
    {
        var root = _game.OpenMenuAt(30);
        var rush = root.Events.RiverRush;
        rush.StartRiverRush();
        rush.IncreaseRiverRushCurrentProgress(streak);
        rush.ShowRiverRushPage(step, null, false);
        var page = _game.Await<RiverRushPage>();
        _game.Wait(0.5);
        if (step)
        {
            page.OnTapToContinueClicked();
        }

        // Inactive rafts and riders are left out, as their boxes would match nothing on screen.
        var rafts = NodeTree.Below(page).OfType<RiverRushLogItemUI>().Where(r => r.ActiveInHierarchy).Select(NodeTree.WorldBox).ToList();
        var riders = page.Avatars.Where(a => a.ActiveInHierarchy).ToList();
        // With fewer than two riders the overlap check would have no pair to compare and would
        // pass without proving anything.
        Assert.True(riders.Count >= 2, "too few riders to say anything");
        for (var i = 0; i < riders.Count; i++)
        {
            var box = NodeTree.WorldBox(riders[i]);
            var centre = (box.Min + box.Max) / 2f;
            // A rider's raft is taken to be the one whose centre is nearest. The portrait must fit
            // its width in full, but in height only box.Min.Y has to lie within the raft, so a
            // portrait may reach past raft.Max.Y.
            var raft = rafts.MinBy(r => Vector2.Distance((r.Min + r.Max) / 2f, centre));
            Assert.True(box.Min.X >= raft.Min.X && box.Max.X <= raft.Max.X, $"rider {i} ({box.Min.X:0} to {box.Max.X:0}) leaves its raft ({raft.Min.X:0} to {raft.Max.X:0})");
            Assert.InRange(box.Min.Y, raft.Min.Y, raft.Max.Y);

            // No portrait lies over another: every face of the field reads whole.
            for (var j = i + 1; j < riders.Count; j++)
            {
                Assert.False(NodeTree.Overlap(box, NodeTree.WorldBox(riders[j])), $"riders {i} and {j} overlap");
            }
        }
    }

    /// <summary>
    /// Back has to follow the same rules as the button: no effect while the first showing is still
    /// playing, then a close that leads to the state popup. Over the page it takes two presses, one
    /// to show the slides whole and one to close.
    /// </summary>
    [Fact]
    public void Back_closes_the_rules_as_their_close_button_does_at_the_first_unlock_and_over_the_page()
    {
        _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        _game.RestartOnMenu(30, root => root.JoinSeason());
        var info = _game.AwaitOpeningScreen<RiverRushInfoPopup>();
        var root = _game.Game.Root!;
        _game.Wait(0.2);
        _game.Back();
        Assert.True(info.IsPlaying);
        Assert.Same(info, _game.Showing<RiverRushInfoPopup>());
        _game.Wait(1);
        _game.Back();
        _game.Await<RiverRushStatePopup>();
        Assert.True(root.UserController.GetIsFirstRiverRushUnlockSequenceShown());
        _game.Back();
        _game.Wait(0.5);

        _game.SettleMenu();
        root.Events.RiverRush.StartRiverRush();
        root.Events.RiverRush.ShowRiverRushPage(false, null, false);
        var page = _game.Await<RiverRushPage>();
        _game.Wait(0.5);
        _game.Tap("info");
        _game.Await<RiverRushInfoPopup>();
        _game.Wait(0.2);
        _game.Back();
        _game.Back();
        _game.Wait(0.5);
        Assert.Null(_game.Showing<RiverRushInfoPopup>());
        Assert.Same(page, _game.Showing<RiverRushPage>());
    }

    /// <summary>
    /// A lost run stays open for up to half an hour. The popup opens within that time and so has no
    /// start view yet.
    /// </summary>
    [Fact]
    public void A_waiting_state_popup_turns_to_the_start_view_when_the_lost_run_ends_under_it()
    {
        var root = _game.OpenMenuAt(30);
        var rush = root.Events.RiverRush;
        rush.StartRiverRush();
        rush.SetRiverRushLostAtCurrentStreak();
        var closed = 0;
        rush.ShowRiverRushStatePopup(() => closed++);
        var popup = _game.Await<RiverRushStatePopup>();
        _game.Wait(0.5);
        Assert.False(popup.IsStartElement);

        // 31 minutes takes the clock just past the end of the lost run, and the wait gives the
        // open popup time to notice.
        _game.MoveClock(TimeSpan.FromMinutes(31));
        _game.Wait(1.5);
        Assert.True(popup.IsStartElement);
        Assert.True(_game.Sees("start"));

        _game.Tap("start");
        _game.Await<RiverRushFindingPlayersPopup>();
        // Starting from the popup hands over to the matchmaking, so the close callback must not
        // have run.
        Assert.Equal(0, closed);
        Assert.True(rush.IsRiverRushInProgress());
    }

    /// <summary>
    /// The first showing ignores a tap while it plays and accepts one about a second later, leading
    /// to the state popup with its start view. A later showing can be cut short: one tap makes all
    /// slide elements opaque, the next closes it.
    /// </summary>
    [Fact]
    public void The_first_rules_must_be_watched_and_lead_to_the_start_and_later_a_tap_shows_them_whole()
    {
        _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        _game.RestartOnMenu(30, root => root.JoinSeason());
        var info = _game.AwaitOpeningScreen<RiverRushInfoPopup>();
        var root = _game.Game.Root!;
        Assert.True(info.IsUnskippable);
        _game.Wait(0.2);
        _game.Tap(RiverRushInfoPopup.GotItText);
        Assert.True(info.IsPlaying);
        Assert.Same(info, _game.Showing<RiverRushInfoPopup>());
        _game.Wait(1);
        _game.Tap(RiverRushInfoPopup.GotItText);
        var state = _game.Await<RiverRushStatePopup>();
        // The first unlock is recorded as shown by the time the state popup follows the rules.
        Assert.True(root.UserController.GetIsFirstRiverRushUnlockSequenceShown());
        Assert.True(state.IsStartElement);
        _game.Tap("close");
        _game.Wait(0.5);

        _game.SettleMenu();
        root.Events.RiverRush.ShowRiverRushInfoPopup(null);
        info = _game.Await<RiverRushInfoPopup>();
        _game.Wait(0.2);
        Assert.False(info.IsUnskippable);
        _game.Tap(RiverRushInfoPopup.GotItText);
        Assert.False(info.IsPlaying);
        Assert.All(info.Slides.Elements, element => Assert.Equal(1f, element.Alpha));
        Assert.Same(info, _game.Showing<RiverRushInfoPopup>());
        _game.Tap(RiverRushInfoPopup.GotItText);
        _game.Wait(0.5);
        Assert.Null(_game.Showing<RiverRushInfoPopup>());
    }

    /// <summary>
    /// The text names all other winners, while the popup draws portraits for some and counts the
    /// rest in a chip. With 12 others and 5 portraits, the text would say 12 and the chip +7.
    /// </summary>
    [Fact]
    public void The_prize_counts_every_other_winner_the_portraits_and_the_chip_after_them_adding_up_to_the_text()
    {
        _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        var root = _game.Game.Root!;
        root.UserController.SetCurrentLevelId(30);
        Tarvoplix.Tools.Gallery.RacesGallery.OpenRiverRushPrize(_game, root);
        var popup = _game.Await<RiverRushClaimRewardsPopup>();
        _game.Wait(1.5);

        var rush = root.Events.RiverRush;
        var others = rush.GetRiverRushUsersPassedLoseStreak(root.UserController.GetRiverRushData(), rush.GetStreakToWinAmount(), false).Count;
        var portraits = popup.WinnerPortraits.Count(p => p.ActiveInHierarchy);
        // There must be more winners than portraits, or no remainder would be left for the chip to
        // show.
        Assert.True(others > portraits, $"{others} winners, {portraits} portraits: the run should have more winners than portraits");
        Assert.True(_game.Sees(string.Format(System.Globalization.CultureInfo.InvariantCulture, RiverRushClaimRewardsPopup.ExplanationFormat, others)));
        Assert.True(_game.Sees("+" + (others - portraits).ToString(System.Globalization.CultureInfo.InvariantCulture)), "the chip counts the winners not drawn");
    }
}
