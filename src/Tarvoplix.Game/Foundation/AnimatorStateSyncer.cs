using Tarvoplix.Engine.Animation;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Keeps the repeating animations of sibling objects in step: when one of them is shown, it picks up the state
/// and phase of the first one already playing the same state.
/// </summary>
public sealed class AnimatorStateSyncer : Component
{
    private const int BaseLayer = 0;

    private readonly List<Animator> _animators;
    private readonly Dictionary<ObjectActivityListener, Animator> _listenerToAnimator = [];

    public AnimatorStateSyncer(IEnumerable<Animator> animators)
    {
        _animators = [.. animators];
    }

    /// <summary>Puts a listener on each animator's node; also done when the syncer is added.</summary>
    public void Initialize()
    {
        foreach (var animator in _animators)
        {
            if (!animator.IsAlive() || _listenerToAnimator.ContainsValue(animator))
            {
                continue;
            }

            var listener = animator.Node.AddComponent(new ObjectActivityListener());
            _listenerToAnimator[listener] = animator;
            listener.OnObjectEnabled += OnAnimatorShown;
        }
    }

    /// <summary>Starts the animator from the phase of the first other live one playing the same state.</summary>
    public void SyncAnimator(Animator animator)
    {
        var own = animator.GetCurrentAnimatorStateInfo(BaseLayer);
        foreach (var other in _animators)
        {
            if (other == animator || !other.IsAlive() || !other.Node.ActiveInHierarchy)
            {
                continue;
            }

            var info = other.GetCurrentAnimatorStateInfo(BaseLayer);
            if (info.FullPathHash == own.FullPathHash && info.NormalizedTime > 0f)
            {
                animator.Play(info.FullPathHash, BaseLayer, info.NormalizedTime - MathF.Floor(info.NormalizedTime));
                return;
            }
        }
    }

    protected override void Awake() => Initialize();

    protected override void OnDestroy()
    {
        foreach (var listener in _listenerToAnimator.Keys)
        {
            if (listener.IsAlive())
            {
                listener.OnObjectEnabled -= OnAnimatorShown;
            }
        }
    }

    private void OnAnimatorShown(ObjectActivityListener listener)
    {
        if (_listenerToAnimator.TryGetValue(listener, out var animator))
        {
            SyncAnimator(animator);
        }
    }
}
