using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Play;

// Groups of joined blocks: registering them, seating a whole group, and keeping the connection map in step.
public sealed partial class PlixGridPlacementController
{
    public List<PlixBlockMultipleContainer> Containers { get; } = [];

    public void InitializeContainers(IEnumerable<PlixBlockMultipleContainer> containers)
    {
        Containers.Clear();
        foreach (var container in containers)
        {
            AddContainer(container);
        }
    }

    /// <summary>
    /// Seats every member of a group where the group stands: all cells at the nearest pivot when the whole group fits,
    /// else at the anchor's most recent visited cell where it fits, else back where the group was; a member that has
    /// no cells to go back to leaves the game.
    /// </summary>
    public void PlaceGroup(List<PlixBlockController> members, PlixBlockController anchor, bool moveObject)
    {
        var previous = members.ToDictionary(m => m, m => _gridController.GetBlockLocList(m.GetPlixAbstractBlock())?.FirstOrDefault());
        foreach (var member in members)
        {
            _gridController.Grid.RemoveBlockFromGrid(member.GetPlixAbstractBlock());
        }

        // Each member keeps its cell offset from the anchor, rounded as the group stands now.
        var nearest = WorldPosToPlixGridLoc(anchor.WorldPosition);
        var offsets = members.ToDictionary(m => m, m =>
        {
            var d = m.WorldPosition - anchor.WorldPosition;
            return new PlixGridLoc(-(int)Math.Round(d.Y, MidpointRounding.ToEven), (int)Math.Round(d.X, MidpointRounding.ToEven));
        });
        var candidates = new List<PlixGridLoc> { nearest };
        if (_blockToRecentCellHolder.TryGetValue(anchor, out var visits))
        {
            candidates.AddRange(visits);
        }

        foreach (var pivot in candidates)
        {
            if (members.All(m => _gridController.IsBlockPlaceableToGridLocs(PlixGrid.CellsAt(pivot + offsets[m], m.GetPlixAbstractBlock()), null)))
            {
                foreach (var member in members)
                {
                    PlaceBlockAtCell(member, pivot + offsets[member], moveObject);
                }

                ResetVisitsTo(anchor, pivot);
                return;
            }
        }

        // Nowhere to go: back where the group was; a member that was nowhere on the board leaves the game.
        foreach (var member in members.ToList())
        {
            if (previous[member] is { } back)
            {
                PlaceBlockAtCell(member, back, true);
            }
            else
            {
                var forced = "[Combined] Force remove of Combined block: " + member;
                EngineLog.Error(forced);
                CrashReports?.LeaveBreadcrumb(forced);
                RemoveBlock(member, false);
                const string Suboptimal = "[Combined] Failed to finalize locations after 4 tries! Suboptimal.";
                EngineLog.Error(Suboptimal);
                CrashReports?.RecordException(new InvalidOperationException(Suboptimal));
            }
        }
    }

    private void AddContainer(PlixBlockMultipleContainer container)
    {
        Containers.Add(container);
        ExitListeners.Add(new ContainerListener(container));
        container.OnMemberLeft += member => RemoveConnections(member.GetPlixAbstractBlock(), null);
        container.OnSplitOff += AddContainer;
    }

    private sealed class ContainerListener(PlixBlockMultipleContainer container) : IExitListener
    {
        public void SomeGoalEatBlock(PlixAbstractBlock? block) => container.SomeGoalEatBlock(block);
    }
}
