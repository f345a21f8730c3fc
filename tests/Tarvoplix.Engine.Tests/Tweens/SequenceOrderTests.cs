/*
 * Pins down how a Sequence lays tweens, intervals and callbacks on one timeline and plays them,
 * alone, nested, looped, restarted or killed. Each test builds a sequence on the fixture's node,
 * advances time with Run, Frames or single loop steps, and then compares the fixture's log and the
 * node's values with what the timeline gives at that moment. Expected values come from linear
 * eases, so they can be worked out by hand as start plus the elapsed share of the distance.
 */
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Engine.Tests.Tweens;

public sealed class SequenceOrderTests
{
    [Fact]
    public void Steps_run_in_timeline_order_with_join_insert_and_callbacks()
    {
        var f = new TweenFixture();
        var s = f.Node.Sequence();
        // The move takes 0 to 0.1 s, and Join starts the fade with it, so the end moves to 0.2 s.
        // The callback sits there, the inserted move at 0.05 s leaves the end alone, and the
        // interval carries it to 0.3 s. At 0.2 s the fade's completion must come before the
        // callback.
        s.Append(f.Node.MoveX(10f, 0.1f, Ease.Linear).OnComplete(() => f.Log.Add("move")))
            .Join(f.Node.FadeTo(0.5f, 0.2f, Ease.Linear).OnComplete(() => f.Log.Add("fade")))
            .AppendCallback(() => f.Log.Add($"callback x={f.Node.Position.X} a={f.Node.Alpha}"))
            .Insert(0.05f, f.Node.MoveY(4f, 0.02f, Ease.Linear).OnStart(() => f.Log.Add("y.start")))
            .AppendInterval(0.1f)
            .AppendCallback(() => f.Log.Add("last"))
            .OnStart(() => f.Log.Add("start"))
            .OnComplete(() => f.Log.Add("complete"));

        f.Run(0.5f);

        Assert.Equal(["start", "y.start", "move", "fade", "callback x=10 a=0.5", "last", "complete"], f.Log);
        Assert.Equal(0.3f, s.Duration, 4);
    }

    [Fact]
    public void Join_after_an_interval_starts_with_the_interval()
    {
        var f = new TweenFixture();
        f.Node.Sequence()
            .Append(f.Node.MoveX(10f, 0.1f, Ease.Linear))
            .AppendInterval(0.2f)
            .Join(f.Node.MoveY(10f, 0.1f, Ease.Linear));

        // The interval runs from 0.1 to 0.3 s and the joined move starts with it. At 0.14 s it has
        // done 0.04 of its 0.1 s, so Y is 4; joined to the first move, it would already be at 10.
        f.Run(0.14f);

        Assert.Equal((10f, 4f), (f.Node.Position.X, MathF.Round(f.Node.Position.Y, 3)));
    }

    [Fact]
    public void Start_values_are_read_when_a_step_begins_not_when_it_is_built()
    {
        var f = new TweenFixture();
        f.Node.Sequence()
            .Append(f.Node.MoveX(10f, 0.1f, Ease.Linear))
            .Append(f.Node.MoveX(20f, 0.1f, Ease.Linear));
        f.Node.Position = new(4f, 0f);

        f.Run(0.16f);

        // The second move begins at 10, where the first ended, and at 0.16 s has done 0.6 of the
        // way to 20, which is 16. A start of 0 read at building would give 12.
        Assert.Equal(16f, f.Node.Position.X, 3);
    }

    [Fact]
    public void Complete_sets_every_end_value_and_skips_callbacks_not_yet_reached()
    {
        var f = new TweenFixture();
        var s = f.Node.Sequence()
            .AppendCallback(() => f.Log.Add("first"))
            .Append(f.Node.MoveX(10f, 1f).OnComplete(() => f.Log.Add("move")))
            .AppendCallback(() => f.Log.Add("unreached"))
            .Append(f.Node.FadeTo(0f, 1f));
        s.OnComplete(() => f.Log.Add("complete"));
        f.Frames(3);

        // Only the first callback has run by now. Completing jumps the half-done move and the fade
        // that has not begun to their ends, and of the callbacks left only the sequence's own
        // OnComplete fires, not the move's.
        s.Kill(complete: true);

        Assert.Equal(["first", "complete"], f.Log);
        Assert.Equal((10f, 0f), (f.Node.Position.X, f.Node.Alpha));
    }

