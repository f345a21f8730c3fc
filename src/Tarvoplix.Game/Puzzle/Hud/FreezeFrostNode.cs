using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Game.Puzzle.Hud;

/// <summary>
/// The frost over the screen while a Freeze holds the countdown. It lies over the board and under the bars, so the
/// level's plate, the countdown and the booster buttons stay readable through it.
/// </summary>
public sealed class FreezeFrostNode : Node
{
    private const int FlakeCount = 24;
    private const float ShardRim = 5f;
    private static readonly SKColor ShardIce = new(235, 248, 255);
    private static readonly SKColor ShardRimColor = new(120, 180, 235);

    // Each thread that paints keeps its own paint.
    [ThreadStatic]
    private static SKPaint? t_paint;

    public FreezeFrostNode()
        : base("FreezeFrost")
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
    }

    /// <summary>The freeze whose frost this shows; none when the level has no boosters.</summary>
    public GameplayFreezeAnimationController? Freeze { get; set; }

    private static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = true };

    // The frost creeps in from the screen's edges, with shards in the corners and flakes drifting down, and breathes.
    protected override void OnDraw(Painter painter)
    {
        if (Freeze is not { IsActive: true } freeze || freeze.Coverage <= 0f)
        {
            return;
        }

        var canvas = painter.Canvas;
        canvas.Save();
        canvas.Translate(LocalRect.Left, LocalRect.Top);
        var centre = new SKPoint(CanvasSize.Width / 2f, CanvasSize.Height / 2f);
        canvas.Save();
        canvas.Scale(freeze.LayerScale, freeze.LayerScale, centre.X, centre.Y);
        using var shader = SKShader.CreateRadialGradient(
            centre, CanvasSize.Height * 0.7f,
            [SKColors.Transparent, new SKColor(200, 235, 255, 160)], [0.95f - (0.4f * freeze.Coverage), 1f], SKShaderTileMode.Clamp);
        Paint.Shader = shader;
        canvas.DrawRect(new SKRect(0, 0, CanvasSize.Width, CanvasSize.Height), Paint);
        Paint.Shader = null;
        canvas.Restore();

        // Each shard is pale ice rimmed in a deeper blue, as every solid piece of the game has its outline.
        var shardsAlpha = freeze.ShardsAlpha;
        Paint.StrokeWidth = ShardRim;
        Paint.StrokeJoin = SKStrokeJoin.Round;
        foreach (var (x, y, sx, sy) in FrostCorners)
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(sx, sy);
            Paint.Style = SKPaintStyle.Fill;
            Paint.Color = ShardIce.WithAlpha((byte)(220 * shardsAlpha));
            canvas.DrawPath(Shards, Paint);
            Paint.Style = SKPaintStyle.Stroke;
            Paint.Color = ShardRimColor.WithAlpha((byte)(200 * shardsAlpha));
            canvas.DrawPath(Shards, Paint);
            canvas.Restore();
        }

        Paint.Style = SKPaintStyle.Fill;

        var drift = (float)((Loop?.Time.GameTime ?? 0) * 40.0);
        Paint.Color = SKColors.White.WithAlpha((byte)(200 * freeze.ParticlesAlpha));
        for (var i = 0; i < FlakeCount; i++)
        {
            // Flakes keep to the frosted edges: a column on each side, falling at their own pace.
            var x = (i % 2 == 0 ? 40f : CanvasSize.Width - 40f) + ((i * 37 % 90) - 45);
            var y = ((i * 211) + (drift * (0.6f + (i % 5 * 0.15f)))) % CanvasSize.Height;
            canvas.DrawCircle(x, y, 5f + (i % 3 * 3f), Paint);
        }

        canvas.Restore();
    }

    /// <summary>The four corners, each with its shards turned to point inward.</summary>
    private static readonly (float X, float Y, float Sx, float Sy)[] FrostCorners =
    [
        (0f, 0f, 1f, 1f),
        (CanvasSize.Width, 0f, -1f, 1f),
        (0f, CanvasSize.Height, 1f, -1f),
        (CanvasSize.Width, CanvasSize.Height, -1f, -1f),
    ];

    private static readonly SKPath Shards = ShardsShape();

    /// <summary>Three ice shards fanning from a corner at the origin, into the positive quarter.</summary>
    private static SKPath ShardsShape()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0f, 0f);
        builder.LineTo(230f, 40f);
        builder.LineTo(70f, 70f);
        builder.Close();
        builder.MoveTo(0f, 0f);
        builder.LineTo(120f, 150f);
        builder.LineTo(40f, 110f);
        builder.Close();
        builder.MoveTo(0f, 0f);
        builder.LineTo(40f, 240f);
        builder.LineTo(70f, 60f);
        builder.Close();
        return builder.Detach();
    }
}
