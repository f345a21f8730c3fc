using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Events.Races;

/// <summary>Sea races in the real game: one won by fifteen levels played by drags and claimed from the page, one lost to the clock.</summary>
public sealed class SeaRaceLifeTests : IDisposable
{
    private const int UnlockLevel = 40;
    private const int FinalProgress = 15;

    private readonly GameDriver _game = GameDriver.Start();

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
}
