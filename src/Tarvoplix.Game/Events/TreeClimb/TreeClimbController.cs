using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.TreeClimb;

/// <summary>
/// The tree climb: from level 50 every won level climbs one step, a loss drops back to the last checkpoint, and
/// each stage above the base has a chest. Two cycles a week on the device's clock (Monday to Saturday, Saturday
/// to Monday); a cycle that ends with chests unclaimed freezes the climb until they are claimed.
/// </summary>
public sealed partial class TreeClimbController
{
    public const int UnlockLevel = 50;

    private const int ForcedExpirySeconds = 691200;

    private readonly TreeClimbLadder _ladder;
    private readonly TreeClimbCycle _cycle;
    private readonly UserController _user;
    private readonly TimeController _time;
    private readonly IRewardGrants _grants;
    private readonly GachaChestConfigController _chests;

    public TreeClimbController(
        TreeClimbConfigController config,
        UserController user,
        TimeController time,
        TimeProvider clock,
        IRewardGrants grants,
        GachaChestConfigController chests)
    {
        _ladder = new TreeClimbLadder(config);
        _cycle = new TreeClimbCycle(clock);
        _user = user;
        _time = time;
        _grants = grants;
        _chests = chests;
    }

    public event Action? OnProgressChanged;

    public event Action<IReadOnlyList<int>>? OnRewardsClaimed;

    public event Action? OnCycleFinishedWithUnclaimed;

    /// <summary>The step the player had when the running level started, for the result bar.</summary>
    public int CachedStepForTreeClimbBottomUI { get; private set; }

    public bool NeedsUnskippableInfoOnce => !GetTreeClimbData().DidUnskippableInfo && IsUnlocked();

    public bool NeedsTopToBottomTourOnce => GetTreeClimbData() is { DidUnskippableInfo: true, DidTopToBottomAutoscroll: false };

    private IReadOnlyList<TreeClimbStageConfig> Stages => _ladder.Stages;

    /// <summary>Loads the ladder and brings the cycle up to date; start-up calls it once configuration and record are loaded.</summary>
    public void Initialize()
    {
        _ladder.Load();
        EnsureCycleUpToDate();
    }

    public void EnsureConfigReady() => _ladder.EnsureConfigReady();

    public TreeClimbData GetTreeClimbData()
    {
        var data = _user.GetUserTreeClimbData();
        if (data is null)
        {
            data = new TreeClimbData();
            _user.SetUserTreeClimbData(data);
        }

        return data;
    }

    public bool IsUnlocked() => _user.GetCurrentLevelId() >= UnlockLevel;

    public bool IsActiveNow()
    {
        if (!IsUnlocked())
        {
            return false;
        }

        EnsureCycleUpToDate();
        return true;
    }

    /// <summary>Starts a new cycle when the stored one is over, or freezes it when chests are left unclaimed.</summary>
    public void EnsureCycleUpToDate()
    {
        var data = GetTreeClimbData();
        var now = Now;
        if (data.StartTimestamp == 0)
        {
            data.StartTimestamp = GetCurrentCycleStartTimestamp();
            Store(data);
            return;
        }

        if (data.IsFrozenAfterFinishWithUnclaimed)
        {
            // A frozen cycle whose chests have all been claimed one by one has nothing left to wait for.
            if (GetUnclaimedCount() > 0)
            {
                return;
            }
        }
        else if (now < GetCycleBoundsForPlayerLocalEpoch(data.StartTimestamp).End)
        {
            return;
        }

        if (GetUnclaimedCount() <= 0)
        {
            ResetForNewCyclePreservingUxFlags(data);
            return;
        }

        data.IsFrozenAfterFinishWithUnclaimed = true;
        Store(data);
        OnCycleFinishedWithUnclaimed?.Invoke();
    }

    public int GetRemainingTimestampToTreeClimbFinish() =>
        IsUnlocked() ? Math.Max(0, GetCycleBoundsForPlayerLocalEpoch(Now).End - Now) : 0;

    public bool HasCompletedAllStages()
    {
        EnsureCycleUpToDate();
        return GetTreeClimbData().CurrentStep >= GetTotalStepsCount();
    }

    public bool IsFrozenWithUnclaimed()
    {
        EnsureCycleUpToDate();
        return GetTreeClimbData().IsFrozenAfterFinishWithUnclaimed;
    }

