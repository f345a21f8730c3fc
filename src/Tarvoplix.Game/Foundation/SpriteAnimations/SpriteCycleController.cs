using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Foundation.SpriteAnimations;

/// <summary>
/// The common life of the drifting and rocking sprite animations: one endless sequence per target, built when
/// enabled, each target's starting value remembered so that stopping puts it back (at once, or gliding home).
/// Building always stops everything first, so rebuilding never stacks sequences.
/// </summary>
public abstract class SpriteCycleController<TElement, TValue> : Component
    where TElement : class
{
    private readonly List<Sequence> _sequences = [];
    private readonly Dictionary<Node, TValue> _initialByTarget = [];
    private readonly Dictionary<Node, Tween> _returnTweens = [];
    private readonly Dictionary<Node, object> _tokenByTarget = [];

    protected SpriteCycleController(IEnumerable<TElement> elements)
    {
        Elements = [.. elements];
    }

    public IReadOnlyList<TElement> Elements { get; }

    /// <summary>Builds the cycles when the component is enabled.</summary>
    public bool StartOnEnable { get; set; } = true;

    public int RunningSequences => _sequences.Count(static s => s.IsActive);

    public void BuildAllSequences()
    {
        KillReturnTweens();
        KillAllSequences();
        foreach (var element in Elements)
        {
            if (TargetOf(element) is not { } target || !target.IsAlive())
            {
                continue;
            }

            if (!_tokenByTarget.ContainsKey(target))
            {
                _tokenByTarget[target] = new object();
            }

            _initialByTarget[target] = Read(target, element);
            BuildSequenceForElement(element);
        }
    }

    /// <summary>Builds one element's cycle, tagged with its target's token and completed when the target is hidden.</summary>
    public void BuildSequenceForElement(TElement element)
    {
        if (TargetOf(element) is not { } target || !target.IsAlive())
        {
            return;
        }

        var sequence = target.Sequence();
        var baseValue = _initialByTarget.TryGetValue(target, out var remembered) ? remembered : Read(target, element);
        Fill(sequence, element, target, baseValue);
        sequence.SetLoops(-1, LoopType.Restart).SetLink(target, LinkBehaviour.CompleteOnDisable).SetTarget(Token(target));
        _sequences.Add(sequence);
    }

    /// <summary>Stops every cycle and puts every target back where it started.</summary>
    public void KillAllSequences()
    {
        StopSequences();
        foreach (var (target, value) in _initialByTarget)
        {
            if (target.IsAlive())
            {
                Write(target, value);
            }
        }

        _initialByTarget.Clear();
        _tokenByTarget.Clear();
    }

    public void KillReturnTweens()
    {
        foreach (var tween in _returnTweens.Values)
        {
            tween.Kill();
        }

        _returnTweens.Clear();
    }

    /// <summary>
    /// Stops the cycles and glides each target home: over <paramref name="durationOverride"/> when it is 0 or more,
    /// else over the element's own stop time; no time at all puts it back at once.
    /// </summary>
    public void KillAllSequencesWithDuration(float durationOverride)
    {
        StopSequences();
        KillReturnTweens();
        foreach (var element in Elements)
        {
            if (TargetOf(element) is not { } target || !target.IsAlive() || !_initialByTarget.TryGetValue(target, out var home))
            {
                continue;
            }

            var duration = durationOverride >= 0f ? durationOverride : StopDuration(element);
            if (duration <= 0f)
            {
                Write(target, home);
                continue;
            }

            var glide = GlideHome(target, home, duration);
            glide.SetTarget(Token(target));
            glide.OnComplete(() =>
            {
                _returnTweens.Remove(target);
                Write(target, home);
            });
            _returnTweens[target] = glide;
        }
    }

    protected override void OnEnable()
    {
        if (StartOnEnable)
        {
            BuildAllSequences();
        }
    }

    protected override void OnDisable() => KillAllSequences();

    protected override void OnDestroy() => KillAllSequences();

    protected abstract Node? TargetOf(TElement element);

    protected abstract float StopDuration(TElement element);

    protected abstract TValue Read(Node target, TElement element);

    protected abstract void Write(Node target, TValue value);

    /// <summary>Adds the element's glide in, its start step and its cycle to the sequence.</summary>
    protected abstract void Fill(Sequence sequence, TElement element, Node target, TValue baseValue);

    protected abstract Tween GlideHome(Node target, TValue home, float duration);

    private object Token(Node target) => _tokenByTarget.TryGetValue(target, out var token) ? token : target;

    private void StopSequences()
    {
        foreach (var sequence in _sequences)
        {
            sequence.Kill();
        }

        _sequences.Clear();
    }
}
