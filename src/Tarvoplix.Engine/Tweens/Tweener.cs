namespace Tarvoplix.Engine.Tweens;

/// <summary>A tween of one value from where it is when the tween begins (or from a given value) to an end.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _endValue;
    private Func<T, T, T>? _resolveEnd;
    private T _start = default!;
    private T _end = default!;
    private bool _hasFrom;

    internal Tweener(object owner, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(owner, duration)
    {
        _getter = getter;
        _setter = setter;
        _endValue = end;
        _end = end;
        _lerp = lerp;
    }

    public T StartValue => _start;

    /// <summary>The value the tween ends on (known once it has begun when the end is relative).</summary>
    public T EndValue => _end;

    /// <summary>Starts from this value instead of the current one, and shows it at once.</summary>
    public Tweener<T> From(T value)
    {
        _start = value;
        _hasFrom = true;
        _setter(value);
        return this;
    }

    /// <summary>Treats the end as an offset from the start (needs an addition: see <see cref="TweenMath"/>).</summary>
    public Tweener<T> Relative()
    {
        _resolveEnd = TweenMath.Add;
        return this;
    }

    /// <summary>Works the end out from the start when the tween begins (the shortest way round, for angles).</summary>
    internal Tweener<T> ResolveEnd(Func<T, T, T> resolve)
    {
        _resolveEnd = resolve;
        return this;
    }

    protected override void Begin()
    {
        if (!_hasFrom)
        {
            _start = _getter();
        }

        _end = _resolveEnd is null ? _endValue : _resolveEnd(_start, _endValue);
    }

    internal override void GotoRound(float time, int round, bool backwards, bool fireCallbacks) =>
        _setter(_lerp(_start, _end, Progress(time)));
}
