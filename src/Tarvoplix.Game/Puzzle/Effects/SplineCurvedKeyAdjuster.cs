using System.Numerics;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>One key of a flight path moved before the flight: onto a followed point or a fixed world position.</summary>
public sealed class SplineCurvedKeyAdjuster
{
    public bool IsRotationEnabled { get; set; }

    /// <summary>The knot to move; rounded to the nearest whole number, halves to even.</summary>
    public float KeyIndex { get; set; }

    /// <summary>A point followed while it moves (a target on screen); it wins over <see cref="LocationOverride"/>.</summary>
    public Func<Vector3>? SplineKeyTransformOverride { get; set; }

    /// <summary>The rotation the knot takes when rotation is enabled and a followed point is set.</summary>
    public Quaternion TransformRotation { get; set; } = Quaternion.Identity;

    public Vector3? LocationOverride { get; set; }

    public Vector3? GetSplineKeyLocation() => SplineKeyTransformOverride?.Invoke() ?? LocationOverride;

    public Quaternion? GetSplineRotation() =>
        IsRotationEnabled && SplineKeyTransformOverride != null ? TransformRotation : null;
}
