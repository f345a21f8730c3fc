/*
 * Checks the life of the player record: how it is created, repaired, sealed, saved, recovered
 * after damage and changed through UserController. Tests that need a second start build another
 * PlayerFixture over the same folder and clock, so what passes between the two is what reached the
 * disk. The damage tests rely on two pairs of files, the key with its copy and the store with its
 * previous file, and on the order of flushes that decides which record each store file holds. The
 * later tests cover limits, names, tiers and unlocks on a started record.
 */
using System.Text;
using System.Text.Json;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Tests.Player;

public sealed class UserControllerTests
{
    [Fact]
    public void A_first_start_makes_a_repaired_new_record()
    {
        using var game = new PlayerFixture();
        // A value no record has, so the check below also fails if the event is never raised.
        var energyWhenLoaded = int.MinValue;
        game.User.OnUserDataLoaded += () => energyWhenLoaded = game.User.GetEnergyAmount();

        game.User.InitUser(null);

        Assert.True(game.User.IsFirstOpening);
        // The loaded event comes before the repair: listeners still see the -1 of a raw new
        // record, and the 5 lives are there once InitUser returns.
        Assert.Equal(-1, energyWhenLoaded);
        Assert.Equal(
            (1000, 5, 2, 2, 2, 3, 3, 1),
            (game.User.GetGold(), game.User.GetEnergyAmount(), game.User.GetFreezeAmount(), game.User.GetHammerAmount(),
                game.User.GetMagnetAmount(), game.User.GetRocketAmount(), game.User.GetExtraTimeAmount(), game.User.GetCurrentLevelId()));
        Assert.Equal((1, 1), (game.User.GetSessionCount(), game.User.GetConsecutiveSessionCount()));
        var now = (int)PlayerFixture.Start.ToUnixTimeSeconds();
        Assert.Equal((now, now), (game.User.GetRegisterTimestamp(), game.User.GetLastLoginTimestamp()));
        Assert.Matches("^Player[0-9]{5}$", game.User.GetNickname());
        Assert.Matches("^User[0-9]{6}$", game.User.GetProfileData()!.ProfileName);
        Assert.Equal("android", game.User.GetUserDeviceInfo()!.DevicePlatform);
        Assert.Equal(1, game.User.GetCurrentLevelData()!.LevelId);
        Assert.Equal(-1, game.User.GetFeatureUnlockABStatus());
    }

    /// <summary>
    /// Ten minutes is inclusive: 600 seconds away counts as a consecutive session, 599 does not.
    /// The plain session count rises to 2 either way.
    /// </summary>
    [Theory]
    [InlineData(599, 1)]
    [InlineData(600, 2)]
    public void A_second_start_counts_a_consecutive_session_after_ten_minutes_away(int secondsAway, int consecutive)
    {
        using var first = new PlayerFixture().Started();
        // The clock has not moved since the start, so the second start sees an absence of exactly
        // secondsAway.
        first.User.OnApplicationPause(true);

        using var second = first.Restart(TimeSpan.FromSeconds(secondsAway));
        second.User.InitUser(null);

        Assert.False(second.User.IsFirstOpening);
        Assert.Equal((2, consecutive), (second.User.GetSessionCount(), second.User.GetConsecutiveSessionCount()));
    }

