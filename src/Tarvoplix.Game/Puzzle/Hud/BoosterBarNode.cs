using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Boosters;

namespace Tarvoplix.Game.Puzzle.Hud;

/// <summary>
/// The booster bar below the board: Freeze, Hammer and Magnet with their stock (a green plus when empty), the freeze
/// countdown, and over the board the hint while Hammer or Magnet is armed.
/// </summary>
public sealed class BoosterBarNode : Node
{
    private const float ButtonSize = 190f;
    /// <summary>
    /// The buttons' top edge: high enough that their lips, shadows and stock badges all stay clear of the banner strip
    /// along the bottom edge.
    /// </summary>
    public const float ButtonTop = 1640f;

    /// <summary>
    /// The stock badge: a disc in a white ring, edged in the disc's dark shade, its count written inside at one size,
    /// standing over the button's lower right corner. A count too wide for the disc (999) stretches it into a capsule rather than shrinking the text, and the
    /// capsule grows into the corner's room, inside the button's edges, so that it never hangs off the corner.
    /// </summary>
    private const float BadgeSize = 72f;
    private const float BadgeRing = 7f;
    private const float BadgeEdge = 2.5f;
    private const float BadgeInner = BadgeSize - (2f * BadgeRing);
    private const float CountSize = 40f;
    private const float CountMargin = 6f;
    private const float CountBoxWidth = 2f * BadgeSize;
    // A disc hangs out past the button's right edge, and less far past its foot, which keeps clear of the banner strip.
    private const float BadgeOverhang = 20f;
    private const float BadgeDrop = 12f;
    private const float CapsuleInset = 6f;

    /// <summary>The armed panel's close button sits inside the panel's right end.</summary>
    private const float CloseSize = 76f;
    private const float CloseInset = 16f;
    // The armed booster's icon stands in the hint on a gold socket, the armed button's own face, well inside the banner's rim.
    private const float SocketSize = 96f;
    private const float SocketInset = 26f;
    private const float SocketTextGap = 22f;
    private const float HintGap = 4f;
    private const float HintSideMargin = 40f;

    // The band holds the centres of the board's outer cells; a door stands on the inner half of its cell, so the top
    // doors begin a little below the band's top and the hint may reach that far for its two lines.
    private const float HintIntoBand = 12f;

    // The hint's two lines take the panel's face inside its border, their line spacing reaching a little into its lip.
    private const float HintTextTop = 2f;
    private const float HintTextBottom = 12f;

    /// <summary>
    /// The freeze's draining bar runs across the Freeze button above its stock badge, at one length whatever the
    /// stock: a badge grown into a capsule takes the foot's right-hand room, never the bar's.
    /// </summary>
    private const float SliderInset = 26f;
    private const float SliderHeight = 16f;
    private const float SliderBadgeGap = 6f;
    private const float SliderTop = ButtonSize - CapsuleInset - BadgeSize - SliderBadgeGap - SliderHeight;

    /// <summary>
    /// While a freeze runs, its button shows the snowflake, smaller, at the left and the seconds left beside it, both
    /// above the draining bar.
    /// </summary>
    private const float FrozenInset = 16f;
    private const float FrozenIconSize = 70f;
    private const float FrozenBottom = SliderTop - 4f;
    private const float SecondsLeft = FrozenInset + FrozenIconSize;
    private static readonly SKColor FrostWhite = new(225, 245, 255);
    private static readonly BoosterTypes[] Order = [BoosterTypes.Freeze, BoosterTypes.Hammer, BoosterTypes.Magnet];
    private static readonly SolidStyle ButtonStyle = new(Theme.Blue, Radius: 44, Lip: 14, Border: 6);
    private static readonly SolidStyle ArmedStyle = new(Theme.Gold, Radius: 44, Lip: 14, Border: 6);
    private static readonly SolidStyle HintStyle = Theme.Frame with { Radius = 40, Lip = 14 };
    private static readonly SolidStyle SocketStyle = ArmedStyle with { Radius = 28, Lip = 8, Border = 5 };
    // Each thread that paints keeps its own paint.
    [ThreadStatic]
    private static SKPaint? t_paint;

