/*
 * Checks when the weekly offer is available, driving a real controller from a fixture player whose
 * clock starts at a chosen instant. Build creates the pair, keeps both in fields for Dispose, and
 * hands them to the test, which then moves the clock, claims the offer or changes the level and
 * asks again. xUnit makes a new instance per test case, so cases share no state.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Offers.ChooseOne;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shop;
using Tarvoplix.Game.Tests.Events;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Game.Tests.Shop;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Offers;

public sealed class ChooseOneOfferTests : IDisposable
{
    private PlayerFixture? _player;
    private ChooseOneOfferController? _offer;

    private (ChooseOneOfferController Offer, PlayerFixture Player) Build(string now, bool online = true)
    {
        _player = PlayerFixture.StartedAt(DateTimeOffset.Parse(now), """{"choose_one_offer_ab":"2"}""");
        // Level 100 is the lowest level these tests expect to qualify; 99 is refused below.
        _player.User.SetCurrentLevelId(100);
        var purchases = _player.Purchases(new CountingGrants());
        _offer = new ChooseOneOfferController(
            new ChooseOneOfferConfig(),
            _player.User,
            _player.Time,
            _player.Config,
            new FeatureUnlockController(_player.User, _player.Config),
            _player.Session,
            purchases,
            _player.Store,
            () => online);
        return (_offer, _player);
    }

    /// <summary>
    /// The opening second counts and the closing second does not. From Friday 12:00:00 to Sunday
    /// 23:59:59 is 2 days, 11 hours and 3599 seconds, the third row's value.
    /// </summary>
    [Theory]
    [InlineData("2026-12-30T23:59:58Z", false, 0)]
    [InlineData("2026-12-30T23:59:59Z", true, 4 * 86400)]
    [InlineData("2027-01-01T12:00:00Z", true, (2 * 86400) + (11 * 3600) + 3599)]
    [InlineData("2027-01-03T23:59:58Z", true, 1)]
    [InlineData("2027-01-03T23:59:59Z", false, 0)]
    public void The_offer_runs_from_wednesday_to_sunday_night(string now, bool available, int remaining)
    {
        var (offer, _) = Build(now);
        Assert.Equal(available, offer.IsChooseOneOfferAvailable());
        if (available)
        {
            Assert.Equal(remaining, offer.GetRemainingTimestampToChooseOneOfferFinish());
        }
    }

    [Fact]
    public void One_purchase_closes_the_window_and_next_week_opens_again()
    {
        var (offer, player) = Build("2027-01-01T12:00:00Z");
        offer.SetChooseOneClaimTimestampAsNow();
        Assert.False(offer.IsChooseOneOfferAvailable());
        // Seven days on is Friday noon again, inside the following window, so the earlier claim
        // must no longer block it.
        player.Clock.Advance(TimeSpan.FromDays(7));
        Assert.True(offer.IsChooseOneOfferAvailable());
    }

    [Fact]
    public void Offline_or_below_level_100_the_offer_is_off()
    {
        var (offline, _) = Build("2027-01-01T12:00:00Z", online: false);
        Assert.False(offline.IsChooseOneOfferAvailable());
        var (low, player) = Build("2027-01-01T12:00:00Z");
        // The level drops after construction, so availability has to follow the player's current
        // level.
        player.User.SetCurrentLevelId(99);
        Assert.False(low.IsChooseOneOfferAvailable());
        Assert.Equal(ProductTypes.ChooseOneAll, ChooseOneOfferController.GetProductTypeFromChooseOneOfferTier(ChooseOneOfferInAppTiers.ChooseOneAll));
    }

    public void Dispose()
    {
        // The offer goes first because it was built on the player's objects.
        _offer?.Dispose();
        _player?.Dispose();
    }
}
