/*
 * Checks the state a door keeps between exits: block requests, ice and chain counters, the sliding
 * width and the gate. Each case builds a controller through Door, feeds it requests or exits, and
 * asks whether it is ready to take a block. Some changes wait for a later call: requests are
 * netted when readiness is asked, and gate swaps when RunScheduledGateUpdate runs, so the order of
 * calls is part of what is tested.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Tests.Puzzle.Board;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Doors;

public class PlixGoalControllerTests
{
    /// <summary>
    /// The default door is one plain red cell; kinds adds obstacles, and counter is the count they
    /// start from.
    /// </summary>
    private static PlixGoalController Door(int size = 1, bool flag = false, int counter = 0, params GoalStatusTypes[] kinds) =>
        new(new PlixGoal(Red, BlockRotationTypes.zeroDegrees, [.. kinds], null, flag, counter), size);

    private static PlixAbstractBlock Block(BlockColorTypes color, params BlockObstacleStatusTypes[] statuses) =>
        PlixBlockTests.Make(BlockShapeTypes.Dot, statuses: statuses, colors: [color]);

    [Theory]
    // b = a block request, u = an unblock request, | = the requests netted; the door's state after each netting.
    [InlineData("bbu|", "blocked")]
    [InlineData("bbu|u|", "blocked open")]
    [InlineData("u|b|", "open open")]
    [InlineData("u|bb|", "open blocked")]
    [InlineData("bu|", "open")]
    public void Block_requests_are_netted_only_when_asked_and_spare_unblocks_wait(string requests, string states)
    {
        // The door acts on the requests left over, blocks minus unblocks, and is blocked while
        // that is above zero. For "u|bb|" the first netting leaves -1, which reads as open; two
        // blocks then bring it to 1, which is blocked. With "u|b|" the spare unblock uses up the
        // block, and the door stays open.
        var door = Door();
        var seen = new List<string>();
        foreach (var request in requests)
        {
            switch (request)
            {
                case 'b':
                    door.RequestBlock();
                    break;
                case 'u':
                    door.RequestUnblock();
                    break;
                default:
                    // Asking is what nets the requests waiting so far; the remainder carries over
                    // to the next question.
                    seen.Add(door.GoalIsReadyToEat() ? "open" : "blocked");
                    break;
            }
        }

        Assert.Equal(states, string.Join(" ", seen));
    }

    [Fact]
    public void Ice_counts_every_exit_a_chain_only_keys_and_a_narrow_sliding_door_opens_its_second_cell()
    {
        var iced = Door(2, false, 3, GoalStatusTypes.Ice);
        var chained = Door(2, false, 1, GoalStatusTypes.Chain);
        var sliding = Door(3, false, 0, GoalStatusTypes.Sliding);
        // Centre first, then the sides, as a door lists its cells. A sliding door starts narrow
        // and offers the second entry, (0, 3).
        List<PlixGridLoc> cells = [new(0, 2), new(0, 3), new(0, 1)];
        Assert.Equal([cells[1]], sliding.GetAvailableEatLocationsRelativelyFromLocs(cells));
        var readiness = new List<string>();
        // None of these blocks has the door's red, yet their exits count. The ice goes 3, 2, 1, 0;
        // the chain waits for the Key, which comes last; the sliding door changes width at each
        // exit.
        foreach (var block in new[] { Block(Blue), Block(Green), Block(Pink, BlockObstacleStatusTypes.Key) })
        {
            readiness.Add($"{iced.GoalIsReadyToEat()} {chained.GoalIsReadyToEat()} {sliding.GetAvailableEatLocationsRelativelyFromLocs(cells).Count}");
            foreach (var door in new[] { iced, chained, sliding })
            {
                door.SomeGoalEatBlock(block);
            }
        }

        // Taken once more after the loop, because inside it the state is read before each exit:
        // three exits give four readings.
        readiness.Add($"{iced.GoalIsReadyToEat()} {chained.GoalIsReadyToEat()} {sliding.GetAvailableEatLocationsRelativelyFromLocs(cells).Count}");
        Assert.Equal(["False False 1", "False False 3", "False False 1", "True True 3"], readiness);
        Assert.True(iced.IsTriangleShown);
    }

    [Fact]
    public void A_chained_door_given_no_count_shows_its_chains_at_zero_and_stays_open()
    {
        var door = Door(1, false, 0, GoalStatusTypes.Chain);

        // Showing the chain depends on the door's kind, being open on its count, so a count of 0
        // gives a chain that is drawn but holds nothing.
        Assert.True(door.IsChainShown);
        Assert.Equal(0, door.ShownChainCounter);
        Assert.True(door.GoalIsReadyToEat());
        Assert.False(Door().IsChainShown);
    }

    [Fact]
    public void Two_exits_in_one_frame_swap_a_gate_back_without_an_animation()
    {
        var door = Door(1, true, 0, GoalStatusTypes.Gate);
        // Each exit asks for one swap of a gate that starts open. Two cancel out before the update
        // runs, so no look change is recorded and its time stays at negative infinity.
        door.SomeGoalEatBlock(Block(Blue));
        door.SomeGoalEatBlock(Block(Blue));
        door.RunScheduledGateUpdate();

        Assert.True(door.GoalIsReadyToEat());
        Assert.Equal(double.NegativeInfinity, door.LookChangedAt(GoalLookChange.Gate));

        // A single swap does go through: the gate closes, and the shown state follows it.
        door.SomeGoalEatBlock(Block(Blue));
        door.RunScheduledGateUpdate();
        Assert.False(door.GoalIsReadyToEat());
        Assert.False(door.ShownGatePassThrough);
    }
}
