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
        Assert.Same(inset, BoardVisuals.InsetOf(shape, 0.05f));

        using (new OwnedShape(shape))
        {
        }

        Assert.All([shape, inset, rounded, roundedShape], p => Assert.Equal(IntPtr.Zero, p.Handle));
    }

    [Fact]
    public void The_board_edge_takes_the_board_colour_of_the_debug_switches_to_the_8_bit_step()
    {
        Assert.Equal(new SKColor(127, 142, 181), BoardVisuals.BoardFrame);
    }
}
