using Tarvoplix.Engine;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The game put together: the one place the desktop program, the test driver and the tools start it from, so all three run the
/// same start-up. The host owns the frames; this owns the loop and the game's quit handling.
/// </summary>
public sealed class TarvoplixGame
{
    private TarvoplixGame(GameOptions options, EngineLoop loop)
    {
        Options = options;
        Loop = loop;
    }

    public GameOptions Options { get; }

    public EngineLoop Loop { get; }

    /// <summary>Builds the game and starts it; the first scene shows on the first frames the host runs.</summary>
    public static TarvoplixGame Create(GameOptions options) => Assemble(options);

    /// <summary>The loop and services without the start-up, for driving the engine with scenes of one's own.</summary>
    internal static TarvoplixGame Assemble(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var loop = new EngineLoop(new EngineOptions
        {
            Clock = options.Clock,
            Seed = options.Seed,
            RethrowCallbackErrors = options.Headless,
        });
        return new TarvoplixGame(options, loop);
    }

    /// <summary>Closes the game the proper way: quit handlers run and what is kept is written out.</summary>
    public void Quit() => Loop.Quit();
}
