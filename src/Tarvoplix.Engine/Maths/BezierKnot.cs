using System.Numerics;

namespace Tarvoplix.Engine.Maths;

/// <summary>
/// A point of a <see cref="BezierSpline"/>. The tangents are offsets from the point in the knot's own frame, turned by
/// its rotation; the curve arrives along the in-tangent and leaves along the out-tangent.
/// </summary>
public readonly record struct BezierKnot(Vector3 Position, Vector3 TangentIn, Vector3 TangentOut, Quaternion Rotation)
{
    public BezierKnot(Vector3 position)
        : this(position, Vector3.Zero, Vector3.Zero, Quaternion.Identity)
    {
    }

    internal Vector3 InControl => Position + Vector3.Transform(TangentIn, Rotation);

    internal Vector3 OutControl => Position + Vector3.Transform(TangentOut, Rotation);

    internal Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
