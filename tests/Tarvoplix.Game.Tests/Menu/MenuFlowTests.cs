/*
 * Plays visits to the menu and checks the profile popup, the out-of-lives popup and the energy and
 * gold bars against the player's record. Every test enters through OpenMenuAt, which restarts the
 * game on the menu at a level and lets the test set gold, lives or event data through a callback.
 * BuyLivesFromTheBar and TypeName hold longer steps that several tests share. Root and Menu look
 * their controllers up at each use, so they stay right after a restart, whereas a bar or popup
 * kept in a local belongs to the run it was taken from.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Menu.Profile;
using Tarvoplix.Game.Menu.Profile.Screens;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>The menu visit as a player lives it: the profile, the out-of-lives popup and the bars that show the record.</summary>
public sealed class MenuFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets a driver of
    /// its own and Dispose ends it.
    /// </summary>
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    private ControllerManager Root => _game.Game.Root!;

    private MenuSceneController Menu => Root.MenuSceneController!;

    [Fact]
    public void The_profile_opens_at_level_nine_once_and_keeps_a_corrected_name_and_a_new_avatar()
    {
        // One level short of the unlock, neither the profile button nor the popup may show, even
        // after two seconds.
        OpenMenuAt(8);
        _game.Wait(2);
        Assert.False(_game.Sees(ProfileBarUI.ButtonName));
        Assert.Null(_game.Showing<ProfilePopup>());

        // At the unlock level OpenMenuAt does not settle the menu, so the popup that opened by
        // itself is still there to be awaited.
        OpenMenuAt(9);
        var popup = _game.Await<ProfilePopup>(5);
        Assert.True(Root.UserController.GetIsProfileUnlocked());
        Assert.Equal(ProfilePopup.AvatarTab, popup.ActiveScrollIndex);
        Assert.Single(popup.AvatarCells, c => c.IsSelected);
        Assert.Contains(popup.AvatarCells, c => c.IsLocked());

        TypeName("john smith");
        // The field corrects what was typed: the space is dropped and the first letter raised, so
        // "john smith" becomes "Johnsmith".
        Assert.Equal("Johnsmith", popup.NameFieldText);
        // The cell must be neither selected nor locked; otherwise the tap would change nothing and
        // the checks after it would prove little.
        var avatar = popup.AvatarCells.First(c => !c.IsSelected && !c.IsLocked());
        _game.Tap(avatar);
        Assert.True(avatar.IsSelected);
        Assert.Equal(avatar.ProfileImageId, Root.UserController.GetProfileData()!.ProfileImageId);
        Assert.Equal(avatar.ProfileSprite, popup.Preview.ProfileSprite);
        _game.Back();

        // The restart shows that name and avatar come back from the stored record, and that the
        // popup does not open by itself a second time.
        _game.Restart();
        _game.Await<MenuScene>();
        _game.Wait(2.5);
        Assert.Null(_game.Showing<ProfilePopup>());
        Assert.Equal("Johnsmith", Root.UserController.GetProfileData()!.ProfileName);
        Assert.Equal(avatar.ProfileImageId, Root.UserController.GetProfileData()!.ProfileImageId);

        _game.Tap(ProfileBarUI.ButtonName);
        Assert.NotNull(_game.Await<ProfilePopup>());
    }

    /// <summary>
    /// A popup takes taps from the first frame it shows, while it still scales in: the profile's pencil, tapped the moment
    /// the profile opens by itself, gives the name field the keyboard.
    /// </summary>
    [Fact]
    public void The_pencil_takes_a_tap_while_the_profile_still_pops_in()
    {
        OpenMenuAt(UserController.ProfileUnlockLevel);
        var popup = _game.Await<ProfilePopup>(5);
        // A scale above 1 shows that the pop-in is still running. A wait before the tap would let
        // it finish and the test would lose its point.
        Assert.True(popup.Scale.X > 1f, "the popup is still scaling in");

        _game.Tap("edit name");

        Assert.True(((Engine.Widgets.TextField)_game.Find("profile name field")).IsFocused);
    }

    [Fact]
    public void The_back_key_on_the_bare_menu_opens_nothing_and_still_closes_a_popup_over_it()
    {
        OpenMenuAt(12);

        _game.Back();
        // A popup gets a full second to appear, so finding none means that the key really opened
        // nothing.
        _game.Wait(1);
        Assert.Null(_game.Showing<MenuSettingsPopup>());
        Assert.False(Root.PopupController.IsPopupActive());

        _game.Tap(ProfileBarUI.ButtonName);
        _game.Await<ProfilePopup>();
        _game.Back();
        _game.Wait(1);
        Assert.Null(_game.Showing<ProfilePopup>());
        Assert.False(Root.PopupController.IsPopupActive());
    }

    [Fact]
    public void The_leaderboard_card_wears_the_profile_name_and_avatar_and_follows_changes_made_over_it()
    {
        OpenMenuAt(12);
        var user = Root.UserController;
        _game.Tap("leaderboard tab");
        Assert.True(_game.Sees(user.GetProfileData()!.ProfileName));
        // The nickname is a separate value of the same user and must not stand in for the profile
        // name on the card.
        Assert.False(_game.Sees(user.GetNickname()));

        // The profile opens on top of the leaderboard tab, so the card below has to take up the
        // changes without the tab being left and entered again.
        _game.Tap(ProfileBarUI.ButtonName);
        var popup = _game.Await<ProfilePopup>();
        TypeName("ada lovelace");
        var avatar = popup.AvatarCells.First(c => !c.IsSelected && !c.IsLocked());
        _game.Tap(avatar);
        _game.Back();
        _game.Wait(1);

        Assert.True(_game.Sees("Adalovelace"));
        var portrait = (Tarvoplix.Game.Opponents.Screens.BaseProfileUI)_game.Find("leaderboard portrait");
        Assert.Equal(avatar.ProfileImageId, portrait.ProfileData!.ProfileImageId);
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("")]
    public void A_name_of_nothing_but_spaces_keeps_the_stored_name(string typed)
    {
        OpenMenuAt(12);
        var stored = Root.UserController.GetProfileData()!.ProfileName;
        _game.Tap(ProfileBarUI.ButtonName);
        var popup = _game.Await<ProfilePopup>();

        // TypeName empties the field first. For the empty string it then types nothing and only
        // presses Enter, so both cases commit a blank name.
        TypeName(typed);

        Assert.Equal(stored, Root.UserController.GetProfileData()!.ProfileName);
        Assert.Equal(stored, popup.NameFieldText);
    }

    [Fact]
    public void A_locked_frame_only_shows_its_tooltip_and_the_gold_frame_wears_its_own_pictures()
    {
        OpenMenuAt(12);
        _game.Tap(ProfileBarUI.ButtonName);
        var popup = _game.Await<ProfilePopup>();
        _game.Tap("Frames");
        var gold = popup.FrameCells.Single(c => c.ProfileImageFrameId == BaseFrameUI.GoldFrameId);
        // At level 12 the gold frame is still locked, so the tap on it below may show the tooltip
        // but not store the frame.
        Assert.True(gold.IsLocked());
        Assert.True(gold.IsGoldFrameShown);

        _game.Tap(gold);
        Assert.True(popup.IsTooltipShown);
        Assert.NotEqual(BaseFrameUI.GoldFrameId, Root.UserController.GetProfileData()!.ProfileImageFrameId);

        var free = popup.FrameCells.First(c => !c.IsLocked() && !c.IsSelected);
        _game.Wait(1.5);
        _game.Tap(free);
        Assert.Equal(free.ProfileImageFrameId, Root.UserController.GetProfileData()!.ProfileImageFrameId);
        // A new frame reaches the other tab as well: each avatar cell must now wear the same outer
        // frame.
        Assert.All(popup.AvatarCells, c => Assert.Equal(free.OuterFrame, c.OuterFrame));
    }

    /// <summary>
    /// The two amounts lie on either side of the price: 899 is one short and buys nothing, 900 is
    /// just enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(899, false)]
    [InlineData(900, true)]
    public void With_no_life_left_play_opens_the_out_of_lives_popup_and_900_gold_buys_five(int gold, bool bought)
    {
        OpenMenuAt(12, root =>
        {
            root.UserController.SetGold(gold);
            // Spending all five lives before the menu opens is what turns the level button's tap
            // into the out-of-lives popup instead of the pre-level one.
            root.EnergyController.ConsumeEnergy(5, EnergyChangeReasons.LevelEnter);
        });
        _game.Tap("Level 12");
        _game.Await<PurchaseEnergyPopup>();
        Assert.Null(_game.Showing<PrelevelPopup>());
        Assert.True(_game.Sees("0"));

        _game.Tap(PurchaseEnergyPopup.GoldButtonName);
        Assert.Equal(bought ? "" : PurchaseEnergyPopup.NotEnoughGoldText, Root.InformationTextController.CurrentText);
        _game.Wait(2.5);

        // The popup goes away after a refused purchase too, so gold and lives are what tell the
        // two cases apart.
        Assert.Null(_game.Showing<PurchaseEnergyPopup>());
        Assert.Equal(bought ? 0 : gold, Root.UserController.GetGold());
        Assert.Equal(bought ? 5 : 0, Root.EnergyController.GetCurrentEnergyAmount());
        var bar = Menu.GetEnergyBarUI();
        Assert.Equal(bought ? 5 : 0, bar.ShownEnergy);
        if (bought)
        {
            Assert.Equal(BaseEnergyBarUI.FullText, bar.TimerText);
        }
        else
        {
            // With no lives a countdown shows instead of the full text. The pattern checks only
            // its shape and would accept anything from 00:00 to 39:59.
            Assert.Matches(@"^[0-3]\d:[0-5]\d$", bar.TimerText);
        }

        // The bar must agree with the record: 900 - 900 = 0 when bought, and 899 untouched when
        // not.
        Assert.Equal(gold - (bought ? PurchaseEnergyPopup.GoldPrice : 0), Menu.GetGoldBarUI().ShownGold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lives_bought_are_on_disk_at_once_so_a_kill_right_after_keeps_them_and_the_payment(bool byAd)
    {
        OpenMenuAt(12, root =>
        {
            root.UserController.SetGold(1000);
            root.EnergyController.ConsumeEnergy(5, EnergyChangeReasons.LevelEnter);
        });
        BuyLivesFromTheBar(byAd);

        // The ad costs nothing and gives one life, so 1000 gold and 1 life are expected; the
        // purchase for gold leaves 1000 - 900 = 100 and 5 lives.
        var (gold, lives) = byAd ? (1000, 1) : (1000 - PurchaseEnergyPopup.GoldPrice, 5);
        Assert.Equal((gold, lives), (Root.UserController.GetGold(), Root.EnergyController.GetCurrentEnergyAmount()));
        // The file is read without any wait, so the purchase itself must have written both values;
        // a later save would come too late for this check.
        var flushed = PlayerRecords.Flushed(_game.DataFolder)!;
        Assert.Equal((gold, lives), ((int)flushed["GoldAmount"]!, (int)flushed["EnergyAmount"]!));

        _game.Kill();
        _game.Await<MenuScene>();
        // After the kill both values can only come from what was on disk, and they must still
        // belong together: the lives kept and the price paid.
        Assert.Equal((gold, lives), (Root.UserController.GetGold(), Root.EnergyController.GetCurrentEnergyAmount()));
    }

    // Opens the out-of-lives popup from the lives bar's plus and buys there, by a rewarded ad watched to its end or for gold.
    private void BuyLivesFromTheBar(bool byAd)
    {
        _game.Tap(Menu.GetEnergyBarUI().Plus!);
        var popup = _game.Await<PurchaseEnergyPopup>();
        if (byAd)
        {
            _game.Tap(PurchaseEnergyPopup.AdButtonName);
            // If no ad is ready, the first tap only starts the wait. Once one has loaded, within
            // the 600 frames allowed, a second tap is needed to show it.
            if (popup.IsWaitingForAd)
            {
                for (var i = 0; i < 600 && popup.IsWaitingForAd; i++)
                {
                    _game.Frames(1);
                }

                _game.Tap(PurchaseEnergyPopup.AdButtonName);
            }

            // The close comes half a second after the placeholder's full length, so that the ad
            // counts as watched to its end.
            _game.Wait(Game.Ads.Screens.PlaceholderAdScreen.PlaceholderSeconds + 0.5);
            _game.Tap("Close");
        }
        else
        {
            _game.Tap(PurchaseEnergyPopup.GoldButtonName);
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    public void Lives_bought_in_the_out_of_lives_popup_fly_into_the_bar_after_it_closes(bool byAd, int spent)
    {
        OpenMenuAt(12, root =>
        {
            root.UserController.SetGold(1000);
            root.EnergyController.ConsumeEnergy(spent, EnergyChangeReasons.LevelEnter);
        });
        var bar = Menu.GetEnergyBarUI();
        BuyLivesFromTheBar(byAd);

        // What was bought shows arriving: the bar holds the old count until hearts have flown in.
        var gained = Root.EnergyController.GetCurrentEnergyAmount() - (5 - spent);
        // 5 - spent is the count before buying. With 5 spent it is 0, so gold gains 5 lives and
        // the ad gains 1.
        Assert.True(gained > 0);
        Assert.Equal(5 - spent, bar.ShownEnergy);
        var mostHearts = 0;
        for (var i = 0; i < 180; i++)
        {
            _game.Frames(1);
            // Hearts leave the count as they land, so the largest number seen over the 180 frames
            // is kept; a single reading could miss the peak.
            mostHearts = Math.Max(mostHearts, bar.HeartsInFlight);
        }

        // One heart flies for each life gained, but no more than MaxHearts at a time.
        Assert.Equal(Math.Min(gained, BaseEnergyBarUI.MaxHearts), mostHearts);
        _game.Wait(2);
        Assert.Null(_game.Showing<PurchaseEnergyPopup>());
        // When the last heart has landed, the bar must have caught up with the record and be free
        // to follow it again.
        Assert.Equal((0, Root.EnergyController.GetCurrentEnergyAmount()), (bar.HeartsInFlight, bar.ShownEnergy));
        Assert.False(bar.IsFrozen);
    }

    [Fact]
    public void The_lives_plus_waits_while_the_menu_is_busy_and_then_opens_the_out_of_lives_popup()
    {
        // With full lives the "+" takes no tap at all.
        OpenMenuAt(12, root => root.EnergyController.ConsumeEnergy(1, EnergyChangeReasons.LevelEnter));
        var plus = Menu.GetEnergyBarUI().Plus!;

        // A shop purchase in flight holds the menu's buttons.
        Menu.UI.SetDragActiveStatus(false);
        _game.Tap(plus);
        _game.Wait(0.5);
        Assert.Null(_game.Showing<PurchaseEnergyPopup>());

        Menu.UI.SetDragActiveStatus(true);
        _game.Tap(plus);
        _game.Await<PurchaseEnergyPopup>();
    }

    [Fact]
    public void A_life_comes_back_while_the_game_lies_minimised_with_the_out_of_lives_popup_open()
    {
        OpenMenuAt(12, root => root.EnergyController.ConsumeEnergy(5, EnergyChangeReasons.LevelEnter));
        _game.Tap("Level 12");
        var popup = _game.Await<PurchaseEnergyPopup>();
        var serverBefore = Root.TimeController.GetServerUTCTimestampInSeconds();
        // Both readings are taken just before the game is minimised, as the time away and the
        // allowed clock range are worked out from them.
        var left = Root.EnergyController.GetRemainingSecondsToGainNextEnergy();

        // Staying away one second longer than the wait that was left makes exactly one life fall
        // due.
        _game.Minimise(TimeSpan.FromSeconds(left + 1));
        _game.Wait(2);

        // The server clock ran on by the time away, so the life due meanwhile has come back.
        Assert.InRange(Root.TimeController.GetServerUTCTimestampInSeconds() - serverBefore, left + 1, left + 4);
        Assert.Equal(1, Root.EnergyController.GetCurrentEnergyAmount());
        Assert.Equal("1", popup.LivesText);
        // The next life starts a new half hour, so after the few seconds spent waiting the timer
        // may read from 29:56 to 30:00.
        Assert.Matches("^(29:5[6-9]|30:00)$", popup.TimerText);
        Assert.Equal(1, Menu.GetEnergyBarUI().ShownEnergy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clock_moved_back_a_day_never_makes_a_life_wait_longer_than_half_an_hour(bool restart)
    {
        // Two lives spent leave three of five, so a countdown is running when the clock jumps.
        OpenMenuAt(12, root => root.EnergyController.ConsumeEnergy(2, EnergyChangeReasons.LevelEnter));

        _game.ShiftClock(TimeSpan.FromDays(-1));
        // One case keeps the game running through the jump; the other loads a record whose times
        // now lie in the future.
        if (restart)
        {
            _game.Restart();
            _game.SettleMenu();
        }

        _game.Wait(2);
        // The wait starts over at no more than 1800 seconds. Without that limit it would grow by
        // the day the clock went back, 86400 seconds.
        Assert.InRange(Root.EnergyController.GetRemainingSecondsToGainNextEnergy(), 1795, 1800);
        Assert.Matches("^(29:5[5-9]|30:00)$", Menu.GetEnergyBarUI().TimerText);

        // 1802 seconds is just over one half hour, so one life returns and three become four.
        _game.MoveClock(TimeSpan.FromSeconds(1802));
        _game.Wait(2);
        Assert.Equal(4, Root.EnergyController.GetCurrentEnergyAmount());
    }

    [Fact]
    public void A_rewarded_ad_from_the_out_of_lives_popup_gives_one_life_that_flies_into_the_bar()
    {
        OpenMenuAt(12, root => root.EnergyController.ConsumeEnergy(5, EnergyChangeReasons.LevelEnter));
        _game.Tap(Menu.GetEnergyBarUI().Plus!);
        var popup = _game.Await<PurchaseEnergyPopup>();
        _game.Tap(PurchaseEnergyPopup.AdButtonName);
        if (popup.IsWaitingForAd)
        {
            // No ad was ready: the button waits with its indicator and becomes pressable once one has loaded.
            Assert.False(_game.Find(PurchaseEnergyPopup.AdButtonName).Interactable);
            // The limit of 600 frames makes an ad that never loads fail at the check below instead
            // of hanging the test.
            for (var i = 0; i < 600 && popup.IsWaitingForAd; i++)
            {
                _game.Frames(1);
            }

            Assert.False(popup.IsWaitingForAd);
            _game.Tap(PurchaseEnergyPopup.AdButtonName);
        }

        _game.Wait(Game.Ads.Screens.PlaceholderAdScreen.PlaceholderSeconds + 0.5);
        _game.Tap("Close");
        _game.Wait(3);

        Assert.Null(_game.Showing<PurchaseEnergyPopup>());
        Assert.Equal(1, Root.EnergyController.GetCurrentEnergyAmount());
        Assert.Equal(1, Menu.GetEnergyBarUI().ShownEnergy);
        // The menu must take input again once the life has arrived; a flight that left it locked
        // would strand the player.
        Assert.True(Menu.IsMenuInteractable);
    }

    [Fact]
    public void What_the_last_revive_left_is_paid_at_the_menu_and_both_amounts_are_cleared()
    {
        var before = 0;
        OpenMenuAt(12, root =>
        {
            // The gold is noted inside the callback, before the menu opens and pays the 40;
            // reading it afterwards could already include the payment.
            before = root.UserController.GetGold();
            root.UserController.SetLastLevelReviveStateGoldEarnAmount(40);
            root.UserController.SetLastLevelReviveStateEnergyEarnAmount(0);
        });
        _game.Wait(1.5);

        // Both amounts must be cleared after the payment, or the next visit to the menu would find
        // them and pay again.
        Assert.Equal(0, Root.UserController.GetLastLevelReviveStateGoldEarnAmount());
        Assert.Equal(0, Root.UserController.GetLastLevelReviveStateEnergyEarnAmount());
        Assert.Equal(Root.UserController.GetGold(), Menu.GetGoldBarUI().ShownGold);
        Assert.Equal(before + 40, Root.UserController.GetGold());
    }

    [Fact]
    public void A_river_rush_share_paid_as_the_menu_opens_shows_in_the_gold_bar_at_once()
    {
        OpenMenuAt(40, root =>
        {
            // Leaves 75 gold of an event share waiting in the record, so that the payment falls in
            // the opening of the menu.
            root.Events.RiverRush.StartRiverRush();
            var data = root.UserController.GetRiverRushData()!;
            data.RequiredGoldClaimAmount = 75;
            root.UserController.SetRiverRushData(data);
        });
        _game.Wait(0.5);

        var bar = Menu.GetGoldBarUI();
        Assert.False(bar.IsFrozen);
        Assert.Equal(Root.UserController.GetGold(), bar.ShownGold);
        // A further gain of 5 checks that the bar goes on following the balance, not just that it
        // was right once.
        Root.CurrencyDataController.EarnGold(5, "test", false);
        Assert.Equal(Root.UserController.GetGold(), bar.ShownGold);
    }

    [Fact]
    public void A_frozen_gold_bar_keeps_its_number_until_the_coins_land_in_equal_steps_on_the_final_figure()
    {
        OpenMenuAt(12);
        var bar = Menu.GetGoldBarUI();
        var before = bar.ShownGold;
        // The freeze has to come before the gold is earned: a bar that is not frozen shows the new
        // sum at once and leaves the coins nothing to count up.
        Menu.SetGoldBarFreezeStatus(true);
        Root.CurrencyDataController.EarnGold(100, "test", false);
        Assert.Equal(before, bar.ShownGold);

        var seen = new List<int>();
        var done = 0;
        var mostGlinting = 0;
        Menu.CollectGoldToGoldBar(100, true, true, System.Numerics.Vector2.Zero, () => done++);
        for (var i = 0; i < 120 && done == 0; i++)
        {
            _game.Frames(1);
            mostGlinting = Math.Max(mostGlinting, bar.ShinesGlinting);
            // Only changes are recorded, so the list holds the figures the bar went through, in
            // order and with no figure twice in a row.
            if (seen.Count == 0 || seen[^1] != bar.ShownGold)
            {
                seen.Add(bar.ShownGold);
            }
        }

        // Coins land a frame or two apart: while the first shine still glints, the fallbacks take the next landings.
        Assert.Equal(1 + BaseGoldBarUI.ShineFallbacks, mostGlinting);
        Assert.Equal(1, done);
        Assert.Equal(before + 100, bar.ShownGold);
        Assert.False(bar.IsFrozen);
        // In equal steps of 10 the last figure before the full 100 is 90 up; seeing it rules out a
        // single jump to the end.
        Assert.Contains(before + 90, seen);
        // Pairs each figure with the one after it, so the bar must climb at every step and never
        // fall back.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second > pair.First));
    }

    [Fact]
    public void A_second_collect_flies_the_coins_of_the_first_again()
    {
        OpenMenuAt(12);
        var bar = Menu.GetGoldBarUI();
        // Gathers the coin nodes seen active during one collect. The set compares nodes by
        // reference, so a coin counts once however many frames it flies.
        HashSet<Engine.Scenes.Node> Fly(int amount)
        {
            var seen = new HashSet<Engine.Scenes.Node>();
            var done = false;
            bar.CollectGold(amount, true, true, 1f, System.Numerics.Vector2.Zero, () => done = true);
            for (var i = 0; i < 150 && !done; i++)
            {
                _game.Frames(1);
                seen.UnionWith(bar.CollectLayer!.FindChild("flying pieces")!.Children.Where(node => node.Name == "flying coin" && node.ActiveSelf));
            }

            Assert.True(done);
            return seen;
        }

        var first = Fly(16);
        var second = Fly(10);

        // 16 gold flies MaxCoins coins, and the smaller collect of 10 flies one coin for each
        // gold.
        Assert.Equal(BaseGoldBarUI.MaxCoins, first.Count);
        Assert.Equal(10, second.Count);
        // Every coin of the second flight must be among those of the first, so the second makes no
        // new nodes.
        Assert.Subset(first, second);
        Assert.Equal(0, bar.CoinsInFlight);
    }

    [Fact]
    public void Coins_set_off_clear_of_the_amount_they_leave()
    {
        OpenMenuAt(12);
        var bar = Menu.GetGoldBarUI();
        var start = new System.Numerics.Vector2(300f, 900f);
        var done = false;
        var closest = float.MaxValue;
        var looked = 0;
        bar.CollectGold(100, true, true, 1f, start, () => done = true);
        for (var i = 0; i < 150 && !done; i++)
        {
            _game.Frames(1);
            foreach (var coin in bar.CollectLayer!.FindChild("flying pieces")!.Children.Where(node => node.Name == "flying coin" && node.ActiveSelf))
            {
                // How far the coin's edge stands from the start, where the "+100" rises.
                var radius = coin.LocalRect.Width / 2f * coin.WorldMatrix.M11;
                // M11 is the horizontal scale in the coin's world matrix, so radius is the drawn
                // size. Taking it from the distance between centres gives the gap from the coin's
                // edge.
                closest = Math.Min(closest, System.Numerics.Vector2.Distance(coin.WorldPosition, start) - radius);
                looked++;
            }
        }

        Assert.True(done);
        // Guards the next check: had no coin been seen, closest would still be float.MaxValue and
        // would pass without proving anything.
        Assert.True(looked > 0);
        Assert.True(closest > 40f, $"a coin's edge came {closest} from the amount it left");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Collecting_nothing_unfreezes_and_calls_back_at_once(int amount)
    {
        OpenMenuAt(12);
        var bar = Menu.GetGoldBarUI();
        Menu.SetGoldBarFreezeStatus(true);
        var called = false;
        bar.CollectGold(amount, true, true, 1f, System.Numerics.Vector2.Zero, () => called = true);
        // No frame has run since the call, so the callback must come from within CollectGold
        // itself. A caller waiting for it would otherwise hang when there is nothing to fly.
        Assert.True(called);
        Assert.False(bar.IsFrozen);
        Assert.Equal(0, bar.CoinsInFlight);
    }

    [Fact]
    public void Infinite_energy_hides_the_number_and_counts_down_to_its_end()
    {
        OpenMenuAt(12, root => root.EnergyController.InfiniteEnergy(3600, EnergyChangeReasons.Reward));
        _game.Wait(1.5);
        var bar = Menu.GetEnergyBarUI();

        Assert.True(bar.IsInfiniteBadgeShown);
        Assert.Equal(string.Empty, bar.IconText.Text);
        // The hour is shown only while a full one is left: 01:00:00 at the start, then 59:59 and
        // down, with ten seconds allowed.
        Assert.Matches(@"^(01:00:00|59:5\d)$", bar.TimerText);
        Assert.False(bar.Plus!.ActiveSelf);
    }

    /// <summary>
    /// Needs the profile popup to be open. It moves to the end of the field and presses Backspace
    /// twenty times, which clears a name of up to twenty characters, and Enter commits what is
    /// left.
    /// </summary>
    private void TypeName(string text)
    {
        _game.Tap("profile name field");
        _game.Press(Engine.Input.Key.End);
        for (var i = 0; i < 20; i++)
        {
            _game.Press(Engine.Input.Key.Backspace);
        }

        if (text.Length > 0)
        {
            _game.Type(text);
        }

        _game.Press(Engine.Input.Key.Enter);
    }

    /// <summary>
    /// Start-up has to be over before the restart. The callback receives the root, so a test can
    /// shape the record that the menu then opens with; without one, only the level is set.
    /// </summary>
    private void OpenMenuAt(int level, Action<ControllerManager>? prepare = null)
    {
        _game.AwaitStartUp();
        _game.RestartOnMenu(level, prepare);
        // At the profile level the profile popup is what the test looks at; elsewhere the menu's own popups go.
        if (level != UserController.ProfileUnlockLevel)
        {
            _game.SettleMenu();
            _game.Wait(1.2);
        }
    }
}
