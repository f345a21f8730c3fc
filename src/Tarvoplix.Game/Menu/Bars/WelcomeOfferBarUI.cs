/*
 * Ties the welcome offer's menu bar to the offer's controller. ArrangeAppropriateUI asks the
 * controller whether the bar belongs on screen and applies that one answer to both its visibility
 * and its button. A tap asks a second, separate question before opening the page. In between, the
 * controller's open and close events keep IsWelcomeOfferPageShowing up to date, with the handlers
 * attached in OnShown and detached in OnHidden.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Offers.Welcome;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>The welcome offer's bar in the right column: no countdown, shown while the offer is on sale; a tap opens its page.</summary>
public sealed class WelcomeOfferBarUI : BaseMenuBarUI
{
    public const string CaptionText = "Offer";

    private readonly AudioController _audioController;
    private readonly WelcomeOfferController _welcomeOfferController;

    public WelcomeOfferBarUI(ControllerManager root)
        : base(Art.GiftBag, null)
    {
        _audioController = root.AudioController;
        _welcomeOfferController = root.Offers.Welcome;
        SetCaption(CaptionText);
    }

    /// <summary>The welcome offer page was opened and has not closed since.</summary>
    public bool IsWelcomeOfferPageShowing { get; private set; }

    public override void ArrangeAppropriateUI()
    {
        var shown = _welcomeOfferController.ShouldShowWelcomeOfferBarUI();
        SetActive(shown);
        SetBarButtonInteractableStatus(shown);
    }

    public override int GetRemainingSecondsForCountdown() => 0;

    public override string PrettyFormatRemainingSeconds(int seconds) => string.Empty;

    protected override void OnShown()
    {
        base.OnShown();
        // Must mirror OnHidden exactly: a handler left attached there would be added again at the
        // next showing and run twice per event.
        _welcomeOfferController.OnWelcomeOfferPageOpen += OnPageOpen;
        _welcomeOfferController.OnWelcomeOfferPageClose += OnPageClose;
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        _welcomeOfferController.OnWelcomeOfferPageOpen -= OnPageOpen;
        _welcomeOfferController.OnWelcomeOfferPageClose -= OnPageClose;
    }

    protected override IRasterSource PagePlace => WelcomeOfferBackdrop.Picture;

    protected override void OnBarButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        // Asked at the moment of the tap, since the answer may differ from the one that showed the
        // bar; on a no, the tap only plays its sound.
        if (_welcomeOfferController.ShouldShowWelcomeOfferPage())
        {
            _welcomeOfferController.ShowWelcomeOfferPage(null);
        }
    }

    private void OnPageOpen() => IsWelcomeOfferPageShowing = true;

    private void OnPageClose() => IsWelcomeOfferPageShowing = false;
}
