/*
 * Answers questions about the season pass from one stored record and the reward table, and changes
 * that record as levels are won or a season ends. The record is fetched through Data at each use,
 * and edits are handed back to the user controller. Won levels raise CurrentCount, from which
 * tier, progress within the tier and bank unlocking are computed on demand; the bank's surplus is
 * stored separately and refreshed after each gain. Screens are reached through delegates on
 * Screens, and their callbacks are turned into this class's events. Init must fill the reward
 * table before tiers or totals mean anything.
 */
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>
/// Runs the monthly season pass: a season lasts to the last second of the local month it began in, won levels add
/// badges that reach the reward rows one after another, and badges past the last row fill the premium bonus bank.
/// </summary>
public sealed partial class TarvoPassController : ISeasonPassState
{
    public const int BonusBankCoinBadgeConversionRate = 10;
    /// <summary>
    /// Caps the bank's payout in gold, not badges: at 10 badges for 50 gold, the cap is reached at
    /// 1000 surplus badges.
    /// </summary>
    public const int BonusBankMaxProgress = 5000;
    public const int BonusBankGainedGoldMultiplier = 5;
    public const int TarvoPassFrameId = 90;

    /// <summary>Rows 0 to this one are claimable, however long the table is.</summary>
    public const int LastClaimableRowIndex = 30;

    private const int BadgeEarnRatePerLevel = 1;
    private const int BadgeEarnRatePerHardLevel = 3;
    private const int BadgeEarnRatePerExtraLevel = 5;
    /// <summary>
    /// Difficulty 2 earns 3 badges, anything above it 5, and anything below it, negative values
    /// included, 1.
    /// </summary>
    private const int HardDifficulty = 2;

    private readonly UserController _user;
    private readonly TimeController _time;
    private readonly FeatureUnlockController _unlocks;
    private readonly TarvoPassConfigController _table;
    private readonly GachaChestConfigController _chests;
    private readonly IRewardGrants _grants;
    private readonly EnergyController _energy;
    /// <summary>
    /// Claims add to these totals whether or not the page is open; opening the page zeroes them, so
    /// the report on close covers that visit alone.
    /// </summary>
    private readonly ClaimCounters _counters = new();

    public TarvoPassController(
        UserController user,
        TimeController time,
        FeatureUnlockController unlocks,
        TarvoPassConfigController table,
        GachaChestConfigController chests,
        IRewardGrants grants,
        EnergyController energy)
    {
        _user = user;
        _time = time;
        _unlocks = unlocks;
        _table = table;
        _chests = chests;
        _grants = grants;
        _energy = energy;
        // Subscribing in the constructor puts this handler ahead of outside subscribers, so by the
        // time they hear the request the leftovers are granted and the season is marked as over.
        OnTarvoPassOverPopupRequested += OnTarvoPassOverPopupRequestedCallback;
    }

    public event Action? OnTarvoPassEventFinished;
    public event Action<TarvoPassRewardTypes, TarvoPassRewardData>? OnTarvoPassClaimSuccess;
    /// <summary>
    /// Arguments go out as gold, 0, energy, infinite energy in seconds, 0, 0; the zeros are fixed,
    /// so boosters paid out are not reported here.
    /// </summary>
    public event Action<int, int, int, int, int, int>? OnTarvoPassAllClaimsComplete;
    public event Action? OnTarvoPassPageOpen;
    public event Action? OnTarvoPassPageClose;
    public event Action? OnTarvoPassPurchaseStart;
    public event Action? OnTarvoPassPurchaseSuccess;
    /// <summary>
    /// Raised when the store reports a purchase that had granted the pass, wherever it was made,
    /// whereas the start and success events come from the purchase popup's callbacks.
    /// </summary>
    public event Action? OnTarvoPassPurchaseComplete;
    public event Action? OnTarvoPassPurchasePopupOpen;
    public event Action? OnTarvoPassPurchasePopupClose;
    public event Action? OnTarvoPassMenuCounterFinished;
    public event Action? OnTarvoPassDataReset;
    public event Action<int>? OnPremiumRewardClaimed;
    public event Action? OnTarvoPassOverPopupRequested;

