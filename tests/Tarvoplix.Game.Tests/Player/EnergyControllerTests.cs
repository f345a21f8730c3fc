/*
 * Tests energy, its regeneration and reminder, infinite energy, gold, and the daily resets on a
 * fixture with a movable clock. Energy fills to 5 at one unit per 1800 seconds, and the user
 * record keeps the timestamp of the next gain. Started brings up the player record, and settings
 * the start must see are made before it. Restart stands for closing the game and coming back
 * later, with the missed units worked out on the next start.
 */
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Tests.Player;

public sealed class EnergyControllerTests
{
    private static int Now(PlayerFixture game) => game.Time.GetServerUTCTimestampInSeconds();

    [Fact]
    public void A_level_start_leaves_full_and_a_win_gives_the_unit_back()
    {
        using var game = new PlayerFixture().Started();
        var reasons = new List<EnergyChangeReasons>();
        game.Energy.OnEnergyAmountChanged += reasons.Add;

        game.Energy.ConsumeEnergyForLevelEnter();

        Assert.Equal(4, game.Energy.GetCurrentEnergyAmount());
        // Leaving full starts the countdown, so the stamp lies one whole interval ahead.
        Assert.Equal(Now(game) + 1800, game.User.GetNextEnergyGainTimestamp());
        Assert.True(game.Energy.IsRegenerating);
        // The reminder is due when energy is full again; with one unit missing that is one
        // interval.
        Assert.Equal(1800, Assert.Single(game.Notifications.Pending).Due.ToUnixTimeSeconds() - Now(game));

        game.Energy.GainEnergyForLevelSuccess();

        Assert.Equal(5, game.Energy.GetCurrentEnergyAmount());
        Assert.False(game.Energy.IsRegenerating);
        // Being full again also takes the pending reminder away.
        Assert.Empty(game.Notifications.Pending);
        Assert.Equal([EnergyChangeReasons.LevelEnter, EnergyChangeReasons.LevelExit], reasons);
    }

    /// <summary>
    /// The second number counts seconds past the stamp. Units due are that number divided by 1800
    /// and rounded up: 4000 gives 3, 4500 gives 3 and 1 gives 1. Exactly 3600 gives 2, because the
    /// unit due at that very second has not arrived yet. The stamp moves on by 1800 for each unit.
    /// </summary>
    [Theory]
    [InlineData(2, 4000, 5, 5400)]
    [InlineData(1, 3600, 3, 3600)]
    [InlineData(1, 4500, 4, 5400)]
    [InlineData(2, 1, 3, 1800)]
    public void A_start_after_an_absence_catches_up_the_units_due(int amount, int secondsLate, int amountAfter, int nextAfter)
    {
        using var first = new PlayerFixture().Started();
        first.Energy.ChangeEnergyAmount(amount - 5, EnergyChangeReasons.Default);
        var stamp = first.User.GetNextEnergyGainTimestamp();

        // The stamp lies 1800 seconds after the change, so this lands secondsLate past it.
        using var second = first.Restart(TimeSpan.FromSeconds(1800 + secondsLate));
        second.Started();

        Assert.Equal(amountAfter, second.Energy.GetCurrentEnergyAmount());
        Assert.Equal(stamp + nextAfter, second.User.GetNextEnergyGainTimestamp());
    }

    [Fact]
    public void Regeneration_brings_a_unit_one_second_after_its_stamp()
    {
        using var game = new PlayerFixture().Started();
        game.Energy.ChangeEnergyAmount(-3, EnergyChangeReasons.Default);
        var stamp = game.User.GetNextEnergyGainTimestamp();

        // This reaches the stamp itself, where the amount must still be 2.
        game.Advance(TimeSpan.FromSeconds(1800));
        Assert.Equal(2, game.Energy.GetCurrentEnergyAmount());

        game.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(3, game.Energy.GetCurrentEnergyAmount());
        // The next stamp is counted from the old one and not from the moment of the gain, so late
        // ticks do not add up.
        Assert.Equal(stamp + 1800, game.User.GetNextEnergyGainTimestamp());
    }

    [Fact]
    public void Closing_with_one_unit_and_returning_75_minutes_later_gives_four_with_25_minutes_to_go()
    {
        using var first = new PlayerFixture().Started();
        first.Energy.ChangeEnergyAmount(-4, EnergyChangeReasons.Default);
        first.Advance(TimeSpan.FromMinutes(20));
        Assert.Equal(600, first.Energy.GetRemainingSecondsToGainNextEnergy());

        // 600 seconds were left, so 4500 seconds away is 3900 past the stamp. That gives 3 units,
        // 1 + 3 = 4, and the next one is due at 5400, which leaves 1500 seconds or 25 minutes.
        using var second = first.Restart(TimeSpan.FromMinutes(75));
        second.Started();

        Assert.Equal(4, second.Energy.GetCurrentEnergyAmount());
        Assert.Equal(25 * 60, second.Energy.GetRemainingSecondsToGainNextEnergy());
    }

    [Fact]
    public void Countdowns_run_on_server_time_whatever_the_device_offset()
    {
        using var game = new PlayerFixture().Started();
        // Server time is set an hour ahead of before. Mixing it with device time would put the
        // countdown an hour out.
        game.Time.SetServerTimestampInSeconds(Now(game) + 3600);
        game.Energy.ConsumeEnergyForLevelEnter();

        Assert.Equal(1800, game.Energy.GetRemainingSecondsToGainNextEnergy());
    }

