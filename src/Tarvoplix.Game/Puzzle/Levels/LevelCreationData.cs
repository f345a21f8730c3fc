namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>
/// One level as level text describes it: number, difficulty, countdown, board, blocks, doors, connections and boxes.
/// Fields are public and named as in the text, in the order the text writes them; a copy shares no list with its source,
/// so pre-level boosters and the editor may change it freely.
/// </summary>
public sealed class LevelCreationData
{
    public int levelNumber;
    public byte difficulty;
    public int timerDuration;
    public GridLevelData grid = new();
    public List<BlockLevelData> blocks = [];
    public List<GoalLevelData> goals = [];
    public List<CombineLevelData> combines = [];
    public List<BoxData> boxes = [];

    public LevelCreationData()
    {
    }

    public LevelCreationData(LevelCreationData other)
    {
        levelNumber = other.levelNumber;
        difficulty = other.difficulty;
        timerDuration = other.timerDuration;
        grid = new GridLevelData(other.grid);
        blocks = other.blocks.Select(b => new BlockLevelData(b)).ToList();
        goals = other.goals.Select(g => new GoalLevelData(g)).ToList();
        combines = other.combines.Select(c => new CombineLevelData(c)).ToList();
        boxes = other.boxes.Select(b => new BoxData(b)).ToList();
    }
}
