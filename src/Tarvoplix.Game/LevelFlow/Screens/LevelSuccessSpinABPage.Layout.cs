using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class LevelSuccessSpinABPage
{
    // The needle's tip (at 93% of its length, 260 units) stops short of every tile it points at: the nearest edge along
    // it is that of the middle tile, 300 units from its foot.
    private const float ArcRadius = 400f;
    private const float NeedleLength = 280f;
    private const float TileSize = 200f;
    private const float FootY = -230f;

    /// <summary>
    /// Where each segment's tile sits on the arc, in degrees counter-clockwise from upright: an even step apart, each
    /// inside its segment's range of the needle, so the tile the needle points at is the one that pays.
    /// </summary>
    private static readonly float[] SegmentAngles = [70f, 35f, 0f, -35f, -70f];

    private SuccessPageParts _parts = null!;
    private readonly Node _spinParent = new("spin") { Size = new Vector2(960, 500) };
    private readonly Label _multiplier = new(Theme.ButtonText(Theme.Secondary, 60));
    private GameButton _claimButton = null!;
    private GameButton _claimRewardedButton = null!;

    /// <summary>The needle turns about its foot; its art stands upright and casts no shadow that would turn with it.</summary>
    private Node Needle { get; } = new("needle") { Size = new Vector2(NeedleLength, NeedleLength), Pivot = new Vector2(0.5f, 0f) };

    private List<Node> Segments { get; } = [];

    private const float TrophySize = 300f;
    private const float Gap = 56f;
    private const float Bottom = -600f;

    private Node Build()
    {
        _parts = new SuccessPageParts(Context.Root.UserController, TrophySize);
        _spinParent.Add(new Dial { Position = new Vector2(0f, FootY) });
        for (var i = 0; i < SegmentAngles.Length; i++)
        {
            var angle = SegmentAngles[i] * MathF.PI / 180f;
            var segment = new RewardTile(Art.Gold, CommonUtil.TimesText(MultiplierOf(i)), size: new(TileSize, TileSize))
            {
                Position = (new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * ArcRadius) + new Vector2(0, FootY),
            };
            Segments.Add(segment);
            _spinParent.Add(segment);
        }

        Needle.Add(new NeedleShape { Position = new Vector2(0, NeedleLength / 2f) });
        Needle.Position = new Vector2(0, FootY);
        _spinParent.Add(Needle);
        _claimButton = new GameButton(Theme.Confirm, "Claim", OnClaimDefaultButtonClicked, new(380, 156)) { RendersFacesAhead = true };
        _claimRewardedButton = new GameButton(Theme.Secondary, OnClaimRewardedButtonClicked, new(420, 156)) { Name = "Claim spin", RendersFacesAhead = true };
        _parts.FillRewarded(_claimRewardedButton, _multiplier);
        // The wheel makes this page's group the taller one: its trophy smaller, with the won gold beside it.
        return _parts.Build(Gap, Bottom, besideTrophy: true, _spinParent, new Row(gap: 40) { _claimButton, _claimRewardedButton });
    }

    private void ShowGold(int gold)
    {
        _parts.Show(gold);
        _spinParent.SetActive(false);
    }

    private void ShowSpin(bool shown) => _spinParent.SetActive(shown);

    private void ShowMultiplier(string multiplier, int rewarded, float scale)
    {
        _multiplier.Text = multiplier;
        _multiplier.Scale = new Vector2(scale);
        _parts.RewardedAmount.Text = rewarded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Renders ahead the rewarded claim's texts for each multiplier of the wheel: the multiplier and the gold it pays.</summary>
    private void RenderAheadMultipliers(float[] multipliers, int gold)
    {
        var shown = new List<string>(multipliers.Length);
        var rewarded = new List<string>(multipliers.Length);
        foreach (var multiplier in multipliers)
        {
            shown.Add(CommonUtil.TimesText(multiplier));
            rewarded.Add(((int)(multiplier * gold)).ToString(CultureInfo.InvariantCulture));
        }

        _multiplier.RenderAhead(shown);
        _parts.RewardedAmount.RenderAhead(rewarded);
    }

    protected override void SetButtonsInteractable(bool interactable)
    {
        _claimButton.Interactable = interactable;
        _claimRewardedButton.Interactable = interactable;
    }

    protected override void SetRewardedInteractable(bool interactable) => _claimRewardedButton.Interactable = interactable;

    protected override void SetPreloader(bool shown) => _parts.Preloader.SetActive(shown);

    protected override void PlayCoins(int amount, Action then) => _parts.PlayCoins(amount, then);

    /// <summary>
    /// The needle's art drawn from its shapes: it turns all the time, and its picture copied turned costs about twice as
    /// much as its few shapes.
    /// </summary>
    private sealed class NeedleShape : Node
    {
        public NeedleShape()
            : base("needle shape")
        {
            Size = new Vector2(NeedleLength);
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var canvas = painter.Canvas;
            var rect = LocalRect;
            var saved = canvas.Save();
            if (painter.Alpha < 1f)
            {
                using var fade = new SKPaint { Color = SKColors.White.WithAlpha(painter.AlphaByte) };
                canvas.SaveLayer(rect, fade);
            }

            canvas.Translate(rect.Left, rect.Top);
            Art.Needle.Render(canvas, (int)rect.Width, (int)rect.Height);
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>
    /// The wheel's stage behind its tiles: a dark band along the arc they stand on, lit from its foot, and the gold hub
    /// the needle turns on. One picture, drawn once per size.
    /// </summary>
    private sealed class Dial : Node
    {
        private const float Outer = ArcRadius + (TileSize * 0.58f);
        private const float Inner = ArcRadius - (TileSize * 0.58f);
        private const float HubRadius = 44f;

        public Dial()
            : base("dial")
        {
            // The box spans the upper half of the band and the hub under its foot; the node's origin is the foot.
            Size = new Vector2(2f * Outer, Outer + HubRadius);
            Pivot = new Vector2(0.5f, HubRadius / (Outer + HubRadius));
        }

        protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Picture.Shared, LocalRect, painter.PixelScale, painter.Alpha);

        private sealed record Picture : IRasterSource
        {
            public static readonly Picture Shared = new();

            public bool IsOpaque => false;

            public void Render(SKCanvas canvas, int width, int height)
            {
                canvas.Scale(width / (2f * Outer), height / (Outer + HubRadius));
                var foot = new SKPoint(Outer, Outer);
                using var paint = new SKPaint { IsAntialias = true };
                using var band = new SKPathBuilder();
                band.ArcTo(SKRect.Create(foot.X - Outer, foot.Y - Outer, 2f * Outer, 2f * Outer), 180f, 180f, forceMoveTo: true);
                band.ArcTo(SKRect.Create(foot.X - Inner, foot.Y - Inner, 2f * Inner, 2f * Inner), 0f, -180f, forceMoveTo: false);
                band.Close();
                using var path = band.Detach();
                using var shade = SKShader.CreateRadialGradient(foot, Outer, [Shade.Dark(Theme.Ink, 0.1f).WithAlpha(120), Theme.Ink.WithAlpha(90)], [Inner / Outer, 1f], SKShaderTileMode.Clamp);
                paint.Shader = shade;
                canvas.DrawPath(path, paint);
                paint.Shader = null;
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 6f;
                paint.Color = SKColors.White.WithAlpha(90);
                canvas.DrawPath(path, paint);
                paint.Style = SKPaintStyle.Fill;
                paint.Color = Shade.Dark(Theme.Gold, 0.35f);
                canvas.DrawCircle(foot, HubRadius, paint);
                paint.Color = Theme.Gold;
                canvas.DrawCircle(foot, HubRadius - 7f, paint);
                paint.Color = SKColors.White.WithAlpha(120);
                canvas.DrawCircle(foot.X - 11f, foot.Y - 12f, 9f, paint);
            }
        }
    }
}
