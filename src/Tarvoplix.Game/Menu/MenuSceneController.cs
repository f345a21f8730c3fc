using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu;

/// <summary>
/// Directs the menu scene: it settles the per-visit state, arranges the bars, lets the live events update one after
/// another, plays the side bars' first animations and the due popups, then takes input. Afterwards it starts levels,
/// plays reward fly-ins and holds the gold and energy bars while other features grant.
/// </summary>
public sealed partial class MenuSceneController(ControllerManager root, MenuUI ui) : Component
{
    /// <summary>The two short pauses of the opening, on game time.</summary>
    private const float OpeningStepSeconds = 0.25f;

    private int _currentLevelId;
    private bool _isInitialPopupAnimationsCompleted;
    private Routine? _popupsRoutine;

    public event Action? OnPlayAppropriateAnimationsCompleted;

    public event Action? OnShowAppropriatePagesCompleted;

    public event Action? OnShowAppropriatePopupsCompleted;

    public event Action? OnEnterGameStarted;

    public bool IsMenuInteractable { get; private set; }

    /// <summary>The gold bar holds what it shows until a fly-in lets it go.</summary>
    public bool IsGoldBarFrozen => ui.GoldBarUI.IsFrozen;

    public bool IsEnergyBarFrozen => ui.EnergyBarUI.IsFrozen;

    /// <summary>The difficulty of the level the play button starts.</summary>
    public int CurrentLevelDifficulty { get; set; }

    public bool IsInitialPopupAnimationsCompleted => _isInitialPopupAnimationsCompleted;

    public Bars.MenuSideBars SideBars => ui.SideBars;

    public MenuUI UI => ui;

    public GoldBarUI GetGoldBarUI() => ui.GoldBarUI;

    public EnergyBarUI GetEnergyBarUI() => ui.EnergyBarUI;

    /// <summary>Holds the gold number for a fly-in, or lets it follow the record again (the number is not rewritten).</summary>
    public void SetGoldBarFreezeStatus(bool freezeStatus) => ui.GoldBarUI.SetGoldBarFreezeStatus(freezeStatus);

    public void SetEnergyBarFreezeStatus(bool freezeStatus) => ui.EnergyBarUI.SetEnergyBarFreezeStatus(freezeStatus);

    /// <summary>
    /// Lets both bars show what the record holds: for grants that no fly-in follows, which would otherwise leave the
    /// gold stale and the life timer stopped for the rest of the visit.
    /// </summary>
    public void ReleaseResourceBars()
    {
        SetGoldBarFreezeStatus(false);
        SetEnergyBarFreezeStatus(false);
        ui.GoldBarUI.UpdateGoldText();
    }

    public void SetInteractable(bool interactable)
    {
        IsMenuInteractable = interactable;
        ui.Interactable = interactable;
        ui.SetDragActiveStatus(interactable);
    }

    public void SetCanvasGroupInteractionStatus(bool status) => SetInteractable(status);

    public void RefreshBars() => ShowAppropriateBars();

    public void RefreshAfterOfferBought() => ui.RefreshShopPage();

    public void SetCurrentMenuPage(MenuPages page) => ui.SetCurrentMenuPage(page);

    public void ArrangeAppropriateUI() => ui.InitializeMenuUI();

    public void ArrangeResourcesBars()
    {
        SetGoldBarUIStatus(true);
        SetEnergyBarUIStatus(true);
    }

    public void OnSaveProgressComplete()
    {
    }

    /// <summary>Whether a level left unfinished has its progress saved.</summary>
    public bool IsLevelProgressExist() =>
        root.GameplayProgressController.IsGameplayProgressExist(root.ProjectConfigController.ProjectConfig.SaveProgressName);

    public void DeleteLevelProgress() =>
        root.GameplayProgressController.DeleteGameplayProgress(root.ProjectConfigController.ProjectConfig.SaveProgressName);

