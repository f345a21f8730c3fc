using System.Numerics;

namespace Tarvoplix.Game.Foundation;

/// <summary>An axis-aligned box by its centre and size; the default is the empty box at the origin.</summary>
public readonly record struct AxisBox(Vector3 Center, Vector3 Size);
