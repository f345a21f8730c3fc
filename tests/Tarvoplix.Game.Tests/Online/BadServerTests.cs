/*
 * Puts the client in front of real HTTP listeners whose replies are unreadable or redirect
 * elsewhere, and checks that the callback gets InvalidResponse. A test gives Serve a handler,
 * passes the returned address to Transport, and awaits a server info request through the world.
 * Serve answers on a background task until its listener is closed, which Dispose does before it
 * disposes the world.
 */
using System.Net;
using System.Net.Sockets;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Online;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>A real server over loopback that answers badly: every reply, however broken, reaches its callback as a failure.</summary>
public sealed class BadServerTests : IDisposable
{
    private readonly OnlineWorld _world = new();
    private readonly List<HttpListener> _listeners = [];

    public void Dispose()
    {
        _listeners.ForEach(listener => listener.Close());
        _world.Dispose();
    }

    [Theory]
    [InlineData("charset")]
    [InlineData("huge")]
    public void A_reply_that_cannot_be_read_reaches_its_callback_as_a_failure(string fault)
    {
        var url = Serve(async context =>
        {
            var response = context.Response;
            response.StatusCode = 200;
            switch (fault)
            {
                // The status is 200 and the body is well-formed JSON; the charset name is what the
                // reader cannot resolve.
                case "charset":
                    response.AddHeader("Content-Type", "application/json; charset=no-such-charset");
                    await response.OutputStream.WriteAsync("{\"encryptedResponseJson\":\"\"}"u8.ToArray());
                    break;
                default:
                    // Sent in pieces, without a length: only reading it shows how long it is.
                    response.SendChunked = true;
                    var piece = new byte[1024 * 1024];
                    Array.Fill(piece, (byte)'a');
                    // The division rounds down, so two more pieces always pass the limit: a limit
                    // of 2.5 MiB would give 2 + 2 = 4 pieces of 1 MiB.
                    for (var i = 0; i < NetworkController.MaxReplyBytes / piece.Length + 2; i++)
                    {
                        await response.OutputStream.WriteAsync(piece);
                    }

                    break;
            }
        });
        var client = _world.Client(_world.CreateAccount(), Transport(url));

        var reply = _world.Await<GetServerInfoResponseDTO>(done => client.GetServerInfoRequest(done));

        Assert.Equal(ReturnCodes.InvalidResponse, reply.ReturnCode);
    }

    [Fact]
    public void A_redirect_is_not_followed_and_the_session_never_reaches_the_other_address()
    {
        var reached = 0;
        var other = Serve(context =>
        {
            // The handler runs on the listener's task while the test thread reads the count, hence
            // the interlocked write and the volatile read.
            Interlocked.Increment(ref reached);
            context.Response.StatusCode = 200;
            return Task.CompletedTask;
        });
        var url = Serve(context =>
        {
            // A 307 asks for the same method and body again, so a client that followed it would
            // repeat the whole request at the other address.
            context.Response.StatusCode = 307;
            context.Response.RedirectLocation = other + "common/getServerInfoV1";
            return Task.CompletedTask;
        });
        var client = _world.Client(_world.CreateAccount(), Transport(url));

        var reply = _world.Await<GetServerInfoResponseDTO>(done => client.GetServerInfoRequest(done));

        Assert.Equal(ReturnCodes.InvalidResponse, reply.ReturnCode);
        Assert.Equal(0, Volatile.Read(ref reached));
    }

    /// <summary>
    /// The secrets come from the world's own data directory, so only the address differs from what
    /// that world's server would use.
    /// </summary>
    private RemoteGameServerTransport Transport(string url) =>
        new(LocalSecrets.LoadOrCreate(new DataFolder(_world.DataDirectory)).ToConfig(url));

    /// <summary>Starts a server on a free loopback port that answers every request with the given reply; gives its address.</summary>
    private string Serve(Func<HttpListenerContext, Task> answer)
    {
        // Port 0 lets the system pick a free port. It is read while the probe still listens, and
        // the probe stops before the listener binds the same port.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/api/";
        probe.Stop();
        var listener = new HttpListener();
        listener.Prefixes.Add(url);
        listener.Start();
        _listeners.Add(listener);
        // Requests are served one at a time, and an exception caught below returns to the loop
        // test, which ends the task once the listener is closed.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                try
                {
                    var context = await listener.GetContextAsync();
                    await answer(context);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
                {
                    // The client hung up on a reply it would not read, or the test is over.
                }
            }
        });
        return url;
    }
}
