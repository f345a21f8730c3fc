using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>The one typeface of the game, read once from the engine's embedded resources.</summary>
public static class Typefaces
{
    private const string BoldResource = "OpenSans-ExtraBold.ttf";

    /// <summary>
    /// How many sizes of the typeface Skia keeps ready to draw; the sizes used last stay. A text is fitted to its box and
    /// drawn into a picture of its box's whole pixels, so nearly every text comes at a size (and scale) of its own, and each
    /// size kept holds its glyphs and some 18 KB of the font engine's own. At Skia's default of 2048 they piled up level
    /// after level (about 250 more sizes, some 5 MB, from the twentieth level to the hundredth), though a text is drawn at
    /// its size once and then copied from its picture in the raster cache.
    /// </summary>
    public const int KeptSizes = 64;

    private static readonly Lazy<SKTypeface> s_bold = new(LoadBold);

    /// <summary>The heavy rounded face used for every text.</summary>
    public static SKTypeface Bold => s_bold.Value;

    private static SKTypeface LoadBold()
    {
        SKGraphics.SetFontCacheCountLimit(KeptSizes);
        using var stream = typeof(Typefaces).Assembly.GetManifestResourceStream(BoldResource);
        if (stream is null)
        {
            return SKTypeface.Default;
        }

        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data) ?? SKTypeface.Default;
    }
}
