using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>
/// The ladder offer's page: a path of slots, the first of which is the current step. Taking it toasts its rewards,
/// shrinks it away, slides the others one place on and brings it back at the far end as the furthest step shown. A
/// countdown runs to the week's end.
/// </summary>
public sealed partial class LadderOfferProgressPage : Page
{
    public const float SlideDelay = 0.65f;

    private const float TakenShrinkSeconds = 0.2f;
    private const float ArrowShrinkSeconds = 0.1f;
    private const float ArrowGrowSeconds = 0.2f;
    private const float SlideGapSeconds = 0.05f;
    private const float SlideMoveSeconds = 0.08f;
    private const float ReturnMoveSeconds = 0.06f;
    private const float ReturnScaleSeconds = 0.24f;
    private const float ReturnStartScale = 0.8f;
    private const float ToastPauseGrowth = 0.1f;
    private static readonly Vector2 s_toastOffset = new(0f, 80f);

    private readonly LadderOfferController _ladderOfferController;
    private readonly Action _releaseMenuBars;
    private readonly Node _offerItemsContent = new("offer items") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height) };
    private readonly Node _rewardsCollectParent = new("rewards collect");
    private readonly Node _rewardsCollectContainer = new("rewards collect container");
    private readonly List<LadderOfferItemBase> _ladderOfferItems = [];
    private readonly List<Node> _positions = [];
    private readonly List<Node> _arrows = [];
    private readonly List<LadderOfferItemBase> _ladderOfferItemsForDisplay = [];
    private readonly LadderRewardToastPool _toasts;
    private readonly LadderOfferCurrentGlow _currentGlow = new(LadderOfferItemBase.CardSize);
    private readonly CountdownLabel _timeText;
    private Sequence? _ladderOffersSlideSequence;
    private Sequence? _ladderOfferShowFromLastSequence;
    private Sequence? _ladderOfferToastRewardsSequence;
    private LadderOfferItemBase? _lastClaimedItem;
    private Action? _onClose;

    /// <param name="ladderOfferController">The offer.</param>
    /// <param name="releaseMenuBars">Lets the menu's gold and lives bars show the record again, when a menu is there.</param>
    public LadderOfferProgressPage(LadderOfferController ladderOfferController, Action releaseMenuBars)
    {
        Name = nameof(LadderOfferProgressPage);
        _ladderOfferController = ladderOfferController;
        _releaseMenuBars = releaseMenuBars;
        _toasts = new LadderRewardToastPool(_rewardsCollectContainer);
        _timeText = new CountdownLabel(
            Theme.Caption.WithSize(54),
            _ladderOfferController.GetRemainingTimestampToLadderOfferFinish,
            TimeController.GetCountdownText,
            _ladderOfferController.IsLadderOfferFinished);
        _timeText.Finished += () => _offerItemsContent.Interactable = false;
        Build();
        AddComponent(new Lifetime(this));
    }

    /// <summary>The step shown in the first slot.</summary>
    public int CurrentOfferItemIndex { get; private set; }

    public int CurrentRewardBundleIndex { get; private set; }

    /// <summary>The slots in display order; the first shows the current step.</summary>
    public IReadOnlyList<LadderOfferItemBase> ItemsForDisplay => _ladderOfferItemsForDisplay;

    public bool IsContentInteractable => _offerItemsContent.Interactable;

    public bool IsAnimating => _ladderOffersSlideSequence is not null || _ladderOfferShowFromLastSequence is not null;

    public string CountdownText => _timeText.Text;

    public override void ArrangePage(PageArgs pageArgs)
    {
        _onClose = pageArgs.OnPageClose;
        CurrentOfferItemIndex = _ladderOfferController.GetLadderOfferCurrentRewardIndex();
        CurrentRewardBundleIndex = _ladderOfferController.CalculateRewardBundleIndex(CurrentOfferItemIndex);
        RebuildDisplayList(CurrentOfferItemIndex);
        _offerItemsContent.Interactable = false;
        ArrangeLadderOfferItemsUI();
        _offerItemsContent.Interactable = !_ladderOfferController.IsLadderOfferFinished();
        _currentGlow.Breathe();
        _ladderOfferController.OnLadderOfferPurchaseFail += OnLadderOfferPurchaseFail;
        _ladderOfferController.OnLadderOfferPurchaseComplete += OnLadderOfferPurchaseComplete;
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        CloseLadderOfferProgressPageAutomatic();
    }

    /// <summary>Closes as the close button does, without its sound; the menu bar calls it when the week ends under the page.</summary>
    public void CloseLadderOfferProgressPageAutomatic()
    {
        if (IsPageClosed())
        {
            return;
        }

        // A paid step may have held the bars for a fly-in that this page does not play.
        _releaseMenuBars();
        ClosePage(true, _onClose);
    }

    /// <summary>A slot's claim button: a locked one shakes, the current one is taken or bought.</summary>
    public void OnLadderOfferItemClaim(LadderOfferItemBase item)
    {
        // A tap while the slots are held (an animation or a purchase running) does not reach the page.
        if (!_offerItemsContent.Interactable)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        if (!item.IsUnlocked)
        {
            item.StartLockSequence(null);
            return;
        }

        _lastClaimedItem = item;
        switch (item.OfferType)
        {
            case LadderOfferTypes.InApp when item is LadderOfferInAppItem paid:
                _offerItemsContent.Interactable = false;
                _ladderOfferController.PurchaseLadderOfferInAppItem(paid.LadderOfferInAppTier);
                break;
            case LadderOfferTypes.Default or LadderOfferTypes.Chest:
                // The bundle is granted only with a step that really moved on, so it cannot be taken twice.
                if (!_ladderOfferController.SetNextLadderOfferCurrentRewardIndex())
                {
                    _offerItemsContent.Interactable = false;
                    return;
                }

                _ladderOfferController.EarnOfferRewardBundle(item.OfferRewardBundle ?? new PurchaseableEventOfferRewardBundle());
                CompleteLadderOfferClaim(item);
                break;
        }
    }

    public void OnLadderOfferPurchaseFail(LadderOfferInAppTiers tier) => _offerItemsContent.Interactable = !_ladderOfferController.IsLadderOfferFinished();

    /// <summary>The purchase flow has granted the step; the page shows it taken and lets the bars show the new balance.</summary>
    public void OnLadderOfferPurchaseComplete(LadderOfferInAppTiers tier)
    {
        _releaseMenuBars();
        if (_lastClaimedItem is { } item)
        {
            _lastClaimedItem = null;
            CompleteLadderOfferClaim(item);
            return;
        }

        _offerItemsContent.Interactable = true;
    }

    public void SetOfferItemsContentCanvasGroupInteractableStatus(bool status) => _offerItemsContent.Interactable = status;

    public void SetCountdownTimerText(string text) => _timeText.Text = text;

    /// <summary>The slots in display order for a first step: step k is always shown by slot (k − 1) mod n.</summary>
    public List<LadderOfferItemBase> GetLadderOfferItemsForDisplayList(int firstOfferItemIndex)
    {
        var n = _ladderOfferItems.Count;
        var list = new List<LadderOfferItemBase>(n);
        if (n == 0)
        {
            return list;
        }

        var start = (((firstOfferItemIndex - 1) % n) + n) % n;
        for (var i = 0; i < n; i++)
        {
            var slot = _ladderOfferItems[(start + i) % n];
            slot.SetLadderOfferItemSibling(i);
            list.Add(slot);
        }

        return list;
    }

    private void RebuildDisplayList(int firstOfferItemIndex)
    {
        _ladderOfferItemsForDisplay.Clear();
        _ladderOfferItemsForDisplay.AddRange(GetLadderOfferItemsForDisplayList(firstOfferItemIndex));
    }

    private void ArrangeLadderOfferItemsUI()
    {
        var step = CurrentOfferItemIndex;
        var bundleIndex = CurrentRewardBundleIndex;
        for (var i = 0; i < _ladderOfferItemsForDisplay.Count; i++)
        {
            SetupLadderOfferItemUI(i, step, bundleIndex, _ladderOfferItemsForDisplay[i]);
            step++;
            bundleIndex = _ladderOfferController.CalculateRewardBundleIndex(step);
        }
    }

    private void SetupLadderOfferItemUI(int index, int offerItemIndex, int rewardBundleIndex, LadderOfferItemBase item)
    {
        var unlocked = index == 0;
        var position = _positions[Math.Min(index, _positions.Count - 1)].WorldPosition;
        var bundle = _ladderOfferController.GetRewardBundleConfigByIndex(rewardBundleIndex).OfferRewardBundle;
        LadderOfferItemParametersBase parameters;
        switch (item.OfferType)
        {
            case LadderOfferTypes.InApp:
                var tier = LadderOfferController.GetLadderOfferInAppTierFromRewardBundleIndex(rewardBundleIndex);
                parameters = new LadderOfferInAppItemParameters(
                    unlocked, offerItemIndex, item.OfferType, position, bundle, tier, _ladderOfferController.GetAppropriateLadderOfferPrice(tier));
                break;
            case LadderOfferTypes.Chest:
                var chestTier = LadderOfferController.GetLadderOfferChestTierFromRewardBundleIndex(rewardBundleIndex);
                parameters = new LadderOfferChestItemParameters(
                    unlocked, offerItemIndex, item.OfferType, position, bundle, chestTier, _ladderOfferController.GetChestConfigByTier(chestTier));
                break;
            case LadderOfferTypes.Default:
                parameters = new LadderOfferDefaultItemParameters(unlocked, offerItemIndex, item.OfferType, position, bundle);
                break;
            default:
                return;
        }

        item.Setup(parameters, OnLadderOfferItemClaim);
    }

    private void CompleteLadderOfferClaim(LadderOfferItemBase item)
    {
        _offerItemsContent.Interactable = false;

        // From the tap on, the light stands on the next step, the current one now, and slides with it to the front.
        _currentGlow.Position = PlaceOffsets[1];
        item.ClaimRewards();
        var rows = item.GetActiveLadderOfferRewardItems();
        if (rows.Count > 0)
        {
            var points = item is LadderOfferChestItem chest ? chest.GetRewardCollectPoints() : [];
            StartLadderOfferToastRewardsSequence(0f, rows, points);
        }

        var oldStep = CurrentOfferItemIndex;
        var oldList = _ladderOfferItemsForDisplay.ToList();
        CurrentOfferItemIndex++;
        CurrentRewardBundleIndex = _ladderOfferController.CalculateRewardBundleIndex(CurrentOfferItemIndex);
        RebuildDisplayList(CurrentOfferItemIndex);
        // The new current step keeps its lock until the page takes taps again, so it never looks ready while a tap
        // would be lost: the lock jumps off as the hold ends.
        StartLadderOffersSlideSequence(SlideDelay, oldList, () =>
            StartLadderOfferShowFromLastSequence(oldStep, oldList[0], () =>
            {
                oldList[1].StartUnlockSequence(null);
                _offerItemsContent.Interactable = !_ladderOfferController.IsLadderOfferFinished();
            }));
    }

    /// <summary>The taken slot shrinks away and the others move one place on, one after another.</summary>
    private void StartLadderOffersSlideSequence(float delay, List<LadderOfferItemBase> list, Action onComplete)
    {
        if (IsPageClosed() || _ladderOffersSlideSequence is not null || list.Count < 2)
        {
            return;
        }

        var sequence = this.Sequence().AppendInterval(delay);
        sequence.Append(list[0].ScaleTo(0f, TakenShrinkSeconds, Ease.InBack));
        foreach (var arrow in _arrows)
        {
            sequence.Join(arrow.ScaleTo(0f, ArrowShrinkSeconds, Ease.InBack));
        }

        sequence.AppendInterval(SlideGapSeconds);
        for (var i = 1; i < list.Count; i++)
        {
            var slot = list[i];
            var index = i;
            var move = slot.MoveToWorld(_positions[i - 1].WorldPosition, SlideMoveSeconds, Ease.Linear);
            move.OnStart(() =>
            {
                if (index % 2 == 1)
                {
                    slot.StartOscillateRoutine(index != 3);
                }
            });
            sequence.Append(move);
            if (index == 1)
            {
                sequence.Join(_currentGlow.MoveTo(PlaceOffsets[0], SlideMoveSeconds, Ease.Linear));
            }
        }

        foreach (var arrow in _arrows)
        {
            sequence.Join(arrow.ScaleTo(1f, ArrowGrowSeconds, Ease.InBack));
        }

        sequence.SetUnscaled();
        sequence.OnComplete(() =>
        {
            _ladderOffersSlideSequence = null;
            onComplete();
        });
        _ladderOffersSlideSequence = sequence;
    }

    /// <summary>The taken slot comes back at the far end as the furthest step shown.</summary>
    private void StartLadderOfferShowFromLastSequence(int currentOfferItemIndex, LadderOfferItemBase item, Action onComplete)
    {
        if (IsPageClosed() || _ladderOfferShowFromLastSequence is not null)
        {
            return;
        }

        var step = currentOfferItemIndex + _ladderOfferItemsForDisplay.Count;
        SetupLadderOfferItemUI(_positions.Count - 1, step, _ladderOfferController.CalculateRewardBundleIndex(step), item);
        item.StartOscillateRoutine(true);
        item.Scale = new Vector2(ReturnStartScale);
        var sequence = this.Sequence()
            .Append(item.MoveToWorld(_positions[^2].WorldPosition, ReturnMoveSeconds, Ease.Linear))
            .Join(item.ScaleTo(1f, ReturnScaleSeconds, Ease.OutBack));
        sequence.SetUnscaled();
        sequence.OnComplete(() =>
        {
            _ladderOfferShowFromLastSequence = null;
            onComplete();
        });
        _ladderOfferShowFromLastSequence = sequence;
    }

    /// <summary>One toast per row, starting 0, 0.1, 0.3, 0.6 s … apart: the pause grows by a tenth each time.</summary>
    private void StartLadderOfferToastRewardsSequence(float delay, IReadOnlyList<LadderOfferRewardItemUI> rows, IReadOnlyList<Node> points)
    {
        if (IsPageClosed() || _ladderOfferToastRewardsSequence is not null)
        {
            return;
        }

        // The toasts' places are worked out in the space they play in.
        var space = _rewardsCollectParent;
        var toasts = new List<(LadderOfferRewardData Data, Vector2 Start)>();
        for (var k = 0; k < rows.Count; k++)
        {
            if (rows[k].RewardData is { } data)
            {
                var from = k < points.Count ? points[k] : rows[k];
                toasts.Add((data, space.WorldToLocal(from.WorldPosition) + s_toastOffset));
            }
        }

        // A step's toasts are wider than its rows are apart: they start side by side, each readable, on the screen.
        var minX = space.WorldToLocal(Vector2.Zero).X;
        var maxX = space.WorldToLocal(new Vector2(CanvasSize.Width, 0f)).X;
        var starts = ToastPlaces.Apart(toasts.ConvertAll(t => t.Start), BaseCommonCollectRewardItemUI.DefaultSize, minX, maxX);

        // They pop up from the taken step's rewards and rise off it, each on its own: no slab stands over the path.
        _rewardsCollectParent.SetActive(true);

        var sequence = this.Sequence().AppendInterval(delay);
        var pause = 0f;
        for (var k = 0; k < toasts.Count; k++)
        {
            var data = toasts[k].Data;
            var place = starts[k];
            sequence.AppendInterval(pause).AppendCallback(() => StartCollectRewardItemSequence(data, place));
            pause += ToastPauseGrowth;
        }

        sequence.SetUnscaled();
        sequence.OnComplete(() => _ladderOfferToastRewardsSequence = null);
        _ladderOfferToastRewardsSequence = sequence;
    }

    private void StartCollectRewardItemSequence(LadderOfferRewardData data, Vector2 position)
    {
        _rewardsCollectParent.SetActive(true);
        var toast = _toasts.SpawnCollectRewardItem(data);
        _toasts.Play(toast, data.RewardType, position, () => _rewardsCollectParent.SetActive(false));
    }

    private void StopSequences(bool complete)
    {
        _ladderOffersSlideSequence?.Kill(complete);
        _ladderOfferShowFromLastSequence?.Kill(complete);
        _ladderOfferToastRewardsSequence?.Kill(complete);
        _ladderOffersSlideSequence = null;
        _ladderOfferShowFromLastSequence = null;
        _ladderOfferToastRewardsSequence = null;
    }

    /// <summary>Lets go of the offer's events and stops the animations when the page goes.</summary>
    private sealed class Lifetime(LadderOfferProgressPage page) : Component
    {
        protected override void OnDestroy()
        {
            page._ladderOfferController.OnLadderOfferPurchaseFail -= page.OnLadderOfferPurchaseFail;
            page._ladderOfferController.OnLadderOfferPurchaseComplete -= page.OnLadderOfferPurchaseComplete;
            page.StopSequences(false);
        }
    }
}
