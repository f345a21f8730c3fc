/*
 * Tests how the attribution controller turns install data, opened links and game events into
 * player record values, user properties and outgoing events. A private fixture joins the
 * controller to the ads fixture's analytics and player record, and to a fake attribution service
 * that records the events sent. Tests pass JSON straight to the controller's handlers, then read
 * the record, the Firebase names or the fake's list. Outgoing events also need
 * StartInitializeAppsFlyer and a moment of clock time first.
 */
using System.Globalization;
using Tarvoplix.Game.Analytics;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Tests.Ads;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Tests.Analytics;

public class AppsFlyerControllerTests
{
    /// <summary>
    /// The position in the name decides, not a fixed rank of words: CPI before ROAS gives Install,
    /// and the reverse gives Ad. A longer word wins over one inside it because it starts earlier:
    /// in "x advalue", "advalue" starts at 2 and "value" at 4. Case is ignored, and a blank name,
    /// "N/A" or a name with no known word falls back to Install.
    /// </summary>
    [Theory]
    [InlineData("N/A", CampaignTypes.Install)]
    [InlineData("n/a", CampaignTypes.Install)]
    [InlineData("  ", CampaignTypes.Install)]
    [InlineData("US_AdROAS_Main", CampaignTypes.Ad)]
    [InlineData("Mix-CPI-ROAS", CampaignTypes.Install)]
    [InlineData("Mix-ROAS-CPI", CampaignTypes.Ad)]
    [InlineData("valuecamp", CampaignTypes.Blend)]
    [InlineData("x advalue", CampaignTypes.Ad)]
    [InlineData("big_IAPValue", CampaignTypes.IAP)]
    [InlineData("hybrid-play", CampaignTypes.Blend)]
    [InlineData("summer_cpe", CampaignTypes.Event)]
    [InlineData("purchase", CampaignTypes.IAP)]
    [InlineData("spring", CampaignTypes.Install)]
    public void A_campaign_name_is_decided_by_its_earliest_matching_word(string campaign, CampaignTypes expected) =>
        Assert.Equal(expected, AppsFlyerController.GetCampaignType(campaign));

    [Fact]
    public void Conversion_data_sets_the_install_values_and_user_properties()
    {
        using var game = new AttributionFixture();
        // The spaces around the media source are there to show that it is trimmed before it is
        // stored.
        game.Attribution.OnConversionDataSuccess("""{ "af_status": "Non-organic", "media_source": " ads_net ", "campaign": "US_AdROAS_Main" }""");
        Assert.Equal(("ads_net", "US_AdROAS_Main", CampaignTypes.Ad), InstallValues(game));
        Assert.Equal("ad", game.Ads.Firebase.UserProperties["custom_campaign_type"]);
        Assert.True(game.Attribution.IsConversionDataReceived);

        // An organic status overrides the source and campaign sent with it, so "x" and "y" must
        // not reach the record.
        game.Attribution.OnConversionDataSuccess("""{ "af_status": "organic", "media_source": "x", "campaign": "y" }""");
        Assert.Equal(("Organic", "N/A", CampaignTypes.Install), InstallValues(game));
        // Unreadable data must neither throw nor clear the values stored by the call before.
        game.Attribution.OnConversionDataSuccess("not json");
        Assert.Equal(("Organic", "N/A", CampaignTypes.Install), InstallValues(game));
    }

    /// <summary>
    /// Only a JSON boolean true counts as a first launch; the text "true" is refused just like
    /// false, and then neither the referrer nor the event appears.
    /// </summary>
    [Theory]
    [InlineData("""{ "is_first_launch": true, "ref_user_id": "friend" }""", "friend")]
    [InlineData("""{ "is_first_launch": "true", "ref_user_id": "friend" }""", "")]
    [InlineData("""{ "is_first_launch": false, "ref_user_id": "friend" }""", "")]
    public void Only_a_first_launch_takes_the_inviting_player(string data, string expected)
    {
        using var game = new AttributionFixture();
        game.Attribution.OnConversionDataSuccess(data);
        Assert.Equal(expected, game.Ads.Player.User.GetReferrerUserId());
        // An expected referrer that is not empty also means that the install event is expected, so
        // one column drives both checks.
        Assert.Equal(expected.Length > 0, game.Ads.Firebase.Names.Contains("referral_invitation_install"));
    }

