/*
 * Drives the season pass through a running game: the tests tap real screens, step the game's time
 * and read the outcome from the controllers. The season-end tests share one path: join past the
 * unlock level, raise progress, finish the season, restart, then follow the season-over popup
 * through the bank and the leftovers to the next season. Rewards are paid when the season ends, so
 * later screens must leave the balance alone. Root and pass have to be fetched again after a
 * restart before they are used, since the game is started anew.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The season pass in the running game: a won level brings its badges and the table comes from the shipped defaults.</summary>
public sealed class SeasonPassGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no progress, gold or open screen
    /// carries over from one test to another.
    /// </summary>
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_won_level_adds_season_badges_from_the_shipped_table()
    {
        // A fresh game starts in a level rather than on the menu, so the test can play at once.
        var scene = _game.Await<GameplayScene>();
        var root = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!;
        var pass = root.TarvoPass;
        // 31 rows mean indexes 0 to 30; row 0 has an unlock frequency of zero, so it is reached
        // without a single badge.
        Assert.Equal(31, pass.GetAllTarvoPassRewardDataByIndexDictCount());
        Assert.Equal(0, pass.GetTarvoPassUnlockFrequencyByIndex(0));
        Assert.Equal(0, pass.GetTotalRewardProgress() % 10);

        // Opens the pass for this run: the unlock reads the player's current level.
        root.UserController.SetCurrentLevelId(30);
        pass.ResetTarvoPassData(true);
        _game.Wait(1);
        // The order of the drags matters: the second one ends on cell (2, 2), and the third picks
        // up from that same cell.
        DragCells(scene, (3, 4), (3, 7));
        DragCells(scene, (2, 1), (2, 2));
        DragCells(scene, (2, 2), (-2, 2));
        _game.Await<LevelSuccessSpinABPage>(10);

        // Equality with one win's rate, not a difference, relies on the reset above having put
        // progress back to zero.
        Assert.Equal(TarvoPassController.GetBadgeEarnRate(1), pass.GetTarvoPassCurrentProgress());
        Assert.Equal(1, root.UserController.GetTarvoPassDisplayOnMenuCount());
    }

    [Fact]
    public void A_new_season_is_joined_from_the_menu_popup_then_its_page_pays_a_reached_reward_once()
    {
        _game.Await<GameplayScene>();
        var root = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!;

        // Past the pass and before the races, whose popups come first in the menu's opening.
        _game.RestartOnMenu(26);

        // The welcome offer's page, which the menu opens once a run before the season step, counts as seen.
        Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!.SessionDataController.IsWelcomeOfferProgressPagePushedInitially = true;
        // Closed on both sides of the wait, so that a medal streak page opened before or during it
        // does not cover the popup when its button is tapped.
        _game.CloseMedalStreakPage();
        var season = _game.AwaitOpeningScreen<SeasonOverPopup>();
        Assert.Equal(SeasonOverPopup.NewSeasonArrivedTitle, season.GetTitle());
        _game.CloseMedalStreakPage();
        root = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!;
        var pass = root.TarvoPass;
        // Starts at -1 so that an event that was not raised cannot pass for one that reported zero
        // gold.
        var reported = -1;
        // Subscribed before the first claim; the handler keeps the gold amount and drops the other
        // five values.
        pass.OnTarvoPassAllClaimsComplete += (gold, _, _, _, _, _) => reported = gold;

        _game.Tap(SeasonOverPopup.StartText);
        Assert.True(pass.IsUserJoinedTarvoPass());
        var info = _game.Await<TarvoPassInfoPopup>();
        Assert.True(info.IsMandatoryFirstShow);
        // On its mandatory first show the popup ignores an early tap: it is still open afterwards,
        // and the same tap works once ten seconds have gone by.
        _game.Tap(TarvoPassInfoPopup.GotItText);
        Assert.NotNull(_game.Showing<TarvoPassInfoPopup>());
        _game.Wait(10);
        _game.Tap(TarvoPassInfoPopup.GotItText);
        _game.Await<TarvoPassPage>();
        Assert.True(pass.HasShownTarvoPassInfoOnce());
        _game.Wait(1);

        var gold = root.UserController.GetGold();
        var row0 = pass.GetTarvoPassRewardDataByIndex(0);
        Assert.Equal(Tarvoplix.Game.Player.Records.TarvoPassItemTypes.Gold, row0.ItemType);
        _game.Tap(TarvoPassProgressItemUI.ClaimText);
        _game.Wait(1);
        Assert.Equal(gold + row0.FreeReward, root.UserController.GetGold());
        Assert.True(pass.IsTarvoPassFreeRewardClaimed(0));
        // With row 0 paid no claim text is left in sight, so a new season has just that one reward
        // to collect.
        Assert.False(_game.Sees(TarvoPassProgressItemUI.ClaimText));
        // A tap on the tile of a paid reward must answer with a notice and leave the gold as it
        // was.
        _game.Tap(_game.Showing<TarvoPassPage>()!.Rows[0].FreeRewardRect);
        _game.Frames(2);
        Assert.True(_game.Sees("You already claimed this\nreward!"));
        Assert.Equal(gold + row0.FreeReward, root.UserController.GetGold());

        _game.Tap("close");
        _game.Wait(1);
        Assert.Null(_game.Showing<TarvoPassPage>());
        // Read after the page has closed: the reported total is row 0's gold once, so the refused
        // second tap was not counted.
        Assert.Equal(row0.FreeReward, reported);
        Assert.Null(_game.Showing<SeasonOverPopup>());
    }

    [Fact]
    public void A_premium_season_ends_pays_its_leftovers_and_bank_once_and_the_next_season_follows()
    {
        var root = JoinSeasonPastItsUnlock();
        var pass = root.TarvoPass;
        // Counted before the purchase, because the two freezes that come with the pass are checked
        // as a difference.
        var freezes = root.Shop.Boosters.GetBoosterCount(Tarvoplix.Game.Player.Records.BoosterTypes.Freeze);
        BuyPremium(root);
        Assert.True(pass.IsTarvoPassPremiumPurchased());
        Assert.Equal(freezes + 2, root.Shop.Boosters.GetBoosterCount(Tarvoplix.Game.Player.Records.BoosterTypes.Freeze));
        Assert.Equal(Tarvoplix.Game.Player.EnergyController.BaseMaxEnergyAmount + 3, root.EnergyController.MaxEnergyAmount);
        Assert.Equal(TarvoPassController.TarvoPassFrameId, root.UserController.GetProfileData()!.ProfileImageFrameId);

        // Filling every tier and going 35 badges beyond puts the surplus in the bank. The 150 here
        // and the 100 for 20 badges in the next test fit 50 gold for each full ten, with the odd 5
        // paying nothing.
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTotalRewardProgress() + 35);
        Assert.Equal(150, pass.GetBonusBankGoldClaimCount());
        // Taken before the season ends, because ending it pays these rewards and they would no
        // longer be listed as unclaimed.
        var leftovers = pass.GetTarvoPassListedNotClaimedRewards();
        var goldBefore = root.UserController.GetGold();
        var over = EndSeasonAndReopen(pass);
        root = _game.Game.Root!;
        pass = root.TarvoPass;
        Assert.Equal(SeasonOverPopup.NewSeasonOverTitle, over.GetTitle());
        // The bank's 150 is not added on its own, so the sum matches the balance only if the
        // listed leftovers already carry it. Rewards other than gold are left out, as they do not
        // move the balance.
        var paid = leftovers.Where(e => e.ItemType == Tarvoplix.Game.Player.Records.TarvoPassItemTypes.Gold).Sum(e => e.FreeReward);
        // The gold is already stored when the popup appears, before Collect is tapped; the screens
        // that follow merely show it.
        Assert.Equal(goldBefore + paid, root.UserController.GetGold());
        Assert.Equal(Tarvoplix.Game.Player.EnergyController.BaseMaxEnergyAmount, root.EnergyController.MaxEnergyAmount);

        _game.CloseMedalStreakPage();
        _game.Tap(SeasonOverPopup.CollectText);

        // The bank opens first: a tap opens its door on the bank's gold, a second tap goes on to the leftovers.
        var bank = _game.Await<Tarvoplix.Game.Menu.Screens.BonusBankPopup>();
        Assert.Equal("150", bank.RewardText);
        _game.Tap(Tarvoplix.Game.Menu.Screens.BonusBankPopup.ClaimButtonName);
        Assert.True(bank.IsBonusBankOpening);
        // The button is blocked while the door opens, so an impatient second tap cannot skip ahead
        // or claim twice.
        Assert.False(_game.Find(Tarvoplix.Game.Menu.Screens.BonusBankPopup.ClaimButtonName).Interactable);

        // The lid stays down while its lock squeezes away; the chest that stands open has no lock on it.
        bool Shown(string name) => NodeTree.Below(bank).Single(n => n.Name == name).ActiveInHierarchy;
        (bool Shut, bool Open, bool Lock) Chest() => (Shown("unlocking chest"), Shown("opened chest"), Shown("closed door"));
        Assert.Equal((true, false, true), Chest());
        _game.Wait(0.5);
        Assert.True(((Tarvoplix.Engine.Particles.ParticleSystem)_game.Find("bank coins")).ParticleCount > 0);
        Assert.Equal((false, true, false), Chest());
        // Together with the half second above this makes 3.2 seconds from the tap, by which time
        // the opening has run its course.
        _game.Wait(2.7);
        Assert.True(bank.IsBonusBankOpened);
        Assert.Equal((false, true, false), Chest());
        _game.Tap(Tarvoplix.Game.Menu.Screens.BonusBankPopup.ClaimButtonName);
        _game.Wait(2);
        _game.Tap(Tarvoplix.Game.Events.Rewards.Screens.RewardsPopup.ClaimText);
        var next = _game.Await<SeasonOverPopup>(30);
        Assert.Equal(SeasonOverPopup.NewSeasonArrivedTitle, next.GetTitle());
        _game.Wait(1);
        _game.Tap(SeasonOverPopup.StartText);
        _game.Await<TarvoPassPage>();
        _game.Wait(3);

        // Compared with the balance from before the season ended: going through the bank, the
        // summary and the new season's start has paid nothing a second time.
        Assert.Equal(goldBefore + paid, root.UserController.GetGold());
        Assert.False(pass.IsTarvoPassPremiumPurchased());
        Assert.True(pass.IsTarvoPassStarted());

        // The gold frame belonged to last season's pass: the new season takes it back.
        Assert.Equal(Tarvoplix.Game.Opponents.ProfileCatalog.DefaultId, root.UserController.GetProfileData()!.ProfileImageFrameId);
        var menu = (MenuScene)root.Loop.Scenes.Active!;
        Assert.Equal(root.UserController.GetGold().ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Controller.UI.GoldBar.Amount.Text);
    }

    [Fact]
    public void A_season_ending_with_only_bank_gold_due_pays_it_once_and_the_menu_bars_show_the_stored_balance()
    {
        var root = JoinSeasonPastItsUnlock();
        var pass = root.TarvoPass;
        BuyPremium(root);
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTotalRewardProgress() + 20);
        // Marks every claimable row as taken on both tracks straight in the player's data, so the
        // bank is the one thing left to pay. The balance is read after this loop, so the marks
        // cannot disturb the sum.
        for (var i = 0; i <= TarvoPassController.LastClaimableRowIndex; i++)
        {
            root.UserController.AddFreeRewardClaimIndexToTarvoPassData(i);
            root.UserController.AddPremiumRewardClaimIndexToTarvoPassData(i);
        }

        Assert.False(pass.IsThereNotClaimedTarvoPassReward(null));
        Assert.Equal(100, pass.GetBonusBankGoldClaimCount());
        var goldBefore = root.UserController.GetGold();
        var over = EndSeasonAndReopen(pass);
        root = _game.Game.Root!;
        Assert.Equal(SeasonOverPopup.NewSeasonOverTitle, over.GetTitle());
        Assert.Equal(goldBefore + 100, root.UserController.GetGold());

        _game.Tap(SeasonOverPopup.CollectText);
        var bank = _game.Await<Tarvoplix.Game.Menu.Screens.BonusBankPopup>();
        _game.Tap(Tarvoplix.Game.Menu.Screens.BonusBankPopup.ClaimButtonName);
        _game.Wait(3.5);
        Assert.True(bank.IsBonusBankOpened);
        _game.Tap(Tarvoplix.Game.Menu.Screens.BonusBankPopup.ClaimButtonName);

        // No summary follows the bank: the new season comes next, and nothing is left to count the bars up.
        var next = _game.Await<SeasonOverPopup>(30);
        Assert.Equal(SeasonOverPopup.NewSeasonArrivedTitle, next.GetTitle());
        var menu = ((MenuScene)root.Loop.Scenes.Active!).Controller;
        Assert.False(menu.IsGoldBarFrozen);
        Assert.False(menu.IsEnergyBarFrozen);
        Assert.Equal(goldBefore + 100, root.UserController.GetGold());
        Assert.Equal(root.UserController.GetGold().ToString(System.Globalization.CultureInfo.InvariantCulture), menu.UI.GoldBar.Amount.Text);
    }

    [Fact]
    public void A_player_who_leaves_at_the_season_over_popup_cannot_claim_the_paid_rewards_again_from_the_page()
    {
        var root = JoinSeasonPastItsUnlock();
        var pass = root.TarvoPass;
        // Progress up to index 3 is enough to reach row 3 itself, while row 5 stays out of reach;
        // the test needs one of each later on.
        pass.IncreaseTarvoPassCurrentProgress(pass.GetTarvoPassRewardProgressUntilIndex(3));
        var goldBefore = root.UserController.GetGold();
        EndSeasonAndReopen(pass);
        root = _game.Game.Root!;
        var paid = root.UserController.GetGold();
        // Guards the rest of the test: had the season's end paid nothing, an unchanged balance
        // afterwards would prove nothing.
        Assert.True(paid > goldBefore);

        // The game is closed at the season-over popup; on the next start the menu takes input as its opening begins.
        _game.Restart();
        _game.Await<MenuScene>();
        root = _game.Game.Root!;
        pass = root.TarvoPass;
        var menu = root.MenuSceneController!;
        // Steps single frames rather than waiting a fixed time, to tap the pass at the first
        // moment the fade is gone and before the menu's opening moves on.
        while (_game.TryFind("Scene fade") is not null)
        {
            _game.Frames(1);
        }

        Assert.True(menu.IsMenuInteractable);
        Assert.Equal(0, pass.GetTotalClaimableRewardCount());
        _game.Tap(menu.SideBars.TarvoPass);
        var page = _game.Await<TarvoPassPage>();
        _game.Wait(10);

        Assert.False(_game.Sees(TarvoPassProgressItemUI.ClaimText));
        // Paying out marks reached rows alone: row 5 must not look claimed just because the season
        // is over.
        Assert.False(page.Rows[5].IsFreeRewardClaimed);
        _game.Tap(page.Rows[3].FreeRewardRect);
        _game.Frames(2);
        Assert.True(_game.Sees(TarvoPassArt.Lines(TarvoPassArt.AlreadyClaimedText)));
        // Called directly because no claim is in sight to tap; even so, it must find nothing to
        // pay.
        page.OnClaimAllButtonClicked();
        _game.Wait(1);
        Assert.Equal(paid, root.UserController.GetGold());

        // Leaving the page, the menu goes on to the next season.
        _game.Tap("close");
        var next = _game.AwaitOpeningScreen<SeasonOverPopup>();
        Assert.Equal(SeasonOverPopup.NewSeasonArrivedTitle, next.GetTitle());
        Assert.Equal(paid, root.UserController.GetGold());
    }

    [Fact]
    public void The_opened_bank_pours_its_gold_over_the_chest_front_and_shows_no_dark_door_there()
    {
        var root = _game.OpenMenuAt(40);
        BuyPremium(root);
        // Buying leaves screens open over the menu, and they would hide the bank popup from the
        // picture taken below.
        _game.CloseOpenScreens();
        root.TarvoPass.IncreaseTarvoPassCurrentProgress(root.TarvoPass.GetTotalRewardProgress() + 35);
        root.PopupController.ShowBonusBankPopup(new BonusBankPopupArgs(null, null));
        var bank = _game.Await<Tarvoplix.Game.Menu.Screens.BonusBankPopup>();
        _game.Tap(Tarvoplix.Game.Menu.Screens.BonusBankPopup.ClaimButtonName);
        _game.Wait(3.2);
        Assert.True(bank.IsBonusBankOpened);

        // The door in its open look, on a picture of the canvas at half size.
        var (min, max) = NodeTree.WorldBox(_game.Find("opened door"));
        using var picture = _game.Picture();
        var pixels = (from x in Enumerable.Range((int)(min.X / 2f), (int)((max.X - min.X) / 2f))
                      from y in Enumerable.Range((int)((CanvasSize.Height - max.Y) / 2f), (int)((max.Y - min.Y) / 2f))
                      select picture.GetPixel(x, y)).ToList();
        // Brightness weighs green most, on a scale of 0 to 255. A brown of (60, 50, 40) comes to
        // 51.9 and counts as dark; a gold of (200, 150, 40) comes to 152.9 and does not.
        var dark = pixels.Count(p => (0.3f * p.Red) + (0.59f * p.Green) + (0.11f * p.Blue) < 80f);
        // Less than a fifth may be dark, for example at most 199 of 1000 pixels. An empty area
        // fails too, since 0 is not less than 0.
        Assert.True(dark < pixels.Count / 5, $"{dark} of the {pixels.Count} pixels where the door opened are dark");
    }

    /// <summary>
    /// Sets the level before joining, as the unlock reads it, and leaves the game in its level: the
    /// menu is first met after the restart at the season's end.
    /// </summary>
    private ControllerManager JoinSeasonPastItsUnlock()
    {
        _game.Await<GameplayScene>();
        var root = _game.Game.Root!;
        root.UserController.SetCurrentLevelId(40);
        root.JoinSeason();
        return root;
    }

    /// <summary>
    /// The wait lets the store finish; callers check the purchase and its gifts straight
    /// afterwards.
    /// </summary>
    private void BuyPremium(ControllerManager root)
    {
        root.Shop.Purchases.BuyProduct(Tarvoplix.Game.Player.Records.ProductTypes.TarvoPass);
        _game.Wait(1);
    }

    /// <summary>Ends the season, starts the game again and waits for the season popup on the menu.</summary>
    private SeasonOverPopup EndSeasonAndReopen(TarvoPassController pass)
    {
        // The season has to end before the restart, so that the popup comes from the menu's
        // opening. The caller's root and pass date from before the restart and must be fetched
        // again.
        pass.FinishTarvoPass();
        _game.Restart();
        _game.Await<MenuScene>();
        _game.CloseMedalStreakPage();
        return _game.AwaitOpeningScreen<SeasonOverPopup>();
    }

    /// <summary>
    /// Turns each cell into a world position and then a canvas point, since the driver drags on the
    /// canvas. The closing wait lets the board settle before the next drag starts.
    /// </summary>
    private void DragCells(GameplayScene scene, (int Row, int Col) from, (int Row, int Col) to)
    {
        System.Numerics.Vector2 At((int Row, int Col) cell) =>
            scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(cell.Row, cell.Col)));
        _game.DragBetween(At(from), At(to), 30);
        _game.Wait(0.8);
    }
}
