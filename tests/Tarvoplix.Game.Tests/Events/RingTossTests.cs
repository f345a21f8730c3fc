/*
 * Drives a RingTossController against a player fixture whose clock moves only when a test advances
 * it, and checks the resulting record, board, grants and callbacks. The constructor builds the
 * controller anew for each test case and resets the event data, so a test begins with a fresh
 * window that is not yet started; tests that need wins to count call SetIsRingTossStarted first.
 * ReadRemoteTable replaces the objective rewards, while OpenResultPageAtPlace plays an event to
 * its end and hands back the result page arguments, whose OnClaim the reward tests then call.
 */
using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Events.RingToss;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Opponents;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The ring toss rules over the real player record: the window, rings per win, the objective chain, the board and the ranking reward.</summary>
public sealed class RingTossTests : IDisposable
{
    private readonly PlayerFixture _player;
    private readonly CountingGrants _grants = new();
    private readonly RingTossController _ringToss;

    public RingTossTests()
        : this(PlayerFixture.Start)
    {
    }

    /// <summary>
    /// Taking the start time as a parameter lets the half-week test build an instance at a chosen
    /// moment. The event window is computed from the clock, so the time must be in place before the
    /// data is reset.
    /// </summary>
    private RingTossTests(DateTimeOffset start)
    {
        _player = new PlayerFixture(clock: new FakeTimeProvider(start)).Started();
        _player.User.SetCurrentLevelId(20);
        // One seeded generator feeds the nicknames, profiles, board rows and controller, which
        // makes the board repeatable. They share one sequence, so an extra draw in one of them
        // shifts the values the others get later.
        var random = new Random(3);
        var profiles = new ProfileConfigController(ProfileCatalog.Avatars, ProfileCatalog.Frames, null, new FakeProfileStore(), NicknameFixture.Generator(random), random);
        profiles.Start();
        _ringToss = new RingTossController(
            _player.User,
            _player.Time,
            new FeatureUnlockController(_player.User, _player.Config),
            _player.Config,
            new RingTossConfigController(_player.Config),
            _player.Session,
            _grants,
            _player.Energy,
            new LeaderboardPlayerDataGenerator(profiles, random, () => "English"),
            new GachaChestConfigController(new GachaChestCatalog()),
            random);
        _ringToss.Initialize();
        _ringToss.ResetRingTossData();
    }

    public void Dispose() => _player.Dispose();

    /// <summary>A remote table of twenty rows, one of them <paramref name="odd"/>.</summary>
    private static List<string> RemoteRows(int oddRow, string odd, string others) =>
        Enumerable.Range(0, 20).Select(i => i == oddRow ? odd : others).ToList();

    private void ReadRemoteTable(IEnumerable<string> rows)
    {
        _player.Config.SetStringConfig(RingTossConfigController.RemoteKey, "{\"ringTossRewards\":[" + string.Join(",", rows) + "]}");
        _ringToss.RewardConfig.ReadRemoteTable();
    }

