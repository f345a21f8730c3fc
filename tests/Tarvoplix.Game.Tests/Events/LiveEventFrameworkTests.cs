/*
 * Checks the order in which a live event decides what a menu visit does, using a fake event, view
 * and user data. Build wires them to the registry and the hubs, and a test then raises the menu
 * update through MenuEventsController. The event, the view and the end-of-pass listener write to
 * one shared log, so the joined text shows the order of calls across all three. The callbacks run
 * at once, so a visit is over when the invoking call returns and the test can assert straight
 * away.
 */
using Tarvoplix.Game.Events.LiveEvents;

namespace Tarvoplix.Game.Tests.Events;

public class LiveEventFrameworkTests
{
    /// <summary>
    /// Counts saves and resets instead of storing anything, so tests can tell which path touched
    /// the data.
    /// </summary>
    private sealed class TestData : LiveEventUserData
    {
        public int Saves { get; private set; }

        public int Resets { get; private set; }

        public override void SaveData() => Saves++;

        public override void ResetData() => Resets++;
    }

    private sealed class TestView(List<string> log) : ILiveEventView<LiveEventConfig, TestData>
    {
        public void Show() => log.Add("show");

        public void Hide() => log.Add("hide");

        /// <summary>
        /// Calls back immediately, as OnEventRestarted does, which keeps the visit synchronous and
        /// the log in a fixed order.
        /// </summary>
        public void UpdateProgress(Action onUpdateEndAction)
        {
            log.Add("progress");
            onUpdateEndAction();
        }

        public void OnEventRestarted(LiveEventConfig config, TestData userData, bool isFirstShow, Action onCompleted)
        {
            log.Add($"restarted first={isFirstShow}");
            onCompleted();
        }

        public void SetMenuInteractable(bool interactable) => log.Add("interactable");

        public void EndUpdate() => log.Add("view end");
    }

    /// <summary>
    /// Hands out the data the test holds, and lets Reached and TimePassed steer the decision
    /// without a real level or clock.
    /// </summary>
    private sealed class TestEvent(LiveEventUIRegistry views, TestData data, List<string> log)
        : LiveEventController<LiveEventConfig, TestView, TestData>(new LiveEventConfig(), views)
    {
        public bool Reached { get; set; } = true;

        public bool TimePassed { get; set; }

        protected override TestData LoadOrCreateUserData() => data;

        protected override bool LevelIDReached() => Reached;

        protected override bool IsEventTimePassed() => TimePassed;

        protected override void RegisterEvents() => log.Add("register");

        protected override void UnregisterEvents() => log.Add("unregister");
    }

    private static (TestEvent Event, TestData Data, List<string> Log, LiveEventsController Registry, GameEventsController Hubs) Build()
    {
        var log = new List<string>();
        var views = new LiveEventUIRegistry();
        views.Register(LiveEventType.MedalStreak, new TestView(log));
        var data = new TestData();
        var live = new TestEvent(views, data, log);
        // The string stands among the candidates to show that objects which are not live events
        // are passed over.
        var registry = new LiveEventsController(["not an event", live], views);
        var hubs = new GameEventsController();
        // The hubs are initialised before the registry is attached to them and before the listener
        // below subscribes.
        hubs.Init();
        registry.Init(hubs);
        hubs.MenuEventsController.LiveEventUpdatesEnd += () => log.Add("pass end");
        return (live, data, log, registry, hubs);
    }

    /// <summary>
    /// The rows pin which condition wins. An unreached level comes before everything else, and
    /// passed time restarts even a completed event, but WaitingForLastClaim plays progress although
    /// its time has passed. With all rewards claimed, the view is hidden only after the pass has
    /// ended.
    /// </summary>
    [Theory]
    [InlineData(false, EventState.Active, false, false, "view end,interactable,pass end")]
    [InlineData(true, EventState.Completed, false, false, "hide,view end,interactable,pass end")]
    [InlineData(true, EventState.Completed, true, false, "restarted first=True,view end,interactable,pass end,unregister,register")]
    [InlineData(true, EventState.Active, false, true, "view end,interactable,pass end,hide,hide")]
    [InlineData(true, EventState.Inactive, false, false, "restarted first=True,view end,interactable,pass end,unregister,register")]
    [InlineData(true, EventState.Active, true, false, "restarted first=True,view end,interactable,pass end,unregister,register")]
    [InlineData(true, EventState.Active, false, false, "progress,view end,interactable,pass end")]
    [InlineData(true, EventState.WaitingForLastClaim, true, false, "progress,view end,interactable,pass end")]
    public void A_menu_visit_decides_in_order(bool reached, EventState state, bool timePassed, bool allClaimed, string expected)
    {
        var (live, data, log, _, hubs) = Build();
        live.Reached = reached;
        live.TimePassed = timePassed;
        data.State = state;
        data.AllRewardsClaimed = allClaimed;

        hubs.MenuEventsController.InvokeUpdateLiveEvents();

        Assert.Equal(expected, string.Join(",", log));
        // The rows that restart expect 0 resets as well: here only an unreached level or fully
        // claimed rewards reset the data, once.
        Assert.Equal(reached && !allClaimed ? 0 : 1, data.Resets);
        Assert.True(data.Saves >= 1);
    }

    [Fact]
    public void All_rewards_claimed_completes_the_event_after_its_callback_ran()
    {
        var (live, data, _, _, hubs) = Build();
        data.State = EventState.Active;
        data.AllRewardsClaimed = true;
        hubs.MenuEventsController.InvokeUpdateLiveEvents();
        Assert.Equal(EventState.Completed, live.State);
    }

    [Fact]
    public void A_registry_without_events_ends_the_pass_at_once()
    {
        // With no event to report back, the registry has to end the pass itself, exactly once, or
        // listeners would wait for an end that never comes.
        var hubs = new GameEventsController();
        hubs.Init();
        var registry = new LiveEventsController([], new LiveEventUIRegistry());
        registry.Init(hubs);
        var ended = 0;
        hubs.MenuEventsController.LiveEventUpdatesEnd += () => ended++;
        hubs.MenuEventsController.InvokeUpdateLiveEvents();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_restart_flips_the_not_seen_flag_and_marks_the_event_active()
    {
        var (live, data, _, _, _) = Build();
        // Calls the restart directly, without a menu visit, so the flag and state changes come
        // from RestartEvent alone.
        live.RestartEvent(firstShow: true);
        Assert.False(data.NotSeenBefore);
        Assert.Equal(EventState.Active, data.State);
        // Looking up a view that was not registered gives null rather than an exception.
        Assert.Null(new LiveEventUIRegistry().Get<TestView>(LiveEventType.MedalStreak));
    }
}
