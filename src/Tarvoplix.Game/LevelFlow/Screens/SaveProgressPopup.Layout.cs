/*
 * Builds the sign-in dialog and keeps its buttons and busy label in step with the account. Build
 * has to run before the other methods, as it creates the buttons they use. ArrangeAppropriateUI
 * sets captions and visibility from the current sign-in state, while the preloader and
 * interactable methods switch the popup between busy and idle.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class SaveProgressPopup
{
    private readonly Node _preloader = new Label(Theme.Caption, "Please wait...") { Name = "preloader" };
    /// <summary>
    /// The three buttons are null until Build assigns them, which the constructor does before
    /// anything else can reach them.
    /// </summary>
    private GameButton _appleButton = null!;
    private GameButton _googleButton = null!;
    private GameButton _facebookButton = null!;

    private Node Build()
    {
        // Signing in is the popup's one main action: the first way offered is the green one, the others blue.
        _appleButton = new GameButton(Theme.Secondary, "Sign in with Apple", OnAppleButtonClicked, new(760, 140));
        _googleButton = new GameButton(Theme.Confirm, "Sign in with Google", OnGoogleButtonClicked, new(760, 140));
        _facebookButton = new GameButton(Theme.Secondary, "Sign in with Facebook", OnFacebookButtonClicked, new(760, 140));
        return new Dialog(new Label(Theme.Title, "Save Progress"), onClose: OnCloseButtonClicked, width: 977.8f)
        {
            new Well { new Picture(Art.CloudSave, 300f), new Label(Theme.Body, "Sign in to keep your progress safe on every device.") { Wrap = 760 } },
            _appleButton,
            _googleButton,
            _facebookButton,
            _preloader,
        };
    }

    /// <summary>
    /// Has to run again after each sign-in or sign-out, since the captions are read from the user's
    /// state only here. Signed in with Google but not Facebook, the player sees "Logout From
    /// Google" above "Sign in with Facebook".
    /// </summary>
    public void ArrangeAppropriateUI()
    {
        var user = _context.Root.UserController;
        _appleButton.Text = user.GetIsSignedInWithApple() ? "Logout From Apple" : "Sign in with Apple";
        _googleButton.Text = user.GetIsSignedInWithGoogle() ? "Logout From Google" : "Sign in with Google";
        _facebookButton.Text = user.GetIsSignedInWithFacebook() ? "Logout From Facebook" : "Sign in with Facebook";
        // These names follow the captions, so a lookup by name has to allow for both the sign-in
        // and the logout wording.
        _googleButton.Name = _googleButton.Text;
        _facebookButton.Name = _facebookButton.Text;
        _appleButton.SetActive(false);
        _googleButton.SetActive(true);
        _facebookButton.SetActive(true);
        _preloader.SetActive(false);
        // Comes last because the shared size depends on the captions set above.
        ShareButtonTextSize();
    }

    /// <summary>
    /// Covers the provider buttons only. The close button is left out, so the player can still
    /// leave while the popup is busy.
    /// </summary>
    public void SetSignInButtonsInteractableStatus(bool status)
    {
        SetAppleSignInButtonInteractableStatus(status);
        SetGoogleSignInButtonInteractableStatus(status);
        SetFacebookSignInButtonInteractableStatus(status);
    }

    public void SetAppleSignInButtonInteractableStatus(bool interactable) => _appleButton.Interactable = interactable;

    public void SetGoogleSignInButtonInteractableStatus(bool interactable) => _googleButton.Interactable = interactable;

    public void SetFacebookSignInButtonInteractableStatus(bool interactable) => _facebookButton.Interactable = interactable;

    /// <summary>Shows all three sign-in buttons, the Apple one too, and hides the busy indicator.</summary>
    public void ResetUI()
    {
        // Only visibility changes here; captions and interactable status stay as they were.
        _appleButton.SetActive(true);
        _googleButton.SetActive(true);
        _facebookButton.SetActive(true);
        HidePreloader();
    }

    // The sign-in words read at one size, that of the longest one now shown; each starts again from the button's own size.
    private void ShareButtonTextSize()
    {
        GameButton[] buttons = [_appleButton, _googleButton, _facebookButton];
        foreach (var button in buttons)
        {
            // Each button must have both a text label and a face, or this line fails on a null.
            button.TextLabel!.Style = Theme.ButtonText(button.Face!);
        }

        Label[] texts = [.. buttons.Select(button => button.TextLabel!)];

        LabelSizes.Share(texts);
    }

    public void ShowPreloader() => _preloader.SetActive(true);

    public void HidePreloader() => _preloader.SetActive(false);
}
