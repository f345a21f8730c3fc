namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The level editor's notification hub: eight parameterless events and five replaceable hooks. It outlives scene
/// reloads; the running editor root binds it and clears it when it goes. Each thread has its own handlers and hooks, as
/// it has its own brush (<see cref="PlixEditorState"/>): a game runs on one thread, so one game's editor never hears
/// another's.
/// </summary>
public static class PlixLevelEditorEvents
{
    private static readonly Action Nothing = () => { };

    [field: ThreadStatic]
    public static event Action? OnBlockDataChanged;

    [field: ThreadStatic]
    public static event Action? OnVisualizationChanged;

    [field: ThreadStatic]
    public static event Action? OnMouseScrollUp;

    [field: ThreadStatic]
    public static event Action? OnMouseScrollDown;

    [field: ThreadStatic]
    public static event Action? OnMultiSelectModeOn;

    [field: ThreadStatic]
    public static event Action? OnMultiSelectModeOff;

    [field: ThreadStatic]
    public static event Action? OnAnyDeleted;

    [field: ThreadStatic]
    public static event Action? OnInstructionsTriggered;

    // The hooks are replaceable by design and never empty: one not set on this thread does nothing.
    [ThreadStatic]
    private static Action? t_updateEditorElements;
    [ThreadStatic]
    private static Action? t_unselectAll;
    [ThreadStatic]
    private static Action? t_unlockAll;
    [ThreadStatic]
    private static Action? t_createGhost;
    [ThreadStatic]
    private static Action? t_despawnGhost;

    public static Action InvokeUpdateEditorElements { get => t_updateEditorElements ?? Nothing; set => t_updateEditorElements = value; }

    public static Action InvokeUnselectAll { get => t_unselectAll ?? Nothing; set => t_unselectAll = value; }

    public static Action InvokeUnlockAll { get => t_unlockAll ?? Nothing; set => t_unlockAll = value; }

    public static Action InvokeCreateGhost { get => t_createGhost ?? Nothing; set => t_createGhost = value; }

    public static Action InvokeDespawnGhost { get => t_despawnGhost ?? Nothing; set => t_despawnGhost = value; }

    public static void InvokeBlockDataChanged() => OnBlockDataChanged?.Invoke();

    public static void InvokeVisualizationChanged() => OnVisualizationChanged?.Invoke();

    public static void InvokeMouseScrollUp() => OnMouseScrollUp?.Invoke();

    public static void InvokeMouseScrollDown() => OnMouseScrollDown?.Invoke();

    public static void InvokeMultiSelectModeOn() => OnMultiSelectModeOn?.Invoke();

    public static void InvokeMultiSelectModeOff() => OnMultiSelectModeOff?.Invoke();

    public static void InvokeAnyDeleted() => OnAnyDeleted?.Invoke();

    public static void InvokeInstructionsTriggered() => OnInstructionsTriggered?.Invoke();

    /// <summary>Drops every handler and puts do-nothing actions back into the hooks.</summary>
    public static void ClearAll()
    {
        OnBlockDataChanged = null;
        OnVisualizationChanged = null;
        OnMouseScrollUp = null;
        OnMouseScrollDown = null;
        OnMultiSelectModeOn = null;
        OnMultiSelectModeOff = null;
        OnAnyDeleted = null;
        OnInstructionsTriggered = null;
        t_updateEditorElements = null;
        t_unselectAll = null;
        t_unlockAll = null;
        t_createGhost = null;
        t_despawnGhost = null;
    }
}
