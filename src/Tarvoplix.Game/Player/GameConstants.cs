/*
 * Holds the tuning numbers for unlock levels, weekly events, energy, gold, boosters and the first
 * appearance of blocks, plus a few text patterns. It has no methods and no changing state: callers
 * read a value and do the comparison or arithmetic themselves. Several values only make sense as a
 * set, such as an end day with its hour and duration or a minimum with its maximum, so they need
 * to be changed together. The const values are compiled into the code that uses them, while the
 * static readonly ones towards the end are read at run time.
 */
namespace Tarvoplix.Game.Player;

/// <summary>
/// Fixed game-wide values. Where a rule states its own figure (energy top-ups, ring toss and sea race unlock
/// levels under an A/B group), the rule decides; these constants do not override it.
/// </summary>
public static class GameConstants
{
    /// <summary>
    /// The {0} is a string.Format slot, so the number 42 gives Player42.
    /// </summary>
    public const string TOKEN_USER_DEFAULT_NICKNAME_PATTERN = "Player{0}";
    public const int TOKEN_REWARDED_VIDEO_SUCCESS_PAGE_UNLOCK = 5;
    public const int TOKEN_REWARDED_VIDEO_EARN_SECONDS = 20;
    public const int TOKEN_INTERSTITIAL_LOCK_MINUTES_AFTER_REWARDED = 600;

    public const int TOKEN_TARVO_PASS_UNLOCK_LEVEL = 25;
    public const int TOKEN_RIVER_RUSH_UNLOCK_LEVEL = 30;
    public const int TOKEN_RING_TOSS_UNLOCK_LEVEL = 20;
    public const int TOKEN_SEA_RACE_UNLOCK_LEVEL = 40;
    public const int TOKEN_ADVENTURERS_CRATE_UNLOCK_LEVEL = 11;
    public const int TOKEN_LADDER_OFFER_UNLOCK_LEVEL = 35;
    public const int TOKEN_PROFILE_UNLOCK_LEVEL = 9;
    public const int TOKEN_MEDAL_STREAK_UNLOCK_LEVEL = 28;
    public const int TOKEN_TREE_CLIMB_UNLOCK_LEVEL = 50;
    public const int TOKEN_CHOOSE_ONE_OFFER_UNLOCK_LEVEL = 100;
    public const int TOKEN_WELCOME_OFFER_UNLOCK_LEVEL = 10;
    public const int TOKEN_FESTIVAL_DEAL_UNLOCK_LEVEL = 130;
    public const int TOKEN_SUPER_TIME_BLOCK_UNLOCK_LEVEL = 111;
    public const int TOKEN_DAILY_TASK_UNLOCK_LEVEL = 23;

    /// <summary>Week days count from Sunday 0.</summary>
    public const int TOKEN_RING_TOSS_FIRST_END_DAY = 5;
    /// <summary>
    /// Counted on top of the end day: day 5 with 11 hours and 0 minutes gives Friday 11:00. The
    /// constant carries no time zone, so the caller's clock decides that.
    /// </summary>
    public const int TOKEN_RING_TOSS_FIRST_END_HOUR_ADDITION = 11;
    public const int TOKEN_RING_TOSS_FIRST_END_MINUTE_ADDITION = 0;
    /// <summary>
    /// In seconds: 259200 / 86400 is 3 days, which is exactly the stretch from Friday 11:00 to
    /// Monday 11:00.
    /// </summary>
    public const int TOKEN_RING_TOSS_FIRST_EVENT_DURATION = 259200;
    public const int TOKEN_RING_TOSS_SECOND_END_DAY = 1;
    public const int TOKEN_RING_TOSS_SECOND_END_HOUR_ADDITION = 11;
    public const int TOKEN_RING_TOSS_SECOND_END_MINUTE_ADDITION = 0;
    /// <summary>
    /// 345600 seconds is 4 days, the stretch from Monday 11:00 to Friday 11:00. With the 3 days
    /// above it makes one full week, a balance that is lost if an end day moves and the durations
    /// stay.
    /// </summary>
    public const int TOKEN_RING_TOSS_SECOND_EVENT_DURATION = 345600;

