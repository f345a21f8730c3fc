using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Opponents;

/// <summary>
/// Owns the catalogue of avatars and frames: serves their pictures in display order and by id, decides what is
/// locked for a profile, puts the player back on the defaults when a choice became locked, and makes the random
/// profiles of generated opponents.
/// </summary>
public sealed class ProfileConfigController
{
    private const int DefaultNameChanceEnd = 100;
    private const int DefaultNameBelow = 40;

    private ISeasonPassState? _tarvoPassController;
    private readonly IProfileStore? _userController;
    private readonly RandomNicknameGenerator? _randomNicknameGenerator;
    private readonly Random _random;
    private List<ProfileImageConfig> _profileImageData;
    private List<ProfileImageFrameConfig> _profileImageFrameData;
    private Dictionary<int, ProfileImageConfig> _profileImageDataById = [];
    private Dictionary<int, ProfileImageFrameConfig> _profileImageFrameDataById = [];
    private List<int> _profileImageIds = [];
    private List<int> _profileImageFrameIds = [];

    public ProfileConfigController(
        IReadOnlyList<ProfileImageConfig> profileImageData,
        IReadOnlyList<ProfileImageFrameConfig> profileImageFrameData,
        ISeasonPassState? tarvoPassController,
        IProfileStore? userController,
        RandomNicknameGenerator? randomNicknameGenerator,
        Random random)
    {
        _profileImageData = [.. profileImageData];
        _profileImageFrameData = [.. profileImageFrameData];
        _tarvoPassController = tarvoPassController;
        _userController = userController;
        _randomNicknameGenerator = randomNicknameGenerator;
        _random = random;
    }

    /// <summary>Raised with the frame view whose locked frame was tapped, for the profile popup's tooltip.</summary>
    public event Action<Node>? OnTooltipShow;

    /// <summary>Builds the catalogue, listens for season resets and resets a locked choice once.</summary>
    public void Start()
    {
        InitializeVariables();
        AssignTarvoPassDicts();
        RegisterEvents();
        UpdateProfileIfLocked();
    }

    public void OnDestroy() => UnregisterEvents();

    /// <summary>Joins the season pass once it exists: its premium frames lock by it and its new seasons reset choices.</summary>
    public void AttachSeasonPass(ISeasonPassState tarvoPassController)
    {
        UnregisterEvents();
        _tarvoPassController = tarvoPassController;
        RegisterEvents();
    }

    public ProfileImageConfig? GetProfileImageConfig(int id) => _profileImageDataById.GetValueOrDefault(id);

    public ProfileImageFrameConfig? GetProfileImageFrameConfig(int id) => _profileImageFrameDataById.GetValueOrDefault(id);

    /// <summary>The avatar's picture, or null when the catalogue has no picture under the id.</summary>
    public SvgArt? GetProfileImage(int id) => Picture(GetProfileImageConfig(id)?.ProfileImage);

    public SvgArt? GetProfileImageFrameInner(int id) => Picture(GetProfileImageFrameConfig(id)?.ProfileImageFrameInner);

    public SvgArt? GetProfileImageFrameOuter(int id) => Picture(GetProfileImageFrameConfig(id)?.ProfileImageFrameOuter);

    /// <summary>The avatars by id; enumeration follows catalogue order.</summary>
    public IReadOnlyDictionary<int, ProfileImageConfig> GetProfileImages() => _profileImageDataById;

    public IReadOnlyDictionary<int, ProfileImageFrameConfig> GetProfileFrameImages() => _profileImageFrameDataById;

    public IReadOnlyList<int> GetProfileImageIds() => _profileImageIds;

    public IReadOnlyList<int> GetProfileImageFrameIds() => _profileImageFrameIds;

    /// <summary>
    /// A premium frame needs the premium track of the running season; a frame marked locked needs its id among the
    /// profile's unlocked frames. Both season questions are asked every time.
    /// </summary>
    public bool IsProfileFrameLocked(ProfileData profile, ProfileImageFrameConfig entry, int id)
    {
        if (entry.IsLockedWhenTarvoPassPremiumNotPurchased)
        {
            var available = _tarvoPassController?.IsTarvoPassAvailable() ?? false;
            var premium = _tarvoPassController?.IsTarvoPassPremiumPurchased() ?? false;
            if (!(available && premium))
            {
                return true;
            }
        }
        return entry.IsLocked && !profile.UnlockedFrameIds.Contains(id);
    }

