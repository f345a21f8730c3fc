using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Blocks;

/// <summary>
/// Blocks joined in the level, dragged as one rigid group. A connection with a bind count of 1 or more holds both
/// blocks off the doors; every exit anywhere lowers every count by one, and at 0 the connection dissolves. A block left
/// without connections becomes a single block again; a group that falls apart goes on as several groups.
/// </summary>
public sealed class PlixBlockMultipleContainer
{
    private readonly List<PlixBlockController> _connectedBlocksList = [];
    private readonly OrderedDictionary<PlixBlockController, List<Connection>> _connectionGraph = [];
    private bool _combinedIsArrowHorizontal;
    private bool _combinedIsArrowVertical;

    /// <summary>Raised when a block leaves the group: the model-level connections of it go too.</summary>
    public event Action<PlixBlockController>? OnMemberLeft;

    /// <summary>Raised when a bound connection's count drops, with the new count; 0 when it has let go.</summary>
    public event Action<PlixBlockController, PlixBlockController, int>? OnBindChanged;

    /// <summary>Raised when the group falls apart: each further part becomes a group of its own.</summary>
    public event Action<PlixBlockMultipleContainer>? OnSplitOff;

    public IReadOnlyList<PlixBlockController> Members => _connectedBlocksList;

    public bool IsXEnabled => !_combinedIsArrowVertical;

    public bool IsYEnabled => !_combinedIsArrowHorizontal;

    /// <summary>The bind count between two members, or none when they are not connected.</summary>
    public int? BindBetween(PlixBlockController a, PlixBlockController b) =>
        _connectionGraph.TryGetValue(a, out var list) && list.FirstOrDefault(c => c.Other == b) is { } c ? c.Bind : null;

    public IEnumerable<(PlixBlockController A, PlixBlockController B, int Bind)> Connections() =>
        _connectionGraph.SelectMany(e => e.Value.Where(c => _connectedBlocksList.IndexOf(e.Key) < _connectedBlocksList.IndexOf(c.Other))
            .Select(c => (e.Key, c.Other, c.Bind)));

    public bool Contains(PlixBlockController block) => _connectedBlocksList.Contains(block);

    public void AddConnectedBlock(int bind, PlixBlockController self, PlixBlockController connectedTo)
    {
        foreach (var block in new[] { self, connectedTo })
        {
            if (!_connectedBlocksList.Contains(block))
            {
                _connectedBlocksList.Add(block);
                block.Container = this;
            }
        }

        Register(self, connectedTo, bind);
        Register(connectedTo, self, bind);
        UpdateBinded();
        CheckArrowsOnRemaining();
    }

    /// <summary>
    /// Every exit lowers every bound count once; only then do connections at 0 dissolve and the group split, so a
    /// split in the middle never lets a connection skip the exit.
    /// </summary>
    public void SomeGoalEatBlock(PlixAbstractBlock? block)
    {
        if (block == null || _connectedBlocksList.Count == 0)
        {
            return;
        }

        foreach (var list in _connectionGraph.Values)
        {
            foreach (var connection in list.Where(c => c.Bind >= 1))
            {
                connection.Bind--;
            }
        }

        // Each lowered connection once, also those that have just let go.
        var lowered = _connectionGraph.SelectMany(e => e.Value
            .Where(c => c.WasBound && _connectedBlocksList.IndexOf(e.Key) < _connectedBlocksList.IndexOf(c.Other))
            .Select(c => (e.Key, c.Other, c.Bind))).ToList();
        foreach (var (a, b, bind) in lowered)
        {
            OnBindChanged?.Invoke(a, b, bind);
        }

        var dissolved = _connectionGraph.SelectMany(e => e.Value.Where(c => c.Bind == 0 && c.WasBound).Select(c => (e.Key, c.Other))).ToList();
        foreach (var (a, b) in dissolved)
        {
            RemoveEdge(a, b);
        }

        foreach (var list in _connectionGraph.Values)
        {
            foreach (var connection in list)
            {
                connection.WasBound = connection.Bind >= 1;
            }
        }

        FreeLoneMembers();
        CheckForDisconnectedSubgraphs();
        UpdateBinded();
        CheckArrowsOnRemaining();
    }

    /// <summary>A member leaves the group and its connections go with it.</summary>
    public void RemoveConnectedBlock(PlixBlockController block)
    {
        if (!_connectedBlocksList.Contains(block))
        {
            return;
        }

        foreach (var bound in _connectionGraph.GetValueOrDefault(block)?.Where(c => c.Bind >= 1).ToList() ?? [])
        {
            OnBindChanged?.Invoke(block, bound.Other, 0);
        }

        _connectedBlocksList.Remove(block);

        foreach (var list in _connectionGraph.Values)
        {
            list.RemoveAll(c => c.Other == block);
        }

        _connectionGraph.Remove(block);
        block.Container = null;
        block.IsBinded = false;
        OnMemberLeft?.Invoke(block);
        FreeLoneMembers();
        CheckForDisconnectedSubgraphs();
        UpdateBinded();
        CheckArrowsOnRemaining();
    }

