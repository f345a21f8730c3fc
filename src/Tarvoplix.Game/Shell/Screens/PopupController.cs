using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// The only way a popup is opened or closed: one active popup and a first-in first-out queue. A popup is active from
/// the moment it is created, so one asked for while another is being arranged waits its turn. One navy backdrop
/// per canvas follows the active popup.
/// </summary>
public sealed class PopupController
{
    private readonly ScreenLayers _layers;
    private readonly ConfigController _configController;
    private readonly SupportLogController _supportLogController;
    private readonly Queue<PopupArgs> _popupQueue = new();
    private Popup? _activePopup;
    private bool _isCamCanvas;
    private Tween? _canvasFadeTween;

    public PopupController(ScreenLayers layers, ConfigController configController, SupportLogController supportLogController)
    {
        _layers = layers;
        _configController = configController;
        _supportLogController = supportLogController;
    }

    public event Action? OnPopupOpening;
    public event Action? OnPopupClosing;
    public event Action? OnPopupOpened;
    public event Action? OnPopupClosed;
    public event Action<Popup?>? OnPopupOpenedWithArgs;
    public event Action<Popup?>? OnPopupClosedWithArgs;
    public event Action<Popup?>? OnPopupOpeningWithArgs;
    public event Action<Popup?>? OnPopupClosingWithArgs;

    /// <summary>Writes a crash-report breadcrumb (the crash reporting service sets it).</summary>
    public Action<string>? Breadcrumb { get; set; }

    /// <summary>
    /// Whether the dark lies over the scene behind blurred: the level's join asks for it over the level, whose board, about
    /// as wide as a popup and right behind it, would read through a plain dim as a second frame around it.
    /// </summary>
    public Func<bool> DimsBlurred { get; set; } = () => false;

    /// <summary>The popup templates; each feature sets its own.</summary>
    public PopupTemplates Templates { get; } = new();

    public void ShowSuperTimeBoostPopup(PopupArgs args) => Show(args, Templates.SuperTimeBoostPopup, "SuperTimeBoostPopupArgs");

    public void ShowSuperTimeBoostClaimPopup(PopupArgs args) => Show(args, Templates.SuperTimeBoostClaimPopup, "SuperTimeBoostClaimPopupArgs");

    public void ShowSuperTimeBoostInfoPopup(PopupArgs args) => Show(args, Templates.SuperTimeBoostInfoPopup, "SuperTimeBoostInfoPopupArgs");

    public void ShowDailyTaskPopup(PopupArgs args) => Show(args, Templates.DailyTaskPopup, "DailyTaskPopup");

    public void ShowDailyTaskUnclaimedRewardsPopup(PopupArgs args) => Show(args, Templates.DailyTaskUnclaimedRewardsPopup, "DailyTaskUnclaimedRewardsPopup");

    public void ShowFestivalDealPopup(PopupArgs args) => Show(args, Templates.FestivalDealPopup, "FestivalDealPopupArgs");

    public void ShowLevelQuitPopup(PopupArgs args) => Show(args, Templates.LevelQuitPopup, "LevelFailPopup");

    public void ShowChestClaimPopup(PopupArgs args) => Show(args, Templates.ChestClaimPopup, "ChestClaimPopup");

    public void ShowSeasonOverPopup(PopupArgs args) => Show(args, Templates.SeasonOverPopup, "ShowSeasonOverPopup");

    public void ShowRewardsPopup(PopupArgs args) => Show(args, Templates.RewardsPopup, "ShowRewardsPopup");

    public void ShowBonusBankPopup(PopupArgs args) => Show(args, Templates.BonusBankPopup, "ShowBonusBankPopup");

    public void ShowLevelEGOPopup(PopupArgs args) => Show(args, Templates.LevelEGOPopup, "LevelEGOPopup");

    public void ShowBoosterPurchasePopup(PopupArgs args) => Show(args, Templates.BoosterPurchasePopup, "BoosterPurchasePopup");

    public void ShowRateUsPopup(PopupArgs args) => Show(args, Templates.RateUsPopup, "RateUsPopup");

    public void ShowGameplaySettingsPopup(PopupArgs args) => Show(args, Templates.GameplaySettingsPopup, "GameplaySettingsPopup");

