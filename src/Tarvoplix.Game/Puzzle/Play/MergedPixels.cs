using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The memory the board's merged pictures are read back into. A merged picture is as large as the screen, and memory that
/// large, newly handed over by the system, is slow to fill the first time: read back into it, a merge took a millisecond
/// instead of a twentieth of one. So the memory of a merged picture that is let go is kept for the next merge, a few at most.
/// </summary>
internal static class MergedPixels
{
    private const int Kept = 3;

    // The memory kept, oldest first, in plain arrays: a list of pairs would compile its code for them the first time a
    // picture is let go, in the middle of a frame.
    private static readonly nint[] s_free = new nint[Kept];
    private static readonly int[] s_freeBytes = new int[Kept];
    private static int s_freeCount;

    // Skia lets go of a picture's pixels on whichever thread drops it last.
    private static readonly object s_lock = new();
    private static readonly SKImageRasterReleaseDelegate s_release = (address, context) => Return(address, (int)context!);

    /// <summary>An opaque picture of the screen's pixels in <paramref name="area"/>; null when they cannot be read.</summary>
    public static SKImage? ReadBack(SKSurface screen, SKColorType colorType, SKRectI area)
    {
        var info = new SKImageInfo(area.Width, area.Height, colorType, SKAlphaType.Opaque);
        var bytes = info.BytesSize;
        var address = Rent(bytes);
        if (!screen.ReadPixels(info, address, info.RowBytes, area.Left, area.Top))
        {
            Return(address, bytes);
            return null;
        }

        using var pixels = new SKPixmap(info, address, info.RowBytes);
        if (SKImage.FromPixels(pixels, s_release, bytes) is { } image)
        {
            return image;
        }

        Return(address, bytes);
        return null;
    }

    private static nint Rent(int bytes)
    {
        lock (s_lock)
        {
            for (var i = 0; i < s_freeCount; i++)
            {
                if (s_freeBytes[i] == bytes)
                {
                    var address = s_free[i];
                    RemoveAt(i);
                    return address;
                }
            }
        }

        return Marshal.AllocHGlobal(bytes);
    }

    private static void Return(nint address, int bytes)
    {
        lock (s_lock)
        {
            if (s_freeCount == Kept)
            {
                Marshal.FreeHGlobal(s_free[0]);
                RemoveAt(0);
            }

            s_free[s_freeCount] = address;
            s_freeBytes[s_freeCount] = bytes;
            s_freeCount++;
        }
    }

    private static void RemoveAt(int index)
    {
        s_freeCount--;
        Array.Copy(s_free, index + 1, s_free, index, s_freeCount - index);
        Array.Copy(s_freeBytes, index + 1, s_freeBytes, index, s_freeCount - index);
    }
}
