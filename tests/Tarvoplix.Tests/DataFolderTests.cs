/*
 * Exercises the data folder's three guards against a real disk: the writability check, the
 * single-instance lock and the program's start when that lock cannot be taken. xUnit makes a new
 * instance for each test case, so the constructor and Dispose give every case its own folder under
 * the temp path, and no state passes between them. Several cases put a file, folder or link where
 * the code expects something else, then check both the message and that the data outside was left
 * alone.
 */
namespace Tarvoplix.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tarvoplix-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_root);

    [Fact]
    public void A_missing_folder_is_created_and_left_empty()
    {
        var folder = Path.Combine(_root, "a", "b");

        Assert.Null(UserDataLocation.CheckWritable(folder));
        // Enumerating a missing folder throws, so this shows both that the nested path was made
        // and that the check left no probe file behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_in_one_line()
    {
        // A plain file where a folder should be fails for every user, the administrator too.
        var file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "keep me");

        // The parent of "saves" is a plain file, so the folder cannot be created whatever the
        // user's rights.
        var error = UserDataLocation.CheckWritable(Path.Combine(file, "saves"));

        Assert.StartsWith("cannot write to the data folder", error);
        Assert.DoesNotContain('\n', error!);
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    [Fact]
    public void The_default_folder_is_the_games_own_per_user_folder()
    {
        var folder = UserDataLocation.Default();

        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("Tarvoplix", Path.GetFileName(folder));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_ends()
    {
        using (var first = InstanceLock.TryAcquire(_root, out _))
        {
            Assert.NotNull(first);
            // The first lock is still held here, so the same process is refused too; leaving the
            // using block releases it, and the next attempt must succeed.
            Assert.Null(InstanceLock.TryAcquire(_root, out var refusal));
            Assert.StartsWith("another copy of the game is already running", refusal, StringComparison.Ordinal);
        }

        using var again = InstanceLock.TryAcquire(_root, out _);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    public void A_lock_that_is_not_a_plain_file_stops_the_program_with_one_line(string impostor)
    {
        var outside = Path.Combine(_root, "outside");
        var folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);
        var lockPath = Path.Combine(folder, "tarvoplix.lock");
        if (impostor == "folder")
        {
            Directory.CreateDirectory(lockPath);
        }
        else
        {
            // The link dangles, since nothing exists at its target. Opening the lock through it
            // could create that target, which the last assertion rules out.
            File.CreateSymbolicLink(lockPath, outside);
        }

        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts it back even when
        // Main throws.
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(["--data", folder]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(1, code);
        // TrimEnd drops the closing line break, which would otherwise count as a second, empty
        // piece.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains("tarvoplix.lock", error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(outside));
    }

    [Fact]
    public void A_link_in_place_of_the_write_probe_is_not_written_through()
    {
        var outside = Path.Combine(_root, "outside");
        File.WriteAllText(outside, "keep me");
        var folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);
        File.CreateSymbolicLink(Path.Combine(folder, ".write-probe"), outside);

        Assert.Null(UserDataLocation.CheckWritable(folder));
        Assert.Equal("keep me", File.ReadAllText(outside));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
