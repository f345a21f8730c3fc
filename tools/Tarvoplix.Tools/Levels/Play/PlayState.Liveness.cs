/*
 * Judges whether some block could still leave the board, without playing any move. HasWayOut picks
 * each block free to leave, takes its joined group and asks CanReachLoosely about the doors listed
 * for it. That search floods pivot positions outward from where the block stands until it meets
 * one ExitPivots offers. LooselyFree settles which cells may be crossed, and NoPartnerInTheWay
 * checks joined partners against the lines into the opening.
 */
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Play;

public sealed partial class PlayState
{
    /// <summary>
    /// Whether some block can still reach an open door, judged the way the game judges it: other movable blocks don't
    /// stand in the way, pinned blocks and still cells do. This is a little stricter than the game (a block that
    /// can't move or is bound never counts here), so a level that passes it here never meets the game's dead end.
    /// </summary>
    public bool HasWayOut()
    {
        for (var b = 0; b < Blocks.Count; b++)
        {
            var block = Blocks[b];
            // Binds are read from the block's own edges, not the whole group's: with A-B at bind 0
            // and B-C at bind 1, A still counts while B and C are skipped.
            if (!block.Alive || block.IsGray || IsBound(b))
            {
                continue;
            }

            var members = GroupOf(b);
            if (!CanMove(members))
            {
                continue;
            }

            foreach (var d in block.PossibleDoors)
            {
                var door = Doors[d];
                if (door.IsPassable && CanReachLoosely(members, b, door))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The pivots from which a door could take the block, were the board empty of other blocks.</summary>
    public List<Loc> ExitPivots(PlayBlock block, PlayDoor door)
    {
        var offsets = block.Offsets;
        // Picks the block's cells on the side turned to the door: for offsets (0,0), (1,0) and
        // rotation 2 the largest row is 1, so only (1,0) faces it.
        var facing = door.Rotation switch
        {
            0 => offsets.Where(o => o.Row == offsets.Min(x => x.Row)),
            1 => offsets.Where(o => o.Col == offsets.Max(x => x.Col)),
            2 => offsets.Where(o => o.Row == offsets.Max(x => x.Row)),
            _ => offsets.Where(o => o.Col == offsets.Min(x => x.Col)),
        };
        var shift = BoardShape.Facing(door.Rotation);
        var candidates = new List<Loc>();
        foreach (var cell in door.Cells)
        {
            foreach (var offset in facing)
            {
                var pivot = cell + shift - offset;
                if (!candidates.Contains(pivot))
                {
                    candidates.Add(pivot);
                }
            }
        }

        var rows = door.Cells.Select(c => c.Row).ToHashSet();
        var cols = door.Cells.Select(c => c.Col).ToHashSet();
        var across = door.Rotation is 1 or 3;
        // Touching the door isn't enough: the whole block must lie within the door's rows
        // (rotation 1 or 3) or columns, and a block held to one axis needs its pivot in line with
        // the door.
        return [.. candidates.Where(p =>
            (rows.Contains(p.Row) || cols.Contains(p.Col))
            && (!block.Has(BlockStatus.Horizontal) || rows.Contains(p.Row))
            && (!block.Has(BlockStatus.Vertical) || cols.Contains(p.Col))
            && block.CellsAt(p).All(c => across ? rows.Contains(c.Row) : cols.Contains(c.Col))
            && block.CellsAt(p).All(Board.IsPlayable))];
    }

    private bool CanReachLoosely(int[] members, int b, PlayDoor door)
    {
        var block = Blocks[b];
        var entries = door.Narrowed(ExitPivots(block, door).ToArray());
        if (entries.Length == 0)
        {
            return false;
        }

        // Partners ride along rigidly, so their cells become offsets from this block's pivot: with
        // the pivot at (3,3), a partner cell at (3,5) becomes (0,2).
        var shape = new List<Loc>(block.Offsets);
        var locked = new List<Loc>();
        foreach (var m in members.Where(m => m != b))
        {
            foreach (var cell in Blocks[m].Cells)
            {
                var rel = cell - block.Pivot;
                if (!shape.Contains(rel))
                {
                    shape.Add(rel);
                    locked.Add(rel);
                }
            }
        }

        var vertical = members.Any(m => Blocks[m].Has(BlockStatus.Vertical));
        var horizontal = !vertical && members.Any(m => Blocks[m].Has(BlockStatus.Horizontal));
        // The start gets no fit test and is dequeued first, so a block already at an entry needs
        // no step.
        var visited = new HashSet<Loc> { block.Pivot };
        var frontier = new Queue<Loc>();
        frontier.Enqueue(block.Pivot);
        while (frontier.Count > 0)
        {
            var at = frontier.Dequeue();
            if (entries.Contains(at) && (locked.Count == 0 || NoPartnerInTheWay(block.Pivot, door, shape, locked)))
            {
                return true;
            }

            foreach (var step in Steps)
            {
                if ((horizontal && step.Row != 0) || (vertical && step.Col != 0))
                {
                    continue;
                }

                var next = at + step;
                if (visited.Contains(next) || !shape.All(o => LooselyFree(next + o)))
                {
                    continue;
                }

                visited.Add(next);
                frontier.Enqueue(next);
            }
        }

        return false;
    }

    private bool LooselyFree(Loc cell)
    {
        if (!Board.IsPlayable(cell))
        {
            return false;
        }

        // The group's own cells don't stop it, because CanMove has already turned away groups with
        // a pinned member.
        var occupant = _occupant[Board.Index(cell)];
        return occupant == Empty || !Blocks[occupant].IsPinned;
    }

    /// <summary>
    /// Walks from each own cell toward the open cells in its row or column and fails on a partner
    /// cell. With pivot (4,2), own (0,0), partner (-1,0) and open cell (0,2), the walk reaches
    /// (3,2), whose offset is locked.
    /// </summary>
    private static bool NoPartnerInTheWay(Loc pivot, PlayDoor door, List<Loc> shape, List<Loc> locked)
    {
        if (door.OpenCells.Length == 1)
        {
            return true;
        }

        foreach (var own in shape.Where(o => !locked.Contains(o)))
        {
            var a = pivot + own;
            foreach (var g in door.OpenCells)
            {
                if (a.Row != g.Row && a.Col != g.Col)
                {
                    continue;
                }

                var step = new Loc(Math.Sign(g.Row - a.Row), Math.Sign(g.Col - a.Col));
                for (var at = a; at != g; at = at + step)
                {
                    if (locked.Contains(at - pivot))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }
}
