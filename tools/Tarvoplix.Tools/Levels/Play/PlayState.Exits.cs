/*
 * Carries out moves on the live board: Shift slides a group, and TakeOut removes a block and runs
 * everything its exit sets off. The steps of TakeOut share Blocks, Doors, Edges, Boxes and
 * Jumpers, and their order is part of the rules. Doors are blocked and unblocked by requests that
 * are netted once, after all steps, so until then each step sees the Blocked flags left by the
 * previous exit.
 */
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Play;

public sealed partial class PlayState
{
    public const string NoWayOut = "no block can reach an open door";

    /// <summary>Moves a group by an offset; the caller has checked that it fits and that no door takes it on the way.</summary>
    public void Shift(int[] members, Loc delta)
    {
        // Clearing, moving and marking are separate passes because one member may enter a cell
        // another is leaving; in a single pass the later clear would wipe the earlier mark.
        foreach (var m in members)
        {
            SetOccupant(Blocks[m], Empty);
        }

        foreach (var m in members)
        {
            Blocks[m].Pivot += delta;
        }

        foreach (var m in members)
        {
            SetOccupant(Blocks[m], m);
        }
    }

    /// <summary>
    /// A door takes the block where it stands. Its front layer leaves (the next layer stays behind), then the doors, the
    /// other blocks' obstacles, the boxes, the binds and the jumping gates follow, and the board is tested for a dead end.
    /// </summary>
    public void TakeOut(int index)
    {
        var block = Blocks[index];
        SetOccupant(block, Empty);
        block.Alive = false;
        Edges.RemoveAll(e => e.A == index || e.B == index);
        var leaving = block.Statuses;
        if (block.Colors.Length >= 2)
        {
            // While layers remain, the statuses pass to the next layer and do not count as
            // leaving, so a key, screwdriver or star takes effect only with the last colour.
            leaving = [BlockStatus.None];
            var layer = MakeBlock(block.Shape, block.Rotation, block.Counter, block.Pivot, block.Colors[1..], block.Statuses, -1);
            Place(layer);
        }

        Exits++;
        // The block keeps its own colours, so this is still the layer that left, not the one now
        // showing.
        var color = block.Front;
        var key = leaving.Contains(BlockStatus.Key);
        var screwdriver = leaving.Contains(BlockStatus.Screwdriver);
        var star = leaving.Contains(BlockStatus.Star);
        StepDoors(color, key, star);
        StepObstacles(key, screwdriver ? (block.Counter + 100) % Shapes.ColorCount : Empty);
        StepBoxes();
        StepBinds();
        StepJumpers();
        foreach (var door in Doors)
        {
            door.NetRequests();
        }

        // This must follow the netting, since IsPassable reads Blocked. Won is tested first so
        // that a finished board is not marked lost.
        if (!Won && !HasWayOut())
        {
            Lost = true;
            LossReason = NoWayOut;
        }
    }

    private void StepDoors(int color, bool key, bool star)
    {
        foreach (var door in Doors)
        {
            if (door.Has(DoorKind.Gate))
            {
                // The gate flips on each exit, but one that was blocked before this exit is set
                // open, so it starts open once the block lifts.
                door.GateOpen = !door.GateOpen || door.Blocked;
            }

            if (door.Has(DoorKind.Sliding))
            {
                door.SlidingWide = !door.SlidingWide;
            }

            if (door.Has(DoorKind.Ice) && door.Counter > 0)
            {
                Thaw(door, DoorKind.Ice);
            }

            if (key && door.Has(DoorKind.Chain) && door.Counter > 0)
            {
                Thaw(door, DoorKind.Chain);
            }

            // The door that took the block is not known here, so each door listing the colour
            // moves on: colour 6 with next 3, 8 becomes colour 3 with next 8. A star moves only
            // star doors.
            var takesColor = color == door.Color || door.Next.Contains(color);
            if (door.Next.Length > 0 && takesColor && (!star || door.Has(DoorKind.Star)))
            {
                door.TakeColor(color);
            }
        }
    }

    private static void Thaw(PlayDoor door, int kind)
    {
        var was = door.Counter;
        door.Counter = Math.Max(was - 1, 0);
        // Only the step from 1 to 0 frees the door. Dropping the kind can also make the door
        // jumpable, and StepJumpers, which runs later in the same exit, may then land on it.
        if (was == 1)
        {
            door.RequestUnblock();
            door.Kinds = [.. door.Kinds.Where(k => k != kind)];
        }
    }

    private void StepObstacles(bool key, int screwColor)
    {
        foreach (var other in Blocks.Where(b => b.Alive))
        {
            // Ice does not melt inside a closed box. Boxes step after this, so the exit that opens
            // a box takes no ice from the blocks in it.
            if (other.Has(BlockStatus.Frozen) && other.IceLeft > 0 && !other.Boxed)
            {
                other.IceLeft--;
            }

            if (key && other.Has(BlockStatus.ChainedLock) && other.LockLeft > 0)
            {
                other.LockLeft--;
            }

            if (screwColor != Empty && other.Has(BlockStatus.Screw) && other.ScrewsLeft > 0 && other.ScrewColor == screwColor)
            {
                other.ScrewsLeft--;
            }
        }
    }

    private void StepBoxes()
    {
        for (var i = 0; i < Boxes.Count; i++)
        {
            var box = Boxes[i];
            if (box.Counter <= 0)
            {
                continue;
            }

            Boxes[i] = box with { Counter = box.Counter - 1 };
            // The local box still holds the old counter, so a box at 1 opens now, and one already
            // at 0 was skipped above.
            if (box.Counter - 1 > 0)
            {
                continue;
            }

            foreach (var inner in Blocks.Where(b => b.Alive && b.Boxed && box.Cells.Contains(b.Pivot)))
            {
                inner.Boxed = false;
            }
        }
    }

    private void StepBinds()
    {
        // Runs backwards so that RemoveAt does not shift edges still to be visited. A bind below 1
        // is not counted down; a bind at 1 ends and its join goes with it.
        for (var i = Edges.Count - 1; i >= 0; i--)
        {
            var edge = Edges[i];
            if (edge.Bind < 1)
            {
                continue;
            }

            if (edge.Bind == 1)
            {
                Edges.RemoveAt(i);
            }
            else
            {
                Edges[i] = edge with { Bind = edge.Bind - 1 };
            }
        }
    }

    private void StepJumpers()
    {
        for (var j = 0; j < Jumpers.Count; j++)
        {
            var jumper = Jumpers[j];
            var n = Ring.Length;
            Doors[Ring[jumper.RingIndex]].RequestUnblock();
            var at = jumper.RingIndex;
            // The walk takes at most n steps, which leads back to the starting door. If the jumper
            // stays, its unblock and block requests cancel out, and a request the door already
            // held keeps it blocked.
            for (var tries = 0; tries < n; tries++)
            {
                at = jumper.Clockwise ? (at + 1) % n : (at - 1 + n) % n;
                if (Doors[Ring[at]].IsJumpable)
                {
                    break;
                }
            }

            if (!Doors[Ring[at]].IsJumpable)
            {
                at = jumper.RingIndex;
            }

            Jumpers[j] = jumper with { RingIndex = at };
            Doors[Ring[at]].RequestBlock();
        }
    }
}
