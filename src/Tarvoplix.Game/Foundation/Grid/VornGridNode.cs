using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Foundation.Grid;

/// <summary>
/// One cell of a node grid: where it is, whether it may be entered, its neighbours (in the order they were linked,
/// which decides how searches break ties) and the bookkeeping of the search that last passed through it.
/// </summary>
public sealed class VornGridNode : Component
{
    private readonly List<VornGridNode> _fourSideAdjacents = [];
    private readonly List<VornGridNode> _eightSideAdjacents = [];
    private NodePool? _pool;
    private bool _isDestroyed;

    public int GCost { get; set; }

    public int HCost { get; set; }

    public int ExtraCost { get; set; }

    public bool IsBlocked { get; set; }

    public VornGridPoint GridPoint { get; set; }

    public VornGridNode? ParentGridNode { get; set; }

    public int FCost => GCost + HCost;

    /// <summary>The cell's place in the world (the board may lie in the x/y or the x/z plane).</summary>
    public Vector3 WorldPosition { get; set; }

    public void InitializeVariables()
    {
        ResetGridNodeParameters();
        IsBlocked = false;
        _fourSideAdjacents.Clear();
        _eightSideAdjacents.Clear();
        _isDestroyed = false;
    }

    public void PrepareGridNode(VornGridPoint gridPoint)
    {
        InitializeVariables();
        GridPoint = gridPoint;
    }

    /// <summary>Clears what a search left; blocking and neighbours stay.</summary>
    public void ResetGridNodeParameters()
    {
        ParentGridNode = null;
        GCost = 0;
        HCost = 0;
        ExtraCost = 0;
    }

    public void AddFourSideAdjacent(VornGridNode node) => AddOnce(_fourSideAdjacents, node);

    public void AddEightSideAdjacent(VornGridNode node) => AddOnce(_eightSideAdjacents, node);

    public void SetFourSideAdjacents(IEnumerable<VornGridNode> nodes) => Replace(_fourSideAdjacents, nodes);

    public void SetEightSideAdjacents(IEnumerable<VornGridNode> nodes) => Replace(_eightSideAdjacents, nodes);

    public IReadOnlyList<VornGridNode> GetFourSideAdjacents() => _fourSideAdjacents;

    public IReadOnlyList<VornGridNode> GetEightSideAdjacents() => _eightSideAdjacents;

    /// <summary>Colours the first picture on the node or below it.</summary>
    public void SetColor(SKColor color)
    {
        if (FindPicture(Node) is { } picture)
        {
            picture.Tint = color;
        }
    }

    /// <summary>Hands the node back to the pool it came from, once.</summary>
    public void DestroyGridNode()
    {
        if (_isDestroyed)
        {
            return;
        }

        _isDestroyed = true;
        _pool?.Despawn(Node);
    }

    internal void TakeFrom(NodePool pool) => _pool = pool;

    private static Picture? FindPicture(Node node)
    {
        if (node is Picture picture)
        {
            return picture;
        }

        foreach (var child in node.Children)
        {
            if (FindPicture(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void AddOnce(List<VornGridNode> set, VornGridNode node)
    {
        if (!set.Contains(node))
        {
            set.Add(node);
        }
    }

    private static void Replace(List<VornGridNode> set, IEnumerable<VornGridNode> nodes)
    {
        set.Clear();
        foreach (var node in nodes)
        {
            AddOnce(set, node);
        }
    }
}
