using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Offers.Festival;

/// <summary>The one-time festival bundle for experienced players who have never paid; it opens as a popup, through the popup opener given.</summary>
public sealed class FestivalDealController(OneTimeOfferServices services, Action<PopupArgs> showPopup)
    : OneTimeOfferController(services, ProductTypes.FestivalDeal, FestivalDealAbKey)
{
    public const string FestivalDealAbKey = "festival_deal_ab";

    /// <summary>The one value of the switch that turns the deal on.</summary>
    private const int EnabledValue = 1;

    public event Action? OnFestivalDealBought;

    protected override bool ShownThisRun
    {
        get => Session.IsFestivalDealProgressPagePushedInitially;
        set => Session.IsFestivalDealProgressPagePushedInitially = value;
    }

    /// <summary>Online, switched on, level reached, never paid and not bought.</summary>
    public bool IsFestivalDealAvailable() => IsOnSale();

    public bool IsFestivalDealABEnabled() => ABStatus() == EnabledValue;

    public bool IsFestivalDealUnlocked() => Unlocks.IsFestivalDealUnlocked();

    public bool ShouldShowFestivalDealBarUI() => IsOnSale();

    public bool ShouldShowFestivalDealPopupAutomatic() => ShouldShowAutomatic();

    public void ShowFestivalDealPopupAutomatic(Action? onClose) => ShowAutomatic(onClose);

    public void ShowFestivalDealPopup(Action? onClose) => Show(onClose);

    protected override bool IsSwitchedOn() => IsFestivalDealABEnabled();

    protected override bool IsOfferedToPlayer() => IsFestivalDealUnlocked() && !User.GetIsPayer();

    protected override bool IsBought() => User.IsFestivalDealBought();

    protected override void MarkBought()
    {
        User.SetFestivalDealIsBought(true);
        OnFestivalDealBought?.Invoke();
    }

    protected override void Show(Action? onClose)
    {
        if (IsOnSale())
        {
            showPopup(new FestivalDealPopupArgs(null, onClose));
        }
    }
}
