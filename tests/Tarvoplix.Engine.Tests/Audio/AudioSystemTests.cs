/*
 * Checks what the audio system mixes by reading the samples that reach a recording output, or a
 * source's playing state where a silent output is enough. NewLoop builds a live scene with one
 * source; a test then sets up the source, plays it and steps the loop, which mixes a block into
 * the output. The recorder's queue never empties by itself, so a test that wants a second block
 * must call Drain between its steps.
 */
using Tarvoplix.Engine.Audio;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// At 1000 frames a second one frame lasts a millisecond, so an index into the recorded samples
    /// is also a time in milliseconds.
    /// </summary>
    private const int Rate = 1000;

    private static (EngineLoop Loop, AudioSource Source, RecordingAudioOutput Output) NewLoop(IAudioOutput? output = null)
    {
        // With an output of another kind this recorder is not connected to the loop and stays
        // empty, so tests passing a silent output ignore it.
        var recorder = output as RecordingAudioOutput ?? new RecordingAudioOutput(Rate);
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, AudioOutput = output ?? recorder });
        var scene = new Scene("S");
        var node = new Node("speaker");
        scene.Add(node);
        var source = node.AddComponent(new AudioSource());
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        loop.Step(0.02);
        // Drops what the first step mixed, so that index 0 is the first frame mixed after the
        // test's own setup.
        recorder.Drain();
        return (loop, source, recorder);
    }

    private static AudioClip Constant(float value, int samples) => new("c", Enumerable.Repeat(value, samples).ToArray(), Rate);

    [Fact]
    public void Mixer_decibels_multiply_down_the_groups_and_minus_eighty_is_silence()
    {
        var mixer = new AudioMixer();
        var parent = mixer.AddGroup("Music parent", exposedParameter: "Parent");
        var music = mixer.AddGroup("Music", parent, "Music");

        mixer.SetFloat("Parent", -6f);
        mixer.SetFloat("Music", -6f);
        // Decibels add as gains multiply: -6 and -6 give -12 dB, a gain of about 0.251.
        Assert.Equal(MathF.Pow(10f, -12f / 20f), music.EffectiveGain, 4);

        mixer.SetFloat("Parent", -80f);
        // The formula alone would give 0.0001 for -80 dB; the exact zero shows that this level is
        // treated as silence.
        Assert.Equal(0f, music.EffectiveGain);
        Assert.False(mixer.SetFloat("Nothing", 0f));
        Assert.True(mixer.GetFloat("Music", out var db) && db == -6f);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
    }

    [Fact]
    public void A_source_plays_its_clip_at_its_volume_through_its_group_and_the_listener()
    {
        var (loop, source, output) = NewLoop();
        var group = loop.Audio.Mixer.AddGroup("Effects", exposedParameter: "Effects");
        loop.Audio.Mixer.SetFloat("Effects", -6.0206f);
        loop.Audio.ListenerVolume = 0.5f;
        source.OutputGroup = group;
        source.Volume = 0.8f;
        source.Clip = Constant(1f, 500);

        source.Play();
        loop.Step(0.02);

        Assert.True(source.IsPlaying);
        // -6.0206 dB is a gain of 0.5, so the sample is 1 x 0.8 x 0.5 x 0.5 = 0.2. The last frame
        // is read because gain changes glide over a block.
        Assert.Equal(0.2f, output.Left[^1], 3);
    }

    [Fact]
    public void Sound_keeps_real_time_while_the_game_is_paused_and_ends_with_its_clip()
    {
        var (loop, source, _) = NewLoop(new SilentAudioOutput());
        // 4410 frames at 44100 a second last 0.1 s: still playing after 0.05 s, over after 0.11 s,
        // although game time stands still.
        source.Clip = new AudioClip("c", new float[4410], 44100);
        loop.Time.TimeScale = 0f;

        source.Play();
        loop.Step(0.05);
        Assert.True(source.IsPlaying);
        loop.Step(0.06);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_waits_and_a_looping_clip_goes_round()
    {
        var (loop, source, output) = NewLoop();
        source.Clip = new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f], Rate);
        source.Looping = true;

        source.PlayDelayed(0.01);
        loop.Step(0.02);

        // A delay of 0.01 s is 10 silent frames at this rate; the four-sample ramp follows, and
        // its fifth frame is the first sample again.
        Assert.Equal(Enumerable.Repeat(0f, 10), output.Left.Take(10));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.1f], output.Left.Skip(10).Take(5).Select(v => MathF.Round(v, 3)));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_sound_beside_the_clip_and_the_sum_is_held_within_full_scale()
    {
        var (loop, source, output) = NewLoop();
        source.Clip = Constant(0.7f, 1000);
        source.Play();
        source.PlayOneShot(Constant(0.7f, 1000), 1f);

        loop.Step(0.02);

        // The two sounds add up to 1.4, which must come out as 1, and the one-shot counts as a
        // second playing sound.
        Assert.Equal(1f, output.Left.Max());
        Assert.Equal(2, loop.Audio.PlayingCount);
    }

    [Fact]
    public void Stopping_or_disabling_fades_out_quickly_instead_of_cutting()
    {
        var (loop, source, output) = NewLoop(new RecordingAudioOutput(44100));
        source.Clip = new AudioClip("hum", Enumerable.Repeat(0.5f, 44100).ToArray(), 44100);
        source.Play();
        loop.Step(0.02);
        // Without this the queue would still look full; emptied, it makes index 0 the first frame
        // after the node is switched off.
        output.Drain();

        source.Node.SetActive(false);
        loop.Step(0.02);

        Assert.False(source.IsPlaying);
        Assert.True(output.Left[0] > 0.4f);
        // A plain cut would show as one jump of 0.5 between neighbouring frames. The source
        // already reports that it has stopped while this tail is still being mixed.
        Assert.True(output.Left.Take(40).Zip(output.Left.Skip(1)).All(p => MathF.Abs(p.First - p.Second) < 0.01f), "the fade has no step");
        Assert.Equal(0f, output.Left[^1]);
    }

    [Fact]
    public void A_volume_change_glides_over_the_block()
    {
        var (loop, source, output) = NewLoop();
        source.Clip = Constant(1f, 1000);
        source.Play();
        loop.Step(0.02);
        output.Drain();

        source.Volume = 0f;
        loop.Step(0.02);

        Assert.True(output.Left[0] > 0.9f);
        Assert.Equal(0f, output.Left[^1], 3);
    }

    [Fact]
    public void A_scheduled_play_starts_on_the_audio_clock()
    {
        var (loop, source, output) = NewLoop();
        source.Clip = Constant(1f, 100);

        source.PlayScheduled(loop.Audio.DspTime + 0.02);
        loop.Step(0.02);

        // 0.02 s ahead on the audio clock is 20 frames, so frame 19 is the last silent one and
        // frame 20 the first of the clip.
        Assert.Equal(0f, output.Left[19]);
        Assert.Equal(1f, output.Left[20], 3);
        Assert.Equal(60, output.Left.Count);
    }

    [Fact]
    public void A_destroyed_source_falls_silent()
    {
        var (loop, source, _) = NewLoop(new SilentAudioOutput());
        // Ten seconds long, so the clip cannot have ended by itself within the step.
        source.Clip = new AudioClip("long", new float[441000], 44100);
        source.Play();

        source.Node.Destroy();
        loop.Step(0.02);

        Assert.Equal(0, loop.Audio.PlayingCount);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_when_the_scene_goes_live()
    {
        // NewLoop is no use here: it loads the scene first, and the clip and the flag must be set
        // before that.
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        var node = new Node("music");
        scene.Add(node);
        var music = node.AddComponent(new AudioSource { Clip = new AudioClip("m", new float[44100], 44100), PlayOnEnable = true });
        loop.Scenes.Register("S", () => scene);

        loop.Scenes.Load("S");
        loop.Step(0.02);

        Assert.True(music.IsPlaying);
    }
}
