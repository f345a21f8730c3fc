/*
 * Checks the row of marks on the crate's loss page, first on a bare CrateStreakMarks node and then
 * inside the end-game offer taken from the gallery. Show takes the streak and the number of steps,
 * and the tests read back the marks, their states and the active one.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>The crate's loss page shows its streak as marks, exactly one active: the step the player would reach.</summary>
public class CrateStreakMarksTests
{
    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(2, 5, 3)]
    [InlineData(4, 5, 5)]
    [InlineData(9, 5, 5)]
    [InlineData(-1, 3, 1)]
    [InlineData(2, 3, 3)]
    public void One_mark_is_active_at_the_step_the_player_would_reach(int streak, int max, int active)
    {
        var marks = new CrateStreakMarks();
        // A first Show with three steps makes the second one reuse a filled node, so marks or
        // states left over from it would be caught.
        marks.Show(3, 3);
        marks.Show(streak, max);

        var shown = marks.Marks;
        Assert.Equal(max, shown.Count);
        Assert.Equal(active, marks.ActiveMark);
        Assert.Single(shown, mark => mark.State == CrateSegment.States.Active);
        // ActiveMark counts from 1 and the list from 0. A streak of 2 in 5 gives mark 3, shown[2],
        // with two won before it and two ahead after it; 9 is held at 5 and -1 at 1.
        Assert.Equal(CrateSegment.States.Active, shown[active - 1].State);
        Assert.All(shown.Take(active - 1), mark => Assert.Equal(CrateSegment.States.Won, mark.State));
        Assert.All(shown.Skip(active), mark => Assert.Equal(CrateSegment.States.Ahead, mark.State));
    }

    [Fact]
    public void A_crate_without_steps_shows_no_marks()
    {
        var marks = new CrateStreakMarks();
        marks.Show(2, 0);
        Assert.Equal(0, marks.ActiveMark);
        Assert.False(marks.ActiveSelf);
    }

    [Fact]
    public void The_end_game_offers_crate_page_shows_the_bar_beside_its_counter()
    {
        LevelEditorGallery.LeaveEditing();
        using var game = GalleryCatalog.All.Single(entry => entry.Name == "LevelEGOPopup-crate").Arrange();
        var marks = game.VisibleNodes().OfType<CrateStreakMarks>().Single();
        Assert.Equal(5, marks.ActiveMark);
        Assert.Contains("5/5", game.VisibleTexts());
    }
}
