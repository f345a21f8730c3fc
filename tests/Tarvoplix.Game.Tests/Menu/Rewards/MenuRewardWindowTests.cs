/*
 * Plays reward bundles through the menu controller and samples the reward window as time is
 * stepped. OpenMenu gives each live test a menu at level 12. A bundle's icons pop in on an opaque
 * stage, stand, then fly to the bars, and the callback and the shown balance are checked against
 * that order. Tests that follow gold freeze the gold bar before granting it, as the shown amount
 * would otherwise have no reason to wait for the animation. The timing tests step the loop
 * themselves, frame by frame, and record what stood on the stage at each moment.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu.Rewards;

/// <summary>The menu's reward window, fed as the shop and the events feed it: granted first, then flown into the bars.</summary>
public sealed class MenuRewardWindowTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Goes through the gameplay scene first, restarts on the menu and waits two seconds for it to
    /// come to rest.
    /// </summary>
    private MenuSceneController OpenMenu()
    {
        _game.Await<GameplayScene>();
        var menu = _game.RestartOnMenu(12);
        _game.Wait(2);
        return menu.Controller;
    }

    /// <summary>
    /// Energy given in seconds is written in hours and minutes without empty parts, and 20 seconds
    /// still reads as one minute. With the flag false the number is already minutes, so 45 reads
    /// "45m". Gold is grouped in threes by spaces, and a booster is written as a count after an x.
    /// </summary>
    [Theory]
    [InlineData(RewardTypes.InfiniteEnergy, 5400, true, "1h30m")]
    [InlineData(RewardTypes.InfiniteEnergy, 3600, true, "1h")]
    [InlineData(RewardTypes.InfiniteEnergy, 1800, true, "30m")]
    [InlineData(RewardTypes.InfiniteEnergy, 20, true, "1m")]
    [InlineData(RewardTypes.InfiniteEnergy, 45, false, "45m")]
    [InlineData(RewardTypes.Gold, 1500, true, "1 500")]
    [InlineData(RewardTypes.Gold, 999, true, "999")]
    [InlineData(RewardTypes.Gold, 1234567, true, "1 234 567")]
    [InlineData(RewardTypes.HammerBooster, 5, true, "x5")]
    public void Icons_write_amounts_in_their_kind(RewardTypes type, int amount, bool isInSeconds, string text) =>
        Assert.Equal(text, RewardClaimElementBehaviour.AmountFor(type, amount, isInSeconds));

    [Fact]
    public void A_bundle_pops_in_merged_flies_into_the_bars_and_only_then_shows_the_new_balances()
    {
        var menu = OpenMenu();
        var root = _game.Game.Root!;
        var goldBefore = root.UserController.GetGold();
        var claimed = 0;
        // Freeze is listed twice, 2 and 3, to show that equal boosters merge: one "x5" icon stands
        // where the first Freeze was listed, and energy comes last although it is set before the
        // boosters.
        var bundle = new IAPRewardDTO
        {
            GoldAmount = 250,
            InfiniteEnergySeconds = 1800,
            BoosterRewards = [new(BoosterTypes.Freeze, 2), new(BoosterTypes.Hammer, 1), new(BoosterTypes.Freeze, 3)],
        };
        // The bar is frozen before the gold is granted, so the balance rises by 250 at once while
        // the bar goes on showing the old amount.
        root.Shop.Grants.FreezeMenuGoldBar();
        root.Shop.Grants.EarnGold(250, "test");
        menu.PlayRewardAnimations(bundle, () => claimed++);

        var window = menu.RewardWindow!;
        var stage = window.Stage;
        _game.Wait(1.3);
        Assert.True(window.IsShowing);

        // The icons pop in on a stage that hides the menu whole.
        Assert.True(stage.ActiveInHierarchy && stage.PaintsOpaque && stage.Alpha >= 1f);
        // The canvas is the inner box here and the stage the outer one, so the stage must reach
        // every edge of the screen.
        Assert.True(NodeTree.Inside((Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height)), NodeTree.WorldBox(stage)));
        Assert.Equal(["250", "x5", "x1", "30m"], window.RewardObjects.Select(o => o.AmountText));
        Assert.Equal(goldBefore, menu.UI.GoldBar.ShownAmount);
        // A tap where the play button lies must not reach it, so no level popup may open.
        _game.TapAt(menu.UI.PlayButton.WorldPosition);
        _game.Frames(2);
        Assert.Null(_game.Showing<PrelevelPopup>());

        // As they fly the stage stays, with the "You Got" ribbon, and the bars they land in stand lit above it; the
        // menu is still locked.
        _game.Wait(0.7);
        Assert.True(window.IsShowing);
        // An icon below half its size shows that the flight has begun, so the checks after it
        // really look at the flying phase.
        Assert.Contains(window.RewardObjects, o => o.Scale.X < 0.5f);
        Assert.True(stage.ActiveInHierarchy && stage.Alpha >= 1f);
        Assert.Contains(NodeTree.Below(window).OfType<Ribbon>(), ribbon => ribbon.ActiveInHierarchy && ribbon.Parent!.Alpha >= 1f);
        // Sibling indexes can be compared only among children of one parent, so the shared parent
        // is checked before the order. A higher index is drawn later and so on top.
        Assert.Same(stage.Parent, menu.UI.GoldBarUI.Parent);
        Assert.True(stage.SiblingIndex < menu.UI.GoldBarUI.SiblingIndex && stage.SiblingIndex < menu.UI.EnergyBarUI.SiblingIndex);
        Assert.True(stage.SiblingIndex > menu.UI.MainMenuPage.Parent!.SiblingIndex);
        // The tab bar is dimmed with the rest of the menu; only the top bar stays lit.
        var tabBar = NodeTree.Below(menu.UI).First(n => n.Name == "home tab").Parent!;
        // Climbs from the tab bar to its ancestor that is a direct sibling of the stage, since
        // only that node's index can be compared with the stage's.
        while (tabBar.Parent != stage.Parent)
        {
            tabBar = tabBar.Parent!;
        }

        Assert.True(tabBar.SiblingIndex < stage.SiblingIndex);

        // Long enough for the flight to end: the window closes, the callback has run exactly once
        // and the bar has caught up with the balance.
        _game.Wait(4);
        Assert.False(window.IsShowing);
        Assert.False(stage.ActiveSelf);
        Assert.Equal(1, claimed);
        Assert.Equal(goldBefore + 250, menu.UI.GoldBar.ShownAmount);
    }

    /// <summary>
    /// However long the frames (a slow first frame, then every frame as long as the loop lets one be), the stage never
    /// stands empty: the first reward pops in as it lands, and the whole bundle stands still long enough to be read
    /// before the first reward flies.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(LoopTime.MaxFrameSeconds)]
    public void The_rewards_stand_on_the_stage_from_the_frame_it_lands_until_they_have_been_seen(double frameSeconds)
    {
        var menu = OpenMenu();
        var bundle = new IAPRewardDTO
        {
            GoldAmount = 1000,
            InfiniteEnergySeconds = 3600,
            BoosterRewards = [new(BoosterTypes.Hammer, 1), new(BoosterTypes.Freeze, 1), new(BoosterTypes.Magnet, 1)],
        };
        menu.PlayRewardAnimations(bundle, null);
        var window = menu.RewardWindow!;

        double? landed = null;
        int? tilesAtLanding = null;
        var allStanding = 0.0;
        // One frame of two seconds stands for a slow first frame. The clock below starts at
        // MaxFrameSeconds and not at 2, because the loop lets no frame count for more than that.
        _game.Loop.Step(2.0);
        // The limit of ten seconds ends the loop if the window never closes; the last assertion
        // then fails instead of the test hanging.
        for (double time = LoopTime.MaxFrameSeconds; window.IsShowing && time < 10; time += frameSeconds)
        {
            if (landed is null && window.Stage.Alpha >= 1f)
            {
                landed = time;
                tilesAtLanding = window.RewardObjects.Count(o => o.ActiveSelf);
            }

            // Adds up the time in which every icon is active and at full size, with a little slack
            // for rounding. Both the pop-in and the flight change the scale, so neither adds to
            // the sum.
            if (window.RewardObjects.All(o => o.ActiveSelf && o.Scale.X >= 0.99f))
            {
                allStanding += frameSeconds;
            }

            _game.Loop.Step(frameSeconds);
        }

        Assert.NotNull(landed);
        Assert.True(tilesAtLanding >= 1, $"the stage landed at {landed:0.00} s with no reward on it");
        Assert.True(allStanding >= 0.5, $"the whole bundle stood for {allStanding:0.00} s before flying");
        Assert.False(window.IsShowing);
    }

    /// <summary>
    /// A coin pack gives gold alone, whose icon never pops in: it stands on the stage as a large pile of coins with its
    /// amount large under it from the frame the stage lands, for the stand a bundle keeps, and its coins burst out of the
    /// pile, which keeps its size while they fly, under the "You Got" title with their amount, a coin before it, which
    /// stays until they head for the gold bar and has lifted before any of them crosses it.
    /// </summary>
    [Fact]
    public void Gold_alone_stands_as_a_pile_on_the_stage_then_bursts_into_coins_and_no_coin_crosses_its_title()
    {
        var menu = OpenMenu();
        var root = _game.Game.Root!;
        root.Shop.Grants.FreezeMenuGoldBar();
        root.Shop.Grants.EarnGold(1000, "test");
        menu.PlayRewardAnimations(new IAPRewardDTO { GoldAmount = 1000 }, null);
        var window = menu.RewardWindow!;
        // The label's parent is taken, so the alpha and the box measured later are those of the
        // whole title and not just of its words.
        var title = NodeTree.Below(window).OfType<Label>().Single(l => l.Text == MenuRewardClaimWindowUI.TitleText).Parent!;
        var pile = NodeTree.Below(window).OfType<Picture>().Single(p => p.Art == Art.CoinPile);
        // The text that rises with the coins, with a plus sign. Its first appearance marks the
        // moment of the burst below.
        var rising = Game.Foundation.CommonUtil.PlusText(1000);

        const double Frame = 1.0 / 60;
        double? landed = null;
        double? coins = null;
        double? pileAtLanding = null;
        var pileSize = 0f;
        var shown = Game.Foundation.CommonUtil.GroupedText(1000);
        bool? amountAtLanding = null;
        var amountUntilCoins = true;
        var smallestPileInFlight = float.MaxValue;
        // Looks for the plain amount only among visible labels inside the window, so the same
        // number elsewhere on the menu does not count.
        bool AmountShows() => _game.VisibleNodes().OfType<Label>().Any(l => l.Text == shown && NodeTree.Below(window).Contains(l));
        var amountIcon = false;
        var together = 0;
        var crossings = new List<string>();
        for (double time = 0; window.IsShowing && time < 5; time += Frame)
        {
            _game.Loop.Step(Frame);
            // Keeps the first time the stage is fully opaque; later frames leave it alone.
            landed ??= window.Stage.Alpha >= 1f ? time : null;
            if (landed is not null && pileAtLanding is null)
            {
                pileAtLanding = pile.ActiveInHierarchy ? pile.Scale.X : 0f;
                amountAtLanding = AmountShows();
            }

            // Runs before the burst is looked for further down, so the amount must still stand on
            // the very frame the rising text first appears.
            if (landed is not null && coins is null)
            {
                amountUntilCoins &= AmountShows();
            }

            // Flying coins are gold pictures outside the window's own nodes, which leaves out any
            // coin drawn as part of the window.
            var flying = _game.VisibleNodes().OfType<Picture>().Where(p => p.Art == Art.Gold && !NodeTree.Below(window).Contains(p)).ToList();
            if (coins is null && pile.ActiveInHierarchy)
            {
                // The widest the pile gets before the burst, measured in world units so that the
                // scale of its parents counts too.
                var box = NodeTree.WorldBox(pile);
                pileSize = MathF.Max(pileSize, box.Max.X - box.Min.X);
            }

            if (coins is not null && flying.Count > 0 && pile.ActiveInHierarchy)
            {
                smallestPileInFlight = MathF.Min(smallestPileInFlight, pile.Scale.X);
            }

            if (coins is null && _game.Sees(rising))
            {
                coins = time;
                var amount = (Label)_game.Find(rising);
                // The coin's right edge must lie at or left of the label's left edge. With a label
                // 200 wide and a coin 60 wide at X -140, the edge is at -110, left of -100, and
                // the check passes.
                amountIcon = amount.Children.OfType<Picture>().SingleOrDefault(p => p.Art == Art.Gold) is { } coin
                    && coin.Position.X + (coin.Size.X / 2f) <= -amount.Size.X / 2f;
            }

            if (title.Alpha > 0f && title.ActiveInHierarchy)
            {
                var box = NodeTree.WorldBox(title);
                crossings.AddRange(flying.Where(coin => NodeTree.Overlap(NodeTree.WorldBox(coin), box)).Select(_ => $"{time:0.00} s"));
                // Counts frames in which the full title, flying coins and the rising amount are
                // seen together. At 60 frames a second the 0.25 s asked for below is 15 frames.
                together += title.Alpha >= 1f && flying.Count > 0 && _game.Sees(rising) ? 1 : 0;
            }
        }

        Assert.NotNull(landed);
        Assert.NotNull(coins);
        Assert.True(pileAtLanding > 0.5f, "no pile stood on the stage as it landed");
        Assert.True(coins - landed >= 0.5, $"the pile stood only {coins - landed:0.00} s before its coins burst");
        Assert.True(pileSize >= MenuRewardClaimWindowUI.GoldPileSize * 0.7f, $"the pile stood at most {pileSize:0} across");
        // By the time the window closes the pile must be hidden or shrunk to almost nothing.
        Assert.False(pile.ActiveInHierarchy && pile.Scale.X > 0.01f);
        Assert.True(amountAtLanding == true && amountUntilCoins, $"the amount \"{shown}\" did not stand under the pile from its landing until its coins burst");
        Assert.True(smallestPileInFlight >= 0.99f, $"the pile shrank to {smallestPileInFlight:0.00} while its coins flew");
        Assert.True(amountIcon, "the amount rose without a coin before it");
        Assert.True(together * Frame >= 0.25, $"the title stood with the coins and their amount for {together * Frame:0.00} s");
        Assert.True(crossings.Count == 0, "coins crossed the title at " + string.Join(", ", crossings.Distinct()));
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(4, new[] { 2, 2 })]
    [InlineData(7, new[] { 3, 2, 2 })]
    public void The_icons_stand_in_the_kits_balanced_rows_in_the_order_of_the_bundle(int count, int[] rows)
    {
        var menu = OpenMenu();
        BoosterRewardDTO[] boosters = [new(BoosterTypes.Freeze, 1), new(BoosterTypes.Hammer, 2), new(BoosterTypes.Magnet, 3), new(BoosterTypes.Rocket, 4), new(BoosterTypes.ExtraTime, 5)];
        // Gold is always one icon. A count of 4 adds three boosters and no energy, as zero seconds
        // gives no icon; a count of 7 adds energy and all five boosters.
        var bundle = count switch
        {
            1 => new IAPRewardDTO { GoldAmount = 250 },
            2 => new IAPRewardDTO { GoldAmount = 250, InfiniteEnergySeconds = 1800 },
            _ => new IAPRewardDTO { GoldAmount = 250, InfiniteEnergySeconds = count == 7 ? 1800 : 0, BoosterRewards = [.. boosters.Take(count == 7 ? 5 : count - 1)] },
        };
        menu.PlayRewardAnimations(bundle);

        // The last icon has popped in and none has set off yet.
        _game.Wait(0.8 + (0.15 * (count - 1)));

        var window = menu.RewardWindow!;
        var icons = window.RewardObjects.Select(icon => (Icon: icon, At: icon.WorldPosition)).ToList();
        Assert.Equal(count, icons.Count);
        // Icons whose rounded heights agree form a row, and the highest row comes first. GroupBy
        // keeps the order within a row, so it is still the bundle's order when the X values are
        // checked for rising.
        var laid = icons.GroupBy(i => MathF.Round(i.At.Y)).OrderByDescending(row => row.Key).ToList();
        Assert.Equal(rows, laid.Select(row => row.Count()));

        // Each row is centred on the canvas, its icons one step apart, read left to right and top down as the bundle lists them.
        var step = RewardClaimElementBehaviour.ElementSize.X + MenuRewardClaimWindowUI.TileGap;
        foreach (var row in laid)
        {
            var xs = row.Select(i => i.At.X).ToList();
            Assert.Equal(CanvasSize.Width / 2f, xs.Average(), 1);
            Assert.Equal(xs.Order(), xs);
            Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.Equal(step, pair.Second - pair.First, 1));
        }

        Assert.Equal(window.RewardObjects, laid.SelectMany(row => row.Select(i => i.Icon)));
        _game.Wait(4);
    }

    [Fact]
    public void An_empty_bundle_calls_back_at_once_and_leaves_the_bars_free()
    {
        var menu = OpenMenu();
        var claimed = 0;
        // Nothing is stepped between this call and the next check, so the callback must have run
        // inside the call itself.
        menu.PlayRewardAnimations(new IAPRewardDTO(), () => claimed++);

        Assert.Equal(1, claimed);
        Assert.False(menu.RewardWindow!.IsShowing);
        // The shown amount must follow this new gold, which it would not do if the empty bundle
        // had left the bar frozen.
        _game.Game.Root!.CurrencyDataController.EarnGold(40, "test", false);
        _game.Wait(1);
        Assert.Equal(_game.Game.Root!.UserController.GetGold(), menu.UI.GoldBar.ShownAmount);
    }

    [Fact]
    public void A_second_bundle_while_the_first_plays_delivers_the_first_ones_callbacks_once()
    {
        var menu = OpenMenu();
        var first = 0;
        var second = 0;
        menu.PlayRewardAnimations(new IAPRewardDTO { GoldAmount = 100 }, () => first++);
        _game.Wait(1);
        // Starting the second bundle ends the first and runs its callback inside this call. The
        // wait after it shows that the first is not called again when the second finishes.
        menu.PlayRewardAnimations(new IAPRewardDTO { BoosterRewards = [new(BoosterTypes.Magnet, 2)] }, () => second++);
        Assert.Equal(1, first);

        _game.Wait(4);
        Assert.Equal((1, 1), (first, second));
        Assert.False(menu.RewardWindow!.IsShowing);
    }
}
