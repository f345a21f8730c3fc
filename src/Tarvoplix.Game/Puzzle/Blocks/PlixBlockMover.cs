using System.Numerics;
using Tarvoplix.Engine.Physics;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Puzzle.Blocks;

/// <summary>
/// Steers a dragged block toward the point under the pointer as a body that the board's walls and other blocks stop,
/// refuses a drag with a short shake when every axis is locked, and slides the block out through its door.
/// </summary>
public sealed class PlixBlockMover
{
    public const float SmoothTime = 25f;
    public const float VelocityLerpFactor = 0.7f;
    public const float SteadyMoveDistance = 4.4f;
    public const float ShakeDuration = 0.28f;
    private static readonly float[] SlideTimes = [0.6f, 0.5f, 0.4f];

    private Vector2 _slideStart;
    private Vector2 _slideDirection;
    private float _slideDuration;
    private float _slideTime;

    public Vector2 Position { get; set; }

    public Vector2 Velocity { get; private set; }

    /// <summary>Where the pointer wants the body, grab offset included.</summary>
    public Vector2 Goal { get; set; }

    public bool IsDragging { get; private set; }

    public bool IsMovingSteadily { get; private set; }

    public bool IsXEnabled { get; private set; } = true;

    public bool IsYEnabled { get; private set; } = true;

    /// <summary>Seconds left of the refusal shake.</summary>
    public float ShakeLeft { get; set; }

    public void Reset(Vector2 position)
    {
        Position = position;
        Goal = position;
        Velocity = Vector2.Zero;
        IsDragging = false;
        IsMovingSteadily = false;
        ShakeLeft = 0f;
    }

    public void SetBlockMovementPrevention(bool isXEnabled, bool isYEnabled)
    {
        IsXEnabled = isXEnabled;
        IsYEnabled = isYEnabled;
    }

    /// <summary>False, with a shake, when the block may move along neither axis.</summary>
    public bool StartDragging()
    {
        if (!IsXEnabled && !IsYEnabled)
        {
            if (ShakeLeft <= 0f)
            {
                ShakeLeft = ShakeDuration;
            }

            return false;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        return true;
    }

    public void StopDragging()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The velocity the next step of steering asks for: 70% of the way from the present one to the one that would close
    /// the gap to the goal, on the axes the block may move along.
    /// </summary>
    public Vector2 WantedVelocity()
    {
        if (!IsDragging || IsMovingSteadily)
        {
            return Vector2.Zero;
        }

        var target = new Vector2(IsXEnabled ? Goal.X : Position.X, IsYEnabled ? Goal.Y : Position.Y);
        var v = Velocity + ((((target - Position) * SmoothTime) - Velocity) * VelocityLerpFactor);
        return new Vector2(IsXEnabled ? v.X : 0f, IsYEnabled ? v.Y : 0f);
    }

    /// <summary>
    /// One physics step of steering: the body is swept among the solids at the wanted velocity, and blocked velocity is
    /// dropped. Returns how far the body moved.
    /// </summary>
    public Vector2 Step(float dt, IReadOnlyList<Box> body, IReadOnlyList<Box> solids, float cornerNudge)
    {
        if (!IsDragging || IsMovingSteadily)
        {
            return Vector2.Zero;
        }

        var v = WantedVelocity();
        var moved = SweptBoxSolver.Sweep(body, v * dt, solids, cornerNudge);
        Position += moved.Moved;
        Velocity = new Vector2(moved.BlockedX ? 0f : v.X, moved.BlockedY ? 0f : v.Y);
        return moved.Moved;
    }

    /// <summary>Starts the exit slide: 4.4 units along the direction (y up), shorter blocks taking longer.</summary>
    public void StartSteadyMoveToward((int X, int Y) direction, int blockLength)
    {
        var d = new Vector2(direction.X, direction.Y);
        _slideDirection = d == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(d);
        _slideDirection = MathF.Abs(_slideDirection.X) >= MathF.Abs(_slideDirection.Y)
            ? new Vector2(MathF.Sign(_slideDirection.X) is 0 ? 1 : MathF.Sign(_slideDirection.X), 0)
            : new Vector2(0, MathF.Sign(_slideDirection.Y));
        _slideDuration = blockLength is >= 1 and <= 3 ? SlideTimes[blockLength - 1] : SlideTimes[0];
        _slideStart = Position;
        _slideTime = 0f;
        IsDragging = false;
        IsMovingSteadily = true;
        Velocity = Vector2.Zero;
    }

    /// <summary>Advances the exit slide (sine ease-in); true on the step it ends.</summary>
    public bool StepSteadyMove(float dt)
    {
        if (!IsMovingSteadily)
        {
            return false;
        }

        _slideTime += dt;
        var t = Math.Clamp(_slideTime / _slideDuration, 0f, 1f);
        var eased = 1f - MathF.Cos(t * MathF.PI / 2f);
        Position = _slideStart + (_slideDirection * SteadyMoveDistance * eased);
        if (t < 1f)
        {
            return false;
        }

        IsMovingSteadily = false;
        return true;
    }

    /// <summary>Distance slid so far, for clipping the block at its door.</summary>
    public float SlideDistance => IsMovingSteadily ? Vector2.Distance(Position, _slideStart) : 0f;

    public Vector2 SlideDirection => _slideDirection;

    /// <summary>The sideways offset of the refusal shake at its current point.</summary>
    public float ShakeOffset()
    {
        if (ShakeLeft <= 0f)
        {
            return 0f;
        }

        // Out to the right, back past the rest point, a little right again and home, then a moment still.
        var t = ShakeDuration - ShakeLeft;
        return t switch
        {
            < 0.04f => 0.055f * Eases.Evaluate(Ease.OutQuad, t / 0.04f),
            < 0.12f => 0.055f - (0.0935f * Eases.Evaluate(Ease.InOutQuad, (t - 0.04f) / 0.08f)),
            < 0.20f => -0.0385f + (0.055f * Eases.Evaluate(Ease.InOutQuad, (t - 0.12f) / 0.08f)),
            < 0.24f => 0.0165f * (1f - Eases.Evaluate(Ease.InQuad, (t - 0.20f) / 0.04f)),
            _ => 0f,
        };
    }
}
