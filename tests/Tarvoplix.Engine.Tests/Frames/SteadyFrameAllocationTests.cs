/*
 * Checks that a running scene allocates no managed memory per frame once it has settled. It loads
 * a scene with a tweened node, looping particles and looping sound, starts them all, steps 120
 * frames unmeasured and then measures 120 more.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Audio;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Engine.Tests.Frames;

[Collection(AllocationCountingCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void Frames_with_running_tweens_sequences_particles_and_sound_allocate_nothing()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, Seed = 5 });
        var scene = new Scene("S");
        var node = new Node("moving");
        var sparks = new ParticleSystem("sparks", maxParticles: 50) { Looping = true, EmissionRate = 60f, ColorOverLifetime = new Tarvoplix.Engine.Maths.Gradient((0f, SKColors.White), (1f, SKColors.Transparent)) };
        var speaker = new Node("speaker");
        scene.Add(node);
        scene.Add(sparks);
        scene.Add(speaker);
        var source = speaker.AddComponent(new AudioSource { Clip = new AudioClip("hum", new float[44100], 44100), Looping = true });
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        loop.Step(1 / 60.0);

        node.MoveTo(new Vector2(500, 500), 30f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        node.Sequence()
            .Append(node.ScaleTo(2f, 1f))
            .Join(node.RotateTo(90f, 1f))
            .AppendInterval(0.5f)
            .SetLoops(-1, LoopType.Restart);
        sparks.Play();
        source.Play();
        // These two seconds let first-use allocations happen before counting. The sequence lasts
        // 1.5 seconds, so it restarts once here and again, at 3 seconds, inside the measured
        // frames.
        for (var i = 0; i < 120; i++)
        {
            loop.Step(1 / 60.0);
        }

        // The counter covers this thread only, so work that a step hands to other threads is not
        // seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            loop.Step(1 / 60.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
