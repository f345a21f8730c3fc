using SkiaSharp;

namespace Tarvoplix.Game.Kit;

/// <summary>Outlines the pictures drawn in code share.</summary>
public static class Shapes
{
    /// <summary>A five-pointed star about (<paramref name="cx"/>, <paramref name="cy"/>), a point up, its inner corners at 0.45 of its radius.</summary>
    public static SKPath Star(float cx, float cy, float radius)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            var angle = (MathF.PI / 5f * i) - (MathF.PI / 2f);
            var point = new SKPoint(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
            if (i == 0)
            {
                builder.MoveTo(point);
            }
            else
            {
                builder.LineTo(point);
            }
        }

        builder.Close();
        return builder.Detach();
    }
}
