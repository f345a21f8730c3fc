using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The button of the right column that sells the premium season pass. It shows only while a season runs that the
/// player has not bought premium for, so premium is never sold twice nor sold for a season that is over; it hides
/// itself when the season ends while the menu is open.
/// </summary>
public sealed class MenuTarvoPassPurchaseBarUI : RingButton
{
    public const string CaptionText = "Premium";

    /// <summary>How often, in real seconds, the button looks whether the season has ended.</summary>
    public const float SeasonCheckSeconds = 4f;

    private readonly TarvoPassController _tarvoPassController;
    private readonly AudioController _audioController;
    private readonly PageController _pageController;
    private readonly Behaviour _behaviour;
    private Routine? _tarvoPassCountdownRoutine;

    public MenuTarvoPassPurchaseBarUI(ControllerManager root)
        : base(Art.Ticket, CaptionText)
    {
        Name = nameof(MenuTarvoPassPurchaseBarUI);
        _tarvoPassController = root.TarvoPass;
        _audioController = root.AudioController;
        _pageController = root.PageController;
        Clicked += OnTarvoPassPurchaseBarButtonClicked;
        _behaviour = AddComponent(new Behaviour(this));
    }

    public bool IsCountdownRunning => _tarvoPassCountdownRoutine is { IsRunning: true };

    /// <summary>On sale: the season bar shows, premium is not owned and the season has not ended.</summary>
    public bool ShouldShow() =>
        _tarvoPassController.ShouldShowMenuTarvoPassUI()
        && !_tarvoPassController.IsTarvoPassPremiumPurchased()
        && !_tarvoPassController.IsTarvoPassFinished();

    public void ArrangeAppropriateUI()
    {
        _behaviour.StopRoutine(_tarvoPassCountdownRoutine);
        var shown = ShouldShow();
        SetTarvoPassPurchaseBarStatus(shown);
        Interactable = shown;
        if (shown && ActiveInHierarchy)
        {
            _tarvoPassCountdownRoutine = _behaviour.StartRoutine(WatchSeasonEnd());
        }
    }

    public void SetTarvoPassPurchaseBarStatus(bool status) => SetActive(status);

    public void OnTarvoPassPurchaseBarButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        if (_tarvoPassController.ShouldShowTarvoPassPurchasePopup() && ShouldShow())
        {
            _tarvoPassController.ShowTarvoPassPurchasePopup(null, true);
        }
    }

    private void OnTarvoPassPurchaseComplete()
    {
        ArrangeAppropriateUI();
        if (_tarvoPassController.ShouldShowTarvoPassPage() && _pageController.GetCurrentActivePage() is not TarvoPassPage)
        {
            _tarvoPassController.ShowTarvoPassPage(true, null);
        }
    }

    /// <summary>Checks at once, then on whole seconds every few seconds; the end of the season hides the button.</summary>
    private IEnumerator<Wait> WatchSeasonEnd()
    {
        if (CheckSeasonEnd())
        {
            yield break;
        }

        var realtime = Loop?.Time.Realtime ?? 0d;
        yield return Wait.RealSeconds((float)(realtime - Math.Floor(realtime)));
        while (!CheckSeasonEnd())
        {
            yield return Wait.RealSeconds(SeasonCheckSeconds);
        }
    }

    /// <summary>True once the season is over: the routine ends and the button hides.</summary>
    private bool CheckSeasonEnd()
    {
        if (!_tarvoPassController.IsTarvoPassFinished())
        {
            return false;
        }

        // Arranging would start a new watch; a finished season starts none, so this cannot loop.
        _tarvoPassCountdownRoutine = null;
        SetTarvoPassPurchaseBarStatus(false);
        return true;
    }

    private sealed class Behaviour(MenuTarvoPassPurchaseBarUI bar) : Component
    {
        protected override void OnEnable() => bar._tarvoPassController.OnTarvoPassPurchaseComplete += bar.OnTarvoPassPurchaseComplete;

        protected override void OnDisable()
        {
            bar._tarvoPassController.OnTarvoPassPurchaseComplete -= bar.OnTarvoPassPurchaseComplete;
            StopRoutine(bar._tarvoPassCountdownRoutine);
        }
    }
}
