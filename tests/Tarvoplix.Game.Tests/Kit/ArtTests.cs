/*
 * Checks the shipped art by its list of names and by drawing it. One test compares a fixed list
 * with Art.Names, another renders each shipped piece into a small bitmap and counts its solid and
 * dark pixels, and the last asks for a name that does not exist.
 */
using SkiaSharp;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Tests.Kit;

public class ArtTests
{
    // The kit's own objects; avatars, frames and flags live in folders of their own and are drawn to other rules.
    public static TheoryData<string> Shipped()
    {
        var data = new TheoryData<string>();
        // A slash marks a name inside a folder. New top-level art is picked up here and has to
        // meet the drawing rules below without being listed.
        foreach (var name in Art.Names.Where(n => !n.Contains('/')))
        {
            data.Add(name);
        }

        return data;
    }

    [Fact]
    public void Every_named_piece_of_art_ships_with_the_game()
    {
        string[] named =
        [
            "gold", "energy", "freeze", "hammer", "magnet", "rocket", "extra-time", "chest", "chest-open", "star", "lock", "key",
            "bomb", "screw", "ice", "gear", "shop", "cart", "trophy", "ticket", "tasks", "ring", "raft", "sail", "tree", "crown", "check",
            "arrow", "arrow-up", "arrow-down", "gift", "play", "close", "settings", "sound", "music", "vibration", "info", "plus", "icon", "home", "pause", "infinite",
        ];

        // Except leaves the names that are missing, so a failure shows which ones they are.
        Assert.Empty(named.Except(Art.Names));
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Each_piece_parses_and_draws_a_solid_object_with_a_dark_outline(string name)
    {
        var art = Art.Get(name);
        using var bitmap = new SKBitmap(new SKImageInfo(96, 96, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);

        art.Render(canvas, 96, 96);

        Assert.True(art.IsValid, name);
        var opaque = 0;
        var dark = 0;
        foreach (var pixel in bitmap.Pixels)
        {
            // Near-full opacity only, so soft edges and see-through shading don't count as solid.
            if (pixel.Alpha > 240)
            {
                opaque++;
                // The channels must average below 110, a sum under 330: (100, 100, 100) is dark,
                // (200, 80, 60) with 340 is not.
                if (pixel.Red + pixel.Green + pixel.Blue < 3 * 110)
                {
                    dark++;
                }
            }
        }

        // A drawn object covers a good part of its box, and its outline makes a fair share of it dark.
        Assert.True(opaque > 96 * 96 / 6, $"{name}: {opaque} opaque pixels");
        // Of 9216 pixels, more than 1536 must be solid and more than 153 dark, by integer
        // division.
        Assert.True(dark > 96 * 96 / 60, $"{name}: {dark} dark pixels");
    }

    [Fact]
    public void Unknown_art_draws_nothing_instead_of_failing()
    {
        // Get still returns an object for an unknown name, and IsValid is how a caller can tell.
        Assert.False(Art.Get("no-such-art").IsValid);
    }
}
