using Tarvoplix.Engine;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The game put together: the one place the desktop program, the test driver and the tools start it from, so all three run the
/// same start-up. The host owns the frames; this owns the loop and the game's quit handling.
/// </summary>
public sealed class TarvoplixGame : IDisposable
{
    private TarvoplixGame(GameOptions options, EngineLoop loop, DataFolder data, SplitKeyValueStore store)
    {
        Options = options;
        Loop = loop;
        Data = data;
        Store = store;
        Services = new GameServices(data, store, options.Clock, options.Developer)
        {
            Clipboard = options.Clipboard ?? new MemoryClipboard(),
            Links = options.Links ?? new RecordingLinkOpener(),
            Mail = options.Mail ?? new RecordingMailComposer(),
            ShowStoreSheet = options.ShowStoreSheet,
        };
    }

    public GameOptions Options { get; }

    public EngineLoop Loop { get; }

    /// <summary>The player's data folder, the only place the game keeps files.</summary>
    public IDataFolder Data { get; }

    /// <summary>The key-value store in the data folder; written out on quit and whenever the game flushes it.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>What lives for the whole process: the content, the store and the outside services' stand-ins.</summary>
    public GameServices Services { get; }

    /// <summary>The controller root of the running game; none before the loader scene has run.</summary>
    public ControllerManager? Root => ControllerManager.Instance;

    /// <summary>Builds the game and starts it; the first scene shows on the first frames the host runs.</summary>
    public static TarvoplixGame Create(GameOptions options)
    {
        var game = Assemble(options);
        ShellScenes.Register(game.Loop, game.Services);
        game.Loop.Scenes.Load(ShellScenes.GameLoaderScene);
        return game;
    }

    /// <summary>The loop and services without the start-up, for driving the engine with scenes of one's own.</summary>
    internal static TarvoplixGame Assemble(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _ = Engine.Drawing.TextFit.Preload();
        var loop = new EngineLoop(new EngineOptions
        {
            Clock = options.Clock,
            Seed = options.Seed,
            AudioOutput = options.AudioOutput,
            RethrowCallbackErrors = options.Headless,
        });
        // In a window a failing callback is logged and the game goes on; headless it fails the run instead.
        loop.CallbackFailed += EngineLog.Exception;
        var data = new DataFolder(options.DataFolder);
        var store = StoreFiles.Open(data);
        store.Problem += EngineLog.Warning;

        return new TarvoplixGame(options, loop, data, store);
    }

    /// <summary>Closes the game the proper way: quit handlers run, then what is kept is written out.</summary>
    public void Quit()
    {
        Loop.Quit();
        Store.Flush();
    }

    /// <summary>
    /// Lets go of what ties the finished game to the process, so that a program that goes on after it (the tests, a tool that
    /// plays game after game) frees it: its roots stop hearing the engine's log, which every game shares. Runs no quit
    /// handling and writes nothing: it comes after <see cref="Quit"/>, or in its place for a game dropped as a killed one is.
    /// </summary>
    public void Dispose()
    {
        foreach (var node in Loop.Scenes.Persistent.Children)
        {
            node.GetComponent<ControllerManager>()?.Release();
        }
    }
}
