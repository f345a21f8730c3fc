using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Tests.Opponents;

/// <summary>A season pass whose state a test sets.</summary>
internal sealed class FakeSeasonPass : ISeasonPassState
{
    public event Action? OnTarvoPassDataReset;

    public bool Available { get; set; }

    public bool Premium { get; set; }

    public bool IsTarvoPassAvailable() => Available;

    public bool IsTarvoPassPremiumPurchased() => Premium;

    public void Reset() => OnTarvoPassDataReset?.Invoke();
}

/// <summary>A player profile store that counts how often the profile was stored.</summary>
internal sealed class FakeProfileStore : IProfileStore
{
    public ProfileData? Profile { get; set; } = new();

    public int StoreCount { get; private set; }

    public ProfileData? GetProfileData() => Profile;

    public void SetProfileData(ProfileData profileData)
    {
        Profile = profileData;
        StoreCount++;
    }

    public string GetDefaultUsername() => "User123456";
}
