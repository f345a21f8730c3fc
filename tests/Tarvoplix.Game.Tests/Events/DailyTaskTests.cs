/*
 * Runs the daily tasks from wins to claims, the bonus streak and the midnight change, using a real
 * player fixture and a controller configured through remote defaults. Win and Lose replay the
 * calls that a level makes on the controller, and CountingGrants adds up what the claims pay. The
 * tests share these fields, but xUnit rebuilds them for each test, so every test starts at level
 * 23 with nothing granted. Only the test for empty entries builds its own player, because it needs
 * another reward table.
 */
using Tarvoplix.Game.Events.DailyTasks;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Events;

public sealed class DailyTaskTests : IDisposable
{
    /// <summary>
    /// The reward table is JSON held as a string inside JSON, hence the escaped quotes. The tasks
    /// pay 50 + 100 + 150 = 300 gold, and the bonus adds 200 gold and one booster of item type 1,
    /// which the bonus test counts as Freeze.
    /// </summary>
    private const string Defaults = """
        {"daily_task_ab":"1","daily_task_config_json":"{\"normalRewards\":[{\"itemType\":0,\"amount\":50},{\"itemType\":0,\"amount\":100},{\"itemType\":0,\"amount\":150}],\"bonusRewards\":[{\"itemType\":0,\"amount\":200},{\"itemType\":1,\"amount\":1}]}"}
        """;

    private readonly PlayerFixture _player = new(remoteDefaults: Defaults);
    private readonly CountingGrants _grants = new();
    private readonly DailyTaskController _tasks;

    public DailyTaskTests()
    {
        _player.Started();
        _player.User.SetCurrentLevelId(23);
        _tasks = new DailyTaskController(_player.User, _player.Time, new DailyTaskConfigController(_player.Config), _grants);
        _tasks.Initialize();
    }

    /// <summary>
    /// Plays one won level: the streak is held back on entry, the level rises, the streak comes
    /// back, and only then is the win reported.
    /// </summary>
    private void Win()
    {
        _tasks.HoldStreakForLevel();
        _player.User.SetCurrentLevelId(_player.User.GetCurrentLevelId() + 1);
        _tasks.RestoreStreakAfterWin();
        _tasks.OnLevelResult(true);
    }

    /// <summary>
    /// Never restores the held streak and leaves the level as it was.
    /// </summary>
    private void Lose()
    {
        _tasks.HoldStreakForLevel();
        _tasks.OnLevelResult(false);
    }

    [Fact]
    public void Wins_finish_the_tasks_at_one_five_and_eight_and_each_pays_once()
    {
        Assert.True(_tasks.ShouldShowMenuDailyTaskUI());
        for (var i = 0; i < 9; i++)
        {
            Win();
        }

        // The tasks count the same wins side by side and stop at their own targets, so nine wins
        // are enough and the ninth adds nothing.
        Assert.Equal([1, 5, 8], _tasks.GetData().NormalTasks.Select(t => t.CurrentCount));
        Assert.True(_tasks.TryClaimNormalTask(0, null));
        Assert.False(_tasks.TryClaimNormalTask(0, null));
        Assert.True(_tasks.TryClaimNormalTask(1, null));
        Assert.True(_tasks.TryClaimNormalTask(2, null));
        Assert.Equal(300, _grants.Gold);
        Assert.True(_tasks.GetData().IsBonusUnlocked);
    }

