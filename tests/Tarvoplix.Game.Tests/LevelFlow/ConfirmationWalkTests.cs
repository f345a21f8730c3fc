using Tarvoplix.Game.LevelFlow;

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
        for (var press = 0; press < 8; press++)
        {
            var step = walk.Step();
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
        var all = Enum.GetValues<GameEndConfirmationTypes>().Where(type => type != GameEndConfirmationTypes.HeartLoss).ToArray();

        Assert.Equal("SuperTimeBoost RiverRush TreeClimb LostItems End", Walk(false, all));
    }

    [Fact]
    public void With_infinite_lives_the_press_after_the_last_event_ends_the_walk()
    {
        Assert.Equal("RingToss AdventurersCrate End", Walk(true, GameEndConfirmationTypes.AdventurersCrate, GameEndConfirmationTypes.RingToss));
    }
}
