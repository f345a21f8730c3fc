/*
 * Opens the settings popup from the menu and checks what each button and switch leads to. Every
 * test starts its own game through MenuDriving.AtMenu, arranges any failure on the game's services
 * while the settings are still closed, then calls OpenSettings and taps by name or caption.
 * Results are read from the notices, from the links and mails the services recorded, from the
 * clipboard, and from the boxes of nodes on the canvas. The notice test also takes pictures of the
 * screen and uses Compare to judge how the settings look behind the notice.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Support;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>The menu's settings as a player uses them: every button ends in something the player sees.</summary>
public sealed class MenuSettingsTests
{
    public enum RestoreCase
    {
        Owned,
        NothingOwned,
        Offline,
        StoreFails,
    }

    [Theory]
    [InlineData(RestoreCase.Owned, MenuSettingsPopup.RestoredText)]
    [InlineData(RestoreCase.NothingOwned, MenuSettingsPopup.NothingToRestoreText)]
    [InlineData(RestoreCase.Offline, NoticeTexts.Offline)]
    [InlineData(RestoreCase.StoreFails, MenuSettingsPopup.RestoreFailedText)]
    public void Restoring_purchases_closes_the_settings_and_then_says_what_came_of_it(RestoreCase restore, string notice)
    {
        using var game = MenuDriving.AtMenu(12);
        var root = game.Root();
        // NothingOwned has no case because it needs no preparation: the game is left as AtMenu
        // made it, and the last assertion confirms that ads are not removed.
        switch (restore)
        {
            case RestoreCase.Owned:
                root.Shop.Purchases.BuyProduct(ProductTypes.RemoveAds);
                // The purchase needs time to go through. The assertion after it proves the
                // starting point, so a failed purchase isn't mistaken for a failed restore.
                game.Wait(2);
                Assert.True(root.UserController.GetIsAdsRemoved());
                break;
            case RestoreCase.Offline:
                // The connection is cut only once the menu is reached, so the start of the game is
                // not part of the case.
                root.Services.Online.GameServer.Controls.Offline = true;
                break;
            case RestoreCase.StoreFails:
                root.Shop.Store.FailRestore = true;
                break;
        }

        OpenSettings(game);
        game.Tap("Restore Purchases");
        game.Wait(1);

        Assert.Null(game.Showing<MenuSettingsPopup>());
        // The notice is read from the root's InformationTextController and not from the popup,
        // which is already gone by now.
        Assert.Equal(notice, root.InformationTextController.CurrentText);
        // Compares two truths: ads must be removed in the Owned case and must not be in the other
        // three, so a restore that grants something without a purchase fails here.
        Assert.True(root.UserController.GetIsAdsRemoved() == (restore == RestoreCase.Owned));
    }

    [Theory]
    [InlineData("Privacy", "https://tarvoplix.example/privacy")]
    [InlineData("Terms", "https://tarvoplix.example/term-of-service")]
    public void Privacy_and_terms_open_their_page_of_the_web_site_in_the_browser(string button, string url)
    {
        using var game = MenuDriving.AtMenu(12);
        // The cast relies on the game under test being wired with the recording opener, which
        // keeps the addresses in a list that can be read back.
        var links = (RecordingLinkOpener)game.Root().Services.Links;
        OpenSettings(game);

        game.Tap(button);

        // The whole list is compared, so a second link opened by the same tap would fail as well.
        Assert.Equal([url], links.Opened);
        Assert.NotNull(game.Showing<MenuSettingsPopup>());
        Assert.Equal("", game.Root().InformationTextController.CurrentText);
    }

    [Fact]
    public void Support_hands_the_mail_with_its_title_the_tags_and_the_progress_file_to_the_mail_program()
    {
        using var game = MenuDriving.AtMenu(12);
        var root = game.Root();
        var mail = (RecordingMailComposer)root.Services.Mail;
        OpenSettings(game);

        game.Tap("Support");

        var sent = Assert.Single(mail.Composed);
        Assert.Equal(("support@tarvoplix.example", "Tarvoplix Support"), (sent.Address, sent.Subject));
        // The body is matched in full: eight line breaks leave the player room to write, then come
        // the rule and the support tags. The tags are read again here, so they must not change
        // between the tap and this line.
        Assert.Equal(new string('\n', 8) + "____________\n" + root.SupportLogController.GetTagString(), sent.Body);
        // Only the file name is compared, which leaves the folder free. The next line then checks
        // that the attachment is really on the disk.
        Assert.Equal(SupportLogController.ExportBase64FileName, Path.GetFileName(sent.AttachmentPath));
        Assert.True(File.Exists(sent.AttachmentPath));
    }

    /// <summary>
    /// Each row names a button, whether the clipboard works, the text expected on the clipboard and
    /// the notice. A null text goes with a clipboard that doesn't work: nothing is copied, and the
    /// notice differs from the one for a copied address.
    /// </summary>
    [Theory]
    [InlineData("Privacy", true, "https://tarvoplix.example/privacy", MenuSettingsPopup.PageCopiedText)]
    [InlineData("Terms", false, null, MenuSettingsPopup.PageNotOpenedText)]
    [InlineData("Support", true, "support@tarvoplix.example", MenuSettingsPopup.MailCopiedText)]
    [InlineData("Support", false, null, MenuSettingsPopup.MailNotOpenedText)]
    public void With_no_browser_or_mail_program_the_address_goes_on_the_clipboard_and_a_notice_in_a_frame_says_so(
        string button, bool clipboardWorks, string? copied, string notice)
    {
        using var game = MenuDriving.AtMenu(12);
        var root = game.Root();
        var clipboard = (MemoryClipboard)root.Services.Clipboard;
        clipboard.Unavailable = !clipboardWorks;
        ((RecordingLinkOpener)root.Services.Links).Unavailable = true;
        ((RecordingMailComposer)root.Services.Mail).Unavailable = true;
        OpenSettings(game);
        // A point on the settings' ribbon beside its title, clear of the notice that will stand over them.
        var ribbon = NodeTree.Below(game.Showing<MenuSettingsPopup>()!).OfType<Dialog>().Single().Ribbon;
        // Taking WorldPosition as the ribbon's middle, this is 20 units in from its left end and
        // 10 below the middle, as canvas Y grows upwards.
        var settingsRibbon = ribbon.WorldPosition + new Vector2((-ribbon.Size.X / 2f) + 20f, -10f);
        // Taken before the tap, this picture is the baseline for both comparisons below, so it has
        // to show the settings at rest with nothing over them.
        using var settings = game.Picture();

        game.Tap(button);
        game.Wait(0.3);

        var sheet = Assert.Single(root.Layers.WarningCanvas.Children.OfType<NoticeSheet>());
        Assert.Equal(notice, sheet.Text);
        Assert.Equal(copied, clipboard.GetText());
        var dialog = Assert.Single(sheet.Children.OfType<Dialog>());
        Assert.Equal(button, dialog.Title.Text);
        var frame = NodeTree.WorldBox(dialog);
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(game.Find(notice)), frame), "the notice runs out of its frame");
        // The notice shows the address just when it was copied.
        Assert.Equal(copied is not null, game.Sees(copied ?? "copied address"));
        if (copied is not null)
        {
            Assert.True(NodeTree.Inside(NodeTree.WorldBox(game.Find(copied)), frame), "the address runs out of its frame");
        }

        // The notice stands over the settings as one dialog over another: their frame and ribbon show round it, dimmed.
        // OK takes it away, and the settings show as they were and answer again.
        Assert.NotNull(game.Showing<MenuSettingsPopup>());
        using (var over = game.Picture())
        {
            Assert.Equal(Behind.Dimmed, Compare(settings, over, settingsRibbon));
        }

        game.Tap(NoticeSheet.OkText);
        game.Wait(0.3);
        Assert.Empty(root.Layers.WarningCanvas.Children.OfType<NoticeSheet>());
        using (var after = game.Picture())
        {
            Assert.Equal(Behind.Same, Compare(settings, after, settingsRibbon));
        }

        // The tap must reach the switch, which shows that the closed notice no longer holds back
        // input to the settings.
        game.Tap("Sound");
        Assert.True(game.Sees("Sound off"));
    }

    /// <summary>
    /// The outcomes of Compare. The tests expect Dimmed under a notice and Same after it; Hidden is
    /// the answer that makes either expectation fail.
    /// </summary>
    private enum Behind
    {
        Same,
        Dimmed,
        Hidden,
    }

    // How the gold of the settings' ribbon at a point of the picture before reads in the picture after: as it was, darker
    // but still gold, or lost in the navy dark.
    private static Behind Compare(SkiaSharp.SKBitmap before, SkiaSharp.SKBitmap after, Vector2 canvasPoint)
    {
        // The canvas has two units to a pixel and its Y runs up, while picture rows run down. A
        // point at X 300, 100 units below the canvas top, is read at pixel (150, 50).
        var (x, y) = ((int)(canvasPoint.X / 2f), (int)((CanvasSize.Height - canvasPoint.Y) / 2f));
        static int Light(SkiaSharp.SKColor c) => c.Red + c.Green + c.Blue;
        var (was, now) = (before.GetPixel(x, y), after.GetPixel(x, y));
        // Guards the sample itself: if the point no longer falls on gold, for instance after a
        // layout change, the test stops here and doesn't judge a meaningless pixel.
        Assert.True(was.Red > was.Blue + 80, $"the settings' ribbon is not gold there: {was}");
        // Light is the sum of the three channels. From (250, 200, 60), sum 510, a change of less
        // than 12 is Same. (125, 100, 30) sums to 255, under three quarters of 510, and its red is
        // 95 above its blue, so it is Dimmed. (20, 30, 70) has more blue than red and is Hidden,
        // as is gold that darkened by less than a quarter.
        return Math.Abs(Light(now) - Light(was)) < 12 ? Behind.Same
            : now.Red > now.Blue + 20 && Light(now) < Light(was) * 3 / 4 ? Behind.Dimmed : Behind.Hidden;
    }

    [Fact]
    public void The_back_key_takes_a_notice_away_and_leaves_the_settings_open()
    {
        using var game = MenuDriving.AtMenu(12);
        var root = game.Root();
        ((RecordingLinkOpener)root.Services.Links).Unavailable = true;
        OpenSettings(game);
        game.Tap("Privacy");
        game.Wait(0.3);

        // One press of back must take only the topmost layer, the notice. If it also reached the
        // popup below, the last assertion would fail.
        game.Back();
        game.Wait(0.3);

        Assert.Empty(root.Layers.WarningCanvas.Children.OfType<NoticeSheet>());
        Assert.NotNull(game.Showing<MenuSettingsPopup>());
    }

    [Fact]
    public void Privacy_and_terms_read_at_one_size()
    {
        using var game = MenuDriving.AtMenu(12);
        OpenSettings(game);

        // FittedSize is the size after the text has been fitted to its room, so two words of
        // different length could end up at different sizes if each were fitted alone.
        var sizes = new[] { "Privacy", "Terms" }.Select(text => ((Label)game.Find(text)).FittedSize).ToList();

        Assert.Equal(sizes[0], sizes[1]);
    }

    [Fact]
    public void A_switch_turned_off_is_crossed_out_and_stays_so_when_the_settings_open_again()
    {
        using var game = MenuDriving.AtMenu(12);
        OpenSettings(game);

        // One tap, two taps and none: Sound ends off, Vibration is back on and Music is untouched,
        // so a switch that only turns off, or that moves its neighbour, is caught.
        game.Tap("Sound");
        game.Tap("Vibration");
        game.Tap("Vibration");

        Assert.True(game.Sees("Sound off"));
        Assert.False(game.Sees("Vibration off"));
        Assert.False(game.Sees("Music off"));

        game.Tap("close");
        // Gives the closing popup time to go, so that OpenSettings finds the newly opened one.
        game.Wait(1);
        OpenSettings(game);
        Assert.True(game.Sees("Sound off"));

        game.Tap("Sound");
        Assert.False(game.Sees("Sound off"));
    }

    [Fact]
    public void Each_switch_is_named_under_its_icon_and_its_name_switches_it_too()
    {
        using var game = MenuDriving.AtMenu(12);
        OpenSettings(game);
        foreach (var name in new[] { "Sound", "Music", "Vibration", "Notifications" })
        {
            // The name alone is not enough to find the icon; the node must also be a RoundButton.
            var icon = NodeTree.WorldBox(Testing.NodeTree.Below(game.Showing<MenuSettingsPopup>()!).First(node => node.Name == name && node is Game.Kit.RoundButton));
            var label = (Label)game.Find(name);
            var caption = NodeTree.WorldBox(label);
            // The distance between the two centres across. A caption from 100 to 200 over an icon
            // span of 110 to 194 gives (300 - 304) / 2 = -2, inside the limit of 4. As Y grows
            // upwards, a caption top at or below the icon's lower edge means the caption is
            // underneath.
            var middle = (caption.Min.X + caption.Max.X - icon.Min.X - icon.Max.X) / 2f;
            Assert.True(caption.Max.Y <= icon.Min.Y && MathF.Abs(middle) < 4f, name + " is not named under its icon");

            // Every caption at one readable size, the longest too.
            Assert.True(label.FittedSize >= 36f, $"{name} reads at {label.FittedSize:0.#} units");
        }

        game.Tap("Music");
        Assert.True(game.Sees("Music off"));
    }

    [Fact]
    public void The_switch_captions_read_at_the_caption_size_with_room_between_them_inside_the_well()
    {
        using var game = MenuDriving.AtMenu(12);
        OpenSettings(game);
        var popup = game.Showing<MenuSettingsPopup>()!;
        // The well is picked by its content, the one holding the SettingsSwitches, so other wells
        // in the popup don't matter.
        var well = NodeTree.WorldBox(NodeTree.Below(popup).OfType<Well>().First(w => NodeTree.Below(w).Any(n => n is SettingsSwitches)));
        var captions = new[] { "Sound", "Music", "Vibration", "Notifications" }.Select(name => (Label)game.Find(name)).ToList();

        Assert.All(captions, label => Assert.Equal(Theme.Caption.Size, label.FittedSize));
        var boxes = captions.Select(NodeTree.WorldBox).ToList();
        Assert.All(boxes, box => Assert.True(NodeTree.Inside(box, well), $"a caption at {box} leaves the well"));

        // Grown by half the least room on each side, no two captions meet.
        var room = SettingsSwitches.CaptionRoom / 2f;
        // With a CaptionRoom of 10 each box would grow by 5 on every side: captions 8 apart would
        // then overlap by 2, and captions 12 apart would stay clear.
        var grown = boxes.Select(b => (b.Min - new System.Numerics.Vector2(room), b.Max + new System.Numerics.Vector2(room))).ToList();
        Assert.Null(NodeTree.FirstOverlap(grown));
    }

    /// <summary>
    /// Expects the menu to be in front, with its settings button free to tap. The extra half second
    /// after the popup appears lets it settle, since callers go on to measure boxes and take
    /// pictures.
    /// </summary>
    private static void OpenSettings(GameDriver game)
    {
        game.Tap("settings");
        game.Await<MenuSettingsPopup>();
        game.Wait(0.5);
    }
}
