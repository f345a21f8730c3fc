using System.Numerics;

namespace Tarvoplix.Game.Foundation.Grid;

/// <summary>A path found on a node grid: its cells, their world positions, and the positions where it turns.</summary>
public sealed class VornGridPath
{
    public VornGridPath()
        : this([], [], [])
    {
    }

    public VornGridPath(List<VornGridPoint> pathPoints, List<Vector3> pathPositions, List<Vector3> turnPositions)
    {
        PathPoints = pathPoints;
        PathPositions = pathPositions;
        TurnPositions = turnPositions;
    }

    public List<VornGridPoint> PathPoints { get; }

    public List<Vector3> PathPositions { get; }

    public List<Vector3> TurnPositions { get; }
}
