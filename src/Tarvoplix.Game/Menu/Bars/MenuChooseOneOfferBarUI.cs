using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Offers.ChooseOne;
using Tarvoplix.Game.Offers.ChooseOne.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>The choose-one offer bar of the right column: the time left in the weekly window; a tap opens its page.</summary>
public sealed class MenuChooseOneOfferBarUI(ControllerManager root) : MenuWeeklyOfferBarUI(root, root.Offers.ChooseOne, Art.Gift)
{
    private readonly ChooseOneOfferController _chooseOneOfferController = root.Offers.ChooseOne;
    private readonly VibrationController _vibrationController = root.VibrationController;

    public override int GetRemainingSecondsForCountdown() => Math.Max(0, _chooseOneOfferController.GetRemainingTimestampToChooseOneOfferFinish());

    /// <summary>Each check after the window's end reports it; the countdown stops at the first.</summary>
    public override bool IsCountdownFinished() => _chooseOneOfferController.IsChooseOneOfferFinishedWithEventFire();

    public void SetChooseOneOfferBarStatus(bool enabled) => SetBarStatus(enabled);

    protected override void CloseOfferPageIfActive()
    {
        if (PageController.GetCurrentActivePage() is ChooseOnePage page)
        {
            page.CloseChooseOneOfferProgressPageAutomatic();
        }
    }

    protected override void OnTapped()
    {
        _vibrationController.PlayDefaultButtonClickVibration();
        if (_chooseOneOfferController.ShouldShowChooseOneOfferProgressPage())
        {
            _chooseOneOfferController.ShowChooseOneOfferProgressPage(null);
        }
    }
}
