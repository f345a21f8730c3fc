using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// The local store's review sheet, over every screen, where the store would ask the player for a review: it says that
/// nothing is sent. Done or the back key closes it, and the review counts as shown.
/// </summary>
public sealed class StoreReviewSheet : StoreSheet
{
    public const string NothingSentText = TestStoreLine + "No review is sent.";

    private readonly ReviewSheetRequest _request;

    private StoreReviewSheet(ControllerManager root, ReviewSheetRequest request, Dialog dialog)
        : base(nameof(StoreReviewSheet), root, dialog)
    {
        _request = request;
    }

    /// <summary>Puts the review to the player on a new sheet above everything else.</summary>
    public static StoreReviewSheet Show(ControllerManager root, ReviewSheetRequest request)
    {
        StoreReviewSheet? sheet = null;
        var dialog = StoreDialog(
            new GameButton(Theme.Confirm, "Done", () => sheet!.CloseReview(), new Vector2(330, 150)),
            NothingSentText,
            new Picture(Art.Icon, ProductPictureSize),
            new Label(Theme.Heading, "Rate " + root.LevelFlow.GameNameWithSpace) { MaxWidth = 700 },
            UnratedStars());
        sheet = new StoreReviewSheet(root, request, dialog);
        return Open(root, sheet);
    }

    public void CloseReview()
    {
        if (Close())
        {
            _request.Close();
        }
    }

    protected override void OnBackKey() => CloseReview();
}
