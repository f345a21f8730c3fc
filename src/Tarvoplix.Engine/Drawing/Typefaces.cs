using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>The one typeface of the game, read once from the engine's embedded resources.</summary>
public static class Typefaces
{
    private const string BoldResource = "OpenSans-ExtraBold.ttf";

    private static readonly Lazy<SKTypeface> s_bold = new(LoadBold);

    /// <summary>The heavy rounded face used for every text.</summary>
    public static SKTypeface Bold => s_bold.Value;

    private static SKTypeface LoadBold()
    {
        using var stream = typeof(Typefaces).Assembly.GetManifestResourceStream(BoldResource);
        if (stream is null)
        {
            return SKTypeface.Default;
        }

        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data) ?? SKTypeface.Default;
    }
}