    [Fact]
    public void A_link_that_opens_the_game_stores_the_referrer_as_accepted()
    {
        using var game = new AttributionFixture();
        // This path needs no first-launch flag, and it reports an accepted invitation instead of
        // an install.
        game.Attribution.OnAppOpenAttribution("""{ "ref_user_id": "pal" }""");
        Assert.Equal("pal", game.Ads.Player.User.GetReferrerUserId());
        Assert.Equal(["referral_invitation_accept"], game.Ads.Firebase.Names);
    }

    /// <summary>
    /// Case matters here, unlike in the conversion handler: "organic" is not taken as Organic, so
    /// the campaign decides and gives Facebook. With "Organic" the campaign is ignored, and without
    /// a campaign the result is Organic too.
    /// </summary>
    [Theory]
    [InlineData("""{ "af_status": "Non-organic", "campaign": "google" }""", TrackerTypes.Google)]
    [InlineData("""{ "af_status": "organic", "campaign": "facebook" }""", TrackerTypes.Facebook)]
    [InlineData("""{ "af_status": "Organic", "campaign": "google" }""", TrackerTypes.Organic)]
    [InlineData("""{ "af_status": "Non-organic" }""", TrackerTypes.Organic)]
    public void The_tracker_compares_exactly(string data, TrackerTypes expected)
    {
        using var game = new AttributionFixture();
        // Deserializing to object leaves JsonElement values, so each is turned into plain text
        // before the controller compares it with strings.
        var map = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, object?>>(data)!.ToDictionary(p => p.Key, p => (object?)p.Value?.ToString());
        Assert.Equal(expected, game.Attribution.GetAppropriateTrackerTypeFromConversionData(map));
    }

    [Fact]
    public void Events_wait_for_the_start_and_openings_are_four_seconds_apart()
    {
        using var game = new AttributionFixture();
        // The fixture has already called Start, but that is not enough: an event sent before
        // StartInitializeAppsFlyer is dropped, not queued, so "early" is missing from the final
        // list.
        game.Attribution.SendCustomEvent("early", null);
        game.Attribution.StartInitializeAppsFlyer();
        game.Ads.Advance(1);
        // The focus calls come 1, 5 and 6 seconds after initialization is requested. Only two
        // openings may be recorded, since openings closer together than four seconds do not both
        // count.
        game.Attribution.OnApplicationFocus(true);
        game.Ads.Advance(4);
        game.Attribution.OnApplicationFocus(true);
        game.Ads.Advance(1);
        game.Attribution.OnApplicationFocus(true);
        Assert.Equal(["vorn_app_opened", "vorn_app_opened"], game.Sdk.Events.Select(e => e.Name));
    }

    [Fact]
    public void Revenue_text_uses_the_invariant_format()
    {
        using var game = new AttributionFixture();
        game.Attribution.StartInitializeAppsFlyer();
        game.Ads.Advance(1);

        // A device that writes decimals with a comma.
        var deviceCulture = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so the separator can only be changed on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            game.Attribution.SendVornAdvertisementRevenueEvent(0.11f);
            game.Attribution.SendInAppPurchaseEvent(ProductTypes.CoinPack1, "coins", "t", "r", "EUR", 4.99m);
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even after a failure;
            // otherwise later tests on that thread would format with a comma.
            CultureInfo.CurrentCulture = deviceCulture;
        }

