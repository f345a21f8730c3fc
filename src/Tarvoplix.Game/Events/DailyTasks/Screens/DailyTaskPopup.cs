/*
 * Shows the player's daily task record and turns clicks into claims on DailyTaskController.
 * RefreshUI redraws everything from the record and runs on opening and on each data change. A
 * click on a finished task locks the claim buttons, starts the coins and the bar step, and leaves
 * the claim itself to the moment the coins land, when FinalizeClaim unlocks the buttons. Closing
 * or destroying the popup before that goes through CarryOutPendingClaim, and the flag
 * _claimFinalized keeps the two ways from both granting. The bonus chest is claimed at once, and
 * its toasts are only for show.
 */
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>
/// The daily task popup: three tasks with their bars and claim buttons, the bonus chest with its three-step bar (tasks
/// claimed) or seven-step bar (wins in a row), and the time left today. A claimed task's gold flies into the popup's
/// gold bar and is granted as it lands; a claim once started is granted exactly once, even if the popup closes first.
/// </summary>
public sealed partial class DailyTaskPopup : Popup
{
    public const int TaskCount = 3;
    public const int LockedSteps = 3;
    /// <summary>
    /// Has to agree with the number of wins in a row that DailyTaskController asks for, as the
    /// controller keeps its own figure.
    /// </summary>
    public const int UnlockedSteps = 7;

    /// <summary>The seven-step fill runs a little past each mark, and past the bar's end when full.</summary>
    private const float UnlockedFillOverhang = 4f;
    private const float ToastStagger = 0.15f;
    private const float CoinSizeChange = 1.6f;
    private const float ToastRise = 90f;
    private const float ToastRiseDelay = 0.1f;
    private const float ToastRiseSeconds = 1f;
    /// <summary>
    /// Counted from the toast's own start. The rise runs from 0.1 to 1.1 s and the fade from 1.0 to
    /// 1.1 s, so both end together; the third toast, starting at 0.3 s, is done at 1.4 s.
    /// </summary>
    private const float ToastFadeDelay = 1f;
    private const float ToastFadeSeconds = 0.1f;
    private const float ToastStartScale = 0.8f;
    private const float ToastGrowSeconds = 0.1f;

    private readonly DailyTaskController _dailyTaskController;
    private readonly DailyTaskRow[] _rows;
    private readonly Node _bonusLockedRoot = new("bonus locked");
    private readonly DailyTaskBonusBar _bonusLockedFill = BonusBar(LockedSteps);
    private readonly Node _bonusUnlockedRoot = new("bonus unlocked");
    private readonly DailyTaskBonusBar _bonusUnlockedFill = BonusBar(UnlockedSteps);
    private readonly RoundButton _bonusChestButton;
    private readonly DailyTaskTextMessageInfoItemUI _bonusChestTooltip = new();
    private readonly GoldBarUI _goldBarUI;
    private readonly Node _collectParent = new("bonus toasts");
    /// <summary>
    /// Set by Build, which the constructor calls, so it is not null once construction is over.
    /// </summary>
    private CountdownLabel _countdownTimerTextManager = null!;
    /// <summary>
    /// Set only while the three-step bar is moving; during that time RefreshUI leaves its fill and
    /// text alone.
    /// </summary>
    private Sequence? _bonusLockedSeq;
    /// <summary>
    /// Keeps the three-step bar in view when the third claim has already unlocked the bonus in the
    /// record, so the last step can be seen. Both ways of ending a claim clear it.
    /// </summary>
    private bool _forceLockedDuringTransition;
    /// <summary>
    /// True from the click until FinalizeClaim. After CarryOutPendingClaim it stays true, so a
    /// popup on its way out takes no further claim.
    /// </summary>
    private bool _isClaimSequenceRunning;
    /// <summary>
    /// The row whose claim is still to be granted, or -1 for none.
    /// </summary>
    private int _pendingClaimIndex = -1;
    private bool _claimFinalized;
    private bool _subscribed;
    /// <summary>
    /// Toasts still playing, over all calls of PlayCollectToasts; the toast layer is cleared when
    /// it reaches 0.
    /// </summary>
    private int _pendingToasts;

