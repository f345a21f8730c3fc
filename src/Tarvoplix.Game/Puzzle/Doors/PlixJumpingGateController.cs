using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Puzzle.Doors;

/// <summary>
/// A barrier that stands on one door and blocks it, and after every exit hops to the next door round the board that
/// can hold it, back onto its own door when that is the only one. When no door of the ring can hold it, it stays where
/// it is and keeps blocking. Its hop is a timeline from the moment it left: the pose of its parts at any time comes
/// from <see cref="PoseAt"/>.
/// </summary>
public sealed class PlixJumpingGateController
{
    public const float JumpDuration = 1f;
    public const float JumpHeight = 5f;

    /// <summary>Share of the hop after which the gate's second arrow shows, unless another gate shares the door.</summary>
    public const float SecondArrowShare = 0.6f;

    /// <summary>Share of the hop after which the door landed on hides its arrow marker.</summary>
    public const float MarkerHideShare = 0.8f;

    /// <summary>How far each side post stands from the middle of a one-cell door; each further cell moves it half a cell out.</summary>
    public const float SideDispOnOneGateWidth = 0.38f;

    public const float FootDefaultDisplacementYBeforeJump = -0.7f;
    public const float FootDefaultDisplacementYWhileJump = -1.7f;
    public const float SpringStretchLength = 3.5f;
    public const float SpringSquishedLength = 1f;

    // The feet push off over an eighth of the hop, wait a thirty-second, and draw back in over a quarter.
    private const float PushOffShare = 1f / 8f;
    private const float PushOffHoldShare = 1f / 32f;
    private const float DrawBackShare = 1f / 4f;

    private static readonly float[] MiddleLengths = [0.3f, 1.2f, 2.1f];

    private readonly bool _isRotateClockwise;
    private List<PlixGoalController> _ring = [];
    private int _currentGoalControllerIndex;

    public PlixJumpingGateController(bool isRotateClockwise, PlixGoalController startGoal)
    {
        _isRotateClockwise = isRotateClockwise;
        CurrentGoal = startGoal;
        PreviousGoal = startGoal;
    }

    public bool IsRotateClockwise => _isRotateClockwise;

    public PlixGoalController CurrentGoal { get; private set; }

    /// <summary>The door the running hop started from; equal to the current door when at rest.</summary>
    public PlixGoalController PreviousGoal { get; private set; }

    /// <summary>Game time the running hop started.</summary>
    public double HopStart { get; private set; } = double.NegativeInfinity;

    public PlixGoalController GetCurrentGoal() => CurrentGoal;

    /// <summary>Takes the ring of doors ordered round the board and sets itself on its own door at once.</summary>
    public void SetGoalsOrderedList(List<PlixGoalController> ring)
    {
        _ring = ring;
        _currentGoalControllerIndex = Math.Max(ring.IndexOf(CurrentGoal), 0);
        CurrentGoal.JumpingGateCountOnGoal++;
        CurrentGoal.SetActiveTriangle(false);
        CurrentGoal.RequestBlock();
    }

    /// <summary>Leaves its door and hops to the next one that can hold it.</summary>
    public void OnSomeBlockEaten(double now)
    {
        var n = _ring.Count;
        if (n == 0)
        {
            return;
        }

        var index = _currentGoalControllerIndex;
        PlixGoalController? found = null;
        for (var step = 0; step < n; step++)
        {
            index = _isRotateClockwise ? (index + 1) % n : (index - 1 + n) % n;
            if (_ring[index].IsJumpingGateJumpable())
            {
                found = _ring[index];
                break;
            }
        }

        // With no door to hold it the gate stays and keeps blocking; when its own door is the only one, it hops in place.
        if (found == null)
        {
            return;
        }

        // A hop still under way ends at once where it was going; the door it leaves shows its marker again.
        CurrentGoal.RequestUnblock();
        CurrentGoal.SetActiveTriangle(true);
        CurrentGoal.JumpingGateCountOnGoal--;
        PreviousGoal = CurrentGoal;
        CurrentGoal = found;
        _currentGoalControllerIndex = index;
        HopStart = now;
        found.JumpingGateCountOnGoal++;
        found.HideTriangleFrom(now + (MarkerHideShare * JumpDuration));
        found.RequestBlock();
    }

    /// <summary>Hop progress 0 to 1 at a time; 1 when at rest.</summary>
    public float HopProgress(double now) => (float)Math.Clamp((now - HopStart) / JumpDuration, 0, 1);

    /// <summary>
    /// The hop's height toward the camera: it eases up to its peak half way and down again, so that the gate lands as high
    /// as it took off, never higher after each hop.
    /// </summary>
    public static float HopHeight(float t)
    {
        if (t is <= 0f or >= 1f)
        {
            return 0f;
        }

        var arch = MathF.Sin(MathF.PI * t);
        return JumpHeight * arch * arch;
    }

    /// <summary>
    /// The second arrow shows while the gate is on its way, and on its door once it is most of the way there unless
    /// another gate stands on that door too.
    /// </summary>
    public bool IsSecondArrowShown(double now) =>
        now - HopStart < SecondArrowShare * JumpDuration || CurrentGoal.JumpingGateCountOnGoal < 2;

    /// <summary>
    /// Where the gate's parts are at a time: how far it has travelled between its doors, its height, how far its side
    /// posts stand from its middle and how long its middle bar is, and how far its feet hang under it on their springs.
    /// </summary>
    public JumpingGatePose PoseAt(double now)
    {
        var t = HopProgress(now);
        var ease = Eases.Evaluate(Ease.InOutSine, t);
        var fromSize = Math.Clamp(PreviousGoal.Size, 1, 3);
        var toSize = Math.Clamp(CurrentGoal.Size, 1, 3);
        var side = Lerp(SideDisplacement(fromSize), SideDisplacement(toSize), ease);
        var middle = Lerp(MiddleLengths[fromSize - 1], MiddleLengths[toSize - 1], ease);

        // Out to full stretch, a moment's hold, then back in: 0 at rest, 1 at take-off.
        var stretch = t < PushOffShare ? Eases.Evaluate(Ease.InOutSine, t / PushOffShare)
            : t < PushOffShare + PushOffHoldShare ? 1f
            : 1f - Eases.Evaluate(Ease.InOutSine, Math.Clamp((t - PushOffShare - PushOffHoldShare) / DrawBackShare, 0f, 1f));
        var foot = Lerp(FootDefaultDisplacementYBeforeJump, FootDefaultDisplacementYWhileJump, stretch);
        var spring = Lerp(SpringSquishedLength, SpringStretchLength, stretch);
        return new JumpingGatePose(ease, HopHeight(t), side, middle, foot, spring);
    }

    /// <summary>How far each side post stands from the middle of a door of a size.</summary>
    public static float SideDisplacement(int size) => SideDispOnOneGateWidth + ((size - 1) / 2f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

/// <summary>
/// A jumping gate's parts at one moment of its hop: the share of the way travelled (and turned), the height toward the
/// camera in cells, each side post's distance from the middle, the middle bar's length, the feet's height under the gate and
/// the springs' stretch (1 at rest).
/// </summary>
public readonly record struct JumpingGatePose(float Travel, float Height, float SideDisplacement, float MiddleLength, float Foot, float Spring);