    public TarvoPassScreens Screens { get; } = new();

    public IReadOnlyList<TarvoPassItemTypes> ExcludedTarvoPassItemTypesForRewardDisplay { get; } = [TarvoPassItemTypes.GoldenTicketAndFreeze];

    /// <summary>Builds the reward table; run once configuration and the player record are both loaded.</summary>
    public void Init() => _table.AssignTarvoPassDicts();

    // Season state.
    public bool IsTarvoPassAvailable() => _unlocks.IsTarvoPassUnlocked();

    public bool IsTarvoPassUnlocked() => _unlocks.IsTarvoPassUnlocked();

    public bool ShouldShowTarvoPassPage() => IsTarvoPassUnlocked();

    public bool ShouldShowTarvoPassPurchasePopup() => IsTarvoPassUnlocked();

    public bool IsCurrentLevelTarvoPassUnlockLevelOrLevelAfter() => _unlocks.IsCurrentLevelTarvoPassUnlockLevelOrLevelAfter();

    /// <summary>
    /// Joining means having a record with a non-empty season id; a record alone is not enough.
    /// </summary>
    public bool IsUserJoinedTarvoPass() => !string.IsNullOrEmpty(Data?.TarvoPassId);

    public bool ShouldShowMenuTarvoPassUI() => IsTarvoPassUnlocked() && IsUserJoinedTarvoPass();

    public int GetTarvoPassEndTimestamp() => Data?.EndTimestamp ?? 0;

    public int GetClientTimestampInSeconds() => _time.GetClientTimestampInSeconds();

    /// <summary>
    /// Clamped at zero, so a past end and a missing record, whose end reads as 0, both give 0
    /// seconds left.
    /// </summary>
    public int GetRemainingTimestampToTarvoPassFinish() => Math.Max(0, GetTarvoPassEndTimestamp() - GetClientTimestampInSeconds());

    public bool IsTarvoPassStarted() => IsTarvoPassUnlocked() && GetRemainingTimestampToTarvoPassFinish() > 0;

    /// <summary>
    /// For an unlocked player without a record this is also true, because no end time counts as no
    /// time left. While the pass is locked, both this and IsTarvoPassStarted are false, so neither
    /// is the negation of the other.
    /// </summary>
    public bool IsTarvoPassFinished() => IsTarvoPassUnlocked() && GetRemainingTimestampToTarvoPassFinish() == 0;

    public bool IsNewSeasonArrivedDisplayed() => Data is { IsNewSeasonArrivedDisplayed: true };

    public bool IsAllTarvoPassRewardsCollected() => Data is { IsSeasonOverDisplayed: true };

    public void SetIsSeasonOverAsDisplayed() => Change(d => d.IsSeasonOverDisplayed = true);

    public bool HasShownTarvoPassInfoOnce() => Data is { IsInfoPopupShownOnce: true };

    public void MarkTarvoPassInfoShownOnce() => Change(d => d.IsInfoPopupShownOnce = true);

    /// <summary>
    /// Once SetIsSeasonOverAsDisplayed has run this stays false until the record is replaced or the
    /// flag cleared.
    /// </summary>
    public bool ShouldShowTarvoPassSeasonOver() => IsTarvoPassFinished() && Data is not { IsSeasonOverDisplayed: true };

    /// <summary>
    /// True in three cases: no record yet, an old season already wrapped up, or a current season
    /// whose arrival has not been shown. Badges are not counted until that last flag is set.
    /// </summary>
    public bool ShouldShowTarvoPassSeasonArrived() => Data is not { } data || data.IsSeasonOverDisplayed || !data.IsNewSeasonArrivedDisplayed;

    public void ResetTarvoPassData(bool isNewSeasonArrivedDisplayed)
    {
        // The record is replaced before the event fires, so listeners that read the controller see
        // the new season.
        _user.SetDefaultTarvoPassData(isNewSeasonArrivedDisplayed);
        OnTarvoPassDataReset?.Invoke();
    }

