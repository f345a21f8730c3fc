using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The settings of a paused level: the four switches, back to the level, and quit, which goes through the loss
/// confirmations when something is at stake and straight to the fail page when nothing is.
/// </summary>
public sealed partial class PauseSettingsPopup : Popup
{
    private readonly LevelFlowContext _context;
    private Action? _onHomePageOpen;
    private Action? _showBannerWhenNotHomePageOpen;
    private Action? _onClose;
    private bool _startedGame;

    public PauseSettingsPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(PauseSettingsPopup);
        _switches = new SettingsSwitches(context);
        Add(Build());
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (PauseSettingsPopupArgs)popupArgs;
        _onHomePageOpen = args.OnHomePageOpen;
        _showBannerWhenNotHomePageOpen = args.ShowBannerWhenNotHomePageOpen;
        _onClose = args.OnPopupClose;
        _startedGame = args.IsStartedGame;
        args.OnPopupOpen?.Invoke();
        _switches.ShowSettings();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        _showBannerWhenNotHomePageOpen?.Invoke();
        ClosePopup(true, null);
        _onClose?.Invoke();
    }

    public void OnQuitButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        var confirmations = _context.Confirmations;
        if (!_startedGame || confirmations.GetNonLossGameEndConfirmationsList().Count > 0 || confirmations.GetGameEndConfirmationsList().Count > 0)
        {
            // The quit popup waits in the queue behind this one, so this one makes way for it.
            Interactable = false;
            ClosePopup(false, _onHomePageOpen);
            return;
        }

        var root = _context.Root;
        var args = new LevelFailPageArgs(
            root.SessionDataController.LastOpenedLevel, root.SessionDataController.LastOpenedLevelDifficulty, null, null, _onClose, null);
        ClosePopup(true, null);
        root.PageController.ShowLevelFailPage(args);
    }
}
