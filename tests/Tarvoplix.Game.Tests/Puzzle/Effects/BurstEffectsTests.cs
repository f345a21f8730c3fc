using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Puzzle.Play;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

public class BurstEffectsTests
{
    /// <summary>
    /// A burst by an edge (a block leaving through a door at the screen's side) draws in from it, whole, close by the
    /// block it hit; one in the open plays where it is, at its size.
    /// </summary>
    [Theory]
    [InlineData(BurstKind.BlockExit, 40f, 900f)]
    [InlineData(BurstKind.BlockExit, 1060f, 900f)]
    [InlineData(BurstKind.BlockDestroy, 1075f, 600f)]
    [InlineData(BurstKind.TntBoom, 120f, 420f)]
    [InlineData(BurstKind.RocketBlast, 540f, 1900f)]
    [InlineData(BurstKind.BlockExit, 540f, 960f)]
    public void A_burst_by_the_screens_edge_stays_whole_on_the_canvas_beside_what_it_hit(BurstKind kind, float x, float y)
    {
        const float unit = 120f;
        var extent = BurstPainter.Extent(BurstLook.Of(kind));
        var (centre, size) = BurstPainter.KeptOnCanvas(new Vector2(x, y), unit, extent);

        var box = new SKRect(centre.X - (size * extent), centre.Y - (size * extent), centre.X + (size * extent), centre.Y + (size * extent));
        Assert.True(box.Left > -0.01f && box.Top > -0.01f && box.Right < CanvasSize.Width + 0.01f && box.Bottom < CanvasSize.Height + 0.01f, $"the burst's box {box} leaves the canvas");
        Assert.InRange(Vector2.Distance(centre, new Vector2(x, y)), 0f, (BurstPainter.EdgeShift * unit * MathF.Sqrt(2f)) + 0.01f);
        Assert.InRange(size, unit * 0.25f, unit);
        var open = x - (unit * extent) >= 0f && x + (unit * extent) <= CanvasSize.Width && y - (unit * extent) >= 0f && y + (unit * extent) <= CanvasSize.Height;
        Assert.Equal(open, (centre, size) == (new Vector2(x, y), unit));
    }

    /// <summary>
    /// A block leaving through a door in the board's side bursts where its cell meets the door, a cell's half width or so
    /// from the screen's edge: the burst moves onto the board beside the door and plays there at its full size.
    /// </summary>
    [Theory]
    [InlineData(100f, 900f)]
    [InlineData(980f, 700f)]
    public void A_block_leaving_by_a_door_at_the_screens_side_bursts_at_its_size_beside_it(float x, float y)
    {
        const float unit = 120f;
        var (centre, size) = BurstPainter.KeptOnCanvas(new Vector2(x, y), unit, BurstPainter.Extent(BurstLook.Of(BurstKind.BlockExit)));

        Assert.Equal(unit, size, 0.01f);
        Assert.InRange(MathF.Abs(centre.X - x), 0f, unit);
        Assert.Equal(y, centre.Y);
    }

    [Fact]
    public void The_pool_grows_five_at_a_time_and_reuses_slots_that_have_played_out()
    {
        var now = 0.0;
        var bursts = new BurstEffects { Clock = () => now };
        for (var i = 0; i < BurstEffects.InitialPoolSize + 1; i++)
        {
            bursts.Play(BurstKind.BlockDestroy, default, SKColors.Red);
        }

        Assert.Equal((21, 25), (bursts.Count, bursts.PoolSize));

        now = 0.5;
        bursts.Play(BurstKind.TntBoom, default);
        now = 0.7;
        bursts.Expire(now);
        Assert.Equal((1, 1), (bursts.Count, bursts.CountOf(BurstKind.TntBoom)));
        for (var i = 0; i < 24; i++)
        {
            bursts.Play(BurstKind.IceReduce, default);
        }

        Assert.Equal((25, 25), (bursts.Count, bursts.PoolSize));
    }

