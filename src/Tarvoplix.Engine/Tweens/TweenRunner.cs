using Tarvoplix.Engine.Timing;

namespace Tarvoplix.Engine.Tweens;

/// <summary>Advances every free-standing tween once a frame; a tween made during a frame begins on the next one.</summary>
public sealed class TweenRunner
{
    private readonly LoopTime _time;
    private readonly List<Tween> _tweens = [];
    private readonly Dictionary<Tween, long> _bornAt = [];

    internal TweenRunner(LoopTime time) => _time = time;

    public int Count => _tweens.Count;

    public T Add<T>(T tween)
        where T : Tween
    {
        _bornAt[tween] = _time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target (or owner, when no target was set) is the given object.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && (tween.Target ?? tween.Owner) == target)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public int KillByTag(string tag, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && tween.Tag == tag)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && tween.Parent is null && (tween.Target ?? tween.Owner) == target)
            {
                return true;
            }
        }

        return false;
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        // Completion handlers may start tweens; those are appended and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is not null || _bornAt.GetValueOrDefault(tween) == _time.FrameCount)
            {
                continue;
            }

            tween.Advance(scaledDelta, unscaledDelta);
        }

        for (var i = _tweens.Count - 1; i >= 0; i--)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                _tweens.RemoveAt(i);
                _bornAt.Remove(tween);
            }
        }
    }
}
