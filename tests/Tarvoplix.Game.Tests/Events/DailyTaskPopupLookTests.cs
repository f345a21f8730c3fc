using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.DailyTasks.Screens;
using Tarvoplix.Game.Tests.Kit;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The daily task popup as the gallery pictures it: its renewal line reads at the floor, and claimed rows stay apart.</summary>
public sealed class DailyTaskPopupLookTests
{
    [Fact]
    public void The_line_of_when_the_tasks_renew_reads_at_the_letter_floor()
    {
        using var game = GalleryCatalog.All.Single(entry => entry.Name == "DailyTaskPopup").Arrange();
        var popup = game.Showing<DailyTaskPopup>()!;
        var line = Assert.IsType<Label>(popup.FindChild("New tasks in"));
        ReadableLetters.AssertAtFloor(line, "the renewal line");
        var time = NodeTree.Below(line.Parent!).OfType<Label>().Single(label => label != line);
        ReadableLetters.AssertAtFloor(time, "the renewal time");
    }

    /// <summary>Three claimed tasks do not read as one row three times: each keeps the gold it paid beside its check.</summary>
    [Fact]
    public void Each_claimed_row_keeps_the_gold_it_paid()
    {
        using var game = GalleryCatalog.All.Single(entry => entry.Name == "DailyTaskPopup-bonus").Arrange();
        var rows = NodeTree.Below(game.Showing<DailyTaskPopup>()!).OfType<DailyTaskRow>().ToList();
        Assert.Equal(3, rows.Count);
        Assert.All(rows, row => Assert.True(row.ClaimedRoot.ActiveInHierarchy));
        var paid = rows.Select(row => NodeTree.Below(row.ClaimedRoot).OfType<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text).Last()).ToList();
        Assert.Equal(["50", "100", "150"], paid);
    }
}
