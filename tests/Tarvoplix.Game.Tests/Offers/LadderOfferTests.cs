/*
 * Tests LadderOfferController without a screen: the week's end, the step index, the bundle for a
 * step, and the products behind paid steps. The constructor builds it over a player fixture with a
 * fixed clock, loads the ladder's config from the content folder and calls Initialize, so a test
 * starts in a fresh week at step 1. Tests then move the clock or the level and ask the controller
 * again.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Offers.Ladder;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shop;
using Tarvoplix.Game.Tests.Events;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Game.Tests.Shop;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Offers;

public sealed class LadderOfferTests : IDisposable
{
    private readonly PlayerFixture _player;
    private readonly LadderOfferController _ladder;
    /// <summary>
    /// Given to both the purchases and the ladder, so it counts grants from either route.
    /// </summary>
    private readonly CountingGrants _grants = new();

    public LadderOfferTests()
    {
        // Saturday 10:00 on the local clock.
        _player = PlayerFixture.StartedAt(new DateTimeOffset(2027, 1, 2, 10, 0, 0, TimeSpan.Zero), """{"ladder_offer_ab":"1"}""");
        // Level 35 is the lowest at which the offer is available; one test drops to 34 to see it
        // go.
        _player.User.SetCurrentLevelId(35);
        var purchases = _player.Purchases(_grants);
        _ladder = new LadderOfferController(
            LadderOfferConfigController.Load(ContentFolder.BesideProgram()),
            _player.User,
            _player.Time,
            _player.Config,
            new FeatureUnlockController(_player.User, _player.Config),
            _player.Session,
            purchases,
            _grants);
        _ladder.Initialize();
    }

    [Theory]
    [InlineData(ProductTypes.LadderOffer1)]
    [InlineData(ProductTypes.LadderOffer6)]
    public void The_store_sheet_names_a_paid_step_as_the_offer_calls_itself(ProductTypes step) =>
        Assert.Equal(Tarvoplix.Game.Offers.Ladder.Screens.LadderOfferProgressPage.Title, ProductNames.Of(step));

    [Fact]
    public void A_new_week_starts_at_step_one_and_ends_on_the_coming_sunday_night()
    {
        Assert.Equal(1, _ladder.GetLadderOfferCurrentRewardIndex());
        // From Saturday 10:00, one day leads to Sunday 10:00, 13 hours more to 23:00, and 3599
        // seconds to 23:59:59.
        Assert.Equal(86400 + (13 * 3600) + 3599, _ladder.GetRemainingTimestampToLadderOfferFinish());
        Assert.True(_ladder.IsLadderOfferAvailable());
        _player.User.SetCurrentLevelId(34);
        Assert.False(_ladder.IsLadderOfferAvailable());
    }

    /// <summary>
    /// The list ends at 39, and later steps repeat bundles 4 to 39, a round of 36: step 40 gives 4,
    /// step 46 gives 10, step 75 gives 39 and step 76 starts again at 4.
    /// </summary>
    [Theory]
    [InlineData(36, 36)]
    [InlineData(39, 39)]
    [InlineData(40, 4)]
    [InlineData(46, 10)]
    [InlineData(75, 39)]
    [InlineData(76, 4)]
    public void Steps_past_the_list_go_round_from_the_fourth_bundle(int step, int bundle) =>
        Assert.Equal(bundle, _ladder.CalculateRewardBundleIndex(step));

    [Fact]
    public void The_end_is_detected_once_and_starts_the_week_over()
    {
        var finished = 0;
        _ladder.OnLadderOfferFinished += () => finished++;
        _ladder.SetNextLadderOfferCurrentRewardIndex();
        // Two days on it is Monday 10:00, past the Sunday night end. The first question reports
        // the end, fires the event and resets step 2 to 1; the second finds a new week running.
        _player.Advance(TimeSpan.FromDays(2));
        Assert.True(_ladder.IsLadderOfferFinishedWithEventFire());
        Assert.False(_ladder.IsLadderOfferFinishedWithEventFire());
        Assert.Equal(1, finished);
        Assert.Equal(1, _ladder.GetLadderOfferCurrentRewardIndex());
    }

    [Fact]
    public void Paid_steps_sell_the_product_the_table_grants_and_free_steps_grant_their_bundle()
    {
        var bundle = _ladder.GetRewardBundleConfigByIndex(4).OfferRewardBundle.BundleRewards;
        Assert.Equal((LadderOfferRewardTypes.Gold, 250), (bundle[0].RewardType, bundle[0].RewardAmount));
        Assert.Equal(ProductTypes.LadderOffer3, LadderOfferController.GetProductTypeFromLadderOfferInAppTier(LadderOfferController.GetLadderOfferInAppTierFromRewardBundleIndex(16)));
        Assert.Equal("$0.99", _ladder.GetAppropriateLadderOfferPrice(LadderOfferInAppTiers.LadderOffer1));
        // A free step is granted straight from its bundle, with no purchase involved.
        _ladder.EarnOfferRewardBundle(_ladder.GetRewardBundleConfigByIndex(1).OfferRewardBundle);
        Assert.True(_grants.Gold > 0);
    }

    public void Dispose()
    {
        // The ladder goes first, because it was built on the fixture's time, session and user.
        _ladder.Dispose();
        _player.Dispose();
    }
}
