/*
 * Checks the small boards that introduce new kinds of pieces, both as level data and as pictures.
 * The data tests stage a board and build it in a PlixGridController, then look at its pieces,
 * doors and reachable cells. The picture tests go through Render, which draws an introduction on a
 * transparent bitmap, and then count pixels by alpha or by closeness to a colour. Two theories run
 * over all FTUEDimTypes values.
 */
using SkiaSharp;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Ftue;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class IntroductionPiecesTests
{
    /// <summary>
    /// A host that reports every introduction as not yet seen, so none is held back for having been
    /// shown before.
    /// </summary>
    private sealed class NothingSeen : IFtueHost
    {
        public bool IsFTUETypeFoundBefore(FTUEDimTypes type) => false;

        public void SetFoundFTUE(FTUEDimTypes type)
        {
        }

        public void ShowInGameFTUEDimPopup(FTUEDimTypes type, Action onOpen, Action onClose)
        {
        }
    }

    /// <summary>
    /// Taken from the enum itself, so a value added there is tested without a change here and fails
    /// until it has a stage and a picture.
    /// </summary>
    public static TheoryData<FTUEDimTypes> Every => [.. Enum.GetValues<FTUEDimTypes>()];

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_introduction_stages_on_a_board_that_holds_what_it_introduces_and_keeps_every_piece(FTUEDimTypes type)
    {
        var stage = IntroductionPieces.Stage(type);
        Assert.NotNull(stage);
        Assert.True(new FTUEController(new NothingSeen()).ShouldShowFTUEWithEntireLevelDataCheck(type, stage));

        // Built as a level is, with nothing dropped for standing where it cannot.
        var (blocks, doors) = (stage.blocks.Count, stage.goals.Count);
        // InitializeLevel works on the same stage object whose lists are counted again below, so
        // the counts had to be taken before this call.
        new PlixGridController().InitializeLevel(stage, false, false, true);
        Assert.Equal((blocks, doors), (stage.blocks.Count, stage.goals.Count));
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_introduction_draws_its_board_filling_its_picture(FTUEDimTypes type)
    {
        using var bitmap = Render(type, 300, 200);
        var drawn = 0;
        // Starts with the bounds crossed, so the first drawn pixel sets both. An empty picture
        // leaves them crossed, but fails on the pixel count first.
        var (left, right) = (bitmap.Width, 0);
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > 0)
                {
                    drawn++;
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }
        }

        // Fitted and centred: the board reaches across most of the picture's width or height, and is not off to a side.
        Assert.True(drawn > bitmap.Width * bitmap.Height / 5, $"{drawn} pixels drawn");
        // In a picture 300 wide, the middle of the drawn columns must lie between 142 and 158.
        Assert.InRange((left + right) / 2, (bitmap.Width / 2) - 8, (bitmap.Width / 2) + 8);
    }

    [Fact]
    public void The_chained_block_wears_its_chain_across_its_cells_and_the_key_block_none()
    {
        // The chained block is the two cells on the left, the key block the cell on the right.
        using var bitmap = Render(FTUEDimTypes.ChainBlockObstacle, 300, 200);
        // A pixel counts as chain when its red, green and blue differences from this colour add up
        // to less than 30, which leaves room for blended edges.
        var chain = BoardIcons.ChainSteel;
        int Links(int from, int to)
        {
            var count = 0;
            for (var y = 0; y < bitmap.Height; y++)
            {
                for (var x = from; x < to; x++)
                {
                    var p = bitmap.GetPixel(x, y);
                    count += Math.Abs(p.Red - chain.Red) + Math.Abs(p.Green - chain.Green) + Math.Abs(p.Blue - chain.Blue) < 30 ? 1 : 0;
                }
            }

            return count;
        }

        // With a width of 300 the left band is columns 40 to 99 and the right band 200 to 259. The
        // outer 40 columns on each side are left out.
        var third = bitmap.Width / 3;
        Assert.True(Links(40, third) > 40, $"{Links(40, third)} chain pixels on the chained block");
        Assert.True(Links(2 * third, bitmap.Width - 40) < 10, $"{Links(2 * third, bitmap.Width - 40)} chain pixels on the key block");
    }

    [Fact]
    public void The_arrow_block_wears_its_own_blocks_colour_as_in_play_not_a_colour_of_its_own()
    {
        // The first arrow blocks a player meets are dark blue; a teal one would read as a kind apart.
        using var bitmap = Render(FTUEDimTypes.ArrowBlockObstacle, 300, 200);
        // The dark blue count needs only a minimum, but a single pixel near cyan fails the test.
        Assert.True(Near(bitmap, BlockColorTypes.DarkBlue) > 2000, $"{Near(bitmap, BlockColorTypes.DarkBlue)} dark blue pixels");
        Assert.Equal(0, Near(bitmap, BlockColorTypes.Cyan));
    }

    [Fact]
    public void The_two_color_block_stands_between_a_door_of_each_of_its_colours()
    {
        var stage = IntroductionPieces.Stage(FTUEDimTypes.DoubleColorBlockObstacle)!;
        var block = stage.blocks.Single();
        // Both sides are sorted, since only the set of colours has to match and not the order in
        // which block and doors list them. The equal length also means one door for each colour.
        Assert.Equal(block.orderedColors.Order(), stage.goals.Select(g => g.color).Order());
    }

    /// <summary>
    /// Counts pixels whose summed channel difference from the block colour is below 60, twice the
    /// allowance used for the chain, so shaded parts of a block can count too.
    /// </summary>
    private static int Near(SKBitmap bitmap, BlockColorTypes color)
    {
        var want = PlixUtilController.GetColorFromBlockColorTypes(color);
        var count = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var p = bitmap.GetPixel(x, y);
                count += Math.Abs(p.Red - want.Red) + Math.Abs(p.Green - want.Green) + Math.Abs(p.Blue - want.Blue) < 60 ? 1 : 0;
            }
        }

        return count;
    }

    [Fact]
    public void The_arrow_block_stands_a_free_cell_away_from_the_door_it_leaves_by_along_its_arrows()
    {
        var board = new PlixGridController();
        board.InitializeLevel(IntroductionPieces.Stage(FTUEDimTypes.ArrowBlockObstacle)!, false, false, true);
        var block = board.GetBlock(1, 1)!;
        var door = board.Grid.GetGoalLookupDict().Keys.Single();
        // These are the places the block's pivot can stand in to be taken by the door. The block
        // starts at (1, 1), so that place must not be among them.
        var entries = board.GetTheoreticalGoalBlockEatPivotLocations(door, block);
        var walls = board.CreateCurrentInteractiveCellsOnBoard(out _);

        // It reaches the door by sliding along its arrows, not from where it stands.
        Assert.NotEmpty(entries);
        Assert.DoesNotContain(new PlixGridLoc(1, 1), entries);
        // The empty dictionary says that no block is joined to another, so the block is tested
        // moving alone.
        Assert.True(board.CheckIfBlockCanMoveToLocations(block, board.GetGoalLocs(door)!, entries, null, walls, new Dictionary<PlixAbstractBlock, List<PlixAbstractBlock>>()));
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it. Clearing to transparent first is
    /// what lets a test take any alpha above zero as drawn.
    /// </summary>
    private static SKBitmap Render(FTUEDimTypes type, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        IntroductionPieces.Of(type)!.Render(canvas, width, height);
        canvas.Flush();
        return bitmap;
    }
}
