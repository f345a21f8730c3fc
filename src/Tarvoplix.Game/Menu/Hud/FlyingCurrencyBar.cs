using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>
/// What the gold and lives bars share: the add button's event, the spread and layer their pieces fly in, and the freeze
/// that holds what the bar shows while a screen grants first and lets the pieces bring it later.
/// </summary>
public abstract class FlyingCurrencyBar : CurrencyBar
{
    private protected FlyingCurrencyBar(SvgArt icon, Action? onPlus, Vector2? size, string name, float spread)
        : base(icon, onPlus, size, name)
    {
        Flights = new BarFlights(this);
        (RandomMinX, RandomMaxX, RandomMinY, RandomMaxY) = (-spread, spread, -spread, spread);
    }

    /// <summary>Raised when the add button is pressed.</summary>
    public event Action? OnAddButtonClicked;

    /// <summary>Random offset range of each piece from the start point.</summary>
    public float RandomMinX { get; init; }

    public float RandomMaxX { get; init; }

    public float RandomMinY { get; init; }

    public float RandomMaxY { get; init; }

    public bool IsFrozen { get; protected set; }

    /// <summary>
    /// The layer that holds the flying pieces and amount texts; set by the owner to one drawn above every screen. The
    /// pieces fly in the bar itself when it is not set.
    /// </summary>
    public Node? CollectLayer
    {
        get => Flights.CollectLayer;
        set => Flights.CollectLayer = value;
    }

    /// <summary>What the pieces fly round rather than over, on the screen the bar stands on (a title's ribbon, a trophy).</summary>
    public IReadOnlyList<Node> FlightsKeepClearOf
    {
        get => Flights.KeepClearOf;
        set => Flights.KeepClearOf = value;
    }

    private protected BarFlights Flights { get; }

    private protected FlightSpread Spread => new(RandomMinX, RandomMaxX, RandomMinY, RandomMaxY);

    public void SetAddButtonInteractableStatus(bool status)
    {
        Plus?.Interactable = status;
    }

    protected void RaiseAddButtonClicked() => OnAddButtonClicked?.Invoke();

    /// <summary>Shows the bar; forced, it lets a frozen bar follow the record again.</summary>
    protected void ShowBar(bool forceDeactivateFreezeStatus)
    {
        if (forceDeactivateFreezeStatus)
        {
            IsFrozen = false;
        }

        SetActive(true);
    }

    /// <summary>Shows or hides the piece layer, when there is one of its own.</summary>
    protected void SetCollectLayerActive(bool active) => Flights.SetCollectLayerActive(active);
}
