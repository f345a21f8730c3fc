using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// The keys and passwords of the embedded services, made once with the secure generator and kept in an owner-only
/// file of the data folder, so they stay the same from one run to the next and never enter the repository.
/// </summary>
public sealed class LocalSecrets
{
    public const string FileName = "server-secrets.json";
    private const int KeyBytes = 32;
    private const int IvBytes = 16;
    private const int PasswordBytes = 24;
    private const string SuffixAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private const int SuffixLength = 5;

    // A few hundred bytes of keys; anything much longer is not this file.
    private const int MaxFileBytes = 64 * 1024;

    public string CipherKey { get; set; } = string.Empty;

    public string CipherIV { get; set; } = string.Empty;

    public string HashSaltPassword { get; set; } = string.Empty;

    public string VariablesHashSaltPassword { get; set; } = string.Empty;

    public string VariablesHashKeySuffix { get; set; } = string.Empty;

    /// <summary>Seals the embedded game server's state file.</summary>
    public string StateKey { get; set; } = string.Empty;

    /// <summary>Signs the sign-in service's tokens.</summary>
    public string TokenKey { get; set; } = string.Empty;

    [JsonIgnore]
    public byte[] StateKeyBytes => Convert.FromHexString(StateKey);

    [JsonIgnore]
    public byte[] TokenKeyBytes => Convert.FromHexString(TokenKey);

    /// <summary>The secrets of this data folder, made and stored on first use.</summary>
    public static LocalSecrets LoadOrCreate(IDataFolder folder)
    {
        if (folder.ReadSecret(FileName, MaxFileBytes) is { } stored && Parse(stored) is { } existing)
        {
            return existing;
        }

        if (folder.Exists(FileName))
        {
            // Unreadable secrets are set aside, never written over: they are the only way into the old state.
            UnreadableFile.SetAside(folder, FileName);
        }

        var created = new LocalSecrets
        {
            CipherKey = RandomHex(KeyBytes),
            CipherIV = RandomHex(IvBytes),
            HashSaltPassword = RandomHex(PasswordBytes),
            VariablesHashSaltPassword = RandomHex(PasswordBytes),
            VariablesHashKeySuffix = RandomNumberGenerator.GetString(SuffixAlphabet, SuffixLength),
            StateKey = RandomHex(KeyBytes),
            TokenKey = RandomHex(KeyBytes),
        };
        if (!folder.ReplaceSecret(FileName, JsonSerializer.SerializeToUtf8Bytes(created, LocalSecretsJsonContext.Default.LocalSecrets)))
        {
            EngineLog.Warning($"{FileName} could not be written (the disk is full or not writable); the next start makes other keys");
        }

        return created;
    }

    /// <summary>The server settings of the embedded game server at the given address.</summary>
    public GameServerConfig ToConfig(string serverUrl) =>
        new(serverUrl, CipherKey, CipherIV, HashSaltPassword, VariablesHashSaltPassword, VariablesHashKeySuffix);

    private static LocalSecrets? Parse(byte[] stored)
    {
        try
        {
            var secrets = JsonSerializer.Deserialize(stored, LocalSecretsJsonContext.Default.LocalSecrets);
            return secrets is not null && secrets.IsComplete() ? secrets : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private bool IsComplete() =>
        CipherKey.Length == KeyBytes * 2 && CipherIV.Length == IvBytes * 2 && HashSaltPassword.Length > 0
        && VariablesHashSaltPassword.Length > 0 && VariablesHashKeySuffix.Length == SuffixLength
        && StateKey.Length == KeyBytes * 2 && TokenKey.Length == KeyBytes * 2;

    private static string RandomHex(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
