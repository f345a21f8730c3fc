/*
 * Drives a PlixPlayerTierController through wins and a loss, reading back the current and next
 * tier after each step, then checks the time reduction. One FakeConfig is passed for both
 * constructor arguments, so the fetched settings and the stored tiers sit in one record.
 */
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Puzzle.Levels;

public class PlixPlayerTierControllerTests
{
    [Fact]
    public void Wins_climb_a_loss_resets_the_next_tier_only()
    {
        var record = new FakeConfig();
        record.Fetched["tier_ab"] = "1";
        record.Fetched["tier_max_tier_value"] = "9";
        var tiers = new PlixPlayerTierController(record, record);
        var seen = new List<(int, int)>();

        tiers.ProgressPlayerCurrentTier();
        seen.Add((record.CurrentTier, record.NextTier));
        tiers.ProgressPlayerCurrentTier();
        seen.Add((record.CurrentTier, record.NextTier));
        tiers.ResetNextLevelTier();
        seen.Add((record.CurrentTier, record.NextTier));
        tiers.ProgressPlayerCurrentTier();
        seen.Add((record.CurrentTier, record.NextTier));

        // A win moves the next tier into the current one and raises the next by one. The reset
        // touches the next alone, giving (2, 0), so the drop shows on the following win as (0, 1).
        Assert.Equal([(1, 2), (2, 3), (2, 0), (0, 1)], seen);
    }

    [Fact]
    public void Tiers_off_change_nothing_and_take_nothing_off()
    {
        var record = new FakeConfig { CurrentTier = 7 };
        record.Fetched["tier_max_tier_value"] = "5";
        record.Fetched["tier_seconds_per_tier_value"] = "3";
        var tiers = new PlixPlayerTierController(record, record);

        tiers.ProgressPlayerCurrentTier();
        Assert.Equal((0, 0, 7), (tiers.GetPlayerTierTimeReductionAmount(), tiers.GetPlayerCountWithABActiveCheck(), record.CurrentTier));

        record.Fetched["tier_ab"] = "1";
        // The switch is read at the call, not at construction. Tier 7 is capped at 5, and 5 times
        // 3 seconds gives 15.
        Assert.Equal(15, tiers.GetPlayerTierTimeReductionAmount());
    }
}
