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
/// One step of the medal track on the medal streak page, across the whole row: its number on the track's line, the medals
/// it needs on a bar filled as far as the player has come, and its reward, and whether it is claimed (green number, full
/// bar, a check), the one being earned (gold, with a turning glow) or still ahead. A chest's tile opens a bubble of what
/// the chest holds.
/// </summary>
public sealed class RewardElementBehaviour : Row
{
    public static readonly Vector2 ElementSize = new(900, 200);

    /// <summary>The gap the page leaves between steps; the track's line runs on across it.</summary>
    public const float StepGap = 24f;

    private const float TileSize = 170f;
    private const float BadgeSize = 112f;
    private const float StickWidth = 22f;

    // The bar's medal hangs off its left end into the gap before it.
    private static readonly Vector2 BarSize = new(400, 60);
    private const float PartGap = 74f;
    private const float ClaimedAlpha = 0.6f;
    private const float GlowTurnSeconds = 3f;

    // A step stands on the page as the other event pages' rows do: a raised cream slab with its lip and shadow.
    private static readonly SolidStyle s_stepFace = Theme.Well with { Sunken = false, Radius = 30, Lip = 8 };
    private static readonly SolidStyle s_openBadge = Theme.Secondary with { Radius = BadgeSize / 2f, Lip = 8 };
    private static readonly SolidStyle s_claimedBadge = Theme.Confirm with { Radius = BadgeSize / 2f, Lip = 8 };

    // The pieces of the line meet in the gaps between steps and must join without a seam: flat and square.
    private static readonly SKColor s_openStick = Shade.Dark(Theme.Ink, 0.1f);
    private static readonly SKColor s_claimedStick = Theme.Green;

    private readonly Panel _panel = new(s_stepFace);
    private readonly StepBadge _indexBadge = new(BadgeSize, s_openBadge);
    private readonly Label _indexText = new(Theme.Amount.WithSize(48)) { Name = "step number" };
    private readonly TrackStick _stickTop = new("stick top", s_openStick);
    private readonly TrackStick _stickBottom = new("stick bottom", s_openStick);
    private readonly MeterBar _medalBar = new(BarSize, startIcon: Art.Medal) { Name = "step medals" };
    private readonly RewardTile _tile;
    private readonly Button _tileButton;
    private readonly GlowRays _glowImage = new();
    private readonly RewardElementRewardInfoPopup _rewardInfoPopup;
    private RewardConfig? _step;
    private Tween? _glowRotateTween;

    public RewardElementBehaviour()
        : base(gap: PartGap)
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
        _indexBadge.Add(_indexText);
        Add(_indexBadge);
        Add(_medalBar);
        Add(_tileButton);

        // The line runs from the number's disc to halfway across the gap to the next step, above and below.
        var badgeX = (-(BadgeSize + PartGap + BarSize.X + PartGap + TileSize) / 2f) + (BadgeSize / 2f);
        var reach = (ElementSize.Y / 2f) + (StepGap / 2f) - (BadgeSize / 2f);
        foreach (var (stick, side) in new[] { (_stickTop, 1f), (_stickBottom, -1f) })
        {
            AddOverlay(stick);
            stick.Size = new Vector2(StickWidth, reach);
            stick.Position = new Vector2(badgeX, side * ((BadgeSize / 2f) + (reach / 2f)));
        }

        _glowImage.SetActive(false);
    }

    public bool IsClaimed { get; private set; }

    public bool IsCurrent { get; private set; }

    public bool IsLast { get; private set; }

    /// <summary>The step this element shows, once set.</summary>
    public RewardConfig? Step => _step;

    public string IndexText => _indexText.Text;

    /// <summary>The medals toward this step, as its bar writes them.</summary>
    public string MedalsText => _medalBar.Caption.Text;

    /// <summary>How full the step's bar is, 0 to 1.</summary>
    public float MedalsShare => _medalBar.Value;

    public bool IsGlowing => _glowImage.ActiveSelf && _glowRotateTween is { IsActive: true };

    /// <summary>True when the tile shows the step's reward (open steps only).</summary>
    public bool ShowsReward => _tile.Icon.Art is not null && !IsClaimed;

    public RewardElementRewardInfoPopup RewardInfoPopup => _rewardInfoPopup;

    /// <summary>What a step tells and a bubble must leave in sight: its bar of medals and its reward, or its check once claimed.</summary>
    public IEnumerable<Node> Telling => [_medalBar, _tileButton];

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
        _indexBadge.Style = isClaimed ? s_claimedBadge : s_openBadge;
        _stickTop.SetActive(!isLast);
        _stickBottom.SetActive(index > 0);

        // Up to the step being earned the line is green: below it every step is claimed.
        _stickTop.Color = isClaimed ? s_claimedStick : s_openStick;
        _stickBottom.Color = isClaimed || isCurrent ? s_claimedStick : s_openStick;
        SetMedals(0);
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

    /// <summary>
    /// Fills the step's bar with the medals toward it: all it needs once claimed, the medals collected so far on the step being
    /// earned, none on a step still ahead.
    /// </summary>
    public void SetMedals(int collected)
    {
        var goal = _step?.MedalCount ?? 0;
        _medalBar.SetProgress(IsClaimed ? goal : IsCurrent ? Math.Clamp(collected, 0, goal) : 0, goal);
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

    /// <summary>The step's number on a disc of the track, blue while open and green once claimed.</summary>
    private sealed class StepBadge : Stack
    {
        private readonly Panel _panel;

        public StepBadge(float size, SolidStyle style)
        {
            Name = "step badge";
            _panel = new Panel(style);
            SetFixedSize(new Vector2(size));
        }

        public SolidStyle Style
        {
            get => _panel.Style;
            set => _panel.Style = value;
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }

    /// <summary>A piece of the track's line between the numbers of two steps, edged in a dark shade of its colour.</summary>
    private sealed class TrackStick(string name, SKColor color) : Node(name)
    {
        private const float Edge = 4f;

        // Square and not smoothed, the pieces above and below a gap's middle meet on a pixel's edge, neither leaving a seam
        // nor overlapping, even on a faded (claimed) step.
        private readonly SKPaint _paint = new() { IsAntialias = false };

        public SKColor Color { get; set; } = color;

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var rect = LocalRect;
            var canvas = painter.Canvas;
            _paint.Color = Shade.Fade(Shade.Outline(Color), painter.Alpha);
            canvas.DrawRect(rect.Left, rect.Top, Edge, rect.Height, _paint);
            canvas.DrawRect(rect.Right - Edge, rect.Top, Edge, rect.Height, _paint);
            _paint.Color = Shade.Fade(Color, painter.Alpha);
            canvas.DrawRect(rect.Left + Edge, rect.Top, rect.Width - (2f * Edge), rect.Height, _paint);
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
