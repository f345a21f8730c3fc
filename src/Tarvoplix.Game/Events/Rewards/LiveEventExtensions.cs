/*
 * Pure lookups that return only the mark or number, leaving callers to join it to an amount, as in
 * "x" before 3 for three hammers.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Events.Rewards;

/// <summary>The small texts event screens write amounts and remaining times with.</summary>
public static class LiveEventExtensions
{
    public static string SetPrefix(RewardTypes type) => type switch
    {
        RewardTypes.FreezeBooster or RewardTypes.HammerBooster or RewardTypes.MagnetBooster
            or RewardTypes.RocketBooster or RewardTypes.ExtraTimeBooster => "x",
        _ => string.Empty,
    };

    /// <summary>
    /// Adds the unit without converting, so an infinite energy amount must already be in minutes:
    /// 30 reads "30m", whereas EarnReward takes that kind's amount in seconds.
    /// </summary>
    public static string SetSuffix(RewardTypes type) => type == RewardTypes.InfiniteEnergy ? "m" : string.Empty;

    public static string SetPrefix(RingTossItemTypes type) => type switch
    {
        RingTossItemTypes.Freeze or RingTossItemTypes.Hammer or RingTossItemTypes.Magnet => "x",
        _ => string.Empty,
    };

    public static string SetSuffix(RingTossItemTypes type) => type == RingTossItemTypes.InfiniteEnergy ? "m" : string.Empty;

    public static string ReturnDayShort() => "d";

    public static string ReturnHourShort() => "h";

    public static string ReturnMinuteShort() => "m";

    public static string ReturnSecondShort() => "s";

    /// <summary>
    /// Ranks difficulty from 1 to 3; a value other than Hard or SuperHard falls to 1.
    /// </summary>
    public static int SetDifficultyToInt(LevelDifficultyTypes type) => type switch
    {
        LevelDifficultyTypes.SuperHard => 3,
        LevelDifficultyTypes.Hard => 2,
        _ => 1,
    };
}
