using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Offers;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// What the ladder and choose-one bars share: a countdown, ticking each second of real time, to the end of the weekly
/// offer, which ends the offer when it runs out and closes the offer's page if it is open; a tap opens that page.
/// </summary>
public abstract class MenuWeeklyOfferBarUI : BaseMenuBarUI
{
    private readonly IWeeklyOffer _offer;
    private readonly AudioController _audioController;

    protected MenuWeeklyOfferBarUI(ControllerManager root, IWeeklyOffer offer, SvgArt icon)
        : base(icon, null)
    {
        _offer = offer;
        PageController = root.PageController;
        _audioController = root.AudioController;
    }

    /// <summary>The offer's page was opened and has not closed since.</summary>
    public bool IsProgressPageShowing { get; private set; }

    protected PageController PageController { get; }

    public override string PrettyFormatRemainingSeconds(int seconds) => TimeController.GetCountdownText(seconds);

    public override void OnCountdownFinished()
    {
        if (IsProgressPageShowing)
        {
            CloseOfferPageIfActive();
        }
    }

    /// <summary>Shows or hides the bar itself (the menu hides it when the offer reports its end).</summary>
    public void SetBarStatus(bool status) => SetActive(status);

    protected override void OnShown()
    {
        base.OnShown();
        IsProgressPageShowing = false;
        _offer.PageOpened += OnPageOpen;
        _offer.PageClosed += OnPageClose;
        StartBarCountdownRoutine();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        _offer.PageOpened -= OnPageOpen;
        _offer.PageClosed -= OnPageClose;
    }

    protected override void OnBarButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        OnTapped();
    }

    /// <summary>Closes the offer's page when it is the active page, as its own automatic close does.</summary>
    protected abstract void CloseOfferPageIfActive();

    /// <summary>The offer's own reaction to a tap, after the click sound.</summary>
    protected abstract void OnTapped();

    private void OnPageOpen() => IsProgressPageShowing = true;

    private void OnPageClose() => IsProgressPageShowing = false;
}
