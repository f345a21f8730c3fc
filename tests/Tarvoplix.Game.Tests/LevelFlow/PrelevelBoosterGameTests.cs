using System.Text.Json;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Services.Local;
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
        Assert.Equal(applied.GetInitialTime() + PlixPreLevelBoosterController.ExtraTimeSeconds, scene.Controller.LevelTime);
        Assert.Equal((2, 2), (root.UserController.GetRocketAmount(), root.UserController.GetExtraTimeAmount()));
        Assert.Empty(root.SessionDataController.GetPrelevelBoosters());
        Assert.Equal([BoosterTypes.Rocket], root.SessionDataController.GetPrelevelBoostersForAdventurersCrate().Select(b => b.BoosterType));
        Assert.Equal(["extratime 1 pre-level", "rocket 1 pre-level"], BoostersUsed(game));

        Assert.Equal("won", Playthrough.PlayShowing(game, scene));
        game.Wait(1);

        Assert.Empty(root.SessionDataController.GetPrelevelBoostersForAdventurersCrate());
        Assert.Equal((2, 2), (root.UserController.GetRocketAmount(), root.UserController.GetExtraTimeAmount()));
        Assert.Equal(["extratime 1 pre-level", "rocket 1 pre-level"], BoostersUsed(game));
    }

    // The boosters' use reports of the main analytics service: type, amount and where.
    private static string[] BoostersUsed(GameDriver game) =>
        [.. new JsonLinesFile(game.Game.Services.Folder, LocalMarketingServices.AnalyticsFileName).ReadLines()
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("event", out var name) && name.GetString() == "booster_use")
            .Select(e => e.GetProperty("parameters"))
            .Select(p => $"{p.GetProperty("booster_type")} {p.GetProperty("amount")} {p.GetProperty("location")}")];
}
