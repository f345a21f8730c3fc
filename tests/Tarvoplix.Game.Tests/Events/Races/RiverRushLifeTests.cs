using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Tests.Puzzle.Play;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>
/// A river rush from start to payout in the real game: levels won by drags, the clock moved on, the game closed and
/// opened again; the share is paid once, over a new year and a change of time zone too.
/// </summary>
public sealed class RiverRushLifeTests : IDisposable
{
    private const int UnlockLevel = 30;

    private readonly GameDriver _game = GameDriver.Start(new DriverOptions { Start = new DateTimeOffset(2026, 12, 31, 22, 0, 0, TimeSpan.Zero) });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Seven_won_levels_pay_the_share_once_and_the_next_run_opens_the_next_morning()
    {
        var root = _game.OpenMenuAt(UnlockLevel);
        var rush = root.Events.RiverRush;
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.RiverRush);
        _game.Await<RiverRushStatePopup>();
        _game.Tap("start");
        _game.Await<RiverRushFindingPlayersPopup>();
        _game.Tap("OK");
        _game.Tap("OK");
        _game.Await<RiverRushPage>();
        _game.Wait(0.5);
        _game.Tap("close");
        _game.Wait(0.5);
        var data = root.UserController.GetRiverRushData()!;
        Assert.Equal(new DateTime(2027, 1, 1, 10, 0, 0), DateTimeOffset.FromUnixTimeSeconds(data.NextStartTimestamp).DateTime);

        for (var level = UnlockLevel; level < UnlockLevel + 7; level++)
        {
            Assert.Equal("won", Playthrough.PlayLevel(_game, level));
        }

        root = _game.Game.Root!;
        rush = root.Events.RiverRush;
        Assert.Equal(7, rush.GetRiverRushCurrentStreak());
        Assert.True(rush.IsRiverRushSucceded());
        var share = root.UserController.GetRiverRushData()!.RequiredGoldClaimAmount;
        var winners = rush.GetLeftRiverRushUserCount(null, 7);
        Assert.Equal(5000 / winners, share);
        Assert.InRange(winners - 1, 9, 15);

        // The first menu visit pays the share that is due; later visits pay nothing more.
        _game.Restart();
        _game.Await<MenuScene>();
        root = _game.Game.Root!;
        Assert.Equal(0, root.UserController.GetRiverRushData()!.RequiredGoldClaimAmount);
        Assert.True(root.UserController.GetRiverRushData()!.IsCurrentRewardClaimed);
        var gold = root.UserController.GetGold();

