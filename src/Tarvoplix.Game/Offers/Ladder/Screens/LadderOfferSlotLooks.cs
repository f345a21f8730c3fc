using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>The card of each slot kind: cream for free steps, gold for chests, purple for the ones bought.</summary>
public static class LadderOfferSlotLooks
{
    public static readonly SolidStyle Free = new(Theme.Cream, Radius: 40, Lip: 14, Border: 6) { OutlineColor = Shade.Outline(Theme.Gold) };

    public static readonly SolidStyle Chest = new(Theme.Gold, Radius: 40, Lip: 14, Border: 6);

    public static readonly SolidStyle Paid = new(Theme.Purple, Radius: 40, Lip: 14, Border: 6);
}
