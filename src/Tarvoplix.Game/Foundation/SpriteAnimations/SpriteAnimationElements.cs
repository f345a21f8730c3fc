using System.Numerics;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.SpriteAnimations;

/// <summary>One glow sprite whose size pulses along a curve between two scales.</summary>
public sealed class GlowFireflyResizeAnimationUtilElement
{
    public bool IsWraparound { get; set; } = true;

    public float CycleDuration { get; set; } = 1f;

    public float MaximumScale { get; set; } = 1.5f;

    public float MinimumScale { get; set; }

    public float CycleStartPercentage { get; set; }

    public Node? TargetRectTransform { get; set; }

    public Curve SizeChangeOverTimeAnimCurve { get; set; } = Curve.Constant(0.6f);
}

/// <summary>Which position of a target the movement drives; a node has one, so both name it.</summary>
public enum PositionMode
{
    Anchored2D = 0,
    Local3D = 1,
}

/// <summary>Which rotation of a target the turn drives: its own, or its rotation on the canvas.</summary>
public enum RotationSpace
{
    Self,
    World,
}

/// <summary>One sprite that drifts inside an offset box along one curve per axis.</summary>
public sealed class SpriteMovementAnimationUtilElement
{
    public bool IsWraparound { get; set; } = true;

    public float CycleDuration { get; set; } = 1f;

    public float CycleStartPercentage { get; set; }

    public Node? TargetRectTransform { get; set; }

    public PositionMode PositionSpace { get; set; }

    public Vector3 MinimumOffset { get; set; } = new(-10f, -10f, 0f);

    public Vector3 MaximumOffset { get; set; } = new(10f, 10f, 0f);

    public Curve XCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public Curve YCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public Curve ZCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public float StartAlignDuration { get; set; } = 0.2f;

    public float StopToInitialDuration { get; set; } = 0.2f;
}

/// <summary>
/// One sprite rocked between two angles along a curve. The canvas is flat, so the turn is about the axis that
/// points out of it; an axis pointing the other way turns the other way round.
/// </summary>
public sealed class SpriteTurnAnimationUtilElement
{
    public bool IsWraparound { get; set; } = true;

    public float CycleDuration { get; set; } = 1f;

    public float CycleStartPercentage { get; set; }

    public Node? TargetRectTransform { get; set; }

    public RotationSpace RotationSpace { get; set; }

    public Vector3 RotationAxis { get; set; } = Vector3.UnitZ;

    public float MinimumDegrees { get; set; } = -15f;

    public float MaximumDegrees { get; set; } = 15f;

    public Curve AngleOverTimeCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public float StartAlignDuration { get; set; } = 0.2f;

    public float StopToInitialDuration { get; set; } = 0.2f;
}