    [Fact]
    public void The_bonus_needs_seven_wins_in_a_row_and_a_loss_or_abandoned_level_resets_it()
    {
        for (var i = 0; i < 8; i++)
        {
            Win();
        }

        // Eight wins have finished the three tasks, and claiming them opens the bonus before its
        // streak is tested.
        for (var i = 0; i < 3; i++)
        {
            _tasks.TryClaimNormalTask(i, null);
        }

        for (var i = 0; i < 6; i++)
        {
            Win();
        }

        Lose();
        Assert.Equal(0, _tasks.GetConsecutiveWinsFromData());
        for (var i = 0; i < 6; i++)
        {
            Win();
        }

        // Entering a level already reads as 0, so abandoning it needs no further call to lose the
        // streak; only the restore after a win brings it back.
        _tasks.HoldStreakForLevel();
        Assert.Equal(0, _tasks.GetConsecutiveWinsFromData());
        _tasks.RestoreStreakAfterWin();
        for (var i = 0; i < 2; i++)
        {
            Win();
        }

        // Two wins alone could not reach 7, so the held wins did return, and the count stops at 7.
        Assert.Equal(7, _tasks.GetConsecutiveWinsFromData());
        Assert.True(_tasks.TryClaimBonus(null));
        Assert.Equal((300 + 200, 1), (_grants.Gold, _grants.Boosters.GetValueOrDefault(BoosterTypes.Freeze)));
        Assert.False(_tasks.ShouldShowMenuDailyTaskUI());
    }

    [Fact]
    public void A_finished_task_left_at_midnight_is_offered_once_more_before_the_new_cycle()
    {
        Win();
        var unclaimed = 0;
        _tasks.OnDailyTaskUnclaimedPopupRequested += () => unclaimed++;
        _player.Advance(TimeSpan.FromDays(1));
        _tasks.RequestOpenDailyTaskPopup();
        Assert.Equal(1, unclaimed);
        // A day later the finished task still holds its count, because the request raised the
        // unclaimed event instead of starting over; RestartCycle is what clears it.
        Assert.Equal(1, _tasks.GetData().NormalTasks[0].CurrentCount);

        _tasks.RestartCycle();
        Assert.Equal([0, 0, 0], _tasks.GetData().NormalTasks.Select(t => t.CurrentCount));
    }

    [Fact]
    public void Below_level_23_nothing_counts()
    {
        _player.User.SetCurrentLevelId(22);
        Assert.False(_tasks.ShouldShowMenuDailyTaskUI());
        // Win lifts the stored level to 23 before it reports the result, yet the win of level 22
        // still leaves the count at 0.
        Win();
        Assert.Equal(0, _tasks.GetData().NormalTasks[0].CurrentCount);
    }

    /// <summary>A remote table with empty entries: those rows pay and show nothing, the others keep their places.</summary>
    [Fact]
    public void Empty_entries_of_the_remote_table_give_nothing_and_keep_the_other_tasks_in_place()
    {
        const string Holes = """
            {"daily_task_ab":"1","daily_task_config_json":"{\"normalRewards\":[null,{\"itemType\":0,\"amount\":100},{\"itemType\":0,\"amount\":150}],\"bonusRewards\":[null,{\"itemType\":0,\"amount\":200}]}"}
            """;
        using var player = new PlayerFixture(remoteDefaults: Holes);
        player.Started();
        player.User.SetCurrentLevelId(23);
        var grants = new CountingGrants();
        var tasks = new DailyTaskController(player.User, player.Time, new DailyTaskConfigController(player.Config), grants);
        tasks.Initialize();

        // The null normal entry keeps slot 0 with no reward, so 100 and 150 stay at indexes 1 and
        // 2, whereas the null bonus entry drops out of its list.
        Assert.Equal([0, 100, 150], Enumerable.Range(0, 3).Select(tasks.GetNormalTaskGoldRewardAmount));
        Assert.Null(tasks.GetNormalTaskReward(0));
        Assert.Equal([200], tasks.GetBonusRewards().Select(r => r.Amount));
        player.User.SetCurrentLevelId(24);
        tasks.OnLevelResult(true);
        // The task without a reward still finishes and can be claimed; it just pays 0 gold.
        Assert.True(tasks.TryClaimNormalTask(0, null));
        Assert.Equal(0, grants.Gold);
    }

    public void Dispose() => _player.Dispose();
}
