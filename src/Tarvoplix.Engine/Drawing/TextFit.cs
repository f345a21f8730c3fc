using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Breaks a text into lines and finds the largest size, up to the style's, at which it fits a box: text shrinks, it never
/// spills out of its box or gets clipped. Line breaks are "\n", "\r\n", "\n\r" and "\r"; wrapping breaks between words,
/// and a word too wide for a line of its own (an address) also after each of its slashes. A wrapped paragraph's lines are
/// balanced: it takes the lines the box's width needs, each as near one length as they allow, so no lone word ends it.
/// A text that may wrap first takes as many lines as its box has room for at its own size, and shrinks only when that is
/// not enough, no further than a readable floor; what still does not fit there ends in an ellipsis.
/// </summary>
public static class TextFit
{
    /// <summary>Below this size a text is unreadable anyway; fitting stops shrinking there.</summary>
    public const float SmallestSize = 4f;

    /// <summary>The smallest text the look allows, in canvas units: a wrapping text shrinks no further (unless its style is smaller).</summary>
    public const float ReadableSize = 30f;

    /// <summary>
    /// Share of its style's size that a wrapping text shrinks to at most: smaller, it reads as another kind of text than its
    /// neighbours of the same style.
    /// </summary>
    public const float ReadableShare = 0.75f;

    /// <summary>What stands for the words left out of a text that does not fit its box even at its readable floor.</summary>
    public const string Ellipsis = "\u2026";

    private const float ReferenceSize = 100f;
    private const float ShrinkStep = 0.95f;

    private static readonly string[] s_breaks = ["\r\n", "\n\r", "\n", "\r"];
    [ThreadStatic]
    private static SKFont? t_font;
    private static readonly Lazy<(float Cap, float Descent)> s_metrics = new(ReadMetrics);
    private static readonly Lazy<Task> s_preload = new(() => Task.Run(static () => _ = s_metrics.Value));

    private static SKFont Font => t_font ??= new SKFont(Typefaces.Bold, ReferenceSize) { Subpixel = true };

    /// <summary>
    /// Reads the typeface and its metrics on a worker thread, so that the first text laid out does not wait for them; a text laid
    /// out meanwhile waits for the read. Later calls do nothing.
    /// </summary>
    public static Task Preload() => s_preload.Value;

    /// <summary>Height of capitals, as a share of the size.</summary>
    public static float CapShare => s_metrics.Value.Cap;

    /// <summary>Depth of descenders, as a share of the size.</summary>
    public static float DescentShare => s_metrics.Value.Descent;

    /// <summary>Width of one line at the given size, without outline.</summary>
    public static float LineWidth(string line, float size) => line.Length == 0 ? 0f : Font.MeasureText(line) * size / ReferenceSize;

    /// <summary>
    /// Fits <paramref name="text"/> into <paramref name="width"/> x <paramref name="height"/> units. Without
    /// <paramref name="wrap"/> each paragraph stays one line and the text shrinks as far as it must (a number, a button's
    /// word). With it, long paragraphs are broken between words to the box's width at the style's size, and the text shrinks
    /// only if the lines are still too many or a word too wide, down to <see cref="ReadableFloor"/>; at that size the lines
    /// the box has no room for are left out and the last one kept, or a word too wide for any line, ends in an ellipsis.
    /// </summary>
    public static FittedText Fit(string text, TextStyle style, float width, float height, bool wrap)
    {
        var paragraphs = Paragraphs(text);
        var size = Math.Max(style.Size, SmallestSize);
        var floor = wrap ? ReadableFloor(style) : SmallestSize;
        while (true)
        {
            var lines = wrap ? Wrap(paragraphs, size, width) : paragraphs;
            var (needWidth, needHeight) = Extent(lines, size);
            var ratio = Math.Min(width / Math.Max(needWidth, 1e-3f), height / Math.Max(needHeight, 1e-3f));
            if (ratio >= 1f || size <= SmallestSize)
            {
                return new FittedText(lines, size, needWidth, needHeight);
            }

            if (!wrap)
            {
                // Without wrapping the extent is linear in the size, so one step lands exactly.
                size = Math.Max(size * ratio, SmallestSize);
                var (w, h) = Extent(lines, size);
                return new FittedText(lines, size, w, h);
            }

            if (size <= floor)
            {
                // A box too low for even one line at the floor gets a line that fills its height: text never spills.
                size = Math.Max(Math.Min(size, size * height / HeightOf(1, size)), SmallestSize);
                var cut = Cut(Wrap(paragraphs, size, width), size, width, height);
                var (cutWidth, cutHeight) = Extent(cut, size);
                return new FittedText(cut, size, cutWidth, cutHeight);
            }

            // Wrapped text reflows as it shrinks, so it is shrunk in small steps.
            size = Math.Max(size * ShrinkStep, floor);
        }
    }

    /// <summary>The smallest size a wrapping text of this style is drawn at.</summary>
    public static float ReadableFloor(TextStyle style) =>
        Math.Max(SmallestSize, Math.Min(style.Size, Math.Max(ReadableSize, style.Size * ReadableShare)));

    /// <summary>How many lines of text at a size stand in a box of the given height; at least one.</summary>
    public static int LinesIn(float height, float size) =>
        Math.Max(1, (int)MathF.Floor(((height - (CapShare * size) - (2f * Pad(size))) / (TextStyle.LineShare * size)) + 1e-3f) + 1);

    /// <summary>The box a text needs at its style's size: one line per paragraph, or wrapped to <paramref name="wrapWidth"/>.</summary>
    public static SKSize Measure(string text, TextStyle style, float? wrapWidth = null)
    {
        var paragraphs = Paragraphs(text);
        var lines = wrapWidth is { } w ? Wrap(paragraphs, style.Size, w) : paragraphs;
        var (width, height) = Extent(lines, style.Size);
        return new SKSize(wrapWidth is { } ww ? Math.Max(ww, width) : width, height);
    }

