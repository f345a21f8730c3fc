using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The three small flights over the board: a key to its lock, a screwdriver onto its screw, and the Hammer from its
/// button onto a block. Each follows its timeline from the moment it starts, acts when it lands (the Hammer at its
/// impact) and is drawn where that timeline has it. Points are board world units with the height above the board.
/// </summary>
public sealed class FlightEffects : IFlightEffects
{
    public const float LockAnimInitialAwaitDuration = 0.05f;
    public const float LockAnimMoveDuration = 0.13f;
    public const float LockHeightAfterReachZ = 0.5f;
    public const float LockAnimTurnLowerDuration = 0.1f;
    public const float LockAnimTurnDuration = 0.2f;
    public const float LockAnimTurnAmount = 90f;
    public const float LockAnimAfterTurnDuration = 0.2f;

    public const float ScrewAnimInitialAwaitDuration = 0.05f;
    public const float ScrewAnimMoveDuration = 0.13f;
    public const float ScrewHeightAfterReachZ = 0.5f;
    public const float ScrewAnimTurnLowerDuration = 0.1f;
    public const float ScrewAnimAdjustDuration = 0.1f;
    public const float ScrewAnimTurnDuration = 0.6f;
    public const float ScrewAnimTurnAmount = -1080f;

    public const float HammerApproachMoveZDurationPerUnit = 0.13f;
    public const float HammerApproachHeight = 2f;
    public const float HammerPreHitScaleAmount = 1.13f;
    public const float HammerPreHitDuration = 0.2f;
    public const float HammerPreHitRotateXAmount = 60f;
    public const float HammerPreHitMoveAmount = 0.2f;
    public const float HammerImpactSnapMoveDuration = 0.2f;
    public const float HammerHitMoveAmount = 0.4f;
    public const float HammerHitRotateXAmount = -60f;
    public const float HammerReboundMoveYAmount = 1.5f;
    public const float HammerReboundRotateXAmount = 45f;
    public const float HammerReboundRotateXDuration = 0.2f;
    public const float HammerReturnLocalMoveDuration = 0.13f;

    /// <summary>The screwdriver's middle rides this high over its screw once it has come down, the tip on the screw.</summary>
    private const float ScrewdriverEngagedHeight = 0.5f;
    private const float ScrewdriverAdjustTilt = 6f;
    private const float KeyBackOvershoot = 1.25f;
    private const float DoorCounterHeight = 0.3f;
    private const float ScrewdriverDownTurn = 90f - BoardIcons.ScrewdriverAxisDegrees;
    private const float KeySize = 46f;

    // A flying key, rimmed in light, leaves a short comet's tail of gold behind it and shines in a soft glow of its gold,
    // so that it reads over the blocks it crosses.
    private const float KeyTrailSeconds = 0.09f;
    private const float KeyHalo = 1.1f;
    private static readonly SKColor KeyRim = new(255, 250, 225);
    private const float ScrewdriverSize = 62f;
    private static readonly Vector2 ScrewdriverAxis = new(
        MathF.Cos(BoardIcons.ScrewdriverAxisDegrees * MathF.PI / 180f), MathF.Sin(BoardIcons.ScrewdriverAxisDegrees * MathF.PI / 180f));
    private const float HammerSize = 1.5f;

    // While the screwdriver turns, sparks fly off the screw, a fresh spray every so often: a flash round a white-hot star
    // and glow, a ring, streaks and a chip or two, all in the dark shade of the block it works on, so that they read on it.
    private const float ScrewSparkSeconds = 0.2f;
    private const float ScrewSparkSize = 1.05f;
    private static readonly BurstLook ScrewSparks = new(0.6f, 0.65f, 12, 1.05f, 4, 0.6f, 0.1f, 2, Star: 0.6f, Glow: 0.3f);
    private static readonly float[] SparkSeeds = [.. Enumerable.Range(0, 2 * BurstLook.MaxPieces).Select(i => i * 0.61803f % 1f)];

