/*
 * Holds the fixed texts that present each obstacle and exit, keyed by the type it introduces. One
 * table is built when the class is first used and is only read after that: Find looks up a single
 * type, and Every lists the whole table in key order. The entries are immutable records, so
 * callers can share them without copying.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The fourteen introductions of obstacles and exits: name, description and the line below; the picture is the piece on a little board of its own.</summary>
public static class FTUEIntroductions
{
    /// <summary>
    /// The indexer form means a key written twice compiles and the later entry silently replaces
    /// the earlier one. Some descriptions hold a '|', as in "is frozen|in thick ice."; it is handed
    /// on as part of the string, so whoever shows the text has to deal with it. The last argument
    /// is true for the three exits and false for the blocks and obstacles.
    /// </summary>
    private static readonly Dictionary<FTUEDimTypes, Introduction> All = new()
    {
        [FTUEDimTypes.PlatformObstacle] = new("Platform", "lets pass|only blocks of its color.", "It sinks while you hold a block of its color.", false),
        [FTUEDimTypes.IceBlockObstacle] = new("Ice Block", "is frozen|in thick ice.", "Every block that leaves cracks the ice.", false),
        [FTUEDimTypes.ChainBlockObstacle] = new("Chained Block", "is held by a chain.", "Take key blocks out to break the links.", false),
        [FTUEDimTypes.TntBlockObstacle] = new("TNT Block", "explodes|when its count runs out.", "Get it out before it goes off!", false),
        [FTUEDimTypes.StarBlockObstacle] = new("Star Block", "leaves|only through a star door.", "Find the door that wears a star.", false),
        [FTUEDimTypes.CombineBlockObstacle] = new("Joined Blocks", "move together.", "Each one leaves through a door of its color.", false),
        [FTUEDimTypes.ScrewsBlockObstacle] = new("Screwed Block", "is fixed in place.", "A screwdriver block of the screw's color frees it.", false),
        [FTUEDimTypes.DoubleColorBlockObstacle] = new("Two-Color Block", "changes color|after each door.", "Use both doors of its colors.", false),
        [FTUEDimTypes.ArrowBlockObstacle] = new("Arrow Block", "moves in a straight line.", "Slide it the way its arrows point.", false),
        [FTUEDimTypes.GrayBlockObstacle] = new("Gray Block", "has no color and no door.", "Clear the colored blocks and it goes too.", false),
        [FTUEDimTypes.BoxObstacle] = new("Box", "hides a block.", "Every block that leaves counts it down.", false),
        [FTUEDimTypes.IceExitObstacle] = new("Frozen Door", "is shut|under a sheet of ice.", "Every block that leaves thaws it a little.", true),
        [FTUEDimTypes.DoorExitObstacle] = new("Gate Door", "opens and shuts after each exit.", "Send a block through while it is open.", true),
        [FTUEDimTypes.JumpingDoorExitObstacle] = new("Jumping Gate", "blocks a door.", "It hops to the next door after every exit.", true),
    };

    /// <summary>Every introduction, in the order of the values they introduce.</summary>
    public static IEnumerable<Introduction> Every => All.OrderBy(i => i.Key).Select(i => i.Value);

    /// <summary>
    /// Gives null, not an exception, for a type with no entry, so callers must check the result.
    /// </summary>
    public static Introduction? Find(FTUEDimTypes type) => All.GetValueOrDefault(type);

    /// <summary>One introduction; an exit shows the "new exit" title, a block the "new block" one.</summary>
    public sealed record Introduction(string Name, string Description, string BottomText, bool IsExit);
}
