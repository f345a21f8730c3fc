namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>A counter on the board that changes jumps up a little and settles back, over a third of a second.</summary>
internal static class CounterPop
{
    /// <summary>How long a counter's pop lasts: a piece's look changes every frame until it is over.</summary>
    public const float Seconds = 0.3f;

    /// <summary>The counter's scale at a time, for a change made at another.</summary>
    public static float Scale(double now, double changedAt)
    {
        var t = (float)((now - changedAt) / Seconds);
        return t is < 0f or >= 1f ? 1f : 1f + (0.35f * MathF.Sin(t * MathF.PI));
    }
}
