namespace Tarvoplix.Game.LevelFlow;

/// <summary>What a player loses by giving a level up: the heart, or progress in one of the events that count wins in a row.</summary>
public enum GameEndConfirmationTypes
{
    HeartLoss = 0,
    RiverRush = 1,
    TreeClimb = 2,
    RingToss = 3,
    AdventurersCrate = 4,
    MedalStreak = 5,
    SuperTimeBoost = 6,
}
