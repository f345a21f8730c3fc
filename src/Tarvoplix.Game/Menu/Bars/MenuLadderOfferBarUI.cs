using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Offers.Ladder;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>The ladder offer bar of the right column: the time left in this week's ladder; a tap opens its page.</summary>
public sealed class MenuLadderOfferBarUI(ControllerManager root) : MenuWeeklyOfferBarUI(root, root.Offers.Ladder, Art.Chest)
{
    private readonly LadderOfferController _ladderOfferController = root.Offers.Ladder;

    public override int GetRemainingSecondsForCountdown() => Math.Max(0, _ladderOfferController.GetRemainingTimestampToLadderOfferFinish());

    /// <summary>The first check after the end ends the offer; the menu then hides this bar.</summary>
    public override bool IsCountdownFinished() => _ladderOfferController.IsLadderOfferFinishedWithEventFire();

    public void SetLadderOfferBarStatus(bool status) => SetBarStatus(status);

    protected override void CloseOfferPageIfActive()
    {
        if (PageController.GetCurrentActivePage() is LadderOfferProgressPage page)
        {
            page.CloseLadderOfferProgressPageAutomatic();
        }
    }

    protected override IRasterSource PagePlace => LadderOfferProgressPage.Place;

    protected override void OnTapped()
    {
        if (_ladderOfferController.ShouldShowLadderOfferProgressPage())
        {
            _ladderOfferController.ShowLadderOfferProgressPage(null);
        }
    }
}