    /// <summary>A level given up loses the ring toss streak: its tier goes back to 0 and the bar arranges afresh.</summary>
    public void LoseLevelProgressEventsIfNecessary()
    {
        if (root.RingToss.GetRingTossCollectTargetAmountTier() <= 0)
        {
            return;
        }

        root.RingToss.ResetRingTossCollectTargetAmountTier();
        var bar = ui.SideBars.RingToss;
        bar.SetActive(false);
        bar.SetActive(true);
    }

    protected override void Start()
    {
        root.MenuSceneController = this;
        var ads = root.Social.AdvertisementController;
        ads.ResetInterstitialShowCountPerDayIfNecessary();
        root.Events.Crate.InitializeAdventurersCrateData();
        root.RingToss.ResetRingTossDataIfNecessary();
        root.Shop.Grants.FreezeGoldBar = () => SetGoldBarFreezeStatus(true);
        root.Shop.Grants.FreezeEnergyBar = () => SetEnergyBarFreezeStatus(true);
        root.Events.RiverRush.ClaimRiverRushRewardsIfRequired();

        // The share is paid as the menu opens and nothing flies it in: the bar shows the new balance at once.
        ReleaseResourceBars();
        root.Social.AnalyticsController.SendRetentionEvents();
        root.Social.AnalyticsController.SendPlayValueEvent();
        root.EnergyController.Reinitialize();
        InitializeVariables();
        RegisterEvents();
        ArrangeMenuScene();

        // The whole menu shows at once: its pictures are rendered side by side rather than one after another.
        Loop.PrepareNextDraw();
    }

    protected override void Update(float deltaTime)
    {
        // The back key is the open popup's or page's to hear; the bare menu leaves it alone.
        FollowCurrentLevel();
    }

    protected override void OnDisable() => ui.SideBars.StopMenuBarsCycle();

    protected override void OnDestroy()
    {
        UnregisterEvents();
        StopRoutine(_popupsRoutine);
        ui.SideBars.StopMenuBarsCycle();
        root.Shop.Grants.FreezeGoldBar = null;
        root.Shop.Grants.FreezeEnergyBar = null;
    }

    public void OnSettingsButtonClicked()
    {
        if (IsMenuInteractable)
        {
            root.PopupController.ShowMenuSettingsPopup(new LevelFlow.Screens.MenuSettingsPopupArgs(null, OnSaveProgressComplete, null, null));
        }
    }

    private void InitializeVariables()
    {
        root.SessionDataController.MenuTotalShowCount++;
        _currentLevelId = root.UserController.GetCurrentLevelId();
        CurrentLevelDifficulty = root.Events.Levels.GetLevelData(_currentLevelId).difficulty;
        root.Social.AdvertisementController.HideBanner();
    }

    /// <summary>
    /// The menu shows the record's current level: the one read when it opened, or the one the record moved to while it is
    /// open (the debug panel sets it), so the play button and the pre-level popup show the level that is played.
    /// </summary>
    private void FollowCurrentLevel()
    {
        var level = root.UserController.GetCurrentLevelId();
        if (level == _currentLevelId)
        {
            return;
        }

        _currentLevelId = level;
        CurrentLevelDifficulty = root.Events.Levels.GetLevelData(level).difficulty;
        ui.ShowLevel(level);
    }

    private void ArrangeMenuScene()
    {
        ui.InitializeMenuUI();
        ui.ShowLevel(_currentLevelId);
        ShowAppropriateBars();
        FreezeResourcesBarsBeforePlayAnimations();
        SetInteractable(false);
        EarnLastLevelReviveStateResourcesIfAvailable();
        root.Events.Hubs.MenuEventsController.InvokeUpdateLiveEvents();
    }

    private void ShowAppropriateBars()
    {
        ArrangeResourcesBars();
        ArrangeTopSideBars();
        ui.SideBars.ArrangeBars();
    }

    private void SetGoldBarUIStatus(bool status)
    {
        var bar = ui.GoldBarUI;
        if (!status)
        {
            bar.HideGoldBarUI();
            return;
        }

        bar.SetAddParentStatus(true);
        bar.SetAddButtonInteractableStatus(true);
        bar.ShowGoldBarUI(false);
    }

