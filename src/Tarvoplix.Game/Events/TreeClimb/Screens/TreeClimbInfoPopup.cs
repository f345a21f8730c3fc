using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>The tree climb rules as slides; the mandatory first show cannot be skipped while its slides appear.</summary>
public sealed class TreeClimbInfoPopup() : EventInfoPopup("Tree Climb", Rules)
{
    public const string CloseBreadcrumb = "TreeClimb-> Info Popup Close Clicked";

    private static readonly (Engine.Drawing.SvgArt, string)[] Rules =
    [
        (Art.Tree, "Every won level takes you one step up the tree."),
        (Art.Chest, "Reach a checkpoint to open its chest: boosters, gold and infinite lives!"),
        (Art.ArrowDown, "Lose a level and you fall back to your last checkpoint. The tree starts anew twice a week."),
    ];

    /// <summary>Plain arguments count as the first show while the rules have not been shown yet.</summary>
    protected override bool IsUnskippableShow(PopupArgs popupArgs) => popupArgs is TreeClimbInfoPopupArgs args
        ? args.IsMandatoryFirstShow
        : ControllerManager.Instance?.Events.TreeClimb.GetUnskippableInfoShown() == false;

    protected override void Close(Action? onClose)
    {
        ControllerManager.Instance?.PopupController.Breadcrumb?.Invoke(CloseBreadcrumb);
        base.Close(onClose);
    }
}
