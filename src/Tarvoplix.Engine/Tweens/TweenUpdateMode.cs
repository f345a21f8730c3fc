namespace Tarvoplix.Engine.Tweens;

/// <summary>When a tween moves: with each frame, or with each fixed step of the physics.</summary>
public enum TweenUpdateMode
{
    Frame,
    Fixed,
}
