/*
 * Decides when the rating popup is due, opens it and passes its outcome on to the caller's
 * callbacks and to the public events. ShowRateUs stores the callbacks, the popup then reports
 * through the OnRateUsPopup… methods, and closing delivers the result that Rate recorded. The
 * player record keeps the last prompted level and the rated mark.
 */
using Tarvoplix.Game.LevelFlow.Screens;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// Asks for a store rating at levels 8, 38, 68 and on every 30 levels, once per level, until the game is rated; a
/// rating above 3 stars, or the rate button, marks it rated.
/// </summary>
public sealed class RateUsController(LevelFlowContext context)
{
    private const int FirstPromptLevel = 8;
    private const int PromptPeriod = 30;
    private const float HighRating = 3f;

    private bool _isRated;
    private float _rateStarAmount = 5f;
    private Action? _onLater;
    private Action<float>? _onRate;
    private Action? _onOpen;
    private Action<bool, float>? _onClose;

    public event Action? OnRateUsPopupLater;

    public event Action<float>? OnRateUsPopupRate;

    public event Action? OnRateUsPopupOpen;

    public event Action<bool, float>? OnRateUsPopupClose;

    public bool ShouldShowRateUs()
    {
        var user = context.Root.UserController;
        var level = user.GetCurrentLevelId();
        // Adding the period leaves the remainder unchanged: level 38 gives 68 % 30 = 8 and is due,
        // level 39 gives 9 and is not.
        return !user.GetIsGameRated() && user.GetLastRateUsWasOpenedOnLevel() < level && level >= FirstPromptLevel
            && (level + PromptPeriod) % PromptPeriod == FirstPromptLevel;
    }

    public void ShowRateUs(Action? onLater, Action<float>? onRate, Action? onOpen, Action<bool, float>? onClose)
    {
        if (!ShouldShowRateUs())
        {
            // With no prompt due, open and close still run at once, with false and -1, so a caller
            // waiting for the close carries on; the public events stay silent.
            onOpen?.Invoke();
            onClose?.Invoke(false, -1f);
            return;
        }

        _isRated = false;
        (_onLater, _onRate, _onOpen, _onClose) = (onLater, onRate, onOpen, onClose);
        context.Root.PopupController.ShowRateUsPopup(new RateUsPopupArgs(
            OnRateUsPopupLaterCallback, OnRateUsPopupStarCallback, OnRateUsPopupRateCallback, OnRateUsPopupOpenCallback, OnRateUsPopupCloseCallback));
    }

    public void OnRateUsPopupOpenCallback()
    {
        var user = context.Root.UserController;
        // Stored on opening, so a popup dismissed without a rating also uses up this level's
        // prompt.
        user.SetLastRateUsWasOpenedOnLevel(user.GetCurrentLevelId());
        _onOpen?.Invoke();
        OnRateUsPopupOpen?.Invoke();
    }

    public void OnRateUsPopupLaterCallback()
    {
        _onLater?.Invoke();
        OnRateUsPopupLater?.Invoke();
    }

    public void OnRateUsPopupStarCallback(float stars)
    {
        context.Services.Analytics?.SendRateUsStarAmountClickedEvent(stars);
        Rate(stars);
    }

    public void OnRateUsPopupRateCallback(float stars)
    {
        context.Services.Analytics?.SendRateUsRateButtonClickedEvent();
        Rate(stars);
    }

    public void OnRateUsPopupCloseCallback()
    {
        _onClose?.Invoke(_isRated, _rateStarAmount);
        OnRateUsPopupClose?.Invoke(_isRated, _rateStarAmount);
    }

    private void Rate(float stars)
    {
        _isRated = true;
        _rateStarAmount = stars;
        // Stars and rate button both pass this strict test: 4 marks the game rated, 3 leaves later
        // prompts possible.
        if (stars > HighRating)
        {
            context.Root.UserController.SetIsGameRated(true);
        }

        _onRate?.Invoke(stars);
        OnRateUsPopupRate?.Invoke(stars);
    }
}
