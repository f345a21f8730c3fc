using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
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

    [Fact]
    public void A_new_board_copies_every_piece_on_its_first_frame_and_looks_the_same_as_drawn_directly()
    {
        using var play = new PlayHarness(Board().Level);

        // The pictures of a new board are rendered side by side on several threads, and its first frame copies them.
        using var first = play.Host.Picture(Width, Height);
        var board = play.Scene.Board;
        var copied = board.Sprites.Copied;
        var renders = board.Sprites.Renders;
        Assert.True(copied >= 10, $"only {copied} pieces were drawn from pictures on the first frame");

        // They were the pictures of the pieces' resting looks: the settled board keeps them and renders none anew.
        Settle(play);
        Assert.Equal(copied, board.Sprites.Copied);
        Assert.Equal(renders, board.Sprites.Renders);

        board.Sprites.Enabled = false;
        using var direct = play.Host.Picture(Width, Height);
        var (differing, worst) = Compare(first, direct);
        Assert.True(differing < 20, $"{differing} pixels differ clearly, by up to {worst}");
    }

    [Fact]
    public void A_board_built_after_a_frame_was_drawn_renders_its_pictures_while_it_loads_and_looks_the_same()
    {
        // Platforms of three colours, two of them on neighbouring cells: each colour's platforms have a picture of their own.
        using var play = new PlayHarness(Board().Platform(2, 2, Blue).Platform(2, 3, Red).Platform(6, 3, Red).Platform(6, 6, Green).Level);
        using (play.Host.Picture(Width, Height))
        {
        }

        // The level again, now that a frame gave the pixel scale, after the cache let every picture go (as it does while the
        // player is away from the board): its backdrop, frame and cells and its pieces' pictures are started on workers as it
        // is built, and its first frame takes them.
        RasterCache.Shared.Clear();
        play.Loop.Scenes.Load(GameplayScene.SceneName);
        play.Host.Frames(1);
        using var first = play.Host.Picture(Width, Height);
        var board = play.Scene.Board;
        Assert.True(board.Sprites.Copied >= 10, $"only {board.Sprites.Copied} pieces were drawn from pictures on the first frame");
        Assert.Equal(board.Sprites.Copied, board.Sprites.MadeAhead);

        board.Sprites.Enabled = false;
        using var direct = play.Host.Picture(Width, Height);
        var (differing, worst) = Compare(first, direct);
        Assert.True(differing < 20, $"{differing} pixels differ clearly, by up to {worst}");
    }

    [Fact]
    public void Pictures_made_ahead_are_taken_only_where_a_piece_looks_as_it_did_through_the_same_matrix()
    {
        using var sprites = new BoardSprites();
        object[] keys = [new(), new(), new()];
        BoardSprites.Piece Piece(int i, int look) => new(keys[i], look, new SKRectI(i * 10, 0, (i * 10) + 8, 8));
        static void Draw(SKCanvas canvas, BoardSprites.Piece piece)
        {
            using var paint = new SKPaint { Color = piece.Look == 1 ? SKColors.Red : SKColors.Blue };
            canvas.DrawRect(piece.Device.Left, piece.Device.Top, 8, 8, paint);
        }

        // The second piece changes its look between the pictures being started and the frame.
        sprites.StartAhead(SKMatrix.Identity, [Piece(0, 1), Piece(1, 1), Piece(2, 1)], Draw);
        BoardSprites.Piece[] pieces = [Piece(0, 1), Piece(1, 2), Piece(2, 1)];
        sprites.RenderAhead(SKMatrix.Identity, pieces, Draw);
        Assert.Equal(2, sprites.MadeAhead);

        // The frame copies each piece as it looks now.
        using var surface = SKSurface.Create(new SKImageInfo(32, 8));
        sprites.BeginFrame();
        foreach (var piece in pieces)
        {
            sprites.Draw(surface.Canvas, piece.Key, piece.Look, piece.Device, 0, static (_, _) => throw new InvalidOperationException("drawn directly"));
        }

        sprites.EndFrame(surface.Canvas);
        Assert.Equal(pieces.Length, sprites.Copied);
        using var pixels = new SKBitmap(32, 8);
        surface.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        Assert.Equal(new[] { SKColors.Red, SKColors.Blue, SKColors.Red }, keys.Select((_, i) => pixels.GetPixel((i * 10) + 4, 4)));

        // Seen through another matrix than the frame's, none is taken.
        sprites.StartAhead(SKMatrix.Identity, pieces, Draw);
        sprites.RenderAhead(SKMatrix.CreateTranslation(1f, 0f), pieces, Draw);
        Assert.Equal(0, sprites.MadeAhead);
    }

    [Fact]
    public async Task A_worker_held_up_in_a_picture_does_not_hold_up_a_new_boards_first_frame()
    {
        using var sprites = new BoardSprites();
        using var held = new ManualResetEventSlim();
        var pieces = Enumerable.Range(0, 12).Select(i => new BoardSprites.Piece(new object(), i, new SKRectI(i * 10, 0, (i * 10) + 8, 8))).ToList();
        var drawing = -1;
        void Draw(SKCanvas canvas, BoardSprites.Piece piece)
        {
            // Every worker that takes a picture stops in it until let go.
            if (Environment.CurrentManagedThreadId != Volatile.Read(ref drawing))
            {
                held.Wait();
            }

            using var paint = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(piece.Device.Left, piece.Device.Top, 8, 8, paint);
        }

        try
        {
            var rendering = Task.Run(() =>
            {
                Volatile.Write(ref drawing, Environment.CurrentManagedThreadId);
                sprites.RenderAhead(SKMatrix.Identity, pieces, Draw);
            });
            var first = await Task.WhenAny(rendering, Task.Delay(TimeSpan.FromSeconds(30)));
            Assert.True(first == rendering, "the drawing thread waited for a held-up worker");
            await rendering;
        }
        finally
        {
            held.Set();
        }

        sprites.Settle();
        Assert.True(sprites.Working.IsCompleted);

        // Every piece has its picture: the frame copies each and draws none.
        using var surface = SKSurface.Create(new SKImageInfo(128, 8));
        sprites.BeginFrame();
        foreach (var piece in pieces)
        {
            sprites.Draw(surface.Canvas, piece.Key, piece.Look, piece.Device, 0, static (_, _) => throw new InvalidOperationException("drawn directly"));
        }

        sprites.EndFrame(surface.Canvas);
        Assert.Equal(pieces.Count, sprites.Copied);
    }

    [Fact]
    public void The_still_board_merged_into_one_picture_is_pixel_for_pixel_its_pictures_copied_one_by_one()
    {
        using var play = new PlayHarness(Board().Level);
        Settle(play);
        using var merged = play.Host.Picture(Width, Height);
        var settled = play.Scene.Board.Sprites.Settled;
        Assert.True(settled.WasMerged);

        // Letting the merged picture go draws the next frame from the separate pictures again.
        settled.Dispose();
        using var separate = play.Host.Picture(Width, Height);
        Assert.False(settled.WasMerged);
        Assert.Equal(separate.Bytes, merged.Bytes);
    }

    [Fact]
    public void A_board_whose_resting_pieces_changed_is_drawn_over_its_merged_foundation_pixel_for_pixel()
    {
        using var play = new PlayHarness(Board().Level);
        Settle(play);
        var settled = play.Scene.Board.Sprites.Settled;

        // A block picked up leaves the run of resting pictures: the board's backdrop, frame and cells still come in one copy.
        play.Loop.Input.PushPointer(Engine.Input.PointerPhase.Down, play.CellOnScreen(5, 4));
        play.Host.Frames(1);
        using var over = play.Host.Picture(Width, Height);
        Assert.False(settled.WasMerged);
        Assert.True(settled.WasOverFoundation);

        settled.Dispose();
        using var separate = play.Host.Picture(Width, Height);
        Assert.False(settled.WasOverFoundation);
        Assert.Equal(separate.Bytes, over.Bytes);
        play.Loop.Input.PushPointer(Engine.Input.PointerPhase.Up, play.CellOnScreen(5, 4));
    }

    [Fact]
    public void A_carried_block_moving_around_leaves_the_merged_picture_under_it_alone()
    {
        using var play = new PlayHarness(Board().Level);
        Settle(play);
        var settled = play.Scene.Board.Sprites.Settled;
        var from = play.CellOnScreen(5, 4);
        var to = play.CellOnScreen(6, 4);
        play.Loop.Input.PushPointer(Engine.Input.PointerPhase.Down, from);
        Settle(play);
        var merges = settled.Merges;
        for (var i = 0; i <= 20; i++)
        {
            play.Loop.Input.PushPointer(Engine.Input.PointerPhase.Move, Vector2.Lerp(from, to, MathF.Abs(MathF.Sin(i * 0.4f))));
            play.Host.Frames(1);
            using var frame = play.Host.Picture(Width, Height);
            Assert.True(settled.WasMerged, $"frame {i} of the drag was not drawn over the merged picture");
        }

        Assert.Equal(merges, settled.Merges);
        play.Loop.Input.PushPointer(Engine.Input.PointerPhase.Up, to);
    }

    [Fact]
    public void A_carried_block_held_still_is_copied_from_its_picture_with_its_shadow_whole()
    {
        using var play = new PlayHarness(Board().Level);
        Settle(play);
        var from = play.CellOnScreen(5, 4);
        play.Loop.Input.PushPointer(Engine.Input.PointerPhase.Down, from);
        play.Loop.Input.PushPointer(Engine.Input.PointerPhase.Move, Vector2.Lerp(from, play.CellOnScreen(6, 4), 0.4f));
        Settle(play);

        var board = play.Scene.Board;
        using var cached = play.Host.Picture(Width, Height);
        Assert.True(board.Sprites.Copied >= 10, $"only {board.Sprites.Copied} pieces were drawn from pictures");
        board.Sprites.Enabled = false;
        using var direct = play.Host.Picture(Width, Height);
        board.Sprites.Enabled = true;
        play.Loop.Input.PushPointer(Engine.Input.PointerPhase.Up, from);

        var (differing, worst) = Compare(cached, direct);
        Assert.True(differing < 20, $"{differing} pixels differ clearly, by up to {worst}");
    }

    [Fact]
    public void A_block_leaving_and_the_door_taking_it_are_copied_from_pictures_and_look_as_drawn_directly()
    {
        // The same level played the same way twice, once with every piece drawn directly.
        static LevelFixture Exit() => new LevelFixture("#######", "#.....#", "#.....#", "#.....#", "#######")
            .Block(Line, 2, 2, Red).Block(Dot, 1, 4, Blue).Door(0, 2, 0, Red, 2).Door(4, 4, 2, Blue);
        using var copied = new PlayHarness(Exit().Level);
        using var direct = new PlayHarness(Exit().Level);
        direct.Scene.Board.Sprites.Enabled = false;
        var leaving = copied.Controller.Placement.Blocks.First(b => b.GetPlixAbstractBlock().GetCurrentColor() == Red);
        foreach (var play in new[] { copied, direct })
        {
            Settle(play);
            // The two levels' clocks start a drag apart: the bars over the board, which may show different seconds, are
            // left out of the comparison.
            play.Controller.Hud.IsShown = false;
            play.DragCells(2, 2, 0, 2);
        }

        var sprites = copied.Scene.Board.Sprites;
        var renders = sprites.Renders;
        var slid = 0;
        var swallowed = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            copied.Host.Frames(1);
            direct.Host.Frames(1);
            using var fromPictures = copied.Host.Picture(Width, Height);
            using var drawn = direct.Host.Picture(Width, Height);

            // Copied by whole pixels, the block's edges may land a pixel off where it is drawn directly; a block cut short or
            // left behind, or a door that lost its glow, differs over thousands of pixels.
            var (differing, worst) = Compare(fromPictures, drawn);
            Assert.True(differing < 1500, $"frame {frame}: {differing} pixels differ clearly, by up to {worst}");
            slid += leaving.Mover.IsMovingSteadily ? 1 : 0;

            // Once the block has gone, every piece left (the swallowing door, the other door and the blue block) is a copy.
            if (!leaving.Node.ActiveSelf && frame < 50)
            {
                Assert.Equal(3, sprites.Copied);
                swallowed++;
            }
        }

        Assert.True(slid > 10 && swallowed > 10, $"the block slid for {slid} frames, the door swallowed for {swallowed} after it");

        // The block's picture, and one for each step of the door's swell.
        Assert.InRange(sprites.Renders - renders, 2, 6);
    }

    // Resting looks earn their pictures after a few drawn frames, and the still board its merged picture after a few more.
    private static void Settle(PlayHarness play)
    {
        for (var i = 0; i < 6; i++)
        {
            play.Host.Frames(1);
            using var settling = play.Host.Picture(Width, Height);
        }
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
