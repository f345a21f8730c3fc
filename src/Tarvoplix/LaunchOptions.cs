namespace Tarvoplix;

/// <summary>What the command line asked for: the data folder, developer mode, or just the help text.</summary>
public sealed record LaunchOptions(string? DataFolder, bool Developer, bool ShowHelp)
{
    public const string Usage = """
        Usage: Tarvoplix [options]

          --data DIR   keep the game's saved state in DIR instead of the usual per-user folder
          --dev        developer mode: debugging tools and shortcuts
          --help       show this text and quit
        """;

    /// <summary>Reads the arguments; an unknown option or a missing value gives an error line instead.</summary>
    public static LaunchParse Parse(IReadOnlyList<string> args)
    {
        string? data = null;
        var developer = false;
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    help = true;
                    break;
                case "--dev":
                    developer = true;
                    break;
                case "--data":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        return LaunchParse.Failed("--data needs a folder");
                    }

                    data = args[++i];
                    break;
                default:
                    return LaunchParse.Failed($"unknown option '{args[i]}' (see --help)");
            }
        }

        return new LaunchParse(new LaunchOptions(data, developer, help), null);
    }
}

/// <summary>The outcome of reading the command line: options, or the one line that says what is wrong.</summary>
public sealed record LaunchParse(LaunchOptions? Options, string? Error)
{
    public static LaunchParse Failed(string error) => new(null, error);
}
