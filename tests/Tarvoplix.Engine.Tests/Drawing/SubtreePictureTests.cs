using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Engine.Tests.Drawing;

public sealed class SubtreePictureTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 20;

    private static readonly SvgArt Star = SvgArt.FromText(
        "test star",
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><path d='M5 0 L6.5 3.5 L10 4 L7.5 6.5 L8 10 L5 8 L2 10 L2.5 6.5 L0 4 L3.5 3.5 Z' fill='#f5b800'/></svg>");

    /// <summary>
    /// A button-like widget: a panel with a picture, a caption and a small mark on its corner, and as many small stars as
    /// asked for along its top.
    /// </summary>
    private sealed class Token : Node
    {
        private readonly Solid _face = new(new SolidStyle(new SKColor(0x2E, 0x8B, 0xFF), Radius: 40), 160, 160);

        public Token(int stars = 0)
            : base("token")
        {
            Size = new Vector2(160);
            Icon = new Picture(Star, 100);
            Caption = new Label(new TextStyle(36, SKColors.White, SKColors.Black), "4d 13h") { Position = new Vector2(0, -70) };
            Mark = new Picture(Star, 40) { Position = new Vector2(60, 60) };
            Add(Icon);
            Add(Caption);
            Add(Mark);
            for (var i = 0; i < stars; i++)
            {
                Add(new Picture(Star, 16) { Position = new Vector2(-70 + (20 * i), 20) });
            }
        }

        public Picture Icon { get; }

        public Label Caption { get; }

        public Picture Mark { get; }

        protected internal override void OnDraw(Painter painter) => _face.Draw(painter.Canvas, LocalRect, painter.PixelScale, painter.Alpha);
    }

    public static TheoryData<string> Cases() => ["still", "mark bounces", "mark turns", "whole pulses", "mark bounces as whole pulses", "mark turns as whole pulses", "faded", "caption changes", "clipped", "particles"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_subtree_kept_as_one_picture_looks_as_drawn_piece_by_piece(string change)
    {
        using var pieces = Frame(change, asOnePicture: false, out _);
        using var whole = Frame(change, asOnePicture: true, out var pictured);

        Assert.Equal(change is "still" or "mark bounces" or "mark turns" or "whole pulses" or "mark bounces as whole pulses" or "mark turns as whole pulses" or "caption changes", pictured > 0);
        if (change.EndsWith("whole pulses", StringComparison.Ordinal) || change.StartsWith("mark turns", StringComparison.Ordinal))
        {
            // While it scales the picture is smoothed as one, and a turning piece is copied at its nearest whole degree, both on
            // whole pixels: their edges fall a little otherwise, the pieces stay in place.
            Assert.InRange(LargestBlockDifference(pieces, whole), 0, 24);
        }
        else
        {
            Assert.InRange(LargestDifference(pieces, whole), 0, 2);
        }
    }

    [Theory]
    [InlineData(5, 48)]
    [InlineData(Frames, 2)]
    public void A_subtree_settling_as_its_screen_opens_is_drawn_from_one_picture_at_its_resting_size(int frames, int difference)
    {
        using var pieces = Frame("settles", asOnePicture: false, out _, frames);
        using var whole = Frame("settles", asOnePicture: true, out var pictured, frames);

        // While it settles the picture is drawn at the size it has, each piece on the pixels it will rest on: up to half a
        // pixel from where a piece drawn on its own stands until it rests, an edge a pixel over in a block here and there.
        // At rest it is copied as it rests.
        Assert.Equal(4, pictured);
        Assert.InRange(frames < Frames ? LargestBlockDifference(pieces, whole) : LargestDifference(pieces, whole), 0, difference);
    }

    [Fact]
    public void A_subtree_that_comes_to_rest_under_its_opening_screen_renders_nothing_new()
    {
        RasterCache.Shared.Clear();
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, Seed = 1 });
        var scene = new Scene("S");
        var screen = new Node("screen") { Position = new Vector2(540, 960) };
        var token = new Token(8) { Position = new Vector2(-209, 327), DrawsAsOnePicture = true };
        screen.Add(token);
        scene.Add(screen);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var renders = new List<long>();
        for (var frame = 0; frame < Frames; frame++)
        {
            // The screen scales in around its middle, past its size and back, as a popup opens.
            var opening = frame < 12;
            screen.Scale = new Vector2(opening ? 0.9f + (0.2f * MathF.Sin(frame * MathF.PI / 12f)) + (0.1f * frame / 12f) : 1f);
            screen.RestingScale = opening ? Vector2.One : null;
            loop.Step(1 / 60.0);
            loop.Draw(surface.Canvas, Width, Height);
            renders.Add(RasterCache.Shared.Renders);
        }

        // Its picture made on the first frame is the one copied pixel for pixel once it rests.
        Assert.Equal(12, token.OnePicture!.PicturedPieces);
        Assert.Equal(renders[0], renders[^1]);
    }

    [Fact]
    public void Only_what_changes_is_drawn_piece_by_piece()
    {
        using var _ = Frame("mark bounces", asOnePicture: true, out var pictured);

        // Face, picture and caption stay in the picture; the bouncing mark is the one piece drawn on its own.
        Assert.Equal(3, pictured);
    }

    [Fact]
    public void A_still_subtree_is_one_picture_from_the_frame_it_first_shows()
    {
        using var _ = Frame("still", asOnePicture: true, out var pictured, frames: 1);

        // Face, picture, caption and mark, on the very first frame rather than a few frames on.
        Assert.Equal(4, pictured);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(0, false)]
    public void A_ticking_caption_is_drawn_over_the_picture_of_a_widget_of_many_pieces_which_is_not_made_again(int stars, bool drawnAlone)
    {
        var (piecesRenders, pieces, _) = Tick(asOnePicture: false, stars);
        var (wholeRenders, whole, pictured) = Tick(asOnePicture: true, stars);
        using (pieces)
        using (whole)
        {
            // With many pieces each tick renders the new caption alone, as drawing piece by piece does, and the rest stays one
            // picture; a widget of a few pieces is cheaper to picture again at each tick than to draw in two parts each frame.
            Assert.Equal(drawnAlone ? stars + 3 : stars + 4, pictured);
            Assert.Equal(drawnAlone, piecesRenders == wholeRenders);
            Assert.InRange(LargestDifference(pieces, whole), 0, 2);
        }
    }

    [Fact]
    public void A_caption_known_to_tick_is_drawn_over_the_picture_from_its_first_tick()
    {
        var (piecesRenders, pieces, _) = Tick(asOnePicture: false, 8, fromFirstTick: true);
        var (wholeRenders, whole, pictured) = Tick(asOnePicture: true, 8, fromFirstTick: true);
        using (pieces)
        using (whole)
        {
            // Left out of the picture from the start, its first tick too renders the new caption alone.
            Assert.Equal(8 + 3, pictured);
            Assert.Equal(piecesRenders, wholeRenders);
            Assert.InRange(LargestDifference(pieces, whole), 0, 2);
        }
    }

    [Fact]
    public void A_mark_turning_over_the_picture_is_copied_from_its_image_at_the_nearest_whole_degree_and_the_rest_from_theirs()
    {
        RasterCache.Shared.Clear();
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, Seed = 1 });
        var scene = new Scene("S");
        var token = new Token { Position = new Vector2(331, 1287), DrawsAsOnePicture = true };
        scene.Add(token);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        SKBitmap Turn(float degrees)
        {
            token.Mark.Rotation = degrees;
            loop.Step(1 / 60.0);
            loop.Draw(surface.Canvas, Width, Height);
            var bitmap = new SKBitmap(Width, Height);
            surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            return bitmap;
        }

        Turn(0f).Dispose();
        Turn(7f).Dispose();
        using var first = Turn(10.1f);
        var renders = RasterCache.Shared.Renders;
        using var again = Turn(10.4f);

        // A shake comes back to turns a hair apart: the second is the first's image, rendered nothing new for.
        Assert.Equal(3, token.OnePicture!.PicturedPieces);
        Assert.Equal(renders, RasterCache.Shared.Renders);
        Assert.Equal(0, LargestDifference(first, again));

        // Upright and still a while, it joins the picture; as it starts to turn again, the rest is copied from the picture kept
        // of them on that very frame.
        for (var frame = 0; frame < 10; frame++)
        {
            Turn(0f).Dispose();
        }

        var joined = token.OnePicture.PicturedPieces;
        renders = RasterCache.Shared.Renders;
        Turn(7f).Dispose();
        Assert.Equal(4, joined);
        Assert.Equal(3, token.OnePicture.PicturedPieces);
        Assert.Equal(renders, RasterCache.Shared.Renders);
    }

    public static TheoryData<float[]> Pulses() =>
    [
        // Growing to 1.12 times its size.
        [.. Enumerable.Range(0, 13).Select(frame => 1f + (0.01f * frame))],

        // Growing and coming back, passing its resting size before it stops there.
        [1.04f, 1.08f, 1.12f, 1.06f, 1f, 1.0005f, 1.06f, 1f, 1f],
    ];

    [Theory]
    [MemberData(nameof(Pulses))]
    public void A_widget_about_to_pulse_finds_its_pulse_pictures_made_ahead(float[] scales)
    {
        using var pulse = new WaitingPulse();
        var before = RasterCache.Shared.Renders;
        foreach (var scale in scales)
        {
            pulse.Frame(scale).Dispose();
        }

        // It is drawn from the step images and sizes made while it stood still.
        Assert.Equal(4, pulse.Token.OnePicture!.PicturedPieces);
        Assert.Equal(before, RasterCache.Shared.Renders);
    }

    [Fact]
    public void A_pulse_made_ahead_copies_its_picture_at_each_whole_pixel_size()
    {
        using var pulse = new WaitingPulse();
        using var first = pulse.Frame(1.04f);
        using var again = pulse.Frame(1.0402f);

        // Two scales a hair apart fall on the same pixels: one image, copied as it is, where smoothing would shade its edges
        // a little otherwise.
        Assert.Equal(0, LargestDifference(first, again));
    }

    [Fact]
    public void A_mark_turning_while_the_whole_pulses_is_drawn_from_its_steps_image_at_the_nearest_whole_degree()
    {
        using var pulse = new WaitingPulse();
        // Shaking a while at rest, the rest of the widget's picture and its pulse's sizes are made without the badge.
        for (var frame = 0; frame < 30; frame++)
        {
            pulse.Token.Mark.Rotation = 7f + (0.01f * frame);
            pulse.Frame(1f).Dispose();
        }

        pulse.Token.Mark.Rotation = 7f;
        pulse.Frame(1.058f).Dispose();
        pulse.Token.Mark.Rotation = 10.1f;
        using var first = pulse.Frame(1.06f);
        var renders = RasterCache.Shared.Renders;
        pulse.Token.Mark.Rotation = 10.4f;
        using var again = pulse.Frame(1.0601f);

        // A badge shaking on a pulsing side bar comes back to its turns: a turn a hair from one drawn before is that one's
        // image, shrunk to the size of the moment, rather than the piece smoothed turned again.
        Assert.Equal(renders, RasterCache.Shared.Renders);
        Assert.InRange(LargestDifference(first, again), 0, 2);
    }

    [Fact]
    public void A_mark_starting_to_turn_again_while_the_whole_pulses_leaves_the_rest_copied_from_their_picture_kept_for_that_size()
    {
        using var pulse = new WaitingPulse();

        // Turning a while at rest, the rest's pulse pictures are made without the mark; upright and still again, it joins them.
        for (var frame = 0; frame < 60; frame++)
        {
            pulse.Token.Mark.Rotation = 7f + (0.01f * frame);
            pulse.Frame(1f).Dispose();
        }

        pulse.Token.Mark.Rotation = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            pulse.Frame(1f).Dispose();
        }

        pulse.Frame(1.06f).Dispose();
        var joined = pulse.Token.OnePicture!.PicturedPieces;
        pulse.Token.Mark.Rotation = 7f;
        pulse.Frame(1.07f).Dispose();

        // On the very frame it turns, mid-pulse, the other three are still one picture rather than each drawn on its own.
        Assert.Equal(4, joined);
        Assert.Equal(3, pulse.Token.OnePicture.PicturedPieces);
    }

    /// <summary>
    /// A widget that asks each frame for its coming pulse's pictures, as the side bars do, and has waited for them; the pieces
    /// they are made of are rendered on a worker, which each frame lets finish.
    /// </summary>
    private sealed class WaitingPulse : IDisposable
    {
        private const int WaitFrames = 60;

        private readonly EngineLoop _loop = new(new EngineOptions { RethrowCallbackErrors = true, Seed = 1 });
        private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(Width, Height));

        public WaitingPulse()
        {
            RasterCache.Shared.Clear();
            var scene = new Scene("S");
            scene.Add(Token);
            _loop.Scenes.Register("S", () => scene);
            _loop.Scenes.Load("S");
            for (var frame = 0; frame < WaitFrames; frame++)
            {
                Frame(1f).Dispose();
            }
        }

        public Token Token { get; } = new() { Position = new Vector2(331, 1287), DrawsAsOnePicture = true };

        public SKBitmap Frame(float scale)
        {
            // The worker making the pulse's pieces has had the time a frame gives it.
            Token.OnePicture!.PiecesAhead.Wait();
            Token.Scale = new Vector2(scale);
            Token.RenderAheadScaled(1.12f);
            _loop.Step(1 / 60.0);
            _loop.Draw(_surface.Canvas, Width, Height);
            var bitmap = new SKBitmap(Width, Height);
            _surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            return bitmap;
        }

        public void Dispose() => _surface.Dispose();
    }

    private static SKBitmap Frame(string change, bool asOnePicture, out int pictured, int frames = Frames)
    {
        RasterCache.Shared.Clear();
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, Seed = 1 });
        var scene = new Scene("S");
        var token = new Token { Position = new Vector2(331, 1287), DrawsAsOnePicture = asOnePicture };
        scene.Add(token);
        ParticleSystem? sparks = null;
        if (change == "clipped")
        {
            token.ClipChildren = true;
        }

        if (change == "particles")
        {
            sparks = new ParticleSystem("sparks") { Looping = true, EmissionRate = 60f, StartSize = (20f, 20f), StartColor = SKColors.White };
            token.Add(sparks);
        }

        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        loop.Step(1 / 60.0);
        sparks?.Play();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        for (var frame = 0; frame < frames; frame++)
        {
            Change(token, change, frame);
            loop.Step(1 / 60.0);
            loop.Draw(surface.Canvas, Width, Height);
        }

        pictured = token.OnePicture?.PicturedPieces ?? 0;
        var bitmap = new SKBitmap(Width, Height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    /// <summary>
    /// A countdown under a still widget: its caption changes once a second. Counts what is rendered from its second tick on,
    /// once a first tick has shown which piece ticks, to a few frames after its last; or, for a caption marked as one that
    /// ticks, from its first tick on.
    /// </summary>
    private static (long Renders, SKBitmap Picture, int Pictured) Tick(bool asOnePicture, int stars, bool fromFirstTick = false)
    {
        const int second = 60;
        RasterCache.Shared.Clear();
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, Seed = 1 });
        var scene = new Scene("S");
        var token = new Token(stars) { Position = new Vector2(331, 1287), DrawsAsOnePicture = asOnePicture };
        token.Caption.Ticks = fromFirstTick;
        scene.Add(token);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var renders = 0L;
        for (var frame = 0; frame < (5 * second) + 5; frame++)
        {
            if (frame % second == second - 1)
            {
                token.Caption.Text = $"4d {12 - (frame / second)}h";
            }

            if (frame == ((fromFirstTick ? 1 : 2) * second) - 2)
            {
                renders = RasterCache.Shared.Renders;
            }

            loop.Step(1 / 60.0);
            loop.Draw(surface.Canvas, Width, Height);
        }

        var bitmap = new SKBitmap(Width, Height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return (RasterCache.Shared.Renders - renders, bitmap, token.OnePicture?.PicturedPieces ?? 0);
    }

    private static void Change(Token token, string change, int frame)
    {
        switch (change)
        {
            case "mark bounces":
                token.Mark.Scale = new Vector2(1f + (0.02f * frame));
                break;
            case "mark turns":
                token.Mark.Rotation = 2.7f * frame;
                break;
            case "whole pulses" when frame >= Frames - 4:
                token.Scale = new Vector2(1f + (0.03f * (frame - Frames + 5)));
                break;
            case "mark bounces as whole pulses" when frame >= Frames - 4:
                token.Scale = new Vector2(1f + (0.03f * (frame - Frames + 5)));
                token.Mark.Scale = new Vector2(1f + (0.05f * (frame - Frames + 5)));
                break;
            case "mark turns as whole pulses":
                token.Mark.Rotation = 2.7f * frame;
                if (frame >= Frames - 4)
                {
                    token.Scale = new Vector2(1f + (0.03f * (frame - Frames + 5)));
                }

                break;
            case "faded":
                token.Alpha = 0.6f;
                break;
            case "settles":
                // A screen's scale-in: from 1.04 down to its resting size over ten frames.
                token.Scale = new Vector2(frame < 10 ? 1.04f - (0.004f * frame) : 1f);
                token.RestingScale = frame < 10 ? Vector2.One : null;
                break;
            case "caption changes" when frame == Frames - 10:
                token.Caption.Text = "4d 12h";
                break;
        }
    }

    /// <summary>The largest difference of 8 x 8 pixel averages: a piece out of place shows, edges smoothed another way do not.</summary>
    private static int LargestBlockDifference(SKBitmap a, SKBitmap b)
    {
        const int block = 8;
        var largest = 0;
        var sum = new int[4];
        for (var top = 0; top < a.Height; top += block)
        {
            for (var left = 0; left < a.Width; left += block)
            {
                Array.Clear(sum);
                for (var y = top; y < top + block; y++)
                {
                    for (var x = left; x < left + block; x++)
                    {
                        var p = a.GetPixel(x, y);
                        var q = b.GetPixel(x, y);
                        sum[0] += p.Red - q.Red;
                        sum[1] += p.Green - q.Green;
                        sum[2] += p.Blue - q.Blue;
                        sum[3] += p.Alpha - q.Alpha;
                    }
                }

                foreach (var channel in sum)
                {
                    largest = Math.Max(largest, Math.Abs(channel) / (block * block));
                }
            }
        }

        return largest;
    }

    private static int LargestDifference(SKBitmap a, SKBitmap b)
    {
        var largest = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                largest = Math.Max(largest, Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha))));
            }
        }

        return largest;
    }
}
