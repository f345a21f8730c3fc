/*
 * Runs the whole game under GameDriver and works the debug panel as a tester would: F1 opens it,
 * entries are tapped by their label, and the effect is read from the game's controllers.
 * StartInMenu brings the game to the menu, OpenCategory opens the panel on a category, TapEntry
 * scrolls to an entry before tapping it, and EnterNumber fills a number field. F1 is a toggle, so
 * OpenCategory needs a closed panel. Root looks up the current ControllerManager and has to be
 * asked again once the game has started afresh. Other tests measure the panel's layout from world
 * boxes.
 */
using System.Globalization;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Debugging;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Online;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;
using Doors = Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Tests.Debugging;

/// <summary>The debug panel in the running game: only in developer mode, and its entries change the player's record.</summary>
public sealed class DebugPanelTests
{
    /// <summary>
    /// The missing title alone could mean a panel that is merely hidden, so the test also checks
    /// that the panel's controller was not attached at all.
    /// </summary>
    [Fact]
    public void Without_developer_mode_F1_opens_nothing()
    {
        using var game = StartInMenu(developer: false);
        game.Press(Key.F1);
        game.Frames(2);

        Assert.False(game.Sees(DebugPanel.Title));
        Assert.Null(ControllerManager.For(game.Loop)!.Node.GetComponent<DebugPanelController>());
    }

    /// <summary>
    /// From zero, 1000 earned and 100 spent leave 900, and the same 900 must be read after the
    /// restart. The second half starts from zero again with 1 gold: spending 100 is refused as a
    /// whole, so 1 remains, not 0 or -99.
    /// </summary>
    [Fact]
    public void Gold_cheats_go_through_the_ordinary_spend_and_outlive_a_restart()
    {
        using var game = StartInMenu();
        OpenCategory(game, "User");
        game.Tap("Reset Gold");
        game.Tap("Earn 1000 Gold");
        game.Tap("Consume 100 Gold");
        Assert.Equal(900, Root(game).UserController.GetGold());

        game.Restart();
        // The menu must be up before the panel is used again, as the restart has replaced the
        // screens.
        _ = game.Await<MenuScene>();
        Assert.Equal(900, Root(game).UserController.GetGold());

        OpenCategory(game, "User");
        game.Tap("Reset Gold");
        game.Tap("Earn 1 Gold");
        game.Tap("Consume 100 Gold");
        Assert.Equal(1, Root(game).UserController.GetGold());
    }

    [Fact]
    public void Misc_lists_its_seven_options_in_order_and_hiding_the_store_banner_changes_nothing()
    {
        using var game = StartInMenu();
        OpenCategory(game, "Misc");
        var panel = Root(game).DebugPanel!.Panel!;
        // The buttons are gathered below the panel's one scroll list, so a button the panel might
        // hold outside it does not enter the comparison. They come in tree order, which is the
        // order being checked.
        var buttons = NodeTree.Below(NodeTree.Below(panel).OfType<ScrollList>().Single()).OfType<Tarvoplix.Game.Kit.GameButton>().Select(b => b.Text);
        Assert.Equal(
            ["Show Mediation Debugger", "Reset Google Consent", "Hide App Store Banner", "AttributeAndOpenStoreViaRequest",
                "RecordCrossPromoteImpressionViaRequest", "Test Crash", "Share Invite Link"],
            buttons);

        // The gold is taken before the tap and compared after it, to show that the entry leaves
        // the player's record alone. The category and the menu must also still be showing.
        var gold = Root(game).UserController.GetGold();
        TapEntry(game, "Hide App Store Banner");
        game.Frames(2);
        Assert.Equal("Misc", panel.Category);
        Assert.Equal(gold, Root(game).UserController.GetGold());
        Assert.NotNull(game.Showing<MenuScene>());
    }

