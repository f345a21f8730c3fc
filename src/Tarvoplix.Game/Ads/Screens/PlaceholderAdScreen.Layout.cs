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
        _closeButton = new GameButton(Theme.Close, "Close", OnCloseButtonClicked);
        _overlay.Add(_dim);
        _overlay.Add(new Dialog(_title) { new Well { new Column(gap: 32) { new Picture(Art.ScreenAd, 240f), _notice, _countdown } }, _closeButton });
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
