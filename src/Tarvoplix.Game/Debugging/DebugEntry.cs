namespace Tarvoplix.Game.Debugging;

/// <summary>
/// One line of the debug panel: where it is listed, what it reads, and how the panel shows it. Entries without a sort
/// value follow the sorted ones of their category in the order they were declared.
/// </summary>
public abstract record DebugEntry(string Category, string Label, int? Sort)
{
    /// <summary>The run of entries of its category that it is shown with; none keeps it with the others of its kind.</summary>
    public string? Group { get; init; }
}

/// <summary>A button that acts at once.</summary>
public sealed record DebugButton(string Category, string Label, int? Sort, Action Press) : DebugEntry(Category, Label, Sort);

/// <summary>A whole number read from and written to the owning feature whenever the panel asks.</summary>
public sealed record DebugNumber(string Category, string Label, int? Sort, Func<int> Read, Action<int> Write)
    : DebugEntry(Category, Label, Sort);

/// <summary>An on/off value read from and written to the owning feature.</summary>
public sealed record DebugSwitch(string Category, string Label, int? Sort, Func<bool> Read, Action<bool> Write)
    : DebugEntry(Category, Label, Sort);

/// <summary>One value out of a list of names; the panel steps to the next name on each press.</summary>
public sealed record DebugChoice(string Category, string Label, int? Sort, IReadOnlyList<string> Names, Func<int> Read, Action<int> Write)
    : DebugEntry(Category, Label, Sort);

/// <summary>A value that is only shown.</summary>
public sealed record DebugValue(string Category, string Label, int? Sort, Func<string> Read) : DebugEntry(Category, Label, Sort);
