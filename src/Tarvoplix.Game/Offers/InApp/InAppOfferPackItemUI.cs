/*
 * Stacks an offer's name, gold, ad note, buy button and busy indicator in one column. The
 * constructor adds the widgets, and InitializeInAppOfferPackItem then fills them from the
 * controller's config for a kind and from Reward. The two preloader methods switch the indicator
 * and the button together.
 */
using System.Globalization;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Offers.InApp;

/// <summary>An in-app offer as a list would show it: its name, gold and a buy button with a busy ring. No list in the game has one.</summary>
public sealed class InAppOfferPackItemUI : Column
{
    private readonly InAppOfferController _offers;
    private readonly Label _title = new(Theme.Heading);
    private readonly PriceTag _gold = new(Art.Gold);
    private readonly Label _removeAds = new(Theme.Body, "No ads!");
    private readonly GameButton _purchaseButton = new(Theme.Confirm, "Buy");
    private readonly BusyIndicator _preloader = new();
    private InAppOfferTypes _inAppOfferType;

    public InAppOfferPackItemUI(InAppOfferController offers)
        : base(gap: 16f)
    {
        Name = nameof(InAppOfferPackItemUI);
        _offers = offers;
        Add(_title);
        Add(_gold);
        Add(_removeAds);
        Add(_purchaseButton);
        Add(_preloader);
        _preloader.SetActive(false);
    }

    /// <summary>The product sold; none (0) until an offer kind is given one.</summary>
    public ProductTypes ProductType { get; set; }

    /// <summary>
    /// Read only while the item is initialized, so set it before that call; a later change leaves
    /// the shown gold as it was. The default reward shows 0.
    /// </summary>
    public InAppOfferReward Reward { get; set; } = new();

    /// <summary>
    /// Null until InitializeInAppOfferPackItem runs.
    /// </summary>
    public InAppOfferConfig? Config { get; private set; }

    public void InitializeInAppOfferPackItem(InAppOfferTypes type)
    {
        _inAppOfferType = type;
        // A kind without its own config gets the controller's default, so the name below can come
        // from that one.
        Config = _offers.GetAppropriateInAppOfferConfig(type);
        _removeAds.SetActive(false);
        _title.Text = Config.InAppOfferName;
        _gold.Text = Reward.GoldAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The button is disabled while the indicator shows, and HidePurchasePreloader must follow to
    /// make it pressable again.
    /// </summary>
    public void ShowPurchasePreloader()
    {
        _preloader.SetActive(true);
        SetPurchaseButtonInteractableStatus(false);
    }

    public void HidePurchasePreloader()
    {
        _preloader.SetActive(false);
        SetPurchaseButtonInteractableStatus(true);
    }

    public void SetPurchaseButtonInteractableStatus(bool status) => _purchaseButton.Interactable = status;

    public InAppOfferTypes GetInAppOfferType() => _inAppOfferType;

    public ProductTypes GetInAppOfferProductType() => ProductType;
}
