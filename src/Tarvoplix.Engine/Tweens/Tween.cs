using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tweens;

/// <summary>
/// A change over time that belongs to an owner (a node or a component) and dies silently with it. It waits its
/// delay, reads its start values when it begins, follows its ease, repeats as set, and can be killed, with or
/// without jumping to its end first.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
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

    /// <summary>Rounds to play; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool Unscaled { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    internal bool CreatedThisFrame { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>Length including every loop; endless tweens report infinity.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease, float overshoot = Eases.DefaultOvershoot)
    {
        Ease = ease;
        Overshoot = overshoot;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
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

    /// <summary>Plays again from the start, delay included.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        IsPlaying = true;
        if (_begun)
        {
            GotoLocal(0f, fireCallbacks: false);
        }
    }

    /// <summary>Jumps to a time (seconds after the delay) without firing callbacks.</summary>
    public void Seek(float time)
    {
        EnsureBegun();
        _elapsed = Delay + Math.Max(0f, time);
        Evaluate(Math.Max(0f, time), fireCallbacks: false);
    }

    /// <summary>Jumps to the end values and completes; callbacks inside a sequence that were not reached are skipped.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        if (Loops >= 0)
        {
            EnsureBegun();
            GotoLocal(FullDuration, fireCallbacks: false);
        }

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

        IsActive = false;
        _onKill?.Invoke();
    }

    /// <summary>Stops without any callback: the owner is gone.</summary>
    internal void DieSilently() => IsActive = false;

    internal bool OwnerAlive => Owner switch
    {
        Node node => node.IsAlive(),
        Component component => component.IsAlive(),
        _ => true,
    };

    /// <summary>Advances a free-standing tween by its share of the frame.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive || !IsPlaying)
        {
            return;
        }

        if (!OwnerAlive)
        {
            DieSilently();
            return;
        }

        _elapsed += Unscaled ? unscaledDelta : scaledDelta;
        if (_elapsed < Delay)
        {
            return;
        }

        EnsureBegun();
        var local = _elapsed - Delay;
        var done = Loops >= 0 && local >= FullDuration;
        Evaluate(done ? FullDuration : local, fireCallbacks: true);
        _onUpdate?.Invoke();
        if (done && IsActive)
        {
            Finish(completed: true);
        }
    }

    private void Finish(bool completed)
    {
        IsActive = false;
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

    internal void ResetBegun() => _begun = false;

    /// <summary>Places the tween at a time inside its full length, loops included.</summary>
    internal void Evaluate(float local, bool fireCallbacks)
    {
        if (Duration <= 0f)
        {
            GotoLocal(0f, fireCallbacks, atEnd: true);
            return;
        }

        var round = (int)MathF.Floor(local / Duration);
        var within = local - (round * Duration);
        if (Loops >= 0 && round >= Loops)
        {
            round = Loops - 1;
            within = Duration;
        }

        var backwards = LoopType == LoopType.Yoyo && round % 2 == 1;
        GotoLocal(backwards ? Duration - within : within, fireCallbacks);
    }

    /// <summary>Called when the tween first begins: read start values here.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at a time within one round, 0..Duration.</summary>
    internal abstract void GotoLocal(float time, bool fireCallbacks, bool atEnd = false);

    protected float Progress(float time, bool atEnd = false) =>
        atEnd || Duration <= 0f ? Eases.Evaluate(Ease, 1f, Overshoot) : Eases.Evaluate(Ease, time / Duration, Overshoot);

    internal void FireCompleteInSequence()
    {
        _onComplete?.Invoke();
    }
}
