using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>Each feature's menu bar shows from its own level on, not one level before, as the menu is entered anew.</summary>
public class FeatureUnlockTests
{
    // The choose-one offer runs only at the end of the week: the clock is moved from the Monday start to Friday.
    private static readonly TimeSpan ToFriday = TimeSpan.FromDays(4) + TimeSpan.FromHours(2);

    private static readonly (int Level, string Name, Func<MenuSideBars, Node> Bar)[] Unlocks =
    [
        (10, "welcome offer", b => b.WelcomeOffer), (20, "ring toss", b => b.RingToss), (23, "daily tasks", b => b.DailyTask),
        (25, "season pass", b => b.TarvoPass), (30, "river rush", b => b.RiverRush), (35, "ladder offer", b => b.LadderOffer),
        (40, "sea race", b => b.SeaRace), (50, "tree climb", b => b.TreeClimb), (100, "choose-one offer", b => b.ChooseOneOffer),
        (111, "super time boost", b => b.SuperTimeBooster), (130, "festival deal", b => b.FestivalDeal),
    ];

    [Fact]
    public void Every_feature_appears_on_the_menu_exactly_at_its_level()
    {
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var seen = new List<string>();
        foreach (var (level, name, bar) in Unlocks)
        {
            if (level == 100)
            {
                game.MoveClock(ToFriday);
            }

            foreach (var at in new[] { level - 1, level })
            {
                game.Game.Root!.UserController.SetCurrentLevelId(at);
                game.Loop.Scenes.Load(ShellScenes.MenuScene);
                game.Frames(3);
                var menu = game.Await<MenuScene>();
                game.SettleMenu();
                seen.Add($"{name} at {at}: {bar(menu.Controller.SideBars).ActiveInHierarchy}");
            }
        }

        var expected = Unlocks.SelectMany(u => new[] { $"{u.Name} at {u.Level - 1}: False", $"{u.Name} at {u.Level}: True" });
        Assert.Equal(expected, seen);
    }
}
