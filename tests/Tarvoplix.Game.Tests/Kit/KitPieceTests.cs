/*
 * Builds the kit's widgets and the moment layout with the game's real art and styles, then reads
 * back their texts, fitted sizes and boxes. Tests of pure layout construct a piece and measure it
 * at once, without a host. Those that need taps, frames or passing time show the piece in a
 * `WidgetHost` and drive its loop by clicks, single frames or a run of seconds. Every test makes
 * its own pieces, so they share only the theme, the art and the legibility floor of `ShownNames`.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Kit;

public class KitPieceTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(99, "99")]
    [InlineData(100, "100")]
    [InlineData(999, "999")]
    public void Count_badges_show_the_count_whole_and_readable(int count, string shown)
    {
        // Made for one digit and then changed, so `SetCount` has to fit the label again: "999" may
        // not keep a layout chosen for "1", and 0 is still written out.
        var badge = Badge.Count(1);
        badge.SetCount(count);

        var label = badge.Label!;
        Assert.Equal(shown, label.Text);
        Assert.True(label.FittedSize >= ShownNames.LegibleSize, $"\"{shown}\" shrinks to {label.FittedSize:0.#} units");
        Assert.True(label.Size.X < badge.Size.X, $"\"{shown}\" is {label.Size.X:0.#} wide on a badge of {badge.Size.X:0.#}");
    }

    [Fact]
    public void A_currency_bar_shows_its_amount_and_its_plus_answers()
    {
        using var kit = new WidgetHost();
        var topUps = 0;
        var bar = kit.Show(CurrencyBar.Gold(() => topUps++));
        bar.SetAmount(1234567);

        // Tapping where the plus stands sends the touch through the scene, so the count of 1
        // proves both that the plus is reachable and that one tap calls the action once.
        kit.Host.Click(bar.Plus!.WorldPosition);

        Assert.Equal("1234567", bar.Amount.Text);
        Assert.Equal(1, topUps);
        // A bar made without a top-up action has no plus at all, not one that does nothing.
        Assert.Null(CurrencyBar.Energy().Plus);
    }

    [Fact]
    public void A_countdown_ticks_on_real_seconds_whatever_the_time_scale_and_stops_when_done()
    {
        using var kit = new WidgetHost();
        var left = 3;
        var finished = 0;
        // The label takes its value from `left` through the closures, so the test sets the
        // remaining time by hand; the text changes only when the label reads it again on a tick.
        var label = new CountdownLabel(Theme.Caption, () => left, s => s.ToString(CultureInfo.InvariantCulture), () => left <= 0);
        label.Finished += () => finished++;
        // At scale 0 game time stands still, so a label that counted scaled seconds would stay at
        // "3" for the whole test.
        kit.Host.Loop.Time.TimeScale = 0f;
        kit.Show(label);
        Assert.Equal("3", label.Text);

        left = 2;
        // Just over a second, so that one tick falls inside the run with 0.05 s to spare.
        kit.Host.RunFor(1.05);
        Assert.Equal("2", label.Text);

        left = 0;
        kit.Host.RunFor(1.05);
        // The label has finished by now. Were it still ticking, the next two seconds would write
        // "-5" and raise `Finished` again.
        left = -5;
        kit.Host.RunFor(2.1);

        Assert.Equal("0", label.Text);
        Assert.Equal(1, finished);
        Assert.False(label.IsRunning);
    }

    /// <summary>
    /// The picture and its hung dialog make one group on the canvas's optical centre (a little less of the free room
    /// above it than below), placed again as the dialog's content grows after it is hung, as a popup fills its texts
    /// when it opens. The picture stands large beside a short dialog and shrinks beside the tallest, so the group keeps
    /// its margins to the canvas's edges; the stage's light follows the picture.
    /// </summary>
    [Theory]
    [InlineData(1, MomentPicture.ShareAbove, MomentPicture.LargestSize, MomentPicture.LargestSize)]
    [InlineData(4, MomentPicture.ShareAbove, MomentPicture.Size, MomentPicture.LargestSize)]
    [InlineData(8, MomentPicture.ShareAbove, MomentPicture.Size, MomentPicture.Size)]
    [InlineData(9, 0.5f, MomentPicture.SmallestSize, MomentPicture.Size - 1f)]
    public void A_moments_picture_and_its_hung_dialog_stand_balanced_on_the_canvas_however_tall_the_dialog(int lines, float shareAbove, float least, float most)
    {
        // The screen node is the size of the canvas and centred on it, so world boxes can be
        // measured against the canvas's edges without a running scene.
        var screen = new Node("screen") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Position = CanvasSize.Centre };
        var moment = new Moment(Vector2.Zero);
        screen.Add(moment);
        var well = new Well();
        var dialog = new Dialog(new Label(Theme.Title, "Title")) { well, new GameButton(Theme.Confirm, "Claim", () => { }) };
        var picture = MomentPicture.HangBelow(dialog, Art.Gift, moment);
        screen.Add(dialog);
        // The lines go in only after `HangBelow`, so a layout worked out once at hanging would be
        // wrong for the taller dialogs.
        for (var i = 0; i < lines; i++)
        {
            well.Add(new Label(Theme.Body, "A line of the moment's message"));
        }

        var stands = NodeTree.WorldBox(picture);
        // World y grows upwards: the room above is the canvas height less the picture's top, and
        // the room below is the dialog's lowest y itself.
        var above = CanvasSize.Height - stands.Max.Y;
        var below = NodeTree.WorldBox(dialog).Min.Y;
        Assert.False(NodeTree.Overlap(stands, NodeTree.WorldBox(well)), "the picture stands on the dialog's message");
        Assert.InRange(picture.Size.X, least, most);
        Assert.True(above >= MomentPicture.Margin - 0.5f, $"the picture's top stands {above:0} from the top edge");
        Assert.True(below >= MomentPicture.Margin - 0.5f, $"the dialog's foot stands {below:0} from the bottom edge");
        // The share is the room above divided by all the free room. With up to 8 lines it holds at
        // `ShareAbove`; at 9 the two gaps are equal, which gives 0.5, and the picture has shrunk
        // below `Size`.
        Assert.Equal(shareAbove, above / (above + below), 0.01f);
        // `Focus` is measured from the canvas's centre, so the picture's world position is brought
        // to the same origin first.
        AssertNear(picture.WorldPosition - CanvasSize.Centre, moment.Focus);

        // Without its picture the dialog alone is balanced, the light behind its middle.
        picture.SetActive(false);
        // Read again after the picture is hidden, since the dialog must have been placed anew for
        // the margins and the focus to hold.
        var alone = NodeTree.WorldBox(dialog);
        Assert.True(alone.Max.Y <= CanvasSize.Height - MomentPicture.Margin + 0.5f && alone.Min.Y >= MomentPicture.Margin - 0.5f);
        AssertNear(((alone.Min + alone.Max) / 2f) - CanvasSize.Centre, moment.Focus);
    }

    /// <summary>
    /// Allows half a unit on each axis, because both points come out of float sums and halvings in
    /// the layout.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.5f);
        Assert.Equal(expected.Y, actual.Y, 0.5f);
    }

    [Theory]
    [InlineData("Join")]
    [InlineData("13h 59m")]
    [InlineData("Premium")]
    [InlineData("FINISHED")]
    public void A_ring_buttons_caption_stays_readable_on_its_pill(string caption)
    {
        var ring = new RingButton(Art.Crown);
        ring.SetCaption(caption);

        // The pill is looked up by its node name, so renaming that node in `RingButton` breaks
        // this test even if the look is unchanged.
        var pill = NodeTree.WorldBox(ring.FindChild("caption pill")!);
        var text = NodeTree.WorldBox(ring.Caption);
        Assert.True(ring.Caption.FittedSize >= ShownNames.LegibleSize, $"\"{caption}\" shrinks to {ring.Caption.FittedSize:0.#} units");
        // Only the ends are compared: a long caption such as "FINISHED" must shrink to fit the
        // width, while the check before it stops it shrinking below the legible size.
        Assert.True(text.Min.X >= pill.Min.X && text.Max.X <= pill.Max.X, $"\"{caption}\" spills off the ends of its pill");
    }

    [Fact]
    public void A_ring_button_answers_and_hides_its_pill_without_a_caption()
    {
        using var kit = new WidgetHost();
        var taps = 0;
        var ring = kit.Show(new RingButton(Art.Sail, "Join", () => taps++));

        kit.Host.Click(ring.WorldPosition);
        ring.SetCaption("");

        Assert.Equal(1, taps);
        Assert.False(ring.Caption.ActiveSelf);
    }

    [Fact]
    public void A_tooltip_goes_at_the_next_touch()
    {
        using var kit = new WidgetHost();
        var tile = kit.Show(new RewardTile(Art.Freeze, "x3"));
        var tip = Tooltip.Show(kit.Scene, tile, "Freeze stops the clock");
        // A few frames without a touch show that the tip stays by itself, so its end below is owed
        // to the click.
        kit.Host.Frames(3);
        Assert.True(tip.IsAlive());
        // With y growing upwards, the greater y puts the tip above its tile.
        Assert.True(tip.Position.Y > tile.Position.Y);

        // The click is aimed at a fixed point and not at the tip. The frame after it gives a
        // removal that waits for the next update time to happen.
        kit.Host.Click(new Vector2(100, 100));
        kit.Host.Frame();

        Assert.False(tip.IsAlive());
    }

    [Fact]
    public void Info_slides_grow_in_set_by_set_and_keep_a_mirrored_element_mirrored()
    {
        using var kit = new WidgetHost();
        var slides = new InfoSlides();
        var first = slides.Add(1, Art.Raft, "First");
        var mirrored = slides.Add(1, Art.Arrow, null, mirrored: true);
        var second = slides.Add(2, Art.Trophy, "Second");
        var third = slides.Add(3, null, "Third");
        kit.Show(slides);

        slides.Play();
        // Still within the opening pause of 0.1 s, so nothing has begun to grow and the elements
        // stand at their starting alpha and scale.
        kit.Host.RunFor(0.05);
        Assert.Equal(0f, first.Alpha);
        // Mirroring is a negative x scale, so growth has to run from `-GrowFrom` to -1; animating
        // towards plain 1 would flip the arrow round.
        Assert.Equal(-InfoSlides.GrowFrom, mirrored.Scale.X);

        // Set 1 grows in from 0.1 s to 0.2 s, set 2 from 0.45 s to 0.55 s, set 3 from 0.8 s to 0.9 s.
        kit.Host.RunFor(0.25);
        Assert.Equal((1f, 1f), (first.Alpha, mirrored.Alpha));
        Assert.Equal(new Vector2(-1f, 1f), mirrored.Scale);
        Assert.Equal(0f, second.Alpha);
        // Now 0.6 s in all: set 2 ended at 0.55 s and set 3 waits for 0.8 s, so the slides still
        // count as playing between sets. The last run reaches 1.1 s, past the end at 0.9 s.
        kit.Host.RunFor(0.3);
        Assert.Equal(1f, second.Alpha);
        Assert.Equal(0f, third.Alpha);
        Assert.True(slides.IsPlaying);
        kit.Host.RunFor(0.5);

        Assert.False(slides.IsPlaying);
        Assert.Equal(1f, third.Alpha);
        Assert.Equal(Vector2.One, third.Scale);
    }

    [Fact]
    public void Completing_info_slides_jumps_every_element_to_its_end_and_hidden_ones_show()
    {
        using var kit = new WidgetHost();
        // With this set, an element not yet reached is inactive, not merely transparent, so
        // `ActiveSelf` tells which have started.
        var slides = new InfoSlides { HideUntilReached = true };
        var leading = slides.Add(1, Art.Raft, "Leading");
        var following = slides.Add(1, Art.Trophy, "Following");
        var later = slides.Add(2, Art.Gold, "Later");
        kit.Show(slides);

        slides.Play();
        // At 0.15 s only the first element of set 1 has started, and by 0.25 s the second has too:
        // with hiding on, elements of one set come one after the other.
        kit.Host.RunFor(0.15);
        Assert.True(leading.ActiveSelf);
        Assert.False(following.ActiveSelf);
        Assert.False(later.ActiveSelf);
        kit.Host.RunFor(0.1);
        Assert.True(following.ActiveSelf);

        // Called while set 2 has not begun, so completing must also activate elements that were
        // never reached, besides ending the growth of those under way.
        slides.Complete();

        Assert.False(slides.IsPlaying);
        Assert.All([leading, following, later], element => Assert.Equal((true, 1f, Vector2.One), (element.ActiveSelf, element.Alpha, element.Scale)));
    }

    /// <summary>
    /// The counts on small chips ("x1", "x12", the gold on a pack's "9 700"), as the shop's and the choose-one packs'
    /// show them, read at one readable size on every chip.
    /// </summary>
    [Theory]
    [InlineData(84f, "x1")]
    [InlineData(84f, "x12")]
    [InlineData(104f, "x1")]
    [InlineData(104f, "x12")]
    [InlineData(104f, "9 700")]
    public void Chip_counts_read_at_one_readable_size(float side, string count)
    {
        var size = new RewardTile(Art.Hammer, count, size: new Vector2(side)).Amount.FittedSize;
        Assert.True(size >= 34f, $"\"{count}\" on a {side} chip reads at {size:0.#} units");
        // The last argument is an int, so it means decimal places and not a tolerance: each size
        // must match that of "x1" on the 84 chip when rounded to one decimal.
        Assert.Equal(new RewardTile(Art.Hammer, "x1", size: new Vector2(84f)).Amount.FittedSize, size, 1);
    }

    /// <summary>A short button's word ("Claim" on a season pass ticket, a ladder step, a chest) reads large and stays inside the button.</summary>
    [Theory]
    [InlineData(200f, 76f)]
    [InlineData(190f, 86f)]
    [InlineData(230f, 84f)]
    [InlineData(480f, 156f)]
    public void A_short_buttons_word_reads_large_and_inside_it(float width, float height)
    {
        var button = new GameButton(Theme.Confirm, "Claim", size: new Vector2(width, height));
        var label = button.TextLabel!;

        // The bounds close in on the size from both sides. On the 200x76 button the word must read
        // between 40 and 49.4 units (76 * 0.65) and be at most 160 wide, which leaves 20 at each
        // end.
        Assert.True(label.FittedSize >= 40f, $"\"Claim\" on a {width}x{height} button reads at {label.FittedSize:0.#} units");
        Assert.True(label.FittedSize <= height * 0.65f, $"\"Claim\" at {label.FittedSize:0.#} units fills a button {height} high");
        Assert.True(label.Size.X <= width - 40f, $"\"Claim\" is {label.Size.X:0.#} wide on a button of {width}");
    }

    /// <summary>A short amount on a narrower tile (a season pass ticket's "30m") takes its full size, clear of the tile's sides.</summary>
    [Theory]
    [InlineData(124f, "30m")]
    [InlineData(124f, "250")]
    [InlineData(150f, "x250")]
    [InlineData(190f, "1h45m")]
    public void A_short_amount_reads_at_full_size_on_a_narrower_tile(float side, string amount)
    {
        var tile = new RewardTile(Art.Infinite, amount, size: new Vector2(side));

        // A fitted size equal to the style's own means the text was not shrunk. The width limit
        // then keeps it off the sides: 105.4 units on a tile of 124.
        Assert.Equal(tile.Amount.Style.Size, tile.Amount.FittedSize, 1);
        Assert.True(tile.Amount.Size.X <= side * 0.85f, $"\"{amount}\" is {tile.Amount.Size.X:0.#} wide on a tile of {side}");
    }

    [Theory]
    [InlineData(84f)]
    [InlineData(104f)]
    [InlineData(190f)]
    public void A_reward_tile_keeps_its_amount_under_its_icon_and_readable(float side)
    {
        var tile = new RewardTile(Art.Hammer, "x10", size: new Vector2(side));

        // Both have centred pivots; the letters of the amount reach about half their size above its middle.
        var iconBottom = tile.Icon.Position.Y - (tile.Icon.Size.Y / 2f);
        var amountTop = tile.Amount.Position.Y + (tile.Amount.FittedSize / 2f);

        Assert.True(tile.Amount.FittedSize >= 30f, $"{tile.Amount.FittedSize}");
        // Only tiles under 120 must keep the amount wholly below the icon; on the 190 tile the two
        // may overlap.
        Assert.True(side >= 120f || amountTop <= iconBottom, $"amount top {amountTop}, icon bottom {iconBottom}");
        // Positions count from the tile's centre, so its top edge lies at half its side.
        Assert.True(tile.Icon.Position.Y + (tile.Icon.Size.Y / 2f) <= side / 2f);
    }

    /// <summary>
    /// Every icon fills its tile by its shape, whatever room its art leaves round it: large on a tile of its own, a little
    /// smaller over an amount, inside the tile always, and on the smallest tiles (the shop's booster chips) above its count.
    /// </summary>
    [Theory]
    [InlineData(84f, "x3")]
    [InlineData(100f, "x12")]
    [InlineData(124f, "30m")]
    [InlineData(190f, "1h45m")]
    [InlineData(100f, "")]
    [InlineData(210f, "")]
    public void An_icon_fills_its_tile_by_its_shape_inside_it_and_clear_of_its_count(float side, string amount)
    {
        SvgArt[] icons = [Art.Freeze, Art.Hammer, Art.Magnet, Art.Rocket, Art.ExtraTime, Art.Gold, Art.Infinite, Art.Energy, Art.Chest, Art.Gift, Art.Ticket, Art.Key, Art.CoinPile];
        // The least share of the side the shape must fill. The empty amount is tested first, so a
        // bare 100 tile needs 0.68 (68 units), while an 84 tile with "x3" needs 0.4 (33.6) and a
        // 124 tile with "30m" needs 0.6 (74.4).
        var least = amount.Length == 0 ? 0.68f : side < 120f ? 0.4f : 0.6f;
        foreach (var icon in icons)
        {
            var tile = new RewardTile(icon, amount, size: new Vector2(side));

            // The shape as the picture draws it, on the canvas's way up (y down), then back in the tile's space (y up).
            var (middle, half) = (tile.Icon.Position, tile.Icon.Size / 2f);
            // Negating y turns the box over for Skia: an icon 50 high with its middle at y 10 runs
            // from -35 to 15 here, and negating again below gives back a top of 35 and a bottom of
            // -15.
            var box = new SKRect(middle.X - half.X, -middle.Y - half.Y, middle.X + half.X, -middle.Y + half.Y);
            var drawn = tile.Icon.FitsShape ? icon.FitShape(box) : box;
            // `drawn` is where the whole art lands, so its width over the art's own gives the
            // scale that carries `ShapeBounds` from art units to tile units.
            var scale = drawn.Width / icon.Size.Width;
            var shape = icon.ShapeBounds;
            var (left, right) = (drawn.Left + (shape.Left * scale), drawn.Left + (shape.Right * scale));
            var (top, bottom) = (-(drawn.Top + (shape.Top * scale)), -(drawn.Top + (shape.Bottom * scale)));

            // The longer side counts, so a narrow icon passes by its height and a flat one by its
            // width.
            var fill = MathF.Max(right - left, top - bottom) / side;
            Assert.True(fill >= least, $"{icon} fills {fill:P0} of a tile of {side} with \"{amount}\"");
            Assert.True(left >= -side / 2f && right <= side / 2f && bottom >= -side / 2f && top <= side / 2f, $"{icon} reaches {left:0}..{right:0} x {bottom:0}..{top:0} on a tile of {side}");
            if (side < 120f && amount.Length > 0)
            {
                var countTop = tile.Amount.Position.Y + (tile.Amount.FittedSize / 2f);
                Assert.True(bottom >= countTop - 0.5f, $"{icon}'s foot at {bottom:0} comes down over \"{amount}\", whose top is at {countTop:0}");
            }
        }
    }

    [Fact]
    public void Info_slide_texts_share_the_size_of_the_one_that_had_to_shrink_most()
    {
        var slides = new InfoSlides();
        slides.Add(1, Art.Raft, "Short");
        slides.Add(2, Art.Trophy, string.Concat(Enumerable.Repeat("A text far too long for its row at the full size. ", 6)));
        slides.Add(3, Art.Gold, "Short too");

        var sizes = slides.Elements.Select(element => element.Children.OfType<Label>().Single().FittedSize).ToList();

        // Guards the case itself: if the long text fitted at full size, all three sizes would
        // agree without any sharing.
        Assert.True(sizes[1] < Theme.Body.Size);
        Assert.All(sizes, size => Assert.Equal(sizes[1], size));
    }

    [Fact]
    public void An_info_slide_text_beside_its_picture_is_set_left_and_one_alone_centred()
    {
        var slides = new InfoSlides();
        // Both slides get the same text, so the picture is the only thing that can account for the
        // different alignment.
        var beside = slides.Add(1, Art.Raft, "Every block that leaves counts it down, so clear the board before it ends.");
        var alone = slides.Add(2, null, "Every block that leaves counts it down, so clear the board before it ends.");

        var besideText = beside.Children.OfType<Label>().Single();
        var aloneText = alone.Children.OfType<Label>().Single();

        Assert.Equal(TextAlign.Left, besideText.Style.Align);
        Assert.Equal(TextAlign.Center, aloneText.Style.Align);
    }

    [Fact]
    public void Empty_info_slides_play_only_their_first_pause()
    {
        using var kit = new WidgetHost();
        var slides = kit.Show(new InfoSlides());

        slides.Play();
        // One frame is shorter than the opening pause, so play is still on; 0.15 s more outlasts
        // it, and with no set to follow the slides must end by themselves.
        kit.Host.Frame();
        Assert.True(slides.IsPlaying);
        kit.Host.RunFor(0.15);

        Assert.False(slides.IsPlaying);
    }
}
