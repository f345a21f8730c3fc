using Tarvoplix.Engine;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// Keeps the run's node pools on the controller root, which outlives scene loads, so that what they made is reused from
/// one scene to the next. One manager is in office for a loop; a second one logs an error and takes no part.
/// </summary>
public sealed class PersistentPoolManager : Component
{
    [ThreadStatic]
    private static PersistentPoolManager? s_instance;

    /// <summary>Raised when a manager takes office.</summary>
    public static event Action? OnInitialized;

    /// <summary>The manager in office on this thread, while it lives.</summary>
    public static PersistentPoolManager? Instance => s_instance.IsAlive() ? s_instance : null;

    /// <summary>The pools, or null for a manager that did not take office.</summary>
    public PoolRegistry? Pools { get; private set; }

    /// <summary>The manager in office for a loop; one of another game on this thread does not count.</summary>
    public static PersistentPoolManager? For(EngineLoop loop) => Instance is { } manager && manager.Node.Loop == loop ? manager : null;

    protected override void Awake()
    {
        if (For(Loop) is not null)
        {
            EngineLog.Error("PoolManager already exist!");
            return;
        }

        s_instance = this;
        Pools = new PoolRegistry(Node);
        OnInitialized?.Invoke();
    }

    /// <summary>The game is over and the process goes on: this thread lets go of the manager.</summary>
    internal void Release()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }
}
