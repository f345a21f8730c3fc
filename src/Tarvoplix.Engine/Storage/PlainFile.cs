using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tarvoplix.Engine.Storage;

/// <summary>What came of opening a file with <see cref="PlainFile.Open"/>.</summary>
public enum PlainFileStatus
{
    Opened,

    /// <summary>Nothing of that name.</summary>
    Missing,

    /// <summary>A link, a folder, a FIFO, a device or a socket stands there: it was neither followed nor waited on.</summary>
    NotPlain,

    /// <summary>Another process holds it, asked for with <see cref="FileShare.None"/>.</summary>
    Busy,

    /// <summary>It could not be opened otherwise: no permission, no room, a bad name.</summary>
    Failed,
}

/// <summary>
/// Opens regular files and nothing else. A link in a file's place is never followed (it could lead out of the folder),
/// and a FIFO or a device is never waited on nor read (a FIFO blocks the opener until a writer comes, a device never ends).
/// On Unix the file is opened without following links and without blocking, and the opened handle is then asked what it is,
/// so nothing can be swapped in between a look and the open.
/// </summary>
public static class PlainFile
{
    /// <summary>Opens a file; the stream is null unless the status is <see cref="PlainFileStatus.Opened"/>.</summary>
    public static FileStream? Open(
        string path,
        FileMode mode,
        FileAccess access,
        out PlainFileStatus status,
        FileShare share = FileShare.Read,
        UnixFileMode createMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)
    {
        try
        {
            return OperatingSystem.IsWindows() ? OpenOnWindows(path, mode, access, share, out status) : OpenOnUnix(path, mode, access, share, createMode, out status);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            status = e is FileNotFoundException or DirectoryNotFoundException ? PlainFileStatus.Missing : PlainFileStatus.Failed;
            return null;
        }
    }

    /// <summary>Whether anything at all stands under the name, a link to nowhere included.</summary>
    public static bool Exists(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists || info.LinkTarget is not null || Directory.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The whole of an opened file, or null when it holds more than the given number of bytes or cannot be read.</summary>
    public static byte[]? ReadAtMost(FileStream stream, int maxBytes)
    {
        try
        {
            var length = stream.Length;
            if (length > maxBytes)
            {
                return null;
            }

            // The length is the one measured on opening: a file that has grown since is refused rather than read on past it.
            var buffer = new byte[(int)length];
            var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read < buffer.Length)
            {
                return buffer[..read];
            }

            Span<byte> probe = stackalloc byte[1];
            return stream.Read(probe) == 0 ? buffer : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static FileStream? OpenOnWindows(string path, FileMode mode, FileAccess access, FileShare share, out PlainFileStatus status)
    {
        var before = new FileInfo(path);
        if ((before.Exists || Directory.Exists(path)) && (before.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Directory | FileAttributes.Device)) != 0)
        {
            status = PlainFileStatus.NotPlain;
            return null;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, mode, access, share);
        }
        catch (IOException) when (share == FileShare.None && File.Exists(path))
        {
            status = PlainFileStatus.Busy;
            return null;
        }

        if ((File.GetAttributes(stream.SafeFileHandle) & (FileAttributes.ReparsePoint | FileAttributes.Directory | FileAttributes.Device)) != 0)
        {
            stream.Dispose();
            status = PlainFileStatus.NotPlain;
            return null;
        }

        status = PlainFileStatus.Opened;
        return stream;
    }

    private static FileStream? OpenOnUnix(string path, FileMode mode, FileAccess access, FileShare share, UnixFileMode createMode, out PlainFileStatus status)
    {
        var flags = Unix.Flags(mode, access);
        var descriptor = Unix.open(path, flags, (int)createMode);
        if (descriptor < 0)
        {
            status = Unix.StatusOf(Marshal.GetLastPInvokeError());
            return null;
        }

        var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        if (!Unix.IsRegular(descriptor))
        {
            handle.Dispose();
            status = PlainFileStatus.NotPlain;
            return null;
        }

        if (share == FileShare.None && Unix.flock(descriptor, Unix.LockExclusive | Unix.LockNonBlocking) != 0)
        {
            handle.Dispose();
            status = PlainFileStatus.Busy;
            return null;
        }

        if (mode == FileMode.Create && Unix.ftruncate(descriptor, 0) != 0)
        {
            // Emptied only now, once the file is known to be plain and, where asked, locked.
            handle.Dispose();
            status = PlainFileStatus.Failed;
            return null;
        }

        status = PlainFileStatus.Opened;
        var stream = new FileStream(handle, access, bufferSize: 0);
        if (mode == FileMode.Append)
        {
            stream.Seek(0, SeekOrigin.End);
        }

        return stream;
    }