        Assert.Equal("0.11", game.Sdk.Events.Single(e => e.Name == "vorn_ad_revenue").Values!["vorn_revenue"]);
        // The reported revenue is below the price paid: 4.99 × 0.7 = 3.493, which is 3.49 to two
        // decimals. Single also fails the test if the event went out twice.
        Assert.Equal("3.49", game.Sdk.Events.Single(e => e.Name == "af_purchase").Values!["af_revenue"]);
    }

    [Fact]
    public void Invite_links_need_a_signed_in_player()
    {
        using var game = new AttributionFixture();
        string? failure = null;
        // Either callback may be null when the other one is the one that gets called; the second
        // call below leaves out the failure callback.
        game.Attribution.GenerateUserInviteLink(null, error => failure = error);
        Assert.Equal("User Id Empty!", failure);

        game.Ads.Player.User.SignedInUserId = () => "me";
        string? link = null;
        game.Attribution.GenerateUserInviteLink(value => link = value, null);
        // The fake builds its link from the ref_user_id parameter, so this text proves that the
        // signed-in id was passed on.
        Assert.Equal("link:me", link);
    }

    private static (string, string, CampaignTypes) InstallValues(AttributionFixture game) =>
        (game.Ads.Player.User.GetInstallSource(), game.Ads.Player.User.GetInstallCampaign(), game.Ads.Player.User.GetInstallCampaignType());

    private sealed class AttributionFixture : IDisposable
    {
        public AttributionFixture()
        {
            // Ads and Sdk are set by property initializers, which run before this body. The
            // controller and the analytics refer to each other, so both links are made before
            // Start is called.
            Attribution = new AppsFlyerController(Sdk, new AppsFlyerSDKConfig(), Ads.Player.Calls, Ads.Player.User, Ads.Player.Time)
            {
                AnalyticsController = Ads.Analytics,
                UserProperties = Ads.Firebase,
            };
            Ads.Analytics.AppsFlyerController = Attribution;
            Attribution.Start();
        }

        public AdsFixture Ads { get; } = new();

        public RecordingAttribution Sdk { get; } = new();

        public AppsFlyerController Attribution { get; }

        public void Dispose() => Ads.Dispose();
    }

    /// <summary>
    /// Keeps only what SendEvent receives; the other calls do nothing or answer at once with a
    /// fixed result, so no test has to wait for a callback.
    /// </summary>
    private sealed class RecordingAttribution : IAttributionService
    {
        public event Action<string>? ConversionDataReceived;
        public event Action<string>? ConversionDataFailed;
        public event Action<string>? AppOpenAttribution;
        public event Action<string>? AppOpenAttributionFailed;

        public List<(string Name, IReadOnlyDictionary<string, string>? Values)> Events { get; } = [];

        public void Start(string developmentKey, string appId, bool listenForConversionData)
        {
            // Reads the four events only so that they count as used. Nothing here raises them;
            // tests call the controller's handlers themselves.
            _ = (ConversionDataReceived, ConversionDataFailed, AppOpenAttribution, AppOpenAttributionFailed);
        }

        public void SetDebug(bool debug)
        {
        }

        public void SendEvent(string name, IReadOnlyDictionary<string, string>? values) => Events.Add((name, values));

        public void LogAdRevenue(string monetizationNetwork, string mediationNetwork, string currency, double revenue, IReadOnlyDictionary<string, string> extra)
        {
        }

        public string GetDeviceId() => "device";

        public void SetCustomerUserId(string userId)
        {
        }

        public void Anonymize(bool anonymize)
        {
        }

        /// <summary>
        /// Calls back before returning, and the lookup expects ref_user_id to be among the
        /// parameters.
        /// </summary>
        public void GenerateInviteLink(string templateId, IReadOnlyDictionary<string, string> parameters, Action<string> onLink, Action<string> onFailure) =>
            onLink("link:" + parameters["ref_user_id"]);

        public void RecordCrossPromotionClick(string appId, string campaign, IReadOnlyDictionary<string, string> parameters)
        {
        }

        public void RecordCrossPromotionImpression(string appId, string campaign, IReadOnlyDictionary<string, string> parameters)
        {
        }

        public void SendCrossPromotionRequest(CrossPromotionRequestKind kind, string promotedAppId, IReadOnlyDictionary<string, string> query, Action<int?> onStatus) =>
            onStatus(200);

        public void Log(string method, string text)
        {
        }
    }
}
