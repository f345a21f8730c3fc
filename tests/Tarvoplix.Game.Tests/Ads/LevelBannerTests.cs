/*
 * Runs the whole game and looks for the placeholder banner as a player would see it. Each test
 * starts at the menu, loads a scene through the loop, awaits it and then waits for the ads to act
 * before looking. Two tests go by the banner's words, across scenes, the pause popup and the
 * unlock level. The third measures the banner and scans a drawn frame for anything it would cover.
 */
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Ads;

/// <summary>The placeholder banner in the real game: under a level from one level past the interstitials' unlock, never on the menu.</summary>
public sealed class LevelBannerTests
{
    /// <summary>
    /// Must follow the banner's wording in the game, because the checks that it is absent also hold
    /// for a text that appears nowhere.
    /// </summary>
    private const string Banner = "Ad space: nothing is advertised";

    [Fact]
    public void The_banner_shows_under_a_level_steps_aside_for_the_pause_popup_and_never_shows_on_the_menu()
    {
        using var game = MenuDriving.AtMenu(20);
        // Longer than a level needs to bring the banner up, so its absence here is down to the
        // menu and not to ads that are still starting.
        game.Wait(8);
        Assert.False(game.Sees(Banner));

        game.Root().Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Await<GameplayScene>();
        game.Wait(2);
        Assert.True(game.Sees(Banner));

        game.TapAt(GameplayHud.PauseButtonCentre);
        game.Await<PauseSettingsPopup>();
        game.Wait(0.5);
        Assert.False(game.Sees(Banner));
        game.Back();
        game.Wait(1);
        // Checked first, so that the banner's return is tied to a popup that has really closed.
        Assert.Null(game.Showing<PauseSettingsPopup>());
        Assert.True(game.Sees(Banner));

        game.Root().Loop.Scenes.Load(ShellScenes.MenuScene);
        game.Await<MenuScene>();
        game.Wait(1);
        Assert.False(game.Sees(Banner));
    }

    [Fact]
    public void The_banner_strip_lies_below_every_part_of_the_booster_bar()
    {
        using var game = MenuDriving.AtMenu(20);
        game.Root().Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Await<GameplayScene>();
        game.Wait(2);
        var banner = game.Find("PlaceholderBanner");

        // A banner of a readable height, its words readable, and a gap kept between it and the bar's badges.
        const float gap = 12f;
        Assert.True(banner.Size.Y >= 64f, $"the banner is {banner.Size.Y} units high");
        var words = NodeTree.Below(banner).OfType<Label>().Single();
        Assert.True(words.FittedSize >= 34f, $"the banner's words read at {words.FittedSize:0.#} units");
        // Positions are centres measured upward from the bottom, while bitmap rows count down from
        // the top. On a canvas 2000 high, a banner 100 high centred at 50 would give 2000 - 50 -
        // 50 - 12 = 1888, so rows from 1888 down are scanned.
        var top = (int)MathF.Ceiling(CanvasSize.Height - banner.Position.Y - (banner.Size.Y / 2f) - gap);

        // What the strip would hide: the level drawn without it, in the strip's rows, must be the bare bottom panel.
        banner.SetActive(false);
        using var surface = SKSurface.Create(new SKImageInfo((int)CanvasSize.Width, (int)CanvasSize.Height));
        game.Loop.Draw(surface.Canvas, (int)CanvasSize.Width, (int)CanvasSize.Height);
        banner.SetActive(true);
        using var bitmap = new SKBitmap(surface.Canvas.DeviceClipBounds.Width, surface.Canvas.DeviceClipBounds.Height);
        Assert.True(surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0));
        var covered = new List<(int X, int Y)>();
        for (var y = top; y < bitmap.Height; y++)
        {
            // The reference colour is taken anew near the left edge of each row, so a panel shaded
            // from top to bottom does not count as covered.
            var panel = bitmap.GetPixel(2, y);
            for (var x = 0; x < bitmap.Width; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                // The three channel differences are added up: 4 + 4 + 4 = 12 still passes as
                // panel, 5 + 4 + 4 = 13 counts as something drawn there.
                if (Math.Abs(c.Red - panel.Red) + Math.Abs(c.Green - panel.Green) + Math.Abs(c.Blue - panel.Blue) > 12)
                {
                    covered.Add((x, y));
                }
            }
        }

        Assert.True(covered.Count == 0, $"{covered.Count} pixels of the bar lie under the banner, the first at {covered.FirstOrDefault()}");
    }

    [Fact]
    public void At_the_interstitials_unlock_level_a_level_has_no_banner()
    {
        using var game = MenuDriving.AtMenu(20);
        var root = game.Root();
        // Read from the running game, so the test keeps to the limit when the configured level
        // changes. The banner needs one level more than this.
        var unlock = root.Social.AdvertisementController.GetRemoteInterstitialUnlockLevelAB();
        root.UserController.SetCurrentLevelId(unlock);
        root.Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Await<GameplayScene>();
        game.Wait(8);
        Assert.False(game.Sees(Banner));
    }
}
