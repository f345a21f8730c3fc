/*
 * Checks the support log through the files it writes in a player fixture's folder. Lines are
 * queued by Log and reach the active file with SaveLog, so tests that read the file save first. A
 * file grown past its limit becomes the rolled file and a new active one begins. The remaining
 * tests cover the tag string and the export built from the header and the logs.
 */
using System.Text;
using Tarvoplix.Game.Support;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Support;

public sealed class SupportLogControllerTests
{
    private static string ActiveLog(PlayerFixture game) =>
        File.ReadAllText(Path.Combine(game.FolderPath, SupportLogController.ActiveLogFileName), Encoding.UTF8);

    /// <summary>
    /// The date is written day first, so 5 March is 05/03. The hour has twelve-hour form without a
    /// leading zero: 13 becomes 1 PM and 0 becomes 12 AM.
    /// </summary>
    [Theory]
    [InlineData(13, 7, 9, "05/03/2025 1:07:09 PM INFO [PageController] ShowShopPage")]
    [InlineData(0, 30, 5, "05/03/2025 12:30:05 AM INFO [PageController] ShowShopPage")]
    public void Lines_carry_the_time_type_and_class(int hour, int minute, int second, string line)
    {
        using var game = new PlayerFixture(clock: new(new DateTimeOffset(2025, 3, 5, hour, minute, second, TimeSpan.Zero)));

        game.SupportLog.Log("ShowShopPage", typeof(Tarvoplix.Game.Shell.Screens.PageController), SupportLogType.INFO);
        game.SupportLog.Log(null, null, SupportLogType.ERROR);
        game.SupportLog.SaveLog();

        var lines = ActiveLog(game).Split('\n');
        Assert.Equal(line, lines[0]);
        // A null message leaves the line empty after the class, and a null class reads Unknown;
        // the space at the end is part of the format.
        Assert.EndsWith("ERROR [Unknown] ", lines[1]);
    }

    [Fact]
    public void An_empty_queue_and_no_file_create_nothing_and_an_oversized_file_rolls_over()
    {
        using var game = new PlayerFixture();
        var log = new SupportLogController(game.Folder, game.Clock, game.Device, game.Store) { MaxActiveFileBytes = 100 };

        log.SaveLog();
        Assert.False(File.Exists(Path.Combine(game.FolderPath, SupportLogController.ActiveLogFileName)));

        // One line of 120 characters is over the limit of 100 bytes by itself, so by the end of
        // the second save it must have moved to the rolled file.
        log.Log(new string('x', 120), typeof(SupportLogControllerTests), SupportLogType.INFO);
        log.SaveLog();
        log.Log("fresh", typeof(SupportLogControllerTests), SupportLogType.INFO);
        log.SaveLog();

        Assert.Contains(new string('x', 120), File.ReadAllText(Path.Combine(game.FolderPath, SupportLogController.RolledLogFileName)));
        Assert.Contains("fresh", ActiveLog(game));
        Assert.DoesNotContain("xxx", ActiveLog(game));
    }

    [Fact]
    public void On_low_storage_the_log_stays_small_but_keeps_its_latest_lines()
    {
        using var game = new PlayerFixture();
        // A threshold this high makes any ordinary amount of free space count as low, so the 200
        // byte limit applies.
        var log = new SupportLogController(game.Folder, game.Clock, game.Device, game.Store)
        {
            LowSpaceThresholdMB = int.MaxValue,
            LowSpaceActiveFileBytes = 200,
        };
        // Reads both files afresh at each call, the rolled one first, and skips one that does not
        // exist yet. A line therefore counts as kept whichever file holds it.
        string Kept() => string.Concat(
            new[] { SupportLogController.RolledLogFileName, SupportLogController.ActiveLogFileName }
                .Select(name => Path.Combine(game.FolderPath, name)).Where(File.Exists).Select(File.ReadAllText));

        foreach (var step in new[] { "first", "second", "third" })
        {
            log.Log("could not save, " + step, typeof(SupportLogControllerTests), SupportLogType.ERROR);
            log.SaveLog();
        }

        Assert.All(new[] { "first", "second", "third" }, step => Assert.Contains("could not save, " + step, Kept()));

        // Past the small size it rolls over, so at most two small files stay.
        for (var i = 0; i < 10; i++)
        {
            log.Log(new string('x', 100), typeof(SupportLogControllerTests), SupportLogType.INFO);
            log.SaveLog();
        }

        Assert.DoesNotContain("could not save, first", Kept());
        // The ten messages alone make 1000 characters, so a smaller total proves that some were
        // dropped.
        Assert.True(Kept().Length < 1000);
    }

    /// <summary>
    /// The cases sit on the edges: level 100 earns no level tag but 101 does, and a payer becomes a
    /// whale at the tenth payment. Level 600 carries only the highest level tag it has reached.
    /// </summary>
    [Theory]
    [InlineData(100, 0, false, "#game#android")]
    [InlineData(101, 9, true, "#game#payer#lvl100#android")]
    [InlineData(600, 10, true, "#game#payer#whale#lvl500#android")]
    public void The_tag_string_names_payers_whales_and_far_levels(int level, int payments, bool payer, string tags)
    {
        using var game = new PlayerFixture().Started();
        game.User.SetCurrentLevelId(level);
        game.User.SetTotalPaymentCount(payments);
        game.User.SetIsPayer(payer);

        Assert.Equal(tags, game.SupportLog.GetTagString());
    }

    [Fact]
    public void The_export_is_a_marked_base64_text_of_the_header_and_both_files()
    {
        using var game = new PlayerFixture().Started();
        game.SupportLog.Init();
        // Not saved on purpose here: the export must bring in queued lines itself for its text to
        // end with this one.
        game.SupportLog.Log("played level 1", typeof(SupportLogControllerTests), SupportLogType.INFO);

        var path = game.SupportLog.GetBase64ProgressData();

        var bytes = File.ReadAllBytes(path);
        // The file opens with the three bytes of the UTF-8 byte order mark, which are not base64
        // and must be cut off before decoding.
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        var text = Encoding.UTF8.GetString(Convert.FromBase64String(Encoding.ASCII.GetString(bytes[3..])));
        Assert.StartsWith("Session: 1\n\nTag: #game#android\n\n", text);
        Assert.Contains("Payer: 0\n\nModel: ", text);
        Assert.Contains("ATT Status: N/A", text);
        Assert.Contains("-----------------------------------Session 1-----------------------------------", text);
        Assert.EndsWith("played level 1\n", text);
    }
}
