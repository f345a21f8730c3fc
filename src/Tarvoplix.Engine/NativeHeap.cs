using System.Runtime.InteropServices;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine;

/// <summary>
/// Hands the free memory of the native heap back to the system. A scene torn down frees the pixels, pictures and paths it
/// drew with from the middle of the C library's heap, which keeps that room as its own; level after level the room left
/// between what is still in use grows. The GNU C library on Linux gives such pages back only when asked; the allocators
/// of the other systems do so by themselves, and there nothing is done.
/// </summary>
internal static class NativeHeap
{
    private static readonly bool s_supported = OperatingSystem.IsLinux();
    private static int s_busy;
    private static bool s_missing;

    /// <summary>
    /// Starts giving the free pages back on a picture worker, leaving the calling frame alone; while one is under way, or where
    /// the C library cannot do it, nothing happens.
    /// </summary>
    public static void ReturnFreePages()
    {
        if (!s_supported || Volatile.Read(ref s_missing) || Interlocked.Exchange(ref s_busy, 1) == 1)
        {
            return;
        }

        _ = PictureWorkers.Run(Trim);
    }

    private static void Trim()
    {
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such call.
            Volatile.Write(ref s_missing, true);
        }
        finally
        {
            Volatile.Write(ref s_busy, 0);
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
