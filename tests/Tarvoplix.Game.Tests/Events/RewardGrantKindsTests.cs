/*
 * Pays one row of each listed ladder reward type through EarnReward into a counting double, then
 * compares the totals by kind.
 */
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Offers.Ladder;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>Ladder bundle rows are paid through the one grant by reward kind.</summary>
public class RewardGrantKindsTests
{
    [Fact]
    public void A_ladder_bundle_pays_gold_boosters_and_infinite_lives_and_nothing_for_a_life()
    {
        var grants = new CountingGrants();
        LadderOfferRewardTypes[] rows =
        [
            LadderOfferRewardTypes.Gold, LadderOfferRewardTypes.Rocket, LadderOfferRewardTypes.ExtraTime, LadderOfferRewardTypes.Freeze,
            LadderOfferRewardTypes.Hammer, LadderOfferRewardTypes.Magnet, LadderOfferRewardTypes.InfiniteLife, LadderOfferRewardTypes.Life,
        ];
        // Each row pays ten times its position, so every amount names its row: gold, first, pays
        // 10 and infinite life, seventh, pays 70. The life row would pay 80, which must turn up in
        // no total; an extra booster key would fail the comparison as well.
        foreach (var (row, i) in rows.Select((r, i) => (r, i + 1)))
        {
            grants.EarnReward(row.ToRewardType(), i * 10, "ladder", EnergyChangeReasons.Default);
        }

        Assert.Equal((10, 70), (grants.Gold, grants.InfiniteSeconds));
        Assert.Equal(
            new Dictionary<BoosterTypes, int> { [BoosterTypes.Rocket] = 20, [BoosterTypes.ExtraTime] = 30, [BoosterTypes.Freeze] = 40, [BoosterTypes.Hammer] = 50, [BoosterTypes.Magnet] = 60 },
            grants.Boosters);
    }
}
