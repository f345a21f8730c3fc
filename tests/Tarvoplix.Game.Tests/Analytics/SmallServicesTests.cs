/*
 * Tests several small services that do not depend on each other: play-time counting, consent
 * answers, the device id and storage in the downloads folder. The play-time and device id tests
 * use the ads fixture for its player record, clock and store. The storage test works on real files
 * under a random temporary folder, which it removes at the end.
 */
using Tarvoplix.Game.Analytics;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Tests.Ads;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Analytics;

public class SmallServicesTests
{
    [Fact]
    public void Play_time_counts_the_foreground_only_and_is_kept_on_quit()
    {
        using var game = new AdsFixture();
        var before = game.Player.User.GetTotalPlayTime();
        game.Advance(100);
        game.PlayTime.OnApplicationFocus(false);
        // This hour passes without focus and must not count: the total is 100 s before it and 150
        // s after the next 50 s in focus.
        game.Advance(3600);
        Assert.Equal(before + 100, game.PlayTime.GetCurrentTotalPlayTime());
        game.PlayTime.OnApplicationFocus(true);
        game.Advance(50);
        game.PlayTime.OnApplicationQuit();
        Assert.Equal(before + 150, game.Player.User.GetTotalPlayTime());
    }

    [Fact]
    public void A_clock_set_back_during_play_takes_nothing_from_the_total()
    {
        using var game = new AdsFixture();
        // A separate clock and controller are used because this test has to move time backwards.
        var clock = new HandClock { Now = game.Player.Clock.GetUtcNow() };
        var playTime = new PlayTimeController(game.Player.User, new TimeController(clock));
        clock.Now += TimeSpan.FromSeconds(100);
        playTime.OnApplicationFocus(false);
        // Read after focus is lost, so the baseline is the total stored at that moment.
        var before = game.Player.User.GetTotalPlayTime();
        playTime.OnApplicationFocus(true);
        // Time since the return of focus is now -7200 s, and it must count as nothing instead of
        // being subtracted.
        clock.Now -= TimeSpan.FromHours(2);
        Assert.Equal(before, playTime.GetCurrentTotalPlayTime());
        // The clock is still 7170 s behind the moment focus returned, so these 30 seconds add
        // nothing on quit either.
        clock.Now += TimeSpan.FromSeconds(30);
        playTime.OnApplicationQuit();
        Assert.Equal(before, game.Player.User.GetTotalPlayTime());
    }

    [Theory]
    [InlineData("2", GDPRStatus.Authorized)]
    [InlineData("-2", GDPRStatus.Dismissed)]
    [InlineData("abc", GDPRStatus.InternalError)]
    public void Consent_answers_are_read_from_text(string answer, GDPRStatus expected)
    {
        var gate = new GDPRController();
        // Starts as null, so the test also fails if the answer raises no event at all.
        GDPRStatus? status = null;
        gate.OnGDPRRespondReceived += value => status = value;
        gate.OnGDPRShowResponse(answer);
        Assert.Equal(expected, status);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        using var game = new AdsFixture();
        var manager = new StableDeviceIdentifierManager(game.Player.Store);
        var id = manager.GetStableDeviceIdentifierKey();
        Assert.Matches("^[0-9a-f]{32}$", id);
        // A new manager on the same store gives the same id, which shows that the id is kept in
        // the store and not just in the first object.
        Assert.Equal(id, new StableDeviceIdentifierManager(game.Player.Store).GetStableDeviceIdentifierKey());
    }

    /// <summary>
    /// Null means the path is refused. A name may not contain a folder part, while a folder may be
    /// nested but may not be rooted or climb with "..".
    /// </summary>
    [Theory]
    [InlineData("save.json", "", "Download/save.json")]
    [InlineData("save.json", "game/slots", "Download/game/slots/save.json")]
    [InlineData("../save.json", "", null)]
    [InlineData("a/b.json", "", null)]
    [InlineData("save.json", "../up", null)]
    [InlineData("save.json", "/etc", null)]
    [InlineData("..", "", null)]
    public void Names_and_folders_cannot_leave_the_downloads_folder(string name, string folder, string? expected) =>
        Assert.Equal(expected, AndroidPublicStorageManager.RelativePath(name, folder));

    [Fact]
    public void Records_round_trip_and_broken_ones_read_as_nothing()
    {
        var root = Path.Combine(Path.GetTempPath(), "tarvoplix-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var storage = new AndroidPublicStorageManager(new LocalDownloadsFolder(root));
            Assert.True(storage.SaveJson("slot.json", new Slot(7), "saves"));
            Assert.True(storage.TryLoadJson<Slot>("slot.json", out var slot, "saves"));
            Assert.Equal(7, slot!.Level);

            // Replaces the good record with broken JSON, so the load below must return false
            // instead of throwing or giving the old value.
            Assert.True(storage.SaveBytesToDownloads("slot.json", "{ broken"u8.ToArray(), "saves"));
            Assert.False(storage.TryLoadJson<Slot>("slot.json", out _, "saves"));
            Assert.False(storage.SaveBytesToDownloads("../../escape.json", [1]));
            // From the Download folder, two steps up lead to the parent of root, which is where
            // the refused file would have landed.
            Assert.False(File.Exists(Path.Combine(root, "..", "escape.json")));

            // Links lead out of the folder too: neither a linked sub-folder nor a linked file is written through or read.
            var outside = Directory.CreateDirectory(root + "-outside").FullName;
            // The target is a valid record, so a load that followed a link would succeed and be
            // noticed, and a write through one would change the 99.
            File.WriteAllText(Path.Combine(outside, "slot.json"), "{\"Level\":99}");
            Directory.CreateSymbolicLink(Path.Combine(root, "Download", "linked"), outside);
            // The link can be made here because the earlier saves have already created
            // Download/saves.
            File.CreateSymbolicLink(Path.Combine(root, "Download", "saves", "other.json"), Path.Combine(outside, "slot.json"));
            Assert.False(storage.SaveJson("slot.json", new Slot(8), "linked"));
            Assert.False(storage.TryLoadJson<Slot>("slot.json", out _, "linked"));
            Assert.False(storage.SaveJson("other.json", new Slot(8), "saves"));
            Assert.False(storage.TryLoadJson<Slot>("other.json", out _, "saves"));
            Assert.Equal("{\"Level\":99}", File.ReadAllText(Path.Combine(outside, "slot.json")));
        }
        finally
        {
            // The outside folder may not exist if an earlier check failed, so only folders that
            // are present are deleted.
            foreach (var folder in new[] { root, root + "-outside" }.Where(Directory.Exists))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private sealed record Slot(int Level);

    /// <summary>A device clock the player sets by hand, back as well as forward.</summary>
    private sealed class HandClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
