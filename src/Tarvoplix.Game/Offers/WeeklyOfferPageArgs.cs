using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Offers;

/// <summary>What opens a weekly offer's page: the offer's claim and purchase callbacks beside the page's own.</summary>
/// <typeparam name="TKind">What a claim callback carries.</typeparam>
/// <typeparam name="TTier">What a purchase callback carries.</typeparam>
public abstract class WeeklyOfferPageArgs<TKind, TTier>(
    Action<TKind>? onClaimStart,
    Action<TKind>? onClaimSuccess,
    Action<TTier>? onPurchaseStart,
    Action<TTier>? onPurchaseSuccess,
    Action? onPageOpen,
    Action? onPageClose)
    : PageArgs(onPageOpen, onPageClose)
{
    public Action<TKind>? OnClaimStart { get; } = onClaimStart;

    public Action<TKind>? OnClaimSuccess { get; } = onClaimSuccess;

    public Action<TTier>? OnPurchaseStart { get; } = onPurchaseStart;

    public Action<TTier>? OnPurchaseSuccess { get; } = onPurchaseSuccess;
}
