namespace Tarvoplix.Engine.Timing;

/// <summary>What a routine waits for before it goes on. A value type, so yielding one allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration = 0f, Func<bool>? condition = null, Routine? routine = null, IEnumerator<Wait>? nested = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Routine = routine;
        Nested = nested;
    }

    public WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    internal Routine? Routine { get; }

    internal IEnumerator<Wait>? Nested { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    public static Wait FixedStep => new(WaitKind.FixedStep);

    /// <summary>Waits in game time, which stops while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Waits in real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>
    /// Waits in real time as long as the real clock's fraction of a second: the first wait of a countdown that is then
    /// refreshed every whole second.
    /// </summary>
    public static Wait RealFractionOfSecond(LoopTime time) => RealSeconds((float)(time.UnscaledTime - Math.Floor(time.UnscaledTime)));

    /// <summary>Polled once a frame; goes on when the condition turns false.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Polled once a frame; goes on when the condition turns true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Goes on when another routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, routine: routine);

    /// <summary>Runs a nested routine to its end, in this routine's place.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, nested: nested);
}

public enum WaitKind
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    Seconds,
    RealSeconds,
    While,
    Until,
    Routine,
    Nested,
}
