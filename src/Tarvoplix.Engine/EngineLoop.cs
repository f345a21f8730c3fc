using SkiaSharp;
using Tarvoplix.Engine.Audio;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Engine;

/// <summary>
/// One game loop, whichever host runs it. Each <see cref="Step"/> is a frame: scene switch, fixed steps, input,
/// update, routines, tweens, late update, end-of-frame routines, destruction. <see cref="Draw"/> paints the
/// portrait canvas, letterboxed, on any Skia canvas.
/// </summary>
public sealed class EngineLoop
{
    /// <summary>At most this many fixed steps run in one frame; the rest of a long stall is dropped.</summary>
    private const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// Seconds after a scene was torn down that the native heap's free pages are given back: the new scene has built itself
    /// and settled by then, and what it made in its first frames is not handed back only to be asked for again.
    /// </summary>
    private const double ReturnFreedAfterSeconds = 2;

    private readonly List<Component> _components = [];
    private readonly List<Node> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly SceneDrawer _drawer;
    private readonly bool _rethrow;
    private long _pausedAt;
    private double _returnFreedAt = double.PositiveInfinity;

    // Work a Draw left running on other threads that still reads the game's state: let finish before anything can change it.
    private Task _drawing = Task.CompletedTask;

    public EngineLoop(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock;
        Random = new Random(options.Seed);
        _rethrow = options.RethrowCallbackErrors;
        Time = new LoopTime();
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner(Time);
        Audio = new AudioSystem(options.AudioOutput);
        Input = new InputState(this);
        Scenes = new SceneManager(this, holdsWarmUp: !options.Offstage);
        Scenes.Attach();
        _drawer = new SceneDrawer(this);
        Scenes.ActiveSceneChanged += (old, _) =>
        {
            if (old is not null)
            {
                _returnFreedAt = Time.UnscaledTime + ReturnFreedAfterSeconds;
            }
        };
    }

    public TimeProvider Clock { get; }

    public Random Random { get; set; }

    public LoopTime Time { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public AudioSystem Audio { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    /// <summary>Pixels per canvas unit in the last frame drawn; 0 before the first. A window keeps it until it is resized.</summary>
    public float PixelScale => _drawer.PixelScale;

    public bool IsPaused { get; private set; }

    /// <summary>Set when the game asks to close; the host then calls <see cref="Quit"/> and stops.</summary>
    public bool ExitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Background colour of the letterbox bars and behind the scene.</summary>
    public SKColor ClearColor { get; set; } = new(0x1B, 0x25, 0x59);

    /// <summary>Raised for an exception thrown by game code inside a frame; the frame goes on.</summary>
    public event Action<Exception>? CallbackFailed;

    public void RequestExit() => ExitRequested = true;

    /// <summary>Runs one frame that took the given real time.</summary>
    public void Step(double elapsedSeconds)
    {
        SettleDrawing();
        Time.BeginFrame(elapsedSeconds);
        Input.BeginFrame();
        Run(Stage.SceneSwitch);

        var steps = 0;
        while (Time.FixedAccumulator >= LoopTime.FixedStepSeconds - 1e-9)
        {
            Time.FixedAccumulator -= LoopTime.FixedStepSeconds;
            if (++steps > MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator = 0;
                break;
            }

            ForEachComponent(Phase.Fixed, LoopTime.FixedStepSeconds);
            Run(Stage.FixedRoutines);
            Run(Stage.FixedTweens);
        }

        Run(Stage.Input);
        ForEachComponent(Phase.Update, Time.DeltaTime);
        Run(Stage.Routines);
        Run(Stage.Tweens);
        ForEachComponent(Phase.Late, Time.DeltaTime);
        Run(Stage.EndOfFrame);
        DestroyQueued();
        Audio.Update(Time.UnscaledDeltaTime);
        for (var i = 0; i < _components.Count; i++)
        {
            if (!_components[i].IsActiveAndEnabled)
            {
                _components[i].InLoopList = false;
            }
        }

        _components.RemoveAll(static c => !c.InLoopList);
        if (Time.UnscaledTime >= _returnFreedAt)
        {
            _returnFreedAt = double.PositiveInfinity;
            NativeHeap.ReturnFreePages();
        }
    }

    private void SettleDrawing()
    {
        PictureWorkers.Settle(_drawing);
        _drawing = Task.CompletedTask;
    }

    private void Run(Stage stage)
    {
        try
        {
            switch (stage)
            {
                case Stage.SceneSwitch:
                    Scenes.ApplyPendingLoad();
                    break;
                case Stage.FixedRoutines:
                    Routines.AfterFixedStep();
                    break;
                case Stage.FixedTweens:
                    Tweens.FixedUpdate(LoopTime.FixedStepSeconds);
                    break;
                case Stage.Input:
                    Input.Dispatch();
                    break;
                case Stage.Routines:
                    Routines.AfterUpdate();
                    break;
                case Stage.Tweens:
                    Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
                    break;
                case Stage.EndOfFrame:
                    Routines.EndOfFrame();
                    break;
            }
        }
        catch (Exception e) when (!_rethrow)
        {
            CallbackFailed?.Invoke(e);
        }
    }

    /// <summary>
    /// Minimising pauses the application; every live component hears of it. No frame runs while paused, so the time
    /// away is added to the real time by the monotonic clock before anything hears of the return.
    /// </summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        SettleDrawing();
        IsPaused = paused;
        if (paused)
        {
            _pausedAt = Clock.GetTimestamp();
        }
        else
        {
            Time.AddTimeAway(Clock.GetElapsedTime(_pausedAt).TotalSeconds);
        }

        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _components[i];
            if (component.IsActiveAndEnabled)
            {
                Guard(() => component.OnApplicationPause(paused));
            }
        }
    }

