using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "tarvoplix-store-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_path))
        {
            Directory.Delete(_path, recursive: true);
        }
    }

    [Fact]
    public void Flushed_values_come_back_and_unflushed_ones_do_not()
    {
        var store = new FileKeyValueStore(new DataFolder(_path));
        store.SetString("name", "ada");
        store.SetInt("level", 12);
        Assert.True(store.Flush());
        store.SetInt("level", 13);

        var reopened = new FileKeyValueStore(new DataFolder(_path));

        Assert.Equal(("ada", 12), (reopened.GetString("name"), reopened.GetInt("level")));
    }

    [Fact]
    public void A_text_set_to_be_made_later_is_made_once_as_it_stands_at_the_flush_that_writes_it()
    {
        var store = new FileKeyValueStore(new DataFolder(_path));
        var gold = 10;
        var made = 0;
        string Record()
        {
            made++;
            return $"gold {gold}";
        }

        store.SetStringLater("record", Record);
        store.SetStringLater("record", Record);
        store.SetStringLater("dropped", Record);
        store.SetString("dropped", "set");
        store.SetStringLater("deleted", Record);
        store.DeleteKey("deleted");
        gold = 25;
        Assert.True(store.HasKey("record"));
        Assert.False(store.HasKey("deleted"));
        Assert.Equal(0, made);

        Assert.True(store.Flush());
        Assert.Equal(1, made);
        var reopened = new FileKeyValueStore(new DataFolder(_path));
        Assert.Equal(("gold 25", "set", false), (reopened.GetString("record"), reopened.GetString("dropped"), reopened.HasKey("deleted")));

        // Read before any flush, it is made then, and a flush after that writes what was read.
        store.SetStringLater("record", Record);
        gold = 40;
        Assert.Equal("gold 40", store.GetString("record"));
        gold = 50;
        Assert.True(store.Flush());
        Assert.Equal(2, made);
        Assert.Equal("gold 40", new FileKeyValueStore(new DataFolder(_path)).GetString("record"));
    }

    [Fact]
    public void Long_values_come_back_whole_flush_after_flush()
    {
        // Quotes, backslashes, controls and a pair of surrogates that falls on every possible cut, in a value of many pages.
        var piece = "{\"levels\":[\"a\\b\"],\n\t\u0001é\U0001F600}";
        var value = string.Concat(Enumerable.Repeat(piece, 20_000)) + "end";
        var store = new FileKeyValueStore(new DataFolder(_path));
        store.SetString("config", value);
        store.SetString("short", "ada");
        Assert.True(store.Flush());
        store.SetString("short", "grace");
        Assert.True(store.Flush());
        var kept = new FileKeyValueStore(new DataFolder(_path)).GetString("config");
        var changed = value.Replace("end", "new end", StringComparison.Ordinal);
        store.SetString("config", changed);
        Assert.True(store.Flush());

        var reopened = new FileKeyValueStore(new DataFolder(_path));

        Assert.Equal(value, kept);
        Assert.Equal(changed, reopened.GetString("config"));
        Assert.Equal("grace", reopened.GetString("short"));
    }

    [Fact]
    public void A_large_store_that_grows_a_little_flush_after_flush_makes_no_new_large_buffer()
    {
        // The text of a flush goes into a buffer kept from flush to flush. One with no room to spare would be doubled, a
        // new large array beside the old, for the first few bytes the store grew by.
        var store = new FileKeyValueStore(new DataFolder(_path));
        store.SetString("config", new string('c', 1_000_000));
        Assert.True(store.Flush());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var flush = 1; flush <= 20; flush++)
        {
            store.SetString("record", new string('r', flush * 200));
            Assert.True(store.Flush());
        }

        // The records themselves and the file writes take a small part of what one more copy of the store's text would.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 250_000);
        Assert.Equal(4000, new FileKeyValueStore(new DataFolder(_path)).GetString("record")?.Length);
    }

    [Fact]
    public void A_kill_between_the_two_renames_leaves_the_previous_flush()
    {
        var folder = FlushedLevelOneThenTwo();
        File.Delete(folder.PathOf(FileKeyValueStore.DefaultFileName));

        Assert.Equal(1, new FileKeyValueStore(folder).GetInt("level"));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_untouched_with_a_warning_and_the_last_good_one_is_used()
    {
        var folder = FlushedLevelOneThenTwo();
        var store = folder.PathOf(FileKeyValueStore.DefaultFileName);
        File.WriteAllText(store, "{ torn");

        var log = new RecordingLogSink();
        FileKeyValueStore reopened;
        using (EngineLog.Capture(log))
        {
            reopened = new FileKeyValueStore(folder);
        }

        reopened.Flush();
        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Equal("{ torn", File.ReadAllText(store + ".unreadable-1"));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains(".unreadable-1", StringComparison.Ordinal));

        // A second damaged file is kept beside the first one, not over it.
        File.WriteAllText(store, "{ torn again");
        _ = new FileKeyValueStore(folder);
        Assert.Equal(("{ torn", "{ torn again"), (File.ReadAllText(store + ".unreadable-1"), File.ReadAllText(store + ".unreadable-2")));
    }

    [Fact]
    public void A_failed_write_is_reported_and_the_values_stay_in_memory()
    {
        var folder = new SmallDisk(new DataFolder(_path), capacity: 0);
        var store = new FileKeyValueStore(folder);
        var problems = new List<string>();
        store.Problem += problems.Add;
        store.SetInt("level", 3);

        Assert.False(store.Flush());
        Assert.Single(problems);
        Assert.Equal(3, store.GetInt("level"));
        Assert.False(File.Exists(Path.Combine(_path, FileKeyValueStore.DefaultFileName)));
    }

    [Fact]
    public void A_secret_file_is_readable_by_its_owner_only_when_made_and_when_replaced()
    {
        var folder = new DataFolder(_path);

        Assert.True(folder.CreateSecret("k.key", [1, 2, 3]));
        Assert.False(folder.CreateSecret("k.key", [4]));

        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.PathOf("k.key")));
        }

        Assert.Equal([1, 2, 3], folder.ReadSecret("k.key"));

        // Replacing goes through a temporary file; one that a killed run left readable by all does not leak its mode.
        File.WriteAllBytes(folder.PathOf("k.key.tmp"), [9]);
        Assert.True(folder.ReplaceSecret("k.key", [5, 6]));
        Assert.Equal([5, 6], folder.ReadSecret("k.key"));
        Assert.False(folder.Exists("k.key.tmp"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.PathOf("k.key")));
        }
    }

    /// <summary>A store flushed with level 1 and then with level 2, so the previous file holds 1 and the current one 2.</summary>
    private DataFolder FlushedLevelOneThenTwo()
    {
        var folder = new DataFolder(_path);
        var store = new FileKeyValueStore(folder);
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        return folder;
    }
}
