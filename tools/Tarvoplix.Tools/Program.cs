namespace Tarvoplix.Tools;

/// <summary>Command-line tools for those who work on the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        return 0;
    }
}
