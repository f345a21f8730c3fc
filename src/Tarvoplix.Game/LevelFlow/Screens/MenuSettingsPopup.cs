using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The menu's settings: the four switches, support mail with the progress attached, the privacy and terms pages, and restoring purchases.</summary>
public sealed partial class MenuSettingsPopup : Popup
{
    public const string AdvertisementErrorTitle = "Advertisement Error";
    public const string RestoredText = "Purchases restored";
    public const string NothingToRestoreText = "No purchases to restore";
    public const string RestoreFailedText = "Restore failed";
    public const string PageCopiedText = "No browser: link copied";
    public const string PageNotOpenedText = "No browser found";
    public const string MailCopiedText = "No mail app: address copied";
    public const string MailNotOpenedText = "No mail app found";
    public const string PrivacyPath = "privacy";
    public const string TermsOfServicePath = "term-of-service";
    public const string SupportText = "Support";
    public const string PrivacyText = "Privacy";
    public const string TermsText = "Terms";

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

    /// <summary>Hands the support mail and the progress file to attach to the mail program; without one, the address is copied.</summary>
    public void SendMail(string mailTitle)
    {
        var tags = _context.Root.SupportLogController.GetTagString();
        var body = mailTitle == AdvertisementErrorTitle
            ? AdBodyLead + new string('\n', AdBodyLineBreaks) + Underline + "\n" + tags
            : new string('\n', BodyLineBreaks) + Underline + "\n" + tags;
        if (!_context.Services.SendMail(_context.SupportAddress, mailTitle, body, _context.Root.SupportLogController.GetBase64ProgressData()))
        {
            ShowNotOpened(SupportText, _context.SupportAddress, MailCopiedText, MailNotOpenedText);
        }
    }

    public void OnPrivacyButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        OpenPage(PrivacyText, PrivacyPath);
    }

    public void OnTermsOfServiceButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        OpenPage(TermsText, TermsOfServicePath);
    }

    /// <summary>A page of the game's web site in the browser.</summary>
    private void OpenPage(string title, string path)
    {
        var url = _context.WebHost.TrimEnd('/') + "/" + path;
        if (!_context.Services.OpenUrl(url))
        {
            ShowNotOpened(title, url, PageCopiedText, PageNotOpenedText);
        }
    }

    /// <summary>
    /// Nothing opened (no browser or mail program): the address goes on the clipboard for the player, and a notice under
    /// the button's name says so, with the address when it was copied.
    /// </summary>
    private void ShowNotOpened(string title, string address, string copiedText, string notOpenedText)
    {
        var copied = _context.Root.Services.Clipboard.SetText(address);
        NoticeSheet.Show(_context.Root, title, copied ? copiedText : notOpenedText, copied ? address : null);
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
