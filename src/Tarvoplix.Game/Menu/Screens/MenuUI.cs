using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Menu.Profile;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The menu screen: the shop, home and leaderboard pages side by side on one strip, a bottom bar with a tab for each,
/// and a top bar with the profile, gold, lives and settings. It switches pages, routes the top-bar buttons, and marks the settings
/// button while a support gift waits.
/// </summary>
public sealed partial class MenuUI : Node
{
    /// <summary>The gap between two pages on the strip, as a share of the page width.</summary>
    public const float ScrollPageOffsetMultiplier = 0.05f;

    private readonly ControllerManager _root;
    private readonly List<BaseMenuPage> _menuPageList;
    private readonly List<MenuScrollItemUI> _bottomBarMenuScrollItemUIList;
    private readonly int _menuPagesHalveCount = Enum.GetValues<MenuPages>().Length / 2;
    private MenuPages _currentMenuPage = MenuPages.MainMenu;
    private BaseMenuPage? _currentBaseMenuPage;
    private MenuScrollItemUI? _currentBottomBarMenuScrollItem;

    public MenuUI(ControllerManager root, MenuSideBars sideBars)
        : base(nameof(MenuUI))
    {
        _root = root;
        Size = new(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        SideBars = sideBars;
        GoldBarUI = new GoldBarUI(root.UserController, OnGoldBarAddButtonClicked, TopBarSize);
        EnergyBarUI = new EnergyBarUI(root.EnergyController, root.SessionDataController, OnEnergyBarAddButtonClicked, EnergyBarSize);
        ProfileBarUI = new ProfileBarUI(root.UserController, root.Events.Profiles, root.PopupController);
        _removeAdsButton = new Kit.RoundButton(Kit.Theme.Premium, Kit.Art.Get("no-ads"), OnRemoveAdsButtonClicked, 130f, "remove ads");
        MainMenuPage = new MainMenuPage(root, sideBars);
        LeaderboardPage = new LeaderboardPage(root);
        ShopMenuPage = new Shop.Screens.ShopMenuPage(root);
        _menuPageList = [ShopMenuPage, MainMenuPage, LeaderboardPage];
        _bottomBarMenuScrollItemUIList = Build();
        foreach (var page in _menuPageList)
        {
            page.MenuUI = this;
        }

        MainMenuPage.PlayClicked += () => PlayClicked?.Invoke();
        root.Online.Support.OnServerSupportGiftsReceived += OnServerSupportGiftsReceived;
        root.Online.Support.OnServerSupportGiftClaimSuccess += OnServerSupportGiftClaimSuccess;
        AddComponent(new LevelFlow.Screens.DestroyHook(OnDestroyed));

        // The touch reader is there, but nothing hears it: pages change by their tabs.
        AddComponent(new MenuUIScroll());
    }

    public event Action? OnChangePageStarted;

    public event Action<MenuPages>? OnChangePageCompleted;

    public event Action<MenuPages>? OnScrollPageSnap;

    public GoldBarUI GoldBarUI { get; }

    public EnergyBarUI EnergyBarUI { get; }

    /// <summary>The player's avatar in the top bar; it opens the profile popup.</summary>
    public ProfileBarUI ProfileBarUI { get; }

    /// <summary>The gold bar: gold flies into its coin.</summary>
    public Kit.CurrencyBar GoldBar => GoldBarUI;

    /// <summary>The lives bar: lives and infinite lives fly into its heart.</summary>
    public Kit.CurrencyBar EnergyBar => EnergyBarUI;

    /// <summary>The level button: boosters, which are spent in levels, fly into it.</summary>
    public Kit.GameButton PlayButton => MainMenuPage.PlayButton;

    public event Action? PlayClicked;

    public event Action? SettingsClicked;

    /// <summary>The round event and offer bars down both sides of the home page.</summary>
    public MenuSideBars SideBars { get; }

    public MainMenuPage MainMenuPage { get; }

    public LeaderboardPage LeaderboardPage { get; }

    public Shop.Screens.ShopMenuPage ShopMenuPage { get; }

    /// <summary>The menu's switch for changing pages and for its buttons; off while the opening runs.</summary>
    public bool IsDragActive { get; private set; }

    /// <summary>A swipe between pages is under way.</summary>
    public bool IsDragInProcess { get; private set; }

    public MenuPages CurrentMenuPage
    {
        get => _currentMenuPage;
        set
        {
            var previous = _currentMenuPage;
            _currentMenuPage = value;
            if (value != previous)
            {
                _currentBaseMenuPage?.HidePage();
                _currentBottomBarMenuScrollItem?.UnselectScrollItem();
                OpenMenuPage(value);
            }

            ScrollToMenuPage(value);
        }
    }

    public void SetDragActiveStatus(bool active) => IsDragActive = active;

    /// <summary>Prepares every page and tab, then shows the current page; the menu director calls it once.</summary>
    public void InitializeMenuUI()
    {
        foreach (var page in _menuPageList)
        {
            page.PreparePage();
            page.HidePage();
        }

        foreach (var item in _bottomBarMenuScrollItemUIList)
        {
            item.PrepareScrollItem(false);
        }

        _removeAdsButton.SetActive(false);
        IsDragActive = true;
        ScrollToMenuPage(_currentMenuPage);
        OpenMenuPage(_currentMenuPage);
    }

    public void ReinitializeMenuUI()
    {
        foreach (var page in _menuPageList)
        {
            page.RepreparePage();
        }
    }

    /// <summary>The tab switch: only while the menu takes input and the current page allows leaving it.</summary>
    public void SetCurrentMenuPage(MenuPages page)
    {
        if (!IsDragActive || _currentBaseMenuPage?.IsScrollRestricted() == true)
        {
            return;
        }

        _root.AudioController.PlayButtonClickSound();
        _root.VibrationController.PlayDefaultMenuTabVibration();
        CurrentMenuPage = page;
    }

    public BaseMenuPage? GetCurrentBaseMenuPage() => _currentBaseMenuPage;

    public bool IsButtonClickable() => IsDragActive && !IsDragInProcess;

    /// <summary>A shop purchase plays its reward on the home page only.</summary>
    public void SetShopItemsPurchase(Online.Messages.IAPRewardDTO rewardData, Action? onComplete = null)
    {
        if (_currentMenuPage == MenuPages.MainMenu)
        {
            ShopRewardRequested?.Invoke(rewardData, onComplete);
        }
    }

    /// <summary>Heard by the menu director, which plays a reward window and its fly-ins.</summary>
    public event Action<Online.Messages.IAPRewardDTO, Action?>? ShopRewardRequested;

    /// <summary>After an offer was bought: the bars and the shop rows show what is still on sale.</summary>
    public void RefreshShopPage()
    {
        _root.MenuSceneController?.RefreshBars();
        ShopMenuPage.ArrangeAppropriateUI();
    }

    public void ShowLevel(int level) => MainMenuPage.ShowLevelData(level);

    /// <summary>Where the player gets gold: the shop tab, without the tab's checks.</summary>
    public void ShowShopTab() => CurrentMenuPage = MenuPages.ShopMenu;

    /// <summary>The lives "+": the out-of-lives popup, once the menu takes input.</summary>
    public void OnEnergyBarAddButtonClicked()
    {
        if (!IsButtonClickable())
        {
            return;
        }

        PlayTopBarClick();
        EnergyBarUI.OnAddEnergyButtonClicked();
    }

    public void ShowOrHideAppropriateSettingsAlerts(bool closeWithAnim)
    {
        if (_root.Online.Support.IsAnyServerSupportGiftExist())
        {
            ShowSettingsAlert();
        }
        else
        {
            HideSettingsAlert(closeWithAnim);
        }
    }

    private void OnDestroyed()
    {
        _root.Online.Support.OnServerSupportGiftsReceived -= OnServerSupportGiftsReceived;
        _root.Online.Support.OnServerSupportGiftClaimSuccess -= OnServerSupportGiftClaimSuccess;
        IsDragActive = false;
    }

    private void OnServerSupportGiftsReceived() => ShowOrHideAppropriateSettingsAlerts(true);

    private void OnServerSupportGiftClaimSuccess(Online.Messages.ServerSupportGiftDataDTO gift) => ShowOrHideAppropriateSettingsAlerts(true);

    /// <summary>Places the strip so that the page is in view; pages change at once.</summary>
    private void ScrollToMenuPage(MenuPages page)
    {
        var width = CanvasSize.Width;
        _strip.Position = new Vector2(-(int)page * width * (1f + ScrollPageOffsetMultiplier), _strip.Position.Y);
        OnScrollPageSnap?.Invoke(page);
        OnChangePageCompleted?.Invoke(page);
    }

    private void OpenMenuPage(MenuPages page)
    {
        OnChangePageStarted?.Invoke();
        var index = (int)page + _menuPagesHalveCount;
        _currentBaseMenuPage = _menuPageList[index];
        _currentBaseMenuPage.ShowPage();
        _currentBottomBarMenuScrollItem = _bottomBarMenuScrollItemUIList[index];
        _currentBottomBarMenuScrollItem.SelectScrollItem(false);
    }

    private void OnGoldBarAddButtonClicked()
    {
        if (!IsButtonClickable())
        {
            return;
        }

        PlayTopBarClick();
        CurrentMenuPage = MenuPages.ShopMenu;
    }

    private void OnSettingsButtonClicked()
    {
        if (!IsButtonClickable())
        {
            return;
        }

        PlayTopBarClick();
        SettingsClicked?.Invoke();
    }

    private void OnRemoveAdsButtonClicked()
    {
        if (!IsButtonClickable())
        {
            return;
        }

        PlayTopBarClick();
        _root.PopupController.ShowRemoveAdsPopup(new Shop.Screens.RemoveAdsPopupArgs(
            () => _root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, false), null, null));
    }

    private void PlayTopBarClick()
    {
        _root.AudioController.PlayButtonClickSound();
        _root.VibrationController.PlayDefaultButtonClickVibration();
    }
}
