/*
 * Condenses levels and their solutions into rows and prints them as three text tables. Measure
 * makes one Row from a level, its solution and a verdict the caller has already reached, taking
 * the obstacle kinds from KindsOf. Write works from the rows alone: first a line per level, then
 * totals per range of level numbers, then where each kind first appears and how often. Numbers are
 * formatted with the invariant culture, so the text is the same on all machines.
 */
using System.Globalization;
using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels.Checking;

/// <summary>
/// The report of a level set: one line a level (size, fill, obstacles, moves, moves that only make room, countdown)
/// and figures per range that show whether the set meets what good levels need.
/// </summary>
public static class LevelReport
{
    /// <summary>
    /// ExitsAlone has three values: true, false for proved otherwise, and null for not settled.
    /// Outline is the grid's cell types run together, kept so that Write can count differing board
    /// shapes.
    /// </summary>
    public sealed record Row(int Number, int Difficulty, int Rows, int Cols, double Fill, int Blocks, IReadOnlyList<Feature> Kinds,
        int Moves, int RoomMoves, bool? ExitsAlone, int Countdown, string Outline);

    /// <summary>
    /// RoomMoves counts the solution's moves that don't take a block out, so a solution of 12 moves
    /// with 9 exits gives 3.
    /// </summary>
    public static Row Measure(LevelRecord level, IReadOnlyList<Move> solution, bool? exitsAlone)
    {
        var (rows, cols) = LevelStats.Size(level);
        return new Row(level.LevelNumber, level.Difficulty, rows, cols, LevelStats.Fill(level), level.Blocks.Count, KindsOf(level),
            solution.Count, solution.Count(m => !m.Exit), exitsAlone, level.TimerDuration, string.Join("", level.Grid.CellTypes));
    }

    /// <summary>
    /// Tests the record for each feature in turn; a level can have several. The result is sorted by
    /// the enum's order, so it doesn't depend on the order of the tests.
    /// </summary>
    public static List<Feature> KindsOf(LevelRecord level)
    {
        var kinds = new HashSet<Feature>();
        var has = (int s) => level.Blocks.Any(b => b.StatusObstacle.Contains(s));
        var door = (int k) => level.Goals.Any(g => g.StatusObstacle.Contains(k));
        void When(bool present, Feature feature)
        {
            if (present)
            {
                kinds.Add(feature);
            }
        }

        When(has(BlockStatus.Horizontal) || has(BlockStatus.Vertical), Feature.Arrow);
        When(level.Blocks.Any(b => b.OrderedColors.Count > 1), Feature.TwoColour);
        When(has(BlockStatus.Frozen), Feature.Ice);
        When(has(BlockStatus.Star), Feature.Star);
        When(has(BlockStatus.ChainedLock), Feature.LockAndKey);
        // Bind splits the joins into two kinds, 0 and above 0, and a level with both sorts of join
        // gets both features.
        When(level.Combines.Any(c => c.Bind == 0), Feature.Combine);
        When(level.Combines.Any(c => c.Bind > 0), Feature.BoundCombine);
        When(door(DoorKind.Gate), Feature.Gate);
        When(has(BlockStatus.Bomb), Feature.Bomb);
        When(has(BlockStatus.Screw), Feature.Screw);
        When(level.Grid.PlatformCellsLocToColorLookup.Count > 0, Feature.Platform);
        When(door(DoorKind.Ice), Feature.IcedDoor);
        When(door(DoorKind.JumpingGate), Feature.JumpingGate);
        When(level.Boxes.Count > 0, Feature.Box);
        When(has(BlockStatus.Gray), Feature.Gray);
        When(door(DoorKind.Chain), Feature.ChainedDoor);
        When(door(DoorKind.Sliding), Feature.SlidingDoor);
        When(level.Goals.Any(g => g.AddedColors.Count > 0), Feature.MultiColourDoor);
        return [.. kinds.Order()];
    }

    public static void Write(IReadOnlyList<Row> rows, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("level difficulty size fill blocks moves room exits-alone countdown kinds");
        output.WriteLine("(exits-alone: yes = won by taking out free blocks only; no = proved to need a block moved aside; ? = not settled)");
        foreach (var r in rows)
        {
            // Difficulty 1, 2, 3 becomes N, H, S, and another value would throw here. The
            // exits-alone words are padded to three characters to keep the columns straight.
            output.WriteLine(string.Format(c, "{0,3} {1} {2,2}x{3,-2} {4,3:0}% {5,2} {6,3} {7} {8} {9,3}s {10}", r.Number,
                "NHS"[r.Difficulty - 1], r.Rows, r.Cols, r.Fill * 100, r.Blocks, r.Moves, r.RoomMoves, r.ExitsAlone switch { true => "yes", false => "no ", null => "?  " },
                r.Countdown, string.Join(",", r.Kinds)));
        }

        output.WriteLine();
        output.WriteLine("range   hard super  fill65-90  blocks10-30  needs-room  moves N/H/S          outlines");
        // The last range spans the five before it and so gives the totals. Levels above 300 still
        // appear in the first and last tables.
        foreach (var (from, to) in new[] { (1, 60), (61, 120), (121, 180), (181, 240), (241, 300), (1, 300) })
        {
            var range = rows.Where(r => r.Number >= from && r.Number <= to).ToList();
            // The fill and block figures are judged from a certain level number on, so a range
            // wholly below it shows 0/0.
            var full = range.Where(r => r.Number >= LevelSchedule.FullBoardsFrom).ToList();
            // The same goes for needs-room, with its own starting level.
            var puzzles = range.Where(r => r.Number >= LevelSchedule.PuzzlesFrom).ToList();
            string Avg(int d) => range.Where(r => r.Difficulty == d).Select(r => (double)r.Moves).DefaultIfEmpty(0).Average().ToString("0.0", c);
            output.WriteLine(string.Format(c, "{0,3}-{1,-3} {2,4} {3,5}  {4,9}  {5,11}  {6,10}  {7,5}/{8,5}/{9,5}  {10,8}", from, to,
                range.Count(r => r.Difficulty == LevelSchedule.Hard), range.Count(r => r.Difficulty == LevelSchedule.SuperHard),
                $"{full.Count(r => r.Fill is >= 0.65 and <= 0.9)}/{full.Count}", $"{full.Count(r => r.Blocks is >= 10 and <= 30)}/{full.Count}",
                $"{puzzles.Count(r => r.ExitsAlone == false)}/{puzzles.Count}", Avg(1), Avg(2), Avg(3), range.Select(r => r.Outline).Distinct().Count()));
        }

        output.WriteLine();
        output.WriteLine("kind              first  levels");
        foreach (var kind in Enum.GetValues<Feature>())
        {
            // A kind that no level has is still listed, with 0 as its first level.
            var with = rows.Where(r => r.Kinds.Contains(kind)).Select(r => r.Number).ToList();
            output.WriteLine(string.Format(c, "{0,-17} {1,5}  {2,6}", kind, with.Count > 0 ? with.Min() : 0, with.Count));
        }
    }
}
