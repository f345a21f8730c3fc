using System.Globalization;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events;
using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Game.Events.RingToss.Screens;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Events.SuperTime.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The rules pages of the events, read as a player reads them.</summary>
public sealed class EventInfoPopupTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_rule_of_an_event_has_a_picture_of_its_own()
    {
        var root = _game.OpenMenuAt(40);
        EventInfoPopup[] popups = [new RiverRushInfoPopup(), new TreeClimbInfoPopup(), new TarvoPassInfoPopup(), new RingTossInfoPopup(root.RingToss)];
        foreach (var popup in popups)
        {
            var pictures = NodeTree.Below(popup.Slides).OfType<Picture>().Select(p => p.Art).ToList();
            Assert.True(pictures.Count >= 2, $"{popup.Name} shows {pictures.Count} pictures");
            Assert.True(pictures.Distinct().Count() == pictures.Count, $"{popup.Name} shows one picture beside two rules");
        }
    }

    /// <summary>
    /// Every "how it works" page lists its rules as numbered steps: each step's number on its badge, its picture and its
    /// whole text stand inside the step's row and the rows inside the well, and even the longest rule reads at the
    /// body's full size, the rows taking the room a long text needs rather than shrinking every text.
    /// </summary>
    [Fact]
    public void Every_rule_is_a_numbered_step_whose_picture_and_text_stay_in_its_row_at_full_size()
    {
        var root = _game.OpenMenuAt(40);
        Node[] pages =
        [
            new RiverRushInfoPopup(), new TreeClimbInfoPopup(), new TarvoPassInfoPopup(), new RingTossInfoPopup(root.RingToss),
            new SuperTimeBoostInfoPopup(root), new InfoPopupBehaviour(),
        ];
        foreach (var page in pages)
        {
            var well = NodeTree.WorldBox(NodeTree.Below(page).OfType<Well>().Single());
            var steps = NodeTree.Below(page).OfType<InfoSlides>().Single().Elements.ToList();
            Assert.True(steps.Count >= 3, $"{page.Name} lists {steps.Count} steps");
            for (var i = 0; i < steps.Count; i++)
            {
                var row = NodeTree.WorldBox(steps[i]);
                var where = $"{page.Name} step {i + 1}";
                Assert.True(NodeTree.Inside(row, well), $"{where} leaves the well");
                var number = NodeTree.Below(steps[i]).OfType<Badge>().Single();
                Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), number.Label!.Text);
                var picture = NodeTree.Below(steps[i]).OfType<Picture>().Single();
                var text = NodeTree.Below(steps[i]).OfType<Label>().Single(label => label.Parent == steps[i]);
                Assert.All(new Node[] { number, picture, text }, part => Assert.True(NodeTree.Inside(NodeTree.WorldBox(part), row), $"{where}: {part.Name} leaves its row"));
                Assert.Null(NodeTree.FirstOverlap([NodeTree.WorldBox(picture), NodeTree.WorldBox(text)]));
                Assert.True(text.FittedSize >= Theme.Body.Size, $"{where} shrinks to {text.FittedSize:0.#}");
            }
        }
    }
}
