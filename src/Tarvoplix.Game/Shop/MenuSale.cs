using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Shop;

/// <summary>
/// What a sale does to the menu when the menu scene is loaded: holding its gold and lives bars while a purchase runs,
/// letting them go again, and playing a bought reward into them. Away from the menu each step does nothing.
/// </summary>
public static class MenuSale
{
    public static MenuSceneController? Menu(ControllerManager root) => (root.Loop.Scenes.Active as MenuScene)?.Controller;

    public static void FreezeMenuBars(ControllerManager root)
    {
        var menu = Menu(root);
        menu?.SetGoldBarFreezeStatus(true);
        menu?.SetEnergyBarFreezeStatus(true);
    }

    /// <summary>Both bars show what the record holds again; used when no reward window follows to release them.</summary>
    public static void ReleaseMenuBars(ControllerManager root)
    {
        Menu(root)?.ReleaseResourceBars();
    }

    /// <summary>Plays the reward window and its fly-ins on the menu, then calls back; elsewhere it calls back at once.</summary>
    public static void PlayRewardOnMenu(ControllerManager root, IAPRewardDTO reward, Action? onComplete)
    {
        if (Menu(root) is { } menu)
        {
            menu.PlayRewardAnimations(reward, onComplete);
        }
        else
        {
            onComplete?.Invoke();
        }
    }
}
