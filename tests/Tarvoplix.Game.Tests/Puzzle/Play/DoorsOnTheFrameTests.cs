using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

/// <summary>
/// Every door lies on the board's frame with all it carries (a jumping gate and its springs, a chain and its padlock, a
/// shut gate's leaves, a sliding door's coil, an ice plate): at the board's sides and bottom, the outermost pixels drawn are
/// the frame's own grey, never a door's colour or the gate's yellow.
/// </summary>
public class DoorsOnTheFrameTests
{
    // Each kind of door on each wall, as the gallery's boards of doors have them.
    private static LevelCreationData Doors() => new LevelFixture("#######", "#.....#", "#.....#", "#.....#", "#.....#", "#######")
        .Door(3, 0, 3, Pink, flag: true, kinds: GoalStatusTypes.JumpingGate)
        .Door(2, 0, 3, Red)
        .Door(5, 2, 2, Yellow, size: 2, counter: 1, kinds: GoalStatusTypes.Chain)
        .Door(5, 4, 2, Pink, size: 2, kinds: GoalStatusTypes.Sliding)
        .Door(0, 2, 0, Red, size: 2, kinds: GoalStatusTypes.Gate)
        .Door(1, 6, 1, Green, size: 2, counter: 2, kinds: GoalStatusTypes.Ice)
        .MultiColour(3, 6, 1, Yellow, Cyan)
        .Block(Dot, 1, 1, Red).Block(Dot, 4, 5, Green).Level;

    public static TheoryData<string> Boards => ["doors", .. new[] { FTUEDimTypes.JumpingDoorExitObstacle, FTUEDimTypes.StarBlockObstacle, FTUEDimTypes.DoorExitObstacle }
        .Select(t => t.ToString())];

    [Theory]
    [MemberData(nameof(Boards))]
    public void Nothing_of_a_door_reaches_past_the_frame_at_its_sides_and_bottom(string board)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(360, 360, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (board == "doors")
            {
                Render(Doors(), canvas, bitmap.Width, bitmap.Height);
            }
            else
            {
                IntroductionPieces.Of(Enum.Parse<FTUEDimTypes>(board))!.Render(canvas, bitmap.Width, bitmap.Height);
            }
        }

        // Pieces standing up lean over the frame's top edge in the camera's tilt: the top is left out, and the sides are
        // looked at on the rows across the board's body.
        var rows = Enumerable.Range(0, bitmap.Height)
            .Select(y => Enumerable.Range(0, bitmap.Width).Where(x => bitmap.GetPixel(x, y).Alpha > 230).ToList()).ToList();
        var widest = rows.Max(r => r.Count == 0 ? 0 : r[^1] - r[0]);
        var strays = new List<string>();
        void Check(int x, int y, string where)
        {
            var p = bitmap.GetPixel(x, y);
            var spread = Math.Max(p.Red, Math.Max(p.Green, p.Blue)) - Math.Min(p.Red, Math.Min(p.Green, p.Blue));
            if (spread > 70)
            {
                strays.Add($"{where} ({x},{y}) {p}");
            }
        }

        for (var y = 0; y < bitmap.Height; y++)
        {
            var solid = rows[y];
            if (solid.Count > 0 && solid[^1] - solid[0] > widest * 0.9f)
            {
                Check(solid[0], y, "left");
                Check(solid[^1], y, "right");
            }
        }

        for (var x = 0; x < bitmap.Width; x++)
        {
            var solid = Enumerable.Range(0, bitmap.Height).Where(y => bitmap.GetPixel(x, y).Alpha > 230).ToList();
            if (solid.Count > 0)
            {
                Check(x, solid[^1], "bottom");
            }
        }

        Assert.True(strays.Count == 0, $"{strays.Count} outer pixels not the frame's: {string.Join("; ", strays.Take(6))}");
    }

    private static void Render(LevelCreationData level, SKCanvas canvas, int width, int height)
    {
        var camera = new BoardCamera(CanvasSize.Width, CanvasSize.Height);
        var grid = new PlixGridController();
        var placement = new PlixGridPlacementController(grid);
        var view = new PlixGridVisualController(new Node("Blocks"), placement, camera);
        var board = new BoardNode(placement, view);
        grid.GridVisualController = view;
        grid.InitializeLevel(level, true, false, false);
        board.DrawAtRest(canvas, new SKRect(0, 0, width, height));
        board.Destroy();
    }
}
