/*
 * Keeps booster counts in plain settable properties, so a test can arrange a stock directly and
 * read it back after the code under test has earned or consumed some. Earning and consuming change
 * those same properties at once. The per-attempt use counts are kept apart from the stock:
 * consuming does not raise them, and only the Increase methods do.
 */
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Testing;

/// <summary>A booster stock in memory, two of each booster and three rockets and extra times unless told otherwise.</summary>
public sealed class FakeBoosterRecord : IBoosterRecord
{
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

    /// <summary>
    /// The addition runs while the arguments are evaluated, before Earned is entered. From a stock
    /// of 2, EarnFreeze(3) leaves 5 and returns 3, the amount added and not the new total.
    /// </summary>
    public int EarnFreeze(int amount) => Earned(amount, Freeze += amount);

    public int EarnHammer(int amount) => Earned(amount, Hammer += amount);

    public int EarnMagnet(int amount) => Earned(amount, Magnet += amount);

    public int EarnRocket(int amount) => Earned(amount, Rocket += amount);

    public int EarnExtraTime(int amount) => Earned(amount, ExtraTime += amount);

    /// <summary>
    /// Subtracts with no lower bound: taking 3 from 2 leaves -1.
    /// </summary>
    public void ConsumeFreeze(int amount) => Freeze -= amount;

    public void ConsumeHammer(int amount) => Hammer -= amount;

    public void ConsumeMagnet(int amount) => Magnet -= amount;

    public void ConsumeRocket(int amount) => Rocket -= amount;

    public void ConsumeExtraTime(int amount) => ExtraTime -= amount;

    /// <summary>Freeze, Hammer and Magnet uses counted in this attempt.</summary>
    public (int Freeze, int Hammer, int Magnet) UsedInAttempt { get; private set; }

    /// <summary>
    /// The tuple is replaced whole, with the other two counts copied over. Nothing sets it back to
    /// zero, so a new attempt needs a new instance.
    /// </summary>
    public void IncreaseLastLevelFreezeBoosterCount() => UsedInAttempt = UsedInAttempt with { Freeze = UsedInAttempt.Freeze + 1 };

    public void IncreaseLastLevelHammerBoosterCount() => UsedInAttempt = UsedInAttempt with { Hammer = UsedInAttempt.Hammer + 1 };

    public void IncreaseLastLevelMagnetBoosterCount() => UsedInAttempt = UsedInAttempt with { Magnet = UsedInAttempt.Magnet + 1 };

    /// <summary>Every earn is added whole: the fake has no limit.</summary>
    private static int Earned(int amount, int _) => amount;
}
