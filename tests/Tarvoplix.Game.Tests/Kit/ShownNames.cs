using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>What every label holding a player's name must do: show it whole, on one line, no smaller than the look allows.</summary>
internal static class ShownNames
{
    /// <summary>The smallest text the look allows.</summary>
    public const float LegibleSize = 30f;

    /// <summary>Fourteen letters, the most a name may have, of the widest: a capital first and the rest small, as names are kept.</summary>
    public const string Widest = "Wmmmmmmmmmmmmm";

    public static void AssertShownWhole(Label label, string name)
    {
        var fitted = TextFit.Fit(name, label.Style, label.Size.X, label.Size.Y, wrap: false);
        Assert.Equal([name], fitted.Lines);
        Assert.True(fitted.Width <= label.Size.X + 0.5f, $"\"{name}\" is wider than its label");
        Assert.True(fitted.Size >= LegibleSize, $"\"{name}\" shrinks to {fitted.Size:0.#} units");
    }
}
