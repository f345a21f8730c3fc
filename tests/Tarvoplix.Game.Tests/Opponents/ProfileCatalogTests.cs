/*
 * Checks the built-in avatar and frame catalogue against the rules the profile code leans on:
 * unique ids, a free choice under id 0, and art that can be found for each picture. The season
 * pass frame gets its own check, because its lock comes from the pass and not from its own flag.
 * Flags are looked up by path from a list of codes.
 */
using Tarvoplix.Game.Opponents;

namespace Tarvoplix.Game.Tests.Opponents;

public class ProfileCatalogTests
{
    [Fact]
    public void Avatars_and_frames_have_unique_ids_a_free_default_and_their_art()
    {
        Assert.True(ProfileCatalog.Avatars.Count >= 12);
        Assert.Equal(6, ProfileCatalog.Frames.Count);
        Assert.Equal(ProfileCatalog.Avatars.Count, ProfileCatalog.Avatars.Select(a => a.ProfileImageId).Distinct().Count());
        Assert.Equal(ProfileCatalog.Frames.Count, ProfileCatalog.Frames.Select(f => f.ProfileImageFrameId).Distinct().Count());
        // Id 0 has to be free, because ProfileConfigController puts a locked choice back to 0.
        Assert.Contains(ProfileCatalog.Avatars, a => a.ProfileImageId == 0 && !a.IsLocked);
        Assert.Contains(ProfileCatalog.Frames, f => f.ProfileImageFrameId == 0 && !f.IsLocked && !f.IsLockedWhenTarvoPassPremiumNotPurchased);

        var art = ProfileCatalog.Avatars.Select(a => a.ProfileImage)
            .Concat(ProfileCatalog.Frames.SelectMany(f => new[] { f.ProfileImageFrameInner, f.ProfileImageFrameOuter }))
            .ToList();
        // Avatars and both halves of the frames are counted together, so a picture may not be
        // shared between them. The six frames add 12 names.
        Assert.Equal(art.Count, art.Distinct().Count());
        Assert.All(art, name => Assert.True(Tarvoplix.Game.Kit.Art.Get(name!).IsValid, name));
    }

    [Fact]
    public void The_season_pass_frame_is_premium_and_not_locked_otherwise()
    {
        // Single fails on none as well as on two, so the id must belong to exactly one frame.
        var frame = Assert.Single(ProfileCatalog.Frames, f => f.ProfileImageFrameId == ProfileCatalog.SeasonPassFrameId);
        Assert.True(frame.IsLockedWhenTarvoPassPremiumNotPurchased);
        Assert.False(frame.IsLocked);
    }

    /// <summary>
    /// The codes are written out by hand, so a new country is checked only once it has a row. The
    /// "unknown" flag is required as well.
    /// </summary>
    [Theory]
    [InlineData("br")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("gb")]
    [InlineData("it")]
    [InlineData("tr")]
    [InlineData("us")]
    [InlineData("unknown")]
    public void Every_popular_country_has_a_flag(string code) =>
        Assert.True(Tarvoplix.Game.Kit.Art.Get("flags/" + code).IsValid);
}
