using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A cream bubble with brown text pointing at the thing it explains. It goes away at the next touch anywhere, or after
/// a while when given a lifetime.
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
        AddComponent(new Dismissal(this));
    }

    public Label Text { get; }

    /// <summary>True when the bubble sits below what it points at (its pointer on top).</summary>
    public bool PointsUp { get; private set; }

    /// <summary>Seconds before it goes by itself; 0 keeps it until the next touch.</summary>
    public float Lifetime { get; set; }

    /// <summary>
    /// Shows a tooltip in <paramref name="layer"/> pointing at <paramref name="target"/>: above it, or below it when there
    /// is no room above.
    /// </summary>
    public static Tooltip Show(Node layer, Node target, string text, float lifetime = 0f)
    {
        var tip = new Tooltip(text) { Lifetime = lifetime };
        var anchor = layer.WorldToLocal(target.WorldPosition);
        var reach = (target.Size.Y / 2f) + PointerSize + (tip.Size.Y / 2f);
        tip.PointsUp = target.WorldPosition.Y + reach + (tip.Size.Y / 2f) > CanvasSize.Height - CanvasMargin;
        var y = tip.PointsUp ? anchor.Y - reach : anchor.Y + reach;
        // Keep the bubble on the canvas; its pointer still aims at the target.
        var halfWidth = tip.Size.X / 2f;
        var worldX = Math.Clamp(target.WorldPosition.X, halfWidth + CanvasMargin, CanvasSize.Width - halfWidth - CanvasMargin);
        tip.Position = new Vector2(anchor.X + (worldX - target.WorldPosition.X), y);
        tip.PointerX = target.WorldPosition.X - worldX;
        layer.Add(tip);
        return tip;
    }

    /// <summary>Where the pointer sits along the bubble, from its middle.</summary>
    public float PointerX { get; private set; }

    protected override void OnDraw(Painter painter)
    {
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

    /// <summary>Takes the tooltip away at the first touch after it appeared, or when its time is up.</summary>
    private sealed class Dismissal(Tooltip tip) : Component
    {
        private float _age;

        protected override void Update(float deltaTime)
        {
            _age += Loop.Time.UnscaledDeltaTime;
            var touched = Loop.Input.PointerPressedThisFrame && _age > Loop.Time.UnscaledDeltaTime;
            if (touched || (tip.Lifetime > 0f && _age >= tip.Lifetime))
            {
                tip.Destroy();
            }
        }
    }
}
