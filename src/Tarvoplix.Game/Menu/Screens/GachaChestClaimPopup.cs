/*
 * Carries a reward chest from arrival to grant. ArrangePopup stores the arguments and starts the
 * arrival sequence; the claim tap swaps it for the reveal sequence, whose last callback hides the
 * popup and calls DisplayItems. That raises OnItemDisplaySequenceCompleted, either when the menu's
 * reward animations report back or at once without a menu, and the private handler subscribed in
 * the constructor then grants the rows, returns the toasts and closes. Reveal, reward record and
 * grant all read _chestClaimRewardData, so it has to be filled before the first tap.
 */
using System.Numerics;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// Opens a reward chest in front of the player: the chest flies up and shakes until the claim tap, then opens, its
/// contents pop out, the menu's reward window flies them to the bars, and only then are they granted, once.
/// </summary>
public sealed partial class GachaChestClaimPopup : Popup
{
    /// <summary>
    /// Time for one turn of a shake, and also for the popup's own fade in HideUI; changing it
    /// alters both.
    /// </summary>
    private const float TurnSeconds = 0.1f;
    private const float TrailDelay = 0.1f;
    private const float BurstGrowSeconds = 0.2f;
    /// <summary>
    /// Equal to RevealPause, so the burst has just shrunk away when the popup hides.
    /// </summary>
    private const float BurstShrinkSeconds = 0.25f;
    private const float ToastFlySeconds = 0.5f;
    private const float RevealPause = 0.25f;
    private const float OpenedScaleFactor = 1.2f;
    private const int IdleShakes = 10;
    private const float IdlePause = 1f;

    /// <summary>
    /// Angles are reached one after another, TurnSeconds each, so four take 0.4 s. Both shakes end
    /// on 0 to leave the chest upright for whatever follows.
    /// </summary>
    private static readonly float[] ArrivalShake = [20f, -10f, 5f, 0f];
    private static readonly float[] IdleShake = [10f, -10f, 5f, 0f];

    private readonly Shell.ControllerManager _root;
    private readonly TarvoPassController _tarvoPassController;
    private readonly GachaChestController _gachaChestController;
    /// <summary>
    /// Each toast is kept with the pool it came from, because every reward kind has its own pool
    /// and a toast has to go back to the right one.
    /// </summary>
    private readonly List<(NodePool Pool, BaseCommonCollectRewardItemUI Toast)> _spawnedToasts = [];
    private GachaChestTypes _chestType;
    /// <summary>
    /// Stays at -1 until ArrangePopup supplies the index; only the season pass branch of the grant
    /// reads it.
    /// </summary>
    private int _tarvoPassRewardIndex = -1;
    private bool _isTarvoPassRewardFree;
    private bool _isTarvoPassChest;
    private bool _dontShowChestComeUp;
    private List<GachaChestRewardData> _chestClaimRewardData = [];
    private Sequence? _chestOpenSequence;
    private Sequence? _itemsDisplaySequence;
    private Action? _onClose;
    private Action? _onGachaChestCollected;
    /// <summary>
    /// Set by the first claim tap and not cleared by ArrangePopup, so one popup instance opens one
    /// chest.
    /// </summary>
    private bool _claimed;

    public GachaChestClaimPopup(Shell.ControllerManager root)
    {
        _root = root;
        _tarvoPassController = root.TarvoPass;
        _gachaChestController = root.GachaChestController;
        Name = nameof(GachaChestClaimPopup);
        Add(Build());
        // The popup listens to its own event, so the grant runs through the same signal that
        // outside listeners get. The destroy hook below removes the handler, which means the popup
        // has to stay alive until the event is raised if the contents are to be granted.
        OnItemDisplaySequenceCompleted += OnItemDisplaySequenceCompletedCallback;
        AddComponent(new LevelFlow.Screens.DestroyHook(() =>
        {
            StopAllSequences();
            // After a normal finish the list is already empty and this does nothing; it matters
            // when the popup goes before the grant handler has run.
            ReturnToasts();
            OnItemDisplaySequenceCompleted -= OnItemDisplaySequenceCompletedCallback;
        }));
    }

    /// <summary>Raised when the reward window has flown the contents in.</summary>
    public event Action? OnItemDisplaySequenceCompleted;

