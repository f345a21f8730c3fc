using System.Runtime.InteropServices;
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
            ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&OnMessage);
            s_taken = true;
        }
    }

    /// <summary>One message in the form the library reports it; its format's further arguments are not read.</summary>
    private static string Describe(string? file, int line, string? function, int error, string? format) =>
        $"sound library: {format?.Trim()} (in {function} at {file}:{line}, error {error})";

    // The library's handler is variadic; the fixed arguments come first and the rest is left alone.
    [UnmanagedCallersOnly]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format)
    {
        try
        {
            var message = Describe(Text(file), line, Text(function), error, Text(format));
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

    private static string? Text(byte* text) => text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
}
