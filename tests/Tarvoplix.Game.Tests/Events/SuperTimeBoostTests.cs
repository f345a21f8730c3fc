/*
 * Checks the rules of the super time boost's win streak directly on its controller, without
 * screens. Wins count once the info has been shown, ten of them make the boost active, and a loss
 * with the boost ends it. Win and Lose each play a whole level, a start followed by a result,
 * because the start itself changes a full streak. Progress is kept in the user data, so a second
 * controller over the same player stands in for a restart of the app.
 */
using Tarvoplix.Game.Events.SuperTime;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Events;

public sealed class SuperTimeBoostTests : IDisposable
{
    private readonly PlayerFixture _player = new(remoteDefaults: """{"super_time_boost_ab":"1"}""");
    private readonly SuperTimeBoostController _boost;

    public SuperTimeBoostTests()
    {
        _player.Started();
        // Level 120 is above the opening level, so the event is unlocked when the controller is
        // initialized.
        _player.User.SetCurrentLevelId(120);
        _boost = new SuperTimeBoostController(_player.User, _player.Config);
        _boost.InitializeVariables();
    }

    /// <summary>
    /// The start has to come first: with a full streak it sets the count to 0, and the win then
    /// brings back 10.
    /// </summary>
    private void Win()
    {
        _boost.StartGameResetStreak();
        _boost.TryIncreaseCurrentSupertimeBoostStreak();
    }

    private void Lose()
    {
        _boost.StartGameResetStreak();
        _boost.GameFailResetBoostStreak();
    }

    [Fact]
    public void Wins_count_only_after_the_info_was_shown()
    {
        for (var i = 0; i < 10; i++)
        {
            Win();
        }

        // Initializing alone does not start the count; ten wins before the info leave it at 0.
        Assert.Equal(0, _boost.GetCurrentLevelsPassedForActivation());
    }

    [Fact]
    public void Ten_wins_make_the_boost_active_and_a_loss_ends_it()
    {
        _boost.SetEventInfoShownTrue();
        for (var i = 0; i < 9; i++)
        {
            Win();
        }

        // A loss below ten costs nothing: the count stays 9 and the next win completes the streak.
        Lose();
        Assert.Equal(9, _boost.GetCurrentLevelsPassedForActivation());
        Win();
        Assert.True(_boost.IsSuperTimeBoostClaimUnlockedRightNow());
        Assert.True(_boost.IsShouldShowSuperTimeBoostEarnOnMenu());
        _boost.AfterSuperTimeBoostClaimShowedUpdate();

        // During a level the stored count is 0 while the boost itself stays active; winning
        // restores 10 without unlocking the claim a second time.
        _boost.StartGameResetStreak();
        Assert.Equal(0, _boost.GetCurrentLevelsPassedForActivation());
        Assert.True(_boost.IsLevelPassesActivateSTB());
        _boost.TryIncreaseCurrentSupertimeBoostStreak();
        Assert.Equal(10, _boost.GetCurrentLevelsPassedForActivation());
        Assert.False(_boost.IsSuperTimeBoostClaimUnlockedRightNow());

        // Losing with the boost clears the count and the shown-screen flag, and marks the drop for
        // the bar.
        Lose();
        Assert.Equal(0, _boost.GetCurrentLevelsPassedForActivation());
        Assert.False(_boost.IsLevelPassesActivateSTB());
        Assert.True(_boost.IsSuperTimeBoostStreakWasResetForBar());
        Assert.False(_player.User.IsSuperTimeBoostActiveScreenEverShown());
    }

    [Fact]
    public void After_a_restart_a_full_streak_is_measured_from_the_level_start_and_its_notice_never_repeats()
    {
        _boost.SetEventInfoShownTrue();
        for (var i = 0; i < 6; i++)
        {
            Win();
        }

        // A loss below ten keeps the count and leaves no mark for the bar.
        Lose();
        Assert.Equal(6, _boost.GetCurrentLevelsPassedForActivation());
        Assert.False(_boost.IsShouldShowSuperTimeBoostEarnOnMenu() || _boost.IsSuperTimeBoostStreakWasResetForBar());
        for (var i = 0; i < 4; i++)
        {
            Win();
        }

        _boost.AfterSuperTimeBoostClaimShowedUpdate();

        // The app starts again: the notice is due by the count but was shown for this streak.
        var restarted = new SuperTimeBoostController(_player.User, _player.Config);
        restarted.InitializeVariables();
        Assert.False(restarted.IsSuperTimeBoostClaimUnlockedRightNow());
        // The new controller works from the stored data: 10 before the level, 0 during it and 10
        // again after the win.
        restarted.StartGameResetStreak();
        restarted.TryIncreaseCurrentSupertimeBoostStreak();
        Assert.Equal(10, restarted.GetCurrentLevelsPassedForActivation());
        Assert.True(restarted.IsShouldShowSuperTimeBoostEarnOnMenu()); // against the 0 stored at the level's start

        // Once more: the first result of the run is a loss with the boost, which ends it without a drop mark.
        var again = new SuperTimeBoostController(_player.User, _player.Config);
        again.InitializeVariables();
        again.StartGameResetStreak();
        again.GameFailResetBoostStreak();
        Assert.Equal(0, again.GetCurrentLevelsPassedForActivation());
        Assert.False(again.IsLevelPassesActivateSTB());
        // The same loss leaves a mark when the controller has already seen earlier results, as in
        // the test above; here it is the first result, so there is none.
        Assert.False(again.IsSuperTimeBoostStreakWasResetForBar());
        Assert.False(_player.User.IsSuperTimeBoostActiveScreenEverShown());
    }

    [Theory]
    [InlineData(110, false)]
    [InlineData(111, true)]
    public void The_event_opens_above_level_110(int level, bool open)
    {
        // The level is changed after initialization, so the answer must follow the player's
        // current level: 110 is still closed, 111 is open.
        _player.User.SetCurrentLevelId(level);
        Assert.Equal(open, _boost.GetIsEventUnlocked());
    }

    public void Dispose() => _player.Dispose();
}
