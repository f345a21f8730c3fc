using Tarvoplix.Engine.Storage;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>"server.json" points the game at a real server; a bad value is named in the error.</summary>
public sealed class ServerSettingsFileTests : IDisposable
{
    private const string Key = "000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f";
    private const string Iv = "f0e0d0c0b0a090807060504030201000";
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvoplix-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("{\"url\":\"ftp://x\",\"cipherKey\":\"K\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "\"url\"")]
    [InlineData("{\"url\":\"https://x\",\"cipherKey\":\"12\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "\"cipherKey\"")]
    [InlineData("{\"url\":\"https://x\",\"cipherKey\":\"K\",\"cipherIV\":\"zz\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "\"cipherIV\"")]
    [InlineData("{\"url\":\"https://x\",\"cipherKey\":\"K\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}", "\"hashSaltPassword\"")]
    [InlineData("{\"url\":\"https://x\",\"cipherKey\":\"K\",\"cipherIV\":\"I\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abc\"}", "\"variablesHashKeySuffix\"")]
    [InlineData("{not json", "not valid JSON")]
    public void A_bad_value_is_named_in_a_clear_error(string contents, string named)
    {
        File.WriteAllText(Path.Combine(_folder, ServerSettingsFile.FileName), contents.Replace("\"K\"", $"\"{Key}\"").Replace("\"I\"", $"\"{Iv}\""));

        var (config, error) = ServerSettingsFile.Load(_folder);

        Assert.Null(config);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_valid_file_replaces_the_embedded_server()
    {
        File.WriteAllText(
            Path.Combine(_folder, ServerSettingsFile.FileName),
            $"{{\"url\":\"https://game.example/api\",\"cipherKey\":\"{Key}\",\"cipherIV\":\"{Iv}\",\"hashSaltPassword\":\"p\",\"variablesHashSaltPassword\":\"q\",\"variablesHashKeySuffix\":\"abcde\"}}");

        var services = new LocalOnlineServices(_folder, new QueuedMainThread(), TimeProvider.System);

        Assert.IsType<RemoteGameServerTransport>(services.Transport);
        Assert.Equal("https://game.example/api", services.Transport.Config.ProductionServerUrl);
        Assert.Null(services.SettingsError);
    }

    [Fact]
    public void Secrets_are_made_once_and_kept()
    {
        var first = LocalSecrets.LoadOrCreate(new DataFolder(_folder));
        var second = LocalSecrets.LoadOrCreate(new DataFolder(_folder));

        Assert.Equal((first.CipherKey, first.VariablesHashKeySuffix), (second.CipherKey, second.VariablesHashKeySuffix));
        Assert.Equal((64, 32, 5), (first.CipherKey.Length, first.CipherIV.Length, first.VariablesHashKeySuffix.Length));
    }
}
