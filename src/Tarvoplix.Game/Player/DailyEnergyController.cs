/*
 * Grants the energy top-ups and quotes the gold price, while the energy controller applies the
 * gain and its capacity limit. The grant methods neither check an ad nor take gold, so the caller
 * settles that first. Asking for a remaining count also runs the day check, which writes to the
 * player record when a new day has begun.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>The two top-ups of the purchase-energy popup: one unit after a rewarded ad, five bought with gold.</summary>
public sealed class DailyEnergyController
{
    public const int AdRewardAmount = 1;
    public const int GoldRewardAmount = 5;

    /// <summary>Top-ups never count down: ten always remain.</summary>
    private const int RemainingTopUps = 10;
    private const int GoldPriceByUseChance = 300;

    private readonly UserController _userController;
    private readonly TimeController _timeController;
    private readonly EnergyController _energyController;

    public DailyEnergyController(UserController userController, TimeController timeController, EnergyController energyController)
    {
        _userController = userController;
        _timeController = timeController;
        _energyController = energyController;
    }

    public event Action<int>? OnEarnDailyEnergyWithAd;

    public event Action<int>? OnEarnDailyEnergyWithGold;

    /// <summary>Runs once the player record is loaded; the reset must not save before that.</summary>
    public void Initialize() => ResetDailyEnergyIfNecessary();

    public int GetDailyEnergyWithAdPurchaseCount() => Math.Max(0, _userController.GetDailyEnergyWithAdPurchaseCount());

    public int GetDailyEnergyWithGoldPurchaseCount() => Math.Max(0, _userController.GetDailyEnergyWithGoldPurchaseCount());

    public int GetRemainingDailyEnergyWithAdPurchaseCount()
    {
        // The answer is constant, but the call still matters: it moves the stored counts and check
        // day on to today.
        ResetDailyEnergyIfNecessary();
        return RemainingTopUps;
    }

    public int GetRemainingDailyEnergyWithGoldPurchaseCount()
    {
        ResetDailyEnergyIfNecessary();
        return RemainingTopUps;
    }

    public void EarnDailyEnergyWithAd()
    {
        // The gain is clamped to the capacity, while the event below carries the full reward
        // amount.
        _energyController.ChangeEnergyAmount(AdRewardAmount, EnergyChangeReasons.Reward);
        OnEarnDailyEnergyWithAd?.Invoke(AdRewardAmount);
    }

    public void EarnDailyEnergyWithGold()
    {
        // With 3 of 5 units held, this grant of 5 ends at 5 and the surplus is lost.
        _energyController.ChangeEnergyAmount(GoldRewardAmount, EnergyChangeReasons.Reward);
        OnEarnDailyEnergyWithGold?.Invoke(GoldRewardAmount);
    }

    public int GetDailyEnergyWithAdRewardAmount() => AdRewardAmount;

    public int GetDailyEnergyWithGoldRewardAmount() => GoldRewardAmount;

    public int GetPurchaseEnergyGoldPriceByUseChance(int useChance)
    {
        // The discard marks the argument as deliberately unused; the price is 300 for any use
        // chance.
        _ = useChance;
        return GoldPriceByUseChance;
    }

    /// <summary>A new local day clears both counts; a clock moved back changes nothing.</summary>
    public void ResetDailyEnergyIfNecessary()
    {
        if (!_userController.IsUserDataLoaded)
        {
            return;
        }

        var today = _timeController.GetPassedDaysUntilNow();
        if (today - _userController.GetLastDailyEnergyPurchaseCheckDay() > 0)
        {
            _userController.SetDailyEnergyWithAdPurchaseCount(0);
            _userController.SetDailyEnergyWithGoldPurchaseCount(0);
            // Storing today makes the difference 0 for later calls on the same day, so the counts
            // are cleared once a day.
            _userController.SetLastDailyEnergyPurchaseCheckDay(today);
        }
    }
}
