/*
 * Builds a rows-by-columns table of pooled grid nodes and links them for searches. PrepareGrid
 * resets the state, spawns and places each node, then links neighbours and records the spacing and
 * two corners. Subclasses choose the plane through Place, OnCanvas and Offset. DestroyGrid returns
 * the nodes to the pool but leaves the table readable, so lookups still give the returned nodes
 * until the next reset.
 */
using System.Numerics;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Grid;

/// <summary>
/// Lays a rectangle of grid nodes out at a fixed spacing, taking each from a pool, and links each node to its
/// neighbours in a fixed order: previous column, next row, next column, previous row (diagonals beside their
/// column step).
/// </summary>
public abstract class VornGridBuilder : Component
{
    /// <summary>
    /// The nodes still to be handed back; kept apart from the table because the table outlives
    /// DestroyGrid.
    /// </summary>
    private readonly List<VornGridNode> _instantiatedGridNodesList = [];
    /// <summary>
    /// The full step between neighbouring nodes, scale included, and not just the offset passed to
    /// PrepareGrid.
    /// </summary>
    private Vector3 _gridNodeOffset;
    private VornGridNode? _topRightGridNode;
    private VornGridNode? _bottomLeftGridNode;

    protected VornGridBuilder(Node container, NodePool gridNodeTemplate)
    {
        Container = container;
        GridNodeTemplate = gridNodeTemplate;
    }

    public int GridRowCount { get; private set; }

    public int GridColumnCount { get; private set; }

    /// <summary>The nodes by [row, column].</summary>
    public VornGridNode[,] GridNodes { get; private set; } = new VornGridNode[0, 0];

    public Node Container { get; }

    /// <summary>The pool grid nodes come from; each of its nodes carries a <see cref="VornGridNode"/>.</summary>
    public NodePool GridNodeTemplate { get; }

    /// <summary>
    /// Only forgets the nodes and returns none to the pool, so DestroyGrid must come first while a
    /// grid is still out. PrepareGrid calls this too.
    /// </summary>
    public void InitializeVariables()
    {
        GridRowCount = 0;
        GridColumnCount = 0;
        GridNodes = new VornGridNode[0, 0];
        _gridNodeOffset = Vector3.Zero;
        _topRightGridNode = null;
        _bottomLeftGridNode = null;
        _instantiatedGridNodesList.Clear();
    }

    public void PrepareGrid(int gridRowCount, int gridColumnCount, Vector3 startPosition, Vector3 gridNodeScale, Vector3 gridNodeOffset)
    {
        InitializeVariables();
        GridRowCount = gridRowCount;
        GridColumnCount = gridColumnCount;
        // A negative count gives an empty table instead of an exception.
        GridNodes = new VornGridNode[Math.Max(gridRowCount, 0), Math.Max(gridColumnCount, 0)];
        // A scale of 1 and an offset of 0.1 on an axis put nodes 1.1 apart, so column 3 lies 3.3
        // from the start.
        var step = gridNodeScale + gridNodeOffset;
        for (var r = 0; r < GridNodes.GetLength(0); r++)
        {
            for (var c = 0; c < GridNodes.GetLength(1); c++)
            {
                var node = GridNodeTemplate.Spawn(Container);
                var gridNode = node.GetComponent<VornGridNode>()
                    ?? throw new InvalidOperationException("Grid node templates must carry a grid node.");
                gridNode.TakeFrom(GridNodeTemplate);
                var position = Place(startPosition, step, r, c);
                gridNode.WorldPosition = position;
                node.WorldPosition = OnCanvas(position);
                node.Rotation = 0f;
                node.Scale = Vector2.One;
                // A reused node still carries its old neighbours, blocking and destroyed flag.
                // Without this reset DestroyGridNode would return early and the node would not go
                // back to the pool. It must run before linking, as it clears the neighbour lists.
                gridNode.InitializeVariables();
                // The point is (column, row), the reverse of the table's [row, column].
                gridNode.GridPoint = new VornGridPoint(c, r);
                GridNodes[r, c] = gridNode;
                _instantiatedGridNodesList.Add(gridNode);
            }
        }

        // Needs the whole table filled, since nodes also link to later rows and columns.
        LinkNeighbours();
        _gridNodeOffset = Offset(step);
        // Either count at zero or below leaves no corners to index, and both stay null.
        if (GridNodes.Length > 0)
        {
            _topRightGridNode = GridNodes[GridRowCount - 1, GridColumnCount - 1];
            _bottomLeftGridNode = GridNodes[0, 0];
        }
    }

    /// <summary>Hands every node back to the pool; the table and the corners stay as they were.</summary>
    public void DestroyGrid() => DespawnGridNodes();

    /// <summary>
    /// Gives null outside the grid; X is checked against the columns and Y against the rows.
    /// </summary>
    public VornGridNode? GetGridNodeFromGridPoint(VornGridPoint gridPoint) =>
        gridPoint.X >= 0 && gridPoint.X < GridColumnCount && gridPoint.Y >= 0 && gridPoint.Y < GridRowCount
            ? GridNodes[gridPoint.Y, gridPoint.X]
            : null;

    public Vector3 GetGridNodeOffset() => _gridNodeOffset;

    public VornGridNode? GetTopRightGridNode() => _topRightGridNode;

    public VornGridNode? GetBottomLeftGridNode() => _bottomLeftGridNode;

    protected abstract Vector3 Place(Vector3 start, Vector3 step, int row, int column);

    /// <summary>Where a world position is drawn on the flat canvas.</summary>
    protected abstract Vector2 OnCanvas(Vector3 position);

    protected abstract Vector3 Offset(Vector3 step);

    private void DespawnGridNodes()
    {
        foreach (var node in _instantiatedGridNodesList)
        {
            node.DestroyGridNode();
        }

        _instantiatedGridNodesList.Clear();
    }

    /// <summary>
    /// Searches break ties by link order, so reordering these steps can change the paths found. In
    /// a 3 by 3 grid the centre's four-side list is [1,0], [2,1], [1,2], [0,1], and its eight-side
    /// list is [1,0], [2,0], [0,0], [2,1], [1,2], [2,2], [0,2], [0,1].
    /// </summary>
    private void LinkNeighbours()
    {
        var rows = GridNodes.GetLength(0);
        var columns = GridNodes.GetLength(1);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var node = GridNodes[r, c];
                if (c > 0)
                {
                    node.AddFourSideAdjacent(GridNodes[r, c - 1]);
                    LinkColumnStep(node, r, c - 1, rows);
                }

                if (r < rows - 1)
                {
                    node.AddFourSideAdjacent(GridNodes[r + 1, c]);
                    node.AddEightSideAdjacent(GridNodes[r + 1, c]);
                }

                if (c < columns - 1)
                {
                    node.AddFourSideAdjacent(GridNodes[r, c + 1]);
                    LinkColumnStep(node, r, c + 1, rows);
                }

                if (r > 0)
                {
                    node.AddFourSideAdjacent(GridNodes[r - 1, c]);
                    node.AddEightSideAdjacent(GridNodes[r - 1, c]);
                }
            }
        }
    }

    // A step to a neighbouring column: straight across, then its diagonals below and above.
    private void LinkColumnStep(VornGridNode node, int r, int column, int rows)
    {
        node.AddEightSideAdjacent(GridNodes[r, column]);
        // Only the row is checked here; the caller has already made sure the column exists.
        if (r < rows - 1)
        {
            node.AddEightSideAdjacent(GridNodes[r + 1, column]);
        }

        if (r > 0)
        {
            node.AddEightSideAdjacent(GridNodes[r - 1, column]);
        }
    }
}
