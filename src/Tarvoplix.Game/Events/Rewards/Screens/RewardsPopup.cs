/*
 * Moves a list of rewards from a grid into the menu's reward animation and then closes the popup.
 * ArrangePopup picks the feature, loads its list and fills the cells; a claim tap hides the frame
 * and schedules RunHandOver, which packs the list into one IAPRewardDTO and plays it. When the
 * animation reports back, OnItemDisplaySequenceCompleted is raised, and the popup's own handler
 * closes it and passes control on to the opener's callback. A ring toss list with a single entry
 * skips the grid and hands itself over a frame later.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Events.TreeClimb;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.Rewards.Screens;

/// <summary>
/// The leftover rewards of one feature (season pass, ring toss or tree climb) in a grid; a tap on claim flies them
/// into the menu and closes the popup. For the tree climb the rewards are granted when they have flown in; the other
/// features grant before they open it.
/// </summary>
public sealed partial class RewardsPopup : Popup
{
    private const float HandOverDelaySeconds = 0.1f;
    private const int SecondsPerMinute = 60;

    private readonly ControllerManager _root;
    private readonly PopupController _popupController;
    private readonly TarvoPassController _tarvoPassController;
    private readonly TreeClimbController _treeClimbController;
    private readonly GachaChestController _gachaChestController;
    private readonly RingToss.RingTossController _ringTossController;
    private List<TarvoPassRewardData> _tarvoPassMergedRewardDataList = [];
    private List<RingTossReward> _ringTossMergedRewardDataList = [];
    private List<(GachaChestItemTypes Type, int Amount)> _treeClimbMergedRewardDataList = [];
    /// <summary>
    /// Set by a claim or by a single ring toss reward and never set back in this class, so from
    /// then on both buttons do nothing for the rest of this popup's life.
    /// </summary>
    private bool _isItemDisplayStarted;
    private GameEvents _gameEvent;
    private Tween? _itemsDisplaySequence;
    /// <summary>
    /// True from StartItemsDisplaySequence until RunHandOver takes it. Both the timer and
    /// StopDisplay call RunHandOver, and this flag lets only the first of them through.
    /// </summary>
    private bool _handOverPending;
    private Routine? _singleRewardWait;
    private Action? _onClose;

    public RewardsPopup(ControllerManager root)
    {
        StageAsMoment();
        _root = root;
        Name = nameof(RewardsPopup);
        _popupController = root.PopupController;
        _tarvoPassController = root.TarvoPass;
        _treeClimbController = root.Events.TreeClimb;
        _gachaChestController = root.GachaChestController;
        _ringTossController = root.RingToss;
        Build();
        OnItemDisplaySequenceCompleted += OnItemDisplaySequenceCompletedCallback;
        AddComponent(new Lifetime(this));
    }

    /// <summary>Raised when the rewards have flown in.</summary>
    public event Action? OnItemDisplaySequenceCompleted;

    public GameEvents GameEvent => _gameEvent;

    public bool IsItemDisplayStarted => _isItemDisplayStarted;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (RewardsPopupArgs)popupArgs;
        _onClose = args.OnPopupClose;
        // Must be set before InitializeRewardData and ArrangeAppropriateUI, which both branch on
        // it.
        _gameEvent = args.GameEvent;
        InitializeRewardData();
        // The controller's list is loaded first, and a list from the arguments replaces it only
        // when it is not null. An empty list handed in therefore counts and leaves the grid
        // without cells.
        if (_gameEvent == GameEvents.TarvoPass && args.TarvoPassMergedRewardDataList is { } pass)
        {
            _tarvoPassMergedRewardDataList = pass;
        }

        if (_gameEvent == GameEvents.RingToss && args.RingTossMergedRewardDataList is { } ringToss)
        {
            _ringTossMergedRewardDataList = ringToss;
        }

        ArrangeAppropriateUI();
        args.OnPopupOpen?.Invoke();
    }

    public void InitializeRewardData()
    {
        switch (_gameEvent)
        {
            case GameEvents.TreeClimb:
                _treeClimbMergedRewardDataList = _treeClimbController.GetMergedUnclaimedForRewardsPopup();
                break;
            case GameEvents.TarvoPass:
                _tarvoPassMergedRewardDataList = _tarvoPassController.GetTarvoPassListedNotClaimedRewards();
                break;
            case GameEvents.RingToss:
                // The list may come back null; an empty one keeps the Count checks in
                // ArrangeAppropriateUI from failing.
                _ringTossMergedRewardDataList = _ringTossController.GetRingTossObjectiveRewardsBetweenIndexes(true) ?? [];
                break;
        }
    }

    public void OnTapToClaimButtonClicked()
    {
        if (_isItemDisplayStarted || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        _isItemDisplayStarted = true;
        StartItemsDisplaySequence();
    }

    public override void OnCloseButtonClicked()
    {
        // Once a claim has begun, closing is left to the completion handler, so the opener's
        // callback is not run from both paths.
        if (_isItemDisplayStarted || IsAlreadyClosed || IsPopupClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        // No hand-over happens on this path, so closing does not claim tree climb rewards. The
        // callback runs before the popup closes here, but after it when a claim completes.
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    public Engine.Scenes.Node GetRectTransformTitle(GameEvents gameEvent) => gameEvent switch
    {
        GameEvents.TarvoPass => _tarvoPassRewardsTitleRectTransform,
        GameEvents.RingToss => _ringTossRewardsTitleRectTransform,
        _ => _treeClimbRewardsTitleRectTransform,
    };

    /// <summary>
    /// Hiding during the short delay after a claim would otherwise cut off the hand-over, and with
    /// it the tree climb grant.
    /// </summary>
    public override void OnPopupHideStarted() => StopDisplay();

    public void ArrangeAppropriateUI()
    {
        _tarvoPassRewardsTitleRectTransform.SetActive(false);
        _ringTossRewardsTitleRectTransform.SetActive(false);
        _treeClimbRewardsTitleRectTransform.SetActive(false);
        GetRectTransformTitle(_gameEvent).SetActive(true);
        _title.Text = _gameEvent switch
        {
            GameEvents.TarvoPass => TarvoPassTitle,
            GameEvents.RingToss => RingTossTitle,
            _ => TreeClimbTitle,
        };
        _picture.Art = _gameEvent switch
        {
            GameEvents.TarvoPass => Art.Premium,
            GameEvents.RingToss => Art.Ring,
            _ => Art.Tree,
        };
        switch (_gameEvent)
        {
            case GameEvents.TarvoPass:
                ArrangeCells(_tarvoPassMergedRewardDataList.Count, (cell, i) =>
                {
                    var entry = _tarvoPassMergedRewardDataList[i];
                    // A cell shows one side of a row: the free reward if there is one, else the
                    // premium. With FreeReward 0 and PremiumReward 3 it gets PremiumItemType, 3
                    // and isFree false; with 100 and 3 it gets the free 100.
                    var free = entry.FreeReward >= 1;
                    var item = _gachaChestController.GetGachaChestItemType(free ? entry.ItemType : entry.PremiumItemType);
                    cell.Initialize(GameEvents.TarvoPass, item, free ? entry.FreeReward : entry.PremiumReward, entry.FreeReward > 0);
                });
                break;
            case GameEvents.RingToss when _ringTossMergedRewardDataList.Count == 1:
                // A lone ring toss reward needs neither grid nor tap. The flag is set at once so
                // that the buttons cannot start a second hand-over during the one-frame wait.
                _isItemDisplayStarted = true;
                StopDisplay();
                _popUpBorderRectTransform.SetActive(false);
                _popupController.SetDarkStatus(false);
                DarkOpacityPercentage = 0f;
                _singleRewardWait = Behaviour.StartRoutine(InvokeActionAfterOneFrame(() =>
                {
                    // Cleared first: if the hand-over closes the popup and so reaches StopDisplay,
                    // that must not stop the routine it is running in.
                    _singleRewardWait = null;
                    HandOverRingToss();
                }));
                break;
            case GameEvents.RingToss:
                ArrangeCells(_ringTossMergedRewardDataList.Count, (cell, i) =>
                {
                    var entry = _ringTossMergedRewardDataList[i];
                    if (entry.RewardAmount > 0)
                    {
                        cell.Initialize(GameEvents.RingToss, _gachaChestController.GetGachaChestItemType(entry.RewardType), entry.RewardAmount, true);
                    }
                });
                break;
            case GameEvents.TreeClimb:
                ArrangeCells(_treeClimbMergedRewardDataList.Count, (cell, i) =>
                {
                    var (type, amount) = _treeClimbMergedRewardDataList[i];
                    if (amount > 0)
                    {
                        cell.Initialize(GameEvents.TreeClimb, type, amount, true);
                    }
                });
                break;
        }
    }

    /// <summary>Hides the frame and the backdrop, and a moment later flies the rewards in.</summary>
    public void StartItemsDisplaySequence()
    {
        StopDisplay();
        _popUpBorderRectTransform.SetActive(false);
        _popupController.SetDarkStatus(false);
        // Set only after StopDisplay: set earlier, that call would hand the rewards over at once
        // instead of after the delay.
        _handOverPending = true;
        _itemsDisplaySequence = this.DelayedCall(HandOverDelaySeconds, RunHandOver).SetUnscaled();
    }

    /// <summary>
    /// Pairs entry i with cell i. With 4 entries, cells 0 to 3 are shown and filled and cells 4 to
    /// 8 hidden; the loop runs over the cells, so an entry past the ninth gets none. The layout
    /// comes last because it picks cells by their active state.
    /// </summary>
    private void ArrangeCells(int entries, Action<RewardPopupContentUI, int> initialize)
    {
        for (var i = 0; i < _rewardContentUIList.Length; i++)
        {
            var cell = _rewardContentUIList[i];
            cell.SetStatus(i < entries);
            if (i < entries)
            {
                initialize(cell, i);
            }
        }

        LayOutCells();
    }

    private void RunHandOver()
    {
        if (!_handOverPending)
        {
            return;
        }

        // Both fields are cleared before the hand-over, since outside the menu it completes within
        // this call: if closing comes back through StopDisplay, nothing must be left to run or
        // kill.
        _handOverPending = false;
        _itemsDisplaySequence = null;
        switch (_gameEvent)
        {
            case GameEvents.RingToss:
                HandOverRingToss();
                break;
            case GameEvents.TarvoPass:
                HandOverTarvoPass();
                break;
            case GameEvents.TreeClimb:
                HandOverTreeClimb();
                break;
        }
    }

    private void HandOverRingToss()
    {
        var record = new IAPRewardDTO { BoosterRewards = [] };
        foreach (var entry in _ringTossMergedRewardDataList)
        {
            Add(record, _gachaChestController.GetGachaChestItemType(entry.RewardType), entry.RewardAmount);
        }

        PlayRewardAnimations(record, RaiseDisplayCompleted);
    }

    private void HandOverTarvoPass()
    {
        var record = new IAPRewardDTO { BoosterRewards = [] };
        var premium = _tarvoPassController.IsTarvoPassPremiumPurchased();
        foreach (var entry in _tarvoPassMergedRewardDataList)
        {
            // Unlike a cell, the bundle takes both sides of a row once premium is purchased: free
            // gold 100 and premium gold 50 make a GoldAmount of 150.
            Add(record, _gachaChestController.GetGachaChestItemType(entry.ItemType), entry.FreeReward);
            if (premium)
            {
                Add(record, _gachaChestController.GetGachaChestItemType(entry.PremiumItemType), entry.PremiumReward);
            }
        }

        PlayRewardAnimations(record, RaiseDisplayCompleted);
    }

    /// <summary>Tree climb lives are minutes; the rewards are granted once they have flown in.</summary>
    private void HandOverTreeClimb()
    {
        var record = new IAPRewardDTO { BoosterRewards = [] };
        foreach (var (type, amount) in _treeClimbMergedRewardDataList)
        {
            // The bundle counts seconds, so 15 minutes go in as 15 * 60 = 900; amounts of other
            // types pass unchanged.
            Add(record, type, type == GachaChestItemTypes.InfiniteEnergy ? amount * SecondsPerMinute : amount);
        }

        PlayRewardAnimations(record, () =>
        {
            // The grant comes first, then the event that closes the popup and runs the opener's
            // callback; the tree climb page is asked for only after both.
            _treeClimbController.ClaimAllUnclaimedAndApplyPendingCycle();
            RaiseDisplayCompleted();
            _treeClimbController.ShowTreeClimbPage(null);
        });
    }

    /// <summary>Adds one entry to the bundle; a free and a premium gold of one row both count.</summary>
    private static void Add(IAPRewardDTO record, GachaChestItemTypes type, int amount)
    {
        // Gold and seconds are summed, while each booster entry becomes its own BoosterRewardDTO,
        // so Hammer 1 and Hammer 2 stay two items. Types without a case, such as chests, add
        // nothing. Callers must have set BoosterRewards beforehand.
        switch (type)
        {
            case GachaChestItemTypes.Gold:
                record.GoldAmount += amount;
                break;
            case GachaChestItemTypes.InfiniteEnergy:
                record.InfiniteEnergySeconds += amount;
                break;
            case GachaChestItemTypes.Freeze:
                record.BoosterRewards!.Add(new BoosterRewardDTO(BoosterTypes.Freeze, amount));
                break;
            case GachaChestItemTypes.Hammer:
                record.BoosterRewards!.Add(new BoosterRewardDTO(BoosterTypes.Hammer, amount));
                break;
            case GachaChestItemTypes.Magnet:
                record.BoosterRewards!.Add(new BoosterRewardDTO(BoosterTypes.Magnet, amount));
                break;
        }
    }

    /// <summary>Outside the menu there is nothing to fly into, so the popup goes on at once rather than waiting for ever.</summary>
    private void PlayRewardAnimations(IAPRewardDTO record, Action onCompleted)
    {
        if (_root.Loop.Scenes.Active is MenuScene menu)
        {
            menu.Controller.PlayRewardAnimations(record, onCompleted);
            return;
        }

        onCompleted();
    }

    private void RaiseDisplayCompleted() => OnItemDisplaySequenceCompleted?.Invoke();

    private void OnItemDisplaySequenceCompletedCallback()
    {
        // The animation can report back after the popup was closed some other way; it is then not
        // closed twice, and the opener's callback is not run from here.
        if (IsAlreadyClosed)
        {
            return;
        }

        var onClose = _onClose;
        if (_gameEvent == GameEvents.TarvoPass)
        {
            ClosePopup(false, null);
            // The opener's callback goes one of two ways: run now if there is a bonus bank reward,
            // or handed to the season popup that is shown next.
            if (_tarvoPassController.IsThereBonusBankReward())
            {
                onClose?.Invoke();
            }
            else
            {
                _tarvoPassController.ShowTarvoPassSeasonArrivedPopup(onClose, true);
            }

            return;
        }

        ClosePopup(true, null);
        onClose?.Invoke();
    }

    /// <summary>A pending frame wait is dropped; a hand-over still waiting runs at once.</summary>
    private void StopDisplay()
    {
        if (_singleRewardWait is not null)
        {
            Behaviour.StopRoutine(_singleRewardWait);
            _singleRewardWait = null;
        }

        // The timer is killed before RunHandOver so that it cannot fire later; without a pending
        // claim RunHandOver returns at once.
        _itemsDisplaySequence?.Kill();
        _itemsDisplaySequence = null;
        RunHandOver();
    }

    private sealed class Lifetime(RewardsPopup popup) : Component
    {
        protected override void OnDestroy()
        {
            // A pending hand-over runs while the popup's handler is still subscribed, so a
            // completion raised within this call can still reach it; unsubscribing first would cut
            // it off.
            popup.StopDisplay();
            popup.OnItemDisplaySequenceCompleted -= popup.OnItemDisplaySequenceCompletedCallback;
        }
    }
}