    public void ShowRemoveAdsPopup(PopupArgs args) => Show(args, Templates.RemoveAdsPopup, "RemoveAdsPopupArgs");

    public void ShowMenuSettingsPopup(PopupArgs args) => Show(args, Templates.MenuSettingsPopup, "ShowMenuSettingsPopup");

    public void ShowPurchaseEnergyPopup(PopupArgs args) => Show(args, Templates.PurchaseEnergyPopup, "ShowPurchaseEnergyPopup");

    public void ShowTarvoPassPurchasePopup(PopupArgs args) => Show(args, Templates.TarvoPassPurchasePopup, "ShowTarvoPassPurchasePopup");

    public void ShowTarvoPassInfoPopup(PopupArgs args) => Show(args, Templates.TarvoPassInfoPopup, "ShowTarvoPassInfoPopup");

    public void ShowMultiColorDoorSelectPopup(PopupArgs args) => Show(args, Templates.PlixMultiColorDoorSelectPopup, "PlixMultiColorDoorSelectPopu");

    public void ShowProfilePopup(PopupArgs args) => Show(args, Templates.ProfilePopup, "ProfilePopup");

    public void ShowInGameFTUEDimPopupPopup(PopupArgs args) => Show(args, Templates.InGameFTUEDimPopup, "InGameFTUEDimPopup");

    public void ShowRiverRushFindingPlayersPopup(PopupArgs args) => Show(args, Templates.RiverRushFindingPlayersPopup, "ShowRiverRushFindingPlayersPopup");

    public void ShowRiverRushInfoPopup(PopupArgs args) => Show(args, Templates.RiverRushInfoPopup, "ShowRiverRushInfoPopup");

    public void ShowRiverRushClaimRewardsPopup(PopupArgs args) => Show(args, Templates.RiverRushClaimRewardsPopup, "ShowRiverRushClaimRewardsPopup");

    public void ShowRiverRushStatePopup(PopupArgs args) => Show(args, Templates.RiverRushStatePopup, "ShowRiverRushStatePopup");

    public void ShowRingTossInfoPopup(PopupArgs args) => Show(args, Templates.RingTossInfoPopup, "ShowRingTossInfoPopup");

    public void ShowRingTossObjectivesPopup(PopupArgs args) => Show(args, Templates.RingTossObjectivesPopup, "ShowRingTossObjectivesPopup");

    public void ShowRingTossStartPopup(PopupArgs args) => Show(args, Templates.RingTossStartPopup, "ShowRingTossStartPopup");

    public void ShowTreeClimbInfoPopup(PopupArgs args) => Show(args, Templates.TreeClimbInfoPopup, "ShowTreeClimbInfoPopup");

    public void ShowPrelevelPopup(PopupArgs args) => Show(args, Templates.PrelevelPopup, "ShowPrelevelPopup");

    public void ShowAdventurersCrateInfoPopup(PopupArgs args) => Show(args, Templates.AdventurersCrateInfoPopup, "ShowAdventurersCrateInfoPopup");

    public void ShowSeaRaceStartPopup(PopupArgs args) => Show(args, Templates.SeaRaceStartPopup, "ShowSeaRaceStartPopup");

    /// <summary>Remote "quick_break_enabled": at 0 the ad-break notice is skipped.</summary>
    public int GetQuickBreakEnabledABStatus() => _configController.GetIntConfig("quick_break_enabled");

    /// <summary>With the notice switched off only its close callback runs.</summary>
    public void ShowQuickBreakPopup(PopupArgs args)
    {
        if (GetQuickBreakEnabledABStatus() == 0)
        {
            args.OnPopupClose?.Invoke();
            return;
        }

        Show(args, Templates.QuickBreakPopup, "ShowQuickBreakPopup");
    }

    public bool IsPopupActive() => _activePopup != null;

    /// <summary>True while a popup's dark dims the screen behind it.</summary>
    public bool IsDimming =>
        (_layers.PopupDarkImage.ActiveSelf || _layers.PopupDarkCamImage.ActiveSelf) && _layers.PopupDarkImage.Color.Alpha > 0;

    public bool IsPopupQueueEmpty() => _popupQueue.Count == 0;

