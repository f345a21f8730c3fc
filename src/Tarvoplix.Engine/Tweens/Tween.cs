using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tweens;

/// <summary>
/// A change over time that belongs to an owner (a node or a component) and dies silently with it. It waits its
/// delay, reads its start values when it begins, follows its ease, repeats as set, and can be killed, with or
/// without jumping to its end first.
/// </summary>
/// <remarks>
/// Callbacks of a free-standing tween come in this order: start (the first frame after its delay), update (every
/// frame it moves, after the values are set), complete (when it reaches its end or is completed), kill (whenever
/// it stops, after complete). A tween whose owner is gone calls nothing.
/// </remarks>
public abstract class Tween
{
    // Frame times summed in floats fall a hair short of round durations; this much short counts as the end.
    private const float EndTolerance = 1e-5f;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private Node? _link;
    private LinkBehaviour _linkBehaviour;
    private float _elapsed;
    private bool _begun;

    protected Tween(object owner, float duration)
    {
        Owner = owner;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The node or component whose life bounds this tween.</summary>
    public object Owner { get; }

    /// <summary>What the tween changes, for killing by target; the owner unless set.</summary>
    public object? Target { get; private set; }

    public string? Tag { get; private set; }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Eases.Default;

    public float Overshoot { get; private set; } = Eases.DefaultOvershoot;

    /// <summary>A key-framed shape over 0..1 used instead of <see cref="Ease"/> when set.</summary>
    public Curve? EaseCurve { get; private set; }

    /// <summary>Rounds to play; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool Unscaled { get; private set; }

    /// <summary>Whether the tween moves once a frame or on each fixed step.</summary>
    public TweenUpdateMode UpdateMode { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True when the tween reached its end (or was completed), rather than being killed.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played since the delay ended, loops included.</summary>
    public float Elapsed => Math.Max(0f, _elapsed - Delay);

    internal Sequence? Parent { get; set; }

    /// <summary>The frame the tween was made in; it first moves on the frame after.</summary>
    internal long BornFrame { get; set; }

    /// <summary>Length including every loop; endless tweens report infinity (a zero-length one is 0 however it loops).</summary>
    public float FullDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease, float overshoot = Eases.DefaultOvershoot)
    {
        Ease = ease;
        Overshoot = overshoot;
        EaseCurve = null;
        return this;
    }

    /// <summary>Follows a key-framed curve: its value at the share of the round played (0..1) is the progress.</summary>
    public Tween SetEase(Curve curve)
    {
        EaseCurve = curve;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : Math.Max(loops, -1);
        LoopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Moves the tween on each fixed step (with the physics) instead of once a frame.</summary>
    public Tween SetUpdateMode(TweenUpdateMode mode)
    {
        UpdateMode = mode;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween SetTag(string tag)
    {
        Tag = tag;
        return this;
    }

    /// <summary>Ties the tween to a node besides its owner: it dies with it, and acts as told when the node is hidden.</summary>
    public Tween SetLink(Node node, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy)
    {
        _link = node;
        _linkBehaviour = behaviour;
        return this;
    }

    public Tween OnStart(Action action)
    {
        _onStart += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        _onUpdate += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public Tween OnKill(Action action)
    {
        _onKill += action;
        return this;
    }

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    /// <summary>Plays again from the start, delay included; start values read before are kept.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }

        _elapsed = 0f;
        IsPlaying = true;
        if (_begun)
        {
            Rewind();
            Render(0f, fireCallbacks: false);
        }
    }

    /// <summary>Jumps to a time (seconds after the delay, loops included) without firing callbacks.</summary>
    public void Seek(float time)
    {
        if (!IsActive)
        {
            return;
        }

        EnsureBegun();
        var position = Math.Clamp(time, 0f, FullDuration);
        _elapsed = Delay + position;
        Render(position, fireCallbacks: false);
    }

    /// <summary>Jumps to the end values and completes; callbacks inside a sequence that were not reached are skipped.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        EnsureBegun();
        if (!IsActive)
        {
            return;
        }

        RenderEnd();
        Finish(completed: true);
    }

    /// <summary>Stops the tween where it is, or first jumps to its end and completes when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        Finish(completed: false);
    }

    /// <summary>Stops without any callback: the owner is gone.</summary>
    internal void DieSilently() => IsActive = false;

    internal bool OwnerAlive => IsAliveObject(Owner) && (_link is null || _link.IsAlive());

    /// <summary>Advances a free-standing tween by its share of the frame or fixed step.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive)
        {
            return;
        }

        if (!OwnerAlive)
        {
            DieSilently();
            return;
        }

        if (_link is not null && !_link.ActiveInHierarchy && ApplyHiddenLink())
        {
            return;
        }

        if (!IsPlaying)
        {
            return;
        }

        _elapsed += Unscaled ? unscaledDelta : scaledDelta;
        if (_elapsed < Delay)
        {
            return;
        }

        EnsureBegun();
        if (!IsActive)
        {
            return;
        }

        var local = _elapsed - Delay;
        var done = local >= FullDuration - EndTolerance;
        Render(done ? FullDuration : local, fireCallbacks: true);
        if (!IsActive)
        {
            return;
        }

        _onUpdate?.Invoke();
        if (done && IsActive)
        {
            Finish(completed: true);
        }
    }

