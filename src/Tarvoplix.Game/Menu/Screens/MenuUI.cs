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

    /// <summary>Where gold flies to.</summary>
    public Node GoldBar => _gold;

    /// <summary>Where lives fly to.</summary>
    public Node EnergyBar => _energy;

    /// <summary>Where boosters fly to.</summary>
    public Node PlayButton => _play;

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
