/*
 * Checks how configuration values are chosen among shipped defaults, fetched values, a cache on
 * the device and local overrides. Each test but the last builds a PlayerFixture on a folder. Where
 * a fetch matters, it puts a remote file in that folder and calls Fetch, which starts the remote
 * service and the controller and then drains the main-thread queue. Tests about a later run flush
 * the store and open a second fixture on the same folder and clock. The last test reads defaults
 * files directly through ABTestingConfig.
 */
using System.Text;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Support;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Config;

public sealed class ConfigControllerTests
{
    /// <summary>
    /// The number under level_coin_ab is stored as text, so one key can be read both as the integer
    /// 10 and as the string "10".
    /// </summary>
    private const string Defaults = "{\"interstitial_frequency\":240,\"level_coin_ab\":\"10\",\"ratio\":0.5,\"level_fix_json\":\"\"}";

    /// <summary>
    /// A fetch ends through work queued for the main thread, so the queue is run several times
    /// here. Without these turns the caller's assertions would look at the state before the result
    /// arrived. Any remote file must be written before this call.
    /// </summary>
    private static void Fetch(PlayerFixture game)
    {
        game.Remote.Initialize(_ => { });
        game.Config.InitRemoteConfig("1.0.0", 0);
        for (var frame = 0; frame < 5; frame++)
        {
            game.MainThread.RunPending();
        }
    }

    [Fact]
    public void Defaults_answer_before_any_fetch_and_undeclared_keys_read_empty()
    {
        using var game = new PlayerFixture(remoteDefaults: Defaults);

        Assert.Equal((240, 10, 0.5f), (game.Config.GetIntConfig("interstitial_frequency"), game.Config.GetIntConfig("level_coin_ab"), game.Config.GetFloatConfig("ratio")));
        Assert.Equal("10", game.Config.GetStringConfig("level_coin_ab"));
        // A key that is absent from the defaults gives the empty value of the type asked for, not
        // an exception.
        Assert.Equal((0, "", false), (game.Config.GetIntConfig("nothing"), game.Config.GetStringConfig("nothing"), game.Config.GetBoolConfig("nothing")));
    }

    [Fact]
    public void A_fetched_value_wins_from_the_start_of_the_next_run_and_unparsable_ones_are_skipped()
    {
        using var first = new PlayerFixture(remoteDefaults: Defaults);
        // The text "abc" can't be read as an integer, so this file carries one usable value and
        // one that must give way to the default.
        File.WriteAllText(Path.Combine(first.FolderPath, LocalRemoteConfigService.FileName), "{\"interstitial_frequency\":90,\"level_coin_ab\":\"abc\"}");
        Fetch(first);
        Assert.True(first.Config.IsRemoteFetchedSuccessfully);
        // The second fixture reads the same folder, so the fetched values must be on disk before
        // it is built.
        first.Store.Flush();

        using var second = new PlayerFixture(first.FolderPath, first.Clock, Defaults);

        // The second run makes no fetch of its own, so 90 can come only from what the first run
        // stored. The unusable "abc" leaves the default 10 in place.
        Assert.Equal(90, second.Config.GetIntConfig("interstitial_frequency"));
        Assert.Equal(10, second.Config.GetIntConfig("level_coin_ab"));
    }

    /// <summary>
    /// The rows damage the cache in different ways: a null entry, a null key, a null value and a
    /// root that is an array. In the first two the good entry beside the damage still gives 90. In
    /// the last two nothing usable is stored for the frequency, so the default 240 answers.
    /// </summary>
    [Theory]
    [InlineData("{\"FetchedSaveItemsList\":[null,{\"Key\":\"interstitial_frequency\",\"Value\":\"90\"}]}", 90, "10")]
    [InlineData("{\"FetchedSaveItemsList\":[{\"Key\":null,\"Value\":\"5\"},{\"Key\":\"interstitial_frequency\",\"Value\":\"90\"}]}", 90, "10")]
    [InlineData("{\"FetchedSaveItemsList\":[{\"Key\":\"level_coin_ab\",\"Value\":null},{\"Key\":\"level_fix_json\",\"Value\":\"[]\"}]}", 240, "10")]
    [InlineData("[1,2]", 240, "10")]
    public void A_damaged_device_cache_keeps_its_readable_values_and_the_start_goes_on(string stored, int frequency, string coin)
    {
        using var first = new PlayerFixture(remoteDefaults: Defaults);
        first.Store.SetString(ConfigController.SaveKey, stored);
        first.Store.Flush();

        using var second = new PlayerFixture(first.FolderPath, first.Clock, Defaults);

        Assert.Equal((frequency, coin), (second.Config.GetIntConfig("interstitial_frequency"), second.Config.GetStringConfig("level_coin_ab")));
    }

