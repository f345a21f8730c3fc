using System.Text.Json;

namespace Tarvoplix.Services.Local;

/// <summary>
/// Reads "server.json" of the data folder, which points the game at a real game server instead of the embedded one.
/// Its members: "url" (absolute http or https address), "cipherKey" (64 hex digits), "cipherIV" (32 hex digits),
/// "hashSaltPassword", "variablesHashSaltPassword" (non-empty texts) and "variablesHashKeySuffix" (five ASCII characters).
/// </summary>
public static class ServerSettingsFile
{
    public const string FileName = "server.json";
    private const int KeyHexDigits = 64;
    private const int IvHexDigits = 32;
    private const int SuffixLength = 5;

    /// <summary>No file gives (null, null); a valid one its settings; a bad one a clear error naming the member.</summary>
    public static (GameServerConfig? Config, string? Error) Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return (null, null);
        }

        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            root = document.RootElement.Clone();
        }
        catch (JsonException exception)
        {
            return (null, $"{FileName} is not valid JSON: {exception.Message}");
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

    private static bool IsHex(string text, int digits) => text.Length == digits && text.All(Uri.IsHexDigit);

    private static string Text(JsonElement root, string member) =>
        root.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
}
