using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Services.Local;

/// <summary>A service's file that could not be read is kept for a look by hand, never written over.</summary>
public static class UnreadableFile
{
    /// <summary>Moves the file to the first free name of the form "name.unreadable-N" and warns in the log.</summary>
    public static void SetAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.unreadable-{n}";
            if (!File.Exists(aside))
            {
                File.Move(path, aside);
                EngineLog.Warning($"{Path.GetFileName(path)} could not be read and was set aside as {Path.GetFileName(aside)}");
                return;
            }
        }
    }
}
