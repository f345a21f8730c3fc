using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Testing;

/// <summary>
/// Plays the real game without a window, as a player would: it starts the game on a temporary data folder with a seed and a fake
/// clock, taps and drags through the real input path, types, waits for screens and moves the clock. Any exception in a frame fails
/// the run.
/// </summary>
public sealed class GameDriver : IDisposable
{
    /// <summary>How long <see cref="Await{T}"/> lets the game run before giving up.</summary>
    public const double DefaultAwaitSeconds = 20;

    private const int DragFrames = 12;

    // Seconds divided by the frame length land a hair above a whole number of frames; that hair is no extra frame.
    private const double FrameRoundingSlack = 1e-6;

    private readonly RecordingLogSink _log = new();
    private readonly IDisposable _logScope;
    private readonly DriverOptions _options;
    private readonly Func<GameOptions, TarvoplixGame> _create;
    private readonly bool _ownsFolder;
    private HeadlessHost _host;
    private long _framesRun;
    private int _logChecked;
    private bool _disposed;
    private Action? _frame;
    private readonly SkewedClock _gameClock;

    private GameDriver(DriverOptions options, Func<GameOptions, TarvoplixGame> create)
    {
        _options = options;
        _create = create;
        _logScope = EngineLog.Capture(_log);
        _ownsFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "tarvoplix-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new FakeTimeProvider(options.Start);
        _gameClock = new SkewedClock(Clock);
        Clock.SetLocalTimeZone(options.TimeZone);
        if (options.Prepare is { } prepare)
        {
            var store = StoreFiles.Open(new Engine.Storage.DataFolder(DataFolder));
            prepare(store);
            store.Flush();
        }

        try
        {
            _host = Launch();
        }
        catch
        {
            // A game that fails to start leaves nothing behind: no temporary folder, nothing that holds it.
            Game?.Dispose();
            _logScope.Dispose();
            if (_ownsFolder)
            {
                TryDelete(DataFolder);
            }

            throw;
        }
    }

    public string DataFolder { get; }

    /// <summary>The game's wall clock; it moves with every frame and jumps with <see cref="MoveClock"/>.</summary>
    public FakeTimeProvider Clock { get; }

    public TarvoplixGame Game { get; private set; } = null!;

    public EngineLoop Loop => Game.Loop;

    /// <summary>Called after every frame the driver runs; the bench draws and times frames here.</summary>
    public Action? FrameEnded { get; set; }

    /// <summary>Called before every frame the driver runs.</summary>
    public Action? FrameStarting { get; set; }

    /// <summary>What the game logged while the driver ran it.</summary>
    public IReadOnlyList<LogEntry> Log => _log.Entries;

    /// <summary>Starts the game and lets it run its first frame.</summary>
    public static GameDriver Start(DriverOptions? options = null) => new(options ?? new DriverOptions(), TarvoplixGame.Create);

    /// <summary>Starts the engine and services without the game's start-up, so a test can drive scenes of its own.</summary>
    internal static GameDriver StartBare(DriverOptions? options = null) => new(options ?? new DriverOptions(), TarvoplixGame.Assemble);

    /// <summary>Runs frames of 1/60 s; the fake clock moves along with them.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Lets the game run for a span of time, frame by frame: one second is sixty frames.</summary>
    public void Wait(double seconds) => Frames((int)Math.Ceiling((seconds / HeadlessHost.FrameSeconds) - FrameRoundingSlack));

    /// <summary>Moves the wall clock without running frames, as when the player comes back later.</summary>
    public void MoveClock(TimeSpan span) => Clock.Advance(span);

    /// <summary>Sets the computer's clock forward or back by a span, as a player changing the time by hand would.</summary>
    public void ShiftClock(TimeSpan span) => _gameClock.Skew += span;

    /// <summary>How many frames the driver has run since the game first started.</summary>
    public long FramesRun => _framesRun;

    /// <summary>Finds the topmost visible node whose text or name is the given one, or fails listing what is visible.</summary>
    public Node Find(string textOrName) =>
        TryFind(textOrName) ?? throw new DriverException($"nothing visible reads '{textOrName}'; visible: {VisibleSummary()}");