    public bool IsProfileImageLocked(ProfileData profile, ProfileImageConfig entry, int id) =>
        entry.IsLocked && !profile.UnlockedProfileIds.Contains(id);

    /// <summary>
    /// A fresh opponent profile: any avatar and frame, locked ones included, and a default "User" name four
    /// times in ten, else a nickname of the country.
    /// </summary>
    public ProfileData GetRandomProfileData(string? countryCode)
    {
        var profile = new ProfileData();
        var imageId = _profileImageIds[_random.DrawIndex(_profileImageIds.Count)];
        var frameId = _profileImageFrameIds[_random.DrawIndex(_profileImageFrameIds.Count)];
        var name = _random.DrawRange(0, DefaultNameChanceEnd) < DefaultNameBelow
            ? _userController?.GetDefaultUsername() ?? ""
            : _randomNicknameGenerator?.GenerateRandomNicknameFromCountryCode(countryCode) ?? "";
        profile.ProfileName = name;
        profile.ProfileImageId = imageId;
        profile.ProfileImageFrameId = frameId;
        return profile;
    }

    public void InvokeTooltipShow(Node frameView) => OnTooltipShow.SafeInvoke(frameView);

    /// <summary>Puts a locked frame or avatar of the player back to 0, storing the profile only when it changed.</summary>
    public void UpdateProfileIfLocked()
    {
        var profile = _userController?.GetProfileData();
        if (profile is null)
        {
            return;
        }
        var changed = false;
        var frame = GetProfileImageFrameConfig(profile.ProfileImageFrameId);
        var frameId = frame is null ? ProfileCatalog.DefaultId : profile.ProfileImageFrameId;
        frame ??= GetProfileImageFrameConfig(ProfileCatalog.DefaultId);
        if (frame is not null && IsProfileFrameLocked(profile, frame, frameId))
        {
            profile.ProfileImageFrameId = ProfileCatalog.DefaultId;
            changed = true;
        }
        var image = GetProfileImageConfig(profile.ProfileImageId);
        var imageId = image is null ? ProfileCatalog.DefaultId : profile.ProfileImageId;
        image ??= GetProfileImageConfig(ProfileCatalog.DefaultId);
        if (image is not null && IsProfileImageLocked(profile, image, imageId))
        {
            profile.ProfileImageId = ProfileCatalog.DefaultId;
            changed = true;
        }
        if (changed)
        {
            _userController!.SetProfileData(profile);
        }
    }

    public void InitializeVariables()
    {
        _profileImageDataById = [];
        _profileImageFrameDataById = [];
    }

    /// <summary>Orders both catalogues (stable, by their order keys) and builds the id lists and maps.</summary>
    public void AssignTarvoPassDicts()
    {
        ClearVariables();
        _profileImageData = [.. _profileImageData.OrderBy(entry => entry.ImageOrder)];
        _profileImageFrameData = [.. _profileImageFrameData.OrderBy(entry => entry.FrameOrder)];
        _profileImageIds = [.. _profileImageData.Select(entry => entry.ProfileImageId)];
        _profileImageFrameIds = [.. _profileImageFrameData.Select(entry => entry.ProfileImageFrameId)];
        foreach (var entry in _profileImageData)
        {
            _profileImageDataById[entry.ProfileImageId] = entry;
        }
        foreach (var entry in _profileImageFrameData)
        {
            _profileImageFrameDataById[entry.ProfileImageFrameId] = entry;
        }
    }

    public void ClearVariables()
    {
        _profileImageDataById.Clear();
        _profileImageFrameDataById.Clear();
    }

    public void RegisterEvents()
    {
        if (_tarvoPassController is not null)
        {
            _tarvoPassController.OnTarvoPassDataReset += UpdateProfileIfLocked;
        }
    }

    public void UnregisterEvents()
    {
        if (_tarvoPassController is not null)
        {
            _tarvoPassController.OnTarvoPassDataReset -= UpdateProfileIfLocked;
        }
    }

    private static SvgArt? Picture(string? name) => name is null ? null : Art.Get(name);
}