    /// <summary>
    /// Setting the end to the present second leaves 0 seconds, which is what IsTarvoPassFinished
    /// tests for.
    /// </summary>
    public void FinishTarvoPass() => MoveEnd(0);

    public void SetTarvoPassFinishToLastMinute(int leftSeconds) => MoveEnd(leftSeconds);

    public void InvokeOnTarvoPassMenuCounterFinished() => OnTarvoPassMenuCounterFinished?.Invoke();

    // Badges, tiers and progress.
    public static int GetBadgeEarnRate(int difficulty) => difficulty switch
    {
        HardDifficulty => BadgeEarnRatePerHardLevel,
        > HardDifficulty => BadgeEarnRatePerExtraLevel,
        _ => BadgeEarnRatePerLevel,
    };

    public void IncreaseTarvoPassCurrentProgressFromLevelSuccess(int difficulty) => IncreaseTarvoPassCurrentProgress(GetBadgeEarnRate(difficulty));

    public void IncreaseTarvoPassCurrentProgress(int count)
    {
        // Badges earned before the season's arrival was shown, or after its end, are dropped
        // rather than kept for later.
        if (count <= 0 || !IsUserJoinedTarvoPass() || !IsTarvoPassUnlocked() || IsTarvoPassFinished() || Data is not { IsNewSeasonArrivedDisplayed: true } data)
        {
            return;
        }

        data.CurrentCount += count;
        data.DisplayOnMenuCount += count;
        _user.SetTarvoPassData(data);
        // Must come after the new count is stored, since it reads the total through Data again to
        // work out the surplus.
        SetTarvoPassBonusBankCurrentProgress();
    }

    /// <summary>Keeps the bank's surplus badges in step; saved with the next save of the player record.</summary>
    public void SetTarvoPassBonusBankCurrentProgress()
    {
        if (IsUserJoinedTarvoPass() && IsTarvoPassUnlocked() && !IsTarvoPassFinished() && IsTarvoPassBonusBankUnlocked() && Data is { } data)
        {
            // With rows needing 300 badges in total and 337 earned, the bank holds 37. The unlock
            // check above guarantees the result is not negative.
            data.BonusBankClaimCount = GetTarvoPassCurrentProgress() - GetTotalRewardProgress();
        }
    }

    /// <summary>
    /// The joined check proves Data is not null, which is what permits the null-forgiving access. A
    /// negative stored count reads as 0.
    /// </summary>
    public int GetTarvoPassCurrentProgress() =>
        IsUserJoinedTarvoPass() && IsTarvoPassUnlocked() ? Math.Max(0, Data!.CurrentCount) : 0;

    public int GetTarvoPassCurrentRewardProgress() => GetTarvoPassCurrentProgress();

    /// <summary>
    /// With an empty table this is 0, so the bank counts as unlocked for a joined player straight
    /// away.
    /// </summary>
    public int GetTotalRewardProgress() => _table.GetAllTarvoPassUnlockFrequencyByIndexDict().Values.Sum();

    public int GetTarvoPassCurrentRewardIndex()
    {
        var count = GetTarvoPassCurrentProgress();
        var frequencies = _table.GetAllTarvoPassUnlockFrequencyByIndexDict();
        if (frequencies.Count == 0)
        {
            return 1;
        }

        var sum = 0;
        // Finds the first row whose running total covers the count. With frequencies 0, 5, 10 for
        // rows 0 to 2, 5 badges give tier 1 and 6 give tier 2. A tier just completed therefore
        // remains current, and callers must compare its progress with its frequency to tell
        // whether it is reached.
        foreach (var (index, frequency) in frequencies.OrderBy(p => p.Key))
        {
            sum += frequency;
            if (sum >= count)
            {
                return Math.Max(1, index);
            }
        }

        // Reached when the count exceeds the sum of all rows. With rows 0 to 30 this gives 31, one
        // past the last row, so claim code caps it with LastClaimableRowIndex.
        return frequencies.Count;
    }

