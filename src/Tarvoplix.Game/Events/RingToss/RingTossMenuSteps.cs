using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Events.RingToss.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>
/// The ring toss turn in the menu's opening popups: the first time the event is open to the player its info slides
/// (which must be watched through) and then the start popup; later, the start popup once a run while one can start.
/// </summary>
public static class RingTossMenuSteps
{
    public static IEnumerable<Wait> Run(ControllerManager root)
    {
        var ringToss = root.RingToss;
        var session = root.SessionDataController;
        yield return WhileScreensShow(root);
        if (ringToss.ShouldShowRingTossFirstUnlockIntro())
        {
            ringToss.ForceInfoPopupUnskippableOnce();
            root.PopupController.ShowRingTossInfoPopup(new RingTossInfoPopupArgs(null, null));
            yield return WhileScreensShow(root);
            ringToss.MarkRingTossFirstUnlockIntroShown();
            session.IsRingTossStartPopupPushedInitially = true;
            ringToss.ShowRingTossStartPopup(null);
            yield return WhileScreensShow(root);
        }
        else if (ringToss.ShouldShowRingTossStartPage() && !session.IsRingTossStartPopupPushedInitially)
        {
            session.IsRingTossStartPopupPushedInitially = true;
            ringToss.ShowRingTossStartPopup(null);
            yield return WhileScreensShow(root);
        }
    }

    private static Wait WhileScreensShow(ControllerManager root) =>
        Wait.While(() => root.PageController.IsPageActive() || root.PopupController.IsPopupActive());
}