    /// <summary>A group with a left-right member slides only sideways; with an up-down member only up and down.</summary>
    public void CheckArrowsOnRemaining()
    {
        _combinedIsArrowHorizontal = _connectedBlocksList.Any(b => b.Has(BlockObstacleStatusTypes.Horizontal));
        _combinedIsArrowVertical = _connectedBlocksList.Any(b => b.Has(BlockObstacleStatusTypes.Vertical));
    }

    private void Register(PlixBlockController a, PlixBlockController b, int bind)
    {
        if (!_connectionGraph.TryGetValue(a, out var list))
        {
            list = [];
            _connectionGraph[a] = list;
        }

        if (list.All(c => c.Other != b))
        {
            list.Add(new Connection(b, bind));
        }
    }

    private void RemoveEdge(PlixBlockController a, PlixBlockController b)
    {
        if (_connectionGraph.TryGetValue(a, out var list))
        {
            list.RemoveAll(c => c.Other == b);
        }

        if (_connectionGraph.TryGetValue(b, out var other))
        {
            other.RemoveAll(c => c.Other == a);
        }
    }

    private void FreeLoneMembers()
    {
        foreach (var member in _connectedBlocksList.ToList())
        {
            if (!_connectionGraph.TryGetValue(member, out var list) || list.Count == 0)
            {
                _connectedBlocksList.Remove(member);
                _connectionGraph.Remove(member);
                member.Container = null;
                member.IsBinded = false;
                OnMemberLeft?.Invoke(member);
            }
        }
    }

    private void UpdateBinded()
    {
        foreach (var member in _connectedBlocksList)
        {
            member.IsBinded = _connectionGraph.TryGetValue(member, out var list) && list.Any(c => c.Bind >= 1);
        }
    }

    /// <summary>The part holding the first member stays; every other part goes on as a group of its own.</summary>
    private void CheckForDisconnectedSubgraphs()
    {
        if (_connectedBlocksList.Count == 0)
        {
            return;
        }

        var components = new List<List<PlixBlockController>>();
        var seen = new HashSet<PlixBlockController>();
        foreach (var start in _connectedBlocksList.ToList())
        {
            if (!seen.Add(start))
            {
                continue;
            }

            var component = new List<PlixBlockController>();
            var stack = new Stack<PlixBlockController>([start]);
            while (stack.Count > 0)
            {
                var node = stack.Pop();
                component.Add(node);
                foreach (var c in _connectionGraph.GetValueOrDefault(node) ?? [])
                {
                    if (seen.Add(c.Other))
                    {
                        stack.Push(c.Other);
                    }
                }
            }

            components.Add(component);
        }

        if (components.Count <= 1)
        {
            return;
        }

        foreach (var part in components.Skip(1))
        {
            var split = new PlixBlockMultipleContainer();
            foreach (var member in part)
            {
                _connectedBlocksList.Remove(member);
                split._connectedBlocksList.Add(member);
                member.Container = split;
                if (_connectionGraph.Remove(member, out var list))
                {
                    split._connectionGraph[member] = list;
                }
            }

            split.UpdateBinded();
            split.CheckArrowsOnRemaining();
            OnSplitOff?.Invoke(split);
        }

        CheckArrowsOnRemaining();
    }

    /// <summary>For developers: logs each member with the members it is connected to.</summary>
    public void PrintConnectionGraph()
    {
        if (_connectionGraph.Count == 0)
        {
            EngineLog.Info("Connection graph is empty.");
            return;
        }

        var lines = new List<string> { "=== Connection Graph Dump ===" };
        foreach (var (member, connections) in _connectionGraph)
        {
            var others = connections.Select(c => GetBlockId(c.Other.GetPlixAbstractBlock())).ToList();
            lines.Add($"[{GetBlockId(member.GetPlixAbstractBlock())}] → " + (others.Count == 0 ? "(no neighbors)" : string.Join(", ", others)));
        }

        lines.Add("=== End Graph Dump ===");
        EngineLog.Info(string.Join("\n", lines));
    }

    /// <summary>A member as the dump names it: its front colour and shape.</summary>
    public static string GetBlockId(PlixAbstractBlock model) =>
        $"{(model.IsBlockHasColor() ? model.GetCurrentColor().ToString() : "None")} {model.GetShapeType()} block";

    private sealed class Connection(PlixBlockController other, int bind)
    {
        public PlixBlockController Other { get; } = other;

        public int Bind { get; set; } = bind;

        public bool WasBound { get; set; } = bind >= 1;
    }
}
