using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Offers.Ladder;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>The ladder offer bar of the right column: the time left in this week's ladder; a tap opens its page.</summary>
public sealed class MenuLadderOfferBarUI(ControllerManager root) : MenuWeeklyOfferBarUI(root, Art.Chest)
{
    private readonly LadderOfferController _ladderOfferController = root.Offers.Ladder;

    public override int GetRemainingSecondsForCountdown() => Math.Max(0, _ladderOfferController.GetRemainingTimestampToLadderOfferFinish());

    /// <summary>The first check after the end ends the offer; the menu then hides this bar.</summary>
    public override bool IsCountdownFinished() => _ladderOfferController.IsLadderOfferFinishedWithEventFire();

    public void SetLadderOfferBarStatus(bool status) => SetBarStatus(status);

    protected override void SubscribePage(Action onOpen, Action onClose, bool subscribe)
    {
        if (subscribe)
        {
            _ladderOfferController.OnLadderOfferProgressPageOpen += onOpen;
            _ladderOfferController.OnLadderOfferProgressPageClose += onClose;
        }
        else
        {
            _ladderOfferController.OnLadderOfferProgressPageOpen -= onOpen;
            _ladderOfferController.OnLadderOfferProgressPageClose -= onClose;
        }
    }

    protected override void OnTapped()
    {
        if (_ladderOfferController.ShouldShowLadderOfferProgressPage())
        {
            _ladderOfferController.ShowLadderOfferProgressPage(null);
        }
    }
}
