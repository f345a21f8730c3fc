/*
 * Decides which one-time introduction popup is due at a level and has the host show it.
 * TryShowFTUE asks GetToBeShowedFTUEDimPopup for the first type that passes ShouldShowFTUE, which
 * compares UnlockLevel with the level number and asks the host whether the type was already found.
 * The controller keeps no state of its own: the record of what was found is read from and written
 * to the host. ShouldShowFTUEWithEntireLevelDataCheck is a separate test that looks at the level's
 * contents instead of its number, and TryShowFTUE does not use it.
 */
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Ftue;

/// <summary>
/// Presents each kind of obstacle, block or door once, before play, on the level that introduces it; it counts as seen
/// only when its popup is closed.
/// </summary>
public sealed class FTUEController(IFtueHost host)
{
    /// <summary>The level at which each introduction is shown, from the game's constants.</summary>
    public static int UnlockLevel(FTUEDimTypes type) => type switch
    {
        FTUEDimTypes.PlatformObstacle => GameConstants.TOKEN_FTUE_PLATFORM_UNLOCK_LEVEL,
        FTUEDimTypes.IceBlockObstacle => GameConstants.TOKEN_FTUE_ICE_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.ChainBlockObstacle => GameConstants.TOKEN_FTUE_CHAIN_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.TntBlockObstacle => GameConstants.TOKEN_FTUE_TNT_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.StarBlockObstacle => GameConstants.TOKEN_FTUE_STAR_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.CombineBlockObstacle => GameConstants.TOKEN_FTUE_COMBINE_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.ScrewsBlockObstacle => GameConstants.TOKEN_FTUE_SCREWS_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.DoubleColorBlockObstacle => GameConstants.TOKEN_FTUE_DOUBLE_COLOR_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.ArrowBlockObstacle => GameConstants.TOKEN_FTUE_ARROW_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.GrayBlockObstacle => GameConstants.TOKEN_FTUE_GRAY_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.BoxObstacle => GameConstants.TOKEN_FTUE_BOX_BLOCK_UNLOCK_LEVEL,
        FTUEDimTypes.IceExitObstacle => GameConstants.TOKEN_FTUE_ICE_EXIT_UNLOCK_LEVEL,
        FTUEDimTypes.DoorExitObstacle => GameConstants.TOKEN_FTUE_DOOR_EXIT_UNLOCK_LEVEL,
        FTUEDimTypes.JumpingDoorExitObstacle => GameConstants.TOKEN_FTUE_JUMPING_DOOR_EXIT_UNLOCK_LEVEL,
        _ => -1,
    };

    /// <summary>
    /// The match is exact, not "at or after": with an unlock level of 12, level 13 no longer
    /// qualifies even if the type was never found. Types that UnlockLevel does not map give -1, so
    /// they match no positive level.
    /// </summary>
    public bool ShouldShowFTUE(FTUEDimTypes ftue, int levelNo) =>
        UnlockLevel(ftue) == levelNo && !host.IsFTUETypeFoundBefore(ftue);

    /// <summary>
    /// The cast to a nullable type makes "nothing due" come out as null; without it FirstOrDefault
    /// would return the enum's zero value, which could pass for a real type. Enum.GetValues sorts
    /// by value, so when two types share a level the lower one wins, and the other can come up on a
    /// later call once the first is found.
    /// </summary>
    public FTUEDimTypes? GetToBeShowedFTUEDimPopup(int levelNo) =>
        Enum.GetValues<FTUEDimTypes>().Cast<FTUEDimTypes?>().FirstOrDefault(t => ShouldShowFTUE(t!.Value, levelNo));

    /// <summary>Shows the introduction due at the level, or runs both callbacks at once, open first.</summary>
    public void TryShowFTUE(int levelNo, Action? onOpen, Action? onClose)
    {
        if (GetToBeShowedFTUEDimPopup(levelNo) is not { } type)
        {
            onOpen?.Invoke();
            // Runs here too, so a caller can continue from onClose whether or not a popup was
            // shown.
            onClose?.Invoke();
            return;
        }

        host.ShowInGameFTUEDimPopup(type, () => onOpen?.Invoke(), () =>
        {
            // Recorded before onClose, so that a caller asking again from inside it can get the
            // next due type, not this one.
            host.SetFoundFTUE(type);
            onClose?.Invoke();
        });
    }

    /// <summary>Whether a level holds the thing an introduction presents and it was not seen yet.</summary>
    public bool ShouldShowFTUEWithEntireLevelDataCheck(FTUEDimTypes ftue, LevelCreationData levelData)
    {
        if (host.IsFTUETypeFoundBefore(ftue))
        {
            return false;
        }

        // A block's statuses are stored as integers and it may carry several, hence the cast and
        // Contains; an empty block list gives false.
        bool AnyBlock(BlockObstacleStatusTypes s) => levelData.blocks.Any(b => b.statusObstacle.Contains((int)s));
        bool AnyDoor(GoalStatusTypes k) => levelData.goals.Any(g => g.statusObstacle.Contains((int)k));
        // Arrow blocks count in either direction, and a double colour block is recognised by
        // having more than one ordered colour, not by a status.
        return ftue switch
        {
            FTUEDimTypes.PlatformObstacle => levelData.grid.platformCellsLocToColorLookup.Count > 0,
            FTUEDimTypes.IceBlockObstacle => AnyBlock(BlockObstacleStatusTypes.Frozen),
            FTUEDimTypes.ChainBlockObstacle => AnyBlock(BlockObstacleStatusTypes.ChainedLock),
            FTUEDimTypes.TntBlockObstacle => AnyBlock(BlockObstacleStatusTypes.Bomb),
            FTUEDimTypes.StarBlockObstacle => AnyBlock(BlockObstacleStatusTypes.Star),
            FTUEDimTypes.ScrewsBlockObstacle => AnyBlock(BlockObstacleStatusTypes.Screw),
            FTUEDimTypes.GrayBlockObstacle => AnyBlock(BlockObstacleStatusTypes.Gray),
            FTUEDimTypes.ArrowBlockObstacle => AnyBlock(BlockObstacleStatusTypes.Horizontal) || AnyBlock(BlockObstacleStatusTypes.Vertical),
            FTUEDimTypes.DoubleColorBlockObstacle => levelData.blocks.Any(b => b.orderedColors.Count > 1),
            FTUEDimTypes.CombineBlockObstacle => levelData.combines.Count > 0,
            FTUEDimTypes.BoxObstacle => levelData.boxes.Count > 0,
            FTUEDimTypes.IceExitObstacle => AnyDoor(GoalStatusTypes.Ice),
            FTUEDimTypes.DoorExitObstacle => AnyDoor(GoalStatusTypes.Gate),
            FTUEDimTypes.JumpingDoorExitObstacle => AnyDoor(GoalStatusTypes.JumpingGate),
            _ => false,
        };
    }
}
