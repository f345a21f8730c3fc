/*
 * Tests the path geometry behind the board's shapes: cached insets and roundings that live as long
 * as their source shape, and the outline made from a set of cells. The outline is checked against
 * a slow reference that joins one square at a time.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class BoardVisualsTests
{
    [Fact]
    public void Releasing_a_shape_disposes_what_was_worked_out_from_it()
    {
        var shape = BoardVisuals.CellUnion([Vector2.Zero, Vector2.UnitX]);
        var inset = BoardVisuals.InsetOf(shape, 0.05f);
        var rounded = BoardVisuals.RoundedOf(inset, BoardVisuals.CornerRadius);
        var roundedShape = BoardVisuals.RoundedOf(shape, 0.12f);
        // Getting the same instance back shows that the result is cached, so callers share it and
        // must not dispose it themselves.
        Assert.Same(inset, BoardVisuals.InsetOf(shape, 0.05f));

        // The empty body is enough: leaving the using block disposes the OwnedShape, which
        // releases the shape.
        using (new OwnedShape(shape))
        {
        }

        // The rounding of the inset hangs two steps from the shape and must go too. A disposed
        // Skia object has a zero handle.
        Assert.All([shape, inset, rounded, roundedShape], p => Assert.Equal(IntPtr.Zero, p.Handle));
    }

    public static TheoryData<string, float> Outlines => new()
    {
        { "#", 0f },
        { "##|.#", 0f },
        { "###|#.#|###", 0f },
        { "###|#.#|###", 0.32f },
        { "#.#|...|#.#", 0.32f },
        { "#.|.#", 0.32f },
        { "####.|#..##|#.#.#|#####", 0.32f },
        { "#.#|###", 0.06f },
        { "#.|.#", 0f },
        { "##.|#.#|.##", 0f },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_union_of_cells_covers_what_joining_their_squares_one_by_one_covers(string rows, float grow)
    {
        // Rows run down and y runs up, so "##|.#" gives cells at (-1.5, 1), (-0.5, 1) and (-0.5,
        // 0).
        var cells = rows.Split('|').SelectMany((row, r) => row.Select((c, col) => (c, at: new Vector2(col - 1.5f, 1f - r))))
            .Where(x => x.c == '#').Select(x => x.at).ToList();
        var joined = new SKPath();
        foreach (var c in cells)
        {
            using var builder = new SKPathBuilder();
            builder.AddRect(new SKRect(c.X - 0.5f - grow, c.Y - 0.5f - grow, c.X + 0.5f + grow, c.Y + 0.5f + grow));
            using var square = builder.Detach();
            // Op returns a new path, so the previous one is disposed once the union has been taken
            // from it.
            var next = joined.Op(square, SKPathOp.Union)!;
            joined.Dispose();
            joined = next;
        }

        using var union = BoardVisuals.CellUnion(cells, grow);
        // Xor keeps the area that just one of the two paths covers, so matching outlines leave
        // nothing beyond rounding slivers.
        using var apart = union.Op(joined, SKPathOp.Xor);
        Assert.True(apart is null || apart.IsEmpty || apart.Bounds.Width * apart.Bounds.Height < 1e-6f, rows);
        joined.Dispose();
    }

    [Fact]
    public void The_board_edge_takes_the_board_colour_of_the_debug_switches_to_the_8_bit_step()
    {
        Assert.Equal(new SKColor(127, 142, 181), BoardVisuals.BoardFrame);
    }
}
