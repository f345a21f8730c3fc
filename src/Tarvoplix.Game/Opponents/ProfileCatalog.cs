namespace Tarvoplix.Game.Opponents;

/// <summary>
/// The shipped avatars and frames, their pictures named as the kit's art knows them. Id 0 of each is free and is what new and reset profiles wear; frame 90 is the
/// season pass frame, free only while the premium track of the running season is bought.
/// </summary>
public static class ProfileCatalog
{
    public const int DefaultId = 0;
    public const int SeasonPassFrameId = 90;

    private const string AvatarFolder = "avatars/";
    private const string FrameFolder = "frames/";

    public static IReadOnlyList<ProfileImageConfig> Avatars { get; } =
    [
        Avatar(0, 0, "fox"),
        Avatar(1, 1, "bear"),
        Avatar(2, 2, "cat"),
        Avatar(3, 3, "frog"),
        Avatar(4, 4, "panda"),
        Avatar(5, 5, "owl"),
        Avatar(6, 6, "bunny"),
        Avatar(7, 7, "penguin"),
        Avatar(8, 8, "lion"),
        Avatar(9, 9, "robot"),
        Avatar(10, 10, "pig"),
        Avatar(11, 11, "monkey"),
        Avatar(12, 12, "dino", isLocked: true),
        Avatar(13, 13, "koala", isLocked: true),
    ];

    public static IReadOnlyList<ProfileImageFrameConfig> Frames { get; } =
    [
        Frame(0, 0, "classic"),
        Frame(10, 1, "leaf"),
        Frame(20, 2, "candy"),
        Frame(30, 3, "sun"),
        Frame(40, 4, "royal", isLocked: true),
        Frame(SeasonPassFrameId, 5, "pass", isPremium: true),
    ];

    private static ProfileImageConfig Avatar(int id, int order, string art, bool isLocked = false) =>
        new(id, order, AvatarFolder + art, isLocked);

    private static ProfileImageFrameConfig Frame(int id, int order, string art, bool isLocked = false, bool isPremium = false) =>
        new(id, order, FrameFolder + art + "_inner", FrameFolder + art + "_outer", isLocked, isPremium);
}
