using Tarvoplix.Game.Config;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// What the editor needs of the game around it: the player's level, the level order the loader follows, the live
/// defaults record that holds the level store, and where a changed group of the store is kept.
/// </summary>
public sealed record LevelEditorHost(
    Func<int> GetCurrentLevelId,
    Action<int> SetCurrentLevelId,
    Func<int, int> GetCorrectedLevelOrder,
    ABTestingConfig AbTestingConfig,
    Action<int> OnGroupStored);