    public Node? TryFind(string textOrName)
    {
        Node? found = null;
        foreach (var node in VisibleNodes())
        {
            if (node.Name == textOrName || TextOf(node) == textOrName)
            {
                found = node;
            }
        }

        return found;
    }

    /// <summary>Every text on screen, top of the drawing order last.</summary>
    public IReadOnlyList<string> VisibleTexts() =>
        VisibleNodes().Select(TextOf).OfType<string>().Where(text => text.Length > 0).ToList();

    /// <summary>True when something visible reads the given text or has the given name.</summary>
    public bool Sees(string textOrName) => TryFind(textOrName) is not null;

    /// <summary>Taps a visible control by its text or name at its place on the screen; a covered or dead control fails.</summary>
    public void Tap(string textOrName) => Tap(Find(textOrName));

    public void Tap(Node node) => TapAt(TapPoint(node));

    /// <summary>Clicks at a canvas point (units, y up) through the input path.</summary>
    public void TapAt(Vector2 canvasPoint)
    {
        Loop.Input.PushPointer(PointerPhase.Move, canvasPoint);
        Loop.Input.PushPointer(PointerPhase.Down, canvasPoint);
        Frame();
        Loop.Input.PushPointer(PointerPhase.Up, canvasPoint);
        Frame();
    }

    /// <summary>Moves the pointer to a canvas point without pressing, then lets a frame pass.</summary>
    public void PointAt(Vector2 canvasPoint)
    {
        Loop.Input.PushPointer(PointerPhase.Move, canvasPoint);
        Frame();
    }

    /// <summary>Clicks the secondary (right) mouse button at a canvas point.</summary>
    public void RightClickAt(Vector2 canvasPoint)
    {
        Loop.Input.PushPointer(PointerPhase.Move, canvasPoint);
        Loop.Input.PushSecondaryButton(true, canvasPoint);
        Frame();
        Loop.Input.PushSecondaryButton(false, canvasPoint);
        Frame();
    }

    /// <summary>Turns the mouse wheel (positive is away from the user), then lets a frame pass.</summary>
    public void Wheel(float delta)
    {
        Loop.Input.PushWheel(delta);
        Frame();
    }

    /// <summary>Presses a key while others are held, as a chord: the held keys go down first and up last.</summary>
    public void Chord(Key key, params Key[] held)
    {
        foreach (var modifier in held)
        {
            Loop.Input.PushKey(modifier, true);
        }

        Press(key);
        foreach (var modifier in held)
        {
            Loop.Input.PushKey(modifier, false);
        }

        Frame();
    }

    /// <summary>Presses on a visible control and drags it by an offset in canvas units before letting go.</summary>
    public void Drag(string textOrName, Vector2 offset, int frames = DragFrames)
    {
        var from = TapPoint(Find(textOrName));
        DragBetween(from, from + offset, frames);
    }

