namespace Tarvoplix.Game.Offers.ChooseOne;

/// <summary>The four packs of the choose-one offer.</summary>
public enum ChooseOneOfferInAppTiers : byte
{
    ChooseOne1 = 0,
    ChooseOne2 = 1,
    ChooseOne3 = 2,
    ChooseOneAll = 3,
}

/// <summary>What the claim callbacks of the choose-one page carry.</summary>
public enum ChooseOneOfferTypes : byte
{
    Default = 0,
    Chest = 1,
    InApp = 2,
}

/// <summary>The window the offer runs in, on the local clock: by default Wednesday 23:59:59 to Sunday 23:59:59.</summary>
public sealed class ChooseOneOfferConfig
{
    public DayOfWeek BeginningDay { get; init; } = DayOfWeek.Wednesday;

    public int BeginningHour { get; init; } = 23;

    public int BeginningMinute { get; init; } = 59;

    public int BeginningSecond { get; init; } = 59;

    public DayOfWeek CutoffDay { get; init; } = DayOfWeek.Sunday;

    public int CutoffHour { get; init; } = 23;

    public int CutoffMinute { get; init; } = 59;

    public int CutoffSecond { get; init; } = 59;

    /// <summary>The page's own reckoning of the next cut-off rolls a week on once it has passed.</summary>
    public bool ShouldRollToNextWeekIfPast { get; init; } = true;
}
