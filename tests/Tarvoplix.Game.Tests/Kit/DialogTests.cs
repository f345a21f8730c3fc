using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.Kit;

public class DialogTests
{
    [Fact]
    public void A_dialog_reads_as_its_tree_and_its_buttons_answer_where_they_are_drawn()
    {
        using var kit = new WidgetHost();
        var closed = 0;
        var played = 0;
        var play = new GameButton(Theme.Confirm, "Play", () => played++);
        var dialog = new Dialog(new Label(Theme.Title, "Level 82"), onClose: () => closed++)
        {
            new Well { new Label(Theme.Heading, "Select Boosters") },
            play,
        };
        kit.Show(dialog);

        kit.Host.Click(play.WorldPosition);
        kit.Host.Click(dialog.CloseButton!.WorldPosition);

        Assert.Equal(1, played);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Wells_span_the_dialog_and_the_title_sits_on_the_top_edge()
    {
        var well = new Well { new Label(Theme.Body, "Short") };
        var dialog = new Dialog(new Label(Theme.Title, "A title"), width: 900) { well };

        Assert.Equal(900, dialog.Size.X);
        Assert.Equal(900 - (2 * dialog.Padding), well.Size.X);
        var top = dialog.Size.Y / 2;
        Assert.InRange(top, dialog.Ribbon.Position.Y - (dialog.Ribbon.Size.Y / 2), dialog.Ribbon.Position.Y + (dialog.Ribbon.Size.Y / 2));
        Assert.Null(new Dialog(new Label(Theme.Title, "No way out")).CloseButton);

        var wideWell = new Well();
        var wide = new Dialog(new Label(Theme.Title, "Wide"), width: 600) { wideWell, new GameButton(Theme.Confirm, "Wide button", null, new System.Numerics.Vector2(800, 150)) };
        Assert.Equal(800, wideWell.Size.X);
        Assert.Equal(800 + (2 * wide.Padding), wide.Size.X);
    }

    [Theory]
    // Two lines at the title's own size.
    [InlineData("Thank You for Your Patience", false)]
    // Too long for two lines: it shrinks onto them.
    [InlineData("A title much too long for any ribbon at all, however wide the frame it sits on", true)]
    public void A_long_title_takes_two_lines_on_a_taller_ribbon_before_it_shrinks(string text, bool shrinks)
    {
        var title = new Label(Theme.Title);
        var dialog = new Dialog(title) { new Well { new Label(Theme.Body, "Content") } };
        var oneLine = new Dialog(new Label(Theme.Title, "Gift")) { new Well { new Label(Theme.Body, "Content") } };

        title.Text = text;

        var ribbon = dialog.Ribbon;
        Assert.True(title.Size.X <= ribbon.Size.X);
        Assert.Equal(shrinks, title.FittedSize < Theme.Title.Size);
        Assert.True(title.FittedSize >= TextFit.ReadableFloor(Theme.Title));
        Assert.Equal(TextFit.HeightOf(2, Theme.Title.Size), title.Size.Y, 2);
        Assert.True(ribbon.Size.Y > Ribbon.DefaultSize.Y);

        // The ribbon grows down into the frame, its top where a one-line ribbon's is, and the content moves down clear of it.
        float Top(Node node) => node.WorldPosition.Y + ((1f - node.Pivot.Y) * node.Size.Y);
        float Bottom(Node node) => node.WorldPosition.Y - (node.Pivot.Y * node.Size.Y);
        Assert.Equal(Top(oneLine.Ribbon) - Top(oneLine), Top(ribbon) - Top(dialog), 2);
        var well = dialog.Children.OfType<Well>().Single();
        var oneLineWell = oneLine.Children.OfType<Well>().Single();
        Assert.Equal(Bottom(oneLine.Ribbon) - Top(oneLineWell), Bottom(ribbon) - Top(well), 2);
    }

    [Theory]
    // Titles that fit one line once the ribbon has grown to the frame's width, less the close button's room.
    [InlineData("Enjoying the game?", 1)]
    [InlineData("Tree Climb Rewards", 1)]
    [InlineData("New Season Arrived", 1)]
    [InlineData("A Gift from Support", 1)]
    // Too long for one line on the widest ribbon: it still wraps.
    [InlineData("Thank You for Your Patience", 2)]
    public void A_long_title_widens_its_ribbon_on_the_frame_clear_of_the_close_button_before_it_wraps(string text, int lines)
    {
        var title = new Label(Theme.Title, text);
        var dialog = new Dialog(title, onClose: () => { }) { new Well { new Label(Theme.Body, "Content") } };
        var plain = new Dialog(new Label(Theme.Title, "Gift"), onClose: () => { }) { new Well { new Label(Theme.Body, "Content") } };

        // The title keeps its size, or wraps before it shrinks past the ribbon's own step.
        Assert.True(title.FittedSize >= 0.85f * Theme.Title.Size, $"{text}: shrunk to {title.FittedSize}");
        Assert.Equal(TextFit.HeightOf(lines, Theme.Title.Size), title.Size.Y, 2);
        Assert.True(title.Size.X <= dialog.Ribbon.Size.X);

        var frame = NodeTree.WorldBox(dialog);
        var ribbon = NodeTree.WorldBox(dialog.Ribbon);
        var close = NodeTree.WorldBox(dialog.CloseButton!);
        Assert.False(NodeTree.Overlap(ribbon, close), $"{text}: the ribbon {ribbon} runs under the close button {close}");
        Assert.True(ribbon.Min.X >= frame.Min.X && ribbon.Max.X <= frame.Max.X, $"{text}: the ribbon {ribbon} leaves the frame {frame}");

        // The title stands on the middle of the ribbon's face.
        var face = NodeTree.WorldBox(title);
        Assert.Equal((ribbon.Min.X + ribbon.Max.X) / 2f, (face.Min.X + face.Max.X) / 2f, 1);

        // The close button stands where a short title's does: on the frame's corner.
        Assert.Equal(CornerOffset(plain), CornerOffset(dialog));
    }

    [Fact]
    public void A_ribbon_stays_on_the_frames_middle_while_it_can()
    {
        var dialog = new Dialog(new Label(Theme.Title, "Treasure Offer"), onClose: () => { }) { new Well { new Label(Theme.Body, "Content") } };

        var frame = NodeTree.WorldBox(dialog);
        var ribbon = NodeTree.WorldBox(dialog.Ribbon);
        Assert.Equal((frame.Min.X + frame.Max.X) / 2f, (ribbon.Min.X + ribbon.Max.X) / 2f, 1);
    }

    // The popups whose layout sets their frame's size: the sign-in popup and the two older level popups.
    private static readonly (string Screen, float Width)[] OwnWidths =
    [
        ("SaveProgressPopup", 977.8f),
        ("LevelInfoPopup", 915f),
        ("LevelStartPopup", 918f),
    ];

    [Fact]
    public void On_every_screen_a_dialog_has_the_kits_width_and_its_ribbon_keeps_clear_of_its_close_button_on_the_frames_corner()
    {
        var corner = CornerOffset(new Dialog(new Label(Theme.Title, "Gift"), onClose: () => { }) { new Well() });
        var faults = new List<string>();
        foreach (var entry in GalleryCatalog.All.OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            LevelEditorGallery.LeaveEditing();
            using var game = entry.Arrange();
            foreach (var dialog in game.VisibleNodes().OfType<Dialog>())
            {
                // Every dialog stands at the kit's width but the medal streak's claim window, a panel made narrower to hug
                // its tiles, which grows no wider, and the popups whose own layout gives their frame's width.
                var width = NodeTree.WorldBox(dialog) is var box ? (box.Max.X - box.Min.X) / dialog.WorldMatrix.M11 : 0f;
                var narrower = entry.Name.StartsWith("MedalRewardClaimWindowUI", StringComparison.Ordinal);
                var expected = OwnWidths.FirstOrDefault(w => entry.Name.StartsWith(w.Screen, StringComparison.Ordinal)).Width;
                if (expected > 0f ? Math.Abs(width - expected) > 0.5f
                    : narrower ? width > Dialog.DefaultWidth + 0.5f : Math.Abs(width - Dialog.DefaultWidth) > 0.5f)
                {
                    faults.Add($"{entry.Name}: '{dialog.Title.Text}' is {width} wide, not {(expected > 0f ? expected : Dialog.DefaultWidth)}");
                }

                if (dialog.CloseButton is not { } closeButton || !closeButton.ActiveInHierarchy)
                {
                    continue;
                }

                var ribbon = NodeTree.WorldBox(dialog.Ribbon);
                var close = NodeTree.WorldBox(dialog.CloseButton!);
                if (NodeTree.Overlap(ribbon, close))
                {
                    faults.Add($"{entry.Name}: '{dialog.Title.Text}' ribbon {ribbon} meets the close button {close}");
                }

                if (Vector2.Distance(CornerOffset(dialog), corner) > 0.5f)
                {
                    faults.Add($"{entry.Name}: '{dialog.Title.Text}' close button stands {CornerOffset(dialog)} from the frame's corner, not {corner}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The pre-level popup opens over the menu: however much it holds (a hard level with the crate and a running sea
    /// race), its ribbon and close button stand under the menu's top bar, never on the avatar or the gear, and its frame
    /// stays on the screen.
    /// </summary>
    [Theory]
    [InlineData("PrelevelPopup-longest")]
    [InlineData("PrelevelPopup-sea-race")]
    [InlineData("PrelevelPopup-sea-race-tag-bubble")]
    [InlineData("PrelevelPopup")]
    public void The_pre_level_popup_stands_under_the_menus_top_bar_and_on_the_screen(string shot)
    {
        LevelEditorGallery.LeaveEditing();
        using var game = GalleryCatalog.All.Single(entry => entry.Name == shot).Arrange();
        var dialog = game.VisibleNodes().OfType<Dialog>().Single();
        var topBar = Tarvoplix.Game.Menu.Screens.MenuUI.TopBarBottom;
        foreach (var node in new Node[] { dialog.Ribbon, dialog.CloseButton! })
        {
            var box = NodeTree.WorldBox(node);
            Assert.True(box.Max.Y <= topBar, $"{shot}: {node.Name} reaches {box.Max.Y}, over the top bar's bottom at {topBar}");
        }

        var frame = NodeTree.WorldBox(dialog);
        Assert.True(NodeTree.Inside(frame, (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height))), $"{shot}: the frame {frame} leaves the screen");
    }

    /// <summary>
    /// The race's standings in the pre-level popup keep readable rows however full the popup is: each row a portrait's
    /// height and more, its portrait as large as on a row of its own, the rows apart.
    /// </summary>
    [Theory]
    [InlineData("PrelevelPopup-sea-race")]
    [InlineData("PrelevelPopup-longest")]
    [InlineData("PrelevelPopup-sea-race-tag-bubble")]
    public void The_pre_level_race_rows_keep_a_readable_height(string shot)
    {
        const float ReadableRow = 90f;
        const float Portrait = 76f;
        LevelEditorGallery.LeaveEditing();
        using var game = GalleryCatalog.All.Single(entry => entry.Name == shot).Arrange();
        var rows = game.VisibleNodes().OfType<SeaRacePrelevelContentUI>().ToList();
        Assert.Equal(5, rows.Count);
        foreach (var row in rows)
        {
            var box = NodeTree.WorldBox(row);
            var portrait = NodeTree.WorldBox(NodeTree.Below(row).OfType<SeaRaceProfileBarUI>().Single());
            Assert.True(box.Max.Y - box.Min.Y >= ReadableRow, $"{shot}: the row of {row.Nickname} is {box.Max.Y - box.Min.Y} tall");
            Assert.True(portrait.Max.Y - portrait.Min.Y >= Portrait, $"{shot}: the portrait of {row.Nickname} is {portrait.Max.Y - portrait.Min.Y} tall");
        }

        Assert.Null(NodeTree.FirstOverlap([.. rows.Select(NodeTree.WorldBox)]));
    }

    // Where the close button's middle stands from the frame's top right corner, in the frame's own units.
    private static Vector2 CornerOffset(Dialog dialog)
    {
        var frame = NodeTree.WorldBox(dialog);
        var close = NodeTree.WorldBox(dialog.CloseButton!);
        var scale = dialog.WorldMatrix.M11;
        var middle = (close.Min + close.Max) / 2f;
        return (middle - frame.Max) / scale;
    }

    [Fact]
    public void A_title_that_reads_a_longer_text_later_widens_its_ribbon_as_one_given_at_the_start()
    {
        const string Longer = "Are you sure?";
        var fromStart = new Dialog(new Label(Theme.Title, Longer));
        var title = new Label(Theme.Title);
        var later = new Dialog(title);

        title.Text = Longer;

        Assert.True(later.Ribbon.Size.X > Ribbon.DefaultSize.X);
        Assert.Equal(fromStart.Ribbon.Size.X, later.Ribbon.Size.X);
        Assert.Equal(Theme.Title.Size, title.FittedSize);
        Assert.Equal(later.Ribbon.WorldPosition.X, later.WorldPosition.X, 3);

        title.Text = "Gift";
        Assert.Equal(Ribbon.DefaultSize.X, later.Ribbon.Size.X);
    }

    [Fact]
    public void A_price_tag_groups_its_thousands_as_prices_and_packs_do()
    {
        var tag = new PriceTag(Art.Gold) { Amount = 2450 };

        Assert.Equal("2 450", tag.Text);
        Assert.Equal(2, tag.Children.Count);
        Assert.IsType<Picture>(tag.Children[0]);
    }
}
