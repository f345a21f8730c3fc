namespace Tarvoplix.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. Append places after the end, Join beside the last appended item (an
/// interval counts), Insert at a time. A step reads its start values when the timeline first reaches it, and a
/// sequence begins on the frame after it is made. Sequences nest: a sequence is a tween like any other.
/// </summary>
/// <remarks>
/// Within a frame the steps are visited in the order they were added; on the way back of a yoyo the tweens go
/// first and then the callbacks, each latest first. A pass touches only the steps it has reached; a pass after the
/// first starts from the steps' start values (their end values on the way back), as the first pass did. A callback
/// fires once per pass of the timeline, when the pass crosses its time (forwards, or backwards in the return leg of
/// a yoyo loop); a step whose owner is gone is skipped. Completing the whole sequence sets every step's end values
/// and skips the callbacks it had not reached.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _lastStart;
    private int _round = -1;
    private bool _backwards;
    private float _previous;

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

    /// <summary>A callback at a time; one past the current end stretches the timeline to it.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        var time = Math.Max(0f, at);
        _items.Add(new Item(time, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    private Sequence Place(float start, Tween tween)
    {
        if (tween.Loops < 0 && tween.Duration > 0f)
        {
            throw new ArgumentException("An endless tween cannot sit in a sequence.", nameof(tween));
        }

        if (tween.Parent is not null || tween == this)
        {
            throw new ArgumentException("A tween can sit in one sequence only.", nameof(tween));
        }

        tween.Parent = this;
        _items.Add(new Item(start, tween, null));
        Duration = Math.Max(Duration, start + tween.Delay + tween.FullDuration);
        return this;
    }

    protected override void Begin()
    {
    }

    internal override void Rewind()
    {
        _round = -1;
        foreach (var item in _items)
        {
            item.Tween?.Rewind();
        }
    }

    internal override void GotoRound(float time, int round, bool backwards, bool fireCallbacks)
    {
        if (round != _round)
        {
            // Leaving a pass midway (a long frame, a seek): play it out to its end first.
            if (_round >= 0 && round > _round && fireCallbacks)
            {
                Visit(_backwards ? 0f : Duration, fireCallbacks: true);
                if (!IsActive)
                {
                    return;
                }
            }

            StartPass(round, backwards);
        }
        else if (backwards ? time > _previous : time < _previous)
        {
            // Pulled back within the same pass (a restart inside a parent): play it afresh.
            StartPass(round, backwards);
        }

        Visit(time, fireCallbacks);
    }

    private void StartPass(int round, bool backwards)
    {
        _round = round;
        _backwards = backwards;
        // A callback on the turning point of a yoyo fired at the end of the leg before; it does not fire again.
        _previous = backwards ? Duration : round > 0 && LoopType == LoopType.Yoyo ? 0f : float.NegativeInfinity;
        foreach (var item in _items)
        {
            item.Completed = false;
            item.Tween?.Rewind();
        }

        ShowSteps(atEnd: backwards);
    }

    internal override void Show(bool atEnd) =>
        // A yoyo that plays an even number of legs ends where it began.
        ShowSteps(atEnd && !(LoopType == LoopType.Yoyo && Loops % 2 == 0));

    // Puts every step begun so far at its start or end. Going to the start, later steps go first, so that the
    // earliest step's start stands where steps share a property; going to the end, the latest step's end stands.
    private void ShowSteps(bool atEnd)
    {
        var count = _items.Count;
        for (var n = 0; n < count; n++)
        {
            var item = _items[atEnd ? n : count - 1 - n];
            if (item.Begun && item.Tween is { OwnerAlive: true } tween)
            {
                tween.Show(atEnd);
            }
        }
    }

    private void Visit(float time, bool fireCallbacks)
    {
        var previous = _previous;
        _previous = time;
        if (!_backwards)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                if (!VisitItem(_items[i], previous, time, fireCallbacks))
                {
                    return;
                }
            }

            return;
        }

        // On the way back the tweens go first, latest first, so that the earliest step a frame reaches has the last
        // word and the callbacks see this frame's values; then the callbacks, latest first.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is not null && !VisitItem(_items[i], previous, time, fireCallbacks))
            {
                return;
            }
        }

        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is null && !VisitItem(_items[i], previous, time, fireCallbacks))
            {
                return;
            }
        }
    }

    // False once the sequence has been killed, so that nothing after runs.
    private bool VisitItem(Item item, float previous, float time, bool fireCallbacks)
    {
        if (item.Tween is { } tween)
        {
            VisitTween(item, tween, time, fireCallbacks);
        }
        else if (fireCallbacks && !item.Completed && Crossed(item.Start, previous, time))
        {
            item.Completed = true;
            item.Callback!();
        }

        return IsActive;
    }

    private bool Crossed(float at, float previous, float time) =>
        _backwards ? at < previous && at >= time : at > previous && at <= time;

    private void VisitTween(Item item, Tween tween, float time, bool fireCallbacks)
    {
        if (!tween.OwnerAlive)
        {
            return;
        }

        // A step the pass has not reached yet is left as the start of the pass put it.
        var local = time - item.Start - tween.Delay;
        if (_backwards ? local >= tween.FullDuration : local < 0f)
        {
            return;
        }

        if (!item.Begun)
        {
            item.Begun = true;
            tween.EnsureBegun();
        }

        var clamped = Math.Clamp(local, 0f, tween.FullDuration);
        tween.Render(clamped, fireCallbacks, reversed: _backwards);
        if (fireCallbacks)
        {
            tween.FireUpdateInSequence();
        }

        if (!_backwards && clamped >= tween.FullDuration && !item.Completed)
        {
            item.Completed = true;
            if (fireCallbacks)
            {
                tween.FireCompleteInSequence();
            }
        }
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
