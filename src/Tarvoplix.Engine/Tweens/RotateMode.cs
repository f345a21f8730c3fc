namespace Tarvoplix.Engine.Tweens;

/// <summary>How a rotation tween reads its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round to the end angle, never more than half a turn.</summary>
    Shortest,

    /// <summary>Exactly to the end angle, so 720 turns twice.</summary>
    Exact,

    /// <summary>The end is added to the angle the node has when the tween begins.</summary>
    Additive,
}
