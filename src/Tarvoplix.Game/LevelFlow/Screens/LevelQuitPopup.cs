using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// Confirms leaving a level being played: it opens on the first thing the player would lose, shows the next on each
/// press of quit, and after the last one opens the fail page. Its close button returns to the level, losing nothing.
/// </summary>
public sealed partial class LevelQuitPopup : Popup
{
    private const float QuitCooldownSec = 0.3f;

    private readonly LevelFlowContext _context;
    private readonly ConfirmationWalk _walk;
    private readonly PressCooldown _quitCooldown;
    private Action? _showBannerWhenNotHomePageOpen;
    private Action? _onQuitButtonClicked;
    private Action? _onCallShowInterstitial;
    private Action? _onCallSendToMainMenu;
    private Action? _onClose;

    public LevelQuitPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(LevelQuitPopup);
        _quitCooldown = new PressCooldown(Behaviour, QuitCooldownSec);
        _walk = new ConfirmationWalk(context.Confirmations, context.Events);
        Add(Build());
        _lossPages.AddToPage(GameEndConfirmationTypes.MedalStreak, context.Events.CreateMedalStreakLossWarning());
        _lossPages.AddToPage(GameEndConfirmationTypes.RingToss, context.Events.CreateRingTossLossTiers(LossCycleDelay));
    }

    /// <summary>The page shown now, for the player and for tests.</summary>
    public string? CurrentPageName => _lossPages.CurrentPageName;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (LevelQuitPopupArgs)popupArgs;
        _onQuitButtonClicked = args.OnQuitButtonClicked;
        _onCallShowInterstitial = args.OnCallShowInterstitial;
        _onCallSendToMainMenu = args.OnCallSendToMainMenu;
        _showBannerWhenNotHomePageOpen = args.ShowBannerWhenNotHomePageOpen;
        _onClose = args.OnPopupClose;
        _quitCooldown.Reset();
        _lossPages.HideAll();
        Advance();
    }

    public void OnQuitButtonClicked()
    {
        if (IsAlreadyClosed || !_quitCooldown.TryTake())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        Advance();
    }

    /// <summary>Back into the level; nothing is lost, and a later quit starts from the first page again.</summary>
    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        _context.Root.PopupController.ClearPopupQueue();
        ClosePopup(true, null);
        _onClose?.Invoke();
        _showBannerWhenNotHomePageOpen?.Invoke();
    }

    public void CallInterstitialAndSendToMenu()
    {
        _onCallShowInterstitial?.Invoke();
        _onCallSendToMainMenu?.Invoke();
    }

    private void Advance()
    {
        var step = _walk.Step();
        switch (step.Kind)
        {
            case WalkStepKind.EventPage:
                _lossPages.ShowEvent(step.Type, _context.Events, sentence: true, LossCycleDelay);
                return;
            case WalkStepKind.LostItems:
                _lossPages.ShowLostItems(step.Hearts);
                return;
            default:
                EndWalk();
                return;
        }
    }

    /// <summary>The walk is over: the quit callback, then the fail page, after the river rush page when its loss was shown.</summary>
    private void EndWalk()
    {
        var context = _context;
        var onQuit = _onQuitButtonClicked;
        var failPage = new LevelFailPageArgs(
            context.Root.SessionDataController.LastOpenedLevel,
            context.Root.SessionDataController.LastOpenedLevelDifficulty,
            _showBannerWhenNotHomePageOpen,
            null,
            null,
            _onCallShowInterstitial);
        if (_walk.WasShown(GameEndConfirmationTypes.RiverRush))
        {
            ClosePopup(true, () =>
            {
                context.Events.SetRiverRushLostAtCurrentStreak();
                context.Events.ShowRiverRushPage(true, () =>
                {
                    onQuit?.Invoke();
                    context.Root.PopupController.CloseActivePopup(true, null);
                    context.Root.PageController.ShowLevelFailPage(failPage);
                }, false);
            });
            return;
        }

        onQuit?.Invoke();
        ClosePopup(true, null);
        context.Root.PageController.ShowLevelFailPage(failPage);
    }
}
