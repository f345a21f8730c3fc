using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tests.Frames;

namespace Tarvoplix.Engine.Tests.Drawing;

[Collection(AllocationCountingCollection.Name)]
public class PicturesAheadTests
{
    private static readonly SKRect Plate = new(10, 10, 60, 30);
    private static readonly SKRect Bar = new(10, 40, 90, 50);

    // Keyed by reference; counts its renders across threads.
    private sealed class Square(SKColor color) : IRasterSource
    {
        private int _rendered;

        public int Rendered => _rendered;

        public void Render(SKCanvas canvas, int width, int height)
        {
            Interlocked.Increment(ref _rendered);
            canvas.Clear(color);
            using var paint = new SKPaint { Color = SKColors.White };
            canvas.DrawRect(0, 0, width / 2f, height / 2f, paint);
        }
    }

    [Fact]
    public void A_first_frame_drawn_after_its_pictures_were_made_ahead_renders_nothing_and_looks_the_same()
    {
        var plate = new Square(SKColors.Purple);
        var bar = new Square(SKColors.Green);
        const float scale = 1.5f;
        void Draw(SKCanvas canvas)
        {
            Blit.Draw(canvas, plate, Plate, scale, 1f);
            Blit.DrawStretched(canvas, bar, new SKSize(20, 10), 9, 11, Bar, scale, 1f);
        }

        RasterCache.Shared.Clear();
        using var inPlace = Frame(scale, Draw);

        RasterCache.Shared.Clear();
        var ahead = PicturesAhead.Start(SKMatrix.CreateScale(scale, scale), Draw);
        Assert.Equal(0, RasterCache.Shared.Count);
        ahead.Finish();

        // A worker may still be finishing a copy of one the drawing thread made itself: it is counted once it is done.
        PictureWorkers.Settle(ahead.Working);
        var rendered = (plate.Rendered, bar.Rendered, RasterCache.Shared.Renders);
        using var afterwards = Frame(scale, Draw);

        // Made ahead at least once each (twice where the drawing thread came to one a worker had not finished), and not again.
        Assert.True(rendered.Item1 >= 2 && rendered.Item2 >= 2);
        Assert.Equal(rendered, (plate.Rendered, bar.Rendered, RasterCache.Shared.Renders));
        Assert.Equal(inPlace.GetPixelSpan().ToArray(), afterwards.GetPixelSpan().ToArray());
        RasterCache.Shared.Clear();
    }

    [Fact]
    public void Pictures_already_cached_are_not_made_again()
    {
        var plate = new Square(SKColors.Purple);
        RasterCache.Shared.Clear();
        using var first = Frame(1f, c => Blit.Draw(c, plate, Plate, 1f, 1f));

        PicturesAhead.Start(SKMatrix.Identity, c => Blit.Draw(c, plate, Plate, 1f, 1f)).Finish();

        Assert.Equal(1, plate.Rendered);
        RasterCache.Shared.Clear();
    }

    // Stops in every render made off the drawing thread until let go.
    private sealed class HeldSquare(SKColor color, ManualResetEventSlim held) : IRasterSource
    {
        private int _held;

        public int DrawingThread { get; set; } = -1;

        public bool WorkerHeld => Volatile.Read(ref _held) > 0;

        public void Render(SKCanvas canvas, int width, int height)
        {
            if (Environment.CurrentManagedThreadId != DrawingThread)
            {
                Interlocked.Increment(ref _held);
                held.Wait();
            }

            canvas.Clear(color);
            using var paint = new SKPaint { Color = SKColors.White };
            canvas.DrawRect(0, 0, width / 2f, height / 2f, paint);
        }
    }

    [Fact]
    public async Task A_worker_held_up_in_a_picture_does_not_hold_up_the_frame_that_wants_it_and_the_picture_is_the_same()
    {
        using var held = new ManualResetEventSlim();
        var plate = new HeldSquare(SKColors.Purple, held);
        const float scale = 1.5f;
        void Draw(SKCanvas canvas) => Blit.Draw(canvas, plate, Plate, scale, 1f);

        // The shared cache is the drawing thread's own: the whole frame is drawn on the one thread.
        PicturesAhead? ahead = null;
        try
        {
            var drawing = Task.Run(() =>
            {
                plate.DrawingThread = Environment.CurrentManagedThreadId;
                RasterCache.Shared.Clear();
                using var inPlace = Frame(scale, Draw);
                RasterCache.Shared.Clear();

                ahead = PicturesAhead.Start(SKMatrix.CreateScale(scale, scale), Draw);

                // The worker has taken the picture and stopped in it before the frame comes.
                Assert.True(SpinWait.SpinUntil(() => plate.WorkerHeld, TimeSpan.FromSeconds(10)));
                ahead.Finish();
                var renders = RasterCache.Shared.Renders;
                using var afterwards = Frame(scale, Draw);
                Assert.Equal(renders, RasterCache.Shared.Renders);
                Assert.Equal(inPlace.GetPixelSpan().ToArray(), afterwards.GetPixelSpan().ToArray());
                RasterCache.Shared.Clear();
            });
            var first = await Task.WhenAny(drawing, Task.Delay(TimeSpan.FromSeconds(30)));
            Assert.True(first == drawing, "the frame waited for a held-up worker");
            await drawing;
            Assert.False(ahead!.Working.IsCompleted);
        }
        finally
        {
            held.Set();
        }

        // The worker's late copy is let go; its task ends clean.
        await ahead!.Working;
    }

    private static SKBitmap Frame(float scale, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(200, 120, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }
}
