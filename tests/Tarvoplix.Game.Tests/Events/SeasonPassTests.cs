/*
 * Checks the season pass from reward table to season end: loading rows, collecting badges,
 * claiming, buying the premium pass and gathering leftovers. The constructor builds one pass over
 * a fixture player with a movable clock, and xUnit makes a new instance for each case, so badges,
 * claims and recorded grants start fresh. Tests move the state through badges, the clock, the
 * player's level or a purchase, then read back the pass, the user record or the grant log. The
 * store test goes further and drives a purchase through an engine loop, then reads the player's
 * folder.
 */
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shop;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Game.Tests.Shop;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Events;

public sealed class SeasonPassTests : IDisposable
{
    // Frequencies 0, 10, 10, 10: a total of 30 badges.
    private const string Table = """
        {"tarvoPassRewards":[
        {"itemType":10,"premiumItemType":110,"unlockFrequency":0,"freeReward":100,"premiumReward":5},
        {"itemType":10,"premiumItemType":10,"unlockFrequency":10,"freeReward":200,"premiumReward":300},
        {"itemType":60,"premiumItemType":60,"unlockFrequency":10,"freeReward":3,"premiumReward":1},
        {"itemType":80,"premiumItemType":90,"unlockFrequency":10,"freeReward":1,"premiumReward":1}
        ]}
        """;

    private readonly PlayerFixture _player;
    /// <summary>
    /// Records what was paid as text lines of item, amount and source, such as "Freeze 2
    /// battle-pass-premium", which the tests compare.
    /// </summary>
    private readonly CountingGrants _grants = new();
    private readonly TarvoPassConfigController _table;
    private readonly TarvoPassController _pass;

