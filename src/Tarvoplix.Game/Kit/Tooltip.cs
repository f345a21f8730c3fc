using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A cream bubble with brown text pointing at the thing it explains: above it, or below it when there is no room above.
/// What makes it come and go is <see cref="TextMessageTooltip"/>.
/// </summary>
public class Tooltip : Column
{
    public const float DefaultWidth = 520f;

    private const float PointerSize = 30f;
    private const float CanvasMargin = 20f;

    private readonly SKPaint _pointer = new() { IsAntialias = true };
    private readonly SKPaint _pointerEdge = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeJoin = SKStrokeJoin.Round };

    private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 8, Shadow = true, Gleam = false, OutlineColor = Shade.Outline(Theme.Cream) });
    private SKPath? _pointerPath;

    public Tooltip(string text, float width = DefaultWidth)
    {
        Name = nameof(Tooltip);
        Padding = 28f;
        Text = new Label(Theme.Body.WithSize(38), text) { Wrap = width - 56f };
        Add(Text);
    }

    public Label Text { get; }

    /// <summary>True when the bubble sits below what it points at (its pointer on top).</summary>
    public bool PointsUp { get; private set; }

    /// <summary>Where the pointer sits along the bubble, from its middle.</summary>
    public float PointerX { get; private set; }

    /// <summary>
    /// Shows a tooltip in <paramref name="layer"/> pointing at <paramref name="target"/> until the next touch, or until
    /// <paramref name="lifetime"/> seconds have gone when one is given; it is gone for good once hidden.
    /// </summary>
    public static Tooltip Show(Node layer, Node target, string text, float lifetime = 0f)
    {
        var holder = new TextMessageTooltip(nameof(Tooltip), text) { Target = target, GoesWhenHidden = true };
        layer.Add(holder);
        holder.Show(text, 0f);
        if (lifetime > 0f)
        {
            holder.Hide(lifetime);
        }

        return holder.MessageBubble;
    }

    /// <summary>
    /// Places the bubble in its parent beside <paramref name="target"/>: above it or below as asked, or above when there is
    /// room; kept on the canvas with its pointer still aimed at the target.
    /// </summary>
    public void PointAt(Node target, bool? above = null)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var anchor = parent.WorldToLocal(target.WorldPosition);
        var reach = (target.Size.Y / 2f) + PointerSize + (Size.Y / 2f);
        PointsUp = above is { } asked ? !asked : target.WorldPosition.Y + reach + (Size.Y / 2f) > CanvasSize.Height - CanvasMargin;
        var y = PointsUp ? anchor.Y - reach : anchor.Y + reach;
        var halfWidth = Size.X / 2f;
        var worldX = Math.Clamp(target.WorldPosition.X, halfWidth + CanvasMargin, CanvasSize.Width - halfWidth - CanvasMargin);
        Position = new Vector2(anchor.X + (worldX - target.WorldPosition.X), y);
        PointerX = target.WorldPosition.X - worldX;
        _pointerPath = null;
    }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        _panel.Draw(this, painter);
        var rect = LocalRect;
        _pointerPath ??= BuildPointer(rect);
        _pointer.Color = Shade.Fade(Theme.Cream, painter.Alpha);
        _pointerEdge.Color = Shade.Fade(Shade.Outline(Theme.Cream), painter.Alpha);
        painter.Canvas.DrawPath(_pointerPath, _pointerEdge);
        painter.Canvas.DrawPath(_pointerPath, _pointer);
    }

    private SKPath BuildPointer(SKRect rect)
    {
        using var builder = new SKPathBuilder();
        var x = Math.Clamp(PointerX, rect.Left + 40f, rect.Right - 40f);
        // Drawing space is y down: a pointer up sits on the top edge, a pointer down on the bottom edge.
        var edge = PointsUp ? rect.Top + 3f : rect.Bottom - 3f;
        var tip = PointsUp ? rect.Top - PointerSize : rect.Bottom + PointerSize;
        builder.MoveTo(x - PointerSize, edge);
        builder.LineTo(x, tip);
        builder.LineTo(x + PointerSize, edge);
        return builder.Detach();
    }
}