        // No fly-in follows a share paid as the menu opens: the gold bar is not held, and follows the balance.
        _game.Wait(1);
        Assert.True(_game.Sees(gold.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        root.UserController.EarnGold(10);
        _game.Wait(1);
        gold += 10;
        Assert.True(_game.Sees(gold.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _game.Restart();
        _game.Await<MenuScene>();
        root = _game.Game.Root!;
        Assert.Equal(gold, root.UserController.GetGold());

        // A new year and another time zone move the local clock, but nothing is paid again and the next run waits for its morning.
        _game.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(5), "east", "east"));
        _game.Kill();
        _game.Await<MenuScene>();
        _game.MoveClock(TimeSpan.FromHours(12));
        _game.Restart();
        _game.Await<MenuScene>();
        root = _game.Game.Root!;
        root.Events.RiverRush.SetIsSuccessDisplayedOnMenu(true);
        Assert.True(root.Events.RiverRush.CanRiverRushBeStarted());

        // Other features pay on a new day too; the river rush share itself went out exactly once.
        Assert.Equal(1, SharesPaid(share));
    }

    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 2)]
    public void Closing_the_game_in_the_middle_of_a_level_or_at_its_continue_offer_sinks_the_run_and_a_kill_leaves_it_as_written(
        bool quit, bool lostFirst, int lostAt)
    {
        var root = _game.OpenMenuAt(UnlockLevel);
        root.Events.RiverRush.StartRiverRush();
        Assert.Equal("won", Playthrough.PlayLevel(_game, UnlockLevel));
        root = _game.Game.Root!;
        var won = root.Loop.Scenes.Active;
        root.Loop.Scenes.Load(Tarvoplix.Game.Shell.ShellScenes.GameplayScene);
        _game.Frames(2);
        var scene = Assert.IsType<Tarvoplix.Game.Puzzle.Play.GameplayScene>(root.Loop.Scenes.Active);
        Assert.NotSame(won, scene);
        StartedLevels.StartWithFreeze(_game, scene);
        if (lostFirst)
        {
            // Lost, and closed while the continue is offered: the fail page that books the loss never came.
            scene.Controller.GridController.CallOnGridLevelFail(Tarvoplix.Game.Puzzle.Board.FailTypes.Bomb);
            _game.Await<Tarvoplix.Game.LevelFlow.Screens.LevelEGOPopup>();
        }

        StartedLevels.CloseOrKill(_game, quit);
        var data = _game.Game.Root!.UserController.GetRiverRushData()!;
        Assert.Equal((lostAt, Math.Max(lostAt, 1)), (data.LostAtStreak, data.CurrentStreak));
    }

    [Fact]
    public void A_level_given_up_sinks_the_run_which_ends_within_half_an_hour_and_pays_nothing()
    {
        var root = _game.OpenMenuAt(UnlockLevel);
        root.Events.RiverRush.StartRiverRush();
        Assert.Equal("won", Playthrough.PlayLevel(_game, UnlockLevel));
        root = _game.Game.Root!;
        var rush = root.Events.RiverRush;
        Assert.Equal(1, rush.GetRiverRushCurrentStreak());

        // The next level is given up through the quit popup: its walk warns of the run, then the page shows the fall.
        root.Loop.Scenes.Load(Tarvoplix.Game.Shell.ShellScenes.GameplayScene);
        _game.Await<Tarvoplix.Game.Puzzle.Play.GameplayScene>();
        _game.Wait(1);
        root.PopupController.ShowLevelQuitPopup(new Tarvoplix.Game.LevelFlow.Screens.LevelQuitPopupArgs(null, null, null, null, null, null));
        _game.Await<Tarvoplix.Game.LevelFlow.Screens.LevelQuitPopup>();
        Assert.True(_game.Sees("You will fail River Rush on 2/7!"));
        for (var i = 0; i < 5 && _game.Showing<RiverRushPage>() is null; i++)
        {
            _game.Tap("Quit");
            _game.Wait(0.5);
        }

        var page = _game.Await<RiverRushPage>();
        var me = page.Avatars.Single(a => a.RiverRushUserData!.IsMe);
        _game.Wait(3);
        Assert.All(me.FadingParts(), part => Assert.Equal(0f, part.Alpha, 2));

        var data = root.UserController.GetRiverRushData()!;
        Assert.Equal(2, data.LostAtStreak);
        Assert.InRange(rush.GetRemainingTimestampToRiverRushExpire(), 1, 1800);
        _game.Tap("tap to continue");
        _game.Await<Tarvoplix.Game.LevelFlow.Screens.LevelFailPage>();

        // Wins in the run's last half hour count for nothing; then the run is over and a new one may start.
        _game.OpenMenuAt(UnlockLevel + 1);
        Assert.Equal("won", Playthrough.PlayLevel(_game, UnlockLevel + 1));
        root = _game.Game.Root!;
        rush = root.Events.RiverRush;
        Assert.Equal(2, rush.GetRiverRushCurrentStreak());
        _game.MoveClock(TimeSpan.FromMinutes(31));
        root = _game.OpenMenuAt(UnlockLevel + 2);
        rush = root.Events.RiverRush;
        Assert.True(rush.CanRiverRushBeStarted());
        Assert.Equal(0, root.UserController.GetRiverRushData()!.RequiredGoldClaimAmount);
        Assert.Equal(0, SharesPaid(0));
    }

    [Fact]
    public void A_run_left_unfinished_past_its_day_while_the_game_is_closed_pays_nothing_and_the_next_run_can_start()
    {
        var root = _game.OpenMenuAt(UnlockLevel);
        root.Events.RiverRush.StartRiverRush();
        for (var level = UnlockLevel; level < UnlockLevel + 3; level++)
        {
            Assert.Equal("won", Playthrough.PlayLevel(_game, level));
        }

        Assert.Equal(3, _game.Game.Root!.Events.RiverRush.GetRiverRushCurrentStreak());
        _game.MoveClock(TimeSpan.FromHours(25));
        _game.Restart();
        root = _game.OpenMenuAt(UnlockLevel + 3);
        var rush = root.Events.RiverRush;

        Assert.True(rush.IsRiverRushExpired());
        Assert.False(rush.IsRiverRushSucceded());
        Assert.True(rush.CanRiverRushBeStarted());
        Assert.Equal(0, root.UserController.GetRiverRushData()!.RequiredGoldClaimAmount);
        Assert.Equal(0, SharesPaid(0));
    }

    /// <summary>How many times the support log saw a river rush share of this size paid (of any size for 0).</summary>
    private int SharesPaid(int share)
    {
        _game.Restart();
        _game.Await<MenuScene>();
        var needle = share > 0 ? "Earn Gold Amount: " + share.ToString(System.Globalization.CultureInfo.InvariantCulture) + " - Loc: river-rush" : "Loc: river-rush";
        return Directory.EnumerateFiles(_game.DataFolder, "support*.log", SearchOption.AllDirectories)
            .Sum(file => File.ReadLines(file).Count(line => line.Contains(needle, StringComparison.Ordinal)));
    }
}