    public DailyTaskPopup(ControllerManager root)
    {
        _dailyTaskController = root.Events.DailyTasks;
        _goldBarUI = new GoldBarUI(root.UserController);
        Name = nameof(DailyTaskPopup);
        _rows = [.. Enumerable.Range(0, TaskCount).Select(i => new DailyTaskRow(i, showGold: true, OnTaskClaimClicked))];
        _bonusChestButton = new RoundButton(Theme.Secondary, Art.Chest, OnBonusChestClicked, 150f, "bonus chest");
        _bonusLockedRoot.Size = BonusBarSize;
        _bonusUnlockedRoot.Size = BonusBarSize;
        // Build places the rows, the gold bar, the chest button and both bars, so they all have to
        // exist by now.
        Add(Build(_dailyTaskController));
        _collectParent.Size = Size;
        Add(_collectParent);
        _collectParent.SetActive(false);
        var coinLayer = new Node("coin layer");
        Add(coinLayer);
        _goldBarUI.CollectLayer = coinLayer;
        _bonusChestTooltip.Target = _bonusChestButton;
        Add(_bonusChestTooltip);
        // Ties OnDestroyed to the node's end, so a pending claim is granted even when the popup
        // goes away without its close button.
        AddComponent(new Lifetime(this));
    }

    public float BonusLockedAnimDuration { get; set; } = 0.65f;

    public IReadOnlyList<DailyTaskRow> Rows => _rows;

    public DailyTaskBonusBar BonusLockedBar => _bonusLockedFill;

    public DailyTaskBonusBar BonusUnlockedBar => _bonusUnlockedFill;

    public bool IsBonusLockedShown => _bonusLockedRoot.ActiveSelf;

    public bool IsChestOpenShown => _bonusChestButton.Icon.Art == Art.ChestOpen;

    public bool IsClaimSequenceRunning => _isClaimSequenceRunning;

    public GoldBarUI GoldBar => _goldBarUI;

