using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Bench;

/// <summary>
/// The whole game's speed on the CPU at 540 x 960: a frame while dragging on the fullest level and on the
/// menu with its bars, the worst frames over play, a win, the menu and each event page, and loading a level.
/// </summary>
internal static class GameFigures
{
    internal const int Width = 540;
    internal const int Height = 960;
    private const double FirstLevelSeconds = 1;
    private const int WarmUpFrames = 60;
    private const int DragFrames = 300;
    private const int MenuFrames = 240;
    private const double PageSeconds = 1.5;
    private const int MenuLevel = 160;
    private const int WinLevel = 12;
    private const float DragRadiusCells = 1.2f;
    private const double WorstPercentile = 0.99;

    private static readonly Lazy<Dictionary<string, double>> Play = new(MeasurePlay);

    [ModuleInitializer]
    internal static void Register()
    {
        BenchCatalog.Add("level_frame_ms", () => Play.Value["level_frame_ms"]);
        BenchCatalog.Add("level_alloc_bytes", () => Play.Value["level_alloc_bytes"]);
        BenchCatalog.Add("level_load_ms", () => Play.Value["level_load_ms"]);
        BenchCatalog.Add("menu_frame_ms", () => Play.Value["menu_frame_ms"]);
        BenchCatalog.Add("worst_frame_ms", () => Play.Value["worst_frame_ms"]);
    }

    private static Dictionary<string, double> MeasurePlay()
    {
        var set = LevelSet.Read(SolutionFile.Root(Directory.GetCurrentDirectory())).ToDictionary(s => s.Level.LevelNumber);
        var fullest = set.Values.MaxBy(s => s.Level.Blocks.Count)!.Level;
        using var game = GameDriver.Start();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var frames = new FrameClock(game, surface);

        // A player has seen the loader and the first level in the window before asking for another level: those frames are
        // drawn, untimed, as the window draws them.
        frames.Showing = true;
        game.Await<GameplayScene>();
        game.Wait(FirstLevelSeconds);
        frames.Showing = false;

        var load = LoadLevel(game, surface, fullest.LevelNumber);
        var scene = (GameplayScene)game.Loop.Scenes.Active!;
        StartLevel(game, scene);
        var (drag, bytes) = DragAround(game, frames, scene, fullest);

        frames.Recording = true;
        Playthrough.Play(game, WinLevel, set);
        ClaimTheWin(game);
        frames.Recording = false;

        var menu = MenuWithBars(game, frames);
        frames.Recording = true;
        OpenEachPage(game);
        frames.Recording = false;

        var all = frames.Times.Concat(drag).Concat(menu).Order().ToList();
        return new Dictionary<string, double>
        {
            ["level_frame_ms"] = Median(drag),
            ["level_alloc_bytes"] = bytes,
            ["level_load_ms"] = load,
            ["menu_frame_ms"] = Median(menu),
            ["worst_frame_ms"] = all[(int)Math.Min(all.Count - 1, Math.Floor(all.Count * WorstPercentile))],
        };
    }