    /// <summary>
    /// Windows meet on Mondays and Fridays at 11:00 UTC, and a moment exactly on a boundary belongs
    /// to the window it opens. The duration is the full window, not the time left: Monday 10:59 has
    /// one minute to go yet reports 259200 seconds, the three days since Friday.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02T10:59:00", "2026-03-02T11:00:00", 259200)] // Monday before 11:00: that morning's end
    [InlineData("2026-03-02T11:00:00", "2026-03-06T11:00:00", 345600)] // Monday 11:00 exactly: Friday, four days ahead
    [InlineData("2026-03-04T08:00:00", "2026-03-06T11:00:00", 345600)]
    [InlineData("2026-03-06T11:00:00", "2026-03-09T11:00:00", 259200)] // Friday 11:00 exactly: next Monday
    [InlineData("2026-03-06T11:01:00", "2026-03-09T11:00:00", 259200)] // Friday just past 11:00: next Monday
    [InlineData("2026-03-08T23:00:00", "2026-03-09T11:00:00", 259200)]
    public void A_new_event_takes_the_rest_of_the_current_half_week(string now, string finish, int total)
    {
        // The instance xUnit made already runs at the default start, so a second one is built at
        // the time under test and disposed with its own fixture. The appended Z makes the text
        // parse as UTC.
        using var test = new RingTossTests(DateTimeOffset.Parse(now + "Z", System.Globalization.CultureInfo.InvariantCulture));
        var data = test._player.User.GetRingTossData()!;
        Assert.Equal(DateTimeOffset.Parse(finish + "Z", System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds(), data.RingTossFinishTimestamp);
        Assert.Equal(total, data.RingTossTotalEventDuration);
    }

    /// <summary>
    /// Difficulty sets the base and the streak sets the factor, which goes 1, 5, 10, 20 and then
    /// 100. Difficulty 3 has a base of 5, so its third win gives 5 x 10 = 50. The sixth win of the
    /// first row gives 100 again because the factor is capped, and 0 and 1000 both fall back to a
    /// base of 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 5, 10, 20, 100, 100 })]
    [InlineData(3, new[] { 5, 25, 50, 100, 500 })]
    [InlineData(0, new[] { 1, 5, 10 })] // a level without a difficulty counts as Normal
    [InlineData(1000, new[] { 1, 5 })]
    public void Consecutive_wins_raise_the_multiplier_up_to_a_hundred(int difficulty, int[] gains)
    {
        _ringToss.SetIsRingTossStarted(true);
        var total = 0;
        foreach (var gain in gains)
        {
            _ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(difficulty);
            total += gain;
            Assert.Equal(total, _ringToss.GetRingTossUserCollectedTargetCount());
        }

        Assert.Equal(Math.Min(gains.Length, RingTossController.MaxTier), _ringToss.GetRingTossCollectTargetAmountTier());
        // The session value adds up over the wins despite its name: after the first row it reads 1
        // + 5 + 10 + 20 + 100 + 100 = 236, not the last gain of 100.
        Assert.Equal(total, _player.Session.LastGameplayRingTossTargetCollectAmount);
    }

    [Fact]
    public void A_loss_drops_the_multiplier_and_wins_outside_a_started_window_count_nothing()
    {
        // No window is started yet, so this win must leave no trace. Had it raised the tier, the
        // six wins below would begin at 5 rings and the final sum would exceed 237.
        _ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1);
        Assert.Equal(0, _ringToss.GetRingTossUserCollectedTargetCount());

        _ringToss.SetIsRingTossStarted(true);
        for (var i = 0; i < 6; i++)
        {
            _ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1);
        }

