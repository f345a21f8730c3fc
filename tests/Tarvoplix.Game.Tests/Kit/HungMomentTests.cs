using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>
/// The popups that hang their panel under a moment's large picture, each in the states the gallery pictures: the
/// picture and its panel stand as one group on the canvas's optical centre, the tallest keeping its margins, and the
/// stage's light stands behind the picture.
/// </summary>
public class HungMomentTests
{
    private static readonly (Vector2 Min, Vector2 Max) Canvas = (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height));

    [Theory]
    [InlineData("SuperTimeBoostClaimPopup")]
    [InlineData("RewardsPopup")]
    [InlineData("RewardsPopup-ring toss")]
    [InlineData("RiverRushClaimRewardsPopup")]
    [InlineData("SeasonOverPopup-new")]
    [InlineData("SeasonOverPopup-over")]
    [InlineData("ServerSupportGiftPopup")]
    [InlineData("ServerSupportGiftPopup-longest")]
    [InlineData("LevelEGOPopup")]
    [InlineData("LevelEGOPopup-offers-pass")]
    [InlineData("LevelEGOPopup-tree-climb")]
    [InlineData("MedalRewardClaimWindowUI")]
    [InlineData("MedalRewardClaimWindowUI-every-step")]
    [InlineData("BoosterPurchasePopup")]
    [InlineData("BoosterPurchasePopup-longest")]
    [InlineData("InAppOfferPopup")]
    [InlineData("RemoveAdsPopup")]
    [InlineData("FestivalDealPopup")]
    [InlineData("RateUsPopup")]
    public void A_picture_and_its_hung_panel_stand_balanced_on_the_canvas_with_the_light_behind_the_picture(string shot)
    {
        LevelEditorGallery.LeaveEditing();
        using var game = GalleryCatalog.All.Single(entry => entry.Name == shot).Arrange();
        var picture = (Picture)(game.TryFind("moment picture") ?? game.Find("reason picture"));
        var dialog = Assert.IsType<Dialog>(picture.Parent, exactMatch: false);
        var moment = dialog.Parent!.Children.OfType<Moment>().Single();

        var above = CanvasSize.Height - NodeTree.WorldBox(picture).Max.Y;
        var below = NodeTree.WorldBox(dialog).Min.Y;
        Assert.True(above >= MomentPicture.Margin - 1f, $"the picture's top stands {above:0} from the canvas's top edge");
        Assert.True(below >= MomentPicture.Margin - 1f, $"the panel's foot stands {below:0} from the canvas's bottom edge");

        // On the optical centre: a little less of the free room above the group than below it, never less than the margin.
        Assert.InRange(above / (above + below), MomentPicture.ShareAbove - 0.01f, 0.5f);
        if (above > MomentPicture.Margin + 1f)
        {
            Assert.Equal(MomentPicture.ShareAbove, above / (above + below), 0.01f);
        }

        Assert.True(NodeTree.Inside(NodeTree.WorldBox(dialog.Ribbon), Canvas));
        var focus = picture.WorldPosition - CanvasSize.Centre;
        Assert.Equal(focus.X, moment.Focus.X, 1f);
        Assert.Equal(focus.Y, moment.Focus.Y, 1f);
    }
}
