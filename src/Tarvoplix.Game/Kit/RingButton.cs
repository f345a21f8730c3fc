using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A round button in a gold ring with a picture inside and a dark caption pill under it ("2d 4h", "Join"): the shape of
/// the event and offer buttons along the menu's sides. A badge can sit on its upper right.
/// </summary>
public class RingButton : Button
{
    public const float DefaultSize = 160f;

    private const float PillHeight = 56f;

    // The caption's size: the menu draws its side bars at three quarters of full size, where it reads as the
    // game's smallest readable text.
    private const float CaptionSize = 42f;

    // The pill is a little wider than the ring, and widens further for a longer caption ("13h 59m", "FINISHED") up
    // to this share of the ring, so the caption keeps its size; room on either side of the caption.
    private const float PillShare = 1.05f;
    private const float WidestCaptionShare = 1.4f;
    private const float CaptionRoom = 24f;
    private const float IconShare = 0.62f;
    private const float RingWidth = 14f;

    private readonly Panel _ring;
    private readonly Panel _inner;
    private readonly Panel _pill = new(Theme.Pill with { Radius = PillHeight / 2f, Lip = 4 });
    private readonly Node _pillPlace;

    public RingButton(SvgArt icon, string caption = "", Action? onClick = null, float size = DefaultSize, SolidStyle? inner = null)
        : base(onClick)
    {
        Name = icon.Name;

        // Ring, picture, pill and caption stand still most of the time: they are copied as one image.
        DrawsAsOnePicture = true;
        _ring = new Panel(Theme.Reward with { Radius = size / 2f, Lip = 8 });
        _inner = new Panel((inner ?? Theme.Tile) with { Radius = (size / 2f) - RingWidth, Lip = 0, Shadow = false, Sunken = true });
        SetFixedSize(new Vector2(size));
        Icon = new Picture(icon, size * IconShare);
        Add(Icon);
        _pillPlace = AddOverlay(new Node("caption pill") { Size = new Vector2(size * PillShare, PillHeight) });
        _pillPlace.Position = new Vector2(0f, (-size / 2f) + 8f);
        Caption = AddOverlay(new Label(Theme.Amount.WithSize(CaptionSize), caption) { MaxWidth = size * WidestCaptionShare });
        Caption.Position = _pillPlace.Position;
        SetCaption(caption);
    }

    public Picture Icon { get; }

    /// <summary>The text on the pill under the ring; an empty caption hides the pill.</summary>
    public Label Caption { get; }

    /// <summary>Changes the caption, showing or hiding the pill with it.</summary>
    public void SetCaption(string text)
    {
        Caption.Text = text;
        Caption.SetActive(text.Length > 0);
        _pillPlace.Size = new Vector2(MathF.Max(Size.X * PillShare, Caption.Size.X + CaptionRoom), PillHeight);
    }

    /// <summary>Puts a badge on the ring's upper right.</summary>
    /// <summary>
    /// The size of a badge on a ring: larger than the look's own, so that its count still reads at the readable floor on
    /// the fullest menu, whose side bars are drawn at three quarters of their size.
    /// </summary>
    public const float BadgeSize = 78f;

    public Badge AddBadge(Badge badge)
    {
        AddOverlay(badge);
        // A larger badge sits further in, its outer edge where the look's own would reach, clear of the bar above.
        var inset = MathF.Max(0f, (badge.Size.Y - Badge.DefaultSize) / 2f);
        badge.Position = new Vector2((Size.X * 0.36f) - inset, (Size.Y * 0.36f) - inset);
        return badge;
    }

    protected override void OnDraw(Painter painter)
    {
        // The ring sinks with its content while pressed (drawing space is y down); the pill, a child, sinks by itself.
        var dip = IsPressed ? Dip : 0f;
        var rect = LocalRect;
        rect.Offset(0f, dip);
        _ring.Draw(rect, painter);
        rect.Inflate(-RingWidth, -RingWidth);
        _inner.Draw(rect, painter);
        if (Caption.ActiveSelf)
        {
            var centre = new SKPoint(_pillPlace.Position.X, -_pillPlace.Position.Y);
            var half = _pillPlace.Size / 2f;
            _pill.Draw(new SKRect(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y), painter);
        }
    }
}