        Assert.True(_ringToss.ShouldShowRingTossFailConfirmation());
        _ringToss.ResetRingTossCollectTargetAmountTier();
        Assert.False(_ringToss.ShouldShowRingTossFailConfirmation());
        _ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1);
        // The six wins bring 236 rings. The reset keeps them but puts the next win back at the
        // first tier, so it adds 1 and not 100.
        Assert.Equal(237, _ringToss.GetRingTossUserCollectedTargetCount());

        _ringToss.FinishRingToss();
        _ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1);
        Assert.Equal(237, _ringToss.GetRingTossUserCollectedTargetCount());
        Assert.False(_ringToss.ShouldShowRingTossFailConfirmation());
    }

    [Fact]
    public void A_win_recorded_after_the_clock_counts_nothing_until_the_clock_passes_it()
    {
        _ringToss.SetIsRingTossStarted(true);
        var now = _player.Time.GetClientTimestampInSeconds();
        // With the last update 60 seconds ahead of the clock, the win is dropped whole: neither
        // the rings nor the tier move.
        _ringToss.SetRingTossLastUpdateTimestamp(now + 60);
        _ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1);
        Assert.Equal((0, 0), (_ringToss.GetRingTossUserCollectedTargetCount(), _ringToss.GetRingTossCollectTargetAmountTier()));

        // Sixty seconds bring the clock exactly level with the stored time. An equal time is
        // accepted, so the next win counts as the first of a streak.
        _player.Advance(TimeSpan.FromSeconds(60));
        _ringToss.IncreaseRingTossCollectTargetAmountTierOnSuccessfulGameplayIfRequired(1);
        Assert.Equal((1, 1), (_ringToss.GetRingTossUserCollectedTargetCount(), _ringToss.GetRingTossCollectTargetAmountTier()));
    }

    [Fact]
    public void The_finish_is_raised_once_per_over_window_and_again_after_a_new_one()
    {
        var raised = 0;
        _ringToss.OnRingTossFinish += () => raised++;
        _ringToss.FinishRingToss();
        // Asking repeatedly keeps answering true but must not call the handler again. Resetting
        // the data opens a new window and arms the event once more, so the second finish brings
        // the count to 2.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(_ringToss.IsRingTossFinished());
        }

        Assert.Equal(1, raised);
        _ringToss.ResetRingTossData();
        Assert.False(_ringToss.IsRingTossFinished());
        _ringToss.FinishRingToss();
        Assert.True(_ringToss.IsRingTossFinished());
        Assert.Equal(2, raised);
    }

    [Fact]
    public void The_player_level_with_a_generated_player_ranks_above_it()
    {
        var rows = _ringToss.GetRingTossLeaderboardDataList()!;
        // The rival is picked from the rows ahead of the player, so a sort that merely kept the
        // old order of equal counts would leave it in front and fail the test.
        var rival = rows.First(r => !ReferenceEquals(r, _ringToss.GetRingTossUserLeaderboardData()) && r.Rank < _ringToss.GetRingTossUserRank());
        rival.CollectedTargetCount = 40;
        _ringToss.SetRingTossUserCollectedTargetCount(40);
        Assert.Equal(1, _ringToss.GetRingTossUserRank());
        Assert.Equal(2, rival.Rank);
    }

    [Fact]
    public void Rings_fill_the_objectives_in_order_and_a_page_opening_pays_the_filled_ones_once()
    {
        _ringToss.SetIsRingTossStarted(true);
        _ringToss.IncreaseRingTossObjectivesCollectAmount(100);
        var objectives = _ringToss.GetRingTossObjectives(false)!;
        // The 100 rings are spent along the chain: 5 + 10 + 20 fill the first three objectives and
        // the remaining 65 go into the fourth without filling it. Index 3 is therefore active and
        // three rewards wait.
        Assert.Equal([5, 10, 20, 65, 0], objectives.Take(5).Select(o => o.CollectAmount));
        Assert.Equal(3, _ringToss.GetClaimableRingTossObjectiveCount());
        Assert.Equal(3, _ringToss.GetRingTossActiveObjectiveIndex());

        _ringToss.ClaimAvailableRingTossObjectiveRewards();
        _ringToss.ClaimAvailableRingTossObjectiveRewards();
        Assert.Equal(1250, _grants.Gold);
        Assert.Equal(3, _ringToss.GetRingTossCurrentObjectiveIndex());
        // Rewards of one kind are summed, so three objectives come out as two entries. Claiming
        // has already moved the current index to 3, but what was shown is tracked apart from what
        // was paid, so the popup stays due until the shown marker is advanced as well.
        var merged = _ringToss.GetRingTossObjectiveRewardsBetweenIndexes(true)!;
        Assert.Equal([(RingTossItemTypes.Gold, 1250), (RingTossItemTypes.Energy, 15)], merged.Select(r => (r.RewardType, r.RewardAmount)));
        Assert.True(_ringToss.ShouldShowRingTossRewardsPopupOnPageClose());
        _ringToss.AdvanceLastRingTossObjectiveIndexPastShownRewards();
        Assert.False(_ringToss.ShouldShowRingTossRewardsPopupOnPageClose());
    }

    [Fact]
    public void A_complete_chain_reads_zero_rings_required_past_its_end()
    {
        // The whole chain needs 12135 rings, so 20000 overfills it and the total stops at the
        // chain's own sum.
        _ringToss.IncreaseRingTossObjectivesCollectAmount(20000);
        _ringToss.ClaimAvailableRingTossObjectiveRewards();
        Assert.True(_ringToss.AreRingTossObjectivesCompleted());
        Assert.Equal(12135, _ringToss.GetRingTossTotalObjectiveCollectAmount());
        // A complete chain reads index 0, not ObjectiveCount, so completion has to be taken from
        // AreRingTossObjectivesCompleted or GetReachedObjectiveEnd.
        Assert.Equal(0, _ringToss.GetRingTossCurrentObjectiveIndex());
        Assert.Equal(RingTossController.ObjectiveCount, _ringToss.GetReachedObjectiveEnd());
        Assert.Equal(0, _ringToss.GetRingTossObjectiveRequiredCollectAmountByIndex(RingTossController.ObjectiveCount));
        Assert.Equal(2500, _ringToss.GetRingTossObjectiveRequiredCollectAmountByIndex(RingTossController.ObjectiveCount - 1));
    }

    [Fact]
    public void A_remote_table_of_twenty_rows_is_read_last_objective_first_and_other_lengths_are_ignored()
    {
        // Row r holds objective 19 - r, so the odd row 19 becomes objective 0, and row 18 becomes
        // objective 1 and pays a freeze.
        var rows = RemoteRows(19, "{\"itemType\":10,\"rewardAmount\":2000,\"RequiredCollectAmount\":5}", "{\"itemType\":90,\"rewardAmount\":1,\"RequiredCollectAmount\":50}");
        ReadRemoteTable(rows);
        var first = _ringToss.GetRingTossObjectiveByIndex(0)!;
        Assert.Equal((5, RingTossItemTypes.Gold, 2000), (first.RequiredCollectAmount, first.Reward.RewardType, first.Reward.RewardAmount));
        Assert.Equal(RingTossItemTypes.Freeze, _ringToss.GetRingTossObjectiveRewardByIndex(1)!.RewardType);

        // A wrong length is not rejected when the table is parsed: the list reports all nineteen
        // rows.
        ReadRemoteTable(rows.Skip(1));
        Assert.Equal(19, _ringToss.RewardConfig.GetRingTossObjectiveRewards().Count);
        first = _ringToss.GetRingTossObjectiveByIndex(0)!;
        Assert.Equal((5, RingTossItemTypes.Gold), (first.RequiredCollectAmount, first.Reward.RewardType));
    }

    [Fact]
    public void An_objective_without_a_reward_tile_takes_the_previous_objectives_reward_off_the_bar()
    {
        // The table lists the last objective first: row 18 is objective 1, a gold chest.
        ReadRemoteTable(RemoteRows(18, "{\"itemType\":50,\"rewardAmount\":1,\"RequiredCollectAmount\":50}", "{\"itemType\":10,\"rewardAmount\":2000,\"RequiredCollectAmount\":5}"));
        var bar = new Tarvoplix.Game.Events.RingToss.Screens.RingTossObjectiveProgressBarUI(_ringToss);
        static IEnumerable<Tarvoplix.Engine.Scenes.Node> All(Tarvoplix.Engine.Scenes.Node node) => node.Children.SelectMany(All).Prepend(node);
        var amount = RingTossController.GetRingTossItemAmountText(RingTossItemTypes.Gold, 2000);
        (int Tiles, bool Text) Shown() => (
            All(bar).OfType<Tarvoplix.Game.Kit.RewardTile>().Count(),
            All(bar).OfType<Tarvoplix.Engine.Widgets.Label>().Any(label => label.Text == amount));

        bar.UpdateTargetRewardUI(0, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        Assert.Equal((1, true), Shown());
        // Objective 1 pays a chest and gets no tile, so the tile and amount of objective 0 must
        // go; left in place, they would promise 2000 gold for the wrong objective. Objective 2
        // then shows that a tile comes back.
        bar.UpdateTargetRewardUI(1, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        Assert.Equal((0, false), Shown());
        bar.UpdateTargetRewardUI(2, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        Assert.Equal((1, true), Shown());
    }

    /// <summary>
    /// Null rows are dropped, so the last case counts one row out of two. Text that does not parse
    /// gives an empty table and no exception, and the ten ranking rewards are there in each case.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("{ not json", 0)] // the declared default here is empty too
    [InlineData("{\"ringTossRewards\":[null,{\"itemType\":30,\"rewardAmount\":15,\"RequiredCollectAmount\":10}]}", 1)]
    public void The_remote_value_gives_a_table_only_when_it_parses(string value, int rows)
    {
        _player.Config.SetStringConfig(RingTossConfigController.RemoteKey, value);
        _ringToss.RewardConfig.ReadRemoteTable();
        Assert.Equal(rows, _ringToss.RewardConfig.GetRingTossObjectiveRewards().Count);
        Assert.Equal(10, _ringToss.RewardConfig.GetRingTossRewards().Count);
    }

    /// <summary>
    /// Gold is written bare while the other kinds get an x. Gold takes a space before its last
    /// three digits, at 2000 but not yet at 1500, and only that one: a million becomes 1000 000,
    /// not 1 000 000. An amount of zero gives no text.
    /// </summary>
    [Theory]
    [InlineData(RingTossItemTypes.Magnet, 1, "x1")]
    [InlineData(RingTossItemTypes.Gold, 1500, "1500")]
    [InlineData(RingTossItemTypes.Gold, 2000, "2 000")]
    [InlineData(RingTossItemTypes.Gold, 1000000, "1000 000")]
    [InlineData(RingTossItemTypes.Energy, 15, "x15")]
    [InlineData(RingTossItemTypes.Freeze, 0, "")]
    public void Amount_texts(RingTossItemTypes type, int amount, string text) =>
        Assert.Equal(text, RingTossController.GetRingTossItemAmountText(type, amount));

    /// <summary>
    /// The text is the expected entry in the grants log, with @ replaced by the claim location;
    /// infinite energy is logged without one. A null means that nothing is granted and the claim
    /// returns false, which also holds for a gold amount of 0.
    /// </summary>
    [Theory]
    [InlineData(RingTossItemTypes.Gold, 500, "gold 500 @")]
    [InlineData(RingTossItemTypes.InfiniteEnergy, 900, "infinite 900")]
    [InlineData(RingTossItemTypes.Freeze, 1, "Freeze 1 @")]
    [InlineData(RingTossItemTypes.Hammer, 2, "Hammer 2 @")]
    [InlineData(RingTossItemTypes.Magnet, 3, "Magnet 3 @")]
    [InlineData(RingTossItemTypes.GachaChestGold, 1, null)]
    [InlineData(RingTossItemTypes.BonusBank, 5, null)]
    [InlineData(RingTossItemTypes.Gold, 0, null)]
    public void A_reward_pays_its_kind_and_chests_and_the_bonus_bank_are_paid_elsewhere(RingTossItemTypes type, int amount, string? grant)
    {
        var paid = _ringToss.ClaimRingTossReward(new RingTossReward(type, amount, 0));
        Assert.Equal(grant is not null, paid);
        Assert.Equal(grant is null ? [] : [grant.Replace("@", RingTossController.ClaimLocation, StringComparison.Ordinal)], _grants.Log);
    }

    [Fact]
    public void A_fresh_board_holds_the_player_between_ten_and_forty_and_generated_players_pace_by_the_window()
    {
        var rows = _ringToss.GetRingTossLeaderboardDataList()!;
        Assert.Equal(Enumerable.Range(1, 50), rows.Select(r => r.Rank));
        Assert.InRange(_ringToss.GetRingTossUserRank(), 10, 40);
        Assert.True(rows.First(r => r.TargetTargetCount > 0).TargetTargetCount >= 2200);

        var data = _player.User.GetRingTossData()!;
        var others = rows.Where(r => r.TargetTargetCount > 0).Take(2).ToList();
        others[0].TargetTargetCount = 5;
        others[1].TargetTargetCount = 7;
        foreach (var row in others)
        {
            row.ProgressTargetMultiplier = 1f;
            row.ProgressUpdateFrequency = 0;
        }

        // Making the total twice the time left means that exactly half of the window has passed.
        // With a multiplier of 1 the rows reach 5 x 0.5 = 2.5 and 7 x 0.5 = 3.5, which round to 2
        // and 4.
        data.RingTossTotalEventDuration = 2 * (data.RingTossFinishTimestamp - _player.Time.GetClientTimestampInSeconds());
        _ringToss.UpdateRingTossLeaderboardPlayersAccordingPassedTime();
        Assert.Equal([2, 4], others.Select(r => r.CollectedTargetCount)); // halves go to the even number

        _ringToss.SetRingTossUserCollectedTargetCount(4);
        Assert.True(_ringToss.GetRingTossUserRank() < others[1].Rank); // the player ranks above an equal count
    }

    [Fact]
    public void Place_ten_pays_a_freeze_once_and_ends_the_event()
    {
        // Ten is the last place with a reward. Claiming it pays at once and clears the started
        // flag, and that leaves a second claim nothing to pay.
        var result = OpenResultPageAtPlace(10);
        Assert.True(_ringToss.IsRingTossRankingRewardClaimable());
        result.OnClaim!.Invoke();
        Assert.Equal(1, _grants.Boosters[BoosterTypes.Freeze]);
        Assert.False(_ringToss.GetIsRingTossStarted());
        Assert.False(_ringToss.IsRingTossRankingRewardClaimable());
        Assert.False(_ringToss.ClaimRingTossRankingReward());
        Assert.Equal(1, _grants.Boosters[BoosterTypes.Freeze]);
    }

    [Fact]
    public void A_chest_place_stays_owed_until_its_chest_is_collected()
    {
        ChestClaimPopupArgs? chest = null;
        _ringToss.Screens.ShowChestClaimPopup = args => chest = args;
        var result = OpenResultPageAtPlace(1);
        // Unlike the freeze of place ten, a chest is not settled by this call. The event stays
        // started and its result page stays due until OnGachaChestCollected runs.
        result.OnClaim!.Invoke();
        Assert.True(_ringToss.GetIsRingTossStarted());
        Assert.True(_ringToss.ShouldShowRingTossResultPage());

        _ringToss.RingTossFinishChestCallback();
        Assert.Equal(GachaChestTypes.RingToss1, chest!.ChestType);
        Assert.True(_ringToss.IsRingTossRankingRewardClaimable()); // the game may close before the reveal ends
        chest.OnGachaChestCollected!.Invoke();
        Assert.False(_ringToss.GetIsRingTossStarted());
        Assert.False(_ringToss.IsRingTossRankingRewardClaimable());
        Assert.True(_ringToss.ShouldResetRingTossData());
    }

    [Fact]
    public void Place_eleven_unstarts_the_event_when_its_result_page_opens()
    {
        // Place eleven earns nothing, so there is no claim to wait for: opening the page is enough
        // to clear the started flag and make the data due for a reset.
        OpenResultPageAtPlace(11);
        Assert.False(_ringToss.GetIsRingTossStarted());
        Assert.True(_ringToss.ShouldResetRingTossData());
    }

    /// <summary>
    /// Arranges the board for the wanted place, ends the event and opens the result page. The hook
    /// that captures the arguments must be set before the page is shown, and the rank check at the
    /// end makes a wrongly arranged board fail here, not in the calling test.
    /// </summary>
    private RingTossResultPageArgs OpenResultPageAtPlace(int place)
    {
        RingTossResultPageArgs? result = null;
        _ringToss.Screens.ShowRingTossResultPage = args => result = (RingTossResultPageArgs)args;
        _ringToss.SetIsRingTossStarted(true);
        // place - 1 generated players end above the player's 100 rings, the others with none.
        var others = _ringToss.GetRingTossLeaderboardDataList()!.Where(r => r.ProgressUpdateFrequency > 0).ToList();
        for (var i = 0; i < others.Count; i++)
        {
            // For place 11 the indexes 0 to 9 get targets from 200 down to 191, clear of the
            // player's 100, so no tie can affect the place.
            others[i].TargetTargetCount = i < place - 1 ? 200 - i : 0;
            others[i].ProgressTargetMultiplier = 1f;
            others[i].ProgressUpdateFrequency = 0;
        }

        _ringToss.SetRingTossUserCollectedTargetCount(100);
        _ringToss.FinishRingToss();
        _player.Advance(TimeSpan.FromSeconds(1));
        _ringToss.ShowRingTossResultPage(null);
        Assert.Equal(place, _ringToss.GetRingTossUserRank());
        return result!;
    }
}
