namespace Tarvoplix.Tools.Bench;

/// <summary>
/// Every speed figure the bench prints. A feature adds its figures from a file of its own, in a module initializer that calls
/// <see cref="Add"/>; figures print in the order they were added.
/// </summary>
public static class BenchCatalog
{
    private static readonly List<BenchFigure> Figures = [];

    public static IReadOnlyList<BenchFigure> All => Figures;

    public static void Add(string name, Func<double> measure)
    {
        if (Figures.Any(f => f.Name == name))
        {
            throw new InvalidOperationException($"the bench already has a figure named {name}");
        }

        Figures.Add(new BenchFigure(name, measure));
    }
}