    public Popup? GetCurrentActivePopup() => _activePopup;

    public void ClearPopupQueue() => _popupQueue.Clear();

    /// <summary>Both backdrops on, at the active popup's opacity, or off. Switching on needs an active popup.</summary>
    public void SetDarkStatus(bool status)
    {
        if (status && _activePopup == null)
        {
            return;
        }

        var color = Screen.DarkColor(status ? _activePopup!.DarkOpacityPercentage : 0f);
        // A popup that asks for no dark at all has none, blurred or not.
        var blurred = color.Alpha > 0 && DimsBlurred();
        _layers.PopupDarkImage.Color = color;
        _layers.PopupDarkCamImage.Color = color;
        _layers.PopupDarkImage.BlursBehind = blurred;
        _layers.PopupDarkCamImage.BlursBehind = blurred;
        // A moment's stage is its popup's dark: it goes when the popup lets the screen behind show again.
        _activePopup?.Moment?.SetActive(status);

        // Only the active canvas's backdrop goes on: the other canvas is transparent, and its backdrop would still take every touch.
        _layers.PopupDarkImage.SetActive(status && !_isCamCanvas);
        _layers.PopupDarkCamImage.SetActive(status && _isCamCanvas);
    }

    public void FadeOutCanvasGroup(float fadeDuration) => FadeCanvas(0f, fadeDuration);

    public void FadeInCanvasGroup(float fadeDuration) => FadeCanvas(1f, fadeDuration);

    public void CloseActivePopup(bool closeDark, Action? onComplete)
    {
        RestoreCanvasGroups();
        var closing = _activePopup;
        OnPopupClosing?.Invoke();
        OnPopupClosingWithArgs?.Invoke(closing);
        if (closeDark)
        {
            SetDarkStatus(false);
        }

        if (closing == null)
        {
            onComplete?.Invoke();
            RaiseClosed(null);
            return;
        }

        closing.HideScreen(() =>
        {
            _activePopup = null;
            onComplete?.Invoke();
            RaiseClosed(closing);
            ShowPopupFromQueue();
        });
    }

    /// <summary>A scene change: the popup goes without its close callback or hook.</summary>
    public void CloseActivePopupImmediate(Action? onComplete)
    {
        RestoreCanvasGroups();
        var closing = _activePopup;
        OnPopupClosing?.Invoke();
        OnPopupClosingWithArgs?.Invoke(closing);
        if (closing == null)
        {
            // A popup that closed keeping the backdrop for one that was to follow may have left it on alone: with nothing
            // open over the new scene, it would swallow every touch.
            SetDarkStatus(false);
            onComplete?.Invoke();
            RaiseClosed(null);
            return;
        }

        closing.Destroy();
        _activePopup = null;
        onComplete?.Invoke();
        RaiseClosed(closing);
        if (_activePopup == null && _popupQueue.Count > 0)
        {
            ShowPopupFromQueue();
        }
        else if (_activePopup == null)
        {
            SetDarkStatus(false);
        }
    }

    private void Show(PopupArgs args, Func<Popup>? template, string text)
    {
        Breadcrumb?.Invoke(text);
        _supportLogController.Log(text, typeof(PopupController), SupportLogType.INFO);
        args.PopupTemplate = template;
        _popupQueue.Enqueue(args);
        ShowPopupFromQueue();
    }

    private void ShowPopupFromQueue()
    {
        if (_activePopup == null && _popupQueue.Count > 0)
        {
            ShowPopup(_popupQueue.Dequeue());
        }
    }

