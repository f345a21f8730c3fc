/*
 * Guards the shipped name files by pinning their sizes, repeats and spelling, and checks that
 * loading is all or nothing. The tables are read once through ContentFiles and shared by the
 * tests, which only read them. AssertShape holds the checks that country lists and handles have in
 * common, so an edit to a name file needs its row of numbers changed here too.
 */
using Tarvoplix.Game.Opponents;

namespace Tarvoplix.Game.Tests.Opponents;

public class NicknameTablesTests
{
    private static readonly NicknameTables Tables = NicknameTables.Load(ContentFiles.Read)!;

    /// <summary>
    /// The numbers are entries, distinct names, and copies of the most repeated name. Male br
    /// names, for example, have 160 entries of which 140 differ, so 20 are repeats, and no name
    /// occurs more than 3 times.
    /// </summary>
    [Theory]
    [InlineData("br", true, 160, 140, 3)]
    [InlineData("br", false, 90, 90, 1)]
    [InlineData("gb", true, 130, 130, 1)]
    [InlineData("gb", false, 80, 80, 1)]
    [InlineData("fr", true, 100, 99, 2)]
    [InlineData("fr", false, 80, 79, 2)]
    [InlineData("de", true, 100, 84, 2)]
    [InlineData("de", false, 80, 77, 2)]
    [InlineData("it", true, 50, 49, 2)]
    [InlineData("it", false, 90, 79, 3)]
    [InlineData("es", true, 120, 104, 3)]
    [InlineData("es", false, 80, 75, 2)]
    [InlineData("tr", true, 61, 61, 1)]
    [InlineData("tr", false, 108, 95, 3)]
    [InlineData("us", true, 200, 200, 1)]
    [InlineData("us", false, 110, 110, 1)]
    public void Given_name_lists_have_their_sizes_and_repeats(string code, bool male, int entries, int distinct, int mostCopies)
    {
        var country = Tables.Countries[Enum.Parse<PopularCountryCodes>(code)];
        var list = male ? country.Male : country.Female;
        // Runs first because it proves that each name has at least 2 characters, which
        // IsCapitalisedWord relies on when it reads the first one.
        AssertShape(list, entries, distinct, mostCopies);
        Assert.All(list, name => Assert.True(IsCapitalisedWord(name), name));
        // Repeats are dropped before counting, so one accented name listed twice still counts as
        // one. Both French lists hold exactly one; the other lists are pure ASCII.
        var accented = list.Distinct().Count(name => !name.All(char.IsAscii));
        Assert.Equal(code == "fr" ? 1 : 0, accented);
    }

    [Fact]
    public void Handles_are_short_capitalised_words_with_one_inner_capital()
    {
        AssertShape(Tables.Handles, 801, 483, 10);
        Assert.All(Tables.Handles, handle => Assert.InRange(handle.Length, 2, 12));
        Assert.All(Tables.Handles, handle => Assert.True(handle.All(char.IsAsciiLetter) && char.IsUpper(handle[0]), handle));
        // Exactly one distinct handle may have a capital after its first letter, however often it
        // is repeated.
        Assert.Single(Tables.Handles.Distinct(), handle => handle.Skip(1).Any(char.IsUpper));
    }

    [Fact]
    public void A_missing_or_broken_file_loads_nothing()
    {
        // One missing file makes the whole result null, even though the country files could be
        // read.
        Assert.Null(NicknameTables.Load(path => path == NicknameTables.HandlesFile ? null : ContentFiles.Read(path)));
        // Broken JSON in a single country file has the same effect as a missing file.
        Assert.Null(NicknameTables.Load(path => path == "names/tr.json" ? "{ broken" : ContentFiles.Read(path)));
    }

    private static void AssertShape(List<string> list, int entries, int distinct, int mostCopies)
    {
        Assert.Equal(entries, list.Count);
        Assert.Equal(distinct, list.Distinct().Count());
        Assert.Equal(mostCopies, list.GroupBy(name => name).Max(group => group.Count()));
        Assert.All(list, name => Assert.InRange(name.Length, 2, 12));
    }

    private static bool IsCapitalisedWord(string name) =>
        char.IsUpper(name[0]) && name.Skip(1).All(char.IsLower) && name.All(char.IsLetter);
}
