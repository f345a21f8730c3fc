/*
 * Follows pre-level boosters from the choice to the level that uses them, and checks that each
 * chosen one is charged and reported once. The first test picks them in the popup while the crate
 * adds a rocket of its own, then plays the level to a win. The second picks a rocket on the fail
 * page and retries. Both wait with Playthrough.AwaitStarted before reading the grid's booster
 * controller, the player's stock, the session's pending boosters and the usage reports.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Analytics;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>Boosters chosen in the pre-level popup and granted by the crate, followed from the play button to the level's end.</summary>
public sealed class PrelevelBoosterGameTests
{
    [Fact]
    public void Chosen_boosters_are_paid_once_as_they_set_off_and_the_crates_ride_free_until_the_first_move()
    {
        using var game = MenuDriving.AtMenu(14);
        var root = game.Root();
        // One win in a row: the crate grants a rocket.
        root.Events.Crate.IncreaseAdventurersCrateStreak(1, 1);
        game.Tap("Level 14");
        game.Await<PrelevelPopup>();
        game.Wait(0.5);
        game.Tap("Extra Time");
        game.Wait(0.5);
        game.Tap("Rocket");
        game.Wait(0.5);
        game.Tap("Play");
        var scene = game.Await<GameplayScene>();
        Assert.True(Playthrough.AwaitStarted(game, scene));

        // The chosen rocket and the crate's fly together; only the chosen ones leave the stock.
        var applied = Assert.IsType<PlixPreLevelBoosterController>(scene.Controller.GridController.PreLevelBoosters);
        Assert.Equal((2, 1), (applied.RocketCount, applied.ExtraTimeCount));
        // One Extra Time was applied, so the level gets its initial time plus a single
        // ExtraTimeSeconds.
        Assert.Equal(applied.GetInitialTime() + PlixPreLevelBoosterController.ExtraTimeSeconds, scene.Controller.LevelTime);
        // One of each was paid. Had the crate's rocket been charged too, only one rocket would be
        // left.
        Assert.Equal((2, 2), (root.UserController.GetRocketAmount(), root.UserController.GetExtraTimeAmount()));
        Assert.Empty(root.SessionDataController.GetPrelevelBoosters());
        // The crate's rocket stays in the session after the start, unlike the chosen boosters,
        // whose list is already empty.
        Assert.Equal([BoosterTypes.Rocket], root.SessionDataController.GetPrelevelBoostersForAdventurersCrate().Select(b => b.BoosterType));
        Assert.Equal(["extratime 1 pre-level", "rocket 1 pre-level"], BoosterReports.Read(game, BoosterReports.Used));

        Assert.Equal("won", Playthrough.PlayShowing(game, scene));
        game.Wait(1);

        // By the end of the level the crate's list is cleared too, while stock and reports still
        // read as they did at the start, so playing on charged nothing more.
        Assert.Empty(root.SessionDataController.GetPrelevelBoostersForAdventurersCrate());
        Assert.Equal((2, 2), (root.UserController.GetRocketAmount(), root.UserController.GetExtraTimeAmount()));
        Assert.Equal(["extratime 1 pre-level", "rocket 1 pre-level"], BoosterReports.Read(game, BoosterReports.Used));
    }

    [Fact]
    public void A_rocket_chosen_on_the_fail_page_flies_in_the_retry_and_is_paid_once()
    {
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var root = game.Root();
        // The fail page is opened directly, which spares the test from losing a level first.
        root.PageController.ShowLevelFailPage(new LevelFailPageArgs(1, 1, null, null, null, null));
        game.Await<LevelFailPage>();
        game.Wait(0.5);
        game.Tap("Rocket");
        game.Wait(0.5);
        game.Tap("Retry");
        // The level being left is a GameplayScene as well, so this second gives the retry time to
        // replace it before Await looks for one.
        game.Wait(1);
        var scene = game.Await<GameplayScene>();
        Assert.True(Playthrough.AwaitStarted(game, scene));

        var applied = Assert.IsType<PlixPreLevelBoosterController>(scene.Controller.GridController.PreLevelBoosters);
        Assert.Equal((1, 0), (applied.RocketCount, applied.ExtraTimeCount));
        Assert.Equal(2, root.UserController.GetRocketAmount());
        Assert.Equal(["rocket 1 pre-level"], BoosterReports.Read(game, BoosterReports.Used));
        // Nothing is left waiting in the session that a later start could apply again.
        Assert.Empty(root.SessionDataController.GetAllBoosterDTOs());
    }
}