    [Fact]
    public void Misc_options_reach_the_ad_mediation_and_the_consent_service()
    {
        using var game = StartInMenu();
        var services = Root(game).Services;
        // The outcome is first set to the opposite of what the reset should give, so finding
        // Authorized afterwards proves that the tap reached the service.
        services.Consent.Outcome = ConsentOutcome.Unauthorized;
        OpenCategory(game, "Misc");
        game.Tap("Show Mediation Debugger");
        game.Tap("Reset Google Consent");

        Assert.Contains(game.Log, entry => entry.Message.StartsWith(LocalAdMediation.DebuggerTitle + ": started", StringComparison.Ordinal));
        Assert.Equal(ConsentOutcome.Authorized, services.Consent.Outcome);
    }

    [Fact]
    public void Energy_and_booster_cheats_change_the_counts_and_never_go_below_zero()
    {
        using var game = StartInMenu();
        var user = Root(game).UserController;
        OpenCategory(game, "User");
        TapEntry(game, "Full Energy");
        TapEntry(game, "Consume 1 Energy");
        // The count is 5 when full, so consuming one leaves 4.
        Assert.Equal(4, Root(game).EnergyController.GetCurrentEnergyAmount());

        var hammers = user.GetHammerAmount();
        TapEntry(game, "Earn 10 Hammer");
        TapEntry(game, "Consume 1 Hammer");
        // Ten earned and one consumed give a net gain of nine over whatever the player started
        // with.
        Assert.Equal(hammers + 9, user.GetHammerAmount());
        user.SetHammer(3);
        TapEntry(game, "Consume 10 Hammer");
        // Consuming 10 out of 3 changes nothing. The cheat is refused like a purchase the player
        // can't afford, not cut down to the 3 in hand.
        Assert.Equal(3, user.GetHammerAmount());
    }

    /// <summary>
    /// Covers both directions: the typed 40 reaches the record, and a 7 set behind the panel's back
    /// reaches the field.
    /// </summary>
    [Fact]
    public void A_typed_level_number_is_stored_and_the_field_shows_the_record()
    {
        using var game = StartInMenu();
        OpenCategory(game, "User");
        EnterNumber(game, "CurrentLevelId", "40");
        Assert.Equal(40, Root(game).UserController.GetCurrentLevelId());

        Root(game).UserController.SetCurrentLevelId(7);
        // The field takes up a changed record during a frame, so one must pass before its text is
        // read.
        game.Frames(1);
        Assert.Equal("7", ((TextField)game.Find("CurrentLevelId")).Text);
    }

    [Fact]
    public void A_level_set_in_the_menu_is_the_one_the_play_button_and_the_pre_level_popup_show_and_the_one_played()
    {
        using var game = StartInMenu();
        // Lets the menu's opening finish before the level is changed under it.
        game.Wait(1.5);
        OpenCategory(game, "User");
        EnterNumber(game, "CurrentLevelId", "12");
        // The panel lies over the menu, and the driver refuses to tap a covered control, so it has
        // to be closed before the play button is used.
        game.Press(Key.F1);
        game.Frames(2);

        // The button is found by its text, so this tap is also the check that the play button
        // shows the new level.
        game.Tap("Level 12");
        game.Await<PrelevelPopup>();
        Assert.True(game.Sees(string.Format(CultureInfo.InvariantCulture, PrelevelPopup.TitleString, 12)));
        game.Wait(0.5);
        game.Tap("Play");
        var scene = game.Await<GameplayScene>();
        Assert.Equal(12, scene.Controller.LevelId);
    }

    [Fact]
    public void F1_closes_the_panel_again_and_the_categories_come_in_order()
    {
        using var game = StartInMenu();
        game.Press(Key.F1);
        // The panel is fetched while it is open, and its category list is compared before the
        // second F1 closes it.
        var panel = Root(game).Node.GetComponent<DebugPanelController>()!.Panel!;
        Assert.Equal(
            ["Misc", "User", "Tree Climb", "Tarvo Pass", "River Rush", "Medal Streak", "Ladder Offer", "Choose One Offer", "Festival Deal", "Sea Race",
                "Ring Toss", "Adventurers Crate", "Super Time Boost", "AB", "Player Tier", "Settings", "Gameplay", "Daily Task", "Notification"],
            panel.Categories);
        game.Press(Key.F1);
        Assert.False(game.Sees(DebugPanel.Title));
    }

