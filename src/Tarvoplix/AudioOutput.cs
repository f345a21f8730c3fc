using SDL;
using Tarvoplix.Engine.Audio;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>
/// Plays the engine's mixed sound through SDL's default device. The engine tops the device queue up once a frame; where there
/// is no device the game gets the engine's silent output instead and simply stays quiet.
/// </summary>
public sealed unsafe class AudioOutput : IAudioOutput, IDisposable
{
    private const int Channels = 2;
    private const int BytesPerFrame = Channels * sizeof(float);

    private readonly SDL_AudioStream* _stream;

    private AudioOutput(SDL_AudioStream* stream) => _stream = stream;

    /// <summary>The rate the game's sounds are made at, so nothing is resampled on the way.</summary>
    public int SampleRate => Synth.SampleRate;

    public bool IsSilent => false;

    public int QueuedFrames => Math.Max(0, SDL_GetAudioStreamQueued(_stream)) / BytesPerFrame;

    /// <summary>Opens the default playback device, or returns null when there is none.</summary>
    public static AudioOutput? TryOpen()
    {
        SoundLibraryMessages.Take();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return null;
        }

        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = Synth.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, IntPtr.Zero);
        if (stream is null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        SDL_ResumeAudioStreamDevice(stream);
        return new AudioOutput(stream);
    }

    /// <summary>Stops or restarts the device itself, as while the window is minimised; queued sound waits meanwhile.</summary>
    public void Pause(bool paused)
    {
        if (paused)
        {
            SDL_PauseAudioStreamDevice(_stream);
        }
        else
        {
            SDL_ResumeAudioStreamDevice(_stream);
        }
    }

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        fixed (float* samples = interleavedStereo)
        {
            SDL_PutAudioStreamData(_stream, (IntPtr)samples, interleavedStereo.Length * sizeof(float));
        }
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
