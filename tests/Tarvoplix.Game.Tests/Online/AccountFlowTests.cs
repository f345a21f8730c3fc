/*
 * Drives whole games through sign-in, sync and account takeover, with one device id and one world
 * shared by the games of a test. NewGame builds each game and keeps it in a list, so that Dispose
 * can close the games before the world they run on. A test acts on a game's player or controllers,
 * lets SignIn, SyncNow or Pump carry the work through, then reads the player's record. Because the
 * device id is shared, a second game meets whatever record the first one left on the server.
 */
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>Sign-in, the server's record of this device, and taking an account over, as a player meets them.</summary>
public sealed class AccountFlowTests : IDisposable
{
    private const string Device = "device-shared";
    private readonly OnlineWorld _world = new();
    private readonly List<OnlineGame> _games = [];

    public void Dispose()
    {
        _games.ForEach(game => game.Dispose());
        _world.Dispose();
    }

    private OnlineGame NewGame(string? folder = null)
    {
        // The same device id goes in whatever the folder, so two games in one test are one device
        // to the server but keep separate local records.
        var game = new OnlineGame(_world, Device, folder);
        _games.Add(game);
        return game;
    }

    [Fact]
    public void A_first_online_start_registers_generated_keys_and_learns_the_server_has_no_record()
    {
        var game = NewGame();
        var completions = 0;
        game.Player.User.OnUserAuthFlowCompleted += () => completions++;

        Assert.True(game.SignIn(full: true));

        // The pattern wants exactly 62 lower-case hex digits, the length 31 bytes would give, so
        // an empty or upper-case key fails.
        Assert.All(new[] { game.Record.Key1, game.Record.Key2, game.Record.Key3 }, key => Assert.Matches("^[0-9a-f]{62}$", key));
        var email = game.Player.User.GetUserEmail();
        Assert.Equal((129, true), (email.Length, email.EndsWith(".com", StringComparison.Ordinal)));
        Assert.True(game.Record.IsFirstServerProgressReceived);
        Assert.True(game.Player.User.IsUserAuthFlowCompleted);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_token_that_never_comes_fails_the_flow_instead_of_leaving_it_waiting()
    {
        var game = NewGame();
        _world.Services.SignIn.Controls.FailToken = true;

        Assert.False(game.SignIn(full: true));

        // Key1 is still empty, so a flow that stops for want of a token has not written it.
        Assert.Equal(string.Empty, game.Record.Key1);
        Assert.False(game.Player.User.IsUserAuthFlowCompleted);
    }

    [Fact]
    public void Reinstalling_adopts_the_servers_record_and_credentials()
    {
        var first = NewGame();
        first.SignIn(full: true);
        first.Player.Currency.EarnGold(10, "gameplay", false);
        first.Player.User.SetCurrentLevelId(3);
        // Without this push the server would not hold level 3 and the extra gold, and the second
        // game would have nothing to adopt.
        first.SyncNow();
        var keys = (first.Record.Key1, first.Record.Key2, first.Record.Key3);

        var reinstalled = NewGame();
        var completions = 0;
        reinstalled.Player.User.OnUserAuthFlowCompleted += () => completions++;
        var signedIn = reinstalled.SignIn(full: true);

        Assert.True(signedIn);
        // This game earned nothing itself: 1010 is the starting 1000 plus the 10 earned by the
        // first game, so it came from the server.
        Assert.Equal((3, 1010), (reinstalled.Record.CurrentLevelId, reinstalled.Record.GoldAmount));
        Assert.Equal(keys, (reinstalled.Record.Key1, reinstalled.Record.Key2, reinstalled.Record.Key3));
        Assert.True(reinstalled.Record.ShouldServerSyncRequestDeviceIdOverride);
        // Adoption completes the flow twice within one sign-in, where a first start completes it
        // once, so listeners must bear a second call.
        Assert.Equal(2, completions);
        Assert.Equal(first.Controllers.Firebase.GetFirebaseUserId(), reinstalled.Controllers.Firebase.GetFirebaseUserId());
    }

    [Fact]
    public void Two_profiles_on_one_device_end_on_the_account_that_synced_first()
    {
        var a = NewGame();
        var b = NewGame();
        a.SignIn(full: true);
        b.SignIn(full: true);
        a.Player.User.SetCurrentLevelId(3);
        a.Player.Currency.EarnGold(10, "gameplay", false);
        // This sync comes first and settles who owns the device; the later one from b, at level 2,
        // has to give way.
        a.SyncNow();

        b.Player.User.SetCurrentLevelId(2);
        b.Controllers.Sync.SyncImmediately();
        b.Pump(() => b.Restarts > 0);

        Assert.Equal((3, 1010), (b.Record.CurrentLevelId, b.Record.GoldAmount));
        Assert.Equal(a.Record.Key3, b.Record.Key3);
        // A new fixture over b's folder reads what was stored there, which shows that the adopted
        // account outlives b's memory.
        var reopened = new PlayerFixture(b.Player.FolderPath, _world.Clock);
        reopened.User.InitUser(null);
        Assert.Equal(a.Record.Key1, reopened.User.GetUserRecord()!.Key1);
    }

    [Fact]
    public void An_owner_record_without_usable_credentials_is_refused_before_anything_is_wiped()
    {
        var game = NewGame();
        game.SignIn(full: true);
        // The stranger claims this game's hashed device id with a record at level 40 that carries
        // no email or password to adopt.
        var stranger = _world.Client(_world.CreateAccount("stranger@x.com"));
        var taken = _world.Await<SyncEverythingResponseDTO>(done => stranger.SyncEverythingRequest(
            ServerSyncTypes.Everything, "r", 0, new SyncEverythingRequestParamsDTO { DeviceId = game.Player.User.GetHashedDeviceId(), CurrentLevelId = 40 }, done));
        Assert.Equal(ReturnCodes.OK, taken.ReturnCode);

        game.Player.User.SetCurrentLevelId(7);
        game.SyncNow();
        game.Pump(() => !game.Controllers.Sync.IsSyncInProgress);

        Assert.Equal(7, game.Record.CurrentLevelId);
        Assert.Equal(0, game.Restarts);
        // The refused sync stays queued, and level 7 rather than 40 shows that local progress was
        // left alone.
        Assert.Equal([ServerSyncTypes.Default], game.Controllers.Sync.WaitingServerSyncTypes);
    }

    [Fact]
    public void Adopting_a_record_with_empty_boosters_keeps_the_new_player_boosters_and_raises_no_change_event()
    {
        var game = NewGame();
        game.SignIn(full: true);
        var changes = 0;
        game.Player.User.OnGoldUpdated += (_, _) => changes++;

        // Clearing first restores the new player's amounts; the empty booster list then has
        // nothing to replace them with.
        game.Controllers.AccountSwitch.ClearUserForAccountChange();
        game.Controllers.AccountSwitch.SwitchLocalUserDataWithServerUserData(new UserDataDTO { GoldAmount = 5, LocalUserId = string.Empty, BoosterDataList = [] });

        Assert.Equal((2, 2, 2, 3, 3), (game.Record.FreezeAmount, game.Record.HammerAmount, game.Record.MagnetAmount, game.Record.RocketAmount, game.Record.ExtraTimeAmount));
        Assert.Equal(5, game.Record.GoldAmount);
        Assert.NotEqual(string.Empty, game.Record.LocalUserId);
        Assert.Equal(0, changes);
        Assert.True(game.Record.IsFirstServerProgressReceived);
    }

    [Fact]
    public void A_server_record_with_balances_out_of_range_is_adopted_within_range()
    {
        var game = NewGame();
        game.SignIn(full: true);

        // Gold of -5 is raised to 0, a life amount of 3 passes through as energy, and the largest
        // int is cut to MaxLevelId.
        game.Controllers.AccountSwitch.SwitchLocalUserDataWithServerUserData(
            new UserDataDTO { GoldAmount = -5, LifeAmount = 3, CurrentLevelId = int.MaxValue, LocalUserId = "server", BoosterDataList = [] });

        Assert.Equal((0, 3, RecordLimits.MaxLevelId), (game.Record.GoldAmount, game.Record.EnergyAmount, game.Record.CurrentLevelId));
    }
}