    /// <summary>Over the menu, the panel keeps clear of both bars: its heading below the top bar, its list above the tabs.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("User")]
    public void The_panel_stands_between_the_top_bar_and_the_tabs(string? category)
    {
        using var game = StartInMenu();
        game.Press(Key.F1);
        // The null row leaves the panel on its list of categories; the other row measures it
        // inside a category.
        if (category is not null)
        {
            TapEntry(game, category);
        }

        var panel = Root(game).Node.GetComponent<DebugPanelController>()!.Panel!;
        var list = NodeTree.Below(panel).OfType<ScrollList>().Single();
        var ribbon = NodeTree.Below(panel).OfType<Tarvoplix.Game.Kit.Ribbon>().Single();
        var frame = NodeTree.WorldBox(NodeTree.Below(panel).OfType<Tarvoplix.Game.Kit.Dialog>().Single());
        // World y grows upwards, so Min.Y is a box's lower edge and Max.Y its upper one. The frame
        // must start at or above the top of the tabs, and the ribbon must end at or below the
        // bottom of the top bar.
        Assert.True(frame.Min.Y >= MenuUI.TabsTop, "the frame runs under the tabs");
        Assert.True(NodeTree.WorldBox(ribbon).Max.Y <= MenuUI.TopBarBottom, "the heading sits over the top bar");
        var box = NodeTree.WorldBox(list);
        Assert.True(box.Min.X >= frame.Min.X && box.Max.X <= frame.Max.X && box.Min.Y >= frame.Min.Y && box.Max.Y <= frame.Max.Y, "the list leaves its frame");
    }

    /// <summary>
    /// The list's bottom edge never shows just the rim of a card whose first row lies under it, a hard line across the
    /// frame: it ends with the card above, or shows the next card's first buttons.
    /// </summary>
    [Fact]
    public void No_category_list_ends_on_a_sliver_of_the_next_card()
    {
        using var game = StartInMenu();
        game.Press(Key.F1);
        var panel = Root(game).Node.GetComponent<DebugPanelController>()!.Panel!;
        foreach (var category in panel.Categories)
        {
            panel.ShowCategory(category);
            // A frame lays out the new category; boxes read before it could still be those of the
            // previous one.
            game.Frames(1);
            // The list is looked up again for each category, after the panel has changed its
            // content.
            var list = NodeTree.Below(panel).OfType<ScrollList>().Single();
            var edge = NodeTree.WorldBox(list).Min.Y;
            // Inactive children take no part, so that the row before an entry in this list is the
            // one that stands above it on the screen.
            var rows = list.Children.Where(child => child.ActiveSelf).ToList();
            for (var i = 1; i < rows.Count; i++)
            {
                // A node named "card gap" stands between two cards, so the row after it is the
                // first of its card. The loop starts at 1 because it looks back one row.
                if (rows[i - 1].Name != "card gap")
                {
                    continue;
                }

                var top = NodeTree.WorldBox(rows[i]).Max.Y;
                // The card's rim reaches CardPad above its first row. The list fails when its
                // lower edge falls inside that strip. With a row top at 300 and a pad of 20, say,
                // edges from 300 to just under 320 fail. At 299 a bit of the row shows, and at 320
                // the rim is out of sight too.
                Assert.False(top <= edge && edge < top + DebugRow.CardPad, $"{category}: the list ends {top + DebugRow.CardPad - edge} into the rim of the card of {rows[i].Name}");
            }
        }
    }

