using System.Numerics;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Grid;

/// <summary>A node grid in the x/y plane: columns along x, rows along y, all at z = 0.</summary>
public sealed class VornGridController(Node container, NodePool gridNodeTemplate) : VornGridBuilder(container, gridNodeTemplate)
{
    protected override Vector3 Place(Vector3 start, Vector3 step, int row, int column) =>
        new(start.X + (step.X * column), start.Y + (step.Y * row), 0f);

    protected override Vector2 OnCanvas(Vector3 position) => new(position.X, position.Y);

    protected override Vector3 Offset(Vector3 step) => step with { Z = 0f };
}
