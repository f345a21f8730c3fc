using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Opponents;

/// <summary>The player's own profile as the profile catalogue reads and resets it.</summary>
public interface IProfileStore
{
    /// <summary>The player's profile, or null while no player record is loaded.</summary>
    ProfileData? GetProfileData();

    /// <summary>Stores the profile, saves the record and queues a full synchronisation.</summary>
    void SetProfileData(ProfileData profileData);

    /// <summary>"User" followed by six digits.</summary>
    string GetDefaultUsername();
}
