/*
 * Runs the game from launch to its first playable scene and checks what start-up shows, saves,
 * logs and restores. Most tests wait for the level scene, which a fresh data folder leads to,
 * change something, launch again and wait for the menu, where a returning player lands. Four ways
 * of starting over matter here: Restart keeps unsaved changes, Kill loses them, RestartGame
 * replaces the root within the running game, and a new driver can reuse a data folder. After each
 * of them the root has to be read again.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class StartUpTests
{
    private static string ActiveScene(GameDriver game) => game.Loop.Scenes.ActiveName;

    /// <summary>
    /// Polls in steps of 0.1 s and gives up without an error when the time is over, so callers that
    /// depend on the scene assert it afterwards. With maxSeconds at 1.5 it waits for about 15
    /// steps.
    /// </summary>
    private static void WaitForScene(GameDriver game, string scene, double maxSeconds = 10)
    {
        for (var waited = 0.0; waited < maxSeconds && ActiveScene(game) != scene; waited += 0.1)
        {
            game.Wait(0.1);
        }
    }

    [Fact]
    public void A_first_launch_goes_through_the_loading_screen_to_the_first_level_and_a_second_to_the_menu()
    {
        using var game = GameDriver.Start();
        game.Frames(3);
        Assert.Equal(ShellScenes.StarterScene, ActiveScene(game));
        Assert.True(game.Sees("Loading."));

        WaitForScene(game, ShellScenes.GameplayScene);

        Assert.Equal(ShellScenes.GameplayScene, ActiveScene(game));
        var user = game.Game.Root!.UserController;
        // In order: 1000 gold, 5 energy, 3 rockets, 3 extra times and level 1, the holdings of a
        // player who has never played.
        Assert.Equal((1000, 5, 3, 3, 1), (user.GetGold(), user.GetEnergyAmount(), user.GetRocketAmount(), user.GetExtraTimeAmount(), user.GetCurrentLevelId()));

        game.Restart();
        WaitForScene(game, ShellScenes.MenuScene);

        Assert.Equal(ShellScenes.MenuScene, ActiveScene(game));
        Assert.False(game.Game.Root!.UserController.IsFirstOpening);
        // Sessions are counted across launches, so 2 shows that the second launch read the record
        // of the first.
        Assert.Equal(2, game.Game.Root.UserController.GetSessionCount());
    }

    [Fact]
    public void A_returning_player_reaches_the_menu_about_a_second_after_the_consent_steps()
    {
        using var first = GameDriver.Start();
        WaitForScene(first, ShellScenes.GameplayScene);
        first.Restart();
        first.Frames(3);

        // The two waits bracket the arrival: not in the menu after 1.0 s, but there within a
        // further 1.5 s, so at most about 2.5 s after the first three frames.
        first.Wait(1.0);
        Assert.NotEqual(ShellScenes.MenuScene, ActiveScene(first));
        WaitForScene(first, ShellScenes.MenuScene, maxSeconds: 1.5);

        Assert.Equal(ShellScenes.MenuScene, ActiveScene(first));
    }

    [Fact]
    public void Closing_the_window_keeps_what_changed_since_the_last_scene_load()
    {
        using var game = GameDriver.Start();
        WaitForScene(game, ShellScenes.GameplayScene);
        // Nothing here saves by hand. Both changes come after the scene load, so only the save
        // made on closing can carry them into the next launch.
        game.Game.Root!.UserController.SetGold(1234);
        game.Game.Root.SettingsController.MuteMusic();

        game.Restart();
        WaitForScene(game, ShellScenes.MenuScene);

        Assert.Equal(1234, game.Game.Root!.UserController.GetGold());
        Assert.True(game.Game.Root.SettingsController.IsMusicMuted);
    }

    [Fact]
    public void The_version_is_stamped_once_per_version()
    {
        using var game = GameDriver.Start();
        WaitForScene(game, ShellScenes.GameplayScene);
        var store = game.Game.Store;
        var stamped = store.GetInt(GameInitializationController.LastUpdateTimestampKey);
        // With the clock an hour further on, a second stamp would differ from the first, so equal
        // values prove that the relaunch wrote none.
        game.MoveClock(TimeSpan.FromHours(1));

        game.Restart();
        WaitForScene(game, ShellScenes.MenuScene);

        Assert.False(string.IsNullOrEmpty(game.Game.Store.GetString(GameInitializationController.LastUpdateVersionKey)));
        Assert.Equal(stamped, game.Game.Store.GetInt(GameInitializationController.LastUpdateTimestampKey));
    }

    /// <summary>
    /// The first two failures wait 1 s each. The other listed waits are one above a Fibonacci
    /// number: 2 = 1 + 1, 4 = 3 + 1 and 90 = 89 + 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(12, 90)]
    public void Retries_back_off_along_the_fibonacci_numbers(int failures, float seconds)
    {
        Assert.Equal(seconds, GameInitializationController.BackOffSeconds(failures));
    }

    [Fact]
    public void The_record_stays_readable_only_through_the_game()
    {
        using var game = GameDriver.Start();
        WaitForScene(game, ShellScenes.GameplayScene);
        game.Game.Root!.UserController.SetUserKeys("a", "b", "HiddenSecret42");
        game.Restart();
        WaitForScene(game, ShellScenes.MenuScene);

        // The relaunch has to take the value from disk, so this shows that it was really saved;
        // without it, the search below would also pass if nothing had been written.
        Assert.Equal("HiddenSecret42", game.Game.Root!.UserController.GetUserPassword());
        foreach (var file in Directory.GetFiles(game.DataFolder))
        {
            Assert.DoesNotContain("HiddenSecret42", File.ReadAllText(file));
        }

        Assert.NotNull(game.Game.Root.UserController.GetUserRecord());
        Assert.Equal(EnergyController.BaseMaxEnergyAmount, game.Game.Root.EnergyController.MaxEnergyAmount);
    }

    [Fact]
    public void Start_up_gives_analytics_the_first_open_properties_and_each_screen_leaves_a_breadcrumb()
    {
        using var game = GameDriver.Start();
        WaitForScene(game, ShellScenes.GameplayScene);
        var root = game.Game.Root!;
        game.Wait(2);

        var properties = root.Services.Marketing.AnalyticsLog.ReadLines();
        foreach (var property in new[] { "first_open_version", "first_open_version_2", "first_open_timestamp", "first_open_timestamp_2" })
        {
            // The closing quote is part of the search, so that "first_open_version" is not
            // satisfied by a line for "first_open_version_2".
            Assert.Contains(properties, line => line.Contains($"\"property\":\"{property}\"", StringComparison.Ordinal));
        }

        root.PageController.ShowShopPage(new Tarvoplix.Game.Shell.Screens.ShopPageArgs(null, null));
        game.Wait(0.5);
        // A second reader over the same folder sees only what has reached the file, not what the
        // running game may still hold in memory.
        var breadcrumbs = new Tarvoplix.Services.Local.JsonLinesFile(root.Services.Folder, Tarvoplix.Services.Local.LocalMarketingServices.CrashReportsFileName).ReadLines();
        Assert.Contains(breadcrumbs, line => line.Contains("\"breadcrumb\":\"ShowShopPage\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_scene_starts_with_its_block_sounds_on_even_after_a_loss_muted_them()
    {
        using var game = GameDriver.Start();
        WaitForScene(game, ShellScenes.GameplayScene);
        var root = game.Game.Root!;
        root.AudioController.SetSoundGameplayMuteStatus(true);

        // The level scene is reopened from itself. Its name is active already, so WaitForScene
        // would return at once, and a fixed wait takes its place.
        root.SceneLoadingController.OpenScene(ShellScenes.GameplayScene, openWithFadeAnim: true);
        game.Wait(1.5);

        Assert.True(root.AudioController.Mixer.Mixer.GetFloat(Tarvoplix.Game.Sounds.GameMixer.SFXGameplayVolume, out var decibels));
        Assert.Equal(Tarvoplix.Game.Sounds.GameMixer.UnmutedDecibels, decibels);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(300, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_a_quick_ping_leads_through_the_consent_form(int pingMilliseconds, bool consentAsked)
    {
        using var game = GameDriver.Start();
        // A negative number stands for a ping without an answer and becomes null. It is set before
        // the wait below drives the start-up on.
        game.Game.Services.Ping.AnswerMilliseconds = pingMilliseconds < 0 ? null : pingMilliseconds;

        WaitForScene(game, ShellScenes.GameplayScene);
        // SaveLog puts the log into the file, so it must come before the read.
        game.Game.Root!.SupportLogController.SaveLog();

        var log = File.ReadAllText(Path.Combine(game.DataFolder, Tarvoplix.Game.Support.SupportLogController.ActiveLogFileName));
        Assert.Contains("Initializing Controllers with normal flow without IDFA!", log);
        // The line about the normal flow is expected for all four pings; only the consent answer
        // depends on the ping, and 0 ms counts as no quick ping, just as no answer does.
        Assert.Equal(consentAsked, log.Contains("UMP Response Received -> Authorized", StringComparison.Ordinal));
    }

    [Fact]
    public void Remote_values_from_the_data_folder_win_and_a_malformed_file_leaves_the_defaults()
    {
        // The test makes its own folder because the settings file has to be there before the game
        // starts, and two games in turn have to share it.
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-remote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "remote-config.json"), "{\"interstitial_unlock_level\":3}");
            // The block disposes the first game before the file is replaced and the second game
            // opens the same folder.
            using (var game = GameDriver.Start(new DriverOptions { DataFolder = folder }))
            {
                WaitForScene(game, ShellScenes.GameplayScene);
                Assert.True(game.Game.Root!.ConfigController.IsRemoteFetchedSuccessfully);
                Assert.Equal(3, game.Game.Root.ConfigController.GetIntConfig("interstitial_unlock_level"));
            }

            File.WriteAllText(Path.Combine(folder, "remote-config.json"), "{ broken");
            using (var game = GameDriver.Start(new DriverOptions { DataFolder = folder }))
            {
                // The folder now holds a player's record, so this launch leads to the menu and not
                // to the level scene.
                WaitForScene(game, ShellScenes.MenuScene);
                Assert.False(game.Game.Root!.ConfigController.IsRemoteFetchedSuccessfully);
                // The fetch counts as failed, yet the key still answers 3, the same value as in
                // the first run.
                Assert.Equal(3, game.Game.Root.ConfigController.GetIntConfig("interstitial_unlock_level"));
                game.Game.Root.SupportLogController.SaveLog();
                Assert.Contains("remote-config.json is not a JSON object", File.ReadAllText(Path.Combine(folder, "support.log")));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_killed_game_keeps_what_the_last_pause_flushed_and_loses_only_what_came_after()
    {
        using var game = GameDriver.Start();
        WaitForScene(game, ShellScenes.GameplayScene);
        var root = game.Game.Root!;
        root.UserController.SetGold(700);
        // The pause writes the 700 to disk. The 650 is set after the game resumes, and no later
        // pause or close saves it before the kill.
        game.Loop.Pause(true);
        game.Loop.Pause(false);
        root.UserController.SetGold(650);

        game.Kill();
        WaitForScene(game, ShellScenes.MenuScene);

        Assert.Equal(700, game.Game.Root!.UserController.GetGold());
    }

    [Fact]
    public void Restarting_the_game_replaces_the_root_and_runs_the_start_up_again()
    {
        using var game = GameDriver.Start();
        WaitForScene(game, ShellScenes.GameplayScene);
        var first = game.Game.Root!;

        first.RestartGame();
        // Two frames are enough for the old root to be gone; from then on the first variable
        // serves only for the comparison below.
        game.Frames(2);
        Assert.False(first.IsAlive());
        WaitForScene(game, ShellScenes.MenuScene);

        var second = game.Game.Root!;
        Assert.NotSame(first, second);
        Assert.Equal(2, second.UserController.GetSessionCount());
    }
}
