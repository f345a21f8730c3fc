/*
 * Checks on Linux that messages from the native ALSA library end up in the engine's log as
 * warnings, not on the error stream. One test opens the audio output with file descriptor 2
 * pointed at a temp file; the other calls the library directly with a device name that cannot
 * exist. Both return early, and so pass, where the library is not installed.
 */
using System.Runtime.InteropServices;
using SDL;
using Tarvoplix.Engine.Diagnostics;
using static SDL.SDL3;

namespace Tarvoplix.Tests;

public class SoundLibraryMessagesTests
{
    [Fact]
    public void Looking_for_a_sound_card_prints_nothing_on_the_error_stream_and_logs_warnings_instead()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _))
        {
            return;
        }

        var log = new RecordingLogSink();
        var stderr = Path.GetTempFileName();
        string printed;
        using (EngineLog.Capture(log))
        {
            // Must come before the output is opened, since native code writes to the descriptor
            // itself and Console.SetError would not catch it.
            var saved = NativeErrorStream.RedirectTo(stderr);
            try
            {
                SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "alsa");
                using var output = AudioOutput.TryOpen();
            }
            finally
            {
                // Runs after the output is disposed, as its using scope ends with the try block,
                // so messages from closing it are caught too.
                NativeErrorStream.Restore(saved);
                SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
            }

            printed = File.ReadAllText(stderr);
        }

        // Deleted before the assertions, so a failing one leaves no temp file.
        File.Delete(stderr);
        Assert.DoesNotContain("ALSA lib", printed, StringComparison.Ordinal);

        // A computer without a card has the library complain, in the log; one with a card may have nothing to say.
        Assert.All(log.Entries, l => Assert.Equal(LogKind.Warning, l.Kind));
        if (!Directory.Exists("/dev/snd"))
        {
            Assert.Contains(log.Entries, l => l.Message.StartsWith("sound library: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_library_message_carries_the_values_its_format_names()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _))
        {
            return;
        }

        var log = new RecordingLogSink();
        // The random suffix lets the assertion below pick out this call's message among others in
        // the log.
        var device = "tarvoplix-no-such-device-" + Guid.NewGuid().ToString("N")[..8];
        using (EngineLog.Capture(log))
        {
            // Needed before the open call, so that the library's complaint goes to the log.
            SoundLibraryMessages.Take();
            Assert.NotEqual(0, SoundPcmOpen(out _, device, 0, 0));
        }

        var line = Assert.Single(log.Entries, l => l.Message.Contains(device, StringComparison.Ordinal));
        Assert.Equal(LogKind.Warning, line.Kind);
        Assert.StartsWith("sound library: ", line.Message, StringComparison.Ordinal);
        // A leftover "%s" would mean the format was logged without its arguments filled in.
        Assert.DoesNotContain("%s", line.Message, StringComparison.Ordinal);
    }

    // Asks the library for a device by name; an unknown name makes it report the name through its message handler.
    [DllImport("libasound.so.2", EntryPoint = "snd_pcm_open")]
    private static extern int SoundPcmOpen(out IntPtr pcm, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int stream, int mode);

    /// <summary>Points the process's file descriptor 2 at a file, as native code writes there past the runtime's streams.</summary>
    private static class NativeErrorStream
    {
        private const int ErrorStream = 2;
        /// <summary>
        /// Without a create flag the file must already exist, which GetTempFileName sees to.
        /// </summary>
        private const int WriteOnly = 1;

        public static int RedirectTo(string path)
        {
            // Keeps a second descriptor on the real error stream; without it, Dup2 would lose the
            // stream for good.
            var saved = Dup(ErrorStream);
            var file = Open(path, WriteOnly);
            Dup2(file, ErrorStream);
            // Descriptor 2 now refers to the file by itself, so the extra one can go.
            Close(file);
            return saved;
        }

        public static void Restore(int saved)
        {
            Dup2(saved, ErrorStream);
            Close(saved);
        }

        [DllImport("libc", EntryPoint = "dup")]
        private static extern int Dup(int fd);

        [DllImport("libc", EntryPoint = "dup2")]
        private static extern int Dup2(int fd, int target);

        [DllImport("libc", EntryPoint = "open")]
        private static extern int Open(string path, int flags);

        [DllImport("libc", EntryPoint = "close")]
        private static extern int Close(int fd);
    }
}
