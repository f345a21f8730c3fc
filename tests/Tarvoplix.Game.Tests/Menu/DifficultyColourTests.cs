/*
 * Checks that a level's difficulty gives the same colour on the menu's level button, the pre-level
 * popup's frame and the plate over the board. The one test walks the way a player does, from menu
 * to popup to gameplay, and takes each colour while its screen is up, so the readings have to keep
 * that order.
 */
using SkiaSharp;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Game.Tests.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>A level's difficulty reads the same on the way in: the menu's level button, the pre-level popup, the plate over the board.</summary>
public sealed class DifficultyColourTests : IDisposable
{
    private readonly GameDriver _game = ShellGame.AtFirstScene();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Levels 5, 6 and 10 stand for difficulties 1, 2 and 3, which the test confirms on the HUD
    /// before it compares colours.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 3)]
    public void A_level_wears_its_difficultys_colour_on_the_menu_the_pre_level_popup_and_over_the_board(int level, int difficulty)
    {
        var root = _game.OpenMenuAt(level);
        var button = NodeTree.Below(root.Loop.Scenes.Active!).OfType<GameButton>().Single(b => b.Name == MainMenuPage.GetPlayButtonLevelText(level));
        var onMenu = button.Face!.Color;

        ((MenuScene)root.Loop.Scenes.Active!).Controller.EnterGame();
        var popup = _game.Await<PrelevelPopup>();
        _game.Frames(2);
        var onPopup = NodeTree.Below(popup).OfType<Dialog>().First().FrameStyle.Color;
        _game.Tap("Play");
        var scene = _game.Await<GameplayScene>();
        _game.Wait(1);
        Assert.Equal(difficulty, scene.Controller.Hud.Difficulty);
        // The plate's colour is worked out from the HUD's difficulty, not read from a drawn node
        // as the other two are.
        var onBoard = GameplayHud.PlateColor(scene.Controller.Hud.Difficulty);

        SKColor[] hardColours = [Theme.HardColor, Theme.SuperHardColor];
        if (difficulty == 1)
        {
            // A normal level takes no difficulty colour anywhere: green on the menu's main action, blue elsewhere.
            Assert.DoesNotContain(onMenu, hardColours);
            Assert.DoesNotContain(onPopup, hardColours);
            Assert.DoesNotContain(onBoard, hardColours);
        }
        else
        {
            var expected = difficulty == 2 ? Theme.HardColor : Theme.SuperHardColor;
            // Comparing all three as one tuple makes a failure show which of the places differs.
            Assert.Equal((expected, expected, expected), (onMenu, onPopup, onBoard));
        }
    }
}
