using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>Draws the pre-level arrival over the board and the HUD: the dimming background, rockets and hourglasses.</summary>
public sealed class PrelevelAnimationNode : Node
{
    private const byte DimAlpha = 110;
    private const float RocketLength = 0.9f;
    private const float HourglassSize = 150f;

    private static readonly SKColor RocketBody = new(245, 245, 250);
    private static readonly SKColor RocketNose = new(235, 60, 70);
    private static readonly SKColor RocketFlame = new(255, 180, 40);
    private readonly Func<PlixPrelevelAnimationCurveAnimator?> _animator;
    private readonly BoardNode _board;
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKPath _rocket = RocketShape();
    private readonly SKPath _fins = FinShape();

    public PrelevelAnimationNode(Func<PlixPrelevelAnimationCurveAnimator?> animator, BoardNode board)
        : base("PrelevelAnimation")
    {
        _animator = animator;
        _board = board;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
    }

    public override bool HitTest(Vector2 local) => false;

    protected override void OnDraw(Painter painter)
    {
        if (_animator() is not { } animator)
        {
            return;
        }

        var canvas = painter.Canvas;
        var rect = LocalRect;
        var dim = animator.BackgroundAlpha;
        if (dim > 0f)
        {
            _paint.Color = new SKColor(10, 16, 50, (byte)(DimAlpha * dim));
            canvas.DrawRect(rect, _paint);
        }

        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        DrawRockets(canvas, animator.RocketAppearMovers);
        DrawRockets(canvas, animator.RocketTargetMovers);
        DrawHourglasses(canvas, animator.HourglassAppearMovers, painter.PixelScale);
        DrawHourglasses(canvas, animator.HourglassTargetMovers, painter.PixelScale);
        canvas.Restore();
    }

    private static void DrawHourglasses(SKCanvas canvas, IReadOnlyList<SplineCurvedMover> movers, float pixelScale)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            if (!mover.IsCarriedVisible)
            {
                continue;
            }

            var half = HourglassSize * 0.5f * mover.Scale;
            var at = mover.Position;
            GameplayHud.DrawHourglassPicture(canvas, new SKRect(at.X - half, at.Y - half, at.X + half, at.Y + half), pixelScale);
        }
    }

    // A rocket is drawn along the screen direction of its path, sized by the camera's scale at its height.
    private void DrawRockets(SKCanvas canvas, IReadOnlyList<SplineCurvedMover> movers)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            if (!mover.IsCarriedVisible)
            {
                continue;
            }

            var at = mover.Position;
            var forward = Vector3.Transform(Vector3.UnitZ, mover.Rotation);
            var head = at + (forward * 0.1f);
            var screen = BoardNode.CanvasToScreen(_board.WorldToCanvas(new Vector2(at.X, at.Y), at.Z));
            var ahead = BoardNode.CanvasToScreen(_board.WorldToCanvas(new Vector2(head.X, head.Y), head.Z));
            var angle = MathF.Atan2(ahead.Y - screen.Y, ahead.X - screen.X) * 180f / MathF.PI;
            var length = _board.UnitsAt(at.Z) * RocketLength * mover.Scale;
            canvas.Save();
            canvas.Translate(screen.X, screen.Y);
            canvas.RotateDegrees(angle);
            canvas.Scale(length);
            _paint.Color = RocketFlame.WithAlpha(220);
            canvas.DrawOval(new SKRect(-0.62f, -0.1f, -0.3f, 0.1f), _paint);
            _paint.Color = RocketNose;
            canvas.DrawPath(_fins, _paint);
            _paint.Color = RocketBody;
            canvas.DrawPath(_rocket, _paint);
            _paint.Color = RocketNose;
            canvas.DrawCircle(0.05f, 0f, 0.06f, _paint);
            canvas.Restore();
        }
    }

    // The body along +x, nose at +0.5, tail at -0.35, in units of the rocket's length.
    private static SKPath RocketShape()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0.5f, 0f);
        builder.CubicTo(0.4f, -0.14f, 0.2f, -0.15f, -0.35f, -0.12f);
        builder.LineTo(-0.35f, 0.12f);
        builder.CubicTo(0.2f, 0.15f, 0.4f, 0.14f, 0.5f, 0f);
        builder.Close();
        return builder.Detach();
    }

    private static SKPath FinShape()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(-0.1f, -0.1f);
        builder.LineTo(-0.4f, -0.26f);
        builder.LineTo(-0.36f, -0.05f);
        builder.Close();
        builder.MoveTo(-0.1f, 0.1f);
        builder.LineTo(-0.4f, 0.26f);
        builder.LineTo(-0.36f, 0.05f);
        builder.Close();
        return builder.Detach();
    }
}
