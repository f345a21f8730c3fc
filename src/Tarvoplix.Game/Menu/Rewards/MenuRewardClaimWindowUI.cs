using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>
/// The menu's reward window: it stands on a moment's stage that hides and locks the menu, pops one icon per reward in, flies each to its place (gold
/// into the gold bar, lives to the lives bar, boosters to the level button) and then lets the menu go on. It grants
/// nothing: its callers grant the bundle before they show it.
/// </summary>
public sealed partial class MenuRewardClaimWindowUI : Node
{
    private const int PrewarmedIcons = 10;

    private static readonly VornLogController Log = new(VornLogLevels.Log, nameof(MenuRewardClaimWindowUI));
    private const float GoldSizeChange = 1.2f;
    private const float FlightOvershoot = 2f;

    /// <summary>How long the title takes to lift as the rewards leave: gone before the first coin has risen to it.</summary>
    private const float TitleLiftSeconds = 0.1f;

    /// <summary>How long the title stays over gold alone once its coins set off: while they burst, before they climb.</summary>
    private const float GoldAloneTitleHoldSeconds = 0.45f;

    // The pile of gold alone lands a little small and settles to its size.
    private const float GoldPileLandScale = 0.8f;
    private const float GoldPileLandSeconds = 0.3f;

    private readonly List<RewardEntry> _rewardsToBeRevealed = [];
    private readonly List<BoosterRewardDTO> _boosterRewardsEarned = [];
    private readonly List<RewardClaimElementBehaviour> _rewardObjects = [];
    private RewardClaimElementFactory? _factory;
    private Sequence? _backgroundDimSequence;
    private Action? _onRewardsClaimed;
    private Action? _onUpdateMenuBar;
    private Action? _onUnfreezeGold;
    private Action? _onUnfreezeEnergy;
    private int _claimedElementsCount;
    private int _showing;

    public float FadeInDuration { get; init; } = 0.25f;
    public float FadeOutDuration { get; init; } = 0.25f;
    public float AfterFadeInWaitDuration { get; init; } = 0.5f;
    public float RewardCollectAnimDuration { get; init; } = 0.25f;
    public float RewardCollectGoldAnimDuration { get; init; } = 0.15f;
    public float RewardsStartInBetweenDelayDuration { get; init; } = 0.15f;
    public float RewardsEndDelayDuration { get; init; } = 0.15f;

    public float RewardsEndInBetweenDelayDuration { get; init; } = 0.15f;

    /// <summary>True from the start of a showing until its overlay has faded out.</summary>
    public bool IsShowing => _touchPreventCanvasGroup.ActiveSelf;

    /// <summary>The icons of the current showing, in the order of the rewards.</summary>
    public IReadOnlyList<RewardClaimElementBehaviour> RewardObjects => _rewardObjects;

    /// <summary>Icons that have reached their place in the current showing.</summary>
    public int ClaimedElementsCount => _claimedElementsCount;

    /// <summary>
    /// Presents a granted bundle. A showing still running is ended first: its bar releases and its completion are
    /// delivered, so that the menu never keeps a bar frozen or waits on a callback that was dropped.
    /// </summary>
    public void ShowWindowIAPReward(IAPRewardDTO iAPRewardDTO, Action? onUpdateMenuBar, Action? onUnfreezeGold, Action? onUnfreezeEnergy, Action? onRewardsClaimed)
    {
        DeliverPendingCallbacks();
        Initialize();
        _showing++;
        _onRewardsClaimed = onRewardsClaimed;
        _onUpdateMenuBar = onUpdateMenuBar;
        _onUnfreezeGold = onUnfreezeGold;
        _onUnfreezeEnergy = onUnfreezeEnergy;

        foreach (var booster in iAPRewardDTO.BoosterRewards ?? [])
        {
            var earlier = _boosterRewardsEarned.Find(b => b.BoosterType == booster.BoosterType);
            if (earlier is null)
            {
                _boosterRewardsEarned.Add(new BoosterRewardDTO(booster.BoosterType, booster.BoosterAmount));
            }
            else
            {
                earlier.BoosterAmount += booster.BoosterAmount;
            }
        }

        if (iAPRewardDTO.GoldAmount > 0)
        {
            AddReward(new RewardEntry(Asset(RewardTypes.Gold)!, iAPRewardDTO.GoldAmount));
        }

        foreach (var booster in _boosterRewardsEarned)
        {
            if (CommonBoosterToRewardEntry(booster) is { } entry)
            {
                AddReward(entry);
            }
        }

        if (iAPRewardDTO.InfiniteEnergySeconds > 0)
        {
            AddReward(new RewardEntry(Asset(RewardTypes.InfiniteEnergy)!, iAPRewardDTO.InfiniteEnergySeconds));
        }

        if (_rewardsToBeRevealed.Count == 0)
        {
            ResetElements();
            TakeCallbacks().Claimed?.Invoke();
            return;
        }

        var count = _rewardsToBeRevealed.Count;
        PlaceSlots(count, GoldAlone);
        for (var i = 0; i < count; i++)
        {
            var reward = _rewardsToBeRevealed[i];
            var icon = _factory!.Get();
            var slot = count switch
            {
                1 => _rewardContainerFallback,
                2 => _rewardContainers[i + 1],
                _ => i < _rewardContainers.Length ? _rewardContainers[i] : _rewardContainerFallback,
            };
            icon.SetParent(slot, keepWorldPosition: false);
            icon.SetElement(reward, reward.Amount, MedalIcon(reward.Reward), reward.Reward.RewardType, isInSeconds: true);
            icon.Scale = Vector2.One;
            icon.Position = Vector2.Zero;
            icon.SetActive(false);
            _rewardObjects.Add(icon);
        }

        PlayMenuRewardOpenAnimation();
    }

