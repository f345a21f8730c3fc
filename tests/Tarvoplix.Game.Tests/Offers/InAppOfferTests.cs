/*
 * Exercises InAppOfferController with configs of type None: asking for the popup runs no callback,
 * and the availability questions answer no. Picking a config by type and recording a purchase on
 * the player's record still work. The tests build the controller over a started PlayerFixture,
 * which Dispose releases, and read the recorded purchase back from its user.
 */
using Tarvoplix.Game.Offers.InApp;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Offers;

/// <summary>The switched-off in-app offer: it offers nothing, while a recorded purchase and the looks by kind still work.</summary>
public sealed class InAppOfferTests : IDisposable
{
    private readonly PlayerFixture _player = new PlayerFixture().Started();

    public void Dispose() => _player.Dispose();

    [Fact]
    public void Nothing_is_offered_and_the_first_look_of_a_kind_wins()
    {
        // Both configs carry the type None, so the lookup by type matches either; Assert.Same
        // below then proves that the earlier one in the list is returned.
        var first = new InAppOfferConfig { InAppOfferType = InAppOfferTypes.None, InAppOfferName = "First" };
        var second = new InAppOfferConfig { InAppOfferType = InAppOfferTypes.None, InAppOfferName = "Second" };
        var offers = new InAppOfferController(_player.User, new InAppOfferConfigController(new InAppOfferConfig(), [first, second]));
        var called = false;

        offers.ShowInAppOfferPopup(() => called = true);

        Assert.False(called);
        Assert.False(offers.IsInAppOfferAvailable() || offers.ShouldShowInAppOfferPopup() || offers.ShouldShowMenuInAppOfferUI());
        Assert.Equal(InAppOfferTypes.None, offers.GetCurrentInAppOfferType());
        Assert.Same(first, offers.GetAppropriateInAppOfferConfig(InAppOfferTypes.None));
    }

    [Fact]
    public void A_recorded_purchase_is_kept_once_and_as_the_last()
    {
        var offers = new InAppOfferController(_player.User, new InAppOfferConfigController(new InAppOfferConfig(), []));

        offers.AssignPurchasedInAppOfferTypeVariablesToUserData(InAppOfferTypes.None);
        // The repeated call must leave the list as it was: one None, not two, with None still the
        // last purchase.
        offers.AssignPurchasedInAppOfferTypeVariablesToUserData(InAppOfferTypes.None);

        Assert.Equal([InAppOfferTypes.None], _player.User.GetPurchasedInAppOfferTypes());
        Assert.Equal(InAppOfferTypes.None, _player.User.GetLastPurchasedInAppOfferType());
    }
}
