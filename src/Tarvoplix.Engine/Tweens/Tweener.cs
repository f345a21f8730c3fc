namespace Tarvoplix.Engine.Tweens;

/// <summary>A tween of one value from where it is when the tween begins (or from a given value) to an end.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start = default!;
    private bool _hasFrom;
    private bool _relative;

    internal Tweener(object owner, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(owner, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    public T StartValue => _start;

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
        _relative = true;
        return this;
    }

    protected override void Begin()
    {
        if (!_hasFrom)
        {
            _start = _getter();
        }
    }

    private T End => _relative ? TweenMath.Add(_start, _end) : _end;

    internal override void GotoLocal(float time, bool fireCallbacks, bool atEnd = false) =>
        _setter(_lerp(_start, End, Progress(time, atEnd || time >= Duration)));
}
