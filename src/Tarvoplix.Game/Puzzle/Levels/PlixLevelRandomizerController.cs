using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>
/// The order in which levels beyond the last authored one replay the authored levels above the first sixty: one
/// shuffle per cycle, the same on every device and run, and the seconds each cycle takes off the countdown.
/// </summary>
public sealed class PlixLevelRandomizerController(IConfigController configController)
{
    public const string SecondsReductionKey = "seconds_reduction_ab";

    private int _randomizedLastSeed = -1;
    private int _secondsReduction;
    private int[]? _randomizedLevelOrder;

    public int GetRandomizedLevelNo(int repeatCount, int levelNo, int maxLevel, int randomAfterLevel)
    {
        if (_randomizedLevelOrder == null || repeatCount != _randomizedLastSeed)
        {
            LevelOrderGenerate(repeatCount, maxLevel, randomAfterLevel);
            _secondsReduction = GetRemoteSecondsReductionDataConfigIntDefaultValue();
            _secondsReduction = GetRemoteSecondsReductionDataConfigInt();
        }

        return _randomizedLevelOrder![levelNo - randomAfterLevel];
    }

    /// <summary>Fisher-Yates from the top, drawn from the subtractive generator seeded with the cycle number.</summary>
    public void LevelOrderGenerate(int seed, int maxLevel, int randomAfterLevel)
    {
        _randomizedLevelOrder = Enumerable.Range(randomAfterLevel + 1, Math.Max(maxLevel - randomAfterLevel, 0)).ToArray();
        _randomizedLastSeed = seed;
        var random = new Random(seed);
        for (var i = _randomizedLevelOrder.Length - 1; i >= 1; i--)
        {
            var j = random.Next(i + 1);
            (_randomizedLevelOrder[i], _randomizedLevelOrder[j]) = (_randomizedLevelOrder[j], _randomizedLevelOrder[i]);
        }
    }

    public int GetSecondsReduction() => _secondsReduction;

    public int GetRemoteSecondsReductionDataConfigIntDefaultValue() => configController.GetIntConfigDefaultValue(SecondsReductionKey);

    public int GetRemoteSecondsReductionDataConfigInt() => configController.GetIntConfig(SecondsReductionKey);
}
