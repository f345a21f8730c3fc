using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Play;

/// <summary>One block during play: where it stands, its remaining colour layers and the state of its obstacles.</summary>
public sealed class PlayBlock
{
    public int Shape { get; init; }

    public int Rotation { get; init; }

    public int Counter { get; init; }

    /// <summary>The record the block came from, or -1 for a layer that appeared in play.</summary>
    public int Source { get; init; }

    public required int[] Statuses { get; init; }

    public required Loc[] Offsets { get; init; }

    public Loc Pivot { get; set; }

    public required int[] Colors { get; set; }

    public bool Alive { get; set; } = true;

    public int IceLeft { get; set; }

    public int LockLeft { get; set; }

    public int ScrewsLeft { get; set; }

    public bool Boxed { get; set; }

    /// <summary>Doors that could ever take it, fixed when it came on the board.</summary>
    public int[] PossibleDoors { get; set; } = [];

    public int Front => Colors[0];

    public bool Has(int status) => Array.IndexOf(Statuses, status) >= 0;

    public bool IsGray => Has(BlockStatus.Gray);

    public bool IsStar => Has(BlockStatus.Star);

    /// <summary>Ice, a lock, a screw or a closed box pins a block in place.</summary>
    public bool IsPinned => Boxed || (Has(BlockStatus.Frozen) && IceLeft > 0)
        || (Has(BlockStatus.ChainedLock) && LockLeft > 0) || (Has(BlockStatus.Screw) && ScrewsLeft > 0);

    public int ScrewColor => (Counter % Shapes.ColorCount + Shapes.ColorCount) % Shapes.ColorCount;

    public IEnumerable<Loc> CellsAt(Loc pivot) => Offsets.Select(o => pivot + o);

    public IEnumerable<Loc> Cells => CellsAt(Pivot);

    public PlayBlock Clone() => (PlayBlock)MemberwiseClone();
}
