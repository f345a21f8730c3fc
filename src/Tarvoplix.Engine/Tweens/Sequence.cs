namespace Tarvoplix.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. Append places after the end, Join beside the last appended item (an
/// interval counts), Insert at a time. A step reads its start values when the timeline first reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _lastStart;
    private float _previous = -1f;

    internal Sequence(object owner)
        : base(owner, 0f)
    {
    }

    public Sequence Append(Tween tween)
    {
        _lastStart = Duration;
        return Place(Duration, tween);
    }

    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float at, Tween tween) => Place(Math.Max(0f, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _lastStart = Duration;
        _items.Add(new Item(Duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        _items.Add(new Item(Math.Max(0f, at), null, callback));
        return this;
    }

    private Sequence Place(float start, Tween tween)
    {
        if (tween.Loops < 0)
        {
            throw new ArgumentException("An endless tween cannot sit in a sequence.", nameof(tween));
        }

        tween.Parent = this;
        _items.Add(new Item(start, tween, null));
        Duration = Math.Max(Duration, start + tween.Delay + tween.FullDuration);
        return this;
    }

    protected override void Begin()
    {
    }

    internal override void GotoLocal(float time, bool fireCallbacks, bool atEnd = false)
    {
        if (time < _previous)
        {
            // A new round of a restarting loop: callbacks and completions may fire again.
            _previous = -1f;
            foreach (var item in _items)
            {
                item.Completed = false;
            }
        }

        foreach (var item in _items)
        {
            if (item.Tween is { } tween)
            {
                var local = time - item.Start - tween.Delay;
                if (local < 0f && !item.Begun)
                {
                    continue;
                }

                if (!item.Begun)
                {
                    item.Begun = true;
                    tween.EnsureBegun();
                }

                var clamped = Math.Clamp(local, 0f, tween.FullDuration);
                tween.Evaluate(clamped, fireCallbacks);
                if (clamped >= tween.FullDuration && !item.Completed)
                {
                    item.Completed = true;
                    if (fireCallbacks)
                    {
                        tween.FireCompleteInSequence();
                    }
                }
            }
            else if (fireCallbacks && !item.Completed && item.Start > _previous && item.Start <= time)
            {
                item.Completed = true;
                item.Callback!();
                if (!IsActive)
                {
                    return;
                }
            }
        }

        _previous = time;
    }

    private sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Begun { get; set; }

        public bool Completed { get; set; }
    }
}
