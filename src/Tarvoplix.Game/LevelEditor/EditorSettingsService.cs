/*
 * Keeps two independent pieces of editor state, multi-select mode with its counter text and an
 * editing lock, and passes the editor switch through to a static flag on PlixSRHelper. Entering or
 * leaving multi-select zeroes the count shared through PlixEditorState before the matching event
 * is raised. The lock is only a flag: it stops nothing here, so callers have to read
 * IsEditingDisabled themselves.
 */
using System.Globalization;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>The editor switch, multi-select mode with its bottom counter, and an editing lock with a delayed release.</summary>
public sealed class EditorSettingsService
{
    public const float EditingReleaseSeconds = 0.5f;

    private readonly PlixGameplaySceneController _sceneController;
    private readonly EditorBottomCounter _bottomCounterRectTransform;
    private bool _isMultiSelectModeOn;
    private bool _isEditingDisabled;
    /// <summary>
    /// The last delayed release that was started, kept so that a newer request can stop it.
    /// </summary>
    private Routine? _editorReturnedRoutine;

    public EditorSettingsService(EditorBottomCounter bottomCounterRectTransform, PlixGameplaySceneController sceneController)
    {
        _bottomCounterRectTransform = bottomCounterRectTransform;
        _sceneController = sceneController;
        _bottomCounterRectTransform.IsShown = false;
    }

    public bool IsMultiSelectModeOn => _isMultiSelectModeOn;

    public bool IsEditingDisabled => _isEditingDisabled;

    public static bool IsEditorEnabled() => PlixSRHelper.isLevelEditorEnabled;

    public static void ToggleEditorEnabled() => PlixSRHelper.isLevelEditorEnabled = !PlixSRHelper.isLevelEditorEnabled;

    public void SetMultiSelectModeOn()
    {
        // A repeated call must not zero a count in progress or raise the event again.
        if (_isMultiSelectModeOn)
        {
            return;
        }

        _isMultiSelectModeOn = true;
        PlixEditorState.MultiselectCounter = 0;
        _bottomCounterRectTransform.IsShown = true;
        _bottomCounterRectTransform.Text = string.Empty;
        // Raised last, so handlers find the mode on, the count at zero and the counter shown.
        PlixLevelEditorEvents.InvokeMultiSelectModeOn();
    }

    public void SetMultiSelectModeOff()
    {
        if (!_isMultiSelectModeOn)
        {
            return;
        }

        _isMultiSelectModeOn = false;
        PlixEditorState.MultiselectCounter = 0;
        _bottomCounterRectTransform.IsShown = false;
        _bottomCounterRectTransform.Text = string.Empty;
        PlixLevelEditorEvents.InvokeMultiSelectModeOff();
    }

    /// <summary>
    /// Nothing here watches the shared count, so this has to be called after it changes. A count of
    /// 3 shows "3"; zero or less shows blank text.
    /// </summary>
    public void UpdateMultSelectText() =>
        _bottomCounterRectTransform.Text = PlixEditorState.MultiselectCounter <= 0
            ? string.Empty
            : PlixEditorState.MultiselectCounter.ToString(CultureInfo.InvariantCulture);

    public void SetEditingDisabled(bool disabled) => _isEditingDisabled = disabled;

    public void SetEditingAsNotDisabled() => _isEditingDisabled = false;

    /// <summary>Clears the lock half a second after the last call; a new call restarts the wait.</summary>
    public void SetEditingAsNotDisabledInvoke()
    {
        // Left running, the earlier wait would clear the lock at its own, sooner time.
        if (_editorReturnedRoutine != null)
        {
            _sceneController.StopRoutine(_editorReturnedRoutine);
        }

        _editorReturnedRoutine = _sceneController.After(EditingReleaseSeconds, () => _isEditingDisabled = false);
    }

    public static void UnregisterEvents() => PlixLevelEditorEvents.ClearAll();
}
