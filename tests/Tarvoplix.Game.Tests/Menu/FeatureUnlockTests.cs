using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>Each feature's menu bar shows from its own level on, not one level before, as the menu is entered anew.</summary>
public class FeatureUnlockTests
{
    // The choose-one offer runs only at the end of the week: the clock is moved from the Monday start to Friday.
    private static readonly TimeSpan ToFriday = TimeSpan.FromDays(4) + TimeSpan.FromHours(2);

    [Fact]
    public void Every_feature_appears_on_the_menu_exactly_at_its_level()
    {
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var seen = new List<string>();
        foreach (var (level, name, bar) in FeatureUnlocks.All)
        {
            if (level == FeatureUnlocks.ChooseOneLevel)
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

        var expected = FeatureUnlocks.All.SelectMany(u => new[] { $"{u.Name} at {u.Level - 1}: False", $"{u.Name} at {u.Level}: True" });
        Assert.Equal(expected, seen);
    }
}
