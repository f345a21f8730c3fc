/*
 * Drives the medal streak controller through its event hub, with an in-memory store, a fake clock
 * and a grant counter in place of the real ones. Build wires and initializes a controller, and Win
 * plays one level through the hub. StartUpdate has to run before wins count. Tests that build a
 * second controller on the same store stand for a relaunch of the game, since the stored record is
 * all that the two share. The checks cover medal gains, the stored record, reward payout, store
 * flushes and the window's end.
 */
using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Events.LiveEvents;
using Tarvoplix.Game.Events.MedalStreak;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Events;

public class MedalStreakTests
{
    /// <summary>
    /// Keeps every value as a string, so a test can plant or read the raw record, and counts
    /// flushes so that a test can tell a written value from a flushed one.
    /// </summary>
    private sealed class MemoryStore : IKeyValueStore
    {
        private readonly Dictionary<string, string> _values = [];

        public bool HasKey(string key) => _values.ContainsKey(key);

        public string? GetString(string key) => _values.GetValueOrDefault(key);

        public void SetString(string key, string value) => _values[key] = value;

        /// <summary>
        /// Returns the default both for a missing key and for a value that does not parse as a
        /// number.
        /// </summary>
        public int GetInt(string key, int defaultValue = 0) =>
            _values.TryGetValue(key, out var v) && int.TryParse(v, out var i) ? i : defaultValue;

        public void SetInt(string key, int value) => _values[key] = value.ToString();

        public void DeleteKey(string key) => _values.Remove(key);

        public void DeleteAll() => _values.Clear();

        public int Flushes { get; private set; }

        public bool Flush()
        {
            Flushes++;
            return true;
        }

        /// <summary>
        /// Throws so that a test fails if the controller ever comes to hold writes.
        /// </summary>
        public void HoldWrites(string reason) => throw new NotSupportedException("The medal streak never holds the store's writes.");
    }

    /// <summary>
    /// Steps at 10, 20 and 50 medals pay 100, 200 and 500 coins. The expected indexes and gold sums
    /// below come from these numbers, so a change here changes them too.
    /// </summary>
    private static readonly IReadOnlyList<RewardConfig> Track =
    [
        new(10, new RewardEntry(new CoinReward(), 100)),
        new(20, new RewardEntry(new CoinReward(), 200)),
        new(50, new RewardEntry(new CoinReward(), 500)),
    ];

    private sealed record Setup(MedalStreakEventController Controller, GameEventsController Hubs, MemoryStore Store, CountingGrants Grants, FakeTimeProvider Clock);

    /// <summary>
    /// Initialize runs inside Build, so a record already in the store is read, and its due rewards
    /// are paid, before the caller gets the setup. Pass the store of an earlier setup to continue
    /// its record; leave it out for a new one. The clock starts on Wednesday 30 December 2026 at
    /// 10:00 UTC.
    /// </summary>
    private static Setup Build(MemoryStore? store = null, int level = 30)
    {
        store ??= new MemoryStore();
        var clock = PlayerFixture.UtcClock(new DateTimeOffset(2026, 12, 30, 10, 0, 0, TimeSpan.Zero));
        var hubs = new GameEventsController();
        hubs.Init();
        var grants = new CountingGrants();
        var config = new MedalStreakEventConfig { EventDurationHours = 168, Rewards = Track };
        var controller = new MedalStreakEventController(config, new LiveEventUIRegistry(), store, clock, () => level, grants, hubs);
        controller.Initialize();
        return new Setup(controller, hubs, store, grants, clock);
    }

    /// <summary>
    /// Raises the two hub events of a won level in their order in play: the start first, then the
    /// streak increase with the level's difficulty.
    /// </summary>
    private static void Win(Setup s, LevelDifficultyTypes difficulty = LevelDifficultyTypes.Normal)
    {
        s.Hubs.InGameEventsController.InvokeGameplayStarted();
        s.Hubs.InGameEventsController.InvokeIncreaseStreak(difficulty);
    }