    [Fact]
    public void A_callback_inserted_past_the_end_stretches_the_timeline()
    {
        var f = new TweenFixture();
        f.Node.Sequence()
            .Append(f.Node.MoveX(1f, 0.04f))
            .InsertCallback(0.1f, () => f.Log.Add("late"))
            .OnComplete(() => f.Log.Add("complete"));

        // The move is over at 0.04 s, but at 0.06 s the sequence must not have completed, since
        // its end is now the callback's time of 0.1 s.
        f.Run(0.06f);
        Assert.Empty(f.Log);
        f.Run(0.06f);

        Assert.Equal(["late", "complete"], f.Log);
    }

    [Fact]
    public void An_empty_sequence_completes_on_the_next_frame()
    {
        var f = new TweenFixture();
        // With no steps the duration is zero, yet OnComplete can still be attached after the
        // sequence is made, because completion waits for a frame.
        f.Node.Sequence().OnComplete(() => f.Log.Add("done"));

        f.Frames(1);

        Assert.Equal(["done"], f.Log);
    }

    [Fact]
    public void Nested_sequences_play_in_their_parent_and_restart_loops_fire_callbacks_each_round()
    {
        var f = new TweenFixture();
        var inner = f.Node.Sequence()
            .AppendCallback(() => f.Log.Add("inner"))
            .Append(f.Node.MoveX(10f, 0.1f, Ease.Linear));
        f.Node.Sequence()
            .Append(inner)
            .AppendCallback(() => f.Log.Add("outer"))
            .SetLoops(3);

        // Three rounds of 0.1 s fit well within 0.5 s, so a fourth round would show up in the log.
        // After the last one X stays at its end value and does not go back to the start.
        f.Run(0.5f);

        Assert.Equal(["inner", "outer", "inner", "outer", "inner", "outer"], f.Log);
        Assert.Equal(10f, f.Node.Position.X);
    }

    [Fact]
    public void An_endless_yoyo_comes_back_and_fires_each_callback_once_per_leg()
    {
        var f = new TweenFixture();
        var s = f.Node.Sequence()
            .Append(f.Node.MoveX(10f, 0.1f, Ease.Linear))
            .InsertCallback(0.05f, () => f.Log.Add($"mid {f.Node.Position.X:0}"))
            .SetLoops(-1, LoopType.Yoyo);

        f.Run(0.1f);
        Assert.Equal(10f, f.Node.Position.X, 3);
        // At 0.16 s the way back has lasted 0.06 s, so X has come down from 10 to 4.
        f.Run(0.06f);
        Assert.Equal(4f, f.Node.Position.X, 3);
        f.Run(0.04f);

        Assert.Equal(0f, f.Node.Position.X, 3);
        // The callback fires on the first frame past its time, on the way out and on the way back.
        Assert.Equal(["mid 6", "mid 4"], f.Log);
        Assert.True(s.IsActive);
    }

    /// <summary>
    /// Each name picks a branch in BuildLoop, and the last one is served by its default branch. A
    /// new name without a case of its own would silently run that timeline.
    /// </summary>
    public static TheoryData<string> LoopCases =>
    [
        "one property, three restart passes",
        "different properties, two restart passes",
        "a nested sequence, two restart passes",
        "a long frame jumping over a step, three restart passes",
        "one property, yoyo over four legs",
        "a nested sequence, yoyo over two legs",
    ];

