/*
 * Builds the gameplay scene and joins its parts by hand. Create is the way in: it makes the
 * controller first, since the placement is built on its grid controller, then the view over the
 * placement, and then the board and selector over both. One placement, view and selector are
 * shared by the board, the door swirls and the controller, so they act on the same state. Boosters
 * are wired last, and only when the context carries a stock.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The gameplay scene: the board on its backdrop, the HUD, with the scene controller that plays the player's level.</summary>
public sealed class GameplayScene : Scene
{
    public const string SceneName = "GameplayScene";

    private GameplayScene()
        : base(SceneName)
    {
    }

    /// <summary>
    /// Null only while Create is running; the private constructor leaves Create as the one way to
    /// get a scene, and it sets this and Board before returning.
    /// </summary>
    public PlixGameplaySceneController Controller { get; private set; } = null!;

    public BoardNode Board { get; private set; } = null!;

    /// <summary>The booster bar, when the game gives the scene a booster stock.</summary>
    public PlixGameplayBoosterUIController? Boosters { get; private set; }

    public static GameplayScene Create(PuzzleContext context)
    {
        var scene = new GameplayScene();
        var camera = new BoardCamera(CanvasSize.Width, CanvasSize.Height);
        var hud = new GameplayHud();
        var controller = new PlixGameplaySceneController(context, hud);
        var placement = new PlixGridPlacementController(controller.GridController) { CrashReports = context.CrashReports };
        var blocks = new Node("Blocks");
        var view = new PlixGridVisualController(blocks, placement, camera) { Band = (GameplayHud.BandTop, GameplayHud.BandBottom) };
        var board = new BoardNode(placement, view);
        var frost = new FreezeFrostNode();
        scene.Add(board);
        board.Add(blocks);
        scene.Add(frost);
        scene.Add(hud);
        // The bar gets a function, not a number, so it can read the controller's current countdown
        // whenever it asks.
        hud.CountdownBar = hud.AddComponent(new GameplayCountdownBarUI(hud, () => controller.CountdownSeconds));
        var selector = board.AddComponent(new PlixBlockSelector(placement, view));
        board.Selector = selector;
        board.Swirls = board.AddComponent(new Effects.PlixDoorSwirls(selector, placement, view));
        board.Flights = controller.Flights;
        board.Bursts = controller.Bursts;
        scene.AddComponent(controller);
        controller.Wire(placement, view, selector);
        // Without a stock this is all skipped: Boosters stays null, and no booster handlers,
        // freeze animation or hammer button position are assigned here.
        if (context.Boosters != null)
        {
            var boosters = new PlixGameplayBoosterUIController(new PlixBoosterController(context.Boosters, context.BoosterAnalytics), controller, context.Host)
            {
                Audio = context.Audio,
                Haptics = context.Haptics,
            };
            scene.AddComponent(boosters);
            selector.HandleBoosterEffect = boosters.HandleBoosterEffect;
            selector.HandleBoxBoosterEffect = boosters.HandleBoosterEffect;
            frost.Freeze = scene.AddComponent(new Effects.GameplayFreezeAnimationController(boosters, hud));
            scene.Add(new BoosterBarNode(boosters));
            scene.Boosters = boosters;
            board.Boosters = boosters;
            // Finds the board-space point under the hammer button, on a plane raised by lift; a
            // lift of 0 gives the board's own plane.
            controller.Flights.HammerButton = lift =>
                camera.ScreenToPlane(BoardNode.CanvasToScreen(BoosterBarNode.ButtonCentre(Player.Records.BoosterTypes.Hammer)), BoardCamera.BoardDepth - lift);
        }
        scene.Add(new Effects.PrelevelAnimationNode(() => controller.Prelevel, () => controller.ReviveTime, board));
        scene.Controller = controller;
        scene.Board = board;
        return scene;
    }
}