    /// <summary>
    /// Without a scene there is no frame end to wait for, so a save flushes at once. On a live tree
    /// the values reach the store immediately and only the flush waits, so several saves in a frame
    /// cost one flush.
    /// </summary>
    [Fact]
    public void The_saves_of_a_frame_flush_the_store_once_by_its_end_and_off_a_live_tree_at_once()
    {
        var offTree = Build();
        var flushes = offTree.Store.Flushes;
        offTree.Controller.StartUpdate(null);
        Assert.True(offTree.Store.Flushes > flushes);

        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        loop.Step(1 / 60.0);
        var store = new MemoryStore();
        var live = Build(store);
        // The controller must be a component of the loaded scene for its flush to wait for the
        // loop. The step after it lets any flush from the setup finish before the count is taken.
        scene.AddComponent(live.Controller);
        loop.Step(1 / 60.0);
        flushes = store.Flushes;

        // The menu's opening: the event restarts and saves, then updates and saves again.
        live.Controller.StartUpdate(null);
        Win(live);
        var saved = store.GetString(MedalStreakUserData.StoreKey);
        Assert.Equal(flushes, store.Flushes);

        loop.Step(1 / 60.0);
        Assert.Equal(flushes + 1, store.Flushes);
        // The late flush must not change the record: what was saved during the frame is what
        // stays.
        Assert.Equal(saved, store.GetString(MedalStreakUserData.StoreKey));
        loop.Step(1 / 60.0);
        Assert.Equal(flushes + 1, store.Flushes);
    }

    /// <summary>
    /// Compares the whole string, so a renamed, added or reordered field fails here before it can
    /// make players' existing records unreadable. A last claimed index of -1 means that no step has
    /// been claimed.
    /// </summary>
    [Fact]
    public void A_new_record_is_written_in_its_stored_form()
    {
        var s = Build();
        Assert.Equal(
            """{"CurrentUserStreak":0,"LastClaimedRewardIndex":-1,"CurrentMedalCount":0,"CurrentXMultiplier":1,"LastDifficultyMultiplier":0,"NotSeenBefore":true,"EventState":0,"CurrentEventEndTimeTicks":0,"AllRewardsClaimed":false,"DeservedButNotClaimedIndexes":[]}""",
            s.Store.GetString(MedalStreakUserData.StoreKey));
    }

    /// <summary>
    /// Normal wins at streaks 1, 2 and 4 gain 1, 5 and 25 medals. The hard win at streak 3 gains
    /// 30, more than the normal win after it, which shows the difficulty factor on top of the
    /// streak's.
    /// </summary>
    [Fact]
    public void Consecutive_wins_multiply_by_streak_and_difficulty()
    {
        var s = Build();
        s.Controller.StartUpdate(null);
        Assert.Equal(EventState.Active, s.Controller.State);

        var gains = new List<int>();
        var difficulties = new[] { LevelDifficultyTypes.Normal, LevelDifficultyTypes.Normal, LevelDifficultyTypes.Hard, LevelDifficultyTypes.Normal, LevelDifficultyTypes.SuperHard, LevelDifficultyTypes.Tutorial };
        foreach (var difficulty in difficulties)
        {
            var before = s.Controller.UserData.New_CurrentMedalCount;
            Win(s, difficulty);
            gains.Add(s.Controller.UserData.New_CurrentMedalCount - before);
            // Settles the pending values after each win, as the loss test does too, so the next
            // gain is measured from a settled count.
            s.Controller.UserData.OverrideTempValues();
        }

        Assert.Equal([1, 5, 30, 25, 500, 100], gains);
    }

    /// <summary>
    /// Two normal wins bring 1 + 5 = 6 medals. Starting the third level leaves the streak at 2;
    /// only the reset event clears it, and the old streak stays readable as the previous one.
    /// </summary>
    [Fact]
    public void A_loss_breaks_the_streak_and_keeps_the_medals()
    {
        var s = Build();
        s.Controller.StartUpdate(null);
        Win(s);
        s.Controller.UserData.OverrideTempValues();
        Win(s);
        s.Controller.UserData.OverrideTempValues();
        s.Hubs.InGameEventsController.InvokeGameplayStarted();
        Assert.Equal(2, s.Controller.GetCurrentStreak());
        s.Hubs.InGameEventsController.InvokeResetStreak();

        Assert.Equal(0, s.Controller.GetCurrentStreak());
        Assert.Equal(2, s.Controller.UserData.PreviousUserStreak);
        Assert.Equal(6, s.Controller.UserData.CurrentMedalCount);
    }

