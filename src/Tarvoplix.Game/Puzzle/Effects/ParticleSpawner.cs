using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// A one-shot particle object taken from a pool: it plays and goes back to its pool by itself after a given time,
/// or at once when stopped. Playing again restarts the wait.
/// </summary>
public sealed class ParticleSpawner(ParticleSystem particleSystem, NodePool pool) : Component
{
    private Routine? _despawn;

    public ParticleSystem ParticleSystem { get; } = particleSystem;

    /// <summary>Plays the particles with their children and returns the object to its pool <paramref name="destroyTime"/> seconds later.</summary>
    public void PlayParticle(float destroyTime)
    {
        ParticleSystem.Play();
        StopRoutine(_despawn);
        _despawn = After(destroyTime, ReturnToPool);
    }

    /// <summary>Returns the object to its pool at once.</summary>
    public void StopParticle()
    {
        if (Node.IsAlive())
        {
            StopRoutine(_despawn);
            ReturnToPool();
        }
    }

    private void ReturnToPool()
    {
        _despawn = null;
        if (Node.IsAlive())
        {
            pool.Despawn(Node);
        }
    }
}
