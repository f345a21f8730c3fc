/*
 * Builds the medal streak's configuration in code, as a new object on each call; the event's
 * controller walks the reward list by index and takes its window ends from the start moment and
 * duration.
 */
using Tarvoplix.Game.Events.Rewards;

namespace Tarvoplix.Game.Events.MedalStreak;

/// <summary>The medal streak's shipped configuration: weekly windows from Monday 00:00 and a track of ten steps.</summary>
public static class MedalStreakTrack
{
    /// <summary>
    /// Medal counts are costs beyond the previous step, not totals: from a fresh track, 80 medals
    /// reach indexes 0 and 1 (25 + 50) and leave 5 toward the 75 of index 2, and the whole track
    /// takes 2050. Saved records hold positions in this list, so inserting or reordering steps
    /// changes what a stored index means. The last entry is the one whose claim sets
    /// AllRewardsClaimed.
    /// </summary>
    public static MedalStreakEventConfig Default() => new()
    {
        StartDayOfWeek = DayOfWeek.Monday,
        StartTime = new SerializableDateTime(0, 0),
        EventDurationHours = 168,
        ChestRewardSprite = "chest",
        Rewards =
        [
            new(25, new RewardEntry(new CoinReward(), 50)),
            new(50, new RewardEntry(BoosterReward.Hammer(), 1)),
            new(75, ChestRewards: [new(new CoinReward(), 100), new(BoosterReward.Freeze(), 1), new(new InfiniteEnergyReward(), 15)]),
            new(100, new RewardEntry(BoosterReward.Rocket(), 1)),
            new(150, new RewardEntry(new CoinReward(), 150)),
            new(200, ChestRewards: [new(new CoinReward(), 200), new(BoosterReward.Magnet(), 1), new(BoosterReward.ExtraTime(), 1)]),
            new(250, new RewardEntry(new InfiniteEnergyReward(), 30)),
            new(300, new RewardEntry(BoosterReward.Freeze(), 2)),
            new(400, new RewardEntry(new CoinReward(), 300)),
            new(500, ChestRewards:
            [
                new(new CoinReward(isGrandPrize: true), 500),
                new(BoosterReward.Hammer(true), 2),
                new(BoosterReward.Magnet(true), 2),
                new(new InfiniteEnergyReward(isGrandPrize: true), 60),
            ]),
        ],
    };
}
