/*
 * Exercises FirebaseController over a scripted sign-in service that answers inside the call, a
 * fake clock and a hand-driven queue of delayed calls, so no test waits in real time. The
 * constructor wires the controller's two sinks to lists, which tests read together with the
 * script's counters. The controller refuses users and tokens until it has been started, so tests
 * that need them call Start first. Delayed work runs only when a test advances the queue.
 */
using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Game.Online;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The account controller's guards, user hand-over, deferred properties and retries, over a scripted service.</summary>
public sealed class FirebaseControllerTests
{
    private readonly ScriptedSignIn _service = new();
    private readonly FakeTimeProvider _clock = new(PlayerFixture.Start);
    private readonly ManualDelayedCalls _calls = new();
    private readonly FirebaseController _firebase;
    private readonly List<string> _analyticsUserIds = [];
    private readonly List<string> _properties = [];

    public FirebaseControllerTests()
    {
        _firebase = new FirebaseController(_service, new TimeController(_clock), _calls)
        {
            AnalyticsUserIdSink = _analyticsUserIds.Add,
            UserPropertySink = (key, value) => _properties.Add(key + "=" + value),
        };
    }

    [Fact]
    public void Nothing_is_asked_of_the_service_before_it_has_started_or_a_second_time_after()
    {
        // The starting text tells a callback that was given null apart from one that never ran.
        string? registered = "unset";
        string? token = "unset";
        _firebase.RegisterFirebase("a@b.c", "pw", user => registered = user);
        _firebase.GetFirebaseToken(t => token = t);
        Assert.Null(registered);
        Assert.Null(token);
        Assert.Equal(0, _service.CreateCount);

        var raised = new List<bool>();
        _firebase.OnInitialize += raised.Add;
        _firebase.InitializeFirebase(null);
        // The second call raises OnInitialize again but does not repeat the availability check, so
        // a late caller still gets its answer.
        _firebase.InitializeFirebase(null);

        Assert.Equal([true, true], raised);
        Assert.Equal(1, _service.AvailabilityChecks);
    }

    [Fact]
    public void Registering_over_a_held_user_signs_it_out_and_hands_the_new_id_to_analytics()
    {
        Start();
        _firebase.LoginFirebase("a@b.c", "pw", null);
        // Fetching a token gives the registration below something to drop; without it the empty
        // Token would prove nothing.
        _firebase.GetFirebaseToken(null);
        Assert.NotEqual(string.Empty, _firebase.Token);

        _service.NextUser = "second";
        string? registered = null;
        _firebase.RegisterFirebase("d@e.f", "pw", user => registered = user);

        Assert.Equal(1, _service.SignOutCount);
        Assert.Equal(string.Empty, _firebase.Token);
        Assert.Equal("second", registered);
        // Analytics gets one id per sign-in and no empty id for the sign-out in between.
        Assert.Equal(["first", "second"], _analyticsUserIds);
    }

    [Fact]
    public void A_property_set_before_the_start_waits_for_it_and_is_dropped_once_the_start_failed()
    {
        _firebase.SetUserProperty("early", "1");
        // Five seconds pass with the service not started, and the property has to stay pending;
        // one second after the start is then enough to deliver it.
        _calls.Advance(5f);
        Start();
        _calls.Advance(1f);
        Assert.Equal(["early=1"], _properties);

        var failed = new FirebaseController(new ScriptedSignIn { Available = false }, new TimeController(_clock), _calls)
        {
            UserPropertySink = (key, value) => _properties.Add(key + "=" + value),
        };
        // This controller shares the queue and the property list, so the unchanged list shows that
        // nothing was sent, and the pending count of 0 that no retry is left behind.
        failed.InitializeFirebase(null);
        failed.SetUserProperty("late", "2");
        _calls.Advance(30f);
        Assert.Equal(["early=1"], _properties);
        Assert.Equal(0, _calls.PendingCount);
    }

    [Fact]
    public void The_register_loop_tries_again_each_minute_until_a_user_is_held()
    {
        Start();
        // Two failures mean three attempts: one at once, one at 60 seconds and one at 120, which
        // succeeds. At 59 seconds the count is still 1.
        _service.FailuresLeft = 2;
        string? held = null;
        _firebase.RegisterFirebaseLoop("a@b.c", "pw", user => held = user);

        _calls.Advance(59f);
        Assert.Null(held);
        Assert.Equal(1, _service.CreateCount);
        _calls.Advance(1f);
        Assert.Equal(2, _service.CreateCount);
        _calls.Advance(60f);
        Assert.Equal("first", held);
        Assert.Equal(3, _service.CreateCount);
    }

    [Fact]
    public void Forcing_a_token_update_drops_the_token_and_fetches_a_new_one_at_once()
    {
        Start();
        _firebase.LoginFirebase("a@b.c", "pw", null);
        _firebase.GetFirebaseToken(null);
        var first = _firebase.Token;
        var updated = new List<string>();
        // Subscribing after the first fetch leaves only the forced update to be counted.
        _firebase.OnUpdateToken += updated.Add;

        _firebase.ForceUpdateTokenLoop();
        // The old token goes at once but the new one is fetched by a delayed call, so callers can
        // meet an empty Token in between.
        Assert.Equal(string.Empty, _firebase.Token);
        _calls.Advance(0.1f);

        Assert.Single(updated);
        Assert.NotEqual(first, _firebase.Token);
        Assert.Equal(updated[0], _firebase.Token);
    }

    private void Start() => _firebase.InitializeFirebase(null);

    /// <summary>Answers at once: a user id per sign-in, a new token per fetch, failures while asked for.</summary>
    private sealed class ScriptedSignIn : ISignInService
    {
        private int _tokens;

        public bool Available { get; init; } = true;

        public string NextUser { get; set; } = "first";

        public int FailuresLeft { get; set; }

        public int AvailabilityChecks { get; private set; }

        public int CreateCount { get; private set; }

        public int SignOutCount { get; private set; }

        public string CurrentUserId { get; private set; } = string.Empty;

        public void CheckAvailability(Action<bool> onDone)
        {
            AvailabilityChecks++;
            onDone(Available);
        }

        public void CreateUser(string email, string password, Action<SignInResult> onDone)
        {
            CreateCount++;
            // Registering runs through SignIn, so both spend the same FailuresLeft, while a plain
            // sign-in leaves CreateCount alone.
            SignIn(email, password, onDone);
        }

        public void SignIn(string email, string password, Action<SignInResult> onDone)
        {
            if (FailuresLeft > 0)
            {
                FailuresLeft--;
                // A refusal leaves CurrentUserId as it was; only a success or a sign-out changes
                // it.
                onDone(SignInResult.Failure("refused"));
                return;
            }

            CurrentUserId = NextUser;
            onDone(SignInResult.Success(NextUser));
        }

        public void SignOut()
        {
            SignOutCount++;
            CurrentUserId = string.Empty;
        }

        /// <summary>
        /// The counter rises before use, giving token-1, token-2 and so on, so a refetched token
        /// can be told from the old one.
        /// </summary>
        public void GetToken(Action<string?> onDone) => onDone("token-" + ++_tokens);

        public void Link(string provider, string subject, Action<SignInResult> onDone) => onDone(SignInResult.Success(CurrentUserId));

        public void Unlink(string provider, Action<SignInResult> onDone) => onDone(SignInResult.Success(CurrentUserId));
    }
}
