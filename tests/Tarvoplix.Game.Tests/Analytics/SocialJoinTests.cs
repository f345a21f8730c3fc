/*
 * Joins the social and marketing controllers to a running game with local services, then follows
 * them through start-up, ad loading and a rewarded video. The waits matter, since each stage needs
 * game time to pass before its check.
 */
using Tarvoplix.Game.Analytics;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Analytics;

public class SocialJoinTests
{
    [Fact]
    public void Joined_to_a_running_game_the_controllers_start_with_it_and_report_locally()
    {
        using var game = GameDriver.Start();
        var root = game.Game.Root ?? throw new InvalidOperationException("no root");
        var services = new LocalMarketingServices(game.Game.Data, game.Game.Services.MainThread, game.Clock);
        var social = SocialJoin.Join(root, services);

        game.Wait(3);
        var player = social.LeaderboardPlayerDataGenerator.GenerateRandomLeaderboardPlayerDataFromCountryCode("");
        Assert.InRange(player.profileData!.ProfileName.Length, 1, 13);
        Assert.True(social.AppsFlyerController.IsInitialized);
        Assert.Contains(services.AnalyticsLog.ReadLines(), line => line.Contains("local_user_data_initialized", StringComparison.Ordinal));

        // With the 3 seconds before, this passes the minute that ads wait in an install's first
        // session.
        game.Wait(61);
        Assert.True(social.AdvertisementController.IsMAXInitialized());
        game.Wait(5);
        Assert.True(root.LevelFlow.Services.IsRewardedVideoLoaded());
        // Null stands for no answer yet, so the final check fails both on a refused reward and on
        // a callback that never came.
        bool? rewarded = null;
        root.LevelFlow.Services.ShowRewardedVideo("Common", null, value => rewarded = value);
        game.Wait(4);
        game.Tap("Close");
        game.Wait(1);
        Assert.True(rewarded);
        social.Dispose();
    }
}
