using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.MedalStreak;

/// <summary>The medal streak's menu bar and page, played through the real game from level 28.</summary>
public sealed class MedalStreakScreenTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    private ControllerManager Root => ControllerManager.For(_game.Loop)!;

    private MedalStreakPage OpenMenuAtEventLevel()
    {
        _game.AwaitStartUp();
        _game.RestartOnMenu(28, root => root.JoinSeason());
        Root.SessionDataController.IsDailyTaskPopupPushedInitially = true;
        Root.SessionDataController.IsWelcomeOfferProgressPagePushedInitially = true;
        return _game.Await<MedalStreakPage>();
    }

    [Fact]
    public void The_first_visit_opens_the_page_runs_up_the_track_and_explains_it_then_the_menu_takes_input()
    {
        var page = OpenMenuAtEventLevel();
        var steps = Root.Events.MedalStreak.Config.Rewards;

        Assert.Equal(steps.Count, page.Elements.Count);
        Assert.True(page.Elements[0].IsLast);
        Assert.True(page.Elements[^1].IsCurrent);
        Assert.Equal("x1", page.StreakBar.CursorText);
        Assert.False(page.CloseButton.Interactable);
        Assert.False(page.CloseButton.ActiveInHierarchy); // away while it does not work, never greyed

        _game.Wait(3.5);
        Assert.Equal(0f, page.Track.Offset);
        Assert.True(page.InfoPopup.IsShowing);
        Assert.True(page.CloseButton.Interactable);
        Assert.True(page.CloseButton.ActiveInHierarchy);

        _game.Tap("Got it");
        _game.Wait(0.5);
        _game.Tap(page.CloseButton);
        _game.Wait(1.5);
        var menu = _game.Await<MenuScene>();
        Assert.Null(_game.Showing<MedalStreakPage>());
        Assert.True(menu.Controller.IsMenuInteractable);
        Assert.True(_game.Sees("medal-streak-progress"));
        Assert.True(_game.Sees($"0/{steps[0].MedalCount}"));
    }

    [Fact]
    public void The_bar_reopens_the_page_centred_on_the_next_step_without_the_run_up()
    {
        var first = MenuPastTheFirstVisit();

        _game.Tap("medal-streak");
        var page = _game.Await<MedalStreakPage>();
        Assert.NotSame(first, page);
        Assert.True(page.CloseButton.Interactable);
        Assert.False(page.InfoPopup.IsShowing);
        Assert.Equal(page.Track.MaxOffset, page.Track.Offset);
    }

    [Fact]
    public void Back_puts_the_how_it_works_away_as_its_button_does_and_the_page_stays()
    {
        var page = OpenMenuAtEventLevel();
        _game.Wait(3.5);
        Assert.True(page.InfoPopup.IsShowing);

        _game.Back();
        _game.Wait(0.5);
        Assert.False(page.InfoPopup.IsShowing);
        Assert.False(page.IsPageClosed());

        _game.Tap("medal-streak-info");
        _game.Wait(0.5);
        Assert.True(page.InfoPopup.IsShowing);
        _game.Back();
        _game.Wait(0.5);
        Assert.False(page.InfoPopup.IsShowing);
    }

    [Theory]
    [InlineData("shop tab", "Shop")]
    [InlineData("leaderboard tab", "Leaderboard")]
    public void On_a_tab_page_the_title_stands_below_the_medal_streak_bar(string tab, string title)
    {
        var bar = MenuWithStepsClaimed(0);
        _game.Tap(tab);
        _game.Wait(1);

        var ribbon = NodeTree.Below(_game.Await<MenuScene>()).OfType<Ribbon>()
            .Single(r => r.ActiveInHierarchy && NodeTree.Below(r).OfType<Label>().Any(l => l.Text == title));
        Assert.True(bar.ActiveInHierarchy);
        var barBottom = NodeTree.Below(bar).Where(n => n.ActiveInHierarchy).Min(n => NodeTree.WorldBox(n).Min.Y);
        Assert.True(NodeTree.WorldBox(ribbon).Max.Y < barBottom, $"the title reaches up to {NodeTree.WorldBox(ribbon).Max.Y}, the bar down to {barBottom}");
    }

    /// <summary>
    /// The bar takes room from the shop: still its first row shows whole at the top, clear of the fade at the list's foot,
    /// and the list ends above the raised shop tab, its rows dissolving on the way down to it.
    /// </summary>
    [Fact]
    public void Under_the_medal_streak_bar_the_shop_opens_on_its_first_row_whole_and_ends_above_the_tabs()
    {
        MenuWithStepsClaimed(0);
        _game.Tap("shop tab");
        _game.Wait(1);

        var list = (ScrollList)_game.Find("shop list");
        Assert.Equal(0f, list.Offset);
        var (bottom, top) = NodeTree.WorldBox(list);
        Assert.True(bottom.Y >= MenuUI.TabsTop, $"the list runs down to {bottom.Y}, under the raised tab at {MenuUI.TabsTop}");
        var first = NodeTree.WorldBox(list.Children.First(row => row.ActiveSelf));
        var fadeTop = bottom.Y + list.EdgeFade;
        Assert.True(first.Max.Y <= top.Y && first.Min.Y >= fadeTop, $"the first row spans {first.Min.Y} to {first.Max.Y}, the list shows {fadeTop} to {top.Y} in full");
    }

    /// <summary>The first visit's page watched to its explanation, that explained and the page closed; the menu settled.</summary>
    private MedalStreakPage MenuPastTheFirstVisit()
    {
        var first = OpenMenuAtEventLevel();
        _game.Wait(3.5);
        _game.Tap("Got it");
        _game.Wait(0.5);
        _game.Tap(first.CloseButton);
        _game.Wait(1.5);
        _game.SettleMenu();
        return first;
    }

    /// <summary>The first visit's page closed, steps up to <paramref name="lastClaimed"/> claimed, and the menu back again.</summary>
    private MedalStreakTopBarController MenuWithStepsClaimed(int lastClaimed)
    {
        MenuPastTheFirstVisit();
        Root.Events.MedalStreak.UserData.LastClaimedRewardIndex = lastClaimed;
        _game.Loop.Scenes.Load(ShellScenes.MenuScene);
        _game.Frames(2);
        var view = _game.Await<MenuScene>().Children.OfType<MedalStreakView>().Single();
        _game.SettleMenu();
        return view.TopBar;
    }

    [Fact]
    public void The_track_comes_from_the_pool_glows_on_the_next_step_and_a_chest_opens_its_bubble_until_tapped_again()
    {
        MenuWithStepsClaimed(1);
        _game.Tap("medal-streak");
        var page = _game.Await<MedalStreakPage>();
        _game.Wait(0.5);

        Assert.Equal(30, page.Factory.Made);
        var byIndex = page.Elements.Reverse().ToList();
        Assert.Equal(["1", "2", "3"], byIndex.Take(3).Select(e => e.IndexText));
        Assert.Equal([2], byIndex.Select((e, i) => (e, i)).Where(p => p.e.IsGlowing).Select(p => p.i));
        Assert.False(byIndex[1].ShowsReward);
        Assert.False(byIndex[1].TileButton.Interactable);
        Assert.True(byIndex[2].ShowsReward);

        var bubble = byIndex[2].RewardInfoPopup;
        _game.Tap(byIndex[2].TileButton);
        _game.Wait(0.3);
        Assert.True(bubble.IsShowing);
        Assert.Equal(3 * 120 + 170, bubble.ActiveContent!.BackgroundWidth);
        Assert.Equal(["100", "x1", "15m"], bubble.ActiveContent.Entries.Select(e => e.AmountText));
        _game.Tap(byIndex[2].TileButton);
        _game.Wait(0.3);
        Assert.False(bubble.IsShowing);

        page.OnCloseButtonClicked();
        _game.Frames(2);
        Assert.Equal(30, page.Factory.Parked);
    }

    [Fact]
    public void A_chest_as_next_reward_shows_its_contents_from_the_bar_for_a_moment()
    {
        var bar = MenuWithStepsClaimed(1);
        _game.Tap("medal-streak-next-reward");
        _game.Wait(0.4);
        Assert.True(bar.ChestRewardInfoPopup.IsShowing);
        Assert.Equal(3 * 120 + 170, bar.ChestRewardInfoPopup.Bubble.BackgroundWidth);
        Assert.Equal(["100", "x1", "15m"], bar.ChestRewardInfoPopup.Bubble.Entries.Select(e => e.AmountText));
        // Below the bar's chest, pointing up at it.
        Assert.True(bar.ChestRewardInfoPopup.Bubble.PointsUp);
        Assert.False(NodeTree.Overlap(NodeTree.WorldBox(bar.ChestRewardInfoPopup.Bubble), NodeTree.WorldBox(bar.ChestRewardInfoPopup.Target!)));
        _game.Wait(1.2);
        Assert.False(bar.ChestRewardInfoPopup.IsShowing);
    }

    /// <summary>
    /// The menu caught under the strip's moment is caught at the window's size: once the window is resized it is let go
    /// at once and caught again at the new size, never copied stretched from the old one frame after frame.
    /// </summary>
    [Fact]
    public void The_menu_caught_under_the_streak_strip_is_caught_again_when_the_window_is_resized()
    {
        var view = WinAndReturnToTheMenu(Normal, Normal);
        var caught = (MedalStreakView.CaughtMenu)NodeTree.Below(view).Single(node => node.Name == "caught menu");
        for (var frame = 0; frame < 600 && !caught.ActiveInHierarchy; frame++)
        {
            _game.Frames(1);
        }

        Assert.True(caught.ActiveInHierarchy, "the stage never lifted over the menu");
        SkiaSharp.SKSizeI? Draw(int width, int height)
        {
            using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(width, height));
            _game.Loop.Draw(surface.Canvas, width, height);
            return caught.CaughtPixels;
        }

        Assert.Equal(new SkiaSharp.SKSizeI(540, 960), Draw(540, 960));

        // The frame the window grows in may still show the old picture, but lets it go; the next catches the new size.
        var resized = Draw(1080, 1920);
        Assert.True(resized is null || resized == new SkiaSharp.SKSizeI(1080, 1920), $"a menu caught at {resized} is kept in a window of 1080 x 1920");
        Assert.Equal(new SkiaSharp.SKSizeI(1080, 1920), Draw(1080, 1920));

        // A window of another shape letterboxes the canvas: the menu is caught at the canvas's pixels in it.
        Draw(1200, 960);
        Assert.Equal(new SkiaSharp.SKSizeI(540, 960), Draw(1200, 960));
    }

    /// <summary>Wins in a row with no menu between, then the menu, which plays the result of the last.</summary>
    private MedalStreakView WinAndReturnToTheMenu(params LevelDifficultyTypes[] wins) => PlayAndReturnToTheMenu(levels =>
    {
        foreach (var difficulty in wins)
        {
            levels.InvokeIncreaseStreak(difficulty);
        }
    });

    /// <summary>Levels ended as <paramref name="play"/> tells, with no menu between, then the menu.</summary>
    private MedalStreakView PlayAndReturnToTheMenu(Action<Tarvoplix.Game.Events.LiveEvents.InGameEventsController> play)
    {
        var page = OpenMenuAtEventLevel();
        _game.Wait(3.5);
        page.OnCloseButtonClicked();
        _game.Wait(1);
        _game.SettleMenu();
        play(Root.Events.Hubs.InGameEventsController);
        _game.Loop.Scenes.Load(ShellScenes.MenuScene);
        _game.Frames(2);
        return _game.Await<MenuScene>().Children.OfType<MedalStreakView>().Single();
    }

    /// <summary>
    /// The strip below the bar drops out while the result plays, slides its cursor from the streak last shown to the
    /// multiplier the next win earns, tilts its badge to it and folds away; while the result card shows the multiplier the
    /// win earned, the strip shows that one too. The next visit with no new win leaves it folded.
    /// </summary>
    [Theory]
    [InlineData(2, false, "x1", "x10")]
    [InlineData(4, true, "x25", "x5")]
    public void The_streak_strip_slides_from_the_last_streak_to_the_next_wins_multiplier_agreeing_with_the_card_while_it_shows(int wins, bool lostBeforeTheLast, string from, string to)
    {
        var view = PlayAndReturnToTheMenu(levels =>
        {
            for (var i = 0; i < wins; i++)
            {
                if (lostBeforeTheLast && i == wins - 1)
                {
                    levels.InvokeResetStreak();
                }

                levels.InvokeIncreaseStreak(Normal);
            }
        });
        var strip = view.TopBar.StreakBar;
        string? shownFrom = null;
        for (var frame = 0; frame < 300 && shownFrom is null; frame++)
        {
            _game.Frames(1);
            shownFrom = strip.ActiveSelf ? strip.Cursor.CursorText : null;
        }

        Assert.Equal(from, shownFrom);
        Assert.True(view.ResultWindow.IsOpen);
        Assert.False(Root.Events.MedalStreak.UserData.IsNonShownStreaksExist);

        // As the result card goes, the strip under it reads the multiplier the card showed, cursor and badge alike.
        // The card and the strip stand on a moment's stage that hides the whole menu, the bar drawn above it.
        var stage = NodeTree.Below(view).OfType<Moment>().Single(m => m.Parent?.Name == "medal result dim");
        var stageShown = 0f;
        (string Cursor, string Badge, string Card)? lastWithCard = null;
        for (var frame = 0; frame < 300 && view.ResultWindow.IsOpen; frame++)
        {
            lastWithCard = (strip.Cursor.CursorText, strip.StreakImage.Text, view.ResultWindow.StreakText);
            stageShown = stage.ActiveInHierarchy ? MathF.Max(stageShown, stage.Alpha) : stageShown;
            _game.Frames(1);
        }

        Assert.NotNull(lastWithCard);
        Assert.Equal((lastWithCard.Value.Card, lastWithCard.Value.Card), (lastWithCard.Value.Cursor, lastWithCard.Value.Badge));
        Assert.Equal(1f, stageShown);
        Assert.True(NodeTree.Inside((Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height)), NodeTree.WorldBox(stage)));
        Assert.True(view.Children.ToList().IndexOf(stage.Parent!) < view.Children.ToList().IndexOf(view.TopBar));

        // Once the card has gone the strip stays under the bar, over the dimmed menu, the light moving to it; its
        // badge rides the cursor, covering it, so the strip reads one multiplier, and its marks read at body size.
        var rest = strip.WorldPosition;
        for (var frame = 0; frame < 120 && strip.Cursor.CursorText != to; frame++)
        {
            _game.Frames(1);
            Assert.True(Vector2.Distance(rest, strip.WorldPosition) < 1f, $"the strip leaves the bar for {strip.WorldPosition}");
        }

        Assert.Equal(to, strip.Cursor.CursorText);
        Assert.True(strip.IsLit);

        // The stage has lifted: the menu shows through it dimmed, as under a popup, so the strip reads on the menu. The
        // menu is caught once with the stage over it, and not drawn again under the moment.
        Assert.InRange(stage.Alpha, 0.8f, 0.95f);
        using (var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(540, 960)))
        {
            _game.Loop.Draw(surface.Canvas, 540, 960);
        }

        var caught = NodeTree.Below(view).Single(node => node.Name == "caught menu");
        Assert.True(caught.ActiveInHierarchy && caught.PaintsOpaque, "the menu under the lifted stage is drawn anew every frame");
        var bar = NodeTree.WorldBox(view.TopBar);
        var plate = NodeTree.WorldBox(strip.Plate);
        Assert.InRange(bar.Min.Y - plate.Max.Y, 0f, 60f);
        Assert.True(Vector2.Distance(CanvasSize.Centre + stage.Focus, strip.WorldPosition) < 1f, $"the light stands at {stage.Focus}, the strip at {strip.WorldPosition}");
        var cursor = NodeTree.Below(strip.Cursor).Single(node => node.Name == "TopStreakBarCursor");
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(cursor), NodeTree.WorldBox(strip.StreakImage)), "the badge leaves the cursor's mark showing");
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(strip.StreakImage), plate));
        Assert.All(NodeTree.Below(strip.Cursor).OfType<Label>().Where(label => label.Parent == strip.Cursor), mark => Assert.True(mark.Style.Size >= 40f, $"{mark.Text} reads at {mark.Style.Size}"));

        // As the cursor lands on the next win's multiplier the stage bursts there.
        for (var frame = 0; frame < 120 && strip.Animator.Current != TopStreakBarController.HideTrigger; frame++)
        {
            _game.Frames(1);
        }

        _game.Frames(2);
        Assert.True(stage.IsBursting, "no burst as the cursor lands");
        var landed = CanvasSize.Centre + stage.BurstAt;
        Assert.True(Vector2.Distance(landed, strip.StreakImage.WorldPosition) < 2f, $"the burst plays at {landed}, the cursor lands at {strip.StreakImage.WorldPosition}");
        _game.Wait(4);
        Assert.False(strip.ActiveSelf);
        Assert.False(stage.ActiveInHierarchy);
        Assert.Equal((to, to), (strip.Cursor.CursorText, strip.StreakImage.Text));
        Assert.True(_game.Await<MenuScene>().Controller.IsMenuInteractable);

        _game.Loop.Scenes.Load(ShellScenes.MenuScene);
        _game.Frames(2);
        var again = _game.Await<MenuScene>().Children.OfType<MedalStreakView>().Single();
        _game.Wait(3);
        Assert.False(again.TopBar.StreakBar.ActiveSelf);
        Assert.False(again.ResultWindow.IsOpen);
        Assert.True(_game.Await<MenuScene>().Controller.IsMenuInteractable);
    }

    /// <summary>Four normal wins in a row with no menu between: the fourth's x25 reaches the first step (50 gold) exactly.</summary>
    private (MedalRewardClaimWindowUI Window, int GoldBefore) WinFourAndReturnToTheMenu()
    {
        var view = WinAndReturnToTheMenu(Normal, Normal, Normal, Normal);
        var goldBefore = Root.UserController.GetGold();
        _game.Wait(3.5);
        return (view.ClaimWindow, goldBefore);
    }

    private const LevelDifficultyTypes Normal = LevelDifficultyTypes.Normal;

    /// <summary>What the result shows just as its medal lands: badges, difficulty medals, streak, streak medals, plain medals.</summary>
    [Theory]
    [InlineData(new[] { Normal }, false, false, null, "x1", null, "+1")]
    [InlineData(new[] { Normal, LevelDifficultyTypes.Hard }, true, false, "+3", "x5", "+15", null)]
    [InlineData(new[] { Normal, LevelDifficultyTypes.SuperHard }, false, true, "+5", "x5", "+25", null)]
    public void The_result_plays_the_difficulty_then_the_streak_and_flies_the_medal_into_the_bar(
        LevelDifficultyTypes[] wins, bool hard, bool superHard, string? difficultyMedals, string streak, string? streakMedals, string? plainMedals)
    {
        var view = WinAndReturnToTheMenu(wins);
        var result = view.ResultWindow;
        (bool, bool, string?, string, string?, string?)? landed = null;
        var claimWindowOpenOnLanding = true;
        List<string> crowded = [];
        SkiaSharp.SKColor? badge = null;
        result.ExceptionalCompleteAction = () =>
        {
            badge = result.ShownBadgeColor;
            landed = (result.ShowsHardBadge, result.ShowsSuperHardBadge, Shown(result.DifficultyMedals), result.StreakText,
                Shown(result.StreakMedals), Shown(result.DefaultMedals));
            claimWindowOpenOnLanding = view.ClaimWindow.IsShowing;
            crowded = CrowdedPieces(result.Content);
        };
        for (var frame = 0; frame < 300 && result.Animator.Current is null; frame++)
        {
            _game.Frames(1);
        }

        Assert.True(result.IsOpen);

        _game.Wait(3);
        Assert.Equal((hard, superHard, difficultyMedals, streak, streakMedals, plainMedals), landed);
        // The badge wears the colour the level's plate wore in play.
        Assert.Equal(hard || superHard ? GameplayHud.PlateColor((int)wins[^1]) : null, badge);
        Assert.Empty(crowded);
        Assert.False(claimWindowOpenOnLanding);
        Assert.False(result.IsOpen);
        Assert.Equal(Root.Events.MedalStreak.UserData.New_CurrentMedalCount, Root.Events.MedalStreak.UserData.CurrentMedalCount);
    }

    private static string? Shown(Tarvoplix.Engine.Widgets.Label label) => label.ActiveInHierarchy ? label.Text : null;

    /// <summary>The card's shown texts and badges that overlap one another or reach past the card's edge.</summary>
    private static List<string> CrowdedPieces(Tarvoplix.Engine.Scenes.Node card)
    {
        var pieces = card.Children.Where(child => child.ActiveSelf && child.Name != "flying medal").ToList();
        var crowded = pieces.Where(piece => !NodeTree.Inside(NodeTree.WorldBox(piece), NodeTree.WorldBox(card)))
            .Select(piece => $"{piece.Name} leaves the card").ToList();
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                if (NodeTree.Overlap(NodeTree.WorldBox(pieces[i]), NodeTree.WorldBox(pieces[j])))
                {
                    crowded.Add($"{pieces[i].Name} overlaps {pieces[j].Name}");
                }
            }
        }

        return crowded;
    }

    /// <summary>A lost level earns no medals, but the menu still takes in the broken streak as the streak last shown.</summary>
    [Fact]
    public void After_a_lost_level_the_menu_brings_the_streak_last_shown_up_to_date()
    {
        WinAndReturnToTheMenu(Normal, Normal);
        _game.Wait(6);
        var data = Root.Events.MedalStreak.UserData;
        Assert.Equal((2, 2), (data.PreviousUserStreak, data.CurrentUserStreak));

        Root.Events.Hubs.InGameEventsController.InvokeResetStreak();
        _game.Loop.Scenes.Load(ShellScenes.MenuScene);
        _game.Frames(2);
        _game.Wait(4);

        Assert.Equal((data.New_CurrentMedalCount, 0, 0), (data.CurrentMedalCount, data.PreviousUserStreak, data.CurrentUserStreak));
        Assert.True(_game.Await<MenuScene>().Controller.IsMenuInteractable);
    }

    /// <summary>A win short of the next step hands the menu back as its medal lands, while the bar still fills.</summary>
    [Fact]
    public void A_win_short_of_a_step_gives_the_menu_back_as_its_medal_lands()
    {
        var view = WinAndReturnToTheMenu(Normal);
        var menu = _game.Await<MenuScene>().Controller;
        var result = view.ResultWindow;
        for (var frame = 0; frame < 600 && !result.IsOpen; frame++)
        {
            _game.Frames(1);
        }

        Assert.True(result.IsOpen);
        Assert.False(menu.IsMenuInteractable);
        for (var frame = 0; frame < 600 && result.IsOpen; frame++)
        {
            _game.Frames(1);
        }

        Assert.False(result.IsOpen);
        Assert.True(menu.IsMenuInteractable);
    }

    [Fact]
    public void A_reached_step_shows_one_claim_window_and_after_the_claim_the_menu_takes_input_with_the_new_gold()
    {
        var (window, goldBefore) = WinFourAndReturnToTheMenu();

        Assert.True(window.IsShowing);
        Assert.Equal(["50"], window.Rewards.Select(r => r.AmountText));
        var menu = (MenuScene)_game.Loop.Scenes.Active!;
        Assert.Equal(goldBefore, menu.Controller.UI.GoldBar.ShownAmount);
        _game.Tap(MedalRewardClaimWindowUI.ClaimText);
        _game.Wait(1);

        // The gold flies into its bar, which shows the new balance only once it has landed.
        Assert.True(menu.Controller.RewardWindow!.IsShowing);
        Assert.Equal(["50"], menu.Controller.RewardWindow.RewardObjects.Select(o => o.AmountText));
        Assert.Equal(goldBefore, menu.Controller.UI.GoldBar.ShownAmount);
        _game.Wait(3);
        Assert.False(menu.Controller.RewardWindow.IsShowing);
        Assert.Equal(goldBefore + 50, menu.Controller.UI.GoldBar.ShownAmount);
        Assert.False(window.IsShowing);
        Assert.True(menu.Controller.IsMenuInteractable);
        Assert.Equal(goldBefore + 50, Root.UserController.GetGold());
        Assert.Equal(0, Root.Events.MedalStreak.UserData.LastClaimedRewardIndex);
        Assert.Equal(0, Root.Events.MedalStreak.UserData.CurrentMedalCount);
    }

    [Fact]
    public void Every_step_reached_at_once_shows_all_its_rewards_inside_the_screen()
    {
        var (window, _) = WinFourAndReturnToTheMenu();
        var steps = Root.Events.MedalStreak.Config.Rewards;
        window.ShowWindow(steps, () => { }, null);
        _game.Wait(1);

        Assert.True(window.Rewards.Count > 5);
        var tiles = NodeTree.Below(window).OfType<Tarvoplix.Game.Kit.RewardTile>().ToList();
        Assert.Equal(window.Rewards.Count, tiles.Count);
        Assert.All(tiles, tile =>
        {
            var left = tile.LocalToWorld(new System.Numerics.Vector2(-tile.Size.X / 2f, 0f)).X;
            var right = tile.LocalToWorld(new System.Numerics.Vector2(tile.Size.X / 2f, 0f)).X;
            Assert.InRange(left, 0f, Tarvoplix.Engine.Scenes.CanvasSize.Width);
            Assert.InRange(right, 0f, Tarvoplix.Engine.Scenes.CanvasSize.Width);
        });
    }

    [Fact]
    public void Each_step_fills_its_row_with_its_number_on_the_track_its_medals_so_far_and_its_reward()
    {
        MenuWithStepsClaimed(1);
        Root.Events.MedalStreak.UserData.CurrentMedalCount = 30;
        _game.Tap("medal-streak");
        var page = _game.Await<MedalStreakPage>();
        _game.Wait(0.5);
        var byIndex = page.Elements.Reverse().ToList();
        var steps = Root.Events.MedalStreak.Config.Rewards;

        // Claimed steps are full, the one being earned shows the medals so far, the ones ahead none yet.
        string[] expected = [$"{steps[0].MedalCount}/{steps[0].MedalCount}", $"{steps[1].MedalCount}/{steps[1].MedalCount}",
            $"30/{steps[2].MedalCount}", $"0/{steps[3].MedalCount}"];
        Assert.Equal(expected, byIndex.Take(4).Select(e => e.MedalsText));
        Assert.Equal([1f, 1f, 30f / steps[2].MedalCount, 0f], byIndex.Take(4).Select(e => e.MedalsShare));

        // From the number at its left to the reward at its right, nothing leaves a stretch of the row empty.
        var row = NodeTree.WorldBox(byIndex[3]);
        var pieces = NodeTree.Below(byIndex[3]).Where(n => n.Name is "step badge" or "step medals" or "medal step reward")
            .Select(NodeTree.WorldBox).OrderBy(b => b.Min.X).ToList();
        Assert.Equal(3, pieces.Count);
        Assert.InRange(pieces[0].Min.X - row.Min.X, 0f, 60f);
        Assert.InRange(row.Max.X - pieces[^1].Max.X, 0f, 60f);
        for (var i = 1; i < pieces.Count; i++)
        {
            Assert.InRange(pieces[i].Min.X - pieces[i - 1].Max.X, 0f, 90f);
        }

        // The track's line runs from step 0 up to the last step and no further.
        Assert.False(NodeTree.Below(byIndex[0]).Single(n => n.Name == "stick bottom").ActiveSelf);
        Assert.True(NodeTree.Below(byIndex[0]).Single(n => n.Name == "stick top").ActiveSelf);
        Assert.False(NodeTree.Below(byIndex[^1]).Single(n => n.Name == "stick top").ActiveSelf);
    }

    /// <summary>
    /// The chest step's bubble points at its chest from within the list, above the step low on the screen and below it
    /// high up, and leaves its own step's bar and count and every step beyond its neighbour on that side in sight; the
    /// neighbour it reaches over is drawn under it.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    public void A_chest_steps_bubble_points_at_its_chest_and_leaves_its_own_bar_in_sight(int claimed, int chestIndex)
    {
        MenuWithStepsClaimed(claimed);
        _game.Tap("medal-streak");
        var page = _game.Await<MedalStreakPage>();
        _game.Wait(0.5);
        var byIndex = page.Elements.Reverse().ToList();
        Assert.True(byIndex[chestIndex].Step!.IsChestReward);

        _game.Tap(byIndex[chestIndex].TileButton);
        _game.Wait(0.6);

        var content = byIndex[chestIndex].RewardInfoPopup.ActiveContent!;
        var bubble = NodeTree.WorldBox(content);
        var tile = NodeTree.WorldBox(byIndex[chestIndex].TileButton);
        Assert.True(NodeTree.Inside(bubble, NodeTree.WorldBox(page.Track)), $"{bubble} leaves the list");
        Assert.False(NodeTree.Overlap(bubble, tile));
        var chest = byIndex[chestIndex];
        var below = (tile.Min.Y + tile.Max.Y) / 2f > CanvasSize.Height / 2f;
        Assert.Equal(below, content.PointsUp);
        var neighbour = byIndex[chestIndex + (below ? -1 : 1)];
        var bar = NodeTree.Below(chest).OfType<MeterBar>().Single();
        Assert.False(NodeTree.Overlap(bubble, NodeTree.WorldBox(bar)), "the bubble covers its own step's bar");
        foreach (var step in byIndex.Where(step => step != chest && step != neighbour))
        {
            foreach (var telling in step.Telling)
            {
                Assert.False(NodeTree.Overlap(bubble, NodeTree.WorldBox(telling)), $"the bubble covers the bar or reward of step {step.IndexText}");
            }
        }

        var covered = byIndex.Where(step => step != chest && step.ActiveInHierarchy && NodeTree.Overlap(bubble, NodeTree.WorldBox(step)));
        Assert.All(covered, step => Assert.True(chest.DrawnAboveSiblings || step.SiblingIndex < chest.SiblingIndex, $"step {step.IndexText} is drawn over the bubble"));

        // Its pointer reaches the chest: the bubble stands a pointer's length off the tile, across from its middle.
        var gap = MathF.Max(MathF.Max(tile.Min.X - bubble.Max.X, bubble.Min.X - tile.Max.X), MathF.Max(tile.Min.Y - bubble.Max.Y, bubble.Min.Y - tile.Max.Y));
        Assert.InRange(gap, 0f, 40f);

        // Once it is gone the step stands in its place among the others again.
        _game.Tap(page.Track);
        _game.Frames(2);
        Assert.False(byIndex[chestIndex].DrawnAboveSiblings);
    }

    [Fact]
    public void The_claim_window_writes_its_amounts_as_the_menu_reward_window_does_with_thousands_grouped()
    {
        var (window, _) = WinFourAndReturnToTheMenu();
        window.ShowWindow(Root.Events.MedalStreak.Config.Rewards, () => { }, null);
        _game.Wait(1);

        var shown = NodeTree.Below(window).OfType<RewardTile>().Select(tile => tile.Amount.Text).ToList();
        var gold = window.Rewards.Single(entry => entry.Reward.RewardType == RewardTypes.Gold).Amount;
        Assert.True(gold > 999);
        Assert.Contains(CommonUtil.GroupedText(gold), shown);
        Assert.Equal(window.Rewards.Select(entry => RewardClaimElementBehaviour.AmountFor(entry.Reward.RewardType, entry.Amount, isInSeconds: false)), shown);
    }

    [Fact]
    public void A_lone_chest_step_lands_in_the_chest_window_opens_with_a_tap_and_is_claimed_with_another()
    {
        MenuWithStepsClaimed(1);
        var goldBefore = Root.UserController.GetGold();
        for (var i = 0; i < 5; i++)
        {
            Root.Events.Hubs.InGameEventsController.InvokeIncreaseStreak(Normal);
        }

        _game.Loop.Scenes.Load(ShellScenes.MenuScene);
        _game.Frames(2);
        var window = _game.Await<MenuScene>().Children.OfType<MedalStreakView>().Single().ClaimWindow;
        for (var frame = 0; frame < 600 && !window.IsShowing; frame++)
        {
            _game.Frames(1);
        }

        _game.Wait(0.5);
        var chest = window.ChestWindow;
        Assert.True(window.IsChestReveal);
        Assert.True(chest.ActiveInHierarchy);
        Assert.False(chest.IsOpened);
        Assert.False(_game.Sees(MedalStreakChestClaimWindowController.ClaimText));

        // Granted and saved as the window opened: the tap only shows what is already the player's.
        Assert.Equal(goldBefore + 100, Root.UserController.GetGold());
        Assert.Equal(2, Root.Events.MedalStreak.UserData.LastClaimedRewardIndex);

        _game.Tap(MedalStreakChestClaimWindowController.OpenText);
        _game.Wait(1.5);
        Assert.True(chest.IsOpened);
        Assert.Equal(["100", "x1", "15m"], window.Rewards.Select(r => r.AmountText));
        _game.Tap(MedalStreakChestClaimWindowController.ClaimText);
        _game.Wait(4);
        Assert.False(window.IsShowing);
        var menu = (MenuScene)_game.Loop.Scenes.Active!;
        Assert.Equal(goldBefore + 100, menu.Controller.UI.GoldBar.ShownAmount);
        Assert.True(menu.Controller.IsMenuInteractable);
        Assert.Equal(goldBefore + 100, Root.UserController.GetGold());
    }

    [Fact]
    public void The_chest_window_hides_the_menu_behind_it_and_shows_one_prompt_at_a_time_under_its_tray_clear_of_the_Level_button()
    {
        MenuWithStepsClaimed(1);
        for (var i = 0; i < 5; i++)
        {
            Root.Events.Hubs.InGameEventsController.InvokeIncreaseStreak(Normal);
        }

        _game.Loop.Scenes.Load(ShellScenes.MenuScene);
        _game.Frames(2);
        var menu = _game.Await<MenuScene>();
        var window = menu.Children.OfType<MedalStreakView>().Single().ClaimWindow;
        for (var frame = 0; frame < 600 && !window.IsShowing; frame++)
        {
            _game.Frames(1);
        }

        _game.Wait(0.5);
        var level = NodeTree.WorldBox(menu.Controller.UI.PlayButton);
        var canvas = (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height));
        var stage = NodeTree.Below(window.ChestWindow).OfType<Moment>().Single();
        Assert.True(stage.ActiveInHierarchy && stage.PaintsOpaque);
        Assert.True(NodeTree.Inside(canvas, NodeTree.WorldBox(stage)));

        void OnePromptClearOfTheLevelButton(string shown, string hidden)
        {
            var prompts = NodeTree.Below(window.ChestWindow).OfType<GameButton>().Where(b => b.ActiveInHierarchy).ToList();
            Assert.Equal([shown], prompts.Select(b => b.Text));
            Assert.False(NodeTree.Overlap(NodeTree.WorldBox(prompts[0]), level), $"{shown} stands on the Level button");
            Assert.False(_game.Sees(hidden));
        }

        OnePromptClearOfTheLevelButton(MedalStreakChestClaimWindowController.OpenText, MedalStreakChestClaimWindowController.ClaimText);

        // Shut, the chest stands larger and lower, filling the room between its title and the prompt: no wide band of
        // empty rays between chest and prompt.
        var chest = NodeTree.Below(window.ChestWindow).Single(n => n.Name == "medal chest");
        var title = NodeTree.WorldBox(NodeTree.Below(window.ChestWindow).OfType<ChestMoment>().Single().Title);
        var shut = NodeTree.WorldBox(chest);
        var open = NodeTree.WorldBox(NodeTree.Below(window.ChestWindow).OfType<GameButton>().Single(b => b.ActiveInHierarchy));
        Assert.InRange(shut.Min.Y - open.Max.Y, 0f, 160f);
        Assert.InRange(title.Min.Y - shut.Max.Y, -60f, 160f);
        Assert.True(shut.Max.X - shut.Min.X > ChestMoment.ChestSize, $"the shut chest is {shut.Max.X - shut.Min.X:0} wide");
        Menu.ChestClaimPopupTests.StageFillsTheScreen(window.ChestWindow, "medal chest", level);

        _game.Tap(MedalStreakChestClaimWindowController.OpenText);
        _game.Wait(1.5);
        OnePromptClearOfTheLevelButton(MedalStreakChestClaimWindowController.ClaimText, MedalStreakChestClaimWindowController.OpenText);
        Assert.Equal(CanvasSize.Centre + ChestMoment.ChestAt, chest.WorldPosition);

        // Open, the chest, the tray of what it holds and the claim fill the screen down to the lower third.
        Menu.ChestClaimPopupTests.StageFillsTheScreen(window.ChestWindow, "medal chest", level);
    }

    [Fact]
    public void Killing_the_game_with_the_claim_window_open_grants_the_step_once()
    {
        var (window, goldBefore) = WinFourAndReturnToTheMenu();
        Assert.True(window.IsShowing);

        _game.Kill();
        _game.AwaitStartUp();
        _game.Wait(1);

        Assert.Equal(goldBefore + 50, Root.UserController.GetGold());
        Assert.Equal(0, Root.Events.MedalStreak.UserData.LastClaimedRewardIndex);
        Assert.Empty(Root.Events.MedalStreak.UserData.DeservedButNotClaimedRewardIndexes);
    }

    [Fact]
    public void Killing_the_game_while_the_result_plays_grants_the_step_at_start_up_and_never_again()
    {
        var view = WinAndReturnToTheMenu(Normal, Normal, Normal, Normal);
        var goldBefore = Root.UserController.GetGold();
        for (var frame = 0; frame < 300 && view.ResultWindow.Animator.Current is null; frame++)
        {
            _game.Frames(1);
        }

        Assert.True(view.ResultWindow.IsOpen);
        Assert.False(view.ClaimWindow.IsShowing);
        _game.Kill();
        _game.Await<MenuScene>();
        _game.Wait(4);
        Assert.Equal(goldBefore + 50, Root.UserController.GetGold());

        // The next win (x100 on a streak of five) reaches the next step, the hammer, and not the gold again.
        Root.Events.Hubs.InGameEventsController.InvokeIncreaseStreak(Normal);
        _game.Loop.Scenes.Load(ShellScenes.MenuScene);
        _game.Frames(2);
        var again = _game.Await<MenuScene>().Children.OfType<MedalStreakView>().Single();
        _game.Wait(4);
        Assert.True(again.ClaimWindow.IsShowing);
        Assert.Equal(["x1"], again.ClaimWindow.Rewards.Select(r => r.AmountText));
        Assert.Equal(goldBefore + 50, Root.UserController.GetGold());
    }
}
