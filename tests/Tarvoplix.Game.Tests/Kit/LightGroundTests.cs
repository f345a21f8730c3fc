using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Kit;

public class LightGroundTests
{
    [Fact]
    public void Amounts_straight_on_a_light_face_are_written_dark_and_those_on_a_face_of_their_own_stay_white()
    {
        using var kit = new WidgetHost();
        var price = new PriceTag(Art.Gold, "500");
        var beside = new Label(Theme.Amount.WithSize(40), "150");
        var onTile = new RewardTile(Art.Hammer, "x2");
        var onPicture = new Label(Theme.Amount, "-1");
        var onButton = new GameButton(Theme.Secondary, "9");
        var inTray = new Label(Theme.Amount, "x3");

        // A word that is a button of no face of its own (a switch's caption that switches it too) stands on the well.
        var caption = new Label(Theme.Caption, "Sound");
        var captionButton = new Button(() => { }) { caption };
        var well = new Well
        {
            price,
            new Row { new Picture(Art.Gold, 50f), beside },
            onTile,
            new Stack { new Picture(Art.Energy, 200f), onPicture },
            onButton,
            new Tray { inTray },
            new Column { captionButton },
        };
        var dark = new Slab(Theme.Pill, new System.Numerics.Vector2(300f, 80f)) { new Label(Theme.Amount, "0/8") };
        kit.Show(new Column { well, dark });

        Assert.Equal(Theme.AmountOnLight, price.Label.Style);
        Assert.Equal(Theme.AmountOnLight.WithSize(40), beside.Style);
        Assert.Equal(Theme.AmountOnLight, inTray.Style);
        Assert.Equal(Theme.AmountOnLight.WithSize(Theme.Caption.Size), caption.Style);
        Assert.All([onTile.Amount, onPicture, dark.Children.OfType<Label>().Single()], label => Assert.Equal(Theme.Amount.Fill, label.Style.Fill));
        Assert.Equal(Theme.White, NodeTree.Below(onButton).OfType<Label>().Single().Style.Fill);

        // An amount added to the well later is written dark from its first frame.
        var later = new PriceTag(Art.Gold, "1 000");
        well.Add(later);
        kit.Host.Frame();
        Assert.Equal(Theme.AmountOnLight, later.Label.Style);

        // So is one already there that a screen restyles white again, however many frames after the last change.
        kit.Host.Frame();
        kit.Host.Frame();
        beside.Style = Theme.Amount.WithSize(40);
        kit.Host.Frame();
        Assert.Equal(Theme.AmountOnLight.WithSize(40), beside.Style);
    }
}
