/*
 * Checks the SeaRaceController: when a race ends, how its four opponents advance, how the player
 * is ranked, and when the race is won or lost. Build gives a test a controller and a player
 * fixture at a chosen time. Opponents follow timestamp schedules drawn at the start of a race, so
 * the tests move them by advancing the fixture's clock and move the player through
 * IncreaseSeaRaceCurrentProgress. The ranking tests pass in their own rows or progresses instead.
 */
using Tarvoplix.Game.Events.SeaRace;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Tests.Opponents;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Events;

public sealed class SeaRaceTests : IDisposable
{
    /// <summary>
    /// Stays null in tests that use only static methods and never call Build, hence the null check
    /// in Dispose.
    /// </summary>
    private PlayerFixture? _player;

    private (SeaRaceController Race, PlayerFixture Player) Build(DateTimeOffset now)
    {
        _player = PlayerFixture.StartedAt(now);
        _player.User.SetCurrentLevelId(45);
        var random = new Random(3);
        var profiles = new ProfileConfigController(ProfileCatalog.Avatars, ProfileCatalog.Frames, null, new FakeProfileStore(), NicknameFixture.Generator(random), random);
        profiles.Start();
        return (new SeaRaceController(_player.User, new FeatureUnlockController(_player.User, _player.Config), _player.Time, profiles, random), _player);
    }

    /// <summary>
    /// Windows meet on Mondays and Fridays at 13:00 UTC, and a start exactly on a boundary gets the
    /// window it opens: Monday 13:00 runs to Friday, not to the same moment.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T12:58:00Z", "2026-12-25T13:00:00Z")]
    [InlineData("2026-12-26T09:00:00Z", "2026-12-28T13:00:00Z")]
    [InlineData("2026-12-28T13:00:00Z", "2027-01-01T13:00:00Z")]
    [InlineData("2026-12-25T13:00:00Z", "2026-12-28T13:00:00Z")] // Friday 13:00 exactly opens the weekend window
    public void A_race_ends_with_its_weekly_window(string start, string end)
    {
        var (race, player) = Build(DateTimeOffset.Parse(start));
        race.StartSeaRace();
        var data = player.User.GetSeaRaceData()!;
        Assert.Equal(DateTimeOffset.Parse(end).ToUnixTimeSeconds(), data.EndTimestamp);
        Assert.True(race.IsSeaRaceStarted());
        Assert.True(data.SeaRaceFailTimestamp <= data.EndTimestamp);
    }

    [Fact]
    public void Opponent_schedules_finish_in_twenty_minutes_to_three_hours_and_only_three_can_finish()
    {
        var (race, player) = Build(new DateTimeOffset(2026, 12, 28, 14, 0, 0, TimeSpan.Zero));
        race.StartSeaRace();
        var data = player.User.GetSeaRaceData()!;
        Assert.Equal([1, 2, 3, 4], data.SeaRaceUserData.Select(r => r.DisplayOrder));
        foreach (var row in data.SeaRaceUserData)
        {
            var schedule = row.SeaRaceProgressTimestamps!;
            Assert.Equal(15, schedule.Length);
            // The limits are 20 minutes and 3 hours in seconds, measured from the start of the
            // race to the fifteenth and last step.
            Assert.InRange(schedule[^1] - data.StartTimestamp, 1200, 10800);
            Assert.True(schedule.Zip(schedule.Skip(1)).All(p => p.First <= p.Second));
            Assert.True(schedule[0] >= data.StartTimestamp);
        }

        // By the end of the window all four schedules have run out, since each ends within three
        // hours of a Monday start. The limit of three finishers must therefore come from
        // GetPlayersSeaRaceProgress and not from the timestamps.
        var late = data.EndTimestamp;
        Assert.True(data.SeaRaceUserData.Count(r => race.GetPlayersSeaRaceProgress(r, late) == 15) <= 3);
    }

    [Fact]
    public void Once_three_opponents_have_finished_the_race_is_lost_and_later_wins_change_nothing()
    {
        var (race, player) = Build(new DateTimeOffset(2026, 12, 28, 14, 0, 0, TimeSpan.Zero));
        race.StartSeaRace();
        race.IncreaseSeaRaceCurrentProgress(3);
        // Three hours is the longest schedule, so the opponents are through whatever was drawn,
        // while the player stands at 3 of 15.
        player.Clock.Advance(TimeSpan.FromHours(3));
        Assert.True(race.IsSeaRaceFailed());
        Assert.False(race.CanSeaRaceBeStarted());

        race.IncreaseSeaRaceCurrentProgress(15);
        Assert.Equal(3, race.GetSeaRaceCurrentProgress());
        Assert.False(race.IsSeaRaceSucceded());
        // A lost race blocks a new one until it is reset, even though its window is still open.
        race.ResetSeaRace();
        Assert.True(race.CanSeaRaceBeStarted());
    }

