using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shop;

/// <summary>
/// The shop's list at rest, at its start and at its end: every price button in view reads whole and solid, never
/// under the list's edge fade, and nothing of the list runs under the tab bar.
/// </summary>
public sealed class ShopListRestTests
{
    [Theory]
    [InlineData("tab")]
    [InlineData("tab under the medal bar")]
    [InlineData("page")]
    public void At_rest_no_price_button_lies_under_the_fade_or_the_tab_bar(string screen)
    {
        using var game = Open(screen);
        var list = (ScrollList)game.Find("shop list");
        var view = NodeTree.WorldBox(list);
        if (screen != "page")
        {
            Assert.True(view.Min.Y >= MenuUI.TabsTop, $"the list runs {MenuUI.TabsTop - view.Min.Y:0} units under the tab bar");
        }

        foreach (var position in new[] { 1f, 0f })
        {
            list.NormalizedPosition = position;
            game.Frames(1);
            var (fadeTop, fadeBottom) = list.FadeNow;
            var solid = (view.Min with { Y = view.Min.Y + fadeBottom }, view.Max with { Y = view.Max.Y - fadeTop });
            // The boxes the fade keeps solid, in the world: the buttons of a card the fade lies over.
            var kept = list.FadeKeptNow.Select(keep => (list.LocalToWorld(new Vector2(keep.Box.Left, -keep.Box.Bottom)), list.LocalToWorld(new Vector2(keep.Box.Right, -keep.Box.Top)))).ToList();
            var buttons = NodeTree.Below(list).OfType<GameButton>().Where(b => b.ActiveInHierarchy && b.Name!.StartsWith("buy ", StringComparison.Ordinal));
            foreach (var button in buttons)
            {
                var box = NodeTree.WorldBox(button);
                if (NodeTree.Overlap(box, view))
                {
                    Assert.True(
                        NodeTree.Inside(box, solid) || kept.Any(keep => NodeTree.Inside(Grown(box, -1f), keep)),
                        $"{screen}, {(position == 1f ? "start" : "end")}: {button.Name} at {box.Min.Y:0}..{box.Max.Y:0} lies under the fade (solid {solid.Item1.Y:0}..{solid.Item2.Y:0})");
                }
            }
        }
    }

    /// <summary>
    /// Scrolled to its end, the list's last card stands near the foot of the room it was given (the raised tab, or the
    /// page's foot), its first screen too: neither a band of empty room under the last card, nor a list lifted clear
    /// of the foot to keep a price out of its fade, where the card it cuts can show its price whole above the fade.
    /// </summary>
    [Theory]
    [InlineData("tab")]
    [InlineData("tab under the medal bar")]
    [InlineData("page")]
    public void At_its_end_the_list_leaves_no_empty_band_above_its_foot(string screen)
    {
        // The room the list keeps under its last card for its shadow, and a sliver of a card above the list's top
        // edge that shows only what lies below its buttons, at most.
        const float MostEmpty = 100f;
        using var game = Open(screen);

        // The page's list stands a little above the canvas's foot, as its gold bar stands below its top.
        var foot = screen == "page" ? 40f : MenuUI.TabsTop;
        var list = (ScrollList)game.Find("shop list");
        list.NormalizedPosition = 0f;
        game.Frames(1);
        var last = list.Children.Where(c => c.ActiveSelf).Min(c => NodeTree.WorldBox(c).Min.Y);
        Assert.True(last - foot <= MostEmpty, $"{screen}: {last - foot:0} units lie empty under the last card (at most {MostEmpty})");
    }

    /// <summary>
    /// Scrolled to its end, the card the list's top edge cuts fades out toward that edge over a full fade, or over all
    /// of it that shows: no card's title or picture is sliced through by a hard edge under the "Shop" ribbon.
    /// </summary>
    [Theory]
    [InlineData("tab")]
    [InlineData("tab under the medal bar")]
    [InlineData("page")]
    public void At_its_end_the_card_cut_by_the_top_edge_lies_wholly_under_the_fade(string screen)
    {
        using var game = Open(screen);
        var list = (ScrollList)game.Find("shop list");
        list.NormalizedPosition = 0f;
        game.Frames(1);
        var viewTop = NodeTree.WorldBox(list).Max.Y;
        var (fadeTop, _) = list.FadeNow;
        foreach (var card in list.Children.Where(c => c.ActiveSelf))
        {
            var (min, max) = NodeTree.WorldBox(card);
            if (max.Y > viewTop + 0.5f && min.Y < viewTop)
            {
                var shows = viewTop - min.Y;
                Assert.True(fadeTop >= Math.Min(list.EdgeFade, shows) - 0.5f, $"{screen}: {card.Name} shows {shows:0} units under the top edge, the fade covers {fadeTop:0}");
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) Grown((Vector2 Min, Vector2 Max) box, float by) => (box.Min - new Vector2(by), box.Max + new Vector2(by));

    private static GameDriver Open(string screen)
    {
        switch (screen)
        {
            case "tab":
                {
                    var game = MenuDriving.AtMenu(12);
                    game.Tap("shop tab");
                    game.Wait(0.5);
                    return game;
                }

            case "tab under the medal bar":
                {
                    var game = MenuDriving.AtMenuUnderTheMedalBar();
                    game.Tap("shop tab");
                    game.Wait(1);
                    return game;
                }

            default:
                {
                    var game = MenuDriving.AtMenu(12);
                    ControllerManager.For(game.Loop)!.PageController.ShowShopPage(new ShopPageArgs(null, null));
                    game.Wait(1);
                    return game;
                }
        }
    }
}
