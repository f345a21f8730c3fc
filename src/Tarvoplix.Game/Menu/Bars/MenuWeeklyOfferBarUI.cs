using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// What the ladder and choose-one bars share: a countdown, lined up with whole seconds, to the end of the weekly
/// offer, which ends the offer when it runs out and closes the offer's page if it is open; a tap opens that page.
/// </summary>
public abstract class MenuWeeklyOfferBarUI : BaseMenuBarUI
{
    private readonly PageController _pageController;
    private readonly AudioController _audioController;

    protected MenuWeeklyOfferBarUI(ControllerManager root, SvgArt icon)
        : base(icon, null)
    {
        _pageController = root.PageController;
        _audioController = root.AudioController;
    }

    /// <summary>The offer's page was opened and has not closed since.</summary>
    public bool IsProgressPageShowing { get; private set; }

    public override string PrettyFormatRemainingSeconds(int seconds) => TimeController.GetPrettyTimeTextV2(seconds, true);

    public override void OnCountdownFinished()
    {
        if (IsProgressPageShowing && _pageController.IsPageActive())
        {
            _pageController.CloseActivePage(true, null);
        }
    }

    /// <summary>Shows or hides the bar itself (the menu hides it when the offer reports its end).</summary>
    public void SetBarStatus(bool status) => SetActive(status);

    protected override void OnShown()
    {
        base.OnShown();
        IsProgressPageShowing = false;
        SubscribePage(OnPageOpen, OnPageClose, true);
        StartBarCountdownRoutine();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        SubscribePage(OnPageOpen, OnPageClose, false);
    }

    protected override void OnBarButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        OnTapped();
    }

    /// <summary>Subscribes to, or leaves, the page's open and close events.</summary>
    protected abstract void SubscribePage(Action onOpen, Action onClose, bool subscribe);

    /// <summary>The offer's own reaction to a tap, after the click sound.</summary>
    protected abstract void OnTapped();

    private void OnPageOpen() => IsProgressPageShowing = true;

    private void OnPageClose() => IsProgressPageShowing = false;
}
