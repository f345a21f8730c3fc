/*
 * Turns the popup's button presses into changes of the door's colour list. ArrangePopup binds the
 * door first; without one, the edit handlers do nothing. A row passes its index to a handler, and
 * Edit reads the list from the goal, applies the change and writes it back. ResetUI then rebuilds
 * the rows, which renews their indexes after a move or removal.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelEditor.Screens;

/// <summary>
/// Edits the colour sequence of one multi-colour door: one row per colour, the current colour first. Every edit is
/// written to the door at once and the rows are rebuilt; the editor copies the colours into the level on close.
/// </summary>
public sealed partial class PlixMultiColorDoorSelectPopup : Popup
{
    /// <summary>
    /// The steps through the colours wrap at this count, which needs the enum values to run from 0
    /// without gaps.
    /// </summary>
    private static readonly int ColorCount = Enum.GetValues<BlockColorTypes>().Length;

    private PlixGoalController? _goalController;
    private Action? _onClose;

    public PlixMultiColorDoorSelectPopup()
    {
        Name = nameof(PlixMultiColorDoorSelectPopup);
        Add(Build());
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        // Args of another type leave this null, and ResetUI then shows no colour rows.
        _goalController = (popupArgs as PlixMultiColorDoorSelectPopupArgs)?.GoalController;
        _onClose = popupArgs.OnPopupClose;
        ResetUI();
        popupArgs.OnPopupOpen?.Invoke();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    public void OnColorIncrementAtIndex(int index) => Edit(index, colors => colors[index] = (BlockColorTypes)(((int)colors[index] + 1) % ColorCount));

    /// <summary>
    /// Adding ColorCount - 1 steps back by one without going negative: with 5 colours, 0 becomes (0
    /// + 4) % 5 = 4.
    /// </summary>
    public void OnColorDeccrementAtIndex(int index) =>
        Edit(index, colors => colors[index] = (BlockColorTypes)(((int)colors[index] + ColorCount - 1) % ColorCount));

    /// <summary>
    /// The copy goes to the end of the list, not beside its row: duplicating row 0 of A, B gives A,
    /// B, A.
    /// </summary>
    public void OnDuplicateButtonClickedAtIndex(int index) => Edit(index, colors => colors.Add(colors[index]));

    public void OnUpAtIndex(int index) => Edit(index, colors =>
    {
        if (index > 0)
        {
            (colors[index], colors[index - 1]) = (colors[index - 1], colors[index]);
        }
    });

    public void OnDownAtIndex(int index) => Edit(index, colors =>
    {
        if (index + 1 < colors.Count)
        {
            (colors[index], colors[index + 1]) = (colors[index + 1], colors[index]);
        }
    });

    public void OnCloseAtIndex(int index) => Edit(index, colors =>
    {
        // A door keeps at least one colour, so removing the only row writes the list back
        // unchanged.
        if (colors.Count > 1)
        {
            colors.RemoveAt(index);
        }
    });

    public void OnPlusColorButtonClicked()
    {
        if (_goalController == null)
        {
            return;
        }

        PlayClickButtonAudio();
        var colors = _goalController.GetGoal().GetAllColors();
        colors.Add(BlockColorTypes.Green);
        _goalController.GetGoal().SetAllColors(colors);
        ResetUI();
    }

    /// <summary>Changes the door's colour list at a row; a row outside the list changes and writes nothing.</summary>
    private void Edit(int index, Action<List<BlockColorTypes>> change)
    {
        if (_goalController == null)
        {
            return;
        }

        var colors = _goalController.GetGoal().GetAllColors();
        // The handlers index the list without checking, so this must come before the change runs.
        if (index < 0 || index >= colors.Count)
        {
            return;
        }

        PlayClickButtonAudio();
        change(colors);
        _goalController.GetGoal().SetAllColors(colors);
        ResetUI();
    }
}
