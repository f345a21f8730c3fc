/*
 * Covers how "server.json" in the data folder decides between a remote server and the embedded
 * one, and how the embedded server's own secrets are kept. Tests write a file into a temporary
 * folder and either call ServerSettingsFile.Load directly or build LocalOnlineServices, which
 * reads the folder in its constructor, so the file must exist first. A valid file gives a remote
 * transport. A refused one leaves the embedded transport in place, with the reason in
 * SettingsError.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>"server.json" points the game at a real server; a bad value is named in the error.</summary>
public sealed class ServerSettingsFileTests : IDisposable
{
    /// <summary>
    /// 64 hex digits, which is 32 bytes. The IV below has 32 digits, or 16 bytes. The last test
    /// expects the same lengths of generated secrets.
    /// </summary>
    private const string Key = "000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f";
    private const string Iv = "f0e0d0c0b0a090807060504030201000";
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvoplix-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Rows break one value each and keep the others valid, so the error can name just that one.
    /// "K" and "I" stand for the valid key and IV. Plain http to a remote host is refused with a
    /// hint at https, and a suffix of 3 characters is refused where 5 are accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"url\":\"http://game.example/api\",\"cipherKey\":\"K\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "https")]
    [InlineData("{\"url\":\"ftp://x\",\"cipherKey\":\"K\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "\"url\"")]
    [InlineData("{\"url\":\"https://x\",\"cipherKey\":\"12\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "\"cipherKey\"")]
    [InlineData("{\"url\":\"https://x\",\"cipherKey\":\"K\",\"cipherIV\":\"zz\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "\"cipherIV\"")]
    [InlineData("{\"url\":\"https://x\",\"cipherKey\":\"K\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "\"hashSaltPassword\"")]
    [InlineData("{\"url\":\"https://x\",\"cipherKey\":\"K\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abc\"}", "\"variablesHashKeySuffix\"")]
    [InlineData("{not json", "not valid JSON")]
    public void A_bad_value_is_named_in_a_clear_error(string contents, string named)
    {
        // The quotes are part of the search text, so property names such as "cipherKey" stay
        // untouched, and the rows with "12" or "zz" keep their bad value.
        Write(contents.Replace("\"K\"", $"\"{Key}\"").Replace("\"I\"", $"\"{Iv}\""));

        var (config, error) = ServerSettingsFile.Load(_folder);

        // One bad value rejects the whole file; no partly filled config is returned.
        Assert.Null(config);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://game.example/api")]
    [InlineData("http://127.0.0.1:8080/api")]
    [InlineData("http://localhost:8080/api")]
    public void A_valid_file_replaces_the_embedded_server(string url)
    {
        Write(Valid(url));

        var services = new LocalOnlineServices(_folder, new QueuedMainThread(), TimeProvider.System);

        Assert.IsType<RemoteGameServerTransport>(services.Transport);
        Assert.Equal(url, services.Transport.Config.ProductionServerUrl);
        Assert.Null(services.SettingsError);
    }

    /// <summary>
    /// The kinds need Unix file modes, mkfifo or /dev/zero, so there are none on Windows. "shared"
    /// is handled by the default branch of the switch.
    /// </summary>
    public static TheoryData<string> Unreadable => OperatingSystem.IsWindows() ? [] : ["fifo", "device", "link", "folder", "huge", "shared"];

    [Theory]
    [MemberData(nameof(Unreadable))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_file_that_cannot_be_read_or_that_others_can_read_is_refused_in_one_line_and_the_embedded_server_serves(string kind)
    {
        var path = Path.Combine(_folder, ServerSettingsFile.FileName);
        var elsewhere = Path.Combine(_folder, "elsewhere.json");
        // The link's target is valid and readable by its owner alone, so the "link" case can be
        // refused just for being a link.
        File.WriteAllText(elsewhere, Valid("https://game.example/api"));
        File.SetUnixFileMode(elsewhere, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    // The FIFO must exist before the services look for it, or the case would test
                    // a missing file instead.
                    mkfifo.WaitForExit();
                }

                break;
            case "device":
                // /dev/zero never ends, so a reader that goes on to the end of the file would not
                // return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link":
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // JSON allows trailing spaces, so the text is still valid and its size of over 2
                // MiB is the one reason to refuse it.
                Write(Valid("https://game.example/api") + new string(' ', 2 * 1024 * 1024));
                break;
            default:
                File.WriteAllText(path, Valid("https://game.example/api"));
                // Written without the Write helper, because the read bits for group and others are
                // what this case is about.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
        }

        // Reading a FIFO would wait for a writer for good: what takes this long has blocked.
        var services = await Task.Run(() => new LocalOnlineServices(_folder, new QueuedMainThread(), TimeProvider.System)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.IsType<LocalGameServerTransport>(services.Transport);
        Assert.StartsWith(ServerSettingsFile.FileName, services.SettingsError, StringComparison.Ordinal);
        // The reason must stay on one line, whatever the underlying failure was.
        Assert.DoesNotContain('\n', services.SettingsError!);
    }

    private static string Valid(string url) =>
        $"{{\"url\":\"{url}\",\"cipherKey\":\"{Key}\",\"cipherIV\":\"{Iv}\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}}";

    /// <summary>Writes the file as a player should: readable by its owner alone.</summary>
    private void Write(string contents)
    {
        var path = Path.Combine(_folder, ServerSettingsFile.FileName);
        File.WriteAllText(path, contents);
        // A new file's mode depends on the process's umask and often lets others read it, which
        // the loader refuses. The mode is therefore set explicitly, except on Windows, where this
        // call throws.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Fact]
    public void Secrets_are_made_once_and_kept()
    {
        var first = LocalSecrets.LoadOrCreate(new DataFolder(_folder));
        // The second load must find what the first one stored. If it made new secrets, the
        // comparison below would fail.
        var second = LocalSecrets.LoadOrCreate(new DataFolder(_folder));

        Assert.Equal((first.CipherKey, first.VariablesHashKeySuffix), (second.CipherKey, second.VariablesHashKeySuffix));
        Assert.Equal((64, 32, 5), (first.CipherKey.Length, first.CipherIV.Length, first.VariablesHashKeySuffix.Length));
    }
}
