using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Opponents.Screens;

/// <summary>
/// One racer's portrait: the avatar picture on its frame's plate inside the frame's ring (gold for the season pass frame).
/// Bars of the player's own row follow the player's profile changes; bars of other rows keep the profile they were given.
/// </summary>
public class BaseProfileUI : Node
{
    private const float PictureShare = 0.8f;

    private readonly Picture _outer;
    private readonly Picture _picture;
    private readonly Picture _inner;
    private ProfileData? _profileData;
    private bool _followsPlayer;
    private Action<ProfileData?>? _subscription;

    public BaseProfileUI(float size = 120f, string? name = null)
        : base(name ?? "profile")
    {
        Size = new Vector2(size);
        _picture = new Picture(null, size * PictureShare);
        _inner = new Picture(null, size);
        _outer = new Picture(null, size);
        Add(_inner);
        Add(_picture);
        Add(_outer);
        AddComponent(new Lifetime(this));
    }

    /// <summary>Raised when the bar is given a new profile; the bar redraws itself on it.</summary>
    public event Action? OnProfileDataUpdated;

    public ProfileData? ProfileData => _profileData;

    /// <summary>Always false: racers' portraits are never selected.</summary>
    public bool IsSelected => false;

    public static bool IsGoldFrame(int frameId) => frameId == ProfileCatalog.SeasonPassFrameId;

    /// <summary>Shows a profile; with <paramref name="isMe"/> the bar also follows the player's later profile changes.</summary>
    public void Initialize(ProfileData? profileData, bool isMe = false)
    {
        _profileData = profileData;
        FollowPlayer(isMe);
        UpdateUI();
    }

    /// <summary>Replaces the profile shown.</summary>
    public void UpdateProfile(ProfileData? profileData)
    {
        _profileData = profileData;
        OnProfileDataUpdated?.Invoke();
        UpdateUI();
    }

    public void UpdateUI()
    {
        var profiles = ControllerManager.Instance?.Social.ProfileConfigController;
        var profile = _profileData ?? new ProfileData();
        _picture.Art = profiles?.GetProfileImage(profile.ProfileImageId);
        _inner.Art = profiles?.GetProfileImageFrameInner(profile.ProfileImageFrameId);
        _outer.Art = profiles?.GetProfileImageFrameOuter(profile.ProfileImageFrameId);
        foreach (var part in new Node[] { _picture, _inner, _outer })
        {
            part.Alpha = 1f;
        }
    }

    /// <summary>Fades the picture and both frame images, as a racer who sinks out of sight.</summary>
    public IEnumerable<Node> FadingParts() => [_picture, _inner, _outer];

    private void FollowPlayer(bool follow)
    {
        var user = ControllerManager.Instance?.UserController;
        if (user is null || follow == _followsPlayer)
        {
            return;
        }

        _followsPlayer = follow;
        if (follow)
        {
            _subscription = UpdateProfile;
            user.OnProfileDataUpdated += _subscription;
        }
        else
        {
            user.OnProfileDataUpdated -= _subscription;
            _subscription = null;
        }
    }

    /// <summary>Lets go of the player's profile changes when the bar goes.</summary>
    private sealed class Lifetime(BaseProfileUI bar) : Component
    {
        protected override void OnDestroy() => bar.FollowPlayer(false);
    }
}
