/*
 * Tests two parts of the fault check: the damage done to a stored file and the tally of what went
 * wrong. The damage theory writes a small JSON file, applies one kind of damage and then inspects
 * what stands at the same path. The tally tests feed it messages by hand and compare its figures,
 * its printed lines and its failed state. Files live in a temporary folder made for each test
 * instance and deleted afterwards.
 */
using Tarvoplix.Tools.Faults;

namespace Tarvoplix.Game.Tests.Faults;

/// <summary>The fault check's own pieces: each damage really is what it is called, and its tally counts a case once.</summary>
public sealed class FaultCheckTests : IDisposable
{
    private static readonly byte[] Original = "{\"level\":12,\"gold\":1234}"u8.ToArray();
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvoplix-damage-").FullName;

    /// <summary>
    /// Cases come from the list of damages itself, so a kind added there is tested without a change
    /// here. Unless it gets an arm of its own in the switch, it is checked as an oversized file.
    /// </summary>
    public static TheoryData<string> Kinds() => [.. Damage.All];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_damage_leaves_in_the_file_s_place_what_it_is_named_after(string kind)
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        // The outside folder stands beside the data folder, not in it, so a link to it really
        // leaves the data folder.
        var outside = Directory.CreateDirectory(Path.Combine(_folder, "outside")).FullName;
        var path = Path.Combine(data, "store.json");
        File.WriteAllBytes(path, Original);

        var linked = Damage.Apply(kind, path, outside, new Random(7));

        var file = new FileInfo(path);
        switch (kind)
        {
            case Damage.Truncated:
                // What remains must be shorter than the original and match its beginning byte for
                // byte.
                Assert.True(file.Length < Original.Length && Original.AsSpan().StartsWith(File.ReadAllBytes(path)));
                break;
            case Damage.Garbage:
                Assert.NotEqual(Original, File.ReadAllBytes(path));
                break;
            case Damage.Empty:
                Assert.Equal(0, file.Length);
                break;
            case Damage.OutsideLink:
                // The original content now lies in the outside folder and only a link is left at
                // the path. The returned fingerprint matches that outside file, so a later
                // comparison can tell whether it was written through the link.
                Assert.Equal(linked!.Value.Path, file.LinkTarget);
                Assert.StartsWith(outside, linked.Value.Path, StringComparison.Ordinal);
                Assert.Equal(Original, File.ReadAllBytes(linked.Value.Path));
                Assert.Equal(linked.Value.Fingerprint, Damage.Fingerprint(linked.Value.Path));
                break;
            case Damage.ZeroLink:
                Assert.Equal("/dev/zero", file.LinkTarget);
                break;
            case Damage.Fifo:
                // The shell's test command exits with 0 for a named pipe. Opening the path to look
                // would block, as a pipe with no writer keeps its reader waiting.
                using (var test = Tools.Faults.Child.Start("test", ["-p", path]))
                {
                    Assert.True(test.WaitForExit(TimeSpan.FromSeconds(10)) && test.ExitCode == 0, "not a pipe");
                }

                break;
            case Damage.Directory:
                Assert.True(Directory.Exists(path) && Directory.EnumerateFiles(path).Any());
                break;
            default:
                // The file is larger than 1 GiB (1 << 30 bytes) yet still begins with the original
                // content, so only the head is read and the rest stays out of memory.
                Assert.True(file.Length > 1L << 30);
                using (var stream = file.OpenRead())
                {
                    var head = new byte[Original.Length];
                    stream.ReadExactly(head);
                    Assert.Equal(Original, head);
                }

                break;
        }

        // Only the link to the outside file hands back a path and fingerprint; for the other kinds
        // the result is null.
        Assert.Equal(kind == Damage.OutsideLink, linked is not null);
    }

    [Fact]
    public void A_case_that_goes_wrong_twice_counts_once_under_what_went_wrong_first_and_every_line_is_printed()
    {
        var output = new StringWriter();
        var tally = new Tally(output);
        Assert.False(tally.Failed);
        tally.Kill();
        tally.Damaged();
        tally.Frames(1200);
        tally.Reply();

        // The hang and the crash share the text before the colon, which makes them one case: the
        // hang came first and is counted, the crash is only printed. The purchase message names
        // another case, so the figures show 1 lost, 0 crashes and 1 hang, from three printed
        // lines.
        tally.Hang("fifo store.json (seed 3): no window within 30 s");
        tally.Crash("fifo store.json (seed 3): the next start failed (134)");
        tally.Lost("purchases 1 (seed 9): 3 paid purchases should have brought the gold to 2000, but it is 1234");

        Assert.True(tally.Failed);
        Assert.Equal("1 kills, 1 damaged files, 1200 frames of random play, 1 malformed server replies: 1 lost, 0 crashes, 1 hangs, 0 leaks", tally.Figures());
        Assert.Equal(3, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_fault_known_and_left_open_is_printed_and_counted_apart_without_failing_the_check()
    {
        var output = new StringWriter();
        // The second argument names known faults. A message about record.key is printed with a
        // prefix and counted apart, while the later leak concerns support.log, which is not on the
        // list, and fails the check.
        var tally = new Tally(output, ["record.key"]);

        tally.Lost("garbage record.key (seed 5): the record sealed with the old key was written over");

        Assert.False(tally.Failed);
        Assert.EndsWith("0 lost, 0 crashes, 0 hangs, 0 leaks (1 cases of known faults left open, not counted)", tally.Figures(), StringComparison.Ordinal);
        Assert.StartsWith("known, left open: lost: garbage record.key", output.ToString(), StringComparison.Ordinal);
        tally.Leak("link-outside support.log (seed 6): the file outside the data folder that the link points to was written");
        Assert.True(tally.Failed);
    }

    /// <summary>
    /// The delete is recursive because the cases leave files and folders behind. It removes a link
    /// itself and not its target.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
