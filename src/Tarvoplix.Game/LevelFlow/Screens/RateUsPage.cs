/*
 * Asks for a store rating on a full page and lets the player put it off or go on to the in-app
 * review. The constructor prepares the review ahead of the tap that requests it, and ArrangePage
 * stores the callbacks. Each button locks the page, runs its own callback and then closes with the
 * shared close callback.
 */
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>A full-page rating prompt with a later and a rate button; nothing in the game opens it.</summary>
public sealed class RateUsPage : Page
{
    private readonly LevelFlowContext _context;
    private Action? _onLater;
    private Action? _onRate;
    private Action? _onClose;

    public RateUsPage(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(RateUsPage);
        Add(new LevelPageBackdrop());
        // A large star stands in the sky above the panel, as the rating popup's stands on its stage.
        var dialog = new Dialog(new Label(Theme.Title, "Enjoying the game?"))
        {
            new Well { new Label(Theme.Body, "Would you rate us in the store?") { Wrap = 700 } },
            new Row(gap: 40)
            {
                new GameButton(Theme.Secondary, "Later", OnLaterButtonClicked, new(340, 150)),
                new GameButton(Theme.Confirm, "Rate", OnRateButtonClicked, new(340, 150)),
            },
        };
        MomentPicture.HangBelow(dialog, Art.Star, null);
        Add(dialog);
        context.Review.PrepareInAppReview(null);
    }

    public override void ArrangePage(PageArgs pageArgs)
    {
        var args = (RateUsPageArgs)pageArgs;
        (_onLater, _onRate, _onClose) = (args.OnLaterButtonClicked, args.OnRateButtonClicked, args.OnPageClose);
    }

    private void OnLaterButtonClicked()
    {
        // Interactable serves as a lock for both buttons: the first tap clears it, so a second tap
        // on either one while the page closes does nothing.
        if (!Interactable)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        Interactable = false;
        _onLater?.Invoke();
        ClosePage(true, _onClose);
    }

    private void OnRateButtonClicked()
    {
        if (!Interactable)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        Interactable = false;
        // No result of the review is read here: _onRate and the closing follow directly, whether
        // or not the player leaves a rating.
        _context.Review.RequestInAppReview(null);
        _onRate?.Invoke();
        ClosePage(true, _onClose);
    }
}