    /// <summary>The application is closing: quit handlers run, then the pause handling that saves.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        SettleDrawing();
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _components[i];
            if (component.IsActiveAndEnabled)
            {
                Guard(component.OnApplicationQuit);
            }
        }

        Pause(true);
    }

    /// <summary>
    /// Hands the loop work that a Draw started on other threads and did not wait for, as the Draw made its results itself as
    /// well: the next step, pause or quit lets it finish first, so that nothing it reads changes under it.
    /// </summary>
    public void SettleBeforeChange(Task work) => _drawing = _drawing.IsCompleted ? work : Task.WhenAll(_drawing, work);

    /// <summary>
    /// Has the next <see cref="Draw"/> first catch what it will blit and render the images the cache lacks on the picture
    /// workers and the drawing thread side by side, then draw from them: for a frame that shows much for the first time (a new
    /// scene, a full page), whose images one thread would otherwise render one after another.
    /// </summary>
    public void PrepareNextDraw() => _drawer.PrepareNextDraw();

    /// <summary>
    /// The matrix that <paramref name="node"/>'s own drawing will be seen through when the next frame is drawn as the last
    /// one was, in the target's pixels: for pictures of it rendered ahead of that frame. Null before the first frame.
    /// </summary>
    public SKMatrix? DrawMatrixOf(Node node) => _drawer.DrawMatrixOf(node);

    /// <summary>Draws the canvas scaled into a target of the given pixel size, centred, with bars on the long side.</summary>
    public void Draw(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        _drawer.Draw(canvas, pixelWidth, pixelHeight);
    }

    /// <summary>Maps a pixel in a target of the given size to the canvas (units, y up).</summary>
    public static System.Numerics.Vector2 PixelToCanvas(float x, float y, int pixelWidth, int pixelHeight) =>
        Letterbox.Of(pixelWidth, pixelHeight).ToCanvas(x, y);

    internal void Register(Component component)
    {
        if (!component.InLoopList)
        {
            component.InLoopList = true;
            _components.Add(component);
        }
    }

    internal void QueueDestroy(Node node) => _destroyQueue.Add(node);

    internal void QueueDestroy(Component component) => _componentDestroyQueue.Add(component);

    private void DestroyQueued()
    {
        // Destroy callbacks may destroy more; those go in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var node = _destroyQueue[i];
            Guard(node.DestroyNow);
        }

        _destroyQueue.Clear();
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            Guard(_componentDestroyQueue[i].MarkDestroyed);
        }

        _componentDestroyQueue.Clear();
    }

    private void ForEachComponent(Phase phase, float delta)
    {
        // Components enabled during the pass are appended and join it; disabled ones are skipped.
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (!component.Started)
                {
                    component.Started = true;
                    component.Start();
                    if (!component.IsActiveAndEnabled)
                    {
                        continue;
                    }
                }

                switch (phase)
                {
                    case Phase.Fixed:
                        component.FixedUpdate(delta);
                        break;
                    case Phase.Update:
                        component.Update(delta);
                        break;
                    case Phase.Late:
                        component.LateUpdate(delta);
                        break;
                }
            }
            catch (Exception e) when (!_rethrow)
            {
                CallbackFailed?.Invoke(e);
            }
        }
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!_rethrow)
        {
            CallbackFailed?.Invoke(e);
        }
    }

    private enum Stage
    {
        SceneSwitch,
        FixedRoutines,
        FixedTweens,
        Input,
        Routines,
        Tweens,
        EndOfFrame,
    }

    /// <summary>Runs a node's own drawing, reporting what it throws as any callback's failure.</summary>
    internal void Guard<TState>(Node node, Action<Node, TState> action, TState state)
    {
        try
        {
            action(node, state);
        }
        catch (Exception e) when (!_rethrow)
        {
            CallbackFailed?.Invoke(e);
        }
    }

    private enum Phase
    {
        Fixed,
        Update,
        Late,
    }
}