    [Fact]
    public void Bursts_are_copied_from_pictures_rendered_once_per_colour_and_size()
    {
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        var cache = Tarvoplix.Engine.Drawing.RasterCache.Shared;

        // Counted from a cold cache: another test on this thread may have drawn the same burst at the same size before.
        cache.Clear();
        void PlayOut(BurstKind kind, SKColor colour)
        {
            Span<float> seeds = stackalloc float[BurstLook.MaxPieces];
            for (var i = 0; i < seeds.Length; i++)
            {
                seeds[i] = (i * 0.618f) % 1f;
            }

            for (var frame = 0; frame < 40; frame++)
            {
                BurstPainter.Draw(surface.Canvas, BurstLook.Of(kind), colour, new System.Numerics.Vector2(270, 480), 70f, frame / 40f, seeds, seeds, 0.5f);
            }
        }

        var start = cache.Renders;
        PlayOut(BurstKind.TntBoom, SKColors.Orange);
        var first = cache.Renders - start;
        PlayOut(BurstKind.TntBoom, SKColors.Orange);
        var again = cache.Renders - start - first;
        PlayOut(BurstKind.TntBoom, SKColors.Teal);

        // Forty frames of a burst render a few pictures; played again it renders none, and in a new colour no more than its own.
        Assert.InRange(first, 1, 20);
        Assert.Equal(0, again);
        Assert.InRange(cache.Renders - start - first, 1, first);
    }

    [Fact]
    public void A_boards_first_exits_render_nothing_once_it_has_been_shown_however_long_the_player_looks_first()
    {
        // Blocks of three colours, one of them showing a second colour once its first has left.
        var level = new LevelFixture("#######", "#.....#", "#.....#", "#######")
            .Block(Line, 1, 1, Red).Block(Dot, 2, 3, Blue).Block(Dot, 2, 5, Green)
            .Door(1, 6, 1, Red).Door(3, 3, 2, Blue).Door(0, 5, 0, Green).Level;
        level.blocks[0].orderedColors = [(int)Red, (int)Yellow];
        using var play = new PlayHarness(level);
        var cache = Tarvoplix.Engine.Drawing.RasterCache.Shared;
        var bursts = play.Controller.Bursts;
        var show = ShownUntilBurstsAreAhead(play);

        // Longer than the cache keeps a picture undrawn, then a burst of each colour at once and again a little later.
        for (var second = 0; second < 40; second++)
        {
            show(1);
        }

        var before = cache.Renders;
        var view = play.Controller.View;
        var centre = view.PlixGridToWorldPos(new PlixGridLoc(1, 3));
        foreach (var colour in new[] { Red, Yellow, Blue, Green })
        {
            var shown = PlixUtilController.GetColorFromBlockColorTypes(colour);
            bursts.Play(BurstKind.BlockExit, centre, shown);
            bursts.Play(BurstKind.BlockExit, new Vector3(centre, BoardVisuals.BlockHeight), shown, 0.13f, 0f);
        }

        // Each door's own bursts in its mouth, where one by the screen's edge is drawn smaller.
        foreach (var (door, cell, colour) in new[] { ((1, 6), (1, 5), Red), ((3, 3), (2, 3), Blue), ((0, 5), (1, 5), Green) })
        {
            var mouth = (view.PlixGridToWorldPos(new PlixGridLoc(door.Item1, door.Item2)) + view.PlixGridToWorldPos(new PlixGridLoc(cell.Item1, cell.Item2))) / 2f;
            bursts.Play(BurstKind.BlockExit, mouth, PlixUtilController.GetColorFromBlockColorTypes(colour));
        }

        for (var frame = 0; frame < 50; frame++)
        {
            show(HeadlessHost.FrameSeconds);
        }

        Assert.Equal(0, bursts.Count);
        Assert.Equal(before, cache.Renders);
    }

