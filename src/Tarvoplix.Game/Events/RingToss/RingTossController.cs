using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>
/// Runs the ring toss: twice a week a window opens on the local clock (Monday 11:00 to Friday 11:00, then on to
/// Monday 11:00); inside it every won level earns rings by a multiplier that consecutive wins raise and a loss drops.
/// Rings climb a leaderboard of generated players and fill a chain of objectives.
/// </summary>
public sealed partial class RingTossController
{
    public const int MaxTier = 4;
    public const string ClaimLocation = "ring-toss";
    public const string CrystalsHalvedKey = "crystals_halved_ab";

    private const int FridayWindowSeconds = 345600;
    private const int MondayWindowSeconds = 259200;
    private const int WindowEndHour = 11;
    private const int WindowEndMinute = 0;

    private static readonly int[] s_tierMultipliers = [1, 5, 10, 20, 100];

    private readonly UserController _user;
    private readonly TimeController _time;
    private readonly FeatureUnlockController _unlocks;
    private readonly ConfigController _config;
    private readonly RingTossConfigController _table;
    private readonly SessionDataController _session;
    private readonly IRewardGrants _grants;
    private readonly EnergyController _energy;
    private readonly GachaChestConfigController _chests;
    private readonly RingTossLeaderboardField _leaderboard;
    private readonly VornLogController _log = new(VornLogLevels.Log, nameof(RingTossController));
    private bool _isFinishRaised;
    private bool _forceInfoPopupUnskippable;

    public RingTossController(
        UserController user,
        TimeController time,
        FeatureUnlockController unlocks,
        ConfigController config,
        RingTossConfigController table,
        SessionDataController session,
        IRewardGrants grants,
        EnergyController energy,
        LeaderboardPlayerDataGenerator players,
        GachaChestConfigController chests,
        Random random)
    {
        _user = user;
        _time = time;
        _unlocks = unlocks;
        _config = config;
        _table = table;
        _session = session;
        _grants = grants;
        _energy = energy;
        _chests = chests;
        _leaderboard = new RingTossLeaderboardField(user, time, players, random);
        _objectiveTemplate = BuildObjectiveTemplate();
    }

    public event Action? OnRingTossProgressPageOpen;
    public event Action? OnRingTossProgressPageClose;
    public event Action? OnRingTossResultPageOpen;
    public event Action? OnRingTossResultPageClose;
    public event Action? OnRingTossObjectiveRewardsBeforeClaim;
    public event Action<List<RingTossReward>>? OnRingTossObjectiveRewardsAfterClaim;
    public event Action? OnRingTossFinish;
    public event Action? OnRingTossMenuCounterFinished;

    public RingTossScreens Screens { get; } = new();

    /// <summary>The reward tables, read again after every fetch.</summary>
    public RingTossConfigController RewardConfig => _table;

    private RingTossData? Data => _user.GetRingTossData();

    /// <summary>
    /// Reads the reward table, builds the objective template and starts listening; run once configuration and the
    /// player record are both loaded.
    /// </summary>
    public void Initialize()
    {
        _isFinishRaised = false;
        _forceInfoPopupUnskippable = false;
        _rankingRewardToShow = null;
        _table.Start();
        _objectiveTemplate = BuildObjectiveTemplate();
        _config.OnRemoteConfigFetched -= UpdateRingTossRewardObjectives;
        _config.OnRemoteConfigFetched += UpdateRingTossRewardObjectives;
        _user.OnProfileDataUpdated -= SetRingTossUserProfileData;
        _user.OnProfileDataUpdated += SetRingTossUserProfileData;
    }

    public void OnDestroy()
    {
        _table.OnDestroy();
        _config.OnRemoteConfigFetched -= UpdateRingTossRewardObjectives;
        _user.OnProfileDataUpdated -= SetRingTossUserProfileData;
    }

    // Window, state and gates.
    public int GetRingTossFinishTimestamp() => Data?.RingTossFinishTimestamp ?? 0;

    public int GetRemainingTimestampToRingTossFinish() => Math.Max(GetRingTossFinishTimestamp() - _time.GetClientTimestampInSeconds(), 0);

