namespace Tarvoplix.Tools.Faults;

/// <summary>
/// A nearly full disk: the played folder on a small memory disk of its own, filled up to a little room, where the
/// program must start and quit and purchases are killed as elsewhere. Then room is made again, as a player would, and a
/// next start must find every paid purchase granted once and the player as they were. Where no memory disk can be
/// mounted (not root, or not allowed), the part says so and is skipped.
/// </summary>
internal static class FullDisk
{
    private const int DiskMegabytes = 24;

    // Room left: less than one copy of the store, about one copy, and a little more.
    private static readonly long[] RoomLeft = [64 << 10, 1 << 20, 2 << 20];

    private const int KillsPerDisk = 6;

    private static readonly TimeSpan GoingLimit = TimeSpan.FromSeconds(40);

    public static void Run(FaultRun run)
    {
        var random = run.Random(3);
        var disks = RoomLeft.Select(room => (Room: room, Seed: random.Next())).ToList();
        run.Each(disks, disk => One(run, disk.Room, disk.Seed));
    }

    private static void One(FaultRun run, long room, int seed)
    {
        var label = $"a disk with {room >> 10} KiB left (seed {seed})";
        var disk = run.NewFolder("disk");
        if (!Shell("mount", "-t", "tmpfs", "-o", $"size={DiskMegabytes}m,mode=700", "tmpfs", disk))
        {
            run.Say($"{label}: skipped, a memory disk cannot be mounted here");
            return;
        }

        try
        {
            var folder = Path.Combine(disk, "data");
            Directory.CreateDirectory(folder);
            foreach (var file in Directory.EnumerateFiles(run.Played))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }

            var filler = Path.Combine(disk, "filler");
            Fill(filler, new DriveInfo(disk).AvailableFreeSpace - room);
            run.Say($"{label}: {new DriveInfo(disk).AvailableFreeSpace >> 10} KiB free");
            run.Real.Play(folder, label, GoingLimit, 3);
            var ledger = Path.Combine(run.Work, Path.GetFileName(disk) + ".ledger");
            PurchaseKills.KillWhileBuying(run, folder, ledger, KillsPerDisk, new Random(seed), label);
            File.Delete(filler);
            PurchaseKills.ExpectGranted(run, folder, ledger, label);
        }
        finally
        {
            Shell("umount", disk);
        }
    }

    // Zeros written for real, since a memory disk counts only what is written.
    private static void Fill(string path, long bytes)
    {
        var block = new byte[1 << 16];
        using var file = new FileStream(path, FileMode.CreateNew);
        for (var left = bytes; left > 0; left -= block.Length)
        {
            file.Write(block, 0, (int)Math.Min(block.Length, left));
        }
    }

    private static bool Shell(string program, params string[] arguments)
    {
        try
        {
            using var child = Child.Start(program, arguments);
            return child.WaitForExit(TimeSpan.FromSeconds(30)) && child.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
