/*
 * Checks which lines VornLogController lets through, which channel they reach and how tag and
 * message are joined. The constructor directs EngineLog into a recording sink and turns the shared
 * static switch on; Dispose turns it off and ends the capture, so each test starts with an empty
 * sink. A test then logs through a controller of its own and reads the entries back from the sink.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

// The switch is one static shared by every logger, so these tests must not run beside each other.
[Collection(LoggingSwitchCollection.Name)]
public sealed class VornLogControllerTests : IDisposable
{
    private readonly RecordingLogSink _sink = new();
    private readonly IDisposable _capture;

    public VornLogControllerTests()
    {
        _capture = EngineLog.Capture(_sink);
        VornLogController.IsLoggingEnabled = true;
    }

    public void Dispose()
    {
        // The switch is static and outlives this instance, so it has to be put back for whichever
        // test runs next.
        VornLogController.IsLoggingEnabled = false;
        _capture.Dispose();
    }

    [Fact]
    public void With_the_switch_off_nothing_is_written_at_any_level()
    {
        // The constructor has just turned the switch on, so the test turns it off again itself.
        VornLogController.IsLoggingEnabled = false;
        // With Log as the minimum, the level filter lets the levels through, so an empty sink can
        // only be the switch's doing.
        var logger = new VornLogController(VornLogLevels.Log, "Tag");

        foreach (var level in Enum.GetValues<VornLogLevels>())
        {
            logger.Log(level, "message");
        }

        logger.Log("plain");
        Assert.Empty(_sink.Entries);
    }

    /// <summary>
    /// The level counts as written when it is at or above the minimum. None ranks above Exception
    /// here: as a minimum it drops even exceptions, yet a line logged at None itself still passes.
    /// </summary>
    [Theory]
    [InlineData(VornLogLevels.Warning, VornLogLevels.Log, false)]
    [InlineData(VornLogLevels.Warning, VornLogLevels.Warning, true)]
    [InlineData(VornLogLevels.Warning, VornLogLevels.Error, true)]
    [InlineData(VornLogLevels.Warning, VornLogLevels.Exception, true)]
    [InlineData(VornLogLevels.None, VornLogLevels.Exception, false)]
    [InlineData(VornLogLevels.None, VornLogLevels.None, true)]
    public void Lines_below_the_minimum_level_are_dropped(VornLogLevels minimum, VornLogLevels level, bool written)
    {
        var logger = new VornLogController(minimum, "Tag");

        logger.Log(level, "message");

        Assert.Equal(written ? 1 : 0, _sink.Entries.Count);
    }

    [Theory]
    [InlineData(VornLogLevels.Log, LogKind.Info)]
    [InlineData(VornLogLevels.Warning, LogKind.Warning)]
    [InlineData(VornLogLevels.Error, LogKind.Error)]
    [InlineData(VornLogLevels.Exception, LogKind.Exception)]
    [InlineData(VornLogLevels.None, LogKind.Info)]
    public void Each_level_goes_to_its_channel_with_the_tag_in_front(VornLogLevels level, LogKind kind)
    {
        var logger = new VornLogController(VornLogLevels.Log, "MenuSceneController");

        logger.Log(level, "opened");

        var entry = Assert.Single(_sink.Entries);
        Assert.Equal(kind, entry.Kind);
        Assert.Equal("[MenuSceneController] -> opened", entry.Message);
        // Only the Exception level has to hand the sink an exception object; at the other levels
        // the entry must carry none.
        Assert.Equal(kind == LogKind.Exception, entry.Exception is not null);
    }

    [Fact]
    public void An_empty_tag_leaves_the_message_alone_and_a_null_message_leaves_the_tag()
    {
        new VornLogController().Log("bare");
        new VornLogController(VornLogLevels.Log, "T").Log(null);

        // Without a tag there is no bracket or arrow at all, while a null message counts as empty
        // text and leaves the prefix with its trailing space.
        Assert.Equal(["bare", "[T] -> "], _sink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_given_tag_replaces_the_own_one_but_the_own_level_still_filters()
    {
        var logger = new VornLogController(VornLogLevels.Error, "Own");

        // The third argument changes only the prefix. Warning is still measured against the
        // logger's own Error minimum and dropped.
        logger.Log(VornLogLevels.Warning, "dropped", "Other");
        logger.Log(VornLogLevels.Error, "kept", "Other");

        var entry = Assert.Single(_sink.Entries);
        Assert.Equal("[Other] -> kept", entry.Message);
    }

    [Fact]
    public void The_setters_change_tag_and_level_and_the_plain_log_uses_the_own_level()
    {
        var logger = new VornLogController(VornLogLevels.Log, "A");
        logger.SetLogBase("B");
        logger.SetLogLevel(VornLogLevels.Error);

        logger.Log(VornLogLevels.Warning, "dropped");
        // No level is given, so the line takes the logger's own, now Error: it passes its own
        // filter and arrives as an error, not as info.
        logger.Log("kept");

        var entry = Assert.Single(_sink.Entries);
        Assert.Equal((LogKind.Error, "[B] -> kept"), (entry.Kind, entry.Message));
    }
}
