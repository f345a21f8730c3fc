using System.Numerics;

namespace Tarvoplix.Game.Kit;

/// <summary>Where the reward toasts of one claim start, so that each reads on its own.</summary>
public static class ToastPlaces
{
    private const int ToastsInARow = 2;
    private const float ToastGap = 10f;

    /// <summary>
    /// Toasts asked for apart stay where they are; when any two boxes of <paramref name="box"/> would meet, they are
    /// set out in rows of two, centred over where they were asked for, each later row below the one before. Either
    /// way they are kept between <paramref name="minX"/> and <paramref name="maxX"/>.
    /// </summary>
    public static Vector2[] Apart(IReadOnlyList<Vector2> starts, Vector2 box, float minX, float maxX)
    {
        var places = starts.ToArray();
        if (places.Length == 0)
        {
            return places;
        }

        var meet = Enumerable.Range(0, places.Length).Any(i => Enumerable.Range(0, i).Any(j =>
            MathF.Abs(places[i].X - places[j].X) < box.X && MathF.Abs(places[i].Y - places[j].Y) < box.Y));
        if (meet)
        {
            var centre = new Vector2(places.Average(p => p.X), places.Average(p => p.Y));
            for (var i = 0; i < places.Length; i++)
            {
                var row = i / ToastsInARow;
                var inRow = Math.Min(ToastsInARow, places.Length - (row * ToastsInARow));
                var column = i % ToastsInARow;
                places[i] = centre + new Vector2((column - ((inRow - 1) / 2f)) * (box.X + ToastGap), -row * (box.Y + ToastGap));
            }
        }

        var shift = MathF.Max(0f, minX - (places.Min(p => p.X) - (box.X / 2f)));
        shift -= MathF.Max(0f, places.Max(p => p.X) + (box.X / 2f) - maxX);
        for (var i = 0; i < places.Length; i++)
        {
            places[i].X += shift;
        }

        return places;
    }
}
