using System.Text.RegularExpressions;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>
/// Every screen the gallery pictures, as the player sees it there: each button wears the face of its role. A button
/// that shows a price is a gold price button (or locked), a gold button shows a price, and a screen has one green main
/// action, the prompt under a chest among them, but for the rows of a list, each with its own claim.
/// </summary>
public partial class ButtonRoleTests
{
    [Fact]
    public void Every_screen_wears_the_kit_roles_on_its_buttons()
    {
        var faults = new List<string>();
        foreach (var entry in GalleryCatalog.All.OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            LevelEditorGallery.LeaveEditing();
            using var game = entry.Arrange();
            var faced = game.Tappable().Select(tap => tap.Node).OfType<Button>().Where(button => button.Face is not null && !ShowsState(button))
                .Select(button => (Node: (Node)button, Face: button.Face!))
                .Concat(game.VisibleNodes().OfType<ChestMoment.PromptFace>().Select(prompt => (Node: (Node)prompt, prompt.Face)))
                .ToList();
            foreach (var (node, face) in faced)
            {
                var what = $"{entry.Name}: '{Describe(node)}'";
                if (ShowsPrice(node) && face.Color != Theme.Price.Color && face.Color != Theme.Locked.Color)
                {
                    faults.Add($"{what} shows a price on {face.Color}, not the price face");
                }

                if (face.Color == Theme.Price.Color && !ShowsPrice(node) && !Buys(node))
                {
                    faults.Add($"{what} wears the price's gold and buys nothing");
                }
            }

            var green = faced.Where(f => f.Face.Color == Theme.Confirm.Color && !InList(f.Node)).Select(f => Describe(f.Node)).ToList();
            if (green.Count > 1)
            {
                faults.Add($"{entry.Name}: {green.Count} green main actions ({string.Join(", ", green)})");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("LevelSuccessPage-rewarded", "Claim x2")]
    [InlineData("LevelSuccessSpinABPage", "Claim spin")]
    public void A_won_levels_plain_claim_is_the_green_main_action_and_the_ads_extra_a_second_one(string shot, string rewarded)
    {
        LevelEditorGallery.LeaveEditing();
        using var game = GalleryCatalog.All.Single(entry => entry.Name == shot).Arrange();
        var buttons = game.Tappable().Select(tap => tap.Node).OfType<GameButton>().ToList();

        var claim = buttons.Single(button => NodeTree.Below(button).OfType<Label>().Any(label => label.Text == "Claim"));
        Assert.Equal(Theme.Confirm.Color, claim.Face!.Color);
        Assert.Equal(Theme.Secondary.Color, buttons.Single(button => button.Name == rewarded).Face!.Color);
    }

    private static bool ShowsPrice(Node node) =>
        NodeTree.Below(node).Any(n => (n is PriceTag tag && tag.Icon.Art == Art.Gold) || (n is Label label && MoneyPrice().IsMatch(label.Text)));

    // Tabs and a rating's stars show which is chosen, not what they do.
    private static bool ShowsState(Button button) => button is Tab || (button is RoundButton round && round.Icon.Art == Art.Star);

    // A purchase whose price the store shows on its own sheet.
    private static bool Buys(Node node) => NodeTree.Below(node).OfType<Label>().Any(label => label.Text == "Buy");

    private static bool InList(Node node)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (up is ScrollList)
            {
                return true;
            }
        }

        return false;
    }

    private static string Describe(Node node)
    {
        var texts = NodeTree.Below(node).OfType<Label>().Select(label => label.Text).Where(text => text.Length > 0);
        return $"{node.Name} {string.Join(" ", texts)}".Trim();
    }

    [GeneratedRegex(@"\$\d")]
    private static partial Regex MoneyPrice();
}