    [Fact]
    public void A_malformed_remote_file_is_a_failed_fetch_with_a_clear_line_and_a_retry_a_minute_later()
    {
        using var game = new PlayerFixture(remoteDefaults: Defaults);
        File.WriteAllText(Path.Combine(game.FolderPath, LocalRemoteConfigService.FileName), "{ not json");
        var fetched = 0;
        game.Config.OnRemoteConfigFetched += () => fetched++;

        Fetch(game);
        game.SupportLog.SaveLog();

        Assert.False(game.Config.IsRemoteFetchedSuccessfully);
        // The failed fetch leaves one delayed call behind, the retry that the advance of 60
        // seconds sets off below.
        Assert.Equal(1, game.Calls.PendingCount);
        var log = File.ReadAllText(Path.Combine(game.FolderPath, SupportLogController.ActiveLogFileName), Encoding.UTF8);
        Assert.Contains("remote-config.json is not a JSON object", log);

        File.WriteAllText(Path.Combine(game.FolderPath, LocalRemoteConfigService.FileName), "{\"interstitial_frequency\":30}");
        game.Calls.Advance(60);
        game.MainThread.RunPending();
        game.MainThread.RunPending();

        // The event count is 1 after two attempts, so the failed fetch did not raise it. The
        // repaired file is picked up by the retry without a restart.
        Assert.Equal((1, 30), (fetched, game.Config.GetIntConfig("interstitial_frequency")));
    }

    [Fact]
    public void An_override_lasts_until_a_fetch_brings_a_server_value_for_the_key()
    {
        using var game = new PlayerFixture(remoteDefaults: Defaults);
        game.Config.SetIntConfig("interstitial_frequency", 5);
        game.Config.SetIntConfig("level_coin_ab", 7);
        // Only one of the two overridden keys is in the remote file. The fetch therefore replaces
        // 5 with 90, while 7 stays because no server value came for its key.
        File.WriteAllText(Path.Combine(game.FolderPath, LocalRemoteConfigService.FileName), "{\"interstitial_frequency\":90}");

        Fetch(game);

        Assert.Equal((90, 7), (game.Config.GetIntConfig("interstitial_frequency"), game.Config.GetIntConfig("level_coin_ab")));
    }

    [Fact]
    public void Floats_are_written_and_read_in_the_invariant_form()
    {
        using var game = new PlayerFixture(remoteDefaults: Defaults);

        game.Config.SetFloatConfig("ratio", 1.25f);

        // 1.25 has an exact binary form, so the value can be compared without a tolerance after
        // its trip through the stored form.
        Assert.Equal(1.25f, game.Config.GetFloatConfig("ratio"));
    }

    [Fact]
    public void A_later_defaults_file_replaces_an_earlier_value_and_a_broken_file_is_reported()
    {
        // Files are merged in list order: b is 2 after the first file and 3 after the second,
        // while a keeps 1. The broken third file is named in the out list and does not undo what
        // was read before it.
        var config = ABTestingConfig.FromDefaultsFiles(
            [("shell.json", "{\"a\":1,\"b\":2}"), ("feature.json", "{\"b\":3}"), ("broken.json", "{")],
            out var unreadable);

        var all = config.GetAllDefaultVariants();
        Assert.Equal((1L, 3L), ((long)all["a"], (long)all["b"]));
        Assert.Equal(["broken.json"], unreadable);
    }
}
