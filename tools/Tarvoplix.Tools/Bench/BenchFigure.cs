namespace Tarvoplix.Tools.Bench;

/// <summary>One measured figure: a name (with its unit as a suffix) and the measurement that yields its value.</summary>
public sealed record BenchFigure(string Name, Func<double> Measure);
