using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>The round a player makes: the first level at once, then the menu after a restart, and back into a level.</summary>
public sealed class MenuLoopTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_returning_player_goes_from_the_menu_through_the_pre_level_popup_into_the_level()
    {
        _game.Await<GameplayScene>();
        _game.Restart();
        _game.Await<MenuScene>();
        _game.Wait(1.5);
        Assert.True(_game.Sees("Level 1"));

        _game.Tap("Level 1");
        _game.Await<PrelevelPopup>();
        _game.Tap("Play");
        _game.Await<GameplayScene>();
    }
}
