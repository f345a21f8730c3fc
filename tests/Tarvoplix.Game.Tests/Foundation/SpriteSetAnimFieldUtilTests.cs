/*
 * Checks a component that passes simple calls on to an Animator, finding parameters by hashed
 * name. Calls without a name use the parameterName from the constructor, while the ByName ones
 * bring their own. LiveNode supplies a node in a running scene; a test adds the animator first, so
 * that the setter can find it on its own node when none is passed in. The failure cases read the
 * log through a captured sink.
 */
using Tarvoplix.Engine;
using Tarvoplix.Engine.Animation;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class SpriteSetAnimFieldUtilTests
{
    private static Node LiveNode()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        var node = new Node("button");
        scene.Add(node);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        loop.Step(0.02);
        return node;
    }

    [Fact]
    public void It_drives_the_animator_on_its_own_node_by_its_parameter_name()
    {
        var node = LiveNode();
        var animator = node.AddComponent(new Animator());
        var setter = node.AddComponent(new SpriteSetAnimFieldUtil(parameterName: "IsOpen"));

        setter.SetBool(true);
        setter.ToggleBool();
        setter.ToggleBoolByName("Shown");
        setter.SetIntByName("Level", 4);

        // Set to true and then toggled, IsOpen is false again, while Shown was never set and so
        // toggles from false to true.
        Assert.False(animator.GetBool("IsOpen"));
        Assert.True(animator.GetBool("Shown"));
        Assert.Equal(4, animator.GetInteger("Level"));

        setter.FireTrigger();
        // A trigger can be read as a bool here, and as no frame runs in between, it stays set
        // until ResetTrigger.
        Assert.True(animator.GetBool("IsOpen"));
        setter.ResetTrigger();
        Assert.False(animator.GetBool("IsOpen"));
    }

    [Fact]
    public void An_empty_name_drives_parameter_zero_and_names_share_one_cache_entry()
    {
        var node = LiveNode();
        var animator = node.AddComponent(new Animator());
        var empty = node.AddComponent(new SpriteSetAnimFieldUtil(animator));

        empty.SetFloat(0.5f);
        var before = SpriteSetAnimFieldUtil.Hash("SharedName");
        // The cache is static and may hold names from other tests, so the count is taken after the
        // first Hash and compared with itself, not with a fixed number.
        var count = SpriteSetAnimFieldUtil.CachedNameCount;
        var again = SpriteSetAnimFieldUtil.Hash("SharedName");

        Assert.Equal(0.5f, animator.GetFloat(0));
        Assert.Equal(before, again);
        Assert.Equal(count, SpriteSetAnimFieldUtil.CachedNameCount);
    }

    [Fact]
    public void Without_an_animator_each_call_logs_the_error_once_and_changes_nothing()
    {
        var sink = new RecordingLogSink();
        using var capture = EngineLog.Capture(sink);
        var setter = LiveNode().AddComponent(new SpriteSetAnimFieldUtil(parameterName: "X"));

        setter.SetBool(true);
        setter.FireTrigger();

        // Two calls make two entries: the error is logged again on each call, and neither call
        // raises.
        Assert.Equal(2, sink.Entries.Count);
        Assert.All(sink.Entries, e => Assert.Equal((LogKind.Error, "[SpriteSetAnimFieldUtil] Animator is null."), (e.Kind, e.Message)));
    }

    [Fact]
    public void Asking_the_kind_of_a_missing_parameter_warns_with_its_number()
    {
        var sink = new RecordingLogSink();
        using var capture = EngineLog.Capture(sink);
        var animator = LiveNode().AddComponent(new Animator());

        // A missing parameter gives null and a warning instead of an exception.
        Assert.Null(SpriteSetAnimFieldUtil.GetParamType(animator, 1234));
        Assert.Equal("[SpriteSetAnimFieldUtil] Param hash 1234 not found on Animator.", Assert.Single(sink.Entries).Message);
    }
}
