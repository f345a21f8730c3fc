/*
 * Tracks how many free gold claims the player has used today and pays each one out. The count and
 * the day it belongs to both live in the player record, so they are only touched once that record
 * is loaded. A caller asks for the remaining count, which first clears a count left from an
 * earlier day, and then claims; the claim raises the count, pays through the currency controller
 * and tells listeners.
 */
namespace Tarvoplix.Game.Player;

/// <summary>The daily free-gold allowance: three claims of 100 gold a local day.</summary>
public sealed class DailyCurrencyDataController
{
    public const int DailyGoldEarnCount = 3;
    public const int DailyGoldRewardAmount = 100;
    private const string DailyFreeSource = "daily-free";

    private readonly UserController _userController;
    private readonly TimeController _timeController;
    private readonly CurrencyDataController _currencyDataController;

    public DailyCurrencyDataController(
        UserController userController, TimeController timeController, CurrencyDataController currencyDataController)
    {
        _userController = userController;
        _timeController = timeController;
        _currencyDataController = currencyDataController;
    }

    public event Action<int>? OnEarnDailyGold;

    /// <summary>Runs once the player record is loaded; the reset must not save before that.</summary>
    public void Initialize() => ResetDailyCurrencyIfNecessary();

    public int GetDailyGoldEarnCount() => Math.Max(0, _userController.GetDailyGoldEarnCount());

    public int GetRemainingDailyGoldEarnCount()
    {
        ResetDailyCurrencyIfNecessary();
        // The floor keeps a stored count above the limit from giving a negative result: 1 used
        // leaves 2, 4 used leaves 0.
        return Math.Max(0, DailyGoldEarnCount - GetDailyGoldEarnCount());
    }

    /// <summary>Grants without testing the remaining count; callers test it.</summary>
    public void EarnDailyGold()
    {
        _userController.IncreaseDailyGoldEarnCount();
        _currencyDataController.EarnGold(DailyGoldRewardAmount, DailyFreeSource, shouldIncreaseSessionCollectAmount: false);
        OnEarnDailyGold?.Invoke(DailyGoldRewardAmount);
    }

    public int GetDailyGoldRewardAmount() => DailyGoldRewardAmount;

    public void ResetDailyCurrencyIfNecessary()
    {
        if (!_userController.IsUserDataLoaded)
        {
            return;
        }

        var today = _timeController.GetPassedDaysUntilNow();
        // Only a later day resets: stored day 119 and today 120 clears the count, while today 118
        // gives -1 and keeps it.
        if (today - _userController.GetLastDailyCurrencyEarnCheckDay() > 0)
        {
            _userController.SetDailyGoldEarnCount(0);
            _userController.SetLastDailyCurrencyEarnCheckDay(today);
        }
    }
}
