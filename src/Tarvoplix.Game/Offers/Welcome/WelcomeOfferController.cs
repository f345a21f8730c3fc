using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Offers.Welcome;

/// <summary>The one-time welcome bundle for players past the first levels; it opens as a page, through the page opener given.</summary>
public sealed class WelcomeOfferController(OneTimeOfferServices services, Action<WelcomeOfferPageArgs> showPage)
    : OneTimeOfferController(services, ProductTypes.WelcomeOffer, WelcomeOfferAbKey)
{
    public const string WelcomeOfferAbKey = "welcome_offer_ab";

    public event Action? OnWelcomeOfferPageOpen;

    public event Action? OnWelcomeOfferPageClose;

    public event Action? OnWelcomeOfferBought;

    protected override bool ShownThisRun
    {
        get => Session.IsWelcomeOfferProgressPagePushedInitially;
        set => Session.IsWelcomeOfferProgressPagePushedInitially = value;
    }

    /// <summary>Online, switched on, not bought yet and the player has reached its level.</summary>
    public bool IsWelcomeOfferAvailable() => IsOnSale();

    public int GetWelcomeOfferABStatus() => ABStatus();

    public bool IsWelcomeOfferABActive() => ABStatus() > 0;

    public bool IsWelcomeOfferNotPurchased() => !IsBought();

    public bool IsWelcomeOfferUnlocked() => Unlocks.IsWelcomeOfferUnlocked();

    public bool ShouldShowWelcomeOfferBarUI() => IsOnSale();

    public bool ShouldShowWelcomeOfferPage() => IsOnSale();

    /// <summary>The menu pushes the page by itself once a run.</summary>
    public bool ShouldShowWelcomeOfferPageAutomatic() => ShouldShowAutomatic();

    public void ShowWelcomeOfferPageAutomatic(Action? onClose) => ShowAutomatic(onClose);

    /// <summary>Queues the page; its callers check that the offer is on sale.</summary>
    public void ShowWelcomeOfferPage(Action? onClose) => Show(onClose);

    public void SetWelcomeOfferBought() => MarkBought();

    protected override bool IsSwitchedOn() => IsWelcomeOfferABActive();

    protected override bool IsOfferedToPlayer() => IsWelcomeOfferUnlocked();

    protected override bool IsBought() => User.IsWelcomeOfferBought();

    protected override void MarkBought()
    {
        User.SetWelcomeOfferIsBought();
        OnWelcomeOfferBought?.Invoke();
    }

    protected override void Show(Action? onClose) =>
        showPage(new WelcomeOfferPageArgs(
            () => OnWelcomeOfferPageOpen?.Invoke(),
            () =>
            {
                OnWelcomeOfferPageClose?.Invoke();
                onClose?.Invoke();
            }));
}
