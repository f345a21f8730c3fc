using Tarvoplix.Game.Sounds;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class AudioControllerTests
{
    [Fact]
    public void A_sound_of_its_own_waits_its_delay_loops_and_stops_on_request()
    {
        using var game = ShellGame.AtFirstScene();
        var audio = ShellGame.Root(game).AudioController;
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
}
