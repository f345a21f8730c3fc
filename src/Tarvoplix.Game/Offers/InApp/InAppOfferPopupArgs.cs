/*
 * Carries one request to open the in-app offer popup: the offer kind and the two purchase
 * callbacks are kept as get-only properties, the open and close callbacks go to the base class,
 * and each callback may be null.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Offers.InApp;

/// <summary>What would open the in-app offer popup: the kind and its purchase callbacks.</summary>
public sealed class InAppOfferPopupArgs(
    InAppOfferTypes inAppOfferType,
    Action<InAppOfferTypes>? onPurchaseOfferStart,
    Action<InAppOfferTypes>? onPurchaseOfferSuccess,
    Action? onPopupOpen,
    Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public InAppOfferTypes InAppOfferType { get; } = inAppOfferType;

    public Action<InAppOfferTypes>? OnPurchaseOfferStart { get; } = onPurchaseOfferStart;

    public Action<InAppOfferTypes>? OnPurchaseOfferSuccess { get; } = onPurchaseOfferSuccess;
}
