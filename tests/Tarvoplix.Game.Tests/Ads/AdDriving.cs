using Tarvoplix.Game.Ads;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Ads;

public static class AdDriving
{
    /// <summary>Lets the game run until the ads have a rewarded video ready.</summary>
    public static void AwaitRewardedVideo(this GameDriver game, AdvertisementController ads, double maxSeconds = 10)
    {
        for (var waited = 0.0; waited < maxSeconds && !ads.IsRewardedVideoLoaded(); waited += 0.5)
        {
            game.Wait(0.5);
        }

        Assert.True(ads.IsRewardedVideoLoaded());
    }
}
