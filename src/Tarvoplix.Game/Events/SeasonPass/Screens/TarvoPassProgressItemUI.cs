using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// One tier of the pass: a free ticket on the left and a premium ticket on the right, joined by the progress line and
/// the tier's milestone in the middle. Each ticket (<see cref="TarvoPassTicketCell"/>) shows its reward, a lock, a claim
/// button or a check.
/// </summary>
public sealed class TarvoPassProgressItemUI : Node
{
    public const float Width = 1000f;
    public const float Height = 250f;
    public const float CellX = 270f;
    public const string ClaimText = "Claim";

    private const float TicketWidth = 380f;
    private const float TicketHeight = 210f;
    private const float TicketRadius = 30f;
    private const float NotchRadius = 26f;
    private const float RailWidth = 34f;
    private const float RailOverlap = 9f;

    private static readonly Ticket s_freeTicket = new(TarvoPassArt.Paper, Shade.Dark(Theme.Blue, 0.2f), NotchRight: true);
    private static readonly Ticket s_premiumTicket = new(new SKColor(0xD9, 0xCB, 0xEE), Shade.Dark(Theme.Gold, 0.25f), NotchRight: false);
    private static readonly Ticket s_boughtTicket = new(new SKColor(0xF1, 0xE2, 0xFF), Shade.Dark(Theme.Gold, 0.25f), NotchRight: false);

    private readonly TarvoPassController _pass;
    private readonly Func<float> _lineProgress;
    private readonly TarvoPassTicketCell _free;
    private readonly TarvoPassTicketCell _premium;
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private Sequence? _unlock;
    private Sequence? _shake;
    private Sequence? _claimPop;
    private Sequence? _lines;
    private Sequence? _fill;
    private bool _selected;
    private float _linesAlpha = 1f;

    public TarvoPassProgressItemUI(TarvoPassController pass, Func<float> lineProgress)
        : base(nameof(TarvoPassProgressItemUI))
    {
        _pass = pass;
        _lineProgress = lineProgress;
        Size = new Vector2(Width, Height);
        _free = new TarvoPassTicketCell(this, true);
        _premium = new TarvoPassTicketCell(this, false);
        Milestone = new TarvoPassMilestoneItemUI(false);
        Add(Milestone);
    }

    public int RewardIndex { get; private set; }

    public bool IsRewardUnlocked { get; private set; }

    public bool IsFreeRewardClaimed { get; private set; }

    public bool IsPremiumRewardClaimed { get; private set; }

    public bool IsTarvoPassPremiumPurchased { get; private set; }

    public TarvoPassRewardData TarvoPassRewardData { get; private set; } = new();

    public TarvoPassMilestoneItemUI Milestone { get; private set; }

    /// <summary>The free and premium reward tiles, where bubbles point and rewards fly from.</summary>
    public Node FreeRewardRect => _free.Tile;

    public Node PremiumRewardRect => _premium.Tile;

    public Node FreeClaimButton => _free.Claim;

    public Node PremiumClaimButton => _premium.Claim;

    public Node PremiumLock => _premium.Lock;

    /// <summary>How much each reward's tile glows: a claimable reward's glows behind its tile.</summary>
    public float FreeRewardGlow => _free.Glow;

    public float PremiumRewardGlow => _premium.Glow;

    /// <summary>The four taps: free cell, premium cell, free claim, premium claim.</summary>
    public void InitializeTarvoPassRewardItem(
        int rewardIndex,
        int currentRewardIndex,
        bool isRewardUnlocked,
        bool isFreeRewardClaimed,
        bool isPremiumRewardClaimed,
        bool isTarvoPassPremiumPurchased,
        TarvoPassRewardData tarvoPassRewardData,
        Action<TarvoPassProgressItemUI> onFreeRewardItemClicked,
        Action<TarvoPassProgressItemUI> onPremiumRewardItemClicked,
        Action<TarvoPassProgressItemUI> onClaimFreeRewardItemClicked,
        Action<TarvoPassProgressItemUI> onClaimPremiumRewardItemClicked)
    {
        RewardIndex = rewardIndex;
        IsRewardUnlocked = isRewardUnlocked;
        IsFreeRewardClaimed = isFreeRewardClaimed;
        IsPremiumRewardClaimed = isPremiumRewardClaimed;
        IsTarvoPassPremiumPurchased = isTarvoPassPremiumPurchased;
        TarvoPassRewardData = tarvoPassRewardData;
        Name = "tier " + rewardIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rewardIndex == 0)
        {
            Milestone.Destroy();
            Milestone = new TarvoPassMilestoneItemUI(true);
            Add(Milestone);
        }

