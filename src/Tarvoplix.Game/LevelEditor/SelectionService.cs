/*
 * Decides which level-editor elements are locked from what the pointer hovers over. The locks live
 * on the elements; the service remembers only the direction of the stroke and the elements it
 * handled last. A call to ToggleHoveredSelection with isMouseDown sets the direction, and calls
 * without it carry that direction to newly hovered elements. The getters filter the manager's
 * elements anew at each call.
 */
namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The selection rules: a left press toggles the element under the pointer and unlocks the rest, a right stroke
/// brings every element it passes to the state its first element took. Locked elements are the working selection.
/// </summary>
public sealed class SelectionService
{
    private readonly LevelEditorElementManager _elementManager;
    /// <summary>
    /// Keeps an element under a resting pointer from being handled again at the next call; null
    /// means nothing is remembered.
    /// </summary>
    private List<PlixLevelEditorElementController>? _previousHoveredElement;
    private bool _isDeselectingSelectionLocked;

    public SelectionService(LevelEditorElementManager elementManager)
    {
        _elementManager = elementManager;
    }

    public void ToggleHoveredSelection(bool isMouseDown, bool isUnlockRest)
    {
        _previousHoveredElement ??= [];
        var candidates = _elementManager.GetAll().Where(e => e.IsHovering && !_previousHoveredElement.Contains(e)).ToList();
        if (candidates.Count == 0)
        {
            return;
        }

        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            // Only the first candidate toggles, and others found in the same call follow it: with
            // A locked and B unlocked, a press unlocks A and leaves B as it is.
            if (isMouseDown && i == 0)
            {
                // Read before the toggle below changes it: a locked first element starts an
                // unlocking stroke, an unlocked one a locking stroke.
                _isDeselectingSelectionLocked = candidate.IsSelectionLocked;
                if (candidate.IsSelectionLocked)
                {
                    candidate.UnlockSelection();
                }
                else
                {
                    candidate.LockSelection();
                }
            }
            else if (_isDeselectingSelectionLocked && candidate.IsSelectionLocked)
            {
                candidate.UnlockSelection();
            }
            else if (!_isDeselectingSelectionLocked && !candidate.IsSelectionLocked)
            {
                candidate.LockSelection();
            }
        }

        if (isMouseDown && isUnlockRest)
        {
            UnlockAll(candidates);
        }

        // Set after UnlockAll, which clears it; in the other order a second press could toggle the
        // same elements back.
        _previousHoveredElement = [.. candidates];
    }

    public void UnlockAll(List<PlixLevelEditorElementController>? ignoredElements)
    {
        // GetLocked builds a new list, so unlocking elements inside the loop doesn't disturb the
        // enumeration.
        foreach (var element in GetLocked().Where(e => ignoredElements == null || !ignoredElements.Contains(e)))
        {
            element.UnlockSelection();
            element.UnselectThis();
        }

        _previousHoveredElement = null;
    }

    public void UnselectAll()
    {
        foreach (var element in _elementManager.GetAll())
        {
            element.UnselectThis();
        }

        _previousHoveredElement = null;
    }

    public void ResetPreviousSelected() => _previousHoveredElement = null;

    public List<PlixLevelEditorElementController> GetLocked() => _elementManager.GetAll().Where(e => e.IsSelectionLocked).ToList();

    public List<PlixLevelEditorElementController> GetAllSelectedBlocks() => Locked(e => e.IsBlock);

    public List<PlixLevelEditorElementController> GetAllSelectedGoals() => Locked(e => e.IsGoal);

    public List<PlixLevelEditorElementController> GetAllSelectedBoxes() => Locked(e => e.IsBox);

    public List<PlixLevelEditorElementController> GetAllSelectedInteractiveCells() => Locked(e => e.IsInteractiveCell);

    public PlixLevelEditorElementController? GetFirstSelectionLocked() => _elementManager.GetAll().FirstOrDefault(e => e.IsSelectionLocked);

    public PlixLevelEditorElementController? GetFirstSelected() => _elementManager.GetAll().FirstOrDefault(e => e.IsSelected);

    private List<PlixLevelEditorElementController> Locked(Func<PlixLevelEditorElementController, bool> kind) =>
        _elementManager.GetAll().Where(e => e.IsSelectionLocked && kind(e)).ToList();
}
