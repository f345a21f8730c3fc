using System.Numerics;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Foundation;

/// <summary>Screen shape, device facts, the scene list and canvas positions.</summary>
public static partial class CommonUtil
{
    private const float UltraWideBelow = 0.56f;
    private const float TabletAbove = 0.69f;
    private const float BannerPoints = 50f;
    private const string Platform = "android";

    private static float s_aspectRatio;

    /// <summary>
    /// The screen the game lays itself out on. The game draws on one portrait canvas, letterboxed into the window,
    /// so by default that canvas is the screen; a host may report another.
    /// </summary>
    public static ScreenMetrics Screen { get; set; } = new(CanvasSize.Width, CanvasSize.Height, ScreenMetrics.BaselineDpi);

    /// <summary>Width over height, worked out on the first read and kept for the life of the process.</summary>
    public static float AspectRatio
    {
        get
        {
            if (s_aspectRatio <= 0f && Screen.Height > 0f)
            {
                s_aspectRatio = Screen.Width / Screen.Height;
            }

            return s_aspectRatio;
        }
    }

    public static bool IsUltraWide() => ShortOverLong() < UltraWideBelow;

    public static bool IsTablet() => ShortOverLong() > TabletAbove;

    /// <summary>The height in pixels of a 50-point banner, rounded half to even.</summary>
    public static float GetBannerHeight() => Rounding.HalfToEven(Screen.Dpi * BannerPoints / ScreenMetrics.BaselineDpi);

    /// <summary>The platform name the server knows the game by; kept as it has always been sent.</summary>
    public static string GetCurrentPlatform() => Platform;

    public static string GetSystemLanguage(IDeviceInfo device) => device.SystemLanguage;

    /// <summary>A scene's place in the registration order, or -1.</summary>
    public static int GetSceneBuildIndex(SceneManager scenes, string sceneName) => IndexOf(scenes.Names, sceneName);

    public static bool IsSceneExist(SceneManager scenes, string? sceneName) =>
        !string.IsNullOrEmpty(sceneName) && IndexOf(scenes.Names, sceneName) >= 0;

    public static string[] GetScenePathsInBuildSettings(SceneManager scenes) => [.. scenes.Names];

    public static string[] GetSceneNamesInBuildSettings(SceneManager scenes) => [.. scenes.Names];

    /// <summary>
    /// A canvas point as an offset from the middle of a rectangle, scaled as the rectangle spans the whole canvas:
    /// the point's share of the canvas times the rectangle's size, less half that size.
    /// </summary>
    public static Vector2 WorldPositionToRectTransformPosition(Node rectTransform, Vector2 worldPosition)
    {
        var viewport = new Vector2(worldPosition.X / CanvasSize.Width, worldPosition.Y / CanvasSize.Height);
        var size = rectTransform.Size;
        return (viewport * size) - (size * 0.5f);
    }

    public static Vector2 WorldPositionToCanvasPosition(Node canvas, Vector2 worldPosition) =>
        WorldPositionToRectTransformPosition(canvas, worldPosition);

    /// <summary>
    /// What an orthographic camera sees, as a box centred on the camera: twice its orthographic size high and that times
    /// <see cref="AspectRatio"/> wide, flat in depth. A perspective camera gives the empty box.
    /// </summary>
    public static AxisBox OrthographicBounds(Support.IDebugCamera camera)
    {
        if (!camera.IsOrthographic)
        {
            return default;
        }

        var height = 2f * camera.OrthographicSize;
        return new AxisBox(camera.LocalPosition, new Vector3(height * AspectRatio, height, 0f));
    }

    /// <summary>Puts a node and everything under it, inactive nodes included, on one layer.</summary>
    public static void SetLayerRecursively(Node go, int layerNumber)
    {
        go.Layer = layerNumber;
        foreach (var child in go.Children)
        {
            SetLayerRecursively(child, layerNumber);
        }
    }

    /// <summary>(0, −m, 0), with m the reference's y angle modulo <paramref name="angle"/> (the sign of the dividend).</summary>
    public static Vector3 GetComplementaryAngle(float angle, Vector3 referenceEulerAngles) => new(0f, -(referenceEulerAngles.Y % angle), 0f);

    /// <summary>Forgets the cached aspect ratio, so the next read measures again (a test changing screens).</summary>
    internal static void ResetAspectRatio() => s_aspectRatio = 0f;

    private static float ShortOverLong()
    {
        var ratio = AspectRatio;
        return ratio > 1f ? 1f / ratio : ratio;
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
