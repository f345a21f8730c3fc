namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// The walk through what a level given up would cost, shared by the end-game and quit popups: each step shows the
/// next event loss not yet shown, then once the lost-items page, then ends. The list is asked again at every step,
/// so an event whose state changed is judged anew.
/// </summary>
public sealed class ConfirmationWalk(PlixGameEndConfirmationsController confirmations, LevelEventHooks events)
{
    /// <summary>The crate variant whose losses are never confirmed.</summary>
    private const int UnconfirmedCrateVariant = 2;

    private readonly List<GameEndConfirmationTypes> _shownConfirmations = [];
    private readonly List<GameEndConfirmationTypes> _shownConfirmationsAtLastPage = [];
    private bool _isLossItemsShown;

    public IReadOnlyList<GameEndConfirmationTypes> ShownConfirmations => _shownConfirmations;

    public bool WasShown(GameEndConfirmationTypes type) => _shownConfirmations.Contains(type);

    /// <summary>One press: an event page, the lost-items page (with its hearts), or the end of the walk.</summary>
    public WalkStep Step()
    {
        var skipCrate = events.GetAdventurersCrateRewardAB() == UnconfirmedCrateVariant;
        var remaining = confirmations.GetGameEndConfirmationsList()
            .Where(type => !_shownConfirmations.Contains(type) && !(skipCrate && type == GameEndConfirmationTypes.AdventurersCrate))
            .ToList();
        if (remaining.Count > 0)
        {
            _shownConfirmations.Add(remaining[0]);
            return WalkStep.EventPage(remaining[0]);
        }

        if (!_isLossItemsShown)
        {
            _isLossItemsShown = true;
            var losses = confirmations.GetNonLossGameEndConfirmationsList();
            _shownConfirmations.AddRange(losses);
            _shownConfirmationsAtLastPage.AddRange(losses);
            if (_shownConfirmationsAtLastPage.Count > 0)
            {
                return WalkStep.LostItems(losses.Count(type => type == GameEndConfirmationTypes.HeartLoss));
            }
        }

        return WalkStep.End;
    }
}

/// <summary>What one step of the walk shows.</summary>
public readonly record struct WalkStep(WalkStepKind Kind, GameEndConfirmationTypes Type, int Hearts)
{
    public static WalkStep End => new(WalkStepKind.End, default, 0);

    public static WalkStep EventPage(GameEndConfirmationTypes type) => new(WalkStepKind.EventPage, type, 0);

    public static WalkStep LostItems(int hearts) => new(WalkStepKind.LostItems, GameEndConfirmationTypes.HeartLoss, hearts);
}

/// <summary>The kinds of step of the confirmation walk.</summary>
public enum WalkStepKind
{
    EventPage,
    LostItems,
    End,
}
