using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Opponents;

/// <summary>The player's profile for the catalogue, read as absent until start-up has loaded the player record.</summary>
public sealed class LoadedProfileStore(UserController userController) : IProfileStore
{
    public ProfileData? GetProfileData() => userController.IsUserDataLoaded ? userController.GetProfileData() : null;

    public void SetProfileData(ProfileData profileData) => userController.SetProfileData(profileData);

    public string GetDefaultUsername() => userController.GetDefaultUsername();
}
