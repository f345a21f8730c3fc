/*
 * Puts links, pipes, devices and folders where the data folder expects plain files, and checks
 * that it neither follows nor waits on them. Each test gets its own temporary root, with the data
 * folder inside it and one file beside it that must stay untouched. Place sets up the impostor,
 * and Soon runs calls that might block under a time limit. What cannot be read is renamed with an
 * "unreadable" suffix and a number.
 */
using System.Diagnostics;
using System.Text;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Engine.Tests.Storage;

/// <summary>The data folder reads and writes plain files inside it, whatever stands in their place.</summary>
public sealed class DataFolderTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _root = Directory.CreateTempSubdirectory("tarvoplix-folder-").FullName;
    private readonly string _outside;
    private readonly DataFolder _folder;

    public DataFolderTests()
    {
        _outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(_outside, "not the game's");
        // The folder must exist once this returns, since tests create entries in it directly.
        _folder = new DataFolder(Path.Combine(_root, "data"));
    }

    /// <summary>
    /// Empty on Windows, where the mkfifo command and /dev/zero used by Place are not available.
    /// </summary>
    public static TheoryData<string> Impostors => OperatingSystem.IsWindows() ? [] : ["link", "fifo", "device", "folder"];

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [MemberData(nameof(Impostors))]
    public void What_is_not_a_plain_file_is_set_aside_unread_and_never_written_through(string impostor)
    {
        Place(impostor, "store.json");
        Place(impostor, "support.log");
        Place(impostor, "key.dat");

        // Reading already moves the impostor away, so the write after it finds the name free.
        // Append and ReplaceSecret get no such read first and must deal with the impostor
        // themselves.
        var read = Soon(() => _folder.ReadAll("store.json"));
        var written = Soon(() => _folder.WriteAll("store.json", "{}"u8));
        var appended = Soon(() => _folder.Append("support.log", "line\n"u8));
        var secret = Soon(() => _folder.ReplaceSecret("key.dat", "k"u8));

        Assert.Null(read);
        Assert.True(written && appended && secret);
        Assert.Equal("{}", Encoding.UTF8.GetString(_folder.ReadAll("store.json")!));
        Assert.Equal("line\n", Encoding.UTF8.GetString(_folder.ReadAll("support.log")!));
        Assert.Equal("k", Encoding.UTF8.GetString(_folder.ReadSecret("key.dat")!));
        // A write through the link would have changed this file.
        Assert.Equal("not the game's", File.ReadAllText(_outside));
        Assert.True(_folder.Exists("store.json.unreadable-1") && _folder.Exists("support.log.unreadable-1"));
    }

    [Theory]
    [MemberData(nameof(Impostors))]
    public void What_is_not_a_plain_file_has_no_length_and_is_not_read_as_a_secret(string impostor)
    {
        Place(impostor, "support.log");
        Place(impostor, "key.dat");

        // -1 tells "no plain file" apart from an empty file's 0.
        Assert.Equal(-1, Soon(() => _folder.Length("support.log")));
        Assert.Null(Soon(() => _folder.ReadSecret("key.dat")));
    }

    [Fact]
    public void A_file_longer_than_its_kind_allows_is_set_aside_unread()
    {
        // One byte over the limit of 64; the second write below has exactly 64 and must be
        // accepted.
        _folder.WriteAll("record.key", new byte[65]);

        Assert.Null(_folder.ReadAll("record.key", maxBytes: 64));
        Assert.Equal(65, new FileInfo(_folder.PathOf("record.key.unreadable-1")).Length);
        _folder.WriteAll("record.key", new byte[64]);
        Assert.Equal(64, _folder.ReadAll("record.key", maxBytes: 64)!.Length);
    }

    [Fact]
    public void The_names_set_aside_never_replace_an_earlier_one_even_a_link()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // This link points to nothing, so a check that follows links would take the name for free
        // and overwrite it. The next file must get number 2.
        File.CreateSymbolicLink(_folder.PathOf("store.json.unreadable-1"), Path.Combine(_root, "nowhere"));
        Place("link", "store.json");

        Assert.Null(_folder.ReadAll("store.json"));
        Assert.NotNull(new FileInfo(_folder.PathOf("store.json.unreadable-1")).LinkTarget);
        // The link itself was renamed, not the file it points to.
        Assert.Equal(_outside, new FileInfo(_folder.PathOf("store.json.unreadable-2")).LinkTarget);
    }

    private void Place(string impostor, string name)
    {
        var path = _folder.PathOf(name);
        switch (impostor)
        {
            case "link":
                File.CreateSymbolicLink(path, _outside);
                break;
            case "device":
                // Reading this device yields zeros without end, so a read up to the end of the
                // file would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe must exist before the test goes on. Opening one for reading
                    // normally blocks until a writer comes.
                    mkfifo.WaitForExit();
                }

                break;
        }
    }

    /// <summary>A FIFO must not be waited on: what takes longer than a few seconds has blocked.</summary>
    private static T Soon<T>(Func<T> action)
    {
        // Runs on another thread so that a blocked call fails the assert after ten seconds and
        // does not hang the test run. The wait does not cancel the call itself.
        var task = Task.Run(action);
        Assert.True(task.Wait(Patience), "the data folder blocked");
        return task.Result;
    }
}
