using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>Where a bubble stands: beside what it explains, on the screen, and off the screen's title.</summary>
public sealed class TooltipPlacementTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_pre_level_tags_bubble_stays_on_the_screen_off_its_tags_and_off_the_title()
    {
        _game.Await<GameplayScene>();
        _game.Wait(2);
        var root = ControllerManager.For(_game.Loop)!;
        root.UserController.SetCurrentLevelId(15);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(15, 2, null, null));
        var popup = _game.Await<PrelevelPopup>();
        _game.Wait(1.5);

        var tags = _game.Find("level tags");
        _game.Tap(tags);
        _game.Wait(0.5);

        var tooltip = NodeTree.Below(popup).OfType<Tooltip>().Single(node => node.ActiveInHierarchy);
        var bubble = NodeTree.WorldBox(tooltip);
        Assert.True(NodeTree.Inside(bubble, (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height))), $"{bubble} leaves the screen");
        Assert.False(NodeTree.Overlap(bubble, NodeTree.WorldBox(tags)));
        Assert.False(NodeTree.Overlap(bubble, NodeTree.WorldBox(popup.FindChild("Ribbon")!)));

        // With no room around the tags free of the crate's row, the bubble lies over that row whole: no text or picture
        // of it shows cut in half beside the bubble's edge.
        var cut = NodeTree.Below(popup)
            .Where(node => node.ActiveInHierarchy && !NodeTree.Below(tooltip).Contains(node) && node is Label { Text.Length: > 0 } or Picture { Art: not null })
            .Where(node => NodeTree.Overlap(bubble, NodeTree.WorldBox(node)) && !NodeTree.Inside(NodeTree.WorldBox(node), bubble))
            .Select(node => node is Label label ? label.Text : node.Name)
            .ToList();
        Assert.True(cut.Count == 0, "the bubble cuts through " + string.Join(", ", cut));
    }
}
