/*
 * Drives whole games through their screens, with a fresh GameDriver for each test because xUnit
 * builds the class anew per test and disposes it afterwards. The tests await the screen they need
 * before acting, then tap by visible text or drag between board cells. The winning test finally
 * reads its results from the controllers that belong to the same game loop.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>The round a player makes: the first level at once, then the menu after a restart, and back into a level.</summary>
public sealed class MenuLoopTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_returning_player_goes_from_the_menu_through_the_pre_level_popup_into_the_level()
    {
        _game.Await<GameplayScene>();
        _game.Restart();
        _game.Await<MenuScene>();
        _game.Wait(1.5);
        Assert.True(_game.Sees("Level 1"));

        _game.Tap("Level 1");
        _game.Await<PrelevelPopup>();
        _game.Tap("Play");
        _game.Await<GameplayScene>();
    }

    [Fact]
    public void Winning_the_first_level_pays_its_gold_and_leads_straight_into_the_second()
    {
        var scene = _game.Await<GameplayScene>();
        _game.Wait(1);
        // The order matters: the second drag ends on cell (2, 2), where the third begins.
        DragCells(scene, (3, 4), (3, 7));
        DragCells(scene, (2, 1), (2, 2));
        DragCells(scene, (2, 2), (-2, 2));
        _game.Await<LevelSuccessSpinABPage>(10);
        _game.Wait(2);
        _game.Tap("Claim");
        _game.Wait(3);
        var next = _game.Await<GameplayScene>();
        // The won scene has the awaited type too, so only the identity check shows that a new
        // scene has taken its place.
        Assert.NotSame(scene, next);
        var root = Tarvoplix.Game.Shell.ControllerManager.For(_game.Loop)!;
        Assert.Equal(2, root.UserController.GetCurrentLevelId());
        Assert.Equal(1020, root.UserController.GetGold());
        Assert.Equal(5, root.EnergyController.GetCurrentEnergyAmount());

        // The player's newest level reports its start and its win.
        var events = root.Services.Marketing.AnalyticsLog.ReadLines();
        Assert.Contains(events, line => line.Contains("\"event\":\"level_start\"", StringComparison.Ordinal));
        Assert.Contains(events, line => line.Contains("\"event\":\"level_success\"", StringComparison.Ordinal));
        Assert.Equal(0, root.UserController.GetMovementSpeedABStatus());
    }

    [Fact]
    public void Closing_the_game_before_start_up_has_loaded_the_record_is_quiet()
    {
        // A second game beside the one in the field, disposed with no wait in between. There is no
        // assert: the test passes when neither call throws.
        var early = GameDriver.Start();
        early.Dispose();
    }

    private void DragCells(GameplayScene scene, (int Row, int Col) from, (int Row, int Col) to)
    {
        // The view turns a cell into a world position and the board turns that into the canvas
        // point the driver drags between.
        System.Numerics.Vector2 At((int Row, int Col) cell) =>
            scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(new PlixGridLoc(cell.Row, cell.Col)));
        _game.DragBetween(At(from), At(to), 30);
        _game.Wait(0.8);
    }
}
