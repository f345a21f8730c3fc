using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>
/// Every screen the gallery can picture. A feature adds its entries from a file of its own, in a module initializer:
/// <code>
/// [ModuleInitializer]
/// internal static void Register() => GalleryCatalog.Add&lt;PrelevelPopup&gt;("hard", () => ...);
/// </code>
/// </summary>
public static class GalleryCatalog
{
    private static readonly Dictionary<string, GalleryEntry> Entries = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<GalleryEntry> All => Entries.Values;

    /// <summary>Adds the picture named after the screen's class.</summary>
    public static void Add<TScreen>(Func<GameDriver> arrange) => Add(typeof(TScreen).Name, arrange);

    /// <summary>Adds a further state of a screen, pictured as "Class-state".</summary>
    public static void Add<TScreen>(string state, Func<GameDriver> arrange) => Add($"{typeof(TScreen).Name}-{state}", arrange);

    public static void Add(string name, Func<GameDriver> arrange)
    {
        if (!Entries.TryAdd(name, new GalleryEntry(name, arrange)))
        {
            throw new InvalidOperationException($"the gallery already has a picture named {name}");
        }
    }
}
