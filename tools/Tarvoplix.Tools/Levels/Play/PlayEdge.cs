namespace Tarvoplix.Tools.Levels.Play;

/// <summary>A join between two blocks; a bind above 0 holds both until that many other blocks have left.</summary>
public readonly record struct PlayEdge(int A, int B, int Bind);

/// <summary>A box: its counter and the cells it covers.</summary>
public sealed record PlayBox(int Counter, Records.Loc[] Cells);

/// <summary>A jumping gate: the ring position of the door it stands on and its turning direction.</summary>
public readonly record struct PlayJumper(int RingIndex, bool Clockwise);
