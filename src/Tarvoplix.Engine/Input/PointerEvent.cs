using System.Numerics;

namespace Tarvoplix.Engine.Input;

/// <summary>One pointer happening, at a place on the canvas (units, y up). The left mouse button is the touch.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, Vector2 PressPosition);

public enum PointerPhase
{
    Down,
    Move,
    Up,
    Cancel,
}