    [Fact]
    public void Infinite_energy_stacks_and_a_level_costs_nothing_meanwhile()
    {
        using var game = new PlayerFixture().Started();
        game.Energy.ChangeEnergyAmount(-1, EnergyChangeReasons.Default);
        game.Energy.InfiniteEnergy(3600, EnergyChangeReasons.Purchase);
        game.Energy.InfiniteEnergyWithoutGain(3600, EnergyChangeReasons.Default);

        game.Energy.ConsumeEnergyForLevelEnter();

        // The amount was 4 after the first change, so the infinite energy calls also filled it up,
        // and entering the level took nothing.
        Assert.Equal(5, game.Energy.GetCurrentEnergyAmount());
        // The second hour is added to the end of the first, not counted from now.
        Assert.Equal(Now(game) + 7200, game.User.GetInfiniteEnergyEndTimestamp());
        Assert.True(game.Energy.IsEnergyAmountEnoughForLevel());
    }

    [Fact]
    public void The_full_lives_reminder_counts_the_units_still_missing()
    {
        using var game = new PlayerFixture().Started();
        game.Energy.ChangeEnergyAmount(-5, EnergyChangeReasons.Default);
        game.Advance(TimeSpan.FromSeconds(1200));
        game.Energy.ChangeEnergyAmount(0, EnergyChangeReasons.Default);

        // Five units are missing, but the next one is only 600 seconds away, so four whole
        // intervals follow it: 7800 seconds. Counting five whole intervals from now would give
        // 9000.
        Assert.Equal(600 + (4 * 1800), Assert.Single(game.Notifications.Pending).Due.ToUnixTimeSeconds() - Now(game));
    }

    [Fact]
    public void Gains_past_the_capacity_are_lost_and_a_smaller_capacity_trims_silently()
    {
        using var game = new PlayerFixture();
        var extra = 3;
        // Set before Started so the start already sees a capacity of 8. The lambda reads the local
        // variable, so changing it later changes the capacity.
        game.Energy.ExtraMaxEnergy = () => extra;
        game.Started();
        game.Energy.ChangeEnergyAmount(10, EnergyChangeReasons.Reward);
        Assert.Equal(8, game.Energy.GetCurrentEnergyAmount());

        var reasons = new List<EnergyChangeReasons>();
        // Subscribed after the first gain, so the list would hold only a change reported by the
        // trim from 8 to 5.
        game.Energy.OnEnergyAmountChanged += reasons.Add;
        extra = 0;
        game.Energy.Reinitialize();

        Assert.Equal(5, game.Energy.GetCurrentEnergyAmount());
        Assert.Empty(reasons);
    }

    /// <summary>
    /// A balance equal to the price is enough. One gold short, the call returns false and leaves
    /// both the balance and the spend amount alone.
    /// </summary>
    [Theory]
    [InlineData(900, true, 0)]
    [InlineData(899, false, 899)]
    public void Gold_is_spent_only_when_the_balance_holds_the_amount(int gold, bool spent, int goldAfter)
    {
        using var game = new PlayerFixture().Started();
        game.User.SetGold(gold);

        Assert.Equal(spent, game.Currency.ConsumeGold(900, "purchase-energy"));
        Assert.Equal(goldAfter, game.User.GetGold());
        Assert.Equal(spent ? 900 : 0, game.User.GetLastLevelGoldSpendAmount());
    }

    [Fact]
    public void Gold_earned_in_a_level_adds_to_the_run_tally_which_reading_clears()
    {
        using var game = new PlayerFixture().Started();
        game.Currency.EarnGold(30, "gameplay", shouldIncreaseSessionCollectAmount: true);
        game.Currency.EarnGold(20, "gameplay", shouldIncreaseSessionCollectAmount: true);
        game.Currency.EarnGold(0, "gameplay", shouldIncreaseSessionCollectAmount: true);

        // The tuple reads the property twice from left to right: the first read returns 30 + 20
        // and clears it, so the second returns 0.
        Assert.Equal((50, 0), (game.Session.LastGameplayGoldCollectAmount, game.Session.LastGameplayGoldCollectAmount));
        Assert.Equal(1050, game.User.GetGold());
    }

    [Fact]
    public void Daily_resets_wait_for_the_record_and_never_save_before_it()
    {
        // Started is left out on purpose, so no player record exists yet.
        using var game = new PlayerFixture();
        var daily = new DailyEnergyController(game.User, game.Time, game.Energy);
        var dailyGold = new DailyCurrencyDataController(game.User, game.Time, game.Currency);

        daily.Initialize();
        dailyGold.Initialize();

        // Neither Initialize call may write the user key, or a save would exist before the record
        // was loaded.
        Assert.False(game.Store.HasKey(UserController.CurrentUserKey));
        game.Started();
        // The first call did nothing lasting, so it is called again once the record is there, and
        // now the day is stamped.
        daily.Initialize();
        Assert.Equal(game.Time.GetPassedDaysUntilNow(), game.User.GetLastDailyEnergyPurchaseCheckDay());
    }
}