    private void SetEnergyBarUIStatus(bool status)
    {
        var bar = ui.EnergyBarUI;
        if (!status)
        {
            bar.HideEnergyBarUI();
            return;
        }

        bar.SetAddButtonInteractableStatus(true);
        bar.ShowEnergyBarUI(false);
        bar.RefreshBar();
    }

    /// <summary>The profile button opens with the profile feature, at level 9.</summary>
    private void ArrangeTopSideBars()
    {
        var profile = ui.ProfileBarUI;
        profile.SetActive(_currentLevelId >= Player.UserController.ProfileUnlockLevel);
        if (profile.ActiveSelf)
        {
            profile.ArrangeAppropriateUI();
        }
    }

    private void FreezeResourcesBarsBeforePlayAnimations()
    {
        if (ui.GoldBarUI.ShouldPlayGoldAnimations())
        {
            SetGoldBarFreezeStatus(true);
        }

        if (ui.EnergyBarUI.ShouldPlayEnergyAnimations())
        {
            SetEnergyBarFreezeStatus(true);
        }
    }

    /// <summary>What the last level's revive left to be earned is paid now; both stored amounts go back to 0.</summary>
    private void EarnLastLevelReviveStateResourcesIfAvailable()
    {
        var user = root.UserController;
        var gold = user.GetLastLevelReviveStateGoldEarnAmount();
        var energy = user.GetLastLevelReviveStateEnergyEarnAmount();
        if (gold > 0)
        {
            root.CurrencyDataController.EarnGold(gold, "revive-state", false);
        }

        if (energy > 0)
        {
            root.EnergyController.GainEnergyFromReviveState(energy);
        }

        user.SetLastLevelReviveStateGoldEarnAmount(0);
        user.SetLastLevelReviveStateEnergyEarnAmount(0);
    }

    private void RegisterEvents()
    {
        var support = root.Online.Support;
        support.OnServerSupportGiftPopupClaimButtonClicked += OnServerSupportGiftPopupClaimButtonClicked;
        support.OnServerSupportGiftClaimSuccess += OnServerSupportGiftClaimSuccess;
        root.TarvoPass.OnTarvoPassDataReset += ArrangeRightSideBars;
        root.TarvoPass.OnTarvoPassMenuCounterFinished += OnTarvoPassMenuCounterFinished;
        root.Offers.ChooseOne.OnClaimAnimationPlayOnMenu += OnClaimedRewards;
        root.Offers.Welcome.OnWelcomeOfferBought += RefreshAfterOfferBought;
        root.Offers.Festival.OnFestivalDealBought += RefreshAfterOfferBought;
        var daily = root.Events.DailyTasks;
        daily.OnDailyTaskDataChanged += ArrangeAppropriateDailyTaskUI;
        daily.OnDailyTaskClaimSuccess += OnDailyTaskClaimSuccess;
        daily.OnDailyTaskCycleRestarted += ArrangeAppropriateDailyTaskUI;
        daily.OnDailyTaskUnclaimedPopupRequested += OnDailyTaskUnclaimedPopupRequested;
        root.Events.Hubs.MenuEventsController.LiveEventUpdatesEnd += AfterLiveEventsUpdateEnd;
        ui.PlayClicked += EnterGame;
        ui.ShopRewardRequested += PlayRewardAnimations;
        ui.SettingsClicked += OnSettingsButtonClicked;
        ui.EnergyBarUI.OnAddButtonClicked += ShowPurchaseEnergyPopup;
    }