    public bool IsRingTossAvailable() => GetRemainingTimestampToRingTossFinish() > 0;

    /// <summary>No time left; the first check that finds it so raises <see cref="OnRingTossFinish"/>, once per over period.</summary>
    public bool IsRingTossFinished()
    {
        if (IsRingTossAvailable())
        {
            _isFinishRaised = false;
            return false;
        }

        if (!_isFinishRaised)
        {
            _isFinishRaised = true;
            OnRingTossFinish?.Invoke();
        }

        return true;
    }

    public bool IsRingTossUnlocked() => _unlocks.IsRingTossUnlocked();

    public bool ShouldShowMenuRingTossBarUI() => IsRingTossUnlocked();

    public bool GetIsRingTossStarted() => Data?.IsRingTossStarted ?? false;

    public void SetIsRingTossStarted(bool started) => Change(d => d.IsRingTossStarted = started);

    public RingTossStates GetRingTossState() => !GetIsRingTossStarted()
        ? RingTossStates.NotStarted
        : IsRingTossAvailable() ? RingTossStates.Started : RingTossStates.Finished;

    public bool ShouldShowRingTossStartPage() => IsRingTossUnlocked() && IsRingTossAvailable() && !GetIsRingTossStarted();

    public bool ShouldShowRingTossProgressPage() => IsRingTossUnlocked() && GetIsRingTossStarted() && IsRingTossAvailable();

    public bool ShouldShowRingTossResultPage() => IsRingTossUnlocked() && GetIsRingTossStarted() && !IsRingTossAvailable();

    public bool ShouldShowRingTossFirstUnlockIntro() =>
        IsRingTossUnlocked() && IsRingTossAvailable() && !GetIsRingTossStarted() && Data is { IsFirstRingTossUnlockSequenceShown: false };

    public void MarkRingTossFirstUnlockIntroShown() => Change(d => d.IsFirstRingTossUnlockSequenceShown = true);

    public void ForceInfoPopupUnskippableOnce() => _forceInfoPopupUnskippable = true;

    public bool ConsumeForceInfoPopupUnskippableFlag()
    {
        var flag = _forceInfoPopupUnskippable;
        _forceInfoPopupUnskippable = false;
        return flag;
    }

    public bool IsMenuObjectiveBarAvailable() => IsRingTossAvailable() && GetIsRingTossStarted() && !IsRingTossFinished();

    /// <summary>Leaving the level now would lose the multiplier.</summary>
    public bool ShouldShowRingTossFailConfirmation() => GetIsRingTossStarted() && !IsRingTossFinished() && GetRingTossCollectTargetAmountTier() != 0;

    public bool IsCrystalHalvedABActive() => _config.GetIntConfig(CrystalsHalvedKey) == 1;

    /// <summary>
    /// True when nothing is at stake in the stored event: it was never started, or it is over, owes no ranking reward
    /// and its result page has been seen.
    /// </summary>
    public bool ShouldResetRingTossData()
    {
        if (!GetIsRingTossStarted())
        {
            return true;
        }

        return !IsRingTossAvailable() && !IsRingTossRankingRewardClaimable() && Data is { IsFirstRingTossResultPageShown: true };
    }

    public void ResetRingTossDataIfNecessary()
    {
        if (ShouldResetRingTossData())
        {
            _log.Log(VornLogLevels.Warning, "-- Resetting ring toss event on local!");
            ResetRingTossData();
        }
    }

    /// <summary>A new event: the window of this moment, a new leaderboard, fresh objectives; the intro mark carries over.</summary>
    public void ResetRingTossData()
    {
        var (finish, total) = GetNewWindow();
        var data = new RingTossData
        {
            RingTossFinishTimestamp = finish,
            RingTossTotalEventDuration = total,
            IsRingTossHalveChecked = true,
            IsFirstRingTossUnlockSequenceShown = Data?.IsFirstRingTossUnlockSequenceShown ?? false,
            RingTossLeaderboard = _leaderboard.Build(),
            RingTossObjectives = [.. _objectiveTemplate.Select(o => new RingTossObjective(o.RequiredCollectAmount, o.Reward))],
        };
        _user.SetRingTossData(data);
    }

