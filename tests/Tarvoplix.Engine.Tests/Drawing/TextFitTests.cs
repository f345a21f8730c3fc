/*
 * Checks the size and the lines that TextFit.Fit picks for a text, a style and a box, with and
 * without wrapping. Box sizes are mostly derived from TextFit's own measurements, so that a case
 * sits just above or below the point where the result changes. Expectations follow one order: wrap
 * at the style's size, then shrink, and when wrapping stop at a readable floor and cut with an
 * ellipsis. The last test covers TextBlock equality instead.
 */
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Tests.Drawing;

public class TextFitTests
{
    private static readonly TextStyle s_outlined = new(60, SKColors.White, SKColors.Black);

    [Theory]
    [InlineData("Play", 600, 200)]
    [InlineData("A title far too long for its ribbon", 400, 120)]
    [InlineData("Two\nlines", 300, 90)]
    [InlineData("", 100, 100)]
    public void Fitted_text_never_grows_past_its_style_nor_spills_its_box(string text, float width, float height)
    {
        // Wrapping is off, so only shrinking can make the long title fit. The empty text has
        // nothing to measure, yet must still come back with a size in the allowed range.
        var fitted = TextFit.Fit(text, s_outlined, width, height, wrap: false);

        Assert.InRange(fitted.Size, TextFit.SmallestSize, s_outlined.Size);
        // The hundredth allows for float rounding in the fitted size and measures.
        Assert.True(fitted.Width <= width + 0.01f, $"width {fitted.Width} in {width}");
        Assert.True(fitted.Height <= height + 0.01f, $"height {fitted.Height} in {height}");
    }

    [Fact]
    public void Text_that_fits_keeps_its_size_and_text_that_does_not_shrinks_to_touch_the_box()
    {
        var roomy = TextFit.Fit("Play", s_outlined, 1000, 400, wrap: false);
        var tight = TextFit.Fit("A title far too long for its ribbon", s_outlined, 400, 400, wrap: false);

        Assert.Equal(s_outlined.Size, roomy.Size);
        Assert.True(tight.Size < s_outlined.Size);
        // The box is 400 high, far more than one line of at most 60 needs, so the width alone
        // decides the size. Landing within 1 of it shows that the text shrinks no more than it
        // must.
        Assert.Equal(400f, tight.Width, 1f);
    }

    [Fact]
    public void Wrapping_breaks_between_words_before_shrinking()
    {
        var style = new TextStyle(40, SKColors.Brown);
        var fitted = TextFit.Fit("Drag each block out through the door of its colour", style, 420, 1000, wrap: true);

        Assert.True(fitted.Lines.Count > 1);
        Assert.Equal(style.Size, fitted.Size);
        // Joining the lines with single spaces gives the text back, which proves that breaks
        // replace spaces and no word is lost or doubled.
        Assert.Equal("Drag each block out through the door of its colour", string.Join(' ', fitted.Lines));
        Assert.All(fitted.Lines, line => Assert.True(TextFit.LineWidth(line, fitted.Size) <= 420));
    }

    /// <summary>
    /// Wrapped texts at a width that just holds all but their last word, so that filling each line in turn leaves that word
    /// alone under a full line ("it down.", "star."): balanced, they keep their two lines and the last carries more than it.
    /// </summary>
    [Theory]
    [InlineData("Every block that leaves counts it down.", 44f)]
    [InlineData("Find the door that wears a star.", 44f)]
    [InlineData("Would you rate us in the store?", 60f)]
    [InlineData("Slide it the way its arrows point.", 30f)]
    public void Wrapped_lines_are_balanced_so_no_lone_word_ends_them(string text, float size)
    {
        var style = new TextStyle(size, SKColors.Brown);
        // Cutting at the last space measures everything but the final word. The outline's share of
        // the size and 1 more are added so that this part just fits on the first line while the
        // whole text does not.
        var width = TextFit.LineWidth(text[..text.LastIndexOf(' ')], size) + (TextStyle.OutlineShare * size) + 1f;

        var fitted = TextFit.Fit(text, style, width, 1000f, wrap: true);

        Assert.Equal(size, fitted.Size);
        Assert.Equal(2, fitted.Lines.Count);
        Assert.Equal(text, string.Join(' ', fitted.Lines));
        // A space in the last line means that it holds at least two words.
        Assert.True(fitted.Lines[^1].Contains(' '), $"last line \"{fitted.Lines[^1]}\" of {string.Join(" | ", fitted.Lines)}");
        Assert.True(fitted.Width <= width);
    }

