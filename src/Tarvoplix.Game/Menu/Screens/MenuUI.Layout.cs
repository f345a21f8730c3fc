using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class MenuUI
{
    private const float TopBarY = 1815f;
    private const float BottomBarHeight = 200f;

    /// <summary>How far the top bar's round buttons reach below its middle.</summary>
    private const float TopBarReach = 60f;

    /// <summary>The top of the tab bar with its selected tab raised, in units from the bottom: what scrolls above the bar keeps clear of it.</summary>
    public static readonly float TabsTop = (BottomBarHeight / 2f) + (MenuScrollItemUI.ItemSize.Y / 2f) + MenuScrollItemUI.SelectedReach;

    /// <summary>The bottom of the top bar's row with its round buttons, in units from the bottom: what lies below the bar keeps under it.</summary>
    public static readonly float TopBarBottom = TopBarY - TopBarReach;

    /// <summary>The settings alert's resting scale, and how long it takes to shrink away.</summary>
    private const float SettingsAlertScale = 0.7225f;
    private const float SettingsAlertHideSeconds = 0.25f;

    /// <summary>The gold and lives bars, narrow enough for the profile and settings buttons beside them.</summary>
    private static readonly Vector2 TopBarSize = new(286f, 84f);

    /// <summary>
    /// The lives bar: room for a refill's "29:59" at full size. The gold bar beside it grows into the row's gaps to hold
    /// the largest purse ("9999999") at full size.
    /// </summary>
    private static readonly Vector2 EnergyBarSize = new(296f, 84f);

    /// <summary>The top bar's row runs this far in from the canvas's sides.</summary>
    private const float TopBarMargin = 12f;

    private const float SettingsSize = 120f;

    private readonly List<(Node Row, float Reach)> _topBarRows = [];
    private readonly Node _strip = new("menu pages") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = Vector2.Zero };
    private readonly Badge _settingsAlert = Badge.Alert();
    private readonly RoundButton _removeAdsButton;

    /// <summary>
    /// The bottom of the top bar, in units from the bottom, with whatever row shows under it now: the tab pages
    /// start their content below it.
    /// </summary>
    public float ContentTop
    {
        get
        {
            var top = TopBarY - TopBarReach;
            foreach (var (row, reach) in _topBarRows)
            {
                if (!row.IsDestroyed && row.ActiveInHierarchy)
                {
                    top = Math.Min(top, row.Position.Y - reach);
                }
            }

            return top;
        }
    }

    /// <summary>
    /// Adds a row that hangs under the top bar while it shows, such as an event's bar; <paramref name="reach"/> is
    /// how far below its position it draws. The row stands in the menu's own coordinates.
    /// </summary>
    public void AddTopBarRow(Node row, float reach) => _topBarRows.Add((row, reach));

    private List<MenuScrollItemUI> Build()
    {
        foreach (var page in _menuPageList)
        {
            page.Position = new Vector2((int)page.MenuPage * CanvasSize.Width * (1f + ScrollPageOffsetMultiplier), 0f);
            _strip.Add(page);
        }

        Add(_strip);
        GoldBarUI.CollectLayer = FlightLayer("gold flights");
        EnergyBarUI.CollectLayer = FlightLayer("energy flights");
        Add(ProfileBarUI);
        Add(GoldBarUI);
        Add(EnergyBarUI);
        var settings = new RoundButton(Theme.Secondary, Art.Settings, OnSettingsButtonClicked, SettingsSize, "settings")
        {
            Position = new Vector2(CanvasSize.Width - TopBarMargin - (SettingsSize / 2f), TopBarY),
        };
        ProfileBarUI.Position = new Vector2(TopBarMargin + (ProfileBarUI.Size.X / 2f), TopBarY);
        GoldBarUI.MostWidth = TopBarRoom - CurrencyBar.LeftReach - CurrencyBar.RightReach - EnergyBarSpan;
        GoldBarUI.GrowsToFit = true;
        GoldBarUI.Resized += PlaceCurrencyBars;
        PlaceCurrencyBars();

        // The top bar's pieces and the tab bar stand still while the menu is looked at: each is copied as one picture.
        foreach (var still in new Node[] { ProfileBarUI, GoldBarUI, EnergyBarUI, settings })
        {
            still.DrawsAsOnePicture = true;
        }

        settings.AddOverlay(_settingsAlert);
        _settingsAlert.Position = new Vector2(44f, 44f);
        _settingsAlert.Scale = new Vector2(SettingsAlertScale);
        _settingsAlert.SetActive(false);
        Add(settings);
        _removeAdsButton.Position = new Vector2(90, TopBarY - 170f);
        // The tab bar and the remove-ads button stand under the top bar, so a moment's stage dims them with the pages.
        Insert(ProfileBarUI.SiblingIndex, _removeAdsButton);
        var bottomBar = new BottomBar { Position = new Vector2(CanvasSize.Width / 2f, BottomBarHeight / 2f) };
        List<MenuScrollItemUI> items =
        [
            new(MenuPages.ShopMenu, Art.Shop, "Shop", SetCurrentMenuPage),
            new(MenuPages.MainMenu, Art.Home, "Home", SetCurrentMenuPage),
            new(MenuPages.LeaderboardMenu, Art.Trophy, "Leaderboard", SetCurrentMenuPage),
        ];
        // The captions read at one size, that of the longest, wherever the player stands.
        LabelSizes.Share([.. items.Select(item => item.Caption)]);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Position = new Vector2((i - 1) * MenuScrollItemUI.ItemSize.X, 0f);
            bottomBar.Add(items[i]);
        }

        Insert(ProfileBarUI.SiblingIndex, bottomBar);
        return items;
    }

    /// <summary>The room between the profile and settings buttons that the gold and lives bars share.</summary>
    private float TopBarRoom => CanvasSize.Width - (2f * TopBarMargin) - ProfileBarUI.Size.X - SettingsSize;

    private static float EnergyBarSpan => CurrencyBar.LeftReach + EnergyBarSize.X + CurrencyBar.RightReach;

    /// <summary>
    /// The gold and lives bars between the profile and settings buttons, the room they leave spread evenly round them:
    /// a gold bar that grows for a long figure takes it from these gaps.
    /// </summary>
    private void PlaceCurrencyBars()
    {
        var goldSpan = CurrencyBar.LeftReach + GoldBarUI.Size.X + CurrencyBar.RightReach;
        var gap = MathF.Max(0f, (TopBarRoom - goldSpan - EnergyBarSpan) / 3f);
        var left = TopBarMargin + ProfileBarUI.Size.X + gap;
        GoldBarUI.Position = new Vector2(left + CurrencyBar.LeftReach + (GoldBarUI.Size.X / 2f), TopBarY);
        left += goldSpan + gap;
        EnergyBarUI.Position = new Vector2(left + CurrencyBar.LeftReach + (EnergyBarSize.X / 2f), TopBarY);
    }

    /// <summary>
    /// The left end of the top bar's gold bar at its resting width, in units from the canvas's left: where its coin
    /// stands.
    /// </summary>
    private static float GoldBarLeft =>
        TopBarMargin + Profile.ProfileBarUI.BarSize
        + ((CanvasSize.Width - (2f * TopBarMargin) - Profile.ProfileBarUI.BarSize - SettingsSize - (CurrencyBar.LeftReach + TopBarSize.X + CurrencyBar.RightReach) - EnergyBarSpan) / 3f)
        + CurrencyBar.LeftReach;

    /// <summary>
    /// Stands the gold bar of a screen of its own (a popup or page, over the menu or a level) in the top bar's gold
    /// place, so that the player's balance shows in one spot wherever it shows: its coin where the menu's stands and
    /// its middle on the bar's line. The bar stands directly in the screen, whose origin is the canvas's middle; one
    /// that grows for a long figure grows to the right.
    /// </summary>
    public static void StandInGoldPlace(CurrencyBar bar)
    {
        void Place() => bar.Position = new Vector2(GoldBarLeft + (bar.Size.X / 2f) - (CanvasSize.Width / 2f), TopBarY - (CanvasSize.Height / 2f));
        Place();
        bar.Resized += Place;
    }

    /// <summary>
    /// Stands a moment's stage over the menu's pages and tab bar and under its top bar, so that the gold and lives bars
    /// stay lit above it while rewards fly into them.
    /// </summary>
    public void StandUnderTopBar(Node stage)
    {
        stage.Position = CanvasSize.Centre;
        Insert(ProfileBarUI.SiblingIndex, stage);
    }

    /// <summary>A layer above every screen for a bar's flying rewards; it goes with the menu.</summary>
    private Node FlightLayer(string name)
    {
        var layer = new Node(name) { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = Vector2.Zero };
        _root.Layers.Flights.Add(layer);
        AddComponent(new LevelFlow.Screens.DestroyHook(layer.Destroy));
        return layer;
    }

    private void ShowSettingsAlert()
    {
        HideSettingsAlert(false);
        _settingsAlert.SetActive(true);
    }

    private void HideSettingsAlert(bool closeWithAnim)
    {
        if (_settingsAlert.ActiveSelf && closeWithAnim)
        {
            _settingsAlert.KillTweens();
            _settingsAlert.ScaleTo(Vector2.Zero, SettingsAlertHideSeconds, Ease.OutQuad).SetUnscaled().OnComplete(() =>
            {
                _settingsAlert.SetActive(false);
                _settingsAlert.Scale = new Vector2(SettingsAlertScale);
            });
            return;
        }

        _settingsAlert.SetActive(false);
        _settingsAlert.Scale = new Vector2(SettingsAlertScale);
    }

    /// <summary>The blue band along the bottom with a gold edge, on which the tabs sit.</summary>
    private sealed class BottomBar : Node
    {
        private static readonly Band Picture = new();

        public BottomBar()
            : base("bottom bar")
        {
            Size = new Vector2(CanvasSize.Width, BottomBarHeight);
            BlocksInput = true;
            DrawsAsOnePicture = true;
        }

        protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Picture, LocalRect, painter.PixelScale, painter.Alpha);

        private sealed record Band : IRasterSource
        {
            public void Render(SKCanvas canvas, int width, int height)
            {
                using var paint = new SKPaint { IsAntialias = true };
                using var shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0), new SKPoint(0, height), [Theme.Blue, Shade.Dark(Theme.Blue, 0.4f)], SKShaderTileMode.Clamp);
                paint.Shader = shader;
                canvas.DrawRect(0, 0, width, height, paint);
                paint.Shader = null;
                paint.Color = Theme.Gold;
                canvas.DrawRect(0, 0, width, height * 0.04f, paint);
                paint.Color = Shade.Outline(Theme.Gold);
                canvas.DrawRect(0, height * 0.04f, width, height * 0.015f, paint);
            }
        }
    }
}
