namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The booster stock as the player record keeps it; earning or consuming 0 or less changes nothing.</summary>
public interface IBoosterRecord
{
    int GetFreezeAmount();

    int GetHammerAmount();

    int GetMagnetAmount();

    int GetRocketAmount();

    int GetExtraTimeAmount();

    void EarnFreeze(int amount);

    void EarnHammer(int amount);

    void EarnMagnet(int amount);

    void EarnRocket(int amount);

    void EarnExtraTime(int amount);

    void ConsumeFreeze(int amount);

    void ConsumeHammer(int amount);

    void ConsumeMagnet(int amount);

    void ConsumeRocket(int amount);

    void ConsumeExtraTime(int amount);

    /// <summary>Counts of each booster used in the current attempt at a level.</summary>
    void IncreaseLastLevelFreezeBoosterCount();

    void IncreaseLastLevelHammerBoosterCount();

    void IncreaseLastLevelMagnetBoosterCount();
}

/// <summary>Analytics of boosters earned and used.</summary>
public interface IBoosterAnalytics
{
    void SendEarnBoosterEvent(Player.Records.BoosterTypes boosterType, int amount, string location);

    void SendUseBoosterEvent(Player.Records.BoosterTypes boosterType, int amount, string location);
}