    // Where the Hammer's head and the end of its handle are in its picture, in sides from its middle.
    private static readonly Vector2 HammerHead = new(-0.19f, -0.27f);
    private static readonly Vector2 HammerHandleEnd = new(0.24f, 0.28f);

    // The target's glow is copied at the strength its flight has reached; each thread that draws has its own paint.
    [ThreadStatic]
    private static SKPaint? t_glowCopy;
    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly List<Flight> _flights = [];

    public Func<double> Clock { get; set; } = () => 0;

    /// <summary>Where doors stand; a key bound for a chained door lands on its counter.</summary>
    public Func<PlixGoalController, Vector2> DoorCentre { get; set; } = _ => Vector2.Zero;

    /// <summary>The board point under the Hammer's button, at the height the Hammer leaves from.</summary>
    public Func<float, Vector2> HammerButton { get; set; } = _ => Vector2.Zero;

    public int Count => _flights.Count;

    /// <summary>Flights of a kind under way.</summary>
    public int CountOf(FlightKind kind)
    {
        var count = 0;
        foreach (var flight in _flights)
        {
            count += flight.Kind == kind ? 1 : 0;
        }

        return count;
    }

    /// <summary>Where each flight of a kind is now (height above the board as z).</summary>
    public List<Vector3> PointsOf(FlightKind kind)
    {
        var now = Clock();
        var points = new List<Vector3>();
        foreach (var flight in _flights)
        {
            if (flight.Kind == kind)
            {
                points.Add(flight.PoseAt((float)(now - flight.Start)).At);
            }
        }

        return points;
    }

    public void FlyKey(PlixBlockController from, PlixBlockController locked, Action onLand) =>
        StartKey(from, new Vector3(BlockPoints.Face(locked), BoardVisuals.BlockHeight), onLand);

    public void FlyKey(PlixBlockController from, PlixGoalController door, Action onLand) =>
        StartKey(from, new Vector3(DoorCentre(door), DoorCounterHeight), onLand);

    public void FlyScrewdriver(PlixBlockController from, PlixBlockController pinned, PlixBlockObstacleScrew screw, Action onLand)
    {
        var start = FlightStart(from);
        var end = new Vector3(BlockPoints.Screw(pinned, screw), BoardVisuals.BlockHeight);
        var move = Vector3.Distance(start, end) * ScrewAnimMoveDuration;
        var colour = PlixUtilController.GetColorFromBlockColorTypes(from.GetScrewdriverRenderColor());
        var struck = PlixUtilController.GetColorForShiftingColors(pinned.GetPlixAbstractBlock());
        _flights.Add(new Flight(FlightKind.Screwdriver, Clock(), start, end, move, colour, onLand, null) { Struck = struck });
    }

    /// <summary>
    /// The Hammer leaves from a point above the board (under its button), swings onto the block, strikes it (the hit
    /// runs then) and rises back up over the block, shrinking away. Until it strikes, the block is lit as its target.
    /// </summary>
    public void FlyHammer(PlixBlockController block, Action onHit)
    {
        var end = new Vector3(BlockPoints.Face(block), BoardVisuals.BlockHeight);
        var start = new Vector3(HammerButton(end.Z + HammerApproachHeight), end.Z + HammerApproachHeight);
        var move = Vector3.Distance(start, end) * HammerApproachMoveZDurationPerUnit;
        _flights.Add(new Flight(FlightKind.Hammer, Clock(), start, end, move, SKColors.White, () => { }, onHit) { Target = block });
    }

    /// <summary>How strongly the Hammer's target is lit this long into its flight: up as it comes, full as it winds up, gone as it strikes.</summary>
    public static float TargetLight(float elapsed, float approach, float hitAt) =>
        elapsed < 0f || elapsed >= hitAt ? 0f : Eased(Ease.OutQuad, Phase(elapsed, 0f, approach));

