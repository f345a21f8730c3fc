namespace Tarvoplix.Tools.Gallery;

/// <summary>The gallery verb: plays the game to each screen and writes a 540 x 960 PNG of it named after the screen.</summary>
public static class GalleryVerb
{
    public const int Width = 540;
    public const int Height = 960;

    public static int Run(string[] args)
    {
        // An option where the folder goes ("--help") would otherwise become a folder of that name.
        if (args.Length == 0 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("gallery needs a folder: gallery DIR [NAME...]");
            return 2;
        }

        var folder = args[0];
        var wanted = args[1..];
        var entries = GalleryCatalog.All.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        var unknown = wanted.Where(name => entries.All(e => e.Name != name)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"no gallery picture named {string.Join(", ", unknown)}");
            return 2;
        }

        if (wanted.Length > 0)
        {
            entries = entries.Where(e => wanted.Contains(e.Name)).ToList();
        }

        Directory.CreateDirectory(folder);
        var failed = 0;
        foreach (var entry in entries)
        {
            try
            {
                LevelEditorGallery.LeaveEditing();
                using var game = entry.Arrange();
                game.SavePicture(Path.Combine(folder, entry.Name + ".png"), Width, Height);
                Console.WriteLine($"{entry.Name}.png");
            }
            catch (Exception e)
            {
                failed++;
                Console.Error.WriteLine($"{entry.Name}: {e.Message}");
            }
        }

        Console.WriteLine($"{entries.Count - failed} pictures written, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