    [Fact]
    public void Fifteen_quick_wins_come_first_and_freeze_the_standings()
    {
        var (race, player) = Build(new DateTimeOffset(2026, 12, 28, 14, 0, 0, TimeSpan.Zero));
        race.StartSeaRace();
        // Fifteen wins at 30 second intervals take 450 seconds, well under the 1200 an opponent
        // needs at least, so the player comes first whatever the schedules are.
        for (var i = 0; i < 15; i++)
        {
            player.Clock.Advance(TimeSpan.FromSeconds(30));
            race.IncreaseSeaRaceCurrentProgress(1);
        }

        var data = player.User.GetSeaRaceData()!;
        Assert.True(race.IsSeaRaceSucceded());
        Assert.Equal(1, race.GetPlayerRank(data.SeaRaceUserData, data));
        var frozen = race.GetSeaRaceOtherPlayerProgresses(data.SeaRaceUserData);
        player.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(frozen, race.GetSeaRaceOtherPlayerProgresses(data.SeaRaceUserData));
        Assert.Equal(Tarvoplix.Game.Player.Records.GachaChestTypes.SeaRace1, SeaRaceController.GetChestType(1));
    }

    [Fact]
    public void The_players_own_row_follows_the_race_and_a_profile_replaced_by_another()
    {
        var (race, player) = Build(new DateTimeOffset(2026, 12, 28, 14, 0, 0, TimeSpan.Zero));
        var before = race.GetMySeaRaceUserData();
        Assert.True(race.CanSeaRaceBeStarted());
        Assert.False(race.IsSeaRaceStarted());

        race.StartSeaRace();
        player.User.SetProfileData(new ProfileData { ProfileName = "Renamed", ProfileImageId = 3 });
        var me = race.GetMySeaRaceUserData();

        // Both calls give the same object, so a holder of the row fetched before the race also
        // sees the new race id and the replaced profile.
        Assert.Same(before, me);
        Assert.Equal(player.User.GetSeaRaceData()!.SeaRaceId, me.SeaRaceId);
        Assert.Same(player.User.GetProfileData(), me.ProfileData);
        Assert.Equal(player.User.GetUserId(), me.UserId);
    }

    /// <summary>
    /// The 15 ranks first. Of the two tens, the one at index 2 takes rank 2 and the earlier one at
    /// index 0 gets rank 3.
    /// </summary>
    [Fact]
    public void Opponents_are_ranked_among_themselves_with_the_later_of_equals_ahead() =>
        Assert.Equal([3, 1, 2, 4], SeaRaceController.GetSeaRaceOtherPlayerRanks([10, 15, 10, 3]));

    /// <summary>
    /// Only opponents strictly ahead push the player down. In the first row one finished at 999,
    /// before the player's 1000, and the other at 1000 is a tie, so the rank is 2. While the player
    /// is unfinished, progress alone decides: against 7 only the 8 is ahead.
    /// </summary>
    [Theory]
    [InlineData(15, 1000, new[] { 15, 15, 10, 3 }, new[] { 1000, 999, 0, 0 }, 2)] // a finish in the same second counts for the player
    [InlineData(15, 1000, new[] { 15, 15, 15, 3 }, new[] { 998, 999, 1001, 0 }, 3)]
    [InlineData(7, 0, new[] { 7, 8, 2, 7 }, new[] { 0, 0, 0, 0 }, 2)] // equal unfinished progress counts for the player
    [InlineData(0, 0, new[] { 1, 1, 1, 1 }, new[] { 0, 0, 0, 0 }, 5)]
    public void Ties_in_the_standings_go_to_the_player(int current, int finishedAt, int[] progresses, int[] finishes, int rank)
    {
        var (race, _) = Build(new DateTimeOffset(2026, 12, 28, 14, 0, 0, TimeSpan.Zero));
        // Repeating one timestamp fifteen times makes the last step, and so the finish, fall at
        // that second; the progresses are passed separately.
        var rows = finishes.Select(f => new Tarvoplix.Game.Player.Records.SeaRaceUserData { SeaRaceProgressTimestamps = [.. Enumerable.Repeat(f, 15)] }).ToList();
        var data = new Tarvoplix.Game.Player.Records.SeaRaceData { CurrentProgress = current, FinalProgress = 15, SeaRaceProgressFinishTimestamp = finishedAt };
        Assert.Equal(rank, race.GetPlayerRank(rows, data, progresses));
    }

    /// <summary>
    /// A repeated id keeps the place of its first appearance, and a null list gives an empty
    /// result.
    /// </summary>
    [Fact]
    public void The_user_ids_of_rows_are_listed_once_each_in_order()
    {
        Tarvoplix.Game.Player.Records.SeaRaceUserData Row(string id) => new() { UserId = id };

        Assert.Equal(["b", "a", "c"], SeaRaceController.GetUserIdsOfSeaRaceUserIds([Row("b"), Row("a"), Row("b"), Row("c")]));
        Assert.Empty(SeaRaceController.GetUserIdsOfSeaRaceUserIds(null));
    }

    public void Dispose() => _player?.Dispose();
}
