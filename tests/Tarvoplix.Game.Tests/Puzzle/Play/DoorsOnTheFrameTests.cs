using System.Numerics;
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
/// shut gate's leaves, a sliding door's coil, an ice plate): at the board's sides and bottom nothing is drawn past the
/// frame's face but its outline and lip.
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

        // The frame's lit face is told by its own colour; past it come only its outline and side, which the camera widens
        // toward the bottom, and its lip below.
        // Pieces standing up lean over the frame's top edge in the camera's tilt: the top is left out.
        var face = BoardVisuals.BoardFrame;
        var (faceLeft, faceRight, faceBottom) = (int.MaxValue, int.MinValue, int.MinValue);
        var solid = new List<(int X, int Y)>();
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var p = bitmap.GetPixel(x, y);
                if (p.Alpha < 230)
                {
                    continue;
                }

                solid.Add((x, y));
                if (Math.Abs(p.Red - face.Red) + Math.Abs(p.Green - face.Green) + Math.Abs(p.Blue - face.Blue) < 24)
                {
                    (faceLeft, faceRight, faceBottom) = (Math.Min(faceLeft, x), Math.Max(faceRight, x), Math.Max(faceBottom, y));
                }
            }
        }

        const int Outline = 8;
        const int Lip = 10;
        var strays = solid.Where(p => p.X < faceLeft - Outline || p.X > faceRight + Outline || p.Y > faceBottom + Lip)
            .Select(p => $"({p.X},{p.Y}) {bitmap.GetPixel(p.X, p.Y)}").ToList();
        Assert.True(strays.Count == 0, $"{strays.Count} pixels past the frame ({faceLeft}-{faceRight}, to {faceBottom}): {string.Join("; ", strays.Take(6))}");
    }

    [Fact]
    public void A_hopping_gate_stays_over_the_frame_from_its_push_off_to_its_landing()
    {
        // Four doors round a 3 x 3 room; the gate hops from the top door round the corner to the right one.
        var level = new LevelFixture("#####", "#...#", "#...#", "#...#", "#####")
            .Door(0, 2, 0, Red, flag: true, kinds: GoalStatusTypes.JumpingGate).Door(2, 4, 1, Blue).Door(4, 2, 2, Green).Door(2, 0, 3, Yellow)
            .Block(Dot, 2, 2, Blue).Block(Dot, 1, 1, Pink).Door(0, 1, 0, Pink).Level;
        using var play = new PlayHarness(level);
        var view = play.Controller.View;
        var gate = view.JumpingGates.Single();
        var painter = new JumpingGatePainter(view, new DoorPainter(play.Controller.Placement, view));
        play.DragCells(1, 1, 0, 1);
        Assert.Equal(Blue, gate.GetCurrentGoal().GetColor());

        // The frame's outer edge on the board: the playfield's cells grown by the frame's reach.
        var reach = DoorPainter.FrameReachOn(view);
        var playable = new List<Vector2>();
        for (var r = 1; r <= 3; r++)
        {
            for (var c = 1; c <= 3; c++)
            {
                playable.Add(view.PlixGridToWorldPos(new PlixGridLoc(r, c)));
            }
        }

        var (left, right) = (playable.Min(p => p.X) - 0.5f - reach, playable.Max(p => p.X) + 0.5f + reach);
        var (top, bottom) = (playable.Min(p => p.Y) - 0.5f - reach, playable.Max(p => p.Y) + 0.5f + reach);
        var outside = new List<string>();
        for (var step = 0; step <= 40; step++)
        {
            var (at, along, across) = painter.Footprint(gate, gate.PoseAt(gate.HopStart + (step * 0.025)));
            foreach (var corner in new[] { at - along - across, at + along - across, at + along + across, at - along + across })
            {
                if (corner.X < left || corner.X > right || corner.Y < top || corner.Y > bottom)
                {
                    outside.Add($"{step * 0.025:0.000}s {corner}");
                }
            }
        }

        Assert.True(outside.Count == 0, $"past the frame ({left},{top})-({right},{bottom}): {string.Join("; ", outside.Take(4))}");
    }

    private static void Render(LevelCreationData level, SKCanvas canvas, int width, int height) =>
        BoardNode.DrawLevelAtRest(level, canvas, width, height);
}
