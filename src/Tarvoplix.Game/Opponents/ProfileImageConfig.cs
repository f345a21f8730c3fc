namespace Tarvoplix.Game.Opponents;

/// <summary>One avatar of the profile catalogue. Pictures are named as the kit's art knows them ("avatars/fox").</summary>
public sealed record ProfileImageConfig(int ProfileImageId, int ImageOrder, string? ProfileImage, bool IsLocked);

/// <summary>One frame of the profile catalogue, drawn as an inner and an outer layer around the avatar.</summary>
public sealed record ProfileImageFrameConfig(
    int ProfileImageFrameId,
    int FrameOrder,
    string? ProfileImageFrameInner,
    string? ProfileImageFrameOuter,
    bool IsLocked,
    bool IsLockedWhenTarvoPassPremiumNotPurchased);
