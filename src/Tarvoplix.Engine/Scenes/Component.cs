using Tarvoplix.Engine.Timing;

namespace Tarvoplix.Engine.Scenes;

/// <summary>
/// Logic attached to a node. It wakes when added, is enabled while its node is active on a live tree, starts
/// before its first update, and is destroyed with its node; its routines end when it is disabled.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private bool _enabled = true;
    private bool _live;
    private List<Routine>? _routines;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public EngineLoop Loop => _node?.Loop ?? throw new InvalidOperationException($"{GetType().Name} is not on a live tree.");

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    internal bool InLoopList { get; set; }

    /// <summary>True between its enable and disable callbacks.</summary>
    public bool IsActiveAndEnabled => _live;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SetLive(_node is not null && _node.Loop is not null && _node.ActiveInHierarchy && !_node.IsDestroyed);
        }
    }

    internal void Attach(Node node)
    {
        _node = node;
        Awake();
        SetLive(node.Loop is not null && node.ActiveInHierarchy && !node.IsDestroyed);
    }

    internal void SetLive(bool nodeLive)
    {
        var live = nodeLive && _enabled && !IsDestroyed;
        if (live == _live)
        {
            return;
        }

        _live = live;
        var loop = _node!.Loop;
        if (live)
        {
            loop!.Register(this);
            OnEnable();
        }
        else
        {
            StopAllRoutines();
            OnDisable();
        }
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_live)
        {
            _live = false;
            StopAllRoutines();
            OnDisable();
        }

        IsDestroyed = true;
        OnDestroy();
    }

    /// <summary>Destroys the whole node this component sits on, at the end of the frame.</summary>
    public void DestroyNode() => _node?.Destroy();

    /// <summary>Destroys this component alone at the end of the frame (at once off a live tree); its node stays.</summary>
    public void DestroyComponent()
    {
        if (IsDestroyed || DestroyQueued)
        {
            return;
        }

        if (_node?.Loop is { } loop)
        {
            DestroyQueued = true;
            loop.QueueDestroy(this);
            return;
        }

        MarkDestroyed();
    }

    internal bool DestroyQueued { get; private set; }

    /// <summary>Starts a routine owned by this component; it runs at once to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var routine = new Routine(this, body);
        if (!_live)
        {
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.Add(routine);
        Loop.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        // Stopping a routine takes it off this list, so walk from the end.
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count)
            {
                _routines[i].Stop();
            }
        }

        _routines.Clear();
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    /// <summary>Calls an action after a delay in game time (0: the next frame).</summary>
    public Routine After(float seconds, Action action) => StartRoutine(AfterRoutine(seconds, action));

    /// <summary>Calls an action after a delay and then at an interval, in game time, until stopped.</summary>
    public Routine Every(float delay, float interval, Action action) => StartRoutine(EveryRoutine(delay, interval, action));

    private static IEnumerator<Wait> AfterRoutine(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private static IEnumerator<Wait> EveryRoutine(float delay, float interval, Action action)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            action();
            yield return Wait.Seconds(interval);
        }
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update(float deltaTime)
    {
    }

    protected internal virtual void FixedUpdate(float fixedDeltaTime)
    {
    }

    protected internal virtual void LateUpdate(float deltaTime)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