    public bool ShouldShowMenuIcon()
    {
        if (!IsUnlocked())
        {
            return false;
        }

        EnsureCycleUpToDate();
        return !HasCompletedAllStages() || GetUnclaimedCount() > 0;
    }

    /// <summary>A level's first drag: the real step is held aside and the checkpoint stored, so a killed app counts as a loss.</summary>
    public void OnGameplayStarted()
    {
        if (!IsUnlocked())
        {
            return;
        }

        EnsureCycleUpToDate();
        var data = GetTreeClimbData();
        data.CachedStepDuringGameplayForApplicationKill = data.CurrentStep;
        data.IsCachedStepDuringGameplayForApplicationKillFresh = true;
        CachedStepForTreeClimbBottomUI = data.CurrentStep;
        data.CurrentStep = GetStageEndStepsSoFar(data.LastCheckpointStage);
        Store(data);
        OnProgressChanged?.Invoke();
    }

    /// <summary>Whether the last level result moved the climb; a frozen climb or a new cycle ignores it.</summary>
    public bool WasLastLevelResultApplied { get; private set; }

    /// <summary>A level's result, after the level number has advanced: a win climbs a step, a loss stays at the checkpoint.</summary>
    public void OnLevelResult(bool isSuccess)
    {
        WasLastLevelResultApplied = false;
        if (!IsUnlocked())
        {
            return;
        }

        EnsureCycleUpToDate();
        var data = GetTreeClimbData();
        if (!data.IsCachedStepDuringGameplayForApplicationKillFresh || data.IsFrozenAfterFinishWithUnclaimed)
        {
            return;
        }

        WasLastLevelResultApplied = true;

        if (isSuccess)
        {
            data.CurrentStep = Math.Min(Math.Max(data.CurrentStep, data.CachedStepDuringGameplayForApplicationKill) + 1, GetTotalStepsCount());
            data.LastCheckpointStage = Math.Max(data.LastCheckpointStage, _ladder.HighestReachedStage(data.CurrentStep));
        }
        else
        {
            data.CurrentStep = GetStageEndStepsSoFar(data.LastCheckpointStage);
        }

        data.CachedStepDuringGameplayForApplicationKill = 0;
        data.IsCachedStepDuringGameplayForApplicationKillFresh = false;
        Store(data);
        OnProgressChanged?.Invoke();
    }

    public int GetCurrentStep() => GetTreeClimbData().CurrentStep;

    public int GetLastSeenStep() => GetTreeClimbData().LastSeenStep;

    public int GetLastSeenStepMenu() => GetTreeClimbData().LastSeenStepMenu;

    public void SetLastSeenStep(int step) => Change(d => d.LastSeenStep = Math.Max(0, step));

    public void SetLastSeenStepMenu(int step) => Change(d => d.LastSeenStepMenu = Math.Max(0, step));

    public IReadOnlyList<TreeClimbStageConfig> GetAllStages() => Stages;

    public int GetPreviewStep()
    {
        var data = GetTreeClimbData();
        return data.IsCachedStepDuringGameplayForApplicationKillFresh ? data.CachedStepDuringGameplayForApplicationKill : data.CurrentStep;
    }

    public int GetStageIndexForCurrentStep() => _ladder.StageIndexAbove(GetPreviewStep());

    public int GetStepsSinceLastCheckpoint() => _ladder.StepsSinceCheckpoint(GetPreviewStep());

    public int GetNextCheckpointStartStep() => _ladder.NextCheckpointStart(GetPreviewStep());

    public int GetStageIndexForGivenStep(int givenStep) => _ladder.StageIndexAtOrAbove(givenStep);

    public bool IsGivenStepACheckpoint(int step) => _ladder.IsCheckpoint(step);

    public int GetStageEndStepsSoFar(int stage) => _ladder.StageEnd(stage);

    public int GetTotalStepsCount() => _ladder.TotalSteps;

    public int GetCachedStepForBottomUI() => CachedStepForTreeClimbBottomUI;

    public bool IsUnlockedForBottomUI() => _user.GetCurrentLevelId() > UnlockLevel;

    public bool HasCompletedAllStagesForBottomUI(int cachedStepForBottomUI)
    {
        EnsureCycleUpToDate();
        return cachedStepForBottomUI >= GetTotalStepsCount();
    }