    /// <summary>
    /// Samples the node after every frame of every leg and compares each later leg with the first.
    /// Values are rounded to two decimals, so small differences from summed frame times do not
    /// count.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Every_pass_of_a_loop_moves_as_the_first_did(string name)
    {
        var f = new TweenFixture();
        var (legs, yoyo, frames) = BuildLoop(name, f);
        var samples = new List<string[]>();
        for (var leg = 0; leg < legs; leg++)
        {
            samples.Add(frames.Select(frame =>
            {
                f.Loop.Step(frame);
                return $"x={f.Node.Position.X:0.##} a={f.Node.Alpha:0.##} r={f.Node.Rotation:0.##}";
            }).ToArray());
        }

        // The last frame of a leg lands on the turn, where summed frame times fall either side: the rest must match
        // the first leg, or its mirror on the way back of a yoyo.
        var n = frames.Length;
        // Without this a node that never moved would pass, as all its legs would be alike.
        Assert.True(samples[0].Distinct().Count() > 3, "the first leg moves");
        for (var leg = 1; leg < legs; leg++)
        {
            // Sample j is taken at the end of frame j, so on the way back it matches the moment n
            // - 1 - j frames into the first leg, which is index n - 2 - j. With 15 frames, the
            // first sample of an odd leg equals sample 13 of the first.
            var expected = Enumerable.Range(0, n - 1).Select(j => samples[0][yoyo && leg % 2 == 1 ? n - 2 - j : j]);
            Assert.Equal(expected, samples[leg][..(n - 1)]);
        }
    }

    /// <summary>
    /// Builds the timeline for a name and returns its number of legs, whether odd legs run
    /// backwards, and the frame times of one leg. Legs must agree with the count given to SetLoops,
    /// and the frames must add up to one pass, or the samples of later legs would be out of step.
    /// </summary>
    private static (int Legs, bool Yoyo, double[] Frames) BuildLoop(string name, TweenFixture f)
    {
        var node = f.Node;
        var s = node.Sequence();
        var steady = Enumerable.Repeat(TweenFixture.Frame, 15).ToArray();
        switch (name)
        {
            case "one property, three restart passes":
                s.Append(node.MoveX(10f, 0.1f, Ease.Linear)).Append(node.MoveX(-10f, 0.1f, Ease.Linear))
                    .Append(node.MoveX(0f, 0.1f, Ease.Linear)).SetLoops(3);
                return (3, false, steady);
            case "different properties, two restart passes":
                // Each property ends away from its start, so a new pass has to put all three back,
                // including those whose steps come later.
                s.Append(node.MoveX(10f, 0.1f, Ease.Linear)).Append(node.FadeTo(0f, 0.1f, Ease.Linear))
                    .Append(node.RotateTo(30f, 0.1f, Ease.Linear)).SetLoops(2);
                return (2, false, steady);
            case "a nested sequence, two restart passes":
                // X is moved inside the nested sequence and again by the last outer step, so a new
                // pass has to restore it across the nesting. The pass is 0.2 + 0.06 + 0.04 = 0.3
                // s.
                var inner = node.Sequence().Append(node.MoveX(10f, 0.1f, Ease.Linear)).Append(node.MoveX(-10f, 0.1f, Ease.Linear));
                s.Append(inner).Append(node.FadeTo(0f, 0.06f, Ease.Linear)).Append(node.MoveX(0f, 0.04f, Ease.Linear)).SetLoops(2);
                return (2, false, steady);
            case "a long frame jumping over a step, three restart passes":
                s.Append(node.MoveX(10f, 0.1f, Ease.Linear)).Append(node.MoveX(-10f, 0.1f, Ease.Linear))
                    .Append(node.MoveX(0f, 0.1f, Ease.Linear)).SetLoops(3);
                // The frames end at 0.02, 0.16, 0.26 and 0.3 s, so the joins between steps at 0.1
                // and 0.2 s are both crossed in the middle of a frame.
                return (3, false, [0.02, 0.14, 0.1, 0.04]);
            case "one property, yoyo over four legs":
                s.AppendInterval(0.1f);
                foreach (var angle in new[] { 20f, -20f, 10f, 5f, 0f })
                {
                    s.Append(node.RotateTo(angle, 0.1f, Ease.Linear));
                }

                s.AppendInterval(0.1f).SetLoops(4, LoopType.Yoyo);
                // Two intervals and five turns of 0.1 s make a leg of 0.7 s, hence 35 frames and
                // not the 15 that cover 0.3 s.
                return (4, true, Enumerable.Repeat(TweenFixture.Frame, 35).ToArray());
            default:
                var nested = node.Sequence().Append(node.MoveX(10f, 0.1f, Ease.Linear)).Append(node.MoveX(4f, 0.1f, Ease.Linear));
                s.Append(nested).Append(node.FadeTo(0f, 0.1f, Ease.Linear)).SetLoops(2, LoopType.Yoyo);
                return (2, true, steady);
        }
    }

