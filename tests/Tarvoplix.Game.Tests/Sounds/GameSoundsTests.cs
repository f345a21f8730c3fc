/*
 * Measures the game's sound clips sample by sample and checks the mixer's mute rules. The two name
 * lists feed the theories, and a lookup turns each name into its clip. Effects must start and end
 * near zero, while music only has to join its end to its start. Both use the same helper to find
 * sudden steps inside the wave.
 */
using Tarvoplix.Engine.Audio;
using Tarvoplix.Game.Sounds;

namespace Tarvoplix.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Effects => ["ButtonClick", "BlockPickUp", "BlockDrop", "BlockOut", "LevelSuccess", "LevelFail"];

    public static TheoryData<string> Music => ["MenuMusic", "LevelMusic"];

    /// <summary>
    /// The last arm takes every other name, so a new track needs an arm of its own or the music
    /// test would measure LevelMusic in its place.
    /// </summary>
    private static AudioClip Get(string name) => name switch
    {
        "ButtonClick" => GameSounds.ButtonClick,
        "BlockPickUp" => GameSounds.BlockPickUp,
        "BlockDrop" => GameSounds.BlockDrop,
        "BlockOut" => GameSounds.BlockOut,
        "LevelSuccess" => GameSounds.LevelSuccess,
        "LevelFail" => GameSounds.LevelFail,
        "MenuMusic" => GameSounds.MenuMusic,
        _ => GameSounds.LevelMusic,
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_soft_and_start_and_end_in_silence(string name)
    {
        var clip = Get(name);
        var samples = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 2f);
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 0.5001f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, "no click at either end");
        Assert.True(MaxJump(samples) < 0.25f, "no step inside the sound");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_quiet_and_loops_without_a_seam(string name)
    {
        var samples = Get(name).Samples;

        // The cast keeps the division from dropping the fraction: 15.9 seconds would otherwise
        // count as 15 and pass.
        Assert.InRange(samples.Length / (float)Synth.SampleRate, 6f, 15f);
        Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.3001f);
        // In a loop the first sample follows the last, a step that the check inside the clip does
        // not see.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f, "the end joins the start");
        Assert.True(MaxJump(samples) < 0.15f);
    }

    [Fact]
    public void The_game_mixer_exposes_its_six_channels_and_master_silences_everything()
    {
        var mixer = new AudioMixer();
        var game = GameMixer.Create(mixer);
        string[] names =
        [
            GameMixer.MasterVolume, GameMixer.MusicParentVolume, GameMixer.MusicVolume,
            GameMixer.SFXParentVolume, GameMixer.SFXGeneralVolume, GameMixer.SFXGameplayVolume,
        ];

        Assert.All(names, n => Assert.True(mixer.GetFloat(n, out var db) && db == 0f));
        game.SetMuted(GameMixer.SFXGameplayVolume, true);
        Assert.Equal((1f, 0f), (game.SFXGeneral.EffectiveGain, game.SFXGameplay.EffectiveGain));

        // The gameplay channel is opened again first, so that its silence below can only come from
        // the master.
        game.SetMuted(GameMixer.SFXGameplayVolume, false);
        game.SetMuted(GameMixer.MasterVolume, true);
        Assert.Equal(0f, game.Music.EffectiveGain + game.SFXGeneral.EffectiveGain + game.SFXGameplay.EffectiveGain);

        // A second controller on the same mixer (a restart) finds the channels as they are.
        var again = GameMixer.Create(mixer);
        Assert.Same(game.Music, again.Music);
        // The master is still muted from before, so a gain of 0 shows that creating the channels
        // again does not reset it.
        Assert.Equal(0f, again.Music.EffectiveGain);
    }

    /// <summary>
    /// Returns the largest difference between neighbouring samples, 0 for fewer than two: 0, 0.1,
    /// -0.2 gives 0.3.
    /// </summary>
    private static float MaxJump(float[] samples)
    {
        var max = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i] - samples[i - 1]));
        }

        return max;
    }
}