    private static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = true };

    /// <summary>
    /// The hint of an armed Hammer or Magnet spans the strip between the bars over the board and the board's band:
    /// whatever the board's shape, no door or block lies under it, and the bars and the buttons stay in sight.
    /// </summary>
    private static readonly SKRect HintBox = new(
        HintSideMargin, GameplayHud.BarsBottom + HintGap, CanvasSize.Width - HintSideMargin, GameplayHud.BandTop + HintIntoBand);
    private static readonly Solid HintSolid = new(HintStyle, HintBox.Width, HintBox.Height);

    /// <summary>The icon's socket, centred on the banner's face, above its lip.</summary>
    private static readonly SKRect SocketBox = SKRect.Create(
        HintBox.Left + SocketInset, HintBox.MidY - (HintStyle.Lip / 2f) - (SocketSize / 2f), SocketSize, SocketSize);
    private static readonly Solid SocketSolid = new(SocketStyle, SocketSize, SocketSize);
    private static readonly Solid ButtonSolid = new(ButtonStyle, ButtonSize, ButtonSize);
    private static readonly Solid ArmedSolid = new(ArmedStyle, ButtonSize, ButtonSize);
    private static readonly Solid ButtonOffSolid = new(ButtonStyle with { Color = Shade.Mix(ButtonStyle.Color, SKColors.Gray, 0.45f) }, ButtonSize, ButtonSize);
    private static readonly Solid ArmedOffSolid = new(ArmedStyle with { Color = Shade.Mix(ArmedStyle.Color, SKColors.Gray, 0.45f) }, ButtonSize, ButtonSize);

    private readonly PlixGameplayBoosterUIController _controller;
    private static readonly SKRect HintTextBox = new(SocketBox.Right + SocketTextGap, HintBox.Top + HintTextTop, HintBox.Right - CloseSize - (CloseInset * 2), HintBox.Bottom - HintTextBottom);
    private readonly TextSlot _hintText = new(Theme.Caption.WithSize(44), HintTextBox.Width, HintTextBox.Height, wrap: true);
    private readonly TextSlot _freezeText = new(Theme.Amount.WithSize(70), ButtonSize - SecondsLeft - FrozenInset, FrozenBottom - FrozenInset);
    private readonly TextSlot[] _countTexts = [.. Order.Select(_ => new TextSlot(Theme.Count.WithSize(CountSize), CountBoxWidth, BadgeInner))];
    private readonly RoundButton _closeButton;
    private BoosterTypes? _pressed;

    public BoosterBarNode(PlixGameplayBoosterUIController controller)
        : base("BoosterBar")
    {
        _controller = controller;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        ShowsHandCursor = true;
        // The buttons hold still under a drag: they are copied as one picture, and a button that changes (pressed,
        // armed, its stock counted down) is drawn on its own over it until it holds still again.
        DrawsAsOnePicture = true;
        _closeButton = RoundButton.Close(controller.OnCloseSelectedBooster, CloseSize);
        _closeButton.Position = CloseButtonCentre;
        Add(_closeButton);
        ShowArmedPanel();
        controller.OnSelectedBoosterChanged += ShowArmedPanel;
    }

    /// <summary>The armed booster's hint on the screen, in units from the top-left.</summary>
    public static SKRect HintOnScreen => HintBox;

    /// <summary>Where the armed panel's close button is on the canvas (y up), for taps.</summary>
    public static Vector2 CloseButtonCentre =>
        new(HintBox.Right - CloseInset - (CloseSize / 2f), CanvasSize.Height - HintBox.MidY);

    public RoundButton CloseButton => _closeButton;

    public override bool ReceivesPointer => true;

    /// <summary>While a Hammer or Magnet plays, the bar covers the whole screen and swallows every touch.</summary>
    public override bool HitTest(Vector2 local) => _controller.IsEffectPlaying || ButtonAt(ToScreen(local)) != null;

    /// <summary>Where a booster's button is on the canvas (y up), for taps.</summary>
    public static Vector2 ButtonCentre(BoosterTypes type)
    {
        var rect = ButtonRect(Array.IndexOf(Order, type));
        return new Vector2(rect.MidX, CanvasSize.Height - rect.MidY);
    }

    protected override void OnPointerDown(PointerEvent e) =>
        _pressed = _controller.IsEffectPlaying ? null : ButtonAt(ToScreen(WorldToLocal(e.Position)));

    protected override void OnPointerUp(PointerEvent e)
    {
        var released = ButtonAt(ToScreen(WorldToLocal(e.Position)));
        if (released is { } type && released == _pressed)
        {
            _controller.OnBoosterButtonClicked(type);
        }

        _pressed = null;
    }

    protected override void OnDraw(Painter painter)
    {
        var canvas = painter.Canvas;
        canvas.Save();
        canvas.Translate(LocalRect.Left, LocalRect.Top);
        for (var i = 0; i < Order.Length; i++)
        {
            DrawButton(painter, Order[i], ButtonRect(i));
        }

        if (_controller.SelectedBoosterInfoText is { } hint)
        {
            var box = HintBox;
            HintSolid.Draw(canvas, box, painter.PixelScale, 1f);
            SocketSolid.Draw(canvas, SocketBox, painter.PixelScale, 1f);
            var armed = _controller.IsHammerSelected ? Art.Hammer : Art.Magnet;
            Blit.Draw(canvas, armed, armed.FitShape(RewardTile.IconBox(SocketBox, SocketStyle.Lip)), painter.PixelScale, 1f);
            Blit.Draw(canvas, _hintText.For(hint), HintTextBox, painter.PixelScale, 1f);
        }

        canvas.Restore();
    }

    protected override void OnNodeDestroyed() => _controller.OnSelectedBoosterChanged -= ShowArmedPanel;

    private void ShowArmedPanel() => _closeButton.SetActive(_controller.SelectedBoosterInfoText != null);

    /// <summary>A hint as its panel writes it.</summary>
    internal TextBlock HintTextOf(string hint) => _hintText.For(hint);

    /// <summary>A booster's button at rest, its stock badge and the count written in it.</summary>
    internal (SKRect Button, SKRect Badge, TextBlock Count) StockBadgeOf(BoosterTypes type)
    {
        var index = Array.IndexOf(Order, type);
        var count = CountText(index, type);
        return (ButtonRect(index), BadgeRect(ButtonRect(index), count), count);
    }

    /// <summary>
    /// The Freeze button's pieces where it stands at rest while a freeze runs: the button, its snowflake, the seconds
    /// as written (their box shrunk to the fitted text) and their size, the draining bar and the stock badge.
    /// </summary>
    internal (SKRect Button, SKRect Icon, SKRect Seconds, float SecondsSize, SKRect Slider, SKRect Badge) FrozenFaceOf()
    {
        var index = Array.IndexOf(Order, BoosterTypes.Freeze);
        var button = ButtonRect(index);
        var badge = BadgeRect(button, CountText(index, BoosterTypes.Freeze));
        var seconds = SecondsBox(button);
        var fitted = FreezeSecondsText().Fitted;
        var written = new SKRect(seconds.MidX - (fitted.Width / 2f), seconds.MidY - (fitted.Height / 2f), seconds.MidX + (fitted.Width / 2f), seconds.MidY + (fitted.Height / 2f));
        return (button, IconRect(button, frozen: true), written, fitted.Size, SliderTrack(button), badge);
    }

    private TextBlock FreezeSecondsText() => _freezeText.For((int)MathF.Ceiling(_controller.FreezeTimerCurrent), Format);

    private TextBlock CountText(int index, BoosterTypes type) => _countTexts[index].For(_controller.GetBoosterCount(type), FormatCount);

    /// <summary>
    /// The badge overhangs the button's lower right corner: a disc while the count fits inside its ring, otherwise a
    /// capsule grown leftwards to hold the count with a margin.
    /// </summary>
    private static SKRect BadgeRect(SKRect button, TextBlock count)
    {
        var width = Badge.WidthFor(count.Fitted.Width, BadgeSize, BadgeInner, BadgeRing + CountMargin);
        var corner = width > BadgeSize ? new SKPoint(button.Right - CapsuleInset, button.Bottom - CapsuleInset) : new SKPoint(button.Right + BadgeOverhang, button.Bottom + BadgeDrop);
        return new SKRect(corner.X - width, corner.Y - BadgeSize, corner.X, corner.Y);
    }

    private static SKRect ButtonRect(int index)
    {
        var left = (CanvasSize.Width / 2f) + ((index - 1) * (ButtonSize + 90f)) - (ButtonSize / 2f);
        return new SKRect(left, ButtonTop, left + ButtonSize, ButtonTop + ButtonSize);
    }

    private static Vector2 ToScreen(Vector2 local) => new(local.X, CanvasSize.Height - local.Y);

    private static BoosterTypes? ButtonAt(Vector2 screen)
    {
        for (var i = 0; i < Order.Length; i++)
        {
            if (ButtonRect(i).Contains(screen.X, screen.Y))
            {
                return Order[i];
            }
        }

        return null;
    }

    private void DrawButton(Painter painter, BoosterTypes type, SKRect rect)
    {
        var canvas = painter.Canvas;
        var pixelScale = painter.PixelScale;
        var armed = (type == BoosterTypes.Hammer && _controller.IsHammerSelected) || (type == BoosterTypes.Magnet && _controller.IsMagnetSelected)
            || (type == BoosterTypes.Freeze && _controller.FreezeTimerCurrent > 0f);
        if (_pressed == type)
        {
            rect.Offset(0, 8);
        }

        var solid = (armed, _controller.IsInteractable) switch
        {
            (true, true) => ArmedSolid,
            (true, false) => ArmedOffSolid,
            (false, true) => ButtonSolid,
            _ => ButtonOffSolid,
        };
        solid.Draw(canvas, rect, pixelScale, 1f);
        var art = type switch
        {
            BoosterTypes.Freeze => Art.Freeze,
            BoosterTypes.Hammer => Art.Hammer,
            _ => Art.Magnet,
        };
        var frozen = type == BoosterTypes.Freeze && _controller.FreezeTimerCurrent > 0f;
        Blit.Draw(canvas, art, art.FitShape(IconRect(rect, frozen)), pixelScale, 1f);

        var count = CountText(Array.IndexOf(Order, type), type);
        var badge = BadgeRect(rect, count);
        if (frozen)
        {
            Blit.Draw(canvas, FreezeSecondsText(), SecondsBox(rect), pixelScale, 1f);
            DrawFreezeSlider(painter, SliderTrack(rect));
        }

        Blit.Draw(canvas, _controller.GetBoosterCount(type) > 0 ? StockBadge.Stocked : StockBadge.Empty, badge, pixelScale, 1f);
        var countBox = new SKRect(badge.MidX - (CountBoxWidth / 2f), badge.Top + BadgeRing, badge.MidX + (CountBoxWidth / 2f), badge.Bottom - BadgeRing);
        Blit.Draw(canvas, count, countBox, pixelScale, 1f);
    }

    private static SKRect IconRect(SKRect button, bool frozen)
    {
        if (frozen)
        {
            var top = button.Top + ((FrozenInset + FrozenBottom - FrozenIconSize) / 2f);
            return new SKRect(button.Left + FrozenInset, top, button.Left + SecondsLeft, top + FrozenIconSize);
        }

        return RewardTile.IconBox(button, ButtonStyle.Lip);
    }

    private static SKRect SecondsBox(SKRect button) =>
        new(button.Left + SecondsLeft, button.Top + FrozenInset, button.Right - FrozenInset, button.Top + FrozenBottom);

    private static SKRect SliderTrack(SKRect button) =>
        new(button.Left + SliderInset, button.Top + SliderTop, button.Right - SliderInset, button.Top + SliderTop + SliderHeight);

    private void DrawFreezeSlider(Painter painter, SKRect track)
    {
        // Drawn straight onto the canvas: while it shows, the bar is drawn piece by piece rather than as one picture.
        painter.DrawsDirectly();
        var canvas = painter.Canvas;
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = Shade.Dark(ArmedStyle.Color, 0.45f);
        canvas.DrawRoundRect(track, SliderHeight / 2f, SliderHeight / 2f, Paint);
        var fill = track;
        fill.Right = fill.Left + (fill.Width * _controller.FreezeSlider);
        if (fill.Width > 0f)
        {
            Paint.Color = FrostWhite;
            canvas.DrawRoundRect(fill, SliderHeight / 2f, SliderHeight / 2f, Paint);
        }
    }

    /// <summary>
    /// The disc (or capsule) of a stock badge, red while there is stock and green with a plus when there is none, in a
    /// white ring that sets it off the button it overlaps.
    /// </summary>
    private sealed record StockBadge(SKColor Face) : IRasterSource
    {
        public static readonly StockBadge Stocked = new(Theme.Red);
        public static readonly StockBadge Empty = new(Theme.Green);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Save();
            var scale = height / BadgeSize;
            canvas.Scale(scale);
            var capsule = new SKRect(0, 0, width / scale, BadgeSize);
            Paint.Style = SKPaintStyle.Fill;
            Paint.Color = Shade.Outline(Face);
            canvas.DrawRoundRect(capsule, BadgeSize / 2f, BadgeSize / 2f, Paint);
            capsule.Inflate(-BadgeEdge, -BadgeEdge);
            Paint.Color = Theme.White;
            canvas.DrawRoundRect(capsule, (BadgeSize / 2f) - BadgeEdge, (BadgeSize / 2f) - BadgeEdge, Paint);
            capsule.Inflate(BadgeEdge - BadgeRing, BadgeEdge - BadgeRing);
            Paint.Color = Face;
            canvas.DrawRoundRect(capsule, BadgeInner / 2f, BadgeInner / 2f, Paint);
            canvas.Restore();
        }
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string FormatCount(int count) => count > 0 ? Format(count) : "+";
}
