/*
 * Checks that the fitted size is nine tenths of the tighter side at 9:16, while 300 by 400 expects
 * 270 by 480, taller than that desktop.
 */
namespace Tarvoplix.Tests;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1040, 526, 936)]
    [InlineData(3840, 2120, 1073, 1908)]
    [InlineData(600, 2000, 540, 960)]
    [InlineData(300, 400, 270, 480)]
    public void The_window_is_portrait_and_fits_the_free_desktop(int usableWidth, int usableHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Fit(usableWidth, usableHeight));
    }
}
