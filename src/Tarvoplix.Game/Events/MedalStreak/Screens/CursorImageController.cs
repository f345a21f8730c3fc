using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The strip's row of multiplier marks with a gold cursor; position i stands for a streak of i won levels and shows
/// the multiplier the next win earns.
/// </summary>
public sealed class CursorImageController : Node
{
    public const float MoveSeconds = 0.5f;

    private const float TextChangeSeconds = 0.25f;
    private const float Spacing = 124f;
    private const float MarkSize = 40f;
    private static readonly Vector2 CursorSize = new(112, 76);

    private readonly Panel _track = new(Theme.Pill);
    private readonly List<Node> _rects = [];
    private readonly StreakCursor _cursor = new("TopStreakBarCursor", CursorSize, MarkSize, 28f, 6f);
    private readonly Curve _curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    private Tween? _move;

    public CursorImageController()
        : base(nameof(CursorImageController))
    {
        Size = new Vector2((Spacing * (StreakBarController.Multipliers.Length - 1)) + CursorSize.X + 24f, CursorSize.Y + 16f);
        var left = -Spacing * (StreakBarController.Multipliers.Length - 1) / 2f;
        for (var i = 0; i < StreakBarController.Multipliers.Length; i++)
        {
            var mark = new Label(Theme.Caption.WithSize(MarkSize), CommonUtil.TimesText(StreakBarController.Multipliers[i])) { Position = new Vector2(left + (i * Spacing), 0f) };
            Add(mark);
            _rects.Add(mark);
        }

        Add(_cursor);
    }

    /// <summary>The side of the cursor, which a badge riding it covers.</summary>
    public static Vector2 CursorSide => CursorSize;

    /// <summary>Puts <paramref name="rider"/> on the cursor: it stands over it and moves with it.</summary>
    public void Carry(Node rider)
    {
        rider.Position = Vector2.Zero;
        _cursor.Add(rider);
    }

    /// <summary>How brightly the step under the cursor is lit, 0 to 1: the strip lights it once it plays alone.</summary>
    public float Light { get; set; }

    /// <summary>The cursor's text, "x" and the multiplier it stands on.</summary>
    public string CursorText => _cursor.Text.Text;

    public void SetInitialPosition(int lastIndex)
    {
        _move?.Kill();
        var index = Math.Clamp(lastIndex, 0, _rects.Count - 1);
        _cursor.Position = new Vector2(_rects[index].Position.X, _cursor.Position.Y);
        _cursor.Text.Text = CommonUtil.TimesText(StreakBarController.Multipliers[index]);
    }

    public void MoveToIndex(int nextIndex, Action? onComplete)
    {
        _move?.Kill();
        var index = Math.Clamp(nextIndex, 0, _rects.Count - 1);
        var multiplier = StreakBarController.Multipliers[index];
        _move = this.Sequence()
            .Append(_cursor.MoveX(_rects[index].Position.X, MoveSeconds).SetEase(_curve))
            .InsertCallback(TextChangeSeconds, () => _cursor.Text.Text = CommonUtil.TimesText(multiplier))
            .AppendCallback(() => onComplete?.Invoke())
            .SetUnscaled();
    }

    protected override void OnDraw(Painter painter)
    {
        _track.Draw(this, painter);
        if (Light <= 0f)
        {
            return;
        }

        // Drawing space is y down; the halo spills past the track, round the cursor only.
        var centre = new SKPoint(_cursor.Position.X, -_cursor.Position.Y);
        var half = CursorSize * new Vector2(1.05f, 1.25f);
        Blit.Draw(painter.Canvas, Halo.Picture, new SKRect(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y), painter.PixelScale, painter.Alpha * Light);
    }

    /// <summary>A soft warm light, white at its heart, fading to nothing at its rim.</summary>
    private sealed record Halo : IRasterSource
    {
        public static readonly Halo Picture = new();

        public bool IsOpaque => false;

        public void Render(SKCanvas canvas, int width, int height)
        {
            // A round light stretched to the box it is drawn in.
            const float side = 100f;
            canvas.Scale(width / side, height / side);
            using var paint = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateRadialGradient(
                new SKPoint(side / 2f, side / 2f),
                side / 2f,
                [SKColors.White.WithAlpha(230), Theme.Gold.WithAlpha(170), Theme.Gold.WithAlpha(0)],
                [0f, 0.45f, 1f],
                SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawCircle(side / 2f, side / 2f, side / 2f, paint);
        }
    }
}