    /// <summary>
    /// The categories and every category's buttons stand in a grid whose rows each fill the card: two buttons of one
    /// width in the two columns, or one across both, never a lone cell beside an empty one; and a setting's values that
    /// share a label (the vibration preset's switch and choice) stand in one row under it, not in two rows that read alike.
    /// </summary>
    [Fact]
    public void Every_row_fills_its_card_and_no_two_rows_of_a_category_read_alike()
    {
        using var game = StartInMenu();
        game.Press(Key.F1);
        var panel = Root(game).Node.GetComponent<DebugPanelController>()!.Panel!;
        // The added null stands for the panel's list of categories, so that page is held to the
        // same rules as the category pages.
        foreach (var category in panel.Categories.Prepend(null))
        {
            if (category is null)
            {
                panel.ShowCategories();
            }
            else
            {
                panel.ShowCategory(category);
            }

            game.Frames(1);
            var list = NodeTree.Below(panel).OfType<ScrollList>().Single();
            var rows = list.Children.OfType<DebugRow>().Where(row => row.ActiveSelf).ToList();
            // The widest content among the rows serves as the card's inner width, so the test
            // needs no layout constant of its own.
            var width = rows.Max(row => NodeTree.WorldBox(row.Children[0]).Max.X - NodeTree.WorldBox(row.Children[0]).Min.X);
            var columns = new HashSet<float>();
            foreach (var row in rows)
            {
                // Takes a button that is itself the row's content or a direct child of that
                // content. Buttons nested deeper belong to some other control and are not grid
                // cells.
                var buttons = NodeTree.Below(row).OfType<Tarvoplix.Game.Kit.GameButton>().Where(b => b.Parent == row.Children[0] || b == row.Children[0]).ToList();
                // Skips rows without such buttons, and rows whose buttons sit in a container other
                // than a Row, since they do not follow the one or two column grid.
                if (buttons.Count == 0 || buttons[0].Parent is not Row && buttons[0] != row.Children[0])
                {
                    continue;
                }

                var boxes = buttons.Select(NodeTree.WorldBox).ToList();
                // The span runs from the leftmost to the rightmost edge and includes the gap
                // between two buttons. A lone button in one column therefore comes out too narrow
                // and fails.
                var filled = boxes.Max(b => b.Max.X) - boxes.Min(b => b.Min.X);
                Assert.True(MathF.Abs(filled - width) < 1f, $"{category ?? "categories"}: the row of {row.Name} fills {filled} of its card's {width}");
                if (boxes.Count == 2)
                {
                    Assert.Equal(boxes[0].Max.X - boxes[0].Min.X, boxes[1].Max.X - boxes[1].Min.X, 2);
                    // Rounding keeps tiny float differences from counting as a second column
                    // position. The set must end with at most one value, so second columns line up
                    // from row to row.
                    columns.Add(MathF.Round(boxes[1].Min.X));
                }
            }

            Assert.True(columns.Count <= 1, $"{category ?? "categories"}: the second column starts at {string.Join(", ", columns)}");
            var labels = rows.SelectMany(row => row.Children[0].Children.OfType<Label>()).Select(label => label.Text).ToList();
            // Distinct drops repeated labels, so the two sequences agree only if no label occurs
            // twice.
            Assert.Equal(labels.Distinct(), labels);
        }
    }

    /// <summary>A returning player: the first start goes straight into level 1, the second into the menu.</summary>
    [Fact]
    public void A_configuration_override_is_read_back_by_the_game_and_the_level_order_group_is_pinned()
    {
        using var game = StartInMenu();
        OpenCategory(game, "AB");
        EnterNumber(game, "InterstitialFrequency", "7");
        EnterNumber(game, "Level Order Status AB", "2");

        var root = Root(game);
        Assert.Equal(7, root.ConfigController.GetIntConfig("interstitial_frequency"));
        Assert.Equal(2, root.UserController.GetLevelOrderABStatus());
        // The entry must write two places: the group in the player's record and the configuration
        // value under LevelOrderKey. Without the second, the two would disagree about the group.
        Assert.Equal(2, root.ConfigController.GetIntConfig(SROptions.LevelOrderKey));
    }

