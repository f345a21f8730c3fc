/*
 * Lays the shop page out on one canvas: gold bar and close button on top, then the ribbon, the
 * scrolling rows, the busy indicator and the fly layer. The constructor must create the rows and
 * the gold bar before it calls Build, which places them and creates the close button.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Menu.Screens;

namespace Tarvoplix.Game.Shop.Screens;

public sealed partial class ShopPage
{
    private const float TopBarY = 1815f;
    private const float RibbonY = 1640f;
    private const float ListTopY = 1545f;
    private const float ListBottomY = 40f;

    /// <summary>
    /// The list fills the room between its two edges: 1545 - 40 = 1505 high.
    /// </summary>
    private static readonly Vector2 ListSize = new(1040, ListTopY - ListBottomY);

    private readonly ShopRows _rows;
    private readonly GoldBarUI _goldBar;
    private readonly BusyIndicator _purchasePreloader = new();
    private readonly Node _flyLayer = new("shop fly layer") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = Vector2.Zero };
    private RoundButton _closeButton = null!;

    private void Build()
    {
        // Shifted back by the canvas centre with a zero pivot, so children count from a corner,
        // larger Y standing higher.
        var canvas = new Node("shop page canvas")
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height),
            Pivot = Vector2.Zero,
            Position = -CanvasSize.Centre,
        };
        Add(canvas);
        canvas.Add(new MenuScrollWatermarkUI());
        _goldBar.Position = new Vector2(330, TopBarY);
        canvas.Add(_goldBar);
        _closeButton = RoundButton.Close(OnCloseButtonClicked, 120f);
        _closeButton.Name = "close shop";
        _closeButton.Position = new Vector2(990, TopBarY);
        canvas.Add(_closeButton);
        canvas.Add(new Ribbon(new Label(Theme.Title, "Shop"), new Vector2(560, 140)) { Position = new Vector2(540, RibbonY) });
        _rows.List.Position = new Vector2(540, 0f);
        canvas.Add(_rows.List);
        // Also stores the edges, which ArrangeRows needs to lay the list out again.
        _rows.Span(ListTopY, ListBottomY);
        _purchasePreloader.Position = new Vector2(540, 960);
        _purchasePreloader.SetActive(false);
        canvas.Add(_purchasePreloader);
        canvas.Add(_flyLayer);
        _goldBar.CollectLayer = _flyLayer;
    }

}
