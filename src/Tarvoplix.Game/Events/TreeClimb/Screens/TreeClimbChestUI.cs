using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>
/// The chest of one stage on the tree, in one of three looks: locked (closed, a padlock on it, no claim) until its stage
/// is reached; ready (a green claim under it and a turning glow behind) once reached; claimed (open, with a tick). While
/// the page's climb passes the checkpoint the padlock pops off and the claim pops in as the climb reaches it. A tap on the
/// chest tells what is in it.
/// </summary>
public sealed class TreeClimbChestUI : Node
{
    public const float ClaimButtonScale = 1.25f;

    private const float ClaimButtonSeconds = 0.25f;
    private const float UnlockSeconds = 0.2f;
    private const float ChestSide = 170f;
    private const float GlowSide = 360f;
    private const float GlowTurnSeconds = 8f;
    private const float GlowFadeSeconds = 0.3f;
    private const float TickSize = 72f;
    private const float LockSize = 88f;
    private static readonly Vector2 s_markPlace = new(ChestSide * 0.34f, -ChestSide * 0.26f);
    private static readonly Vector2 s_claimButtonSize = new(190, 86);
    private const float ToastStagger = 0.15f;
    private const float ToastRise = 90f;
    private const float ToastRiseSeconds = 1f;
    private const float ToastFadeSeconds = 0.1f;
    private const float ToastStartScale = 0.8f;
    private static readonly Vector2 s_toastStart = new(0, 40);
    private static readonly Vector2 s_toastSize = new(150, 150);
    private const int SecondsPerMinute = 60;

    private readonly TreeClimbController _controller;
    private readonly Picture _chest = new(Art.Chest, ChestSide);
    private readonly Button _chestButton;
    private readonly GameButton _claimButton;

    // The claim stands in a holder the climb holds: held, it cannot be pressed but keeps its green, the one look of a ready claim.
    private readonly Node _claimHolder = new("claim holder");
    private readonly Sunburst _glow = new(Theme.Gold, GlowSide, 1f) { Name = "glow" };
    private readonly Picture _lock;
    private readonly Badge _tick = Badge.Check(TickSize);
    private readonly ToastNotice _notice = new() { Name = "collect" };
    private readonly TreeClimbTextMessageInfoItemUI _topTooltip = new(above: true);
    private readonly TreeClimbTextMessageInfoItemUI _bottomTooltip = new(above: false);
    private Tween? _claimTween;
    private Tween? _unlockTween;
    private Tween? _glowTween;
    private bool _open_Snapshotted;
    private bool _open_ShouldAnimateClaimIn;
    private bool _didAnimateClaimThisOpen;
    private int _open_LastSeenStep;
    private bool _claimButtonInteractable = true;
    private bool _claimButtonVisible;

    public TreeClimbChestUI(TreeClimbController controller)
        : base(nameof(TreeClimbChestUI))
    {
        _controller = controller;
        Size = new Vector2(200, 200);
        _glow.SetActive(false);
        Add(_glow);
        _chestButton = new Button(OnChestClicked) { Name = "chest" };
        _chestButton.Add(_chest);

        // A button takes the size it is given, not its content's: without one the chest could not be tapped.
        _chestButton.SetFixedSize(_chest.Size);
        Add(_chestButton);

        // The locked chest wears a large padlock hung on its front's lower right, the claimed one a tick in the same place.
        _lock = new Picture(Art.Lock, LockSize) { Name = "lock", Position = s_markPlace };
        Add(_lock);
        _tick.Name = "tick";
        _tick.Position = s_markPlace;
        Add(_tick);
        _claimButton = new GameButton(Theme.Confirm, "Claim", OnClaimClicked, s_claimButtonSize) { Name = "claim chest" };
        _claimButton.Position = new Vector2(0, -105);
        _claimHolder.Add(_claimButton);
        Add(_claimHolder);
        SetClaimButtonVisible(false, instant: true);
    }

    public int StageIndex { get; private set; } = 1;

    public bool IsClaimed { get; private set; }

    public bool IsClaimable { get; private set; }

