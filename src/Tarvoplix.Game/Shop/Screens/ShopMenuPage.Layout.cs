using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Screens;

namespace Tarvoplix.Game.Shop.Screens;

public sealed partial class ShopMenuPage
{
    // The title stands below the medal streak's bar, which the menu shows over every tab while the event runs.
    private const float RibbonY = 1390f;
    private const float ListTopY = 1295f;

    // The list ends above the raised shop tab, so its last row shows whole, price buttons too, scrolled to the end.
    private static readonly float ListBottomY = MenuUI.TabsTop + 10f;

    private static readonly Vector2 ListSize = new(1040, ListTopY - ListBottomY);

    private readonly ShopRows _rows;
    private readonly BusyIndicator _purchasePreloader = new();

    private void Build()
    {
        Add(new MenuScrollWatermarkUI());
        Add(new Ribbon(new Label(Theme.Title, "Shop"), new Vector2(560, 140)) { Position = new Vector2(540, RibbonY) });
        _rows.List.Position = new Vector2(540, (ListTopY + ListBottomY) / 2f);
        Add(_rows.List);
        _purchasePreloader.Position = new Vector2(540, 960);
        _purchasePreloader.SetActive(false);
        Add(_purchasePreloader);
    }
}
