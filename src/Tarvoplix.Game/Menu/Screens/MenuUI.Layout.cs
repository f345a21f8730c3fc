using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class MenuUI
{
    private const float TopBarY = 1815f;
    private const float PlayButtonY = 400f;

    private readonly CurrencyBar _gold = CurrencyBar.Gold();
    private readonly CurrencyBar _energy = CurrencyBar.Energy();
    private readonly Picture _infinite = new(Art.Infinite, 64f);
    private readonly GameButton _play = new(Theme.Confirm, "Level 1", size: new Vector2(560, 190));

    private void Build()
    {
        _play.Clicked += () => PlayClicked?.Invoke();
        Add(new MenuLandscape());
        Add(new MenuBlocks { Position = new Vector2(540, 860) });
        Add(SideBars);
        _gold.Position = new Vector2(330, TopBarY);
        _energy.Position = new Vector2(730, TopBarY);
        _infinite.Position = _energy.Icon.Position;
        _energy.Add(_infinite);
        _infinite.SetActive(false);
        Add(_gold);
        Add(_energy);
        Add(new RoundButton(Theme.Secondary, Art.Settings, () => SettingsClicked?.Invoke(), 120f, "settings") { Position = new Vector2(990, TopBarY) });
        _play.Position = new Vector2(540, PlayButtonY);
        Add(_play);
    }
}
