using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The four scenes by name. The loader scene makes the controller root when there is none; the starter scene runs
/// the start-up chain behind the loading screen. The menu and the level scene are registered by their features; until
/// a feature has done so a plain scene with the scene's name stands in for it.
/// </summary>
public static class ShellScenes
{
    public const string GameLoaderScene = "GameLoaderScene";
    public const string StarterScene = "StarterScene";
    public const string MenuScene = "MenuScene";
    public const string GameplayScene = "GameplayScene";

    /// <summary>Registers the loader and starter scenes, and a plain menu and level scene where none is registered.</summary>
    public static void Register(EngineLoop loop, GameServices services)
    {
        loop.Scenes.Register(GameLoaderScene, () =>
        {
            var scene = new Scene(GameLoaderScene);
            if (ControllerManager.For(loop) == null)
            {
                var root = new Node(nameof(ControllerManager));
                loop.Scenes.Persistent.Add(root);
                root.AddComponent(new ControllerManager(services));
            }

            scene.AddComponent(new GameLoaderSceneController());
            return scene;
        });
        loop.Scenes.Register(StarterScene, () =>
        {
            var scene = new Scene(StarterScene);
            scene.AddComponent(new StarterSceneController());
            scene.AddComponent(new StarterOptimization());
            scene.Add(new LoadingScreen());
            return scene;
        });
        RegisterStandIn(loop, MenuScene);
        RegisterStandIn(loop, GameplayScene);
    }

    private static void RegisterStandIn(EngineLoop loop, string name)
    {
        if (loop.Scenes.IsRegistered(name))
        {
            return;
        }

        loop.Scenes.Register(name, () =>
        {
            var scene = new Scene(name);
            scene.Add(new Label(Theme.Title, name) { Position = CanvasSize.Centre });
            return scene;
        });
    }
}

/// <summary>
/// The loader scene: after one frame it opens the starter scene, and the art starts being read, the sounds made and the level's
/// code compiled beside it.
/// </summary>
public sealed class GameLoaderSceneController : Component
{
    protected override void Start()
    {
        Loop.Time.TimeScale = 1f;
        StartRoutine(OpenStarter());
    }

    private IEnumerator<Wait> OpenStarter()
    {
        yield return Wait.NextFrame;
        // After the first frame is on the screen, so it does not wait for art or code it will not show.
        _ = Kit.Art.Preload();
        _ = Sounds.GameSounds.Preload();
        if (ControllerManager.For(Loop) is { } root)
        {
            Menu.MenuCodeWarmUp.Start(Puzzle.Play.LevelCodeWarmUp.Start(root.ConfigController));
        }

        Loop.Scenes.Load(ShellScenes.StarterScene);
    }
}

/// <summary>The starter scene: it hands over to the start-up chain.</summary>
public sealed class StarterSceneController : Component
{
    protected override void Start() => ControllerManager.Instance?.GameInitializationController.InitializeGame();
}