    /// <summary>
    /// At level 27 StartUpdate leaves the event inactive, so the same win that counts at the
    /// default level 30 adds nothing.
    /// </summary>
    [Fact]
    public void Wins_outside_a_running_window_count_nothing()
    {
        var s = Build(level: 27);
        s.Controller.StartUpdate(null);
        Win(s);
        Assert.Equal(EventState.Inactive, s.Controller.State);
        Assert.Equal(0, s.Controller.UserData.New_CurrentMedalCount);
    }

    /// <summary>
    /// The new record has no claimed step, so the list starts at index 0: 35 medals pass 10 and 20
    /// but not 50, 9 pass none, and 200 pass all three.
    /// </summary>
    [Theory]
    [InlineData(35, "0,1")]
    [InlineData(9, "")]
    [InlineData(200, "0,1,2")]
    public void Reached_steps_are_listed_from_the_first_unclaimed(int medals, string expected)
    {
        var s = Build();
        s.Controller.UserData.New_CurrentMedalCount = medals;
        s.Controller.CalculatePotentialRewards();
        Assert.Equal(expected, string.Join(",", s.Controller.UserData.DeservedButNotClaimedRewardIndexes));
    }

    /// <summary>
    /// 35 medals are worth 100 + 200 = 300 gold and 200 are worth 800. The last claimed index is 1
    /// in both cases, because the final step is recorded by AllRewardsClaimed and not by the index.
    /// </summary>
    [Theory]
    [InlineData(35, 300, 1, false)]
    [InlineData(200, 800, 1, true)]
    public void Steps_left_unclaimed_at_exit_are_paid_once_on_the_next_start_and_not_again_by_later_wins(
        int medals, int gold, int lastClaimed, bool allClaimed)
    {
        var store = new MemoryStore();
        var first = Build(store);
        first.Controller.StartUpdate(null);
        first.Controller.UserData.New_CurrentMedalCount = medals;
        first.Controller.CalculatePotentialRewards();

        // The reached steps are paid at the next start and marked claimed, the last one with the track finished.
        var second = Build(store);
        Assert.Equal(gold, second.Grants.Gold);
        Assert.True(second.Controller.UnclaimedRewardsToBeClaimed);
        Assert.Equal(lastClaimed, second.Controller.UserData.LastClaimedRewardIndex);
        Assert.Equal(allClaimed, second.Controller.UserData.AllRewardsClaimed);

        // Wins before the next menu visit reach nothing already paid, and the start after them pays nothing.
        Win(second);
        Win(second);
        Assert.Empty(second.Controller.UserData.DeservedButNotClaimedRewardIndexes);
        var third = Build(store);
        Assert.Equal(0, third.Grants.Gold);
    }

    /// <summary>
    /// The second record points past the three steps on both sides. The index must come back within
    /// -1 to 1, the highest value it takes on this track, and the unknown steps must pay nothing.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"LastClaimedRewardIndex":99,"DeservedButNotClaimedIndexes":[7,-3]}""")]
    public void A_damaged_record_or_shortened_track_never_stops_the_start(string stored)
    {
        var store = new MemoryStore();
        store.SetString(MedalStreakUserData.StoreKey, stored);
        var s = Build(store);
        Assert.InRange(s.Controller.UserData.LastClaimedRewardIndex, -1, Track.Count - 2);
        Assert.Equal(0, s.Grants.Gold);
    }

    /// <summary>
    /// Boundaries repeat every EventDurationHours from the configured day and hour. From Monday 28
    /// December 00:00, steps of 48 hours fall on the 30th at 00:00 and on 1 January at 00:00, the
    /// first one after now. In the last case now lies on a boundary and is itself the end.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 0, 48, "2026-12-30T10:00", "2027-01-01T00:00")]
    [InlineData(DayOfWeek.Monday, 0, 24, "2026-12-30T10:00", "2026-12-31T00:00")]
    [InlineData(DayOfWeek.Wednesday, 12, 168, "2026-12-30T10:00", "2026-12-30T12:00")]
    [InlineData(DayOfWeek.Monday, 0, 168, "2026-12-28T00:00", "2026-12-28T00:00")]
    public void Windows_end_on_the_first_boundary_at_or_after_now(DayOfWeek day, int hour, int hours, string now, string end)
    {
        var config = new MedalStreakEventConfig { StartDayOfWeek = day, StartTime = new(hour, 0), EventDurationHours = hours };
        Assert.Equal(DateTime.Parse(end), config.GetUpcomingEnd(DateTime.Parse(now)));
    }
}
