/*
 * Checks how stored settings are read and rewritten, and how the life reminders are scheduled,
 * replaced and withdrawn. The settings tests plant values in the store before calling Start, which
 * reads them. The reminder tests look at the pending list of the local notification service, which
 * stays empty until the notification controller is registered.
 */
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Shell;

namespace Tarvoplix.Game.Tests.Player;

public sealed class SettingsAndNotificationTests
{
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"IsMusicMuted\":")]
    public void Unreadable_settings_start_a_new_record(string stored)
    {
        using var game = ShellGame.AtFirstScene();
        var root = ShellGame.Root(game);
        game.Game.Store.SetString(SettingsController.SettingsKey, stored);
        // A hash entry of "null" goes with plain JSON, the form a toggle writes, so the text is
        // parsed as it stands and no legacy key is involved.
        game.Game.Store.SetString(SettingsController.SettingsHashKey, "null");

        root.SettingsController.Start();

        Assert.False(root.SettingsController.IsMusicMuted);
        Assert.False(root.SettingsController.IsSoundMuted);
    }

    [Fact]
    public void A_legacy_value_is_read_with_its_key_and_written_plain_at_the_next_toggle()
    {
        using var game = ShellGame.AtFirstScene();
        var root = ShellGame.Root(game);
        var key = new LegacySettingsKey("abcdefghij", "saltsaltsalt!");
        // The legacy form has spaces where the cipher text has plus signs, so reading has to put
        // them back before it can decrypt.
        var legacy = CryptoHelper.Encrypt("{\"IsMusicMuted\":false,\"IsSoundMuted\":true}", key).Replace('+', ' ');
        game.Game.Store.DeleteKey(SettingsController.SettingsHashKey);
        game.Game.Store.SetString(SettingsController.SettingsKey, legacy);
        var settings = new SettingsController(game.Game.Store, root.AudioController, key);

        settings.Start();
        Assert.True(settings.IsSoundMuted);
        // MuteSound is a toggle: the sound was muted, so this call turns it on again and saves the
        // record in the plain form.
        settings.MuteSound();

        Assert.Equal("{\"IsMusicMuted\":false,\"IsSoundMuted\":false}", game.Game.Store.GetString(SettingsController.SettingsKey));
        Assert.Equal("null", game.Game.Store.GetString(SettingsController.SettingsHashKey));
    }

    [Fact]
    public void The_full_lives_reminder_waits_for_registration_and_replaces_itself()
    {
        using var game = new PlayerFixture();
        game.Notification.Start();

        game.Notification.SetLifeFullNotification(600);
        Assert.Empty(game.Notifications.Pending);

        game.Notification.RegisterNotification();
        game.Notification.SetLifeFullNotification(600);
        // Setting the reminder again withdraws the one for 600 seconds; with both pending, Single
        // would fail.
        game.Notification.SetLifeFullNotification(900);
        var pending = Assert.Single(game.Notifications.Pending);
        Assert.Equal("\u2728 All your lives are replenished\u2014time to set a new record!", pending.Text);
        Assert.Equal(pending.Id.ToString(), game.Store.GetString(NotificationController.LifeFullNotificationKey));

        // A negative time withdraws the pending reminder and schedules none.
        game.Notification.SetLifeFullNotification(-1);
        Assert.Empty(game.Notifications.Pending);
        game.Notification.SetLifeFillNotification(60);
        game.Notification.OnApplicationPause(false);
        Assert.Empty(game.Notifications.Pending);
    }

    [Fact]
    public void The_lives_service_schedules_the_reminder_for_the_last_missing_life_and_cancels_it_when_full()
    {
        using var game = new PlayerFixture().Started();
        game.Notification.Start();
        game.Notification.RegisterNotification();
        game.Energy.Initialize();
        game.Energy.ConsumeEnergy(2, EnergyChangeReasons.LevelEnter);

        // Coming back to the game withdraws the reminder; the lives service puts it back when asked.
        game.Notification.OnApplicationPause(false);
        Assert.Empty(game.Notifications.Pending);
        game.Energy.ScheduleAppropriateEnergyLocalNotifications();
        var pending = Assert.Single(game.Notifications.Pending);
        // Two of five lives are missing: the first returns after what is left of the running unit,
        // the second one whole unit later.
        var seconds = game.Energy.GetRemainingSecondsToGainNextEnergy() + EnergyController.EnergyUnitFillSeconds;
        Assert.Equal(game.Clock.GetUtcNow().AddSeconds(seconds), pending.Due);

        game.Energy.FullEnergy(EnergyChangeReasons.Reward);
        game.Energy.ScheduleAppropriateEnergyLocalNotifications();
        Assert.Empty(game.Notifications.Pending);
    }
}
