/*
 * Shows a profile as three stacked pictures whose art is looked up by the ids in the stored
 * profile data. Initialize stores the profile and draws it directly. Later changes arrive from the
 * user controller's event, pass the follow check, and redraw through this class's own event. The
 * nested component hooks up both events when it awakes and unhooks them when it is destroyed.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The avatar in a leaderboard row: the profile's picture inside its frame. Only the player's own avatar follows
/// the player's profile when it changes; a generated player keeps the face it was given.
/// </summary>
public sealed class RingTossProfileBarUI : Stack
{
    public const int GoldFrameId = ProfileCatalog.SeasonPassFrameId;

    private const float FrameShare = 1f;
    /// <summary>
    /// At the default size of 120 the picture is 88.8 across inside a 120 frame, leaving 15.6 of
    /// frame on each side.
    /// </summary>
    private const float PictureShare = 0.74f;

    private readonly ProfileConfigController _profiles;
    private readonly UserController _user;
    private readonly Picture _outer;
    private readonly Picture _picture;
    private readonly Picture _inner;
    private bool _followsPlayer;

    public RingTossProfileBarUI(ProfileConfigController profiles, UserController user, float size = 120f)
    {
        Name = nameof(RingTossProfileBarUI);
        _profiles = profiles;
        _user = user;
        SetFixedSize(new Vector2(size));
        _outer = new Picture(null, size * FrameShare);
        _picture = new Picture(null, size * PictureShare);
        _inner = new Picture(null, size * FrameShare);
        // Children draw in the order they are added, so the face covers the inner frame and the
        // outer frame covers the face's edge.
        Add(_inner);
        Add(_picture);
        Add(_outer);
        AddComponent(new Subscription(this));
    }

    public event Action? OnProfileDataUpdated;

    public ProfileData? ProfileData { get; private set; }

    public bool IsSelected => false;

    /// <summary>Draws a profile; <paramref name="isPlayer"/> makes the avatar follow the player's later profile changes.</summary>
    public void Initialize(ProfileData? profile, bool isPlayer = false)
    {
        // Calling this again with false stops the following without touching the subscription.
        _followsPlayer = isPlayer;
        ProfileData = profile;
        UpdateUI();
    }

    public void UpdateUI()
    {
        // With no profile, the frame ids come from a new ProfileData's defaults, while the face
        // falls back to id 0 in GetProfileImage.
        var profile = ProfileData ?? new ProfileData();
        _picture.Art = GetProfileImage();
        _outer.Art = _profiles.GetProfileImageFrameOuter(profile.ProfileImageFrameId);
        _inner.Art = _profiles.GetProfileImageFrameInner(profile.ProfileImageFrameId);
    }

    public void UpdateProfile(ProfileData? profile)
    {
        ProfileData = profile;
        // The redraw hangs on this event, so before the subscription awakes a call here stores the
        // profile without drawing it.
        OnProfileDataUpdated?.Invoke();
    }

    public Engine.Drawing.SvgArt? GetProfileImage() => _profiles.GetProfileImage(ProfileData?.ProfileImageId ?? 0);

    public Engine.Drawing.SvgArt? GetProfileFrameInnerImage() => _profiles.GetProfileImageFrameInner(ProfileData?.ProfileImageFrameId ?? 0);

    public Engine.Drawing.SvgArt? GetProfileFrameOuterImage() => _profiles.GetProfileImageFrameOuter(ProfileData?.ProfileImageFrameId ?? 0);

    public static bool IsGoldFrame(int frameId) => frameId == GoldFrameId;

    private void OnPlayerProfileUpdated(ProfileData? profile)
    {
        // The user's event reaches generated players' avatars too; without this check they would
        // all take the player's face.
        if (_followsPlayer)
        {
            UpdateProfile(profile);
        }
    }

    /// <summary>Listens while the avatar lives.</summary>
    private sealed class Subscription(RingTossProfileBarUI bar) : Component
    {
        protected override void Awake()
        {
            bar.OnProfileDataUpdated += bar.UpdateUI;
            bar._user.OnProfileDataUpdated += bar.OnPlayerProfileUpdated;
        }

        protected override void OnDestroy()
        {
            bar.OnProfileDataUpdated -= bar.UpdateUI;
            // The user controller's event holds a reference to the bar, so leaving it hooked would
            // keep a destroyed avatar reachable and updating.
            bar._user.OnProfileDataUpdated -= bar.OnPlayerProfileUpdated;
        }
    }
}
