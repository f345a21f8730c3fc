using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu.Bars;

namespace Tarvoplix.Testing;

/// <summary>The level from which each feature's bar stands on the menu.</summary>
public static class FeatureUnlocks
{
    /// <summary>The choose-one offer runs only at the end of the week, from Friday on.</summary>
    public const int ChooseOneLevel = 100;

    /// <summary>The festival deal is offered only to players who have never paid.</summary>
    public const int FestivalDealLevel = 130;

    public static readonly IReadOnlyList<(int Level, string Name, Func<MenuSideBars, Node> Bar)> All =
    [
        (10, "welcome offer", b => b.WelcomeOffer), (20, "ring toss", b => b.RingToss), (23, "daily tasks", b => b.DailyTask),
        (25, "season pass", b => b.TarvoPass), (30, "river rush", b => b.RiverRush), (35, "ladder offer", b => b.LadderOffer),
        (40, "sea race", b => b.SeaRace), (50, "tree climb", b => b.TreeClimb), (ChooseOneLevel, "choose-one offer", b => b.ChooseOneOffer),
        (111, "super time boost", b => b.SuperTimeBooster), (FestivalDealLevel, "festival deal", b => b.FestivalDeal),
    ];
}