    /// <summary>Room the text's lines take at a size, outline and drop included, kept symmetric about the capitals' middle.</summary>
    public static (float Width, float Height) Extent(IReadOnlyList<string> lines, float size)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, LineWidth(line, size));
        }

        return (widest + (TextStyle.OutlineShare * size), HeightOf(lines.Count, size));
    }

    /// <summary>Room that many lines take at a size, outline and drop included.</summary>
    public static float HeightOf(int lines, float size) =>
        ((Math.Max(lines, 1) - 1) * TextStyle.LineShare * size) + (CapShare * size) + (2f * Pad(size));

    /// <summary>Room kept above and below the capitals: descenders, half the outline and the drop.</summary>
    public static float Pad(float size) => (DescentShare + (TextStyle.OutlineShare / 2f) + TextStyle.DropShare) * size;

    private static List<string> Paragraphs(string text) => [.. text.Split(s_breaks, StringSplitOptions.None)];

    private static List<string> Wrap(IReadOnlyList<string> paragraphs, float size, float width)
    {
        var room = width - (TextStyle.OutlineShare * size);
        var lines = new List<string>();
        foreach (var paragraph in paragraphs)
        {
            lines.AddRange(Balanced(paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries), size, room));
        }

        return lines;
    }

    /// <summary>
    /// A paragraph broken into as few lines as <paramref name="room"/> allows. When that leaves a lone word on the last
    /// line, the paragraph is laid at the narrowest width that keeps that many lines, so they come out of about one length;
    /// otherwise, and for a paragraph with a word too wide for a line of its own, the breaks the full width gives stand.
    /// Searching for that width lays the paragraph out a dozen times, so it is only done where a lone word needs it.
    /// </summary>
    private static List<string> Balanced(string[] words, float size, float room)
    {
        var lines = Greedy(words, size, room);
        if (lines.Count < 2 || lines[^1].Contains(' '))
        {
            return lines;
        }

        var narrowest = 0f;
        foreach (var word in words)
        {
            narrowest = Math.Max(narrowest, LineWidth(word, size));
        }

        if (narrowest > room)
        {
            return lines;
        }

        // The lines a width takes only grow as it narrows, so the narrowest width that keeps their count is searched for.
        var (low, high) = (narrowest, room);
        while (high - low > 0.5f)
        {
            var middle = (low + high) / 2f;
            if (Greedy(words, size, middle).Count == lines.Count)
            {
                high = middle;
            }
            else
            {
                low = middle;
            }
        }

        return Greedy(words, size, high);
    }

    /// <summary>Words laid line by line, each line taking as many as fit <paramref name="room"/>.</summary>
    private static List<string> Greedy(string[] words, float size, float room)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in words)
        {
            // The pieces of a word run on without a space between them.
            var joint = " ";
            foreach (var piece in LineWidth(word, size) > room ? SlashPieces(word) : [word])
            {
                var candidate = line.Length == 0 ? piece : line + joint + piece;
                if (line.Length > 0 && LineWidth(candidate, size) > room)
                {
                    lines.Add(line);
                    line = piece;
                }
                else
                {
                    line = candidate;
                }

                joint = "";
            }
        }

        lines.Add(line);
        return lines;
    }

    /// <summary>A word cut after each run of slashes ("https://", "example.org/", "privacy"); one without any stays whole.</summary>
    private static List<string> SlashPieces(string word)
    {
        var pieces = new List<string>();
        var start = 0;
        for (var i = 0; i < word.Length - 1; i++)
        {
            if (word[i] == '/' && word[i + 1] != '/')
            {
                pieces.Add(word[start..(i + 1)]);
                start = i + 1;
            }
        }

        pieces.Add(word[start..]);
        return pieces;
    }

    /// <summary>
    /// The lines that stand in the box at this size: those below the last line it has room for are left out, and the last
    /// line kept when some were, or any line too wide (a single long word), is shortened to end in an ellipsis.
    /// </summary>
    private static List<string> Cut(List<string> lines, float size, float width, float height)
    {
        var room = width - (TextStyle.OutlineShare * size);
        var kept = Math.Min(lines.Count, LinesIn(height, size));
        var cut = new List<string>(kept);
        for (var i = 0; i < kept; i++)
        {
            var line = lines[i];
            var dropped = i == kept - 1 && kept < lines.Count;
            cut.Add(dropped || LineWidth(line, size) > room ? Shorten(line, size, room) : line);
        }

        return cut;
    }

    /// <summary>The longest start of <paramref name="line"/> that, followed by an ellipsis, is no wider than <paramref name="room"/>.</summary>
    private static string Shorten(string line, float size, float room)
    {
        var length = line.Length;
        while (length > 0 && LineWidth(line[..length].TrimEnd() + Ellipsis, size) > room)
        {
            length--;
            if (length > 0 && char.IsHighSurrogate(line[length - 1]))
            {
                length--;
            }
        }

        return line[..length].TrimEnd() + Ellipsis;
    }

    private static (float Cap, float Descent) ReadMetrics()
    {
        var metrics = Font.Metrics;
        var cap = metrics.CapHeight > 0 ? metrics.CapHeight : 0.72f * ReferenceSize;
        var descent = metrics.Descent > 0 ? metrics.Descent : 0.25f * ReferenceSize;
        // The face's declared descent leaves room for accents of other scripts; ours need about four fifths of it.
        return (cap / ReferenceSize, 0.8f * descent / ReferenceSize);
    }
}
