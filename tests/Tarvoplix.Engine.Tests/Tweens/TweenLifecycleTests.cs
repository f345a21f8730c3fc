/*
 * Checks the life of a tween by stepping a live loop in frames of 0.02 s and comparing node values
 * and the order of callbacks. Each test builds its own TweenFixture, whose constructor has already
 * stepped one frame, so a tween made in the test body first moves on the next step. Logged writes
 * each callback to the fixture's Log, which the tests compare as a whole, so an extra or missing
 * call fails as surely as a wrong order. With a linear ease the expected value is simply frames
 * times 0.02 over the duration.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Engine.Tests.Tweens;

public sealed class TweenLifecycleTests
{
    /// <summary>
    /// Returns the tween from the end of the chain, so a test can wrap the call that makes it and
    /// still keep the handle for Kill or IsActive.
    /// </summary>
    private static Tween Logged(TweenFixture f, Tween tween, string name) => tween
        .OnStart(() => f.Log.Add($"{name}.start"))
        .OnUpdate(() => f.Log.Add($"{name}.update"))
        .OnComplete(() => f.Log.Add($"{name}.complete"))
        .OnKill(() => f.Log.Add($"{name}.kill"));

    [Fact]
    public void A_tween_begins_on_the_next_frame_and_calls_back_start_update_complete_kill()
    {
        var f = new TweenFixture();
        // The 0.04 s last exactly two frames: the first logs start and update, the second update,
        // complete and kill. The two frames left over must add nothing to the log.
        Logged(f, f.Node.MoveX(10f, 0.04f, Ease.Linear), "t");

        f.Log.Add("made");
        f.Frames(1);
        f.Log.Add("frame1");
        f.Frames(3);

        // Made between frames, it moves in the very next one.
        Assert.Equal(["made", "t.start", "t.update", "frame1", "t.update", "t.complete", "t.kill"], f.Log);
        Assert.Equal(10f, f.Node.Position.X);
    }

    [Fact]
    public void Killing_stops_where_it_is_and_calls_only_kill()
    {
        var f = new TweenFixture();
        var tween = Logged(f, f.Node.MoveX(10f, 1f, Ease.Linear), "t");
        // Five frames are 0.1 s of the 1 s move, which puts X at 1. The log is cleared afterwards
        // so that only what the kill causes is compared.
        f.Frames(5);
        f.Log.Clear();

        tween.Kill();
        // The second call must do nothing, or the log would hold t.kill twice.
        tween.Kill();
        f.Frames(5);

        Assert.Equal(["t.kill"], f.Log);
        Assert.Equal(1f, f.Node.Position.X, 3);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Killing_with_completion_sets_the_end_then_calls_complete_and_kill_synchronously()
    {
        var f = new TweenFixture();
        var tween = Logged(f, f.Node.MoveX(10f, 1f), "t");

        // No frame has run since the tween was made, so the kill itself has to start it: start is
        // logged with no update. The "after" entry, added with no step between, shows that the
        // callbacks ran inside the call.
        tween.Kill(complete: true);
        f.Log.Add("after");

        Assert.Equal(10f, f.Node.Position.X);
        Assert.Equal(["t.start", "t.complete", "t.kill", "after"], f.Log);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_dies_silently_when_its_owner_goes_and_one_made_in_teardown_never_runs()
    {
        var f = new TweenFixture();
        var child = new Node("child");
        f.Node.Add(child);
        Logged(f, child.ScaleTo(2f, 0.5f), "alive");
        f.Frames(2);

        child.Destroy();
        // This frame carries the destruction out, so the owner is already gone when the late tween
        // is made.
        f.Frames(1);
        var late = Logged(f, child.FadeTo(0f, 0.1f), "late");
        f.Run(1f);

        // Destruction comes at the end of the frame, so the tween moves once more in it, then never.
        Assert.Equal(["alive.start", "alive.update", "alive.update", "alive.update"], f.Log);
        Assert.False(late.IsActive);
        // The second that was run outlasts both durations, and neither tween may remain in the
        // loop's count.
        Assert.Equal(0, f.Loop.Tweens.Count);
    }

    [Fact]
    public void A_component_owned_tween_dies_with_its_component()
    {
        var f = new TweenFixture();
        var owner = f.Node.AddComponent(new Holder());
        var value = 0f;
        // The tween belongs to the component rather than to the node, so it is the component's end
        // that must stop it.
        owner.Float(0f, 1f, 1f, v => value = v, Ease.Linear);
        f.Frames(10);

        f.Node.Destroy();
        f.Frames(30);

        // Ten frames, and one more in which the node is destroyed, make 11 * 0.02 = 0.22. Had the
        // tween run on through the 30 frames, the value would be 0.8.
        Assert.Equal(0.22f, value, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_tweens_while_unscaled_ones_run_on()
    {
        var f = new TweenFixture();
        var scaled = 0f;
        var unscaled = 0f;
        f.Node.Float(0f, 1f, 1f, v => scaled = v, Ease.Linear);
        f.Node.Float(0f, 1f, 1f, v => unscaled = v, Ease.Linear).SetUnscaled();
        // Set before either tween has moved, so the scaled one must stay at exactly 0 while the
        // other gains 10 * 0.02 = 0.2.
        f.Loop.Time.TimeScale = 0f;

        f.Frames(10);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.2f, unscaled, 3);
    }

    [Fact]
    public void Fixed_step_tweens_move_with_the_physics_and_stop_with_it()
    {
        var f = new TweenFixture();
        var value = 0f;
        f.Node.Float(0f, 1f, 0.2f, v => value = v, Ease.Linear).SetUpdateMode(TweenUpdateMode.Fixed);

        // One frame of 0.06 s holds three fixed steps; the tween was made in the frame before it.
        f.Loop.Step(0.06);
        // The step covers 0.06 s of the 0.2 s duration, hence 0.3.
        Assert.Equal(0.3f, value, 3);

        f.Loop.Time.TimeScale = 0f;
        f.Loop.Step(0.06);
        Assert.Equal(0.3f, value, 3);
    }

    [Fact]
    public void Pause_holds_and_play_resumes_and_restart_begins_again_with_the_first_start_value()
    {
        var f = new TweenFixture();
        var tween = f.Node.MoveX(10f, 0.2f, Ease.Linear);
        f.Frames(5);
        tween.Pause();
        // Frames stepped while paused must not count: five before the pause reach half of the 0.2
        // s, and five after Play reach the end exactly.
        f.Frames(5);
        Assert.Equal(5f, f.Node.Position.X, 3);

        tween.Play();
        f.Frames(5);
        Assert.Equal(10f, f.Node.Position.X);

        var again = f.Node.MoveX(20f, 0.2f, Ease.Linear);
        f.Frames(6);
        // The second move started from 10 and is at 16 after six of its ten frames. Restart must
        // put X back to 10 at once, as no frame is stepped before the check.
        again.Restart();
        Assert.Equal(10f, f.Node.Position.X);
    }

    [Fact]
    public void Seeking_places_the_tween_without_callbacks()
    {
        var f = new TweenFixture();
        var completed = 0;
        var tween = f.Node.MoveX(10f, 1f, Ease.Linear).OnComplete(() => completed++);

        tween.Seek(0.75f);

        Assert.Equal(7.5f, f.Node.Position.X, 3);
        Assert.Equal(0, completed);
        // A quarter of a second is left after the seek, which is 12.5 frames, so the thirteenth
        // completes the tween.
        f.Frames(13);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_by_target_and_tag_leaves_what_the_completion_handlers_start()
    {
        var f = new TweenFixture();
        Tween? restarted = null;
        // The handler starts a new tween on the same node while KillTweens is still at work, and
        // that one must survive the call.
        f.Node.MoveX(10f, 1f).OnComplete(() => restarted = f.Node.MoveY(5f, 1f));
        var other = new Node("other");
        f.Node.Add(other);
        other.MoveX(3f, 1f).SetTag("bar");
        other.FadeTo(0f, 1f).SetTag("bar");

        // The count of 1 leaves out both the tween the handler starts and the two on the child
        // node.
        Assert.Equal(1, f.Node.KillTweens(complete: true));
        Assert.Equal(2, f.Loop.Tweens.KillByTag("bar"));

        Assert.Equal(10f, f.Node.Position.X);
        Assert.True(restarted!.IsActive);
        Assert.True(f.Loop.Tweens.IsTweening(f.Node));
        Assert.False(f.Loop.Tweens.IsTweening(other));
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_on_the_next_frame()
    {
        var f = new TweenFixture();
        var completed = 0;
        // Even with a loop count of -1 a tween without length must finish, and over two frames
        // complete only once.
        f.Node.ScaleTo(new Vector2(3f), 0f).SetLoops(-1).OnComplete(() => completed++);

        f.Frames(2);

        Assert.Equal(new Vector2(3f), f.Node.Scale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_linked_tween_completes_when_its_node_is_hidden()
    {
        var f = new TweenFixture();
        var completed = 0;
        f.Node.MoveX(10f, 1f).SetLink(f.Node, LinkBehaviour.CompleteOnDisable).OnComplete(() => completed++);
        f.Frames(2);

        f.Node.SetActive(false);
        // Only three of the move's fifty frames have run by now, so arriving at 10 can come only
        // from the link.
        f.Frames(1);

        Assert.Equal((10f, 1), (f.Node.Position.X, completed));
    }

    /// <summary>
    /// Adds nothing to Component; it exists to own a tween.
    /// </summary>
    private sealed class Holder : Component;
}
