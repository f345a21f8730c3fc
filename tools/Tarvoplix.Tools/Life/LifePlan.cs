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

/// <summary>A purchase on the menu: the bar or tab tapped, and the product tapped on what it opens.</summary>
internal sealed record Purchase(string Opener, string Product);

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

    public static readonly IReadOnlyDictionary<int, Purchase> Purchases = new Dictionary<int, Purchase>
    {
        [12] = new("shop tab", "buy CoinPack1"),
    };

    /// <summary>The time away between sessions, in turn: hours, a night, days, and once a whole week.</summary>
    private static readonly TimeSpan[] Breaks =
    [
        TimeSpan.FromHours(2), TimeSpan.FromHours(20), TimeSpan.FromDays(1), TimeSpan.FromHours(9), TimeSpan.FromDays(3),
        TimeSpan.FromHours(14), TimeSpan.FromDays(2), TimeSpan.FromDays(7),
    ];

    public static TimeSpan BreakAfter(int session) => Breaks[session % Breaks.Length];
}
