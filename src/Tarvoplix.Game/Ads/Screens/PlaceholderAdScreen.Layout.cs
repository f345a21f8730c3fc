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
    private readonly Backdrop _overlay = new();
    private readonly BannerStrip _banner = new();
    private GameButton _closeButton = null!;

    private void Build()
    {
        _closeButton = new GameButton(Theme.Close, "Close", OnCloseButtonClicked);
        _overlay.Add(new Dialog(_title) { new Well { new Column(gap: 32) { new Picture(Art.ScreenAd, 240f), _notice, _countdown } }, _closeButton });
        _overlay.SetActive(false);
        _banner.SetActive(false);
        Node.Add(_banner);
        Node.Add(_overlay);
    }

    /// <summary>Covers the whole canvas with a popup's dim and takes every touch while an ad is up.</summary>
    private sealed class Backdrop : Node
    {
        public Backdrop()
            : base("PlaceholderAd")
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
            Position = CanvasCentre;
            BlocksInput = true;
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            using var paint = new SKPaint { Color = Shade.Fade(Screen.DarkColor(Screen.DefaultDarkOpacityPercentage), painter.Alpha) };
            painter.Canvas.DrawRect(LocalRect, paint);
        }
    }

    /// <summary>A strip along the bottom edge standing in for the banner.</summary>
    private sealed class BannerStrip : Node
    {
        private readonly Label _text = new(Theme.Caption.WithSize(34), "Ad space: nothing is advertised");

        public BannerStrip()
            : base("PlaceholderBanner")
        {
            Size = new Vector2(CanvasSize.Width, BannerHeight);
            Position = new Vector2(CanvasSize.Width / 2f, BannerHeight / 2f);
            Add(_text);
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            using var paint = new SKPaint { Color = Shade.Fade(Theme.Purple, painter.Alpha), IsAntialias = true };
            painter.Canvas.DrawRect(LocalRect, paint);
        }
    }
}
