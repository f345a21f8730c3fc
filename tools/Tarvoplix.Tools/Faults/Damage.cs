using System.Security.Cryptography;

namespace Tarvoplix.Tools.Faults;

/// <summary>The ways one file of a data folder is damaged, each done in place of the file (or where it would be).</summary>
internal static class Damage
{
    public const string Truncated = "truncated";
    public const string Garbage = "garbage";
    public const string Empty = "empty";
    public const string OutsideLink = "link-outside";
    public const string ZeroLink = "link-to-dev-zero";
    public const string Fifo = "fifo";
    public const string Directory = "directory";
    public const string Huge = "huge";

    public static readonly string[] All = [Truncated, Garbage, Empty, OutsideLink, ZeroLink, Fifo, Directory, Huge];

    // Far past anything the game keeps, and sparse, so it costs the disk nothing.
    private const long HugeBytes = 3L << 30;

    /// <summary>Whether the damage can be done where no file is yet.</summary>
    public static bool AppliesToMissing(string kind) => kind != Truncated;

    /// <summary>
    /// Damages the file at the path. For a link out of the folder, the file it points to (holding what the file held) is
    /// made in the outside folder and returned with its fingerprint, so the caller can see that it was never written.
    /// </summary>
    public static (string Path, string Fingerprint)? Apply(string kind, string path, string outside, Random random)
    {
        var original = File.Exists(path) ? File.ReadAllBytes(path) : null;
        File.Delete(path);
        switch (kind)
        {
            case Truncated:
                File.WriteAllBytes(path, original![..random.Next(original.Length)]);
                break;
            case Garbage:
                var noise = new byte[Math.Max(16, original?.Length ?? 256)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case Empty:
                File.WriteAllBytes(path, []);
                break;
            case OutsideLink:
                var target = System.IO.Path.Combine(outside, System.IO.Path.GetFileName(path) + "-outside-" + random.Next());
                File.WriteAllBytes(target, original ?? "outside the data folder\n"u8.ToArray());
                File.CreateSymbolicLink(path, target);
                return (target, Fingerprint(target));
            case ZeroLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Fifo:
                using (var fifo = Child.Start("mkfifo", ["-m", "600", path]))
                {
                    if (!fifo.WaitForExit(TimeSpan.FromSeconds(10)) || fifo.ExitCode != 0)
                    {
                        throw new IOException($"mkfifo {path} failed: {string.Join(" ", fifo.Errors)}");
                    }
                }

                break;
            case Directory:
                System.IO.Directory.CreateDirectory(path);
                File.WriteAllText(System.IO.Path.Combine(path, "inside"), "a file inside a folder where a file belongs");
                break;
            case Huge:
                using (var file = new FileStream(path, FileMode.CreateNew))
                {
                    file.Write(original ?? []);
                    file.SetLength(HugeBytes);
                }

                break;
            default:
                throw new ArgumentException($"no damage '{kind}'", nameof(kind));
        }

        return null;
    }

    /// <summary>The size, time and content hash of a file: any write shows in one of them.</summary>
    public static string Fingerprint(string path)
    {
        var info = new FileInfo(path);
        return $"{info.Length} {info.LastWriteTimeUtc.Ticks} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))}";
    }
}
