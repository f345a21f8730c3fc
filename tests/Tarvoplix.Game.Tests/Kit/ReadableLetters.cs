using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>
/// The look's floor read as the letters' height: a text a player must read on a busy page stands with its capitals at
/// least 30 units high (15 pixels on a picture 540 wide), at the size it is drawn at.
/// </summary>
public static class ReadableLetters
{
    // A hair under the floor still rounds to it on the screen.
    private const float Tolerance = 0.1f;

    public static float CapitalsHeight(Label label) => label.FittedSize * TextFit.CapShare;

    public static void AssertAtFloor(Label label, string what) =>
        Assert.True(
            CapitalsHeight(label) >= TextFit.ReadableSize - Tolerance,
            $"{what}: \"{label.Text}\" stands {CapitalsHeight(label):0.#} units high, under the floor of {TextFit.ReadableSize}");
}
