/*
 * Shows the super time boost in one of two forms, wins still needed or boost on, from the state
 * SuperTimeBoostController keeps. The constructor builds the widgets once; ArrangePopup stores the
 * close callback and has ResetUI choose the form before the open callback runs. Play and info both
 * close this popup before opening the next one.
 */
using System.Globalization;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SuperTime.Screens;

/// <summary>
/// The super time boost's progress: how many wins are still needed, or that the boost is on. Play goes to the next
/// level; the info button explains the boost and comes back here.
/// </summary>
public sealed partial class SuperTimeBoostPopup : Popup
{
    private const float NudgeFromMiddle = 0.006f;
    private const float NudgeSpan = 0.4f;
    private const float Tolerance = 0.0001f;

    private readonly ControllerManager _root;
    private readonly SuperTimeBoostController _boost;
    private int _maxLevelsToSuperTimeBoost;
    private Action? _onClose;

    public SuperTimeBoostPopup(ControllerManager root)
    {
        _root = root;
        _boost = root.Events.SuperTimeBoost;
        Name = nameof(SuperTimeBoostPopup);
        Add(Build());
    }

    public float SliderValue => _slider.Value;

    /// <summary>
    /// ResetUI leaves this text untouched while the boost is on, so read it only when IsActiveShown
    /// is false.
    /// </summary>
    public string LevelsLeftText => _beatLevelsNumberTextList[0].Text;

    public bool IsActiveShown => _barFullDescriptionTextRectTransform.ActiveSelf;

    /// <summary>"1 Level", "4 Levels": what is left to win.</summary>
    public static string LevelsLeft(int left) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", left, left < 2 ? "Level" : "Levels");

    /// <summary>The slider is pushed a little away from its middle, so a share near half still reads as more or less.</summary>
    public static float SliderFor(int wins, int max)
    {
        // A maximum of zero or less counts as an empty bar, which avoids dividing by zero.
        var share = max <= 0 ? 0f : wins / (float)max;
        if (Math.Abs(share) < Tolerance || Math.Abs(share - 1f) < Tolerance)
        {
            return share;
        }

        // The push grows with the distance from the middle and is 0.006 at a distance of 0.4. With
        // a maximum of 10, 6 wins give 0.6015, 4 give 0.3985 and 9 give 0.906; 5 stay at 0.5.
        return share > 0.5f ? share + ((share - 0.5f) / NudgeSpan * NudgeFromMiddle) : share + ((0.5f - share) / NudgeSpan * -NudgeFromMiddle);
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        ResetUI();
        popupArgs.OnPopupOpen?.Invoke();
    }

    public void ResetUI()
    {
        _maxLevelsToSuperTimeBoost = _boost.GetRequiredWinsCountForActivation();
        var wins = _boost.GetCurrentLevelsPassedForActivation();
        _barLessThanFullDescriptionTextRectTransform.SetActive(false);
        _barFullDescriptionTextRectTransform.SetActive(false);
        // Asks the controller instead of comparing counts, because starting a level with the boost
        // resets the count while the boost still holds. Past this branch wins are below the
        // maximum, so at least one level is left.
        if (_boost.IsLevelPassesActivateSTB())
        {
            _slider.Value = 1f;
            _barFullDescriptionTextRectTransform.SetActive(true);
            return;
        }

        _barLessThanFullDescriptionTextRectTransform.SetActive(true);
        foreach (var text in _beatLevelsNumberTextList)
        {
            text.Text = LevelsLeft(_maxLevelsToSuperTimeBoost - wins);
        }

        _slider.Value = SliderFor(wins, _maxLevelsToSuperTimeBoost);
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

    public void OnPlayButtonClicked()
    {
        // Stops a further tap from running the close callback and opening the next popup twice.
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ClosePopup(true, _onClose);
        var level = _root.UserController.GetCurrentLevelId();
        var difficulty = _root.Events.Levels.GetLevelData(level).difficulty;
        // The session gets the level before the prelevel popup opens for it.
        _root.SessionDataController.SetLevelData(level, difficulty);
        _root.PopupController.ShowPrelevelPopup(new LevelFlow.Screens.PrelevelPopupArgs(level, difficulty, null, null));
    }

    public void OnInfoButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        var onClose = _onClose;
        // Closes without the callback and hands it to the slides, which pass it to the progress
        // popup they reopen; it runs when that popup is finally closed.
        ClosePopup(true, null);
        _root.PopupController.ShowSuperTimeBoostInfoPopup(new SuperTimeBoostInfoPopupArgs(null, onClose));
    }
}
