using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Tools;

/// <summary>Command-line tools for those who work on the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = args.Skip(1).ToArray();
        return args.FirstOrDefault() switch
        {
            "levels" => LevelsCommand.Run(rest, Console.Out),
            _ => 0,
        };
    }
}