    // True when the tween must not move this frame.
    private bool ApplyHiddenLink()
    {
        switch (_linkBehaviour)
        {
            case LinkBehaviour.KillOnDisable:
                Kill();
                return true;
            case LinkBehaviour.CompleteOnDisable:
                Kill(complete: true);
                return true;
            case LinkBehaviour.PauseOnDisable:
                return true;
            default:
                return false;
        }
    }

    private static bool IsAliveObject(object owner) => owner switch
    {
        Node node => node.IsAlive(),
        Component component => component.IsAlive(),
        _ => true,
    };

    private void Finish(bool completed)
    {
        IsActive = false;
        IsComplete = completed;
        if (completed)
        {
            _onComplete?.Invoke();
        }

        _onKill?.Invoke();
    }

    internal void EnsureBegun()
    {
        if (_begun)
        {
            return;
        }

        _begun = true;
        Begin();
        _onStart?.Invoke();
    }

    /// <summary>
    /// Shows the tween at a position inside its full length, loops included; <paramref name="reversed"/> when a
    /// sequence around it plays backwards, so that a nested timeline runs its way back too.
    /// </summary>
    internal void Render(float position, bool fireCallbacks, bool reversed = false)
    {
        if (Duration <= 0f)
        {
            GotoRound(Duration, 0, backwards: false, fireCallbacks);
            return;
        }

        var round = (int)MathF.Floor(position / Duration);
        var within = position - (round * Duration);
        if (Loops >= 0 && round >= Loops)
        {
            round = Loops - 1;
            within = Duration;
        }

        var backwards = LoopType == LoopType.Yoyo && round % 2 == 1;
        GotoRound(backwards ? Duration - within : within, round, backwards != reversed, fireCallbacks);
    }

    /// <summary>The end state: the last round's end (the start again after an even number of yoyo rounds).</summary>
    internal void RenderEnd()
    {
        if (Loops >= 0)
        {
            Render(FullDuration, fireCallbacks: false);
        }
        else
        {
            GotoRound(Duration, 0, backwards: false, fireCallbacks: false);
        }
    }

    /// <summary>Called when the tween first begins: read start values here.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at a time within one round (0..Duration), in the given round and direction.</summary>
    internal abstract void GotoRound(float time, int round, bool backwards, bool fireCallbacks);

    /// <summary>Shows the start or end values inside a sequence, without callbacks, when a pass of it starts.</summary>
    internal virtual void Show(bool atEnd) => Render(atEnd ? FullDuration : 0f, fireCallbacks: false);

    /// <summary>Forgets where a timeline was, so that its steps play again.</summary>
    internal virtual void Rewind()
    {
    }

    protected float Progress(float time)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        return EaseCurve is { } curve ? curve.Evaluate(t) : Eases.Evaluate(Ease, t, Overshoot);
    }

    internal void FireCompleteInSequence() => _onComplete?.Invoke();

    internal void FireUpdateInSequence() => _onUpdate?.Invoke();
}
