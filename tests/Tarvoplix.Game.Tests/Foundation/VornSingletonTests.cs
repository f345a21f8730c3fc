/*
 * Covers the lifetime of a VornSingleton instance and the timed, fixed-update and chained calls of
 * VornRoutineController. The tests drive a headless engine loop by hand: NewHost sets up two
 * scenes and runs a frame, after which game time moves only when a test asks for frames or
 * seconds. Routines write to a list, so both their order and their absence can be checked. Probe
 * is the singleton type used for the slot.
 */
using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

// The singleton slot is one static per type, so these tests share it one at a time.
[Collection(SharedStateCollection.Name)]
public sealed class VornSingletonTests
{
    /// <summary>
    /// Gives a host with scene A loaded and one frame already run. A test passes its own factory
    /// when A must hold something from the start. Callback errors are rethrown, so an exception
    /// inside a routine fails the test instead of going unnoticed.
    /// </summary>
    private static HeadlessHost NewHost(Func<Scene>? first = null)
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        loop.Scenes.Register("A", first ?? (() => new Scene("A")));
        loop.Scenes.Register("B", () => new Scene("B"));
        loop.Scenes.Load("A");
        var host = new HeadlessHost(loop);
        host.Frame();
        return host;
    }

    [Fact]
    public void Instance_is_made_once_on_a_persistent_object_that_survives_a_scene_change()
    {
        var host = NewHost();

        var first = Probe.GetInstance(host.Loop);
        var second = Probe.GetInstance(host.Loop);
        host.Loop.Scenes.Load("B");
        host.Frames(2);

        Assert.Same(first, second);
        Assert.Equal("_Probe", first.Node.Name);
        Assert.True(first.IsAlive());
        Assert.Same(first, Probe.GetInstance(host.Loop));
    }

    [Fact]
    public void An_active_instance_in_the_scene_is_found_and_a_destroyed_one_is_replaced()
    {
        Node? placed = null;
        var host = NewHost(() =>
        {
            var scene = new Scene("A");
            placed = new Node("placed");
            placed.AddComponent(new Probe());
            scene.Add(placed);
            return scene;
        });

        var found = Probe.GetInstance(host.Loop);
        // The instance sits on the node the scene placed, so the lookup found the existing
        // component and made no object of its own.
        Assert.Same(placed, found.Node);

        Probe.Dispose();
        host.Frame();
        var made = Probe.GetInstance(host.Loop);

        // Disposing the singleton takes away the component's role but leaves the node it was
        // placed on alive; the replacement gets a new node named _Probe.
        Assert.True(placed.IsAlive());
        Assert.NotSame(found, made);
        Assert.Equal("_Probe", made.Node.Name);
    }

    [Fact]
    public void Timed_calls_wait_in_game_time_and_a_stopped_one_never_calls()
    {
        var host = NewHost();
        var log = new List<string>();
        VornRoutineController.DoAfterGivenTime(host.Loop, 0.1f, () => log.Add("timed"));
        Routine? stopped = VornRoutineController.DoAfterGivenTime(host.Loop, 0.05f, () => log.Add("stopped"));
        VornRoutineController.DoAfterFixedUpdate(host.Loop, () => log.Add("fixed"));

        // Passed by ref so that the caller's variable is cleared too, which the null check at the
        // end relies on.
        VornRoutineController.StopChildRoutine(host.Loop, ref stopped);
        Routine? empty = null;
        // Stopping a routine that is already null must be harmless.
        VornRoutineController.StopChildRoutine(host.Loop, ref empty);
        host.Loop.Time.TimeScale = 0f;
        host.Frames(20);
        // With the time scale at zero, twenty frames pass without the timed call or the
        // fixed-update call running.
        Assert.Empty(log);

        host.Loop.Time.TimeScale = 1f;
        // 0.2 seconds covers the 0.1 second wait. The fixed-update call comes first, and the
        // stopped one would have shown up after 0.05.
        host.RunFor(0.2);
        Assert.Null(stopped);
        Assert.Equal(["fixed", "timed"], log);
    }

    [Fact]
    public void Chained_routines_run_one_after_another_and_an_empty_chain_calls_back_at_once()
    {
        var host = NewHost();
        var log = new List<string>();

        VornRoutineController.ProcessMultipleChildRoutines(host.Loop, [], () => log.Add("empty"));
        // No frame has run since the call, so the callback must have come from within it.
        Assert.Equal(["empty"], log);

        VornRoutineController.ProcessMultipleChildRoutines(host.Loop, [Step(log, "one"), Step(log, "two")], () => log.Add("done"));
        // Two steps of 0.1 seconds each need about 0.2, so half a second leaves room for both and
        // the final callback.
        host.RunFor(0.5);

        Assert.Equal(["empty", "one begins", "one ends", "two begins", "two ends", "done"], log);
    }

    /// <summary>
    /// Logs on both sides of a wait, so two steps running side by side would show as interleaved
    /// entries.
    /// </summary>
    private static IEnumerator<Wait> Step(List<string> log, string name)
    {
        log.Add($"{name} begins");
        yield return Wait.Seconds(0.1f);
        log.Add($"{name} ends");
    }

    private sealed class Probe : VornSingleton<Probe>;
}
