/*
 * Checks how levels and test groups open features and reorder levels, how chest rewards merge and
 * pay out, and whether the shipped content is complete. The behaviour tests put controllers over
 * the record, config and store of a PlayerFixture, so what a test sets through game.User or
 * game.Store is what the controller reads. The content tests load the folder beside the program
 * instead, and fail when data files and code drift apart.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Tests.Player;

public sealed class FeaturesAndChestsTests
{
    /// <summary>
    /// The content must be copied next to the test binaries, since it is looked for there and not
    /// in the source tree.
    /// </summary>
    private static ContentFolder ShippedContent() => ContentFolder.BesideProgram();

    /// <summary>
    /// The level needed depends on the group. With group -1 the ring toss is shut at 19 and open at
    /// 24, and the pass follows at 25; group 2 has ring toss and sea race open at level 3; group 0
    /// keeps the sea race shut at 27 and has it open at 40.
    /// </summary>
    [Theory]
    [InlineData(19, -1, false, false, false)]
    [InlineData(24, -1, false, true, false)]
    [InlineData(25, -1, true, true, false)]
    [InlineData(27, 0, true, true, false)]
    [InlineData(3, 2, false, true, true)]
    [InlineData(19, 3, false, false, false)]
    [InlineData(40, 0, true, true, true)]
    public void Features_open_at_the_current_level_with_the_pinned_group(int level, int group, bool pass, bool ringToss, bool seaRace)
    {
        using var game = new PlayerFixture().Started();
        var unlocks = new FeatureUnlockController(game.User, game.Config);
        game.User.SetCurrentLevelId(level);
        game.User.SetFeatureUnlockABStatus(group);

        Assert.Equal((pass, ringToss, seaRace), (unlocks.IsTarvoPassUnlocked(), unlocks.IsRingTossUnlocked(), unlocks.IsSeaRaceUnlocked()));
    }

    [Fact]
    public void The_unlock_group_is_pinned_by_the_first_fetch_and_kept()
    {
        using var game = new PlayerFixture(remoteDefaults: "{\"feature_unlock_ab\":1}").Started();
        using var unlocks = new FeatureUnlockController(game.User, game.Config);
        game.Remote.Initialize(_ => { });
        game.Config.InitRemoteConfig("1", 0);
        // Work posted to the queued main thread runs when the test calls RunPending; several
        // rounds let work posted by earlier work run too.
        for (var frame = 0; frame < 4; frame++)
        {
            game.MainThread.RunPending();
        }

        // The config now says 0 while the first fetch said 1. Were Initialize to read the group
        // again, the record would end at 0.
        game.Config.SetIntConfig("feature_unlock_ab", 0);
        unlocks.Initialize();

        Assert.Equal(1, game.User.GetFeatureUnlockABStatus());
    }

    /// <summary>
    /// Inside the range 150 plays 157 and 171 plays 100, while 103 happens to map to itself. Levels
    /// 99 and 201 lie outside and stay, and group 0 leaves 150 alone.
    /// </summary>
    [Theory]
    [InlineData(1, 150, 157)]
    [InlineData(1, 171, 100)]
    [InlineData(1, 103, 103)]
    [InlineData(1, 99, 99)]
    [InlineData(1, 201, 201)]
    [InlineData(0, 150, 150)]
    public void The_level_order_group_plays_levels_100_to_200_shuffled(int group, int level, int played)
    {
        using var game = new PlayerFixture(remoteDefaults: $"{{\"level_order_status_ab\":{group}}}").Started();
        using var order = new LevelConfigController(game.Config, game.User);

        Assert.Equal(played, order.GetCorrectedLevelOrder(level));
        Assert.Equal(group, game.User.GetLevelOrderABStatus());
    }

    /// <summary>
    /// The second gold row is added to the first, 100 + 50 = 150, and keeps the first one's place
    /// ahead of the hammer.
    /// </summary>
    [Fact]
    public void Chest_rows_merge_by_kind_in_order_of_first_appearance()
    {
        List<GachaChestRewardData> rows =
        [
            new(GachaChestItemTypes.Gold, 100), new(GachaChestItemTypes.Hammer, 1), new(GachaChestItemTypes.Gold, 50),
            new(GachaChestItemTypes.Energy, 2),
        ];

        var merged = GachaChestController.GetMergedGachaChestRewardData(rows)!;

        Assert.Equal(
            [(GachaChestItemTypes.Gold, 150), (GachaChestItemTypes.Hammer, 1), (GachaChestItemTypes.Energy, 2)],
            merged.Select(r => (r.ItemType, r.Amount)));
    }

    [Fact]
    public void Claiming_chest_rows_grants_gold_energy_and_infinite_time_and_nothing_for_chest_items()
    {
        using var game = new PlayerFixture().Started();
        // An empty catalogue is enough, because the rows to claim are handed in directly.
        var chests = new GachaChestController(new GachaChestConfigController(new GachaChestCatalog()), game.Currency, game.Energy);
        var claims = 0;
        chests.OnGachaChestRewardsClaimed += () => claims++;
        // Takes a life from the full 5, so the claim of 3 has room to act: 4 + 3 ends at 5, not 7.
        game.Energy.ChangeEnergyAmount(-1, EnergyChangeReasons.Default);
        var end = game.User.GetInfiniteEnergyEndTimestamp();

        chests.ClaimGachaChestFreeReward(new GachaChestRewardData(GachaChestItemTypes.Energy, 3));
        chests.ClaimGachaChestFreeReward(new GachaChestRewardData(GachaChestItemTypes.Gold, 40));
        // A chest as an item pays nothing out, yet it still raises the claimed event, which makes
        // the count 4.
        chests.ClaimGachaChestFreeReward(new GachaChestRewardData(GachaChestItemTypes.GachaChest2, 1));
        chests.ClaimGachaChestFreeReward(new GachaChestRewardData(GachaChestItemTypes.InfiniteEnergy, 3600));

        Assert.Equal((5, 1040, 4), (game.Energy.GetCurrentEnergyAmount(), game.User.GetGold(), claims));
        // The fake clock stands still during the test, so the end can be compared to the second.
        Assert.Equal(game.Time.GetServerUTCTimestampInSeconds() + 3600, game.User.GetInfiniteEnergyEndTimestamp());
        Assert.NotEqual(end, game.User.GetInfiniteEnergyEndTimestamp());
    }

    [Fact]
    public void The_shipped_catalogue_gives_every_chest_kind_rows_and_art()
    {
        var catalog = ConfigAssetFiles.LoadChests(ShippedContent());
        var configs = new GachaChestConfigController(catalog);

        // Walks the enum itself, so a chest kind added in code without rows or a sprite file fails
        // here.
        foreach (var type in Enum.GetValues<GachaChestTypes>())
        {
            Assert.NotEmpty(configs.GetChestClaimRewardData(type));
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "content", configs.GetGachaChestConfigByGachaChestType(type).GachaChestSpriteMedium)));
        }

        Assert.Equal(GachaChestItemTypes.RingTossGachaChestGold, configs.GetGachaChestItemType(RingTossItemTypes.GachaChestGold));

        // In the ring toss and the sea race the first place wins the richest chest, the third the plainest.
        int Gold(GachaChestTypes type) => configs.GetChestClaimRewardData(type).Where(r => r.ItemType == GachaChestItemTypes.Gold).Sum(r => r.Amount);
        // Richness is judged by the summed gold rows alone, and a tie between two places fails.
        Assert.True(Gold(GachaChestTypes.RingToss1) > Gold(GachaChestTypes.RingToss2));
        Assert.True(Gold(GachaChestTypes.RingToss2) > Gold(GachaChestTypes.RingToss3));
        Assert.True(Gold(GachaChestTypes.SeaRace1) > Gold(GachaChestTypes.SeaRace2));
        Assert.True(Gold(GachaChestTypes.SeaRace2) > Gold(GachaChestTypes.SeaRace3));
    }

    [Fact]
    public void The_shipped_defaults_and_assets_read_as_the_features_need_them()
    {
        var defaults = ConfigDefaults.Load(ShippedContent(), out var unreadable);
        var assets = ConfigAssetFiles.LoadAssets(ShippedContent());
        var all = defaults.GetAllDefaultVariants();

        Assert.Empty(unreadable);
        // Variants are held as objects: whole numbers compare as long, and the pass config below
        // is a JSON text that has to be parsed once more.
        Assert.Equal(1L, all["welcome_offer_ab"]);
        Assert.Equal(100L, all["level_timer_multiplier_percentage"]);
        Assert.Equal("com.tarvoplix.game", assets.ProjectConfig.AndroidPackageName);
        Assert.Contains(assets.InAppPurchaseConfig.InAppPurchaseItemConfigList, p => p.ProductType == ProductTypes.FestivalDeal);
        var pass = System.Text.Json.JsonSerializer.Deserialize((string)all["tarvo_pass_config_json"], AssetJsonContext.Default.TarvoPassConfig)!;
        // Demands 31 rows, numbered 0 to 30 in order without a gap.
        Assert.Equal(Enumerable.Range(0, 31), pass.TarvoPassRewards.Select(r => r.ItemIndex));
        // The start row is reached at once and its premium side is the starter golden ticket, granted on purchase.
        Assert.Equal((0, TarvoPassItemTypes.GoldenTicketAndFreeze), (pass.TarvoPassRewards[0].UnlockFrequency, pass.TarvoPassRewards[0].PremiumItemType));
        Assert.All(pass.TarvoPassRewards.Skip(1), r => Assert.True(r.UnlockFrequency > 0));
    }

    [Fact]
    public void A_saved_progress_slot_of_the_older_form_is_dropped_and_a_broken_slot_deleted()
    {
        using var game = new PlayerFixture();
        var progress = new GameplayProgressController(game.Store);
        game.Store.SetString("minigame-progress-game", "{}");
        game.Store.SetString("gameplay-progress-game", "not json");

        // Existence goes by the key alone, so "not json" still counts. The slot name is
        // lower-cased in the key, and this same call removes the older slot.
        Assert.True(progress.IsGameplayProgressExist("Game"));
        Assert.False(game.Store.HasKey("minigame-progress-game"));
        // The text fails to parse whatever type is asked for, so Settings serves here; the failed
        // load returns null and deletes the slot.
        Assert.Null(progress.LoadGameplayProgress("Game", PlayerJsonContext.Default.Settings));
        Assert.False(progress.IsGameplayProgressExist("Game"));
    }
}
