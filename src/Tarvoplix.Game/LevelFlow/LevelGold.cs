using Tarvoplix.Game.Config;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>The gold a Normal level pays, as the success page that the game shows counts it.</summary>
public static class LevelGold
{
    private const int DefaultLevelCoin = 10;

    /// <summary>Remote "level_coin_ab", 10 when it is 0: the base of the plain success page.</summary>
    public static int RemoteBase(ConfigController config)
    {
        var remote = config.GetIntConfig("level_coin_ab");
        return remote == 0 ? DefaultLevelCoin : remote;
    }

    /// <summary>The base of the success page in use: the spin page pays from a fixed 20, the plain page from remote configuration.</summary>
    public static int ShownBase(ControllerManager root) =>
        root.PageController.UsesSpinSuccessPage ? LevelSuccessSpinABPage.BaseGold : RemoteBase(root.ConfigController);
}