    public SeasonPassTests()
    {
        // The declared default holds a single row with frequency 7, unlike the rows in Table, so a
        // test can tell from the first frequency which of the two was loaded.
        _player = PlayerFixture.StartedAt(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero), """{"tarvo_pass_config_json":"{\"tarvoPassRewards\":[{\"unlockFrequency\":7}]}"}""");
        // Level 30 is high enough for the pass to be unlocked; at level 10 badges are dropped.
        _player.User.SetCurrentLevelId(30);
        _player.Config.SetStringConfig(TarvoPassConfigController.RemoteKey, Table);
        _table = new TarvoPassConfigController(_player.Config);
        var chests = new GachaChestConfigController(ConfigAssetFiles.LoadChests(ContentFolder.BesideProgram()));
        _pass = new TarvoPassController(
            _player.User, _player.Time, new FeatureUnlockController(_player.User, _player.Config), _table, chests, _grants, _player.Energy);
        _pass.Init();
        // Passing true confirms the season. After a reset with false, badges are not counted and
        // the tests that collect them would read 0.
        _pass.ResetTarvoPassData(true);
    }

    public void Dispose() => _player.Dispose();

    /// <summary>
    /// Plays the store's part by raising the two purchase steps by hand, granting first and
    /// succeeded second, with the same arguments. No store or engine loop is needed.
    /// </summary>
    private void Buy()
    {
        var args = new PurchaseSucceededArgs(ProductTypes.TarvoPass, "pass", "t1", "r", "USD", 9.99m, 9.99f, false);
        _pass.OnPurchaseItemGranting(args);
        _pass.OnPurchaseItemSucceed(args);
    }

    [Fact]
    public void The_premium_pass_bought_from_the_store_is_on_disk_with_its_frame_before_the_store_is_told()
    {
        // Store callbacks wait in this queue until the frame loop below runs them, so the purchase
        // completes at a known point between frames.
        var callbacks = new QueuedMainThread();
        var store = new LocalStoreService(_player.Folder, callbacks);
        var purchases = _player.Purchases(_grants, store);
        _pass.AttachPurchases(purchases);
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        scene.AddComponent(purchases);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        (bool Premium, int Frame)? onDisk = null;
        // The check has to happen inside the event: a second fixture on the same folder sees just
        // what has been written by then, not what the live player holds in memory.
        purchases.OnPurchaseItemSucceed += _ =>
        {
            // What a start after a kill at this moment would find.
            using var killed = new PlayerFixture(_player.FolderPath);
            killed.User.LoadLocalUserData();
            onDisk = (killed.User.IsTarvoPassPremiumPurchased(), killed.User.GetProfileData()!.ProfileImageFrameId);
        };
        for (var frame = 0; frame < 40; frame++)
        {
            // Three frames pass first, so the scene is loaded and stepping before the purchase
            // begins; the remaining frames give the queued callbacks time to arrive.
            if (frame == 3)
            {
                purchases.BuyProduct(ProductTypes.TarvoPass);
            }

            callbacks.RunPending();
            loop.Step(1 / 60.0);
        }

        // If the event never fires, onDisk stays null and this fails too, so a lost purchase
        // cannot pass unnoticed.
        Assert.Equal((true, TarvoPassController.TarvoPassFrameId), onDisk);
    }

    [Fact]
    public void The_table_loads_rows_by_position_in_seconds_and_hands_out_copies()
    {
        _player.Config.SetStringConfig(TarvoPassConfigController.RemoteKey,
            """{"tarvoPassRewards":[{"itemType":30,"freeReward":30,"itemIndex":9},{"premiumItemType":30,"premiumReward":2},null,{"unlockFrequency":4}]}""");
        _table.AssignTarvoPassDicts();
        // Loading twice must give the same result as loading once: still three rows, and 30
        // minutes still 1800 seconds rather than being multiplied by 60 again.
        _table.AssignTarvoPassDicts();

        // Four entries give three rows because the null is skipped, yet it keeps its position: the
        // last entry is found at 3, and 2 answers with frequency 0 and Gold.
        Assert.Equal(3, _table.GetAllTarvoPassRewardDataByIndexDictCount());
        Assert.Equal(1800, _table.GetTarvoPassRewardDataByIndex(0).FreeReward);
        // The position in the list wins over the itemIndex of 9 written in the row.
        Assert.Equal(0, _table.GetTarvoPassRewardDataByIndex(0).ItemIndex);
        Assert.Equal(120, _table.GetTarvoPassRewardDataByIndex(1).PremiumReward);
        Assert.Equal(0, _table.GetTarvoPassUnlockFrequencyByIndex(2));
        Assert.Equal(TarvoPassItemTypes.Gold, _table.GetTarvoPassRewardDataByIndex(2).ItemType);
        Assert.Equal(4, _table.GetTarvoPassUnlockFrequencyByIndex(3));

        // Changing a returned row must not reach the table, so the next lookup still reads 4.
        _table.GetTarvoPassRewardDataByIndex(3).UnlockFrequency = 99;
        Assert.Equal(4, _table.GetTarvoPassRewardDataByIndex(3).UnlockFrequency);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("{not json", 7)]
    public void Empty_remote_text_means_no_table_and_only_unreadable_text_falls_back_to_the_declared_default(string remote, int firstFrequency)
    {
        _player.Config.SetStringConfig(TarvoPassConfigController.RemoteKey, remote);
        _table.AssignTarvoPassDicts();
        // The expected frequency also gives the expected count: 0 stands for no rows, 7 for the
        // single default row declared in the constructor.
        Assert.Equal(firstFrequency == 0 ? 0 : 1, _table.GetAllTarvoPassRewardDataByIndexDictCount());
        Assert.Equal(firstFrequency, _table.GetTarvoPassUnlockFrequencyByIndex(0));
    }

    /// <summary>
    /// Row 0 needs no badges, so the walk starts at tier 1. Ten badges fill that tier but do not
    /// leave it; the eleventh moves to tier 2 with progress 1. At 30 the last tier is full, its
    /// progress reads 0 and the bank opens, and badge 31 is the first surplus.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, false, 0)]
    [InlineData(10, 1, 10, false, 0)]
    [InlineData(11, 2, 1, false, 0)]
    [InlineData(30, 3, 0, true, 0)]
    [InlineData(31, 4, 1, true, 1)]
    public void Badges_walk_the_tiers_and_spill_into_the_bank(int badges, int tier, int progress, bool bankOpen, int surplus)
    {
        _pass.IncreaseTarvoPassCurrentProgress(badges);
        Assert.Equal(tier, _pass.GetTarvoPassCurrentRewardIndex());
        Assert.Equal(progress, _pass.GetTarvoPassCurrentRewardProgressForIndex(tier));
        Assert.Equal(bankOpen, _pass.IsTarvoPassBonusBankUnlocked());
        Assert.Equal(surplus, _pass.GetBonusBankClaimCount());
    }

    /// <summary>
    /// Difficulties 0 and 1 both give one badge, and values above 3 give the same five as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(1000, 5)]
    public void A_win_adds_the_badges_of_its_difficulty(int difficulty, int badges)
    {
        _pass.IncreaseTarvoPassCurrentProgressFromLevelSuccess(difficulty);
        Assert.Equal(badges, _pass.GetTarvoPassCurrentProgress());
        Assert.Equal(badges, _player.User.GetTarvoPassDisplayOnMenuCount());
    }

    [Fact]
    public void Badges_are_dropped_before_the_season_is_confirmed_after_it_ends_and_while_locked()
    {
        _pass.ResetTarvoPassData(false);
        _pass.IncreaseTarvoPassCurrentProgress(5);
        Assert.Equal(0, _pass.GetTarvoPassCurrentProgress());

        _pass.ResetTarvoPassData(true);
        _player.User.SetCurrentLevelId(10);
        _pass.IncreaseTarvoPassCurrentProgress(5);
        // The level is restored before reading, so the 0 shows that the badges were never stored,
        // not that a locked pass hides them.
        _player.User.SetCurrentLevelId(30);
        Assert.Equal(0, _pass.GetTarvoPassCurrentProgress());

        Assert.Equal(new DateTimeOffset(2026, 3, 31, 23, 59, 59, TimeSpan.Zero).ToUnixTimeSeconds(), _pass.GetTarvoPassEndTimestamp());
        // The clock starts on the 14th and the season ends with the month's last second, so 18
        // days lead into the next month. The time left then reads 0 instead of going negative.
        _player.Clock.Advance(TimeSpan.FromDays(18));
        Assert.True(_pass.IsTarvoPassFinished());
        Assert.Equal(0, _pass.GetRemainingTimestampToTarvoPassFinish());
        _pass.IncreaseTarvoPassCurrentProgress(5);
        Assert.Equal(0, _pass.GetTarvoPassCurrentProgress());
    }

    /// <summary>
    /// An unfinished ten pays nothing: 27 badges hold two tens, 100 gold, and 999 hold 99 tens,
    /// 4950 gold. The cap is reached exactly at 1000.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 50)]
    [InlineData(27, 100)]
    [InlineData(999, 4950)]
    [InlineData(1000, 5000)]
    [InlineData(5000, 5000)]
    public void The_bank_pays_fifty_gold_per_ten_surplus_badges_up_to_five_thousand(int badges, int gold) =>
        Assert.Equal(gold, TarvoPassController.ConvertBonusBankBadgeToCoin(badges));

    [Fact]
    public void The_unclaimed_list_leaves_out_the_unfinished_tier_and_merges_by_item()
    {
        // Rows 0 to 2 take 0 + 10 + 10 badges, leaving 5 of the 10 that row 3 needs.
        _pass.IncreaseTarvoPassCurrentProgress(25);
        Assert.Equal(3, _pass.GetTarvoPassCurrentRewardIndex());
        // This dictionary still includes the tier in progress, while the count below and the
        // unclaimed list leave it out.
        Assert.Equal([0, 1, 2, 3], _pass.GetTarvoPassClaimableFreeRewardDataByIndexDict(0).Keys);
        Assert.Equal(3, _pass.GetTotalClaimableRewardCount());

        var free = _pass.GetTarvoPassNotClaimedRewards(null, null, null, true);
        Assert.Equal([(TarvoPassItemTypes.Gold, 300), (TarvoPassItemTypes.Freeze, 3)], free.Select(e => (e.ItemType, e.FreeReward)));

        Buy();
        // The purchase has already claimed premium row 0; clearing the list makes it unclaimed
        // again, so its two Freeze enter the sums.
        _player.User.GetTarvoPassData()!.PremiumRewardClaimIndexList.Clear();
        var all = _pass.GetTarvoPassNotClaimedRewards(null, null, null, true);
        // Premium amounts are merged into FreeReward as well: Gold 300 + 300 from row 1, Freeze 3
        // + 1 from row 2 and 2 from the starter reward.
        Assert.Equal([(TarvoPassItemTypes.Gold, 600), (TarvoPassItemTypes.Freeze, 6)], all.Select(e => (e.ItemType, e.FreeReward)));
    }

    [Fact]
    public void Buying_the_pass_grants_the_starter_reward_extra_energy_and_the_frame_once_per_running_season()
    {
        var claimed = new List<int>();
        _pass.OnPremiumRewardClaimed += claimed.Add;
        Assert.Equal(0, _pass.GetExtraMaxEnergy());

        Buy();
        Assert.True(_pass.IsTarvoPassPremiumPurchased());
        Assert.Equal(["Freeze 2 battle-pass-premium"], _grants.Log);
        Assert.Equal([0], claimed);
        Assert.True(_pass.IsTarvoPassPremiumRewardClaimed(0));
        Assert.Equal(3, _pass.GetExtraMaxEnergy());
        Assert.Equal(TarvoPassController.TarvoPassFrameId, _player.User.GetProfileData()!.ProfileImageFrameId);

        // The extra energy depends on the running season as well as on the purchase, so passing
        // the end takes it back to 0.
        _player.Clock.Advance(TimeSpan.FromDays(18));
        Assert.Equal(0, _pass.GetExtraMaxEnergy());
    }

    [Fact]
    public void A_purchase_under_way_when_the_season_ends_is_still_paid_but_not_once_the_season_is_collected()
    {
        // Finished but not yet collected: a purchase completing in this gap still has to deliver
        // the pass and its starter reward.
        _pass.FinishTarvoPass();
        Buy();
        Assert.True(_pass.IsTarvoPassPremiumPurchased());
        Assert.Equal(["Freeze 2 battle-pass-premium"], _grants.Log);

        _pass.ResetTarvoPassData(true);
        _pass.FinishTarvoPass();
        // Marking the season end as displayed closes that gap. The reset cleared the earlier
        // purchase, so the flag stays false and the log keeps its one line from the first
        // purchase.
        _pass.SetIsSeasonOverAsDisplayed();
        Buy();
        Assert.False(_pass.IsTarvoPassPremiumPurchased());
        Assert.Single(_grants.Log);
    }

    [Fact]
    public void A_finished_season_refuses_to_open_the_purchase_and_says_so()
    {
        var warnings = new List<string>();
        var opened = 0;
        _pass.Screens.ShowWarning = warnings.Add;
        _pass.Screens.ShowTarvoPassPurchasePopup = _ => opened++;

        _pass.ShowTarvoPassPurchasePopup(null, false);
        _pass.FinishTarvoPass();
        // The second call ends in a warning instead of the popup, which leaves the opened count at
        // 1.
        _pass.ShowTarvoPassPurchasePopup(null, false);

        Assert.Equal(1, opened);
        Assert.Equal([TarvoPassController.SeasonFinishedText], warnings);
    }

    [Fact]
    public void A_preview_row_shows_gold_energy_and_infinite_lives_and_leaves_other_rewards_out()
    {
        var preview = new Tarvoplix.Game.Events.SeasonPass.Screens.TarvoPassPreviewItemUI();

        preview.InitializeTarvoPassPreviewItem(7, new TarvoPassRewardData
        {
            ItemType = TarvoPassItemTypes.Gold,
            FreeReward = 1000,
            PremiumItemType = TarvoPassItemTypes.Hammer,
            PremiumReward = 2,
        });
        Assert.Equal("7", preview.ShownIndex);
        Assert.Equal((true, "1 000"), (preview.FreeCell.Icon.ActiveSelf, preview.FreeCell.Amount.Text));
        Assert.False(preview.PremiumCell.Icon.ActiveSelf);

        // The same row is filled again, so the premium icon hidden for the Hammer must come back.
        // Infinite energy is given in seconds: 7200 reads as 2h.
        preview.InitializeTarvoPassPreviewItem(8, new TarvoPassRewardData
        {
            ItemType = TarvoPassItemTypes.Energy,
            FreeReward = 3,
            PremiumItemType = TarvoPassItemTypes.InfiniteEnergy,
            PremiumReward = 7200,
        });
        Assert.Equal("x3", preview.FreeCell.Amount.Text);
        Assert.True(preview.PremiumCell.Icon.ActiveSelf);
        Assert.Equal("2h", preview.PremiumCell.Amount.Text);
    }

    [Fact]
    public void Chest_rows_are_marked_without_grants_unless_chests_are_included()
    {
        // Row 3 holds a chest on both the free and the premium side.
        var row = _pass.GetTarvoPassRewardDataByIndex(3);
        _pass.ClaimTarvoPassFreeReward(row, null, false, false);
        Assert.True(_pass.IsTarvoPassFreeRewardClaimed(3));
        Assert.Empty(_grants.Log);

        _pass.ClaimTarvoPassPremiumReward(row, null, true, true);
        Assert.NotEmpty(_grants.Log);
        Assert.All(_grants.Log, line => Assert.EndsWith("battle-pass-premium", line));
        // With chests included the contents are paid, but the row is not marked as claimed by this
        // call.
        Assert.False(_pass.IsTarvoPassPremiumRewardClaimed(3));
    }

    [Fact]
    public void The_season_end_collects_leftovers_and_pays_the_bank_to_premium_holders_only()
    {
        var shown = new List<bool>();
        _pass.Screens.ShowSeasonOverPopup = args => shown.Add(((SeasonOverPopupArgs)args).IsSeasonOver);
        Buy();
        // Drops the starter reward's line, so what follows comes from the season's end.
        _grants.Log.Clear();
        // 30 badges complete the table and the other 1000 fill the bank to its limit.
        _pass.IncreaseTarvoPassCurrentProgress(1030);
        // Rows 600, the silver and gold chests' contents 100 and 500, the full bank 5000.
        Assert.Contains(_pass.GetTarvoPassListedNotClaimedRewards(), e => e.ItemType == TarvoPassItemTypes.Gold && e.FreeReward == 6200);

        _pass.FinishTarvoPass();
        Assert.True(_pass.ShouldShowTarvoPassSeasonOver());
        _pass.ShowTarvoPassSeasonOverPopup(null, null, false);

        Assert.Equal([true], shown);
        Assert.Contains("gold 5000 battle-pass-bonusbank", _grants.Log);
        // The rows' gold is paid as one merged grant, 100 + 200 free and 300 premium, under the
        // free source; the bank has a grant and source of its own.
        Assert.Contains("gold 600 battle-pass-free", _grants.Log);
        Assert.True(_pass.IsAllTarvoPassRewardsCollected());
        Assert.True(_pass.ShouldShowTarvoPassSeasonArrived());
    }
}
