using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Ads.Screens;

/// <summary>The look of the placeholder ads: a dimmed screen with a dialog, and a slim strip at the bottom edge.</summary>
public sealed partial class PlaceholderAdScreen
{
    // The strip fits below the level's booster buttons, so the banner covers no control.
    private const float BannerHeight = 64f;

    private readonly Label _title = new(Theme.Title, "Ad Break");
    private readonly Label _notice = new(Theme.Body, "A stand-in for an advertisement. Nothing is advertised and nothing leaves this computer.") { Wrap = 700 };
    private readonly Label _countdown = new(Theme.Heading, "3");
    private readonly Label _earned = new(Theme.Heading, "Done");
    private readonly CountdownRing _ring = new();
    private readonly ScreenGlow _glow = new();
    private readonly Overlay _overlay = new();
    private readonly Shell.Screens.Backdrop _dim = new("PlaceholderAd dim", hidesWhenDark: true)
    {
        Color = Screen.DarkColor(Screen.DefaultDarkOpacityPercentage),
        Position = -CanvasSize.Centre,
    };
    private readonly BannerStrip _banner = new();
    private GameButton _closeButton = null!;

    private void Build()
    {
        _closeButton = new GameButton(Theme.Secondary, "Close", OnCloseButtonClicked);
        _overlay.Add(_dim);

        // The screen stands large on its glow; under the notice the count runs down inside its ring, and once it ends
        // the ring gives way to what the ad brought, in the ring's room, so the panel keeps its size and place throughout.
        var screen = new Stack { _glow, new Picture(Art.ScreenAd, 320f) };
        var count = new Stack { _ring, _countdown };
        var state = new Stack { count, _earned };
        state.MinSize = _ring.Size;
        _overlay.Add(new Dialog(_title) { new Well { new Column(gap: 28) { screen, _notice, state } }, _closeButton });
        _overlay.SetActive(false);
        _banner.SetActive(false);
        Node.Add(_banner);
        Node.Add(_overlay);
    }

    /// <summary>Covers the whole canvas with a popup's dim (<see cref="_dim"/>) and takes every touch while an ad is up.</summary>
    private sealed class Overlay : Node
    {
        public Overlay()
            : base("PlaceholderAd")
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
            Position = CanvasCentre;
            BlocksInput = true;
        }
    }

    /// <summary>
    /// The countdown's ring: a sunken track round the figure and a gold arc over it that runs out clockwise from the
    /// top as the seconds go.
    /// </summary>
    private sealed class CountdownRing : Node
    {
        private const float Side = 132f;
        private const float Thickness = 16f;
        private static readonly SKColor Track = new(120, 84, 52, 60);
        private static readonly SKColor Arc = new(255, 190, 40);
        private static readonly SKColor ArcEdge = new(196, 120, 20);
        private readonly SKPaint _paint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };

        public CountdownRing()
            : base("countdown ring") => Size = new Vector2(Side);

        /// <summary>How much of the ring is still lit, 0 to 1.</summary>
        public float Share { get; set; } = 1f;

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var canvas = painter.Canvas;
            var radius = (Side - Thickness) / 2f;
            var alpha = Math.Clamp(painter.Alpha, 0f, 1f);
            _paint.StrokeWidth = Thickness;
            _paint.Color = Track.WithAlpha((byte)(Track.Alpha * alpha));
            canvas.DrawCircle(0f, 0f, radius, _paint);
            if (Share <= 0f)
            {
                return;
            }

            var box = new SKRect(-radius, -radius, radius, radius);
            var sweep = 360f * Math.Clamp(Share, 0f, 1f);
            _paint.StrokeWidth = Thickness + 4f;
            _paint.Color = ArcEdge.WithAlpha((byte)(255 * alpha));
            canvas.DrawArc(box, -90f, sweep, false, _paint);
            _paint.StrokeWidth = Thickness - 2f;
            _paint.Color = Arc.WithAlpha((byte)(255 * alpha));
            canvas.DrawArc(box, -90f, sweep, false, _paint);
        }
    }

    /// <summary>Gold light fanning from behind the ad's screen once a rewarded video has earned its reward.</summary>
    private sealed class ScreenGlow : Node
    {
        private const float Side = 420f;
        private readonly SKPaint _paint = new() { IsAntialias = true };

        public ScreenGlow()
            : base("reward glow") => Size = new Vector2(Side, 340f);

        public bool Lit { get; set; }

        protected override void OnDraw(Painter painter)
        {
            if (!Lit)
            {
                return;
            }

            painter.DrawsDirectly();
            var canvas = painter.Canvas;
            var alpha = Math.Clamp(painter.Alpha, 0f, 1f);
            canvas.Save();
            canvas.ClipRect(LocalRect);
            PageScenery.Glow(canvas, _paint, SKPoint.Empty, Side * 0.5f, new SKColor(255, 214, 90, (byte)(230 * alpha)));
            _paint.Color = new SKColor(255, 236, 160, (byte)(150 * alpha));
            canvas.RotateDegrees(-90f);
            PageScenery.Rays(canvas, _paint, SKPoint.Empty, 14, Side * 0.5f);
            canvas.Restore();
        }
    }

    /// <summary>
    /// A strip along the bottom edge standing in for the banner: a purple slab lit from its top rim, running past the
    /// canvas's sides and foot so only its top edge shows, and on it the ad's screen and the plain line that nothing is
    /// advertised.
    /// </summary>
    private sealed class BannerStrip : Node
    {
        private const float IconSize = 52f;
        private const float IconGap = 14f;

        // The slab runs this far past the canvas's sides and foot, so its rounded corners and its lip lie off the screen.
        private const float Overhang = 40f;

        private static readonly SolidStyle StripStyle = new(Theme.Purple, Radius: 28, Lip: 10, Border: 6);
        private static readonly Solid StripSolid = new(StripStyle, CanvasSize.Width + (2f * Overhang), BannerHeight + Overhang);

        public BannerStrip()
            : base("PlaceholderBanner")
        {
            Size = new Vector2(CanvasSize.Width, BannerHeight);
            Position = new Vector2(CanvasSize.Width / 2f, BannerHeight / 2f);
            Add(new Row(gap: IconGap) { new Picture(Art.ScreenAd, IconSize), new Label(Theme.ButtonText(StripStyle, 38), "Ad space: nothing is advertised") });
        }

        protected override void OnDraw(Painter painter)
        {
            var rect = LocalRect;
            StripSolid.Draw(painter.Canvas, new SKRect(rect.Left - Overhang, rect.Top, rect.Right + Overhang, rect.Bottom + Overhang), painter.PixelScale, painter.Alpha);
        }
    }
}