    [Fact]
    public void Event_options_change_the_medal_count_and_the_daily_cycle_end()
    {
        using var game = StartInMenu();
        var root = Root(game);
        // The starting count is kept because the option adds to it and does not set it.
        var medals = root.Events.MedalStreak.UserData.CurrentMedalCount;
        OpenCategory(game, "Medal Streak");
        game.Tap("Add 500 Medal");
        Assert.Equal(medals + 500, root.Events.MedalStreak.UserData.CurrentMedalCount);

        // The panel is still open here. Going back leads to the categories, whereas OpenCategory
        // would press F1 and close it.
        game.Tap(DebugPanel.BackText);
        TapEntry(game, "Daily Task");
        game.Tap("Expire Event");
        // The end is put one second before the client's present time, so the cycle already counts
        // as over.
        Assert.Equal(root.TimeController.GetClientTimestampInSeconds() - 1, root.UserController.GetDailyTaskData().CycleEndTimestamp);
    }

    [Fact]
    public void Tarvo_pass_options_add_the_badges_their_labels_say_and_end_the_season()
    {
        using var game = StartInMenu();
        var pass = Root(game).TarvoPass;
        Root(game).UserController.SetCurrentLevelId(30);
        // Gives the pass a fresh state before the count starts: the options must bring it to
        // exactly 10 + 1 = 11.
        pass.ResetTarvoPassData(true);
        OpenCategory(game, "Tarvo Pass");
        game.Tap("Increase Tarvo Pass Count 10");
        game.Tap("Increase Tarvo Pass Count 1");
        Assert.Equal(11, pass.GetTarvoPassCurrentProgress());

        game.Tap("Set Tarvo Pass Finish To Last Minute");
        Assert.Equal(SROptions.LastMinuteSeconds, pass.GetRemainingTimestampToTarvoPassFinish());
        game.Tap("Finish Tarvo Pass");
        Assert.True(pass.IsTarvoPassFinished());
        // Once the season has finished, a further 100 has no effect and the progress stays at 11.
        game.Tap("Increase Tarvo Pass Count 100");
        Assert.Equal(11, pass.GetTarvoPassCurrentProgress());
    }

    [Theory]
    [InlineData("Countdown Fail Game", false)]
    [InlineData("Fire Success Game", true)]
    public void Gameplay_options_end_the_running_level(string option, bool won)
    {
        // Starts the driver directly, without StartInMenu, because a first start leads into a
        // level and these options need a running one.
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = game.Await<GameplayScene>();
        game.Wait(1);
        OpenCategory(game, "Gameplay");
        TapEntry(game, option);

        Assert.True(scene.Controller.IsGameFinished);
        Assert.Equal(won, scene.Controller.IsGameSuccess);
        // A loss by countdown must also name its cause and leave the clock on the HUD at zero, as
        // if the time had really run out.
        if (!won)
        {
            Assert.Equal(FailTypes.TimeUp, scene.Controller.FailType);
            Assert.Equal(0, scene.Controller.Hud.CountdownSeconds);
        }
    }

    [Fact]
    public void Gameplay_options_do_nothing_in_the_menu()
    {
        using var game = StartInMenu();
        OpenCategory(game, "Gameplay");
        game.Tap("Countdown Fail Game");
        game.Tap("Fire Success Game");
        // The frames give a failure caused by the options time to surface, since the driver fails
        // the run on an exception in a frame.
        game.Frames(2);
        Assert.NotNull(game.Showing<MenuScene>());
    }

    [Fact]
    public void Delete_user_removes_the_server_account_and_starts_the_game_afresh_as_a_new_player()
    {
        using var game = StartInMenu();

        // The menu's opening settles the record (the profile unlock among others) before the level is changed under it.
        game.Wait(1.5);
        var oldRoot = Root(game);
        oldRoot.UserController.SetCurrentLevelId(40);
        var oldUserId = oldRoot.UserController.GetUserId();
        Assert.False(string.IsNullOrEmpty(oldUserId));
        // The record with level 40 is put on the server first and the sync is confirmed. The later
        // level 1 then shows that neither the device nor the server brought the old record back.
        oldRoot.Online.Sync.SyncImmediately();
        game.Wait(1);
        Assert.True(oldRoot.Online.Sync.IsServerFullySynced());
        OpenCategory(game, "User");
        TapEntry(game, "Delete User");
        game.Wait(3);

        var root = Root(game);
        // Deleting the account builds a new ControllerManager, so anything read through oldRoot
        // would describe the game that has ended.
        Assert.NotSame(oldRoot, root);
        Assert.Equal(1, root.UserController.GetCurrentLevelId());
        Assert.NotEqual(oldUserId, root.UserController.GetUserId());
    }