    private void UnregisterEvents()
    {
        var support = root.Online.Support;
        support.OnServerSupportGiftPopupClaimButtonClicked -= OnServerSupportGiftPopupClaimButtonClicked;
        support.OnServerSupportGiftClaimSuccess -= OnServerSupportGiftClaimSuccess;
        root.TarvoPass.OnTarvoPassDataReset -= ArrangeRightSideBars;
        root.TarvoPass.OnTarvoPassMenuCounterFinished -= OnTarvoPassMenuCounterFinished;
        root.Offers.ChooseOne.OnClaimAnimationPlayOnMenu -= OnClaimedRewards;
        root.Offers.Welcome.OnWelcomeOfferBought -= RefreshAfterOfferBought;
        root.Offers.Festival.OnFestivalDealBought -= RefreshAfterOfferBought;
        var daily = root.Events.DailyTasks;
        daily.OnDailyTaskDataChanged -= ArrangeAppropriateDailyTaskUI;
        daily.OnDailyTaskClaimSuccess -= OnDailyTaskClaimSuccess;
        daily.OnDailyTaskCycleRestarted -= ArrangeAppropriateDailyTaskUI;
        daily.OnDailyTaskUnclaimedPopupRequested -= OnDailyTaskUnclaimedPopupRequested;
        root.Events.Hubs.MenuEventsController.LiveEventUpdatesEnd -= AfterLiveEventsUpdateEnd;
        ui.PlayClicked -= EnterGame;
        ui.ShopRewardRequested -= PlayRewardAnimations;
        ui.SettingsClicked -= OnSettingsButtonClicked;
        ui.EnergyBarUI.OnAddButtonClicked -= ShowPurchaseEnergyPopup;
    }

    private void ArrangeRightSideBars() => ui.SideBars.ArrangeRightSideBars();

    private void ArrangeAppropriateDailyTaskUI() => ui.SideBars.ArrangeAppropriateDailyTaskUI();

    private void OnDailyTaskClaimSuccess(Events.DailyTasks.DailyTaskTypes type) => ArrangeAppropriateDailyTaskUI();

    private void OnDailyTaskUnclaimedPopupRequested() =>
        root.PopupController.ShowDailyTaskUnclaimedRewardsPopup(new Events.DailyTasks.Screens.DailyTaskUnclaimedRewardsPopupArgs(null, null, null));

    private void OnServerSupportGiftPopupClaimButtonClicked() => SetGoldBarFreezeStatus(true);

    private void OnServerSupportGiftClaimSuccess(ServerSupportGiftDataDTO gift) =>
        CollectGoldToGoldBar(gift.ServerSupportGiftReward?.GoldAmount ?? 0, true, true, System.Numerics.Vector2.Zero, null);

    /// <summary>A season ending while the menu shows: its popup, once the opening popups are done.</summary>
    private void OnTarvoPassMenuCounterFinished()
    {
        if (!root.PageController.IsPageActive() && _isInitialPopupAnimationsCompleted && root.TarvoPass.ShouldShowTarvoPassSeasonOver())
        {
            root.TarvoPass.ShowTarvoPassSeasonOverPopup(() => SetCanvasGroupInteractionStatus(true), null, false);
        }
    }

    /// <summary>The opening chain: a pause, the side bars' first pass, a pause, the pages step, the popups, then input.</summary>
    private void AfterLiveEventsUpdateEnd() =>
        PlayAppropriateAnimations(() =>
        {
            OnPlayAppropriateAnimationsCompleted?.Invoke();
            ShowAppropriatePages();
            ShowAppropriatePopups(() =>
            {
                SetInteractable(true);
                OnShowAppropriatePopupsCompleted?.Invoke();
            });
        });

    private void PlayAppropriateAnimations(Action onComplete) => StartRoutine(AppropriateAnimations(onComplete));

    private IEnumerator<Wait> AppropriateAnimations(Action onComplete)
    {
        yield return Wait.Seconds(OpeningStepSeconds);
        var firstPassDone = false;
        ui.SideBars.StartMenuBarsCycle(() => firstPassDone = true);
        yield return Wait.Until(() => firstPassDone);
        yield return Wait.Seconds(OpeningStepSeconds);
        onComplete();
    }

    /// <summary>The menu opens no pages of its own; the step only tells that it is over.</summary>
    private void ShowAppropriatePages() => OnShowAppropriatePagesCompleted?.Invoke();
}
