using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

/// <summary>
/// A door's swirl lights the door and its mouth: it lays no patch of the door's colour over the cell in front, where it
/// would read as a second block behind the carried one.
/// </summary>
public class DoorSwirlLookTests
{
    [Fact]
    public void The_swirl_keeps_to_the_mouth_of_its_door()
    {
        var level = new LevelFixture("#####", "#...#", "#...#", "#...#", "#####").Block(Dot, 1, 2, Red).Door(0, 2, 0, Red).Level;
        using var play = new PlayHarness(level);
        var view = play.Controller.View;
        var board = play.Scene.Board;
        var red = play.Controller.Placement.Goals.Single();
        var cell = view.PlixGridToWorldPos(new PlixGridLoc(1, 2));
        play.Loop.Input.PushPointer(PointerPhase.Move, board.WorldToCanvas(cell));
        play.Loop.Input.PushPointer(PointerPhase.Down, board.WorldToCanvas(cell));
        play.Host.Frames(1);
        play.Loop.Input.PushPointer(PointerPhase.Move, board.WorldToCanvas(cell + new Vector2(0.3f, 0f)));
        Assert.True(play.Host.RunUntil(() => board.Swirls!.IsPlaying(red), 1));
        play.Host.RunFor(0.5);

        using var bitmap = new SKBitmap(new SKImageInfo((int)CanvasSize.Width, (int)CanvasSize.Height, SKColorType.Rgba8888,
            SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            new DoorSwirlPainter(board, play.Controller.Placement, view).Draw(canvas, play.Loop.Time.GameTime, 1f);
        }

        // The near half of the cell in front of the door, where a patch would show between the door and the carried block:
        // the chips and glints that whirl at the mouth cross some of it, a pool of paint would cover it.
        Vector2 Screen(Vector2 world) => BoardNode.CanvasToScreen(board.WorldToCanvas(world, 0.3f));
        var door = Screen(view.PlixGridToWorldPos(new PlixGridLoc(0, 2)));
        var step = Screen(cell) - door;
        var mouth = door + (step / 2f);
        var (into, across, length) = (Vector2.Normalize(step), Vector2.Normalize(new Vector2(-step.Y, step.X)), step.Length());
        var (near, painted) = (0, 0);
        for (var y = (int)(mouth.Y - length); y < (int)(mouth.Y + length); y++)
        {
            for (var x = (int)(mouth.X - length); x < (int)(mouth.X + length); x++)
            {
                var offset = new Vector2(x, y) - mouth;
                var (depth, side) = (Vector2.Dot(offset, into) / length, Vector2.Dot(offset, across) / length);
                if (depth > 0f && depth < 0.5f && MathF.Abs(side) < 0.5f)
                {
                    near++;
                    painted += bitmap.GetPixel(x, y).Alpha >= 100 ? 1 : 0;
                }
            }
        }

        Assert.True(painted < near * 0.28f, $"{painted} of {near} pixels of the near half of the cell in front of the door are painted over");
    }
}