    [Fact]
    public void The_whole_record_survives_a_restart_and_the_password_is_not_readable_on_disk()
    {
        using var first = new PlayerFixture().Started();
        first.User.SetUserKeys("keyone", "keytwo", "SecretPassword123");
        first.User.SetRingTossData(new RingTossData { RingTossObjectives = [new RingTossObjective(5, new RingTossReward()), new RingTossObjective(9, new RingTossReward())] });
        first.User.AddPurchasedProductType(ProductTypes.TarvoPass);
        first.User.AddLevelRetentionData(new LevelRetentionData { LevelId = 4 });
        first.User.SetFoundFTUE(FTUEDimTypes.IceBlockObstacle);
        first.User.SetTotalPaymentInUsd(4.99f);
        // The JSON text serves as a snapshot, so one comparison covers every member that is
        // serialised.
        var before = JsonSerializer.Serialize(first.User.GetUserRecord(), PlayerJsonContext.Default.User);

        using var second = first.Restart(TimeSpan.FromMinutes(1));
        // Loads without InitUser, which would count a new session and so change the record before
        // it is compared.
        second.User.LoadLocalUserData();

        Assert.Equal(before, JsonSerializer.Serialize(second.User.GetUserRecord(), PlayerJsonContext.Default.User));
        // Looked at apart from the text, because the comparison above would also pass if the
        // objectives were left out on both sides.
        Assert.Equal([5, 9], second.User.GetRingTossData()!.RingTossObjectives.Select(o => o.RequiredCollectAmount));
        // Restart has flushed by now, so the files hold the record with the password given to
        // SetUserKeys; it must not show up as plain text in any of them.
        foreach (var file in Directory.GetFiles(first.FolderPath))
        {
            Assert.DoesNotContain("SecretPassword123", Encoding.UTF8.GetString(File.ReadAllBytes(file)));
        }
    }

    /// <summary>
    /// Saved records are matched by these names, so a renamed member would be read from an existing
    /// save as if it were missing. Adding or removing a member changes the count of 171 and has to
    /// be a deliberate step.
    /// </summary>
    [Fact]
    public void The_stored_form_names_members_as_the_record_does()
    {
        using var game = new PlayerFixture().Started();
        var json = JsonSerializer.Serialize(game.User.GetUserRecord(), PlayerJsonContext.Default.User);

        using var document = JsonDocument.Parse(json);
        var names = document.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(171, names.Count);
        Assert.Equal(["Key1", "Key2", "Key3", "DeviceId", "LocalUserId"], names.Take(5));
        Assert.Equal("ftueTypesEncounteredList", names[^1]);
        Assert.Contains("\"CurrentLevelData\":{\"levelId\":1}", json);
    }

    /// <summary>
    /// Deserialising alone must give the new-record values, such as 2 freezes, group -1 and
    /// vibration on, and not 0 or false. That lets a save written before a member existed still
    /// load sensibly.
    /// </summary>
    [Fact]
    public void A_record_missing_members_reads_them_as_a_new_record_has_them()
    {
        using var game = new PlayerFixture();
        var record = JsonSerializer.Deserialize("{\"LocalUserId\":\"abc\",\"GoldAmount\":7}", PlayerJsonContext.Default.User)!;

        Assert.Equal(("abc", 7, 2, -1, true), (record.LocalUserId, record.GoldAmount, record.FreezeAmount, record.FeatureUnlockABStatus, record.IsVibrationActive));
    }

    /// <summary>
    /// Damage done alike to the key and to its copy, so that no usable key is left.
    /// </summary>
    public enum Damage
    {
        GarbledKey,
        TruncatedKey,
    }

    [Theory]
    [InlineData(Damage.GarbledKey)]
    [InlineData(Damage.TruncatedKey)]
    public void A_record_that_opens_with_neither_copy_of_its_key_is_kept_aside_with_its_key_logged_and_a_new_player_starts_at_level_1(Damage damage)
    {
        using var first = new PlayerFixture().Started();
        first.User.SetCurrentLevelId(40);
        first.User.Flush();
        // Kept to prove later that the text set aside is the sealed record unchanged, still fit to
        // be opened should the right key turn up.
        var sealedRecord = first.Store.GetString(UserController.CurrentUserKey)!;
        var keyPath = Path.Combine(first.FolderPath, UserRecordCipher.KeyFileName);
        var key = File.ReadAllBytes(keyPath);
        switch (damage)
        {
            case Damage.GarbledKey:
                // XOR with a value other than zero is sure to change the byte, and the key keeps
                // its length, unlike in the truncated case.
                key[10] ^= 0x5A;
                key[16] ^= 0xA5;
                break;
            case Damage.TruncatedKey:
                key = key[..7];
                break;
        }

        File.WriteAllBytes(keyPath, key);
        // The copy gets the same damage; with one good copy the record would open and nothing
        // would be set aside.
        File.WriteAllBytes(Path.Combine(first.FolderPath, UserRecordCipher.CopyFileName), key);

        var log = new RecordingLogSink();
        using var second = first.Restart(TimeSpan.FromMinutes(1));
        using (EngineLog.Capture(log))
        {
            second.User.InitUser(null);
        }

        Assert.True(second.User.IsFirstOpening);
        Assert.Equal(1, second.User.GetCurrentLevelId());
        Assert.Equal(sealedRecord, File.ReadAllText(Path.Combine(first.FolderPath, UserController.CurrentUserKey + ".unreadable-1")));
        Assert.Equal(key, File.ReadAllBytes(keyPath + ".unreadable-1"));
        // Key and copy were both bad, yet one key file is set aside, not two.
        Assert.False(File.Exists(keyPath + ".unreadable-2"));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("record could not be opened", StringComparison.Ordinal));

