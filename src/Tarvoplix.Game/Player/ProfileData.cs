namespace Tarvoplix.Game.Player;

/// <summary>A player's public profile: picture, frame, name and the pictures and frames unlocked for them.</summary>
public sealed class ProfileData
{
    public int ProfileImageId { get; set; }

    public int ProfileImageFrameId { get; set; }

    public string ProfileName { get; set; } = "";

    public List<int> UnlockedProfileIds { get; set; } = [];

    public List<int> UnlockedFrameIds { get; set; } = [];
}
