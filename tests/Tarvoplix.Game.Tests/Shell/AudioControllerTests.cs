/*
 * Plays sounds through the audio controller of a running game and reads the outcome from the
 * engine: how many sources play, whether a source's output group has any gain, and the mixer's
 * volumes in decibels. Each test starts its own game at the first scene and moves its time on with
 * Wait. The two pause tests tap the pause button, await the popup and give the mixer a second to
 * settle before they look.
 */
using Tarvoplix.Engine.Audio;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Sounds;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class AudioControllerTests
{
    [Fact]
    public void A_sound_of_its_own_waits_its_delay_loops_and_stops_on_request()
    {
        using var game = ShellGame.AtFirstScene();
        var audio = ShellGame.Root(game).AudioController;
        // Whatever already plays at the first scene is counted beforehand, so the checks below
        // look for a difference of one and not for a fixed number.
        var before = game.Loop.Audio.PlayingCount;

        audio.PlaySound(GameSounds.ButtonClick, isLoop: true, delay: 0.5f);
        Assert.Equal(before + 1, game.Loop.Audio.PlayingCount);

        // The click is far shorter than the wait: only a looping sound is still playing.
        game.Wait(3);
        Assert.Equal(before + 1, game.Loop.Audio.PlayingCount);

        audio.StopSound();
        game.Wait(0.5);
        Assert.Equal(before, game.Loop.Audio.PlayingCount);
    }

    [Fact]
    public void Behind_the_pause_settings_the_blocks_are_silent_and_buttons_and_jingles_are_heard()
    {
        using var game = ShellGame.AtFirstScene();
        var audio = ShellGame.Root(game).AudioController;
        game.TapAt(GameplayHud.PauseButtonCentre);
        game.Await<PauseSettingsPopup>();
        game.Wait(1);

        // Whether each sound, started alone, plays through a channel that is open.
        var heard = new Dictionary<string, bool>();
        foreach (var (name, play) in new (string, Action)[]
        {
            ("pick up", audio.PlayBlockDragSound),
            ("drop", audio.PlayBlockDropSound),
            ("exit", audio.PlayBlockExitSound),
            ("destroyed", audio.PlayBlockInstaDestroySound),
            ("button", audio.PlayButtonClickSound),
            ("fail", audio.PlayLevelFailSound),
        })
        {
            // Three seconds let the previous sound run out, and the sources still playing are set
            // aside, so Single finds just the one that play() started.
            game.Wait(3);
            var before = Sources(audio).Where(s => s.IsPlaying).ToHashSet();
            play();
            var started = Assert.Single(Sources(audio), s => s.IsPlaying && !before.Contains(s));
            // A source with no output group fails this pattern as well, and so counts as not
            // heard.
            heard[name] = started.OutputGroup is { EffectiveGain: > 0f };
        }

        Assert.Equal(
            new Dictionary<string, bool> { ["pick up"] = false, ["drop"] = false, ["exit"] = false, ["destroyed"] = false, ["button"] = true, ["fail"] = true },
            heard);
    }

    /// <summary>
    /// Looks at the direct children of the audio node and no deeper, so a source placed further
    /// down would be missed.
    /// </summary>
    private static IEnumerable<AudioSource> Sources(Tarvoplix.Game.Shell.AudioController audio) =>
        audio.Node.Children.SelectMany(node => node.Components).OfType<AudioSource>();

    [Fact]
    public void Behind_the_pause_settings_the_level_music_fades_and_its_sounds_are_muted_until_play_resumes()
    {
        using var game = ShellGame.AtFirstScene();
        var mixer = ShellGame.Root(game).AudioController.Mixer.Mixer;
        (float Music, float Sounds) Channels()
        {
            mixer.GetFloat(GameMixer.MusicVolume, out var music);
            mixer.GetFloat(GameMixer.SFXGameplayVolume, out var sounds);
            return (music, sounds);
        }

        // Both channels must be at full volume before the pause, or the muted values read later
        // would not show a change.
        game.Wait(2);
        Assert.Equal((GameMixer.UnmutedDecibels, GameMixer.UnmutedDecibels), Channels());

        game.TapAt(GameplayHud.PauseButtonCentre);
        game.Await<PauseSettingsPopup>();
        game.Wait(1);
        Assert.Equal((GameMixer.MutedDecibels, GameMixer.MutedDecibels), Channels());

        game.Back();
        game.Wait(1);
        Assert.Null(game.Showing<PauseSettingsPopup>());
        Assert.Equal((GameMixer.UnmutedDecibels, GameMixer.UnmutedDecibels), Channels());
        Assert.NotNull(game.Showing<GameplayScene>());
    }
}
