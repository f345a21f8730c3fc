using SDL;
using static SDL.SDL3;

namespace Tarvoplix.Tests;

// SDL's sound subsystem and its driver hint are the process's: the tests that open it take turns.
[Collection("Sound device")]
public class AudioOutputTests
{
    [Fact]
    public void Mixed_sound_reaches_the_device_queue_in_stereo_frames()
    {
        // SDL's stand-in device, which plays nothing.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        using var output = AudioOutput.TryOpen();
        Assert.NotNull(output);
        var block = new float[2 * 4410];

        // Paused, as while minimised, the device takes nothing, so all that was handed over waits in the queue.
        output.Pause(true);
        output.Submit(block);
        output.Submit(block);

        Assert.False(output.IsSilent);
        Assert.Equal(2 * 4410, output.QueuedFrames);
    }
}
