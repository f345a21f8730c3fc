/*
 * Covers the main promises of tweens: exact end values, sequences, killing, the death of the
 * owner, easing and yoyo loops. NewLoop gives each test a loop with one node on a loaded scene,
 * already stepped once, and Run advances it in frames of 0.02 s. Callback errors are rethrown, so
 * an exception inside a callback fails the test.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The factory hands over the very scene built here, so the returned node is the one the loop
    /// runs.
    /// </summary>
    private static (EngineLoop Loop, Node Node) NewLoop()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        var node = new Node("n");
        scene.Add(node);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        loop.Step(0.02);
        return (loop, node);
    }

    private static void Run(EngineLoop loop, float seconds)
    {
        // Rounded rather than cast, since a float division that falls just below a whole number
        // would lose a frame.
        var frames = (int)MathF.Round(seconds / 0.02f);
        for (var i = 0; i < frames; i++)
        {
            loop.Step(0.02);
        }
    }

    [Fact]
    public void A_tween_moves_with_the_frames_and_ends_exactly_on_its_value()
    {
        var (loop, node) = NewLoop();
        var completed = 0;
        node.MoveX(100f, 0.2f, Ease.Linear).OnComplete(() => completed++);
        Assert.Equal(0f, node.Position.X);
        // One long frame covers half of the 0.2 s, hence 50. The later run goes far past the end,
        // where X must be exactly 100 and the completion must not repeat.
        loop.Step(0.1);
        Assert.Equal(50f, node.Position.X, 3);
        Run(loop, 0.5f);
        Assert.Equal(100f, node.Position.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_sequence_joins_beside_the_last_appended_item_and_fires_callbacks_in_time()
    {
        var (loop, node) = NewLoop();
        var log = new List<string>();
        // The move takes 0 to 0.1 s and the interval 0.1 to 0.2 s. Join sets the fade beside the
        // interval, the last item appended, so both end at 0.2 s, when the callback reads x=10 and
        // a=0. The sequence's own completion follows it.
        node.Sequence()
            .Append(node.MoveX(10f, 0.1f, Ease.Linear))
            .AppendInterval(0.1f)
            .Join(node.FadeTo(0f, 0.1f, Ease.Linear))
            .AppendCallback(() => log.Add($"x={node.Position.X} a={node.Alpha}"))
            .OnComplete(() => log.Add("done"));
        loop.Step(0.02);
        Run(loop, 0.4f);
        Assert.Equal(["x=10 a=0", "done"], log);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_skips_unreached_callbacks()
    {
        var (loop, node) = NewLoop();
        var log = new List<string>();
        var sequence = node.Sequence()
            .Append(node.MoveY(40f, 1f))
            .AppendCallback(() => log.Add("unreached"));
        sequence.OnComplete(() => log.Add("complete"));
        loop.Step(0.02);
        loop.Step(0.1);

        // About 0.12 s of the 1 s move has played, so the callback after it has not been reached.
        // The kill must set the end value without calling it.
        sequence.Kill(complete: true);

        Assert.Equal(40f, node.Position.Y);
        Assert.Equal(["complete"], log);
    }

    [Fact]
    public void A_tween_on_a_destroyed_node_dies_silently()
    {
        var (loop, node) = NewLoop();
        var calls = 0;
        // Both callbacks share one counter, so zero proves that neither was called.
        node.ScaleTo(new Vector2(2f), 0.5f).OnComplete(() => calls++).OnKill(() => calls++);
        loop.Step(0.02);
        node.Destroy();
        Run(loop, 1f);
        Assert.Equal(0, calls);
        Assert.Equal(0, loop.Tweens.Count);
    }

    /// <summary>
    /// At half time the quadratics give 0.5 * 0.5 = 0.25 going in and 1 - 0.25 = 0.75 going out.
    /// OutBack must land on 1 despite its overshoot. InExpo must start at a true 0, since the bare
    /// power 2^-10, about 0.001, would fail at four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InExpo, 0f, 0f)]
    public void Eases_hit_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Yoyo_loops_come_back_the_way_they_went()
    {
        var (loop, node) = NewLoop();
        node.MoveX(10f, 0.2f, Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Run(loop, 0.3f);
        // At 0.3 s the second loop is halfway back. A loop that started over would also stand at 5
        // here, so it is the final 0 that tells the two apart.
        Assert.Equal(5f, node.Position.X, 2);
        Run(loop, 0.3f);
        Assert.Equal(0f, node.Position.X, 3);
    }
}