        // The new key opens what is saved now, and a second damaged record does not replace the first one kept aside.
        second.User.SetCurrentLevelId(3);
        second.User.Flush();
        using var third = second.Restart(TimeSpan.FromMinutes(1));
        third.User.InitUser(null);
        Assert.Equal(3, third.User.GetCurrentLevelId());
        // Plants a text that does not open, past the user controller. The flush writes the store
        // as it stands and does not seal the record in memory again, so the planted text reaches
        // the disk.
        third.Store.SetString(UserController.CurrentUserKey, "sealed1:not-a-record");
        third.User.Flush();
        using var fourth = third.Restart(TimeSpan.FromMinutes(1));
        fourth.User.InitUser(null);
        // The number goes up to the next free one, so the first record set aside stays as it was.
        Assert.Equal("sealed1:not-a-record", File.ReadAllText(Path.Combine(first.FolderPath, UserController.CurrentUserKey + ".unreadable-2")));
        Assert.Equal(sealedRecord, File.ReadAllText(Path.Combine(first.FolderPath, UserController.CurrentUserKey + ".unreadable-1")));
    }

    /// <summary>
    /// Damage done to one of the two key files while the other stays good.
    /// </summary>
    public enum KeyDamage
    {
        Garbled,
        Truncated,
        Empty,
        Missing,
        Folder,
    }

    [Theory]
    [InlineData(KeyDamage.Garbled, UserRecordCipher.KeyFileName)]
    [InlineData(KeyDamage.Truncated, UserRecordCipher.KeyFileName)]
    [InlineData(KeyDamage.Empty, UserRecordCipher.KeyFileName)]
    [InlineData(KeyDamage.Missing, UserRecordCipher.KeyFileName)]
    [InlineData(KeyDamage.Folder, UserRecordCipher.KeyFileName)]
    [InlineData(KeyDamage.Truncated, UserRecordCipher.CopyFileName)]
    [InlineData(KeyDamage.Missing, UserRecordCipher.CopyFileName)]
    public void Either_copy_of_the_key_damaged_alone_loses_nothing_and_the_damaged_one_is_written_again(KeyDamage damage, string damaged)
    {
        using var first = new PlayerFixture().Started();
        first.User.SetCurrentLevelId(40);
        first.User.Flush();
        var path = Path.Combine(first.FolderPath, damaged);
        // Read before the damage is done, as the content the damaged file must have again
        // afterwards.
        var key = File.ReadAllBytes(Path.Combine(first.FolderPath, UserRecordCipher.KeyFileName));
        switch (damage)
        {
            case KeyDamage.Garbled:
                File.WriteAllBytes(path, [.. key.Select(b => (byte)(b ^ 0x5A))]);
                break;
            case KeyDamage.Truncated:
                File.WriteAllBytes(path, key[..7]);
                break;
            case KeyDamage.Empty:
                File.WriteAllBytes(path, []);
                break;
            case KeyDamage.Missing:
                File.Delete(path);
                break;
            case KeyDamage.Folder:
                File.Delete(path);
                // With a folder under that name the path is taken, but it can be neither read nor
                // written as a file.
                Directory.CreateDirectory(path);
                break;
        }

        using var second = first.Restart(TimeSpan.FromMinutes(1));
        second.User.InitUser(null);
        Assert.Equal((40, false), (second.User.GetCurrentLevelId(), second.User.IsFirstOpening));
        second.User.SetCurrentLevelId(41);
        // Saving has to work with a single usable key file too, which is the state the folder case
        // stays in.
        Assert.True(second.User.Flush());

        // A folder in the key's place is left as it is; any other damage is mended from the copy.
        Assert.Equal(damage != KeyDamage.Folder, File.Exists(path) && key.SequenceEqual(File.ReadAllBytes(path)));
        using var third = second.Restart(TimeSpan.FromMinutes(1));
        third.User.InitUser(null);
        Assert.Equal(41, third.User.GetCurrentLevelId());
    }

    /// <summary>
    /// The state of the store's previous file, the last resort when the current record does not
    /// open.
    /// </summary>
    public enum PreviousRecord
    {
        Opens,
        Garbled,
        Missing,
    }

    [Theory]
    [InlineData(PreviousRecord.Opens, 40)]
    [InlineData(PreviousRecord.Garbled, 1)]
    [InlineData(PreviousRecord.Missing, 1)]
    public void A_garbled_record_under_a_good_key_goes_on_from_the_record_flushed_before_it_when_that_one_opens(PreviousRecord previous, int level)
    {
        using var first = new PlayerFixture().Started();
        first.User.SetCurrentLevelId(40);
        first.User.Flush();
        var good = first.Store.GetString(UserController.CurrentUserKey)!;
        // Changes the one character at index 20, to B if it was A and to A otherwise, so the text
        // always differs and keeps its length.
        var garbled = good[..20] + (good[20] == 'A' ? 'B' : 'A') + good[21..];
        first.Store.SetString(UserController.CurrentUserKey, garbled);
        // This flush moves the good record into the previous file and leaves the garbled one in
        // the current file.
        first.User.Flush();
        if (previous == PreviousRecord.Garbled)
        {
            // An unrelated change gives the store something to write, so the next flush moves the
            // garbled record into the previous file as well. A flush with nothing new leaves the
            // files alone, which is why the one inside Restart does not spoil the other cases.
            first.Store.SetInt("another", 1);
            first.User.Flush();
        }

        var keyPath = Path.Combine(first.FolderPath, UserRecordCipher.KeyFileName);
        var key = File.ReadAllBytes(keyPath);
        using var second = first.Restart(TimeSpan.FromMinutes(1));
        if (previous == PreviousRecord.Missing)
        {
            // Deleted after the store was opened but before InitUser, because the previous record
            // is looked for only then.
            File.Delete(Path.Combine(first.FolderPath, second.Store.Main.PreviousFileName));
        }

        var log = new RecordingLogSink();
        using (EngineLog.Capture(log))
        {
            second.User.InitUser(null);
        }

        var recovered = previous == PreviousRecord.Opens;
        Assert.Equal((level, !recovered), (second.User.GetCurrentLevelId(), second.User.IsFirstOpening));
        Assert.Equal(garbled, File.ReadAllText(Path.Combine(first.FolderPath, UserController.CurrentUserKey + ".unreadable-1")));
        // A key that opens the previous record has proved itself and stays in use. When neither
        // record opens, the key is set aside with the record and a new one is made.
        Assert.Equal(!recovered, File.Exists(keyPath + ".unreadable-1"));
        Assert.Equal(recovered, key.SequenceEqual(File.ReadAllBytes(keyPath)));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("record could not be opened", StringComparison.Ordinal));

        // What the second start goes on with opens on the third, and nothing more is set aside.
        using var third = second.Restart(TimeSpan.FromMinutes(1));
        third.User.InitUser(null);
        Assert.Equal((level, false), (third.User.GetCurrentLevelId(), third.User.IsFirstOpening));
        Assert.False(File.Exists(Path.Combine(first.FolderPath, UserController.CurrentUserKey + ".unreadable-2")));
    }

    /// <summary>
    /// Ways for the current record to be absent, as opposed to present but unreadable: the store
    /// reads but lacks the entry, the store file does not parse, or the file is not there.
    /// </summary>
    public enum LostRecord
    {
        EntryMissing,
        StoreTorn,
        StoreMissing,
    }

    [Theory]
    [InlineData(LostRecord.EntryMissing)]
    [InlineData(LostRecord.StoreTorn)]
    [InlineData(LostRecord.StoreMissing)]
    public void A_current_record_that_is_gone_goes_on_from_the_record_flushed_before_it(LostRecord lost)
    {
        using var first = new PlayerFixture().Started();
        first.User.SetCurrentLevelId(40);
        first.User.Flush();
        // The last flush lacks the record; the one before it, kept as the previous file, holds it.
        first.Store.DeleteKey(UserController.CurrentUserKey);
        // The deletion and this new entry make the flush write a store without the record, which
        // pushes the one holding level 40 into the previous file.
        first.Store.SetInt("another", 1);
        first.Store.Flush();
        var storePath = Path.Combine(first.FolderPath, FileKeyValueStore.DefaultFileName);
        switch (lost)
        {
            case LostRecord.StoreTorn:
                File.WriteAllText(storePath, "{ torn");
                break;
            case LostRecord.StoreMissing:
                File.Delete(storePath);
                break;
        }

        // The clock is moved by hand because Restart would flush the first store, whose files have
        // just been arranged on disk.
        first.Clock.Advance(TimeSpan.FromMinutes(1));
        var log = new RecordingLogSink();
        using var second = new PlayerFixture(first.FolderPath, first.Clock);
        using (EngineLog.Capture(log))
        {
            second.User.InitUser(null);
        }

        Assert.Equal((40, false), (second.User.GetCurrentLevelId(), second.User.IsFirstOpening));
        // The warning about a missing record belongs to a store that reads well but lacks the
        // entry. With the file torn or gone no such warning comes, though the record is recovered
        // just the same.
        Assert.Equal(lost == LostRecord.EntryMissing, log.Entries.Any(e => e.Kind == LogKind.Warning && e.Message.Contains("record was missing", StringComparison.Ordinal)));

        // What it went on from was written back at once: a start after the next flush finds it too.
        second.Store.SetInt("another", 2);
        // This flush moves the store files on by one, so a record held in the previous file alone
        // would now be lost.
        second.Store.Flush();
        using var third = second.Restart(TimeSpan.FromMinutes(1));
        third.User.InitUser(null);
        Assert.Equal((40, false), (third.User.GetCurrentLevelId(), third.User.IsFirstOpening));
        // Nothing unreadable was found in the record's place, so there is nothing to set aside.
        Assert.False(File.Exists(Path.Combine(first.FolderPath, UserController.CurrentUserKey + ".unreadable-1")));
    }

    /// <summary>
    /// An unreadable key may become readable again, so it is not treated like a damaged one: play
    /// goes on in memory, saving is refused, and the files keep what they had.
    /// </summary>
    [Fact]
    public void A_key_that_is_there_but_cannot_be_read_makes_no_new_key_and_saves_nothing_over_the_sealed_records()
    {
        using var first = new PlayerFixture().Started();
        first.User.SetCurrentLevelId(40);
        first.User.Flush();
        first.User.SetCurrentLevelId(41);
        // After two flushes the store holds level 41 and its previous file level 40, so a write to
        // either would show in Stored().
        first.User.Flush();
        var storePath = Path.Combine(first.FolderPath, FileKeyValueStore.DefaultFileName);
        var keyPath = Path.Combine(first.FolderPath, UserRecordCipher.KeyFileName);
        var files = Directory.GetFiles(first.FolderPath).Order(StringComparer.Ordinal).ToList();
        string Stored() => File.ReadAllText(storePath) + File.ReadAllText(storePath + ".prev");
        var stored = Stored();
        // Folders where the key files should be: something is there, but it does not read.
        var copyPath = Path.Combine(first.FolderPath, UserRecordCipher.CopyFileName);
        File.Move(keyPath, keyPath + ".kept");
        Directory.CreateDirectory(keyPath);
        File.Move(copyPath, copyPath + ".kept");
        Directory.CreateDirectory(copyPath);

        first.Clock.Advance(TimeSpan.FromMinutes(1));
        // Built directly and not through Restart, whose flush would come from the first fixture.
        using var second = new PlayerFixture(first.FolderPath, first.Clock);
        var problems = new List<string>();
        second.Store.Problem += problems.Add;
        second.User.InitUser(null);
        second.User.SetCurrentLevelId(2);
        var flushed = second.User.Flush();
        // Leaving for the background is another occasion to save, and it too must leave the files
        // alone.
        second.User.OnApplicationPause(true);

        Assert.False(flushed);
        // The level change, the flush and the pause together report a single problem, which names
        // the key file.
        Assert.Contains(UserRecordCipher.KeyFileName, Assert.Single(problems), StringComparison.Ordinal);
        Assert.Equal(stored, Stored());
        // Apart from the two renames the list of files is unchanged: no new key and no .unreadable
        // file. GetFiles does not list the folders put in the keys' places.
        Assert.Equal([.. files.Select(f => f == keyPath || f == copyPath ? f + ".kept" : f).Order(StringComparer.Ordinal)], Directory.GetFiles(first.FolderPath).Order(StringComparer.Ordinal));

        // Once the key reads again, the progress sealed with it is all there.
        Directory.Delete(keyPath);
        File.Move(keyPath + ".kept", keyPath);
        Directory.Delete(copyPath);
        File.Move(copyPath + ".kept", copyPath);
        using var third = new PlayerFixture(first.FolderPath, first.Clock);
        third.User.InitUser(null);
        Assert.Equal((41, false), (third.User.GetCurrentLevelId(), third.User.IsFirstOpening));
    }

    /// <summary>
    /// Without InitUser there is no record in memory, so a pause has nothing to save and must not
    /// create an entry.
    /// </summary>
    [Fact]
    public void A_pause_or_return_before_the_record_exists_is_ignored()
    {
        using var game = new PlayerFixture();

        game.User.OnApplicationPause(true);
        game.User.OnApplicationPause(false);

        Assert.False(game.Store.HasKey(UserController.CurrentUserKey));
    }

    [Fact]
    public void Amount_setters_refuse_silently_and_raise_the_change_after_saving_and_before_syncing()
    {
        using var game = new PlayerFixture().Started();
        // Set before the handlers are attached, so this change is not part of the recorded order.
        game.User.SetGold(30);
        var order = new List<string>();
        game.User.OnGoldUpdated += (change, amount) =>
            order.Add($"event {change} {amount} saved={game.Store.HasKey(UserController.CurrentUserKey)}");
        game.User.TriggerServerSync = kind => order.Add($"sync {kind}");

        game.User.ConsumeGold(50);
        game.User.EarnGold(0);
        game.User.EarnGold(-5);
        // Spending exactly what is there is allowed, whereas 50 out of 30 is refused whole and
        // takes nothing. Earning 0 or -5 is ignored as well.
        game.User.ConsumeGold(30);
        // SetGold reports and syncs even when the amount stays the same, which gives the "event 0
        // 0" entry.
        game.User.SetGold(0);

        Assert.Equal(["event -30 0 saved=True", "sync Everything", "event 0 0 saved=True", "sync Everything"], order);
    }

    [Fact]
    public void Amounts_no_play_can_reach_in_the_stored_record_are_brought_back_within_range_with_a_warning()
    {
        using var first = new PlayerFixture().Started();
        // Written straight into the live record, because the setters would not let such values
        // through.
        var stored = first.User.GetUserRecord()!;
        (stored.GoldAmount, stored.HammerAmount, stored.FreezeAmount, stored.RocketAmount) = (-100, -5, int.MaxValue, 7);
        (stored.EnergyAmount, stored.CurrentLevelId) = (5000, int.MaxValue);
        first.User.SaveUserDataToLocal();

        var log = new RecordingLogSink();
        using var second = first.Restart(TimeSpan.FromMinutes(1));
        using (EngineLog.Capture(log))
        {
            second.User.InitUser(null);
        }

        var user = second.User;
        Assert.Equal(
            (0, 0, RecordLimits.MaxBoosterCount, 7, RecordLimits.MaxEnergyAmount, RecordLimits.MaxLevelId),
            (user.GetGold(), user.GetHammerAmount(), user.GetFreezeAmount(), user.GetRocketAmount(), user.GetEnergyAmount(), user.GetCurrentLevelId()));
        // Six values were changed and five are out of range; the 7 rockets are valid, stay as they
        // are and cause no warning.
        Assert.Equal(5, log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message.Contains("out of range", StringComparison.Ordinal)));
        Assert.Contains(log.Entries, e => e.Message == "The record's GoldAmount was -100, out of range; it is 0 now");
    }

    [Fact]
    public void Earning_stops_at_the_limit_and_analytics_hears_only_what_was_added()
    {
        using var game = new PlayerFixture().Started();
        var reported = new List<string>();
        game.Currency.SendEarnGoldEvent = (amount, _) => reported.Add($"gold {amount}");
        var boosters = new Game.Puzzle.Boosters.PlixBoosterController(game.User, new BoosterEvents(reported));

        // This lies above MaxGold and is cut to it, so the 100 earned next add nothing and no gold
        // event is sent.
        game.User.SetGold(int.MaxValue - 5);
        game.Currency.EarnGold(100, "test", false);
        game.User.SetHammer(RecordLimits.MaxBoosterCount - 2);
        // With room for two, 5 hammers become 2 and "Hammer 2" is reported. The second call adds
        // nothing and stays silent.
        boosters.EarnBooster(BoosterTypes.Hammer, 5, "test");
        boosters.EarnBooster(BoosterTypes.Hammer, 5, "test");

        Assert.Equal((RecordLimits.MaxGold, RecordLimits.MaxBoosterCount), (game.User.GetGold(), game.User.GetHammerAmount()));
        Assert.Equal(["Hammer 2"], reported);
    }

    /// <summary>
    /// Collects booster events as text in the list that also takes the gold events, so one
    /// comparison covers both; the "use" prefix tells spending from earning.
    /// </summary>
    private sealed class BoosterEvents(List<string> reported) : Game.Puzzle.Services.IBoosterAnalytics
    {
        public void SendEarnBoosterEvent(BoosterTypes boosterType, int amount, string location) => reported.Add($"{boosterType} {amount}");

        public void SendUseBoosterEvent(BoosterTypes boosterType, int amount, string location) => reported.Add($"use {boosterType} {amount}");
    }

    /// <summary>
    /// Spaces are removed, the first letter is raised and the rest lowered, and the name is cut to
    /// 14 letters. The nickname always follows the profile name.
    /// </summary>
    [Theory]
    [InlineData("jOHN smith", "Johnsmith")]
    [InlineData("abcdefghijklmnopqrst", "Abcdefghijklmn")]
    [InlineData("   ", "Stored")]
    [InlineData("", "Stored")]
    public void Profile_names_are_one_capitalised_word_and_blank_names_keep_the_stored_one(string typed, string stored)
    {
        using var game = new PlayerFixture().Started();
        game.User.SetProfileName("stored");

        game.User.SetProfileName(typed);

        Assert.Equal((stored, stored), (game.User.GetProfileData()!.ProfileName, game.User.GetNickname()));
    }

    [Fact]
    public void A_blank_name_without_a_stored_one_becomes_a_default_name()
    {
        using var game = new PlayerFixture().Started();
        // GetProfileData hands out the live object, so this blanks the stored name past the
        // setter's rules. With both names blank there is nothing to keep, and a default is made.
        game.User.GetProfileData()!.ProfileName = "  ";

        Assert.Matches("^User[0-9]{6}$", game.User.GetCorrectedProfileName("   "));
    }

    [Fact]
    public void Clearing_the_user_wipes_every_key_and_starts_a_new_record()
    {
        using var game = new PlayerFixture().Started();
        game.Store.SetString("settings", "{}");
        game.User.SetCurrentLevelId(12);

        // Wipes the whole store, not just the record, and then starts the new record itself: the 5
        // lives below show that the repair has run without another InitUser.
        game.User.ClearUser();

        Assert.False(game.Store.HasKey("settings"));
        Assert.Equal((1, 5), (game.User.GetCurrentLevelId(), game.User.GetEnergyAmount()));
    }

    [Fact]
    public void The_retention_queue_keeps_one_row_per_level_and_at_most_a_hundred()
    {
        using var game = new PlayerFixture().Started();
        // The 101st row pushes out the oldest, level 1, which leaves levels 2 to 101.
        for (var level = 1; level <= 101; level++)
        {
            game.User.AddLevelRetentionData(new LevelRetentionData { LevelId = level });
        }

        // A row for a known level replaces the old one and goes to the end, so the count stays at
        // 100 and level 2 stays first.
        game.User.AddLevelRetentionData(new LevelRetentionData { LevelId = 12, LevelLoaded = 3 });

        var rows = game.User.GetLevelRetentionDataList()!;
        Assert.Equal(100, rows.Count);
        Assert.Equal(2, rows[0].LevelId);
        Assert.Equal((12, 3), (rows[^1].LevelId, rows[^1].LevelLoaded));
        Assert.Single(rows, r => r.LevelId == 12);
    }

    /// <summary>
    /// A bound on the wrong side of zero is ignored: a minimum of 3 falls back to -5 and a maximum
    /// of -1 to 5. Zero is a valid bound for both, so 0 and 0 pin the tier to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, -5, 0)]
    [InlineData(-2, -1, -2, 5)]
    [InlineData(0, 0, 0, 0)]
    public void The_difficulty_tier_is_clamped_by_the_remote_bounds(int min, int max, int lowest, int highest)
    {
        var defaults = $"{{\"min_user_difficulty_tier\":{min},\"max_user_difficulty_tier\":{max}}}";
        using var game = new PlayerFixture(remoteDefaults: defaults).Started();

        game.User.SetUserLevelDifficultyTier(-100);
        // Read before the second call, since both calls write the same tier.
        var low = game.User.GetUserLevelDifficultyTier();
        game.User.SetUserLevelDifficultyTier(100);

        Assert.Equal((lowest, highest), (low, game.User.GetUserLevelDifficultyTier()));
    }

    [Fact]
    public void The_tier_reset_leaves_the_current_tier_so_the_next_win_makes_it_zero()
    {
        using var game = new PlayerFixture().Started();
        for (var win = 0; win < 4; win++)
        {
            game.User.UpdateCurrentTierNextLevelPassed();
        }

        // The reset touches the tier that is waiting, not the current one. The next win takes over
        // that 0 and the win after it takes 1.
        game.User.ResetNextTier();
        game.User.UpdateCurrentTierNextLevelPassed();
        var afterFirst = game.User.GetCurrentTier();
        game.User.UpdateCurrentTierNextLevelPassed();

        Assert.Equal((0, 1), (afterFirst, game.User.GetCurrentTier()));
    }

    [Fact]
    public void The_season_record_gets_the_end_of_the_local_month_in_memory_only()
    {
        using var game = new PlayerFixture().Started();
        game.User.SetTarvoPassData(new TarvoPassData());
        // Taken before the first read of the season data, to show that filling in the end does not
        // save the record.
        var stored = game.Store.GetString(UserController.CurrentUserKey);

        var end = game.User.GetTarvoPassData()!.EndTimestamp;

        // The fixture's clock stands at 14 March 2026, so the season ends with the last second of
        // 31 March.
        Assert.Equal((int)new DateTimeOffset(2026, 3, 31, 23, 59, 59, TimeSpan.Zero).ToUnixTimeSeconds(), end);
        Assert.Equal(stored, game.Store.GetString(UserController.CurrentUserKey));
    }

    [Fact]
    public void The_profile_popup_opens_only_at_level_nine_and_a_jump_past_it_unlocks_silently()
    {
        using var game = new PlayerFixture().Started();
        game.User.SetCurrentLevelId(9);
        Assert.True(game.User.GetIsProfileUnlockingRightNow());
        // Despite its name this marks the unlock as dealt with: the getter says false from here
        // on, so the popup does not open twice.
        game.User.SetIsProfileUnlockingRightNowTrue();
        Assert.False(game.User.GetIsProfileUnlockingRightNow());

        using var other = new PlayerFixture().Started();
        // Jumping from level 1 to 12 skips level 9, where the popup would open, but the profile
        // counts as unlocked all the same.
        other.User.SetCurrentLevelId(12);
        Assert.False(other.User.GetIsProfileUnlockingRightNow());
        Assert.True(other.User.GetIsProfileUnlocked());
    }
}
