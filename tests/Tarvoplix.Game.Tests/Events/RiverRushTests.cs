/*
 * Runs a RiverRushController through a won run, a lost run and the conditions for starting one.
 * The constructor puts the player at level 30 and fills a fake config with hard levels, because
 * the controller takes its levels from a PlixLevelController. Each test then starts a run, reports
 * wins or a loss, and reads the outcome from the player's record and from the gold counted in the
 * grants. A seeded Random keeps the generated field of players repeatable.
 */
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Events.RiverRush;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Tests.Opponents;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Game.Tests.Puzzle.Levels;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events;

public sealed class RiverRushTests : IDisposable
{
    private readonly PlayerFixture _player = new PlayerFixture().Started();
    private readonly CountingGrants _grants = new();
    private readonly RiverRushController _rush;

    public RiverRushTests()
    {
        _player.User.SetCurrentLevelId(30);
        var config = new FakeConfig();
        config.Defaults[PlixLevelController.MaxLevelKey] = "100";
        config.Defaults[PlixLevelController.TimerMultiplierKey] = "100";
        config.Defaults[PlixLevelController.DefaultLevelKey] = LevelJsonTests.SampleLevel;
        // Each group holds twenty consecutive levels: group 1 has 1 to 20 and group 5 has 81 to
        // 100, which matches the maximum level set above. The replacement works on exact text, so
        // a sample level with other spacing or field order would pass through unchanged and keep
        // its own number and difficulty.
        for (var g = 1; g <= 5; g++)
        {
            var levels = Enumerable.Range(((g - 1) * 20) + 1, 20).Select(n =>
                LevelJsonTests.SampleLevel.Replace("\"levelNumber\":1,\"difficulty\":1", $"\"levelNumber\":{n},\"difficulty\":3"));
            config.Defaults[string.Format(PlixLevelController.GroupKeyFormat, g)] = "{\"levels\":[" + string.Join(",", levels) + "]}";
        }

        var grid = new PlixGridController();
        var levelController = new PlixLevelController(config, config, new PlixLevelRandomizerController(config), new PlixPlayerTierController(config, config), grid);
        var random = new Random(5);
        var profiles = new ProfileConfigController(ProfileCatalog.Avatars, ProfileCatalog.Frames, null, new FakeProfileStore(), NicknameFixture.Generator(random), random);
        profiles.Start();
        _rush = new RiverRushController(
            _player.User, new FeatureUnlockController(_player.User, _player.Config), _player.Time, profiles, levelController, _grants, () => { }, random);
    }

    [Fact]
    public void Seven_hard_levels_draw_nine_winners_and_pay_the_player_a_share_once()
    {
        _rush.StartRiverRush();
        var data = _player.User.GetRiverRushData()!;
        Assert.Equal(100, data.RiverRushUserData.Count);
        Assert.True(data.RiverRushUserData[^1].IsMe);
        // The run has seven steps, so a LoseAtStreak of 8 lies past the last one and marks a
        // winner.
        Assert.Equal(9, data.RiverRushUserData.Count(r => r.LoseAtStreak == 8));
        Assert.All(Enumerable.Range(1, 7), step => Assert.InRange(data.RiverRushUserData.Count(r => r.LoseAtStreak == step), 0, 19));

        // Eight wins are reported on purpose: the eighth must not carry the streak beyond 7.
        for (var i = 0; i < 8; i++)
        {
            _rush.IncreaseRiverRushCurrentProgress(1);
        }

        Assert.Equal(7, _rush.GetRiverRushCurrentStreak());
        Assert.True(_rush.IsRiverRushSucceded());
        _rush.ClaimRiverRushRewardsIfRequired();
        _rush.ClaimRiverRushRewardsIfRequired();
        Assert.Equal(500, _grants.Gold);
        Assert.False(_rush.CanRiverRushBeStarted());
    }

    [Fact]
    public void A_loss_ends_the_run_within_half_an_hour_and_later_wins_count_for_nothing()
    {
        _rush.StartRiverRush();
        _rush.IncreaseRiverRushCurrentProgress(1);
        _rush.SetRiverRushLostAtCurrentStreak();
        var data = _player.User.GetRiverRushData()!;
        // One win was made and the loss falls on the following step, so both values read 2.
        Assert.Equal((2, 2), (data.CurrentStreak, data.LostAtStreak));
        Assert.InRange(data.EndTimestamp - _player.Time.GetClientTimestampInSeconds(), 1, 1800);

        // Seven wins would complete a fresh run, so the zero gold below shows that the loss is
        // final. Going 31 minutes on passes the 1800 second limit and frees the player to start
        // again.
        for (var i = 0; i < 7; i++)
        {
            _rush.IncreaseRiverRushCurrentProgress(1);
        }

        _rush.ClaimRiverRushRewardsIfRequired();
        Assert.Equal(0, _grants.Gold);
        _player.Advance(TimeSpan.FromMinutes(31));
        Assert.True(_rush.CanRiverRushBeStarted());
    }

    /// <summary>
    /// The rows fit a pot of 5000 split among the generated winners plus the player and rounded
    /// down: 5000 / 11 = 454.5 gives 454.
    /// </summary>
    [Theory]
    [InlineData(9, 500)]
    [InlineData(10, 454)]
    [InlineData(15, 312)]
    public void The_pot_is_shared_by_the_generated_winners_and_the_player(int generatedWinners, int share) =>
        Assert.Equal(share, RiverRushController.GetFinalGoldAmount(generatedWinners + 1));

    [Fact]
    public void Without_a_run_the_bar_shows_and_a_run_can_start_but_not_below_level_30()
    {
        Assert.True(_rush.CanRiverRushBeStarted());
        Assert.True(_rush.ShouldShowMenuRiverRushUI());
        Assert.True(_rush.IsRiverRushExpired());
        _player.User.SetCurrentLevelId(29);
        Assert.False(_rush.CanRiverRushBeStarted());
        // Starting below the required level is ignored without an exception and leaves no record
        // behind.
        _rush.StartRiverRush();
        Assert.Null(_player.User.GetRiverRushData());
    }

    public void Dispose() => _player.Dispose();
}
