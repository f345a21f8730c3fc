using Tarvoplix.Engine.Timing;

namespace Tarvoplix.Engine.Tweens;

/// <summary>
/// Advances every free-standing tween: frame tweens once a frame, fixed tweens on each fixed step. A tween made
/// during a frame begins on the next one. Kills by target or tag act on the tweens that exist when asked, so
/// completion handlers that start new tweens on the same target leave those running.
/// </summary>
public sealed class TweenRunner
{
    private readonly LoopTime _time;
    private readonly List<Tween> _tweens = [];

    internal TweenRunner(LoopTime time) => _time = time;

    /// <summary>Free-standing tweens still held (those inside sequences are counted by their sequence).</summary>
    public int Count => _tweens.Count;

    public T Add<T>(T tween)
        where T : Tween
    {
        tween.BornFrame = _time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target (or owner, when no target was set) is the given object.</summary>
    public int Kill(object target, bool complete = false) => KillWhere(static (t, key) => (t.Target ?? t.Owner) == key, target, complete);

    public int KillByTag(string tag, bool complete = false) => KillWhere(static (t, key) => t.Tag == (string)key, tag, complete);

    /// <summary>Kills every free-standing tween, without completing.</summary>
    public int KillAll() => KillWhere(static (_, _) => true, this, complete: false);

    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (IsFree(tween) && (tween.Target ?? tween.Owner) == target)
            {
                return true;
            }
        }

        return false;
    }

    internal void Update(float scaledDelta, float unscaledDelta) => Advance(TweenUpdateMode.Frame, scaledDelta, unscaledDelta);

    internal void FixedUpdate(float fixedDelta) => Advance(TweenUpdateMode.Fixed, fixedDelta, fixedDelta);

    private void Advance(TweenUpdateMode mode, float scaledDelta, float unscaledDelta)
    {
        // Completion handlers may start tweens; those are appended and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null && tween.UpdateMode == mode && tween.BornFrame != _time.FrameCount)
            {
                tween.Advance(scaledDelta, unscaledDelta);
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive || t.Parent is not null);
    }

    private int KillWhere(Func<Tween, object, bool> match, object key, bool complete)
    {
        var count = _tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (IsFree(tween) && match(tween, key))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private static bool IsFree(Tween tween) => tween.IsActive && tween.Parent is null;
}
