using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class MenuUI
{
    private const float TopBarY = 1815f;
    private const float PlayButtonY = 400f;

    /// <summary>The gold and lives bars, narrow enough for the profile and settings buttons beside them.</summary>
    private static readonly Vector2 TopBarSize = new(290f, 84f);

    private readonly GameButton _play = new(Theme.Confirm, "Level 1", size: new Vector2(560, 190));

    private void Build()
    {
        _play.Clicked += () => PlayClicked?.Invoke();
        Add(new MenuLandscape());
        Add(new MenuBlocks { Position = new Vector2(540, 860) });
        Add(SideBars);
        ProfileBarUI.Position = new Vector2(95, TopBarY);
        GoldBarUI.Position = new Vector2(378, TopBarY);
        EnergyBarUI.Position = new Vector2(748, TopBarY);
        GoldBarUI.CollectLayer = FlightLayer("gold flights");
        EnergyBarUI.CollectLayer = FlightLayer("energy flights");
        Add(ProfileBarUI);
        Add(GoldBarUI);
        Add(EnergyBarUI);
        Add(new RoundButton(Theme.Secondary, Art.Settings, () => SettingsClicked?.Invoke(), 120f, "settings") { Position = new Vector2(990, TopBarY) });
        _play.Position = new Vector2(540, PlayButtonY);
        Add(_play);
    }

    /// <summary>A layer above every screen for a bar's flying rewards; it goes with the menu.</summary>
    private Node FlightLayer(string name)
    {
        var layer = new Node(name) { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = Vector2.Zero };
        _root.Layers.Flights.Add(layer);
        AddComponent(new LevelFlow.Screens.DestroyHook(layer.Destroy));
        return layer;
    }
}
