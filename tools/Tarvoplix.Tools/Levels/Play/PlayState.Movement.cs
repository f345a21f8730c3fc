using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Play;

public sealed partial class PlayState
{
    // Drag steps in the order the game's own search tries them: down, up, right, left.
    private static readonly Loc[] Steps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    /// <summary>The blocks dragged together with <paramref name="block"/>: its joined group, or itself alone.</summary>
    public int[] GroupOf(int block)
    {
        var group = new List<int> { block };
        for (var i = 0; i < group.Count; i++)
        {
            foreach (var edge in Edges)
            {
                var other = edge.A == group[i] ? edge.B : edge.B == group[i] ? edge.A : Empty;
                if (other != Empty && !group.Contains(other))
                {
                    group.Add(other);
                }
            }
        }

        return [.. group];
    }

    /// <summary>A bound block never takes a door until its binds have run out.</summary>
    public bool IsBound(int block) => Edges.Any(e => (e.A == block || e.B == block) && e.Bind >= 1);

    public bool CanMove(int[] members)
    {
        if (members.Any(m => Blocks[m].IsPinned))
        {
            return false;
        }

        return !(members.Any(m => Blocks[m].Has(BlockStatus.Horizontal)) && members.Any(m => Blocks[m].Has(BlockStatus.Vertical)));
    }

    /// <summary>Walks every drag of the group of <paramref name="block"/>; a place where a door takes a member ends that way.</summary>
    public Reach Explore(int block)
    {
        var members = GroupOf(block);
        var reach = new Reach { Members = members };
        if (!Blocks[block].Alive || !CanMove(members))
        {
            return reach;
        }

        var sideways = !members.Any(m => Blocks[m].Has(BlockStatus.Vertical));
        var upDown = !members.Any(m => Blocks[m].Has(BlockStatus.Horizontal));
        if (AddExits(reach, Reach.Still))
        {
            return reach;
        }

        var frontier = new Queue<Loc>();
        frontier.Enqueue(Reach.Still);
        reach.Parent[Reach.Still] = Reach.Still;
        while (frontier.Count > 0)
        {
            var at = frontier.Dequeue();
            foreach (var step in Steps)
            {
                if ((step.Row != 0 && !upDown) || (step.Col != 0 && !sideways))
                {
                    continue;
                }

                var next = at + step;
                if (reach.Parent.ContainsKey(next) || !Fits(members, next))
                {
                    continue;
                }

                reach.Parent[next] = at;
                if (!AddExits(reach, next))
                {
                    reach.Spots.Add(next);
                    frontier.Enqueue(next);
                }
            }
        }

        return reach;
    }

    /// <summary>Whether the group fits with every member moved by <paramref name="delta"/>.</summary>
    public bool Fits(int[] members, Loc delta)
    {
        foreach (var m in members)
        {
            var block = Blocks[m];
            foreach (var cell in block.CellsAt(block.Pivot + delta))
            {
                if (!Board.IsPlayable(cell))
                {
                    return false;
                }

                var occupant = _occupant[Board.Index(cell)];
                if (occupant != Empty && Array.IndexOf(members, occupant) < 0)
                {
                    return false;
                }

                var platform = Board.PlatformAt(cell);
                if (platform != BoardShape.NoPlatform && (block.IsGray || block.Front != platform))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool AddExits(Reach reach, Loc delta)
    {
        var found = false;
        foreach (var m in reach.Members)
        {
            var block = Blocks[m];
            if (block.IsGray || IsBound(m))
            {
                continue;
            }

            for (var d = 0; d < Doors.Count; d++)
            {
                if (Doors[d].IsPassable && Doors[d].CouldEverTake(block) && Takes(Doors[d], reach.Members, m, delta))
                {
                    reach.Exits.Add(new ExitOption(m, d, delta));
                    found = true;
                    break;
                }
            }
        }

        return found;
    }

    /// <summary>Whether some open door would take a member of the group moved by <paramref name="delta"/>.</summary>
    public bool TakenAt(int[] members, Loc delta) => AddExits(new Reach { Members = members }, delta);

    /// <summary>
    /// Whether the door takes member <paramref name="member"/> with its group moved by <paramref name="delta"/>: the door
    /// has its colour, one cell touches an open door cell, and every cell has a free straight line into the opening.
    /// </summary>
    public bool Takes(PlayDoor door, int[] members, int member, Loc delta)
    {
        var block = Blocks[member];
        if (block.IsGray || block.Front != door.Color)
        {
            return false;
        }

        var cells = block.CellsAt(block.Pivot + delta).ToArray();
        var openings = door.OpenCells;
        if (!cells.Any(c => openings.Any(c.IsNextTo)))
        {
            return false;
        }

        foreach (var cell in cells)
        {
            var inLine = false;
            foreach (var opening in openings)
            {
                if (cell.Row != opening.Row && cell.Col != opening.Col)
                {
                    continue;
                }

                inLine = true;
                var step = new Loc(Math.Sign(opening.Row - cell.Row), Math.Sign(opening.Col - cell.Col));
                for (var at = cell + step; at != opening; at = at + step)
                {
                    if (!FreeFor(at, cells, members, member, delta))
                    {
                        return false;
                    }
                }
            }

            if (!inLine)
            {
                return false;
            }
        }

        return true;
    }

    private bool FreeFor(Loc at, Loc[] ownCells, int[] members, int member, Loc delta)
    {
        if (!Board.IsPlayable(at))
        {
            return false;
        }

        if (Array.IndexOf(ownCells, at) >= 0)
        {
            return true;
        }

        foreach (var partner in members)
        {
            if (partner != member && Blocks[partner].CellsAt(Blocks[partner].Pivot + delta).Contains(at))
            {
                return false;
            }
        }

        var occupant = _occupant[Board.Index(at)];
        return occupant == Empty || Array.IndexOf(members, occupant) >= 0;
    }
}