    [Fact]
    public void A_boards_burst_pictures_stay_while_a_page_hides_it_and_go_with_the_board()
    {
        var level = new LevelFixture("#######", "#.....#", "#.....#", "#######")
            .Block(Line, 1, 1, Red).Block(Dot, 2, 3, Blue)
            .Door(1, 6, 1, Red).Door(3, 3, 2, Blue).Level;
        // Nothing pinned by an earlier board on this thread counts.
        var cache = Tarvoplix.Engine.Drawing.RasterCache.Shared;
        cache.Clear();
        using var play = new PlayHarness(level);
        var bursts = play.Controller.Bursts;
        var show = ShownUntilBurstsAreAhead(play);
        var kept = bursts.Kept.ToList();
        Assert.NotEmpty(kept);

        // A page over the whole screen hides the board, which is not drawn, for longer than the cache keeps a picture undrawn.
        var page = new Node("page") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = Vector2.Zero, PaintsOpaque = true };
        play.Loop.Scenes.Persistent.Add(page);
        for (var second = 0; second < 40; second++)
        {
            show(1);
        }

        // The board's own pictures, let go meanwhile, are made again as it shows; its bursts' were kept.
        page.Destroy();
        Assert.All(kept, p => Assert.NotNull(cache.TryGet(p.Source, p.Width, p.Height)));
        for (var frame = 0; frame < 10; frame++)
        {
            show(HeadlessHost.FrameSeconds);
        }

        var before = cache.Renders;
        var view = play.Controller.View;
        foreach (var colour in new[] { Red, Blue })
        {
            bursts.Play(BurstKind.BlockExit, view.PlixGridToWorldPos(new PlixGridLoc(1, 3)), PlixUtilController.GetColorFromBlockColorTypes(colour));
        }

        for (var frame = 0; frame < 40; frame++)
        {
            show(HeadlessHost.FrameSeconds);
        }

        Assert.Equal(before, cache.Renders);

