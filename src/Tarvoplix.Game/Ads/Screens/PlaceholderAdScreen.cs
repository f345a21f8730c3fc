using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Ads.Screens;

/// <summary>
/// Shows what the stand-in ad mediation serves: a full-screen placeholder with a countdown and a close button for
/// interstitials and rewarded videos, and a thin placeholder strip for the banner. It sits on the persistent root,
/// above every scene, and swallows touches while a full-screen placeholder is up.
/// </summary>
public sealed partial class PlaceholderAdScreen : Component
{
    /// <summary>How long a placeholder runs before it can be closed, and a rewarded one has earned its reward.</summary>
    public const float PlaceholderSeconds = 3f;

    private readonly LocalAdMediation _mediation;
    private float _remaining;

    public PlaceholderAdScreen(LocalAdMediation mediation) => _mediation = mediation;

    public bool IsShowingAd => _overlay.ActiveSelf;

    protected override void Start()
    {
        Build();
        _mediation.ShowingChanged += OnShowingChanged;
        OnShowingChanged();
    }

    protected override void OnDestroy() => _mediation.ShowingChanged -= OnShowingChanged;

    protected override void Update(float deltaTime)
    {
        _banner.SetActive(_mediation.IsBannerVisible && !IsShowingAd);
        if (IsShowingAd)
        {
            // The back key belongs to the ad while it shows: no screen behind it may close.
            ControllerManager.For(Loop)?.TryTakeBackKey();
        }
        if (!IsShowingAd || _remaining <= 0f)
        {
            return;
        }
        _remaining = MathF.Max(0f, _remaining - Loop.Time.UnscaledDeltaTime);
        ShowCountdown();
    }

    private void OnShowingChanged()
    {
        var showing = _mediation.Showing;
        _overlay.SetActive(showing is not null);
        if (showing is not { } ad)
        {
            return;
        }
        _remaining = PlaceholderSeconds;
        if (Node.Parent is { } parent)
        {
            // Above every screen opened since the start, popups included.
            Node.SiblingIndex = parent.Children.Count - 1;
        }
        _title.Text = ad.Kind == AdKind.Rewarded ? "Video Ad" : "Ad Break";

        // Over the level the dim lies over it blurred, as a popup's does there, caught afresh for each ad.
        _dim.BlursBehind = false;
        _dim.BlursBehind = ControllerManager.For(Loop)?.PopupController.DimsBlurred() == true;
        Loop.Input.Focused = _overlay;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var rewarded = _mediation.Showing?.Kind == AdKind.Rewarded;
        var counting = _remaining > 0f;
        if (counting)
        {
            _countdown.Text = string.Format(CultureInfo.InvariantCulture, "{0}", (int)MathF.Ceiling(_remaining));
        }
        _ring.Share = _remaining / PlaceholderSeconds;
        _ring.Parent?.SetActive(counting);
        _earned.Text = rewarded ? "Reward earned!" : "Done";
        _earned.SetActive(!counting);
        _glow.Lit = !counting && rewarded;
        _closeButton.Interactable = rewarded || !counting;

        // Until the countdown ends the button leaves the ad early (a rewarded one without its reward), a quiet second
        // action; then it is the way on.
        var face = counting ? Theme.Secondary : Theme.Confirm;
        if (_closeButton.Face != face)
        {
            _closeButton.ShowFace(face);
        }
    }

    // A rewarded placeholder closed before its countdown ended earns nothing, as a video left early would.
    private void OnCloseButtonClicked()
    {
        if (_mediation.Showing is null)
        {
            return;
        }
        if (Loop.Input.Focused == _overlay)
        {
            Loop.Input.Focused = null;
        }
        _mediation.CloseShowing(watchedToEnd: _remaining <= 0f);
    }

    private static Vector2 CanvasCentre => CanvasSize.Centre;
}
