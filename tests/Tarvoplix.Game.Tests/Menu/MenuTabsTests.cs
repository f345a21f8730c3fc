/*
 * Puts a game on its menu for each test, acts by tapping names or calling the menu and its
 * controllers, lets frames pass, then checks pages, texts and geometry. The layout checks compare
 * world boxes in which y grows upwards, so the gap between two pieces is the upper one's Min.Y
 * less the lower one's Max.Y. For currency bars, AssertFigureClearOfEnds compares the drawn figure
 * with the bar's ends, and Span gives the full extent used to look for overlaps.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Kit;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>The menu's three tabs, its top bar and the play button's look, played through the real menu.</summary>
public sealed class MenuTabsTests
{
    [Fact]
    public void Tabs_and_the_gold_plus_switch_pages_at_once()
    {
        using var game = MenuDriving.AtMenu(12);
        var ui = game.Menu().UI;
        Assert.Equal(MenuPages.MainMenu, ui.CurrentMenuPage);

        // No wait stands between a tap and its checks, so the page must have changed by the time
        // Tap returns. The text of the page left behind must be gone as well.
        game.Tap("shop tab");
        Assert.Equal(MenuPages.ShopMenu, ui.CurrentMenuPage);
        Assert.True(game.Sees("Shop"));
        Assert.False(game.Sees("Level 12"));

        game.Tap("leaderboard tab");
        Assert.Equal(MenuPages.LeaderboardMenu, ui.CurrentMenuPage);
        Assert.True(game.Sees(LeaderboardPage.NoRankingText));

        game.Tap("home tab");
        Assert.True(game.Sees("Level 12"));
        game.Tap("gold bar plus");
        Assert.Equal(MenuPages.ShopMenu, ui.CurrentMenuPage);
    }

    [Theory]
    [InlineData("shop tab", "Shop")]
    [InlineData("leaderboard tab", "Leaderboard")]
    public void A_tab_pages_title_hangs_just_below_the_top_bar(string tab, string title)
    {
        using var game = MenuDriving.AtMenu(12);
        var ui = game.Menu().UI;
        game.Tap(tab);
        game.Wait(1);

        // Single throws on none or on several, so exactly one active ribbon may carry this title.
        var ribbon = NodeTree.Below(ui).OfType<Ribbon>()
            .Single(r => r.ActiveInHierarchy && NodeTree.Below(r).OfType<Label>().Any(l => l.Text == title));
        // The lowest bottom edge of the three bars counts, so the title has to clear whichever
        // hangs furthest down.
        var barBottom = new Node[] { ui.ProfileBarUI, ui.GoldBarUI, ui.EnergyBarUI }.Min(n => NodeTree.WorldBox(n).Min.Y);
        var titleTop = NodeTree.WorldBox(ribbon).Max.Y;
        // With the bars ending at 1700 and the title's top at 1650 the gap is 50 and passes. A
        // negative gap means the title overlaps the bars and fails.
        Assert.InRange(barBottom - titleTop, 0f, 120f);
    }

    /// <summary>
    /// The leaderboard reads as a whole page under the medal streak's bar or without it: the player's card stands just
    /// over the raised tab and the podium fills the room between the title and the card, with no empty band.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_leaderboard_fills_its_page_from_the_title_down_to_the_tabs(bool underTheMedalBar)
    {
        // Room for the gaps the page keeps between its pieces, and no more.
        const float MostGap = 60f;
        using var game = underTheMedalBar ? MenuDriving.AtMenuUnderTheMedalBar() : MenuDriving.AtMenu(12);
        game.Tap("leaderboard tab");
        game.Wait(1);

        var page = NodeTree.Below(game.Menu().UI).OfType<LeaderboardPage>().Single();
        var title = NodeTree.WorldBox(NodeTree.Below(page).OfType<Ribbon>().Single());
        var stage = NodeTree.WorldBox(game.Find("leaderboard stage"));
        var card = NodeTree.WorldBox(NodeTree.Below(page).OfType<Well>().Single());
        // The three checks climb the page: tabs to card, card to stage, stage to title. The lower
        // bound of 0 refuses an overlap and the upper bound refuses an empty band.
        Assert.InRange(card.Min.Y - MenuUI.TabsTop, 0f, MostGap);
        Assert.InRange(stage.Min.Y - card.Max.Y, 0f, MostGap);
        Assert.InRange(title.Min.Y - stage.Max.Y, 0f, MostGap);
    }

    /// <summary>
    /// The player's card gives the name the room it needs: the widest name a player can have is written whole on one
    /// line, and never smaller than the level line under it.
    /// </summary>
    [Fact]
    public void The_leaderboard_card_writes_the_widest_name_no_smaller_than_the_level_under_it()
    {
        using var game = MenuDriving.AtMenu(12);
        // The name is set before the tab is tapped, so the page is opened with the widest name
        // already in place.
        ControllerManager.For(game.Loop)!.UserController.SetProfileName(ShownNames.Widest);
        game.Tap("leaderboard tab");
        game.Wait(1);

        var page = NodeTree.Below(game.Menu().UI).OfType<LeaderboardPage>().Single();
        var name = NodeTree.Below(page).OfType<Label>().Single(label => label.Text == ShownNames.Widest);
        var level = NodeTree.Below(page).OfType<Label>().Single(label => label.Text == "Level 12");
        ShownNames.AssertShownWhole(name, ShownNames.Widest);
        // Fits the label's own text and style into its own box again with wrapping off, which
        // gives the size the name takes on a single line.
        var size = TextFit.Fit(name.Text, name.Style, name.Size.X, name.Size.Y, wrap: false).Size;
        Assert.True(size >= level.Style.Size, $"the name is written at {size:0.#}, the level under it at {level.Style.Size:0.#}");
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(name), NodeTree.WorldBox(NodeTree.Below(page).OfType<Well>().Single())));
    }

    [Theory]
    [InlineData(12, "", false)]
    [InlineData(13, "Hard", true)]
    [InlineData(20, "Extra Hard", true)]
    public void The_play_button_wears_the_difficulty_of_the_current_level(int level, string word, bool skull)
    {
        using var game = MenuDriving.AtMenu(level);
        Assert.True(game.Sees("Level " + level));
        Assert.Equal(word.Length > 0, word.Length > 0 && game.Sees(word));
        // Checked both ways: the skull must show at levels 13 and 20 and must be absent at level
        // 12.
        Assert.Equal(skull, game.Sees("skull"));
        if (skull)
        {
            // The skull is a sticker on the button's face, before its word: inside the button, clear of both its texts.
            var button = game.Menu().UI.PlayButton;
            var sticker = NodeTree.WorldBox(button.FindChild("skull")!);
            Assert.True(NodeTree.Inside(sticker, NodeTree.WorldBox(button)), $"the skull {sticker} pokes out of the button {NodeTree.WorldBox(button)}");
            Assert.False(NodeTree.Overlap(sticker, NodeTree.WorldBox(button.FindChild(word)!)), "the skull covers the difficulty's word");
            var title = (Engine.Widgets.Label)button.FindChild("Level " + level)!;
            // Half the height of the capitals below the title's centre: with the centre at 500 and
            // capitals 40 high, the foot is at 480. FittedSize is used because the title may be
            // written smaller than its style asks.
            var capitalsFoot = title.WorldPosition.Y - (TextFit.CapShare * title.FittedSize / 2f);
            Assert.True(sticker.Max.Y <= capitalsFoot, $"the skull reaches up to {sticker.Max.Y:0}, into the level's letters down to {capitalsFoot:0}");
        }

        game.Tap("Level " + level);
        game.Await<PrelevelPopup>();
    }

    /// <summary>
    /// A negative dx leads to the leaderboard and a positive one to the shop. A swipe of 200 turns
    /// the page in 4 frames (50 a frame) but not in 30 (under 7 a frame), while 600 in 30 frames
    /// (20 a frame) does turn it.
    /// </summary>
    [Theory]
    [InlineData(-200f, 4, MenuPages.LeaderboardMenu)]
    [InlineData(200f, 4, MenuPages.ShopMenu)]
    [InlineData(-200f, 30, MenuPages.MainMenu)]
    [InlineData(-600f, 30, MenuPages.LeaderboardMenu)]
    public void A_swipe_handed_to_the_menu_turns_a_page_by_its_length_and_speed(float dx, int frames, MenuPages expected)
    {
        using var game = MenuDriving.AtMenu(12);
        var ui = game.Menu().UI;
        var start = new System.Numerics.Vector2(540, 900);
        ui.OnDragBegin(start, start);
        for (var i = 1; i <= frames; i++)
        {
            // A frame passes before each move, so the swipe takes real game time; without it the
            // frames column would not change the speed.
            game.Frames(1);
            // The last step, where i equals frames, lands on start plus dx, the same point that
            // OnDragEnd is given.
            var at = start + new System.Numerics.Vector2(dx * i / frames, 0f);
            ui.OnDrag(at, at);
        }

        ui.OnDragEnd(start + new System.Numerics.Vector2(dx, 0f), start);
        Assert.Equal(expected, ui.CurrentMenuPage);
        Assert.False(ui.IsDragInProcess);
    }
    [Theory]
    [InlineData(1_000)]
    [InlineData(9_999_999)]
    public void The_top_bars_gold_holds_its_figure_at_full_size_and_its_pieces_stand_apart(int gold)
    {
        using var game = MenuDriving.AtMenu(12, gold);
        // The duration comes to 111,540 seconds, 30 hours and 59 minutes, so the energy bar is
        // measured while infinite energy runs.
        game.Root().EnergyController.InfiniteEnergy((30 * 3600) + (59 * 60), Game.Player.Records.EnergyChangeReasons.Default);
        game.Wait(1.5);
        var ui = game.Menu().UI;
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.GoldBarUI.Amount.Text);
        // A fitted size equal to the style's size means the figure was not shrunk to go in.
        Assert.Equal(CurrencyBar.AmountStyle.Size, ui.GoldBarUI.Amount.FittedSize);
        AssertFigureClearOfEnds(ui.GoldBarUI);

        var settings = NodeTree.Below(ui).OfType<RoundButton>().Single(b => b.Name == "settings");
        // The two currency bars go in as spans, because their icon and plus may reach beyond the
        // pill's own box.
        List<(System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)> pieces =
        [
            NodeTree.WorldBox(ui.ProfileBarUI), Span(ui.GoldBarUI), Span(ui.EnergyBarUI), NodeTree.WorldBox(settings),
        ];
        Assert.Null(NodeTree.FirstOverlap(pieces));
        var canvas = (System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1080f, 1920f));
        Assert.All(pieces, piece => Assert.True(NodeTree.Inside(piece, canvas), $"{piece} leaves the canvas"));
    }

    [Fact]
    public void The_lives_bars_refill_timer_reads_at_full_size_between_its_heart_and_plus()
    {
        using var game = MenuDriving.AtMenu(12);
        // Taking one life leaves the bar something to refill, so its text becomes a countdown of
        // two digits, a colon and two digits, such as 29:58.
        game.Root().EnergyController.ChangeEnergyAmount(-1, Game.Player.Records.EnergyChangeReasons.Default);
        game.Wait(1.5);
        var bar = game.Menu().UI.EnergyBarUI;
        Assert.Matches(@"^\d\d:\d\d$", bar.Amount.Text);
        // The helper below measures against the plus whenever there is one, shown or not, so the
        // test first makes sure it is on screen.
        Assert.True(bar.Plus!.ActiveInHierarchy);
        Assert.Equal(CurrencyBar.AmountStyle.Size, bar.Amount.FittedSize);
        AssertFigureClearOfEnds(bar);
    }

    [Fact]
    public void The_shop_pages_gold_bar_with_no_plus_holds_the_largest_purse_at_full_size()
    {
        using var game = MenuDriving.AtMenu(12, 9_999_999);
        game.Root().PageController.ShowShopPage(new Game.Shell.Screens.ShopPageArgs(null, null));
        var bar = game.Await<Game.Shop.Screens.ShopPage>().GoldBar;
        game.Wait(1);
        // With no plus, the helper below takes the pill's right edge as the limit for the figure.
        Assert.Null(bar.Plus);
        Assert.Equal("9999999", bar.Amount.Text);
        Assert.Equal(CurrencyBar.AmountStyle.Size, bar.Amount.FittedSize);
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(bar.Amount), NodeTree.WorldBox(bar)), "the figure runs past its pill");
        AssertFigureClearOfEnds(bar);
    }

    /// <summary>
    /// The figure's drawn text stands clear of the drawn coin or heart on the pill's left end and of the plus inside its
    /// right end: each drawing is a disc of about four fifths of its box.
    /// </summary>
    private static void AssertFigureClearOfEnds(CurrencyBar bar)
    {
        var text = NodeTree.WorldBox(bar.Amount);
        // Measured at the fitted size, the one it is drawn at, since the label's box can be wider
        // than its text. The box only supplies the middle: a box from 100 to 300 with text 120
        // wide puts the figure from 140 to 260.
        var width = Tarvoplix.Engine.Drawing.TextFit.Measure(bar.Amount.Text, bar.Amount.Style.WithSize(bar.Amount.FittedSize)).Width;
        var middle = (text.Min.X + text.Max.X) / 2f;
        var (left, right) = (middle - (width / 2f), middle + (width / 2f));
        Assert.True(left >= DiscEdge(bar.Icon, +1), $"the figure {bar.Amount.Text} runs under the icon");
        var end = bar.Plus is { } plus ? DiscEdge(plus, -1) : NodeTree.WorldBox(bar).Max.X;
        Assert.True(right <= end, $"the figure {bar.Amount.Text} runs {right - end} under the plus or past the pill");

        static float DiscEdge(Tarvoplix.Engine.Scenes.Node node, int side)
        {
            var box = NodeTree.WorldBox(node);
            // Side +1 gives the disc's right edge and -1 its left, each 0.4 of the box's width
            // from the centre. For a box from 0 to 100 these are 90 and 10.
            return ((box.Min.X + box.Max.X) / 2f) + (side * 0.4f * (box.Max.X - box.Min.X));
        }
    }

    /// <summary>A currency bar from its icon's left edge to its plus's right edge.</summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Span(CurrencyBar bar)
    {
        // The bar must have a plus, so the shop page's bar cannot be passed here. Taking the
        // smallest and largest x and y separately gives one box around all three pieces.
        var boxes = new[] { NodeTree.WorldBox(bar), NodeTree.WorldBox(bar.Icon), NodeTree.WorldBox(bar.Plus!) };
        return (boxes.Select(b => b.Min).Aggregate(System.Numerics.Vector2.Min), boxes.Select(b => b.Max).Aggregate(System.Numerics.Vector2.Max));
    }
}
