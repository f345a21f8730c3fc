using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation;

/// <summary>Tells whoever listens when its node is shown or hidden.</summary>
public sealed class ObjectActivityListener : Component
{
    public event Action<ObjectActivityListener>? OnObjectEnabled;

    public event Action<ObjectActivityListener>? OnObjectDisabled;

    protected override void OnEnable() => OnObjectEnabled.SafeInvoke(this);

    protected override void OnDisable() => OnObjectDisabled.SafeInvoke(this);
}
