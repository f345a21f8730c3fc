using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>
/// Sea races in the real game: one won by fifteen levels played by drags and claimed from the page, one lost to the
/// clock, and one whose window ends while the game is closed, on a new year's day far east.
/// </summary>
public sealed class SeaRaceLifeTests : IDisposable
{
    private const int UnlockLevel = 40;
    private const int FinalProgress = 15;

    private GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Fifteen_quick_wins_take_first_place_and_its_chest_once_then_a_race_left_three_hours_is_lost_for_good()
    {
        var root = _game.OpenMenuAt(UnlockLevel);
        root.Events.SeaRace.StartSeaRace();
        for (var level = UnlockLevel; level < UnlockLevel + FinalProgress; level++)
        {
            Assert.Equal("won", Playthrough.PlayLevel(_game, level));
        }

        root = _game.OpenMenuAt(UnlockLevel + FinalProgress);
        var sea = root.Events.SeaRace;
        Assert.True(sea.IsSeaRaceSucceded());
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.SeaRace);
        var page = _game.Await<SeaRacePage>();
        _game.Wait(2);
        Assert.Equal(1, page.PlayerRank);
        _game.Tap("claim");
        _game.Wait(2);
        _game.Tap("tap to claim");
        _game.Wait(1);
        for (var i = 0; i < 8 && root.PopupController.IsPopupActive(); i++)
        {
            _game.TapAt(new System.Numerics.Vector2(540, 600));
            _game.Wait(1);
        }

        Assert.Null(root.UserController.GetSeaRaceData());
        Assert.True(sea.CanSeaRaceBeStarted());
        Assert.Equal("START", ((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.SeaRace.Caption.Text); // the bar offers the next race at once

        // The next race is left alone for three hours: the opponents finish, and later wins change nothing.
        sea.StartSeaRace();
        _game.MoveClock(TimeSpan.FromHours(3));
        _game.Frames(2);
        Assert.True(sea.IsSeaRaceFailed());
        var lostAt = root.UserController.GetSeaRaceData()!.CurrentProgress;
        Assert.Equal("won", Playthrough.PlayLevel(_game, UnlockLevel + FinalProgress));
        root = _game.OpenMenuAt(UnlockLevel + FinalProgress + 1);
        sea = root.Events.SeaRace;
        Assert.Equal(lostAt, root.UserController.GetSeaRaceData()!.CurrentProgress);
        Assert.True(sea.IsSeaRaceFailed());

        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.SeaRace);
        page = _game.Await<SeaRacePage>();
        _game.Wait(2);
        Assert.InRange(page.PlayerRank, 4, 5);
        _game.Tap("close");
        var start = _game.Await<SeaRaceStartPopup>();
        Assert.Equal(page.PlayerRank, start.FailRank);
        Assert.Null(root.UserController.GetSeaRaceData());
    }

    [Fact]
    public void A_window_ending_while_the_game_is_closed_loses_the_race_pays_nothing_and_the_next_race_takes_the_next_window()
    {
        // Friday, the first of January, 12:30 in a zone thirteen hours ahead: the window ends at 13:00.
        var east = TimeZoneInfo.CreateCustomTimeZone("far east", TimeSpan.FromHours(13), "far east", "far east");
        _game.Dispose();
        _game = GameDriver.Start(new DriverOptions { Start = new DateTimeOffset(2026, 12, 31, 23, 30, 0, TimeSpan.Zero), TimeZone = east });
        var root = _game.OpenMenuAt(UnlockLevel);
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.SeaRace);
        _game.Await<SeaRaceStartPopup>();
        _game.Tap("start");
        _game.Await<SeaRacePage>();
        _game.Wait(1.5);
        _game.Tap("close");
        _game.Wait(0.5);
        var data = root.UserController.GetSeaRaceData()!;
        Assert.Equal(new DateTime(2027, 1, 1, 13, 0, 0), LocalTime(data.EndTimestamp));
        Assert.Equal(data.EndTimestamp, data.SeaRaceFailTimestamp);
        Assert.Equal("won", Playthrough.PlayLevel(_game, UnlockLevel));
        Assert.Equal(1, _game.Game.Root!.UserController.GetSeaRaceData()!.CurrentProgress);

        var boosters = BoosterCounts(_game.Game.Root!);
        _game.MoveClock(TimeSpan.FromHours(1));
        _game.Restart();
        root = _game.OpenMenuAt(UnlockLevel + 1);
        var sea = root.Events.SeaRace;
        Assert.True(sea.IsSeaRaceFailed());
        Assert.False(sea.IsSeaRaceSucceded());
        Assert.False(sea.CanSeaRaceBeStarted());

        // Wins after the end count for nothing; the page shows the lost race and hands over to a new start.
        Assert.Equal("won", Playthrough.PlayLevel(_game, UnlockLevel + 1));
        root = _game.OpenMenuAt(UnlockLevel + 2);
        sea = root.Events.SeaRace;
        Assert.Equal(1, root.UserController.GetSeaRaceData()!.CurrentProgress);
        _game.TapWhenReady(((MenuScene)root.Loop.Scenes.Active!).Controller.SideBars.SeaRace);
        var page = _game.Await<SeaRacePage>();
        _game.Wait(2);
        Assert.True(_game.Sees(SeaRacePage.FailStateExplanationText));
        _game.Tap("close");
        var start = _game.Await<SeaRaceStartPopup>();
        Assert.Equal(page.PlayerRank, start.FailRank);
        _game.Wait(0.5);
        _game.Tap("start");
        _game.Await<SeaRacePage>();
        _game.Wait(1.5);

        Assert.Equal(new DateTime(2027, 1, 4, 13, 0, 0), LocalTime(root.UserController.GetSeaRaceData()!.EndTimestamp));
        Assert.True(sea.IsSeaRaceInProgress());
        Assert.Equal(boosters, BoosterCounts(root));
    }

    /// <summary>The game keeps local wall-clock seconds read as UTC.</summary>
    private static DateTime LocalTime(int seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).DateTime;

    private static int[] BoosterCounts(Tarvoplix.Game.Shell.ControllerManager root) =>
        [.. Enum.GetValues<Tarvoplix.Game.Player.Records.BoosterTypes>().Select(root.Shop.Boosters.GetBoosterCount)];
}
