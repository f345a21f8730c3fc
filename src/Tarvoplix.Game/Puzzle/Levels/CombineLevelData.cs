/*
 * Holds a link between two cells as mutable data compared by value, with equality and hash both
 * drawn from the same three fields.
 */
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>A connection between the blocks on two cells; <c>bind</c> 0 is plain, n >= 1 holds both for n other exits.</summary>
public sealed class CombineLevelData : IEquatable<CombineLevelData>
{
    public int bind;
    public PlixGridLoc locationSelf;
    public PlixGridLoc locationAbove;

    public CombineLevelData()
    {
    }

    public CombineLevelData(int bind, PlixGridLoc locationSelf, PlixGridLoc locationAbove)
    {
        this.bind = bind;
        this.locationSelf = locationSelf;
        this.locationAbove = locationAbove;
    }

    public CombineLevelData(CombineLevelData other)
        : this(other.bind, other.locationSelf, other.locationAbove)
    {
    }

    /// <summary>
    /// The cells' order counts: swapping self and above gives an unequal link.
    /// </summary>
    public bool Equals(CombineLevelData? other) =>
        other is not null && bind == other.bind && locationSelf == other.locationSelf && locationAbove == other.locationAbove;

    public override bool Equals(object? obj) => Equals(obj as CombineLevelData);

    /// <summary>
    /// Changing a field while the link is a key in a hash set or dictionary makes lookups miss it.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(bind, locationSelf, locationAbove);
}
