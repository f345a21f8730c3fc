/*
 * Draws one frame with a black backdrop laid over a node that counts its draws, to tell when the
 * scene below is skipped. The scene is loaded and stepped first, and the backdrop then goes on the
 * persistent layer above it. The result is read from the draw count and from the pixel at the
 * centre of the surface.
 */
using SkiaSharp;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class BackdropTests
{
    [Theory]
    [InlineData(252, true, true)]
    [InlineData(151, true, false)]
    [InlineData(255, false, false)]
    public void A_dark_behind_screens_all_but_opaque_is_painted_opaque_and_hides_the_scene_from_drawing(byte alpha, bool dark, bool hides)
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        var underneath = new Counter();
        scene.Add(underneath);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        loop.Step(1 / 60.0);
        loop.Scenes.Persistent.Add(new Backdrop("backdrop", dark) { Color = SKColors.Black.WithAlpha(alpha) });
        using var surface = SKSurface.Create(new SKImageInfo(54, 96));

        // The last frame's pixels: a backdrop that hides what is under it leaves none of them showing through. A scene fade
        // at its height still has the scene drawn under it.
        surface.Canvas.Clear(SKColors.Magenta);
        loop.Draw(surface.Canvas, 54, 96);

        using var frame = SKBitmap.FromImage(surface.Snapshot());
        var pixel = frame.GetPixel(27, 48);
        Assert.Equal(hides ? 0 : 1, underneath.Draws);
        // Alpha 252 with dark set must come out pure black, so it was painted as 255. Alpha 151
        // lets what lies below tint the pixel. Alpha 255 without dark is black too, although the
        // scene was drawn under it.
        Assert.Equal(hides || alpha == byte.MaxValue, pixel == SKColors.Black);
        Assert.NotEqual(SKColors.Magenta, pixel);
    }

    private sealed class Counter : Node
    {
        public Counter()
            : base("underneath")
        {
        }

        public int Draws { get; private set; }

        protected override void OnDraw(Painter painter) => Draws++;
    }
}
