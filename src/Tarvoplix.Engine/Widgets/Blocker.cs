using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A rectangle, by default the whole canvas, that takes every touch on it and may dim what lies below: the backdrop of
/// popups, fades and loading covers.
/// </summary>
public class Blocker : Node
{
    private readonly SKPaint _paint = new() { IsAntialias = false };

    public Blocker(SKColor color = default, Vector2? size = null)
        : base(nameof(Blocker))
    {
        Color = color;
        Size = size ?? new Vector2(CanvasSize.Width, CanvasSize.Height);
        BlocksInput = true;
    }

    /// <summary>The dimming colour; fully transparent blocks without drawing.</summary>
    public SKColor Color { get; set; }

    /// <summary>Centres the blocker on the canvas when it sits under a root that has its origin at the bottom left.</summary>
    public Blocker Centred()
    {
        Position = CanvasSize.Centre;
        return this;
    }

    protected internal override void OnDraw(Painter painter)
    {
        if (Color.Alpha == 0)
        {
            return;
        }

        painter.DrawsDirectly();
        _paint.Color = Shade.Fade(Color, painter.Alpha);
        painter.Canvas.DrawRect(LocalRect, _paint);
    }
}
