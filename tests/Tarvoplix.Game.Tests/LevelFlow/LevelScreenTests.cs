/*
 * Plays the level, its popups and its result pages in a running game and checks what the player
 * sees, pays and keeps. A test opens a screen through Root's popup or page controller, awaits it,
 * lets game time pass with Wait or Frames, acts through taps, the back key or raw pointer events,
 * and then reads nodes, player records or drawn pixels. Config values, hooks and player data are
 * set before the screen that reads them is opened. Boxes are measured after a wait, since popups
 * and pages animate in. Canvas coordinates run upwards from the bottom left, while picture pixels
 * run downwards.
 */
using System.Numerics;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Game.Tests.Shell;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>The screens around a level, played in the real game as a player would.</summary>
public sealed class LevelScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test and each data row, so a test has
    /// this game to itself and Dispose ends it afterwards.
    /// </summary>
    private readonly GameDriver _game = ShellGame.AtFirstScene();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each use instead of being kept, because a test may kill and restart the game.
    /// Whatever was taken from it before a restart, such as the UserController, has to be fetched
    /// again.
    /// </summary>
    private ControllerManager Root => ShellGame.Root(_game);

    /// <summary>
    /// These names are the cases of Open. "introduction" has no case of its own there and is served
    /// by the default branch, as any unknown name would be.
    /// </summary>
    public static TheoryData<string> PopupsOverTheLevel => ["pause", "quick break", "introduction", "ad"];

    /// <summary>
    /// A popup over the level lets the paused level show behind it, dimmed and soft: the booster bar's buttons still read
    /// lighter than the bar between them, yet no hard edge of the level shows, so the board's frame, about as wide as a
    /// popup, cannot read as a second frame around it.
    /// </summary>
    [Theory]
    [MemberData(nameof(PopupsOverTheLevel))]
    public void The_level_shows_soft_and_dimmed_behind_a_popup_over_it(string popup)
    {
        _game.Await<GameplayScene>();
        _game.Wait(1);
        // The level alone is pictured first and serves as the reference: the later picture is
        // judged against it at the same pixels, so nothing but the popup may change between the
        // two.
        using var level = _game.Picture();
        Open(popup);
        // The quick break goes by itself soon after it has grown in; the ad takes a moment to come.
        _game.Wait(popup == "ad" ? 1 : 0.5);
        // An active popup or the ad's own text counts as showing. Without this check a popup that
        // failed to open would surface as a misleading message about dimming.
        Assert.True(Root.PopupController.IsPopupActive() || _game.Sees("Video Ad"), $"the {popup} is not showing");
        using var overLevel = _game.Picture();

        // A booster button's middle and the bar between two buttons, clear of every dialog.
        const int buttonX = 130, gapX = 200, barY = 865;
        // This tests the reference picture, not the popup. The coordinates are written by hand, so
        // a bar that has moved should say so here instead of failing the checks below.
        Assert.True(Light(level, buttonX, barY) - Light(level, gapX, barY) > 60, "the booster bar has moved");
        var shows = Light(overLevel, buttonX, barY) - Light(overLevel, gapX, barY);
        // Blurring and dimming shrink the contrast a lot, so a difference of 4 on Light's scale is
        // enough to prove that the level still shows through.
        Assert.True(shows >= 4, $"the level does not show behind the {popup} popup ({shows})");
        Assert.True(Light(overLevel, buttonX, barY) < Light(level, buttonX, barY) / 2, $"the level is not dimmed behind the {popup} popup");

        // Across the left edge of the pause button, sharp in the level itself.
        const int edgeY = 55;
        // The same guard for the edge: the reference must hold a jump of more than 60 between
        // neighbouring pixels, or a low value behind the popup would prove nothing about the blur.
        Assert.True(SharpestStep(level, 420, 500, edgeY) > 60, "the pause button has moved");
        var sharpest = SharpestStep(overLevel, 420, 500, edgeY);
        Assert.True(sharpest <= 6, $"a hard edge of the level shows behind the {popup} popup ({sharpest})");
    }

    /// <summary>
    /// The level caught blurred behind a popup is caught at the window's size: a window resized has it let go at once
    /// and caught again at the new size, not copied stretched from the old one.
    /// </summary>
    [Fact]
    public void The_level_blurred_behind_a_popup_is_caught_again_when_the_window_is_resized()
    {
        _game.Await<GameplayScene>();
        _game.Wait(1);
        Open("pause");
        _game.Wait(0.5);
        // The backdrop lives below the persistent scene, not in the level's scene, and the active
        // one is picked by name because there may be others of its type.
        var dim = NodeTree.Below(_game.Loop.Scenes.Persistent).OfType<Backdrop>().Single(node => node.Name == "Popup dark" && node.ActiveInHierarchy);
        Assert.True(dim.BlursBehind);
        // Draws one frame at the given size and returns the size of the level picture the backdrop
        // holds afterwards, or null while it holds none.
        SkiaSharp.SKSizeI? Draw(int width, int height)
        {
            using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(width, height));
            _game.Loop.Draw(surface.Canvas, width, height);
            return dim.CaughtBehind;
        }

        // The result of the first draw is ignored, as the catch may not be ready yet; the second
        // draw at the same size must have it.
        Draw(540, 960);
        Assert.Equal(new SkiaSharp.SKSizeI(540, 960), Draw(540, 960));
        // The first frame after the resize may hold nothing or already the new size. What it may
        // not hold is the 540 x 960 catch, which would be drawn stretched.
        var resized = Draw(1080, 1920);
        Assert.True(resized is null || resized == new SkiaSharp.SKSizeI(1080, 1920), $"a level caught at {resized} is kept in a window of 1080 x 1920");
        Assert.Equal(new SkiaSharp.SKSizeI(1080, 1920), Draw(1080, 1920));
    }

    /// <summary>
    /// Opens the named popup without waiting for it; the caller gives it time and checks that it
    /// shows. Only the ad needs game time in here, because its video has to be loaded before it can
    /// be shown.
    /// </summary>
    private void Open(string popup)
    {
        var popups = Root.PopupController;
        switch (popup)
        {
            case "pause":
                popups.ShowGameplaySettingsPopup(new PauseSettingsPopupArgs(true, null, null, null, null, null, null));
                break;
            case "quick break":
                popups.ShowQuickBreakPopup(new QuickBreakPopupArgs(null, null));
                break;
            case "ad":
                // A game just started has its first video still loading.
                var ads = Root.Social.AdvertisementController;
                // Waits at most 50 rounds of 0.2 seconds, ten seconds of game time, asking for
                // initialisation again in each round. When the rounds run out the video is
                // requested anyway, and the caller's check decides.
                for (var waited = 0; waited < 50 && !(ads.IsMAXInitialized() && ads.IsRewardedVideoLoaded()); waited++)
                {
                    ads.InitializeMAX();
                    _game.Wait(0.2);
                }

                ads.ShowRewardedVideo("Common");
                break;
            default:
                popups.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(FTUEDimTypes.BoxObstacle, null, null));
                break;
        }
    }

    /// <summary>
    /// Adds the three colour channels and ignores alpha, so results run from 0 to 765. The
    /// thresholds 60, 4 and 6 in the popup test are on this scale.
    /// </summary>
    private static int Light(SkiaSharp.SKBitmap picture, int x, int y)
    {
        var pixel = picture.GetPixel(x, y);
        return pixel.Red + pixel.Green + pixel.Blue;
    }

    /// <summary>
    /// Finds the largest change between horizontal neighbours in one row. With 420 and 500, x runs
    /// from 420 to 499 and reads x + 1, so column 500 is read too and must lie inside the picture.
    /// The range may not be empty, as Max would throw.
    /// </summary>
    private static int SharpestStep(SkiaSharp.SKBitmap picture, int fromX, int toX, int y) =>
        Enumerable.Range(fromX, toX - fromX).Max(x => Math.Abs(Light(picture, x + 1, y) - Light(picture, x, y)));

    [Fact]
    public void A_hard_level_shows_its_extra_gold_and_buying_a_booster_brings_the_popup_back_with_the_new_stock()
    {
        // With none in stock, tapping Extra Time leads to the purchase popup; with some in stock
        // the same tap selects the booster, as the test of Play relies on.
        Root.UserController.SetExtraTime(0);
        Root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(12, 2, null, null));
        _game.Await<PrelevelPopup>();
        Assert.True(_game.Sees("+40"));
        Assert.True(_game.Sees("x3"));

        _game.Tap("Extra Time");
        _game.Await<BoosterPurchasePopup>();
        _game.Tap("500");
        // The purchase popup has taken the pre-level popup's place, so this awaits the one that
        // returns. It is kept to be compared with what still shows half a second later.
        var back = _game.Await<PrelevelPopup>();
        _game.Wait(0.5);

        // The 500 on the tapped button is the price, and 500 gold remain. The purchase brings
        // three pieces, counted from the stock of 0 set above.
        Assert.Equal((500, 3), (Root.UserController.GetGold(), Root.UserController.GetExtraTimeAmount()));
        Assert.Contains(AnalyticsLines(), l => l.Contains("\"level_booster_purchase_click\"", StringComparison.Ordinal) && l.Contains("\"extratime\"", StringComparison.Ordinal));
        // The returned popup must still be open and be the same object, which rules out a late
        // close of the first popup hitting it or a second copy replacing it.
        Assert.False(_game.Showing<PrelevelPopup>()!.IsAlreadyClosed);
        Assert.Same(back, _game.Showing<PrelevelPopup>());
    }

    [Fact]
    public void A_booster_bought_in_a_level_is_on_disk_at_once_so_a_kill_right_after_keeps_it_and_the_payment()
    {
        var user = Root.UserController;
        user.SetGold(2000);
        // The hammer stock has to be 0 for the tap on its button to open the purchase popup, and
        // it makes the expected stock afterwards exactly 3.
        user.SetHammer(0);
        var scene = _game.Await<GameplayScene>();
        // The booster bar is tapped only once the level has started; asserting it here keeps a
        // slow start from looking like a broken purchase.
        Assert.True(Tarvoplix.Tools.Levels.Playthrough.AwaitStarted(_game, scene));
        _game.TapAt(Tarvoplix.Game.Puzzle.Hud.BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
        _game.Await<BoosterPurchasePopup>();
        var cost = LevelFlowContext.GetCostFromGoldAmount(BoosterTypes.Hammer);
        // The buy button is found by its label, the price, so the amount is formatted with the
        // invariant culture to match on any machine.
        _game.Tap(cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A single frame is allowed before the disk is read, so a save that waits for a timer or
        // for the game to go to the background would come too late.
        _game.Frames(1);

        var bought = (2000 - cost, 3);
        Assert.Equal(bought, (user.GetGold(), user.GetHammerAmount()));
        var flushed = PlayerRecords.Flushed(_game.DataFolder)!;
        // These figures come from the record in the data folder, not from memory, and gold and
        // hammers must agree there: a payment without its goods, or the reverse, would fail.
        Assert.Equal(bought, ((int)flushed["GoldAmount"]!, (int)flushed["HammerAmount"]!));

        _game.Kill();
        _game.AwaitStartUp();
        // After the restart the values can come only from what was stored. Root is read anew here
        // because the local user belongs to the killed game.
        Assert.Equal(bought, (Root.UserController.GetGold(), Root.UserController.GetHammerAmount()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_gold_tag_of_a_hard_level_promises_what_its_success_page_pays_above_a_normal_level(int spin)
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", spin);
        // The promise is measured, not written down: the page's gold at difficulty 1 is the base,
        // and what difficulties 2 and 3 give beyond it must be the figure on the tag. A change of
        // the reward tables therefore needs no change here, as long as tag and page stay in step.
        var normal = GoldPaidOnSuccess(1);
        foreach (var difficulty in new[] { 2, 3 })
        {
            var extra = GoldPaidOnSuccess(difficulty) - normal;
            Root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(12, difficulty, null, null));
            _game.Await<PrelevelPopup>();
            _game.Wait(0.5);

            Assert.True(_game.Sees("+" + extra), $"difficulty {difficulty} pays {extra} more");
            // The popup is closed and given a second to go before the next round, so that the old
            // tag is not read for the next difficulty.
            Root.PopupController.CloseActivePopup(false, null);
            _game.Wait(1);
        }
    }

    [Fact]
    public void Going_to_the_background_behind_another_popup_leaves_no_pause_settings_waiting()
    {
        _game.Wait(2);
        Root.PopupController.ShowBoosterPurchasePopup(new BoosterPurchasePopupArgs(BoosterTypes.Freeze, null, null, null));
        _game.Await<BoosterPurchasePopup>();
        // The game goes to the background while the purchase popup is on top. Pause settings
        // queued at this moment would not be visible yet, only after that popup closes.
        _game.Minimise(TimeSpan.FromMinutes(1));
        Root.PopupController.CloseActivePopup(false, null);
        // Closing the top popup gives a waiting one its turn, and the second gives it time to
        // appear. The time scale must be back at 1 as well, or the level would stay frozen with
        // nothing on screen to resume it.
        _game.Wait(1);

        Assert.False(_game.Sees("Paused"));
        Assert.Equal(1f, _game.Loop.Time.TimeScale);
    }

    [Fact]
    public void The_tags_of_a_hard_level_explain_themselves_in_a_bubble_until_the_next_touch()
    {
        Root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(12, 2, null, null));
        _game.Await<PrelevelPopup>();
        _game.Wait(0.5);

        _game.Tap("level tags");
        _game.Wait(0.5);
        var tooltip = (PrelevelTextMessageInfoItemUI)_game.Find(nameof(PrelevelTextMessageInfoItemUI));
        Assert.True(tooltip.IsShowing);
        Assert.Contains("multiplied", tooltip.MessageBubble.Text.Text);
        // A scale of 1 to three decimals shows that the bubble has finished growing, not merely
        // that it was switched on.
        Assert.Equal(1f, tooltip.MessageBubble.Scale.X, 3);

        // This point is near the top left of the canvas. The touch there may take away only the
        // bubble, so the popup is checked to be still open afterwards.
        _game.TapAt(new Vector2(100, 1800));
        Assert.False(tooltip.IsShowing);
        Assert.NotNull(_game.Showing<PrelevelPopup>());
    }

    [Fact]
    public void Play_hands_the_selected_boosters_to_the_level_in_selection_order()
    {
        Root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(12, 1, null, null));
        _game.Await<PrelevelPopup>();
        Assert.False(_game.Sees("+20"));

        _game.Tap("Extra Time");
        _game.Tap("Rocket");
        _game.Tap("Play");

        var chosen = Root.SessionDataController.GetPrelevelBoosters();
        // The two boosters are tapped in this order and must arrive in it. Each is handed over
        // once, whatever amount the player has in stock.
        Assert.Equal([BoosterTypes.ExtraTime, BoosterTypes.Rocket], chosen.Select(b => b.BoosterType));
        Assert.All(chosen, b => Assert.Equal(1, b.BoosterAmount));
    }

    /// <summary>
    /// The two rows sit on either side of the price: exactly 900 is enough and leaves 0, while 899
    /// is one short, so nothing is taken and the revive callback does not run.
    /// </summary>
    [Theory]
    [InlineData(900, 0, true)]
    [InlineData(899, 899, false)]
    public void Continuing_a_lost_level_costs_900_gold(int gold, int goldAfter, bool revived)
    {
        Root.UserController.SetGold(gold);
        var revives = 0;
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, () => revives++, null, null));
        _game.Await<LevelEGOPopup>();

        _game.Tap("Continue");
        _game.Wait(0.5);

        Assert.Equal((goldAfter, revived ? 1 : 0), (Root.UserController.GetGold(), revives));
        // The offer leaves the screen in both cases: after paying the level goes on, and with too
        // little gold the shop takes its place.
        Assert.Null(_game.Showing<LevelEGOPopup>());
    }

    [Fact]
    public void Holding_the_eye_of_the_continue_offer_shows_the_board_with_a_click_and_letting_go_brings_the_offer_back()
    {
        _game.Await<GameplayScene>();
        var haptics = Root.VibrationController;
        // Haptics have to be switched on explicitly, because the click is observed through
        // OnHapticPlayed.
        haptics.SetHapticStatus(true);
        haptics.SetIsButtonVibrationPresetDefault(true);
        var played = new List<HapticPresetTypes>();
        haptics.OnHapticPlayed += played.Add;
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, null, null, null));
        _game.Await<LevelEGOPopup>();
        _game.Wait(1);
        var (min, max) = NodeTree.WorldBox(_game.Find("peek"));
        var eye = (min + max) / 2;

        // Raw pointer events are used because the finger must stay down: a tap would release at
        // once and the hidden state could not be seen. The Move first brings the pointer over the
        // eye.
        _game.Loop.Input.PushPointer(PointerPhase.Move, eye);
        _game.Loop.Input.PushPointer(PointerPhase.Down, eye);
        _game.Wait(0.3);
        // The whole popup canvas is made transparent while the offer stays open underneath. One
        // haptic after 0.3 seconds of holding shows that the click comes once, not on each frame.
        Assert.Equal(0f, Root.Layers.PopupCanvas.Alpha);
        Assert.Single(played);

        _game.Loop.Input.PushPointer(PointerPhase.Up, eye);
        _game.Wait(0.3);
        Assert.Equal(1f, Root.Layers.PopupCanvas.Alpha);
        Assert.NotNull(_game.Showing<LevelEGOPopup>());
    }

    [Fact]
    public void Running_out_of_time_offers_a_continue_then_the_shop_then_walks_to_the_fail_page_and_home_with_a_life_less()
    {
        var scene = _game.Await<GameplayScene>();
        // A grid cell is turned into a world position by the board's view and then into canvas
        // coordinates, the space in which the driver drags.
        var cell = scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(3, 4)));
        var next = scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(3, 5)));
        _game.DragBetween(cell, next, 20);
        // The wait is computed from the time left after the move, plus a second for the offer to
        // come, so the test does not depend on the level's time limit.
        _game.Wait(scene.Controller.CountdownSeconds + 1);

        _game.Await<LevelEGOPopup>();
        Assert.True(_game.Sees("Out of Time!"));
        _game.Tap("Continue");
        _game.Wait(1);
        // The continue costs 900, and 100 gold remain, which is too little for another. That sets
        // up the second half of the test.
        Assert.Equal(100, Root.UserController.GetGold());
        // The continue leaves at most 20 seconds on the clock. The lower bound allows for the
        // countdown having run during the second waited above.
        Assert.InRange(scene.Controller.CountdownSeconds, 18f, 20f);

        _game.Wait(scene.Controller.CountdownSeconds + 1);
        _game.Await<LevelEGOPopup>();
        // With 100 gold the same button opens the shop instead of reviving. Closing the shop
        // without buying must lead back to the offer, not to the fail page.
        _game.Tap("Continue");
        _game.Await<ShopPage>();
        _game.Wait(1);
        _game.Tap("close shop");
        _game.Await<LevelEGOPopup>();
        _game.Wait(1);

        // The first close only turns to the page that warns of the lost life; the second one gives
        // up and leads to the fail page.
        _game.Tap("close");
        _game.Wait(1);
        Assert.True(_game.Sees("You will lose a life!"));
        _game.Tap("close");
        _game.Await<LevelFailPage>();
        _game.Wait(1);
        _game.Tap("Home");
        _game.Await<Game.Menu.MenuScene>();

        // One life is gone and four remain. The gold is still 100, so neither the visit to the
        // shop nor giving up has cost anything.
        Assert.Equal((4, 100), (Root.EnergyController.GetCurrentEnergyAmount(), Root.UserController.GetGold()));
    }

    [Fact]
    public void With_lives_unlimited_giving_up_says_in_words_what_the_crates_counter_loses()
    {
        // The hooks are replaced so that the crate is at stake whatever the player's real progress
        // is. A streak of 4 with a maximum of 5 must read "5/5", since the page shows the step
        // this level would have reached.
        var events = Root.LevelFlow.Events;
        events.ShouldShowAdventurersFailConfirmation = () => true;
        events.GetAdventurersCrateMaxStreakCount = () => 5;
        events.GetAdventurersCrateCurrentStreak = () => 4;
        // Unlimited lives remove the heart page from the walk, so the crate's page is both the
        // first and the last one.
        Root.EnergyController.InfiniteEnergyWithoutGain(3600, EnergyChangeReasons.Reward);
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, null, null, null));
        _game.Await<LevelEGOPopup>();

        _game.Back();
        _game.Wait(1);

        Assert.True(_game.Sees("Are you sure?"));
        Assert.True(_game.Sees("5/5"));
        Assert.True(_game.Sees(LossTexts.CrateLost));
        // With no heart page to follow, this press ends the walk and closes the offer. With
        // counted lives one more page would come first.
        _game.Back();
        _game.Wait(1);
        Assert.Null(_game.Showing<LevelEGOPopup>());
    }

    [Fact]
    public void Giving_up_walks_the_heart_page_then_hands_over_to_the_fail_page()
    {
        // Counts the calls of the give-up callback, which takes over from here. It must run
        // exactly once, after the heart page and not on the first press.
        var handedOver = 0;
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.Gate, null, null, () => handedOver++));
        _game.Await<LevelEGOPopup>();
        Assert.True(_game.Sees("No Way Out!"));

        _game.Back();
        _game.Wait(0.5);
        Assert.True(_game.Sees("You will lose a life!"));
        _game.Back();
        _game.Wait(0.5);

        Assert.Equal(1, handedOver);
        Assert.Null(_game.Showing<LevelEGOPopup>());
    }

    [Fact]
    public void Quitting_during_a_river_rush_names_the_streak_and_closing_returns_to_the_level()
    {
        // With three levels won in the rush, the one being played is the fourth, so the text names
        // 4 of 7.
        Root.LevelFlow.Events.ShouldShowRiverRushFailConfirmation = () => true;
        Root.LevelFlow.Events.GetRiverRushCurrentStreak = () => 3;
        var resumed = 0;
        Root.PopupController.ShowLevelQuitPopup(new LevelQuitPopupArgs(null, null, null, null, () => resumed++, null));
        _game.Await<LevelQuitPopup>();

        Assert.True(_game.Sees("You will fail River Rush on 4/7!"));
        // Back on the first page means staying: the popup closes and the resume callback runs
        // once, without turning to the heart page.
        _game.Back();
        _game.Wait(0.5);

        Assert.Equal(1, resumed);
        Assert.Null(_game.Showing<LevelQuitPopup>());
    }

    [Fact]
    public void Quitting_through_records_the_river_rush_loss_only_at_the_end_and_opens_the_fail_page()
    {
        // The hook reports the rush as running only until its loss is booked, so booking it
        // changes what the walk is told. Booking too early would therefore disturb the pages still
        // to come.
        var lost = 0;
        var events = Root.LevelFlow.Events;
        events.ShouldShowRiverRushFailConfirmation = () => lost == 0;
        events.SetRiverRushLostAtCurrentStreak = () => lost++;
        Root.PopupController.ShowLevelQuitPopup(new LevelQuitPopupArgs(null, null, null, null, null, null));
        _game.Await<LevelQuitPopup>();

        _game.Tap("Quit");
        _game.Wait(0.5);
        // After the first Quit the river rush page has been passed but nothing is booked yet, as
        // the player can still turn back on the heart page.
        Assert.Equal(0, lost);
        Assert.True(_game.Sees("You will lose a life!"));
        _game.Tap("Quit");

        // The river rush page shows the fall first; tapping on leads to the fail page.
        _game.Await<Tarvoplix.Game.Events.RiverRush.Screens.RiverRushPage>();
        _game.Tap("tap to continue");
        _game.Await<LevelFailPage>();

        Assert.Equal(1, lost);
    }

    [Fact]
    public void Quitting_a_level_after_its_first_move_keeps_the_life_spent_and_counts_no_loss_or_play()
    {
        var user = Root.UserController;
        var scene = _game.Await<GameplayScene>();
        _game.Wait(2);
        // Read before the drag, because the first move already spends a life; the final check
        // expects exactly one less than this.
        var lives = Root.EnergyController.GetCurrentEnergyAmount();
        var board = scene.Controller;
        Vector2 Cell(int row, int col) => scene.Board.WorldToCanvas(board.View.PlixGridToWorldPos(new PlixGridLoc(row, col)));

        // The first level's red bar, one cell down: the first move takes the life.
        _game.DragBetween(Cell(2, 1), Cell(3, 1), 20);
        _game.Wait(0.5);
        // Confirms that the drag counted as a move. If the block had not moved, no life would have
        // been spent and the rest of the test would check another case.
        Assert.True(board.StartedGame);
        _game.TapAt(Tarvoplix.Game.Puzzle.Hud.GameplayHud.PauseButtonCentre);
        _game.Await<PauseSettingsPopup>();
        _game.Tap("Quit");
        _game.Await<LevelQuitPopup>();
        _game.Wait(0.5);
        Assert.True(_game.Sees("You will lose a life!"));
        _game.Tap("Quit");
        _game.Await<LevelFailPage>();

        // Leaving is not a finished level: the fail page books the streaks, the record no loss and no play.
        Assert.Equal(lives - 1, Root.EnergyController.GetCurrentEnergyAmount());
        Assert.Equal((0, 0, 0), (user.GetTotalLevelFailCount(), user.GetTotalLevelPlayCount(), user.GetLastUserLevelDifficultyProgressLevelFailCount()));
    }

    [Fact]
    public void Escape_in_a_running_level_pauses_it_as_the_pause_button_does_and_escape_again_plays_on()
    {
        var scene = _game.Await<GameplayScene>();
        Assert.True(Tarvoplix.Tools.Levels.Playthrough.AwaitStarted(_game, scene));
        var board = scene.Controller;
        Vector2 Cell(int row, int col) => scene.Board.WorldToCanvas(board.View.PlixGridToWorldPos(new PlixGridLoc(row, col)));
        // A move is made first so that the countdown is running; otherwise an unchanged clock
        // during the pause would prove nothing.
        _game.DragBetween(Cell(2, 1), Cell(3, 1), 20);
        _game.Wait(0.5);

        _game.Back();
        _game.Await<PauseSettingsPopup>();
        var paused = board.CountdownSeconds;
        _game.Wait(3);
        // Exact equality is meant: three seconds pass while the popup is open and the countdown
        // may not lose even a frame.
        Assert.Equal(paused, board.CountdownSeconds);

        // The popup on top takes the next press: it closes, and the countdown runs again.
        _game.Back();
        _game.Wait(1.5);
        Assert.Null(_game.Showing<PauseSettingsPopup>());
        Assert.True(board.CountdownSeconds < paused);
    }

    [Fact]
    public void A_won_level_pays_its_gold_when_the_page_opens_and_a_low_level_offers_one_button()
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
        // At this low level the page offers only Continue, without a Claim button, which is what
        // the later checks rely on. Other tests set a higher level to get the buttons for
        // claiming.
        Root.UserController.SetCurrentLevelId(2);
        var paid = new List<int>();
        // Starts as null so that a callback that has not run differs from one that ran with false.
        // Assert.False fails on null, so it proves both that the page handed over and that no ad
        // was involved.
        bool? handedOver = null;
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(1, 1, GamemodeTypes.Standard, paid.Add, null, null, fromAd => handedOver = fromAd));
        _game.Await<LevelSuccessPage>();

        // Checked before any tap: the gold is paid as the page opens, in one payment, so leaving
        // the page early cannot lose it.
        Assert.Equal([10], paid);
        Assert.False(_game.Sees("Claim"));
        _game.Tap("Continue");
        _game.Wait(3);

        Assert.False(handedOver);
    }

    [Fact]
    public void While_the_coins_fly_continue_takes_no_touch_but_keeps_its_green_face()
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
        Root.UserController.SetCurrentLevelId(2);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(1, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        var page = _game.Await<LevelSuccessPage>();
        _game.Wait(1);
        var button = page.FindChild("Continue")!;
        var (min, max) = NodeTree.WorldBox(button);

        // A point on the face left of the word, in the pixels of a 540 x 960 picture (canvas y up, pixels y down).
        var at = new Vector2(min.X + ((max.X - min.X) * 0.12f), (min.Y + max.Y) / 2f);
        // Draws the whole screen at half the canvas size and reads one pixel, with y turned over
        // because the canvas counts upwards. The point lies 12% into the button from the left.
        SkiaSharp.SKColor FaceColour()
        {
            using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(540, 960));
            _game.Loop.Draw(surface.Canvas, 540, 960);
            using var image = surface.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
            return bitmap.GetPixel((int)(at.X / 2f), (int)((CanvasSize.Height - at.Y) / 2f));
        }

        var before = FaceColour();
        _game.Tap("Continue");
        _game.Wait(0.5);
        var during = FaceColour();

        // The button must refuse touches during the flight, yet the colour checks below forbid the
        // usual greyed look. Both are needed to tell a blocked button from one that merely has not
        // changed.
        Assert.False(button.Interactable);
        Assert.True(before.Green > before.Red + 40, $"the face is green before the tap: {before}");
        Assert.True(Math.Abs(during.Green - before.Green) < 24 && Math.Abs(during.Red - before.Red) < 24, $"the face keeps its colour: {before} then {during}");
    }

    [Fact]
    public void The_won_gold_stays_readable_while_its_amount_rises_and_its_coins_leave_above_it()
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
        Root.UserController.SetCurrentLevelId(2);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(1, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        var page = _game.Await<LevelSuccessPage>();
        _game.Wait(1);
        var won = NodeTree.Below(page).OfType<PriceTag>().Single();
        var trophy = NodeTree.WorldBox(NodeTree.Below(page).OfType<Picture>().Single(picture => picture.Art == Art.Trophy));
        // Multiplies the alpha of the node and all its parents, so a fade on any container above
        // the tag counts as well: 0.5 on a parent and 0.8 on the node give 0.4.
        static float Shown(Node node) => node.Parent is null ? node.Alpha : node.Alpha * Shown(node.Parent);
        Assert.True(Shown(won) > 0.9f, "the won gold shows before the claim");

        _game.Tap("Continue");
        var sawRising = false;
        // Each frame is examined, since a short flicker or overlap would be missed by looking only
        // at the end.
        for (var i = 0; i < 60; i++)
        {
            _game.Frames(1);
            var wonBox = NodeTree.WorldBox(won);
            Assert.True(Shown(won) > 0.9f, $"the won gold fades to {Shown(won):0.00} as its coins leave");
            // The rising amount is a node named by its text, a plus sign before the tag's figure.
            // It exists for only part of the flight, so its position is checked only while it is
            // active.
            if (_game.TryFind("+" + won.Text) is { ActiveInHierarchy: true } rising)
            {
                sawRising = true;
                // The canvas counts upwards, so the rising text stands above the tag when its
                // lower edge is no lower than the tag's upper edge.
                Assert.True(NodeTree.WorldBox(rising).Min.Y >= wonBox.Max.Y, "the amount rises above the won gold, not over it");
                Assert.False(NodeTree.Overlap(NodeTree.WorldBox(rising), trophy), $"the amount at {NodeTree.WorldBox(rising)} rises over the trophy {trophy}");
            }

            foreach (var coin in NodeTree.Below(page).Where(node => node.Name == "flying coin" && node.ActiveInHierarchy))
            {
                Assert.False(NodeTree.Overlap(NodeTree.WorldBox(coin), wonBox), "a coin covers the won gold");
            }
        }

        // Without this the position checks could pass unseen, simply because the amount did not
        // appear in any of the 60 frames.
        Assert.True(sawRising, "the amount rises as the coins leave");
    }

    /// <summary>
    /// The coins fly round the title's ribbon and the trophy to the gold bar above them, on both success pages: every
    /// coin, at every frame of its flight, stands clear of the ribbon, and clear of the trophy once it has set off.
    /// </summary>
    [Theory]
    [InlineData(0, "Continue")]
    [InlineData(1, "Claim")]
    public void The_coins_fly_round_the_ribbon_and_the_trophy_to_the_gold_bar(int spin, string claim)
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", spin);
        Root.UserController.SetCurrentLevelId(2);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(1, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        var page = _game.Await<LevelSuccessPageBase>();
        _game.Wait(1);
        var ribbon = NodeTree.WorldBox(NodeTree.Below(page).OfType<Ribbon>().Single());
        var trophy = NodeTree.Below(page).OfType<Picture>().Single(picture => picture.Art == Art.Trophy);
        var trophyBox = NodeTree.WorldBox(trophy);
        // The icon of this bar is where the coins are heading, and distances to it decide below
        // whether a coin has set off.
        var gold = NodeTree.Below(page).OfType<Tarvoplix.Game.Menu.Hud.GoldBarUI>().Single();

        _game.Tap(claim);
        var seen = 0;
        var faults = new List<string>();
        for (var i = 0; i < 150; i++)
        {
            _game.Frames(1);
            // Coins at half size or less are skipped, as they are still popping up or vanishing.
            foreach (var coin in NodeTree.Below(page).Where(node => node.Name == "flying coin" && node.ActiveInHierarchy && node.Scale.X > 0.5f))
            {
                seen++;
                var box = NodeTree.WorldBox(coin);
                if (NodeTree.Overlap(box, ribbon))
                {
                    faults.Add($"frame {i}: a coin at {box} crosses the ribbon {ribbon}");
                }

                // Past the moment it pops up, a coin is on its way round the trophy, not over it.
                if (NodeTree.Overlap(box, trophyBox) && Vector2.Distance(coin.WorldPosition, gold.Icon.WorldPosition) < Vector2.Distance(trophy.WorldPosition, gold.Icon.WorldPosition))
                {
                    faults.Add($"frame {i}: a coin at {box} crosses the trophy {trophyBox}");
                }
            }
        }

        // Guards against an empty pass: 150 frames with hardly any coins in them would report no
        // faults either.
        Assert.True(seen > 20, $"only {seen} coin frames seen");
        // Faults are collected instead of stopping at the first, so the message shows how the path
        // runs; twelve are enough to read.
        Assert.True(faults.Count == 0, $"ribbon {ribbon} trophy {trophyBox} icon {gold.Icon.WorldPosition}\n" + string.Join("\n", faults.Take(12)));
    }

    /// <summary>
    /// On both success pages the coins come out of the plate that pays them: each first shows touching the plate, never
    /// out at the screen's edge by the title, and the amount that rises as they leave stays inside the screen, its coin
    /// and its figure whole.
    /// </summary>
    [Theory]
    [InlineData(0, 6, "Claim")]
    [InlineData(0, 2, "Continue")]
    [InlineData(1, 2, "Claim")]
    public void The_coins_leave_the_plate_they_pay_out_and_their_amount_stays_on_the_screen(int spin, int level, string claim)
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", spin);
        // The level picks the button: in the plain variant level 6 offers Claim and level 2 only
        // Continue, so both layouts of the page are covered.
        Root.UserController.SetCurrentLevelId(level);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(1, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        var page = _game.Await<LevelSuccessPageBase>();
        _game.Wait(1);
        var plate = NodeTree.WorldBox(NodeTree.Below(page).Single(node => node.Name == "reward plate"));
        var ribbon = NodeTree.WorldBox(NodeTree.Below(page).OfType<Ribbon>().Single());
        // Clamping the point into the box gives the box's nearest point, so the distance is 0
        // inside. For a box from 0 to 10 on both axes, the point (13, 5) is 3 away.
        static float Distance(Vector2 at, (Vector2 Min, Vector2 Max) box) => Vector2.Distance(at, Vector2.Clamp(at, box.Min, box.Max));
        var screen = (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height));

        _game.Tap(claim);
        var seen = new HashSet<Node>();
        var faults = new List<string>();
        var rose = false;
        for (var i = 0; i < 90; i++)
        {
            _game.Frames(1);
            foreach (var coin in NodeTree.Below(page).Where(node => node.Name == "flying coin" && node.ActiveInHierarchy && node.Scale.X > 0f))
            {
                // Add returns false for a coin already met, so each coin is judged only on the
                // first frame in which it is visible; its later path belongs to the test above.
                if (!seen.Add(coin))
                {
                    continue;
                }

                // Where it first shows: beside the plate, nearer it than the title, and inside the screen.
                var at = coin.WorldPosition;
                var gap = Distance(at, plate);
                // Three faults in one condition: more than two coin widths from the plate, nearer
                // to the title than to the plate, or partly off the screen.
                if (gap > 2f * coin.Size.X || gap > Distance(at, ribbon) || !NodeTree.Inside(NodeTree.WorldBox(coin), screen))
                {
                    faults.Add($"frame {i}: a coin first shows at {at}, {gap:0} from the plate {plate}, {Distance(at, ribbon):0} from the title {ribbon}");
                }
            }

            foreach (var rising in NodeTree.Below(page).Where(node => node is Label { ActiveInHierarchy: true } label && label.Text.StartsWith('+')))
            {
                rose = true;
                // The label's own box does not cover what hangs below it, such as the coin
                // picture, so the children's boxes are checked one by one too.
                var boxes = new[] { rising }.Concat(NodeTree.Below(rising)).Select(NodeTree.WorldBox);
                foreach (var box in boxes.Where(box => !NodeTree.Inside(box, screen)))
                {
                    faults.Add($"frame {i}: the rising amount reaches {box}, off the screen");
                }
            }
        }

        Assert.True(seen.Count > 3 && rose, $"{seen.Count} coins seen, amount risen {rose}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(12)));
    }

    /// <summary>The spin variant of the success page, opened after level 12 won.</summary>
    private LevelSuccessSpinABPage OpenSpinPage()
    {
        // The config value selects which success page is shown, so it has to be set before the
        // page opens; the await by type then confirms that the spin page came.
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", 1);
        Root.UserController.SetCurrentLevelId(12);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(12, 1, GamemodeTypes.Standard, null, null, null, null));
        return _game.Await<LevelSuccessSpinABPage>();
    }

    [Fact]
    public void The_spin_page_opens_with_the_claim_button_showing_what_the_needle_points_at_and_what_it_pays()
    {
        var page = OpenSpinPage();

        // The frame the page opens on already reads the button's multiplier and gold, not a button without its reward.
        static IEnumerable<Label> Labels(Node node) => node.Children.SelectMany(c => c is Label l ? [l] : Labels(c));
        // Collects labels from the top down without looking inside a label, so the texts come in
        // the order of the node tree: first the multiplier, then the gold.
        var texts = Labels(page.FindChild("Claim spin")!).Select(l => l.Text).ToList();
        var multiplier = page.ClaimRewardMultiplier;
        // The gold is the multiplier times the page's amount, cut to a whole number. No frame is
        // waited for, because the button has to be filled on the very first one.
        Assert.Equal([CommonUtil.TimesText(multiplier), ((int)(multiplier * page.GoldAmount)).ToString(System.Globalization.CultureInfo.InvariantCulture)], texts);
    }

    /// <summary>
    /// Frame by frame over two swings, the tile the needle points at is the one drawn larger, and no other tile is:
    /// the lit tile never lags the needle or drops back while the needle still points at it.
    /// </summary>
    [Fact]
    public void The_spin_pages_lit_tile_is_always_the_one_under_the_needle()
    {
        var page = OpenSpinPage();
        var needle = page.FindChild("needle")!;
        // The children's order must match the numbering of SegmentOf, since the loop below
        // compares a tile's index with the segment under the needle.
        var tiles = page.FindChild("spin")!.Children.OfType<RewardTile>().ToList();
        Assert.Equal(5, tiles.Count);

        var faults = new List<string>();
        var seen = new HashSet<int>();
        for (var frame = 0; frame < 120; frame++)
        {
            _game.Frames(1);
            var under = LevelSuccessSpinABPage.SegmentOf(needle.Rotation);
            seen.Add(under);
            for (var i = 0; i < tiles.Count; i++)
            {
                var scale = tiles[i].Scale.X;
                // The tile under the needle must be at 1.15 or more and the others at exactly 1,
                // so even one frame of shrinking back counts as a fault.
                if (i == under ? scale < 1.15f : scale != 1f)
                {
                    faults.Add($"frame {frame}: needle at {needle.Rotation:0.0} over tile {under}, tile {i} at scale {scale:0.00}");
                }
            }
        }

        // The needle has to pass over all five tiles in these 120 frames, otherwise some tiles
        // would have been checked only in their resting state.
        Assert.Equal(5, seen.Count);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }

    /// <summary>
    /// The rewarded claim fixes the multiplier where the needle points: the needle stops there, and stays there when the
    /// ad closes without its reward and the buttons come back.
    /// </summary>
    [Fact]
    public void The_spin_pages_needle_stops_where_it_points_when_the_rewarded_claim_is_pressed()
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", 1);
        Root.UserController.SetCurrentLevelId(12);
        var services = Root.LevelFlow.Services;
        services.IsRewardedVideoLoaded = () => true;
        // The stub closes the ad at once and reports no reward. This is the path on which the page
        // gives its buttons back and could wrongly set the needle swinging again.
        services.ShowRewardedVideo = (_, _, onClosed) => onClosed?.Invoke(false);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(12, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        var page = _game.Await<LevelSuccessSpinABPage>();
        var needle = page.FindChild("needle")!;
        // Lets the needle swing for a while, so that it is stopped somewhere along its way and not
        // in its opening position.
        _game.Wait(1.3);

        _game.Tap("Claim spin");
        // Rotation and multiplier are taken together straight after the tap. Both must be
        // unchanged after 1.5 seconds, in which a needle still moving would have gone on.
        var stopped = (needle.Rotation, page.ClaimRewardMultiplier);
        _game.Wait(1.5);

        Assert.Equal(stopped, (needle.Rotation, page.ClaimRewardMultiplier));
        Assert.Equal(LevelSuccessSpinABPage.MultiplierOf(LevelSuccessSpinABPage.SegmentOf(needle.Rotation)), page.ClaimRewardMultiplier);
        Assert.True(page.FindChild("Claim spin")!.Interactable);
    }

    [Fact]
    public void Screens_open_or_waiting_when_a_level_is_won_give_way_to_the_success_page()
    {
        var scene = _game.Await<GameplayScene>();
        var events = new List<string>();
        // The template is called once for each popup created, so the queue hands out "Top" first
        // and "Behind" second. A third request would throw on the empty queue.
        var popups = new Queue<Popup>([new TestPopup("Top", events), new TestPopup("Behind", events)]);
        Root.PopupController.Templates.RateUsPopup = popups.Dequeue;
        Root.PageController.Templates.ShopPage = () => new TestPage("Shop");

        // The win comes first and its success page follows after a delay, so the popups and the
        // shop requested next are already open or waiting when that page arrives.
        scene.Controller.FinishGameSuccess();
        Root.PopupController.ShowRateUsPopup(new PopupArgs(null, null));
        Root.PopupController.ShowRateUsPopup(new PopupArgs(null, null));
        Root.PageController.ShowShopPage(new ShopPageArgs(null, null));
        _game.Wait(0.3);
        Assert.True(_game.Sees("Top"));
        _game.Await<LevelSuccessPageBase>();
        _game.Wait(1);

        Assert.False(_game.Sees("Top"));
        Assert.False(_game.Sees("Behind"));
        Assert.False(_game.Sees("Shop"));
        // Only the top popup was ever arranged. The one waiting behind it must be dropped, not
        // opened for a moment and closed again.
        Assert.Equal(["Top arranged"], events);
        Assert.IsAssignableFrom<LevelSuccessPageBase>(Root.PageController.GetCurrentActivePage());
    }

    [Fact]
    public void A_popup_opening_over_a_drag_lets_the_block_go_and_the_board_takes_no_touch_behind_it()
    {
        var scene = _game.Await<GameplayScene>();
        System.Numerics.Vector2 At(int row, int col) => scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(row, col)));
        var block = scene.Controller.GridController.GetBlock(2, 1)!;
        // The block's resting position, kept to prove later that letting go puts it back exactly
        // there.
        var start = scene.Controller.View.ControllerOf(block)!.WorldPosition;
        var (from, to) = (At(2, 1), At(2, 3));
        _game.Loop.Input.PushPointer(PointerPhase.Move, from);
        _game.Loop.Input.PushPointer(PointerPhase.Down, from);
        _game.Frames(1);
        // Three of twenty small steps, each given its own frame, are enough to pick up the block.
        // The path is cut here so that the popup opens in the middle of the drag.
        for (var i = 1; i <= 3; i++)
        {
            _game.Loop.Input.PushPointer(PointerPhase.Move, System.Numerics.Vector2.Lerp(from, to, i / 20f));
            _game.Frames(1);
        }

        Assert.NotNull(scene.Controller.Selector.SelectedBlock);
        Root.PopupController.Templates.RateUsPopup = () => new TestPopup("Top", []);
        Root.PopupController.ShowRateUsPopup(new PopupArgs(null, null));
        // The finger goes on along the same path under the open popup. A block that was only
        // visually released would follow these moves and end up near column 3.
        for (var i = 4; i <= 20; i++)
        {
            _game.Loop.Input.PushPointer(PointerPhase.Move, System.Numerics.Vector2.Lerp(from, to, i / 20f));
            _game.Frames(1);
        }

        _game.Loop.Input.PushPointer(PointerPhase.Up, to);
        _game.Frames(3);

        Assert.Null(scene.Controller.Selector.SelectedBlock);
        Assert.Equal(start, scene.Controller.View.ControllerOf(block)!.WorldPosition);
        // The grid must agree with the picture: the same block is still entered at its first cell,
        // so the broken-off drag has not counted as a move.
        Assert.Same(block, scene.Controller.GridController.GetBlock(2, 1));
        // Calls the selector directly, past the input system that the popup already covers. The
        // board itself has to refuse the touch while a popup is open.
        scene.Controller.Selector.HandleTouchDown(scene.Controller.Selector.ScreenToBoard(BoardNode.CanvasToScreen(from)));
        Assert.Null(scene.Controller.Selector.SelectedBlock);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void After_a_win_the_next_level_starts_at_once_up_to_level_8_and_the_menu_opens_from_there(int won, bool toMenu)
    {
        var level = _game.Await<GameplayScene>();
        // Ad breaks are switched off, as one between the success page and the next scene would
        // hold up the change being checked.
        Root.LevelFlow.Services.ShouldShowAdBreakInterstitial = (_, _) => false;
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
        // The record already stands at the level after the one won, and the page gets the won
        // level itself. The switch to the menu lies between winning 7 and winning 8.
        Root.UserController.SetCurrentLevelId(won + 1);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(won, 1, GamemodeTypes.Standard, null, null, null, null));
        _game.Await<LevelSuccessPage>();

        _game.Tap("Claim");
        // Scenes are compared by reference, because after level 7 the next scene has the same name
        // as the old one. Ten seconds are the limit; a game that stayed on the old scene is caught
        // by the last assertion.
        for (var waited = 0.0; waited < 10 && ReferenceEquals(_game.Loop.Scenes.Active, level); waited += 0.5)
        {
            _game.Wait(0.5);
        }

        Assert.Equal(toMenu ? ShellScenes.MenuScene : ShellScenes.GameplayScene, _game.Loop.Scenes.ActiveName);
        Assert.NotSame(level, _game.Loop.Scenes.Active);
    }

    /// <summary>
    /// Reads the amount the page says it pays; no payment callback is passed, so the player's
    /// balance is not raised through it. The page is then closed at once and half a second allowed,
    /// so that the next call or popup starts on a clear screen.
    /// </summary>
    private int GoldPaidOnSuccess(int difficulty)
    {
        Root.UserController.SetCurrentLevelId(12);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(11, difficulty, GamemodeTypes.Standard, null, null, null, _ => { }));
        var paid = _game.Await<LevelSuccessPageBase>().GoldAmount;
        Root.PageController.CloseActivePageImmediate(null);
        _game.Wait(0.5);
        return paid;
    }

    [Theory]
    [InlineData(0, "1010")]
    [InlineData(1, "1020")]
    public void The_success_pages_gold_bar_starts_at_the_balance_before_the_level_and_ends_at_the_record(int spin, string after)
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", spin);
        Root.UserController.SetCurrentLevelId(12);
        Root.UserController.SetGold(1000);
        var handedOver = false;
        // The callback books the gold in the real record as the page opens, the way a level does.
        // Without it the balance would stay at 1000 and the final figure could not match.
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(
            11, 1, GamemodeTypes.Standard, gold => Root.CurrencyDataController.EarnGold(gold, "gameplay", true), null, null, _ => handedOver = true));
        _game.Await<LevelSuccessPageBase>();

        // The record may already hold the new balance here, but the bar must still show the old
        // one, so that the player sees it rise when claiming.
        Assert.True(_game.Sees("1000"));
        _game.Tap("Claim");
        _game.Wait(3);

        Assert.True(handedOver);
        Assert.Equal(after, Root.UserController.GetGold().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(_game.Sees(after));
    }

    /// <summary>
    /// The success pages have room beside their gold bar: a balance its pill cannot hold widens the pill rather than
    /// shrinking its figure, and the figure still stands between the coin and the pill's right end.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(0, 9999999)]
    [InlineData(1, 9999999)]
    [InlineData(0, 999999999)]
    public void The_success_pages_gold_bar_grows_to_show_a_long_balance_at_full_size(int spin, int gold)
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", spin);
        Root.UserController.SetCurrentLevelId(12);
        Root.UserController.SetGold(gold);
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(11, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        var page = _game.Await<LevelSuccessPageBase>();
        _game.Wait(1);

        var bar = NodeTree.Below(page).OfType<Game.Menu.Hud.GoldBarUI>().Single();
        var figure = NodeTree.WorldBox(bar.Amount);
        var pill = NodeTree.WorldBox(bar);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Amount.Text);
        // FittedSize is the size after the text was fitted to its space. It must equal the style's
        // own size within 1, which shows that the figure was not shrunk.
        Assert.Equal(CurrencyBar.AmountStyle.Size, bar.Amount.FittedSize, 1f);
        // The figure may reach up to 20 units under the coin on the left but must end before the
        // pill's right edge.
        Assert.True(figure.Min.X > NodeTree.WorldBox(bar.Icon).Max.X - 20f && figure.Max.X < pill.Max.X, $"the figure spans {figure.Min.X:0}..{figure.Max.X:0} on a pill of {pill.Min.X:0}..{pill.Max.X:0}");
        // The pill widens only when it has to: seven digits still fit the default width and nine
        // do not. A short balance must therefore leave the size unchanged.
        Assert.Equal(gold > 9999999, bar.Size.X > CurrencyBar.DefaultSize.X);
    }

    [Fact]
    public void A_level_killed_after_its_record_was_written_counts_as_abandoned_when_the_next_level_opens()
    {
        var user = Root.UserController;
        user.UpdateCurrentTierNextLevelPassed();
        var scene = _game.Await<GameplayScene>();
        var cell = scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(3, 4)));
        var next = scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(3, 5)));
        _game.DragBetween(cell, next, 20);
        // The drag is the first move, and it marks the level as being played. This mark is what
        // the next game start has to find.
        Assert.True(user.GetWasPlayingLevel());

        // Going to the background writes the record; the kill that follows leaves the level marked as in play.
        File.WriteAllText(Path.Combine(_game.DataFolder, "remote-config.json"), $"{{\"{PlixPlayerTierController.TierKey}\":1}}");
        // The order matters: going to the background stores the record with the mark, and the kill
        // right after gives the level no chance to clear it. The config file is written beforehand
        // so that the restarted game can read it.
        _game.Minimise(TimeSpan.FromSeconds(1));
        _game.Kill();
        ShellGame.WaitForScene(_game, ShellScenes.MenuScene);
        _game.Wait(3);
        // The restarted game has its own controllers, so the user is fetched again before anything
        // is compared.
        user = Root.UserController;
        // Reaching the menu must not settle the abandoned level yet: the mark and the count
        // towards the next tier are both still there.
        Assert.True(user.GetWasPlayingLevel());
        Assert.Equal(2, user.GetUserRecord()!.PlayerTierNext);

        // Opening a level is the moment at which the abandoned one is counted, and it shows as the
        // tier count falling back to 0.
        Root.Loop.Scenes.Load(ShellScenes.GameplayScene);
        ShellGame.WaitForScene(_game, ShellScenes.GameplayScene);

        Assert.Equal(0, user.GetUserRecord()!.PlayerTierNext);
    }

    [Fact]
    public void The_fail_page_books_the_loss_and_without_lives_retry_goes_home()
    {
        var booked = new List<string>();
        var events = Root.LevelFlow.Events;
        // Both hooks write into one list, so the assertion covers that each ran once, that the
        // crate came before the tree, and that the tree was told of a loss.
        events.ResetAdventurersCrateData = () => booked.Add("crate");
        events.TreeClimbOnLevelResult = won => booked.Add("tree " + won);
        Root.ConfigController.SetIntConfig(PlixPlayerTierController.TierKey, 1);
        // Raises the tier count before the loss, so that the 0 checked below is the result of a
        // reset and not just the starting value.
        Root.UserController.UpdateCurrentTierNextLevelPassed();
        // Without lives a retry cannot start the level, so the button leads to the menu. Its click
        // must still be logged, exactly once.
        Root.UserController.SetEnergyAmount(0);
        Root.PageController.ShowLevelFailPage(new LevelFailPageArgs(3, 1, null, null, null, null));
        _game.Await<LevelFailPage>();

        Assert.Equal(["crate", "tree False"], booked);
        Assert.Equal(0, Root.UserController.GetUserRecord()!.PlayerTierNext);
        _game.Tap("Retry");
        ShellGame.WaitForScene(_game, ShellScenes.MenuScene);

        Assert.Equal(ShellScenes.MenuScene, _game.Loop.Scenes.ActiveName);
        Assert.Single(AnalyticsLines(), l => l.Contains("\"rewarded_level_fail_button_click\"", StringComparison.Ordinal));
    }

    private IReadOnlyList<string> AnalyticsLines() => [.. Root.Services.Marketing.AnalyticsLog.ReadLines()];

    [Theory]
    [InlineData(FTUEDimTypes.DoubleColorBlockObstacle, "The Two-Color Block changes color\nafter each door.")]
    [InlineData(FTUEDimTypes.ScrewsBlockObstacle, "The Screwed Block is fixed in place.")]
    public void An_introduction_reads_its_sentence_as_one_text_even_when_it_breaks_into_a_second_line(FTUEDimTypes type, string sentence)
    {
        _game.Wait(1);
        Root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(type, null, null));
        _game.Await<InGameFTUEDimPopup>();
        _game.Wait(0.5);

        // The expected text contains the line break itself, so it is found only if the whole
        // sentence belongs to one text and is not split into one per line.
        Assert.True(_game.Sees(sentence));
    }

    [Fact]
    public void Every_introduction_shares_one_layout_its_board_the_hero_and_its_texts_at_full_size_clear_of_it()
    {
        _game.Wait(1);
        // Collects the frame's top and height, rounded to whole units so that float noise does not
        // count. If all introductions share one layout, the set ends with a single entry.
        var panels = new HashSet<(float Top, float Height)>();
        // Goes through all values of the enum, so a new obstacle type is tested as soon as it is
        // added and needs its own introduction text and picture.
        foreach (var type in Enum.GetValues<FTUEDimTypes>())
        {
            Root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(type, null, null));
            var popup = _game.Await<InGameFTUEDimPopup>();
            _game.Wait(1);
            var panel = NodeTree.Below(popup).OfType<Dialog>().Single();
            var frame = NodeTree.WorldBox(panel);
            panels.Add((MathF.Round(frame.Max.Y), MathF.Round(frame.Max.Y - frame.Min.Y)));

            // The sentence, the board, the line under it and the button, top to bottom, inside the frame and apart.
            var ground = NodeTree.Below(popup).Single(n => n.Name == "piece picture").Parent!;
            var labels = NodeTree.Below(popup).OfType<Label>().ToList();
            var sentence = labels.Single(l => l.Text.StartsWith("The ", StringComparison.Ordinal));
            var bottom = labels.Single(l => l.Text == FTUEIntroductions.Find(type)!.BottomText);
            var button = NodeTree.Below(popup).OfType<GameButton>().Single();
            (Vector2 Min, Vector2 Max)[] stack = [NodeTree.WorldBox(sentence), NodeTree.WorldBox(ground), NodeTree.WorldBox(bottom), NodeTree.WorldBox(button)];
            Assert.All(stack, box => Assert.True(NodeTree.Inside(box, frame), $"{type}: {box} leaves the frame {frame}"));
            // FirstOverlap returns null when no two of the boxes touch each other's area, so
            // texts, board and button are checked in all pairs, not only with their neighbours.
            Assert.Null(NodeTree.FirstOverlap(stack));
            // Zipping the list with itself shifted by one compares each part with the next: the
            // lower edge of the first must be above the upper edge of the second.
            Assert.True(stack.Zip(stack.Skip(1)).All(p => p.First.Min.Y > p.Second.Max.Y), $"{type}: not sentence, board, line and button from the top down");
            // Equal sizes show that neither text was shrunk to fit, even for the introduction with
            // the longest lines.
            Assert.Equal((Theme.Heading.Size, Theme.Body.Size), (sentence.FittedSize, bottom.FittedSize));

            // The board is the hero: it spans most of the frame's width and a good part of its height.
            var (min, max) = stack[1];
            Assert.True(max.X - min.X > 0.75f * (frame.Max.X - frame.Min.X) && max.Y - min.Y > 0.35f * (frame.Max.Y - frame.Min.Y), $"{type}: the board's ground is {max - min} in a frame of {frame.Max - frame.Min}");
            // Each introduction is closed and given time to go before the next is shown, so that
            // the next search finds one popup's nodes only.
            _game.Tap("Got it");
            _game.Wait(1);
        }

        // One after the other they stand in one place, of one size, whatever their lines.
        Assert.True(panels.Count == 1, string.Join(", ", panels));
    }

    [Fact]
    public void Level_8_opens_with_the_rating_prompt_after_its_introduction_and_starts_once_it_closes()
    {
        _game.Wait(1);
        Root.UserController.SetCurrentLevelId(8);
        Root.SceneLoadingController.OpenScene(ShellScenes.GameplayScene, true);

        // The level's first-time introduction comes first, the prompt when it has closed.
        _game.Await<InGameFTUEDimPopup>();
        _game.Wait(1);
        _game.Tap("Got it");
        _game.Await<RateUsPopup>();
        var scene = _game.Await<GameplayScene>();
        // The scene is already active behind the prompt, but the level must wait, otherwise its
        // time could run while the player is still being asked.
        Assert.False(scene.Controller.IsLevelStarted);

        _game.Tap("close");
        _game.Wait(3);

        Assert.True(scene.Controller.IsLevelStarted);
        // The level at which the prompt was shown is remembered; it is what keeps the prompt from
        // coming back at once.
        Assert.Equal(8, Root.UserController.GetLastRateUsWasOpenedOnLevel());
    }

    [Theory]
    [InlineData(3, false, true)]
    [InlineData(4, true, false)]
    public void The_rating_prompt_comes_at_level_8_and_a_high_rating_ends_it(int stars, bool rated, bool asksAgainAt38)
    {
        Root.UserController.SetCurrentLevelId(8);
        var rateUs = Root.LevelFlow.RateUs;
        Assert.True(rateUs.ShouldShowRateUs());
        (bool Rated, float Stars)? closed = null;
        rateUs.ShowRateUs(null, null, null, (isRated, given) => closed = (isRated, given));
        var popup = _game.Await<RateUsPopup>();
        // Counts the star buttons that currently carry the filled star picture, so it follows what
        // is drawn and not what the popup has stored.
        int Given() => NodeTree.Below(popup).OfType<RoundButton>().Count(star => star.Name.EndsWith(" stars", StringComparison.Ordinal) && star.Icon.Art == Art.Star);
        Assert.Equal(0, Given());

        _game.Tap(stars + " stars");
        Assert.Equal(stars, Given());
        _game.Wait(0.5);

        // The callback reports the rating as given for three stars as well as for four. Only the
        // stored flag below tells a high rating from a low one.
        Assert.Equal((true, (float)stars), closed);
        Assert.Equal(rated, Root.UserController.GetIsGameRated());
        // The prompt has just been shown at level 8, so it stays away there and still at 37. At
        // 38, thirty levels later, it returns only for the player whose rating was low.
        Assert.False(rateUs.ShouldShowRateUs());
        Root.UserController.SetCurrentLevelId(37);
        Assert.False(rateUs.ShouldShowRateUs());
        Root.UserController.SetCurrentLevelId(38);
        Assert.Equal(asksAgainAt38, rateUs.ShouldShowRateUs());
    }

    [Fact]
    public void The_offer_carousel_turns_a_page_each_time_its_dot_has_filled_and_stands_still_while_a_purchase_runs()
    {
        StoreSheetRequest? sheet = null;
        // Captures the store's purchase sheet so that the test can answer it later and hold the
        // purchase open for as long as it needs.
        Root.Shop.Store.SheetRequested += request => sheet = request;
        Root.UserController.SetCurrentLevelId(30);
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, null, null, null));
        var popup = _game.Await<LevelEGOPopup>();
        var carousel = (OfferCarousel)_game.Find("offer carousel");
        _game.Wait(2);

        Assert.Equal(2, popup.CarouselDots.Count);
        Assert.Equal(0, popup.CarouselIndex);
        // About half filled after two seconds, so a page stands for roughly four. The wide range
        // leaves room for the time the popup takes to open.
        Assert.InRange(popup.CarouselDots[0].FillAmount, 0.3f, 0.7f);
        Assert.Equal([true, false], popup.CarouselDots.Select(dot => dot.Frame.ActiveSelf));

        // 2 + 2.6 = 4.6 seconds is just past the first turn. Another 4.3 seconds bring the second
        // turn, which goes from the last page round to the first.
        _game.Wait(2.6);
        Assert.Equal(1, popup.CarouselIndex);
        Assert.Equal([false, true], popup.CarouselDots.Select(dot => dot.Frame.ActiveSelf));
        Assert.Equal(OfferCarousel.PageValue(1, 2), carousel.Value, 3);
        _game.Wait(4.3);
        Assert.Equal(0, popup.CarouselIndex);
        Assert.Equal(0f, carousel.Value, 3);

        // Starts a purchase and leaves it unanswered. Six seconds would normally turn the page, so
        // an unchanged fill and index show that the timer stands still.
        _game.Tap("Continue Offer");
        var held = popup.CarouselDots[0].FillAmount;
        _game.Wait(6);
        Assert.Equal(0, popup.CarouselIndex);
        Assert.Equal(held, popup.CarouselDots[0].FillAmount);

        // Cancelling lets the timer run on from where it stopped, so 4.5 seconds are enough for
        // one turn. The warning in the log shows that the cancel was reported as a failed
        // purchase.
        sheet!.Answer(StoreAnswer.Cancel);
        _game.Wait(4.5);
        Assert.Equal(1, popup.CarouselIndex);
        Assert.Contains(_game.Log, entry => entry is { Kind: LogKind.Warning, Message: "Purchase failed: UserCancelled" });
    }

    [Fact]
    public void A_player_who_never_paid_finds_the_festival_deal_on_the_continue_offer_and_buying_it_revives()
    {
        StoreSheetRequest? sheet = null;
        Root.Shop.Store.SheetRequested += request => sheet = request;
        // The festival deal unlocks at this level, which gives the carousel its third page; at
        // level 30 in the test above there are two.
        Root.UserController.SetCurrentLevelId(FeatureUnlocks.FestivalDealLevel);
        var revives = 0;
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, () => revives++, null, null));
        var popup = _game.Await<LevelEGOPopup>();
        _game.Wait(0.5);
        Assert.Equal(3, popup.CarouselDots.Count);

        // Nine seconds have passed in all by then, enough for two turns of about four seconds and
        // not for a third, so the deal on the last page can be tapped.
        _game.Wait(8.5);
        Assert.Equal(2, popup.CarouselIndex);
        _game.Tap("Festival Deal");
        _game.Wait(0.5);
        // Approving the purchase must do two things: mark the deal as bought and revive the player
        // through the callback, once, with the offer closing by itself.
        sheet!.Answer(StoreAnswer.Approve);
        _game.Wait(3);

        Assert.Equal(1, revives);
        Assert.True(Root.UserController.IsFestivalDealBought());
        Assert.Null(_game.Showing<LevelEGOPopup>());
    }

    [Fact]
    public void Holding_the_carousel_dims_and_shrinks_its_dots_and_a_long_drag_turns_the_page()
    {
        Root.UserController.SetCurrentLevelId(30);
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.Gate, null, null, null));
        var popup = _game.Await<LevelEGOPopup>();
        _game.Wait(1);
        var from = _game.Find("offer carousel").WorldPosition;

        _game.Loop.Input.PushPointer(PointerPhase.Move, from);
        _game.Loop.Input.PushPointer(PointerPhase.Down, from);
        _game.Frames(1);
        // 120 units are below the 200 that turn a page, so the carousel is held but stays on its
        // first page.
        _game.Loop.Input.PushPointer(PointerPhase.Move, from + new Vector2(-120f, 0f));
        _game.Wait(0.3);
        Assert.All(popup.CarouselDots, dot => Assert.Equal((0.25f, false), (dot.Image.Alpha, dot.Frame.ActiveSelf)));
        Assert.Equal(0.5f, _game.Find("carousel dots").Scale.X, 3);
        // The page would turn by itself within these five seconds. That it does not shows that
        // holding stops the timer.
        _game.Wait(5);
        Assert.Equal(0, popup.CarouselIndex);

        // The distance counts from where the finger went down: 300 units in all, more than 200, so
        // letting go turns one page although the carousel has moved less than half a page width.
        _game.Loop.Input.PushPointer(PointerPhase.Move, from + new Vector2(-300f, 0f));
        _game.Frames(1);
        _game.Loop.Input.PushPointer(PointerPhase.Up, from + new Vector2(-300f, 0f));
        _game.Wait(0.4);
        Assert.Equal(1, popup.CarouselIndex);
        // The row of dots returns to 0.7, its size at rest, and not to 1; while held it was at
        // 0.5.
        Assert.Equal(0.7f, _game.Find("carousel dots").Scale.X, 3);
        Assert.Equal([1f, 1f], popup.CarouselDots.Select(dot => dot.Image.Alpha));
        Assert.Equal(OfferCarousel.PageValue(1, 2), ((OfferCarousel)_game.Find("offer carousel")).Value, 3);

        // A short drag on the last page has neither the length nor a further page to turn to, so
        // the carousel must settle where it was.
        _game.Drag("offer carousel", new Vector2(-150f, 0f));
        _game.Wait(0.4);
        Assert.Equal(1, popup.CarouselIndex);
    }

    /// <summary>
    /// Why the level was lost stands large on the offer's stage, above its panel, where the light fans from; on the walk's
    /// taller pages the event's picture (the tree climb's tree) takes its place there, and the whole panel stays on the canvas.
    /// </summary>
    [Theory]
    [InlineData(FailTypes.TimeUp, nameof(Art.Clock))]
    [InlineData(FailTypes.Bomb, nameof(Art.Bomb))]
    [InlineData(FailTypes.Gate, nameof(Art.GateDoor))]
    public void The_end_game_offer_stands_its_reason_large_above_its_panel_and_keeps_the_panel_on_the_canvas(FailTypes failType, string art)
    {
        var canvas = (Vector2.Zero, new Vector2(Engine.Scenes.CanvasSize.Width, Engine.Scenes.CanvasSize.Height));
        // Puts the player between two checkpoints of the tree climb, so that giving up has a climb
        // to lose and the walk shows the tree's page.
        Tarvoplix.Tools.Gallery.LevelFlowGallery.ClimbBetweenCheckpoints(Root);
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(failType, null, null, null));
        var popup = _game.Await<LevelEGOPopup>();
        _game.Wait(0.5);
        var picture = NodeTree.Below(popup).OfType<Picture>().Single(p => p.Name == "reason picture");
        var dialog = NodeTree.Below(popup).OfType<Dialog>().Single();

        // Attribute arguments must be constants, so the rows carry the picture's name and it is
        // mapped to the picture object here.
        Assert.Same(art switch { nameof(Art.Clock) => Art.Clock, nameof(Art.Bomb) => Art.Bomb, _ => Art.GateDoor }, picture.Art);
        Assert.True(picture.Size.X >= MomentPicture.Size);
        // The picture's lower edge may dip up to 80 units below the panel's top edge, but the
        // picture must otherwise stand above it.
        Assert.True(NodeTree.WorldBox(picture).Min.Y > NodeTree.WorldBox(dialog).Max.Y - 80f, "the picture stands in the panel");
        // The world position counts from the canvas's bottom and the focus from its middle, so
        // half the canvas height is taken off before the two are compared.
        Assert.Equal(popup.Moment!.Focus.Y, picture.WorldPosition.Y - (Engine.Scenes.CanvasSize.Height / 2f), 1);
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(dialog), canvas));

        _game.Back();
        _game.Wait(1);
        Assert.True(_game.Sees("Are you sure?"));
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(dialog), canvas), "the walk's page pushes the panel off the canvas");
        Assert.True(picture.ActiveInHierarchy);
        Assert.Same(Art.Tree, picture.Art);
        Assert.True(NodeTree.WorldBox(picture).Min.Y > NodeTree.WorldBox(dialog).Max.Y - 80f, "the tree stands in the panel");
        // The tree now stands on the stage, so the panel may not show a second one. The stage
        // picture itself is excluded in case it hangs below the dialog.
        Assert.DoesNotContain(NodeTree.Below(dialog).OfType<Picture>(), p => p.ActiveInHierarchy && p.Art == Art.Tree && p != picture);
    }

    /// <summary>The older level start fills its well with the board about to be played, the gold it pays more under it.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void The_level_start_popup_fills_its_well_with_a_board_and_the_extra_gold_under_it(float goldMultiplier)
    {
        // Nothing in the game opens it: it stands in for another popup's template.
        Root.PopupController.Templates.AdventurersCrateInfoPopup = () => new LevelStartPopup(Root.Events.Levels);
        // The call that normally opens the crate's info popup now creates a LevelStartPopup, so it
        // has to be given that popup's own arguments.
        Root.PopupController.ShowAdventurersCrateInfoPopup(new LevelStartPopupArgs(12, goldMultiplier, null, null, null));
        var popup = _game.Await<LevelStartPopup>();
        _game.Wait(0.5);
        var well = NodeTree.WorldBox(NodeTree.Below(popup).OfType<Well>().Single());
        var picture = NodeTree.WorldBox(_game.Find("level picture"));

        Assert.True(_game.Sees("LEVEL 12"));
        Assert.True(NodeTree.Inside(picture, well));
        Assert.True(picture.Max.X - picture.Min.X >= 0.8f * (well.Max.X - well.Min.X), "the picture leaves the well mostly empty");
        // A multiplier of 1.5 reads as 50% more; at 1 there is nothing extra and the line must be
        // absent.
        Assert.Equal(goldMultiplier > 1f, _game.Sees("Gold Multiplier: +50%"));
        if (goldMultiplier > 1f)
        {
            var gold = NodeTree.WorldBox(_game.Find("Gold Multiplier: +50%"));
            Assert.True(NodeTree.Inside(gold, well));
            Assert.True(gold.Max.Y < picture.Min.Y, "the extra gold stands on the picture");
        }
    }

    /// <summary>The older level start pictures the very level it starts, so two levels of different boards look different.</summary>
    [Fact]
    public void The_level_start_popup_pictures_the_level_it_starts()
    {
        // Opens the popup for a level, draws the screen and returns the part with the level
        // picture as a bitmap the caller has to dispose. The popup is closed before returning, so
        // that the next call finds only its own.
        SkiaSharp.SKBitmap PictureOf(int level)
        {
            Root.PopupController.Templates.AdventurersCrateInfoPopup = () => new LevelStartPopup(Root.Events.Levels);
            Root.PopupController.ShowAdventurersCrateInfoPopup(new LevelStartPopupArgs(level, 1f, null, null, null));
            var popup = _game.Await<LevelStartPopup>();
            _game.Wait(1);
            var (min, max) = NodeTree.WorldBox(NodeTree.Below(popup).Single(node => node.Name == "level picture"));
            using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(540, 960));
            _game.Loop.Draw(surface.Canvas, 540, 960);
            using var image = surface.Snapshot();
            // Canvas y runs up, pixels down; the picture is 540 x 960, half the canvas.
            var box = SkiaSharp.SKRectI.Create((int)(min.X / 2f), (int)((CanvasSize.Height - max.Y) / 2f), (int)((max.X - min.X) / 2f), (int)((max.Y - min.Y) / 2f));
            using var picture = image.Subset(box);
            popup.OnCloseButtonClicked();
            _game.Wait(1);
            return SkiaSharp.SKBitmap.FromImage(picture);
        }

        using var first = PictureOf(1);
        using var twelfth = PictureOf(12);
        // Both pictures must have the same size, since the loop reads the same pixel from each and
        // takes its bounds from the first.
        Assert.Equal((first.Width, first.Height), (twelfth.Width, twelfth.Height));
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var (a, b) = (first.GetPixel(x, y), twelfth.GetPixel(x, y));
                // A pixel counts as different only when its three channels differ by more than 60
                // in sum, so smoothing at the edges does not count.
                differing += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 60 ? 1 : 0;
            }
        }

        // More than a twentieth of the pixels must differ, which two drawings of the same board
        // would not reach.
        Assert.True(differing > first.Width * first.Height / 20, $"only {differing} of {first.Width * first.Height} pixels tell level 1's picture from level 12's");
    }

    [Fact]
    public void Before_the_season_pass_the_carousel_shows_one_offer_and_no_dots()
    {
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, null, null, null));
        var popup = _game.Await<LevelEGOPopup>();
        // Longer than one page's stay of about four seconds, so a carousel that wrongly had a
        // second page would have turned by now.
        _game.Wait(5);

        Assert.Empty(popup.CarouselDots);
        Assert.False(_game.Sees("carousel dots"));
        Assert.Equal(0, popup.CarouselIndex);
    }

    [Fact]
    public void The_back_key_is_ignored_while_a_continue_is_being_bought()
    {
        StoreSheetRequest? sheet = null;
        Root.Shop.Store.SheetRequested += request => sheet = request;
        var gaveUp = 0;
        Root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, null, null, () => gaveUp++));
        _game.Await<LevelEGOPopup>();
        _game.Wait(0.5);

        _game.Tap("Continue Offer");
        _game.Wait(0.2);
        Assert.NotNull(sheet);
        // Two presses would normally give up the level, one to the heart page and one to hand
        // over. Pressing twice therefore shows that neither was taken, nor the first one stored
        // up.
        _game.Back();
        _game.Wait(0.5);
        _game.Back();
        _game.Wait(0.5);

        Assert.Equal(0, gaveUp);
        Assert.NotNull(_game.Showing<LevelEGOPopup>());
    }

    [Fact]
    public void The_plain_claim_ends_the_wait_for_an_ad_so_the_page_hands_over_once()
    {
        Root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
        Root.UserController.SetCurrentLevelId(10);
        var services = Root.LevelFlow.Services;
        var adReady = false;
        var adsShown = 0;
        // The stub reads the local variable at each call, so setting adReady later makes an ad
        // available while the page is already waiting for one.
        services.IsRewardedVideoLoaded = () => adReady;
        services.ShowRewardedVideo = (_, _, onClosed) =>
        {
            adsShown++;
            onClosed?.Invoke(true);
        };
        var handOvers = 0;
        Root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(9, 1, GamemodeTypes.Standard, null, null, null, _ => handOvers++));
        _game.Await<LevelSuccessPage>();
        _game.Wait(0.5);

        // No ad is ready, so this tap only starts a wait. The plain claim that follows must cancel
        // it, as otherwise the ad would still open when it becomes available.
        _game.Tap("Claim x2");
        _game.Wait(0.5);
        _game.Tap("Claim");
        _game.Wait(3);
        // The ad becomes ready only after the page has handed over. Three more seconds give a
        // forgotten wait the chance to show it and hand over a second time.
        adReady = true;
        _game.Wait(3);

        Assert.Equal((1, 0), (handOvers, adsShown));
    }

    [Fact]
    public void An_introduction_without_a_picture_closes_and_lets_the_level_go_on()
    {
        var closed = 0;
        // 99 stands for a type that has no introduction. The popup must then close by itself and
        // run its callback once, because the level waits for that call before it goes on.
        Root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs((FTUEDimTypes)99, null, () => closed++));
        _game.Wait(0.5);

        Assert.Equal(1, closed);
        Assert.Null(_game.Showing<InGameFTUEDimPopup>());
    }
}
