/*
 * Holds the values the editor will place next and steps them in response to input. Most setters
 * change a value and then raise BlockDataChanged through PlixLevelEditorEvents; the multi-select
 * counter, the resets and direct property assignments raise nothing, so their callers must notify
 * listeners themselves. The stepping methods wrap round at both ends, except the counters, which
 * stop at 0. Shape and door size are linked: choosing a shape also decides whether the brush is a
 * door.
 */
using Tarvoplix.Engine.Input;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The editor's brush: the block, door or interactive cell that the ghost previews and the next placement writes,
/// plus the multi-selection counter. It outlives the editor's scene reloads, and each thread has its own, starting from
/// the defaults: a game runs on one thread, so two games side by side never edit with each other's brush.
/// </summary>
public static class PlixEditorState
{
    /// <summary>Shape positions 9, 10 and 11 stand for doors of size 1, 2 and 3.</summary>
    public const int ShapePositions = 12;
    public const int FirstDoorShape = 9;
    /// <summary>
    /// Subtracted from a door's shape position to get its size, so position 11 gives 3. SetGoalSize
    /// also uses it as its modulus.
    /// </summary>
    private const int DoorShapeBase = 8;
    private const int InteractiveColorPositions = 11;
    /// <summary>
    /// Keeps the two lowest bits, which wraps four rotations in both directions: 3 + 1 = 4 becomes
    /// 0, and 0 - 1 = -1 becomes 3.
    /// </summary>
    private const int RotationMask = 3;
    private static readonly Func<Key, bool> NoKeyHeld = _ => false;

    // What a thread has not set yet reads as its default.
    [ThreadStatic]
    private static bool? t_goalBoolFlag;
    [ThreadStatic]
    private static int? t_goalSize;
    [ThreadStatic]
    private static List<GoalStatusTypes>? t_goalStatusType;
    [ThreadStatic]
    private static List<BlockObstacleStatusTypes>? t_obstacleType;
    [ThreadStatic]
    private static List<BlockColorTypes>? t_colors;
    [ThreadStatic]
    private static Func<Key, bool>? t_isKeyHeld;

    [field: ThreadStatic]
    public static bool IsGoal { get; set; }

    [field: ThreadStatic]
    public static bool IsInteractive { get; set; }

    /// <summary>
    /// A thread-static bool would start as false on each thread; the nullable field tells "not set"
    /// from false, so the default can be true.
    /// </summary>
    public static bool GoalBoolFlag
    {
        get => t_goalBoolFlag ?? true;
        set => t_goalBoolFlag = value;
    }

    [field: ThreadStatic]
    public static int BlockCounter { get; set; }

    [field: ThreadStatic]
    public static int GoalCounter { get; set; }

    [field: ThreadStatic]
    public static int MultiselectCounter { get; set; }

    /// <summary>0 is no colour; n from 1 to 10 is colour n - 1.</summary>
    [field: ThreadStatic]
    public static int InteractiveColor { get; set; }

    public static int GoalSize
    {
        get => t_goalSize ?? 1;
        set => t_goalSize = value;
    }

    [field: ThreadStatic]
    public static BlockShapeTypes ShapeType { get; set; }

    [field: ThreadStatic]
    public static BlockRotationTypes Rotation { get; set; }

    public static List<GoalStatusTypes> GoalStatusType
    {
        get => t_goalStatusType ??= [GoalStatusTypes.None];
        set => t_goalStatusType = value;
    }

    public static List<BlockObstacleStatusTypes> ObstacleType
    {
        get => t_obstacleType ??= [BlockObstacleStatusTypes.None];
        set => t_obstacleType = value;
    }

    /// <summary>
    /// The default list is stored on first read, not just returned, because SetColor writes into
    /// entry 0 and that change must last. The two status lists work the same way.
    /// </summary>
    public static List<BlockColorTypes> Colors
    {
        get => t_colors ??= [BlockColorTypes.Red];
        set => t_colors = value;
    }

    /// <summary>Whether a key is held now; the running editor gives it the keyboard.</summary>
    public static Func<Key, bool> IsKeyHeld
    {
        // Set per thread as well. Until a thread assigns it, no key counts as held and the digit
        // checks below are false.
        get => t_isKeyHeld ?? NoKeyHeld;
        set => t_isKeyHeld = value;
    }

    public static bool Is1Pressed => IsKeyHeld(Key.Digit1);

    public static bool Is2Pressed => IsKeyHeld(Key.Digit2);

    public static bool Is3Pressed => IsKeyHeld(Key.Digit3);

    public static bool IsDeletePressed => IsKeyHeld(Key.Delete);

