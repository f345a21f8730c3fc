/*
 * Plays one game to fill a data folder, then starts further games over copies of it in which a
 * file has been spoiled. PlayOnce sits behind a Lazy, so the folder is made once and shared by the
 * theory data and both tests. Each test spoils a copy of its own and deletes it in a finally
 * block. One test goes through the files with two kinds of damage; the other spoils the sign-in
 * file and reads the times of the retries from the support log.
 */
using System.Globalization;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

/// <summary>
/// Every file a played game leaves in its data folder, cut short or overwritten with noise in turn: the game still
/// starts and plays, and the damaged bytes are kept in the folder rather than written over.
/// </summary>
public sealed class DamagedFilesTests
{
    /// <summary>
    /// Nothing may write here once it is filled, since every later case copies from it and expects
    /// the undamaged files.
    /// </summary>
    private static readonly Lazy<string> PlayedFolder = new(PlayOnce);

    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Directory.EnumerateFiles(PlayedFolder.Value, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The name is kept relative so that it can be joined to the path of any copy, and the
            // ordinal sort above keeps the cases in a stable order.
            var name = Path.GetRelativePath(PlayedFolder.Value, file);
            data.Add(name, "truncated");
            data.Add(name, "garbled");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_game_starts_over_a_damaged_file_and_keeps_the_damaged_bytes(string file, string damage)
    {
        var folder = Copy(PlayedFolder.Value);
        try
        {
            var path = Path.Combine(folder, file);
            var original = File.ReadAllBytes(path);
            // Half of 101 bytes keeps the first 50. A file of one byte or none is cut to nothing,
            // which the last check lets pass because there is nothing left to look for.
            var damaged = damage == "truncated" ? original[..(original.Length / 2)] : Garble(original);
            File.WriteAllBytes(path, damaged);

            // The game is disposed before the folder is searched, so the search sees the files as
            // the finished game leaves them.
            using (var game = GameDriver.Start(new DriverOptions { DataFolder = folder }))
            {
                game.AwaitStartUp();
                game.Wait(3);
                Assert.NotNull(game.Game.Root);
                Assert.True(game.Tappable().Count > 0, $"nothing to tap after starting over a {damage} {file}");
            }

            // Logs grow past the damage, which stays at their head; the previous store is refreshed from the current one.
            Assert.True(damaged.Length == 0 || file.EndsWith(".prev", StringComparison.Ordinal)
                || Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Any(f => File.ReadAllBytes(f).AsSpan().StartsWith(damaged)),
                $"the {damage} {file} was written over instead of kept aside");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_lost_sign_in_file_leaves_play_local_and_the_sign_in_tried_again_ever_more_rarely()
    {
        var folder = Copy(PlayedFolder.Value);
        try
        {
            File.WriteAllText(Path.Combine(folder, LocalSignInService.FileName), "garbled");
            using (var game = GameDriver.Start(new DriverOptions { DataFolder = folder }))
            {
                game.AwaitStartUp();
                game.Wait(600);
                Assert.True(game.Tappable().Count > 0);
            }

            // The record still holds the keys of an account the service no longer knows: every attempt is refused.
            var attempts = File.ReadLines(Path.Combine(folder, SupportLogController.ActiveLogFileName))
                .Where(line => line.Contains("No account has this e-mail address", StringComparison.Ordinal))
                .Select(line => DateTime.ParseExact(line[..(line.IndexOf("M ", StringComparison.Ordinal) + 1)], SupportLogController.TimeFormat, CultureInfo.InvariantCulture))
                .ToList();
            // Pairs each attempt with the one after it: attempts at 0, 5 and 15 s would give gaps
            // of 5 and 10 s. The gaps must equal their own sorted copy, which means that no wait
            // is shorter than the one before it.
            var gaps = attempts.Zip(attempts.Skip(1), (a, b) => (b - a).TotalSeconds).ToList();
            Assert.InRange(attempts.Count, 10, 16);
            Assert.Equal(gaps.Order(), gaps);
            // The range check above has already made sure of at least ten attempts, so there are
            // nine gaps or more and the last one exists.
            Assert.True(gaps[^1] >= 90, $"the last wait was {gaps[^1]} s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A player a few levels in, with the menu reached and every store written at least once.
    private static string PlayOnce()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-played-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The folder serves all the cases, so no single test can delete it; it goes when the
        // process ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        using (var game = GameDriver.Start(new DriverOptions { DataFolder = folder }))
        {
            game.AwaitStartUp();
            game.Game.Root!.UserController.SetCurrentLevelId(12);
            game.Game.Root.UserController.SetGold(1234);
            game.Loop.Scenes.Load(ShellScenes.MenuScene);
            game.Wait(3);
            // The second start runs over what the first one saved, so the folder also holds what a
            // game writes when it finds earlier files.
            game.Restart();
            game.AwaitStartUp();
            game.Wait(2);
        }

        return folder;
    }

    /// <summary>
    /// The seed is the file's length, so a failing case gets the same noise when it is run again.
    /// The result has at least 16 bytes: an empty file becomes 16 bytes of noise, while one of 400
    /// stays at 400.
    /// </summary>
    private static byte[] Garble(byte[] original)
    {
        var random = new Random(original.Length);
        var garbled = new byte[Math.Max(original.Length, 16)];
        random.NextBytes(garbled);
        return garbled;
    }

    /// <summary>
    /// Directories are made only for the files found in them, the root of the copy included, so
    /// empty ones are not carried over. The fresh name matters, as File.Copy throws here if the
    /// target already exists.
    /// </summary>
    private static string Copy(string from)
    {
        var to = Path.Combine(Path.GetTempPath(), "tarvoplix-damaged-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return to;
    }
}
