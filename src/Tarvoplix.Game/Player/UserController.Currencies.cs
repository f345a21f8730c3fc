/*
 * Changes the player's balances through a common path: the Earn and Consume methods compute a new
 * amount and pass it to the public setter, which limits it where a limit applies and hands it to
 * SetAmount. SetAmount writes and saves, raises the update event and then requests a full
 * synchronisation. The energy timers save and synchronise without an event, while daily counts and
 * check days are only saved.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>Gold, the five boosters, energy with its two timers, and the daily top-up counters.</summary>
public sealed partial class UserController
{
    public int GetGold() => Record.GoldAmount;

    /// <summary>
    /// The limit is applied before SetAmount, so the saved amount and the event both show what is
    /// really stored. A negative amount passes through Math.Min unchanged and is refused by
    /// SetAmount.
    /// </summary>
    public void SetGold(int amount) => SetAmount(Math.Min(amount, RecordLimits.MaxGold), u => u.GoldAmount, (u, v) => u.GoldAmount = v, OnGoldUpdated);

    /// <summary>
    /// Returns what was really added, which is less than the amount asked for when the limit cuts
    /// it, so callers should show the result and not their request.
    /// </summary>
    public int EarnGold(int amount) => Earn(amount, GetGold, SetGold, RecordLimits.MaxGold);

    public void ConsumeGold(int amount) => Consume(amount, GetGold(), SetGold);

    public int GetFreezeAmount() => Record.FreezeAmount;

    /// <summary>
    /// The limit applies to each booster on its own and not to their sum; the other boosters below
    /// follow the same pattern with their own field and event.
    /// </summary>
    public void SetFreeze(int amount) => SetAmount(Math.Min(amount, RecordLimits.MaxBoosterCount), u => u.FreezeAmount, (u, v) => u.FreezeAmount = v, OnFreezeUpdated);

    public int EarnFreeze(int amount) => Earn(amount, GetFreezeAmount, SetFreeze, RecordLimits.MaxBoosterCount);

    public void ConsumeFreeze(int amount) => Consume(amount, GetFreezeAmount(), SetFreeze);

    public int GetHammerAmount() => Record.HammerAmount;

    public void SetHammer(int amount) => SetAmount(Math.Min(amount, RecordLimits.MaxBoosterCount), u => u.HammerAmount, (u, v) => u.HammerAmount = v, OnHammerUpdated);

    public int EarnHammer(int amount) => Earn(amount, GetHammerAmount, SetHammer, RecordLimits.MaxBoosterCount);

    public void ConsumeHammer(int amount) => Consume(amount, GetHammerAmount(), SetHammer);

    public int GetMagnetAmount() => Record.MagnetAmount;

    public void SetMagnet(int amount) => SetAmount(Math.Min(amount, RecordLimits.MaxBoosterCount), u => u.MagnetAmount, (u, v) => u.MagnetAmount = v, OnMagnetUpdated);

    public int EarnMagnet(int amount) => Earn(amount, GetMagnetAmount, SetMagnet, RecordLimits.MaxBoosterCount);

    public void ConsumeMagnet(int amount) => Consume(amount, GetMagnetAmount(), SetMagnet);

    public int GetRocketAmount() => Record.RocketAmount;

    public void SetRocket(int amount) => SetAmount(Math.Min(amount, RecordLimits.MaxBoosterCount), u => u.RocketAmount, (u, v) => u.RocketAmount = v, OnRocketUpdated);

    public int EarnRocket(int amount) => Earn(amount, GetRocketAmount, SetRocket, RecordLimits.MaxBoosterCount);

    public void ConsumeRocket(int amount) => Consume(amount, GetRocketAmount(), SetRocket);

    public int GetExtraTimeAmount() => Record.ExtraTimeAmount;

    public void SetExtraTime(int amount) =>
        SetAmount(Math.Min(amount, RecordLimits.MaxBoosterCount), u => u.ExtraTimeAmount, (u, v) => u.ExtraTimeAmount = v, OnExtraTimeUpdated);

    public int EarnExtraTime(int amount) => Earn(amount, GetExtraTimeAmount, SetExtraTime, RecordLimits.MaxBoosterCount);

    public void ConsumeExtraTime(int amount) => Consume(amount, GetExtraTimeAmount(), SetExtraTime);

    public int GetEnergyAmount() => Record.EnergyAmount;

    /// <summary>No upper limit here: the energy rules clamp to the capacity.</summary>
    public void SetEnergyAmount(int amount) =>
        SetAmount(amount, u => u.EnergyAmount, (u, v) => u.EnergyAmount = v, OnEnergyUpdated);

    public int GetNextEnergyGainTimestamp() => Record.NextEnergyGainTimestamp;

    /// <summary>
    /// Stores the given time without checking it against the clock or the energy amount. Unlike
    /// SetEnergyAmount it raises no event, so a display has to read the new time itself.
    /// </summary>
    public void SetNextEnergyGainTimestamp(int timestamp)
    {
        Record.NextEnergyGainTimestamp = timestamp;
        SaveAndSync();
    }

    public int GetInfiniteEnergyEndTimestamp() => Record.InfiniteEnergyEndTimestamp;

    /// <summary>
    /// Independent of the stored energy amount, which does not change when the infinite period is
    /// set.
    /// </summary>
    public void SetInfiniteEnergyEndTimestamp(int timestamp)
    {
        Record.InfiniteEnergyEndTimestamp = timestamp;
        SaveAndSync();
    }

    public int GetDailyEnergyWithAdPurchaseCount() => Record.DailyEnergyWithAdPurchaseCount;

    public void SetDailyEnergyWithAdPurchaseCount(int count) =>
        SetCount(count, (u, v) => u.DailyEnergyWithAdPurchaseCount = v);

    /// <summary>
    /// The count is not checked for a new day here, unlike the daily level counters. The caller
    /// must do the day check before increasing it.
    /// </summary>
    public void IncreaseDailyEnergyWithAdPurchaseCount() =>
        SetDailyEnergyWithAdPurchaseCount(GetDailyEnergyWithAdPurchaseCount() + 1);

    public int GetDailyEnergyWithGoldPurchaseCount() => Record.DailyEnergyWithGoldPurchaseCount;

    public void SetDailyEnergyWithGoldPurchaseCount(int count) =>
        SetCount(count, (u, v) => u.DailyEnergyWithGoldPurchaseCount = v);

    public void IncreaseDailyEnergyWithGoldPurchaseCount() =>
        SetDailyEnergyWithGoldPurchaseCount(GetDailyEnergyWithGoldPurchaseCount() + 1);

    public int GetLastDailyEnergyPurchaseCheckDay() => Record.LastDailyEnergyPurchaseCheckDay;

    /// <summary>
    /// Moving the day does not clear the two purchase counts; whoever detects a new day has to set
    /// them to 0 as well.
    /// </summary>
    public void SetLastDailyEnergyPurchaseCheckDay(int day) => Store(u => u.LastDailyEnergyPurchaseCheckDay = day);

    public int GetDailyGoldEarnCount() => Record.DailyGoldEarnCount;

    public void SetDailyGoldEarnCount(int count) => SetCount(count, (u, v) => u.DailyGoldEarnCount = v);

    public void IncreaseDailyGoldEarnCount() => SetDailyGoldEarnCount(GetDailyGoldEarnCount() + 1);

    public int GetLastDailyCurrencyEarnCheckDay() => Record.LastDailyCurrencyEarnCheckDay;

    /// <summary>
    /// Belongs to the daily earn count and is separate from the energy purchase day, so the two
    /// checks can be made at different moments.
    /// </summary>
    public void SetLastDailyCurrencyEarnCheckDay(int day) => Store(u => u.LastDailyCurrencyEarnCheckDay = day);

    /// <summary>Refuses a negative amount silently; an equal amount still saves and raises (0, amount).</summary>
    private void SetAmount(int amount, Func<User, int> read, Action<User, int> write, Action<int, int>? changed)
    {
        if (amount < 0)
        {
            return;
        }

        // Must be read before the write, or the change would come out as 0. Going from 30 to 50
        // raises (20, 50), and from 50 to 30 raises (-20, 30).
        var change = amount - read(Record);
        write(Record, amount);
        // Saving precedes the event, so handlers that read the balance find the amount already
        // stored. The synchronisation is requested last, after the handlers have run.
        Save();
        changed?.Invoke(change, amount);
        RequestFullSync();
    }

    /// <summary>Adds up to the limit, without overflowing; answers how much was added.</summary>
    private static int Earn(int amount, Func<int> read, Action<int> set, int limit)
    {
        // With 95 held, a limit of 100 and 20 earned, the setter receives 100 and the answer is 5.
        // A balance already at or above the limit gives 0 and is not lowered. The sum is made as
        // long because 10 plus 2,147,483,647 would wrap to a negative int.
        var before = read();
        if (amount <= 0 || before >= limit)
        {
            return 0;
        }

        set((int)Math.Min((long)before + amount, limit));
        // Reads the balance again, so the answer reflects what the setter stored.
        return read() - before;
    }

    /// <summary>
    /// Takes the whole amount or nothing. With 50 held, consuming 80 passes -30 to the setter,
    /// which SetAmount refuses without an error, so the balance stays at 50. Callers that must know
    /// whether it was paid check the balance first.
    /// </summary>
    private static void Consume(int amount, int current, Action<int> set)
    {
        // A negative amount would otherwise add to the balance, and zero would cause a save and an
        // event for no change.
        if (amount > 0)
        {
            set(current - amount);
        }
    }

    private void SetCount(int count, Action<User, int> write)
    {
        // Zero is allowed because that is how a daily count is cleared; a negative count is
        // ignored without a save.
        if (count >= 0)
        {
            Store(u => write(u, count));
        }
    }

    /// <summary>Changes the record and saves it, without an event or a synchronisation.</summary>
    private void Store(Action<User> change)
    {
        // The change has to be applied before Save, or the save would hold the previous state.
        change(Record);
        Save();
    }

    /// <summary>Changes the record, saves it and asks for a full synchronisation.</summary>
    private void StoreAndSync(Action<User> change)
    {
        change(Record);
        SaveAndSync();
    }
}