    /// <summary>True when the claim button is shown (at full scale).</summary>
    public bool IsClaimButtonShown => _claimButton.Scale.X > 0.01f;

    /// <summary>The framed notice a claim's toasts stand in, beside the chest among the chests.</summary>
    public ToastNotice Notice => _notice;

    /// <summary>Forgets this opening's steps and shows the stage's state.</summary>
    public void Bind(int stageIndex)
    {
        _open_Snapshotted = false;
        _open_ShouldAnimateClaimIn = false;
        _didAnimateClaimThisOpen = false;
        StageIndex = Math.Max(stageIndex, 1);
        Name = "chest " + StageIndex.ToString(CultureInfo.InvariantCulture);
        _claimButton.Name = "claim chest " + StageIndex.ToString(CultureInfo.InvariantCulture);
        Refresh();
    }

    public void Refresh()
    {
        IsClaimed = _controller.IsStageClaimed(StageIndex);
        IsClaimable = !IsClaimed && _controller.IsStageClaimable(StageIndex);
        ApplyVisualImmediate();
    }

    /// <summary>The steps of this opening: a checkpoint crossed upwards waits for the climb to reveal its button.</summary>
    public void SnapshotOpenProgress(int lastSeenStep, int currentStep)
    {
        _open_LastSeenStep = lastSeenStep;
        _open_Snapshotted = true;
        _didAnimateClaimThisOpen = false;
        var e = _controller.GetStageEndStepsSoFar(StageIndex);
        _open_ShouldAnimateClaimIn = lastSeenStep < e && e <= currentStep && !_controller.IsStageClaimed(StageIndex);
        ApplyVisualImmediate();
    }

    /// <summary>The climb's running step: crossing the checkpoint reveals the claim button.</summary>
    public void TickProgress(float displayedStep)
    {
        if (!_open_Snapshotted || IsClaimed)
        {
            return;
        }

        var e = _controller.GetStageEndStepsSoFar(StageIndex);
        var up = _open_LastSeenStep < e && e <= displayedStep;
        var down = displayedStep <= e && e < _open_LastSeenStep;
        if ((!up && !down) || (IsClaimable && _didAnimateClaimThisOpen))
        {
            return;
        }

        IsClaimable = true;
        _open_ShouldAnimateClaimIn = false;
        _didAnimateClaimThisOpen = true;
        SetClaimButtonVisible(true, instant: !up);
    }

    public void SetClaimButtonInteractable(bool value)
    {
        _claimButtonInteractable = value;

        // A button still growing in counts as shown: the climb that lands on its checkpoint lets the chests go at once.
        _claimButton.Interactable = _claimButtonVisible;
        _claimHolder.Interactable = value;
        ShowGlow();
    }

    /// <summary>
    /// Shows what the chest holds, or that it was claimed: above the chest in the lower half of the screen, below it in the
    /// upper half. The bubbles live beside the chests, so none of them covers a bubble.
    /// </summary>
    public void OnChestClicked()
    {
        var layer = Parent ?? this;
        foreach (var tooltip in (TreeClimbTextMessageInfoItemUI[])[_topTooltip, _bottomTooltip])
        {
            tooltip.Target = this;
            if (tooltip.Parent != layer)
            {
                layer.Add(tooltip);
            }
        }

        var above = WorldPosition.Y < CanvasSize.Height / 2f;
        var (shown, hidden) = above ? (_topTooltip, _bottomTooltip) : (_bottomTooltip, _topTooltip);
        hidden.HideTreeClimbTextMessageInfo(0f);
        var items = _controller.GetGachaItemsForStage(StageIndex);
        // A tile per reward, as every chest's bubble shows them; the bubble has no text of its own to write.
        shown.MessageBubble.ShowRewards(ToToasts(items).Select(item => Tooltip.RewardTile(Icon(item.Kind), BubbleAmountText(item.Kind, item.Amount))));
        shown.ShowTreeClimbTextMessageInfo(null, 0f, IsClaimed);
    }