    /// <summary>From asking for the level to its first frame drawn: every frame's work in between, with no waiting.</summary>
    internal static double LoadLevel(GameDriver game, SKSurface surface, int level)
    {
        var before = game.Loop.Scenes.Active;
        var clock = new Stopwatch();
        clock.Start();
        game.Game.Root!.UserController.SetCurrentLevelId(level);
        game.Loop.Scenes.Load(ShellScenes.GameplayScene);
        clock.Stop();
        while (game.Loop.Scenes.Active == before || game.Loop.Scenes.IsLoading)
        {
            clock.Start();
            game.Frames(1);
            clock.Stop();
        }

        clock.Start();
        game.Loop.Draw(surface.Canvas, Width, Height);
        surface.Flush();
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static void StartLevel(GameDriver game, GameplayScene scene)
    {
        for (var waited = 0.0; waited < 15 && !scene.Controller.IsLevelStarted; waited += 0.1)
        {
            if (game.Sees("Got it"))
            {
                game.Tap("Got it");
            }

            game.Wait(0.1);
        }

        game.Wait(0.5);
    }

    /// <summary>Holds a block of the middle of the board and circles the pointer around it, drawing every frame.</summary>
    private static (List<double> Times, double Bytes) DragAround(GameDriver game, FrameClock frames, GameplayScene scene, LevelRecord level)
    {
        var block = level.Blocks.OrderBy(b => Distance(b.Location, level)).First();
        var centre = CellPoint(scene, level, block.Location.Row, block.Location.Col, Vector2.Zero);
        var input = game.Loop.Input;
        input.PushPointer(Engine.Input.PointerPhase.Move, centre);
        input.PushPointer(Engine.Input.PointerPhase.Down, centre);
        var times = new List<double>();
        long bytes = 0;
        for (var i = 0; i < WarmUpFrames + DragFrames; i++)
        {
            var angle = i * MathF.Tau / 90f;
            var at = CellPoint(scene, level, block.Location.Row, block.Location.Col, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DragRadiusCells);
            input.PushPointer(Engine.Input.PointerPhase.Move, at);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var time = frames.TimeOne();
            if (i >= WarmUpFrames)
            {
                times.Add(time);
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
        }

        input.PushPointer(Engine.Input.PointerPhase.Up, centre);
        game.Frames(1);
        return (times, bytes / (double)DragFrames);
    }

    /// <summary>Takes the plain reward on the success page and lets the game go on to where it goes after a win.</summary>
    private static void ClaimTheWin(GameDriver game)
    {
        for (var waited = 0.0; waited < 10 && !game.Sees("Claim"); waited += 0.1)
        {
            game.Wait(0.1);
        }

        game.Tap("Claim");
        game.Wait(3);
    }

    /// <summary>The menu of a player far into the game, every event running, with nothing open over it.</summary>
    private static List<double> MenuWithBars(GameDriver game, FrameClock frames)
    {
        game.Game.Root!.UserController.SetCurrentLevelId(MenuLevel);
        game.Loop.Scenes.Load(ShellScenes.MenuScene);
        game.Await<MenuScene>();
        game.Wait(2);
        game.CloseOpenScreens();
        game.Wait(2);
        var times = new List<double>();
        for (var i = 0; i < WarmUpFrames + MenuFrames; i++)
        {
            var time = frames.TimeOne();
            if (i >= WarmUpFrames)
            {
                times.Add(time);
            }
        }

        return times;
    }

    /// <summary>Taps every side bar on the menu in turn, as a player opening each event's page, and closes it again.</summary>
    private static void OpenEachPage(GameDriver game)
    {
        var bars = Visible<BaseMenuBarUI>(game.Loop.Scenes.Active!).Select(b => b.Name).Distinct().ToList();
        foreach (var name in bars)
        {
            if (Visible<BaseMenuBarUI>(game.Loop.Scenes.Active!).FirstOrDefault(b => b.Name == name) is not { } bar)
            {
                continue;
            }

            // A popup that the menu opens by itself may come up between two bars: it is closed first.
            game.CloseOpenScreens();
            if (!bar.ActiveInHierarchy || game.Tappable().All(t => t.Node != bar))
            {
                continue;
            }

            game.Tap(bar);
            game.Wait(PageSeconds);
            game.CloseOpenScreens();
            game.Wait(0.5);
        }
    }

    private static IEnumerable<T> Visible<T>(Node root)
        where T : Node
    {
        foreach (var child in root.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child is T found)
            {
                yield return found;
            }

            foreach (var inner in Visible<T>(child))
            {
                yield return inner;
            }
        }
    }

    private static float Distance(Loc cell, LevelRecord level) =>
        MathF.Abs(cell.Row - ((level.Grid.Rows - 1) / 2f)) + MathF.Abs(cell.Col - ((level.Grid.Cols - 1) / 2f));

    private static Vector2 CellPoint(GameplayScene scene, LevelRecord level, int row, int col, Vector2 nudge)
    {
        var x = col + nudge.X - ((level.Grid.Cols - 1) / 2f);
        var y = ((level.Grid.Rows - 1) / 2f) - (row + nudge.Y);
        return scene.Board.WorldToCanvas(new Vector2(x, y));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Times frames of the game, step and drawing together; records every frame the driver runs while asked to.</summary>
    internal sealed class FrameClock
    {
        private readonly GameDriver _game;
        private readonly SKSurface _surface;
        private readonly Stopwatch _clock = new();

        public FrameClock(GameDriver game, SKSurface surface)
        {
            _game = game;
            _surface = surface;
            game.FrameStarting = () => _clock.Restart();
            game.FrameEnded = () =>
            {
                if (Recording || Showing)
                {
                    Draw();
                }

                if (Recording)
                {
                    Times.Add(_clock.Elapsed.TotalMilliseconds);
                    Marks.Add(Mark?.Invoke() == true);
                }
            };
        }

        public bool Recording { get; set; }

        /// <summary>While set, every frame is drawn as in the window but not timed.</summary>
        public bool Showing { get; set; }

        public List<double> Times { get; } = [];

        /// <summary>Asked at the end of each recorded frame; its answers stand beside the frames' times in <see cref="Marks"/>.</summary>
        public Func<bool>? Mark { get; set; }

        public List<bool> Marks { get; } = [];

        /// <summary>Runs one frame and draws it, returning the milliseconds both took.</summary>
        public double TimeOne()
        {
            _game.Frames(1);
            Draw();
            return _clock.Elapsed.TotalMilliseconds;
        }

        public void Draw()
        {
            _game.Loop.Draw(_surface.Canvas, Width, Height);
            _surface.Flush();
        }
    }
}
