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

    /// <summary>The widest margin, as a share of the canvas, that a near cover leaves for what lies under it to be drawn in.</summary>
    private const float MaxCoverMargin = 0.1f;

    private readonly List<Component> _components = [];
    private readonly List<Node> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly Painter _painter = new();
    private readonly bool _rethrow;
    private long _pausedAt;
    private double _drawnAt;
    private double _returnFreedAt = double.PositiveInfinity;
    private SKNoDrawCanvas? _catcher;
    private Node? _cover;
    private Node? _nearCover;
    private SKRectI _nearCoverPixels;
    private bool _inMargin;

    // Under a node on its way to its resting scale: maps where things are drawn now to where they will rest.
    private SKMatrix _toRest = SKMatrix.Identity;

    // The blits being caught for a subtree drawn as one picture.
    private List<BlitRecord>? _caught;

    // Work a Draw left running on other threads that still reads the game's state: let finish before anything can change it.
    private Task _drawing = Task.CompletedTask;

    // The next Draw has its missing images rendered side by side before it draws.
    private bool _prepareNextDraw;

    // The last frame's matrix from canvas units (y up) to the target's pixels, and a canvas that replays a node's way down
    // from there without drawing.
    private SKMatrix _canvasMatrix;
    private SKNoDrawCanvas? _replay;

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
        Scenes = new SceneManager(this);
        Scenes.Attach();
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
    public float PixelScale { get; private set; }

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
    public void PrepareNextDraw() => _prepareNextDraw = true;

    /// <summary>
    /// The matrix that <paramref name="node"/>'s own drawing will be seen through when the next frame is drawn as the last
    /// one was, in the target's pixels: for pictures of it rendered ahead of that frame. Null before the first frame.
    /// </summary>
    public SKMatrix? DrawMatrixOf(Node node)
    {
        if (PixelScale <= 0f)
        {
            return null;
        }

        // The same steps on the same matrix as the frame takes give the same matrix, to the last bit.
        _replay ??= new SKNoDrawCanvas(1, 1);
        _replay.SetMatrix(_canvasMatrix);
        Descend(_replay, node);
        _replay.Scale(1, -1);
        return _replay.TotalMatrix;
    }

    /// <summary>Draws the canvas scaled into a target of the given pixel size, centred, with bars on the long side.</summary>
    public void Draw(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var scale = Math.Min(pixelWidth / CanvasSize.Width, pixelHeight / CanvasSize.Height);
        var offsetX = (pixelWidth - (CanvasSize.Width * scale)) / 2f;
        var offsetY = (pixelHeight - (CanvasSize.Height * scale)) / 2f;
        PixelScale = scale;

        // What lies under a node that paints the whole canvas opaque is not drawn: the scene, and the layers before it. Under
        // one that covers all but a margin (a full-screen page settling as it opens) they are drawn in the margin alone, the
        // whole cover among them (the page's dark).
        _cover = LastCover(Scenes.Persistent, whole: true);
        var scene = _cover is null ? Scenes.Active : null;
        var area = new SKRect(offsetX, offsetY, offsetX + (CanvasSize.Width * scale), offsetY + (CanvasSize.Height * scale));
        var sceneCovered = scene is not null && LastCover(scene, whole: true) is not null;
        _nearCover = LastCover(Scenes.Persistent, whole: false);
        if (_nearCover == _cover)
        {
            _nearCover = null;
        }

        if (_nearCover is not null)
        {
            var covered = PixelRect(CanvasRect(_nearCover)!.Value, scale, offsetX, offsetY);
            covered.Intersect(area);
            _nearCoverPixels = Inside(covered);
            area = covered;
        }

        Clear(canvas, _cover is not null || sceneCovered || _nearCover is not null, area, pixelWidth, pixelHeight);
        canvas.Save();
        canvas.Translate(offsetX, offsetY);
        canvas.ClipRect(new SKRect(0, 0, CanvasSize.Width * scale, CanvasSize.Height * scale));

        // From here on the canvas is in canvas units with y up.
        canvas.Translate(0, CanvasSize.Height * scale);
        canvas.Scale(scale, -scale);
        _canvasMatrix = canvas.TotalMatrix;
        _painter.Canvas = canvas;
        if (_prepareNextDraw)
        {
            _prepareNextDraw = false;
            RenderMissingImages(scene, scale);
        }

        if (scene is not null)
        {
            DrawNode(scene, scale, 1f, 1f);
        }

        DrawNode(Scenes.Persistent, scale, 1f, 1f);
        _cover = null;
        _nearCover = null;
        Blit.RestFactor = 1f;
        canvas.Restore();
        RasterCache.Shared.EndFrame(TimeSpan.FromSeconds(Time.UnscaledTime - _drawnAt));
        _drawnAt = Time.UnscaledTime;
    }

    /// <summary>
    /// Walks the frame's drawing as a catch of blits (a subtree drawn as one picture gives its pieces), and renders the images
    /// it asks for that the cache lacks on every picture worker and this thread, largest first; the frame then draws as ever.
    /// </summary>
    private void RenderMissingImages(Node? scene, float scale)
    {
        var canvas = _painter.Canvas;
        var cover = _cover;
        var nearCover = _nearCover;
        var ahead = PicturesAhead.Start(canvas.TotalMatrix, sink =>
        {
            _painter.Canvas = sink;
            _painter.Catching = true;
            try
            {
                if (scene is not null)
                {
                    DrawNode(scene, scale, 1f, 1f);
                }

                DrawNode(Scenes.Persistent, scale, 1f, 1f);
            }
            finally
            {
                _painter.Catching = false;
                _painter.Canvas = canvas;
                _cover = cover;
                _nearCover = nearCover;
                Blit.RestFactor = 1f;
            }
        }, PictureWorkers.Count);
        ahead.Finish();
        SettleBeforeChange(ahead.Working);
    }

    /// <summary>Maps a pixel in a target of the given size to the canvas (units, y up).</summary>
    public static System.Numerics.Vector2 PixelToCanvas(float x, float y, int pixelWidth, int pixelHeight)
    {
        var scale = Math.Min(pixelWidth / CanvasSize.Width, pixelHeight / CanvasSize.Height);
        var offsetX = (pixelWidth - (CanvasSize.Width * scale)) / 2f;
        var offsetY = (pixelHeight - (CanvasSize.Height * scale)) / 2f;
        return new System.Numerics.Vector2((x - offsetX) / scale, CanvasSize.Height - ((y - offsetY) / scale));
    }

    /// <summary>
    /// Clears the target before a frame. Where something paints the canvas opaque all over, only the pixels the canvas does
    /// not wholly cover are cleared: the bars beside it, and a part-covered edge.
    /// </summary>
    private void Clear(SKCanvas canvas, bool covered, SKRect area, int pixelWidth, int pixelHeight)
    {
        if (!covered)
        {
            canvas.Clear(ClearColor);
            return;
        }

        var inner = Inside(area);
        if (inner.Left <= 0 && inner.Top <= 0 && inner.Right >= pixelWidth && inner.Bottom >= pixelHeight)
        {
            return;
        }

        canvas.Save();
        canvas.ClipRect(inner, SKClipOperation.Difference);
        canvas.Clear(ClearColor);
        canvas.Restore();
    }

    /// <summary>
    /// The last node in drawing order under <paramref name="node"/> that is shown unfaded and paints opaque the whole canvas,
    /// or when not <paramref name="whole"/> all of it but a margin.
    /// </summary>
    private static Node? LastCover(Node node, bool whole)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.Alpha < 1f || (node.ClipChildren && !CoversCanvas(node)))
        {
            return null;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (LastCover(children[i], whole) is { } inner)
            {
                return inner;
            }
        }

        return node.PaintsOpaque && (whole ? CoversCanvas(node) : CoversAllButMargin(node)) ? node : null;
    }

    private static bool CoversCanvas(Node node) =>
        CanvasRect(node) is { } rect && rect.Left <= 0f && rect.Top <= 0f && rect.Right >= CanvasSize.Width && rect.Bottom >= CanvasSize.Height;

    /// <summary>Covers the canvas but for a margin of a few percent at most on its sides.</summary>
    private static bool CoversAllButMargin(Node node) =>
        CanvasRect(node) is { } rect
        && MathF.Min(rect.Right, CanvasSize.Width) - MathF.Max(rect.Left, 0f) >= CanvasSize.Width * (1f - MaxCoverMargin)
        && MathF.Min(rect.Bottom, CanvasSize.Height) - MathF.Max(rect.Top, 0f) >= CanvasSize.Height * (1f - MaxCoverMargin);

    /// <summary>Where a node's rectangle lies on the canvas, in units with y up (so its Top is the lower edge); null where it turns.</summary>
    private static SKRect? CanvasRect(Node node)
    {
        var world = node.WorldMatrix;
        if (world.M12 != 0f || world.M21 != 0f)
        {
            return null;
        }

        var rect = node.LocalRect;
        var a = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(rect.Left, -rect.Bottom), world);
        var b = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(rect.Right, -rect.Top), world);
        return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A rectangle of the canvas (units, y up) in the target's pixels, y down.</summary>
    private static SKRect PixelRect(SKRect canvasRect, float scale, float offsetX, float offsetY) =>
        new(offsetX + (canvasRect.Left * scale), offsetY + ((CanvasSize.Height - canvasRect.Bottom) * scale),
            offsetX + (canvasRect.Right * scale), offsetY + ((CanvasSize.Height - canvasRect.Top) * scale));

    /// <summary>The whole pixels inside a rectangle of the target.</summary>
    private static SKRectI Inside(SKRect area) =>
        new((int)MathF.Ceiling(area.Left), (int)MathF.Ceiling(area.Top), (int)MathF.Floor(area.Right), (int)MathF.Floor(area.Bottom));

    /// <summary>Draws a node that lies under the near cover where the cover leaves it showing: the margin around it.</summary>
    private void DrawInMargin(Node node, float pixelScale, float alpha, float restFactor)
    {
        var canvas = _painter.Canvas;
        canvas.Save();
        var matrix = canvas.TotalMatrix;
        canvas.ResetMatrix();
        canvas.ClipRect(_nearCoverPixels, SKClipOperation.Difference);
        canvas.SetMatrix(matrix);
        _inMargin = true;
        DrawNode(node, pixelScale, alpha, restFactor);
        _inMargin = false;
        canvas.Restore();
    }

    // Applies the moves that drawing makes on the way down to a node and into its own space, as DrawNode does.
    private static void Descend(SKCanvas canvas, Node node)
    {
        if (node.Parent is { } parent)
        {
            Descend(canvas, parent);
        }

        canvas.Translate(node.Position.X, node.Position.Y);
        if (node.Rotation != 0f)
        {
            canvas.RotateDegrees(node.Rotation);
        }

        if (node.Scale != System.Numerics.Vector2.One)
        {
            canvas.Scale(node.Scale.X, node.Scale.Y);
        }
    }

    private void DrawNode(Node node, float pixelScale, float alpha, float restFactor)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        // Before the cover only the way down to it is walked; from the cover on everything is drawn.
        var hidden = _cover is not null && _cover != node;
        if (hidden && !_cover!.IsDescendantOf(node))
        {
            return;
        }

        if (node == _cover)
        {
            _cover = null;
        }

        if (_nearCover is { } nearCover && !_inMargin && !_painter.Catching)
        {
            if (node == nearCover)
            {
                _nearCover = null;
            }
            else if (!nearCover.IsDescendantOf(node))
            {
                DrawInMargin(node, pixelScale, alpha, restFactor);
                return;
            }
        }

        alpha *= node.Alpha;
        if (alpha <= 0.001f)
        {
            return;
        }

        var canvas = _painter.Canvas;
        canvas.Save();
        canvas.Translate(node.Position.X, node.Position.Y);
        if (node.Rotation != 0f)
        {
            canvas.RotateDegrees(node.Rotation);
        }

        var toRest = _toRest;
        if (node.RestingScale is { } restingScale && node.Scale.X != 0f && node.Scale.Y != 0f && !_painter.Catching)
        {
            // Scaling this node to rest instead of as it stands now, seen from the device.
            var before = canvas.TotalMatrix;
            if (before.TryInvert(out var inverse))
            {
                var rescale = SKMatrix.CreateScale(restingScale.X / node.Scale.X, restingScale.Y / node.Scale.Y);
                _toRest = SKMatrix.Concat(toRest, SKMatrix.Concat(before, SKMatrix.Concat(rescale, inverse)));
            }
        }

        if (node.Scale != System.Numerics.Vector2.One)
        {
            canvas.Scale(node.Scale.X, node.Scale.Y);
        }

        var nodeScale = MathF.Max(MathF.Abs(node.Scale.X), MathF.Abs(node.Scale.Y));
        pixelScale *= nodeScale;
        if (node.RestingScale is { } resting && nodeScale > 0f)
        {
            restFactor *= MathF.Max(MathF.Abs(resting.X), MathF.Abs(resting.Y)) / nodeScale;
        }

        if (!hidden && node.OnePicture is { } picture && !_painter.Catching && CatchBlits(node, picture, restFactor))
        {
            Blit.RestFactor = restFactor;
            picture.Draw(canvas, pixelScale, alpha, _toRest);
        }
        else
        {
            DrawContent(node, pixelScale, alpha, restFactor, hidden);
        }

        _toRest = toRest;
        canvas.Restore();
    }

    /// <summary>The node's own drawing and then its children's, on a canvas already in the node's space.</summary>
    private void DrawContent(Node node, float pixelScale, float alpha, float restFactor, bool hidden)
    {
        // Drawing space is y down with the origin at the pivot.
        var canvas = _painter.Canvas;
        canvas.Save();
        canvas.Scale(1, -1);
        _painter.PixelScale = pixelScale;
        _painter.Alpha = alpha;
        Blit.RestFactor = restFactor;
        var caughtFrom = _caught?.Count ?? 0;
        if (!hidden)
        {
            Guard(node, static (n, p) => n.OnDraw(p), _painter);
        }

        canvas.Restore();
        if (node.ClipChildren)
        {
            // A caught blit keeps no clip.
            _painter.DrawsDirectly();
            var rect = node.LocalRect;
            canvas.ClipRect(new SKRect(rect.Left, -rect.Bottom, rect.Right, -rect.Top));
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (node.DrawsChild(children[i]))
            {
                DrawNode(children[i], pixelScale, alpha, restFactor);
            }
        }

        if (node.Ticks && _caught is { } caught)
        {
            for (var i = caughtFrom; i < caught.Count; i++)
            {
                caught[i] = caught[i] with { Ticks = true };
            }
        }
    }

    /// <summary>
    /// Runs a subtree's drawing onto a canvas that draws nothing, catching its blits relative to the node's space and
    /// before its fading; false when something in it draws past the blits (a clip, vectors), which they cannot show.
    /// </summary>
    private bool CatchBlits(Node node, SubtreePicture picture, float restFactor)
    {
        var canvas = _painter.Canvas;
        _catcher ??= new SKNoDrawCanvas((int)CanvasSize.Width, (int)CanvasSize.Height);
        _catcher.ResetMatrix();
        _painter.Canvas = _catcher;
        _painter.Catching = true;
        _painter.DrewDirectly = false;
        picture.Caught.Clear();
        _caught = picture.Caught;
        try
        {
            using (Blit.Record(picture.Caught))
            {
                DrawContent(node, 1f, 1f, restFactor, false);
            }
        }
        finally
        {
            _painter.Catching = false;
            _painter.Canvas = canvas;
            _caught = null;
        }

        return !_painter.DrewDirectly;
    }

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

    private void Guard<TState>(Node node, Action<Node, TState> action, TState state)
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
