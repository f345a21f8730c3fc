/*
 * Checks the sprite animations: the arithmetic of SpriteCycle by direct calls, and the resize,
 * movement and turn controllers by running frames on a live node. NewHost places the target at
 * (100, 100) in a loaded scene; a test wraps it in an element, adds the controller and samples the
 * node as time passes. Movement and turning work around the pose the node had at the start, and
 * stopping them must bring that pose back.
 */
using System.Numerics;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation.SpriteAnimations;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class SpriteAnimationsTests
{
    private static (HeadlessHost Host, Scene Scene, Node Target) NewHost()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        var target = new Node("sprite") { Position = new Vector2(100, 100) };
        scene.Add(target);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        var host = new HeadlessHost(loop);
        host.Frame();
        return (host, scene, target);
    }

    /// <summary>
    /// The wave repeats every 2 units: 1.5 is on the way down, giving 2 - 1.5 = 0.5, and negative
    /// input mirrors the positive side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(-0.5f, 0.5f)]
    public void The_triangle_wave_goes_up_and_back(float x, float expected) => Assert.Equal(expected, SpriteCycle.Tri01(x), 5);

    /// <summary>
    /// With wrapping, a cycle runs up and back, so it lasts 2 x 2 = 4 seconds: a share of 0.75
    /// starts at 3, where the curve is back at 0.5. Without it the cycle is 2 seconds, and a share
    /// of 3 is held to 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 0.25f, 1f, 0.5f)]
    [InlineData(true, 2f, 0.75f, 3f, 0.5f)]
    [InlineData(false, 2f, 0.25f, 0.5f, 0.25f)]
    [InlineData(false, 2f, 3f, 2f, 1f)]
    public void Start_times_follow_the_start_share(bool wrap, float duration, float start, float sequenceTime, float curveTime) =>
        Assert.Equal((sequenceTime, curveTime), SpriteCycle.ComputeStartTimes(wrap, duration, start));

    /// <summary>
    /// A negative minimum is raised to 0, and a maximum below the minimum is raised to it, so 1 and
    /// 0.4 leave the size fixed at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, 0.5f, 1.5f)]
    [InlineData(-1f, 0.5f, 0f, 0.5f)]
    [InlineData(1f, 0.4f, 1f, 1f)]
    public void Glow_size_stays_between_its_bounds(float min, float max, float lowest, float highest)
    {
        var (host, scene, target) = NewHost();
        var seen = new List<float>();
        var element = new GlowFireflyResizeAnimationUtilElement
        {
            TargetRectTransform = target,
            MinimumScale = min,
            MaximumScale = max,
            SizeChangeOverTimeAnimCurve = Tarvoplix.Engine.Maths.Curve.Linear(0f, 0f, 1f, 1f),
        };
        scene.AddComponent(new GlowFireflyResizeAnimationUtilController(element));

        // The run must be long enough to meet both extremes; frames may land just beside them,
        // hence the comparison to two decimals.
        for (var i = 0; i < 150; i++)
        {
            host.Frame();
            seen.Add(target.Scale.X);
        }

        Assert.Equal(lowest, seen.Min(), 2);
        Assert.Equal(highest, seen.Max(), 2);
    }

    [Fact]
    public void Movement_glides_in_then_crosses_its_box_and_puts_the_sprite_back_when_stopped()
    {
        var (host, scene, target) = NewHost();
        var element = new SpriteMovementAnimationUtilElement { TargetRectTransform = target, IsWraparound = false };
        var mover = scene.AddComponent(new SpriteMovementAnimationUtilController(element));

        host.RunFor(0.2);
        // The glide ends ten units below home on both axes; half a second later the sprite crosses
        // the middle, and after another half it nears the far side.
        Assert.Equal(new Vector2(90, 90), Round(target.Position));
        host.RunFor(0.5);
        Assert.Equal(new Vector2(100, 100), Round(target.Position));
        host.RunFor(0.5);
        Assert.True(target.Position.X > 105f);

        mover.Enabled = false;
        // No frame runs after disabling, so the exact home position has to be restored within that
        // call.
        Assert.Equal(new Vector2(100, 100), target.Position);
        Assert.Equal(0, mover.RunningSequences);
    }

    [Fact]
    public void Stopping_with_a_glide_brings_the_sprite_home_over_that_time()
    {
        var (host, scene, target) = NewHost();
        var element = new SpriteMovementAnimationUtilElement { TargetRectTransform = target, StartAlignDuration = 0f };
        var mover = scene.AddComponent(new SpriteMovementAnimationUtilController(element));
        host.RunFor(0.3);
        var away = target.Position;

        mover.KillAllSequencesWithDuration(0.5f);
        host.RunFor(0.25);
        var halfway = target.Position;
        // 0.25 + 0.3 seconds is just over the 0.5 asked for, so the glide home has ended by now.
        host.RunFor(0.3);

        Assert.NotEqual(new Vector2(100, 100), away);
        Assert.InRange(Vector2.Distance(halfway, new Vector2(100, 100)), 0.5f, Vector2.Distance(away, new Vector2(100, 100)));
        Assert.Equal(new Vector2(100, 100), target.Position);
    }

    [Fact]
    public void Turning_sweeps_between_its_angles_on_top_of_the_sprites_own_turn_and_snaps_home_at_once()
    {
        var (host, scene, target) = NewHost();
        target.Rotation = 30f;
        var element = new SpriteTurnAnimationUtilElement { TargetRectTransform = target, StartAlignDuration = 0f };
        var turner = scene.AddComponent(new SpriteTurnAnimationUtilController(element));
        var seen = new List<float>();

        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            seen.Add(target.Rotation);
        }

        // The sweep of 15 degrees to either side is added to the sprite's own 30, giving 15 to 45.
        Assert.Equal(15f, seen.Min(), 0);
        Assert.Equal(45f, seen.Max(), 0);

        turner.KillAllSequencesWithDuration(0f);
        Assert.Equal(30f, target.Rotation);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