    public bool ShouldShowBottomUI(int cachedStepForBottomUI) => IsUnlockedForBottomUI() && !HasCompletedAllStagesForBottomUI(cachedStepForBottomUI);

    /// <summary>Quitting or losing the running level would cost steps.</summary>
    public bool ShouldShowTreeClimbFailConfirmation()
    {
        if (!IsUnlocked() || HasCompletedAllStages())
        {
            return false;
        }

        // Read after the cycle is brought up to date: a level still running from an ended cycle risks nothing.
        var step = GetPreviewStep();
        return step > 0 && !IsGivenStepACheckpoint(step);
    }

    public bool GetUnskippableInfoShown() => GetTreeClimbData().DidUnskippableInfo;

    public void MarkUnskippableInfoShown() => Change(d => d.DidUnskippableInfo = true);

    public void MarkTourDone() => Change(d => d.DidTopToBottomAutoscroll = true);

    public int GetCurrentCycleStartTimestamp() => GetCycleBoundsForPlayerLocalEpoch(Now).Start;

    /// <summary>The cycle containing an instant: [Monday, Saturday) or [Saturday, next Monday) at that instant's local offset.</summary>
    public (int Start, int End) GetCycleBoundsForPlayerLocalEpoch(int utcEpochSeconds) => _cycle.BoundsAt(utcEpochSeconds);

    public void ResetTreeClimbData(bool keepUxFlags)
    {
        ResetToCycle(GetCurrentCycleStartTimestamp(), keepUxFlags, null);
        OnProgressChanged?.Invoke();
    }

    public void ForceExpireCycleForSR()
    {
        var data = GetTreeClimbData();
        data.IsFrozenAfterFinishWithUnclaimed = false;
        data.StartTimestamp = GetCurrentCycleStartTimestamp() - ForcedExpirySeconds;
        Store(data);
        EnsureCycleUpToDate();
    }

    public void IncreaseOrDecreaseStepFromSR(bool status)
    {
        var data = GetTreeClimbData();
        data.IsCachedStepDuringGameplayForApplicationKillFresh = true;
        data.CachedStepDuringGameplayForApplicationKill = 0;
        OnLevelResult(status);
        GetTreeClimbData().IsCachedStepDuringGameplayForApplicationKillFresh = false;
    }

    /// <summary>Restarts a record for a cycle: in place when given (the caller stores), else as a new stored record.</summary>
    public void ResetToCycle(int cycleStartTs, bool keepUxFlags, TreeClimbData? mutate)
    {
        var data = mutate ?? new TreeClimbData();
        var info = data.DidUnskippableInfo;
        var tour = data.DidTopToBottomAutoscroll;
        data.StartTimestamp = cycleStartTs;
        data.CurrentStep = 0;
        data.LastCheckpointStage = 0;
        data.LastSeenStep = 0;
        data.LastSeenStepMenu = 0;
        data.CachedStepDuringGameplayForApplicationKill = 0;
        data.IsCachedStepDuringGameplayForApplicationKillFresh = false;
        data.ClaimedStages = [];
        data.DidUnskippableInfo = keepUxFlags && info;
        data.DidTopToBottomAutoscroll = keepUxFlags && tour;
        if (mutate is null)
        {
            if (keepUxFlags && _user.GetUserTreeClimbData() is { } old)
            {
                data.DidUnskippableInfo = old.DidUnskippableInfo;
                data.DidTopToBottomAutoscroll = old.DidTopToBottomAutoscroll;
            }

            data.IsFrozenAfterFinishWithUnclaimed = false;
            Store(data);
        }
    }

    private int Now => _time.GetClientUTCTimestampInSeconds();

    private void ResetForNewCyclePreservingUxFlags(TreeClimbData old)
    {
        var data = new TreeClimbData
        {
            StartTimestamp = GetCurrentCycleStartTimestamp(),
            DidUnskippableInfo = old.DidUnskippableInfo,
            DidTopToBottomAutoscroll = old.DidTopToBottomAutoscroll,
        };
        Store(data);
    }

    private void Change(Action<TreeClimbData> change)
    {
        var data = GetTreeClimbData();
        change(data);
        Store(data);
    }

    private void Store(TreeClimbData data) => _user.SetUserTreeClimbData(data);
}
