/*
 * Tests the level validator from both sides: a sound level must give no problems, and the same
 * level with one thing broken must give the matching message. The text of each theory case does
 * two jobs, choosing what to break and being the words looked for in the report, so rewording a
 * message in the validator means changing both the case and its switch arm.
 */
using Tarvoplix.Tools.Levels.Checking;
using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Records;
using static Tarvoplix.Tools.Levels.Making.Colour;
using static Tarvoplix.Tools.Levels.Records.Shapes;

namespace Tarvoplix.Game.Tests.Levels;

public class ValidatorTests
{
    /// <summary>
    /// Builds a new level on each call, so a case can spoil its own copy. The cases below reach
    /// into it by index: blocks are the red bar, the frozen dot and the key; doors are top, right
    /// and the chained left one, whose count of 1 matches the single key.
    /// </summary>
    private static LevelRecord Good() => new LevelBuilder("###", "###", "###")
        .Block(Line, 0, 1, 1, Red)
        .Block(Dot, 0, 3, 3, [Blue], 1, BlockStatus.Frozen)
        .Block(Dot, 0, 2, 1, [Blue], 0, BlockStatus.Key)
        .Door(Side.Top, 1, 2, Red)
        .Door(Side.Right, 3, 1, Blue)
        .Door(Side.Left, 2, 1, Blue, false, 1, [], DoorKind.Chain)
        .Build(7, 2, 60);

    /// <summary>
    /// The second argument is the number the level is expected to carry, here the 7 it was built
    /// with.
    /// </summary>
    [Fact]
    public void A_well_written_level_has_no_problems() => Assert.Empty(LevelValidator.Check(Good(), 7));

    [Theory]
    [InlineData("levelNumber")]
    [InlineData("difficulty")]
    [InlineData("border")]
    [InlineData("not playable")]
    [InlineData("overlaps")]
    [InlineData("still cell")]
    [InlineData("counter must be 0")]
    [InlineData("no door for colour")]
    [InlineData("chained door")]
    [InlineData("in line with a door")]
    [InlineData("two blocks")]
    [InlineData("whole blocks")]
    [InlineData("another colour starts on it")]
    public void Each_broken_rule_is_reported(string problem)
    {
        var level = Good();
        var number = 7;
        switch (problem)
        {
            case "levelNumber": number = 8; break;
            case "difficulty": level.Difficulty = 4; break;
            case "border": level.Grid.CellTypes[0] = 1; break;
            case "not playable": level.Blocks[0].Location = new Loc(0, 1); break;
            // The bar covers (1, 1) and (1, 2), so the key block moved to (1, 2) lands on its
            // second cell.
            case "overlaps": level.Blocks[2].Location = new Loc(1, 2); break;
            case "still cell": level.Goals[1].Location = new Loc(3, 3); break;
            case "counter must be 0": level.Blocks[0].Counter = 2; break;
            // Gives the bar a green layer on a board that has only red and blue doors.
            case "no door for colour": level.Blocks[0].OrderedColors.Add(Green); break;
            // Asks for two keys where the level holds one.
            case "chained door": level.Goals[2].Counter = 2; break;
            case "in line with a door": level.Blocks[0].StatusObstacle = [BlockStatus.Horizontal]; break;
            // Both places belong to the one red bar, so the join doesn't link two blocks.
            case "two blocks": level.Combines.Add(new CombineRecord { LocationSelf = new Loc(1, 1), LocationAbove = new Loc(1, 2) }); break;
            // Names only one of the bar's two cells.
            case "whole blocks": level.Boxes.Add(new BoxRecord { Counter = 1, Locations = [new Loc(1, 1)] }); break;
            // Catches any text without an arm of its own, so a new case added only as InlineData
            // would break this rule instead of its own.
            default: level.Grid.PlatformCellsLocToColorLookup.Add(new IntPair { Key = 6, Value = Blue }); break;
        }

        // One change may break several rules at once; it is enough that the expected one is among
        // them.
        Assert.Contains(LevelValidator.Check(level, number), p => p.Contains(problem, StringComparison.Ordinal));
    }
}
