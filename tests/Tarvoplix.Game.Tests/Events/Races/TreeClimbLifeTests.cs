using Tarvoplix.Game.Events.Rewards.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>
/// A tree climb in the real game: the rules and the tour, seven levels won by drags, a level left by closing the
/// game, a chest claimed on the tree, and the cycle ending with a chest left, which the bar then pays once.
/// </summary>
public sealed class TreeClimbLifeTests : IDisposable
{
    private const int UnlockLevel = 50;

    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Climb_fall_claim_and_a_cycle_end_pay_every_chest_once()
    {
        _game.Await<GameplayScene>();
        _game.Game.Root!.UserController.SetCurrentLevelId(UnlockLevel);
        _game.Game.Root!.JoinSeason();
        _game.Restart();
        _game.Await<MenuScene>();
        _game.CloseMedalStreakPage();
        var root = _game.Game.Root!;
        var tree = root.Events.TreeClimb;
        Assert.True(tree.NeedsUnskippableInfoOnce);

        // The menu shows the climb's rules in its turn, after the popups of the events before it.
        _game.AwaitOpeningScreen<TreeClimbInfoPopup>();
        _game.Wait(1.5);
        _game.Tap(TreeClimbInfoPopup.GotItText);
        var page = _game.Await<TreeClimbPage>();
        _game.Frames(2);
        Assert.True(page.IsTouring);
        _game.Wait(3);
        Assert.False(page.IsTouring);
        Assert.False(tree.NeedsTopToBottomTourOnce);
        _game.Tap("close");
        _game.Wait(0.5);
        _game.SettleMenu();

        for (var level = UnlockLevel; level < UnlockLevel + 7; level++)
        {
            Assert.Equal("won", Playthrough.PlayLevel(_game, level));
        }

        root = _game.Game.Root!;
        tree = root.Events.TreeClimb;
        Assert.Equal(7, tree.GetCurrentStep());

        // The next level's first move holds the climb at its checkpoint; the fail page books the loss.
        tree.OnGameplayStarted();
        root.PageController.ShowLevelFailPage(new Tarvoplix.Game.Shell.Screens.LevelFailPageArgs(UnlockLevel + 7, 1, null, null, null, null));
        _game.Await<Tarvoplix.Game.LevelFlow.Screens.LevelFailPage>();
        _game.Wait(2);
        var strip = _game.Find(nameof(TreeClimbBottomUI)) as TreeClimbBottomUI;
        Assert.NotNull(strip);
        Assert.Equal(strip.MarkerX(5) + 3f, strip.FillLength, 1);
        Assert.Equal(5, tree.GetCurrentStep());
        root = _game.OpenMenuAt(UnlockLevel + 7);
        tree = root.Events.TreeClimb;
        Assert.Equal(5, tree.GetCurrentStep());

        var hammers = root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer);
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.TreeClimb);
        _game.Await<TreeClimbPage>();
        _game.Wait(5);
        _game.Tap("claim chest 1");
        _game.Wait(1);
        Assert.Equal(hammers + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer));
        Assert.True(root.EnergyController.IsEnergyInfinite());
        _game.Tap("close");
        _game.Wait(0.5);

        // The cycle ends with the second chest waiting: the bar says so, and its tap pays that chest once.
        tree.ForceExpireCycleForSR();
        root = _game.OpenMenuAt(UnlockLevel + 7);
        tree = root.Events.TreeClimb;
        Assert.True(_game.Sees("FINISHED"));
        var freezes = root.Shop.Boosters.GetBoosterCount(BoosterTypes.Freeze);
        var gold = root.UserController.GetGold();
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.TreeClimb);
        _game.Await<RewardsPopup>();
        _game.Wait(1);
        _game.Tap(RewardsPopup.ClaimText);
        _game.Wait(4);
        Assert.Equal(freezes + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Freeze));
        Assert.Equal(gold + 50, root.UserController.GetGold());
        Assert.Equal(0, tree.GetCurrentStep());
        Assert.False(tree.HasAnyUnclaimed());
    }
}
