namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>
/// The booster stock as the player record keeps it; earning or consuming 0 or less changes nothing. Earning answers how
/// many were added, fewer than asked at the record's limit.
/// </summary>
public interface IBoosterRecord
{
    int GetFreezeAmount();

    int GetHammerAmount();

    int GetMagnetAmount();

    int GetRocketAmount();

    int GetExtraTimeAmount();

    int EarnFreeze(int amount);

    int EarnHammer(int amount);

    int EarnMagnet(int amount);

    int EarnRocket(int amount);

    int EarnExtraTime(int amount);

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
