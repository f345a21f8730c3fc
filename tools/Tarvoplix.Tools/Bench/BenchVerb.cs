/*
 * Runs the catalog's figures in the order they were added and turns any failure into exit code 1.
 */
using System.Globalization;

namespace Tarvoplix.Tools.Bench;

/// <summary>The bench verb: measures each figure and prints one "name value" line for it.</summary>
public static class BenchVerb
{
    public static int Run(string[] args)
    {
        // An empty set means no filter; otherwise a figure runs only if its exact name, case
        // included, was given.
        var wanted = args.ToHashSet(StringComparer.Ordinal);
        var failed = 0;
        foreach (var figure in BenchCatalog.All)
        {
            if (wanted.Count > 0 && !wanted.Contains(figure.Name))
            {
                continue;
            }

            // A figure that throws is counted and reported on the error stream, so those after it
            // still run.
            try
            {
                var value = figure.Measure();
                Console.WriteLine($"{figure.Name} {value.ToString("0.###", CultureInfo.InvariantCulture)}");
            }
            catch (Exception e)
            {
                failed++;
                Console.Error.WriteLine($"{figure.Name}: {e.Message}");
            }
        }

        return failed == 0 ? 0 : 1;
    }
}
