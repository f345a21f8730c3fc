using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A ring of gold dots with a bright one running round, shown while the game waits on something outside it (a
/// purchase, a sign-in). It turns on real time, so it keeps going while the game is paused.
/// </summary>
public class BusyIndicator : Node
{
    public const float DefaultSize = 140f;

    private const int Dots = 8;
    private const float TurnsPerSecond = 1.2f;

    private readonly SKPaint _dot = new() { IsAntialias = true };
    private readonly SKPaint _edge = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f };

    public BusyIndicator(float size = DefaultSize)
        : base(nameof(BusyIndicator))
    {
        Size = new Vector2(size);
    }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        var time = Loop?.Time.UnscaledTime ?? 0.0;
        var lead = (float)(time * TurnsPerSecond % 1.0) * Dots;
        var radius = Size.X * 0.38f;
        var dotRadius = Size.X * 0.085f;
        for (var i = 0; i < Dots; i++)
        {
            // Dots fade behind the bright one, like a tail.
            var behind = (lead - i + Dots) % Dots;
            var brightness = 1f - (behind / Dots);
            var angle = (i * MathF.Tau / Dots) - (MathF.PI / 2f);
            var centre = new SKPoint(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            var alpha = painter.Alpha * (0.3f + (0.7f * brightness));
            _dot.Color = Shade.Fade(Shade.Mix(Theme.Gold, Theme.White, 0.25f * brightness), alpha);
            _edge.Color = Shade.Fade(Shade.Outline(Theme.Gold), alpha);
            var r = dotRadius * (0.75f + (0.25f * brightness));
            painter.Canvas.DrawCircle(centre, r, _dot);
            painter.Canvas.DrawCircle(centre, r, _edge);
        }
    }
}
