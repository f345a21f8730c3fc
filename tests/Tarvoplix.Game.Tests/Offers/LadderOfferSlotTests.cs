/*
 * Covers the parts of the ladder page below a whole claim: how a duration is written, how a slot
 * turns a reward bundle into placed rows, where the padlock sits, and which slot shows a given
 * step. The layout tests set up slots directly from bundles made by Bundle and measure them with
 * NodeTree, with no page around them. The padlock and slot order tests need the real page, so they
 * open it over the gameplay scene.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Offers.Ladder;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Offers;

/// <summary>How a ladder slot writes and places its rewards, and which slot shows which step.</summary>
public sealed class LadderOfferSlotTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Parts that are zero are left out, and hours are the largest unit here: 5400 seconds is 1h
    /// 30m, 1800 is 30m without a 0h, and a full day reads 24h.
    /// </summary>
    [Theory]
    [InlineData(1800, "30m")]
    [InlineData(5400, "1h 30m")]
    [InlineData(86400, "24h")]
    [InlineData(90, "1m 30s")]
    [InlineData(45, "45s")]
    public void Infinite_lives_read_in_hours_minutes_or_seconds(int seconds, string text) =>
        Assert.Equal(text, TimeController.GetPrettyTimeTextV5(seconds, false));

    [Fact]
    public void Rewards_above_zero_get_rows_placed_by_their_count_and_a_life_gets_none()
    {
        var slot = new LadderOfferDefaultItem();
        // Of the five rewards, three get a row: the single life and the hammer with amount zero
        // drop out, while the order of the others is kept.
        var bundle = Bundle((LadderOfferRewardTypes.Gold, 1000), (LadderOfferRewardTypes.Freeze, 2), (LadderOfferRewardTypes.Life, 1), (LadderOfferRewardTypes.Hammer, 0), (LadderOfferRewardTypes.InfiniteLife, 5400));

        slot.Setup(new LadderOfferDefaultItemParameters(true, 1, LadderOfferTypes.Default, Vector2.Zero, bundle), _ => { });

        var rows = slot.ActiveRewardItems;
        Assert.Equal(["1 000", "x2", "1h 30m"], rows.Select(row => row.AmountText));
        // Three rows use the two-row layout, with two on top and the third centred below, in the
        // order of the bundle.
        Assert.Equal([slot.TwoRowTopLeftRewardPosition, slot.TwoRowTopRightRewardPosition, slot.TwoRowBottomCenterRewardPosition], rows.Select(row => row.Position));
        Assert.All(rows, row => Assert.Equal(new Vector2(0.7f), row.Scale));
        Assert.False(slot.LockIcon.ActiveSelf);
    }

    [Fact]
    public void A_paid_step_shows_its_three_rewards_nearly_as_large_as_a_free_steps_and_apart_inside_the_card()
    {
        var paid = new LadderOfferInAppItem();
        // A five-digit amount and an hours-and-minutes text make wide labels, which test the space
        // between the rewards.
        var bundle = Bundle((LadderOfferRewardTypes.Gold, 10000), (LadderOfferRewardTypes.InfiniteLife, 5400), (LadderOfferRewardTypes.Rocket, 1));
        paid.Setup(new LadderOfferInAppItemParameters(true, 3, LadderOfferTypes.InApp, Vector2.Zero, bundle, LadderOfferInAppTiers.LadderOffer1, "$0.99"), _ => { });
        var free = new LadderOfferDefaultItem();
        free.Setup(new LadderOfferDefaultItemParameters(true, 1, LadderOfferTypes.Default, Vector2.Zero, Bundle((LadderOfferRewardTypes.Gold, 25))), _ => { });

        var freeIcon = Width(NodeTree.Below(free.ActiveRewardItems.Single()).OfType<Picture>().Single());
        // Gathers the pictures and labels themselves rather than their rows, so that what is
        // measured is what the player sees.
        var pieces = paid.ActiveRewardItems.SelectMany(row => NodeTree.Below(row).Where(node => node is Picture or Label)).ToList();
        var card = NodeTree.WorldBox(paid);
        var button = NodeTree.WorldBox(paid.ClaimButton);

        Assert.All(pieces.OfType<Picture>(), icon => Assert.True(Width(icon) >= 0.8f * freeIcon, $"an icon {Width(icon):0} wide beside a free step's {freeIcon:0}"));
        Assert.All(pieces, piece => Assert.True(NodeTree.Inside(NodeTree.WorldBox(piece), card), $"{Describe(piece)} leaves the card"));
        Assert.All(pieces, piece => Assert.False(NodeTree.Overlap(NodeTree.WorldBox(piece), button), $"{Describe(piece)} runs into the price"));
        // Skipping i + 1 compares each pair once and no piece with itself. Pieces under the same
        // parent are left out, since an amount may lie on its own icon; what may not touch are
        // pieces of different rewards.
        var crowded = pieces.SelectMany((a, i) => pieces.Skip(i + 1).Where(b => a.Parent != b.Parent && NodeTree.Overlap(NodeTree.WorldBox(a), NodeTree.WorldBox(b)))
            .Select(b => $"{Describe(a)} overlaps {Describe(b)}"));
        Assert.Empty(crowded);
    }

    [Fact]
    public void A_locked_steps_padlock_sits_inside_its_cards_corner_clear_of_its_buttons()
    {
        _game.Await<GameplayScene>();
        _game.Game.Root!.Offers.Ladder.ShowLadderOfferProgressPage(null);
        var page = _game.Await<LadderOfferProgressPage>();
        _game.Wait(1);

        var locked = page.ItemsForDisplay.Where(step => step.LockIcon.ActiveInHierarchy).ToList();
        // Without this check the Assert.All below would pass on an empty list and prove nothing.
        Assert.NotEmpty(locked);
        Assert.All(locked, step =>
        {
            var padlock = NodeTree.WorldBox(step.LockIcon);
            Assert.True(NodeTree.Inside(padlock, NodeTree.WorldBox(step)), $"the {step.Name}'s padlock {padlock} leaves its card");
            // It keeps a clear gap from every button, so it never reads as sitting on a button's end.
            var room = new Vector2(Padlock.Inset);
            // The padlock's box is grown by Padlock.Inset on its four sides, so a button that
            // merely comes nearer than that counts as touching.
            var clear = (padlock.Min - room, padlock.Max + room);
            var buttons = NodeTree.Below(step).Where(node => node is Button && node.ActiveInHierarchy);
            Assert.All(buttons, button => Assert.False(NodeTree.Overlap(clear, NodeTree.WorldBox(button)), $"the {step.Name}'s padlock {padlock} touches its {button.Name}"));
        });
    }

    /// <summary>
    /// The slot is (step - 1) modulo 6, wrapped to stay positive: step 1 gives 0, step 8 gives 7
    /// mod 6 = 1, and step 0 gives -1, which wraps to 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 1)]
    [InlineData(0, 5)]
    public void Step_k_is_shown_by_slot_k_minus_one_of_six(int firstStep, int firstSlot)
    {
        _game.Await<GameplayScene>();
        _game.Game.Root!.Offers.Ladder.ShowLadderOfferProgressPage(null);
        var page = _game.Await<LadderOfferProgressPage>();
        // The list for step 1 serves as the reference order, as slot 0 comes first in it.
        var pathOrder = page.GetLadderOfferItemsForDisplayList(1);

        var shown = page.GetLadderOfferItemsForDisplayList(firstStep);

        Assert.Same(pathOrder[firstSlot], shown[0]);
        // The remaining slots follow round the ring; for step 8 the order is 1, 2, 3, 4, 5, 0.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => pathOrder[(firstSlot + i) % 6]), shown);
    }

    private static float Width(Node node) => NodeTree.WorldBox(node).Max.X - NodeTree.WorldBox(node).Min.X;

    private static string Describe(Node node) => node is Label label ? $"\"{label.Text}\"" : node.Name;

    /// <summary>
    /// Keeps the rewards in the order given, zero amounts included, so the slot under test has to
    /// do the filtering.
    /// </summary>
    private static PurchaseableEventOfferRewardBundle Bundle(params (LadderOfferRewardTypes Type, int Amount)[] rewards) => new()
    {
        BundleRewards = [.. rewards.Select(r => new LadderOfferRewardData { RewardType = r.Type, RewardAmount = r.Amount })],
    };
}
