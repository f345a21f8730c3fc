namespace Tarvoplix;

/// <summary>Picks the window's first size: portrait, as tall as fits comfortably on the desktop's free area.</summary>
public static class WindowSize
{
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    private const float DesktopShare = 0.9f;
    private const float PortraitRatio = 9f / 16f;

    /// <summary>The size in window units for a desktop whose free area (without task bars) is the given size.</summary>
    public static (int Width, int Height) Fit(int usableWidth, int usableHeight)
    {
        var height = usableHeight * DesktopShare;
        var width = height * PortraitRatio;
        if (width > usableWidth * DesktopShare)
        {
            width = usableWidth * DesktopShare;
            height = width / PortraitRatio;
        }

        return (Math.Max(MinimumWidth, (int)width), Math.Max(MinimumHeight, (int)height));
    }
}
