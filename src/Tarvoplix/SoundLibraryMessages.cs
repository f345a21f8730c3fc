using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix;

/// <summary>
/// Linux's sound library prints its own lines on the error stream when it looks for a card, eight of them on a computer
/// without one, although no sound device is no fault of the game's. Its messages are taken as the game's log warnings instead:
/// they reach the support log, and the player's terminal stays quiet.
/// </summary>
public static unsafe class SoundLibraryMessages
{
    // The library says the same things each time it looks again; each is kept once.
    private static readonly HashSet<string> s_said = [];
    private static bool s_taken;

    /// <summary>Takes the library's messages, where the library is there; call before the sound device is opened.</summary>
    public static void Take()
    {
        if (s_taken || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        // The library stays loaded: the handler is the process's for as long as it runs.
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, nint, nint, nint, nint, void>, int>)setHandler)(&OnMessage);
            s_taken = true;
        }
    }

    /// <summary>One message in the form the library reports it, its format filled with the values it names.</summary>
    private static string Describe(string? file, int line, string? function, int error, string message) =>
        $"sound library: {message.Trim()} (in {function} at {file}:{line}, error {error})";

    // The library's handler is variadic. Its first few further arguments stand where further fixed ones would, in
    // registers and then on the stack, so they are taken as words; only as many are read as the format names.
    [UnmanagedCallersOnly]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format, nint word1, nint word2, nint word3, nint word4)
    {
        try
        {
            ReadOnlySpan<nint> values = [word1, word2, word3, word4];
            var message = Describe(Text(file), line, Text(function), error, Fill(Text(format) ?? string.Empty, values));
            bool first;
            lock (s_said)
            {
                first = s_said.Add(message);
            }

            if (first)
            {
                EngineLog.Warning(message);
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into the library's frames.
        }
    }

    /// <summary>
    /// The library's format with its whole-number, character, text and pointer conversions filled from
    /// <paramref name="values"/> in order. A floating-point value travels apart from the words and cannot be read here, so it
    /// shows as "?"; past the last value, and for a conversion that writes (%n), the rest is left as it stands.
    /// </summary>
    private static string Fill(string format, ReadOnlySpan<nint> values)
    {
        var text = new StringBuilder(format.Length + 32);
        var next = 0;
        var i = 0;
        while (i < format.Length)
        {
            if (format[i] != '%')
            {
                text.Append(format[i++]);
                continue;
            }

            var start = i++;
            while (i < format.Length && "-+ #0".Contains(format[i]))
            {
                i++;
            }

            // Width and precision, either given or taken from the values ("*"); only a text's precision matters here.
            var precision = -1;
            var starsFit = true;
            for (var part = 0; part < 2 && i < format.Length; part++)
            {
                if (part == 1)
                {
                    if (format[i] != '.')
                    {
                        break;
                    }

                    i++;
                    precision = 0;
                }

                if (i < format.Length && format[i] == '*')
                {
                    i++;
                    starsFit = next < values.Length;
                    var given = starsFit ? (int)values[next++] : 0;
                    precision = part == 1 ? Math.Max(given, -1) : precision;
                    continue;
                }

                var number = 0;
                while (i < format.Length && char.IsAsciiDigit(format[i]))
                {
                    number = Math.Min((number * 10) + (format[i++] - '0'), 4096);
                }

                precision = part == 1 ? number : precision;
            }

            var isLong = false;
            while (i < format.Length && "hlLqjzt".Contains(format[i]))
            {
                isLong |= format[i] is 'l' or 'L' or 'q' or 'j' or 'z' or 't';
                i++;
            }

            if (i >= format.Length)
            {
                text.Append(format, start, i - start);
                break;
            }

            var conversion = format[i++];
            if (conversion == '%')
            {
                text.Append('%');
                continue;
            }

            if ("fFeEgGaA".Contains(conversion))
            {
                text.Append('?');
                continue;
            }

            if (!starsFit || next >= values.Length || !"diuoxXcsp".Contains(conversion))
            {
                text.Append(format, start, i - start);
                continue;
            }

            var value = values[next++];
            text.Append(conversion switch
            {
                'd' or 'i' => (isLong ? (long)value : (int)value).ToString(CultureInfo.InvariantCulture),
                'u' => (isLong ? (ulong)value : (uint)value).ToString(CultureInfo.InvariantCulture),
                'o' => Convert.ToString(isLong ? (long)value : (uint)value, 8),
                'x' => (isLong ? (ulong)value : (uint)value).ToString("x", CultureInfo.InvariantCulture),
                'X' => (isLong ? (ulong)value : (uint)value).ToString("X", CultureInfo.InvariantCulture),
                'c' => ((char)(byte)value).ToString(),
                'p' => "0x" + ((ulong)value).ToString("x", CultureInfo.InvariantCulture),
                _ => TextUpTo((byte*)value, precision) ?? "(null)",
            });
        }

        return text.ToString();
    }

    // A text with a precision need not end within it, so no byte past the precision is read.
    private static string? TextUpTo(byte* text, int precision)
    {
        if (text is null || precision < 0)
        {
            return Text(text);
        }

        var length = 0;
        while (length < precision && text[length] != 0)
        {
            length++;
        }

        return Marshal.PtrToStringUTF8((IntPtr)text, length);
    }

    private static string? Text(byte* text) => text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
}