    public void OnClaimClicked()
    {
        if (IsClaimed || !IsClaimable)
        {
            return;
        }

        _claimButton.Interactable = false;
        var toasts = ToToasts(_controller.GetGachaItemsForStage(StageIndex));
        _controller.ClaimStageRewards(StageIndex);
        IsClaimable = false;
        IsClaimed = true;
        _chest.Art = Art.ChestOpen;
        PlayCollectToasts(toasts);
        ApplyVisualImmediate();
    }

    /// <summary>The chest's contents as toasts: infinite lives in seconds, other kinds skipped.</summary>
    public static List<(TreeClimbRewardKind Kind, int Amount)> ToToasts(IEnumerable<(GachaChestItemTypes Type, int Amount, int Minutes)> items)
    {
        var toasts = new List<(TreeClimbRewardKind, int)>();
        foreach (var (type, amount, minutes) in items)
        {
            (TreeClimbRewardKind, int)? toast = type switch
            {
                GachaChestItemTypes.Gold => (TreeClimbRewardKind.Gold, amount),
                GachaChestItemTypes.Energy => (TreeClimbRewardKind.Energy, amount),
                GachaChestItemTypes.InfiniteEnergy => (TreeClimbRewardKind.InfiniteEnergySeconds, Math.Max(0, minutes) * SecondsPerMinute),
                GachaChestItemTypes.Hammer => (TreeClimbRewardKind.Hammer, amount),
                GachaChestItemTypes.Freeze => (TreeClimbRewardKind.Freeze, amount),
                GachaChestItemTypes.Magnet => (TreeClimbRewardKind.Magnet, amount),
                _ => null,
            };
            if (toast is { } value)
            {
                toasts.Add(value);
            }
        }

        return toasts;
    }

    /// <summary>A reward's amount on its tile in the chest's bubble: gold as a sum, infinite lives as a time, the rest as a count.</summary>
    private static string BubbleAmountText(TreeClimbRewardKind kind, int amount) => kind switch
    {
        TreeClimbRewardKind.Gold => CommonUtil.GroupedText(amount),
        TreeClimbRewardKind.InfiniteEnergySeconds => TimeController.GetPrettyTimeTextV5(amount, false),
        _ => CommonUtil.TimesText(amount),
    };

    private void ApplyVisualImmediate()
    {
        if (_claimTween is { IsActive: true } && !IsClaimed)
        {
            return;
        }

        _claimTween?.Kill();
        _chest.Art = IsClaimed ? Art.ChestOpen : Art.Chest;
        var waiting = _open_ShouldAnimateClaimIn && !_didAnimateClaimThisOpen;
        SetClaimButtonVisible(!IsClaimed && IsClaimable && _open_Snapshotted && !waiting, instant: true);
    }

    private void SetClaimButtonVisible(bool visible, bool instant)
    {
        _claimTween?.Kill();
        _claimButtonVisible = visible;
        var scale = visible ? ClaimButtonScale : 0f;

        // A button shrunk to nothing must not catch taps meant for what lies around it.
        _claimButton.SetActive(true);
        if (instant)
        {
            _claimButton.Scale = new Vector2(scale);
            _claimButton.SetActive(visible);
        }
        else
        {
            _claimTween = _claimButton.ScaleTo(scale, ClaimButtonSeconds, Ease.OutBack).SetUnscaled().OnComplete(() => _claimButton.SetActive(visible));
        }

        _claimButton.Interactable = visible;
        _claimHolder.Interactable = _claimButtonInteractable;
        ShowLock(animateUnlock: !instant && visible);
        _tick.SetActive(IsClaimed);
        ShowGlow();
    }

    /// <summary>The padlock stays on the chest until its claim shows; a claim that pops in pops the padlock off first.</summary>
    private void ShowLock(bool animateUnlock)
    {
        _unlockTween?.Kill();
        _unlockTween = null;
        var locked = !IsClaimed && !_claimButtonVisible;
        _lock.Scale = Vector2.One;
        _lock.SetActive(locked || animateUnlock);
        if (animateUnlock)
        {
            _unlockTween = _lock.ScaleTo(0f, UnlockSeconds, Ease.InBack).SetUnscaled().OnComplete(() => _lock.SetActive(false));
        }
    }

