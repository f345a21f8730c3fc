using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The pieces the introductions show, each on a small board of its own: a few cells with the piece, and beside it what it
/// plays with (the key for a chain, the screwdriver for screws, its door for a star). The little board is built as a level
/// is and drawn at rest by the board's own painters, so the picture is the piece as it looks in play.
/// </summary>
public static class IntroductionPieces
{
    /// <summary>The little board an introduction shows, or null for a value with none.</summary>
    public static LevelCreationData? Stage(FTUEDimTypes type) => type switch
    {
        // A red block beside a platform of its colour, which lets it pass, and a yellow one, which does not.
        FTUEDimTypes.PlatformObstacle => Patch("#####", "#...#", "#####").Block(Dot, 1, 1, Red).Platform(1, 2, Red).Platform(1, 3, Yellow).Level,
        FTUEDimTypes.IceBlockObstacle => Patch("####", "#..#", "#..#", "####").Block(O, 1, 1, Blue, 3, Frozen).Level,
        FTUEDimTypes.ChainBlockObstacle => Patch("#####", "#...#", "#####").Block(Line, 1, 1, Red, 2, ChainedLock).Block(Dot, 1, 3, Yellow, 0, Key).Level,
        FTUEDimTypes.TntBlockObstacle => Patch("####", "#..#", "#..#", "####").Block(O, 1, 1, Orange, 45, Bomb).Level,
        // The star block a free cell away from the star door it leaves by, on the row's end.
        FTUEDimTypes.StarBlockObstacle => Patch("#####", "#...#", "#####").Block(Line, 1, 2, Purple, 0, Star).Door(1, 0, 3, Purple, 1, GoalStatusTypes.Star).Level,
        FTUEDimTypes.CombineBlockObstacle => Patch("####", "#..#", "####").Block(Dot, 1, 1, Red).Block(Dot, 1, 2, Blue).Combine(1, 1, 1, 2).Level,
        FTUEDimTypes.ScrewsBlockObstacle => Patch("#####", "#...#", "#####").Block(Line, 1, 1, Green, 3, Screw, Screw).Block(Dot, 1, 3, Blue, 3, Screwdriver).Level,
        // The block in the colours it first comes in, orange over dark blue, in the middle of its row with a free cell
        // either side and a door of each colour at the row's ends: the orange one it leaves by first, then the dark blue.
        FTUEDimTypes.DoubleColorBlockObstacle => Patch("######", "#....#", "######").Layered(Line, 1, 2, Orange, DarkBlue)
            .Door(1, 0, 3, Orange, 1).Door(1, 5, 1, DarkBlue, 1).Level,
        // The block on its row with a free cell ahead of it along its arrows, and its door at the row's end. An arrow block
        // wears its own block's colour, here the dark blue of the first ones met.
        FTUEDimTypes.ArrowBlockObstacle => Patch("#####", "#...#", "#####").Block(Line, 1, 1, DarkBlue, 0, Horizontal).Door(1, 4, 1, DarkBlue, 1).Level,
        // The gray block among free cells, so that it stands out from the frame, and a coloured block by its own door: it
        // has one, the gray block none.
        FTUEDimTypes.GrayBlockObstacle => Patch("#####", "#...#", "#...#", "#####").Block(Line, 1, 1, Green, 0, Gray).Block(Dot, 2, 3, Yellow)
            .Door(2, 4, 1, Yellow, 1).Level,
        FTUEDimTypes.BoxObstacle => Patch("####", "#..#", "#..#", "####").Block(Dot, 1, 1, Red).Box(3, (1, 1), (1, 2), (2, 1), (2, 2)).Level,
        // The iced door on the board's top edge, a free row under it, and the block of its colour that waits for it below.
        FTUEDimTypes.IceExitObstacle => Patch("####", "#..#", "#..#", "####").Block(Line, 2, 1, Green).Door(0, 1, 0, Green, 2, GoalStatusTypes.Ice, counter: 2).Level,
        // The gate stands shut on the board's top edge over free cells, the block that waits for it beside them.
        FTUEDimTypes.DoorExitObstacle => Patch("#####", "#...#", "#####").Block(Dot, 1, 3, Red).Door(0, 1, 0, Red, 2, GoalStatusTypes.Gate).Level,
        FTUEDimTypes.JumpingDoorExitObstacle => Patch("####", "#..#", "####").Block(Dot, 1, 2, Blue).Door(1, 0, 3, Pink, 1, GoalStatusTypes.JumpingGate, flag: true)
            .Door(1, 3, 1, Blue, 1, GoalStatusTypes.None).Level,
        _ => null,
    };

    /// <summary>The picture of the piece an introduction is about, or null for a value with none.</summary>
    public static IRasterSource? Of(FTUEDimTypes type) => Stage(type) is null ? null : new Piece(type);

    private static Builder Patch(params string[] rows) => new(rows);

    /// <summary>The piece on its little board, built and drawn once per size.</summary>
    private sealed record Piece(FTUEDimTypes Type) : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height) =>
            BoardNode.DrawLevelAtRest(Stage(Type)!, canvas, width, height);
    }

    /// <summary>A little level written as rows of cells: '.' playable, anything else still.</summary>
    private sealed class Builder
    {
        public Builder(string[] rows)
        {
            Level.grid.rows = rows.Length;
            Level.grid.cols = rows[0].Length;
            Level.grid.cellTypes = [.. rows.SelectMany(r => r.Select(ch => ch == '.' ? (byte)1 : (byte)0))];
        }

        public LevelCreationData Level { get; } = new() { levelNumber = 1, difficulty = 1, timerDuration = 60 };

        public Builder Block(BlockShapeTypes shape, int row, int col, BlockColorTypes color, int counter = 0, params BlockObstacleStatusTypes[] statuses)
        {
            Level.blocks.Add(new BlockLevelData
            {
                type = (int)shape,
                counter = counter,
                location = new PlixGridLoc(row, col),
                orderedColors = [(int)color],
                statusObstacle = [.. (statuses.Length == 0 ? [None] : statuses).Select(s => (int)s)],
            });
            return this;
        }

        public Builder Layered(BlockShapeTypes shape, int row, int col, BlockColorTypes front, BlockColorTypes back)
        {
            Block(shape, row, col, front);
            Level.blocks[^1].orderedColors.Add((int)back);
            return this;
        }

        public Builder Door(int row, int col, int edge, BlockColorTypes color, int size, GoalStatusTypes kind = GoalStatusTypes.None, int counter = 0, bool flag = false)
        {
            Level.goals.Add(GoalLevelData.Door(new PlixGridLoc(row, col), edge, color, size, kind == GoalStatusTypes.None ? [] : [kind], counter, flag));
            return this;
        }

        public Builder Platform(int row, int col, BlockColorTypes color)
        {
            Level.grid.platformCellsLocToColorLookup.Add(new IntIntPair((row * Level.grid.cols) + col, (int)color));
            return this;
        }

        public Builder Combine(int r1, int c1, int r2, int c2)
        {
            Level.combines.Add(new CombineLevelData(0, new PlixGridLoc(r1, c1), new PlixGridLoc(r2, c2)));
            return this;
        }

        public Builder Box(int counter, params (int Row, int Col)[] cells)
        {
            Level.boxes.Add(new BoxData(counter, [.. cells.Select(c => new PlixGridLoc(c.Row, c.Col))]));
            return this;
        }
    }
}
