/*
 * Runs the game against a local HTTP server that answers badly, and tallies what the game
 * survives. Run shuffles a list of cases and starts the Listener, then gives each game folder a
 * settings file whose URL carries the case id as its first path segment. The Listener reads that
 * id back from each request to choose the reply, and counts requests and followed redirects under
 * it. Only after a play has ended does Run read those counts and check the player's progress. One
 * key and IV, made at the start of Run, are shared by the settings files and the sealed replies.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Tarvoplix.Tools.Faults;

/// <summary>
/// A bad game server on 127.0.0.1, named to the game through "server.json" in a played folder: it answers every request
/// with one kind of malformed reply: an unknown charset, a wrong hash, noise, nothing, a huge body, a slow trickle,
/// silence, a cut-off body, a redirect to another port, an error page. The program must start, get going on its local
/// services and quit on SIGTERM; a next start must find the player as they were; a redirect must never be followed.
/// </summary>
internal static class BadServer
{
    /// <summary>
    /// Cases take these in turn by index, so 13 replies cover each kind once and case13 is
    /// "charset" again. Each name needs a branch in Listener.Answer; one without it gets the error
    /// page from the default branch, as "error-page" itself does.
    /// </summary>
    private static readonly string[] Kinds =
        ["charset", "bad-hash", "garbage", "empty", "huge", "slow", "silent", "cut", "redirect-307", "redirect-302", "error-page", "bad-envelope", "not-an-object"];

    // Past the game's request time-out, so slow and silent replies must be given up on.
    private static readonly TimeSpan SlowFor = TimeSpan.FromSeconds(40);
    /// <summary>
    /// 536,870,912 bytes, a whole number of the one-megabyte chunks that Huge sends.
    /// </summary>
    private const long HugeBytes = 512L << 20;

    // A reply that is slow to come may hold the start back for a request time-out or two.
    private static readonly TimeSpan GoingLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Plays every case and puts its outcome in the run's tally; the server lives until this method
    /// returns.
    /// </summary>
    public static void Run(FaultRun run)
    {
        var random = run.Random(4);
        // 32 bytes make an AES-256 key, and the IV below must be 16 bytes, the AES block size.
        var key = RandomNumberGenerator.GetBytes(32);
        var iv = RandomNumberGenerator.GetBytes(16);
        // The id and kind are paired before the shuffle, so the order of play never changes what a
        // case replies. ToList draws the random order once, though the list is read twice below.
        var cases = Enumerable.Range(0, run.Sizes.Replies).Select(i => (Id: $"case{i}", Kind: Kinds[i % Kinds.Length])).OrderBy(_ => random.Next()).ToList();
        using var server = new Listener(cases.ToDictionary(c => c.Id, c => c.Kind), key, iv);
        run.Say($"bad server on 127.0.0.1:{server.Port}, redirecting to 127.0.0.1:{server.RedirectPort}");
        // A player who never had an answer from the server, whose next start asks it for this device's record.
        var unsynced = run.NewFolder("unsynced");
        // Half of the cases start from a copy of this folder, so nothing can be played without it.
        if (!run.Prepare(unsynced, unsynced: true))
        {
            run.Tally.Crash("an unsynced player: could not be made");
            return;
        }

        // First alternates over the shuffled order, not over the kinds, so which kinds meet a
        // first start depends on the shuffle.
        run.Each(cases.Select((c, i) => (c.Id, c.Kind, First: i % 2 == 0)), c =>
        {
            // On a first start and on a played folder alike, the start asks the server for the device's record.
            var label = $"a server replying {c.Kind} to a {(c.First ? "first start" : "played folder")}";
            // The played case works on a copy, which leaves the unsynced folder as it was for the
            // cases after it.
            var folder = c.First ? run.NewFolder("server-first") : run.CopyOf(unsynced, "server");
            var settings = Path.Combine(folder, Services.Local.ServerSettingsFile.FileName);
            File.WriteAllText(settings, new JsonObject
            {
                ["url"] = $"http://127.0.0.1:{server.Port}/{c.Id}/api",
                ["cipherKey"] = Convert.ToHexString(key),
                ["cipherIV"] = Convert.ToHexString(iv),
                ["hashSaltPassword"] = "fault-check",
                ["variablesHashSaltPassword"] = "fault-check-variables",
                ["variablesHashKeySuffix"] = "FC-01",
            }.ToJsonString());
            // Setting a Unix file mode throws on Windows, hence the check.
            if (!OperatingSystem.IsWindows())
            {
                // Owner-only, as a file holding the server's keys must be.
                File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            run.Real.Play(folder, label, GoingLimit, 4);
            File.Delete(settings);
            if (c.First)
            {
                // A first start has no earlier progress to compare with, so the value read is
                // dropped and only what Read puts in the tally counts.
                _ = Progress.Read(folder, null, label, run.Tally);
            }
            else
            {
                Progress.Expect(folder, label, run.Tally);
            }

            // The counts are read after the play, when the game's requests have been made.
            var served = server.Served(c.Id);
            // A case that no request reached is reported but adds nothing to the reply tally, as
            // it tested no reply.
            if (served == 0)
            {
                run.Say($"{label}: no request reached the server");
            }

            // One tally for each request, so a game that asks three times in one case counts as
            // three replies.
            for (var i = 0; i < served; i++)
            {
                run.Tally.Reply();
            }

            // Null unless the second listener got a request under this case's id.
            if (server.Redirected(c.Id) is { } followed)
            {
                run.Tally.Leak($"{label}: the redirect was followed ({followed})");
            }

            DamagedFiles.Remove(folder);
        });
    }

    /// <summary>The server itself, and a second one on another port that notes whatever a redirect brings it.</summary>
    private sealed class Listener : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly HttpListener _redirectTarget = new();
        private readonly IReadOnlyDictionary<string, string> _kinds;
        private readonly byte[] _key;
        private readonly byte[] _iv;
        /// <summary>
        /// Requests are answered on pool threads while Run reads the results, so both dictionaries
        /// must be concurrent.
        /// </summary>
        private readonly ConcurrentDictionary<string, int> _served = new();
        private readonly ConcurrentDictionary<string, string> _redirected = new();
        /// <summary>
        /// Ends the accept loops and cuts short the waits of slow and silent replies.
        /// </summary>
        private readonly CancellationTokenSource _stop = new();

        public Listener(IReadOnlyDictionary<string, string> kinds, byte[] key, byte[] iv)
        {
            _kinds = kinds;
            _key = key;
            _iv = iv;
            Port = FreePort();
            RedirectPort = FreePort();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            _redirectTarget.Prefixes.Add($"http://127.0.0.1:{RedirectPort}/");
            // Both listeners must be started before Serve runs: GetContextAsync throws
            // InvalidOperationException on a stopped one, which Serve takes as the end and
            // returns.
            _listener.Start();
            _redirectTarget.Start();
            _ = Serve(_listener, Answer);
            _ = Serve(_redirectTarget, Note);
        }

        public int Port { get; }

        public int RedirectPort { get; }

        /// <summary>
        /// Zero for an id that was never requested.
        /// </summary>
        public int Served(string id) => _served.GetValueOrDefault(id);

        public string? Redirected(string id) => _redirected.GetValueOrDefault(id);

        public void Dispose()
        {
            // Cancelled first, so that waiting replies stop; closing the listeners then makes the
            // pending GetContextAsync calls throw, which ends both Serve loops.
            _stop.Cancel();
            _listener.Close();
            _redirectTarget.Close();
        }

        /// <summary>
        /// Accepts requests until the listener is closed, handing each to the given answer, and
        /// closes every response whatever the answer did.
        /// </summary>
        private async Task Serve(HttpListener listener, Func<HttpListenerContext, Task> answer)
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                // Not awaited, so a reply that takes 40 seconds doesn't hold up the next request.
                _ = Task.Run(async () =>
                {
                    try
                    {
                        await answer(context).ConfigureAwait(false);
                    }
                    catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
                    {
                        // The game hung up, as it should on a reply it has had enough of.
                    }
                    finally
                    {
                        try
                        {
                            // This also sends the replies that wrote no body, such as the empty
                            // one and the redirects. It can throw when fewer bytes were written
                            // than declared, as in the slow case.
                            context.Response.Close();
                        }
                        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
                        {
                        }
                    }
                });
            }
        }

        /// <summary>
        /// The first path segment: "/case7/api/x" gives "case7", and "/" gives an empty string.
        /// </summary>
        private static string CaseOf(HttpListenerContext context) => context.Request.Url!.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";

        /// <summary>
        /// Records a request that came through a redirect, with its method, cookie and body size to
        /// show what was carried along. A later one for the same case replaces it.
        /// </summary>
        private Task Note(HttpListenerContext context)
        {
            var cookie = context.Request.Headers["Cookie"] is { Length: > 0 } ? "with a cookie" : "without a cookie";
            _redirected[CaseOf(context)] = $"{context.Request.HttpMethod} {context.Request.Url!.AbsolutePath} {cookie}, {context.Request.ContentLength64} bytes of body";
            context.Response.StatusCode = 404;
            return Task.CompletedTask;
        }

        private async Task Answer(HttpListenerContext context)
        {
            var id = CaseOf(context);
            var kind = _kinds.GetValueOrDefault(id, "error-page");
            // Counted before the reply is written, so a request the game gives up on still counts.
            _served.AddOrUpdate(id, 1, (_, n) => n + 1);
            var response = context.Response;
            // A properly sealed body, so that in the charset and bad-hash cases the fault lies in
            // the headers.
            var sealedBody = Encoding.UTF8.GetBytes(new JsonObject { ["encryptedResponseJson"] = Seal(Payload()) }.ToJsonString());
            switch (kind)
            {
                case "charset":
                    response.ContentType = "application/json; charset=no-such-charset-8";
                    await Write(response, sealedBody).ConfigureAwait(false);
                    break;
                case "bad-hash":
                    response.ContentType = "application/json; charset=utf-8";
                    response.Headers["hash"] = new string('0', 40);
                    await Write(response, sealedBody).ConfigureAwait(false);
                    break;
                case "garbage":
                    await Write(response, RandomNumberGenerator.GetBytes(4096)).ConfigureAwait(false);
                    break;
                case "empty":
                    response.ContentLength64 = 0;
                    break;
                case "huge":
                    await Huge(response).ConfigureAwait(false);
                    break;
                case "slow":
                    await Slow(response).ConfigureAwait(false);
                    break;
                case "silent":
                    // No header or byte goes out during the wait; if the game is still there
                    // afterwards, it gets an empty reply from the close in Serve.
                    await Task.Delay(SlowFor, _stop.Token).ConfigureAwait(false);
                    break;
                case "cut":
                    // Promises 100,000 bytes, sends at most 10 and drops the connection; the flush
                    // pushes those bytes out before the abort.
                    response.ContentLength64 = 100_000;
                    await response.OutputStream.WriteAsync(sealedBody.AsMemory(0, Math.Min(10, sealedBody.Length))).ConfigureAwait(false);
                    await response.OutputStream.FlushAsync().ConfigureAwait(false);
                    response.Abort();
                    break;
                case "redirect-307" or "redirect-302":
                    response.StatusCode = kind == "redirect-307" ? 307 : 302;
                    // The path is kept, so that the second listener can tell the case from its
                    // first segment.
                    response.RedirectLocation = $"http://127.0.0.1:{RedirectPort}{context.Request.Url!.AbsolutePath}";
                    break;
                case "bad-envelope":
                    response.ContentType = "application/json";
                    response.Headers["hash"] = new string('a', 40);
                    await Write(response, """{"encryptedResponseJson":"!!! not base64 !!!"}"""u8.ToArray()).ConfigureAwait(false);
                    break;
                case "not-an-object":
                    response.ContentType = "application/json";
                    await Write(response, "[1,2,3]"u8.ToArray()).ConfigureAwait(false);
                    break;
                default:
                    response.StatusCode = 500;
                    response.ContentType = "text/html; charset=utf-8";
                    await Write(response, "<html><body><h1>Internal Server Error</h1></body></html>"u8.ToArray()).ConfigureAwait(false);
                    break;
            }
        }

        private static async Task Write(HttpListenerResponse response, byte[] body)
        {
            // The length must be set before the first body byte, since the headers go out with it.
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
        }

        // One JSON text of half a gigabyte, a megabyte at a time.
        private static async Task Huge(HttpListenerResponse response)
        {
            response.ContentType = "application/json; charset=utf-8";
            var head = """{"encryptedResponseJson":" """u8.ToArray();
            var chunk = Enumerable.Repeat((byte)'A', 1 << 20).ToArray();
            // The head, the filler and the two closing characters must add up exactly: 27 +
            // 536,870,912 + 2 = 536,870,941 bytes.
            response.ContentLength64 = head.Length + HugeBytes + 2;
            await response.OutputStream.WriteAsync(head).ConfigureAwait(false);
            for (long sent = 0; sent < HugeBytes; sent += chunk.Length)
            {
                await response.OutputStream.WriteAsync(chunk).ConfigureAwait(false);
            }

            await response.OutputStream.WriteAsync("\"}"u8.ToArray()).ConfigureAwait(false);
        }

        // A byte a second, far past any time-out.
        private async Task Slow(HttpListenerResponse response)
        {
            response.ContentType = "application/json";
            // At a byte a second for 40 seconds, about 40 of the 1000 promised bytes are sent, so
            // the body never completes.
            response.ContentLength64 = 1000;
            var until = DateTime.UtcNow + SlowFor;
            while (DateTime.UtcNow < until)
            {
                await response.OutputStream.WriteAsync("{"u8.ToArray(), _stop.Token).ConfigureAwait(false);
                await response.OutputStream.FlushAsync(_stop.Token).ConfigureAwait(false);
                await Task.Delay(TimeSpan.FromSeconds(1), _stop.Token).ConfigureAwait(false);
            }
        }

        private static string Payload() => Convert.ToBase64String(Encoding.ASCII.GetBytes(new JsonObject
        {
            ["salt"] = "12345",
            ["serverTimestamp"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            ["isSuccess"] = true,
            ["returnCode"] = 0,
        }.ToJsonString()));

        // Sealed as the game expects a reply: the quoted Base64 payload, encrypted with the shared key.
        private string Seal(string base64Payload)
        {
            using var aes = Aes.Create();
            aes.Key = _key;
            // The quotes go inside the encryption: a payload of abc is encrypted as "abc", five
            // characters, and the result is Base64 again.
            return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes("\"" + base64Payload + "\""), _iv, PaddingMode.PKCS7));
        }

        private static int FreePort()
        {
            // Port 0 lets the system pick a free port; it is released on return so that the
            // HttpListener, whose prefix needs a definite number, can bind it.
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            return ((IPEndPoint)probe.LocalEndpoint).Port;
        }
    }
}