    /// <summary>The reward entry of a bundle's booster, or none for a booster the window has no picture for.</summary>
    public RewardEntry? CommonBoosterToRewardEntry(BoosterRewardDTO booster)
    {
        var type = CommonBoosterToRewardEntryType(booster.BoosterType);
        var asset = Asset(type);
        if (asset is null || (int)asset.RewardType < (int)RewardTypes.Gold)
        {
            Log.Log(VornLogLevels.Error, "Found undesirable case for " + type);
            return null;
        }

        return new RewardEntry(asset, booster.BoosterAmount);
    }

    public static RewardTypes CommonBoosterToRewardEntryType(BoosterTypes type) => type switch
    {
        BoosterTypes.Freeze => RewardTypes.FreezeBooster,
        BoosterTypes.Hammer => RewardTypes.HammerBooster,
        BoosterTypes.Magnet => RewardTypes.MagnetBooster,
        BoosterTypes.Rocket => RewardTypes.RocketBooster,
        BoosterTypes.ExtraTime => RewardTypes.ExtraTimeBooster,
        _ => RewardTypes.None,
    };

    /// <summary>The bundle shown is gold and nothing else: its icon never pops in, its coins burst from the slot.</summary>
    private bool GoldAlone => _rewardsToBeRevealed is [{ Reward.RewardType: RewardTypes.Gold }];

    public void PlayMenuRewardOpenAnimation()
    {
        _backgroundDimSequence?.Kill();
        _touchPreventCanvasGroup.Scale = Vector2.One;
        _touchPreventCanvasGroup.Alpha = 0f;
        _touchPreventCanvasGroup.SetActive(true);
        _contentHolderEnablerRectTransform.SetActive(true);
        var sequence = this.Sequence()
            .Append(_touchPreventCanvasGroup.FadeTo(1f, FadeInDuration))
            .AppendCallback(() =>
            {
                _stage.Land();
                PopInGoldPile();
            })
            .AppendInterval(AfterFadeInWaitDuration);
        var onlyGold = GoldAlone;
        if (!onlyGold)
        {
            foreach (var icon in _rewardObjects)
            {
                sequence.AppendCallback(() => PopIn(icon)).AppendInterval(RewardsStartInBetweenDelayDuration);
            }
        }

        sequence.AppendInterval(RewardsEndDelayDuration).AppendCallback(() =>
        {
            _onUpdateMenuBar?.Invoke();
            HandleCommonElements();
        });
        sequence.SetUnscaled();
        _backgroundDimSequence = sequence;
    }

    /// <summary>
    /// Sends the icons home from the last to the first, one after another. The stage stays while they fly, the gold and
    /// lives bars they fly into lit above it; it lifts as the last lands, and the menu stays locked until then.
    /// </summary>
    public void HandleCommonElements()
    {
        // The title names the bundle as it stands; it lifts as the rewards leave, so none flies across it. Gold alone has
        // no icon to stand under it: the title stays over its coins and their amount as they burst out of the slot, and
        // lifts as they head for the gold bar.
        _title.FadeTo(0f, TitleLiftSeconds).SetDelay(GoldAlone ? GoldAloneTitleHoldSeconds : 0f).SetUnscaled();
        var handled = 0;
        for (var i = _rewardsToBeRevealed.Count - 1; i >= 0; i--)
        {
            var reward = _rewardsToBeRevealed[i];
            var type = reward.Reward.RewardType;
            var icon = _rewardObjects.First(o => o.Type == type);
            var target = type == RewardTypes.Gold ? null : _rewardMoveTargetList.FirstOrDefault(t => t.type == type).targetBehaviour;
            SendCommonElementToPlace(reward.Amount, reward.Reward, icon, target, handled * RewardsEndInBetweenDelayDuration);
            handled++;
        }
    }

