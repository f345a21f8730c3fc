namespace Tarvoplix.Game.Menu.Bars;

/// <summary>Which way a collect item flies; the value is a sign that multiplies horizontal offsets.</summary>
public enum CollectObjectiveDirections
{
    Left = -1,
    Right = 1,
}
