/*
 * Exercises the profile controller over fakes for the season pass and the profile store: catalogue
 * order, pictures, frame locks, the reset of locked choices, and random profiles. The Controller
 * helper also calls Start, and Start is where a stored choice that is locked goes back to 0. A
 * test must therefore set up the pass and the store before it calls the helper. After that,
 * raising the pass's reset event runs the same check again until OnDestroy.
 */
using System.Text.RegularExpressions;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Tests.Opponents;

public class ProfileConfigControllerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the pass begins closed and unbought and the
    /// store count begins at 0.
    /// </summary>
    private readonly FakeSeasonPass _pass = new();
    private readonly FakeProfileStore _store = new();

    private ProfileConfigController Controller(
        IReadOnlyList<ProfileImageConfig>? avatars = null,
        IReadOnlyList<ProfileImageFrameConfig>? frames = null,
        Random? random = null)
    {
        random ??= new Random(3);
        // The nickname generator and the controller share one Random, which lets a script cover
        // the draws of both in calling order.
        var generator = NicknameFixture.Generator(random);
        var controller = new ProfileConfigController(
            avatars ?? ProfileCatalog.Avatars, frames ?? ProfileCatalog.Frames, _pass, _store, generator, random);
        controller.Start();
        return controller;
    }

    [Fact]
    public void Catalogue_order_is_a_stable_sort_by_order_key()
    {
        // The order keys are 2, 1, 1 and 0. Id 3 comes first and id 7 last, while 0 and 5 tie and
        // keep the order they were given in.
        var avatars = new[] { Avatar(7, order: 2), Avatar(0, order: 1), Avatar(5, order: 1), Avatar(3, order: 0) };
        var controller = Controller(avatars);
        Assert.Equal([3, 0, 5, 7], controller.GetProfileImageIds());
        Assert.Equal([3, 0, 5, 7], controller.GetProfileImages().Keys);
        Assert.Null(controller.GetProfileImage(99));
    }

    [Fact]
    public void Pictures_come_from_the_shipped_art_and_unknown_ids_have_none()
    {
        var controller = Controller();
        Assert.True(controller.GetProfileImage(0)!.IsValid);
        Assert.True(controller.GetProfileImageFrameOuter(ProfileCatalog.SeasonPassFrameId)!.IsValid);
        Assert.Null(controller.GetProfileImageFrameInner(5));
    }

    /// <summary>
    /// Two locks apply. A premium frame is locked unless the pass is open and its premium is
    /// bought. A frame with its own lock is locked until its id is in the unlocked list, and a
    /// bought pass does not lift that: row four is locked, row five is free.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false, true)]
    [InlineData(true, false, true, false, false, true)]
    [InlineData(true, false, true, true, false, false)]
    [InlineData(true, true, true, true, false, true)]
    [InlineData(true, true, true, true, true, false)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(false, true, false, false, true, false)]
    [InlineData(false, false, false, false, false, false)]
    public void Frame_lock_follows_the_season_pass_and_the_unlocked_list(
        bool premiumFrame, bool lockedFrame, bool passOpen, bool premiumBought, bool unlocked, bool expectLocked)
    {
        _pass.Available = passOpen;
        _pass.Premium = premiumBought;
        var frame = new ProfileImageFrameConfig(40, 0, "in", "out", lockedFrame, premiumFrame);
        var profile = new ProfileData { UnlockedFrameIds = unlocked ? [40] : [] };
        // Profile and frame are passed in directly, so the answer does not depend on what the
        // store holds.
        Assert.Equal(expectLocked, Controller().IsProfileFrameLocked(profile, frame, 40));
    }

    [Fact]
    public void Locked_choices_go_back_to_zero_and_are_stored_once()
    {
        // Picture 12 is locked in the shipped catalogue, and the pass frame is locked because the
        // fake pass is closed. Both are reset, yet the profile is stored a single time.
        _store.Profile = new ProfileData { ProfileImageId = 12, ProfileImageFrameId = ProfileCatalog.SeasonPassFrameId };
        Controller();
        Assert.Equal((0, 0, 1), (_store.Profile.ProfileImageId, _store.Profile.ProfileImageFrameId, _store.StoreCount));
    }

    [Fact]
    public void Free_or_unknown_choices_are_not_stored()
    {
        // Picture 4 is free, and 777 is in no catalogue. An unknown id is left as it is, not reset
        // to 0.
        _store.Profile = new ProfileData { ProfileImageId = 4, ProfileImageFrameId = 777 };
        Controller();
        Assert.Equal((4, 777, 0), (_store.Profile.ProfileImageId, _store.Profile.ProfileImageFrameId, _store.StoreCount));
    }

    [Fact]
    public void A_new_season_takes_the_premium_frame_off()
    {
        _pass.Available = _pass.Premium = true;
        _store.Profile = new ProfileData { ProfileImageFrameId = ProfileCatalog.SeasonPassFrameId };
        var controller = Controller();
        Assert.Equal(0, _store.StoreCount);

        // The premium has to be gone before the event is raised, since the handler judges the lock
        // by the state of the pass at that moment.
        _pass.Premium = false;
        _pass.Reset();
        Assert.Equal((0, 1), (_store.Profile.ProfileImageFrameId, _store.StoreCount));

        controller.OnDestroy();
        // The frame is locked again here, so a handler still attached would store a second time
        // and bring the count to 2.
        _store.Profile.ProfileImageFrameId = ProfileCatalog.SeasonPassFrameId;
        _pass.Reset();
        Assert.Equal(1, _store.StoreCount);
    }

    [Fact]
    public void No_player_record_yet_means_no_reset()
    {
        // Start has to cope with a null profile and must not store a new one.
        _store.Profile = null;
        Controller();
        Assert.Equal(0, _store.StoreCount);
    }

    [Fact]
    public void Random_profiles_spread_over_the_whole_catalogue_with_four_in_ten_user_names()
    {
        var controller = Controller(random: new Random(9));
        var profiles = Enumerable.Range(0, 3000).Select(_ => controller.GetRandomProfileData("US")).ToList();

        Assert.Equal(ProfileCatalog.Avatars.Select(a => a.ProfileImageId).Order(), profiles.Select(p => p.ProfileImageId).Distinct().Order());
        Assert.Equal(ProfileCatalog.Frames.Select(f => f.ProfileImageFrameId).Order(), profiles.Select(p => p.ProfileImageFrameId).Distinct().Order());
        var userNames = profiles.Count(p => p.ProfileName == "User123456");
        // Four in ten of 3000 is 1200, and the band allows a tenth to either side.
        Assert.InRange(userNames, 1080, 1320);
        Assert.All(profiles.Where(p => p.ProfileName != "User123456"), p => Assert.Matches(UsNickname, p.ProfileName));
        // The unlocked list stays empty although the frames seen above include the premium one, so
        // a random profile may wear a frame it has not unlocked.
        Assert.All(profiles, p => Assert.Empty(p.UnlockedFrameIds));
    }

    [Fact]
    public void Draws_come_in_order_avatar_frame_name_choice()
    {
        // The first two draws are list positions: 2 gives picture 2 and 5 gives the sixth frame,
        // the season pass one. The third, 39, chooses the default user name, so no draws for a
        // nickname are queued.
        var random = new ScriptedRandom().Int(2).Int(5).Int(39);
        var profile = Controller(random: random).GetRandomProfileData("gb");
        Assert.Equal((2, ProfileCatalog.SeasonPassFrameId, "User123456"), (profile.ProfileImageId, profile.ProfileImageFrameId, profile.ProfileName));
        Assert.Equal(0, random.Remaining);
    }

    // Nicknames made of the fixture's "us" entries and handles only, with an optional number.
    private static readonly Regex UsNickname = new("^(?i:abcdefg|abcdef|ace|bo|usfemale)+[0-9]*$");

    private static ProfileImageConfig Avatar(int id, int order) => new(id, order, $"a{id}", IsLocked: false);
}
