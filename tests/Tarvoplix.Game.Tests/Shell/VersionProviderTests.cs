/*
 * Checks that VersionProvider answers defaults for a game it has no entry for, that setting one
 * value leaves the others at their defaults, and that the version list in the content folder
 * beside the program can be loaded.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class VersionProviderTests
{
    [Fact]
    public void A_game_without_an_entry_answers_the_defaults_until_a_value_is_set()
    {
        var versions = new VersionProvider();

        Assert.Equal(("none-auto", "1"), (versions.GetCommit("Other"), versions.GetBuildNumber("Other")));
        Assert.Empty(versions.VersionItems);

        versions.SetBuildNumber("Other", "42");
        // Setting the build number creates an entry for "Other", whose commit must still read as
        // the default and not as empty.
        Assert.Equal(("42", "none-auto"), (versions.GetBuildNumber("Other"), versions.GetCommit("Other")));
        Assert.Equal("1.0.0", VersionProvider.Load(ContentFolder.BesideProgram()).GetVersionNumber("Tarvoplix"));
    }
}
