/*
 * Drives the information overlay in a running game and checks its texts, colours, scale and layout
 * at chosen moments of its animation. Start adds a controller to the notice layer and finds the
 * overlay's node below it; each test then calls ShowOverlay and moves time on with Wait. The first
 * two numbers passed are the old and the new total, and the change shown is the difference between
 * them. The waits in a test add up, so altering one shifts the moment of every later check.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

public class InformationOverlayTests
{
    /// <summary>
    /// The caller owns the game and must dispose it. The node is looked up straight after the
    /// component is added, so the controller has to build it at that point and not on a later
    /// frame.
    /// </summary>
    private static (GameDriver Game, InformationOverlayController Overlay, Node Parent) Start()
    {
        var game = ShellGame.AtFirstScene();
        var overlay = ShellGame.Root(game).Layers.Notice.AddComponent(new InformationOverlayController());
        return (game, overlay, overlay.Node.FindChild("Information overlay")!);
    }

    [Fact]
    public void A_gain_pops_in_counts_the_total_up_and_the_change_down_to_nothing_then_pops_out()
    {
        var (game, overlay, parent) = Start();
        using var _ = game;

        // Fractions are dropped, not rounded: the change of 250.7 shows as 250, and the total ends
        // on 1250.
        overlay.ShowOverlay(1000f, 1250.7f, InformationTextTypes.Success, -200f, isTimeIndependent: true);
        Assert.Equal(("1000", "250", true, Theme.GainOnLight), (overlay.TotalText, overlay.DifferenceText, overlay.IsIncreaseShown, overlay.DifferenceColor));
        // The texts are set at once, while the node is still at scale zero and so not yet visible.
        Assert.Equal(Vector2.Zero, parent.Scale);

        game.Wait(0.3);
        // At 0.3 s the pop has brought the node to 1 by 1.1, and the counting has not begun.
        Assert.Equal(new Vector2(1f, 1.1f), parent.Scale);
        Assert.Equal(1f, parent.Alpha);
        Assert.Equal(("1000", "250"), (overlay.TotalText, overlay.DifferenceText));

        // This is 0.75 s after the start, inside the count, so both figures must lie strictly
        // between their first and last values.
        game.Wait(0.45);
        var midway = int.Parse(overlay.TotalText);
        Assert.InRange(midway, 1001, 1249);
        Assert.InRange(int.Parse(overlay.DifferenceText), 1, 249);

        // The counts end on the new total and on an empty change, and each text pulses once.
        game.Wait(0.35);
        Assert.Equal(("1250", ""), (overlay.TotalText, overlay.DifferenceText));
        game.Wait(0.1);
        // The total is picked by its place, the second label in tree order, so adding a label
        // before it would break this check.
        Assert.True(NodeTree.Below(parent).OfType<Label>().ElementAt(1).Scale.X > 1.2f, "the total pulses");

        // The overlay is still up 1.9 s after it was shown and gone by 2.2 s.
        game.Wait(0.7);
        Assert.True(parent.ActiveSelf);
        game.Wait(0.3);
        Assert.False(parent.ActiveSelf);
        Assert.Null(overlay.IsIncreaseShown);
    }

    [Fact]
    public void Each_figure_stands_beside_its_coin_written_dark_on_the_plates_light_face()
    {
        var (game, overlay, parent) = Start();
        using var _ = game;
        // 48512.9 is written as 48.5K, and the loss of 36262.9 as 36.3K; the labels are found by
        // these texts below.
        overlay.ShowOverlay(48512.9f, 12250f, InformationTextTypes.Error, 0f, isTimeIndependent: true);
        game.Wait(0.3);

        var face = (Slab)parent.FindChild("Overlay face")!;
        var plate = NodeTree.WorldBox(face);
        var arrow = NodeTree.WorldBox(NodeTree.Below(parent).OfType<Picture>().Single(p => p.ActiveInHierarchy && p.Art == Art.ArrowDown));
        var icons = NodeTree.Below(parent).OfType<Picture>().Where(p => p.Art == Art.Gold).Select(NodeTree.WorldBox).ToList();
        var labels = new[] { "48.5K", "36.3K" }.Select(text => NodeTree.Below(parent).OfType<Label>().Last(l => l.Text == text)).ToList();
        var texts = labels.Select(NodeTree.WorldBox).ToList();
        Assert.Equal(2, icons.Count);

        // Dark on light: the face is cream, the total brown and the loss a deep red, each as plain as text on a well.
        Assert.True(LightGround.IsLight(face.Style.Color));
        Assert.Equal([Theme.AmountOnLight.Fill, Theme.LossOnLight], labels.Select(l => l.Style.Fill));
        Assert.All(labels, label => Assert.Null(label.Style.Outline));
        Assert.All(labels, label => Assert.True(ReadingContrast.Of(label.Style.Fill, face.Style.Color) >= 4.5, $"{label.Text} reads poorly on the face"));
        // Icons and texts are paired by index, so the coin of the total must come before the coin
        // of the change in the tree.
        for (var i = 0; i < 2; i++)
        {
            // The icon just left of its figure, level with it, both on the plate and clear of the arrow.
            Assert.InRange(texts[i].Min.X - icons[i].Max.X, 0f, 30f);
            // The vertical centres may differ by up to 2 units.
            Assert.Equal((texts[i].Min.Y + texts[i].Max.Y) / 2f, (icons[i].Min.Y + icons[i].Max.Y) / 2f, 2f);
            Assert.True(NodeTree.Inside(icons[i], plate) && NodeTree.Inside(texts[i], plate), $"figure {i} leaves the plate");
            Assert.False(NodeTree.Overlap(icons[i], arrow) || NodeTree.Overlap(texts[i], arrow), $"figure {i} meets the arrow");
        }
    }

    [Theory]
    [InlineData(InformationTextTypes.Error, false)]
    [InlineData(InformationTextTypes.Warning, true)] // no colour of its own: the change keeps the last one
    public void Anything_but_a_gain_points_down_with_the_numbers_abbreviated(InformationTextTypes kind, bool gainColour)
    {
        var (game, overlay, _) = Start();
        using var __ = game;
        // A gain is shown first so that its colour is in place; a kind that sets none can then be
        // told by the colour left over.
        overlay.ShowOverlay(1f, 2f, InformationTextTypes.Success, 0f, isTimeIndependent: true);

        overlay.ShowOverlay(48512.9f, 12250f, kind, 0f, isTimeIndependent: true);

        Assert.Equal(("48.5K", "36.3K", false), (overlay.TotalText, overlay.DifferenceText, overlay.IsIncreaseShown));
        Assert.Equal(gainColour ? Theme.GainOnLight : Theme.LossOnLight, overlay.DifferenceColor);
        game.Wait(1.1);
        // The new total of 12250 ends as 12.2K, not 12.3K.
        Assert.Equal(("12.2K", ""), (overlay.TotalText, overlay.DifferenceText));
    }

    [Fact]
    public void A_new_overlay_replaces_the_old_at_once_and_game_time_overlays_wait_while_the_game_is_stopped()
    {
        var (game, overlay, parent) = Start();
        using var _ = game;
        overlay.ShowOverlay(10f, 500f, InformationTextTypes.Success, 0f, isTimeIndependent: true);
        // Stops in the middle of the first count, so the replacement has a running animation to
        // cut off.
        game.Wait(0.8);

        game.Loop.Time.TimeScale = 0f;
        overlay.ShowOverlay(300f, 200f, InformationTextTypes.Error, 0f, isTimeIndependent: false);
        // An overlay that ignores the time scale would be past its count after 1.5 s; this one
        // must still be at its start.
        game.Wait(1.5);
        Assert.Equal(("300", "100", Vector2.Zero), (overlay.TotalText, overlay.DifferenceText, parent.Scale));

        game.Loop.Time.TimeScale = 1f;
        // The animation now runs from its beginning: the count is done after 1.1 s and the overlay
        // is gone after 2.2 s.
        game.Wait(1.1);
        Assert.Equal(("200", ""), (overlay.TotalText, overlay.DifferenceText));
        game.Wait(1.1);
        Assert.False(parent.ActiveSelf);
    }
}
