using SkiaSharp;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class RestingPicturesTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const int ClearDifference = 8;

    // A board with every kind of look a resting piece can have, so a picture that misses part of a look shows here.
    private static LevelFixture Board() => new LevelFixture("#########", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#########")
        .Block(O, 1, 1, Blue, counter: 3, statuses: Frozen).Block(Line, 1, 4, Red, counter: 2, statuses: ChainedLock).Block(Dot, 1, 7, Yellow, statuses: Key)
        .Block(O, 3, 1, Orange, counter: 45, statuses: Bomb).Block(Line, 3, 4, Green, counter: 3, statuses: [Screw, Screw])
        .Block(Dot, 3, 7, Blue, counter: 3, statuses: Screwdriver).Block(T, 5, 2, Purple, statuses: Star)
        .Block(I, 5, 6, Cyan, statuses: Horizontal).Block(L, 5, 4, Pink)
        .Door(0, 2, 0, Blue, 2).Door(0, 5, 0, Red, 2).Door(7, 5, 2, Cyan, 3).Door(4, 0, 3, Purple, 2, false, 0, GoalStatusTypes.Star)
        .Door(4, 8, 1, Green, 2, false, 2, GoalStatusTypes.Ice);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_board_from_resting_pictures_looks_the_same_as_the_board_drawn_directly(bool afterMoves)
    {
        using var play = new PlayHarness(Board().Level);
        if (afterMoves)
        {
            // Pieces that moved, were refused or changed their look draw anew and then settle into new pictures.
            play.DragCells(5, 4, 6, 4);
            play.DragCells(1, 7, 2, 7);
            play.DragCells(5, 2, 6, 2);
            play.Host.Frames(60);
        }

        // A look earns its picture after holding still over a few drawn frames.
        for (var i = 0; i < 3; i++)
        {
            play.Host.Frames(1);
            using var settling = play.Host.Picture(Width, Height);
        }

        using var cached = play.Host.Picture(Width, Height);
        var board = play.Scene.Board;
        Assert.True(board.Sprites.Copied >= 10, $"only {board.Sprites.Copied} pieces were drawn from pictures");

        board.Sprites.Enabled = false;
        using var direct = play.Host.Picture(Width, Height);

        Assert.True(board.Sprites.Copied == 0);
        var (differing, worst) = Compare(cached, direct);
        // Pieces blended one by one round edges a shade differently; a missing or cut-off part differs by far more.
        Assert.True(differing < 20, $"{differing} pixels differ clearly, by up to {worst}");
    }

    private static (int Differing, int Worst) Compare(SKBitmap a, SKBitmap b)
    {
        var differing = 0;
        var worst = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                var d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Abs(p.Blue - q.Blue));
                if (d > ClearDifference)
                {
                    differing++;
                    worst = Math.Max(worst, d);
                }
            }
        }

        return (differing, worst);
    }
}
