using System.Diagnostics;
using System.Runtime.CompilerServices;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Tools.Bench;

/// <summary>The player record's figure: what saving the whole record costs, sealing included.</summary>
internal static class PlayerFigures
{
    private const int WarmUpSaves = 500;
    private const int MeasuredSaves = 5000;
    private const int EventRows = 20;

    [ModuleInitializer]
    internal static void Register() => BenchCatalog.Add("save_ms", SaveMilliseconds);

    /// <summary>One save of a record with every event record filled, serialised and sealed into the store, in milliseconds.</summary>
    private static double SaveMilliseconds()
    {
        var folderPath = Path.Combine(Path.GetTempPath(), "tarvoplix-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = new DataFolder(folderPath);
            var store = StoreFiles.Open(folder);
            var remote = new LocalRemoteConfigService(folder, new QueuedMainThread(), TimeProvider.System);
            var config = new ConfigController(new ABTestingConfig(), store, remote);
            var user = new UserController(store, folder, new TimeController(TimeProvider.System), config, new LocalDeviceInfo(), new Random(1));
            user.InitUser(null);
            Fill(user);
            for (var i = 0; i < WarmUpSaves; i++)
            {
                Save(user, store);
            }

            var clock = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredSaves; i++)
            {
                Save(user, store);
            }

            return clock.Elapsed.TotalMilliseconds / MeasuredSaves;
        }
        finally
        {
            Directory.Delete(folderPath, recursive: true);
        }
    }

    // A save leaves the record to be made when the store next flushes or reads it: reading it back makes it, serialised and sealed.
    private static void Save(UserController user, SplitKeyValueStore store)
    {
        user.SaveUserDataToLocal();
        _ = store.GetString(UserController.CurrentUserKey);
    }

    /// <summary>A player well into the game: every event running, with full lists.</summary>
    private static void Fill(UserController user)
    {
        user.SetTarvoPassData(new TarvoPassData { FreeRewardClaimIndexList = [.. Enumerable.Range(0, EventRows)] });
        user.SetRingTossData(new RingTossData { RingTossObjectives = [.. Enumerable.Range(0, EventRows).Select(i => new RingTossObjective(i, new RingTossReward()))] });
        user.SetRiverRushData(new RiverRushData { RiverRushUserData = [.. Enumerable.Range(0, EventRows).Select(_ => new RiverRushUserData())] });
        user.SetSeaRaceData(new SeaRaceData { SeaRaceUserData = [.. Enumerable.Range(0, 5).Select(_ => new SeaRaceUserData { SeaRaceProgressTimestamps = new int[15] })] });
        user.SetUserTreeClimbData(new TreeClimbData());
        user.SetLadderOfferData(new LadderOfferData());
        user.SetAdventurersCrateData(new AdventurersCrateData());
        user.GetDailyTaskData();
        for (var level = 1; level <= 100; level++)
        {
            user.AddLevelRetentionData(new LevelRetentionData { LevelId = level });
        }
    }
}
