using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Play;

/// <summary>A door that would take a member of a dragged group once the group has moved by <see cref="Delta"/>.</summary>
public readonly record struct ExitOption(int Member, int Door, Loc Delta);

/// <summary>Where a block or group can be dragged from where it stands, and where on the way a door would take it.</summary>
public sealed class Reach
{
    public static readonly Loc Still = new(0, 0);

    public required int[] Members { get; init; }

    /// <summary>Offsets the group can rest at without a door taking anything, not counting where it stands.</summary>
    public List<Loc> Spots { get; } = [];

    public List<ExitOption> Exits { get; } = [];

    public Dictionary<Loc, Loc> Parent { get; } = [];

    /// <summary>The offsets the drag passes through from the start to <paramref name="delta"/>, the start left out.</summary>
    public List<Loc> PathTo(Loc delta)
    {
        var path = new List<Loc>();
        for (var at = delta; at != Still; at = Parent[at])
        {
            path.Add(at);
        }

        path.Reverse();
        return path;
    }
}
