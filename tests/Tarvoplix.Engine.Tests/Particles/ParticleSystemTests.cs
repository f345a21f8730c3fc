/*
 * Runs particle systems in a headless engine and checks their counts, their life cycle and the
 * pixels they draw. Most tests start from NewBurst, which returns a loaded but not yet playing
 * system, then call Play and step frames before asserting. Emitting and being alive are separate
 * states: a system can stop emitting while its particles live on.
 */
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The scene must be registered before it is loaded, and the frame run here brings it live, so
    /// callers can play the burst at once. Callback errors are rethrown so that they fail the test.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Burst) NewBurst(int seed = 3)
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, Seed = seed });
        var scene = new Scene("S");
        var burst = new ParticleSystem("burst", maxParticles: 30)
        {
            Position = CanvasSize.Centre,
            Duration = 0.2f,
            StartLifetime = (0.3f, 0.5f),
            StartSpeed = (200f, 400f),
            StartSize = (30f, 40f),
            StartColor = SKColors.OrangeRed,
        };
        // All 20 particles come at time 0 and fit under the limit of 30, so the count after one
        // frame is exact.
        burst.Bursts.Add(new ParticleBurst(0f, 20));
        scene.Add(burst);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        var host = new HeadlessHost(loop);
        host.Frame();
        return (host, burst);
    }

    [Fact]
    public void A_burst_lives_out_its_particles_after_it_stops_emitting()
    {
        var (host, burst) = NewBurst();

        burst.Play();
        host.Frame();
        Assert.Equal(20, burst.ParticleCount);
        Assert.True(burst.IsEmitting);

        // Past the 0.2 s duration but short of the shortest lifetime, 0.3 s: emission is over and
        // the particles remain.
        host.RunFor(0.25);
        Assert.False(burst.IsEmitting);
        Assert.True(burst.IsAlive());

        // About 0.65 s have now passed, beyond the longest lifetime of 0.5 s.
        host.RunFor(0.4);
        Assert.False(burst.IsAlive());
        Assert.Equal(0, burst.ParticleCount);
    }

    [Fact]
    public void Particles_with_a_picture_draw_the_picture_in_place_of_their_shape()
    {
        var (host, burst) = NewBurst();
        burst.Picture = new Square(SKColors.LimeGreen);
        burst.StartSpeed = (0f, 0f);

        burst.Play();
        host.Frame();
        using var picture = host.Picture();

        var pixels = picture.Pixels;
        Assert.Contains(pixels, pixel => pixel == SKColors.LimeGreen);
        // The start colour must not show through, neither as a shape nor behind the picture.
        Assert.DoesNotContain(pixels, pixel => pixel == SKColors.OrangeRed);
    }

    private sealed record Square(SKColor Colour) : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height) => canvas.Clear(Colour);
    }

    [Fact]
    public void Play_stop_and_clear_reach_child_systems()
    {
        var (host, burst) = NewBurst();
        var child = new ParticleSystem("sparks") { Looping = true, EmissionRate = 120f, Shape = ParticleShape.Spark };
        burst.Add(child);

        burst.Play();
        host.Frames(10);
        Assert.True(child.IsEmitting && child.ParticleCount > 0);

        // Stopping ends emission in the child too, but leaves the living particles alone; it takes
        // Clear to remove them.
        burst.Stop();
        Assert.False(child.IsEmitting);
        Assert.True(burst.IsAlive());

        burst.Clear();
        Assert.False(burst.IsAlive());
    }

    [Fact]
    public void Particles_are_drawn_and_the_same_seed_draws_the_same_picture()
    {
        // Each call builds a fresh engine, so equal bytes can come from the seed alone and not
        // from shared state.
        static byte[] Picture(int seed)
        {
            var (host, burst) = NewBurst(seed);
            burst.Play();
            host.Frames(6);
            using var bitmap = host.Picture(270, 480);
            return bitmap.Bytes;
        }

        var first = Picture(3);
        // A system that was never played gives the blank picture, which proves that the compared
        // bytes hold drawn particles.
        var (idle, _) = NewBurst(3);
        using var empty = idle.Picture(270, 480);

        Assert.Equal(first, Picture(3));
        Assert.NotEqual(empty.Bytes, first);
    }

    [Fact]
    public void The_effective_duration_follows_the_simulation_speed()
    {
        var system = new ParticleSystem { Duration = 1f, SimulationSpeed = 2f };
        Assert.Equal(0.5f, system.EffectiveDuration);

        system.SimulationSpeed = 0f;
        // Speed 0 must give a finite duration and not divide by zero; 1000 is what a speed of
        // 0.001 would yield.
        Assert.Equal(1000f, system.EffectiveDuration, 1);
    }
}
