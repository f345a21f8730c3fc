namespace Tarvoplix.Engine.Tweens;

/// <summary>How a repeating tween starts its next round: from the start again, or back the way it came.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
