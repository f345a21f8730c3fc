/*
 * Builds the page's node tree once, from the constructor, and holds the nodes that the rest of the
 * class changes later. Build walks s_packRows in order, looks up each pack's reward, sizes a card
 * to it and stacks the cards downwards, then adds the ribbon, countdown, note and close button. It
 * reads the reward controller, so that field must be set first, and it fills _packs, so it must
 * run before UpdatePriceTexts, which walks that dictionary.
 */
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Offers.ChooseOne.Screens;

public sealed partial class ChooseOnePage
{
    public const string Title = "Choose One";
    public const string OncePerWeek = "One pack per week!";

    private const float RibbonY = 810f;
    private const float CountdownY = 690f;
    private const float NoteY = -825f;

    // The packs stand one under the other from just under the bunting, this far apart.
    private const float PacksTop = 540f;
    private const float PackGap = 24f;
    private const float PackWidth = 940f;
    private static readonly Vector2 s_closePlace = new(445f, 830f);
    private static readonly Vector2 s_ribbonSize = new(620f, 150f);

    /// <summary>Each pack with its heading, picture and the price shown before the store is ready.</summary>
    private static readonly (ProductTypes Product, string Title, string Price)[] s_packRows =
    [
        (ProductTypes.ChooseOne1, "Small Pack", "$3.99"),
        (ProductTypes.ChooseOne2, "Big Pack", "$6.99"),
        (ProductTypes.ChooseOne3, "Mega Pack", "$9.99"),
        (ProductTypes.ChooseOneAll, "All in One", "$14.99"),
    ];

    /// <summary>
    /// Filled by Build and keyed by product. Price updates and busy marks walk it, and a successful
    /// purchase closes the page only if its product is a key here.
    /// </summary>
    private readonly Dictionary<ProductTypes, ChooseOnePackCard> _packs = [];
    /// <summary>
    /// Parent of the cards, so one Interactable flag governs the packs together; the close button
    /// is added to the page itself and stays outside it.
    /// </summary>
    private readonly Node _canvasGroupOfShop = new("packs");
    private readonly Label _countdownTextManager = new(Theme.Caption.WithSize(54));
    /// <summary>
    /// Null only until Build assigns it, which the constructor does before any other method can
    /// read it.
    /// </summary>
    private RoundButton _closeButton = null!;

    private const float PackArtSize = 150f;

    /// <summary>The packs grow from a gift to a chest to an open chest; the one with everything wears a crown.</summary>
    private static Node PackArt(ProductTypes product)
    {
        if (product != ProductTypes.ChooseOneAll)
        {
            return new Picture(product switch
            {
                ProductTypes.ChooseOne1 => Art.Gift,
                ProductTypes.ChooseOne2 => Art.Chest,
                _ => Art.ChestOpen,
            }, PackArtSize);
        }

        var art = new Node("all in one");
        art.Add(new Picture(Art.ChestOpen, PackArtSize + 20f) { Position = new Vector2(0f, -10f) });
        art.Add(new Picture(Art.Crown, 96f) { Position = new Vector2(62f, 48f), Rotation = -18f });
        return art;
    }

    private void Build()
    {
        Add(new ChooseOneBackdrop());
        Add(_canvasGroupOfShop);
        var top = PacksTop;
        foreach (var (product, title, price) in s_packRows)
        {
            var all = product == ProductTypes.ChooseOneAll;
            var reward = _inAppPurchaseRewardController.GetAppropriateIAPRewardFromProductType(product);
            // The height depends on how many tile rows the reward needs, so the reward is looked
            // up before the card can be placed.
            var height = ChooseOnePackCard.HeightFor(ChooseOnePackCard.TileRows(reward));
            // Positions are centres and y grows upwards. With a height of 300 the first card sits
            // at 540 - 150 = 390, and the next top edge is 540 - 324 = 216.
            var y = top - (height / 2f);
            top -= height + PackGap;
            var card = new ChooseOnePackCard(
                title,
                PackArt(product),
                reward,
                all ? Theme.Premium with { Radius = 44 } : Theme.Tile with { Radius = 44 },
                new Vector2(PackWidth, height),
                price,
                product switch
                {
                    ProductTypes.ChooseOne1 => OnChooseOne1Clicked,
                    ProductTypes.ChooseOne2 => OnChooseOne2Clicked,
                    ProductTypes.ChooseOne3 => OnChooseOne3Clicked,
                    _ => OnChooseOneAllClicked,
                })
            { Position = new Vector2(0f, y) };
            _canvasGroupOfShop.Add(card);
            _packs[product] = card;
        }

        Add(new Ribbon(new Label(Theme.Title, Title), s_ribbonSize) { Position = new Vector2(0f, RibbonY) });
        // The label has no text yet; the countdown writes it once ArrangePage starts the routine.
        _countdownTextManager.Position = new Vector2(0f, CountdownY);
        Add(_countdownTextManager);
        Add(new Label(Theme.Caption, OncePerWeek) { Position = new Vector2(0f, NoteY) });
        _closeButton = RoundButton.Close(OnCloseButtonClicked);
        _closeButton.Position = s_closePlace;
        Add(_closeButton);
    }
}
