/*
 * Checks the CommonUtil helpers that deal with the screen, scenes, canvas positions, cameras and
 * node layers. The screen metrics are static and the aspect ratio is kept after its first read, so
 * tests set both through UseScreen and Dispose puts the saved metrics back. The scene and node
 * tests build small objects of their own, and a stub camera serves the orthographic bounds.
 */
using System.Numerics;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters here because the
/// screen metrics are shared by the whole process.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class CommonUtilScreenTests : IDisposable
{
    /// <summary>
    /// Read while the instance is built, before the test body can replace the metrics.
    /// </summary>
    private readonly ScreenMetrics _saved = CommonUtil.Screen;

    public void Dispose()
    {
        CommonUtil.Screen = _saved;
        // Without this, a ratio worked out from the test's screen would outlive the restored
        // metrics.
        CommonUtil.ResetAspectRatio();
    }

    [Theory]
    [InlineData(1080, 2400, 0.45f, true, false)]
    [InlineData(1536, 2048, 0.75f, false, true)]
    [InlineData(2400, 1080, 2.2222f, true, false)]
    [InlineData(1080, 1920, 0.5625f, false, false)]
    public void Aspect_ratio_and_device_classes(float width, float height, float ratio, bool ultraWide, bool tablet)
    {
        UseScreen(width, height, 160f);

        Assert.Equal(ratio, CommonUtil.AspectRatio, 3);
        // The ratio is width by height. Both 0.45 and its landscape counterpart 2.2222 count as
        // ultra wide, 0.75 counts as a tablet, and 0.5625 is neither.
        Assert.Equal((ultraWide, tablet), (CommonUtil.IsUltraWide(), CommonUtil.IsTablet()));
    }

    [Fact]
    public void The_aspect_ratio_is_kept_after_the_first_read()
    {
        UseScreen(1080, 2400, 160f);
        // This read fixes the ratio at 0.45.
        _ = CommonUtil.AspectRatio;

        // Set directly and not through UseScreen, which would clear the kept ratio. The new screen
        // alone would give 0.75.
        CommonUtil.Screen = new ScreenMetrics(1536, 2048, 160f);

        Assert.Equal(0.45f, CommonUtil.AspectRatio, 3);
    }

    [Theory]
    [InlineData(160f, 50f)]
    [InlineData(420f, 131f)]
    [InlineData(72f, 22f)]
    [InlineData(104f, 32f)]
    public void Banner_height_rounds_half_to_even(float dpi, float expected)
    {
        UseScreen(1080, 1920, dpi);

        // The height is 50 scaled by dpi / 160 and then rounded: 420 dpi gives 131.25 and so 131,
        // while 72 dpi gives 22.5 and 104 dpi gives 32.5, which go to the even 22 and 32.
        Assert.Equal(expected, CommonUtil.GetBannerHeight());
    }

    [Fact]
    public void Scene_list_lookups_are_exact_and_in_registration_order()
    {
        var loop = new EngineLoop();
        loop.Scenes.Register("GameLoaderScene", () => new Scene("GameLoaderScene"));
        loop.Scenes.Register("MenuScene", () => new Scene("MenuScene"));

        Assert.Equal(1, CommonUtil.GetSceneBuildIndex(loop.Scenes, "MenuScene"));
        // Names are matched by case, and a scene that is not found gives -1.
        Assert.Equal(-1, CommonUtil.GetSceneBuildIndex(loop.Scenes, "menuscene"));
        Assert.False(CommonUtil.IsSceneExist(loop.Scenes, ""));
        Assert.True(CommonUtil.IsSceneExist(loop.Scenes, "GameLoaderScene"));
        Assert.Equal(["GameLoaderScene", "MenuScene"], CommonUtil.GetSceneNamesInBuildSettings(loop.Scenes));
    }

    [Fact]
    public void Canvas_points_become_offsets_from_a_rectangles_middle()
    {
        var rect = new Node { Size = new Vector2(200, 400) };

        var middle = CommonUtil.WorldPositionToRectTransformPosition(rect, CanvasSize.Centre);
        var corner = CommonUtil.WorldPositionToRectTransformPosition(rect, new Vector2(CanvasSize.Width, 0));

        Assert.Equal(Vector2.Zero, middle);
        // The canvas is mapped onto the rectangle's size with the middle as origin: the right edge
        // becomes half of 200, and a height of 0 becomes minus half of 400.
        Assert.Equal(new Vector2(100, -200), corner);
        Assert.Equal("android", CommonUtil.GetCurrentPlatform());
        // 370 turns into 360 - 370 = -10, while the zero components stay 0.
        Assert.Equal(new Vector3(0, -10, 0), CommonUtil.GetComplementaryAngle(90f, new Vector3(0, 370, 0)));
    }

    [Fact]
    public void An_orthographic_camera_sees_a_box_of_twice_its_size_by_the_aspect_ratio_and_a_perspective_one_none()
    {
        UseScreen(1080, 2400, 160f);
        var camera = new Camera { IsOrthographic = true, OrthographicSize = 10f, LocalPosition = new Vector3(1f, 2f, -10f) };

        var box = CommonUtil.OrthographicBounds(camera);

        Assert.Equal(new Vector3(1f, 2f, -10f), box.Center);
        // The height is twice the orthographic size, 20, and the width is that times the ratio, 20
        // * 0.45 = 9. The box has no depth.
        Assert.Equal(9f, box.Size.X, 3);
        Assert.Equal((20f, 0f), (box.Size.Y, box.Size.Z));
        camera.IsOrthographic = false;
        Assert.Equal(default, CommonUtil.OrthographicBounds(camera));
    }

    [Fact]
    public void A_layer_set_on_a_node_reaches_every_node_under_it_inactive_ones_too()
    {
        var root = new Node("root");
        var hidden = new Node("hidden");
        // The inactive node has a child of its own, so the walk must neither skip inactive nodes
        // nor stop at the first level.
        hidden.SetActive(false);
        var deep = new Node("deep");
        hidden.Add(deep);
        root.Add(hidden);
        root.Add(new Node("shown"));

        CommonUtil.SetLayerRecursively(root, 5);

        Assert.All(new[] { root, hidden, deep, root.Children[1] }, n => Assert.Equal(5, n.Layer));
    }

    private sealed class Camera : Tarvoplix.Game.Support.IDebugCamera
    {
        public bool IsAlive => true;

        public bool IsOrthographic { get; set; }

        public float OrthographicSize { get; set; }

        public Vector3 LocalEulerAngles { get; set; }

        public Vector3 LocalPosition { get; set; }
    }

    /// <summary>
    /// Sets the metrics and drops the kept ratio, so the next read is worked out from the new size.
    /// </summary>
    private static void UseScreen(float width, float height, float dpi)
    {
        CommonUtil.Screen = new ScreenMetrics(width, height, dpi);
        CommonUtil.ResetAspectRatio();
    }
}
