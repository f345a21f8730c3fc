/*
 * Runs popups, pages and notices in a real game and checks their queueing, their backdrops and
 * their close callbacks. Each test starts at the first scene and replaces one screen template with
 * a queue of plain test screens, so successive Show calls get known screens in a known order. The
 * waits between steps let the game run frames before the result is read from the visible texts and
 * the shared screen layers.
 */
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class ScreenManagerTests
{
    [Fact]
    public void Popups_open_one_at_a_time_and_the_backdrop_follows_them()
    {
        using var game = ShellGame.AtFirstScene();
        var popups = ShellGame.Root(game).PopupController;
        var events = new List<string>();
        var first = new TestPopup("First", events);
        var second = new TestPopup("Second", events);
        // Each request for a template takes the next popup from this queue; a third request would
        // throw on the empty queue.
        var templates = new Queue<Popup>([first, second]);
        popups.Templates.ProfilePopup = templates.Dequeue;
        var closed = 0;

        popups.ShowProfilePopup(new ProfilePopupArgs(null, () => closed++));
        popups.ShowProfilePopup(new ProfilePopupArgs(null, () => closed++));
        game.Wait(0.3);

        Assert.True(game.Sees("First"));
        Assert.False(game.Sees("Second"));
        first.Close(closeDark: true);
        game.Wait(0.3);
        Assert.True(game.Sees("Second"));
        // The backdrop and the active state must outlast the first popup, because the second was
        // already waiting when it closed.
        Assert.True(popups.IsPopupActive());

        second.Close(closeDark: true);
        game.Wait(0.3);
        Assert.False(popups.IsPopupActive());
        // Each popup has its own close callback, so two means that both ran once and neither was
        // lost in the handover.
        Assert.Equal(2, closed);
        Assert.False(ShellLayers(game).PopupDarkImage.ActiveSelf);
    }

    [Fact]
    public void A_popup_that_closes_itself_while_arranged_leaves_no_backdrop_and_lets_the_next_one_open()
    {
        using var game = ShellGame.AtFirstScene();
        var popups = ShellGame.Root(game).PopupController;
        var events = new List<string>();
        // TestPopup records its event before it runs this action, so "Gone arranged" is in the
        // list although the popup closes before ArrangePopup has returned.
        var templates = new Queue<Popup>([new TestPopup("Gone", events, p => p.Close(closeDark: true)), new TestPopup("Next", events)]);
        popups.Templates.RateUsPopup = templates.Dequeue;

        popups.ShowRateUsPopup(new PopupArgs(null, null));
        popups.ShowRateUsPopup(new PopupArgs(null, null));
        game.Wait(0.5);

        Assert.True(game.Sees("Next"));
        Assert.Equal(["Gone arranged", "Next arranged"], events);
        // The backdrop now belongs to "Next"; the early close of "Gone" must not have switched it
        // off for both.
        Assert.True(ShellLayers(game).PopupDarkImage.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_only_the_popup_on_top()
    {
        using var game = ShellGame.AtFirstScene();
        var popups = ShellGame.Root(game).PopupController;
        var events = new List<string>();
        var templates = new Queue<Popup>([new TestPopup("Top", events), new TestPopup("Behind", events)]);
        popups.Templates.MenuSettingsPopup = templates.Dequeue;
        popups.ShowMenuSettingsPopup(new PopupArgs(null, null));
        popups.ShowMenuSettingsPopup(new PopupArgs(null, null));
        game.Wait(0.3);

        // One press only: "Top" goes, and "Behind", which was waiting, is shown instead of being
        // closed by the same press.
        game.Back();
        game.Wait(0.3);

        Assert.False(game.Sees("Top"));
        Assert.True(game.Sees("Behind"));
    }

    [Fact]
    public void A_page_opened_from_the_close_callback_of_the_one_before_keeps_its_backdrop()
    {
        using var game = ShellGame.AtFirstScene();
        var pages = ShellGame.Root(game).PageController;
        var first = new TestPage("Shop");
        var templates = new Queue<Page>([first, new TestPage("Shop again")]);
        pages.Templates.ShopPage = templates.Dequeue;
        // The second page is asked for from inside the first one's close callback, so closing the
        // old backdrop and opening the new one overlap. If the close had the last word, the new
        // page would stand without a backdrop.
        pages.ShowShopPage(new ShopPageArgs(null, () => pages.ShowShopPage(new ShopPageArgs(null, null))));
        game.Wait(0.3);

        first.Close(closeDark: true);
        game.Wait(0.3);

        Assert.True(game.Sees("Shop again"));
        Assert.True(ShellLayers(game).DarkImage.ActiveSelf);
    }

    [Fact]
    public void A_page_that_follows_one_on_the_camera_canvas_leaves_no_backdrop_of_the_first_over_it()
    {
        using var game = ShellGame.AtFirstScene();
        var pages = ShellGame.Root(game).PageController;
        var first = new TestPage("Won");
        var templates = new Queue<Page>([first, new TestPage("River")]);
        pages.Templates.ShopPage = templates.Dequeue;
        // Only the first page asks for the camera canvas; the one its callback opens uses the
        // ordinary canvas, so the two pages have different backdrops and the first must go as the
        // second appears.
        pages.ShowShopPage(new ShopPageArgs(null, () => pages.ShowShopPage(new ShopPageArgs(null, null))) { IsCamCanvas = true });
        game.Wait(0.3);
        Assert.True(ShellLayers(game).DarkCamImage.ActiveSelf);

        first.Close(closeDark: true);
        game.Wait(0.3);

        Assert.True(game.Sees("River"));
        Assert.False(ShellLayers(game).DarkCamImage.ActiveSelf);
        Assert.True(ShellLayers(game).DarkImage.ActiveSelf);
        // Being inactive is not the whole check: a press at this point must not land on the first
        // page's backdrop either, or it would block the page that is now open.
        Assert.NotSame(ShellLayers(game).DarkCamImage, game.Loop.Input.HitTest(new System.Numerics.Vector2(540, 960)));
    }

    [Fact]
    public void A_scene_change_drops_every_screen_without_running_its_callbacks()
    {
        using var game = ShellGame.AtFirstScene();
        var root = ShellGame.Root(game);
        var events = new List<string>();
        var templates = new Queue<Popup>([new TestPopup("Open", events), new TestPopup("Waiting", events)]);
        root.PopupController.Templates.PrelevelPopup = templates.Dequeue;
        var closed = 0;
        // Both popups get a counting callback, so the zero below covers the open one and the
        // waiting one alike.
        root.PopupController.ShowPrelevelPopup(new PopupArgs(null, () => closed++));
        root.PopupController.ShowPrelevelPopup(new PopupArgs(null, () => closed++));
        game.Wait(0.3);

        root.SceneLoadingController.OpenScene(ShellScenes.MenuScene, openWithFadeAnim: true);
        ShellGame.WaitForScene(game, ShellScenes.MenuScene);
        // The scene is already active here; the extra second lets the fade finish, since the last
        // check wants its layer switched off.
        game.Wait(1);

        Assert.False(root.PopupController.IsPopupActive());
        Assert.False(game.Sees("Open"));
        Assert.False(game.Sees("Waiting"));
        Assert.Equal(0, closed);
        Assert.False(ShellLayers(game).PopupDarkImage.ActiveSelf);
        Assert.False(ShellLayers(game).Fade.ActiveSelf);
    }

    [Fact]
    public void The_ad_break_notice_is_skipped_when_switched_off()
    {
        using var game = ShellGame.AtFirstScene();
        var root = ShellGame.Root(game);
        root.ConfigController.SetIntConfig("quick_break_enabled", 0);
        var closed = 0;

        // No frame runs between this call and the checks: when the notice is switched off, the
        // close callback has to come from within the call, so that a caller waiting on it can go
        // on.
        root.PopupController.ShowQuickBreakPopup(new PopupArgs(null, () => closed++));

        Assert.Equal(1, closed);
        Assert.False(root.PopupController.IsPopupActive());
    }

    [Fact]
    public void A_notice_shows_for_under_three_seconds_and_any_close_removes_it()
    {
        using var game = ShellGame.AtFirstScene();
        var root = ShellGame.Root(game);
        var notice = root.InformationTextController;

        notice.ShowInfoText("No connection", InformationTextTypes.Error, -80, 30, isTimeIndependent: true);
        // The notice still stands after 1 s and is gone after 1 + 2.1 = 3.1 s, which puts its end
        // between those two points.
        game.Wait(1);
        Assert.Equal("No connection", notice.CurrentText);
        game.Wait(2.1);
        Assert.Equal("", notice.CurrentText);

        notice.ShowInfoText("Again", InformationTextTypes.Success, -80, 30, isTimeIndependent: true);
        // This test opened no page, yet the request to close one still has to clear the notice,
        // and at once, without a frame in between.
        root.PageController.CloseActivePage(closeDark: false, null);
        Assert.Equal("", notice.CurrentText);
    }

    private static ScreenLayers ShellLayers(Testing.GameDriver game) => LayersOf(ShellGame.Root(game));

    private static ScreenLayers LayersOf(ControllerManager root) => root.Layers;
}
