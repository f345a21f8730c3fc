/*
 * Opens the pre-level popup from the menu in a running game and checks what its crate shows above
 * and below level 11. Both tests start their own game through MenuDriving.AtMenu, tap the level
 * button and read the node that Crate returns once the popup is up. The first goes on through the
 * info popup and back, then presses Play and compares the boosters held by the session with the
 * reward table.
 */
using Tarvoplix.Game.Events.Crate;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>The adventurers crate in the pre-level popup, opened from the menu's level button.</summary>
public sealed class AdventurersCrateUITests
{
    [Fact]
    public void Two_wins_in_a_row_show_two_of_five_the_info_comes_back_to_the_popup_and_play_takes_row_two()
    {
        using var game = MenuDriving.AtMenu(14);
        game.Root().Events.Crate.IncreaseAdventurersCrateStreak(1, 2);

        game.Tap("Level 14");
        var crate = Crate(game);
        game.Wait(0.5);
        Assert.Equal(("2/5", 5, 2, false), (crate.ProgressText, crate.ShownBarSteps, crate.FilledSegments, crate.IsLocked));
        Assert.False(game.Sees("Unlocks at Level 11"));

        game.Tap("crate info");
        game.Await<AdventurersCrateInfoPopup>();
        game.Wait(0.5);
        game.Tap(AdventurersCrateInfoPopup.GotItText);
        game.Await<PrelevelPopup>();
        game.Wait(0.5);
        Assert.True(game.Sees("LEVEL 14"));
        Assert.True(game.Sees("2/5"));

        game.Tap("Play");
        game.Await<GameplayScene>();
        // A streak of two selects index 2 of the table. Both sides are reduced to pairs of type
        // and amount, so they compare by value and in order.
        Assert.Equal(
            AdventurersCrateController.VersionDRewards[2].Select(b => (b.BoosterType, b.BoosterAmount)),
            game.Root().SessionDataController.GetPrelevelBoostersForAdventurersCrate().Select(b => (b.BoosterType, b.BoosterAmount)));
    }

    [Fact]
    public void Below_level_eleven_the_crate_shows_locked_and_empty_and_says_when_it_unlocks()
    {
        using var game = MenuDriving.AtMenu(9);
        game.Tap("Level 9");
        var crate = Crate(game);
        Assert.Equal(("0/5", 0, true), (crate.ProgressText, crate.FilledSegments, crate.IsLocked));
        Assert.True(game.Sees("Unlocks at Level 11"));
        // The text must lie within the crate's own box, so the same words elsewhere on the popup
        // would not pass.
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(game.Find("Unlocks at Level 11")), NodeTree.WorldBox(crate)));
    }

    private static AdventurersCrateUI Crate(Tarvoplix.Testing.GameDriver game)
    {
        game.Await<PrelevelPopup>();
        return (AdventurersCrateUI)game.Find(nameof(AdventurersCrateUI));
    }
}