    /// <summary>The rows the chest reveals and grants, one per kind.</summary>
    public IReadOnlyList<GachaChestRewardData> ChestClaimRewardData => _chestClaimRewardData;

    /// <summary>The toasts shown by the reveal, in order.</summary>
    public IEnumerable<BaseCommonCollectRewardItemUI> CollectItems => _rewardsCollectContainer.Children.OfType<BaseCommonCollectRewardItemUI>();

    public Node ChestImage => _chestImage;

    /// <summary>
    /// Expects ChestClaimPopupArgs; any other argument type fails the cast. The fields are set
    /// before the arrival sequence starts because that sequence reads the chest type and the skip
    /// flag while it is being built.
    /// </summary>
    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (ChestClaimPopupArgs)popupArgs;
        _onClose = args.OnPopupClose;
        _onGachaChestCollected = args.OnGachaChestCollected;
        _chestType = args.ChestType;
        _tarvoPassRewardIndex = args.TarvoPassRewardIndex;
        _isTarvoPassRewardFree = args.IsTarvoPassRewardFree;
        _isTarvoPassChest = args.IsTarvoPassChest;
        _dontShowChestComeUp = args.DontShowChestComeUp;
        // Merging leaves one row per kind, which GetRewardRecord relies on for its single-value
        // fields. A null result becomes an empty list, so later loops need no null check.
        _chestClaimRewardData = GachaChestController.GetMergedGachaChestRewardData(args.ChestClaimRewardData) ?? [];
        StartChestComeUpSequence();
    }

    /// <summary>The first tap opens the chest; later taps do nothing.</summary>
    public void OnClaimButtonClicked()
    {
        if (_claimed)
        {
            return;
        }

        // The flag is set before the sequences change, so a second tap cannot start another reveal
        // and, through it, a second grant.
        _claimed = true;
        Interactable = false;
        _prompt.SetActive(false);
        // The arrival has to end first: both sequences drive _chestImage, and the reveal takes the
        // chest's position as the toasts' starting point.
        StopChestComeUpSequence();
        StartItemsDisplaySequence();
    }

    /// <summary>
    /// Rebuilds the arrival from the start, so it can be called again to replay it. The chest is
    /// reset immediately, while the flight, burst and shakes are queued on the sequence. The idle
    /// shakes are finite: ten rounds of a 1 s pause and a 0.4 s shake last 14 s, after which the
    /// chest rests.
    /// </summary>
    public Sequence StartChestComeUpSequence()
    {
        StopChestComeUpSequence();
        _stage.Shut();
        _chestImage.Position = _chestAppearMovePositions[0];
        _chestImage.Scale = Vector2.Zero;
        _chestImage.Rotation = 0f;
        var sequence = _chestOpenSequence = _chestImage.Sequence();
        sequence.InsertCallback(0f, () =>
        {
            _chestAppearParticle.SetActive(false);
            _chestTrailParticle.SetActive(false);
        });
        sequence.AppendInterval(TrailDelay);
        sequence.AppendCallback(() =>
        {
            _chestTrailParticle.SetActive(true);
            _chestTrailParticle.Stop(clear: true);
            _chestTrailParticle.Play();
        });
        _chestPicture.Art = GetGachaChestSprite(_chestType, false);
        // Skipping the flight puts the chest at its last waypoint at full size straight away; the
        // burst, landing and shakes still follow after the trail delay.
        if (_dontShowChestComeUp)
        {
            _chestImage.Position = _chestAppearMovePositions[^1];
            _chestImage.Scale = Vector2.One;
        }
        else
        {
            var legs = GetLegDurations(_chestAppearMovePositions, ChestMoveDuration);
            var start = TrailDelay;
            for (var j = 0; j < legs.Count; j++)
            {
                // The waypoint at index 0 is the starting position set above, so leg j ends at
                // waypoint j + 1.
                sequence.Append(_chestImage.MoveTo(_chestAppearMovePositions[j + 1], legs[j], Ease.OutSine));
            }

            // Inserted at an absolute time, not appended, so the growth runs alongside all the
            // legs. With legs of 0.3 s and 0.1 s it spans 0.1 s to 0.5 s, and the chest reaches
            // full size as it lands.
            sequence.Insert(start, _chestImage.ScaleTo(1f, legs.Sum(), Ease.InOutSine));
        }

        sequence.AppendCallback(PlayArrivalBurst);
        sequence.AppendCallback(() => _stage.Moment.Land());
        AppendShake(sequence, ArrivalShake);
        for (var i = 0; i < IdleShakes; i++)
        {
            sequence.AppendInterval(IdlePause);
            AppendShake(sequence, IdleShake);
        }

        return sequence;
    }

    /// <summary>
    /// Each leg's share of the flight: the budget is split by the number of waypoints and then by each leg's share of
    /// the whole path. A path whose points all coincide takes no time.
    /// </summary>
    public static List<float> GetLegDurations(IReadOnlyList<Vector2> waypoints, float chestMoveDuration)
    {
        var lengths = new List<float>();
        for (var j = 1; j < waypoints.Count; j++)
        {
            lengths.Add(Vector2.Distance(waypoints[j - 1], waypoints[j]));
        }

        var total = lengths.Sum();
        // The divisor is the number of points, not of legs, so the flight is shorter than
        // chestMoveDuration. For three points with legs of 300 and 100 and a duration of 1.2, the
        // budget is 0.4 and the legs take 0.3 and 0.1. Fewer than two points give an empty list.
        var budget = chestMoveDuration / waypoints.Count;
        return lengths.Select(length => total > 0f ? budget * (length / total) : 0f).ToList();
    }

    /// <summary>
    /// Spawns the toasts and lays the tray out at once, then queues their flights one after
    /// another. Three toasts take 1.5 s, and with the 0.25 s pause the popup hides at 1.75 s.
    /// </summary>
    public Sequence StartItemsDisplaySequence()
    {
        StopItemsDisplaySequence();
        var sequence = _itemsDisplaySequence = _chestImage.Sequence();
        sequence.InsertCallback(0f, () =>
        {
            _chestTrailParticle.Stop(clear: true);
            _chestTrailParticle.SetActive(false);
            _chestPicture.Art = GetGachaChestSprite(_chestType, true);
            _chestImage.Scale *= OpenedScaleFactor;
            _stage.Open(OpenedScaleFactor);
        });
        _rewardsCollectContainer.SetActive(true);
        var ends = GetRewardGoPositions(_chestClaimRewardData.Count);
        var rows = ends.Count > 3 ? 2 : 1;
        // Ends stacked in one column must have exactly the same X to count once: X values of 300,
        // 540 and 780, each used in two rows, give 3 columns.
        var columns = ends.Select(end => end.X).Distinct().Count();
        ChestMoment.PlaceTray(_rewardsTray, ChestMoment.TilesWidth(columns), rows);
        var next = 0;
        // Stops at the shorter of the two lists, since the fallback layout may hold fewer places
        // than there are rows. A row left without a toast is still granted, because the grant
        // walks the whole list.
        for (var i = 0; i < _chestClaimRewardData.Count && i < ends.Count; i++)
        {
            var row = _chestClaimRewardData[i];
            if (SpawnCollectRewardItem(row.ItemType, row.Amount) is not { } toast)
            {
                continue;
            }

            // Pooled toasts may come back from an earlier chest, so alpha, position and scale are
            // set afresh. Zero scale keeps each one unseen at the chest until its own flight
            // begins.
            toast.Alpha = 1f;
            toast.Position = _chestImage.Position;
            toast.Scale = Vector2.Zero;
            toast.SetActive(true);
            // The index moves on only for a toast that was spawned, so a skipped kind leaves no
            // gap: if the second of three rows has none, the third takes the second place.
            sequence.Append(toast.MoveTo(ends[next++], ToastFlySeconds, Ease.OutSine));
            sequence.Join(toast.ScaleTo(CollectItemScale, ToastFlySeconds, Ease.OutSine));
        }

        // The callback only launches this tween, so the sequence does not wait for it; the pause
        // that follows covers its length.
        sequence.AppendCallback(() => _chestAppearParticle.ScaleTo(0f, BurstShrinkSeconds, Ease.InExpo));
        sequence.AppendInterval(RevealPause);
        sequence.AppendCallback(() =>
        {
            // Hiding and handing over happen in the same step, so the fade plays while the reward
            // animations start.
            HideUI();
            DisplayItems();
        });
        return sequence;
    }

    public void StopChestComeUpSequence() => Stop(ref _chestOpenSequence);

    public void StopItemsDisplaySequence() => Stop(ref _itemsDisplaySequence);

    public void StopAllSequences()
    {
        StopChestComeUpSequence();
        StopItemsDisplaySequence();
    }

    /// <summary>The end points laid out for this many toasts; the first layout when none is made for the count.</summary>
    public IReadOnlyList<Vector2> GetRewardGoPositions(int count) =>
        (_chestRewardGoPositions.Find(layout => layout.Count == count) ?? _chestRewardGoPositions[0]).CollectPositions;

    /// <summary>A toast for the kinds the popup can show; chests, banks and the like get none.</summary>
    public BaseCommonCollectRewardItemUI? SpawnCollectRewardItem(GachaChestItemTypes gachaChestItemType, int reward)
    {
        // Infinite energy is an amount of seconds and is shown as time text, while the other kinds
        // show the plain number. A null result tells the caller to skip the row's toast.
        return gachaChestItemType switch
        {
            GachaChestItemTypes.Gold => Spawn<GoldCommonCollectRewardItemUI>(t => t.Initialize(reward)),
            GachaChestItemTypes.Energy => Spawn<EnergyCommonCollectRewardItemUI>(t => t.Initialize(reward)),
            GachaChestItemTypes.InfiniteEnergy => Spawn<InfiniteEnergyCommonCollectRewardItemUI>(t => t.Initialize(TimeController.GetPrettyTimeTextV5(reward, false))),
            GachaChestItemTypes.Hammer => Spawn<HammerCommonCollectRewardItemUI>(t => t.Initialize(reward)),
            GachaChestItemTypes.Freeze => Spawn<FreezeCommonCollectRewardItemUI>(t => t.Initialize(reward)),
            GachaChestItemTypes.Magnet => Spawn<MagnetCommonCollectRewardItemUI>(t => t.Initialize(reward)),
            _ => null,
        };
    }

    /// <summary>Hands the contents to the menu's reward window; energy rows are granted but not flown.</summary>
    public void DisplayItems()
    {
        var record = GetRewardRecord(_chestClaimRewardData);
        if (Menu is { } menu)
        {
            menu.PlayRewardAnimations(record, () => OnItemDisplaySequenceCompleted?.Invoke());
            return;
        }

        // Without an active menu there is nothing to animate, so the event is raised directly and
        // the contents are still granted.
        OnItemDisplaySequenceCompleted?.Invoke();
    }

    /// <summary>
    /// Builds the record used for the animation only; the grant reads the rows themselves. Kinds
    /// without a branch here are left out of it.
    /// </summary>
    public static IAPRewardDTO GetRewardRecord(IEnumerable<GachaChestRewardData> rows)
    {
        var record = new IAPRewardDTO();
        foreach (var row in rows)
        {
            BoosterTypes? booster = row.ItemType switch
            {
                GachaChestItemTypes.Hammer => BoosterTypes.Hammer,
                GachaChestItemTypes.Freeze => BoosterTypes.Freeze,
                GachaChestItemTypes.Magnet => BoosterTypes.Magnet,
                _ => null,
            };
            if (row.ItemType == GachaChestItemTypes.Gold)
            {
                // Assigned, not added up: gold rows of 50 and 30 would leave 30. This and the
                // infinite energy field need merged rows, whereas boosters are collected in a
                // list.
                record.GoldAmount = row.Amount;
            }
            else if (row.ItemType == GachaChestItemTypes.InfiniteEnergy)
            {
                record.InfiniteEnergySeconds = row.Amount;
            }
            else if (booster is { } type)
            {
                (record.BoosterRewards ??= []).Add(new BoosterRewardDTO(type, row.Amount));
            }
        }

        return record;
    }

    /// <summary>
    /// Fades the popup without closing it, because the handler that grants the contents has yet to
    /// run.
    /// </summary>
    public void HideUI()
    {
        _root.PopupController.SetDarkStatus(false);
        _popUpBorder.SetActive(false);
        this.FadeTo(0f, TurnSeconds);
    }

    public void ArrangeAppropriateUI() => StartChestComeUpSequence();

    /// <summary>
    /// The controller's sprite path is reduced to its bare file name, which is the key for the art
    /// lookup: a/b.png becomes b.
    /// </summary>
    public Engine.Drawing.SvgArt GetGachaChestSprite(GachaChestTypes type, bool isOpened) =>
        Art.Get(Path.GetFileNameWithoutExtension(_gachaChestController.GetGachaChestSprite(type, isOpened)));

    /// <summary>
    /// Null whenever the active scene is not a menu scene or has no controller yet. It is looked up
    /// on each use, so the answer follows scene changes.
    /// </summary>
    private MenuSceneController? Menu => _root.Loop.Scenes.Active is MenuScene { Controller: { } menu } ? menu : null;

    /// <summary>A toast of one kind, on its reward tile, from the run's pool of that kind, under the toast container.</summary>
    private T Spawn<T>(Action<T> initialise)
        where T : BaseCommonCollectRewardItemUI, new()
    {
        // The type name is the pool's key, so each toast type has one pool on the root, created on
        // first use and shared by later popups.
        var name = typeof(T).Name;
        var pool = _root.Pools.Get(name) ?? _root.Pools.Create(name, () => new T().OnTile());
        var toast = pool.Spawn<T>(_rewardsCollectContainer);
        // Recorded before it is initialised, so the toast can still be returned if initialising
        // throws.
        _spawnedToasts.Add((pool, toast));
        initialise(toast);
        return toast;
    }

    /// <summary>Gives the toasts back to their pools before the popup goes, for the next chest to use.</summary>
    private void ReturnToasts()
    {
        foreach (var (pool, toast) in _spawnedToasts)
        {
            pool.Despawn(toast);
        }

        // Clearing the list makes a second call harmless, which matters because both the grant
        // handler and the destroy hook call this.
        _spawnedToasts.Clear();
    }

    /// <summary>
    /// Takes the field by reference so it is cleared along with the kill, and a repeated stop finds
    /// null and does nothing. Completion is requested instead of a halt partway.
    /// </summary>
    private static void Stop(ref Sequence? sequence)
    {
        sequence?.Kill(complete: true);
        sequence = null;
    }

    private void AppendShake(Sequence sequence, float[] angles)
    {
        foreach (var angle in angles)
        {
            sequence.Append(_chestImage.RotateTo(angle, TurnSeconds));
        }
    }

    private void PlayArrivalBurst()
    {
        // Ends any grow or shrink still running on the burst, which would otherwise compete with
        // the new growth from zero.
        _chestAppearParticle.KillTweens();
        _chestAppearParticle.Stop(clear: true);
        _chestAppearParticle.SetActive(true);
        _chestAppearParticle.Scale = Vector2.Zero;
        _chestAppearParticle.Play();
        _chestAppearParticle.ScaleTo(1f, BurstGrowSeconds, Ease.OutExpo);
    }

    /// <summary>
    /// Grants after the window, then lets both menu bars go: the grant holds them for a fly-in that has already
    /// played, and they would otherwise show the old balance for the rest of the visit.
    /// </summary>
    private void OnItemDisplaySequenceCompletedCallback()
    {
        if (_isTarvoPassChest)
        {
            foreach (var row in _chestClaimRewardData)
            {
                var item = _gachaChestController.GetTarvoPassItemType(row.ItemType);
                // The free and premium fields carry the same item and amount, so the record suits
                // either claim; the flag alone picks which one is made. Each row is claimed
                // separately under the same reward index.
                var data = new TarvoPassRewardData
                {
                    ItemIndex = _tarvoPassRewardIndex,
                    ItemType = item,
                    PremiumItemType = item,
                    FreeReward = row.Amount,
                    PremiumReward = row.Amount,
                };
                if (_isTarvoPassRewardFree)
                {
                    _tarvoPassController.ClaimTarvoPassFreeReward(data, null, false, false);
                }
                else
                {
                    _tarvoPassController.ClaimTarvoPassPremiumReward(data, null, false, false);
                }
            }
        }
        else
        {
            foreach (var row in _chestClaimRewardData)
            {
                _gachaChestController.ClaimGachaChestFreeReward(row);
            }
        }

        // Has to come after the grants above, since they are what put the hold on the bars.
        Menu?.ReleaseResourceBars();
        // The toasts go back before the outside callbacks and the close, so a chest opened from
        // either callback can already reuse them.
        ReturnToasts();
        _onGachaChestCollected?.Invoke();
        _onClose?.Invoke();
        ClosePopup(false, () => { });
    }
}
