namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>One group of twenty consecutive levels.</summary>
public sealed class LevelCreationList
{
    public List<LevelCreationData> levels = [];
}

/// <summary>Replacement levels, matched by their number.</summary>
public sealed class LevelFixData
{
    public List<LevelCreationData> levelFixList = [];
}

/// <summary>Test levels, matched by their number.</summary>
public sealed class LevelTestData
{
    public List<LevelCreationData> levelTestList = [];
}

/// <summary>Play level <c>levelNumber</c> as level <c>levelOrder</c>.</summary>
public sealed class LevelOrderData
{
    public int levelNumber;
    public int levelOrder;
}

/// <summary>The level remap table.</summary>
public sealed class LevelOrderDataList
{
    public List<LevelOrderData> levelOrderDataList = [];
}