    public string CountdownText => _countdownTimerTextManager.Text;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _goldBarUI.UpdateGoldText();
        _dailyTaskController.OnDailyTaskDataChanged += HandleDataChanged;
        _dailyTaskController.OnDailyTaskCycleRestarted += HandleDataChanged;
        // Remembers that the handlers were added, so a popup destroyed before it was arranged has
        // nothing to remove.
        _subscribed = true;
        RefreshUI();
        popupArgs.OnPopupOpen?.Invoke();
    }

    public override void OnPopupScaleCompleted() => RefreshUI();

    public void RefreshUI()
    {
        var data = _dailyTaskController.GetData();
        for (var i = 0; i < _rows.Length; i++)
        {
            _rows[i].SetTaskEntry(_dailyTaskController, i);
        }

        if (data.IsBonusUnlocked && !_forceLockedDuringTransition)
        {
            _bonusLockedRoot.SetActive(false);
            _bonusUnlockedRoot.SetActive(true);
            var wins = Math.Clamp(data.ConsecutiveWinCount, 0, UnlockedSteps);
            _bonusUnlockedFill.SetCountText(wins);
            SetBonusUnlockedFill(wins);
            _bonusChestButton.Icon.Art = data.IsBonusClaimed ? Art.ChestOpen : Art.Chest;
        }
        else
        {
            _bonusLockedRoot.SetActive(true);
            _bonusUnlockedRoot.SetActive(false);
            _bonusChestButton.Icon.Art = Art.Chest;
            // A running step animation owns the fill and the text; setting them here would make
            // the bar jump in the middle of the step.
            if (_bonusLockedSeq is not { IsActive: true, IsPlaying: true })
            {
                var claimed = Math.Clamp(data.NormalTaskClaimed.Count(c => c), 0, LockedSteps);
                _bonusLockedFill.SetCountText(claimed);
                SetBonusLockedFill(claimed);
            }
        }

        // Comes after the rows are filled, so a refresh in the middle of a claim cannot leave a
        // claim button open.
        if (_isClaimSequenceRunning)
        {
            SetClaimButtonsInteractable(false);
        }
    }

    public void SetBonusLockedFill(int claimedCount) => _bonusLockedFill.FillWidth = ComputeBonusLockedWidthForCount(claimedCount);

    public float ComputeBonusLockedWidthForCount(int claimedCount) => _bonusLockedFill.ComputeWidthForCount(claimedCount);

    public void SetBonusUnlockedFill(int wins)
    {
        var width = _bonusUnlockedFill.ComputeWidthForCount(wins);
        // Zero wins keep an empty bar, without the overhang. With all seven the width is 560 + 4 =
        // 564, which the bar clamps to a full picture.
        _bonusUnlockedFill.FillWidth = width > 0f ? width + UnlockedFillOverhang : 0f;
    }

    public void SetClaimButtonsInteractable(bool interactable)
    {
        foreach (var row in _rows)
        {
            row.ClaimableButton.Interactable = interactable;
        }
    }

    /// <summary>Claims a finished task: the row turns claimed, the coins fly, and the gold is granted as they land.</summary>
    public void OnTaskClaimClicked(int index)
    {
        // One claim at a time: the pending index and the flags describe a single claim, and a
        // second click would overwrite them.
        if (_isClaimSequenceRunning || !_dailyTaskController.IsNormalTaskClaimable(index))
        {
            return;
        }

        _claimFinalized = false;
        _pendingClaimIndex = index;
        _isClaimSequenceRunning = true;
        SetClaimButtonsInteractable(false);
        var reward = _dailyTaskController.GetNormalTaskReward(index);
        // Without an amount to show, or without a loop to run the animation, the coins are left
        // out and the claim is made right away.
        if (reward is null || reward.Amount <= 0 || Loop is null)
        {
            _dailyTaskController.TryClaimNormalTask(index, FinalizeClaim);
            return;
        }

        // The record still says unclaimed until the coins land, so the row is switched by hand.
        _rows[index].ForceMarkTaskClaimedVisual();
        var data = _dailyTaskController.GetData();
        if (!data.IsBonusUnlocked)
        {
            // The record does not include this claim yet, so the count is the bar's step before
            // it: with one task claimed the bar moves from 1 to 2, and with two from 2 to 3.
            var from = Math.Clamp(data.NormalTaskClaimed.Count(c => c), 0, LockedSteps);
            TweenBonusLockedStep(from, Math.Min(from, LockedSteps - 1) + 1, BonusLockedAnimDuration);
        }

        // The gold and the claim are granted as the last coin lands; a claim carried out on closing is not repeated.
        _goldBarUI.CollectGold(reward.Amount, true, true, CoinSizeChange, Vector2.Zero, () =>
        {
            if (!_claimFinalized)
            {
                _dailyTaskController.TryClaimNormalTask(index, FinalizeClaim);
            }
        });
    }

    /// <summary>Steps the three-step bar from one count to the next; the third step keeps the locked view up meanwhile.</summary>
    public void TweenBonusLockedStep(int fromClaimed, int toClaimed, float duration)
    {
        // A step still under way is dropped, and the new one starts from its own count's width,
        // wherever the old one had left the bar.
        _bonusLockedSeq?.Kill();
        _bonusLockedSeq = null;
        fromClaimed = Math.Clamp(fromClaimed, 0, LockedSteps);
        toClaimed = Math.Clamp(toClaimed, 0, LockedSteps);
        if (fromClaimed >= toClaimed)
        {
            return;
        }

        // Only the step to 3 can meet a record that unlocks the bonus, so only then is the locked
        // view held.
        if (toClaimed > LockedSteps - 1)
        {
            _forceLockedDuringTransition = true;
        }

        var fromWidth = ComputeBonusLockedWidthForCount(fromClaimed);
        var startWidth = _bonusLockedFill.FillWidth;
        if (!ApproximatelyEqual(startWidth, fromWidth))
        {
            _bonusLockedFill.FillWidth = fromWidth;
            startWidth = fromWidth;
        }

        var endWidth = ComputeBonusLockedWidthForCount(toClaimed);
        _bonusLockedFill.SetCountText(fromClaimed);
        var sequence = this.Sequence();
        sequence.Append(this.Float(startWidth, endWidth, duration, w => _bonusLockedFill.FillWidth = w, Ease.InOutSine));
        // The number changes halfway through the movement, at 0.325 s for the default duration of
        // 0.65 s.
        sequence.InsertCallback(duration / 2f, () => _bonusLockedFill.SetCountText(toClaimed));
        sequence.OnComplete(() =>
        {
            // Clearing the field lets RefreshUI set the bar again; the exact width and count are
            // written so that the end does not depend on the last tween step.
            _bonusLockedSeq = null;
            _bonusLockedFill.FillWidth = endWidth;
            _bonusLockedFill.SetCountText(toClaimed);
        });
        _bonusLockedSeq = sequence;
    }

    /// <summary>The chest: its rewards when seven wins in a row are in, else a word on what it takes.</summary>
    public void OnBonusChestClicked()
    {
        var data = _dailyTaskController.GetData();
        if (!data.IsBonusUnlocked)
        {
            return;
        }

        if (_dailyTaskController.IsBonusClaimable() && !data.IsBonusClaimed)
        {
            // The toasts start before the claim and do not affect it: the grant happens within
            // TryClaimBonus, which then refreshes the popup so the chest shows open.
            PlayCollectToasts(_dailyTaskController.GetBonusRewards());
            _dailyTaskController.TryClaimBonus(RefreshUI);
            return;
        }

        // Reached with too few wins, and also when the chest has already been claimed.
        _bonusChestTooltip.ShowDailyTaskTextMessageInfo(0f);
    }

    /// <summary>One rising toast per bonus reward, 0.15 s apart.</summary>
    public void PlayCollectToasts(IReadOnlyList<DailyTaskRewardData> rewards)
    {
        if (rewards.Count == 0 || Loop is null)
        {
            return;
        }

        _collectParent.SetActive(true);
        // The list is built once, because walking the lazy query again would spawn the toasts a
        // second time. Rewards without a picture are left out here, so they leave no gap in the
        // row.
        var toasts = rewards.Select(SpawnCollectTemplate).OfType<Node>().ToList();
        if (toasts.Count == 0)
        {
            _collectParent.SetActive(false);
            return;
        }

        // The chest and the toast layer have different parents, so the chest's place is carried
        // over into the layer's own space.
        var origin = _collectParent.WorldToLocal(_bonusChestButton.WorldPosition);
        var spacing = RewardTile.DefaultSize.X + 20f;
        for (var i = 0; i < toasts.Count; i++)
        {
            var toast = toasts[i];
            _pendingToasts++;
            toast.Alpha = 0f;
            // Centres the row on the chest: three toasts sit at -1, 0 and 1 times the spacing, two
            // at -0.5 and 0.5.
            var place = origin + new Vector2((i - ((toasts.Count - 1) / 2f)) * spacing, RewardTile.DefaultSize.Y);
            toast.Position = place;
            var sequence = toast.Sequence();
            sequence.AppendInterval(i * ToastStagger);
            // Each toast stays invisible until its turn, then appears at 0.8 of its size and grows
            // to full size.
            sequence.AppendCallback(() =>
            {
                toast.Alpha = 1f;
                toast.Scale = new Vector2(ToastStartScale);
            });
            var start = i * ToastStagger;
            sequence.Insert(start, toast.ScaleTo(1f, ToastGrowSeconds, Ease.OutBack));
            sequence.Insert(start + ToastRiseDelay, toast.MoveTo(place + new Vector2(0f, ToastRise), ToastRiseSeconds, Ease.OutSine));
            sequence.Insert(start + ToastFadeDelay, toast.FadeTo(0f, ToastFadeSeconds, Ease.Linear));
            sequence.SetUnscaled();
            sequence.OnComplete(() => OnToastDone(toast));
        }
    }

    /// <summary>A toast for a gold or booster reward; nothing for any other kind.</summary>
    public Node? SpawnCollectTemplate(DailyTaskRewardData reward)
    {
        SvgArt? icon = reward.ItemType switch
        {
            DailyTaskItemTypes.Gold => Art.Gold,
            DailyTaskItemTypes.Freeze => Art.Freeze,
            DailyTaskItemTypes.Hammer => Art.Hammer,
            DailyTaskItemTypes.Magnet => Art.Magnet,
            _ => null,
        };
        if (icon is null)
        {
            return null;
        }

        var toast = new RewardTile(icon, CommonUtil.PlusText(reward.Amount)) { Name = "toast" };
        _collectParent.Add(toast);
        return toast;
    }

    /// <summary>Close (and the back key): a claim whose coins are still flying is granted now.</summary>
    public override void OnCloseButtonClicked()
    {
        // Leaves at once if the popup is already closing or closed, so a second press neither
        // repeats the sound nor closes again.
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        // Granted before the popup closes, so the reward does not depend on coins that may never
        // land.
        CarryOutPendingClaim();
        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ClosePopup(true, null);
    }

    private static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private void HandleDataChanged()
    {
        if (!IsPopupClosed())
        {
            RefreshUI();
        }
    }

    private void FinalizeClaim()
    {
        // Cleared before the refresh, so after the third claim RefreshUI can change over to the
        // seven-step bar.
        _forceLockedDuringTransition = false;
        _claimFinalized = true;
        _pendingClaimIndex = -1;
        RefreshUI();
        // Cleared only after the refresh, which therefore still locks the buttons; the next call
        // opens them again.
        _isClaimSequenceRunning = false;
        SetClaimButtonsInteractable(true);
    }

    private void CarryOutPendingClaim()
    {
        // Does nothing without a claim in progress or once it has been settled, so closing and the
        // destruction that follows can both call it.
        if (!_isClaimSequenceRunning || _claimFinalized || _pendingClaimIndex < 0)
        {
            return;
        }

        _forceLockedDuringTransition = false;
        var index = _pendingClaimIndex;
        // Marked as settled before the claim is made, so neither the coins' callback nor a second
        // call from within the claim's events can grant it again.
        _claimFinalized = true;
        _pendingClaimIndex = -1;

        _dailyTaskController.TryClaimNormalTask(index, null);
    }

    private void OnToastDone(Node toast)
    {
        toast.Alpha = 0f;
        _pendingToasts--;
        // Toasts that finish early stay in the layer, invisible, until the last one is done; then
        // all of them are removed together.
        if (_pendingToasts > 0)
        {
            return;
        }

        // Walks a copy of the list, as destroying a child may change the list itself.
        foreach (var child in _collectParent.Children.ToList())
        {
            child.Destroy();
        }

        _collectParent.SetActive(false);
    }

    private void OnDestroyed()
    {
        // The handlers go first, so the claim made at the end of this method does not refresh a
        // popup that is being destroyed.
        if (_subscribed)
        {
            _dailyTaskController.OnDailyTaskDataChanged -= HandleDataChanged;
            _dailyTaskController.OnDailyTaskCycleRestarted -= HandleDataChanged;
            _subscribed = false;
        }

        _bonusLockedSeq?.Kill(true);
        _bonusLockedSeq = null;
        CarryOutPendingClaim();
    }

    /// <summary>The popup's end: whatever was left running is settled.</summary>
    private sealed class Lifetime(DailyTaskPopup popup) : Component
    {
        protected override void OnDestroy() => popup.OnDestroyed();
    }
}
