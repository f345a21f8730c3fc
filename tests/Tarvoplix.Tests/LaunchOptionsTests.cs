/*
 * Covers the command line parser, whose result carries either options or an error: each test
 * checks that the other half is null.
 */
namespace Tarvoplix.Tests;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData(new string[0], null, false, false)]
    [InlineData(new[] { "--data", "saves" }, "saves", false, false)]
    [InlineData(new[] { "--dev", "--data", "x" }, "x", true, false)]
    [InlineData(new[] { "--help" }, null, false, true)]
    public void Known_options_are_read(string[] args, string? data, bool developer, bool help)
    {
        var parsed = LaunchOptions.Parse(args);

        Assert.Null(parsed.Error);
        // Compares by value, so one assertion covers the folder and both flags, defaults included.
        Assert.Equal(new LaunchOptions(data, developer, help), parsed.Options);
    }

    /// <summary>
    /// An empty folder name is refused just as a missing one is, and a stray word just as an
    /// unknown option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "--data" }, "--data needs a folder")]
    [InlineData(new[] { "--data", "" }, "--data needs a folder")]
    [InlineData(new[] { "--dev", "extra" }, "unknown option 'extra'")]
    public void Anything_else_is_one_clear_error(string[] args, string error)
    {
        var parsed = LaunchOptions.Parse(args);

        Assert.Null(parsed.Options);
        Assert.StartsWith(error, parsed.Error);
        Assert.DoesNotContain('\n', parsed.Error!);
    }
}