    [Fact]
    public void Balancing_keeps_the_lines_a_paragraph_needs_and_leaves_one_line_whole()
    {
        var style = new TextStyle(44, SKColors.Brown);
        const string Long = "Drag each block out through the door of its colour before the time runs out, and every level is won.";

        var wide = TextFit.Fit(Long, style, 700f, 1000f, wrap: true);
        var fits = TextFit.Fit("Got it", style, 700f, 1000f, wrap: true);

        // Balancing may move words between lines but must not add a line. The count of 4 rests on
        // the font's widths at size 44, so a change of font can move it.
        Assert.Equal(4, wide.Lines.Count);
        Assert.Contains(' ', wide.Lines[^1]);
        Assert.All(wide.Lines, line => Assert.True(TextFit.LineWidth(line, 44f) <= 700f));
        Assert.Equal(["Got it"], fits.Lines);
    }

    [Fact]
    public void Wrapped_text_too_tall_for_its_box_shrinks_until_every_line_fits()
    {
        var style = new TextStyle(60, SKColors.Brown);
        var fitted = TextFit.Fit("Drag each block out through the door of its colour before the time runs out", style, 500, 200, wrap: true);

        Assert.True(fitted.Size < style.Size);
        Assert.True(fitted.Height <= 200.01f);
        Assert.True(fitted.Width <= 500.01f);
    }

    [Theory]
    // Room for two lines at its own size: it wraps and keeps its size.
    [InlineData(2.2f, false, false)]
    // Room for less than two: it shrinks onto two, no further than its floor.
    [InlineData(1.7f, true, false)]
    // Room for one line: at its floor what does not fit ends in an ellipsis.
    [InlineData(1f, true, true)]
    public void Wrapped_text_takes_the_lines_its_box_has_room_for_then_shrinks_to_a_readable_floor_then_ends_in_an_ellipsis(
        float lines, bool shrinks, bool cut)
    {
        const string Text = "Select a block color to clear all the same-color blocks!";
        var style = new TextStyle(44, SKColors.White, SKColors.Black);
        // At 0.6 of its one-line width the text needs two lines at its own size. The last case
        // also relies on the readable floor lying above the size at which the whole text would fit
        // on one line.
        var width = (TextFit.Measure(Text, style).Width * 0.6f) + 1f;
        // One line's height plus a share of the step to the next: 2.2 adds 1.2 steps, enough for a
        // second line, 1.7 adds only 0.7 and forces shrinking, and 1 adds none.
        var height = TextFit.HeightOf(1, style.Size) + ((lines - 1f) * TextStyle.LineShare * style.Size);

        var fitted = TextFit.Fit(Text, style, width, height, wrap: true);

        Assert.Equal(shrinks, fitted.Size < style.Size);
        Assert.True(fitted.Size >= TextFit.ReadableFloor(style) - 0.01f, $"shrinks to {fitted.Size}");
        Assert.True(fitted.Width <= width + 0.01f && fitted.Height <= height + 0.01f, $"{fitted.Width} x {fitted.Height} in {width} x {height}");
        Assert.Equal(cut, fitted.Lines[^1].EndsWith(TextFit.Ellipsis, StringComparison.Ordinal));
        Assert.Equal(cut ? 1 : 2, fitted.Lines.Count);
        if (!cut)
        {
            // Only uncut text can be compared whole, since the ellipsis replaces its end.
            Assert.Equal(Text, string.Join(' ', fitted.Lines));
        }
    }

