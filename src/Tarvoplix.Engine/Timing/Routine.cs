using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Timing;

/// <summary>A running routine: an iterator of waits owned by a component, ended by its owner's disable or by <see cref="Stop"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait Current { get; private set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    /// <summary>Ends the routine. Stopped from inside itself, it runs on to its next wait and no further.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Owner.Forget(this);
    }

    /// <summary>Runs the routine to its next wait; false when it has ended.</summary>
    internal bool Advance()
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            if (!IsRunning)
            {
                return false;
            }

            var wait = top.Current;
            if (wait.Kind == WaitKind.Nested && wait.Nested is not null)
            {
                _stack.Push(wait.Nested);
                continue;
            }

            Current = wait;
            return true;
        }

        if (IsRunning)
        {
            Stop();
        }

        return false;
    }
}
