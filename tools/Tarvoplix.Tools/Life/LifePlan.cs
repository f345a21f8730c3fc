using Tarvoplix.Game.Shell;

namespace Tarvoplix.Tools.Life;

/// <summary>How a level's first try goes when it is not simply won.</summary>
internal enum Loss
{
    /// <summary>One move, then the countdown runs out and the offer of more time is declined.</summary>
    Timeout,

    /// <summary>One move, then the countdown runs out and more time is bought with gold; the level is then won.</summary>
    Continue,

    /// <summary>One move, then the level is given up from the pause button.</summary>
    Quit,
}

/// <summary>
/// A purchase on the menu, named by what it is for: the bar or tab tapped, then the controls tapped in turn on what it
/// opens, the product last.
/// </summary>
internal sealed record Purchase(string For, string Opener, params string[] Taps)
{
    /// <summary>
    /// For a free step of an offer, taken without the store's sheet: the record's count of steps taken, which the last
    /// tap moves on. Null for a purchase, whose last tap brings the sheet.
    /// </summary>
    public Func<ControllerManager, int>? FreeSteps { get; init; }
}

/// <summary>What one player does on the road to the last level: losses, purchases, and the breaks between sessions.</summary>
internal static class LifePlan
{
    public const int LastLevel = 135;

    /// <summary>Levels played in one sitting before the game is closed.</summary>
    public const int LevelsPerSession = 7;

    public static readonly IReadOnlyDictionary<int, Loss> Losses = new Dictionary<int, Loss>
    {
        [14] = Loss.Timeout,
        [22] = Loss.Quit,
        [47] = Loss.Continue,
        [63] = Loss.Quit,
        [88] = Loss.Timeout,
        [121] = Loss.Quit,
    };

    /// <summary>Levels played with a booster picked by hand, each at its first try.</summary>
    public static readonly IReadOnlyDictionary<int, HandBooster> HandBoosters = new Dictionary<int, HandBooster>
    {
        [16] = HandBooster.Hammer,
        [27] = HandBooster.Magnet,
        [38] = HandBooster.Freeze,
        [45] = HandBooster.PreLevel,
    };

    /// <summary>The sittings that end in the middle of things, by the level they end at, and how.</summary>
    public static readonly IReadOnlyDictionary<int, Interruption> Interruptions = new Dictionary<int, Interruption>
    {
        [44] = Interruption.KilledInLevel,
        [78] = Interruption.KilledInLevelAfterPause,
        [93] = Interruption.KilledAtMenu,
        [104] = Interruption.ClosedInLevel,
    };

    /// <summary>
    /// From this level on the player gives the level up again and again until no life is left, and then gets on from
    /// the out-of-lives popup by each way in turn, giving up again after each way until the last.
    /// </summary>
    public const int OutOfLivesLevel = 57;

    public static readonly IReadOnlyList<LivesWay> LivesWays = [LivesWay.Watch, LivesWay.Wait, LivesWay.Gold, LivesWay.Refill];

    /// <summary>Purchases (and one free offer step) made at the first menu visit from their level on where their opener shows.</summary>
    public static readonly IReadOnlyList<(int Level, Purchase Purchase)> Purchases =
    [
        (12, new("gold", "shop tab", "buy CoinPack1")), (26, new("season pass", "MenuTarvoPassBarUI", "Activate", "buy")),
        (36, new("ladder offer", "MenuLadderOfferBarUI", "Free") { FreeSteps = r => r.Offers.Ladder.GetLadderOfferCurrentRewardIndex() }),
        (100, new("choose-one offer", "MenuChooseOneOfferBarUI", "$3.99")),
    ];

    /// <summary>
    /// The event bars a player taps at the first menu visit of a sitting, to see how the events stand: a race that
    /// ended while away is seen and cleared that way, and a new one can start.
    /// </summary>
    public static readonly IReadOnlyList<string> LookedAt =
    [
        "MenuSeaRaceBarUI", "MenuTreeClimbBarUI", "MenuRingTossBarUI", "MenuRiverRushBarUI", "MenuTarvoPassBarUI", "MenuDailyTaskBarUI",
    ];

    /// <summary>The time away between sessions, in turn: hours, a night, days, and once a whole week.</summary>
    private static readonly TimeSpan[] Breaks =
    [
        TimeSpan.FromHours(2), TimeSpan.FromHours(20), TimeSpan.FromDays(1), TimeSpan.FromHours(9), TimeSpan.FromDays(3),
        TimeSpan.FromHours(14), TimeSpan.FromDays(2), TimeSpan.FromDays(7),
    ];

    public static TimeSpan BreakAfter(int session) => Breaks[session % Breaks.Length];
}
