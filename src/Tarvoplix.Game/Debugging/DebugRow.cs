using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Debugging;

/// <summary>
/// One row of the debug panel's list, standing on its part of the cream card its group shares: the card reaches
/// half the gap to the rows beside it in the group, so the rows read as one card, and rounds its corners past its
/// first and last row. Each row is a row of the list, so the list scrolls and rests on rows, not on cards.
/// </summary>
internal sealed class DebugRow : Node
{
    /// <summary>How far a card reaches past its first and last row, and in from its sides to the rows' content.</summary>
    public const float CardPad = 18f;

    private const float Corner = 30f;
    private const float Border = 5f;

    // Neighbouring parts overlap a little, so no seam shows where they meet.
    private const float Overlap = 1f;
    private static readonly SKColor s_face = Theme.Cream;
    private static readonly SKColor s_edge = Shade.Dark(Theme.Blue, 0.3f);

    [ThreadStatic]
    private static SKPaint? t_paint;

    private readonly bool _first;
    private readonly bool _last;
    private readonly float _gap;

    public DebugRow(Node content, bool first, bool last, float gap, float width)
        : base(content.Name)
    {
        _first = first;
        _last = last;
        _gap = gap;
        Size = new Vector2(width, content.Size.Y);
        content.Position = Vector2.Zero;
        Add(content);
    }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        var rect = LocalRect;
        var card = new SKRect(
            rect.Left,
            rect.Top - (_first ? CardPad : (_gap / 2f) + Overlap),
            rect.Right,
            rect.Bottom + (_last ? CardPad : (_gap / 2f) + Overlap));
        var inner = new SKRect(card.Left + Border, card.Top + (_first ? Border : 0f), card.Right - Border, card.Bottom - (_last ? Border : 0f));
        var paint = Paint;
        using var outer = Rounded(card, Corner);
        using var face = Rounded(inner, Corner - Border);
        paint.Color = s_edge.WithAlpha(painter.AlphaByte);
        painter.Canvas.DrawRoundRect(outer, paint);
        paint.Color = s_face.WithAlpha(painter.AlphaByte);
        painter.Canvas.DrawRoundRect(face, paint);
    }

    private static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };

    private SKRoundRect Rounded(SKRect rect, float radius)
    {
        var top = _first ? new SKPoint(radius, radius) : SKPoint.Empty;
        var bottom = _last ? new SKPoint(radius, radius) : SKPoint.Empty;
        var rounded = new SKRoundRect();
        rounded.SetRectRadii(rect, [top, top, bottom, bottom]);
        return rounded;
    }
}
