/*
 * Checks how a sliding door looks in the level editor and in play, first on door controllers alone
 * and then in a rendered picture of a small level. The editor look hangs on the static flag
 * PlixSRHelper.isLevelEditorEnabled, which two of the tests set before building anything and put
 * back to false in a finally block. The picture test turns board cells into pixels through Pixel
 * and judges them with IsRed.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Support;
using Tarvoplix.Game.Tests.Foundation;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

/// <summary>
/// The editor flag is static, so these tests must not run in parallel with others that read or set
/// it; xunit runs the tests of one collection one after another.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class SlidingDoorLookTests
{
    // A narrowed sliding door of three cells above the top row: only its right-hand cell is open.
    private static LevelFixture Room() => new LevelFixture("#####", "#...#", "#...#", "#####")
        .Block(Dot, 2, 2, Blue).Door(3, 2, 2, Blue)
        .Door(0, 2, 0, Red, 3, false, 0, GoalStatusTypes.Sliding);

    [Theory]
    [InlineData(false, false, 1f, 0f)]
    [InlineData(true, true, 0.42f, 0.5f)]
    public void A_sliding_door_shows_its_flattened_body_and_raised_coil_only_in_the_editor(bool editing, bool bodyShown, float bodyHeight, float coil)
    {
        PlixSRHelper.isLevelEditorEnabled = editing;
        try
        {
            var sliding = new PlixGoalController(new PlixGoal(Red, BlockRotationTypes.zeroDegrees, [GoalStatusTypes.Sliding], [], false, 0), 3);
            // A door without the sliding status is the control: its body stays shown at full scale
            // with no coil, whether editing or not.
            var plain = new PlixGoalController(new PlixGoal(Red, BlockRotationTypes.zeroDegrees, [], [], false, 0), 3);

            Assert.Equal((bodyShown, new Vector3(1f, bodyHeight, 1f), coil), (sliding.IsMainBodyShown, sliding.MainBodyScale, sliding.SlidingCoilHeight));
            Assert.Equal((true, Vector3.One, 0f), (plain.IsMainBodyShown, plain.MainBodyScale, plain.SlidingCoilHeight));
            Assert.False(sliding.IsSlidingOpen);
        }
        finally
        {
            PlixSRHelper.isLevelEditorEnabled = false;
        }
    }

    [Fact]
    public void Only_a_change_in_play_animates_the_sliding_door()
    {
        // A clock fixed at 5.0 makes the recorded time of a change exact.
        var now = 5.0;
        var door = new PlixGoalController(new PlixGoal(Red, BlockRotationTypes.zeroDegrees, [GoalStatusTypes.Sliding], [], true, 0), 2) { Clock = () => now };
        Assert.True(door.IsSlidingOpen);

        // The second argument decides whether the change is stamped with the clock's time.
        door.UpdateSlidingStatus(false, true);
        Assert.Equal((false, 5.0), (door.IsSlidingOpen, door.LookChangedAt(GoalLookChange.Sliding)));

        // The same first argument now opens the door again, so each of these calls turns the state
        // over. Unanimated, the change is dated at negative infinity, which leaves no recent
        // moment to animate from.
        door.UpdateSlidingStatus(false, false);
        Assert.Equal((true, double.NegativeInfinity), (door.IsSlidingOpen, door.LookChangedAt(GoalLookChange.Sliding)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_closed_part_of_a_narrowed_sliding_door_shows_its_colour_only_in_the_editor(bool editing)
    {
        PlixSRHelper.isLevelEditorEnabled = editing;
        try
        {
            using var play = new PlayHarness(Room().Level);
            play.Host.Frames(2);
            using var picture = play.Host.Picture(540, 960);

            // The door bar stands on the still cell against its inner edge; the left-hand cell is the closed one.
            // The open cell's middle carries the door's arrow, so both are read off centre. The closed part is read
            // over a grid across the bar's cell, as the sliding door's coil lies over its middle in zigzags.
            var bar = new Vector2(0.3f, -0.31f);
            var closedCell = play.Controller.View.PlixGridToWorldPos(new PlixGridLoc(0, 1));
            // Seven by five offsets give 35 sample points round the bar's height.
            var grid = from x in new[] { -0.3f, -0.2f, -0.1f, 0f, 0.1f, 0.2f, 0.3f }
                       from y in new[] { -0.15f, -0.08f, 0f, 0.08f, 0.15f }
                       select closedCell + new Vector2(x, bar.Y + y);
            var redAlongClosed = grid.Count(at => IsRed(Pixel(play, picture, at)));
            var open = Pixel(play, picture, play.Controller.View.PlixGridToWorldPos(new PlixGridLoc(0, 3)) + bar);
            Assert.True(IsRed(open), $"the open cell shows {open}");
            Assert.Equal(editing, redAlongClosed >= 8);
            // The line above would accept up to seven red points in play; this one demands none.
            Assert.True(editing || redAlongClosed == 0, $"{redAlongClosed} red points along the closed part");
        }
        finally
        {
            PlixSRHelper.isLevelEditorEnabled = false;
        }
    }

    private static SKColor Pixel(PlayHarness play, SKBitmap picture, Vector2 world)
    {
        var screen = BoardNode.CanvasToScreen(play.Scene.Board.WorldToCanvas(world, 0.1f));
        // The picture is half the screen's size in each direction, so screen coordinates are
        // halved before being cut to whole pixels.
        return picture.GetPixel((int)(screen.X / 2f), (int)(screen.Y / 2f));
    }

    /// <summary>
    /// Red must lead both other channels by more than 60, so white and grey do not count: (200,
    /// 120, 130) is red, (200, 150, 130) is not.
    /// </summary>
    private static bool IsRed(SKColor c) => c.Red > c.Blue + 60 && c.Red > c.Green + 60;
}