    /// <summary>
    /// Position 10 makes the brush a door of size 2; position 4 makes it a non-door and puts the
    /// size back to 1.
    /// </summary>
    public static void SetShape(BlockShapeTypes shape)
    {
        ShapeType = shape;
        IsGoal = (int)shape >= FirstDoorShape && (int)shape < ShapePositions;
        GoalSize = IsGoal ? (int)shape - DoorShapeBase : 1;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void SetRotation(BlockRotationTypes rotation)
    {
        Rotation = rotation;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void SetColors(List<BlockColorTypes>? colors)
    {
        // Null or an empty list becomes one green entry, so entry 0 exists for SetColor. A list
        // that is passed in is kept without copying, and later colour steps write into that same
        // list.
        Colors = colors is { Count: > 0 } ? colors : [BlockColorTypes.Green];
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void SetObstacles(List<BlockObstacleStatusTypes>? types)
    {
        ObstacleType = types is { Count: > 0 } ? types : [BlockObstacleStatusTypes.None];
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void SetGoalStatuses(List<GoalStatusTypes>? types)
    {
        GoalStatusType = types is { Count: > 0 } ? types : [GoalStatusTypes.None];
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    /// <summary>Makes the brush a door; the size wraps modulo 8 with the sign of the dividend, as written.</summary>
    public static void SetGoalSize(int size)
    {
        IsGoal = true;
        // Sizes 1 to 7 stay as they are, 8 gives 0, -1 gives 7 and -9 gives -1. ShapeType is left
        // alone, so the next shape step goes on from the old shape.
        GoalSize = (size + DoorShapeBase) % DoorShapeBase;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void ToggleInteractive()
    {
        IsInteractive = !IsInteractive;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void SetDefaultInteractive()
    {
        IsInteractive = true;
        InteractiveColor = 0;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void IncreaseRotation() => SetRotation((BlockRotationTypes)(((int)Rotation + 1) & RotationMask));

    public static void DecreaseRotation() => SetRotation((BlockRotationTypes)(((int)Rotation - 1) & RotationMask));

    /// <summary>
    /// Stepping through all 12 positions passes the doors too: from 8 a step up turns the brush
    /// into a door of size 1, and from 11 it returns to 0 and a non-door.
    /// </summary>
    public static void IncreaseShape() => SetShape((BlockShapeTypes)(((int)ShapeType + ShapePositions + 1) % ShapePositions));

    public static void DecreaseShape() => SetShape((BlockShapeTypes)(((int)ShapeType + ShapePositions - 1) % ShapePositions));

    public static void SetGoalStatus(GoalStatusTypes type)
    {
        // Only the first status is replaced; further entries stay. The list must not be empty,
        // which SetGoalStatuses ensures but a direct assignment to the property does not.
        GoalStatusType[0] = type;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void IncreaseGoalStatus() => SetGoalStatus(Step(GoalStatusType[0], 1));

    public static void DecreaseGoalStatus() => SetGoalStatus(Step(GoalStatusType[0], -1));

    public static void SetObstacle(BlockObstacleStatusTypes type)
    {
        ObstacleType[0] = type;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void IncreaseBlockStatus() => SetObstacle(Step(ObstacleType[0], 1));

    public static void DecreaseBlockStatus() => SetObstacle(Step(ObstacleType[0], -1));

    public static void SetColor(BlockColorTypes color)
    {
        Colors[0] = color;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void IncreaseColor() => SetColor(Step(Colors[0], 1));

    public static void DecreaseColor() => SetColor(Step(Colors[0], -1));

    public static void IncreaseInteractiveColor()
    {
        InteractiveColor = (InteractiveColor + 1) % InteractiveColorPositions;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void DecreaseInteractiveColor()
    {
        // Adding 11 before the subtraction keeps the dividend from going negative: 0 goes to 10,
        // and 10 goes to 9.
        InteractiveColor = (InteractiveColor + InteractiveColorPositions - 1) % InteractiveColorPositions;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void IncreaseBlockCounter()
    {
        // Both counters move together, so one step serves the brush whether it is a block or a
        // door.
        BlockCounter++;
        GoalCounter++;
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void DecreaseBlockCounter()
    {
        // Each counter stops at 0 on its own: 0 and 2 become 0 and 1.
        BlockCounter = Math.Max(BlockCounter - 1, 0);
        GoalCounter = Math.Max(GoalCounter - 1, 0);
        PlixLevelEditorEvents.InvokeBlockDataChanged();
    }

    public static void IncreaseMultiSelectCounter() => MultiselectCounter++;

    public static void DecreaseMultiselectCounter() => MultiselectCounter = Math.Max(MultiselectCounter - 1, 0);

    public static void ResetCounter()
    {
        BlockCounter = 0;
        GoalCounter = 0;
        MultiselectCounter = 0;
    }

    /// <summary>Every property back to its default, each list a new one-entry list; raises nothing.</summary>
    public static void ResetGhostValues()
    {
        // IsKeyHeld is left as it is, so the digit keys go on working after a reset. The new lists
        // leave any list handed out earlier untouched.
        IsGoal = false;
        IsInteractive = false;
        GoalBoolFlag = true;
        BlockCounter = 0;
        GoalCounter = 0;
        MultiselectCounter = 0;
        InteractiveColor = 0;
        GoalSize = 1;
        ShapeType = BlockShapeTypes.Dot;
        Rotation = BlockRotationTypes.zeroDegrees;
        GoalStatusType = [GoalStatusTypes.None];
        ObstacleType = [BlockObstacleStatusTypes.None];
        Colors = [BlockColorTypes.Red];
    }

    /// <summary>One step forward or back over the values of an enumeration, counted from the enumeration itself.</summary>
    private static T Step<T>(T value, int direction)
        where T : struct, Enum
    {
        var count = Enum.GetValues<T>().Length;
        // Adding the count keeps a step back from 0 positive: with 5 values, 0 goes to 4 and 4
        // goes on to 0. This relies on values that run from 0 without gaps or duplicates.
        var next = (Convert.ToInt32(value) + count + direction) % count;
        return (T)Enum.ToObject(typeof(T), next);
    }
}
