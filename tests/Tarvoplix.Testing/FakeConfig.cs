/*
 * Serves configuration values, level order and player tiers from memory, all set up by the test
 * through public properties. Integer readings go through the string ones, so both follow the same
 * fallback from fetched value to default to empty string.
 */
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Testing;

/// <summary>Declared defaults and fetched values by key; a fetched value wins for the current reading.</summary>
public sealed class FakeConfig : IConfigController, ILevelConfigController, IPlayerTierRecord
{
    public Dictionary<string, string> Defaults { get; } = [];

    public Dictionary<string, string> Fetched { get; } = [];

    public Dictionary<int, int> Order { get; } = [];

    public int CurrentTier { get; set; }

    public int NextTier { get; set; }

    public bool Initialized { get; set; }

    public bool WasPlayingLevel { get; set; }

    /// <summary>
    /// A missing key reads as an empty string, which does not parse, so it gives 0 just as
    /// non-numeric text does.
    /// </summary>
    public int GetIntConfig(string key) => int.TryParse(GetStringConfig(key), out var v) ? v : 0;

    public int GetIntConfigDefaultValue(string key) => int.TryParse(GetStringConfigDefaultValue(key), out var v) ? v : 0;

    public string GetStringConfig(string key) => Fetched.GetValueOrDefault(key) ?? GetStringConfigDefaultValue(key);

    public string GetStringConfigDefaultValue(string key) => Defaults.GetValueOrDefault(key) ?? string.Empty;

    /// <summary>
    /// A level without an entry keeps its own number.
    /// </summary>
    public int GetCorrectedLevelOrder(int levelNumber) => Order.GetValueOrDefault(levelNumber, levelNumber);

    public int GetCurrentTier() => CurrentTier;

    public void ResetNextTier()
    {
        NextTier = 0;
        Initialized = true;
    }

    public void UpdateCurrentTierNextLevelPassed()
    {
        // The first call without a reset gives tiers 1 and 2, the next 2 and 3. After
        // ResetNextTier it gives 0 and 1.
        if (Initialized)
        {
            CurrentTier = NextTier;
            NextTier++;
            return;
        }

        (Initialized, CurrentTier, NextTier) = (true, 1, 2);
    }

    public void GameplayOpenTierCheckReset()
    {
        if (WasPlayingLevel)
        {
            ResetNextTier();
        }
    }
}
