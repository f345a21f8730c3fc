using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Life;

/// <summary>
/// What the levels after one left in play must show, once the record says it was being played: the next level to
/// open starts the next tier again (while tiers are on), and the next win climbs the tree one step from the
/// checkpoint written at the level's first move, as after a lost level.
/// </summary>
internal sealed class AfterInterruption(TextWriter output, bool tierResetDue, (int Cycle, int Step)? climb)
{
    private bool _tierResetDue = tierResetDue;
    private (int Cycle, int Step)? _climb = climb;

    public bool IsDone => !_tierResetDue && _climb is null;

    public void LevelOpened(GameDriver game, int level)
    {
        if (!_tierResetDue)
        {
            return;
        }

        _tierResetDue = false;
        var record = PlayerRecords.Held(game.Game.Root!);
        if (record["PlayerTierNext"]?.GetValue<int>() != 0 || record["IsTierSystemInitialized"]?.GetValue<bool>() != true)
        {
            throw new DriverException($"level {level}, the first after a level left in play, kept the next tier {record["PlayerTierNext"]}");
        }

        output.WriteLine($"  level {level} opened after a level left in play: the next tier starts again");
    }

    public void LevelWon(GameDriver game)
    {
        var tree = game.Game.Root!.Events.TreeClimb;
        if (_climb is not { } written || tree.GetCurrentCycleStartTimestamp() != written.Cycle || tree.IsFrozenWithUnclaimed())
        {
            return;
        }

        _climb = null;
        if (tree.GetCurrentStep() != written.Step + 1)
        {
            throw new DriverException($"the first win after a level left in play took the tree climb to step {tree.GetCurrentStep()}, not {written.Step + 1}");
        }

        output.WriteLine($"  the tree climb went on from its checkpoint, step {written.Step} -> {tree.GetCurrentStep()}");
    }
}
