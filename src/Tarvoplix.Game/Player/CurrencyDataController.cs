using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Player;

/// <summary>
/// The single front through which gold is earned and spent: every change carries a source tag, leaves a support
/// log line, goes through the player record and is reported to analytics.
/// </summary>
public sealed class CurrencyDataController
{
    private readonly UserController _userController;
    private readonly SessionDataController _sessionDataController;
    private readonly SupportLogController _supportLogController;

    public CurrencyDataController(
        UserController userController, SessionDataController sessionDataController, SupportLogController supportLogController)
    {
        _userController = userController;
        _sessionDataController = sessionDataController;
        _supportLogController = supportLogController;
    }

    /// <summary>Analytics "gold_earn" with amount and location (the analytics controller sets it).</summary>
    public Action<int, string>? SendEarnGoldEvent { get; set; }

    /// <summary>Analytics "gold_consume" with amount and location (the analytics controller sets it).</summary>
    public Action<int, string>? SendConsumeGoldEvent { get; set; }

    public void EarnGold(int goldAmount, string earnGoldLocation, bool shouldIncreaseSessionCollectAmount)
    {
        if (goldAmount <= 0)
        {
            return;
        }

        _supportLogController.Log(
            $"Earn Gold -> User Gold Amount: {_userController.GetGold()} - Earn Gold Amount: {goldAmount} - Loc: {earnGoldLocation}",
            typeof(CurrencyDataController),
            SupportLogType.INFO);
        // At the record's limit less is added than asked, or nothing; only what was added is counted and reported.
        var earned = _userController.EarnGold(goldAmount);
        if (earned <= 0)
        {
            return;
        }

        if (shouldIncreaseSessionCollectAmount)
        {
            _sessionDataController.LastGameplayGoldCollectAmount = _sessionDataController.LastGameplayGoldCollectAmount + earned;
        }

        SendEarnGoldEvent?.Invoke(earned, earnGoldLocation);
    }

    /// <summary>True when the gold was spent; a balance below the amount refuses the spend and changes nothing.</summary>
    public bool ConsumeGold(int goldAmount, string consumeGoldLocation)
    {
        if (goldAmount <= 0)
        {
            return false;
        }

        // The stored line keeps its historical wording "Earn Gold Amount" for the amount spent.
        _supportLogController.Log(
            $"Consume Gold In Game -> User Gold Amount: {_userController.GetGold()} - Earn Gold Amount: {goldAmount} - Loc: {consumeGoldLocation}",
            typeof(CurrencyDataController),
            SupportLogType.INFO);
        if (_userController.GetGold() < goldAmount)
        {
            return false;
        }

        _userController.ConsumeGold(goldAmount);
        _userController.IncreaseLastLevelGoldSpendAmount(goldAmount);
        _userController.IncreaseLastLevelTotalGoldSpendAmount(goldAmount);
        SendConsumeGoldEvent?.Invoke(goldAmount, consumeGoldLocation);
        return true;
    }
}
