/*
 * Checks when the engine calls a component's callbacks, using Probe components that write to a
 * shared log. The tests step the loop by hand and compare the order of entries. Some effects are
 * immediate, such as Awake on adding a component and disabling on SetActive; others, such as
 * destruction and scene loads, wait for a step.
 */
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Returns a scene that is already live: the load is carried out by the step, not by the call
    /// to Load.
    /// </summary>
    private static (EngineLoop Loop, Scene Scene) NewLoop()
    {
        var loop = new EngineLoop(new EngineOptions { Seed = 1, RethrowCallbackErrors = true });
        var scene = new Scene("Test");
        loop.Scenes.Register("Test", () => scene);
        loop.Scenes.Load("Test");
        loop.Step(1 / 60.0);
        return (loop, scene);
    }

    [Fact]
    public void Callbacks_run_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var (loop, scene) = NewLoop();
        var log = new List<string>();
        var node = new Node("n");
        node.AddComponent(new Probe("a", log));
        // Awake runs as the component is added, before the node belongs to a scene.
        Assert.Equal(["a.awake"], log);

        scene.Add(node);
        loop.Step(1 / 60.0);
        // Destroying merely marks the node. It still gets the update and late update of the next
        // step, and is disabled and destroyed after them.
        node.Destroy();
        Assert.True(node.IsAlive());
        loop.Step(1 / 60.0);

        Assert.False(node.IsAlive());
        Assert.Equal(["a.awake", "a.enable", "a.start", "a.update", "a.late", "a.update", "a.late", "a.disable", "a.destroy"], log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_at_once_and_stops_their_routines()
    {
        var (loop, scene) = NewLoop();
        var log = new List<string>();
        var parent = new Node("p");
        var child = new Node("c");
        parent.Add(child);
        var probe = child.AddComponent(new Probe("c", log));
        scene.Add(parent);
        var routine = probe.StartRoutine(Forever());

        // No step follows before the asserts, so the child must be disabled and its routine
        // stopped within this call.
        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("c.disable", log[^1]);
        Assert.False(routine.IsRunning);

        parent.SetActive(true);
        Assert.Equal("c.enable", log[^1]);
        loop.Step(1 / 60.0);
        // The child was enabled twice but must start once; no step had run before it was
        // deactivated.
        Assert.Equal(1, log.Count(l => l == "c.start"));
    }

    [Fact]
    public void A_scene_switch_destroys_the_old_scene_and_announces_the_change_before_the_new_one_goes_live()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var log = new List<string>();
        var first = new Scene("First");
        first.AddComponent(new Probe("first", log));
        loop.Scenes.Register("First", () => first);
        loop.Scenes.Register("Second", () =>
        {
            var s = new Scene("Second");
            s.AddComponent(new Probe("second", log));
            return s;
        });
        // There is no old scene on the first load, hence the null check.
        loop.Scenes.ActiveSceneChanged += (old, now) => log.Add($"changed {old?.Name}->{now.Name}");
        loop.Scenes.Load("First");
        loop.Step(0.016);
        // The switch waits for the next step, so the first scene is still the active one here.
        loop.Scenes.Load("Second");
        Assert.Equal("First", loop.Scenes.ActiveName);

        loop.Step(0.016);

        Assert.False(first.IsAlive());
        var from = log.IndexOf("first.destroy");
        Assert.True(from < log.IndexOf("changed First->Second"));
        // Together with the check before it, this fixes the order: old scene destroyed, change
        // announced, new scene enabled.
        Assert.True(log.IndexOf("changed First->Second") < log.IndexOf("second.enable"));
        Assert.Equal("Second", loop.Scenes.ActiveName);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_frame_goes_on()
    {
        // Rethrowing is not asked for here, so a failure goes to CallbackFailed and does not
        // escape from Step.
        var loop = new EngineLoop();
        var errors = new List<Exception>();
        loop.CallbackFailed += errors.Add;
        var log = new List<string>();
        var scene = new Scene("S");
        scene.AddComponent(new Probe("bad", log) { OnStarted = _ => throw new InvalidOperationException("boom") });
        scene.AddComponent(new Probe("good", log));
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");

        loop.Step(0.016);

        Assert.Single(errors);
        Assert.Contains("good.update", log);
    }

    /// <summary>
    /// Has no end of its own, so a routine running it can stop only from outside.
    /// </summary>
    private static IEnumerator<Tarvoplix.Engine.Timing.Wait> Forever()
    {
        while (true)
        {
            yield return Tarvoplix.Engine.Timing.Wait.NextFrame;
        }
    }
}
