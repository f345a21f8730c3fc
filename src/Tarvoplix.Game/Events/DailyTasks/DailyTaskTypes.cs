namespace Tarvoplix.Game.Events.DailyTasks;

/// <summary>The three daily tasks by index, and the bonus chest.</summary>
public enum DailyTaskTypes
{
    Task1 = 0,
    Task2 = 1,
    Task3 = 2,
    Bonus = 3,
}
