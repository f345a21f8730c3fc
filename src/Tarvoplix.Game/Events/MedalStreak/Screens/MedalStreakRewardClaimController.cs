namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The chain element that runs the top bar's medals up to each step the newest count reaches, restarting from empty
/// for every further step, and then shows the reached steps together in one claim window.
/// </summary>
public sealed class MedalStreakRewardClaimController : LiveEventViewElement
{
    private readonly MedalStreakEventController _controller;
    private readonly MedalStreakTopBarController _topBar;
    private readonly MedalStreakBarAndRewardClaimUpdateHandler _updateHandler;
    private readonly List<RewardConfig> _rewardsToBeClaimed = [];
    private int _previousMedalCount;
    private int _newMedalCount;
    private int _lastClaimedIndex;
    private int _currentTargetMedalCount;

    public MedalStreakRewardClaimController(MedalStreakEventController controller, MedalStreakTopBarController topBar, MedalStreakBarAndRewardClaimUpdateHandler updateHandler)
        : base(nameof(MedalStreakRewardClaimController))
    {
        _controller = controller;
        _topBar = topBar;
        _updateHandler = updateHandler;
    }

    private MedalStreakUserData Data => _controller.UserData;

    public override void Show(Action? onCompleteAction)
    {
        CompletedAction = onCompleteAction;
        _rewardsToBeClaimed.Clear();

        // Start-up has already handed out what an earlier visit left unclaimed; nothing is left to present for it.
        _controller.UnclaimedRewardsToBeClaimed = false;
        var rewards = _controller.Config.Rewards;
        if (rewards.Count == 0 || Data.AllRewardsClaimed)
        {
            CompletedAction?.Invoke();
            return;
        }

        InitializeValues();
        // A broken streak with no new medals still runs on, so that the streak last shown is brought up to date.
        if (Data.IsUnchangedSinceShown)
        {
            CompletedAction?.Invoke();
            return;
        }

        FillBarAndClaimRewards();
    }

    public override void Hide()
    {
    }

    private void InitializeValues()
    {
        _previousMedalCount = Data.CurrentMedalCount;
        _newMedalCount = Data.New_CurrentMedalCount;
        _lastClaimedIndex = Data.LastClaimedRewardIndex;
        _currentTargetMedalCount = _controller.Config.TargetMedalCount(Math.Clamp(_lastClaimedIndex + 1, 0, _controller.Config.Rewards.Count - 1));
    }

    private void FillBarAndClaimRewards()
    {
        if (_newMedalCount < _currentTargetMedalCount)
        {
            _updateHandler.FillBar(_previousMedalCount, _newMedalCount, _currentTargetMedalCount, FinishAfterFill);
        }
        else
        {
            _updateHandler.FillBar(_previousMedalCount, _currentTargetMedalCount, _currentTargetMedalCount, ContinueAfterFill);
        }
    }

    /// <summary>A step is reached: it is marked claimed on the track and the bar goes on toward the next one.</summary>
    private void ContinueAfterFill()
    {
        var rewards = _controller.Config.Rewards;
        var index = _lastClaimedIndex + 1;
        _rewardsToBeClaimed.Add(rewards[index]);
        _controller.MarkStepClaimed(index);
        if (index == rewards.Count - 1)
        {
            _topBar.SetEventComplete();
            FinishAfterFill();
            return;
        }

        _topBar.SetNextReward(rewards[Data.LastClaimedRewardIndex + 1]);
        _previousMedalCount = 0;
        _newMedalCount = Data.New_CurrentMedalCount;
        _lastClaimedIndex = Data.LastClaimedRewardIndex;
        _currentTargetMedalCount = _controller.Config.TargetMedalCount(_lastClaimedIndex + 1);
        FillBarAndClaimRewards();
    }

    private void FinishAfterFill()
    {
        if (_rewardsToBeClaimed.Count == 0)
        {
            Data.OverrideTempValues();
            CompletedAction?.Invoke();
            return;
        }

        _updateHandler.ShowClaimWindow([.. _rewardsToBeClaimed], SaveAdvancedRecord, () => CompletedAction?.Invoke());
    }

    /// <summary>Written together with the grant: the steps claimed, the list of reached steps emptied.</summary>
    private void SaveAdvancedRecord()
    {
        Data.DeservedButNotClaimedRewardIndexes.Clear();
        Data.OverrideTempValues();
        Data.SaveData();
    }
}
