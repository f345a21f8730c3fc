/*
 * Checks which pages a player sees, and in which order, when giving up a level. Walk turns a set
 * of running events into LevelEventHooks, presses through a ConfirmationWalk and joins the step
 * names into one string that the tests compare. The last test skips the walk and asks LossTexts
 * directly for the tree climb's wording.
 */
using Tarvoplix.Game.LevelFlow;
using Tarvoplix.Game.LevelFlow.Screens;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>Which losses a level given up shows, one press at a time.</summary>
public sealed class ConfirmationWalkTests
{
    private static string Walk(bool infiniteLives, params GameEndConfirmationTypes[] running)
    {
        var on = running.ToHashSet();
        var events = new LevelEventHooks
        {
            ShouldShowRiverRushFailConfirmation = () => on.Contains(GameEndConfirmationTypes.RiverRush),
            ShouldShowTreeClimbFailConfirmation = () => on.Contains(GameEndConfirmationTypes.TreeClimb),
            ShouldShowRingTossFailConfirmation = () => on.Contains(GameEndConfirmationTypes.RingToss),
            IsMedalStreakAtStake = () => on.Contains(GameEndConfirmationTypes.MedalStreak),
            ShouldShowAdventurersFailConfirmation = () => on.Contains(GameEndConfirmationTypes.AdventurersCrate),
            IsLevelPassesActivateSTB = () => on.Contains(GameEndConfirmationTypes.SuperTimeBoost),
        };
        var walk = new ConfirmationWalk(new PlixGameEndConfirmationsController(events, () => infiniteLives), events);
        var steps = new List<string>();
        // Eight presses are a bound: a walk that did not reach End would return a string without
        // it and fail the comparison instead of looping on.
        for (var press = 0; press < 8; press++)
        {
            var step = walk.Step();
            // An event page is named by its event and another step by its kind, which is why
            // LostItems and End stand among the event names.
            steps.Add(step.Kind == WalkStepKind.EventPage ? step.Type.ToString() : step.Kind.ToString());
            if (step.Kind == WalkStepKind.End)
            {
                break;
            }
        }

        return string.Join(" ", steps);
    }

    [Theory]
    [InlineData(true, "End")]
    [InlineData(false, "LostItems End")]
    public void Without_events_only_the_heart_is_shown_when_lives_are_counted(bool infiniteLives, string expected)
    {
        Assert.Equal(expected, Walk(infiniteLives));
    }

    [Fact]
    public void With_every_event_running_the_first_three_by_priority_are_shown_then_the_heart()
    {
        // HeartLoss is left out because Walk has no hook for it; the heart page depends on
        // infiniteLives and appears as LostItems.
        var all = Enum.GetValues<GameEndConfirmationTypes>().Where(type => type != GameEndConfirmationTypes.HeartLoss).ToArray();

        Assert.Equal("SuperTimeBoost RiverRush TreeClimb LostItems End", Walk(false, all));
    }

    [Fact]
    public void With_infinite_lives_the_press_after_the_last_event_ends_the_walk()
    {
        // The crate is passed first but the ring toss is expected first: the order comes from the
        // walk's priorities, not from the caller.
        Assert.Equal("RingToss AdventurersCrate End", Walk(true, GameEndConfirmationTypes.AdventurersCrate, GameEndConfirmationTypes.RingToss));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tree_climb_page_names_the_checkpoint_ahead_as_the_one_whose_climb_is_lost(bool sentence)
    {
        // Three steps up, checkpoints at 2 and 5: a loss drops the player to 2, and the climb to 5 is what goes.
        var events = new LevelEventHooks { GetTreeClimbNextCheckpointStartStep = () => 5, GetTreeClimbStepsSinceLastCheckpoint = () => 1 };

        Assert.Equal("Checkpoint 5 slips away", LossTexts.Describe(GameEndConfirmationTypes.TreeClimb, events, sentence).Text);
    }
}
