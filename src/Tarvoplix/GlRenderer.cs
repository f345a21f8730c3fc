namespace Tarvoplix;

/// <summary>
/// Tells a real graphics card from OpenGL done in software. A software rasteriser (the fallback of a machine without a GPU
/// driver: virtual machines, remote desktops, servers) draws every frame on the CPU anyway, only slower than Skia does, so
/// the game then draws on the CPU itself.
/// </summary>
public static class GlRenderer
{
    /// <summary>Set to "always" to draw through OpenGL even on a software rasteriser, to try that path on such a machine.</summary>
    public const string ForceVariable = "TARVOPLIX_OPENGL";

    // How the common software implementations name themselves in GL_RENDERER.
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swr", "lavapipe", "microsoft basic render driver",
        "gdi generic", "apple software renderer",
    ];

    /// <summary>True when the GL_RENDERER text names a software rasteriser; an unknown or empty name counts as hardware.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer))
        {
            return false;
        }

        foreach (var name in SoftwareNames)
        {
            if (ContainsWord(renderer, name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the environment asks for OpenGL whatever renders it.</summary>
    public static bool IsForced(string? setting) => string.Equals(setting?.Trim(), "always", StringComparison.OrdinalIgnoreCase);

    // "swr" must not match inside another word (a hypothetical "ANSWR Pro"), so names are matched at word edges.
    private static bool ContainsWord(string text, string word)
    {
        var start = 0;
        while ((start = text.IndexOf(word, start, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            var end = start + word.Length;
            var before = start == 0 || !char.IsLetterOrDigit(text[start - 1]);
            var after = end == text.Length || !char.IsLetterOrDigit(text[end]);
            if (before && after)
            {
                return true;
            }

            start = end;
        }

        return false;
    }
}
