/*
 * Keeps a rectangle as its lower and upper bounds, so moving, shrinking and hit tests need only
 * additions and comparisons on each axis.
 */
using System.Numerics;

namespace Tarvoplix.Engine.Physics;

/// <summary>An axis-aligned rectangle in world units, y up.</summary>
public readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
{
    public static Box FromCentre(Vector2 centre, float halfWidth, float halfHeight) =>
        new(centre.X - halfWidth, centre.Y - halfHeight, centre.X + halfWidth, centre.Y + halfHeight);

    public Box Offset(Vector2 by) => new(MinX + by.X, MinY + by.Y, MaxX + by.X, MaxY + by.Y);

    /// <summary>
    /// A negative amount grows the box instead.
    /// </summary>
    public Box Inset(float by) => new(MinX + by, MinY + by, MaxX - by, MaxY - by);

    /// <summary>
    /// Strict comparisons: flush edges don't overlap, and tolerance is the depth to exceed on both
    /// axes; spans 0..1 and 0.95..2 fail at 0.1.
    /// </summary>
    public bool Overlaps(Box other, float tolerance = 0f) =>
        MinX < other.MaxX - tolerance && other.MinX < MaxX - tolerance && MinY < other.MaxY - tolerance && other.MinY < MaxY - tolerance;

    /// <summary>
    /// Edges count as inside, unlike in Overlaps.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinY && point.Y <= MaxY;
}