    [Fact]
    public void Delete_user_that_the_server_does_not_confirm_leaves_the_record_and_the_game_as_they_were()
    {
        using var game = StartInMenu();
        var root = Root(game);
        root.UserController.SetCurrentLevelId(40);
        root.Services.Online.GameServer.Controls.Offline = true;
        OpenCategory(game, "User");
        TapEntry(game, "Delete User");
        // The wait outlasts the request's timeout, so the deletion has been given up by the time
        // the record is checked. The same root object shows that the game was not started anew.
        game.Wait(OnlineControllers.RequestTimeoutSeconds + 2);

        Assert.Same(root, Root(game));
        Assert.Equal(40, root.UserController.GetCurrentLevelId());
    }

    /// <summary>
    /// Replaces a field's content through the keyboard. The tap gives the field the focus, one
    /// backspace is pressed for each character it held, and Enter ends the entry so that callers
    /// can check the stored value at once. The old text has to go first, or typing 40 into a field
    /// that reads 1 would mix both numbers.
    /// </summary>
    private static void EnterNumber(GameDriver game, string label, string number)
    {
        TapEntry(game, label);
        var field = (TextField)game.Find(label);
        // The length is read once, before the first backspace shortens the text.
        for (var i = field.Text.Length; i > 0; i--)
        {
            game.Press(Key.Backspace);
        }

        game.Type(number);
        game.Press(Key.Enter);
    }

    [Fact]
    public void Escape_closes_the_open_panel_and_leaves_the_popup_behind_it_open()
    {
        using var game = StartInMenu();
        var root = Root(game);
        var door = new Doors.PlixGoalController(new PlixGoal(BlockColorTypes.Red, BlockRotationTypes.zeroDegrees, [], [BlockColorTypes.Blue], false, 0), 1);
        root.PopupController.ShowMultiColorDoorSelectPopup(new Game.LevelEditor.PlixMultiColorDoorSelectPopupArgs(door, null, null));
        game.Frames(5);
        // The panel is opened after the popup, so it is the upper of the two and the one that Back
        // must close.
        game.Press(Key.F1);
        Assert.True(root.DebugPanel!.IsOpen);

        game.Back();
        game.Frames(5);
        Assert.False(root.DebugPanel.IsOpen);
        Assert.True(root.PopupController.IsPopupActive());
    }

    /// <summary>
    /// A new player's first start goes into a level. Waiting for that level and restarting makes
    /// the second start open the menu. The caller owns the returned driver and disposes of it.
    /// </summary>
    private static GameDriver StartInMenu(bool developer = true)
    {
        var game = GameDriver.Start(new DriverOptions { Developer = developer });
        _ = game.Await<GameplayScene>();
        game.Restart();
        _ = game.Await<MenuScene>();
        return game;
    }

    private static void OpenCategory(GameDriver game, string category)
    {
        game.Press(Key.F1);
        // Fails here with a plain cause if F1 closed an open panel or opened nothing, before an
        // entry is looked for.
        Assert.True(game.Sees(DebugPanel.Title));
        TapEntry(game, category);
    }

    /// <summary>Scrolls the entry into view, as a tester would, and taps it.</summary>
    private static void TapEntry(GameDriver game, string label)
    {
        // The label may sit deep inside a row, so the loop climbs until the parent is the scroll
        // list, which scrolls to its direct children. For an entry outside a list the climb ends
        // at the top of the tree, no scrolling happens, and the tap goes ahead.
        var row = game.Find(label);
        while (row.Parent is { } parent and not ScrollList)
        {
            row = parent;
        }

        (row.Parent as ScrollList)?.JumpTo(row);
        // The new scroll position needs a frame before the tap works out where the entry is.
        game.Frames(1);
        game.Tap(label);
    }

    private static ControllerManager Root(GameDriver game) => ControllerManager.For(game.Loop)!;
}
