using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Events.MedalStreak;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The season pass in the running game: a won level brings its badges and the table comes from the shipped defaults.</summary>
public sealed class SeasonPassGameTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_won_level_adds_season_badges_from_the_shipped_table()
    {
        var scene = _game.Await<GameplayScene>();
        var root = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!;
        var pass = root.TarvoPass;
        Assert.Equal(31, pass.GetAllTarvoPassRewardDataByIndexDictCount());
        Assert.Equal(0, pass.GetTarvoPassUnlockFrequencyByIndex(0));
        Assert.Equal(0, pass.GetTotalRewardProgress() % 10);

        // Opens the pass for this run: the unlock reads the player's current level.
        root.UserController.SetCurrentLevelId(30);
        pass.ResetTarvoPassData(true);
        _game.Wait(1);
        DragCells(scene, (3, 4), (3, 7));
        DragCells(scene, (2, 1), (2, 2));
        DragCells(scene, (2, 2), (-2, 2));
        _game.Await<LevelSuccessSpinABPage>(10);

        Assert.Equal(TarvoPassController.GetBadgeEarnRate(1), pass.GetTarvoPassCurrentProgress());
        Assert.Equal(1, root.UserController.GetTarvoPassDisplayOnMenuCount());
    }

    [Fact]
    public void A_new_season_is_joined_from_the_menu_popup_then_its_page_pays_a_reached_reward_once()
    {
        _game.Await<GameplayScene>();
        var root = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!;

        // Past the pass and before the races, whose popups come first in the menu's opening.
        root.UserController.SetCurrentLevelId(26);
        _game.Restart();
        _game.Await<MenuScene>();

        // The welcome offer's page, which the menu opens once a run before the season step, counts as seen.
        Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!.SessionDataController.IsWelcomeOfferProgressPagePushedInitially = true;
        _game.CloseMedalStreakPage(closeOpeningScreens: false);
        var season = _game.Await<SeasonOverPopup>();
        Assert.Equal(SeasonOverPopup.NewSeasonArrivedTitle, season.GetTitle());
        _game.CloseMedalStreakPage(closeOpeningScreens: false);
        root = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!;
        var pass = root.TarvoPass;
        var reported = -1;
        pass.OnTarvoPassAllClaimsComplete += (gold, _, _, _, _, _) => reported = gold;

        _game.Tap(SeasonOverPopup.StartText);
        Assert.True(pass.IsUserJoinedTarvoPass());
        var info = _game.Await<TarvoPassInfoPopup>();
        Assert.True(info.IsMandatoryFirstShow);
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
        Assert.False(_game.Sees(TarvoPassProgressItemUI.ClaimText));
        _game.Tap(_game.Showing<TarvoPassPage>()!.Rows[0].FreeRewardRect);
        _game.Frames(2);
        Assert.True(_game.Sees("You already claimed this\nreward!"));
        Assert.Equal(gold + row0.FreeReward, root.UserController.GetGold());

        _game.Tap("close");
        _game.Wait(1);
        Assert.Null(_game.Showing<TarvoPassPage>());
        Assert.Equal(row0.FreeReward, reported);
        Assert.Null(_game.Showing<SeasonOverPopup>());
    }

    private void DragCells(GameplayScene scene, (int Row, int Col) from, (int Row, int Col) to)
    {
        System.Numerics.Vector2 At((int Row, int Col) cell) =>
            scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(cell.Row, cell.Col)));
        _game.DragBetween(At(from), At(to), 30);
        _game.Wait(0.8);
    }
}
