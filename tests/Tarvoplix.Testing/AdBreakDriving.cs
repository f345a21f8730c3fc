using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Testing;

/// <summary>Past the interstitials' unlock level a pause between levels may bring an ad break; a player sits it out.</summary>
public static class AdBreakDriving
{
    /// <summary>The placeholder's text once its countdown is over and it can be closed.</summary>
    private const string FinishedAd = "Done";

    /// <summary>Waits for the scene, closing an interstitial that comes first as soon as its countdown allows.</summary>
    public static T AwaitThroughAdBreak<T>(this GameDriver game, double maxSeconds = 20)
        where T : Scene
    {
        for (var waited = 0.0; waited < maxSeconds && game.Loop.Scenes.Active is not T; waited += 0.5)
        {
            if (game.Sees(FinishedAd))
            {
                game.Tap("Close");
            }

            game.Wait(0.5);
        }

        return game.Await<T>();
    }
}
