namespace Tarvoplix.Game.Events.TreeClimb;

/// <summary>
/// The ladder of stages: where each stage ends (its checkpoint, counted in steps from the bottom), and which stage a
/// step stands in. The table is loaded on first use.
/// </summary>
public sealed class TreeClimbLadder(TreeClimbConfigController config)
{
    public IReadOnlyList<TreeClimbStageConfig> Stages
    {
        get
        {
            EnsureConfigReady();
            return config.Stages ?? [];
        }
    }

    public int TotalSteps => Stages.Count == 0 ? 0 : Stages[^1].StepsSoFar;

    /// <summary>Loads the table again: the remote one when it is usable, else the built-in one.</summary>
    public void Load() => config.Initialize();

    public void EnsureConfigReady()
    {
        if (config.Stages is not { Count: > 0 })
        {
            config.Initialize();
        }
    }

    public TreeClimbStageConfig? GetStage(int stage) => config.GetStage(stage);

    /// <summary>The index of the first stage ending above the step: the stage the step climbs in.</summary>
    public int StageIndexAbove(int step) => IndexOfFirst(s => s.StepsSoFar > step);

    /// <summary>The index of the first stage ending at or above the step.</summary>
    public int StageIndexAtOrAbove(int step) => IndexOfFirst(s => s.StepsSoFar >= step);

    public int StepsSinceCheckpoint(int step)
    {
        var last = Stages.LastOrDefault(s => s.StepsSoFar <= step)?.StepsSoFar ?? 0;
        return Math.Max(0, step - last);
    }

    public int NextCheckpointStart(int step) => Stages.FirstOrDefault(s => s.StepsSoFar > step)?.StepsSoFar ?? 0;

    public bool IsCheckpoint(int step) => Stages.Any(s => s.StepsSoFar == step);

    public int StageEnd(int stage) => Stages.FirstOrDefault(s => s.Stage == stage)?.StepsSoFar ?? 0;

    /// <summary>The highest stage whose checkpoint the steps have reached; 0 below the first.</summary>
    public int HighestReachedStage(int steps)
    {
        var reached = 0;
        foreach (var stage in Stages)
        {
            if (stage.StepsSoFar > steps)
            {
                break;
            }

            reached = stage.Stage;
        }

        return reached;
    }

    private int IndexOfFirst(Func<TreeClimbStageConfig, bool> match)
    {
        var stages = Stages;
        for (var i = 0; i < stages.Count; i++)
        {
            if (match(stages[i]))
            {
                return i;
            }
        }

        return stages.Count;
    }
}
