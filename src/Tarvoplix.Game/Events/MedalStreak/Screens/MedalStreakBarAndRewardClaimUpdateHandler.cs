namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// Where the medal bar is run and where the two halves of a claim meet: the steps a win reached, and the result
/// window's medal landing in the bar. The claim window opens once a visit, after the medal has landed, and only when
/// steps were reached.
/// </summary>
public sealed class MedalStreakBarAndRewardClaimUpdateHandler(MedalStreakTopBarController topBarController, MedalRewardClaimWindowUI claimWindowController)
{
    private PendingClaim? _pending;
    private bool _medalOnItsWay;

    /// <summary>True while reached steps wait for the medal.</summary>
    public bool ClaimWindowReady => _pending is not null;

    /// <summary>True while a medal flies toward the bar.</summary>
    public bool IsMedalOnItsWay => _medalOnItsWay;

    public void FillBar(int oldCount, int newCount, int target, Action fillCompleted) =>
        topBarController.FillBar(oldCount, newCount, target, fillCompleted);

    /// <summary>Shows <paramref name="reward"/> as the next reward on the top bar.</summary>
    public void SetNewRewardImage(RewardConfig reward) => topBarController.SetNextReward(reward);

    /// <summary>A new menu visit starts with nothing pending.</summary>
    public void Reset()
    {
        _pending = null;
        _medalOnItsWay = false;
    }

    /// <summary>The result window has sent a medal to the bar; reached steps wait until it lands.</summary>
    public void ExpectMedal() => _medalOnItsWay = true;

    /// <summary>The medal has landed (or the streak bar has shown): reached steps may show now.</summary>
    public void TryShowClaimWindow()
    {
        _medalOnItsWay = false;
        ShowPending();
    }

    /// <summary>Steps were reached: they show at once, or when the medal on its way has landed.</summary>
    /// <param name="saveAdvancedRecord">Saves the record with the steps claimed, together with the grant.</param>
    public void ShowClaimWindow(IReadOnlyList<RewardConfig> rewards, Action saveAdvancedRecord, Action? claimCompletedAction)
    {
        if (rewards.Count == 0)
        {
            claimCompletedAction?.Invoke();
            return;
        }

        _pending = new PendingClaim(rewards, saveAdvancedRecord, claimCompletedAction);
        if (!_medalOnItsWay)
        {
            ShowPending();
        }
    }

    private void ShowPending()
    {
        if (_pending is not { } pending)
        {
            return;
        }

        _pending = null;
        claimWindowController.ShowWindow(pending.Rewards, pending.Save, pending.Completed);
    }

    private sealed record PendingClaim(IReadOnlyList<RewardConfig> Rewards, Action Save, Action? Completed);
}
