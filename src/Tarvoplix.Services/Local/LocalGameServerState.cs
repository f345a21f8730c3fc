using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// What the embedded game server remembers: each user's record (with its gifts) and which user owns each hashed
/// device id. Kept in one owner-only file, encrypted, because records carry the account password.
/// </summary>
internal sealed class LocalGameServerState(IDataFolder folder, string name, byte[] stateKey)
{
    private const int NonceSize = 12;
    private const int TagSize = 16;

    public Dictionary<string, JsonObject> Users { get; } = [];

    public Dictionary<string, string> DeviceOwners { get; } = [];

    public void Load()
    {
        if (folder.ReadSecret(name) is not { } sealedBytes || Open(sealedBytes) is not { } root)
        {
            // A state cut short, changed or written under other keys can't be read: the server starts empty, and the
            // file is kept aside rather than replaced on the next change.
            if (folder.Exists(name))
            {
                UnreadableFile.SetAside(folder, name);
            }

            return;
        }

        foreach (var (userId, record) in root["users"]?.AsObject() ?? [])
        {
            if (record is JsonObject recordObject)
            {
                Users[userId] = (JsonObject)recordObject.DeepClone();
            }
        }

        foreach (var (device, owner) in root["devices"]?.AsObject() ?? [])
        {
            DeviceOwners[device] = owner?.GetValue<string>() ?? string.Empty;
        }
    }

    public void Save()
    {
        var users = new JsonObject();
        foreach (var (userId, record) in Users)
        {
            users[userId] = record.DeepClone();
        }

        var devices = new JsonObject();
        foreach (var (device, owner) in DeviceOwners)
        {
            devices[device] = owner;
        }

        var plain = Encoding.UTF8.GetBytes(new JsonObject { ["users"] = users, ["devices"] = devices }.ToJsonString());
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(stateKey, TagSize))
        {
            aes.Encrypt(sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize));
        }

        // A state that cannot reach the disk stays in memory; the next change writes it again.
        folder.ReplaceSecret(name, sealedBytes);
    }

    public JsonObject RecordOf(string userId)
    {
        if (!Users.TryGetValue(userId, out var record))
        {
            record = [];
            Users[userId] = record;
        }

        return record;
    }

    public string? OwnerOf(string deviceId) => DeviceOwners.TryGetValue(deviceId, out var owner) ? owner : null;

    /// <summary>The state's root object, or null when the bytes are not a state sealed with this key.</summary>
    private JsonObject? Open(byte[] sealedBytes)
    {
        if (sealedBytes.Length < NonceSize + TagSize)
        {
            return null;
        }

        var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
        try
        {
            using var aes = new AesGcm(stateKey, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), plain);
            return JsonNode.Parse(plain) as JsonObject;
        }
        catch (Exception e) when (e is CryptographicException or System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
