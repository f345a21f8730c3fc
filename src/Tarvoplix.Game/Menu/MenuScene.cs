using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu;

/// <summary>The player's home between levels: the landscape, the top bar and the level button, directed by its controller.</summary>
public sealed class MenuScene : Scene
{
    private MenuScene()
        : base(ShellScenes.MenuScene)
    {
    }

    public MenuSceneController Controller { get; private set; } = null!;

    public static void Register(ControllerManager root)
    {
        Events.DailyTasks.Screens.DailyTaskScreens.Join(root);
        MenuScreens.Join(root);
        root.PopupController.Templates.RewardsPopup = () => new Events.Rewards.Screens.RewardsPopup(root);
        root.Loop.Scenes.Register(ShellScenes.MenuScene, () =>
        {
            var scene = new MenuScene();
            var ui = new MenuUI(root, new MenuSideBars(root));
            scene.Add(ui);
            scene.Controller = scene.AddComponent(new MenuSceneController(root, ui));
            scene.AddComponent(new Ads.AdWatchStamps(root.Social.AdvertisementController));
            AddLiveEventViews(root, scene);
            scene.Add(scene.Controller.CreateRewardWindow());
            return scene;
        });
    }

    /// <summary>The live events' menu views register as they are made, before the controller's first update pass.</summary>
    private static void AddLiveEventViews(ControllerManager root, MenuScene scene) =>
        scene.Add(new MedalStreakView(root, scene.Controller));
}
