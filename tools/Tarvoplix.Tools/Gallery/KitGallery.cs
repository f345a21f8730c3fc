using System.Numerics;
using System.Runtime.CompilerServices;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>
/// The kit on show, above whatever the game is doing: a booster choice built only from kit pieces, and a sheet of every
/// other widget and of the art, so a change to the look can be judged at a glance.
/// </summary>
internal static class KitGallery
{
    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add("KitShowcase", () => Show(BoosterChoice()));
        GalleryCatalog.Add("KitShowcase-widgets", () =>
        {
            // The tooltip is shown once the sheet stands on the screen, and grows in over a third of a second.
            var (sheet, freeze) = Widgets();
            var game = Show(sheet);
            Tooltip.Show(sheet, freeze, "Freeze stops the clock for a while");
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add("KitShowcase-slides", () => Show(Slides()));
        GalleryCatalog.Add("KitShowcase-sides", () => Show(SideButtons(), dimmed: false));
        GalleryCatalog.Add("KitShowcase-art", () => Show(ArtSheet()));
    }

    /// <summary>
    /// Shows a piece of the kit as the game shows it: on the menu's landscape, under the dark a popup lays over it unless
    /// the piece stands on the menu itself.
    /// </summary>
    private static GameDriver Show(Node showcase, bool dimmed = true)
    {
        var game = GameDriver.Start();
        var layer = game.Loop.Scenes.Persistent;
        layer.Add(new MenuLandscape());
        if (dimmed)
        {
            layer.Add(new Backdrop("kit dark") { Color = Screen.DarkColor(100f) });
        }

        layer.Add(showcase);
        game.Frames(2);
        return game;
    }

    private static Node BoosterChoice()
    {
        // The tiles and their tray at the size the look gives the pre-level popup's.
        var tile = new Vector2(216, 216);
        var rocket = new RewardTile(Art.Rocket, face: Theme.Tile.WithColor(Theme.Green), size: tile);
        rocket.AddBadge(Badge.Check());
        var time = new RewardTile(Art.ExtraTime, size: tile);
        time.AddBadge(Badge.Count(2));
        var dialog = new Dialog(new Label(Theme.Title, "Level 82"), onClose: () => { })
        {
            new Well { new Label(Theme.Heading, "Select Boosters"), new Tray(gap: 110f) { rocket, time } },
            new GameButton(Theme.Confirm, "Play"),
        };
        dialog.Position = CanvasSize.Centre;
        return dialog;
    }

    private static (Node Sheet, Node Freeze) Widgets()
    {
        var gold = CurrencyBar.Gold(() => { });
        gold.SetAmount(2450);
        var energy = CurrencyBar.Energy(() => { });
        energy.IconText.Text = "4";
        energy.Amount.Text = "24:10";
        var meter = new MeterBar(startIcon: Art.Star, endIcon: Art.Chest);
        meter.SetProgress(12, 20);
        var volume = new Slider(Theme.Pill, MeterBar.GoldFill, Theme.Reward, new Vector2(360, 44)) { Value = 0.7f };
        var tabs = new Tabs(gap: 12) { TabWith(Art.Shop), TabWith(Art.Home), TabWith(Art.Trophy) };
        tabs.Selected = 1;
        var field = new TextField(Theme.Body, new Vector2(520, 110), Theme.Well, "Your name");
        // The button roles, one of each: main action, price, second action; premium offer, locked, quit.
        var role = new Vector2(280, 124);
        var buy = new GameButton(Theme.Price, null, role) { new PriceTag(Art.Gold, style: Theme.ButtonText(Theme.Price, 64), iconSize: 72f) { Amount = 900 } };
        var freeze = new RewardTile(Art.Freeze, "x3");
        // Gold on a tile is its bare sum, as the gold bar writes it.
        var gold2450 = new RewardTile(Art.Gold, "2450", Theme.Tile.WithColor(Theme.Gold));

        // What stands on a frame, as on every popup: the buttons and switches on the blue, the tiles and the field in
        // the cream well inside it.
        var frame = new Well(gap: 30f, style: Theme.Frame, hugsContent: true)
        {
            new Row(gap: 24) { new GameButton(Theme.Confirm, "Claim", null, role), buy, new GameButton(Theme.Secondary, "Later", null, role) },
            new Row(gap: 24) { new GameButton(Theme.Premium, "Activate", null, role), new GameButton(Theme.Locked, "Locked", null, role), new GameButton(Theme.Close, "Quit", null, role) },
            new Row(gap: 30)
            {
                new Toggle(Theme.Confirm, Theme.Pill, Theme.Tile.WithColor(Theme.White), isOn: true),
                new Toggle(Theme.Confirm, Theme.Pill, Theme.Tile.WithColor(Theme.White)),
                volume,
            },
            new Well(gap: 30f)
            {
                new Row(gap: 24)
                {
                    gold2450,
                    freeze,
                    new RewardTile(Art.ChestOpen, "", Theme.Tile.WithColor(Theme.Purple)),
                    new Stack { RoundButton.Close(null), },
                },
                // Room for the freeze tile's tooltip, so it covers none of the sheet.
                new Node("tooltip room") { Size = new Vector2(0f, 150f) },
                field,
                new Row(gap: 30) { Badge.Count(3), Badge.Count(120), Badge.Alert(), Badge.Check(), new BusyIndicator(90) },
            },
        };

        // The bars as they stand under the top of the menu, and the tabs as on the tab bar.
        var sheet = new Column(gap: 40)
        {
            new Row(gap: 60) { gold, energy },
            meter,
            frame,
            tabs,
        };
        sheet.Position = CanvasSize.Centre;
        var holder = new Node("showcase") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height) };
        holder.Add(sheet);
        return (holder, freeze);
    }

    private static Node Slides()
    {
        var slides = new InfoSlides();
        slides.Add(1, Art.Raft, "Win levels to paddle your raft ahead of the others");
        slides.Add(2, Art.Trophy, "First to the finish takes the prize");
        var dialog = new Dialog(new Label(Theme.Title, "River Rush"), onClose: () => { })
        {
            new Well { slides },
            new GameButton(Theme.Confirm, "Join"),
        };
        dialog.Position = CanvasSize.Centre;
        return dialog;
    }

    // The side buttons where the menu lays its side bars, in its two columns from the top down, on the menu's own sky.
    private static Node SideButtons()
    {
        var sail = new RingButton(Art.Sail, "Join");
        sail.AddBadge(Badge.Alert());
        Node[] left = [new RingButton(Art.Ring, "2d 4h", inner: Theme.Premium), sail, new RingButton(Art.Tree, "1d 9h", inner: Theme.Confirm)];
        Node[] right = [new RingButton(Art.ChestOpen, "5h 12m", inner: Theme.Premium), new RingButton(Art.Trophy, "3d 1h")];
        var sides = new Node("sides") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = Vector2.Zero };
        foreach (var (column, x) in (ReadOnlySpan<(Node[], float)>)[(left, MenuSideBars.LeftX), (right, MenuSideBars.RightX)])
        {
            for (var i = 0; i < column.Length; i++)
            {
                column[i].Position = new Vector2(x, MenuSideBars.TopY - (i * MenuSideBars.Step));
                sides.Add(column[i]);
            }
        }

        return sides;
    }

    private static Tab TabWith(SvgArt icon)
    {
        var tab = new Tab(Theme.Tile.WithColor(Theme.Ink), Theme.Tile) { new Picture(icon, 110) };
        tab.SetFixedSize(new Vector2(220, 150));
        return tab;
    }

    /// <summary>
    /// Every piece of art on one sheet, in a cream well as the art stands in on the screens, its grid as fine as the count
    /// needs for the whole sheet to fit the canvas.
    /// </summary>
    private static Node ArtSheet()
    {
        const float Margin = 24f + Well.Inset;
        const float Gap = 10f;
        var names = Art.Names;
        var columns = (int)MathF.Ceiling(MathF.Sqrt(names.Count * CanvasSize.Width / CanvasSize.Height));
        var rows = (names.Count + columns - 1) / columns;
        var cell = MathF.Min((CanvasSize.Width - (2f * Margin)) / columns, (CanvasSize.Height - (2f * Margin)) / rows);
        var sheet = new Column(gap: Gap);
        Row? row = null;
        for (var i = 0; i < names.Count; i++)
        {
            if (i % columns == 0)
            {
                row = new Row(gap: Gap);
                sheet.Add(row);
            }

            row!.Add(new Picture(Art.Get(names[i]), cell - Gap));
        }

        var well = new Well(gap: 0f, hugsContent: true) { sheet };
        well.Position = CanvasSize.Centre;
        return well;
    }
}