    /// <summary>The glow turns behind a claim that can be pressed, and fades in as the climb lets it go.</summary>
    private void ShowGlow()
    {
        var on = _claimButtonVisible && _claimButtonInteractable && !IsClaimed;
        if (on == _glow.ActiveSelf)
        {
            return;
        }

        _glowTween?.Kill();
        _glowTween = null;
        _glow.SetActive(on);
        if (!on)
        {
            return;
        }

        _glow.Alpha = 0f;
        _glow.FadeTo(1f, GlowFadeSeconds).SetUnscaled();
        var start = _glow.Rotation;
        _glowTween = _glow.Float(start, start + 360f, GlowTurnSeconds, angle => _glow.Rotation = angle, Ease.Linear).SetLoops(-1).SetUnscaled();
    }

    /// <summary>
    /// The claim's toasts, one after the other, rising in one framed notice that points at the chest from beside it, off
    /// the other chests and their buttons; the notice lives beside the chests, over them all, and fades with its toasts.
    /// </summary>
    private void PlayCollectToasts(List<(TreeClimbRewardKind Kind, int Amount)> toasts)
    {
        if (toasts.Count == 0)
        {
            return;
        }

        var layer = Parent ?? this;
        if (_notice.Parent != layer)
        {
            layer.Add(_notice);
        }

        _notice.KillTweens();
        for (var i = _notice.Children.Count - 1; i >= 0; i--)
        {
            _notice.Children[i].Destroy();
        }

        _notice.SiblingIndex = int.MaxValue;
        _notice.SetActive(true);

        // Each toast of the chest starts in a place of its own, so a later one never covers an earlier one.
        var starts = ToastPlaces.Apart(
            Enumerable.Repeat(Position + s_toastStart, toasts.Count).ToList(),
            s_toastSize,
            layer.WorldToLocal(Vector2.Zero).X,
            layer.WorldToLocal(new Vector2(CanvasSize.Width, 0f)).X);
        var others = layer.Children.OfType<TreeClimbChestUI>().Where(chest => chest != this).SelectMany(chest => (Node[])[chest._chestButton, chest._claimButton]);
        var places = _notice.Stand(starts, s_toastSize, ToastStartScale, ToastRise, _chestButton, others);
        for (var i = 0; i < toasts.Count; i++)
        {
            var (kind, amount) = toasts[i];
            // A toast tells what was just gained, as every collect toast does.
            var text = kind == TreeClimbRewardKind.InfiniteEnergySeconds
                ? CommonUtil.PlusText(TimeController.GetPrettyTimeTextV5(amount, false))
                : CommonUtil.PlusText(amount);
            var toast = new RewardTile(Icon(kind), text, size: s_toastSize) { Alpha = 0f, Scale = new Vector2(ToastStartScale) };
            toast.Position = places[i];
            _notice.Add(toast);
            var start = toast.Position;
            toast.Sequence()
                .AppendInterval(ToastStagger * i)
                .AppendCallback(() => toast.Alpha = 1f)
                .Append(toast.ScaleTo(1f, ToastFadeSeconds))
                .Append(toast.MoveTo(start + new Vector2(0, ToastRise), ToastRiseSeconds, Ease.OutQuad))
                .SetUnscaled();
        }

        // The notice fades with the last toast's rise done, and its toasts with it.
        var fadeAt = (ToastStagger * (toasts.Count - 1)) + ToastFadeSeconds + ToastRiseSeconds;
        _notice.Play(fadeAt, ToastFadeSeconds);
    }

    private static Engine.Drawing.SvgArt Icon(TreeClimbRewardKind kind) => kind switch
    {
        TreeClimbRewardKind.Gold => Art.Gold,
        TreeClimbRewardKind.Energy => Art.Energy,
        TreeClimbRewardKind.InfiniteEnergySeconds => Art.Infinite,
        TreeClimbRewardKind.Hammer => Art.Hammer,
        TreeClimbRewardKind.Freeze => Art.Freeze,
        TreeClimbRewardKind.Magnet => Art.Magnet,
        TreeClimbRewardKind.Rocket => Art.Rocket,
        _ => Art.ExtraTime,
    };
}
