using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// Where a reward would stand when there is none: a socket sunk into the face it is on, a dashed edge round its floor
/// and nothing in it, so it reads as a place left empty rather than as a sign.
/// </summary>
public sealed class EmptySocket : Node
{
    private const float Inset = 18f;
    private const float DashWidth = 6f;

    private readonly Panel _panel;
    private readonly SolidStyle _style;

    /// <param name="ground">The colour of the face the socket is sunk into; the socket is a darker shade of it.</param>
    public EmptySocket(Vector2 size, SKColor ground, float radius = 44f)
        : base(nameof(EmptySocket))
    {
        Size = size;
        _style = Theme.Tile with
        {
            Color = Shade.Dark(ground, 0.35f),
            Sunken = true,
            Lip = 0,
            Shadow = false,
            Radius = radius,
            OutlineColor = Shade.Dark(ground, 0.6f),
        };
        _panel = new Panel(_style);
        Edge = new DashedEdge(size.X - (2f * Inset), size.Y - (2f * Inset), MathF.Max(radius - Inset, 8f), Shade.Light(ground, 0.35f));
    }

    /// <summary>The dashed edge round the socket's floor.</summary>
    public DashedEdge Edge { get; }

    protected override void OnDraw(Painter painter)
    {
        _panel.Draw(this, painter);
        var middle = new SKPoint(LocalRect.MidX, LocalRect.MidY);
        var rect = new SKRect(middle.X - (Edge.Width / 2f), middle.Y - (Edge.Height / 2f), middle.X + (Edge.Width / 2f), middle.Y + (Edge.Height / 2f));
        Blit.Draw(painter.Canvas, Edge, SKRect.Inflate(rect, DashWidth, DashWidth), painter.PixelScale, painter.Alpha);
    }

    /// <summary>The dashed rounded edge, drawn once and copied.</summary>
    public sealed record DashedEdge(float Width, float Height, float Radius, SKColor Color) : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height)
        {
            var bounds = SKRect.Inflate(new SKRect(0, 0, Width, Height), DashWidth, DashWidth);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            using var dash = SKPathEffect.CreateDash([22f, 14f], 0);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = DashWidth,
                StrokeCap = SKStrokeCap.Round,
                Color = Color,
                PathEffect = dash,
            };
            canvas.DrawRoundRect(new SKRect(0, 0, Width, Height), Radius, Radius, paint);
        }
    }
}