    /// <summary>Friday 11:00 of this week when at most four days ahead, else the coming Monday 11:00 when at most three.</summary>
    public (int Finish, int Total) GetNewWindow()
    {
        var friday = _time.GetClientTimestampInSecondsUntilGivenWeekDay(DayOfWeek.Friday, WindowEndHour, WindowEndMinute, false, FridayWindowSeconds);
        if (friday > 0)
        {
            return (friday, FridayWindowSeconds);
        }

        var monday = _time.GetClientTimestampInSecondsUntilGivenWeekDay(DayOfWeek.Monday, WindowEndHour, WindowEndMinute, true, MondayWindowSeconds);
        return (monday, MondayWindowSeconds);
    }

    // Rings and tiers.
    public bool IsRingTossCollectTargetAvailable() =>
        IsRingTossUnlocked() && IsRingTossAvailable() && IsRingTossLastUpdateTimestampPassed() && GetIsRingTossStarted();

    /// <summary>
    /// A won level: rings by the tier before the rise times the level's difficulty (or the given amount), into the
    /// player's row and the objectives; the generated players catch up and the menu bar learns the gain.
    /// </summary>
    public void IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(int difficulty, int? increaseAmount = null)
    {
        if (!IsRingTossCollectTargetAvailable())
        {
            return;
        }

        var rings = increaseAmount ?? (GetCurrentRingTossCollectTargetAmountMultiplier() * GetRingTossDifficultyMultiplier(difficulty));
        IncreaseRingTossCollectTargetAmountTier();
        IncreaseRingTossUserCollectedTargetCount(rings);
        IncreaseRingTossObjectivesCollectAmount(rings);
        SetRingTossLastUpdateTimestamp(_time.GetClientTimestampInSeconds());
        UpdateRingTossLeaderboardPlayersAccordingPassedTime();
        _session.LastGameplayRingTossTargetCollectAmount += rings;
    }

    public int GetRingTossCollectTargetAmountTier() => Data?.RingTossCollectTargetAmountTier ?? 0;

    public void SetRingTossCollectTargetAmountTier(int tier) => Change(d => d.RingTossCollectTargetAmountTier = Math.Clamp(tier, 0, MaxTier));

    public void IncreaseRingTossCollectTargetAmountTier() => SetRingTossCollectTargetAmountTier(GetRingTossCollectTargetAmountTier() + 1);

    public void ResetRingTossCollectTargetAmountTier() => SetRingTossCollectTargetAmountTier(0);

    public static int GetRingTossCollectTargetAmountMultiplierByTier(int tier) => s_tierMultipliers[Math.Clamp(tier, 0, MaxTier)];

    /// <summary>Each tier's multiplier as its strip shows it, "x1" up.</summary>
    public static string[] GetRingTossTierMultiplierTexts() =>
        [.. Enumerable.Range(0, MaxTier + 1).Select(t => CommonUtil.TimesText(GetRingTossCollectTargetAmountMultiplierByTier(t)))];

    public int GetCurrentRingTossCollectTargetAmountMultiplier() => GetRingTossCollectTargetAmountMultiplierByTier(GetRingTossCollectTargetAmountTier());

    /// <summary>1, 3 and 5 for Normal, Hard and SuperHard; a level of any other difficulty (unset, tutorial) counts as Normal.</summary>
    public static int GetRingTossDifficultyMultiplier(int difficulty) => difficulty switch
    {
        2 => 3,
        3 => 5,
        _ => 1,
    };

    public static int GetStreakMultiplierIndex(int multiplier) => Array.IndexOf(s_tierMultipliers, multiplier);

    public int GetRingTossLastUpdateTimestamp() => Data?.RingTossLastUpdateTimestamp ?? 0;

    public void SetRingTossLastUpdateTimestamp(int timestamp) => Change(d => d.RingTossLastUpdateTimestamp = timestamp);