    public int GetTarvoPassUnlockFrequencyByIndex(int index) => _table.GetTarvoPassUnlockFrequencyByIndex(index);

    public int GetTarvoPassRewardProgressUntilIndex(int index)
    {
        var count = _table.GetAllTarvoPassUnlockFrequencyByIndexDict().Count;
        if (count == 0)
        {
            return 0;
        }

        // The sum includes the given row. Clamping makes index -1 act like 0 and anything past the
        // table act like its last row.
        var last = Math.Min(Math.Max(index, 0), count - 1);
        return _table.GetAllTarvoPassUnlockFrequencyByIndexDict().Where(p => p.Key <= last).Sum(p => p.Value);
    }

    public int GetTarvoPassCurrentRewardProgressForIndex(int index)
    {
        var count = GetTarvoPassCurrentRewardProgress();
        if (IsTarvoPassBonusBankUnlocked())
        {
            return count % BonusBankCoinBadgeConversionRate;
        }

        // Subtracts what earlier rows used up: with frequencies 0, 5, 10 and 12 badges, tier 2
        // shows 12 - 5 = 7.
        return count < GetTotalRewardProgress()
            ? Math.Max(0, count - GetTarvoPassRewardProgressUntilIndex(index - 1))
            : Math.Max(0, count - GetTarvoPassRewardProgressUntilIndex(index));
    }

    public int GetTarvoPassTotalRewardProgressFromPreviousProgress(
        int tarvoPassPreviousRewardIndex, int tarvoPassPreviousRewardProgress, int tarvoPassCurrentRewardIndex, int tarvoPassCurrentRewardProgress)
    {
        // Adds the full cost of each tier left behind, then corrects for both ends. Going from
        // tier 2 at 3 badges to tier 4 at 1, where tiers 2 and 3 cost 5 and 10, gives 15 + 1 - 3 =
        // 13.
        var between = 0;
        for (var i = tarvoPassPreviousRewardIndex; i < tarvoPassCurrentRewardIndex; i++)
        {
            between += GetTarvoPassUnlockFrequencyByIndex(i);
        }

        return Math.Max(0, between + tarvoPassCurrentRewardProgress - tarvoPassPreviousRewardProgress);
    }

    public bool IsTarvoPassBonusBankUnlocked() =>
        IsUserJoinedTarvoPass() && IsTarvoPassUnlocked() && GetTarvoPassCurrentProgress() >= GetTotalRewardProgress();

    public TarvoPassRewardData GetTarvoPassRewardDataByIndex(int index) => _table.GetTarvoPassRewardDataByIndex(index);

    public IReadOnlyDictionary<int, TarvoPassRewardData> GetAllTarvoPassRewardDataByIndexDict() => _table.GetAllTarvoPassRewardDataByIndexDict();

    public int GetAllTarvoPassRewardDataByIndexDictCount() => _table.GetAllTarvoPassRewardDataByIndexDictCount();

    public IReadOnlyDictionary<int, int> GetAllTarvoPassUnlockFrequencyByIndexDict() => _table.GetAllTarvoPassUnlockFrequencyByIndexDict();

    /// <summary>The menu badge: reached rows not yet claimed; the current tier counts once complete, or at once from tier 30.</summary>
    public int GetTotalClaimableRewardCount()
    {
        if (IsAllTarvoPassRewardsCollected())
        {
            return 0;
        }

        var tier = GetTarvoPassCurrentRewardIndex();
        var progress = GetTarvoPassCurrentRewardProgressForIndex(tier);
        // An unfinished tier 4 gives offset -1, so rows 0 to 3 are counted, less those claimed.
        // Premium rows add nothing until the pass is bought.
        var offset = tier < LastClaimableRowIndex && progress < GetTarvoPassUnlockFrequencyByIndex(tier) ? -1 : 0;
        return GetTarvoPassClaimableFreeRewardDataByIndexDict(offset).Count + GetTarvoPassClaimablePremiumRewardDataByIndexDict(offset).Count;
    }

