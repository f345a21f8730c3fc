using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Engine.Tests.Scenes;

public class RevisionTests
{
    /// <summary>A subtree's revision moves when a node is added or taken away anywhere under it, or a text under it is restyled; not when a text changes.</summary>
    [Fact]
    public void A_subtrees_revision_moves_with_its_makeup_and_styles_alone()
    {
        var label = new Label(new TextStyle(40f, SKColors.White), "1");
        var row = new Row { label };
        var root = new Node("root") { row };
        var aside = new Node("aside");
        var seen = root.Revision;
        int Moved()
        {
            var moved = root.Revision - seen;
            seen = root.Revision;
            return moved;
        }

        label.Text = "2";
        label.Style = label.Style;
        Assert.Equal(0, Moved());

        label.Style = new TextStyle(30f, SKColors.White);
        Assert.NotEqual(0, Moved());
        row.Add(new Node("late"));
        Assert.NotEqual(0, Moved());
        row.Children[1].RemoveFromParent();
        Assert.NotEqual(0, Moved());
        label.SetParent(aside);
        Assert.NotEqual(0, Moved());

        // What happens away from the subtree leaves it as it was.
        aside.Add(new Node("elsewhere"));
        Assert.Equal(0, Moved());
    }
}