        // The board goes: its pictures go with it, at once.
        play.Scene.Board.Destroy();
        play.Host.Frames(1);
        Assert.Empty(bursts.Kept);
        Assert.Equal(0, cache.Pinned);
        Assert.All(kept, p => Assert.Null(cache.TryGet(p.Source, p.Width, p.Height)));
    }

    // Shows the board until its bursts' pictures have been rendered ahead, and gives the way to show it on for a while.
    private static Action<double> ShownUntilBurstsAreAhead(PlayHarness play)
    {
        void Show(double seconds)
        {
            play.Host.RunFor(seconds);
            using var frame = play.Host.Picture();
        }

        Show(0.1);
        Show(0.1);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Show(0.02);
            return !play.Controller.Bursts.RendersAhead;
        }, TimeSpan.FromSeconds(20)));
        return Show;
    }

    [Fact]
    public void Exits_ice_iced_doors_and_a_bursting_box_each_play_their_own_burst()
    {
        var level = new LevelFixture("########", "#......#", "#......#", "########")
            .Block(Dot, 1, 1, Red).Block(Dot, 1, 2, Red)
            .Block(Dot, 2, 6, Blue, counter: 2, statuses: Frozen)
            .Block(Dot, 2, 1, Green)
            .Door(0, 1, 0, Red).Door(0, 2, 0, Red)
            .Door(3, 6, 2, Blue).Door(3, 1, 2, Green, counter: 2, kinds: GoalStatusTypes.Ice).Level;
        level.boxes.Add(new BoxData(2, [new PlixGridLoc(2, 4)]));
        level.blocks.Add(new BlockLevelData { type = 0, location = new PlixGridLoc(2, 4), orderedColors = [(int)Pink], statusObstacle = [0] });
        level.goals.Add(new GoalLevelData { size = 1, rotation = 1, color = (int)Pink, location = new PlixGridLoc(2, 7) });
        using var play = new PlayHarness(level);
        var bursts = play.Controller.Bursts;
        string Played() => string.Join(" ", new[] { BurstKind.BlockExit, BurstKind.IceReduce, BurstKind.IceDestroy, BurstKind.BoxDestroy, BurstKind.Focus }
            .Select(bursts.CountOf));

        play.DragCells(1, 1, 0, 1);
        // One exit, the block's ice and the door's ice each a step lower, each flashing at its counter.
        Assert.Equal("1 2 0 0 2", Played());

        play.DragCells(1, 2, 0, 2);
        Assert.Equal("2 2 2 1 3", Played());
    }

    /// <summary>
    /// An iced door losing a step breaks on its own bar, not past it nor on the block beside it, and it and its count
    /// flash in ice's colour, the colour of what they hit, beside a block whose own ice flashes the same.
    /// </summary>
    [Fact]
    public void An_iced_doors_bursts_play_on_its_bar_in_ices_colour()
    {
        var level = new LevelFixture("#######", "#.....#", "#.....#", "#######")
            .Block(Dot, 1, 1, Red).Block(Dot, 2, 4, Blue, counter: 2, statuses: Frozen)
            .Door(0, 1, 0, Red).Door(3, 2, 2, Green, counter: 2, kinds: GoalStatusTypes.Ice).Level;
        using var play = new PlayHarness(level);
        var bursts = play.Controller.Bursts;
        var view = play.Controller.View;
        var ice = BurstEffects.DefaultColor(BurstKind.IceReduce);

        play.DragCells(1, 1, 0, 1);

        var door = view.PlixGridToWorldPos(new PlixGridLoc(3, 2));
        var edge = (door + view.PlixGridToWorldPos(new PlixGridLoc(2, 2))) / 2f;
        var doorIce = bursts.EndsOf(BurstKind.IceReduce).Select(e => new Vector2(e.X, e.Y)).Where(e => Vector2.Distance(e, door) < 0.6f).ToList();
        var onBar = Assert.Single(doorIce);
        Assert.Equal(door.X, onBar.X, 0.01f);
        Assert.InRange(Vector2.Distance(onBar, door), 0.15f, Vector2.Distance(edge, door) - 0.05f);
        Assert.Equal([(ice, (SKColor?)null), (ice, null)], bursts.ColoursOf(BurstKind.Focus));
    }

    [Fact]
    public void A_leaving_block_bursts_in_its_doors_mouth_once_for_each_cell_that_meets_the_door()
    {
        // A two-cell block leaves lengthwise through a door of one cell, another sideways through a door of two.
        var level = new LevelFixture("#######", "#.....#", "#.....#", "#######")
            .Block(Line, 1, 1, Red).Block(Line, 2, 3, Blue)
            .Door(1, 6, 1, Red).Door(3, 4, 2, Blue, size: 2).Level;
        using var play = new PlayHarness(level);
        var bursts = play.Controller.Bursts;
        var view = play.Controller.View;
        (float, float) Near(float x, float y) => (MathF.Round(x, 2), MathF.Round(y, 2));
        (float, float) Edge(int row, int col, int doorRow, int doorCol)
        {
            var edge = (view.PlixGridToWorldPos(new PlixGridLoc(row, col)) + view.PlixGridToWorldPos(new PlixGridLoc(doorRow, doorCol))) / 2f;
            return Near(edge.X, edge.Y);
        }

        List<(float, float)> Exits() => bursts.EndsOf(BurstKind.BlockExit).Select(e => Near(e.X, e.Y)).Order().ToList();

        play.DragCells(1, 1, 1, 5);
        Assert.Equal([Edge(1, 5, 1, 6)], Exits());

        play.Host.RunFor(1);
        bursts.Expire(play.Loop.Time.GameTime);
        play.DragCells(2, 3, 3, 3);
        Assert.Equal([Edge(2, 3, 3, 3), Edge(2, 4, 3, 4)], Exits());
    }

    [Fact]
    public void A_bomb_bursts_and_its_block_goes_from_sight_under_the_burst_until_a_revive()
    {
        var level = new LevelFixture("#######", "#.....#", "#.....#", "#######")
            .Block(Dot, 1, 1, Red, counter: 0, statuses: Bomb).Block(Dot, 2, 3, Blue).Door(0, 5, 0, Red).Door(3, 3, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var bomb = play.BlockAt(1, 1);
        var at = bomb.WorldPosition;

        play.Host.Drag(play.CellOnScreen(2, 3), play.CellOnScreen(2, 2), 10);
        Assert.True(play.Host.RunUntil(() => play.Controller.Bursts.CountOf(BurstKind.TntBoom) > 0, 2));
        var boom = play.Loop.Time.GameTime;

        Assert.True(play.Host.RunUntil(() => bomb.IsHidden, 1));
        Assert.InRange(play.Loop.Time.GameTime - boom, 0.2, 0.3);
        // The burst still covers the place as the block goes.
        play.Controller.Bursts.Expire(play.Loop.Time.GameTime);
        Assert.Equal(1, play.Controller.Bursts.CountOf(BurstKind.TntBoom));

        play.Host.RunFor(1);
        play.Revive!();
        play.Host.Frame();
        Assert.False(bomb.IsHidden);
        Assert.Equal(at, bomb.WorldPosition);
    }

    [Fact]
    public void A_boxed_lock_turns_at_once_and_unseen()
    {
        var level = new LevelFixture("#######", "#.....#", "#.....#", "#######")
            .Block(Dot, 1, 1, Green, statuses: Key).Block(Dot, 1, 3, Red).Block(Dot, 2, 4, Blue, counter: 2, statuses: ChainedLock)
            .Door(0, 1, 0, Green).Door(0, 3, 0, Red).Door(3, 4, 2, Blue).Level;
        level.boxes.Add(new BoxData(2, [new PlixGridLoc(2, 4)]));
        using var play = new PlayHarness(level);
        var locked = play.BlockAt(2, 4);

        play.DragCells(1, 1, 0, 1);
        Assert.Equal(1, locked.Obstacles[0].ShownCounter);
        Assert.Equal((0, 0, 0), (play.Controller.Flights.Count, play.Controller.Bursts.CountOf(BurstKind.ChainsReduce), play.Controller.Bursts.CountOf(BurstKind.Focus)));
    }

    [Fact]
    public void A_bomb_blast_widens_the_view_a_tenth_narrows_it_and_settles_back_in_a_third_of_a_second()
    {
        var level = new LevelFixture("#######", "#.....#", "#.....#", "#######")
            .Block(Dot, 1, 1, Red, counter: 0, statuses: Bomb).Block(Dot, 2, 3, Blue).Door(0, 5, 0, Red).Door(3, 3, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var camera = play.Controller.View.Camera;
        var fov = camera.Fov;

        play.Host.Drag(play.CellOnScreen(2, 3), play.CellOnScreen(2, 2), 10);
        Assert.True(play.Host.RunUntil(() => play.Controller.Bursts.CountOf(BurstKind.TntBoom) > 0, 2));
        var boom = play.Loop.Time.GameTime;
        var (widest, narrowest) = (fov, fov);
        while (play.Loop.Time.GameTime - boom < 0.5)
        {
            play.Host.Frame();
            (widest, narrowest) = (MathF.Max(widest, camera.Fov), MathF.Min(narrowest, camera.Fov));
        }

        Assert.InRange(widest / fov, 1.08f, 1.1001f);
        Assert.InRange(narrowest / fov, 0.94f, 0.96f);
        Assert.Equal(fov, camera.Fov);
    }

    [Fact]
    public void A_carried_block_at_a_door_swirls_in_its_mouth_until_it_is_let_go()
    {
        // The blue block cannot leave by the red door, so it stays pressed against it.
        var level = new LevelFixture("#####", "#...#", "#...#", "#####").Block(Dot, 2, 2, Blue).Door(0, 2, 0, Red).Door(3, 1, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var red = play.Controller.Placement.Goals.Single(g => g.GetColor() == Red);
        var swirls = play.Scene.Board.Swirls!;
        var input = play.Loop.Input;
        var blue = play.BlockAt(2, 2);

        input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, play.CellOnScreen(2, 2));
        input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Down, play.CellOnScreen(2, 2));
        play.Host.Frames(2);
        input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, play.CellOnScreen(2, 3));
        play.Host.Frames(10);
        Assert.False(swirls.IsPlaying(red));
        input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, play.CellOnScreen(-1, 2));
        Assert.True(play.Host.RunUntil(() => swirls.IsPlaying(red), 1));
        Assert.False(blue.IsBlockEaten);

        input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Up, play.CellOnScreen(-1, 2));
        play.Host.Frames(2);
        Assert.False(swirls.IsPlaying(red));
        play.Host.RunFor(0.4);
        Assert.Equal(0f, swirls.Look(red, play.Loop.Time.GameTime).Strength);
        Assert.Equal(blue, play.BlockAt(1, 2));
    }
}
