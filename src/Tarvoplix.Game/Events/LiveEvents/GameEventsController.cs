using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>Holds the two hubs through which play, the level end screens and the menu talk to the live events.</summary>
public sealed class GameEventsController : Component
{
    private InGameEventsController? _inGameEventsController;
    private MenuEventsController? _menuEventsController;

    public InGameEventsController InGameEventsController =>
        _inGameEventsController ?? throw new InvalidOperationException("The game event hubs are made at start-up.");

    public MenuEventsController MenuEventsController =>
        _menuEventsController ?? throw new InvalidOperationException("The game event hubs are made at start-up.");

    /// <summary>Makes the hubs; start-up calls it before the player record is loaded.</summary>
    public void Init()
    {
        _inGameEventsController = new InGameEventsController();
        _menuEventsController = new MenuEventsController();
    }
}