    /// <summary>Presses at one canvas point, moves to another over a number of frames, and lets go there.</summary>
    public void DragBetween(Vector2 from, Vector2 to, int frames = DragFrames)
    {
        Loop.Input.PushPointer(PointerPhase.Move, from);
        Loop.Input.PushPointer(PointerPhase.Down, from);
        Frame();
        for (var i = 1; i <= frames; i++)
        {
            Loop.Input.PushPointer(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }

        Loop.Input.PushPointer(PointerPhase.Up, to);
        Frame();
    }

    /// <summary>Types text into the focused field, then lets a frame pass.</summary>
    public void Type(string text)
    {
        Loop.Input.PushText(text);
        Frame();
    }

    /// <summary>Presses and releases a key, a frame apart.</summary>
    public void Press(Key key)
    {
        Loop.Input.PushKey(key, true);
        Frame();
        Loop.Input.PushKey(key, false);
        Frame();
    }

    /// <summary>The back key (Escape).</summary>
    public void Back() => Press(Key.Escape);

    /// <summary>Runs the game until a screen (a node or component of the type) is showing, and returns it.</summary>
    public T Await<T>(double maxSeconds = DefaultAwaitSeconds)
        where T : class
    {
        T? found = null;
        if (!RunUntil(() => (found = Showing<T>()) is not null, maxSeconds) || found is null)
        {
            throw new DriverException($"{typeof(T).Name} did not show within {maxSeconds} s; visible: {VisibleSummary()}");
        }

        return found;
    }

    /// <summary>Runs the game through its start-up (the loader and the loading screen) until its first real scene is live.</summary>
    public void AwaitStartUp(double maxSeconds = DefaultAwaitSeconds)
    {
        var started = RunUntil(
            () => Loop.Scenes is { IsLoading: false, ActiveName: not (ShellScenes.GameLoaderScene or ShellScenes.StarterScene or "") },
            maxSeconds);
        if (!started)
        {
            throw new DriverException($"the start-up did not finish within {maxSeconds} s; at {Loop.Scenes.ActiveName}");
        }
    }

    /// <summary>The showing node or enabled component of the type, or null.</summary>
    public T? Showing<T>()
        where T : class
    {
        foreach (var node in VisibleNodes())
        {
            if (node is T asNode)
            {
                return asNode;
            }

            foreach (var component in node.Components)
            {
                if (component is T asComponent && component.Enabled)
                {
                    return asComponent;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Minimises the window for a while, as the desktop does it: a drag in progress is released, the game hears it is paused,
    /// no frames run while the clock moves on, and on restoring it hears it is back.
    /// </summary>
    public void Minimise(TimeSpan away)
    {
        Loop.Input.PushFocusLost();
        Run(() => Loop.Pause(true));
        Clock.Advance(away);
        Run(() => Loop.Pause(false));
        Frame();
    }

    /// <summary>Another window takes the focus: a drag in progress is released.</summary>
    public void LoseFocus()
    {
        Loop.Input.PushFocusLost();
        Frame();
    }

    /// <summary>Quits the game properly (as closing the window does) and starts it again on the same folder and clock.</summary>
    public void Restart()
    {
        Game.Quit();
        Relaunch();
    }

    /// <summary>Ends the game abruptly, with no quit handling, as a crash or a killed process would, and starts it again.</summary>
    public void Kill() => Relaunch();

    /// <summary>The current frame as a picture, 540 x 960 unless asked otherwise.</summary>
    public SKBitmap Picture(int width = 540, int height = 960) => _host.Picture(width, height);

    public void SavePicture(string path, int width = 540, int height = 960) => _host.SavePicture(path, width, height);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Game.Quit();
        Game.Dispose();
        _host.Dispose();
        _logScope.Dispose();
        if (_ownsFolder)
        {
            TryDelete(DataFolder);
        }
    }

    private HeadlessHost Launch()
    {
        Game = _create(new GameOptions(DataFolder)
        {
            Seed = _options.Seed,
            Clock = _gameClock,
            Developer = _options.Developer,
            ShowStoreSheet = _options.ShowStoreSheet,
            Headless = true,
        });
        var host = new HeadlessHost(Game.Loop);
        _host = host;
        Frame();
        return host;
    }

    private void Relaunch()
    {
        // The game left behind is freed as its process would be, quit or killed.
        Game.Dispose();
        _host.Dispose();
        _host = Launch();
    }

    private void Frame() => Run(_frame ??= RunFrame);

    private void RunFrame()
    {
        // Whole frames are counted so sixty of them move the clock by exactly one second, without rounding drift.
        FrameStarting?.Invoke();
        var before = FrameTicks(_framesRun);
        _framesRun++;
        Clock.Advance(TimeSpan.FromTicks(FrameTicks(_framesRun) - before));
        _host.Frame();
        ThrowOnLoggedException();
        FrameEnded?.Invoke();
    }

    // Game code that catches an exception logs it; under the driver that fails the run as a thrown one would.
    private void ThrowOnLoggedException()
    {
        var entries = _log.Entries;
        for (; _logChecked < entries.Count; _logChecked++)
        {
            if (entries[_logChecked].Kind == LogKind.Exception)
            {
                var entry = entries[_logChecked++];
                throw new DriverException($"the game logged an exception in a frame: {entry.Exception?.ToString() ?? entry.Message}");
            }
        }
    }

    // Frames until the condition holds, the clock moving with them; false if it never did within the time.
    private bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Ceiling((maxSeconds / HeadlessHost.FrameSeconds) - FrameRoundingSlack);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    private static long FrameTicks(long frames) => (long)Math.Round(frames * HeadlessHost.FrameSeconds * TimeSpan.TicksPerSecond);

    // Frames run with callback errors rethrown; the driver adds what the player was doing.
    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (DriverException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new DriverException($"the game failed in a frame: {e}");
        }
    }

    /// <summary>Every control a tap would reach right now, each with the canvas point where it would be tapped.</summary>
    public IReadOnlyList<(Node Node, Vector2 Point)> Tappable()
    {
        var found = new List<(Node, Vector2)>();
        foreach (var node in VisibleNodes())
        {
            if (node.ReceivesPointer && node.Interactable && TryTapPoint(node, out var point, out _))
            {
                found.Add((node, point));
            }
        }

        return found;
    }

    private Vector2 TapPoint(Node node) =>
        TryTapPoint(node, out var point, out var refusal) ? point : throw new DriverException(refusal);

    private bool TryTapPoint(Node node, out Vector2 point, out string refusal)
    {
        var rect = node.LocalRect;
        // The rectangle is y down from the pivot; local positions are y up.
        point = node.LocalToWorld(new Vector2(rect.MidX, -rect.MidY));
        var under = Loop.Input.HitTest(point);
        var onScreen = point.X is >= 0 and <= CanvasSize.Width && point.Y is >= 0 and <= CanvasSize.Height;
        refusal = !onScreen ? $"'{Describe(node)}' lies off the screen at {point}"
            : under is null ? $"'{Describe(node)}' takes no tap at its place {point}"
            : under != node && !node.IsDescendantOf(under) && !under.IsDescendantOf(node) ? $"'{Describe(node)}' is covered by '{Describe(under)}'"
            : node.IsDescendantOf(under) && ReceiverBelow(node, under) is { } missed ? $"'{Describe(missed)}' takes no tap at its place {point}, which reaches '{Describe(under)}' (clipped away?)"
            : !under.Interactable ? $"'{Describe(node)}' is not interactable"
            : "";
        return refusal.Length == 0;
    }

    /// <summary>
    /// The control a tap on <paramref name="node"/> should reach, when the tap went past it to the ancestor
    /// <paramref name="under"/> instead: the node itself or a parent below that ancestor that takes the pointer.
    /// </summary>
    private static Node? ReceiverBelow(Node node, Node under)
    {
        for (var n = node; n is not null && n != under; n = n.Parent)
        {
            if (n.ReceivesPointer)
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>Every node drawn right now, covered or not, each before its own children, top of the drawing order last.</summary>
    public IEnumerable<Node> VisibleNodes()
    {
        var roots = new List<Node>(2);
        if (Loop.Scenes.Active is { } scene)
        {
            roots.Add(scene);
        }

        roots.Add(Loop.Scenes.Persistent);
        var stack = new Stack<(Node Node, float Alpha)>();
        foreach (var root in roots)
        {
            stack.Push((root, 1f));
            while (stack.Count > 0)
            {
                var (node, alpha) = stack.Pop();
                alpha *= node.Alpha;
                if (!node.ActiveSelf || !node.IsAlive() || alpha <= 0f)
                {
                    continue;
                }

                yield return node;
                for (var i = node.Children.Count - 1; i >= 0; i--)
                {
                    stack.Push((node.Children[i], alpha));
                }
            }
        }
    }

    private string VisibleSummary()
    {
        var names = VisibleNodes().Select(n => TextOf(n) is { Length: > 0 } text ? $"\"{text}\"" : n.Name).Distinct().Take(60);
        return string.Join(", ", names);
    }

    private static string Describe(Node node) => TextOf(node) is { Length: > 0 } text ? $"{node.Name} \"{text}\"" : node.Name;

    private static string? TextOf(Node node) => (node as Label)?.Text;

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temporary-file clean-up.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
