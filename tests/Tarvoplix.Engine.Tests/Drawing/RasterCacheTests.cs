using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tests.Frames;

namespace Tarvoplix.Engine.Tests.Drawing;

[Collection(AllocationCountingCollection.Name)]
public class RasterCacheTests
{
    // Keyed by reference, so that counting its renders leaves its key as it was.
    private sealed class Square(SKColor color) : IRasterSource
    {
        public int Rendered { get; private set; }

        public void Render(SKCanvas canvas, int width, int height)
        {
            Rendered++;
            canvas.Clear(color);
        }
    }

    // Keyed as real sources are: by value that never changes.
    private sealed record Plain(SKColor Color) : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height) => canvas.Clear(Color);
    }

    [Fact]
    public void A_source_is_rendered_once_per_pixel_size_and_then_reused()
    {
        using var cache = new RasterCache();
        var red = new Square(SKColors.Red);

        var first = cache.Get(red, 40, 20);
        var again = cache.Get(red, 40, 20);
        var larger = cache.Get(red, 80, 40);

        Assert.Same(first, again);
        Assert.NotSame(first, larger);
        Assert.Equal(2, red.Rendered);
        Assert.Equal(2, cache.Count);
        Assert.Equal((40 * 20 * 4) + (80 * 40 * 4), cache.UsedBytes);
    }

    [Fact]
    public void Over_budget_the_least_recently_used_image_goes_first()
    {
        // Room for two 10 x 10 images.
        using var cache = new RasterCache(budgetBytes: 2 * 10 * 10 * 4);
        var a = new Square(SKColors.Red);
        var b = new Square(SKColors.Green);
        var c = new Square(SKColors.Blue);

        cache.Get(a, 10, 10);
        cache.Get(b, 10, 10);
        cache.Get(a, 10, 10);
        cache.Get(c, 10, 10);
        cache.Get(a, 10, 10);
        cache.Get(b, 10, 10);

        Assert.Equal(1, a.Rendered);
        Assert.Equal(2, b.Rendered);
        Assert.True(cache.UsedBytes <= cache.BudgetBytes);
    }

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);

    // Drawing every frame, or only every thirtieth as a loop that is not shown all the time may: an image goes after the
    // same time undrawn either way.
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void An_image_not_drawn_for_a_long_while_is_released_and_one_in_use_is_kept(int framesPerDraw)
    {
        using var cache = new RasterCache();
        var shown = new Square(SKColors.Red);
        var closed = new Square(SKColors.Blue);
        var kept = cache.Get(shown, 10, 10);
        var idle = cache.Get(closed, 10, 10)!;
        var draw = FrameTime * framesPerDraw;

        for (var time = TimeSpan.Zero; time < RasterCache.MaxIdle - draw; time += draw)
        {
            Assert.Same(kept, cache.TryGet(shown, 10, 10));
            cache.EndFrame(draw);
        }

        // Just short of the idle time both are kept (counted without drawing the idle one again).
        Assert.Equal(2, cache.Count);
        for (var time = TimeSpan.Zero; time <= TimeSpan.FromSeconds(2); time += draw)
        {
            Assert.Same(kept, cache.TryGet(shown, 10, 10));
            cache.EndFrame(draw);
        }

        Assert.Null(cache.TryGet(closed, 10, 10));
        Assert.Equal(IntPtr.Zero, idle.Handle);
        Assert.Equal(10 * 10 * 4, cache.UsedBytes);
        Assert.Same(kept, cache.Get(shown, 10, 10));
        Assert.Equal(1, shown.Rendered);
    }

    [Fact]
    public void After_a_long_run_of_frames_left_undrawn_what_the_next_drawn_frame_shows_is_kept()
    {
        using var cache = new RasterCache();
        var shown = new Square(SKColors.Red);
        var closed = new Square(SKColors.Blue);
        cache.Get(shown, 10, 10);
        cache.Get(closed, 10, 10);
        cache.EndFrame(FrameTime);

        var kept = cache.TryGet(shown, 10, 10);
        cache.EndFrame(RasterCache.MaxIdle * 2);

        Assert.Same(kept, cache.TryGet(shown, 10, 10));
        Assert.Null(cache.TryGet(closed, 10, 10));
        Assert.Equal(1, shown.Rendered);
    }

    [Fact]
    public void A_pinned_image_outlasts_idleness_and_the_budget_and_goes_with_its_last_unpin()
    {
        // Room for two 10 x 10 images.
        using var cache = new RasterCache(budgetBytes: 2 * 10 * 10 * 4);
        var pinned = new Square(SKColors.Red);
        var idle = new Square(SKColors.Blue);

        // Pinned before it is made, and twice, as two screens wanting it may.
        cache.Pin(pinned, 10, 10);
        cache.Pin(pinned, 10, 10);
        var kept = cache.Get(pinned, 10, 10);
        cache.Get(idle, 10, 10);
        cache.EndFrame(FrameTime);
        cache.EndFrame(RasterCache.MaxIdle * 2);
        Assert.Same(kept, cache.TryGet(pinned, 10, 10));
        Assert.Null(cache.TryGet(idle, 10, 10));

        // Newer images push out the unpinned ones first; the pinned one goes only when it alone is left to go.
        foreach (var colour in new[] { SKColors.Green, SKColors.Yellow, SKColors.Teal })
        {
            cache.Get(new Square(colour), 10, 10);
        }

        Assert.Same(kept, cache.TryGet(pinned, 10, 10));
        Assert.Equal(1, pinned.Rendered);
        var large = new Square(SKColors.Black);
        cache.Get(large, 10, 20);
        Assert.Null(cache.TryGet(pinned, 10, 10));
        Assert.Equal(1, cache.Count);
        kept = cache.Get(pinned, 10, 10);

        cache.Unpin(pinned, 10, 10);
        Assert.Same(kept, cache.TryGet(pinned, 10, 10));
        cache.Unpin(pinned, 10, 10);
        Assert.Null(cache.TryGet(pinned, 10, 10));
        Assert.Equal(0, cache.Pinned);

        // Unpinned it ages as any other image.
        cache.Get(pinned, 10, 10);
        cache.EndFrame(FrameTime);
        cache.EndFrame(RasterCache.MaxIdle * 2);
        Assert.Null(cache.TryGet(pinned, 10, 10));
    }

    [Fact]
    public void Removing_a_source_drops_its_images_at_every_size_and_keeps_the_others()
    {
        using var cache = new RasterCache();
        var red = new Plain(SKColors.Red);
        var blue = new Plain(SKColors.Blue);
        cache.Get(red, 10, 10);
        cache.Get(red, 20, 20);
        var kept = cache.Get(blue, 10, 10);

        cache.Remove(red);

        Assert.Equal(1, cache.Count);
        Assert.Equal(10 * 10 * 4, cache.UsedBytes);
        Assert.Null(cache.TryGet(red, 20, 20));
        Assert.Same(kept, cache.TryGet(blue, 10, 10));
    }

    [Fact]
    public void The_cache_keeps_no_removed_source_and_no_source_it_has_not_been_asked_for_lately()
    {
        using var cache = new RasterCache();
        var (removed, asked) = AskOf(cache);

        cache.Remove(new Plain(SKColors.Red));
        for (var frame = 0; frame < 120; frame++)
        {
            cache.EndFrame(FrameTime);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(removed.IsAlive);
        Assert.False(asked.IsAlive);
        Assert.Null(cache.TryGet(new Plain(SKColors.Red), 30, 30));
    }

    // Notes a miss, counts and asks ahead for one source, and only notes a miss of another, from a frame of its own so
    // that nothing here keeps them.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Removed, WeakReference Asked) AskOf(RasterCache cache)
    {
        var removed = new Plain(SKColors.Red);
        var asked = new Plain(SKColors.Blue);
        cache.HoldsStill(removed, 20, 20);
        cache.Demand(removed, 20, 20);
        cache.RenderAhead(removed, 30, 30);
        cache.HoldsStill(asked, 20, 20);
        return (new WeakReference(removed), new WeakReference(asked));
    }

    [Fact]
    public void An_empty_size_renders_nothing()
    {
        using var cache = new RasterCache();
        var a = new Square(SKColors.Red);

        Assert.Null(cache.Get(a, 0, 10));
        Assert.Equal(0, a.Rendered);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.37f)]
    [InlineData(3.9f)]
    public void Pixel_scales_round_up_to_an_eighth_of_an_octave(float scale)
    {
        var bucket = Blit.Bucket(scale);

        Assert.InRange(bucket, scale * 0.9999f, scale * MathF.Pow(2f, 1f / 8f) * 1.0001f);
        Assert.Equal(bucket, Blit.Bucket(bucket), 4);
    }

    [Fact]
    public void Drawing_a_cached_text_and_solid_again_allocates_nothing()
    {
        using var surface = SKSurface.Create(new SKImageInfo(200, 100));

        // Read once: each read of a surface's canvas goes through the lookup of native wrappers that all threads
        // share, which may allocate while other tests draw at the same time.
        var canvas = surface.Canvas;
        var text = new TextBlock("2,450", new TextStyle(40, SKColors.White, SKColors.Black), 180, 60);
        var solid = new Solid(new SolidStyle(SKColors.Green), 180, 80);
        var rect = new SKRect(10, 10, 190, 90);
        // A few draws first: the text earns its cached image only once it has held still for some draws.
        for (var i = 0; i < 4; i++)
        {
            solid.Draw(canvas, rect, 1f, 0.5f);
            Blit.Draw(canvas, text, rect, 1f, 1f);
        }

        const int draws = 100;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < draws; i++)
        {
            solid.Draw(canvas, rect, 1f, 0.5f);
            Blit.Draw(canvas, text, rect, 1f, 1f);
        }

        // Less than the smallest object (24 bytes) per draw: no draw allocates. The runtime itself may now and then
        // allocate once on this thread while other tests run beside it (a lock's first wait, a method being recompiled).
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, (draws * 24) - 1);
    }

    [Fact]
    public void A_widget_at_rest_has_an_image_of_its_exact_screen_size_and_a_scaling_one_reuses_a_few()
    {
        using var surface = SKSurface.Create(new SKImageInfo(400, 400));
        var canvas = surface.Canvas;
        var resting = new Square(SKColors.Red);
        var scaling = new Square(SKColors.Blue);
        var rect = new SKRect(0, 0, 100, 100);

        for (var frame = 0; frame < 60; frame++)
        {
            canvas.SetMatrix(SKMatrix.CreateScale(0.37f, 0.37f));
            Blit.Draw(canvas, resting, rect, 0.37f, 1f);

            // Two pieces showing one source, growing side by side.
            foreach (var scale in new[] { 0.5f + (frame / 120f), 0.75f + (frame / 80f) })
            {
                canvas.SetMatrix(SKMatrix.CreateScale(scale, scale));
                Blit.Draw(canvas, scaling, rect, scale, 1f);
            }

            RasterCache.Shared.EndFrame(FrameTime);
        }

        // Just shown, it has its image of exactly 37 pixels at once, and only that. The growing ones have theirs on the first
        // frame and then share step images an eighth of an octave apart, with an exact one for a size held a few frames:
        // a couple of dozen over the sizes they pass, not one for each of their 120 draws.
        Assert.Equal(1, resting.Rendered);
        Assert.NotNull(RasterCache.Shared.TryGet(resting, 37, 37));
        Assert.InRange(scaling.Rendered, 2, 30);
    }
}