    private void ShowPopup(PopupArgs args)
    {
        if (args.PopupTemplate == null)
        {
            _supportLogController.Log("A popup without a template was asked for", typeof(PopupController), SupportLogType.ERROR);
            ShowPopupFromQueue();
            return;
        }

        _isCamCanvas = args.IsCamCanvas;
        _canvasFadeTween?.Kill();
        _layers.PopupCanvas.Alpha = _isCamCanvas ? 0f : 1f;
        _layers.PopupCamCanvas.Alpha = _isCamCanvas ? 1f : 0f;
        _layers.PopupSafeArea.SetActive(!_isCamCanvas);
        _layers.PopupSafeCamArea.SetActive(_isCamCanvas);
        var root = _isCamCanvas ? _layers.PopupSafeCamArea : _layers.PopupSafeArea;
        var popup = args.PopupTemplate();
        root.Add(popup);
        _activePopup = popup;
        OnPopupOpening?.Invoke();
        OnPopupOpeningWithArgs?.Invoke(popup);
        popup.ArrangePopup(args);

        // A popup may close itself while it is being arranged; then there is nothing left to show.
        if (_activePopup != popup || popup.IsAlreadyClosed)
        {
            return;
        }

        popup.ShowScreen(scale: true);
        OnPopupOpened?.Invoke();
        OnPopupOpenedWithArgs?.Invoke(popup);
        SetDarkStatus(true);
    }

    private void FadeCanvas(float alpha, float duration)
    {
        _canvasFadeTween?.Kill();
        var canvas = _isCamCanvas ? _layers.PopupCamCanvas : _layers.PopupCanvas;
        _canvasFadeTween = canvas.FadeTo(alpha, duration);
    }

    private void RestoreCanvasGroups()
    {
        _canvasFadeTween?.Kill();
        _canvasFadeTween = null;
        _layers.PopupCanvas.Alpha = _isCamCanvas ? 0f : 1f;
        _layers.PopupCamCanvas.Alpha = _isCamCanvas ? 1f : 0f;
    }

    private void RaiseClosed(Popup? popup)
    {
        OnPopupClosed?.Invoke();
        OnPopupClosedWithArgs?.Invoke(popup);
    }
}

/// <summary>The popup templates, one per popup of the game; a feature sets the one of its popup.</summary>
public sealed class PopupTemplates
{
    public Func<Popup>? SuperTimeBoostPopup { get; set; }
    public Func<Popup>? SuperTimeBoostClaimPopup { get; set; }
    public Func<Popup>? SuperTimeBoostInfoPopup { get; set; }
    public Func<Popup>? DailyTaskPopup { get; set; }
    public Func<Popup>? DailyTaskUnclaimedRewardsPopup { get; set; }
    public Func<Popup>? FestivalDealPopup { get; set; }
    public Func<Popup>? LevelQuitPopup { get; set; }
    public Func<Popup>? ChestClaimPopup { get; set; }
    public Func<Popup>? SeasonOverPopup { get; set; }
    public Func<Popup>? RewardsPopup { get; set; }
    public Func<Popup>? BonusBankPopup { get; set; }
    public Func<Popup>? LevelEGOPopup { get; set; }
    public Func<Popup>? BoosterPurchasePopup { get; set; }
    public Func<Popup>? RateUsPopup { get; set; }
    public Func<Popup>? GameplaySettingsPopup { get; set; }
    public Func<Popup>? RemoveAdsPopup { get; set; }
    public Func<Popup>? MenuSettingsPopup { get; set; }
    public Func<Popup>? PurchaseEnergyPopup { get; set; }
    public Func<Popup>? TarvoPassPurchasePopup { get; set; }
    public Func<Popup>? TarvoPassInfoPopup { get; set; }
    public Func<Popup>? PlixMultiColorDoorSelectPopup { get; set; }
    public Func<Popup>? ProfilePopup { get; set; }
    public Func<Popup>? InGameFTUEDimPopup { get; set; }
    public Func<Popup>? RiverRushFindingPlayersPopup { get; set; }
    public Func<Popup>? RiverRushInfoPopup { get; set; }
    public Func<Popup>? RiverRushClaimRewardsPopup { get; set; }
    public Func<Popup>? RiverRushStatePopup { get; set; }
    public Func<Popup>? RingTossInfoPopup { get; set; }
    public Func<Popup>? RingTossObjectivesPopup { get; set; }
    public Func<Popup>? RingTossStartPopup { get; set; }
    public Func<Popup>? TreeClimbInfoPopup { get; set; }
    public Func<Popup>? PrelevelPopup { get; set; }
    public Func<Popup>? AdventurersCrateInfoPopup { get; set; }
    public Func<Popup>? SeaRaceStartPopup { get; set; }
    public Func<Popup>? QuickBreakPopup { get; set; }
}
