using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Menu.Profile;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>The menu screen: the top bar with the profile, gold, lives and settings, the level button and the side bars.</summary>
public sealed partial class MenuUI : Node
{
    private readonly ControllerManager _root;

    public MenuUI(ControllerManager root, MenuSideBars sideBars)
        : base(nameof(MenuUI))
    {
        _root = root;
        Size = new(CanvasSize.Width, CanvasSize.Height);
        Pivot = System.Numerics.Vector2.Zero;
        SideBars = sideBars;
        GoldBarUI = new GoldBarUI(root.UserController, OnGoldBarAddButtonClicked, TopBarSize);
        EnergyBarUI = new EnergyBarUI(root.EnergyController, root.SessionDataController, OnEnergyBarAddButtonClicked, TopBarSize);
        ProfileBarUI = new ProfileBarUI(root.UserController, root.Events.Profiles, root.PopupController);
        Build();
    }

    /// <summary>The round event and offer bars down both sides of the page.</summary>
    public MenuSideBars SideBars { get; }

    public GoldBarUI GoldBarUI { get; }

    public EnergyBarUI EnergyBarUI { get; }

    public ProfileBarUI ProfileBarUI { get; }

    /// <summary>The gold bar: gold flies into its coin.</summary>
    public Kit.CurrencyBar GoldBar => GoldBarUI;

    /// <summary>The lives bar: lives and infinite lives fly into its heart.</summary>
    public Kit.CurrencyBar EnergyBar => EnergyBarUI;

    /// <summary>The level button: boosters, which are spent in levels, fly into it.</summary>
    public Kit.GameButton PlayButton => _play;

    public event Action? PlayClicked;

    public event Action? SettingsClicked;

    public void InitializeMenuUI()
    {
    }

    public void ShowLevel(int level) => _play.Text = $"Level {level}";

    /// <summary>Where the player gets gold: the shop.</summary>
    public void ShowShopTab()
    {
        if (_root.PageController.Templates.ShopPage is not null)
        {
            _root.PageController.ShowShopPage(new ShopPageArgs(null, null));
        }
    }

    public void OnGoldBarAddButtonClicked() => ShowShopTab();

    public void OnEnergyBarAddButtonClicked() => EnergyBarUI.OnAddEnergyButtonClicked();
}
