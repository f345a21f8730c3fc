/*
 * Checks an Animator attached to a node in a running EngineLoop. Each test gets a fresh loop and
 * animator from NewAnimator, so no parameter or state carries over. One test writes and reads
 * parameters directly, while the other steps the loop to advance a playing state.
 */
using Tarvoplix.Engine.Animation;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private static (EngineLoop Loop, Animator Animator) NewAnimator()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        var node = new Node("coin");
        scene.Add(node);
        var animator = node.AddComponent(new Animator());
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        // This step runs before a test adds or plays a state, so its 0.02 s is in none of the
        // times checked later.
        loop.Step(0.02);
        return (loop, animator);
    }

    [Fact]
    public void Parameters_are_the_same_by_name_and_by_hash()
    {
        var (_, animator) = NewAnimator();
        animator.AddParameter("Open", AnimatorParameterType.Bool);

        animator.SetBool(Animator.StringToHash("Open"), true);
        // Only "Open" was declared above; the setters must also take names never added.
        animator.SetFloat("StartOffset", 0.25f);
        animator.SetInteger("Stage", 3);
        animator.SetTrigger("Pop");

        Assert.True(animator.GetBool("Open"));
        Assert.Equal(0.25f, animator.GetFloat(Animator.StringToHash("StartOffset")));
        Assert.Equal(3, animator.GetInteger("Stage"));
        Assert.True(animator.ConsumeTrigger(Animator.StringToHash("Pop")));
        // Consuming the trigger cleared it, so it now reads false.
        Assert.False(animator.GetBool("Pop"));
        Assert.Equal(AnimatorParameterType.Bool, animator.GetParameterType(Animator.StringToHash("Open")));
        Assert.Equal(0, Animator.StringToHash(""));
        Assert.Equal(Animator.StringToHash("Open"), Animator.StringToHash("Open"));
        Assert.NotEqual(Animator.StringToHash("Open"), Animator.StringToHash("open"));
    }

    [Fact]
    public void A_state_plays_from_a_phase_and_its_time_grows_past_one_as_it_loops()
    {
        var (loop, animator) = NewAnimator();
        var shown = new List<float>();
        animator.AddState("Glint", 0.5f, shown.Add);

        animator.Play("Glint", 0, 0.3f);
        // 25 steps of 0.02 s make 0.5 s, one full loop of the state, so the phase goes from 0.3 to
        // 1.3 and does not wrap.
        for (var i = 0; i < 25; i++)
        {
            loop.Step(0.02);
        }

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("Glint"), info.FullPathHash);
        Assert.Equal(1.3f, info.NormalizedTime, 3);
        Assert.Equal(0.3f, shown[0]);
        Assert.Equal(default, animator.GetCurrentAnimatorStateInfo(1));
    }
}
