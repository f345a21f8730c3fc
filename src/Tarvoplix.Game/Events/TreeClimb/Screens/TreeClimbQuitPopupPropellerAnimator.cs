namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>The player on the quit and end-game popups' tree climb page: the propeller spins, the body holds still.</summary>
public sealed class TreeClimbQuitPopupPropellerAnimator : PropellerAnimator
{
    private const float PopupFps = 30f;

    public TreeClimbQuitPopupPropellerAnimator()
        : base(wobbles: false, fps: PopupFps)
    {
        Name = nameof(TreeClimbQuitPopupPropellerAnimator);
    }
}