    public const int TOKEN_RING_TOSS_LEADERBOARD_COUNT = 50;
    public const int TOKEN_RING_TOSS_LEADERBOARD_MIN_FIRST_SHOWN_COUNT = 10;
    public const int TOKEN_RING_TOSS_LEADERBOARD_MAX_FIRST_SHOWN_COUNT = 40;
    /// <summary>
    /// The three bands allow 1 to 2, 10 to 20 and 16 to 32 players, which adds up to between 27 and
    /// 54. The board size of 50 therefore does not follow from these ranges alone.
    /// </summary>
    public const int TOKEN_RING_TOSS_LEADERBOARD_BEST_MIN_PLAYER_COUNT = 1;
    public const int TOKEN_RING_TOSS_LEADERBOARD_BEST_MAX_PLAYER_COUNT = 2;
    public const int TOKEN_RING_TOSS_LEADERBOARD_AVERAGE_MIN_PLAYER_COUNT = 10;
    public const int TOKEN_RING_TOSS_LEADERBOARD_AVERAGE_MAX_PLAYER_COUNT = 20;
    public const int TOKEN_RING_TOSS_LEADERBOARD_WORST_MIN_PLAYER_COUNT = 16;
    public const int TOKEN_RING_TOSS_LEADERBOARD_WORST_MAX_PLAYER_COUNT = 32;
    /// <summary>
    /// The target ranges of the bands do not overlap: worst ends at 160, average runs from 400 to
    /// 1200, best starts at 2200. Widening one past its neighbour would let a weaker band outscore
    /// a stronger one.
    /// </summary>
    public const int TOKEN_RING_TOSS_LEADERBOARD_BEST_MIN_COLLECT_TARGET_COUNT = 2200;
    public const int TOKEN_RING_TOSS_LEADERBOARD_BEST_MAX_COLLECT_TARGET_COUNT = 8500;
    public const int TOKEN_RING_TOSS_LEADERBOARD_AVERAGE_MIN_COLLECT_TARGET_COUNT = 400;
    public const int TOKEN_RING_TOSS_LEADERBOARD_AVERAGE_MAX_COLLECT_TARGET_COUNT = 1200;
    public const int TOKEN_RING_TOSS_LEADERBOARD_WORST_MIN_COLLECT_TARGET_COUNT = 1;
    public const int TOKEN_RING_TOSS_LEADERBOARD_WORST_MAX_COLLECT_TARGET_COUNT = 160;
    public const int TOKEN_RING_TOSS_LEADERBOARD_MIN_PROGRESS_UPDATE_FREQUENCY_IN_SECONDS = 120;
    public const int TOKEN_RING_TOSS_LEADERBOARD_MAX_PROGRESS_UPDATE_FREQUENCY_IN_SECONDS = 7200;
    /// <summary>
    /// The range lies on both sides of 1: a target of 1000 multiplied by it gives 600 to 1100, so a
    /// result can exceed the target itself.
    /// </summary>
    public const float TOKEN_RING_TOSS_LEADERBOARD_MIN_PROGRESS_TARGET_MULTIPLIER = 0.6f;
    public const float TOKEN_RING_TOSS_LEADERBOARD_MAX_PROGRESS_TARGET_MULTIPLIER = 1.1f;

    public const int TOKEN_SEA_RACE_FIRST_END_DAY = 5;
    /// <summary>
    /// Days and durations equal those of ring toss and only the hour differs, 13 against 11, which
    /// keeps the two schedules two hours apart.
    /// </summary>
    public const int TOKEN_SEA_RACE_FIRST_END_HOUR_ADDITION = 13;
    public const int TOKEN_SEA_RACE_FIRST_END_MINUTE_ADDITION = 0;
    public const int TOKEN_SEA_RACE_FIRST_EVENT_DURATION = 259200;
    public const int TOKEN_SEA_RACE_SECOND_END_DAY = 1;
    public const int TOKEN_SEA_RACE_SECOND_END_HOUR_ADDITION = 13;
    public const int TOKEN_SEA_RACE_SECOND_END_MINUTE_ADDITION = 0;
    public const int TOKEN_SEA_RACE_SECOND_EVENT_DURATION = 345600;
    /// <summary>
    /// Taken as seconds, the finish range is 20 minutes to 3 hours. Spread evenly over the 15
    /// progress steps below, that is 80 to 720 seconds a step.
    /// </summary>
    public const int TOKEN_SEA_RACE_MIN_FINISH_DURATION = 1200;
    public const int TOKEN_SEA_RACE_MAX_FINISH_DURATION = 10800;
    public const int TOKEN_SEA_RACE_TOTAL_PLAYER_COUNT = 5;
    public const int TOKEN_SEA_RACE_FINAL_PROGRESS_COUNT = 15;

    public const int TOKEN_SUPER_TIME_BLOCK_STREAK_MAX_POINT = 10;

    public const int TOKEN_GOLD_DAILY_EARN_COUNT = 3;
    /// <summary>
    /// Three earnings of 100 make 300 gold a day, the same as the starting gold price of the daily
    /// energy purchase below.
    /// </summary>
    public const int TOKEN_GOLD_DAILY_EARN_REWARD_AMOUNT = 100;
    public const int TOKEN_ENERGY_MAX_AMOUNT = 5;
    public const int TOKEN_ENERGY_GAIN_AMOUNT_WITH_TIME = 1;
    public const int TOKEN_ENERGY_GAIN_AMOUNT_WITH_GOLD = 150;
    public const int TOKEN_ENERGY_GAIN_AMOUNT_WITH_REWARDED_VIDEO = 1;
    public const int TOKEN_ENERGY_CONSUME_AMOUNT_PER_LEVEL = 1;
    /// <summary>
    /// One unit takes 30 minutes, so filling from 0 to the maximum of 5 at one unit a time takes
    /// 9000 seconds, or two and a half hours.
    /// </summary>
    public const int TOKEN_ENERGY_UNIT_FILL_SECONDS = 1800;
    public const int TOKEN_ENERGY_DAILY_PURCHASE_COUNT = 3;
    public const int TOKEN_ENERGY_DAILY_PURCHASE_WITH_AD_REWARD_AMOUNT = 1;
    public const int TOKEN_ENERGY_DAILY_PURCHASE_WITH_GOLD_REWARD_AMOUNT = 5;
    public const int TOKEN_ENERGY_DAILY_PURCHASE_WITH_GOLD_PRICE_START = 300;

