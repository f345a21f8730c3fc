namespace Tarvoplix.Game.Foundation;

/// <summary>The look states of a pressable widget.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
