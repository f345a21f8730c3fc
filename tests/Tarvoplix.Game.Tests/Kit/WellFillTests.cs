using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>
/// A well staged rather than left half empty: what it holds (its pictures, tiles and texts) covers a fair share of its
/// cream, on the popups whose wells held one small tile or a line of text.
/// </summary>
public class WellFillTests
{
    // Under a third, the cream round a lone tile or a short line reads as an empty well.
    private const float LeastShare = 1f / 3f;

    [Theory]
    [InlineData("InAppOfferPopup")]
    [InlineData("BoosterPurchasePopup")]
    [InlineData("BoosterPurchasePopup-longest")]
    [InlineData("LevelQuitPopup")]
    [InlineData("MedalRewardClaimWindowUI")]
    public void A_wells_content_covers_a_fair_share_of_it(string shot)
    {
        LevelEditorGallery.LeaveEditing();
        using var game = GalleryCatalog.All.Single(entry => entry.Name == shot).Arrange();
        var wells = game.VisibleNodes().OfType<Well>().ToList();
        Assert.NotEmpty(wells);
        foreach (var well in wells)
        {
            var share = Covered(well) / Room(well);
            Assert.True(share >= LeastShare, $"{shot}: the well's content covers {share:P0} of it");
        }
    }

    // The room a well holds: its own, or for a well that hugs its content, a well as wide as its panel allows, so that
    // a lone small tile in a narrow well in a wide panel counts as the empty room it leaves.
    private static float Room(Well well)
    {
        var box = NodeTree.WorldBox(well);
        if (well.HugsContent && Ancestors(well).OfType<Dialog>().FirstOrDefault() is { } dialog)
        {
            var dialogBox = NodeTree.WorldBox(dialog);
            return (dialogBox.Max.X - dialogBox.Min.X - (2f * Well.Inset)) * (box.Max.Y - box.Min.Y);
        }

        return Area(box);
    }

    // The area of the well's content: each picture, tile and text that shows, a tile as a whole.
    private static float Covered(Node node)
    {
        var covered = 0f;
        foreach (var child in node.Children.Where(child => child.ActiveSelf))
        {
            covered += child switch
            {
                RewardTile or Picture => Area(NodeTree.WorldBox(child)),
                Label label when label.Text.Length > 0 => Area(NodeTree.WorldBox(label)),
                _ => Covered(child),
            };
        }

        return covered;
    }

    private static IEnumerable<Node> Ancestors(Node node)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            yield return parent;
        }
    }

    private static float Area((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) box) =>
        (box.Max.X - box.Min.X) * (box.Max.Y - box.Min.Y);
}
