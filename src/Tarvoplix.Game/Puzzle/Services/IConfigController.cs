namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>
/// Remote configuration as the puzzle reads it: the current value (fetched, else the declared default) and the declared
/// default alone. A missing integer reads 0 and a missing string reads empty.
/// </summary>
public interface IConfigController
{
    int GetIntConfig(string key);

    int GetIntConfigDefaultValue(string key);

    string GetStringConfig(string key);

    string GetStringConfigDefaultValue(string key);
}
