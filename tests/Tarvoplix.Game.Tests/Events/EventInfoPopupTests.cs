using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events;
using Tarvoplix.Game.Events.RingToss.Screens;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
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
}
