namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// Decides which losses a level given up would cost, from the events' state at the moment of the question: at most
/// three event losses in priority order, and the heart when lives are not infinite.
/// </summary>
public sealed class PlixGameEndConfirmationsController(LevelEventHooks events, Func<bool> isEnergyInfinite)
{
    private const int MaxEventConfirmations = 3;

    private static readonly GameEndConfirmationTypes[] PriorityOrder =
    [
        GameEndConfirmationTypes.SuperTimeBoost,
        GameEndConfirmationTypes.RiverRush,
        GameEndConfirmationTypes.TreeClimb,
        GameEndConfirmationTypes.RingToss,
        GameEndConfirmationTypes.MedalStreak,
        GameEndConfirmationTypes.AdventurersCrate,
    ];

    public List<GameEndConfirmationTypes> GetGameEndConfirmationTypesPriorityOrder() => [.. PriorityOrder];

    public bool IsConfirmationIncluded(GameEndConfirmationTypes checkConfirmationTypeExists) => checkConfirmationTypeExists switch
    {
        GameEndConfirmationTypes.HeartLoss => !isEnergyInfinite(),
        GameEndConfirmationTypes.RiverRush => events.ShouldShowRiverRushFailConfirmation(),
        GameEndConfirmationTypes.TreeClimb => events.ShouldShowTreeClimbFailConfirmation(),
        GameEndConfirmationTypes.RingToss => events.ShouldShowRingTossFailConfirmation(),
        GameEndConfirmationTypes.MedalStreak => events.IsMedalStreakAtStake(),
        GameEndConfirmationTypes.AdventurersCrate => events.ShouldShowAdventurersFailConfirmation(),
        GameEndConfirmationTypes.SuperTimeBoost => events.IsLevelPassesActivateSTB(),
        _ => false,
    };

    /// <summary>The first three event losses that apply, in priority order; every type is asked.</summary>
    public List<GameEndConfirmationTypes> GetGameEndConfirmationsList()
    {
        var list = new List<GameEndConfirmationTypes>();
        foreach (var type in PriorityOrder)
        {
            if (IsConfirmationIncluded(type) && list.Count < MaxEventConfirmations)
            {
                list.Add(type);
            }
        }

        return list;
    }

    public HashSet<GameEndConfirmationTypes> GetNonEventLosses() => [GameEndConfirmationTypes.HeartLoss];

    public List<GameEndConfirmationTypes> GetNonLossGameEndConfirmationsList() => [.. GetNonEventLosses().Where(IsConfirmationIncluded)];
}
