/*
 * Checks the grid that VornGridController builds from pooled nodes, and the path searches that run
 * over it. Build makes a running scene, a node pool and a prepared grid; the tests then read
 * neighbours, positions and pool counts, or hand GridNodes to VornPathFindingController. GridNodes
 * is indexed [row, column], so [y, x], while points are written (x, y). The A* search leaves its
 * costs on the nodes, where a test reads them afterwards.
 */
using System.Numerics;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation.Grid;
using Tarvoplix.Game.Foundation.PathFinding;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class GridAndPathFindingTests
{
    private static (VornGridController Grid, NodePool Pool) Build(int rows, int columns, params (int X, int Y)[] blocked)
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        // Steps the loop once after the load, so that the container below joins a scene that is
        // already running.
        loop.Step(0.02);
        var pools = new PoolRegistry(loop.Scenes.Persistent);
        var pool = pools.Create("grid nodes", () =>
        {
            var node = new Node("cell");
            node.AddComponent(new VornGridNode());
            return node;
        });
        var container = new Node("container");
        scene.Add(container);
        var grid = container.AddComponent(new VornGridController(container, pool));
        grid.PrepareGrid(rows, columns, new Vector3(0, 0, 5), Vector3.One, new Vector3(0.5f, 0.5f, 0));
        // Walls can be set only after PrepareGrid has filled GridNodes, and the indices swap here
        // because the pairs come as (x, y).
        foreach (var (x, y) in blocked)
        {
            grid.GridNodes[y, x].IsBlocked = true;
        }

        return (grid, pool);
    }

    private static List<(int, int)> Points(VornGridPath path) => [.. path.PathPoints.Select(p => (p.X, p.Y))];

    [Fact]
    public void A_single_cell_grid_has_no_neighbours_and_is_both_corners()
    {
        var (grid, _) = Build(1, 1);

        var only = grid.GridNodes[0, 0];

        Assert.Empty(only.GetFourSideAdjacents());
        Assert.Same(only, grid.GetTopRightGridNode());
        Assert.Same(only, grid.GetBottomLeftGridNode());
        Assert.Null(grid.GetGridNodeFromGridPoint(new VornGridPoint(1, 0)));
    }

    [Fact]
    public void Neighbours_are_linked_previous_column_next_row_next_column_previous_row()
    {
        var (grid, _) = Build(2, 3);
        var n = grid.GridNodes;

        // Order counts, since the lists are compared place by place. With two rows, n[1, 1] has no
        // next row, which leaves previous column, next column, previous row. The eight-side list
        // puts the diagonal after the straight neighbours.
        Assert.Equal([n[1, 0], n[0, 1]], n[0, 0].GetFourSideAdjacents());
        Assert.Equal([n[1, 0], n[0, 1], n[1, 1]], n[0, 0].GetEightSideAdjacents());
        Assert.Equal([n[1, 0], n[1, 2], n[0, 1]], n[1, 1].GetFourSideAdjacents());
        // A cell of 1 plus a gap of 0.5 makes a pitch of 1.5, so column 2 of row 1 lies at (3,
        // 1.5). The z of 5 given to PrepareGrid does not show up in the node.
        Assert.Equal(new Vector3(3f, 1.5f, 0f), n[1, 2].WorldPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), grid.GetGridNodeOffset());
    }

    [Fact]
    public void Destroying_the_grid_twice_returns_each_node_once()
    {
        var (grid, pool) = Build(2, 2);

        grid.DestroyGrid();
        grid.DestroyGrid();

        // The pair is active, then inactive: the 2 x 2 grid took four nodes, and a count of four
        // after two calls shows that the second gave nothing back again.
        Assert.Equal((0, 4), (pool.CountActive, pool.CountInactive));
    }

    [Fact]
    public void A_star_steps_to_the_next_row_first_and_costs_ten_a_step()
    {
        var (grid, _) = Build(3, 3);

        var path = VornPathFindingController.FindPath(new(0, 0), new(2, 2), grid.GridNodes, PathFindingAlgorithm.AStar, false)!;

        // Going two columns and two rows takes four steps, so the path holds five points with both
        // ends counted, and the target's cost is 4 x 10 = 40.
        Assert.Equal(5, path.PathPoints.Count);
        Assert.Equal((0, 1), Points(path)[1]);
        Assert.Equal(40, grid.GridNodes[2, 2].GCost);
    }

    [Theory]
    [InlineData(PathFindingAlgorithm.AStar)]
    [InlineData(PathFindingAlgorithm.BreadthFirstSearch)]
    [InlineData(PathFindingAlgorithm.DepthFirstSearch)]
    public void Walls_are_walked_round_unless_ignored_and_a_closed_target_gives_nothing(PathFindingAlgorithm algorithm)
    {
        // These walls leave (1, 2) as the one gap in the middle column. The free cells then form a
        // single line of seven, so a search without detours has no other route to choose.
        var (grid, _) = Build(3, 3, (1, 0), (1, 1));

        var around = VornPathFindingController.FindPath(new(0, 0), new(2, 0), grid.GridNodes, algorithm, false)!;
        var through = VornPathFindingController.FindPath(new(0, 0), new(2, 0), grid.GridNodes, algorithm, true)!;
        // Both neighbours of (0, 0) are blocked here, so (1, 1) can't be reached and the result is
        // null, unlike the empty path for a start that is already the target.
        var (walled, _) = Build(2, 2, (1, 0), (0, 1));

        Assert.DoesNotContain((1, 0), Points(around));
        Assert.Equal((2, 0), Points(around)[^1]);
        Assert.True(through.PathPoints.Count <= around.PathPoints.Count);
        Assert.Null(VornPathFindingController.FindPath(new(0, 0), new(1, 1), walled.GridNodes, algorithm, false));
        Assert.Empty(VornPathFindingController.FindPath(new(1, 1), new(1, 1), grid.GridNodes, algorithm, false)!.PathPoints);
    }

    [Fact]
    public void Breadth_first_gives_a_shortest_path_and_only_the_direct_ones_when_one_is_short()
    {
        var (grid, _) = Build(3, 3);

        var path = VornPathFindingController.FindPath(new(0, 0), new(2, 1), grid.GridNodes, PathFindingAlgorithm.BreadthFirstSearch, false)!;
        var all = VornPathFindingController.FindAllPaths(new(0, 0), new(2, 1), grid.GridNodes, PathFindingAlgorithm.BreadthFirstSearch, false)!;

        Assert.Equal(4, path.PathPoints.Count);
        // Three shortest routes lead from (0, 0) to (2, 1), yet no more than two may come back for
        // so short a path.
        Assert.InRange(all.Count, 1, 2);
        Assert.All(all, p => Assert.Equal(((0, 0), (2, 1)), (Points(p)[0], Points(p)[^1])));
    }

    [Fact]
    public void Breadth_first_offers_straight_run_variants_for_long_paths()
    {
        var (grid, _) = Build(4, 4);

        var all = VornPathFindingController.FindAllPaths(new(0, 0), new(3, 3), grid.GridNodes, PathFindingAlgorithm.BreadthFirstSearch, false)!;

        Assert.True(all.Count > 2);
        Assert.All(all, p => Assert.Equal(((0, 0), (3, 3)), (Points(p)[0], Points(p)[^1])));
        // Joins the points of a path into one string because lists compare by reference; a
        // repeated route would then lower the distinct count.
        Assert.Equal(all.Count, all.Select(p => string.Join(";", Points(p))).Distinct().Count());
    }

    [Fact]
    public void The_fewest_segment_search_turns_once_on_an_open_table_and_more_round_a_wall()
    {
        var (open, _) = Build(3, 3);
        // Blocking these two corners closes both routes with a single turn, so the best one left
        // has two, for example at (0, 1) and (2, 1).
        var (walled, _) = Build(3, 3, (0, 2), (2, 0));

        var straight = VornPathFindingController.FindPath(new(0, 0), new(2, 2), open.GridNodes, PathFindingAlgorithm.Custom, false)!;
        var around = VornPathFindingController.FindPath(new(0, 0), new(2, 2), walled.GridNodes, PathFindingAlgorithm.Custom, false)!;
        var (closed, _) = Build(2, 2, (1, 0), (0, 1));
        var none = VornPathFindingController.FindPath(new(0, 0), new(1, 1), closed.GridNodes, PathFindingAlgorithm.Custom, false)!;

        Assert.Single(straight.TurnPositions);
        Assert.Equal(5, straight.PathPoints.Count);
        Assert.Equal(2, around.TurnPositions.Count);
        // For an unreachable target this algorithm gives a path without points, where the other
        // three give null.
        Assert.Empty(none.PathPoints);
    }

    [Fact]
    public void Turn_positions_are_the_corners_only()
    {
        Vector3[] line = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)];
        Vector3[] ell = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(2, 1, 0), new(2, 2, 0)];

        // The ends of a path are not turns, so a straight line has none. The second path changes
        // direction once, from x to y at (2, 0, 0).
        Assert.Empty(VornPathFindingController.GetTurnPositionsFromPathPositions(line));
        Assert.Equal([new Vector3(2, 0, 0)], VornPathFindingController.GetTurnPositionsFromPathPositions(ell));
    }
}
