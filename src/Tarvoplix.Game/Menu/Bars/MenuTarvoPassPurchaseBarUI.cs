using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The premium pass button of the right column, under the season bar: it sells the pass while the season runs. It is
/// hidden once premium is bought and once the season has ended, so the pass is never sold twice or sold for nothing.
/// </summary>
public sealed class MenuTarvoPassPurchaseBarUI : Node
{
    public const string CaptionText = "Premium";

    /// <summary>How often the button looks whether the season has ended, in real seconds.</summary>
    private const float CheckSeconds = 4f;

    private readonly TarvoPassController _tarvoPassController;
    private readonly ControllerManager _root;
    private readonly RingButton _tarvoPassPurchaseBarButton;
    private readonly Lifecycle _lifecycle;
    private Routine? _tarvoPassCountdownRoutine;

    public MenuTarvoPassPurchaseBarUI(ControllerManager root)
        : base(nameof(MenuTarvoPassPurchaseBarUI))
    {
        _root = root;
        _tarvoPassController = root.TarvoPass;
        _tarvoPassPurchaseBarButton = new RingButton(Art.Premium, CaptionText);
        Size = _tarvoPassPurchaseBarButton.Size;
        Add(_tarvoPassPurchaseBarButton);
        _lifecycle = AddComponent(new Lifecycle(this));
    }

    public RingButton Button => _tarvoPassPurchaseBarButton;

    public bool IsChecking => _tarvoPassCountdownRoutine is { IsRunning: true };

    /// <summary>Sold while the season bar shows, premium is not owned and the season still runs.</summary>
    public bool ShouldShow() =>
        _tarvoPassController.ShouldShowMenuTarvoPassUI()
        && !_tarvoPassController.IsTarvoPassPremiumPurchased()
        && !_tarvoPassController.IsTarvoPassFinished();

    public void ArrangeAppropriateUI()
    {
        StopCountdown();
        var shown = ShouldShow();
        SetTarvoPassPurchaseBarStatus(shown);
        _tarvoPassPurchaseBarButton.Interactable = shown;
        // A finished season starts no check: the check would arrange again at once, and so on without end.
        if (shown && _lifecycle.IsActiveAndEnabled)
        {
            _tarvoPassCountdownRoutine = _lifecycle.StartRoutine(Check());
        }
    }

    public void OnTarvoPassPurchaseBarButtonClicked()
    {
        _root.AudioController.PlayButtonClickSound();
        if (_tarvoPassController.ShouldShowTarvoPassPurchasePopup())
        {
            _tarvoPassController.ShowTarvoPassPurchasePopup(null, true);
        }
    }

    /// <summary>Shows or hides the whole button; the column closes up around it.</summary>
    public void SetTarvoPassPurchaseBarStatus(bool shown)
    {
        if (shown == ActiveSelf)
        {
            return;
        }

        SetActive(shown);
        (Parent as MenuSideBars)?.PlaceBars();
    }

    /// <summary>Checks at once, then on the whole real second, then every few seconds, until the season has ended.</summary>
    private IEnumerator<Wait> Check()
    {
        UpdateTarvoPassCountdownText();
        yield return Wait.RealFractionOfSecond(_lifecycle.Loop.Time);
        while (true)
        {
            UpdateTarvoPassCountdownText();
            yield return Wait.RealSeconds(CheckSeconds);
        }
    }

    private void UpdateTarvoPassCountdownText()
    {
        if (_tarvoPassController.IsTarvoPassFinished())
        {
            ArrangeAppropriateUI();
        }
    }

    private void StopCountdown()
    {
        if (_tarvoPassCountdownRoutine is { } routine)
        {
            _lifecycle.StopRoutine(routine);
        }

        _tarvoPassCountdownRoutine = null;
    }

    /// <summary>Premium bought from here or elsewhere: the page opens with the premium unlock, unless it is already open.</summary>
    private void OnTarvoPassPurchaseComplete()
    {
        ArrangeAppropriateUI();
        if (_tarvoPassController.ShouldShowTarvoPassPage() && _root.PageController.GetCurrentActivePage() is not TarvoPassPage)
        {
            _tarvoPassController.ShowTarvoPassPage(true, null);
        }
    }

    private void OnShown()
    {
        _tarvoPassPurchaseBarButton.Interactable = false;
        _tarvoPassPurchaseBarButton.Clicked += OnTarvoPassPurchaseBarButtonClicked;
        _tarvoPassController.OnTarvoPassPurchaseComplete += OnTarvoPassPurchaseComplete;
        ArrangeAppropriateUI();
    }

    private void OnHidden()
    {
        StopCountdown();
        _tarvoPassPurchaseBarButton.Clicked -= OnTarvoPassPurchaseBarButtonClicked;
        _tarvoPassController.OnTarvoPassPurchaseComplete -= OnTarvoPassPurchaseComplete;
    }

    private sealed class Lifecycle(MenuTarvoPassPurchaseBarUI bar) : Component
    {
        protected override void OnEnable() => bar.OnShown();

        protected override void OnDisable() => bar.OnHidden();
    }
}
