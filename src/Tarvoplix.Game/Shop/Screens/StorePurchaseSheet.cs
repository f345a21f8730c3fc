using System.Numerics;
using SkiaSharp;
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
public sealed class StorePurchaseSheet : Node
{
    public const string NothingChargedText = "This is a test store on your computer.\nNothing is charged.";

    private static readonly SKColor Dim = new(0x10, 0x14, 0x30, 0xB0);

    private readonly ControllerManager _root;
    private readonly StoreSheetRequest _request;

    private StorePurchaseSheet(ControllerManager root, StoreSheetRequest request, string productName)
        : base(nameof(StorePurchaseSheet))
    {
        _root = root;
        _request = request;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        Add(new Blocker(Dim).Centred());
        var dialog = new Dialog(new Label(Theme.Title, "Store"), width: 860)
        {
            new Well(gap: 20)
            {
                new Label(Theme.Heading, productName) { MaxWidth = 700 },
                new Label(Theme.Heading.WithSize(72), request.PriceText),
                new Label(Theme.Body, NothingChargedText) { Wrap = 700 },
            },
            new Row(gap: 40)
            {
                new GameButton(Theme.Secondary, "Cancel", () => Answer(StoreAnswer.Cancel), new Vector2(330, 150)),
                new GameButton(Theme.Confirm, "Buy", () => Answer(StoreAnswer.Approve), new Vector2(330, 150)),
            },
        };
        dialog.Position = CanvasSize.Centre;
        Add(dialog);
        AddComponent(new BackKey(this));
    }

    /// <summary>Puts the request to the player on a new sheet above everything else.</summary>
    public static StorePurchaseSheet Show(ControllerManager root, StoreSheetRequest request)
    {
        var product = root.Shop.Purchases.FindStoreProductFromProductId(request.ProductId);
        var name = product is null ? request.ProductId : ProductNames.Of(product.ProductType);
        var sheet = new StorePurchaseSheet(root, request, name);
        root.Layers.WarningCanvas.Add(sheet);
        root.BackKeyOwner = sheet;
        return sheet;
    }

    public void Answer(StoreAnswer answer)
    {
        if (IsDestroyed)
        {
            return;
        }

        _root.AudioController.PlayButtonClickSound();
        if (_root.BackKeyOwner == this)
        {
            _root.BackKeyOwner = null;
        }

        Destroy();
        _request.Answer(answer);
    }

    private sealed class BackKey(StorePurchaseSheet sheet) : Component
    {
        protected override void Update(float deltaTime)
        {
            if (ControllerManager.Instance?.TryTakeBackKey(sheet) == true)
            {
                sheet.Answer(StoreAnswer.Cancel);
            }
        }
    }
}
