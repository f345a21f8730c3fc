using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// An identifier of this device that outlives the player record: the system's own id of the device when it has one,
/// else a random 128-bit id, kept in the device's settings store under "stable_device_id" once made.
/// </summary>
public sealed class StableDeviceIdentifierManager
{
    public const string StableDeviceIdentifierKey = "stable_device_id";

    private readonly IKeyValueStore _store;
    private readonly Func<string>? _systemDeviceId;

    /// <param name="systemDeviceId">The system's id of this device; it outlives the store, which an account switch wipes.</param>
    public StableDeviceIdentifierManager(IKeyValueStore store, Func<string>? systemDeviceId = null)
    {
        _store = store;
        _systemDeviceId = systemDeviceId;
    }

    /// <summary>
    /// The system's id when there is one. The stored id is the fallback only: the account switch wipes the store, and a
    /// new id would leave this device's record on the server without an owner.
    /// </summary>
    public string GetStableDeviceIdentifierKey() =>
        _systemDeviceId?.Invoke() is { Length: > 0 } systemId ? systemId : GetOrCreatePrefsStableDeviceIdentifierKey();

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