    public void SetLastTarvoPassProgressDataToCurrent(
        int currentTarvoPassIndex, int currentTarvoPassProgress, int bonusBankCurrentProgress, int bonusBankCurrentProgressBadge, bool bonusBankUnlocked)
    {
        if (!IsUserJoinedTarvoPass() || !IsTarvoPassUnlocked())
        {
            return;
        }

        // One Change call writes all five values together, so the record is handed back once. Four
        // of the parameters are plain ints, so a swapped argument would compile unnoticed.
        Change(d =>
        {
            d.LastDisplayedRewardIndex = currentTarvoPassIndex;
            d.LastDisplayedRewardProgress = currentTarvoPassProgress;
            d.LastDisplayedBonusBankProgressBadge = bonusBankCurrentProgressBadge;
            d.LastDisplayedBonusBankProgress = bonusBankCurrentProgress;
            d.LastDisplayedBonusBankUnlocked = bonusBankUnlocked;
        });
    }

    // Bonus bank.
    public int GetBonusBankClaimCount() => Data?.BonusBankClaimCount ?? 0;

    public int GetBonusBankCurrentProgressBadge() => GetBonusBankClaimCount();

    public int GetBonusBankGoldClaimCount() => ConvertBonusBankBadgeToCoin(GetBonusBankClaimCount());

    public int GetBonusBankCurrentProgress() => GetBonusBankGoldClaimCount();

    /// <summary>
    /// Integer division drops the incomplete ten before multiplying: 37 badges become 30, worth 150
    /// gold, and 9 become 0.
    /// </summary>
    public static int ConvertBonusBankBadgeToCoin(int badge) => badge < BonusBankCoinBadgeConversionRate
        ? 0
        : Math.Min(BonusBankMaxProgress, badge / BonusBankCoinBadgeConversionRate * BonusBankCoinBadgeConversionRate * BonusBankGainedGoldMultiplier);

    public bool IsThereBonusBankReward() => IsTarvoPassPremiumPurchased() && GetBonusBankGoldClaimCount() > 0;

    public static int GetLastBonusBankBadgeCount(int badgeCount) => badgeCount switch
    {
        < BonusBankCoinBadgeConversionRate => badgeCount,
        > BonusBankMaxProgress / BonusBankCoinBadgeConversionRate => BonusBankCoinBadgeConversionRate,
        _ => badgeCount % BonusBankCoinBadgeConversionRate,
    };

    /// <summary>
    /// Ten badges are a full bar, shown as empty when zeroIfFull is set; the float cast keeps 7 of
    /// 10 at 0.7 instead of 0.
    /// </summary>
    public static float GetBonusBankProgressRatio(int currentProgress, bool zeroIfFull) =>
        zeroIfFull && currentProgress == BonusBankCoinBadgeConversionRate ? 0f : currentProgress / (float)BonusBankCoinBadgeConversionRate;

    public static string GetBonusBankProgressTitle(int currentProgress, bool zeroIfFull) =>
        CommonUtil.ProgressText(zeroIfFull && currentProgress == BonusBankCoinBadgeConversionRate ? 0 : currentProgress, BonusBankCoinBadgeConversionRate);

    public string GetBonusBankProgressTitleByIndex(int index) => GetBonusBankProgressTitle(GetTarvoPassCurrentRewardProgressForIndex(index), true);

    // Screens.
    public void ShowTarvoPassPage(bool shouldOpenWithPremiumUnlockSequence, Action? onComplete) =>
        Screens.ShowTarvoPassPage?.Invoke(new TarvoPassPageArgs(
            shouldOpenWithPremiumUnlockSequence,
            (track, row) => OnTarvoPassClaimSuccess?.Invoke(track, row),
            () =>
            {
                _counters.Reset();
                OnTarvoPassPageOpen?.Invoke();
            },
            () =>
            {
                // The close event goes first, then the totals, and the caller's onComplete last,
                // so whatever the caller starts next runs after the gains are reported.
                OnTarvoPassPageClose?.Invoke();
                OnTarvoPassAllClaimsComplete?.Invoke(_counters.Gold, 0, _counters.Energy, _counters.InfiniteEnergySeconds, 0, 0);
                onComplete?.Invoke();
            }));