    public void SendCommonElementToPlace(int amount, RewardBase rewardBase, RewardClaimElementBehaviour element, RewardTargetBehaviouær? target, float delay)
    {
        var showing = _showing;
        if (rewardBase.RewardType == RewardTypes.Gold)
        {
            // The pile stays, its size kept, while its coins fly; its amount hands over to the one that rises with them.
            if (_goldPileAmount.ActiveSelf)
            {
                _goldPileAmount.FadeTo(0f, RewardCollectGoldAnimDuration).SetDelay(delay + RewardCollectGoldAnimDuration).SetUnscaled();
            }

            element.Sequence()
                .AppendInterval(delay)
                .Append(element.ScaleTo(0f, RewardCollectGoldAnimDuration, Ease.InBack))
                .AppendCallback(() => _collectGold(amount, element.WorldPosition, GoldSizeChange, () =>
                {
                    // Coins of a showing that a newer one replaced land without ending the newer one.
                    if (showing != _showing)
                    {
                        return;
                    }

                    OnSequenceEnd();
                    _onUnfreezeGold?.Invoke();
                }))
                .SetUnscaled();
            return;
        }

        var to = target?.ExactTarget.WorldPosition ?? element.WorldPosition;
        element.Sequence()
            .AppendInterval(delay)
            .Append(element.ScaleTo(0f, RewardCollectAnimDuration, Ease.InQuad))
            .Join(element.MoveToWorld(to, RewardCollectAnimDuration).SetEase(Ease.InBack, FlightOvershoot))
            .AppendCallback(() =>
            {
                if (rewardBase.RewardType is RewardTypes.InfiniteEnergy or RewardTypes.Energy)
                {
                    _onUnfreezeEnergy?.Invoke();
                }

                target?.GiveFeedback();
                OnSequenceEnd();
            })
            .SetUnscaled();
    }

    /// <summary>An icon has arrived; after the last the overlay fades out and the menu goes on.</summary>
    public void OnSequenceEnd()
    {
        _claimedElementsCount++;
        if (_claimedElementsCount < _rewardObjects.Count)
        {
            return;
        }

        _backgroundDimSequence?.Kill();
        _backgroundDimSequence = this.Sequence()
            .Append(_touchPreventCanvasGroup.FadeTo(0f, FadeOutDuration))
            .AppendCallback(() =>
            {
                var (gold, energy, claimed) = TakeCallbacks();
                gold?.Invoke();
                energy?.Invoke();
                ResetElements();
                claimed?.Invoke();
            });
        _backgroundDimSequence.SetUnscaled();
    }

    public void ResetElements()
    {
        _contentHolderEnablerRectTransform.SetActive(false);
        _goldPile.KillTweens();
        _goldPile.SetActive(false);
        _goldPileAmount.KillTweens();
        _goldPileAmount.SetActive(false);
        _title.KillTweens();
        _title.Alpha = 1f;
        _claimedElementsCount = 0;
        _touchPreventCanvasGroup.Scale = Vector2.Zero;
        _touchPreventCanvasGroup.Alpha = 0f;
        _touchPreventCanvasGroup.SetActive(false);
        foreach (var icon in _rewardObjects)
        {
            icon.KillTweens();
            _factory?.Set(icon);
        }

        _rewardObjects.Clear();
        _rewardsToBeRevealed.Clear();
        _boosterRewardsEarned.Clear();
    }

    private void Initialize()
    {
        _backgroundDimSequence?.Kill();
        _backgroundDimSequence = null;
        ResetElements();
        _factory?.Dispose();
        _factory = new RewardClaimElementFactory(() => new RewardClaimElementBehaviour(), null, PrewarmedIcons, this);
    }

    private void AddReward(RewardEntry entry) => _rewardsToBeRevealed.Add(entry);

    // The pile of gold alone settles into the light as the stage lands.
    private void PopInGoldPile()
    {
        if (!_goldPile.ActiveSelf)
        {
            return;
        }

        _goldPile.KillTweens();
        _goldPile.Scale = new Vector2(GoldPileLandScale);
        _goldPile.ScaleTo(1f, GoldPileLandSeconds, Ease.OutBack).SetUnscaled();
    }

    private void PopIn(RewardClaimElementBehaviour icon)
    {
        icon.Scale = Vector2.Zero;
        icon.SetActive(true);
        icon.PlayAppearAnimationSequence(PopAnimDuration, PopScaleWithOvershoot, PopRescaleOvershootDuration);
    }

    /// <summary>The callbacks of the current showing, taken so that each runs at most once.</summary>
    private (Action? Gold, Action? Energy, Action? Claimed) TakeCallbacks()
    {
        var taken = (_onUnfreezeGold, _onUnfreezeEnergy, _onRewardsClaimed);
        _onUnfreezeGold = null;
        _onUnfreezeEnergy = null;
        _onRewardsClaimed = null;
        _onUpdateMenuBar = null;
        return taken;
    }

    private void DeliverPendingCallbacks()
    {
        if (!IsShowing)
        {
            return;
        }

        var (gold, energy, claimed) = TakeCallbacks();
        gold?.Invoke();
        energy?.Invoke();
        claimed?.Invoke();
    }

    private RewardBase? Asset(RewardTypes type) => _boosterRewardBaseTypes.FirstOrDefault(asset => asset.RewardType == type);

    private static Engine.Drawing.SvgArt MedalIcon(RewardBase reward) =>
        reward.RewardType == RewardTypes.InfiniteEnergy ? Art.Infinite : Art.Get(reward.Icon);
}
