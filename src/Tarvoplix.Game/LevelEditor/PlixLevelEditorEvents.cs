namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The level editor's notification hub: eight parameterless events and five replaceable hooks. It belongs to the
/// process, so it outlives scene reloads; the running editor root binds it and clears it when it goes.
/// </summary>
public static class PlixLevelEditorEvents
{
    private static readonly Action Nothing = () => { };

    public static event Action? OnBlockDataChanged;

    public static event Action? OnVisualizationChanged;

    public static event Action? OnMouseScrollUp;

    public static event Action? OnMouseScrollDown;

    public static event Action? OnMultiSelectModeOn;

    public static event Action? OnMultiSelectModeOff;

    public static event Action? OnAnyDeleted;

    public static event Action? OnInstructionsTriggered;

#pragma warning disable CA2211 // Hooks are replaceable by design; they are never left empty.
    public static Action InvokeUpdateEditorElements = Nothing;
    public static Action InvokeUnselectAll = Nothing;
    public static Action InvokeUnlockAll = Nothing;
    public static Action InvokeCreateGhost = Nothing;
    public static Action InvokeDespawnGhost = Nothing;
#pragma warning restore CA2211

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
        InvokeUpdateEditorElements = Nothing;
        InvokeUnselectAll = Nothing;
        InvokeUnlockAll = Nothing;
        InvokeCreateGhost = Nothing;
        InvokeDespawnGhost = Nothing;
    }
}