    public const int TOKEN_GAMEPLAY_RETURN_TO_MENU_ON_SUCCESS_AFTER_LEVEL = 8;
    /// <summary>
    /// Zero sets no real gate: a level of 0 or more already reaches it.
    /// </summary>
    public const int TOKEN_GAMEPLAY_BOOSTER_UNLOCK_FREEZE = 0;
    public const int TOKEN_GAMEPLAY_BOOSTER_UNLOCK_HAMMER = 0;
    public const int TOKEN_GAMEPLAY_BOOSTER_UNLOCK_MAGNET = 0;
    public const int TOKEN_GAMEPLAY_PRE_LEVEL_BOOSTER_UNLOCK_LEVEL = 0;
    public const int TOKEN_LEVEL_FIRST_SURVIVE_CHALLENGE_SECONDS = 180;
    public const int TOKEN_LEVEL_SECOND_SURVIVE_CHALLENGE_SECONDS = 360;
    public const int TOKEN_LEVEL_THIRD_SURVIVE_CHALLENGE_SECONDS = 540;

    /// <summary>
    /// The text around {0} is part of the key, so changing it makes values saved under the old key
    /// unreachable.
    /// </summary>
    public const string TOKEN_LEADERBOARD_ALL_TIME_SAVE_KEY = "leaderboard-alltime-{0}";
    public const string TOKEN_LEADERBOARD_FRIENDS_SAVE_KEY = "leaderboard-friends-{0}";
    public const int TOKEN_TOP_RANKINGS_DISPLAY_COUNT = 10;
    public const int TOKEN_LOG_LINE_MAX_COUNT = 22000;

    /// <summary>
    /// Being static readonly rather than const, these cannot be used as case labels, attribute
    /// arguments or default parameter values.
    /// </summary>
    public static readonly int TOKEN_BOOSTER_FREEZE_GOLD = 900;
    public static readonly int TOKEN_BOOSTER_HAMMER_GOLD = 1400;
    public static readonly int TOKEN_BOOSTER_MAGNET_GOLD = 1900;
    public static readonly int TOKEN_BOOSTER_ROCKET_GOLD = 1200;
    public static readonly int TOKEN_BOOSTER_EXTRA_TIME_GOLD = 500;

    /// <summary>
    /// Listed by rising level, not in the order of FTUEDimTypes: the arrow block comes first here
    /// at level 8, while the enum starts with the platform, which appears at level 127. An enum
    /// value cannot serve as a position in this list.
    /// </summary>
    public static readonly int TOKEN_FTUE_ARROW_BLOCK_UNLOCK_LEVEL = 8;
    public static readonly int TOKEN_FTUE_DOUBLE_COLOR_BLOCK_UNLOCK_LEVEL = 15;
    public static readonly int TOKEN_FTUE_ICE_BLOCK_UNLOCK_LEVEL = 25;
    public static readonly int TOKEN_FTUE_STAR_BLOCK_UNLOCK_LEVEL = 34;
    public static readonly int TOKEN_FTUE_CHAIN_BLOCK_UNLOCK_LEVEL = 51;
    public static readonly int TOKEN_FTUE_COMBINE_BLOCK_UNLOCK_LEVEL = 59;
    public static readonly int TOKEN_FTUE_DOOR_EXIT_UNLOCK_LEVEL = 68;
    public static readonly int TOKEN_FTUE_TNT_BLOCK_UNLOCK_LEVEL = 77;
    public static readonly int TOKEN_FTUE_SCREWS_BLOCK_UNLOCK_LEVEL = 92;
    public static readonly int TOKEN_FTUE_PLATFORM_UNLOCK_LEVEL = 127;
    public static readonly int TOKEN_FTUE_ICE_EXIT_UNLOCK_LEVEL = 177;
    public static readonly int TOKEN_FTUE_JUMPING_DOOR_EXIT_UNLOCK_LEVEL = 228;
    public static readonly int TOKEN_FTUE_BOX_BLOCK_UNLOCK_LEVEL = 277;
    public static readonly int TOKEN_FTUE_GRAY_BLOCK_UNLOCK_LEVEL = 279;

    /// <summary>Suffix per power of a thousand when large numbers are shortened.</summary>
    public static readonly IReadOnlyList<string> TOKEN_UTIL_INT_ABBREVIATION_PER_THOUSAND =
        ["", "K", "M", "G", "T", "P", "E", "Z", "Y", "O"];
}
