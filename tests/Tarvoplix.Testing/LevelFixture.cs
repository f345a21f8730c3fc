using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Testing;

/// <summary>Builds small level records from a picture of the board: '.' is a playable cell, anything else still.</summary>
public sealed class LevelFixture
{
    private BlockObstacleStatusTypes[] _plainStatuses = [];

    public LevelFixture(params string[] rows)
    {
        Level.grid.rows = rows.Length;
        Level.grid.cols = rows[0].Length;
        Level.grid.cellTypes = rows.SelectMany(r => r.Select(ch => ch == '.' ? (byte)1 : (byte)0)).ToArray();
    }

    public LevelCreationData Level { get; } = new() { levelNumber = 1, difficulty = 1, timerDuration = 60 };

    public LevelFixture Timer(int seconds)
    {
        Level.timerDuration = seconds;
        return this;
    }

    /// <summary>Plain blocks carry one "no obstacle" entry from here on, as the shipped level files write them.</summary>
    public LevelFixture AsShipped()
    {
        _plainStatuses = [BlockObstacleStatusTypes.None];
        return this;
    }

    public LevelFixture Block(
        BlockShapeTypes shape, int row, int col, BlockColorTypes color = BlockColorTypes.Red, int rotation = 0, int counter = 0,
        params BlockObstacleStatusTypes[] statuses)
    {
        Level.blocks.Add(new BlockLevelData
        {
            type = (int)shape,
            rotation = (byte)rotation,
            counter = counter,
            location = new PlixGridLoc(row, col),
            orderedColors = [(int)color],
            statusObstacle = (statuses.Length == 0 ? _plainStatuses : statuses).Select(s => (int)s).ToList(),
        });
        return this;
    }

    /// <summary>A block with a second colour after its first.</summary>
    public LevelFixture Layered(BlockShapeTypes shape, int row, int col, BlockColorTypes front, BlockColorTypes back)
    {
        Block(shape, row, col, front);
        Level.blocks[^1].orderedColors.Add((int)back);
        return this;
    }

    public LevelFixture Door(
        int row, int col, int rotation, BlockColorTypes color = BlockColorTypes.Red, int size = 1, bool flag = false, int counter = 0,
        params GoalStatusTypes[] kinds)
    {
        Level.goals.Add(GoalLevelData.Door(new PlixGridLoc(row, col), rotation, color, size, kinds, counter, flag));
        return this;
    }

    /// <summary>A two-cell door that takes another colour after its first.</summary>
    public LevelFixture MultiColour(int row, int col, int rotation, BlockColorTypes color, BlockColorTypes next)
    {
        Door(row, col, rotation, color, 2);
        Level.goals[^1].addedColors.Add((int)next);
        return this;
    }

    /// <summary>A coloured platform on a cell, which sinks while a block of its colour is carried.</summary>
    public LevelFixture Platform(int row, int col, BlockColorTypes color)
    {
        Level.grid.platformCellsLocToColorLookup.Add(new IntIntPair((row * Level.grid.cols) + col, (int)color));
        return this;
    }

    public LevelFixture Combine(int bind, int r1, int c1, int r2, int c2)
    {
        Level.combines.Add(new CombineLevelData(bind, new PlixGridLoc(r1, c1), new PlixGridLoc(r2, c2)));
        return this;
    }

    public PlixGridController Build()
    {
        var controller = new PlixGridController();
        controller.InitializeLevel(Level, false, false, false);
        return controller;
    }
}
