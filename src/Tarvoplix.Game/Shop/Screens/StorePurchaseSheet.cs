using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// The local store's purchase sheet, over every screen: what is being bought, for how much, and that nothing is
/// charged. The player must answer it, Buy or Cancel (the back key cancels); until then the purchase waits.
/// </summary>
public sealed class StorePurchaseSheet : StoreSheet
{
    public const string NothingChargedText = TestStoreLine + "Nothing is charged.";

    private readonly StoreSheetRequest _request;

    private StorePurchaseSheet(ControllerManager root, StoreSheetRequest request, Dialog dialog)
        : base(nameof(StorePurchaseSheet), root, dialog)
    {
        _request = request;
    }

    /// <summary>Puts the request to the player on a new sheet above everything else.</summary>
    public static StorePurchaseSheet Show(ControllerManager root, StoreSheetRequest request)
    {
        var product = root.Shop.Purchases.FindStoreProductFromProductId(request.ProductId);
        var name = product is null ? request.ProductId : ProductNames.Of(product.ProductType);
        StorePurchaseSheet? sheet = null;
        var answers = new Row(gap: 40)
        {
            new GameButton(Theme.Secondary, "Cancel", () => sheet!.Answer(StoreAnswer.Cancel), new Vector2(330, 150)),
            new GameButton(Theme.Price, "Buy", () => sheet!.Answer(StoreAnswer.Approve), new Vector2(330, 150)),
        };
        var picture = product is null ? new Picture(Art.Gift, ProductPictureSize) : ShopRows.PictureOf(product.ProductType, ProductPictureSize);
        // The product's name, what it holds from its own row of the table, and its price.
        var reward = product is null ? null : root.Shop.Rewards.FindIAPRewardFromProductType(product.ProductType);
        Node[] asked =
        [
            picture,
            new Label(Theme.Heading, name) { MaxWidth = 700 },
            .. reward is null ? [] : ShopOfferCard.Contents(reward),
            PriceText(request.PriceText),
        ];
        var dialog = StoreDialog(answers, NothingChargedText, asked);
        sheet = new StorePurchaseSheet(root, request, dialog);
        return Open(root, sheet);
    }

    public void Answer(StoreAnswer answer)
    {
        if (Close())
        {
            _request.Answer(answer);
        }
    }

    protected override void OnBackKey() => Answer(StoreAnswer.Cancel);
}
