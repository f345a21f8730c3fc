using System.Text.Json;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// Reads "server.json" of the data folder, which points the game at a real game server instead of the embedded one.
/// Its members: "url" (absolute https address; plain http only to this computer, for testing), "cipherKey" (64 hex
/// digits), "cipherIV" (32 hex digits), "hashSaltPassword", "variablesHashSaltPassword" (non-empty texts) and
/// "variablesHashKeySuffix" (five ASCII characters). It holds the server's keys, so it is read only as a plain file that
/// its owner alone can read.
/// </summary>
public static class ServerSettingsFile
{
    public const string FileName = "server.json";
    private const int KeyHexDigits = 64;
    private const int IvHexDigits = 32;
    private const int SuffixLength = 5;

    // A handful of short members; a longer file is not one written by hand.
    private const int MaxFileBytes = 64 * 1024;
    private const UnixFileMode ReadableByOthers = UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>No file gives (null, null); a valid one its settings; a bad one a clear error naming the member.</summary>
    public static (GameServerConfig? Config, string? Error) Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!PlainFile.Exists(path))
        {
            return (null, null);
        }

        if (Read(path, out var unread) is not { } bytes)
        {
            return (null, $"{FileName} {unread}; the embedded server is used");
        }

        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            root = document.RootElement.Clone();
        }
        catch (JsonException exception)
        {
            return (null, $"{FileName} is not valid JSON: {exception.Message.ReplaceLineEndings(" ")}");
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            return (null, $"{FileName} must hold one JSON object");
        }

        var url = Text(root, "url");
        var key = Text(root, "cipherKey");
        var iv = Text(root, "cipherIV");
        var password = Text(root, "hashSaltPassword");
        var variablesPassword = Text(root, "variablesHashSaltPassword");
        var suffix = Text(root, "variablesHashKeySuffix");
        var error = Validate(url, key, iv, password, variablesPassword, suffix);
        return error is null ? (new GameServerConfig(url, key, iv, password, variablesPassword, suffix), null) : (null, $"{FileName}: {error}");
    }

    private static string? Validate(string url, string key, string iv, string password, string variablesPassword, string suffix)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return "\"url\" must be an absolute http or https address";
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            // The sign-in token and the signed bodies would cross the network in clear.
            return "\"url\" must be an https address (plain http only to this computer)";
        }

        if (!IsHex(key, KeyHexDigits))
        {
            return $"\"cipherKey\" must be {KeyHexDigits} hexadecimal digits";
        }

        if (!IsHex(iv, IvHexDigits))
        {
            return $"\"cipherIV\" must be {IvHexDigits} hexadecimal digits";
        }

        if (password.Length == 0 || variablesPassword.Length == 0)
        {
            return "\"hashSaltPassword\" and \"variablesHashSaltPassword\" must not be empty";
        }

        return suffix.Length == SuffixLength && suffix.All(char.IsAscii) ? null : $"\"variablesHashKeySuffix\" must be {SuffixLength} ASCII characters";
    }

    /// <summary>The file's bytes, or null with the reason it was not read.</summary>
    private static byte[]? Read(string path, out string error)
    {
        try
        {
            using var stream = PlainFile.Open(path, FileMode.Open, FileAccess.Read, out var status);
            error = status switch
            {
                PlainFileStatus.NotPlain => "is not a plain file (a link, a folder, a FIFO or a device)",
                _ => "cannot be read",
            };
            if (stream is null)
            {
                return null;
            }

            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(stream.SafeFileHandle) & ReadableByOthers) != 0)
            {
                error = "can be read by other users and holds the server's keys (make it readable by its owner alone: chmod 600)";
                return null;
            }

            error = $"is longer than {MaxFileBytes} bytes or cannot be read";
            return PlainFile.ReadAtMost(stream, MaxFileBytes);
        }
        catch (Exception exception)
        {
            // Whatever the disk says, the game goes on with its own services.
            error = $"cannot be read ({exception.Message.ReplaceLineEndings(" ")})";
            return null;
        }
    }

    private static bool IsHex(string text, int digits) => text.Length == digits && text.All(Uri.IsHexDigit);

    private static string Text(JsonElement root, string member) =>
        root.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
}
