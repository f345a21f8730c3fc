using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// One tab of the menu's bottom bar: its icon alone while another page shows, and raised on a light panel with its
/// caption while its page is the current one.
/// </summary>
public sealed class MenuScrollItemUI : Button
{
    public static readonly Vector2 ItemSize = new(360, 200);

    private const float UnselectedIconSize = 130f;
    private const float SelectedIconSize = 150f;
    private const float SelectedRise = 34f;

    /// <summary>How far the selected tab's raised panel stands above the tab's own box, in units.</summary>
    public const float SelectedReach = SelectedRise + 20f;

    // The caption keeps this much clear of the raised panel's edges on either side.
    private const float CaptionMargin = 50f;

    private static readonly SolidStyle SelectedFace = new(Shade.Mix(Theme.Blue, Theme.White, 0.35f), Radius: 44, Lip: 0, Border: 6)
    {
        Shadow = false,
        OutlineColor = Theme.Gold,
    };

    private readonly Panel _selectedPanel = new(SelectedFace);
    private readonly Picture _icon;
    private readonly Label _caption;

    public MenuScrollItemUI(MenuPages page, SvgArt icon, string caption, Action<MenuPages> onClick)
        : base(() => onClick(page))
    {
        MenuPage = page;
        Name = caption.ToLowerInvariant() + " tab";
        SetFixedSize(ItemSize);
        _icon = AddOverlay(new Picture(icon, UnselectedIconSize));
        _caption = AddOverlay(new Label(Theme.Caption.WithSize(46), caption) { MaxWidth = ItemSize.X - (2f * CaptionMargin) });
        _caption.Position = new Vector2(0f, -60f);
        PrepareScrollItem(false);
    }

    public MenuPages MenuPage { get; }

    /// <summary>The caption shown under the icon while the tab is selected.</summary>
    public Label Caption => _caption;

    public bool IsSelected { get; private set; }

    /// <summary>Shows the tab unselected; the menu never locks a tab.</summary>
    public void PrepareScrollItem(bool isLocked)
    {
        _icon.Modulate = isLocked ? Shade.Dark(Theme.White, 0.4f) : Theme.White;
        UnselectScrollItem();
    }

    public void SelectScrollItem(bool selectWithAnim)
    {
        IsSelected = true;
        _icon.Size = new Vector2(SelectedIconSize);
        _icon.Position = new Vector2(0f, SelectedRise);
        _caption.SetActive(true);
    }

    public void UnselectScrollItem()
    {
        IsSelected = false;
        _icon.Size = new Vector2(UnselectedIconSize);
        _icon.Position = Vector2.Zero;
        _caption.SetActive(false);
    }

    protected override void OnDraw(Painter painter)
    {
        if (IsSelected)
        {
            var rect = LocalRect;
            _selectedPanel.Draw(new SkiaSharp.SKRect(rect.Left + 12f, rect.Top - SelectedReach, rect.Right - 12f, rect.Bottom + 60f), painter);
        }

        base.OnDraw(painter);
    }
}
