using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Online;

/// <summary>One player of a leaderboard as the server and the event records carry it.</summary>
public sealed class LeaderboardPlayerDataDTO
{
    public LeaderboardPlayerDataDTO()
    {
    }

    public LeaderboardPlayerDataDTO(string userId, string localUserId, ProfileData? profileData, string countryCode)
    {
        this.userId = userId;
        this.localUserId = localUserId;
        this.profileData = profileData;
        this.countryCode = countryCode;
    }

    public string userId { get; set; } = "";

    public string localUserId { get; set; } = "";

    public ProfileData? profileData { get; set; }

    public string countryCode { get; set; } = "";
}
