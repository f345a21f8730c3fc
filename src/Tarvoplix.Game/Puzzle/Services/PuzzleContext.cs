using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>Everything the play scene is built with.</summary>
public sealed record PuzzleContext(
    IConfigController Config,
    ILevelConfigController LevelOrder,
    IPlayerTierRecord TierRecord,
    IGameplayHost Host,
    IGameplayAudio? Audio = null,
    IPreLevelBoosterApplier? PreLevelBoosters = null,
    IBoosterRecord? Boosters = null,
    IBoosterAnalytics? BoosterAnalytics = null,
    Ftue.IFtueHost? Introductions = null,
    IPreLevelBoosterSource? PreLevelBoosterSource = null,
    IAdventurersCrateSource? Crate = null,
    IGameplayHaptics? Haptics = null,
    Tarvoplix.Services.ICrashReportService? CrashReports = null);
