using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Screens;

namespace Tarvoplix.Game.Shop.Screens;

public sealed partial class ShopMenuPage
{
    private const float RibbonHeight = 140f;

    // The list starts a little below the title.
    private const float ListGapBelowTitle = 10f;

    // The list ends above the raised shop tab, so its last row shows whole, price buttons too, scrolled to the end.
    private static readonly float ListBottomY = MenuUI.TabsTop + 10f;

    // Until the menu places the page, the list is sized as without any row under the top bar.
    private static readonly Vector2 ListSize = new(1040, 1500f - ListBottomY);

    private readonly ShopRows _rows;
    private readonly BusyIndicator _purchasePreloader = new();
    private Ribbon _title = null!;

    private void Build()
    {
        Add(new MenuScrollWatermarkUI());
        _title = new Ribbon(new Label(Theme.Title, "Shop"), new Vector2(560, RibbonHeight));
        Add(_title);
        Add(_rows.List);
        _purchasePreloader.Position = new Vector2(540, 960);
        _purchasePreloader.SetActive(false);
        Add(_purchasePreloader);
    }

    /// <summary>The title hangs just below the top bar, or the row under it, and the list fills the rest down to the tabs.</summary>
    protected override void PlaceBelowTopBar(float contentTop)
    {
        var titleY = contentTop - ContentGap - (RibbonHeight / 2f);
        _title.Position = new Vector2(540, titleY);
        var listTop = titleY - (RibbonHeight / 2f) - ListGapBelowTitle;
        _rows.List.Position = new Vector2(540, _rows.List.Position.Y);
        _rows.Span(listTop, ListBottomY);
    }
}
