/*
 * Checks which lines a console sink lets through and that early log lines reach the first
 * listener. Both tests work on state the whole process shares, Console.Error and EngineLog, so
 * each tags its messages with a fresh mark, looks only at lines carrying it and puts back what it
 * changed in a finally block.
 */
using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Engine.Tests.Diagnostics;

public class QuietTerminalTests
{
    [Fact]
    public void A_terminal_for_errors_alone_leaves_information_and_warnings_out()
    {
        var mark = Guid.NewGuid().ToString("N");
        var written = new StringWriter();
        var previous = Console.Error;
        Console.SetError(written);
        try
        {
            var sink = new ConsoleLogSink { Least = LogKind.Error };
            sink.Write(LogKind.Info, "info " + mark, null);
            sink.Write(LogKind.Warning, "warning " + mark, null);
            sink.Write(LogKind.Error, "error " + mark, null);
            sink.Write(LogKind.Exception, "thrown " + mark, new InvalidOperationException("thrown " + mark));
        }
        finally
        {
            Console.SetError(previous);
        }

        var ours = written.ToString().Split('\n').Where(l => l.Contains(mark, StringComparison.Ordinal)).ToList();
        // The exception carries the mark too, so printing its text on a second line would fail
        // this. The trim allows for Windows line ends.
        Assert.Equal(["Error: error " + mark, "Exception: thrown " + mark], ours.Select(l => l.TrimEnd('\r')));
    }

    [Fact]
    public void Lines_logged_before_anyone_listens_reach_the_first_listener()
    {
        var mark = Guid.NewGuid().ToString("N");
        using (EngineLog.Capture(new RecordingLogSink()))
        {
            EngineLog.Warning("early " + mark);
        }

        var heard = new List<(string Message, LogKind Kind)>();
        void Listen(string message, string stack, LogKind kind)
        {
            // Lines from other threads may arrive while this is attached, so the list is locked
            // here and when read.
            lock (heard)
            {
                heard.Add((message, kind));
            }
        }

        EngineLog.MessageLogged += Listen;
        try
        {
            using (EngineLog.Capture(new RecordingLogSink()))
            {
                EngineLog.Error("later " + mark);
            }
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }

        List<(string Message, LogKind Kind)> ours;
        lock (heard)
        {
            ours = heard.Where(h => h.Message.Contains(mark, StringComparison.Ordinal)).ToList();
        }

        // Order counts: the early line must be handed over before the one logged after
        // subscribing.
        Assert.Equal([("early " + mark, LogKind.Warning), ("later " + mark, LogKind.Error)], ours);
    }
}
