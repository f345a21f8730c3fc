using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// One step of the medal track on the medal streak page: its number, the medals it needs, its reward, and whether it
/// is claimed (a check), the one being earned (gold, with a turning glow) or still ahead. A chest's tile opens a
/// bubble of what the chest holds.
/// </summary>
public sealed class RewardElementBehaviour : Row
{
    public static readonly Vector2 ElementSize = new(900, 200);

    private const float TileSize = 170f;

    // The medal and its count keep one width, so the tiles of all steps stand one under another, at the row's right.
    private const float MedalWidth = 230f;
    private const float ClaimedAlpha = 0.6f;
    private const float GlowTurnSeconds = 3f;

    // A step stands on the page as the other event pages' rows do: a raised cream slab with its lip and shadow.
    private static readonly SolidStyle s_stepFace = Theme.Well with { Sunken = false, Radius = 30, Lip = 8 };

    private readonly Panel _panel = new(s_stepFace);
    private readonly Label _indexText = new(Theme.Amount.WithSize(44)) { Name = "step number" };
    private readonly Label _medalText = new(Theme.Amount);
    private readonly RewardTile _tile;
    private readonly Button _tileButton;
    private readonly GlowRays _glowImage = new();
    private readonly RewardElementRewardInfoPopup _rewardInfoPopup;
    private RewardConfig? _step;
    private Tween? _glowRotateTween;

    public RewardElementBehaviour()
        : base(gap: 300f)
    {
        Name = nameof(RewardElementBehaviour);
        SetFixedSize(ElementSize);
        _tile = new RewardTile(Art.Chest, string.Empty, size: new Vector2(TileSize));
        _tileButton = new Button(ShowChestContents) { _tile };
        _tileButton.Name = "medal step reward";
        _tileButton.SetFixedSize(new Vector2(TileSize));
        _tileButton.AddOverlay(_glowImage);
        _glowImage.SiblingIndex = 0;
        _rewardInfoPopup = new RewardElementRewardInfoPopup(_tileButton);
        _tileButton.AddOverlay(_rewardInfoPopup);
        var medals = new Column(align: Align.Start) { MinSize = new Vector2(MedalWidth, 0f) };
        medals.Add(new Row(gap: 10f) { new Picture(Art.Medal, 90f), _medalText });
        Add(medals);
        Add(_tileButton);
        AddOverlay(_indexText);
        _indexText.Position = new Vector2((-ElementSize.X / 2f) + 50f, 0f);
        _glowImage.SetActive(false);
    }

    public bool IsClaimed { get; private set; }

    public bool IsCurrent { get; private set; }

    public bool IsLast { get; private set; }

    /// <summary>The step this element shows, once set.</summary>
    public RewardConfig? Step => _step;

    public string IndexText => _indexText.Text;

    public bool IsGlowing => _glowImage.ActiveSelf && _glowRotateTween is { IsActive: true };

    /// <summary>True when the tile shows the step's reward (open steps only).</summary>
    public bool ShowsReward => _tile.Icon.Art is not null && !IsClaimed;

    public RewardElementRewardInfoPopup RewardInfoPopup => _rewardInfoPopup;

    public Button TileButton => _tileButton;

    /// <summary>Lays the element out for step <paramref name="index"/> of the configuration's track.</summary>
    public void SetElement(bool isClaimed, bool isCurrentIndex, int index, bool isLastIndex, MedalStreakEventConfig rewardConfig) =>
        Set(rewardConfig.Rewards[index], rewardConfig, index, isClaimed, isCurrentIndex, isLastIndex);

    public void Set(RewardConfig step, MedalStreakEventConfig config, int index, bool isClaimed, bool isCurrent, bool isLast)
    {
        _step = step;
        IsClaimed = isClaimed;
        IsCurrent = isCurrent;
        IsLast = isLast;
        _indexText.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        _medalText.Text = step.MedalCount.ToString(CultureInfo.InvariantCulture);
        // A claimed step shows its check where the reward was; only open steps show their reward.
        _tile.Icon.Art = isClaimed ? Art.Check : MedalStreakArt.Icon(step, config);
        _tile.Amount.Text = isClaimed ? string.Empty : MedalStreakArt.AmountText(step);
        if (isClaimed && isLast)
        {
            TurnGlowImage(false);
        }
        else
        {
            TurnGlowImage(isCurrent);
        }

        if (!isClaimed && step.IsChestReward)
        {
            _rewardInfoPopup.SetPopUp([.. step.Entries]);
        }
        else
        {
            _rewardInfoPopup.DestroyElements();
        }

        _tileButton.Interactable = !isClaimed && step.IsChestReward;
        _panel.Style = isCurrent ? Theme.Reward : isLast ? Theme.Premium : s_stepFace;
        Alpha = isClaimed ? ClaimedAlpha : 1f;
    }

    /// <summary>The glow behind the step being earned turns once every three seconds, without end.</summary>
    public void TurnGlowImage(bool isActive)
    {
        _glowRotateTween?.Kill();
        _glowRotateTween = null;
        _glowImage.SetActive(isActive);
        if (!isActive)
        {
            return;
        }

        var start = _glowImage.Rotation;
        _glowRotateTween = _glowImage.Float(start, start + 360f, GlowTurnSeconds, angle => _glowImage.Rotation = angle, Ease.Linear)
            .SetLoops(-1)
            .SetUnscaled();
    }

    /// <summary>Takes the step off the element before it goes back to the pool.</summary>
    public void Clear()
    {
        _step = null;
        _tile.Icon.Art = null;
        TurnGlowImage(false);
        _rewardInfoPopup.HideInstant();
        _rewardInfoPopup.DestroyElements();
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

    private void ShowChestContents()
    {
        if (_step is { IsChestReward: true } && !IsClaimed)
        {
            _rewardInfoPopup.Show();
        }
    }

    /// <summary>Soft gold rays behind a tile.</summary>
    private sealed class GlowRays : Node
    {
        private const int Rays = 12;
        private const float Radius = 175f;

        private readonly SKPaint _paint = new() { IsAntialias = true };

        public GlowRays()
            : base("glow") => Size = new Vector2(Radius * 2f);

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var rect = LocalRect;
            var centre = new SKPoint(rect.MidX, rect.MidY);
            _paint.Shader?.Dispose();
            _paint.Shader = SKShader.CreateRadialGradient(
                centre, Radius, [Shade.Fade(SKColors.White, painter.Alpha), Shade.Fade(Theme.Gold, 0.9f * painter.Alpha), Shade.Fade(Theme.Gold, 0f)],
                [0f, 0.6f, 1f],
                SKShaderTileMode.Clamp);
            using var builder = new SKPathBuilder();
            for (var i = 0; i < Rays; i++)
            {
                var a0 = (float)(i * 2 * Math.PI / Rays);
                var a1 = a0 + (float)(Math.PI / Rays);
                builder.MoveTo(centre);
                builder.LineTo(centre.X + (Radius * MathF.Cos(a0)), centre.Y + (Radius * MathF.Sin(a0)));
                builder.LineTo(centre.X + (Radius * MathF.Cos(a1)), centre.Y + (Radius * MathF.Sin(a1)));
                builder.Close();
            }

            using var path = builder.Detach();
            painter.Canvas.DrawPath(path, _paint);
        }
    }
}
