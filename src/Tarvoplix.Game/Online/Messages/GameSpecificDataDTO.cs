/*
 * Groups the game's own state into four optional blocks under one versioned root. The root is
 * turned into JSON text and travels as a string inside the player record, so changes here don't
 * alter the outer record's fields. Any block, and any record inside the event, offer and feature
 * blocks, can be null and needs a check before reading.
 */
namespace Tarvoplix.Game.Online.Messages;

// The game-specific part of the record, carried as JSON text inside it: flags, events, offers and features.

public sealed class GameSpecificDataDTO
{
    public const int CurrentSchemaVersion = 1;

    /// <summary>
    /// The initializer also applies when JSON lacks this member: missing reads as 1, while a stored
    /// 2 stays 2.
    /// </summary>
    public int SchemaVersion { get; set; } = CurrentSchemaVersion;

    public GameSpecificVariablesDTO? Variables { get; set; }

    public GameSpecificEventsDTO? Events { get; set; }

    public GameSpecificOffersDTO? Offers { get; set; }

    public GameSpecificFeaturesDTO? Features { get; set; }
}

public sealed class GameSpecificVariablesDTO
{
    public bool IsWelcomeOfferBought { get; set; }

    public bool IsFestivalDealBought { get; set; }

    public bool IsFirstRiverRushUnlockSequenceShown { get; set; }

    /// <summary>Carries the record's ladder-offer purchase time in both directions.</summary>
    public int ChooseOneOfferDataAvailableTimestamp { get; set; }
}

public sealed class GameSpecificEventsDTO
{
    public RingTossDataDTO? RingTossData { get; set; }

    public TarvoPassDataDTO? TarvoPassData { get; set; }

    public RiverRushDataDTO? RiverRushData { get; set; }

    public SeaRaceDataDTO? SeaRaceData { get; set; }

    public TreeClimbDataDTO? TreeClimbData { get; set; }

    public MedalStreakDataDTO? MedalStreakData { get; set; }
}

public sealed class GameSpecificOffersDTO
{
    public LadderOfferDataDTO? LadderOfferData { get; set; }
}

public sealed class GameSpecificFeaturesDTO
{
    public AdventurersCrateDataDTO? AdventurersCrateData { get; set; }

    public DailyTaskDataDTO? DailyTaskData { get; set; }

    /// <summary>
    /// Null means that no boost record was sent, which differs from a record with 0 wins.
    /// </summary>
    public SuperTimeBoostDataDTO? SuperTimeBoostData { get; set; }
}

public sealed class SuperTimeBoostDataDTO
{
    public bool IsSuperTimeBoostInfoEverShown { get; set; }

    public bool IsSuperTimeBoostActiveEverShown { get; set; }

    public int SuperTimeBoostCurrentWinsCount { get; set; }
}
