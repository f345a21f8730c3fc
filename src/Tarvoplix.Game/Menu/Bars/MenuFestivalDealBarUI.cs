/*
 * Shows or hides the festival deal button as FestivalDealController decides, and opens the deal's
 * popup on a tap. The button does not listen to the controller, so its owner has to call
 * ArrangeAppropriateUI whenever the answer may have changed.
 */
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Offers.Festival;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>The festival deal's button in the right column, shown while the deal is on sale; a tap opens its popup.</summary>
public sealed class MenuFestivalDealBarUI : RingButton
{
    public const string CaptionText = "Deal";

    private readonly FestivalDealController _festivalDealController;
    private readonly AudioController _audioController;

    public MenuFestivalDealBarUI(ControllerManager root)
        : base(Art.Get("festival"), CaptionText)
    {
        Name = nameof(MenuFestivalDealBarUI);
        _festivalDealController = root.Offers.Festival;
        _audioController = root.AudioController;
        // The button subscribes to its own event, so handler and event share one lifetime.
        Clicked += OnClicked;
    }

    public void ArrangeAppropriateUI() => SetFestivalDealBarStatus(_festivalDealController.ShouldShowFestivalDealBarUI());

    public void SetFestivalDealBarStatus(bool show) => SetActive(show);

    public void OnClicked()
    {
        _audioController.PlayButtonClickSound();
        _festivalDealController.ShowFestivalDealPopup(null);
    }
}