    /// <summary>Lands every flight whose time is up, and strikes with every Hammer that has reached its block.</summary>
    public void Update()
    {
        var now = Clock();
        // Backwards, so a landing that starts another flight neither skips nor repeats one.
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            if (i >= _flights.Count)
            {
                continue;
            }

            var flight = _flights[i];
            var elapsed = (float)(now - flight.Start);
            if (flight.OnHit is { } hit && elapsed >= flight.HitAt)
            {
                flight.OnHit = null;
                flight.DropGlow();
                hit();
            }

            if (elapsed >= flight.Duration && i < _flights.Count && _flights[i] == flight)
            {
                _flights.RemoveAt(i);
                flight.DropGlow();
                flight.OnLand();
            }
        }
    }

    public void Draw(SKCanvas canvas, BoardNode board, double now, float pixelScale)
    {
        foreach (var flight in _flights)
        {
            var pose = flight.PoseAt((float)(now - flight.Start));
            var screen = BoardNode.CanvasToScreen(board.WorldToCanvas(new Vector2(pose.At.X, pose.At.Y), pose.At.Z));
            var perspective = board.UnitsAt(pose.At.Z) / board.UnitsAt(BoardVisuals.BlockHeight);
            if (flight.Kind == FlightKind.Screwdriver && pose.Turn != 0f)
            {
                DrawScrewSparks(canvas, board, flight, (float)(now - flight.Start), pixelScale);
            }

            if (flight.Kind == FlightKind.Hammer)
            {
                DrawTarget(canvas, board, flight, now, pixelScale);
            }

            if (flight.Kind == FlightKind.Key)
            {
                DrawKeyTrail(canvas, board, flight, (float)(now - flight.Start), screen, perspective, pixelScale);
            }

            canvas.Save();
            canvas.Translate(screen.X, screen.Y);
            if (flight.Kind == FlightKind.Hammer)
            {
                // The swing turns about the handle's end; at rest the head is on the flight's point.
                var size = board.UnitsAt(BoardVisuals.BlockHeight) * HammerSize;
                canvas.Scale(pose.Scale * perspective);
                var handle = (HammerHandleEnd - HammerHead) * size;
                canvas.Translate(handle.X, handle.Y);
                canvas.RotateDegrees(pose.Angle);
                var corner = (-HammerHandleEnd - new Vector2(0.5f)) * size;
                Blit.Draw(canvas, Kit.Art.Hammer, new SKRect(corner.X, corner.Y, corner.X + size, corner.Y + size), pixelScale, 1f);
                canvas.Restore();
                continue;
            }

            // A turn about the item's own long axis, upright on the screen by then, shows as its width swinging through its edge.
            var width = 0.7f + (0.3f * MathF.Abs(MathF.Cos(pose.Turn * MathF.PI / 180f)));
            canvas.Scale(width * pose.Scale * perspective, pose.Scale * perspective);
            canvas.RotateDegrees(pose.Angle);
            if (flight.Kind == FlightKind.Key)
            {
                BoardIcons.DrawKey(canvas, Vector2.Zero, KeySize, KeyRim);
            }
            else
            {
                // The tool is drawn back along its axis so that, come down, its blade stands on the screw and not past it.
                var drop = EngagedDrop(board, flight) / (pose.Scale * perspective);
                var back = MathF.Max((BoardIcons.ScrewdriverReach * ScrewdriverSize) - drop, 0f) * ScrewdriverAxis;
                BoardIcons.DrawScrewdriver(canvas, -back, ScrewdriverSize, flight.Colour);
            }

            canvas.Restore();
        }
    }

    // The block the Hammer comes down on, lit from the picture its flight keeps of it, under the Hammer.
    private static void DrawTarget(SKCanvas canvas, BoardNode board, Flight flight, double now, float pixelScale)
    {
        var light = TargetLight((float)(now - flight.Start), flight.Approach, flight.HitAt);
        if (light <= 0f || flight.Target is not { } block)
        {
            return;
        }

        var (foot, top) = board.PlanesOf(block, now);
        if (flight.Glow is not { } glow || glow.Top != top)
        {
            flight.DropGlow();
            glow = flight.Glow = HammerTargetGlow.Of(block, foot, top, board.UnitsAt(BoardVisuals.BlockHeight));
        }

        // Copied pixel for pixel from the one picture, made at its size on the screen the first time it is drawn.
        if (Blit.CachedExact(canvas, glow, glow.Rect, out var at) is not { } image
            && (Blit.ExactSize(canvas.TotalMatrix, glow.Rect) is not { } size || (image = RasterCache.Shared.Get(glow, size.Width, size.Height)) is null))
        {
            Blit.Draw(canvas, glow, glow.Rect, pixelScale, light);
            return;
        }

        var copy = t_glowCopy ??= new SKPaint();
        copy.Color = SKColors.White.WithAlpha((byte)MathF.Round(light * 255f));
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, at.X, at.Y, Exact, copy);
        canvas.Restore();
    }

    // The tail: a streak of the key's gold from where it was a moment ago up to it, over a glow round the key itself;
    // both go as the key turns in its lock.
    private static void DrawKeyTrail(SKCanvas canvas, BoardNode board, Flight flight, float elapsed, Vector2 screen, float perspective, float pixelScale)
    {
        var travel = 1f - Phase(elapsed, flight.LandsAt, LockAnimTurnLowerDuration);
        if (elapsed < LockAnimInitialAwaitDuration || travel <= 0f)
        {
            return;
        }

        var size = KeySize * perspective;
        BurstSprites.Draw(canvas, BurstSpriteShape.Glow, BoardIcons.KeyGold, screen.X, screen.Y, size * KeyHalo, size * KeyHalo, 0f, 0.8f * travel, pixelScale);
        var was = flight.PoseAt(MathF.Max(elapsed - KeyTrailSeconds, LockAnimInitialAwaitDuration)).At;
        var back = BoardNode.CanvasToScreen(board.WorldToCanvas(new Vector2(was.X, was.Y), was.Z)) - screen;
        var length = back.Length();
        if (length > 1f)
        {
            var middle = screen + (back * 0.5f);
            var degrees = MathF.Atan2(-back.Y, -back.X) * 180f / MathF.PI;
            BurstSprites.Draw(canvas, BurstSpriteShape.Streak, BoardIcons.KeyGold, middle.X, middle.Y, (length * 0.5f) + (size * 0.3f), size * 0.34f, degrees,
                0.9f * travel, pixelScale, over: true);
        }
    }

    // How far the screw lies on the screen under the screwdriver's middle once it has come down.
    private static float EngagedDrop(BoardNode board, Flight flight)
    {
        var screw = BoardNode.CanvasToScreen(board.WorldToCanvas(new Vector2(flight.To.X, flight.To.Y), flight.To.Z));
        var over = BoardNode.CanvasToScreen(board.WorldToCanvas(new Vector2(flight.To.X, flight.To.Y), flight.To.Z + ScrewdriverEngagedHeight));
        return Vector2.Distance(screw, over);
    }

    // Each spray is a small burst of the worked block's colour at the screw, under the turning tool; one starts as the last ends.
    private static void DrawScrewSparks(SKCanvas canvas, BoardNode board, Flight flight, float elapsed, float pixelScale)
    {
        var t = elapsed / ScrewSparkSeconds % 1f;
        var screw = BoardNode.CanvasToScreen(board.WorldToCanvas(new Vector2(flight.To.X, flight.To.Y), flight.To.Z));
        var unit = board.UnitsAt(flight.To.Z) * ScrewSparkSize;
        var spray = (int)(elapsed / ScrewSparkSeconds) * 7 % BurstLook.MaxPieces;
        BurstPainter.Draw(canvas, ScrewSparks, Shade.Dark(flight.Struck, 0.3f), screw, unit, t, SparkSeeds.AsSpan(spray, BurstLook.MaxPieces),
            SparkSeeds.AsSpan(BurstLook.MaxPieces - spray, BurstLook.MaxPieces), pixelScale, Shade.Dark(flight.Struck, 0.45f));
    }

    private void StartKey(PlixBlockController from, Vector3 end, Action onLand)
    {
        var start = FlightStart(from);
        var half = Vector3.Distance(start, end) * LockAnimMoveDuration * 0.5f;
        _flights.Add(new Flight(FlightKind.Key, Clock(), start, end, half, SKColors.White, onLand, null));
    }

    // Every flight leaves from the face that carries the block's key or screwdriver.
    private static Vector3 FlightStart(PlixBlockController from) => new(BlockPoints.Face(from), BoardVisuals.BlockHeight);

    private static float Phase(float elapsed, float start, float duration) =>
        duration <= 0f ? (elapsed >= start ? 1f : 0f) : Math.Clamp((elapsed - start) / duration, 0f, 1f);

    private static float Eased(Ease ease, float t, float overshoot = Eases.DefaultOvershoot) => Eases.Evaluate(ease, t, overshoot);

    /// <summary>Where a flight is drawn: its point, the turn of its picture in the screen, its own twist and its size.</summary>
    private readonly record struct Pose(Vector3 At, float Angle, float Turn, float Scale);

    private sealed class Flight(FlightKind kind, double start, Vector3 from, Vector3 to, float move, SKColor colour, Action onLand, Action? onHit)
    {
        public FlightKind Kind { get; } = kind;

        public double Start { get; } = start;

        public SKColor Colour { get; } = colour;

        /// <summary>The colour of the block a flight works on: a screwdriver's sparks fly in it.</summary>
        public SKColor Struck { get; init; } = colour;

        /// <summary>Where the flight lands (height above the board as z).</summary>
        public Vector3 To => to;

        public Action OnLand { get; } = onLand;

        public Action? OnHit { get; set; } = onHit;

        /// <summary>The block a Hammer comes down on, lit until it strikes.</summary>
        public PlixBlockController? Target { get; init; }

        /// <summary>The picture of the Hammer's target lit, made when it is first drawn.</summary>
        public HammerTargetGlow? Glow { get; set; }

        /// <summary>Seconds the Hammer takes to come over its block.</summary>
        public float Approach => move;

        /// <summary>Seconds to a key's coming down into its lock.</summary>
        public float LandsAt => LockAnimInitialAwaitDuration + (2f * move);

        /// <summary>Seconds to the Hammer's strike.</summary>
        public float HitAt => move + HammerPreHitDuration + HammerImpactSnapMoveDuration;

        public float Duration => Kind switch
        {
            FlightKind.Key => LockAnimInitialAwaitDuration + (2f * move) + LockAnimTurnLowerDuration + LockAnimTurnDuration + LockAnimAfterTurnDuration,
            FlightKind.Screwdriver => ScrewAnimInitialAwaitDuration + move + ScrewAnimTurnLowerDuration + ScrewAnimTurnDuration,
            _ => HitAt + HammerImpactSnapMoveDuration + move,
        };

        public void DropGlow()
        {
            Glow?.Dispose();
            Glow = null;
        }

        public Pose PoseAt(float elapsed) => Kind switch
        {
            FlightKind.Key => KeyPose(elapsed),
            FlightKind.Screwdriver => ScrewdriverPose(elapsed),
            _ => HammerPose(elapsed),
        };

        // Up to half way while it starts to turn, on to just over the lock pointing down into it, then in and a quarter turn.
        private Pose KeyPose(float elapsed)
        {
            var over = to + new Vector3(0f, 0f, LockHeightAfterReachZ);
            var middle = (from + over) / 2f;
            var t1 = Phase(elapsed, LockAnimInitialAwaitDuration, move);
            var t2 = Phase(elapsed, LockAnimInitialAwaitDuration + move, move);
            var t3 = Phase(elapsed, LockAnimInitialAwaitDuration + (2f * move), LockAnimTurnLowerDuration);
            var t4 = Phase(elapsed, LockAnimInitialAwaitDuration + (2f * move) + LockAnimTurnLowerDuration, LockAnimTurnDuration);
            var at = t2 <= 0f
                ? Vector3.Lerp(from, middle, Eased(Ease.InSine, t1))
                : t3 <= 0f ? Vector3.Lerp(middle, over, Eased(Ease.OutSine, t2)) : Vector3.Lerp(over, to, Eased(Ease.InBack, t3, KeyBackOvershoot));
            var angle = 90f * ((0.5f * Eased(Ease.InOutSine, t1)) + (0.5f * Eased(Ease.InOutSine, t2)));
            return new Pose(at, angle, LockAnimTurnAmount * Eased(Ease.InSine, t4), 1f);
        }

        // Over the screw and upright, down onto it with a slight tilt, then three turns.
        private Pose ScrewdriverPose(float elapsed)
        {
            var over = to + new Vector3(0f, 0f, ScrewdriverEngagedHeight + ScrewHeightAfterReachZ);
            var engaged = to + new Vector3(0f, 0f, ScrewdriverEngagedHeight);
            var t1 = Phase(elapsed, ScrewAnimInitialAwaitDuration, move);
            var lowerAt = ScrewAnimInitialAwaitDuration + move;
            var t2 = Phase(elapsed, lowerAt, ScrewAnimTurnLowerDuration);
            var tilt = Phase(elapsed, lowerAt, MathF.Min(move, ScrewAnimAdjustDuration));
            var t3 = Phase(elapsed, lowerAt + ScrewAnimTurnLowerDuration, ScrewAnimTurnDuration);
            var at = t2 <= 0f ? Vector3.Lerp(from, over, Eased(Ease.InOutSine, t1)) : Vector3.Lerp(over, engaged, Eased(Ease.InOutSine, t2));
            // The picture's blade points up and to the right; blade down is a turn of 121 degrees.
            var angle = (ScrewdriverDownTurn * Eased(Ease.InOutSine, t1)) + (ScrewdriverAdjustTilt * Eased(Ease.InOutSine, tilt));
            return new Pose(at, angle, ScrewAnimTurnAmount * Eased(Ease.InSine, t3), 1f);
        }

        // Across to high over the block while it grows, a wind-up, the strike, a rebound and the way back up, shrinking away
        // over its block: it never leaves the board on its way out, so nothing of it crosses the booster bar under it.
        private Pose HammerPose(float elapsed)
        {
            var over = new Vector3(to.X, to.Y, from.Z);
            var tApproach = Phase(elapsed, 0f, move);
            var tPre = Phase(elapsed, move, HammerPreHitDuration);
            var tHit = Phase(elapsed, move + HammerPreHitDuration, HammerImpactSnapMoveDuration);
            var tRebound = Phase(elapsed, HitAt, HammerImpactSnapMoveDuration);
            var tSwingBack = Phase(elapsed, HitAt, HammerReboundRotateXDuration);
            var tReturn = Phase(elapsed, HitAt + HammerImpactSnapMoveDuration, move);
            var world = tHit <= 0f
                ? Vector3.Lerp(from, over, Eased(Ease.OutQuad, tApproach))
                : tReturn <= 0f ? Vector3.Lerp(over, to, Eased(Ease.InQuad, tHit)) : Vector3.Lerp(to, over, Eased(Ease.InOutSine, tReturn));
            var local = (HammerPreHitMoveAmount * Eased(Ease.OutQuad, tPre)) + (HammerHitMoveAmount * Eased(Ease.InQuad, tHit));
            var lift = (local + (HammerReboundMoveYAmount * Eased(Ease.OutQuad, tRebound))) * (1f - Eased(Ease.InOutSine, tReturn));
            var swing = (HammerPreHitRotateXAmount * Eased(Ease.OutQuad, tPre)) + (HammerHitRotateXAmount * Eased(Ease.InQuad, tHit))
                + (HammerReboundRotateXAmount * Eased(Ease.OutQuad, tSwingBack));
            var scale = (Eased(Ease.OutBack, tApproach) + ((HammerPreHitScaleAmount - 1f) * Eased(Ease.OutQuad, tPre) * (1f - Eased(Ease.OutSine, tHit))))
                * (1f - Eased(Ease.InQuad, tReturn));
            return new Pose(world + new Vector3(0f, 0f, lift), -swing, 0f, scale);
        }
    }
}
