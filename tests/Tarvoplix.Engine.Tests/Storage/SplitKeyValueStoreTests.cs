/*
 * Runs a SplitKeyValueStore, which keeps chosen keys in a file apart from the main one, against
 * real files in a temporary folder. A test sets up a state on disk through the split store or
 * through plain FileKeyValueStore instances, flushes it, and opens new stores on the same folder,
 * so that those asserts see what reached the disk and not what the first store holds in memory.
 * Where a write has to fail for lack of room, a SmallDisk wraps the folder.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Engine.Tests.Storage;

public sealed class SplitKeyValueStoreTests : IDisposable
{
    private const string CacheFile = "cache.json";
    /// <summary>
    /// Far larger than the 4096 bytes of room the tests leave, so a new copy of it cannot fit while
    /// a short record can.
    /// </summary>
    private static readonly string Cache = new('c', 1_000_000);

    private readonly string _path = Path.Combine(Path.GetTempPath(), "tarvoplix-split-store-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_path))
        {
            Directory.Delete(_path, recursive: true);
        }
    }

    [Fact]
    public void On_a_nearly_full_disk_the_main_file_is_saved_and_the_cache_keeps_its_last_good_file()
    {
        var disk = new SmallDisk(new DataFolder(_path), capacity: long.MaxValue);
        var store = Open(disk);
        store.SetString("cache", Cache);
        store.SetString("record", "level 1");
        Assert.True(store.Flush());
        // The second flush leaves a previous main file beside the current one, so both are counted
        // in Used before the limit is set.
        store.SetString("record", "level 2");
        Assert.True(store.Flush());

        // Room for a few more copies of the record, far from room for another copy of the cache.
        disk.Capacity = disk.Used + 4096;
        store.SetString("record", "level 3");
        var log = new RecordingLogSink();
        bool savedWithNewCache;
        using (EngineLog.Capture(log))
        {
            Assert.True(store.Flush());
            // The same length with other characters: the cache has changed and needs about a
            // million bytes again.
            store.SetString("cache", Cache.Replace('c', 'd'));
            store.SetString("record", "level 4");
            savedWithNewCache = store.Flush();
        }

        // The flush reports success although the cache could not be written; that failure shows
        // only in the warning below.
        Assert.True(savedWithNewCache);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains(CacheFile, StringComparison.Ordinal));
        var reopened = Open(new DataFolder(_path));
        Assert.Equal(("level 4", Cache), (reopened.GetString("record"), reopened.GetString("cache")));
    }

    [Fact]
    public void A_cache_kept_in_the_main_file_by_an_older_build_moves_to_its_own_file_without_loss()
    {
        // A single FileKeyValueStore puts all three keys in the default file, which is the layout
        // the split store has to take over.
        var folder = new DataFolder(_path);
        var older = new FileKeyValueStore(folder);
        older.SetString("cache", Cache);
        older.SetString("record", "level 7");
        older.SetInt("cache-version", 3);
        Assert.True(older.Flush());

        var store = Open(folder);
        // The values must be readable before any flush, while the cache's own file does not exist
        // yet.
        Assert.Equal((Cache, 3, "level 7"), (store.GetString("cache"), store.GetInt("cache-version"), store.GetString("record")));
        Assert.True(store.Flush());

        var main = new FileKeyValueStore(folder);
        var apart = new FileKeyValueStore(folder, CacheFile);
        Assert.Equal((false, false, "level 7"), (main.HasKey("cache"), main.HasKey("cache-version"), main.GetString("record")));
        Assert.Equal((Cache, 3), (apart.GetString("cache"), apart.GetInt("cache-version")));
        // The main file must have shrunk too: a length under 1000 cannot hold the million
        // characters of the cache.
        Assert.True(new FileInfo(folder.PathOf(FileKeyValueStore.DefaultFileName)).Length < 1000);
    }

    [Fact]
    public void A_move_cut_short_loses_nothing_and_the_newer_cache_wins()
    {
        var disk = new SmallDisk(new DataFolder(_path), capacity: long.MaxValue);
        var older = new FileKeyValueStore(disk);
        older.SetString("cache", Cache);
        older.SetString("record", "level 7");
        Assert.True(older.Flush());

        // No room for the cache's own file: the main file keeps the cache, and the flush fails as it did before the move.
        disk.Capacity = disk.Used + 4096;
        var store = Open(disk);
        store.SetString("record", "level 8");
        Assert.False(store.Flush());
        Assert.Equal((Cache, "level 7"), (Open(disk).GetString("cache"), Open(disk).GetString("record")));
        // The same store instance flushes again, so "level 8" must have stayed in memory through
        // the failed flush.
        disk.Capacity = long.MaxValue;
        Assert.True(store.Flush());
        Assert.Equal((Cache, "level 8"), (Open(disk).GetString("cache"), Open(disk).GetString("record")));

        // Killed after the cache's file was written and before the main file was: the cache's file is the newer.
        older.SetString("record", "level 9");
        Assert.True(older.Flush());
        var newer = new FileKeyValueStore(disk, CacheFile);
        newer.SetString("cache", "fetched later");
        Assert.True(newer.Flush());
        var reopened = Open(disk);
        Assert.Equal("fetched later", reopened.GetString("cache"));
        Assert.True(reopened.Flush());
        Assert.False(new FileKeyValueStore(disk).HasKey("cache"));
        Assert.Equal("fetched later", Open(disk).GetString("cache"));
    }

    [Fact]
    public void Wiping_empties_both_files_and_held_writes_hold_the_main_file()
    {
        var folder = new DataFolder(_path);
        var store = Open(folder);
        store.SetString("cache", "values");
        store.SetString("record", "level 2");
        Assert.True(store.Flush());

        store.DeleteAll();
        Assert.True(store.Flush());
        Assert.Equal((false, false), (Open(folder).HasKey("cache"), Open(folder).HasKey("record")));

        var problems = new List<string>();
        store.Problem += problems.Add;
        store.HoldWrites("the key does not read");
        store.HoldWrites("asked again");
        store.SetString("record", "level 3");
        Assert.False(store.Flush());
        Assert.Equal(["the key does not read"], problems);
        // The wipe above left no record on disk, so finding none here shows that "level 3" was not
        // written.
        Assert.False(Open(folder).HasKey("record"));
    }

    /// <summary>
    /// Both stores share one folder, and so one disk limit; the list names the keys that belong in
    /// the cache's file.
    /// </summary>
    private static SplitKeyValueStore Open(IDataFolder folder) =>
        new(new FileKeyValueStore(folder), new FileKeyValueStore(folder, CacheFile), ["cache", "cache-version"]);
}
