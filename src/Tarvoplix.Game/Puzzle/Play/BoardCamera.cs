using System.Numerics;
using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The board's pinhole camera as arithmetic: below the board and tilted up a little, looking along +z with y up, so
/// rows further up are slightly narrower and the lower sides of blocks show. The board plane is drawn through the
/// plane's homography, so flat shapes in world units come out in perspective.
/// </summary>
public sealed class BoardCamera
{
    public const float BoardDepth = 17f;
    public const float InitialFov = 15f;
    public const float MaxFov = 179f;
    public const float FovStep = 0.5f;

    /// <summary>How far apart the margins above and below the board may stay, in screen units.</summary>
    public const float BalanceThreshold = 20f;

    /// <summary>The looser balance of the level editor, so the camera does not slide with every cell added.</summary>
    public const float EditorBalanceThreshold = 100f;
    public static readonly Vector3 StartPosition = new(0f, -7f, -6.66f);
    private const float TiltDegrees = 13.885f;

    private readonly Vector3 _forward;
    private readonly Vector3 _up;

    public BoardCamera(float screenWidth, float screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        var tilt = TiltDegrees * MathF.PI / 180f;
        _forward = new Vector3(0f, MathF.Sin(tilt), MathF.Cos(tilt));
        _up = new Vector3(0f, MathF.Cos(tilt), -MathF.Sin(tilt));
    }

    public float ScreenWidth { get; }

    public float ScreenHeight { get; }

    public Vector3 Position { get; set; } = StartPosition;

    /// <summary>Vertical field of view in degrees.</summary>
    public float Fov { get; set; } = InitialFov;

    private float Focal => ScreenHeight * 0.5f / MathF.Tan(Fov * MathF.PI / 360f);

    /// <summary>A world point to the screen, in units from the top-left, y down.</summary>
    public Vector2 Project(Vector3 world)
    {
        var d = world - Position;
        var zc = Vector3.Dot(d, _forward);
        var xc = d.X;
        var yc = Vector3.Dot(d, _up);
        var f = Focal / MathF.Max(zc, 1e-3f);
        return new Vector2((ScreenWidth * 0.5f) + (xc * f), (ScreenHeight * 0.5f) - (yc * f));
    }

    /// <summary>How many screen units one world unit covers at a depth (for text and strokes).</summary>
    public float UnitsPerWorld(float z) => Focal / MathF.Max(Vector3.Dot(new Vector3(0, 0, z) - Position, _forward), 1e-3f);

    /// <summary>The matrix that draws the plane at depth z, given in world units (x right, y up), onto the screen.</summary>
    public SKMatrix PlaneMatrix(float z)
    {
        // Screen = H * (x, y, 1): the projection restricted to the plane.
        var f = Focal;
        var cx = ScreenWidth * 0.5f;
        var cy = ScreenHeight * 0.5f;
        var o = new Vector3(0f, 0f, z) - Position;
        Vector3 ex = Vector3.UnitX;
        Vector3 ey = Vector3.UnitY;
        float Zc(Vector3 v) => Vector3.Dot(v, _forward);
        float Yc(Vector3 v) => Vector3.Dot(v, _up);

        // Homogeneous rows: sx*w = cx*zc + f*xc ; sy*w = cy*zc - f*yc ; w = zc.
        return new SKMatrix
        {
            ScaleX = (cx * Zc(ex)) + (f * ex.X),
            SkewX = (cx * Zc(ey)) + (f * ey.X),
            TransX = (cx * Zc(o)) + (f * o.X),
            SkewY = (cy * Zc(ex)) - (f * Yc(ex)),
            ScaleY = (cy * Zc(ey)) - (f * Yc(ey)),
            TransY = (cy * Zc(o)) - (f * Yc(o)),
            Persp0 = Zc(ex),
            Persp1 = Zc(ey),
            Persp2 = Zc(o),
        };
    }

    /// <summary>The world point on the plane at depth z seen at a screen point.</summary>
    public Vector2 ScreenToPlane(Vector2 screen, float z)
    {
        var m = PlaneMatrix(z);
        return m.TryInvert(out var inverse) ? ToVector(inverse.MapPoint(screen.X, screen.Y)) : Vector2.Zero;
    }

    /// <summary>
    /// Fits the board between two screen heights: raises the field of view in half-degree steps and slides the camera
    /// up or down until the four corner cells sit inside the band with margins that differ by at most the threshold.
    /// </summary>
    public void Fit(int rows, int cols, float topLimit, float bottomLimit, float sideMargin, float threshold = BalanceThreshold)
    {
        const float ProbeLift = 0.8f;
        const int MaxShifts = 9999;
        Fov = InitialFov;
        Position = StartPosition;
        var corners = new[]
        {
            PlixUtilController.PlixGridToWorldPos(rows, cols, new(0, 0)), PlixUtilController.PlixGridToWorldPos(rows, cols, new(0, cols - 1)),
            PlixUtilController.PlixGridToWorldPos(rows, cols, new(rows - 1, 0)),
            PlixUtilController.PlixGridToWorldPos(rows, cols, new(rows - 1, cols - 1)),
        }.Select(c => new Vector3(c, BoardDepth - ProbeLift)).ToArray();
        var shifts = 0;
        while (Fov < MaxFov)
        {
            var points = corners.Select(Project).ToArray();
            var top = points.Min(p => p.Y) - topLimit;
            var bottom = bottomLimit - points.Max(p => p.Y);
            var unbalanced = (top < 0 && bottom > 0) || (top > 0 && bottom < 0) || MathF.Abs(top - bottom) > threshold;
            if (unbalanced && shifts < MaxShifts)
            {
                shifts++;
                var a = ScreenToPlane(points[0], corners[0].Z);
                var b = ScreenToPlane(points[0] - new Vector2(0, (top - bottom) / 2f), corners[0].Z);
                Position -= _up * Vector3.Dot(new Vector3(b - a, 0f), _up);
                continue;
            }

            var inside = points.All(p => p.X >= sideMargin && p.X <= ScreenWidth - sideMargin && p.Y >= topLimit && p.Y <= bottomLimit);
            if (inside)
            {
                return;
            }

            Fov += FovStep;
        }
    }

    private static Vector2 ToVector(SKPoint p) => new(p.X, p.Y);
}
