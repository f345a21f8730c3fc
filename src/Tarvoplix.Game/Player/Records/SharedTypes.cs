namespace Tarvoplix.Game.Player.Records;

/// <summary>The boosters a player can hold or be granted.</summary>
public enum BoosterTypes : byte
{
    Freeze = 0,
    Hammer = 1,
    Magnet = 2,
    Rocket = 3,
    ExtraTime = 4,
    SuperTime = 5,
}

/// <summary>Kinds of reward shown by reward widgets.</summary>
public enum RewardTypes
{
    None = 0,
    Gold = 10,
    Energy = 20,
    InfiniteEnergy = 30,
    FreezeBooster = 40,
    HammerBooster = 50,
    MagnetBooster = 60,
    ChestReward = 70,
    RocketBooster = 80,
    ExtraTimeBooster = 90,
}

/// <summary>What a chest reward row holds.</summary>
public enum GachaChestItemTypes : byte
{
    Gold = 10,
    Energy = 20,
    InfiniteEnergy = 30,
    BonusBank = 40,
    Hammer = 50,
    Freeze = 60,
    Magnet = 70,
    GachaChest1 = 80,
    GachaChest2 = 90,
    GachaChest3 = 100,
    GoldenTicketAndFreeze = 110,
    RingTossGachaChestGold = 120,
    RingTossGachaChestSilver = 130,
    RingTossGachaChestBronze = 140,
    SeaRaceGachaChestGold = 150,
    SeaRaceGachaChestSilver = 160,
    SeaRaceGachaChestBronze = 170,
}

/// <summary>The chest kinds handed out by events.</summary>
public enum GachaChestTypes : byte
{
    Silver1 = 0,
    Silver2 = 1,
    Silver3 = 2,
    Gold1 = 3,
    Gold2 = 4,
    Gold3 = 5,
    RingToss1 = 6,
    RingToss2 = 7,
    RingToss3 = 8,
    SeaRace1 = 9,
    SeaRace2 = 10,
    SeaRace3 = 11,
}

/// <summary>The feature whose rewards the shared rewards popup presents.</summary>
public enum GameEvents
{
    None = 0,
    TarvoPass = 1,
    RiverRush = 2,
    RingToss = 3,
    TreeClimb = 4,
}

/// <summary>Why the energy count changed; passed with every change.</summary>
public enum EnergyChangeReasons
{
    Default = 0,
    Reward = 10,
    Ad = 20,
    Time = 30,
    LevelEnter = 40,
    Purchase = 50,
    LevelExit = 60,
    TarvoPass = 70,
    TarvoPassMaxEnergy = 70,
    TreeClimb = 80,
}

/// <summary>Kind of the campaign that brought the install.</summary>
public enum CampaignTypes : byte
{
    Install = 0,
    Blend = 1,
    Ad = 2,
    IAP = 3,
    Event = 4,
}

/// <summary>Season-pass reward item kinds.</summary>
public enum TarvoPassItemTypes : byte
{
    None = 0,
    Gold = 10,
    Energy = 20,
    InfiniteEnergy = 30,
    BonusBank = 40,
    Hammer = 50,
    Freeze = 60,
    Magnet = 70,
    GachaChest1 = 80,
    GachaChest2 = 90,
    GachaChest3 = 100,
    GoldenTicketAndFreeze = 110,
}

/// <summary>Ring toss reward item kinds.</summary>
public enum RingTossItemTypes : byte
{
    None = 0,
    Gold = 10,
    Energy = 30,
    InfiniteEnergy = 40,
    GachaChestGold = 50,
    GachaChestSilver = 60,
    GachaChestBronze = 70,
    BonusBank = 80,
    Freeze = 90,
    Hammer = 100,
    Magnet = 110,
}

/// <summary>Daily task reward item kinds.</summary>
public enum DailyTaskItemTypes
{
    Gold = 0,
    Freeze = 1,
    Hammer = 2,
    Magnet = 3,
}

/// <summary>Purchasable products; the values are stored and synchronised, so they are fixed.</summary>
public enum ProductTypes
{
    CoinPack1 = 10,
    CoinPack2 = 20,
    CoinPack3 = 30,
    CoinPack4 = 40,
    CoinPack5 = 50,
    CoinPack6 = 60,
    EndGameOffer = 110,
    CarpentersBagBundle = 160,
    ToolboxOfGoldBundle = 161,
    TreasureCrateBundle = 162,
    MastersVaultBundle = 163,
    GoldenWorkshopChestBundle = 164,
    RemoveAds = 200,
    RemoveAdsBundle1 = 210,
    TarvoPass = 310,
    LadderOffer1 = 500,
    LadderOffer2 = 510,
    LadderOffer3 = 520,
    LadderOffer4 = 530,
    LadderOffer5 = 540,
    LadderOffer6 = 550,
    ChooseOne1 = 600,
    ChooseOne2 = 610,
    ChooseOne3 = 620,
    ChooseOneAll = 630,
    WelcomeOffer = 640,
    FestivalDeal = 650,
}

/// <summary>In-app offer kinds.</summary>
public enum InAppOfferTypes
{
    None = 0,
}

/// <summary>The first-time introductions of obstacles and exits.</summary>
public enum FTUEDimTypes
{
    PlatformObstacle = 0,
    IceBlockObstacle = 1,
    ChainBlockObstacle = 2,
    TntBlockObstacle = 3,
    StarBlockObstacle = 4,
    CombineBlockObstacle = 5,
    ScrewsBlockObstacle = 6,
    DoubleColorBlockObstacle = 7,
    ArrowBlockObstacle = 8,
    GrayBlockObstacle = 9,
    BoxObstacle = 10,
    IceExitObstacle = 11,
    DoorExitObstacle = 12,
    JumpingDoorExitObstacle = 13,
}

/// <summary>Steps of the first-play analytics funnel, in chain order.</summary>
public enum AnalyticsFunnelEventTypes : byte
{
    None = 0,
    FirstTryStart = 1,
    FirstTryEnd = 2,
    ChestTutorialStart = 3,
    ChestTutorialComplete = 4,
    SecondTryStart = 5,
    OneMinuteSurvive = 6,
    TwoMinuteSurvive = 7,
    ThreeMinuteSurvive = 8,
    FourMinuteSurvive = 9,
    Level1Complete = 10,
    Level2Start = 11,
    Level2OneMinuteSurvive = 12,
    Level2TwoMinuteSurvive = 13,
    Level2ThreeMinuteSurvive = 14,
    Level2FourMinuteSurvive = 15,
    Level2Complete = 16,
    Level3Start = 17,
    Level3OneMinuteSurvive = 18,
    Level3TwoMinuteSurvive = 19,
    Level3ThreeMinuteSurvive = 20,
    Level3FourMinuteSurvive = 21,
    Level3Complete = 22,
}

/// <summary>The game mode of a run.</summary>
public enum GamemodeTypes
{
    Standard = 1,
    Arena = 4,
}

/// <summary>Resource kinds with icons.</summary>
public enum ResourceTypes
{
    None = 0,
    Gold = 1,
    Energy = 2,
}