        Milestone.SetRewardIndex(rewardIndex);
        _free.Bind(() => onFreeRewardItemClicked(this), () => onClaimFreeRewardItemClicked(this));
        _premium.Bind(() => onPremiumRewardItemClicked(this), () => onClaimPremiumRewardItemClicked(this));
        ArrangeAppropriateUI();
        SetSelectedLineStatus(rewardIndex == currentRewardIndex);
    }

    /// <summary>Reached, not claimed on that track, and the tier's badges are all earned (at the moment of asking).</summary>
    public bool IsRewardClaimable(bool isFree)
    {
        if (!IsRewardUnlocked || (isFree ? IsFreeRewardClaimed : IsPremiumRewardClaimed))
        {
            return false;
        }

        var current = _pass.GetTarvoPassCurrentRewardIndex();
        if (RewardIndex < current || _pass.IsTarvoPassBonusBankUnlocked())
        {
            return true;
        }

        return _pass.GetTarvoPassCurrentRewardProgress() - _pass.GetTarvoPassRewardProgressUntilIndex(current - 1)
            >= _pass.GetTarvoPassUnlockFrequencyByIndex(current);
    }

    public void ClaimTarvoPassFreeRewardItem() => IsFreeRewardClaimed = true;

    public void ClaimTarvoPassPremiumRewardItem() => IsPremiumRewardClaimed = true;

    public void PurchaseTarvoPassRewardItem() => IsTarvoPassPremiumPurchased = true;

    public void UnlockTarvoPassRewardItem() => IsRewardUnlocked = true;

    /// <summary>Puts both tickets in the state the flags give: locked, claimable, or claimed.</summary>
    public void ArrangeAppropriateUI()
    {
        _free.Show(TarvoPassRewardData.ItemType, TarvoPassRewardData.FreeReward, showAmount: true);
        _premium.Show(TarvoPassRewardData.PremiumItemType, TarvoPassRewardData.PremiumReward, showAmount: RewardIndex != 0);
        ArrangeAppropriateFreeUI();
        ArrangeAppropriatePremiumUI();
        Milestone.SetActive(true);
    }

    public void ArrangeAppropriateFreeUI()
    {
        var claimable = IsRewardClaimable(true);
        _free.SetState(claimed: IsFreeRewardClaimed, claimable: claimable, locked: !IsFreeRewardClaimed && !claimable, purchaseLock: false);
    }

    public void ArrangeAppropriatePremiumUI()
    {
        if (!IsTarvoPassPremiumPurchased)
        {
            _premium.SetState(claimed: false, claimable: false, locked: true, purchaseLock: true);
            return;
        }

        _premium.SetState(claimed: IsPremiumRewardClaimed, claimable: !IsPremiumRewardClaimed && IsRewardClaimable(false), locked: false, purchaseLock: false);
    }

    /// <summary>The current tier glows.</summary>
    public void SetSelectedLineStatus(bool isSelected) => _selected = isSelected;

    public bool IsSelected => _selected;

    /// <summary>How much of the current tier's glow shows: 1 at rest, 0 when hidden.</summary>
    public float SelectedLinesAlpha => _linesAlpha;

    /// <summary>Puts the glow at rest, shown or hidden, and stops its animation.</summary>
    public void ArrangeSelectedLinesUI(bool isHidden)
    {
        _lines?.Kill();
        _linesAlpha = isHidden ? 0f : 1f;
    }

    /// <summary>The glow fades away from the tier the progress line leaves.</summary>
    public Sequence StartHideLinesParent(float duration) => PlayLines(duration, shown: false, Ease.InQuad);

    /// <summary>The glow fades in on the tier the progress line has reached.</summary>
    public Sequence StartShowLinesParent(float duration) => PlayLines(duration, shown: true, Ease.OutSine);

    /// <summary>The claim buttons of newly reached rewards pop in.</summary>
    public Sequence? StartClaimShowParent(float duration, bool includeFree, bool includePremium)
    {
        if (!includeFree && !includePremium)
        {
            return null;
        }

        _claimPop?.Kill();
        var sequence = this.Sequence();
        foreach (var cell in new[] { includeFree ? _free : null, includePremium ? _premium : null })
        {
            if (cell is null)
            {
                continue;
            }

            cell.Claim.Scale = Vector2.Zero;
            cell.Claim.SetActive(true);
            var grow = cell.Claim.ScaleTo(Vector2.One, duration, Ease.OutBack);
            if (cell == _free || !includeFree)
            {
                sequence.Append(grow);
            }
            else
            {
                sequence.Join(grow);
            }
        }

        _claimPop = sequence;
        return sequence;
    }

    /// <summary>Premium just bought: the padlock swells and goes, and a reachable reward shows its claim button.</summary>
    public Sequence StartPremiumUnlockSequence(float delay, Action? done)
    {
        _unlock?.Kill();
        var padlock = _premium.Lock;
        var sequence = this.Sequence()
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                padlock.SetActive(true);
                padlock.Scale = Vector2.One;
            })
            .Append(padlock.ScaleTo(1.3f, 0.3f, Ease.InQuad))
            .Join(padlock.FadeTo(0f, 0.3f, Ease.InQuad))
            .AppendCallback(() =>
            {
                padlock.SetActive(false);
                padlock.Alpha = 1f;
                padlock.Scale = Vector2.One;

                // A reachable reward's claim button comes with its own preparation, after the padlock has gone.
                _premium.SetState(claimed: IsPremiumRewardClaimed, claimable: false, locked: false, purchaseLock: false);
                done?.Invoke();
            });
        _unlock = sequence;
        return sequence;
    }

    /// <summary>Premium's reward just became claimable: the padlock goes and the claim button grows in, then the ticket shows its state.</summary>
    public Sequence StartPreparePremiumRewardClaimSequence(float delay, Action? done) =>
        _premium.PlayPrepare(delay, hideLock: true, ArrangeAppropriatePremiumUI, done);

    /// <summary>The free reward just became claimable: its claim button grows in, then the ticket shows its state.</summary>
    public Sequence StartPrepareFreeRewardClaimSequence(float delay, Action? done) =>
        _free.PlayPrepare(delay, hideLock: false, ArrangeAppropriateFreeUI, done);

    /// <summary>The tier's milestone swells while the line fills into it, and settles once the fill has passed.</summary>
    public Sequence StartProgressFillSequence(float fillDuration, float delay, Action? done)
    {
        _fill?.Kill();
        var milestone = Milestone;
        var sequence = this.Sequence()
            .AppendInterval(delay)
            .Append(milestone.ScaleTo(1.06f, 0.2f, Ease.OutBack))
            .AppendInterval(Math.Max(0f, fillDuration + 0.1f - 0.2f))
            .Append(milestone.ScaleTo(1f, 0.14f, Ease.OutQuad))
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                milestone.Scale = Vector2.One;
                done?.Invoke();
            });
        _fill = sequence;
        return sequence;
    }

    /// <summary>A claimed ticket: the claim button shrinks away and the check pops in.</summary>
    public Sequence StartFreeRewardClaimSequence(float delay, Action? done) => _free.PlayClaimed(delay, done);

    public Sequence StartPremiumRewardClaimSequence(float delay, Action? done) => _premium.PlayClaimed(delay, done);

    /// <summary>The padlock wobbles: premium is not bought, or the reward is not reached.</summary>
    public void StartPremiumLockShakeSequence()
    {
        _shake?.Kill();
        var padlock = _premium.Lock;
        padlock.Rotation = 0f;
        var sequence = this.Sequence();
        foreach (var degrees in new[] { 30f, -30f, 15f, -15f, 5f, 0f })
        {
            sequence.Append(padlock.RotateTo(degrees, 0.1f));
        }

        _shake = sequence;
    }

    private Sequence PlayLines(float duration, bool shown, Ease ease)
    {
        ArrangeSelectedLinesUI(isHidden: shown);
        SetSelectedLineStatus(true);
        var sequence = this.Sequence().Append(this.Float(shown ? 0f : 1f, shown ? 1f : 0f, duration, v => _linesAlpha = v, ease));
        _lines = sequence;
        return sequence;
    }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        var canvas = painter.Canvas;
        var rect = LocalRect;
        var alpha = painter.Alpha;
        if (_selected && _linesAlpha > 0f)
        {
            var glowAlpha = alpha * Math.Min(1f, _linesAlpha);
            var glow = new SKRect(rect.Left + 20, rect.Top + 2, rect.Right - 20, rect.Bottom - 2);
            _paint.Color = Shade.Fade(SKColors.White.WithAlpha(45), glowAlpha);
            canvas.DrawRoundRect(glow, 44, 44, _paint);
            _paint.Style = SKPaintStyle.Stroke;
            _paint.StrokeWidth = 8;
            _paint.Color = Shade.Fade(Theme.Gold, glowAlpha);
            canvas.DrawRoundRect(glow, 44, 44, _paint);
            _paint.Style = SKPaintStyle.Fill;
        }

        Blit.Draw(canvas, s_freeTicket, Ticket.At(-CellX), painter.PixelScale, alpha);
        Blit.Draw(canvas, IsTarvoPassPremiumPurchased ? s_boughtTicket : s_premiumTicket, Ticket.At(CellX), painter.PixelScale, alpha);
        foreach (var cell in (TarvoPassTicketCell[])[_free, _premium])
        {
            if (cell.Glow > 0f)
            {
                // The light falls on the ticket's paper, round its tile, and stops at the paper's edge.
                // The row draws y down from its middle; its children stand y up.
                var at = new Vector2(cell.TilePosition.X, -cell.TilePosition.Y);
                var glow = new SKRect(at.X - TileGlow.Radius, at.Y - TileGlow.Radius, at.X + TileGlow.Radius, at.Y + TileGlow.Radius);
                canvas.Save();
                canvas.ClipRoundRect(new SKRoundRect(Ticket.PaperAt(at.X), TicketRadius - 4f), antialias: true);
                Blit.Draw(canvas, TileGlow.Shared, glow, painter.PixelScale, alpha * cell.Glow);
                canvas.Restore();
            }
        }

        DrawRail(canvas, rect, alpha);
    }

    /// <summary>The warm light behind a claimable reward's tile: gold rays and a glow with a bright heart, drawn once and copied.</summary>
    private sealed record TileGlow : IRasterSource
    {
        public const float Radius = 170f;

        public static readonly TileGlow Shared = new();

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / (2f * Radius), height / (2f * Radius));
            using var paint = new SKPaint { IsAntialias = true };
            var centre = new SKPoint(Radius, Radius);
            // Rays fading out from the tile, then the glow over them.
            using (var fade = SKShader.CreateRadialGradient(centre, Radius, [new SKColor(0xFF, 0xB8, 0x20, 0xC0), new SKColor(0xFF, 0xB8, 0x20, 0)], SKShaderTileMode.Clamp))
            {
                paint.Shader = fade;
                PageScenery.Rays(canvas, paint, centre, 14, Radius);
                paint.Shader = null;
            }

            PageScenery.Glow(canvas, paint, centre, Radius * 0.8f, new SKColor(0xFF, 0xA8, 0x1C, 0xE0));
            PageScenery.Glow(canvas, paint, centre, Radius * 0.5f, new SKColor(0xFF, 0xF4, 0xC0, 0xF0));
        }
    }

    /// <summary>The line's piece in this row: dark, and gold as far as the season's progress has come.</summary>
    private void DrawRail(SKCanvas canvas, SKRect rect, float alpha)
    {
        // The line runs on through the gap to the next row.
        var rail = new SKRect(-RailWidth / 2f, rect.Top - RailOverlap, RailWidth / 2f, rect.Bottom + RailOverlap);
        _paint.Color = Shade.Fade(new SKColor(0x1B, 0x10, 0x40), alpha);
        canvas.DrawRect(rail, _paint);
        // Row i spans the line from i - 0.5 to i + 0.5; its milestone sits at i.
        var reach = Math.Clamp(_lineProgress() - (RewardIndex - 0.5f), 0f, 1f);
        Milestone.SetReached(_lineProgress() >= RewardIndex - 0.001f);
        if (reach <= 0f)
        {
            return;
        }

        var filled = new SKRect(rail.Left + 6, rail.Top, rail.Right - 6, rail.Top + (rail.Height * reach));
        _paint.Color = Shade.Fade(Theme.Gold, alpha);
        canvas.DrawRect(filled, _paint);
        _paint.Color = Shade.Fade(SKColors.White.WithAlpha(140), alpha);
        canvas.DrawRect(new SKRect(filled.Left + 4, filled.Top, filled.Left + 9, filled.Bottom), _paint);
    }

    /// <summary>A ticket's picture, drawn once and copied: its shadow, paper, edge and the coupon's dashed inner edge.</summary>
    private sealed record Ticket(SKColor Paper, SKColor Edge, bool NotchRight) : IRasterSource
    {
        private const float Margin = 6f;
        private const float ShadowDrop = 8f;

        private static readonly SKRect s_bounds = new(
            (-TicketWidth / 2f) - Margin, (-TicketHeight / 2f) - Margin, (TicketWidth / 2f) + Margin, (TicketHeight / 2f) + ShadowDrop + Margin);

        /// <summary>The paper of a ticket centred at <paramref name="centreX"/> of the row, inside its edge.</summary>
        public static SKRect PaperAt(float centreX) => new(centreX - (TicketWidth / 2f) + 3f, (-TicketHeight / 2f) + 3f, centreX + (TicketWidth / 2f) - 3f, (TicketHeight / 2f) - 3f);

        /// <summary>Where the picture goes for a ticket centred at <paramref name="centreX"/> of the row.</summary>
        public static SKRect At(float centreX) => new(s_bounds.Left + centreX, s_bounds.Top, s_bounds.Right + centreX, s_bounds.Bottom);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / s_bounds.Width, height / s_bounds.Height);
            canvas.Translate(-s_bounds.Left, -s_bounds.Top);
            var ticket = new SKRect(-TicketWidth / 2f, -TicketHeight / 2f, TicketWidth / 2f, TicketHeight / 2f);
            using var builder = new SKPathBuilder();
            builder.AddRoundRect(ticket, TicketRadius, TicketRadius);
            using var body = builder.Detach();
            using var notchBuilder = new SKPathBuilder();
            notchBuilder.AddCircle(NotchRight ? ticket.Right : ticket.Left, 0, NotchRadius);
            using var notch = notchBuilder.Detach();
            using var shape = body.Op(notch, SKPathOp.Difference) ?? body;
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(60) };
            canvas.Save();
            canvas.Translate(0, ShadowDrop);
            canvas.DrawPath(shape, paint);
            canvas.Restore();
            paint.Color = Paper;
            canvas.DrawPath(shape, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6;
            paint.Color = Edge;
            canvas.DrawPath(shape, paint);
            var inner = new SKRect(ticket.Left + 16, ticket.Top + 16, ticket.Right - 16, ticket.Bottom - 16);
            using var dash = SKPathEffect.CreateDash([12f, 10f], 0);
            paint.PathEffect = dash;
            paint.StrokeWidth = 4;
            paint.Color = Edge.WithAlpha(110);
            canvas.DrawRoundRect(inner, TicketRadius - 12, TicketRadius - 12, paint);
        }
    }
}
