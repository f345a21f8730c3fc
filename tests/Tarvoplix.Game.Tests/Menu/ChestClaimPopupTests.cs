/*
 * Opens the reward chest and the bonus bank in a running game and checks the amounts, the menu's
 * bars, the particles and the layout. Most tests take the same path: open the menu, show a popup
 * through the page's controllers, await it, wait part of its animation, tap the claim button and
 * read the nodes that are then on the screen. The waits are in seconds of game time and aim at a
 * certain phase, so a change to the popup's timing can move a check into the wrong one. Layout is
 * compared in world boxes, where Y grows upwards.
 */
using System.Numerics;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>
/// The chest claim popup over the menu: its flight, its reveal and the one grant after the reward window; and the
/// stage the chests of the menu open on.
/// </summary>
public sealed class ChestClaimPopupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case has its own game and no popup is
    /// left open from another.
    /// </summary>
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The first case traced: 2 s over three waypoints gives 2 × 2/3 = 1.333 s to each leg's
    /// share... the legs of 300 and 100 share 2 / 3 = 0.667 s by length, three quarters and one
    /// quarter, so 0.5 and 0.1667. With two waypoints the single leg gets 2 / 2 = 1 s. When all
    /// points coincide the total length is 0, and the legs must come out as 0 and not as a failed
    /// division.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 300, 0, 400, 0 }, new float[] { 0.5f, 0.1667f })]
    [InlineData(new float[] { 0, 0, 0, 100 }, new float[] { 1f })]
    [InlineData(new float[] { 5, 5, 5, 5, 5, 5 }, new float[] { 0f, 0f })]
    public void The_flight_budget_is_split_by_waypoints_then_by_each_legs_share(float[] coordinates, float[] expected)
    {
        // Attribute arguments can't hold vectors, so the points come as a flat list of x and y in
        // turn.
        var points = Enumerable.Range(0, coordinates.Length / 2).Select(i => new Vector2(coordinates[2 * i], coordinates[(2 * i) + 1])).ToList();

        var legs = GachaChestClaimPopup.GetLegDurations(points, 2f);

        Assert.Equal(expected.Length, legs.Count);
        for (var i = 0; i < legs.Count; i++)
        {
            Assert.Equal(expected[i], legs[i], 3);
        }
    }

    [Fact]
    public void A_tap_mid_flight_opens_the_chest_grants_once_after_the_window_and_releases_the_bars()
    {
        var root = _game.OpenMenuAt(40);
        var gold = root.UserController.GetGold();
        var collected = 0;
        var closed = 0;
        // Two gold rows, to show that they merge, and a bonus bank row, to show that it gets no
        // toast.
        List<GachaChestRewardData> rows =
        [
            new(GachaChestItemTypes.Gold, 100), new(GachaChestItemTypes.Gold, 50), new(GachaChestItemTypes.Hammer, 1),
            new(GachaChestItemTypes.Energy, 2), new(GachaChestItemTypes.BonusBank, 7),
        ];
        root.PopupController.ShowChestClaimPopup(new ChestClaimPopupArgs(
            GachaChestTypes.Silver1, rows, -1, false, false, () => collected++, null, () => closed++));
        var popup = _game.Await<GachaChestClaimPopup>();
        _game.Wait(0.3);
        // Five rows become four, the gold rows being joined as 150.
        Assert.Equal(4, popup.ChestClaimRewardData.Count);

        _game.Tap(GachaChestClaimPopup.ClaimButtonName);
        _game.Frames(2);
        // A second click straight after the tap: it must neither restart the opening nor pay out
        // again.
        popup.OnClaimButtonClicked();
        // The tap came 0.3 s into the flight, so the chest has to jump to its place instead of
        // flying on.
        Assert.Equal(ChestMoment.ChestAt, popup.ChestImage.Position);
        Assert.Equal(["+150", "+1", "+2"], popup.CollectItems.Select(t => t.AmountText.Text));
        // The toasts already show the amounts, but the gold isn't paid until the reward window has
        // passed.
        Assert.Equal(gold, root.UserController.GetGold());

        // Long enough for the reveal, the reward window and the closing to run out.
        _game.Wait(8);
        Assert.Null(_game.Showing<GachaChestClaimPopup>());
        Assert.Equal(gold + 150, root.UserController.GetGold());
        // Each callback ran once in spite of the two clicks.
        Assert.Equal((1, 1), (collected, closed));
        var menu = _game.Await<MenuScene>().Controller;
        // The popup must let go of both bars when it is done, or the menu would go on showing the
        // old amounts.
        Assert.False(menu.GetGoldBarUI().IsFrozen);
        Assert.False(menu.IsEnergyBarFrozen);
        Assert.Equal(gold + 150, menu.GetGoldBarUI().ShownGold);
    }

    [Fact]
    public void A_second_chest_reuses_the_first_ones_toasts_and_its_glints_and_trail_are_particles_that_play()
    {
        var root = _game.OpenMenuAt(40);
        var first = OpenAndReveal(root, [new(GachaChestItemTypes.Gold, 100), new(GachaChestItemTypes.Freeze, 2)]);
        _game.Wait(8);
        Assert.Null(_game.Showing<GachaChestClaimPopup>());

        // The same two kinds in the other order and with other amounts, so a toast that kept its
        // old text would be noticed.
        root.PopupController.ShowChestClaimPopup(new ChestClaimPopupArgs(
            GachaChestTypes.Silver1, [new(GachaChestItemTypes.Freeze, 1), new(GachaChestItemTypes.Gold, 30)], -1, false, false, null, null, null));
        var popup = _game.Await<GachaChestClaimPopup>();
        _game.Wait(0.3);
        // Read while the chest is still flying; the glow is looked for 1.5 s later.
        var trail = (ParticleSystem)_game.Find("chest trail");
        Assert.True(trail.IsEmitting);
        _game.Wait(1.5);
        var glow = (ParticleSystem)_game.Find("chest glow");
        Assert.True(glow.ParticleCount > 0);

        _game.Tap(GachaChestClaimPopup.ClaimButtonName);
        _game.Frames(2);
        Assert.False(trail.ActiveInHierarchy);
        var second = popup.CollectItems.ToList();
        Assert.Equal(["+1", "+30"], second.Select(t => t.AmountText.Text));
        // Compared as sets: the very same toast objects must come back, but which of them shows
        // which reward is free.
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
    }

    /// <summary>
    /// Needs the menu to be open. It taps the chest during its flight and returns the toasts two
    /// frames later, in a new list that a later chest's changes to the popup's list can't touch.
    /// </summary>
    private List<BaseCommonCollectRewardItemUI> OpenAndReveal(Game.Shell.ControllerManager root, List<GachaChestRewardData> rows)
    {
        root.PopupController.ShowChestClaimPopup(new ChestClaimPopupArgs(GachaChestTypes.Silver1, rows, -1, false, false, null, null, null));
        var popup = _game.Await<GachaChestClaimPopup>();
        _game.Wait(0.3);
        _game.Tap(GachaChestClaimPopup.ClaimButtonName);
        _game.Frames(2);
        return [.. popup.CollectItems];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void An_opened_chests_contents_stand_as_reward_tiles_apart_on_a_tray_that_fits_them(int kinds)
    {
        var root = _game.OpenMenuAt(40);
        GachaChestItemTypes[] types =
        [
            GachaChestItemTypes.Gold, GachaChestItemTypes.Hammer, GachaChestItemTypes.Freeze, GachaChestItemTypes.Magnet,
            GachaChestItemTypes.Energy, GachaChestItemTypes.InfiniteEnergy,
        ];
        var toasts = OpenAndReveal(root, [.. types.Take(kinds).Select(type => new GachaChestRewardData(type, 2))]);
        // The wait grows with the number of kinds, from 0.6 s for one to 3.1 s for six, so that
        // the last tile has its time too.
        _game.Wait((0.5 * kinds) + 0.1);

        var tray = NodeTree.WorldBox(_game.Find("chest rewards tray"));
        // Single makes sure that each toast holds exactly one tile.
        var tiles = toasts.Select(toast => NodeTree.Below(toast).OfType<RewardTile>().Single()).Select(NodeTree.WorldBox).ToList();
        Assert.Equal(kinds, tiles.Count);
        Assert.Null(NodeTree.FirstOverlap(tiles));
        Assert.All(tiles, tile => Assert.True(NodeTree.Inside(tile, tray), $"{tile} is not on the tray {tray}"));

        // The tray holds its tiles with room round them, not a width of empty well beside them.
        var used = tiles.Max(t => t.Max.X) - tiles.Min(t => t.Min.X);
        // The spare width is at least 0, so the row isn't wider than its tray, and at most two
        // tile steps or what fills the tray up to 600, whichever is more. A row 200 wide may thus
        // have 400 to spare.
        Assert.InRange(tray.Max.X - tray.Min.X - used, 0f, Math.Max(ChestMoment.TileStep * 2f, 600f - used));
    }

    [Fact]
    public void The_bonus_bank_fills_the_screen_shut_and_open_its_prompt_in_the_lower_third_clear_of_the_Level_button()
    {
        var root = _game.OpenMenuAt(40);
        // Measured before the popup opens, as the place the prompt has to keep clear of.
        var level = NodeTree.WorldBox(_game.Await<MenuScene>().Controller.UI.PlayButton);
        root.PopupController.ShowBonusBankPopup(new BonusBankPopupArgs(null, null));
        var bank = _game.Await<BonusBankPopup>();
        _game.Wait(0.5);
        // The shut and the open bank are separate pictures with their own node names, and each
        // must meet the same layout rules.
        StageFillsTheScreen(bank, "closed bank", level);
        var stage = NodeTree.Below(bank).OfType<ChestMoment>().Single();
        Assert.False(stage.IsShining);

        _game.Tap(BonusBankPopup.ClaimButtonName);
        _game.Wait(3.2);
        Assert.True(bank.IsBonusBankOpened);
        StageFillsTheScreen(bank, "opened bank", level);

        // Open, its treasure shines and coins keep jumping out of it long after the landing.
        Assert.True(stage.IsShining);
        Assert.True(NodeTree.Below(stage).OfType<ParticleSystem>().Single(p => p.Name == "chest coins").ParticleCount > 0);
    }

    [Fact]
    public void A_shut_reward_chest_fills_the_screen_down_to_its_prompt()
    {
        var root = _game.OpenMenuAt(40);
        var level = NodeTree.WorldBox(_game.Await<MenuScene>().Controller.UI.PlayButton);
        root.PopupController.ShowChestClaimPopup(new ChestClaimPopupArgs(GachaChestTypes.Silver1, [new(GachaChestItemTypes.Gold, 100)], -1, false, false, null, null, null));
        var popup = _game.Await<GachaChestClaimPopup>();
        // Nothing is tapped, so the chest has landed and still waits shut when it is measured.
        _game.Wait(4);
        StageFillsTheScreen(popup, "chest picture", level);
    }

    /// <summary>
    /// An open chest's title stands clear over it, on the reward chest that grows as it opens as on the bonus bank: the
    /// ribbon's foot is over the top of the chest's picture, never on its lid.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_open_chests_title_stands_clear_over_its_lid(bool bonusBank)
    {
        var root = _game.OpenMenuAt(40);
        // The two screens need their own waits and picture names; the rule checked at the end is
        // the same.
        if (bonusBank)
        {
            root.PopupController.ShowBonusBankPopup(new BonusBankPopupArgs(null, null));
            var bank = _game.Await<BonusBankPopup>();
            _game.Wait(0.5);
            _game.Tap(BonusBankPopup.ClaimButtonName);
            _game.Wait(3.2);
            TitleClearsTheChest(bank, "opened bank");
            return;
        }

        root.PopupController.ShowChestClaimPopup(new ChestClaimPopupArgs(GachaChestTypes.Silver1, [new(GachaChestItemTypes.Gold, 250), new(GachaChestItemTypes.Hammer, 1)],
            -1, false, false, null, null, null));
        var popup = _game.Await<GachaChestClaimPopup>();
        _game.Wait(0.3);
        _game.Tap(GachaChestClaimPopup.ClaimButtonName);
        _game.Wait(0.6);
        TitleClearsTheChest(popup, "chest picture");
    }

    private static void TitleClearsTheChest(Node screen, string chestName)
    {
        // Hidden nodes are left out, so only what the player sees is measured, and Single fails if
        // a name is shown twice.
        var shown = NodeTree.Below(screen).Where(n => n.ActiveInHierarchy).ToList();
        var title = NodeTree.WorldBox(shown.OfType<ChestMoment>().Single().Title);
        var chest = NodeTree.WorldBox(shown.Single(n => n.Name == chestName));
        // Y grows upwards: the title's lowest point must be at or over the chest's highest.
        Assert.True(title.Min.Y >= chest.Max.Y, $"the title's foot at {title.Min.Y:0} stands on the chest, whose top is at {chest.Max.Y:0}");
    }

    /// <summary>
    /// A chest moment fills the screen as one group from its title down: title, chest, the tray of its contents when
    /// it is out and the one prompt, with no band of empty rays between two of them, over the first or under the last
    /// taller than an eighth of the screen; the prompt stands in the lower third, clear of the Level button under the dim.
    /// </summary>
    internal static void StageFillsTheScreen(Node screen, string chestName, (Vector2 Min, Vector2 Max) level)
    {
        var shown = NodeTree.Below(screen).Where(n => n.ActiveInHierarchy).ToList();
        // The prompt may be a plain text face or a button, but exactly one of them may be shown.
        var prompt = NodeTree.WorldBox(shown.Single(n => n.Name == "prompt face" || n is GameButton));
        var pieces = new List<(string Name, (Vector2 Min, Vector2 Max) Box)>
        {
            ("the title", NodeTree.WorldBox(shown.OfType<ChestMoment>().Single().Title)),
            ("the chest", NodeTree.WorldBox(shown.Single(n => n.Name == chestName))),
            ("the prompt", prompt),
        };
        // Adds the tray when it is out and nothing while the chest is shut.
        pieces.AddRange(shown.Where(n => n.Name == "chest rewards tray").Select(tray => ("the tray", NodeTree.WorldBox(tray))));
        // Sorted from the top of the screen down by upper edge, which the checks on the first, the
        // last and neighbouring pieces depend on.
        pieces.Sort((a, b) => b.Box.Max.Y.CompareTo(a.Box.Max.Y));

        var most = CanvasSize.Height / 8f;
        // The lower bound of 0 here and in the next check also keeps the group from running off
        // the top or the bottom of the screen.
        Assert.InRange(CanvasSize.Height - pieces[0].Box.Max.Y, 0f, most);
        Assert.InRange(pieces[^1].Box.Min.Y, 0f, most);
        // Pairs each piece with the next one below it: three pieces give two gaps, four give
        // three.
        foreach (var (upper, lower) in pieces.Zip(pieces.Skip(1)))
        {
            Assert.True(upper.Box.Min.Y - lower.Box.Max.Y <= most, $"{upper.Box.Min.Y - lower.Box.Max.Y:0} units of empty rays between {upper.Name} and {lower.Name}");
        }

        Assert.Equal("the prompt", pieces[^1].Name);
        Assert.True(prompt.Max.Y <= CanvasSize.Height / 3f, $"the prompt's top stands at {prompt.Max.Y:0}, over the lower third");
        Assert.False(NodeTree.Overlap(prompt, level), "the prompt stands on the Level button");
    }

    [Fact]
    public void Rows_merge_into_one_reward_record_without_energy()
    {
        // Each kind goes its own way: gold to the gold amount, infinite energy to seconds, the
        // magnet to the boosters. The row of 2 energy must not turn up as a booster, which
        // Assert.Single below makes sure of.
        var record = GachaChestClaimPopup.GetRewardRecord(
            [new(GachaChestItemTypes.Gold, 150), new(GachaChestItemTypes.Energy, 2), new(GachaChestItemTypes.Magnet, 3), new(GachaChestItemTypes.InfiniteEnergy, 900)]);

        Assert.Equal((150, 900, false), (record.GoldAmount, record.InfiniteEnergySeconds, record.IsAdsRemoved));
        var booster = Assert.Single(record.BoosterRewards!);
        Assert.Equal((BoosterTypes.Magnet, 3), (booster.BoosterType, booster.BoosterAmount));
    }
}
