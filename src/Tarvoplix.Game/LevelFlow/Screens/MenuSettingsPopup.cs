using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The menu's settings: the four switches, support mail with the progress attached, the privacy and terms pages, and restoring purchases.</summary>
public sealed partial class MenuSettingsPopup : Popup
{
    public const string AdvertisementErrorTitle = "Advertisement Error";
    public const string RestoredText = "Purchases Restored";
    public const string NothingToRestoreText = "No Purchases To Restore";
    public const string RestoreFailedText = "Restore Failed";

    private const string SupportTitleFormat = "{0} Support";
    private const string Underline = "____________";
    private const int BodyLineBreaks = 8;
    private const int AdBodyLineBreaks = 7;
    private const string AdBodyLead = "PLEASE ATTACH A VISUAL OF THE ADVERTISEMENT CLIP/VIDEO";

    private readonly LevelFlowContext _context;
    private Action? _onClose;

    public MenuSettingsPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(MenuSettingsPopup);
        _switches = new SettingsSwitches(context);
        Add(Build());
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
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
        ClosePopup(true, _onClose);
    }

    public void OnSupportButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        SendMail(string.Format(System.Globalization.CultureInfo.InvariantCulture, SupportTitleFormat, _context.GameNameWithSpace));
    }

    /// <summary>Hands the support mail, with the progress file attached, to the mail client.</summary>
    public void SendMail(string mailTitle)
    {
        var tags = _context.Root.SupportLogController.GetTagString();
        var body = mailTitle == AdvertisementErrorTitle
            ? AdBodyLead + new string('\n', AdBodyLineBreaks) + Underline + "\n" + tags
            : new string('\n', BodyLineBreaks) + Underline + "\n" + tags;
        _context.Services.SendMail(_context.SupportAddress, mailTitle, body, _context.Root.SupportLogController.GetBase64ProgressData());
    }

    public void OnPrivacyButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        _context.Services.OpenUrl(_context.WebHost.TrimEnd('/') + "/privacy");
    }

    public void OnTermsOfServiceButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        _context.Services.OpenUrl(_context.WebHost.TrimEnd('/') + "/term-of-service");
    }

    /// <summary>
    /// Asks the store to deliver earlier purchases again; the popup closes on its answer and a notice then says what came
    /// of it. Without a connection the store is not asked.
    /// </summary>
    public void OnRestorePurchaseButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        _restore.Interactable = false;
        if (!_context.IsNetworkConnectionAvailable())
        {
            CloseAfterRestore(NoticeTexts.Offline, InformationTextTypes.Error);
            return;
        }

        if (_context.Purchases is not { } store)
        {
            CloseAfterRestore(RestoreFailedText, InformationTextTypes.Error);
            return;
        }

        store.RestorePurchases(success =>
        {
            if (!success)
            {
                CloseAfterRestore(RestoreFailedText, InformationTextTypes.Error);
            }
            else if (store.RestoredPurchaseCount > 0)
            {
                CloseAfterRestore(RestoredText, InformationTextTypes.Success);
            }
            else
            {
                CloseAfterRestore(NothingToRestoreText, InformationTextTypes.Warning);
            }
        });
    }

    private void CloseAfterRestore(string outcome, InformationTextTypes kind)
    {
        var notices = _context.Root.InformationTextController;
        if (IsPopupClosed())
        {
            notices.ShowInfoText(outcome, kind);
            return;
        }

        notices.ShowInfoTextOncePopupClosed(outcome, kind);
        if (!IsAlreadyClosed)
        {
            ClosePopup(true, _onClose);
        }
    }
}
