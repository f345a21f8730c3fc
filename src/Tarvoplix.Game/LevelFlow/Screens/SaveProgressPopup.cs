/*
 * Signs the player in to or out of a provider. A tap makes the popup busy, then either signs out
 * directly or forces a sync, polls until the server has everything, and only then connects. The
 * provider's answer leads to BackToIdle, which makes the buttons usable again. The poll is a
 * single routine held in a field, and closing with the button stops it.
 */
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// Links the account to Google or Facebook so the progress is safe, or signs out of them. Before linking it makes sure
/// the server holds the current record.
/// </summary>
public sealed partial class SaveProgressPopup : Popup
{

    private const float FullSyncPollSeconds = 1f;

    private readonly LevelFlowContext _context;
    private Action? _onSaveProgress;
    private Action? _onClose;
    /// <summary>
    /// Null while no poll is under way. Starting a poll stops the one before, so two never run side
    /// by side.
    /// </summary>
    private Routine? _checkServerFullySyncRoutine;

    public SaveProgressPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(SaveProgressPopup);
        Add(Build());
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        // Other kinds of args are accepted too; they leave the callback null, and a successful
        // link then reports to no one.
        _onSaveProgress = (popupArgs as SaveProgressPopupArgs)?.OnSaveProgress;
        _onClose = popupArgs.OnPopupClose;
        ArrangeAppropriateUI();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        // Ends the wait, so that a sync finishing later cannot start a sign-in the player has
        // walked away from.
        StopCheckServerFullySyncRoutine();
        ClosePopup(true, _onClose);
    }

    public void OnGoogleButtonClicked() => OnProviderButtonClicked(google: true);

    public void OnFacebookButtonClicked() => OnProviderButtonClicked(google: false);

    /// <summary>The Apple button is never shown; reached all the same, it only leaves the popup busy.</summary>
    public void OnAppleButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        if (!IsOnline())
        {
            return;
        }

        ShowPreloader();
        SetSignInButtonsInteractableStatus(false);
    }

    public void StartCheckServerFullySyncRoutine(Action onServerFullySync)
    {
        StopCheckServerFullySyncRoutine();
        _checkServerFullySyncRoutine = Behaviour.StartRoutine(CheckServerFullySync(onServerFullySync));
    }

    public void StopCheckServerFullySyncRoutine()
    {
        Behaviour.StopRoutine(_checkServerFullySyncRoutine);
        _checkServerFullySyncRoutine = null;
    }

    private void OnProviderButtonClicked(bool google)
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        var online = _context.Online;
        // These checks come before the popup turns busy, so returning here leaves it usable.
        // IsOnline has already shown the offline notice when it is the one that fails.
        if (!IsOnline() || online is null)
        {
            return;
        }

        ShowPreloader();
        SetSignInButtonsInteractableStatus(false);
        var user = _context.Root.UserController;
        var signedIn = google ? user.GetIsSignedInWithGoogle() : user.GetIsSignedInWithFacebook();
        if (signedIn)
        {
            // Signing out needs no sync first, and the popup returns to idle whether it succeeded
            // or not.
            Action<bool> onSignedOut = _ => BackToIdle();
            if (google)
            {
                online.Google.SignOutFromGoogle(onSignedOut);
            }
            else
            {
                online.Facebook.LogoutFromFacebook(onSignedOut);
            }

            return;
        }

        // A record already counted as synced has a sync of everything triggered first; one still
        // waiting is only forced out.
        if (online.Sync.IsServerFullySynced())
        {
            online.Sync.TriggerServerSyncType(ServerSyncTypes.Everything);
        }

        online.Sync.ForceToSyncImmediately();
        // A local copy ties the callback to this attempt, even if the popup is arranged anew
        // before the provider answers.
        var onSaveProgress = _onSaveProgress;
        StartCheckServerFullySyncRoutine(() =>
        {
            Action<bool> onConnected = connected =>
            {
                if (connected)
                {
                    onSaveProgress?.Invoke();
                }

                // Reached on success and failure alike; the popup stays open, and only a
                // successful link runs the callback.
                BackToIdle();
            };
            if (google)
            {
                online.Google.ConnectToGoogle(onConnected);
            }
            else
            {
                online.Facebook.ConnectToFacebook(onConnected);
            }
        });
    }

    /// <summary>
    /// Waits, a second at a time, for the record to reach the server. Each check also asks for the sync again:
    /// otherwise one failed sync would leave the popup busy for good.
    /// </summary>
    private IEnumerator<Wait> CheckServerFullySync(Action onServerFullySync)
    {
        // Relies on the caller having checked that Online is not null, as OnProviderButtonClicked
        // does.
        var sync = _context.Online!.Sync;
        while (!sync.IsServerFullySynced())
        {
            // An already synced record skips the wait. One that gets there after 2.5 seconds is
            // noticed at the check at about 3.
            yield return Wait.RealSeconds(FullSyncPollSeconds);
            sync.ForceToSyncImmediately();
        }

        // Cleared before the callback, so that a stop from inside it does not act on the routine
        // now finishing.
        _checkServerFullySyncRoutine = null;
        onServerFullySync();
    }

    private bool IsOnline()
    {
        if (_context.IsNetworkConnectionAvailable())
        {
            return true;
        }

        _context.Root.InformationTextController.ShowErrorText(NoticeTexts.Offline);
        return false;
    }

    private void BackToIdle()
    {
        // A provider may answer after the popup has closed; its buttons are then left alone.
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        HidePreloader();
        SetSignInButtonsInteractableStatus(true);
        ArrangeAppropriateUI();
    }
}
