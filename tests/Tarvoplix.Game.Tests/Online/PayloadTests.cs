/*
 * Checks the two halves of the server form of a player's record. ServerPayloadService builds JSON
 * and a booster list from the fixture's record and store, and UserPayloadService writes them into
 * another User. Most values live in the record, but the medal streak lives in the key-value store,
 * which both services share here. Tests therefore compare a fresh record for the former and read
 * the store for the latter.
 */
using Tarvoplix.Game.Online;
using Tarvoplix.Game.Online.Envelope;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Tests.Player;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The game-specific part and the booster list, built from one record and applied to another.</summary>
public sealed class PayloadTests : IDisposable
{
    private readonly PlayerFixture _player = new PlayerFixture().Started();

    public void Dispose() => _player.Dispose();

    private User Record => _player.User.GetUserRecord()!;

    /// <summary>
    /// Applies both parts to a new User, so a value found in the result came from the input or is a
    /// default, never from the fixture's record. The store is still the fixture's own, and a null
    /// booster list is accepted.
    /// </summary>
    private User ApplyToFreshRecord(string json, List<BoosterDataDTO>? boosters = null)
    {
        var fresh = new User("other", "1.0", 0);
        var payload = new UserPayloadService(fresh, _player.Store, null);
        payload.ApplyGameSpecificDataJson(json);
        payload.ApplyBoosterDataList(boosters);
        return fresh;
    }

    [Fact]
    public void Records_survive_the_round_trip_through_their_server_form()
    {
        // The values differ from one another, so fields swapped on the way would show up in the
        // comparison.
        Record.TreeClimbData = new TreeClimbData { CurrentStep = 12, ClaimedStages = [1, 2] };
        Record.LastLadderOfferPurchaseTimestamp = 1234;
        Record.IsFestivalDealBought = true;
        Record.RiverRushData = new RiverRushData { CurrentStreak = 3, RiverRushUserData = [new RiverRushUserData { LoseAtStreak = 5 }] };
        var json = new ServerPayloadService(_player.User, _player.Store).BuildGameSpecificDataJson();

        var copy = ApplyToFreshRecord(json);

        Assert.Equal((12, 1234, true), (copy.TreeClimbData!.CurrentStep, copy.LastLadderOfferPurchaseTimestamp, copy.IsFestivalDealBought));
        Assert.Equal([1, 2], copy.TreeClimbData.ClaimedStages);
        Assert.Equal((3, 5), (copy.RiverRushData!.CurrentStreak, copy.RiverRushData.RiverRushUserData[0].LoseAtStreak));
    }

    [Theory]
    [InlineData("{\"schemaVersion\":1}")]
    [InlineData("{\"events\":{\"treeClimbData\":{\"currentStep\":9}}}")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void Only_the_parts_present_are_replaced(string json)
    {
        // An empty object replaces nothing, which makes this the baseline for a record left as it
        // was.
        var before = ApplyToFreshRecord("{}");
        var after = ApplyToFreshRecord(json);

        Assert.Equal(before.RingTossData is null, after.RingTossData is null);
        // Just the row with treeClimbData may give step 9. For the others, including broken and
        // empty text, applying must not throw, and a missing TreeClimbData compares as false.
        Assert.Equal(json.Contains("treeClimbData", StringComparison.Ordinal), after.TreeClimbData?.CurrentStep == 9);
    }

    [Fact]
    public void The_booster_list_has_five_entries_in_fixed_order_and_a_later_entry_of_a_kind_wins()
    {
        // A booster the player has none of must still be listed, with amount 0, so the list keeps
        // its five places and Rocket stays at index 3.
        Record.RocketAmount = 0;
        var list = new ServerPayloadService(_player.User, _player.Store).BuildBoosterDataList();

        Assert.Equal([BoosterTypes.Freeze, BoosterTypes.Hammer, BoosterTypes.Magnet, BoosterTypes.Rocket, BoosterTypes.ExtraTime], list.Select(b => b.BoosterType));
        Assert.Equal(0, list[3].BoosterAmount);
        // Two Rocket entries, 7 and then 9, give 9: the amount is set, not added up to 16.
        var applied = ApplyToFreshRecord("{}", [new BoosterDataDTO { BoosterType = BoosterTypes.Rocket, BoosterAmount = 7 }, new BoosterDataDTO { BoosterType = BoosterTypes.Rocket, BoosterAmount = 9 }]);
        Assert.Equal(9, applied.RocketAmount);
    }

    [Fact]
    public void The_medal_streak_travels_under_its_own_store_key_and_is_left_alone_when_absent()
    {
        var absent = ServerJson.TryDeserialize<GameSpecificDataDTO>(new ServerPayloadService(_player.User, _player.Store).BuildGameSpecificDataJson())!;
        // With nothing stored under the key, the streak is sent as null rather than as an empty
        // object.
        Assert.Null(absent.Events!.MedalStreakData);

        _player.Store.SetString(ServerPayloadService.MedalStreakUserDataKey, "{\"CurrentUserStreak\":4,\"EventState\":1}");
        var json = new ServerPayloadService(_player.User, _player.Store).BuildGameSpecificDataJson();
        // The key is removed after building, so the text found below can only have been written
        // back by applying the JSON.
        _player.Store.DeleteKey(ServerPayloadService.MedalStreakUserDataKey);
        var told = 0;
        new UserPayloadService(new User("x", "1", 0), _player.Store, () => told++).ApplyGameSpecificDataJson(json);

        Assert.Contains("\"CurrentUserStreak\":4", _player.Store.GetString(ServerPayloadService.MedalStreakUserDataKey), StringComparison.Ordinal);
        // The callback passed as the third argument reports the streak's arrival, once per applied
        // payload here.
        Assert.Equal(1, told);
    }
}
