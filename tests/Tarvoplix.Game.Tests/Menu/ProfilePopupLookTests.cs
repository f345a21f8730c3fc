/*
 * Opens the profile popup in a running game and checks how it is drawn by measuring its nodes in
 * world space. OpenPopup brings each test to the settled popup. The tests then tap by name or by
 * node and compare boxes, where a smaller Y is lower on the screen, or the face and label style of
 * the two tabs. The Assert helpers measure whichever list is active, so a test must tap its tab
 * before calling them.
 */
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Profile;
using Tarvoplix.Game.Menu.Profile.Screens;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Tests.Kit;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>How the profile popup reads: the name at its own size, and which list the tabs show.</summary>
public sealed class ProfilePopupLookTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_widest_name_keeps_the_fields_own_size_while_shown_and_while_edited()
    {
        // The name is set through the prepare callback, before the popup opens, so the field meets
        // it on its first layout.
        var popup = OpenPopup(root => root.UserController.SetProfileName(ShownNames.Widest));
        var field = NodeTree.Below(popup).OfType<TextField>().Single();
        Assert.Equal(ShownNames.Widest, field.Text);
        // A fitted size equal to the asked size means the text was not shrunk to fit its box. The
        // same must hold after the tap gives the field focus.
        Assert.Equal(ProfilePopup.NameTextSize, field.FittedSize);
        Assert.True(ProfilePopup.NameTextSize >= Theme.Body.Size);

        _game.Tap("edit name");
        Assert.True(field.IsFocused);
        Assert.Equal(ProfilePopup.NameTextSize, field.FittedSize);
    }

    [Fact]
    public void Only_the_chosen_tab_stands_raised_and_lit_the_other_lies_flat_in_the_strip()
    {
        var popup = OpenPopup();
        var tabs = NodeTree.Below(popup).OfType<GameButton>().Where(b => b.Text is "Avatars" or "Frames").ToDictionary(b => b.Text);
        AssertChosen(tabs["Avatars"], tabs["Frames"]);

        _game.Tap(tabs["Frames"]);
        Assert.Equal(ProfilePopup.FrameTab, popup.ActiveScrollIndex);
        AssertChosen(tabs["Frames"], tabs["Avatars"]);

        _game.Tap(tabs["Avatars"]);
        AssertChosen(tabs["Avatars"], tabs["Frames"]);
    }

    [Fact]
    public void A_locked_frames_bubble_points_at_the_frame_tapped_and_covers_none_of_it()
    {
        var popup = OpenPopup();
        _game.Tap("Frames");
        var locked = popup.FrameCells.Where(cell => cell.IsLocked()).ToList();
        Assert.True(locked.Count >= 2);
        // Each pass waits until its bubble has gone, so Single finds just one tooltip when the
        // next frame is tapped.
        foreach (var cell in locked)
        {
            _game.Tap(cell);
            _game.Wait(0.25);
            var bubble = NodeTree.Below(popup).OfType<Tooltip>().Single();
            var box = NodeTree.WorldBox(bubble);
            var target = NodeTree.WorldBox(cell);
            Assert.False(NodeTree.Overlap(box, target), $"the bubble at {box} covers the frame it explains at {target}");
            // PointerX is in the bubble's own space, so it is turned into a world X before it is
            // compared with the middle of the cell, with two units of slack.
            var tip = bubble.LocalToWorld(new System.Numerics.Vector2(bubble.PointerX, 0f)).X;
            Assert.True(MathF.Abs(tip - cell.WorldPosition.X) < 2f, $"the bubble points at {tip:0}, the frame stands at {cell.WorldPosition.X:0}");
            _game.Wait(1.5);
            Assert.False(popup.IsTooltipShown);
        }
    }

    [Fact]
    public void Both_tabs_fill_the_one_well_they_share_with_their_cells()
    {
        var popup = OpenPopup();
        AssertFilled(popup, popup.AvatarCells);
        _game.Tap("Frames");
        _game.Wait(0.5);
        AssertFilled(popup, popup.FrameCells);
    }

    private static void AssertFilled(ProfilePopup popup, IEnumerable<Engine.Scenes.Node> cells)
    {
        // Single with ActiveSelf picks the list of the open tab and fails if both lists were
        // active at once. The gap under the lowest cell is taken as a share of the list's height:
        // a list from 0 to 1000 whose lowest cell ends at 150 gives 0.15 and passes, while 200
        // gives 0.2 and fails. Cells that run below the list's edge count as no gap.
        var list = NodeTree.WorldBox(NodeTree.Below(popup).OfType<ScrollList>().Single(l => l.ActiveSelf));
        var lowest = cells.Min(cell => NodeTree.WorldBox(cell).Min.Y);
        // Under the frames' last row the list keeps the room a locked frame's bubble opens into, and no more.
        var empty = Math.Max(0f, lowest - list.Min.Y) / (list.Max.Y - list.Min.Y);
        Assert.True(empty < 0.18f, $"{empty:P0} of the list's well lies empty under its cells");
    }

    [Fact]
    public void The_chosen_cells_ring_stands_whole_inside_its_list_in_the_first_row_and_the_last()
    {
        var popup = OpenPopup();
        // The last cell is the last unlocked one, because the helper taps it and expects its
        // selection ring to appear.
        AssertRingsWhole(popup, [popup.AvatarCells[0], popup.AvatarCells.Last(c => !c.IsLocked())]);
        _game.Tap("Frames");
        AssertRingsWhole(popup, [popup.FrameCells[0], popup.FrameCells.Last(c => !c.IsLocked())]);
    }

    private void AssertRingsWhole(ProfilePopup popup, IEnumerable<Engine.Scenes.Node> cells)
    {
        var list = NodeTree.WorldBox(NodeTree.Below(popup).OfType<ScrollList>().Single(l => l.ActiveSelf));
        foreach (var cell in cells)
        {
            // The tap comes first because the ring is looked up as an active child named
            // "selected" of that very cell.
            _game.Tap(cell);
            var ring = NodeTree.Below(cell).Single(n => n.Name == "selected" && n.ActiveSelf);
            var box = NodeTree.WorldBox(ring);
            Assert.True(NodeTree.Inside(box, list), $"the ring at {box} is cut by the list at {list}");
        }
    }

    private static void AssertChosen(GameButton chosen, GameButton other)
    {
        Assert.True(chosen.Face!.Lip > 0f && chosen.Face.Shadow && !chosen.Face.Sunken, $"{chosen.Text} is chosen but not raised");
        Assert.True(other.Face!.Lip == 0f && !other.Face.Shadow, $"{other.Text} is not chosen but stands raised");
        // Lightness runs from 0 to 1, so the chosen face must be lighter by more than a fifth of
        // the whole range.
        Assert.True(Lightness(chosen.Face.Color) > Lightness(other.Face.Color) + 0.2f, $"{chosen.Text} is chosen but not lit");

        // The chosen tab's word is white and outlined; the other's is faded into the strip.
        Assert.Equal(Theme.White, chosen.TextLabel!.Style.Fill);
        Assert.NotNull(chosen.TextLabel.Style.Outline);
        Assert.True(Lightness(other.TextLabel!.Style.Fill) < Lightness(Theme.White) - 0.1f, $"{other.Text}'s word reads as chosen");
    }

    /// <summary>
    /// The three weights add up to 1, so white gives 1 and black 0; pure red gives 0.3.
    /// </summary>
    private static float Lightness(SkiaSharp.SKColor c) => ((0.3f * c.Red) + (0.59f * c.Green) + (0.11f * c.Blue)) / 255f;

    /// <summary>
    /// Starts three levels above the one that unlocks the profile, so its button is there to tap.
    /// The waits let the menu and then the popup come to rest before anything is measured.
    /// </summary>
    private ProfilePopup OpenPopup(Action<Game.Shell.ControllerManager>? prepare = null)
    {
        _game.AwaitStartUp();
        _game.RestartOnMenu(UserController.ProfileUnlockLevel + 3, prepare);
        _game.SettleMenu();
        _game.Wait(1.2);
        _game.Tap(ProfileBarUI.ButtonName);
        var popup = _game.Await<ProfilePopup>();
        _game.Wait(0.5);
        return popup;
    }
}
