/*
 * Checks which engine log lines reach the support log on disk, when they get there and how they
 * read. Each test begins a controller, or starts the whole game, then logs through the static
 * EngineLog, calls SaveLog and reads the file back with LinesOf. The order matters: nothing is on
 * disk before SaveLog, and lines logged after End are not picked up.
 */
using System.Text;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Support;

// One test switches the tagged loggers on, a static shared by every logger.
[Collection(Foundation.LoggingSwitchCollection.Name)]
public sealed class SupportLogEngineLinesTests
{
    /// <summary>
    /// ReadAllText throws when the file does not exist, so this is called only after a SaveLog that
    /// had something to write.
    /// </summary>
    private static string[] LinesOf(string folder) =>
        File.ReadAllText(Path.Combine(folder, SupportLogController.ActiveLogFileName), Encoding.UTF8).Split('\n');

    [Fact]
    public void Engine_errors_from_any_thread_are_queued_once_and_written_only_by_the_flush()
    {
        using var game = new PlayerFixture();
        // EngineLog is static, so a mark unique to this run tells these lines from any others that
        // land in the same log.
        var mark = Guid.NewGuid().ToString("N");
        using var quiet = EngineLog.Capture(new RecordingLogSink());
        game.SupportLog.Begin(game.Calls);

        EngineLog.Error("main " + mark);
        var worker = new Thread(() => EngineLog.Error("worker " + mark));
        worker.Start();
        // Joining before the next call fixes the order of the queue, which the assertion below
        // compares item by item.
        worker.Join();
        EngineLog.Exception(new InvalidOperationException("thrown " + mark));
        EngineLog.Warning("warning " + mark);
        EngineLog.Info("info " + mark);
        VornLogController.IsLoggingEnabled = true;
        try
        {
            new VornLogController(VornLogLevels.Log, "LevelEditor").Log(VornLogLevels.Error, "tagged " + mark);
        }
        finally
        {
            // The switch is static, so it goes back off even when the logging throws.
            VornLogController.IsLoggingEnabled = false;
        }

        Assert.False(File.Exists(Path.Combine(game.FolderPath, SupportLogController.ActiveLogFileName)));
        game.SupportLog.SaveLog();
        game.SupportLog.End();
        // Neither this line nor a second copy of the first four may appear, though SaveLog runs
        // again.
        EngineLog.Error("after the end " + mark);
        game.SupportLog.SaveLog();

        var ours = LinesOf(game.FolderPath).Where(line => line.Contains(mark, StringComparison.Ordinal)).ToList();
        // Cuts each line from its first "] " to the mark. In the tagged line that first bracket
        // closes [SupportLogController], so [LevelEditor] stays in the result.
        Assert.Equal(
            ["main", "worker", "InvalidOperationException: thrown", "[LevelEditor] -> tagged"],
            ours.Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..line.IndexOf(" " + mark, StringComparison.Ordinal)]));
        Assert.All(ours, line => Assert.Contains(" ERROR [SupportLogController] ", line));
    }

    [Fact]
    public void Warnings_are_queued_only_when_asked_and_an_exception_carries_its_stack()
    {
        using var game = new PlayerFixture();
        var log = new SupportLogController(game.Folder, game.Clock, game.Device, game.Store, captureWarnings: true);
        var mark = Guid.NewGuid().ToString("N");
        using var quiet = EngineLog.Capture(new RecordingLogSink());
        log.Begin(game.Calls);
        try
        {
            EngineLog.Warning("warning " + mark);
            try
            {
                // An exception has a stack trace only once thrown; one merely constructed would
                // have none to log.
                throw new InvalidOperationException("thrown " + mark);
            }
            catch (InvalidOperationException e)
            {
                EngineLog.Exception(e);
            }

            log.SaveLog();
        }
        finally
        {
            log.End();
        }

        var text = string.Join('\n', LinesOf(game.FolderPath));
        // A warning is an expected event (a block dragged against a wall says so), not an error.
        Assert.Contains(" WARNING [SupportLogController] warning " + mark + "\n", text);
        Assert.DoesNotContain("ERROR [SupportLogController] warning " + mark, text);
        // The first stack frame must follow directly on the line after the message, indented by at
        // least one space.
        Assert.Matches("ERROR \\[SupportLogController\\] InvalidOperationException: thrown " + mark + "\n +at ", text);
    }

    [Fact]
    public void A_second_controller_root_is_named_in_the_support_log()
    {
        using var game = GameDriver.Start();
        game.AwaitStartUp();
        var root = game.Game.Root!;

        var second = new Engine.Scenes.Node("Second root");
        game.Loop.Scenes.Persistent.Add(second);
        second.AddComponent(new ControllerManager(game.Game.Services));
        // The driver stops only on entries of kind Exception, so the error logged here lets the
        // frames go on.
        game.Frames(1);
        second.Destroy();
        game.Frames(1);
        root.SupportLogController.SaveLog();

        Assert.Contains(LinesOf(game.DataFolder), line => line.EndsWith("ERROR [SupportLogController] ControllerManager already exist!", StringComparison.Ordinal));
    }
}
