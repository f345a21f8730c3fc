namespace Tarvoplix.Engine.Pooling;

/// <summary>A component that hears when its node is handed out by a pool and when it goes back.</summary>
public interface IPoolable
{
    /// <summary>After the node is placed and shown, before the caller sets it up.</summary>
    void OnSpawned();

    /// <summary>Before the node is hidden and parked.</summary>
    void OnDespawned();
}
