/*
 * Turns a level's combine records into the links between blocks that the view is given. For each
 * record BuildConnections finds the two blocks by location, AddBound decides whether the link is
 * bound, and AddToGroups gathers the blocks and notes a plain link when it is not. The blocks must
 * be on the board beforehand, and record order matters because later records build on earlier
 * ones.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Board;

// Working out bound connections, plain connections and groups of joined blocks from a level's combine records.
public sealed partial class PlixGridController
{
    private sealed record Connections(
        List<PlixBlockConnection> Bound, List<PlixBlockConnection> Actual, List<List<PlixAbstractBlock>> Groups);

    private Connections BuildConnections(List<CombineLevelData> combines)
    {
        var bound = new List<PlixBlockConnection>();
        var actual = new List<PlixBlockConnection>();
        var groups = new List<List<PlixAbstractBlock>>();
        foreach (var entry in combines)
        {
            var self = GetBlock(entry.locationSelf);
            var above = GetBlock(entry.locationAbove);
            if (self == null || above == null)
            {
                // An empty cell or a refused block would put a hole in a group.
                EngineLog.Warning($"Combine skipped: no block at {(self == null ? entry.locationSelf : entry.locationAbove)}");
                continue;
            }

            var isBound = AddBound(bound, entry.bind, self, above);
            AddToGroups(groups, actual, isBound, self, above);
        }

        return new Connections(bound, actual, groups);
    }

    /// <summary>
    /// Direction does not matter: a link from a to b also joins b to a.
    /// </summary>
    private static bool Joins(PlixBlockConnection c, PlixAbstractBlock a, PlixAbstractBlock b) =>
        (c.First == a && c.Second == b) || (c.First == b && c.Second == a);

    private static bool AddBound(List<PlixBlockConnection> bound, int bind, PlixAbstractBlock self, PlixAbstractBlock above)
    {
        if (bind >= 1 && (self == above || !bound.Any(c => Joins(c, self, above))))
        {
            bound.Add(new PlixBlockConnection(bind, self, above));
            return true;
        }

        // A pair already bound keeps its first bind value, whatever the new record says. Records
        // with bind 2 and then 0 for the same pair store two links, both with 2.
        var earlier = bound.FirstOrDefault(c => c.Bind > 0 && Joins(c, self, above));
        if (earlier == null)
        {
            return false;
        }

        bound.Add(new PlixBlockConnection(earlier.Bind, self, above));
        return true;
    }

    // Groups are not merged: an entry whose blocks sit in two groups adds the missing block to the earlier group.
    private static void AddToGroups(
        List<List<PlixAbstractBlock>> groups, List<PlixBlockConnection> actual, bool isBound, PlixAbstractBlock self, PlixAbstractBlock above)
    {
        // Takes the first group holding either block. Records A-B, C-D, B-C give the groups A, B,
        // C and C, D.
        var group = groups.FirstOrDefault(g => g.Contains(self) || g.Contains(above));
        if (group != null)
        {
            var hasSelf = group.Contains(self);
            var hasAbove = group.Contains(above);
            if (hasAbove && !hasSelf)
            {
                group.Add(self);
            }
            else if (hasSelf && !hasAbove)
            {
                group.Add(above);
            }

            if (!isBound)
            {
                // The block that was already in the group comes first in the link.
                actual.Add(hasAbove && !hasSelf ? new PlixBlockConnection(0, above, self) : new PlixBlockConnection(0, self, above));
            }

            return;
        }

        // A record joining a block to itself starts no group.
        if (self == above)
        {
            return;
        }

        if (!isBound)
        {
            actual.Add(new PlixBlockConnection(0, self, above));
        }

        groups.Add([self, above]);
    }
}
