using Tarvoplix.Game.Events.Rewards.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>
/// A tree climb in the real game: the rules and the tour, seven levels won by drags, a level left by closing the
/// game, a chest claimed on the tree, and the cycle ending with a chest left, which the bar then pays once; and the
/// cycles of a new year's weekend far west, one ending with the game open, the next while it is closed.
/// </summary>
public sealed class TreeClimbLifeTests : IDisposable
{
    private const int UnlockLevel = 50;

    private GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_tapped_chest_tells_what_it_holds_in_a_bubble_until_the_next_touch()
    {
        _game.Await<GameplayScene>();
        var root = _game.Game.Root!;
        root.UserController.SetCurrentLevelId(UnlockLevel);
        var tree = root.Events.TreeClimb;
        tree.Initialize();
        tree.MarkUnskippableInfoShown();
        tree.MarkTourDone();
        tree.ShowTreeClimbPage(null);
        _game.Await<TreeClimbPage>();
        _game.Wait(1.5);

        var chest = _game.Tappable().First(t => t.Node.Name == "chest").Node;
        _game.Tap(chest);
        _game.Wait(0.5);
        var bubbles = chest.Parent!.Parent!.Children.OfType<TreeClimbTextMessageInfoItemUI>().ToList();
        var bubble = Assert.Single(bubbles, b => b.IsShowing);
        Assert.NotEmpty(bubble.MessageBubble.RewardTiles);

        _game.TapAt(new System.Numerics.Vector2(540, 1800));
        Assert.DoesNotContain(bubbles, b => b.IsShowing);
    }

    [Fact]
    public void Climb_fall_claim_and_a_cycle_end_pay_every_chest_once()
    {
        _game.Await<GameplayScene>();
        _game.RestartOnMenu(UnlockLevel, root => root.JoinSeason());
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

        // The next level opens (the last win's success page goes with its scene); its first move holds the climb at its
        // checkpoint, and the fail page books the loss.
        var won = _game.Loop.Scenes.Active;
        root.Loop.Scenes.Load(Tarvoplix.Game.Shell.ShellScenes.GameplayScene);
        _game.Wait(1);
        Assert.NotSame(won, _game.Loop.Scenes.Active);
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
        ClaimTheFrozenChestFromTheBar(root);
        Assert.Equal(freezes + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Freeze));
        Assert.Equal(gold + 50, root.UserController.GetGold());
        Assert.Equal(0, tree.GetCurrentStep());
        Assert.False(tree.HasAnyUnclaimed());
    }

    [Fact]
    public void Cycles_end_at_local_midnights_with_the_game_open_and_closed_and_each_chest_pays_once()
    {
        // Friday, the first of January, 23:30 in a zone ten hours behind: the cycle ends at Saturday's midnight there.
        var west = TimeZoneInfo.CreateCustomTimeZone("far west", TimeSpan.FromHours(-10), "far west", "far west");
        _game.Dispose();
        _game = GameDriver.Start(new DriverOptions { Start = new DateTimeOffset(2027, 1, 2, 9, 30, 0, TimeSpan.Zero), TimeZone = west });
        _game.Await<GameplayScene>();
        _game.RestartOnMenu(UnlockLevel, root => root.JoinSeason());
        _game.CloseMedalStreakPage();
        _game.AwaitOpeningScreen<TreeClimbInfoPopup>();
        _game.Wait(1.5);
        _game.Tap(TreeClimbInfoPopup.GotItText);
        _game.Await<TreeClimbPage>();
        _game.Wait(4);
        _game.Tap("close");
        _game.Wait(0.5);
        _game.SettleMenu();
        var saturdayMidnight = new DateTimeOffset(2027, 1, 2, 10, 0, 0, TimeSpan.Zero);
        AssertCycleEndsAt(saturdayMidnight);

        for (var level = UnlockLevel; level < UnlockLevel + 2; level++)
        {
            Assert.Equal("won", Playthrough.PlayLevel(_game, level));
        }

        var root = _game.OpenMenuAt(UnlockLevel + 2);
        var tree = root.Events.TreeClimb;
        Assert.Equal(2, tree.GetCurrentStep());
        var hammers = root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer);

        // Midnight passes with the menu open: the climb freezes on its unclaimed chest, and the bar pays it once.
        _game.MoveClock(saturdayMidnight + TimeSpan.FromMinutes(5) - _game.Clock.GetUtcNow());
        _game.Wait(2);
        Assert.True(_game.Sees("FINISHED"));
        ClaimTheFrozenChestFromTheBar(root);
        Assert.Equal(hammers + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer));
        Assert.Equal(0, tree.GetCurrentStep());
        AssertCycleEndsAt(new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero));
        _game.Await<TreeClimbPage>();
        _game.Tap("close");
        _game.Wait(0.5);

        // The weekend's cycle runs out while the game is closed: the next one starts afresh, with nothing owed.
        Assert.Equal("won", Playthrough.PlayLevel(_game, UnlockLevel + 2));
        Assert.Equal(1, _game.Game.Root!.Events.TreeClimb.GetCurrentStep());
        _game.MoveClock(TimeSpan.FromDays(3));
        _game.Restart();
        root = _game.OpenMenuAt(UnlockLevel + 3);
        tree = root.Events.TreeClimb;
        Assert.Equal(0, tree.GetCurrentStep());
        Assert.False(tree.HasAnyUnclaimed());
        Assert.False(_game.Sees("FINISHED"));
        AssertCycleEndsAt(new DateTimeOffset(2027, 1, 9, 10, 0, 0, TimeSpan.Zero));
        Assert.Equal(hammers + 1, root.Shop.Boosters.GetBoosterCount(BoosterTypes.Hammer));
    }

    /// <summary>The bar of a climb frozen on its unclaimed chest opens the rewards popup; its claim is taken and lands.</summary>
    private void ClaimTheFrozenChestFromTheBar(ControllerManager root)
    {
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.TreeClimb);
        _game.Await<RewardsPopup>();
        _game.Wait(1);
        _game.Tap(RewardsPopup.ClaimText);
        _game.Wait(4);
    }

    private void AssertCycleEndsAt(DateTimeOffset end)
    {
        var left = _game.Game.Root!.Events.TreeClimb.GetRemainingTimestampToTreeClimbFinish();
        Assert.InRange(_game.Clock.GetUtcNow().ToUnixTimeSeconds() + left - end.ToUnixTimeSeconds(), -2, 2);
    }
}
