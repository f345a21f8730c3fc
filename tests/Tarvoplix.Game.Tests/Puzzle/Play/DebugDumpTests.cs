/*
 * Captures the engine's log while a small level's debug dumps run, then checks their text. Two
 * joined blocks, red and blue, each with a door above, give the dumps something to list.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class DebugDumpTests
{
    [Fact]
    public void The_board_cells_the_door_entrances_and_the_joins_are_logged_for_developers()
    {
        using var play = new PlayHarness(new LevelFixture("####", "#..#", "#..#", "####")
            .Block(Dot, 1, 1, Red).Block(Dot, 1, 2, Blue).Combine(0, 1, 1, 1, 2).Door(0, 1, 0, Red).Door(0, 2, 0, Blue).Level);
        var sink = new RecordingLogSink();
        // Capture is opened after the level is built and closed after the third dump, so the sink
        // holds just what these three calls write.
        using (EngineLog.Capture(sink))
        {
            PlixGridPlacementController.DebugLogCellVariations(play.Controller.View.CellVariations);
            play.Controller.Placement.PrintBlockToGoalEntranceDictionary();
            play.Controller.Placement.Containers[0].PrintConnectionGraph();
        }

        var lines = sink.Entries.Select(e => e.Message).ToList();
        // One entry per call, in call order, which is what lets the checks below go by index. The
        // join is listed from both sides.
        Assert.Equal(3, lines.Count);
        Assert.StartsWith("CellVariations (■=interactive, □=still):\n", lines[0]);
        Assert.Contains("■■", lines[0]);
        Assert.StartsWith("PrintBlockToGoalEntranceDictionary\n=== Block to Goal Entrance Dictionary ===\nBlock: Red-Dot-Block, color -> Red, obst -> none, shape -> Dot", lines[1]);
        Assert.Contains("    Goal: Red-Goal-1 → Entrances: (", lines[1]);
        Assert.Equal("=== Connection Graph Dump ===\n[Red Dot block] → Blue Dot block\n[Blue Dot block] → Red Dot block\n=== End Graph Dump ===", lines[2]);
    }
}
