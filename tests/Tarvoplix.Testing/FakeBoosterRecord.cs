using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Testing;

/// <summary>A booster stock in memory, two of each booster and three rockets and extra times unless told otherwise.</summary>
public sealed class FakeBoosterRecord : IBoosterRecord
{
    public event Action<int, int>? OnFreezeUpdated;

    public event Action<int, int>? OnHammerUpdated;

    public event Action<int, int>? OnMagnetUpdated;

    public int Freeze { get; set; } = 2;

    public int Hammer { get; set; } = 2;

    public int Magnet { get; set; } = 2;

    public int Rocket { get; set; } = 3;

    public int ExtraTime { get; set; } = 3;

    public int GetFreezeAmount() => Freeze;

    public int GetHammerAmount() => Hammer;

    public int GetMagnetAmount() => Magnet;

    public int GetRocketAmount() => Rocket;

    public int GetExtraTimeAmount() => ExtraTime;

    public void EarnFreeze(int amount) => Freeze = Change(Freeze, amount, OnFreezeUpdated);

    public void EarnHammer(int amount) => Hammer = Change(Hammer, amount, OnHammerUpdated);

    public void EarnMagnet(int amount) => Magnet = Change(Magnet, amount, OnMagnetUpdated);

    public void EarnRocket(int amount) => Rocket = Change(Rocket, amount, null);

    public void EarnExtraTime(int amount) => ExtraTime = Change(ExtraTime, amount, null);

    public void ConsumeFreeze(int amount) => Freeze = Change(Freeze, -amount, OnFreezeUpdated);

    public void ConsumeHammer(int amount) => Hammer = Change(Hammer, -amount, OnHammerUpdated);

    public void ConsumeMagnet(int amount) => Magnet = Change(Magnet, -amount, OnMagnetUpdated);

    public void ConsumeRocket(int amount) => Rocket = Change(Rocket, -amount, null);

    public void ConsumeExtraTime(int amount) => ExtraTime = Change(ExtraTime, -amount, null);

    /// <summary>Freeze, Hammer and Magnet uses counted in this attempt.</summary>
    public (int Freeze, int Hammer, int Magnet) UsedInAttempt { get; private set; }

    public void IncreaseLastLevelFreezeBoosterCount() => UsedInAttempt = UsedInAttempt with { Freeze = UsedInAttempt.Freeze + 1 };

    public void IncreaseLastLevelHammerBoosterCount() => UsedInAttempt = UsedInAttempt with { Hammer = UsedInAttempt.Hammer + 1 };

    public void IncreaseLastLevelMagnetBoosterCount() => UsedInAttempt = UsedInAttempt with { Magnet = UsedInAttempt.Magnet + 1 };

    private static int Change(int stock, int by, Action<int, int>? updated)
    {
        updated?.Invoke(by, stock + by);
        return stock + by;
    }
}