    [Fact]
    public void A_word_too_wide_for_its_line_at_the_floor_is_cut_with_an_ellipsis_and_a_line_that_may_not_wrap_shrinks_whole()
    {
        var style = new TextStyle(40, SKColors.Brown);
        // Half the word's width at size 40 means that it fits whole only near size 20, which the
        // unwrapped case expects to within 0.5. Wrapped, the same word stops at the floor and is
        // cut.
        var width = TextFit.Measure("Wmmmmmmmmmmmmm", style).Width / 2f;

        var wrapped = TextFit.Fit("Wmmmmmmmmmmmmm", style, width, 400, wrap: true);
        var single = TextFit.Fit("Wmmmmmmmmmmmmm", style, width, 400, wrap: false);

        Assert.Equal(TextFit.ReadableFloor(style), wrapped.Size, 2);
        Assert.StartsWith("Wmmm", Assert.Single(wrapped.Lines), StringComparison.Ordinal);
        Assert.EndsWith(TextFit.Ellipsis, wrapped.Lines[0], StringComparison.Ordinal);
        Assert.True(wrapped.Width <= width + 0.01f);
        Assert.Equal(["Wmmmmmmmmmmmmm"], single.Lines);
        Assert.Equal(style.Size / 2f, single.Size, 0.5f);

        // A box lower than a line at the floor still holds its text: it never spills.
        var low = TextFit.Fit("Wmmm mmmm", style, width, 30, wrap: true);
        Assert.True(low.Height <= 30.01f && low.Width <= width + 0.01f, $"{low.Width} x {low.Height}");
    }

    [Theory]
    // Too wide for a line of its own: it breaks after a slash, at its own size, and keeps every letter.
    [InlineData("https://tarvoplix.example/privacy", 0.85f, new[] { "https://tarvoplix.example/", "privacy" })]
    [InlineData("https://tarvoplix.example/privacy", 0.6f, new[] { "https://", "tarvoplix.example/", "privacy" })]
    // One that fits a line stays whole, slashes and all.
    [InlineData("Win 12/20 levels", 1f, new[] { "Win 12/20 levels" })]
    public void A_long_address_breaks_after_a_slash_rather_than_shrink_or_lose_its_end(string text, float share, string[] expected)
    {
        var style = new TextStyle(44, SKColors.Brown);
        // The width always comes from the address, also for the text that is not one. At 0.85 the
        // part up to the second break fits on one line; at 0.6 it does not, so the scheme gets a
        // line of its own.
        var width = (TextFit.Measure("https://tarvoplix.example/privacy", style).Width * share) + 1f;

        var fitted = TextFit.Fit(text, style, width, 1000, wrap: true);

        Assert.Equal(expected, fitted.Lines);
        Assert.Equal(style.Size, fitted.Size);
        Assert.True(fitted.Width <= width + 0.01f, $"{fitted.Width} in {width}");
    }

    [Theory]
    [InlineData("one\ntwo")]
    [InlineData("one\r\ntwo")]
    [InlineData("one\n\rtwo")]
    [InlineData("one\rtwo")]
    public void Every_kind_of_line_break_makes_two_lines(string text)
    {
        var fitted = TextFit.Fit(text, s_outlined, 1000, 1000, wrap: false);

        // Each pair of break characters counts as one break, in either order; counted singly they
        // would leave an empty line between the two words.
        Assert.Equal(["one", "two"], fitted.Lines);
    }

    [Fact]
    public void Equal_blocks_are_one_cache_entry()
    {
        var a = new TextBlock("Level 82", s_outlined, 400, 100);
        // The copy made by the with expression gives this block a style of its own, so equality
        // has to rest on the style's values.
        var b = new TextBlock("Level 82", s_outlined with { }, 400, 100);
        var c = new TextBlock("Level 83", s_outlined, 400, 100);

        Assert.Equal(a, b);
        // A hashed lookup finds an equal key only if the hashes agree too.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, c);
    }
}
