/*
 * Checks which haptic preset the game's button vibrations play. The first test works the two panel
 * entries labelled "Vibration Preset" through their Write methods and then calls the controller's
 * play methods. The second sets the same state on the controller and taps the real pause button.
 * Both read LastPlayed, so haptics must be switched on first for a preset to be recorded.
 */
using Tarvoplix.Game.Debugging;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Debugging;

/// <summary>The panel's vibration preset: the button haptic plays the chosen preset once it is switched on.</summary>
public sealed class VibrationPresetTests
{
    [Fact]
    public void Switched_on_preset_plays_on_button_clicks_and_follows_the_choice()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        _ = game.Await<GameplayScene>();
        var root = ControllerManager.For(game.Loop)!;
        // The switch and the choice share one label, so the label alone can't tell them apart and
        // their types are used below.
        var entries = new SROptions(() => ControllerManager.For(game.Loop)).Entries().Where(e => e.Label == "Vibration Preset").ToList();
        var toggle = Assert.IsType<DebugSwitch>(entries.Single(e => e is DebugSwitch));
        var choice = Assert.IsType<DebugChoice>(entries.Single(e => e is DebugChoice));
        root.VibrationController.SetHapticStatus(true);

        root.VibrationController.PlayDefaultButtonClickVibration();
        // Haptics are on, but the preset is not switched on yet, so a click plays None.
        Assert.Equal(HapticPresetTypes.None, root.VibrationController.LastPlayed);

        toggle.Write(true);
        // A choice is written as a position in Names, so the preset's name is first turned into
        // its index.
        choice.Write(choice.Names.ToList().IndexOf(nameof(HapticPresetTypes.HeavyImpact)));
        root.VibrationController.PlayDefaultCloseButtonClickVibration();
        Assert.Equal(HapticPresetTypes.HeavyImpact, root.VibrationController.LastPlayed);

        // The booster bar's buttons are buttons too.
        var played = new List<HapticPresetTypes>();
        // LastPlayed already holds HeavyImpact at this point and could not show a new play. The
        // event records one entry for each of the two booster calls.
        root.VibrationController.OnHapticPlayed += played.Add;
        root.VibrationController.PlayDefaultBoosterClickVibration();
        root.VibrationController.PlayDefaultBoosterFreezeVibration();
        Assert.Equal([HapticPresetTypes.HeavyImpact, HapticPresetTypes.HeavyImpact], played);
        Assert.Equal(nameof(HapticPresetTypes.HeavyImpact), choice.Names[choice.Read()]);

        root.VibrationController.SetHapticStatus(false);
        choice.Write(choice.Names.ToList().IndexOf(nameof(HapticPresetTypes.Success)));
        root.VibrationController.PlayDefaultButtonClickVibration();
        // The choice is now Success, yet LastPlayed keeps HeavyImpact: with haptics off, the click
        // played nothing.
        Assert.Equal(HapticPresetTypes.HeavyImpact, root.VibrationController.LastPlayed);
    }

    [Fact]
    public void The_pause_button_gives_the_button_haptic()
    {
        using var game = ShellGame.AtFirstScene();
        var haptics = ShellGame.Root(game).VibrationController;
        haptics.SetHapticStatus(true);
        haptics.SetIsButtonVibrationPresetDefault(true);
        haptics.SetButtonVibrationPresetDefault(HapticPresetTypes.HeavyImpact);

        game.TapAt(GameplayHud.PauseButtonCentre);
        // Waiting for the popup proves that the tap hit the pause button, so the haptic checked
        // next belongs to that press.
        game.Await<PauseSettingsPopup>();

        Assert.Equal(HapticPresetTypes.HeavyImpact, haptics.LastPlayed);
    }
}
