using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Menu;

public sealed partial class MenuSceneController
{
    /// <summary>Coin size of the menu's own gold fly-ins.</summary>
    private const float MenuCoinSize = 1f;

    /// <summary>Coin size of a reward bundle flying in.</summary>
    private const float RewardCoinSize = 1.2f;

    private const float BonusBankRetrySeconds = 0.5f;

    /// <summary>The wait between the reward window's stage landing and its first reward popping in.</summary>
    private const float RewardsPopInAsTheStageLands = 0f;

    /// <summary>How long the reward window's whole bundle stands after its last reward pops in, before the first flies.</summary>
    private const float RewardsStandBeforeFlying = 0.8f;

    /// <summary>Play: the pre-level popup of the player's current level, or the out-of-lives popup.</summary>
    public void EnterGame()
    {
        if (!IsMenuInteractable)
        {
            return;
        }

        root.SessionDataController.LastSelectedGamemodeType = GamemodeTypes.Standard;
        if (!root.EnergyController.IsEnergyAmountEnoughForLevel())
        {
            ShowPurchaseEnergyPopup();
            return;
        }

        OnEnterGameStarted?.Invoke();
        FollowCurrentLevel();
        root.SessionDataController.SetLevelData(_currentLevelId, CurrentLevelDifficulty);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(_currentLevelId, CurrentLevelDifficulty, null, null));
    }

    /// <summary>
    /// The out-of-lives popup; its close flies in the lives gained and not yet shown. A purchase holds the lives bar
    /// before it grants, and the bar stays held until that flight lands (or at once when nothing is to fly): letting it go
    /// at the purchase would show the new count at once and leave the flight nothing to fly.
    /// </summary>
    public void ShowPurchaseEnergyPopup() =>
        root.PopupController.ShowPurchaseEnergyPopup(new PurchaseEnergyPopupArgs(
            null,
            null,
            ShowShopTab,
            null,
            () => ui.EnergyBarUI.CollectEnergy(true, true, Vector2.Zero, null)));

    public void PlayRewardAnimations(IAPRewardDTO iAPRewardDTO) => PlayRewardAnimations(iAPRewardDTO, null);

    /// <summary>Shows a bundle arriving in the bars; with ads removed the bars are arranged for that first.</summary>
    public void PlayRewardAnimations(IAPRewardDTO iAPRewardDTO, Action? onRewardsClaimed)
    {
        if (iAPRewardDTO.IsAdsRemoved)
        {
            ShowAppropriateBars();
        }

        OnClaimedRewards(iAPRewardDTO, onRewardsClaimed);
    }

    /// <summary>The window that flies granted rewards into the bars; the scene makes it above everything else.</summary>
    public MenuRewardClaimWindowUI? RewardWindow { get; private set; }

    /// <summary>Makes the reward window, its targets the bars and the level button.</summary>
    public MenuRewardClaimWindowUI CreateRewardWindow()
    {
        var energy = new RewardTargetBehaviouær(ui.EnergyBarUI.Icon);
        var boosters = new RewardTargetBehaviouær(ui.PlayButton);
        RewardTypes[] boosterTypes =
        [
            RewardTypes.FreezeBooster, RewardTypes.HammerBooster, RewardTypes.MagnetBooster, RewardTypes.RocketBooster, RewardTypes.ExtraTimeBooster,
        ];
        List<RewardAndMoveTarget> targets =
        [
            new(RewardTypes.InfiniteEnergy, energy),
            new(RewardTypes.Energy, energy),
            .. boosterTypes.Select(type => new RewardAndMoveTarget(type, boosters)),
        ];
        // The menu's window pops its first reward in as the stage lands rather than over an empty stage, and holds the
        // whole bundle a moment before the first reward flies, so the player reads what they got; gold alone (a coin
        // pack), whose icon never shows, bursts into coins as the stage lands.
        RewardWindow = new MenuRewardClaimWindowUI(
            (amount, from, _, onArrived) => ui.GoldBarUI.CollectGold(amount, true, false, RewardCoinSize, from, onArrived),
            targets)
        {
            AfterFadeInWaitDuration = RewardsPopInAsTheStageLands,
            RewardsEndDelayDuration = RewardsStandBeforeFlying,
        };
        ui.StandUnderTopBar(RewardWindow.Stage);
        return RewardWindow;
    }

    /// <summary>
    /// Holds both bars and plays the bundle in the reward window, which lets each bar go as its rewards land; at the
    /// end both are let go and the gold rewritten, even when the bundle had nothing to show.
    /// </summary>
    public void OnClaimedRewards(IAPRewardDTO iAPRewardDTO, Action? onRewardsClaimed)
    {
        SetGoldBarFreezeStatus(true);
        SetEnergyBarFreezeStatus(true);
        void Claimed()
        {
            ReleaseResourceBars();
            onRewardsClaimed?.Invoke();
        }

        if (RewardWindow is null || !RewardWindow.IsAlive())
        {
            Claimed();
            return;
        }

        RewardWindow.ShowWindowIAPReward(
            iAPRewardDTO,
            ArrangeRightSideBars,
            () => SetGoldBarFreezeStatus(false),
            () => SetEnergyBarFreezeStatus(false),
            Claimed);
    }

    public void CollectGoldToGoldBar(int goldAmount, bool showCollectAmountText, bool completePreviousAnimationImmediately, Vector2 collectStartPos, Action? onCollectComplete) =>
        ui.GoldBarUI.CollectGold(goldAmount, showCollectAmountText, completePreviousAnimationImmediately, MenuCoinSize, collectStartPos, onCollectComplete);

    public void CollectGoldToGoldBar(bool showCollectAmountText, bool completePreviousAnimationImmediately, Vector2 collectStartPos, Action? onCollectComplete) =>
        ui.GoldBarUI.CollectGold(showCollectAmountText, completePreviousAnimationImmediately, MenuCoinSize, collectStartPos, onCollectComplete);

    public void CollectEnergyToEnergyBar(int energyAmount, bool showCollectAmountText, bool completePreviousAnimationImmediately, Vector2 collectStartPos, Action? onCollectComplete) =>
        ui.EnergyBarUI.CollectEnergy(energyAmount, showCollectAmountText, completePreviousAnimationImmediately, collectStartPos, onCollectComplete);

    public void CollectEnergyToEnergyBar(bool showCollectAmountText, bool completePreviousAnimationImmediately, Vector2 collectStartPos, Action? onCollectComplete) =>
        ui.EnergyBarUI.CollectEnergy(showCollectAmountText, completePreviousAnimationImmediately, collectStartPos, onCollectComplete);

    public void CollectInfiniteEnergyToEnergyBar(int infiniteEnergySeconds, bool showCollectAmountText, bool completePreviousAnimationImmediately, Vector2 collectStartPos, Action? onCollectComplete) =>
        ui.EnergyBarUI.CollectInfiniteEnergy(infiniteEnergySeconds, showCollectAmountText, completePreviousAnimationImmediately, collectStartPos, onCollectComplete);

    public void PlayRewardAnimationsOnlyGold(int bonusBankClaimCount) => PlayRewardAnimations(new IAPRewardDTO { GoldAmount = bonusBankClaimCount });

    /// <summary>The bank's gold flies in once no popup is open or waiting; the menu takes no input meanwhile.</summary>
    public void OnBonusBankCollected(int goldAmount)
    {
        if (goldAmount == 0)
        {
            return;
        }

        if (root.PopupController.IsPopupActive() || !root.PopupController.IsPopupQueueEmpty())
        {
            this.DelayedCall(BonusBankRetrySeconds, () => OnBonusBankCollected(goldAmount)).SetUnscaled();
            return;
        }

        SetInteractable(false);
        CollectGoldToGoldBar(goldAmount, true, true, Vector2.Zero, () => SetInteractable(true));
    }

    private void ShowShopTab() => ui.ShowShopTab();
}
