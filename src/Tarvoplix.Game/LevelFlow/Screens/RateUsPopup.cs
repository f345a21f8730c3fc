/*
 * Takes a rating by star, by the rate button or not at all, and closes after any of the three. A
 * star tap fills the stars, reports their number and two frames later asks for the review if the
 * rating is high. The handlers share Interactable as a lock, so the first action wins and the
 * others are ignored.
 */
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>Five stars, a rate button and a close button; a high rating opens the store's review.</summary>
public sealed partial class RateUsPopup : Popup
{
    /// <summary>
    /// The test is strictly greater: 4 and 5 stars request the review, 3 stars only close the
    /// popup.
    /// </summary>
    private const int HighRating = 3;
    private const int FullRating = 5;

    private readonly LevelFlowContext _context;
    private Action? _onLater;
    private Action<float>? _onStar;
    private Action<float>? _onRate;
    private Action? _onClose;
    private int _currentStarAmount;

    public RateUsPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(RateUsPopup);
        Add(Build(StageAsMoment()));
        context.Review.PrepareInAppReview(null);
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (RateUsPopupArgs)popupArgs;
        (_onLater, _onStar, _onRate, _onClose) = (args.OnLaterButtonClicked, args.OnStarButtonClicked, args.OnRateButtonClicked, args.OnPopupClose);
        args.OnPopupOpen?.Invoke();
    }

    public void OnStarButtonClicked(int stars)
    {
        if (!Interactable)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        Interactable = false;
        _currentStarAmount = stars;
        FillStars(stars);
        _onStar?.Invoke(stars);
        // The two frames give the newly filled stars time to be seen before the review or the
        // closing begins.
        Behaviour.StartRoutine(InvokeActionAfterTwoFrames(() =>
        {
            if (stars > HighRating)
            {
                _context.Review.RequestInAppReview(null);
            }

            ClosePopup(true, _onClose);
        }));
    }

    public void OnRateButtonClicked()
    {
        if (!Interactable)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        Interactable = false;
        // The rate button needs no star tapped first: it stands for all five, fills them and
        // requests the review without the HighRating test.
        FillStars(FullRating);
        _context.Review.RequestInAppReview(null);
        _onRate?.Invoke(FullRating);
        ClosePopup(true, _onClose);
    }

    public override void OnCloseButtonClicked()
    {
        if (!Interactable || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        Interactable = false;
        // Closing counts as putting the rating off, so it runs the same callback a later button
        // would.
        _onLater?.Invoke();
        ClosePopup(true, _onClose);
    }

    public int CurrentStarAmount => _currentStarAmount;
}