    /// <summary>
    /// Passing false skips the check for leftovers, so this route never grants any.
    /// </summary>
    public void ShowTarvoPassSeasonArrivedPopup(Action? onComplete, bool goToTarvoPass) => ShowTarvoPassSeasonOverPopup(onComplete, false, false);

    public void ShowTarvoPassSeasonOverPopup(Action? onComplete, bool? isSeasonOverPopup, bool goToTarvoPass)
    {
        if (Screens.IsPopupActive())
        {
            // With another popup open nothing happens at all: onComplete is not called, so a
            // caller waiting on it must not assume it runs.
            return;
        }

        var seasonOver = isSeasonOverPopup ?? IsThereAnyNotCollectedTarvoPassRewards();
        if (seasonOver)
        {
            // Handlers run synchronously, so the leftovers are paid and the menu bars frozen
            // before the popup is shown.
            OnTarvoPassOverPopupRequested?.Invoke();
        }

        Screens.ShowSeasonOverPopup?.Invoke(new SeasonOverPopupArgs(seasonOver, !seasonOver, null, onComplete));
    }

    /// <summary>Opens the premium purchase popup; a finished season sells nothing, so it warns instead.</summary>
    public void ShowTarvoPassPurchasePopup(Action? onComplete, bool closeDarkOnClose)
    {
        if (IsTarvoPassFinished())
        {
            Screens.ShowWarning?.Invoke(SeasonFinishedText);
            // Called even though no popup opened, so a sequence waiting on this step carries on.
            onComplete?.Invoke();
            return;
        }

        Screens.ShowTarvoPassPurchasePopup?.Invoke(new TarvoPassPurchasePopupArgs(
            closeDarkOnClose,
            () => OnTarvoPassPurchaseStart?.Invoke(),
            () => OnTarvoPassPurchaseSuccess?.Invoke(),
            () => OnTarvoPassPurchasePopupOpen?.Invoke(),
            () =>
            {
                OnTarvoPassPurchasePopupClose?.Invoke();
                onComplete?.Invoke();
            }));
    }

    public void ShowTarvoPassInfoPopup(Action? onComplete, bool isMandatory) =>
        Screens.ShowTarvoPassInfoPopup?.Invoke(new TarvoPassInfoPopupArgs(null, onComplete, isMandatory));

    /// <summary>The season record as stored now; read afresh each time, since sync and account switches replace it.</summary>
    public TarvoPassData? CurrentData => Data;

    /// <summary>A chest claim closes the page without its close callback; the menu bars still hear that it went.</summary>
    public void InvokeOnTarvoPassPageClose() => OnTarvoPassPageClose?.Invoke();

    private TarvoPassData? Data => _user.GetTarvoPassData();

    private void Change(Action<TarvoPassData> change)
    {
        // Without a record the change is silently skipped, and callers get no sign of it.
        if (Data is { } data)
        {
            change(data);
            _user.SetTarvoPassData(data);
        }
    }

    private void MoveEnd(int leftSeconds)
    {
        if (Data is null)
        {
            // Change would ignore a missing record anyway; leaving here also keeps the event from
            // firing when no end was moved.
            return;
        }

        Change(d => d.EndTimestamp = GetClientTimestampInSeconds() + leftSeconds);
        // Fires for each moved end, including one that still leaves seconds to run, so it does not
        // by itself prove the season is over.
        OnTarvoPassEventFinished?.Invoke();
    }

    /// <summary>What the open page has paid out, reported when it closes.</summary>
    private sealed class ClaimCounters
    {
        public int Gold { get; set; }
        public int Energy { get; set; }
        public int InfiniteEnergySeconds { get; set; }

        public void Reset() => (Gold, Energy, InfiniteEnergySeconds) = (0, 0, 0);
    }
}
