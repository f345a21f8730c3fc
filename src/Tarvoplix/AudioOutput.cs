using SDL;
using static SDL.SDL3;

namespace Tarvoplix;

/// <summary>
/// Plays the engine's mixed sound through SDL's default device. The main loop tops the device queue up once a frame, keeping a short
/// lead so sound follows the game closely; where there is no device the game simply stays silent.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    // A little over three frames at 60 a second: enough to ride out a slow frame without a gap.
    private const int LeadFrames = SampleRate / 18;
    private const int ChunkFrames = SampleRate / 60;

    private readonly SDL_AudioStream* _stream;
    private readonly float[] _buffer = new float[ChunkFrames * Channels];

    private AudioOutput(SDL_AudioStream* stream) => _stream = stream;

    /// <summary>Opens the default playback device, or returns null when there is none.</summary>
    public static AudioOutput? TryOpen()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return null;
        }

        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, IntPtr.Zero);
        if (stream is null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        SDL_ResumeAudioStreamDevice(stream);
        return new AudioOutput(stream);
    }

    /// <summary>Asks the mixer for interleaved stereo samples until the device holds its lead again.</summary>
    public void Feed(Action<Span<float>> mix)
    {
        const int bytesPerFrame = Channels * sizeof(float);
        while (SDL_GetAudioStreamQueued(_stream) < LeadFrames * bytesPerFrame)
        {
            var span = _buffer.AsSpan();
            span.Clear();
            mix(span);
            fixed (float* samples = _buffer)
            {
                if (!SDL_PutAudioStreamData(_stream, (IntPtr)samples, _buffer.Length * sizeof(float)))
                {
                    return;
                }
            }
        }
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