    /// <summary>False while the device clock stands before the last counted win.</summary>
    public bool IsRingTossLastUpdateTimestampPassed() => GetRingTossLastUpdateTimestamp() <= _time.GetClientTimestampInSeconds();

    public void UpdateRingTossLastUpdateTimestamp()
    {
        if (IsRingTossLastUpdateTimestampPassed())
        {
            SetRingTossLastUpdateTimestamp(_time.GetClientTimestampInSeconds());
        }
    }

    // What the screens last showed.
    public int GetLastRingTossObjectiveIndex() => Data?.LastRingTossObjectiveIndex ?? 0;

    public void SetLastRingTossObjectiveIndex(int index) => Change(d => d.LastRingTossObjectiveIndex = index);

    public int GetLastRingTossObjectiveCollectAmount() => Data?.LastRingTossObjectiveCollectTargetCount ?? 0;

    public void SetLastRingTossObjectiveCollectAmount(int amount) => Change(d => d.LastRingTossObjectiveCollectTargetCount = amount);

    public int GetLastRingTossCollectTargetAmountTier() => Data?.LastRingTossCollectTargetAmountTier ?? 0;

    public void SetLastRingTossCollectTargetAmountTier(int tier) => Change(d => d.LastRingTossCollectTargetAmountTier = tier);

    public void InvokeOnRingTossMenuCounterFinished() => OnRingTossMenuCounterFinished?.Invoke();

    // Screens.
    public void ShowRingTossStartPopup(Action? onClose) =>
        Screens.ShowRingTossStartPopup?.Invoke(new Screens.RingTossStartPopupArgs(null, onClose));

    public void ShowRingTossProgressPage(Action? onClose)
    {
        ClaimAvailableRingTossObjectiveRewards();
        UpdateRingTossLeaderboardPlayersAccordingPassedTime();
        Screens.ShowRingTossProgressPage?.Invoke(new RingTossProgressPageArgs(
            () => OnRingTossProgressPageOpen?.Invoke(),
            () =>
            {
                onClose?.Invoke();
                OnRingTossProgressPageClose?.Invoke();
            }));
    }

    /// <summary>
    /// Settles the finished event and opens its result page. A chest reward keeps the event started until the chest
    /// has been collected, so closing the game between the claim and the reveal does not lose it.
    /// </summary>
    public void ShowRingTossResultPage(Action? onClose)
    {
        if (Data is { IsFirstRingTossResultPageShown: false })
        {
            Change(d => d.IsFirstRingTossResultPageShown = true);
            UpdateRingTossLeaderboardPlayersAccordingPassedTime();
        }

        if (!IsRingTossRankingRewardClaimable())
        {
            SetIsRingTossStarted(false);
        }

        ClaimAvailableRingTossObjectiveRewards();
        UpdateRingTossLeaderboardPlayersAccordingPassedTime();
        Screens.ShowRingTossResultPage?.Invoke(new RingTossResultPageArgs(
            () =>
            {
                var isChest = GetUserRankingReward() is { } reward && IsRingTossRewardTypeGachaChest(reward.RewardType);
                ClaimRingTossRankingReward();
                if (!isChest)
                {
                    SetIsRingTossStarted(false);
                }
            },
            () => OnRingTossResultPageOpen?.Invoke(),
            () =>
            {
                OnRingTossResultPageClose?.Invoke();
                onClose?.Invoke();
            }));
    }

    // Debug.
    public void FinishRingToss() => MoveFinish(0);

    public void SetRingTossFinishToLastMinute(int leftSeconds) => MoveFinish(leftSeconds);

    private void MoveFinish(int leftSeconds)
    {
        if (Data is not { } data)
        {
            return;
        }

        data.RingTossFinishTimestamp = _time.GetClientTimestampInSeconds() + leftSeconds;
        _user.SetRingTossData(data);
    }

    /// <summary>Changes the stored event in place and saves it locally; nothing happens without a record.</summary>
    private void Change(Action<RingTossData> change)
    {
        if (Data is not { } data)
        {
            return;
        }

        change(data);
        _user.UpdateRingTossData();
    }
}
