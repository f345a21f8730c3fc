using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu.Bars;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>The menu screen: it shows the player's level, gold and lives, and hands its buttons' presses on.</summary>
public sealed partial class MenuUI : Node
{
    public MenuUI(MenuSideBars sideBars)
        : base(nameof(MenuUI))
    {
        Size = new(CanvasSize.Width, CanvasSize.Height);
        Pivot = System.Numerics.Vector2.Zero;
        SideBars = sideBars;
        Build();
    }

    /// <summary>The round event and offer bars down both sides of the page.</summary>
    public MenuSideBars SideBars { get; }

    /// <summary>The gold bar: gold flies into its coin.</summary>
    public Kit.CurrencyBar GoldBar => _gold;

    /// <summary>The lives bar: lives and infinite lives fly into its heart.</summary>
    public Kit.CurrencyBar EnergyBar => _energy;

    /// <summary>The level button: boosters, which are spent in levels, fly into it.</summary>
    public Kit.GameButton PlayButton => _play;

    public event Action? PlayClicked;

    public event Action? SettingsClicked;

    public void ShowLevel(int level) => _play.Text = $"Level {level}";

    public void ShowGold(int gold) => _gold.CountTo(gold);

    public void ShowEnergy(int lives, string timer, bool infinite)
    {
        _energy.IconText.Text = infinite ? string.Empty : lives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _energy.Amount.Text = timer;
        _infinite.SetActive(infinite);
    }
}
