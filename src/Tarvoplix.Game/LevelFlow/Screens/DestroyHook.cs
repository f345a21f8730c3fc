using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>Runs an action when its screen is destroyed, as a scene change does without the screen's own close.</summary>
public sealed class DestroyHook(Action onDestroy) : Component
{
    protected override void OnDestroy() => onDestroy();
}
