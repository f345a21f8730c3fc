using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The objective ring round a side bar's picture: a dark gold track, the green fill clockwise from the top and the knob
/// that rides on the fill's end, each copied from a cached picture.
/// </summary>
internal sealed class ObjectiveRing
{
    public const float FillRingWidth = 12f;

    private const float KnobSize = 30f;
    private static readonly SKColor FillColor = Theme.Green;

    private static readonly SKColor TrackColor = Shade.Dark(Theme.Gold, 0.35f);

    private readonly Panel _knob = new(Theme.Confirm with { Radius = KnobSize / 2f, Lip = 0, Border = 4 });
    private RingStroke? _track;
    private RingStroke? _fillStroke;

    /// <summary>Draws the ring just inside a circle of the given diameter about the origin, filled 0..1.</summary>
    public void Draw(Painter painter, float diameter, float fill, bool knobShown)
    {
        var radius = (diameter / 2f) - (FillRingWidth / 2f) - 1f;
        if (_track is null || _track.Radius != radius)
        {
            _track = new RingStroke(TrackColor, radius, 360f);
        }

        _track.Draw(painter);
        if (fill <= 0f)
        {
            return;
        }

        if (_fillStroke is null || _fillStroke.Radius != radius || _fillStroke.Sweep != fill * 360f)
        {
            _fillStroke = new RingStroke(FillColor, radius, fill * 360f);
        }

        _fillStroke.Draw(painter);
        if (knobShown)
        {
            var radians = (-90f + (fill * 360f)) * MathF.PI / 180f;
            var centre = new SKPoint(radius * MathF.Cos(radians), radius * MathF.Sin(radians));
            var half = KnobSize / 2f;
            _knob.Draw(new SKRect(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half), painter);
        }
    }

    /// <summary>The track or the fill: a round-capped stroke on a circle, clockwise from the top, as a cached picture.</summary>
    private sealed record RingStroke(SKColor Color, float Radius, float Sweep) : IRasterSource
    {
        /// <summary>Room for the stroke's half width and its smoothed edge.</summary>
        private float Extent => Radius + (FillRingWidth / 2f) + 1f;

        public void Draw(Painter painter) =>
            Blit.Draw(painter.Canvas, this, new SKRect(-Extent, -Extent, Extent, Extent), painter.PixelScale, painter.Alpha);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / (2f * Extent), height / (2f * Extent));
            canvas.Translate(Extent, Extent);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = FillRingWidth, StrokeCap = SKStrokeCap.Round, Color = Color };
            var oval = new SKRect(-Radius, -Radius, Radius, Radius);
            if (Sweep >= 360f)
            {
                canvas.DrawOval(oval, paint);
            }
            else
            {
                canvas.DrawArc(oval, -90f, Sweep, false, paint);
            }
        }
    }
}