    /// <summary>The few calls of the C library that the framework does not offer: open without following or waiting, and what a handle is.</summary>
    private static class Unix
    {
        public const int LockExclusive = 2;
        public const int LockNonBlocking = 4;

        private const int FileTypeMask = 0xF000;
        private const int RegularFile = 0x8000;
        private const int NoSuchEntry = 2;
        private const int NoDevice = 6;
        private const int IsDirectory = 21;
        private const int StatxType = 0x1;
        private const int EmptyPath = 0x1000;

        // The statx record is the same on every Linux architecture: its 16-bit mode sits 28 bytes in.
        private const int StatxModeOffset = 28;

        // The 64-bit-inode stat record of macOS: its 16-bit mode sits after the 32-bit device number.
        private const int MacStatModeOffset = 4;
        private const int StatBufferBytes = 512;

        private static readonly bool s_mac = OperatingSystem.IsMacOS();
        private static readonly bool s_linuxArm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;

        private static int Create => s_mac ? 0x200 : 0x40;

        private static int Exclusive => s_mac ? 0x800 : 0x80;

        private static int Truncate => s_mac ? 0x400 : 0x200;

        private static int NonBlocking => s_mac ? 0x4 : 0x800;

        private static int NoFollow => s_mac ? 0x100 : s_linuxArm ? 0x8000 : 0x20000;

        private static int CloseOnExec => s_mac ? 0x1000000 : 0x80000;

        private static int TooManyLinks => s_mac ? 62 : 40;

        /// <summary>
        /// The open flags of a mode. Truncation is left to after the checks, so a FIFO or a file locked by another copy is
        /// never emptied; appending is a seek to the end, as the framework's own streams do it.
        /// </summary>
        public static int Flags(FileMode mode, FileAccess access)
        {
            var flags = access switch
            {
                FileAccess.Read => 0,
                FileAccess.Write => 1,
                _ => 2,
            };
            flags |= mode switch
            {
                FileMode.CreateNew => Create | Exclusive,
                FileMode.Create or FileMode.OpenOrCreate or FileMode.Append => Create,
                FileMode.Truncate => Truncate,
                _ => 0,
            };
            return flags | NoFollow | NonBlocking | CloseOnExec;
        }

        public static PlainFileStatus StatusOf(int error) => error switch
        {
            NoSuchEntry => PlainFileStatus.Missing,
            NoDevice or IsDirectory => PlainFileStatus.NotPlain,
            _ when error == TooManyLinks => PlainFileStatus.NotPlain,
            _ => PlainFileStatus.Failed,
        };

        public static bool IsRegular(int descriptor)
        {
            var record = new byte[StatBufferBytes];
            int mode;
            if (s_mac)
            {
                if ((RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat64(descriptor, record) : fstat(descriptor, record)) != 0)
                {
                    return false;
                }

                mode = BitConverter.ToUInt16(record, MacStatModeOffset);
            }
            else
            {
                if (statx(descriptor, string.Empty, EmptyPath, StatxType, record) != 0)
                {
                    return false;
                }

                mode = BitConverter.ToUInt16(record, StatxModeOffset);
            }

            return (mode & FileTypeMask) == RegularFile;
        }

#pragma warning disable SA1300, IDE1006 // the C library's own names
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int descriptor, int operation);

        [DllImport("libc", SetLastError = true)]
        public static extern int ftruncate(int descriptor, long length);

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(int descriptor, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte[] record);

        [DllImport("libc", SetLastError = true)]
        private static extern int fstat(int descriptor, byte[] record);

        [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        private static extern int fstat64(int descriptor, byte[] record);
#pragma warning restore SA1300, IDE1006
    }
}
