/*
 * Synthesizes the game's effects, jingles and looping music as audio clips, so no sound files are
 * read here. A property read forces its Lazy field, which runs the matching Make method: allocate
 * a buffer, layer tones and noise into it, then pass it to Finish for levelling and wrapping. The
 * music makers fold their buffer into a loop before that last step. Preload forces the same Lazy
 * fields on a worker thread, so it and the properties share the finished clips.
 */
using Tarvoplix.Engine.Audio;

namespace Tarvoplix.Game.Sounds;

/// <summary>
/// The game's sounds, made in code the first time each is asked for. All sit in C major, stay soft (effects peak
/// at half scale, music lower), and start and end at silence, so nothing clicks or clips; the two music clips
/// loop without a seam.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// The peaks set final loudness in Finish, so amplitudes inside the Make methods only weigh one
    /// layer against another. Two clips scale theirs down further: the fail jingle to 0.45 * 0.9 =
    /// 0.405 and the menu music to 0.3 * 0.8 = 0.24.
    /// </summary>
    private const float EffectPeak = 0.5f;
    private const float JinglePeak = 0.45f;
    private const float MusicPeak = 0.3f;

    // Semitones from A4.
    private const int C3 = -21;
    private const int D3 = -19;
    private const int E3 = -17;
    private const int F3 = -16;
    private const int G3 = -14;
    private const int A3 = -12;
    private const int B3 = -10;
    private const int C4 = -9;
    private const int D4 = -7;
    private const int E4 = -5;
    private const int F4 = -4;
    private const int G4 = -2;
    private const int A4 = 0;
    /// <summary>
    /// An octave is 12 steps, so C5 is C4 + 12 = 3; notes below C3 are written the same way, as in
    /// A3 - 12 = -24.
    /// </summary>
    private const int C5 = 3;
    private const int D5 = 5;
    private const int E5 = 7;
    private const int G5 = 10;
    private const int A5 = 12;
    private const int C6 = 15;

    // A beat of the tune with no note.
    private const int Rest = int.MinValue;

    /// <summary>
    /// Lazy's default mode lets one thread build while others wait for that result. An exception
    /// from a Make method is kept too and thrown again at later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> s_buttonClick = new(MakeButtonClick);
    private static readonly Lazy<AudioClip> s_blockPickUp = new(MakeBlockPickUp);
    private static readonly Lazy<AudioClip> s_blockDrop = new(MakeBlockDrop);
    private static readonly Lazy<AudioClip> s_blockOut = new(MakeBlockOut);
    private static readonly Lazy<AudioClip> s_levelSuccess = new(MakeLevelSuccess);
    private static readonly Lazy<AudioClip> s_levelFail = new(MakeLevelFail);
    private static readonly Lazy<AudioClip> s_menuMusic = new(MakeMenuMusic);
    private static readonly Lazy<AudioClip> s_levelMusic = new(MakeLevelMusic);

    // In the order the game first plays them: the menu's music and clicks before a level's.
    private static readonly Lazy<Task> s_preload = new(() => Task.Run(static () =>
    {
        // Clips are built one after another, so an exception ends the loop and faults the task
        // that later Preload calls also get back.
        foreach (var sound in new[] { s_menuMusic, s_buttonClick, s_levelMusic, s_blockPickUp, s_blockDrop, s_blockOut, s_levelSuccess, s_levelFail })
        {
            // Reading Value is what builds the clip; the result stays in the Lazy field.
            _ = sound.Value;
        }
    }));

    public static AudioClip ButtonClick => s_buttonClick.Value;

    public static AudioClip BlockPickUp => s_blockPickUp.Value;

    public static AudioClip BlockDrop => s_blockDrop.Value;

    public static AudioClip BlockOut => s_blockOut.Value;

    public static AudioClip LevelSuccess => s_levelSuccess.Value;

    public static AudioClip LevelFail => s_levelFail.Value;

    public static AudioClip MenuMusic => s_menuMusic.Value;

    public static AudioClip LevelMusic => s_levelMusic.Value;

    /// <summary>
    /// Makes every sound once, on a worker thread, so that no menu or level start waits for its music; a sound asked for
    /// meanwhile is made by whoever asks first. Later calls do nothing.
    /// </summary>
    public static Task Preload() => s_preload.Value;

    /// <summary>
    /// Turns semitones from A4 into a frequency, so callers go up an octave by doubling the result
    /// rather than adding 12. Rest must never reach it.
    /// </summary>
    private static float N(int note) => Synth.Note(note);

    private static AudioClip MakeButtonClick()
    {
        var b = Synth.Buffer(0.08f);
        Synth.Tone(b, 0f, 0.07f, N(E5) * 2f, 1f, Envelope.Pluck(0.05f), Waveform.Sine, N(C5) * 2f);
        Synth.Tone(b, 0f, 0.03f, N(E5) * 4f, 0.25f, Envelope.Pluck(0.02f));
        return Finish("ButtonClick", b, EffectPeak);
    }

    private static AudioClip MakeBlockPickUp()
    {
        var b = Synth.Buffer(0.14f);
        // Pitches run from C5 up to G5, the opposite of the drop sound, which goes from G4 down to
        // C4.
        Synth.Tone(b, 0f, 0.13f, N(C5), 1f, Envelope.Pluck(0.11f), Waveform.Warm, N(G5));
        Synth.Tone(b, 0.01f, 0.1f, N(C6), 0.2f, Envelope.Pluck(0.08f));
        return Finish("BlockPickUp", b, EffectPeak);
    }

    private static AudioClip MakeBlockDrop()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Tone(b, 0f, 0.16f, N(G4), 1f, Envelope.Pluck(0.13f), Waveform.Warm, N(C4));
        // A constant seed asks for the same noise on every run.
        Synth.Noise(b, 0f, 0.07f, 0.5f, Envelope.Pluck(0.05f), 0.08f, seed: 11);
        return Finish("BlockDrop", b, EffectPeak);
    }

    private static AudioClip MakeBlockOut()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Noise(b, 0f, 0.32f, 0.6f, new Envelope(0.08f, 0.2f, 0f, 0.04f), 0.12f, seed: 23);
        int[] rise = [C5, E5, G5, C6];
        for (var i = 0; i < rise.Length; i++)
        {
            // Starts are 0.05 s apart while notes last 0.3 s, so they overlap; the last runs from
            // 0.15 to 0.45 s, inside the 0.5 s buffer.
            Synth.Tone(b, i * 0.05f, 0.3f, N(rise[i]), 0.5f, Envelope.Pluck(0.22f), Waveform.Warm);
        }

        return Finish("BlockOut", b, EffectPeak);
    }

    private static AudioClip MakeLevelSuccess()
    {
        var b = Synth.Buffer(1.8f);
        int[] arpeggio = [C5, E5, G5];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            Bell(b, i * 0.12f, 0.5f, arpeggio[i], 0.8f);
        }

        // Continues the arpeggio's 0.12 s spacing (0, 0.12, 0.24, then 0.36) and rings until 1.66
        // s. The chord below ends at 1.7 s, so lengthening either means checking the 1.8 s buffer.
        Bell(b, 0.36f, 1.3f, C6, 1f);
        foreach (var note in new[] { C4, E4, G4 })
        {
            Synth.Tone(b, 0.3f, 1.4f, N(note), 0.25f, Envelope.Pad(0.15f, 0.8f), Waveform.Warm);
        }

        return Finish("LevelSuccess", b, JinglePeak);
    }

    private static AudioClip MakeLevelFail()
    {
        var b = Synth.Buffer(1.9f);
        int[] fall = [G4, E4, D4];
        for (var i = 0; i < fall.Length; i++)
        {
            Synth.Tone(b, i * 0.22f, 0.45f, N(fall[i]), 0.7f, Envelope.Pluck(0.4f), Waveform.Warm);
        }

        // Lands on the next 0.22 s step after the three falling notes, and ends at 1.86 s of the
        // 1.9 s buffer.
        Synth.Tone(b, 0.66f, 1.2f, N(C4), 0.8f, new Envelope(0.01f, 0.5f, 0.3f, 0.6f), Waveform.Warm);
        Synth.Tone(b, 0.66f, 1.2f, N(C3), 0.4f, Envelope.Pad(0.1f, 0.7f), Waveform.Sine);
        return Finish("LevelFail", b, JinglePeak * 0.9f);
    }

    /// <summary>Slow and quiet: four bars of soft chords with a sparse, plucked tune over them.</summary>
    private static AudioClip MakeMenuMusic()
    {
        // 84 beats a minute: a beat is about 0.714 s, a bar 2.857 s and the four-bar loop 11.43 s.
        const float beat = 60f / 84f;
        const float bar = beat * 4f;
        int[][] chords = [[C4, E4, G4], [A3, C4, E4], [F3, A3, C4], [G3, B3, D4]];
        int[] roots = [C3, A3 - 12, F3 - 12, G3 - 12];
        int[][] tune = [[E5, G5, Rest, D5], [C5, Rest, E5, Rest], [A4, C5, Rest, G4], [D5, Rest, Rest, Rest]];
        // The extra 2 s hold what rings past the fourth bar, here the last chord's 0.6 s, until it
        // is folded into the loop.
        var b = Synth.Buffer((bar * 4f) + 2f);
        for (var i = 0; i < 4; i++)
        {
            var at = i * bar;
            foreach (var note in chords[i])
            {
                // Lasting 0.6 s beyond the bar makes each chord fade under the next one.
                Synth.Tone(b, at, bar + 0.6f, N(note), 0.22f, Envelope.Pad(0.7f, 0.9f), Waveform.Warm);
            }

            Synth.Tone(b, at, bar * 0.9f, N(roots[i]), 0.3f, Envelope.Pad(0.2f, 0.8f), Waveform.Sine);
            for (var step = 0; step < 4; step++)
            {
                // Rest is a marker, not a pitch, so it has to be skipped before N is called.
                if (tune[i][step] != Rest)
                {
                    Synth.Tone(b, at + (step * beat), beat * 1.6f, N(tune[i][step]), 0.28f, Envelope.Pluck(beat * 1.2f), Waveform.Sine);
                }
            }
        }

        // Folding comes first so that the peak is set on the samples that will actually play.
        return Finish("MenuMusic", Synth.FoldIntoLoop(b, bar * 4f), MusicPeak * 0.8f);
    }

    /// <summary>Livelier: four bars of a plucked arpeggio over a walking bass, with a soft tick on the off-beats.</summary>
    private static AudioClip MakeLevelMusic()
    {
        const float beat = 60f / 112f;
        const float bar = beat * 4f;
        int[][] chords = [[C4, E4, G4, C5], [G3, B3, D4, G4], [A3, C4, E4, A4], [F3, A3, C4, F4]];
        int[][] bass = [[C3, C3, G3 - 12, C3], [G3 - 12, G3 - 12, D3, G3 - 12], [A3 - 12, A3 - 12, E3, A3 - 12], [F3 - 12, F3 - 12, C3, F3 - 12]];
        var b = Synth.Buffer((bar * 4f) + 1f);
        for (var i = 0; i < 4; i++)
        {
            var at = i * bar;
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Eight eighths walk the four chord notes twice: C4, E4, G4, C5, then again from
                // C4.
                var note = chords[i][eighth % 4];
                Synth.Tone(b, at + (eighth * beat / 2f), beat * 0.9f, N(note), 0.22f, Envelope.Pluck(beat * 0.6f), Waveform.Triangle);
            }

            for (var step = 0; step < 4; step++)
            {
                Synth.Tone(b, at + (step * beat), beat * 0.95f, N(bass[i][step]), 0.45f, Envelope.Pluck(beat * 0.8f), Waveform.Warm);
                // Half a beat after the bass note puts the tick on the off-beat. The seed runs
                // from 0 to 15 over the loop, so no two ticks share one.
                Synth.Noise(b, at + (step * beat) + (beat / 2f), 0.05f, 0.06f, Envelope.Pluck(0.03f), 0.5f, seed: (i * 4) + step);
            }
        }

        return Finish("LevelMusic", Synth.FoldIntoLoop(b, bar * 4f), MusicPeak);
    }

    // A struck bell: the note and a quieter octave above that dies sooner.
    private static void Bell(float[] buffer, float start, float length, int note, float amplitude)
    {
        Synth.Tone(buffer, start, length, N(note), amplitude, Envelope.Pluck(length * 0.9f), Waveform.Warm);
        // Doubling the frequency gives the octave; for a 0.5 s bell it lasts 0.3 s at a quarter of
        // the amplitude.
        Synth.Tone(buffer, start, length * 0.6f, N(note) * 2f, amplitude * 0.25f, Envelope.Pluck(length * 0.4f), Waveform.Sine);
    }

    /// <summary>
    /// Last step of every Make method: levels the samples in place, then wraps that same array, so
    /// layers must all be in the buffer by now.
    /// </summary>
    private static AudioClip Finish(string name, float[] samples, float peak)
    {
        Synth.Normalize(samples, peak);
        return Synth.Clip(name, samples);
    }
}
