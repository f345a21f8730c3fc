using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The gameplay scene: backdrop, board and HUD, with the scene controller that plays the player's level.</summary>
public sealed class GameplayScene : Scene
{
    public const string SceneName = "GameplayScene";

    private GameplayScene()
        : base(SceneName)
    {
    }

    public PlixGameplaySceneController Controller { get; private set; } = null!;

    public BoardNode Board { get; private set; } = null!;

    /// <summary>The booster bar, when the game gives the scene a booster stock.</summary>
    public PlixGameplayBoosterUIController? Boosters { get; private set; }

    public static GameplayScene Create(PuzzleContext context)
    {
        var scene = new GameplayScene();
        scene.Add(new Backdrop());
        var camera = new BoardCamera(CanvasSize.Width, CanvasSize.Height);
        var hud = new GameplayHud();
        var controller = new PlixGameplaySceneController(context, hud);
        var placement = new PlixGridPlacementController(controller.GridController);
        var blocks = new Node("Blocks");
        var view = new PlixGridVisualController(blocks, placement, camera) { Band = (GameplayHud.BandTop, GameplayHud.BandBottom) };
        var board = new BoardNode(placement, view);
        scene.Add(board);
        board.Add(blocks);
        scene.Add(hud);
        hud.CountdownBar = hud.AddComponent(new GameplayCountdownBarUI(hud, () => controller.IsCountdownRunning));
        var selector = board.AddComponent(new PlixBlockSelector(placement, view));
        board.Selector = selector;
        board.Swirls = board.AddComponent(new Effects.PlixDoorSwirls(selector, placement, view));
        board.Flights = controller.Flights;
        board.Bursts = controller.Bursts;
        scene.AddComponent(controller);
        controller.Wire(placement, view, selector);
        if (context.Boosters != null)
        {
            var boosters = new PlixGameplayBoosterUIController(new PlixBoosterController(context.Boosters, context.BoosterAnalytics), controller, context.Host)
            {
                Audio = context.Audio,
            };
            scene.AddComponent(boosters);
            selector.HandleBoosterEffect = boosters.HandleBoosterEffect;
            selector.HandleBoxBoosterEffect = boosters.HandleBoosterEffect;
            var freeze = scene.AddComponent(new Effects.GameplayFreezeAnimationController(boosters, hud));
            scene.Add(new BoosterBarNode(boosters) { Freeze = freeze });
            scene.Boosters = boosters;
            board.Boosters = boosters;
            controller.Flights.HammerButton = lift =>
                camera.ScreenToPlane(BoardNode.CanvasToScreen(BoosterBarNode.ButtonCentre(Player.Records.BoosterTypes.Hammer)), BoardCamera.BoardDepth - lift);
        }
        scene.Add(new Effects.PrelevelAnimationNode(() => controller.Prelevel, board));
        scene.Controller = controller;
        scene.Board = board;
        return scene;
    }

    /// <summary>The blue backdrop with a soft pattern of rounded tiles.</summary>
    private sealed class Backdrop : Node
    {
        private static readonly SKPaint Brush = new() { IsAntialias = true };

        public Backdrop()
            : base("Backdrop")
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
            Pivot = Vector2.Zero;
        }

        protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Art.Instance, LocalRect, painter.PixelScale, 1f);

        /// <summary>The backdrop as a cacheable picture: it never changes.</summary>
        private sealed record Art : IRasterSource
        {
            public static readonly Art Instance = new();

            public bool IsOpaque => true;

            public void Render(SKCanvas canvas, int width, int height)
            {
                canvas.Save();
                canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
                Paint(canvas, new SKRect(0, 0, CanvasSize.Width, CanvasSize.Height));
                canvas.Restore();
            }
        }

        private static void Paint(SKCanvas canvas, SKRect rect)
        {
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [new SKColor(0x2A, 0x7C, 0xF0), new SKColor(0x1B, 0x4E, 0xB8)], SKShaderTileMode.Clamp);
            Brush.Shader = shader;
            canvas.DrawRect(rect, Brush);
            Brush.Shader = null;
            Brush.Color = new SKColor(255, 255, 255, 14);
            for (var y = rect.Top + 40; y < rect.Bottom; y += 180)
            {
                for (var x = rect.Left + ((y - rect.Top) % 360 < 180 ? 40 : 130); x < rect.Right; x += 180)
                {
                    canvas.DrawRoundRect(new SKRect(x, y, x + 100, y + 100), 24, 24, Brush);
                }
            }

            Brush.Color = new SKColor(0x1B, 0x25, 0x59, 200);
            canvas.DrawRect(new SKRect(rect.Left, rect.Bottom - 260, rect.Right, rect.Bottom), Brush);
        }
    }
}
