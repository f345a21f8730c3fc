using Tarvoplix.Engine.Storage;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Events.LiveEvents;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Events.MedalStreak;

/// <summary>
/// The medal streak: in each window, a won level earns its difficulty multiplier times a streak multiplier that
/// grows with consecutive wins; medals fill a track of reward steps; a lost or quit level breaks the streak.
/// </summary>
public sealed class MedalStreakEventController
    : LiveEventController<MedalStreakEventConfig, IMedalStreakView, MedalStreakUserData>
{
    /// <summary>The event opens to players whose next level is above this one.</summary>
    public const int LastClosedLevel = 27;

    public const string ClaimLocation = "medal-streak";

    private static readonly VornLogController Log = new(VornLogLevels.Log, nameof(MedalStreakEventController));

    private readonly IKeyValueStore _store;
    private readonly TimeProvider _clock;
    private readonly Func<int> _currentLevelId;
    private readonly IRewardGrants _grants;
    private readonly GameEventsController _gameEvents;
    private MedalStreakUserData? _subscribedData;
    private bool _flushDue;

    public MedalStreakEventController(
        MedalStreakEventConfig config,
        LiveEventUIRegistry views,
        IKeyValueStore store,
        TimeProvider clock,
        Func<int> currentLevelId,
        IRewardGrants grants,
        GameEventsController gameEvents)
        : base(config, views)
    {
        _store = store;
        _clock = clock;
        _currentLevelId = currentLevelId;
        _grants = grants;
        _gameEvents = gameEvents;
    }

    /// <summary>Start-up handed out steps that were earned but not claimed on screen; the claim flow reads and clears it.</summary>
    public bool UnclaimedRewardsToBeClaimed { get; set; }

    private DateTime LocalNow => _clock.GetLocalNow().DateTime;

    public override void Initialize()
    {
        base.Initialize();
        RegisterEvents();
        CheckUnclaimedRewards();
    }

    /// <summary>Reloads the record after a server copy was written to the store.</summary>
    public override void Reinitialize()
    {
        UnregisterEvents();
        base.Reinitialize();
        RegisterEvents();
        CheckUnclaimedRewards();
    }

    public override void RestartEvent(bool firstShow)
    {
        var end = Config.GetUpcomingEnd(LocalNow);
        UserData.ResetData();
        UserData.NextEndTime = end;
        base.RestartEvent(firstShow);
    }

    public override void EndEvent()
    {
        base.EndEvent();
        UnregisterEvents();
        View?.EndEvent();
    }

    public static int CalculateDifficultyMultiplier(LevelDifficultyTypes difficulty) => difficulty switch
    {
        LevelDifficultyTypes.SuperHard => 5,
        LevelDifficultyTypes.Hard => 3,
        _ => 1,
    };

    /// <summary>The streak shown by the continue offer and the quit popup, including one held back for the level.</summary>
    public int GetCurrentStreak() => Math.Max(UserData.CurrentUserStreak, UserData.TempStreak);

    /// <summary>Giving the running level up would break a streak: one is held back, and the event still runs.</summary>
    public bool IsStreakAtStake() =>
        UserData.TempStreak > 0 && State == EventState.Active && UserData.NextEndTime > LocalNow && !UserData.AllRewardsClaimed;

    /// <summary>The medal streak page has closed: the menu update goes on.</summary>
    public void MainPopupClosed() => EndUpdate();

    /// <summary>Counts a won level, while the event runs.</summary>
    public void OnStreakIncreased(LevelDifficultyTypes lastLevelDifficulty)
    {
        if (State != EventState.Active)
        {
            return;
        }

        UserData.IncreaseStreak();
        UserData.UpdateMedalCount(CalculateDifficultyMultiplier(lastLevelDifficulty));
        CalculatePotentialRewards();
    }

    /// <summary>Lists the steps the newest medal count reaches, from the first unclaimed one.</summary>
    public void CalculatePotentialRewards()
    {
        var reached = new List<int>();
        var rewards = Config.Rewards;

        // Once the last step is claimed nothing is left to reach; listing it again would grant it twice.
        if (!UserData.AllRewardsClaimed)
        {
            var medals = UserData.New_CurrentMedalCount;
            for (var i = Math.Max(0, UserData.LastClaimedRewardIndex + 1); i < rewards.Count && medals >= rewards[i].MedalCount; i++)
            {
                reached.Add(i);
                medals -= rewards[i].MedalCount;
            }
        }

        UserData.DeservedButNotClaimedRewardIndexes.Clear();
        UserData.DeservedButNotClaimedRewardIndexes.AddRange(reached);
        UserData.SaveData();
    }

    /// <summary>
    /// Hands out steps that a win reached but that were never claimed on screen, and marks them claimed on the
    /// track as the claim flow does, so that neither the next menu visit nor the next win grants them again.
    /// </summary>
    public void CheckUnclaimedRewards()
    {
        var deserved = UserData.DeservedButNotClaimedRewardIndexes;
        if (deserved.Count > 0)
        {
            UnclaimedRewardsToBeClaimed = true;
            var rewards = Config.Rewards;
            foreach (var index in deserved.ToArray())
            {
                if (index < 0 || index >= rewards.Count)
                {
                    Log.Log(VornLogLevels.Warning, $"Skipped unknown medal step {index}");
                    continue;
                }

                foreach (var entry in rewards[index].Entries)
                {
                    entry.Reward.ClaimReward(_grants, entry.Amount, ClaimLocation);
                }

                MarkStepClaimed(index);
            }

            deserved.Clear();
        }

        UserData.SaveData();
    }

    /// <summary>Takes a claimed step's medals off the count and moves on, stopping at the last step.</summary>
    public void MarkStepClaimed(int index)
    {
        var rewards = Config.Rewards;
        var step = rewards[index];
        if (index == rewards.Count - 1)
        {
            UserData.SetMedalCount(step.MedalCount);
            UserData.AllRewardsClaimed = true;
            UserData.DeservedButNotClaimedRewardIndexes.Remove(index);
            return;
        }

        UserData.SetMedalCount(Math.Max(0, UserData.New_CurrentMedalCount - step.MedalCount));
        UserData.IncreaseLastClaimedRewardIndex();
    }

    protected override void EndUpdate()
    {
        base.EndUpdate();
        if (UserData.AllRewardsClaimed)
        {
            View?.EndEvent();
        }
    }

    protected override MedalStreakUserData LoadOrCreateUserData()
    {
        var data = new MedalStreakUserData(_store, FlushByFrameEnd);
        var stored = _store.GetString(MedalStreakUserData.StoreKey);
        if (stored is not null && data.TryLoad(stored))
        {
            data.LastClaimedRewardIndex = Math.Clamp(data.LastClaimedRewardIndex, -1, Math.Max(-1, Config.Rewards.Count - 2));
            return data;
        }

        if (stored is not null)
        {
            Log.Log(VornLogLevels.Warning, "The stored medal streak record could not be read; a fresh one replaces it");
            data = new MedalStreakUserData(_store, FlushByFrameEnd);
        }

        data.SaveData();
        return data;
    }

    protected override bool LevelIDReached() => _currentLevelId() > LastClosedLevel;

    /// <summary>A flush asked for in this frame is not left to a later one.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (_flushDue)
        {
            _flushDue = false;
            _store.Flush();
        }
    }

    /// <summary>
    /// The saves of one frame reach the disk together, at the frame's end, before anything else can happen: the menu's
    /// opening saves the record twice running, and each flush writes the whole store. Off a live tree, a save flushes at once.
    /// </summary>
    private void FlushByFrameEnd()
    {
        if (!IsActiveAndEnabled)
        {
            _store.Flush();
            return;
        }

        if (!_flushDue)
        {
            _flushDue = true;
            StartRoutine(FlushAtFrameEnd());
        }
    }

    private IEnumerator<Wait> FlushAtFrameEnd()
    {
        yield return Wait.EndOfFrame;
        _flushDue = false;
        _store.Flush();
    }

    protected override bool IsEventTimePassed() => LocalNow > UserData.NextEndTime;

    protected override void RegisterEvents()
    {
        UnregisterEvents();
        var hub = _gameEvents.InGameEventsController;
        _subscribedData = UserData;
        hub.GameplayStarted += GameplayStarted;
        hub.IncreaseStreak += OnStreakIncreased;
        hub.ResetStreak += _subscribedData.OnStreakReset;
    }

    protected override void UnregisterEvents()
    {
        var hub = _gameEvents.InGameEventsController;
        hub.GameplayStarted -= GameplayStarted;
        hub.IncreaseStreak -= OnStreakIncreased;
        if (_subscribedData is not null)
        {
            // The old record is left, not the one that replaced it.
            hub.ResetStreak -= _subscribedData.OnStreakReset;
            _subscribedData = null;
        }
    }

    private void GameplayStarted() => UserData.LoseStreaksTemporarily();
}
