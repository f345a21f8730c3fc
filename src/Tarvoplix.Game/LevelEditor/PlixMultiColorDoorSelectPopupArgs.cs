/*
 * Carries the goal controller of the door to edit into the popup, while the base class takes the
 * open and close callbacks.
 */
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>Opens the door-colour popup for one door.</summary>
public sealed class PlixMultiColorDoorSelectPopupArgs : PopupArgs
{
    public PlixMultiColorDoorSelectPopupArgs(PlixGoalController goalController, Action? onPageOpen, Action? onPageClose)
        : base(onPageOpen, onPageClose)
    {
        GoalController = goalController;
    }

    public PlixGoalController GoalController { get; }
}
