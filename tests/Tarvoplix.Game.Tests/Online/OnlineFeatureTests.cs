/*
 * Runs the token refresh, server info retries, support gifts and Google linking on one signed-in
 * player. The constructor builds an OnlineGame over a fresh OnlineWorld and completes a full
 * sign-in, so tests start with a token and a user id. Most tests start an action with a callback
 * and call the game's Pump until the answer is in. Pump does not move the clock, so the retry test
 * has its own Step and RunUntil, which advance game time as well.
 */
using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The token refresh, support gifts and social linking, against the embedded services.</summary>
public sealed class OnlineFeatureTests : IDisposable
{
    private readonly OnlineWorld _world = new();
    private readonly OnlineGame _game;

    public OnlineFeatureTests()
    {
        _game = new OnlineGame(_world, "device-f");
        _game.SignIn(full: true);
    }

    public void Dispose()
    {
        // The game goes first, since its controllers use the services of the world, and disposing
        // the world deletes their data folder.
        _game.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_token_is_renewed_once_it_is_30_minutes_old()
    {
        var firebase = _game.Controllers.Firebase;
        var first = firebase.Token;

        _game.Player.Advance(TimeSpan.FromMinutes(29));
        _game.Pump(() => true);
        Assert.Equal(first, firebase.Token);

        // 29 + 2 = 31 minutes, just past the age of 30 at which the token is renewed.
        _game.Player.Advance(TimeSpan.FromMinutes(2));
        _game.Pump(() => firebase.Token != first);

        // The pump above stops at any change of the token, so this rules out one that was merely
        // cleared.
        Assert.NotEqual(string.Empty, firebase.Token);
    }

    [Fact]
    public void Server_info_is_asked_again_after_each_failure_and_never_after_a_success()
    {
        var info = _game.Controllers.ServerInfo;
        _world.Server.Controls.ForcedHttpStatus = 500;
        info.InitializeServerInfo();

        // Waits of 1, 1, 2 and then 3 seconds: the fourth failure in a row.
        RunUntil(() => info.WaitTime == 3);
        Assert.False(info.IsServerInfoReceived);

        _world.Server.Controls.ForcedHttpStatus = null;
        RunUntil(() => info.IsServerInfoReceived);
        // A success resets the wait, here from 3 back to 0.
        Assert.Equal(0, info.WaitTime);

        info.RequestServerInfoIfNecessary();
        // 40 steps of 100 ms are 4 seconds, longer than the 3-second wait reached above, so a
        // retry still scheduled would show up as a pending request.
        for (var i = 0; i < 40; i++)
        {
            Step();
            Assert.Equal(0, _game.Controllers.Network.PendingRequestCount);
        }
    }

    /// <summary>
    /// Plays one frame of 100 ms. Time moves first, so that a wait which has just run out is seen
    /// by the Update at the end of the same step.
    /// </summary>
    private void Step()
    {
        _game.Player.Advance(TimeSpan.FromMilliseconds(100));
        _game.Player.MainThread.RunPending();
        _world.Callbacks.RunPending();
        _game.Controllers.Update();
    }

    private void RunUntil(Func<bool> done)
    {
        // 400 steps allow 40 seconds of game time, ample for waits of 1 + 1 + 2 + 3 = 7 seconds.
        for (var i = 0; i < 400 && !done(); i++)
        {
            Step();
            // A reply takes real time while the game clock runs as fast as the loop. Without this
            // sleep the steps could be used up before the server has answered.
            if (_game.Controllers.Network.PendingRequestCount > 0)
            {
                Thread.Sleep(1);
            }
        }

        Assert.True(done(), "the state never came");
    }

    [Fact]
    public void A_support_gift_is_listed_claimed_once_and_pays_its_gold()
    {
        var userId = _game.Controllers.Firebase.GetFirebaseUserId();
        _world.Server.SeedGift(userId, "g1", "Sorry", "For the outage", 250);
        var support = _game.Controllers.Support;
        ReturnCodes? listed = null;
        support.SendGetServerSupportGiftsRequest(code => listed = code);
        _game.Pump(() => listed is not null);
        Assert.True(support.IsAnyServerSupportGiftExist());

        ReturnCodes? claimed = null;
        support.ClaimServerSupportGift("g1", (code, _) => claimed = code);
        _game.Pump(() => claimed is not null);

        Assert.Equal(ReturnCodes.OK, claimed);
        // The gift's 250 on top of the 1000 gold a new player has.
        Assert.Equal(1250, _game.Player.User.GetGold());
        // The claim takes the gift off the local list without another list request.
        Assert.False(support.IsAnyServerSupportGiftExist());
    }

    [Fact]
    public void A_google_id_nobody_holds_is_linked_and_sent_with_the_next_sync()
    {
        _game.SyncNow();
        bool? connected = null;

        _game.Controllers.Google.ConnectToGoogle(ok => connected = ok);
        _game.Pump(() => connected is not null);

        Assert.True(connected);
        Assert.Equal(_world.Services.Google.Subject, _game.Record.GoogleId);
        Assert.True(_game.Record.IsSignedInWithGoogle);
        // Linking leaves a full sync waiting, and that sync is what carries the new Google id to
        // the server.
        Assert.Equal([ServerSyncTypes.Everything], _game.Controllers.Sync.WaitingServerSyncTypes);
    }

    [Fact]
    public void A_google_id_held_by_another_account_is_refused_and_signed_out()
    {
        var other = _world.Client(_world.CreateAccount("other@x.com"));
        // The other account must hold the id before the game tries to connect, so the link is
        // awaited here.
        _world.Await<LinkGoogleResponseDTO>(done => other.LinkGoogleRequest(_world.Services.Google.Subject, "token", done));
        bool? connected = null;

        _game.Controllers.Google.ConnectToGoogle(ok => connected = ok);
        _game.Pump(() => connected is not null);

        Assert.False(connected);
        Assert.Equal(string.Empty, _game.Record.GoogleId);
        // A refusal also ends the Google login, so neither the record nor the service keeps a
        // trace of the attempt.
        Assert.False(_world.Services.Google.IsLoggedIn);
    }
}
