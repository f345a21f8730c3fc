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
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_in_one_line()
    {
        // A plain file where a folder should be fails for every user, the administrator too.
        var file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "keep me");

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
        using (var first = InstanceLock.TryAcquire(_root))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(_root));
        }

        using var again = InstanceLock.TryAcquire(_root);
        Assert.NotNull(again);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
