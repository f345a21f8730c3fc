using System.Numerics;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Makes one component of a type reachable from anywhere: the live one in the loop's scenes, or else a new one
/// on an object named "_" and the type's name that outlives scene loads. The loop is named on each call, as a
/// process may run more than one loop (tests do).
/// </summary>
public abstract class VornSingleton<T> : Component
    where T : VornSingleton<T>, new()
{
    private static T? s_instance;

    /// <summary>The component of type T on this loop, found or made.</summary>
    public static T GetInstance(EngineLoop loop)
    {
        if (s_instance.IsAlive() && s_instance.Node.Loop == loop)
        {
            return s_instance;
        }

        var found = loop.Scenes.Active?.GetComponentInChildren<T>() ?? loop.Scenes.Persistent.GetComponentInChildren<T>();
        if (found is not null)
        {
            s_instance = found;
            return found;
        }

        var holder = new Node("_" + typeof(T).Name) { Position = Vector2.Zero, Scale = Vector2.One, Rotation = 0f };
        loop.Scenes.Persistent.Add(holder);
        s_instance = holder.AddComponent(new T());
        return s_instance;
    }

    /// <summary>Destroys the current instance (its object stays) and empties the slot.</summary>
    public static void Dispose()
    {
        if (s_instance.IsAlive())
        {
            s_instance.DestroyComponent();
        }

        s_instance = null;
    }
}
