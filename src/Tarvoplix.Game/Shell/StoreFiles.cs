using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The game's key-value store in the data folder: the remote settings' cache, which runs to megabytes, in a file of its
/// own, and the player record with everything else in "store.json", so saving progress needs little room on the disk.
/// </summary>
public static class StoreFiles
{
    public const string ConfigCacheFileName = "config-cache.json";

    /// <summary>Opens the store; a cache still in "store.json", as older builds kept it, moves to its own file at the first flush.</summary>
    public static SplitKeyValueStore Open(IDataFolder folder) =>
        new(new FileKeyValueStore(folder), new FileKeyValueStore(folder, ConfigCacheFileName), [ConfigController.SaveKey]);
}
