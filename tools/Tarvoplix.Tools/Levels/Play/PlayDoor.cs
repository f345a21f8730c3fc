using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Play;

/// <summary>One door during play: its colours, kinds, gate and blocking state.</summary>
public sealed class PlayDoor
{
    public int Size { get; init; }

    public int Rotation { get; init; }

    public required Loc[] Cells { get; init; }

    public int Color { get; set; }

    public required int[] Next { get; set; }

    public required int[] Kinds { get; set; }

    public bool GateOpen { get; set; } = true;

    public bool Blocked { get; set; }

    public int BlockRequests { get; set; }

    public int UnblockRequests { get; set; }

    public int Counter { get; set; }

    public bool SlidingWide { get; set; }

    public bool Has(int kind) => Array.IndexOf(Kinds, kind) >= 0;

    public bool IsPassable => GateOpen && !Blocked;

    public bool IsJumpable => !Has(DoorKind.Gate) && !Has(DoorKind.Ice) && !Has(DoorKind.Chain) && !Has(DoorKind.Sliding)
        && Next.Length == 0;

    /// <summary>The door cells a block may leave through now: a narrow sliding door keeps only its second cell.</summary>
    public Loc[] OpenCells => Narrowed(Cells);

    public T[] Narrowed<T>(T[] list) =>
        Has(DoorKind.Sliding) && !SlidingWide && Size > 1 && list.Length >= 2 ? [list[1]] : list;

    public bool CouldEverTake(PlayBlock block) =>
        !block.IsGray && (block.Front == Color || Array.IndexOf(Next, block.Front) >= 0)
        && (!block.IsStar || Has(DoorKind.Star));

    public void RequestBlock() => BlockRequests++;

    public void RequestUnblock() => UnblockRequests++;

    /// <summary>Nets pending block and unblock requests into the blocked flag; spare unblocks wait for later blocks.</summary>
    public void NetRequests()
    {
        if (BlockRequests != UnblockRequests)
        {
            var n = BlockRequests - UnblockRequests;
            if (n <= 0)
            {
                Blocked = false;
                BlockRequests = 0;
                UnblockRequests = -n;
            }
            else
            {
                Blocked = true;
                BlockRequests = n;
                UnblockRequests = 0;
            }
        }
        else if (BlockRequests != 0)
        {
            BlockRequests = 0;
            UnblockRequests = 0;
            Blocked = false;
        }
    }

    /// <summary>A block of <paramref name="gone"/> left somewhere: a multi-colour door moves on to its next colour.</summary>
    public void TakeColor(int gone)
    {
        if (Next.Length == 0 || (gone != Color && Array.IndexOf(Next, gone) < 0) || (Next.Length == 1 && Next[0] == Color))
        {
            return;
        }

        if (gone == Color)
        {
            Color = Next[0];
            Next = Next.Length == 1 ? [Color] : Next[1..];
            return;
        }

        var at = Array.IndexOf(Next, gone);
        if (at < Next.Length - 1)
        {
            Next = [.. Next[..at], .. Next[(at + 1)..]];
        }
    }

    public PlayDoor Clone() => (PlayDoor)MemberwiseClone();
}
