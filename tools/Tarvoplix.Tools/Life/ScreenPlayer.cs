using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Life;

/// <summary>What the game shows once the screens in the way have been tapped away.</summary>
internal enum Halt
{
    Board,
    Menu,
}

/// <summary>
/// The player's hand between levels: it taps, by pointer, the way on that a player takes on whatever screen shows
/// (the reward, the introduction, the start of an event, else the close button) until a level takes drags or the menu
/// takes taps. A screen that offers no way on for a minute traps the player and fails the run.
/// </summary>
internal sealed class ScreenPlayer(GameDriver game)
{
    private const int TrapFrames = 60 * 60;
    private const int QuietMenuFrames = 45;

    // A player looks at what a tap did before tapping again; the flights and reveals of the screens take under a second.
    private const double AfterTapSeconds = 1;
    private const int MaxTaps = 400;
    private const double TakeSeconds = 8;

    /// <summary>The menu's play button reads "Level" and the number.</summary>
    public const string PlayButtonPrefix = "Level ";

    // First choice first, in any case: rewards and introductions are taken, events are joined, anything else is closed.
    // Screens that offer to start a level are closed too: levels start from the menu, so each level has its menu visit.
    private static readonly string[] WaysOn =
    [
        "Got it", "Tap to open", "Claim", "chest claim", "claim chest", "Collect", "tap to continue", "tap to claim", "Continue", "OK",
        "task 1 claim", "task 2 claim", "task 3 claim", "Let's Go!", "Start", "start sea race", "Home", "close",
    ];

    /// <summary>Answers the store's purchase sheet: true buys, false cancels.</summary>
    public bool BuyOnSheet { get; set; }

    /// <summary>At the out-of-time offer: true buys more time, false declines it.</summary>
    public bool ContinueOnOffer { get; set; }

    /// <summary>The pause popup and the quit question are answered with "Quit" rather than closed.</summary>
    public bool QuitLevel { get; set; }

    /// <summary>Every screen the player tapped through, by type, with how often.</summary>
    public Dictionary<string, int> ScreensSeen { get; } = [];

    /// <summary>Taps the way on until a level takes drags or the menu is settled, and says which.</summary>
    public Halt Proceed()
    {
        var stuck = 0;
        var quiet = 0;
        for (var taps = 0; taps < MaxTaps;)
        {
            var root = game.Game.Root!;
            var screen = game.Showing<StoreSheet>() ?? (Node?)root.PopupController.GetCurrentActivePopup() ?? root.PageController.GetCurrentActivePage();
            switch (game.Loop.Scenes.Active)
            {
                case GameplayScene level when screen is null && level.Controller is { IsLevelStarted: true, IsGameFinished: false }:
                    return Halt.Board;
                case MenuScene menu when screen is null && menu.Controller is { IsMenuInteractable: true, IsInitialPopupAnimationsCompleted: true }
                    && PlayButton() is not null:
                    if (++quiet >= QuietMenuFrames)
                    {
                        return Halt.Menu;
                    }

                    game.Frames(1);
                    continue;
            }

            quiet = 0;
            if (WayOn(screen) is { } way)
            {
                var name = screen?.GetType().Name ?? way.Name;
                ScreensSeen[name] = ScreensSeen.GetValueOrDefault(name) + 1;
                game.Tap(way);
                game.Wait(AfterTapSeconds);
                taps++;
                stuck = 0;
                continue;
            }

            if (++stuck > TrapFrames)
            {
                throw new DriverException($"trapped for a minute on {screen?.GetType().Name ?? game.Loop.Scenes.ActiveName}; tappable: {Describe()}");
            }

            game.Frames(1);
        }

        throw new DriverException($"{MaxTaps} taps without reaching a level or the menu; tappable: {Describe()}");
    }

    /// <summary>
    /// Taps a control, a product say, once it takes a tap, and again while what it should bring about has not come
    /// (a screen still sliding may ignore the first tap, a locked step only shakes); false when that never comes.
    /// </summary>
    public bool Take(string textOrName, Func<bool> done)
    {
        // Where several controls read the same, as the steps of an offer do, each is tried in turn.
        var round = 0;
        for (var waited = 0.0; waited < TakeSeconds; waited += AfterTapSeconds, round++)
        {
            var found = game.Tappable().Select(t => t.Node).Where(n => n.Name == textOrName || (n as Label)?.Text == textOrName).ToList();
            if (found.Count > 0)
            {
                game.Tap(found[round % found.Count]);
            }

            game.Wait(AfterTapSeconds);
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The menu's play button, named after the level it plays, while it takes a tap.</summary>
    public Node? PlayButton() =>
        game.Tappable().Select(t => t.Node).FirstOrDefault(n => n.Name.StartsWith(PlayButtonPrefix, StringComparison.Ordinal) && n is Button);

    /// <summary>The control a player taps next on the screen in the way (or whatever covers the scene), or null while none can be tapped.</summary>
    private Node? WayOn(Node? screen)
    {
        var tappable = game.Tappable().Select(t => t.Node).Where(n => n is not Backdrop).ToList();
        Node? Named(string name) => tappable.LastOrDefault(n =>
            string.Equals(n.Name, name, StringComparison.OrdinalIgnoreCase) || string.Equals((n as Label)?.Text, name, StringComparison.OrdinalIgnoreCase));
        return screen switch
        {
            LevelEGOPopup => Named(ContinueOnOffer ? "Continue" : "close"),
            StorePurchaseSheet => Named(BuyOnSheet ? "Buy" : "Cancel"),
            StoreReviewSheet => Named("Done"),
            PauseSettingsPopup or LevelQuitPopup => Named(QuitLevel ? "Quit" : "close"),

            // Levels start from the menu's play button only, so that every level is reached through a menu visit.
            PrelevelPopup => Named("Play"),
            _ => WaysOn.Select(Named).FirstOrDefault(n => n is not null) ?? tappable.LastOrDefault(n => n.Name.StartsWith("close ", StringComparison.Ordinal)),
        };
    }

    /// <summary>What takes a tap now, for the messages of a failed run.</summary>
    public string Describe() =>
        string.Join(", ", game.Tappable().Select(t => (t.Node as Label)?.Text is { Length: > 0 } text ? $"\"{text}\"" : t.Node.Name).Distinct());
}
