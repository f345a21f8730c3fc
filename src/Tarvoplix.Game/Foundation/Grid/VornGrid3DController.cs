using System.Numerics;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Grid;

/// <summary>A node grid in the x/z plane, at the start's height; drawn flat, with z across the canvas's y.</summary>
public sealed class VornGrid3DController(Node container, NodePool gridNodeTemplate) : VornGridBuilder(container, gridNodeTemplate)
{
    protected override Vector3 Place(Vector3 start, Vector3 step, int row, int column) =>
        new(start.X + (step.X * column), start.Y, start.Z + (step.Z * row));

    protected override Vector2 OnCanvas(Vector3 position) => new(position.X, position.Z);

    protected override Vector3 Offset(Vector3 step) => step;
}
