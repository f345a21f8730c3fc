/*
 * Puts one gift button into the menu and ties it to the in-app offer controller. The constructor
 * reads the offer kind once, and shows the button with its configured icon only when the
 * controller reports an offer whose kind is above None. Clicks go to the controller, and its popup
 * events come back to keep IsInAppOfferPopupShowing current until the Lifetime component is
 * destroyed.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Offers.InApp;

/// <summary>The menu button of the in-app offer: it shows only for an offer on sale, which the game never has, so it stays hidden.</summary>
public sealed class MenuInAppOfferBarUI : Node
{
    private readonly InAppOfferController _offers;
    private readonly AudioController _audioController;
    private readonly RingButton _showInAppOfferPopupButton;

    public MenuInAppOfferBarUI(InAppOfferController offers, AudioController audioController)
        : base(nameof(MenuInAppOfferBarUI))
    {
        _offers = offers;
        _audioController = audioController;
        _showInAppOfferPopupButton = new RingButton(Art.Gift, onClick: OnShowInAppOfferPopupButtonClicked);
        Add(_showInAppOfferPopupButton);
        CurrentInAppOfferType = offers.GetCurrentInAppOfferType();
        // Hidden first, so that only the check below can bring the button up.
        ResetUI();
        if (offers.IsInAppOfferAvailable() && CurrentInAppOfferType > InAppOfferTypes.None)
        {
            _showInAppOfferPopupButton.Icon.Art = Art.Get(offers.GetAppropriateInAppOfferConfig(CurrentInAppOfferType).InAppOfferMenuIconSprite);
            SetInAppOfferBarButtonStatus(true);
        }

        offers.OnInAppOfferPopupOpen += OnPopupOpen;
        offers.OnInAppOfferPopupClose += OnPopupClose;
        AddComponent(new Lifetime(this));
    }

    public bool IsInAppOfferPopupShowing { get; private set; }

    public InAppOfferTypes CurrentInAppOfferType { get; }

    public bool IsButtonShown => _showInAppOfferPopupButton.ActiveSelf;

    public void OnShowInAppOfferPopupButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        // Availability was read at construction, so the controller is asked again at the click;
        // the sound plays either way.
        if (_offers.ShouldShowInAppOfferPopup())
        {
            _offers.ShowInAppOfferPopup(null);
        }
    }

    public void SetInAppOfferBarButtonStatus(bool status) => _showInAppOfferPopupButton.SetActive(status);

    /// <summary>
    /// Switches the whole bar node, whereas SetInAppOfferBarButtonStatus switches only the button
    /// inside it.
    /// </summary>
    public void SetInAppOfferBarStatus(bool status) => SetActive(status);

    public void ResetUI() => SetInAppOfferBarButtonStatus(false);

    private void OnPopupOpen() => IsInAppOfferPopupShowing = true;

    private void OnPopupClose() => IsInAppOfferPopupShowing = false;

    private sealed class Lifetime(MenuInAppOfferBarUI bar) : Component
    {
        protected override void OnDestroy()
        {
            // The controller's events hold references to the bar; left subscribed, a destroyed bar
            // would stay reachable and still be called.
            bar._offers.OnInAppOfferPopupOpen -= bar.OnPopupOpen;
            bar._offers.OnInAppOfferPopupClose -= bar.OnPopupClose;
        }
    }
}
