/*
 * Checks how the crate's win streak climbs, stops at its top step, resets and reads back. Each
 * test gets its controller from Crate, which stores the level on the fixture's user first and then
 * builds the controller on that same user. The streak therefore lives in the player's record,
 * where a test can also plant a value directly. xUnit creates a new instance for each test, so no
 * streak carries over.
 */
using Tarvoplix.Game.Events.Crate;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Events;

public sealed class AdventurersCrateTests : IDisposable
{
    private readonly PlayerFixture _player = new PlayerFixture().Started();

    private AdventurersCrateController Crate(int level)
    {
        _player.User.SetCurrentLevelId(level);
        var unlocks = new FeatureUnlockController(_player.User, _player.Config);
        return new AdventurersCrateController(_player.User, unlocks);
    }

    [Fact]
    public void Wins_climb_to_the_top_step_and_stay_there()
    {
        var crate = Crate(20);
        crate.InitializeAdventurersCrateData();
        var seen = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            crate.IncreaseAdventurersCrateStreak(1, 1);
            seen.Add(crate.GetAdventurersCrateCurrentStreak());
        }

        // Seven single steps reach 5 on the fifth win, and the last two leave it there.
        Assert.Equal([1, 2, 3, 4, 5, 5, 5], seen);
        Assert.True(crate.ShouldShowAdventurersFailConfirmation());
        crate.ResetAdventurersCrateData();
        Assert.Equal(0, crate.GetAdventurersCrateCurrentStreak());
        Assert.Empty(crate.GetBoostersRewardsByCurrentStreak());
    }

    [Fact]
    public void Below_its_level_the_crate_counts_nothing()
    {
        var crate = Crate(10);
        crate.IncreaseAdventurersCrateStreak(1, 1);
        Assert.Equal(0, crate.GetAdventurersCrateCurrentStreak());
        Assert.False(crate.ShouldShowAdventurersFailConfirmation());
    }

    [Fact]
    public void The_next_levels_boosters_are_a_copy_of_the_row()
    {
        var crate = Crate(20);
        crate.IncreaseAdventurersCrateStreak(1, 2);
        var boosters = crate.GetBoostersRewardsByCurrentStreak();
        Assert.Equal(2, boosters.Count);
        // Emptying the returned list must not touch the table behind it, or the second read would
        // give 0 instead of 2.
        boosters.Clear();
        Assert.Equal(2, crate.GetBoostersRewardsByCurrentStreak().Count);
    }

    [Fact]
    public void A_negative_streak_from_a_restored_record_reads_as_none_and_climbs_from_there()
    {
        var crate = Crate(20);
        // Written straight into the record, past the controller, so the reads below must treat -3
        // as 0. The next win then gives 1, not -2.
        _player.User.SetAdventurersCrateData(new AdventurersCrateData { CurrentStreak = -3 });

        Assert.Equal(0, crate.GetAdventurersCrateCurrentStreak());
        Assert.Empty(crate.GetBoostersRewardsByCurrentStreak());
        crate.IncreaseAdventurersCrateStreak(1, 1);
        Assert.Equal(1, crate.GetAdventurersCrateCurrentStreak());
    }

    public void Dispose() => _player.Dispose();
}
