/*
 * Drives the running game and checks what the sea race shows on its page, in its start popup and
 * in the pre-level popup. A test opens the menu at a level, brings up a page or popup by a tap or
 * a direct call, and reads the nodes it finds there. Wins are added by calls on the race's
 * controller instead of by playing levels, and fifteen of them finish a race. Boats move after the
 * page opens, so a check on a resting place has to wait first. In the geometry checks world Y
 * grows upward: a box's Max.Y is its top edge and Min.Y its bottom.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.SeaRace;
using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Tests.Kit;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>The sea race screens in the running game: the bar, the start popup, the lanes, the chest and the pre-level standings.</summary>
public sealed class SeaRaceScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a race, a balance or a
    /// profile changed in one case never reaches another.
    /// </summary>
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the tapped way in, from the bar through the start popup to the page, where the later
    /// tests call the controller directly.
    /// </summary>
    [Fact]
    public void The_bar_starts_a_race_whose_page_shows_five_boats_at_the_dock()
    {
        var root = _game.OpenMenuAt(40);
        var sea = root.Events.SeaRace;
        Assert.True(sea.CanSeaRaceBeStarted());

        _game.Tap(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.SeaRace);
        _game.Await<SeaRaceStartPopup>();
        Assert.True(_game.Sees(SeaRaceStartPopup.ExplanationText));
        // The text's own line break is its only one: two whole lines, neither wrapped again mid-sentence.
        var explanation = (Label)_game.Find(SeaRaceStartPopup.ExplanationText);
        // The expected height is measured for two lines at the label's own size, so one more
        // wrapped line would make the label taller than the 0.01 allowed.
        Assert.Equal(TextFit.Extent(["", ""], explanation.Style.Size).Height, explanation.Size.Y, 0.01f);
        _game.Tap("start");
        var page = _game.Await<SeaRacePage>();
        _game.Wait(1.5);

        Assert.True(sea.IsSeaRaceInProgress());
        Assert.Equal(5, page.LaneViews.Count);
        Assert.All(page.LaneViews, lane => Assert.Equal("0", lane.ShownNumber));
        // With no wins yet, a boat that had already moved would differ from the start line's X.
        Assert.All(page.LaneViews, lane => Assert.Equal(SeaRaceContentPlayerUI.RaceLineStartX, lane.SailX));
        Assert.True(_game.Sees(string.Format(System.Globalization.CultureInfo.InvariantCulture, SeaRacePage.ProgressStateExplanationText, 15)));
        // The ranks are sorted before comparing because the lanes need not stand in rank order.
        // All five boats have 0 wins here, yet each place from 1 to 5 must be given out exactly
        // once.
        Assert.Equal(Enumerable.Range(1, 5), page.LaneViews.Select(l => l.Rank).Order());
    }

    /// <summary>
    /// Follows one race through three openings of the page, at 0, 2 and 15 wins, and then through
    /// the claim. The saved progress carries over from one opening to the next, so the order of the
    /// steps matters.
    /// </summary>
    [Fact]
    public void A_first_place_sails_in_plays_the_end_and_pays_its_chest_once_then_the_race_is_gone()
    {
        var root = _game.OpenMenuAt(40);
        var sea = root.Events.SeaRace;
        sea.StartSeaRace();
        // This first opening shows the race at zero wins and is closed again, so the next one has
        // a shown count of 0 and a true count of 2 to sail between.
        sea.ShowSeaRacePage(null);
        _game.Await<SeaRacePage>();
        _game.Wait(1.5);
        _game.Tap("close");
        _game.Wait(0.5);

        sea.IncreaseSeaRaceCurrentProgress(2);
        sea.ShowSeaRacePage(null);
        var page = _game.Await<SeaRacePage>();
        // Two frames are enough to have the lanes filled while the last displayed progress still
        // reads 0. The longer wait below lets the boat arrive.
        _game.Frames(2);
        // The player's own lane comes first in the list and the opponents follow it, which the
        // other tests rely on too.
        var me = page.LaneViews[0];
        Assert.Equal(0, me.LastDisplayedProgress);
        Assert.Equal(2, me.CurrentProgress);
        _game.Wait(1.5);
        // The whole number 1 picks xUnit's overload that compares to one decimal place. The 1f and
        // 2f in the chest checks below are tolerances in canvas units instead.
        Assert.Equal(me.SailPosition(2), me.SailX, 1);
        Assert.Equal("2", me.ShownNumber);

        // A place marker tells what the place wins, in its bubble's own wording, until the next touch.
        var place = _game.Tappable().First(t => t.Node.Name.StartsWith("place ", StringComparison.Ordinal)).Node;
        _game.Tap(place);
        _game.Wait(0.5);
        // The bubble is fetched once and kept, so the same object can be asked again after the
        // next touch has hidden it.
        var bubble = _game.Showing<SeaRaceTextMessageInfoItemUI>()!;
        Assert.True(bubble.IsShowing);
        Assert.EndsWith("chest", bubble.MessageBubble.Text.Text, StringComparison.Ordinal);
        _game.TapAt(new System.Numerics.Vector2(540, 1700));
        Assert.False(bubble.IsShowing);
        // Showing the page has moved the saved last displayed progress up to 2, so a later opening
        // would not sail those two levels again.
        Assert.Equal(2, root.UserController.GetSeaRaceData()!.LastDisplayedProgress);
        _game.Tap("close");
        _game.Wait(0.5);

        // 2 wins and 13 more make 15, which ends the race with the player first, as no time has
        // been given to the opponents beyond the short waits.
        sea.IncreaseSeaRaceCurrentProgress(13);
        Assert.True(sea.IsSeaRaceSucceded());
        // The balance has to be read before the claim, since the difference taken after it is what
        // the chest paid.
        var gold = root.UserController.GetGold();
        sea.ShowSeaRacePage(null);
        page = _game.Await<SeaRacePage>();
        _game.Wait(2);
        Assert.Equal(1, page.PlayerRank);
        Assert.True(page.LaneViews[0].IsBadgeShown);

        _game.Tap("claim");
        _game.Wait(2);
        Assert.True(_game.Sees("#1"));
        // The place's chest stands as large as every chest moment's, halfway between the banner and its prompt, and the
        // prompt where every chest moment's stands.
        var nodes = NodeTree.Below(page).ToList();
        var prize = NodeTree.WorldBox(nodes.Single(n => n.Name == "gold prize"));
        var banner = NodeTree.WorldBox(nodes.Single(n => n.Name == "banner board"));
        var prompt = NodeTree.WorldBox(nodes.Single(n => n.Name == "prompt face"));
        Assert.True(prize.Max.Y - prize.Min.Y >= ChestMoment.ChestSize, $"{prize} is smaller than a chest moment's chest");
        Assert.Null(NodeTree.FirstOverlap([prize, banner, prompt]));
        Assert.Equal(Engine.Scenes.CanvasSize.Centre.Y + ChestMoment.PromptAt.Y, (prompt.Min.Y + prompt.Max.Y) / 2f, 1f);
        // The left side is the gap between the banner's bottom and the chest's top, the right side
        // the gap between the chest's bottom and the prompt's top. The two may differ by 2 at
        // most.
        Assert.Equal(banner.Min.Y - prize.Max.Y, prize.Min.Y - prompt.Max.Y, 2f);
        // A second tap while the chest is still flying in finishes the flight, and the claim goes on.
        _game.Tap("tap to claim");
        _game.Wait(0.2);
        _game.Tap("tap to claim");
        _game.Wait(1);
        // The race page must already be gone here, because the taps that follow go to a fixed
        // point and are meant for the chest popup.
        Assert.Null(_game.Showing<SeaRacePage>());
        TapThroughChestPopup();

        Assert.Null(root.UserController.GetSeaRaceData());
        Assert.True(sea.CanSeaRaceBeStarted());
        // Only gold is compared: the chest's reward entries for rank 1 are filtered to gold and
        // summed, so several gold entries count together and other items are left out.
        var paid = root.UserController.GetGold() - gold;
        var chestGold = root.GachaChestConfigController.GetChestClaimRewardData(SeaRaceController.GetChestType(1))
            .Where(r => r.ItemType == Tarvoplix.Game.Player.Records.GachaChestItemTypes.Gold).Sum(r => r.Amount);
        Assert.Equal(chestGold, paid);
        // The gold bar must show the full balance as well, so a payment that was booked but not
        // shown would fail here.
        Assert.Equal(root.UserController.GetGold(), _game.Await<Tarvoplix.Game.Menu.MenuScene>().Controller.GetGoldBarUI().ShownGold);
    }

    /// <summary>
    /// Twelve wins are added before the page has ever been shown, which gives the boat a long way
    /// to sail. The count is then compared with the boat's place on each of 90 frames.
    /// </summary>
    [Fact]
    public void On_its_way_a_boat_carries_the_count_of_the_level_it_stands_at()
    {
        var root = _game.OpenMenuAt(40);
        var sea = root.Events.SeaRace;
        sea.StartSeaRace();
        sea.IncreaseSeaRaceCurrentProgress(12);
        sea.ShowSeaRacePage(null);
        var me = _game.Await<SeaRacePage>().LaneViews[0];

        var seen = new HashSet<string>();
        for (var frame = 0; frame < 90; frame++)
        {
            _game.Frames(1);
            // The boat's X is turned into levels: its distance from place 0 divided by the length
            // of one step. If place 0 were at 100 and place 1 at 150, a boat at 275 would stand at
            // 3.5.
            var standsAt = (me.SailX - me.SailPosition(0)) / (me.SailPosition(1) - me.SailPosition(0));
            var count = int.Parse(me.ShownNumber, System.Globalization.CultureInfo.InvariantCulture);
            // The count must be the whole level last reached, with 0.05 of a level to spare at
            // both ends. At 3.5 a count of 3 passes, while 4 fails because 4 is more than 3.55,
            // and 2 fails because 3.5 is not below 3.05.
            Assert.True(count <= standsAt + 0.05f && standsAt < count + 1.05f, $"frame {frame}: the count reads {count}, the boat stands at {standsAt:0.00}");
            seen.Add(me.ShownNumber);
        }

        Assert.Contains("12", seen);
        // Without this a count that jumped straight from a low number to 12 could pass as long as
        // the boat jumped with it.
        Assert.True(seen.Count > 5, "the count should tick through the levels on the way");
    }

    [Fact]
    public void Only_the_players_own_portrait_follows_a_profile_change()
    {
        var root = _game.OpenMenuAt(40);
        var sea = root.Events.SeaRace;
        sea.StartSeaRace();
        sea.ShowSeaRacePage(null);
        var page = _game.Await<SeaRacePage>();
        _game.Wait(1);
        var opponents = page.LaneViews.Skip(1).Select(l => l.SeaRaceUserData!.ProfileData.ProfileImageId).ToList();
        // ToList reads the portraits now. A lazy query would be read again after the profile
        // change and would compare the new portraits with themselves.
        var shownBefore = page.LaneViews.Skip(1).Select(l => Portrait(l)!.ProfileData!.ProfileImageId).ToList();
        Assert.Equal(opponents, shownBefore);

        var changed = new ProfileData { ProfileImageId = 3, ProfileImageFrameId = 1, ProfileName = "Renamed" };
        // The change is made while the page is open, so the portrait has to follow it without the
        // page being shown again.
        root.UserController.SetProfileData(changed);
        _game.Frames(2);

        Assert.Equal(3, Portrait(page.LaneViews[0])!.ProfileData!.ProfileImageId);
        Assert.Equal(shownBefore, page.LaneViews.Skip(1).Select(l => Portrait(l)!.ProfileData!.ProfileImageId));
    }

    /// <summary>
    /// The same block of the popup is kept in a variable across the tap: it first offers the start
    /// and then, without the popup being reopened, lists the standings.
    /// </summary>
    [Fact]
    public void The_pre_level_popup_starts_a_race_and_then_lists_the_five_places_with_the_player_in_green()
    {
        var root = _game.OpenMenuAt(40);
        ((MenuScene)root.Loop.Scenes.Active!).Controller.EnterGame();
        _game.Await<PrelevelPopup>();
        _game.Frames(2);
        var block = _game.Find("sea race") as SeaRacePrelevelContentParentUI;
        Assert.NotNull(block);
        Assert.True(block.IsStartShown);

        _game.Tap("start sea race");
        _game.Frames(2);

        Assert.True(root.Events.SeaRace.IsSeaRaceInProgress());
        Assert.True(block.IsProgressShown);
        // Unlike the lanes on the page, the rows are compared unsorted, so they must stand from
        // first to fifth place.
        Assert.Equal([1, 2, 3, 4, 5], block.Rows.Select(r => r.Rank));
        Assert.All(block.Rows, r => Assert.Equal("0/15", r.AmountText));
        Assert.Single(block.Rows, r => r.IsMyPlayer);
    }

    [Fact]
    public void The_start_line_of_the_pre_level_popup_takes_two_lines_at_its_full_size_rather_than_shrink()
    {
        var root = _game.OpenMenuAt(140);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(140, 3, null, null));
        _game.Await<PrelevelPopup>();

        var line = (Label)_game.Find(SeaRacePrelevelContentParentUI.StartLine);
        // The size the text was fitted to equals the size its style asks for, so it was not
        // shrunk. The height check after it pins the wrapping to exactly two lines.
        Assert.Equal(line.Style.Size, line.FittedSize, 1);
        Assert.Equal(TextFit.HeightOf(2, line.Style.Size), line.Size.Y, 1);
    }

    [Fact]
    public void The_race_over_text_wraps_its_long_line_at_its_full_size_rather_than_shrink()
    {
        var root = _game.OpenMenuAt(40);
        // The start popup is opened directly with a fail rank of 4, so its race-over text can be
        // measured without losing a race first.
        root.Events.SeaRace.ShowSeaRaceStartPopup(4, null);
        _game.Await<SeaRaceStartPopup>();

        // The label is looked up by its full text, so the same format and rank wording have to be
        // filled in here.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, SeaRaceStartPopup.ExplanationTextForFailRank, SeaRaceController.GetRankText(4));
        var explanation = (Label)_game.Find(text);
        Assert.Equal(explanation.Style.Size, explanation.FittedSize, 1);
        Assert.Equal(TextFit.HeightOf(3, explanation.Style.Size), explanation.Size.Y, 1);
    }

    /// <summary>
    /// The number is the difficulty handed to the popup: 2 and 3 have frames of their own, and 1
    /// falls through to the plain frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_start_line_of_the_pre_level_popup_reads_clearly_on_the_frame_of_every_difficulty(int difficulty)
    {
        var root = _game.OpenMenuAt(140);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(140, difficulty, null, null));
        _game.Await<PrelevelPopup>();
        _game.Frames(2);

        var line = (Label)_game.Find(SeaRacePrelevelContentParentUI.StartLine);
        var frame = (difficulty switch { 2 => Theme.HardFrame, 3 => Theme.SuperHardFrame, _ => Theme.Frame }).Color;
        // An outlined text reads by whichever of its fill and outline stands out more.
        var contrast = Math.Max(ReadingContrast.Of(line.Style.Fill, frame), line.Style.Outline is { } outline ? ReadingContrast.Of(outline, frame) : 0.0);
        // The better of the two contrasts decides: a fill at 2.0 with an outline at 5.0 passes
        // with 5.0. Text without an outline counts 0 for it and has to pass on its fill alone.
        Assert.True(contrast >= 3.0, $"contrast {contrast:0.0} on the frame of difficulty {difficulty}");
    }

    [Fact]
    public void A_decided_race_is_not_shown_in_the_pre_level_popup()
    {
        var root = _game.OpenMenuAt(40);
        var sea = root.Events.SeaRace;
        sea.StartSeaRace();
        sea.IncreaseSeaRaceCurrentProgress(15);
        Assert.True(sea.IsSeaRaceFinished());

        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(40, 1, null, null));
        var popup = _game.Await<PrelevelPopup>();
        _game.Frames(2);

        // The block is still found in the popup's tree, because the search below does not ask
        // whether a node is active. What has to be off is the block's own active state.
        Assert.False(Find<SeaRacePrelevelContentParentUI>(popup)!.ActiveSelf);
    }

    /// <summary>
    /// Puts the tallest load on the popup, with the standings of a running race at difficulty 3,
    /// and measures its two ends: the ribbon's top edge and the bottom edge of what holds the play
    /// button.
    /// </summary>
    [Fact]
    public void A_super_hard_level_with_the_crate_and_the_standings_keeps_the_whole_pre_level_popup_on_the_screen()
    {
        var root = _game.OpenMenuAt(140);
        root.Events.SeaRace.StartSeaRace();
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(140, 3, null, null));
        var popup = _game.Await<PrelevelPopup>();
        _game.Wait(1);

        var ribbon = popup.FindChild("Ribbon")!;
        var play = _game.Find("Play");
        // Makes sure the standings really take up room, since the edge checks would prove little
        // with the block hidden.
        Assert.True(Find<SeaRacePrelevelContentParentUI>(popup)!.ActiveInHierarchy);
        Assert.InRange(Edge(ribbon, top: true), 0f, 1920f);
        Assert.InRange(Edge(play.Parent!, top: false), 0f, 1920f);
    }

    [Fact]
    public void The_widest_name_shows_whole_and_legible_in_its_lane_and_in_the_pre_level_standings()
    {
        var (root, page) = RaceOfTheWidestName(0);

        for (var i = 0; i < page.LaneViews.Count; i++)
        {
            var lane = page.LaneViews[i];
            var name = lane.ProfileData!.ProfileName;
            // The label is found under the name it shows, so a lane that showed a changed or
            // shortened name would already fail here.
            var label = Assert.IsType<Tarvoplix.Engine.Widgets.Label>(lane.FindChild(name));
            ShownNames.AssertShownWhole(label, name);

            ReadableLetters.AssertAtFloor(label, $"lane {i}");

            // Under its own boat, over the count of the boat in the lane below.
            Assert.True(Edge(label, top: true) <= Edge(lane.FindChild("hull")!, top: false), $"lane {i}: the name runs into its boat");
            // The last lane has no boat below it, so only its own boat is checked.
            if (i + 1 < page.LaneViews.Count)
            {
                var below = page.LaneViews[i + 1];
                var count = Assert.IsType<Tarvoplix.Engine.Widgets.Label>(below.FindChild(below.ShownNumber));
                // Takes the top of the visible digits instead of the label's box: half of the
                // capital height and outline, as shares of the font size, above the label's
                // centre. With shares adding up to 0.8 and a size of 40, that is 16 above it.
                var countTop = count.WorldPosition.Y + ((Tarvoplix.Engine.Drawing.TextFit.CapShare + Tarvoplix.Engine.Drawing.TextStyle.OutlineShare) * count.Style.Size / 2f);
                Assert.True(Edge(label, top: false) >= countTop, $"lane {i}: the name (down to {Edge(label, top: false)}) runs into the count below (up to {countTop})");
            }
        }

        // Proves that the widest name was among those measured. Otherwise the loop could pass on
        // shorter names alone.
        Assert.Contains(page.LaneViews, lane => lane.ProfileData!.ProfileName == ShownNames.Widest);
        page.OnCloseButtonClicked();
        _game.Wait(1);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(40, 1, null, null));
        var popup = _game.Await<PrelevelPopup>();
        _game.Wait(1);
        var rows = Find<SeaRacePrelevelContentParentUI>(popup)!.Rows;
        Assert.Contains(rows, row => row.Nickname == ShownNames.Widest);
        foreach (var row in rows)
        {
            ShownNames.AssertShownWhole(Assert.IsType<Tarvoplix.Engine.Widgets.Label>(row.FindChild(row.Nickname)), row.Nickname);
        }
    }

    [Fact]
    public void Each_lane_keeps_its_name_and_its_count_between_its_own_rope_and_the_next_clear_of_both()
    {
        var (_, page) = RaceOfTheWidestName(6);

        for (var i = 0; i < page.LaneViews.Count; i++)
        {
            var lane = page.LaneViews[i];
            var above = NodeTree.WorldBox(lane.FindChild("rope")!);
            // A lane is bounded below by the next lane's rope, and the last lane by its own bottom
            // line.
            var below = NodeTree.WorldBox(i + 1 < page.LaneViews.Count ? page.LaneViews[i + 1].FindChild("rope")! : lane.FindChild("bottom line")!);
            var name = NodeTree.WorldBox(lane.FindChild(lane.ProfileData!.ProfileName)!);
            var plate = NodeTree.WorldBox(lane.FindChild("name plate")!);
            // Single throws unless exactly one label hangs under the sail, so the box measured can
            // only be the count's.
            var count = NodeTree.WorldBox(NodeTree.Below(lane.FindChild("sail parent")!).OfType<Label>().Single());
            Assert.True(NodeTree.Inside(name, plate), $"lane {i}: the name {name} runs off its plate {plate}");
            foreach (var (what, box) in new[] { ("name plate", plate), ("count", count) })
            {
                // Y grows upward, so the box's top must not pass the rope's bottom edge. Touching
                // it is allowed, here and in the check below.
                Assert.True(box.Max.Y <= above.Min.Y, $"lane {i}: the {what} reaches up to {box.Max.Y:0}, onto its rope at {above.Min.Y:0}");
                Assert.True(box.Min.Y >= below.Max.Y, $"lane {i}: the {what} reaches down to {box.Min.Y:0}, onto the next rope at {below.Max.Y:0}");
            }

            // The boats sail the whole lane: the name keeps out of the height the boat and its count take.
            Assert.True(plate.Max.Y <= NodeTree.WorldBox(lane.FindChild("hull")!).Min.Y, $"lane {i}: the name stands in the boats' way");
        }
    }

    [Fact]
    public void The_last_rope_stops_short_of_the_trophy_and_the_place_rewards_stand_clear_of_the_pole()
    {
        var (_, page) = RaceOfTheWidestName(0);

        var trophy = NodeTree.WorldBox(NodeTree.Below(page).Single(n => n.Name == "finish"));
        var lastRope = NodeTree.WorldBox(page.LaneViews[^1].FindChild("bottom line")!);
        Assert.False(NodeTree.Overlap(trophy, lastRope), $"the last rope {lastRope} runs across the trophy {trophy}");

        foreach (var lane in page.LaneViews)
        {
            // Place markers are picked by type and by the start of their name, and hidden ones are
            // left out, since they take no room on the screen.
            foreach (var marker in NodeTree.Below(lane).Where(n => n is Button && n.Name.StartsWith("place ", StringComparison.Ordinal) && n.ActiveInHierarchy))
            {
                AssertClearOfThePole(marker);
            }
        }
    }

    [Fact]
    public void A_finished_racers_place_badge_stands_clear_of_the_pole_the_players_claim_button_too()
    {
        var root = _game.OpenMenuAt(40);
        var sea = root.Events.SeaRace;
        sea.StartSeaRace();

        // The first opponent home, then the player comes in.
        for (var minutes = 0; minutes < 180 && !sea.GetSeaRaceOtherPlayerProgresses(sea.GetSeaRaceUsers()!).Contains(15); minutes += 5)
        {
            // The clock moves in five-minute steps, 36 at most, and stops once an opponent has 15
            // wins. Stopping close to the first finish leaves a place for the player to take
            // behind it.
            _game.MoveClock(TimeSpan.FromMinutes(5));
        }

        sea.IncreaseSeaRaceCurrentProgress(15);
        sea.ShowSeaRacePage(null);
        var page = _game.Await<SeaRacePage>();
        _game.Wait(2.5);

        // The player's lane carries a claim button where a finished opponent's lane has a place
        // badge, so the node to measure depends on whose lane it is.
        var badges = page.LaneViews.Where(l => l.IsBadgeShown)
            .Select(l => l.FindChild(l.IsCurrentUser ? "claim" : "place badge")!).ToList();
        // Both kinds must be present, or the checks on the whole list would leave one of them
        // untested.
        Assert.Contains(badges, b => b.Name == "claim");
        Assert.Contains(badges, b => b.Name == "place badge");
        Assert.All(badges, AssertClearOfThePole);

        // Every finished boat, the player's own too, stays in sight across the finish line, short of its place badge.
        foreach (var lane in page.LaneViews.Where(l => l.IsBadgeShown))
        {
            var boat = NodeTree.WorldBox(lane.Boat);
            var badge = NodeTree.WorldBox(lane.FindChild(lane.IsCurrentUser ? "claim" : "place badge")!);
            // The finish line has to fall strictly between the boat's left and right edges: a boat
            // that stops short of it fails, and so does one that has sailed wholly past.
            Assert.True(boat.Min.X < SeaScene.FinishX && boat.Max.X > SeaScene.FinishX, $"lane {lane.ContentOrder}: the boat ({boat.Min.X:0}..{boat.Max.X:0}) is not across the finish line");
            Assert.True(boat.Max.X <= badge.Min.X, $"lane {lane.ContentOrder}: the boat runs into its place badge");
        }
    }

    /// <summary>What stands at the end of a lane keeps a margin from the finish pole and from the screen's edge.</summary>
    private static void AssertClearOfThePole(Tarvoplix.Engine.Scenes.Node node)
    {
        const float margin = 16f;
        var box = NodeTree.WorldBox(node);
        // The pole's right edge lies at its centre plus its radius, and the margin of 16 is added
        // to that.
        Assert.True(box.Min.X >= SeaScene.FinishX + SeaScene.PoleRadius + margin, $"{node.Name} starts at {box.Min.X:0}, against the pole");
        Assert.True(box.Max.X <= Tarvoplix.Engine.Scenes.CanvasSize.Width - margin, $"{node.Name} runs to {box.Max.X:0}, off the edge");
    }

    /// <summary>A race started by the player of the widest name, with some wins, its page open and its boats sailed.</summary>
    private (Tarvoplix.Game.Shell.ControllerManager Root, SeaRacePage Page) RaceOfTheWidestName(int wins)
    {
        var root = _game.OpenMenuAt(40);
        // The name is set before the race starts, so both the race and its page are made with the
        // widest name already in the profile.
        root.UserController.SetProfileName(ShownNames.Widest);
        var sea = root.Events.SeaRace;
        sea.StartSeaRace();
        sea.IncreaseSeaRaceCurrentProgress(wins);
        sea.ShowSeaRacePage(null);
        var page = _game.Await<SeaRacePage>();
        // The wait lets the boats finish sailing, so callers measure them at rest.
        _game.Wait(1.5);
        return (root, page);
    }

    /// <summary>The canvas height of a node's top or bottom edge.</summary>
    private static float Edge(Tarvoplix.Engine.Scenes.Node node, bool top)
    {
        var rect = node.LocalRect;
        // The local rectangle counts Y downward while nodes count it upward, hence the minus
        // signs: a Top of -20 becomes 20 above the node's origin. The point is taken at the middle
        // of the edge and then carried to world space.
        return node.LocalToWorld(new System.Numerics.Vector2(rect.MidX, top ? -rect.Top : -rect.Bottom)).Y;
    }

    private static SeaRaceProfileBarUI? Portrait(SeaRaceContentPlayerUI lane) => Find<SeaRaceProfileBarUI>(lane);

    /// <summary>
    /// Searches below a node depth first and returns the first match, or null when there is none.
    /// The node itself is not tested, and inactive nodes are found as well.
    /// </summary>
    private static T? Find<T>(Tarvoplix.Engine.Scenes.Node node)
        where T : Tarvoplix.Engine.Scenes.Node
    {
        foreach (var child in node.Children)
        {
            if (child is T found)
            {
                return found;
            }

            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over a direct match further along.
            if (Find<T>(child) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// Taps the chest popup away, with six taps at most, and stops as soon as no popup is active.
    /// The persistent scene is checked before the controller is looked up, and the lookup is
    /// repeated each round. It asserts nothing itself: the caller's checks on the race and the gold
    /// show whether the claim went through.
    /// </summary>
    private void TapThroughChestPopup()
    {
        for (var i = 0; i < 6 && _game.Loop.Scenes.Persistent is not null && Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!.PopupController.IsPopupActive(); i++)
        {
            _game.TapAt(new System.Numerics.Vector2(540, 700));
            _game.Wait(1.5);
        }
    }
}