    [Fact]
    public void Restart_shows_the_first_steps_start_where_steps_share_a_property()
    {
        var f = new TweenFixture();
        var s = f.Node.Sequence()
            .Append(f.Node.MoveX(10f, 0.1f, Ease.Linear))
            .Append(f.Node.MoveX(-10f, 0.1f, Ease.Linear));
        f.Run(0.16f);

        // X is at -2 here. Restart must show 0 at once, before any frame, and not 10, which is
        // where the second step starts.
        s.Restart();
        Assert.Equal(0f, f.Node.Position.X, 3);
        f.Run(0.04f);
        Assert.Equal(4f, f.Node.Position.X, 3);
    }

    [Fact]
    public void A_nested_sequence_plays_its_way_back_inside_a_yoyo_and_fires_its_callbacks_once_a_leg()
    {
        var f = new TweenFixture();
        var inner = f.Node.Sequence()
            .Append(f.Node.MoveX(10f, 0.1f, Ease.Linear))
            .AppendCallback(() => f.Log.Add("inner"))
            .Append(f.Node.MoveX(4f, 0.1f, Ease.Linear));
        f.Node.Sequence()
            .AppendCallback(() => f.Log.Add("first"))
            .Append(inner)
            .AppendCallback(() => f.Log.Add("last"))
            .SetLoops(3, LoopType.Yoyo);

        // The inner sequence fills the whole 0.2 s leg. At 0.34 s the second leg has gone back
        // 0.14 s, to 0.06 s on the timeline, where the first move gives 6.
        f.Run(0.34f);
        Assert.Equal(6f, f.Node.Position.X, 3);
        f.Run(0.36f);

        // A callback on a turning point fires at the end of the leg that reaches it, not again at the start of the next.
        Assert.Equal(["first", "inner", "last", "inner", "first", "inner", "last"], f.Log);
        // An odd number of legs ends at the far end of the timeline, so X rests at 4 and not at 0.
        Assert.Equal(4f, f.Node.Position.X, 3);
    }

    /// <summary>
    /// Both callbacks sit at time zero and are due in the same frame, so the kill must take effect
    /// between them. The variable is declared first because the lambda captures it.
    /// </summary>
    [Fact]
    public void A_callback_may_kill_its_sequence_and_nothing_after_it_runs()
    {
        var f = new TweenFixture();
        Sequence? s = null;
        s = f.Node.Sequence()
            .AppendCallback(() => s!.Kill())
            .AppendCallback(() => f.Log.Add("after"));
        s.OnKill(() => f.Log.Add("killed"));

        f.Frames(3);

        Assert.Equal(["killed"], f.Log);
    }

    [Fact]
    public void A_delayed_call_waits_in_game_time_and_dies_with_its_owner()
    {
        var f = new TweenFixture();
        f.Node.DelayedCall(0.1f, () => f.Log.Add("called"));
        var child = new Tarvoplix.Engine.Scenes.Node("child");
        f.Node.Add(child);
        child.DelayedCall(0.1f, () => f.Log.Add("never"));
        f.Frames(1);
        // The child goes after one frame, well before its call is due, so only the parent's call
        // may come.
        child.Destroy();

        // This brings the time to 0.08 s, still short of 0.1, and the next run takes it past.
        f.Run(0.06f);
        Assert.Empty(f.Log);
        f.Run(0.04f);
        Assert.Equal(["called"], f.Log);
    }

    [Fact]
    public void A_tween_cannot_sit_in_two_sequences_and_endless_ones_cannot_sit_in_any()
    {
        var f = new TweenFixture();
        var tween = f.Node.MoveX(1f, 1f);
        f.Node.Sequence().Append(tween);

        Assert.Throws<ArgumentException>(() => f.Node.Sequence().Append(tween));
        // This tween is new and in no other sequence, so being endless is the only ground for
        // refusing it: it has no end after which a next step could be placed.
        Assert.Throws<ArgumentException>(() => f.Node.Sequence().Append(f.Node.MoveY(1f, 1f).SetLoops(-1)));
    }
}
