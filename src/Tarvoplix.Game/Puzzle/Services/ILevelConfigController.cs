namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The level-order test: which authored level a level number plays.</summary>
public interface ILevelConfigController
{
    int GetCorrectedLevelOrder(int levelNumber);
}
