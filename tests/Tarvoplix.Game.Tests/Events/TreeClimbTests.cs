/*
 * Checks the tree climb event: how level results move the player's step, how reached chests are
 * claimed, how cycles end, and how the stage table is read from remote config. The test framework
 * builds a new instance of the class for each case, so a climb starts at step 0 with an empty
 * grant log. Most cases drive the controller through Play, which reports a start and then a
 * result, and move a fake clock when a cycle has to end. The config and ladder cases build their
 * own config controller instead. The expected numbers rest on the built-in ladder, whose
 * checkpoints are listed above the last theory.
 */
using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Events.TreeClimb;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Events;

public sealed class TreeClimbTests : IDisposable
{
    private readonly FakeTimeProvider _clock;
    private readonly PlayerFixture _player;
    /// <summary>
    /// Stands in for the real payout and writes down each grant as text, so a test can compare what
    /// was paid and in which order.
    /// </summary>
    private readonly CountingGrants _grants = new();
    private readonly TreeClimbController _climb;

    public TreeClimbTests()
    {
        // Wednesday noon, UTC as the local zone.
        _player = PlayerFixture.StartedAt(new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero));
        // The climb gets the player's own fake clock, so advancing this one field carries the
        // climb past the end of its cycle without waiting.
        _clock = _player.Clock;
        _player.User.SetCurrentLevelId(60);
        var chests = new GachaChestConfigController(ConfigAssetFiles.LoadChests(ContentFolder.BesideProgram()));
        _climb = new TreeClimbController(new TreeClimbConfigController(_player.Config), _player.User, _player.Time, _clock, _grants, chests);
        _climb.Initialize();
    }

    /// <summary>
    /// Plays one whole level. The start must come first, because a result with no start before it
    /// is ignored.
    /// </summary>
    private void Play(bool win)
    {
        _climb.OnGameplayStarted();
        _climb.OnLevelResult(win);
    }

    [Fact]
    public void Wins_climb_and_a_loss_falls_back_to_the_last_checkpoint()
    {
        for (var i = 0; i < 7; i++)
        {
            Play(true);
        }

        // Seven wins stand two steps past the checkpoint at 5, so a loss would cost something and
        // the confirmation is due. After the loss the climb rests on 5 itself, with nothing to
        // lose, and the confirmation is off.
        Assert.Equal(7, _climb.GetCurrentStep());
        Assert.True(_climb.ShouldShowTreeClimbFailConfirmation());
        Play(false);
        Assert.Equal(5, _climb.GetCurrentStep());
        Assert.False(_climb.ShouldShowTreeClimbFailConfirmation());
    }

    [Fact]
    public void A_result_without_a_start_counts_for_nothing_and_a_killed_level_counts_as_lost()
    {
        _climb.OnLevelResult(true);
        Assert.Equal(0, _climb.GetCurrentStep());
        Play(true);
        Play(true);
        Play(true);
        // Starting a level books the loss at once: step 3 drops to the checkpoint at 2 and stays
        // there if the game is killed before a result arrives. The preview still gives 3, the step
        // the player is playing from.
        _climb.OnGameplayStarted();
        Assert.Equal(2, _climb.GetCurrentStep());
        Assert.Equal(3, _climb.GetPreviewStep());
    }

    [Fact]
    public void Claims_pay_once_and_the_rewards_popup_merges_what_is_left()
    {
        for (var i = 0; i < 11; i++)
        {
            Play(true);
        }

        // Eleven steps reach the checkpoints at 2, 5, 8 and 11, so four chests wait. The base
        // stage at step 0 is reached too but is not counted.
        Assert.Equal(4, _climb.GetUnclaimedCount());
        // Equal reward types are added together: the infinite energy of stage 1 (15 minutes) and
        // stage 3 (30 minutes) becomes 45, and their two hammers become one entry of 2.
        Assert.Equal(
            [(GachaChestItemTypes.Hammer, 2), (GachaChestItemTypes.InfiniteEnergy, 45), (GachaChestItemTypes.Freeze, 1), (GachaChestItemTypes.Gold, 350)],
            _climb.GetMergedUnclaimedForRewardsPopup());
        _climb.ClaimStageRewards(3);
        _climb.ClaimStageRewards(3);
        // The second claim of stage 3 adds nothing to the log. The 30 minutes of infinite energy
        // are granted in seconds, hence 1800.
        Assert.Equal(["infinite 1800", "Hammer 1 tree-climb", "gold 50 TreeClimb_StageReward"], _grants.Log);
    }

    [Fact]
    public void The_unclaimed_list_names_each_reached_chest_on_its_own_line()
    {
        Assert.Equal(TreeClimbUnclaimedRewardsPopup.NothingText, TreeClimbUnclaimedRewardsPopup.Summary(_climb));
        for (var i = 0; i < 8; i++)
        {
            Play(true);
        }

        // Eight steps reach stages 1 to 3. Claiming the middle one shows that its line disappears
        // while the others keep their own stage numbers.
        _climb.ClaimStageRewards(2);
        Assert.Equal("Stage 1: Hammer, Infinite 15m\nStage 3: Infinite 30m, Hammer, 50 Coins", TreeClimbUnclaimedRewardsPopup.Summary(_climb));
    }

    [Fact]
    public void A_cycle_ending_with_unclaimed_chests_freezes_until_they_are_claimed()
    {
        Play(true);
        Play(true);
        // Wednesday noon plus three days is Saturday noon, twelve hours past the Saturday midnight
        // at which the cycle ended. Stage 1's chest is still unclaimed, so the old climb is held
        // and the win that follows does not move it.
        _clock.Advance(TimeSpan.FromDays(3));
        Assert.True(_climb.IsFrozenWithUnclaimed());
        Play(true);
        Assert.Equal(2, _climb.GetCurrentStep());

        // Claiming the last chest by hand leaves nothing to wait for: the next look starts the current cycle.
        _climb.ClaimStageRewards(1);
        Assert.False(_climb.IsFrozenWithUnclaimed());
        Assert.Equal(0, _climb.GetCurrentStep());
    }

    [Fact]
    public void Claiming_everything_in_a_running_cycle_keeps_the_climb_and_later_chests_still_count()
    {
        Play(true);
        Play(true);
        var start = _climb.GetTreeClimbData().StartTimestamp;
        var claimed = new List<IReadOnlyList<int>>();
        _climb.OnRewardsClaimed += claimed.Add;
        _climb.ClaimAllUnclaimedAndApplyPendingCycle();
        // The event reports the base stage 0 along with stage 1, although stage 0 has no chest in
        // the unclaimed count.
        Assert.Equal([[0, 1]], claimed);
        Assert.Equal((2, 1, start), (_climb.GetCurrentStep(), _climb.GetTreeClimbData().LastCheckpointStage, _climb.GetTreeClimbData().StartTimestamp));

        // The base stage is now among the claimed ones; stage 2's chest must still be counted.
        for (var i = 0; i < 3; i++)
        {
            Play(true);
        }

        // Three more wins lead from step 2 to step 5 and reach stage 2. Subtracting the two
        // claimed stages from the two chest stages reached would give 0, so the base stage must
        // not be set against the chests.
        Assert.Equal(1, _climb.GetUnclaimedCount());
        Assert.True(_climb.HasAnyUnclaimed());
    }

    [Fact]
    public void A_level_still_running_when_its_cycle_ended_risks_no_steps()
    {
        for (var i = 0; i < 6; i++)
        {
            Play(true);
        }

        // With the chests of stages 1 and 2 claimed, nothing can freeze the old cycle when the
        // clock passes its end. The steps themselves stay, as the confirmation below still shows.
        _climb.ClaimAllUnclaimedForFinishedCycle();
        _climb.OnGameplayStarted();
        Assert.True(_climb.ShouldShowTreeClimbFailConfirmation());
        _clock.Advance(TimeSpan.FromDays(3));
        // The level began at step 6, one above its checkpoint, but that climb ended with its
        // cycle. The new cycle starts at 0, so neither the confirmation nor the preview may still
        // use the step saved at the start.
        Assert.False(_climb.ShouldShowTreeClimbFailConfirmation());
        Assert.Equal(0, _climb.GetPreviewStep());
    }

    [Fact]
    public void A_remote_table_is_sorted_and_its_empty_rows_are_dropped()
    {
        const string table = "{\"stages\":[{\"stage\":2,\"stepsSoFar\":4,\"rewards\":[null,{\"type\":\"Gold\",\"amount\":9}]},null,{\"stage\":0},{\"stage\":1,\"stepsSoFar\":1,\"rewards\":null}]}";
        // The remote value is itself JSON text, so the table is serialized as a string inside the
        // outer object and gets its quotes escaped.
        var json = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [TreeClimbConfigController.RemoteKey] = table });
        using var player = new PlayerFixture(clock: _clock, remoteDefaults: json).Started();
        var config = new TreeClimbConfigController(player.Config);
        config.Initialize();

        // The null row is gone and the rest are ordered by stage. The row for stage 0 names no
        // steps and reads as 0.
        Assert.Equal([(0, 0), (1, 1), (2, 4)], config.Stages!.Select(s => (s.Stage, s.StepsSoFar)));
        // A null reward list becomes an empty one, and a null entry within a list is dropped, so
        // readers can walk the rewards without null checks.
        Assert.Empty(config.GetStage(1)!.Rewards);
        Assert.Equal(["Gold"], config.GetStage(2)!.Rewards.Select(r => r.Type));
    }

    [Fact]
    public void A_remote_table_of_empty_rows_only_falls_back_to_the_built_in_ladder()
    {
        var json = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [TreeClimbConfigController.RemoteKey] = "{\"stages\":[null,null]}" });
        using var player = new PlayerFixture(clock: _clock, remoteDefaults: json).Started();
        var config = new TreeClimbConfigController(player.Config);
        config.Initialize();

        // Once its null rows are dropped the remote table has no stage left, so the built-in
        // eleven stages ending at step 60 are used.
        Assert.Equal(11, config.Stages!.Count);
        Assert.Equal(60, config.Stages[^1].StepsSoFar);
    }

    [Theory]
    [InlineData("2027-01-01T23:59:00Z", "2026-12-28T00:00:00Z", "2027-01-02T00:00:00Z")]
    [InlineData("2027-01-02T00:00:00Z", "2027-01-02T00:00:00Z", "2027-01-04T00:00:00Z")]
    [InlineData("2027-01-03T23:59:00Z", "2027-01-02T00:00:00Z", "2027-01-04T00:00:00Z")]
    public void Cycles_run_monday_to_saturday_and_saturday_to_monday(string at, string start, string end)
    {
        // The start belongs to the cycle and the end does not: Friday 23:59 is still in the Monday
        // cycle, while Saturday 00:00 opens the next one.
        var bounds = _climb.GetCycleBoundsForPlayerLocalEpoch((int)DateTimeOffset.Parse(at).ToUnixTimeSeconds());
        Assert.Equal(((int)DateTimeOffset.Parse(start).ToUnixTimeSeconds(), (int)DateTimeOffset.Parse(end).ToUnixTimeSeconds()), bounds);
    }

    // The built-in ladder's checkpoints stand at steps 0, 2, 5, 8, 11, 17, 22, 28, 33, 42 and 60 (stages 0 to 10).
    [Theory]
    [InlineData(0, 1, 0, 0, 2, true, 0)]
    [InlineData(3, 2, 2, 1, 5, false, 1)]
    [InlineData(5, 3, 2, 0, 8, true, 2)]
    [InlineData(59, 10, 10, 17, 60, false, 9)]
    [InlineData(60, 11, 10, 0, 0, true, 10)]
    public void The_ladder_places_a_step_between_its_checkpoints(
        int step, int stageAbove, int stageAtOrAbove, int sinceCheckpoint, int nextCheckpoint, bool isCheckpoint, int highestReached)
    {
        var ladder = new TreeClimbLadder(new TreeClimbConfigController(_player.Config));
        // Step 3 lies between the checkpoints at 2 and 5: stage 2 is next, one step has been made
        // since stage 1, and stage 1 is the highest reached. On a checkpoint the two lookups
        // differ, as step 5 gives 3 for above and 2 for at or above. At the top, step 60, the
        // stage above is 11, one past the last index, and the next checkpoint is 0.
        Assert.Equal(
            (stageAbove, stageAtOrAbove, sinceCheckpoint, nextCheckpoint, isCheckpoint, highestReached),
            (ladder.StageIndexAbove(step), ladder.StageIndexAtOrAbove(step), ladder.StepsSinceCheckpoint(step),
                ladder.NextCheckpointStart(step), ladder.IsCheckpoint(step), ladder.HighestReachedStage(step)));
        Assert.Equal(60, ladder.TotalSteps);
    }

    public void Dispose() => _player.Dispose();
}
