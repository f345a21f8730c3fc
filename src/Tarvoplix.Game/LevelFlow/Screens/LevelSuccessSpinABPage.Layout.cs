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
    // The needle's tip (at 93% of its length, 232 units) stops short of every tile it points at: the nearest edge along
    // it is that of the tiles half-way up the arc, 249 units from its foot.
    private const float ArcRadius = 350f;
    private const float NeedleLength = 250f;

    /// <summary>Where each segment sits on the arc, in degrees counter-clockwise from upright: the middles of their ranges.</summary>
    private static readonly float[] SegmentAngles = [69.5f, 42.1f, 0f, -41.3f, -68.8f];

    private SuccessPageParts _parts = null!;
    private readonly Node _spinParent = new("spin") { Size = new Vector2(820, 460) };
    private readonly Label _multiplier = new(Theme.ButtonText(Theme.Confirm, 60));
    private GameButton _claimButton = null!;
    private GameButton _claimRewardedButton = null!;

    /// <summary>The needle turns about its foot; its art stands upright and casts no shadow that would turn with it.</summary>
    private Node Needle { get; } = new("needle") { Size = new Vector2(NeedleLength, NeedleLength), Pivot = new Vector2(0.5f, 0f) };

    private List<Node> Segments { get; } = [];

    private const float ColumnGap = 44f;
    private const float ColumnLift = 90f;

    private Node Build()
    {
        _parts = new SuccessPageParts(Context.Root.UserController);
        for (var i = 0; i < SegmentAngles.Length; i++)
        {
            var angle = SegmentAngles[i] * MathF.PI / 180f;
            var segment = new RewardTile(Art.Gold, CommonUtil.TimesText(MultiplierOf(i)), size: new(150, 150))
            {
                Position = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * ArcRadius + new Vector2(0, -200),
            };
            Segments.Add(segment);
            _spinParent.Add(segment);
        }

        Needle.Add(new NeedleShape { Position = new Vector2(0, NeedleLength / 2f) });
        Needle.Position = new Vector2(0, -200);
        _spinParent.Add(Needle);
        _claimButton = new GameButton(Theme.Secondary, "Claim", OnClaimDefaultButtonClicked, new(380, 156)) { RendersFacesAhead = true };
        _claimRewardedButton = new GameButton(Theme.Confirm, OnClaimRewardedButtonClicked, new(420, 156)) { Name = "Claim spin", RendersFacesAhead = true };
        _parts.FillRewarded(_claimRewardedButton, _multiplier);
        // The wheel makes this page's column the taller one: closer set and raised, its buttons stay clear of the
        // event strips that results pages show along the bottom.
        var column = _parts.Build(new Column(gap: 30) { _spinParent, new Row(gap: 40) { _claimButton, _claimRewardedButton } }, ColumnGap);
        column.Position = new Vector2(0f, ColumnLift);
        return column;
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
}
