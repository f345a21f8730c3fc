/*
 * Checks how the rewards popup writes, shows and pays out rewards left over from an event.
 * MenuWithFrozenTreeClimb plays a climb, ends its cycle and returns to the menu, and
 * OpenFromTheBar then opens the popup from the side bar as a player would. From there the tests
 * press claim, let the rewards fly into the menu's reward window and compare the player's gold
 * before and after. The ring toss tests hand their rewards straight to the popup controller
 * instead.
 */
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.Rewards.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.Rewards;

/// <summary>The rewards popup of leftover event rewards, reached and claimed through the real game.</summary>
public sealed class RewardsPopupTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each use and not stored, so that code running after a restart or a kill works
    /// on the current root.
    /// </summary>
    private ControllerManager Root => _game.Game.Root!;

    /// <summary>
    /// Gold sets off just its last three digits, so 1250000 reads "1250 000". Infinite energy comes
    /// in the unit of its event: 45 is minutes for the tree climb, while 2700 is seconds for the
    /// ring toss, and both read "45m". For the pass, 172800 seconds are two days. A chest has no
    /// amount to write.
    /// </summary>
    [Theory]
    [InlineData(GameEvents.TreeClimb, GachaChestItemTypes.Gold, 1500, "1 500")]
    [InlineData(GameEvents.TreeClimb, GachaChestItemTypes.Gold, 999, "999")]
    [InlineData(GameEvents.RingToss, GachaChestItemTypes.Gold, 1250000, "1250 000")]
    [InlineData(GameEvents.TarvoPass, GachaChestItemTypes.Hammer, 3, "x3")]
    [InlineData(GameEvents.TarvoPass, GachaChestItemTypes.GachaChest2, 1, "")]
    [InlineData(GameEvents.TreeClimb, GachaChestItemTypes.InfiniteEnergy, 45, "45m")]
    [InlineData(GameEvents.RingToss, GachaChestItemTypes.InfiniteEnergy, 2700, "45m")]
    [InlineData(GameEvents.TarvoPass, GachaChestItemTypes.InfiniteEnergy, 172800, "2 d")]
    public void Cells_write_amounts_in_their_kind(GameEvents gameEvent, GachaChestItemTypes type, int amount, string text) =>
        Assert.Equal(text, RewardPopupContentUI.AmountFor(gameEvent, type, amount));

    /// <summary>Eleven tree climb wins reach four stages; the cycle then ends with their chests left, freezing the climb.</summary>
    private MenuScene MenuWithFrozenTreeClimb()
    {
        _game.Await<GameplayScene>();
        Root.UserController.SetCurrentLevelId(60);
        Root.JoinSeason();
        var climb = Root.Events.TreeClimb;
        climb.Initialize();
        climb.MarkUnskippableInfoShown();
        for (var i = 0; i < 11; i++)
        {
            climb.OnGameplayStarted();
            climb.OnLevelResult(true);
        }

        // The clock moves before the restart, so the game starts up with the cycle already over
        // and freezes the climb with its chests unclaimed.
        _game.MoveClock(TimeSpan.FromDays(7));
        _game.Restart();
        var menu = _game.Await<MenuScene>();
        _game.SettleMenu();
        _game.Wait(8);
        Assert.True(Root.Events.TreeClimb.IsFrozenWithUnclaimed());
        return menu;
    }

    private RewardsPopup OpenFromTheBar(MenuScene menu)
    {
        _game.Tap(menu.Controller.SideBars.TreeClimb);
        var popup = _game.Await<RewardsPopup>();
        _game.Wait(0.5);
        return popup;
    }

    [Fact]
    public void The_tree_climb_bar_opens_the_frozen_chests_which_fly_in_and_are_granted_once()
    {
        var menu = MenuWithFrozenTreeClimb();
        var gold = Root.UserController.GetGold();
        var popup = OpenFromTheBar(menu);

        Assert.True(_game.Sees(RewardsPopup.TreeClimbTitle));
        // The cells of the popup and the flying rewards further down hold the same four amounts in
        // different orders, so each list is checked in its own order.
        Assert.Equal(["x2", "45m", "x1", "350"], popup.Cells.Where(c => c.ActiveSelf).Select(c => c.AmountText));

        // Counts, durations and gold alike stand centred under their pictures, as on every reward tile.
        foreach (var cell in popup.Cells.Where(c => c.ActiveSelf))
        {
            var amount = NodeTree.WorldBox(NodeTree.Below(cell).OfType<Label>().Single(label => label.Text == cell.AmountText));
            var tile = NodeTree.WorldBox(cell);
            Assert.Equal((tile.Min.X + tile.Max.X) / 2f, (amount.Min.X + amount.Max.X) / 2f, 1);
        }

        // The tree stands on the stage above the frame, whole on the canvas, the stage's light fanning from it.
        var picture = NodeTree.Below(popup).OfType<Picture>().Single(p => p.Name == "moment picture");
        Assert.Same(Art.Tree, picture.Art);
        var frame = NodeTree.WorldBox(popup.Frame);
        var stands = NodeTree.WorldBox(picture);
        Assert.True(NodeTree.Inside(stands, (System.Numerics.Vector2.Zero, new System.Numerics.Vector2(Engine.Scenes.CanvasSize.Width, Engine.Scenes.CanvasSize.Height))));
        Assert.True(stands.Min.Y > frame.Max.Y - 80f, "the picture stands in the frame");
        // The world position counts from the canvas's bottom edge and the focus from its middle,
        // so half the canvas height is taken off before comparing.
        Assert.Equal(popup.Moment!.Focus.Y, picture.WorldPosition.Y - (Engine.Scenes.CanvasSize.Height / 2f), 1);

        _game.Tap(RewardsPopup.ClaimText);
        // Closing right after the claim must be ignored, or the popup would be gone before the
        // rewards have flown.
        popup.OnCloseButtonClicked();
        Assert.False(popup.IsAlreadyClosed);
        _game.Wait(1.5);
        Assert.True(menu.Controller.RewardWindow!.IsShowing);
        Assert.Equal(["350", "x2", "x1", "45m"], menu.Controller.RewardWindow.RewardObjects.Select(o => o.AmountText));

        _game.Wait(4);
        Assert.Null(_game.Showing<RewardsPopup>());
        // Gold is checked against the amount held before opening, so a second grant would show as
        // 700 more instead of 350.
        Assert.Equal(gold + 350, Root.UserController.GetGold());
        Assert.False(Root.Events.TreeClimb.HasAnyUnclaimed());
        Assert.True(menu.Controller.IsMenuInteractable);
    }

    [Fact]
    public void Killing_the_game_while_the_chests_fly_grants_them_once_on_the_next_claim()
    {
        var menu = MenuWithFrozenTreeClimb();
        var gold = Root.UserController.GetGold();
        OpenFromTheBar(menu);
        _game.Tap(RewardsPopup.ClaimText);
        _game.Wait(1);

        // One second after the claim the rewards are still in flight. The checks after the start
        // show that nothing had been paid or marked as claimed by then, which is what lets the
        // next claim pay in full.
        _game.Kill();
        menu = _game.Await<MenuScene>();
        _game.SettleMenu();
        _game.Wait(8);
        Assert.Equal(gold, Root.UserController.GetGold());
        Assert.True(Root.Events.TreeClimb.HasAnyUnclaimed());

        OpenFromTheBar(menu);
        _game.Tap(RewardsPopup.ClaimText);
        _game.Wait(6);
        Assert.Equal(gold + 350, Root.UserController.GetGold());
        Assert.False(Root.Events.TreeClimb.HasAnyUnclaimed());
    }

    [Fact]
    public void Ring_toss_lives_show_a_heart_and_infinite_lives_the_infinity_sign()
    {
        _game.Await<GameplayScene>();
        _game.RestartOnMenu(12);
        _game.Wait(2);
        // Energy is a count and reads "x15", while infinite energy is a time: 900 seconds read
        // "15m". The pictures must tell the two apart as well.
        List<RingTossReward> reached =
        [
            new RingTossReward { RewardType = RingTossItemTypes.Gold, RewardAmount = 1250 },
            new RingTossReward { RewardType = RingTossItemTypes.Energy, RewardAmount = 15 },
            new RingTossReward { RewardType = RingTossItemTypes.InfiniteEnergy, RewardAmount = 900 },
        ];
        Root.PopupController.ShowRewardsPopup(new RewardsPopupArgs(GameEvents.RingToss, false, null, reached, null, null));
        var popup = _game.Await<RewardsPopup>();

        var cells = popup.Cells.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(["1 250", "x15", "15m"], cells.Select(c => c.AmountText));
        Assert.Equal([Art.Gold, Art.Energy, Art.Infinite], cells.Select(c => c.IconArt));
    }

    [Fact]
    public void A_single_ring_toss_reward_skips_the_grid_flies_in_and_closes_once()
    {
        _game.Await<GameplayScene>();
        var menu = _game.RestartOnMenu(12);
        _game.Wait(2);
        var closed = 0;
        List<RingTossReward> reached = [new RingTossReward { RewardType = RingTossItemTypes.Hammer, RewardAmount = 2 }];
        Root.PopupController.ShowRewardsPopup(new RewardsPopupArgs(GameEvents.RingToss, false, null, reached, null, () => closed++));
        var popup = _game.Await<RewardsPopup>();

        // With one reward there is nothing to lay out, so the frame stays hidden and the display
        // starts with no tap on claim.
        Assert.False(popup.Frame.ActiveSelf);
        Assert.True(popup.IsItemDisplayStarted);
        _game.Frames(3);
        Assert.Equal(["x2"], menu.Controller.RewardWindow!.RewardObjects.Select(o => o.AmountText));
        _game.Wait(4);
        Assert.Null(_game.Showing<RewardsPopup>());
        // Counts the calls and does not just note that one came, so a popup that closed twice
        // would fail.
        Assert.Equal(1, closed);
    }
}
