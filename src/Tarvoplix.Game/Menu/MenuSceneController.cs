using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu;

/// <summary>
/// Directs the menu scene: it settles the per-visit state, lets the live events update one after another, then
/// takes input; play opens the pre-level popup when the player has a life to spend. The gold and energy bars show
/// the record, except while a grant holds them for its fly-in.
/// </summary>
public sealed class MenuSceneController(ControllerManager root, MenuUI ui) : Component
{
    /// <summary>The two short pauses of the opening, on game time.</summary>
    private const float OpeningStepSeconds = 0.25f;

    private const float NoticeY = 300f;

    // The gold toast beside the bar as the coins land.
    private const int CoinGold = 25;
    private const float ToastDrop = 90f;
    private const float ToastStartScale = 0.6f;
    private const float ToastGrowSeconds = 0.2f;
    private const float ToastRise = 60f;
    private const float ToastRiseSeconds = 0.8f;
    private const float ToastFadeDelay = 0.5f;
    private const float ToastFadeSeconds = 0.4f;

    private bool _goldFrozen;
    private bool _energyFrozen;

    public bool IsMenuInteractable { get; private set; }

    /// <summary>The gold bar holds what it shows until a fly-in lets it go.</summary>
    public bool IsGoldBarFrozen => _goldFrozen;

    public bool IsEnergyBarFrozen => _energyFrozen;

    public Bars.MenuSideBars SideBars => ui.SideBars;

    public MenuUI UI => ui;

    /// <summary>The window that flies granted rewards into the bars; the scene makes it above everything else.</summary>
    public MenuRewardClaimWindowUI? RewardWindow { get; private set; }

    /// <summary>Makes the reward window, its targets the bars and the level button.</summary>
    public MenuRewardClaimWindowUI CreateRewardWindow()
    {
        var energy = new RewardTargetBehaviouær(ui.EnergyBar.Icon);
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
        RewardWindow = new MenuRewardClaimWindowUI(
            (amount, from, _, onArrived) => CollectGoldToGoldBar(amount, true, from, onArrived),
            targets);
        return RewardWindow;
    }

    /// <summary>Plays a granted bundle into the menu: both bars hold until its rewards have flown in.</summary>
    public void PlayRewardAnimations(IAPRewardDTO iAPRewardDTO, Action? onRewardsClaimed = null)
    {
        if (iAPRewardDTO.IsAdsRemoved)
        {
            ui.SideBars.ArrangeBars();
        }

        OnClaimedRewards(iAPRewardDTO, onRewardsClaimed);
    }

    /// <summary>The reward window without the bar re-arrangement of an ad removal.</summary>
    public void OnClaimedRewards(IAPRewardDTO iAPRewardDTO, Action? onRewardsClaimed)
    {
        SetGoldBarFreezeStatus(true);
        SetEnergyBarFreezeStatus(true);
        void Claimed()
        {
            SetGoldBarFreezeStatus(false);
            SetEnergyBarFreezeStatus(false);
            onRewardsClaimed?.Invoke();
        }

        if (RewardWindow is null)
        {
            Claimed();
            return;
        }

        RewardWindow.ShowWindowIAPReward(
            iAPRewardDTO,
            ui.SideBars.ArrangeBars,
            () => SetGoldBarFreezeStatus(false),
            () => SetEnergyBarFreezeStatus(false),
            Claimed);
    }

    /// <summary>Coins fly from a canvas point into the gold bar, with the amount rising beside it.</summary>
    public void CollectGoldToGoldBar(int goldAmount, bool showCollectAmountText, Vector2 collectStartPos, Action? onCollectComplete)
    {
        if (RewardWindow is null || !RewardWindow.IsAlive())
        {
            onCollectComplete?.Invoke();
            return;
        }

        var bar = ui.GoldBar;
        RewardFlyIn.Fly(RewardWindow, Art.Gold, collectStartPos, bar.Icon, CoinsFor(goldAmount), onDone: () =>
        {
            if (showCollectAmountText)
            {
                ShowGoldToast(goldAmount);
            }

            onCollectComplete?.Invoke();
        });
    }

    /// <summary>More gold sends more coins, up to the fly-in's most.</summary>
    private static int CoinsFor(int goldAmount) => Math.Clamp(goldAmount / CoinGold, 1, RewardFlyIn.MaxIcons);

    private void ShowGoldToast(int goldAmount)
    {
        var toast = new GoldCommonCollectRewardItemUI();
        toast.Initialize(goldAmount);
        RewardWindow!.Parent!.Add(toast);
        var at = toast.Parent!.WorldToLocal(ui.GoldBar.WorldPosition) + new Vector2(0f, -ToastDrop);
        toast.StartCollectRewardItemSequence(at, new Vector2(ToastStartScale), 0f, ToastGrowSeconds, ToastRise, 0f, ToastRiseSeconds, ToastFadeDelay, ToastFadeSeconds, toast.Destroy);
    }

    public void SetGoldBarFreezeStatus(bool frozen)
    {
        _goldFrozen = frozen;
        if (!frozen)
        {
            ui.ShowGold(root.UserController.GetGold());
        }
    }

    public void SetEnergyBarFreezeStatus(bool frozen)
    {
        _energyFrozen = frozen;
        if (!frozen)
        {
            RefreshEnergy();
        }
    }

    public void SetInteractable(bool interactable)
    {
        IsMenuInteractable = interactable;
        ui.Interactable = interactable;
        ui.SetDragActiveStatus(interactable);
    }

