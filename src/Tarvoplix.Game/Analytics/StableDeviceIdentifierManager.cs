using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// An identifier of this device that outlives the player record: a random 128-bit id, kept in the device's
/// settings store under "stable_device_id" once made.
/// </summary>
public sealed class StableDeviceIdentifierManager
{
    public const string StableDeviceIdentifierKey = "stable_device_id";

    private readonly IKeyValueStore _store;

    public StableDeviceIdentifierManager(IKeyValueStore store) => _store = store;

    /// <summary>This computer offers no system id of its own, so the stored id is the device's id.</summary>
    public string GetStableDeviceIdentifierKey() => GetOrCreatePrefsStableDeviceIdentifierKey();

    /// <summary>The stored id; the first call makes one, stores it and saves the store at once.</summary>
    public string GetOrCreatePrefsStableDeviceIdentifierKey()
    {
        var stored = _store.HasKey(StableDeviceIdentifierKey) ? _store.GetString(StableDeviceIdentifierKey) : "";
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }
        var created = CreatePrefsStableDeviceIdentifierKey();
        _store.SetString(StableDeviceIdentifierKey, created);
        _store.Flush();
        return created;
    }

    /// <summary>A new random id: 32 lower-case hexadecimal digits.</summary>
    public static string CreatePrefsStableDeviceIdentifierKey() => Guid.NewGuid().ToString("N");
}
