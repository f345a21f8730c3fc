namespace Tarvoplix.Engine.Tweens;

/// <summary>What a tween does while the node it is linked to is hidden; it always dies with the node.</summary>
public enum LinkBehaviour
{
    KillOnDestroy,
    KillOnDisable,
    CompleteOnDisable,
    PauseOnDisable,
}