    protected override void Start()
    {
        root.UserController.SetPlayerEndedPlayingLevel();
        root.EnergyController.Reinitialize();
        root.Events.Crate.InitializeAdventurersCrateData();
        root.RingToss.ResetRingTossDataIfNecessary();
        root.Shop.Grants.FreezeGoldBar = () => SetGoldBarFreezeStatus(true);
        root.Shop.Grants.FreezeEnergyBar = () => SetEnergyBarFreezeStatus(true);
        ui.InitializeMenuUI();
        ui.ShopRewardRequested += PlayRewardAnimations;

        // A river rush share paid as the menu opens has no fly-in to wait for: the bars show the new balance at once.
        root.Events.RiverRush.ClaimRiverRushRewardsIfRequired();
        SetGoldBarFreezeStatus(false);
        SetEnergyBarFreezeStatus(false);
        ui.PlayClicked += OnPlayButtonClicked;
        ui.SettingsClicked += OnSettingsButtonClicked;
        ui.ShowLevel(root.UserController.GetCurrentLevelId());
        ui.ShowGold(root.UserController.GetGold());
        RefreshEnergy();
        root.UserController.OnGoldUpdated += OnGoldUpdated;
        root.EnergyController.OnEnergyAmountChanged += OnEnergyChanged;
        SetInteractable(false);
        ui.SideBars.ArrangeBars();
        root.Events.DailyTasks.OnDailyTaskUnclaimedPopupRequested += OnDailyTaskUnclaimedPopupRequested;
        root.Offers.ChooseOne.OnClaimAnimationPlayOnMenu += OnClaimedRewards;
        var menuEvents = root.Events.Hubs.MenuEventsController;
        menuEvents.LiveEventUpdatesEnd += OnLiveEventUpdatesEnd;
        menuEvents.InvokeUpdateLiveEvents();
    }

    protected override void Update(float deltaTime)
    {
        if (!_energyFrozen)
        {
            RefreshEnergy();
        }

        // An open popup hears the back key itself, so the menu must not take it first.
        if (IsMenuInteractable && !root.PopupController.IsPopupActive() && root.TryTakeBackKey())
        {
            OnSettingsButtonClicked();
        }
    }

    protected override void OnDestroy()
    {
        root.Events.Hubs.MenuEventsController.LiveEventUpdatesEnd -= OnLiveEventUpdatesEnd;
        root.Events.DailyTasks.OnDailyTaskUnclaimedPopupRequested -= OnDailyTaskUnclaimedPopupRequested;
        root.Offers.ChooseOne.OnClaimAnimationPlayOnMenu -= OnClaimedRewards;
        root.UserController.OnGoldUpdated -= OnGoldUpdated;
        root.EnergyController.OnEnergyAmountChanged -= OnEnergyChanged;
        root.Shop.Grants.FreezeGoldBar = null;
        root.Shop.Grants.FreezeEnergyBar = null;
    }

    /// <summary>Play: the pre-level popup for the next level, or a word that no life is left.</summary>
    public void OnPlayButtonClicked()
    {
        if (!IsMenuInteractable)
        {
            return;
        }

        var energy = root.EnergyController;
        if (energy.GetCurrentEnergyAmount() <= 0 && !energy.IsEnergyInfinite())
        {
            root.InformationTextController.ShowInfoText("No lives left!", InformationTextTypes.Warning, NoticeY, 0f, true);
            return;
        }

        var level = root.UserController.GetCurrentLevelId();
        var difficulty = root.Events.Levels.GetLevelData(level).difficulty;
        root.SessionDataController.SetLevelData(level, difficulty);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(level, difficulty, null, null));
    }

    public void OnSettingsButtonClicked()
    {
        if (IsMenuInteractable)
        {
            root.PopupController.ShowMenuSettingsPopup(new MenuSettingsPopupArgs(null, null, null, null));
        }
    }

    private void OnDailyTaskUnclaimedPopupRequested() =>
        root.PopupController.ShowDailyTaskUnclaimedRewardsPopup(new Events.DailyTasks.Screens.DailyTaskUnclaimedRewardsPopupArgs(null, null, null));

    private void OnLiveEventUpdatesEnd() => StartRoutine(FinishOpening());

    /// <summary>The side bars' first animations, then input; their attention pulses go on while the menu shows.</summary>
    private IEnumerator<Wait> FinishOpening()
    {
        yield return Wait.Seconds(OpeningStepSeconds);
        var firstPassDone = false;
        ui.SideBars.StartMenuBarsCycle(() => firstPassDone = true);
        yield return Wait.Until(() => firstPassDone);
        yield return Wait.Seconds(OpeningStepSeconds);
        foreach (var wait in Events.RingToss.RingTossMenuSteps.Run(root))
        {
            yield return wait;
        }

        SetInteractable(true);
    }

    private void OnGoldUpdated(int oldAmount, int newAmount)
    {
        if (!_goldFrozen)
        {
            ui.ShowGold(newAmount);
        }
    }

    private void OnEnergyChanged(Player.Records.EnergyChangeReasons reason)
    {
        if (!_energyFrozen)
        {
            RefreshEnergy();
        }
    }

    private void RefreshEnergy()
    {
        var energy = root.EnergyController;
        string timer;
        if (energy.IsEnergyInfinite())
        {
            timer = TimeController.GetPrettyTimeTextV2(energy.GetRemainingSecondsToEndInfiniteEnergy(), true);
        }
        else if (energy.IsEnergyFull())
        {
            timer = "Full";
        }
        else
        {
            timer = TimeSpan.FromSeconds(Math.Max(0, energy.GetRemainingSecondsToGainNextEnergy())).ToString(@"mm\:ss");
        }

        ui.ShowEnergy(energy.GetCurrentEnergyAmount(), timer, energy.IsEnergyInfinite());
    }
}
