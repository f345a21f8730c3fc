using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// What the screens around a level ask of the live events. Each answer starts as "event off", so the screens work
/// before an event exists; the composition root points them at the events' controllers.
/// </summary>
public sealed class LevelEventHooks
{
    /// <summary>The river rush streak needed to win a run.</summary>
    public int RiverRushStreakToWinAmount { get; set; } = 7;

    public Func<bool> ShouldShowRiverRushFailConfirmation { get; set; } = () => false;

    public Func<int> GetRiverRushCurrentStreak { get; set; } = () => 0;

    public Action SetRiverRushLostAtCurrentStreak { get; set; } = () => { };

    public Func<bool> ShouldShowRiverRushPageFromLevelSuccess { get; set; } = () => false;

    /// <summary>Queues the river rush page (progress animation, late close) and calls back when it has closed.</summary>
    public Action<bool, Action?, bool> ShowRiverRushPage { get; set; } = (_, onComplete, _) => onComplete?.Invoke();

    public Func<bool> ShouldShowTreeClimbFailConfirmation { get; set; } = () => false;

    public Func<int> GetTreeClimbStageIndexForCurrentStep { get; set; } = () => 0;

    public Func<int> GetTreeClimbStepsSinceLastCheckpoint { get; set; } = () => 0;

    public Func<int> GetTreeClimbNextCheckpointStartStep { get; set; } = () => 0;

    /// <summary>Puts the tree climb result strip at the foot of a result page and plays the won (true) or lost step.</summary>
    public Action<Engine.Scenes.Node, bool> AttachTreeClimbResultBar { get; set; } = (_, _) => { };

    /// <summary>Steps between a stage's checkpoint and the next.</summary>
    public Func<int, int> GetTreeClimbSegmentSteps { get; set; } = _ => 0;

    public Action<bool> TreeClimbOnLevelResult { get; set; } = _ => { };

    public Func<bool> ShouldShowRingTossFailConfirmation { get; set; } = () => false;

    public Func<int> GetRingTossCollectTargetAmountTier { get; set; } = () => 0;

    public Action ResetRingTossCollectTargetAmountTier { get; set; } = () => { };

    /// <summary>The ring toss multiplier of a difficulty: 1, 3, 5 for difficulties 1 to 3.</summary>
    public Func<int, int> GetRingTossDifficultyMultiplier { get; set; } = difficulty => difficulty switch { 2 => 3, >= 3 => 5, _ => 1 };

    public Func<bool> ShouldShowAdventurersFailConfirmation { get; set; } = () => false;

    public Func<int> GetAdventurersCrateRewardAB { get; set; } = () => 4;

    public Func<bool> IsAdventurersCrateUnlocked { get; set; } = () => false;

    public Func<int> GetAdventurersCrateMaxStreakCount { get; set; } = () => 0;

    public Func<int> GetAdventurersCrateCurrentStreak { get; set; } = () => 0;

    public Action ResetAdventurersCrateData { get; set; } = () => { };

    public Func<List<BoosterRewardDTO>> GetBoostersRewardsByCurrentStreak { get; set; } = () => [];

    public Func<bool> GetIsSuperTimeBoostUnlocked { get; set; } = () => false;

    public Func<bool> IsLevelPassesActivateSTB { get; set; } = () => false;

    public Action GameFailResetBoostStreak { get; set; } = () => { };

    /// <summary>The medal streak is at stake: a streak above 0, the event active and running, rewards left.</summary>
    public Func<bool> IsMedalStreakAtStake { get; set; } = () => false;

    public Func<int> GetMedalStreakCurrentStreak { get; set; } = () => 0;

    /// <summary>Makes the medal streak's loss warning for the pages of a level given up; none without the event.</summary>
    public Func<Engine.Scenes.Node?> CreateMedalStreakLossWarning { get; set; } = () => null;

    /// <summary>The ring toss multiplier pegs of the loss pages; the argument is the real seconds before the first slide.</summary>
    public Func<float, Engine.Scenes.Node?> CreateRingTossLossTiers { get; set; } = _ => null;

    /// <summary>The rings a win brings at a tier, before the level's difficulty.</summary>
    public Func<int, int> GetRingTossMultiplierByTier { get; set; } = _ => 1;

    public Action<bool> DailyTaskOnLevelResult { get; set; } = _ => { };

    /// <summary>Tells the streak events that the level was lost.</summary>
    public Action InvokeResetStreak { get; set; } = () => { };

    public Action ResetNextLevelTier { get; set; } = () => { };

    public Func<bool> IsTarvoPassAvailable { get; set; } = () => false;

    public Func<bool> IsTarvoPassPremiumPurchased { get; set; } = () => false;

    /// <summary>Queues the premium pass purchase popup and calls back when it has closed.</summary>
    public Action<Action?, bool> ShowTarvoPassPurchasePopup { get; set; } = (onComplete, _) => onComplete?.Invoke();

    /// <summary>Season pass badges per level by difficulty: 1, 3, 5.</summary>
    public Func<int, int> GetTarvoPassBadgeEarnRate { get; set; } = difficulty => difficulty switch { 2 => 3, >= 3 => 5, _ => 1 };

    public Func<bool> IsSeaRaceAvailable { get; set; } = () => false;

    public Func<bool> IsSeaRaceFinished { get; set; } = () => true;

    /// <summary>Makes the sea race block of the pre-level popup: its standings or its start element.</summary>
    public Func<Engine.Scenes.Node?> CreateSeaRacePrelevelBlock { get; set; } = () => null;

    public Func<bool> IsFestivalDealAvailable { get; set; } = () => false;
}
